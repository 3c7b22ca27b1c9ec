/*
 * Makes one test case from each entry of SwitchSettings.All and compares the stored setting with
 * its toggle before a tap, after it and in a second host.
 */
using Railhead.Engine.Ui;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.FrontEnd;

/// <summary>Every on/off setting of the table has its switch on the settings screen, shows what is kept, and keeps what
/// the player chooses across a restart.</summary>
public class SwitchSettingsTests
{
    /// <summary>
    /// Cases carry the name alone, and the test looks the setting up with Single, which throws if
    /// two entries share a name.
    /// </summary>
    public static TheoryData<string> Names() => [.. SwitchSettings.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_switch_shows_the_setting_and_a_tap_changes_and_keeps_it(string name)
    {
        var setting = SwitchSettings.All.Single(s => s.Name == name);
        var prefs = ReturningPlayer();
        var host = OpenMenu(prefs);
        Tap(host, "TopBar/SettingsButton");
        var toggle = Obj(host, $"Settings/Card/{name}Switch").GetComponent<Toggle>()!;
        // The starting value is read, not assumed, so the test holds for settings that begin on or
        // off.
        var before = setting.IsOn(host.World);
        Assert.Equal(before, toggle.IsOn);

        Tap(host, $"Settings/Card/{name}Switch");
        Assert.Equal(!before, setting.IsOn(host.World));
        Assert.Equal(!before, toggle.IsOn);

        // Handing the same prefs to a new host plays the part of a restart.
        var again = new GameHost(prefs, startScene: SceneNames.MainMenu);
        again.RunFrames(3);
        Assert.Equal(!before, setting.IsOn(again.World));
        Tap(again, "TopBar/SettingsButton");
        Assert.Equal(!before, Obj(again, $"Settings/Card/{name}Switch").GetComponent<Toggle>()!.IsOn);
    }
}
