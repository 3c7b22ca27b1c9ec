/*
 * Opens the gallery scene, taps its on-screen buttons and reads the sky, sun, windows and effects
 * back from the world. Each test starts a host of its own and runs two frames before looking
 * anything up.
 */
using Railhead.Engine.Rendering;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Scenes;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Content;

public class GalleryTests
{
    [Fact]
    public void The_sky_buttons_put_the_world_under_each_sky_and_the_lamps_light_at_night()
    {
        var host = new GameHost(startScene: GalleryScene.Name);
        host.RunFrames(2);
        var sun = host.World.Render.MainLight!;
        var windows = host.Find("Scenery/Cottage windows")!.GetComponent<MeshRenderer>()!.Material!;
        // The order matters: Night comes first, so the later skies prove that the windows go dark
        // again, and Day comes last, because NextSky below is expected to step from Day to Dim.
        foreach (var (button, preset) in new[] { ("NightSky", SkyPresets.Night), ("DimSky", SkyPresets.Dim), ("Day-breakSky", SkyPresets.DayBreak), ("DaySky", SkyPresets.Day) })
        {
            Assert.True(host.Tap(host.Find(button)!), button);
            Assert.Equal(preset.Sky, host.World.Render.Settings.Sky);
            Assert.Equal(preset.SunIntensity, sun.Intensity);
            // Checks both directions: the windows must glow under Night and be black under the
            // others.
            Assert.Equal(preset == SkyPresets.Night, windows.EmissiveColor != Engine.Color.Black);
        }
        Assert.True(host.Tap(host.Find("NextSky")!));
        Assert.Equal(SkyPresets.Dim.Sky, host.World.Render.Settings.Sky);
    }

    [Fact]
    public void The_rain_and_sparks_switches_start_and_stop_them()
    {
        var host = new GameHost(startScene: GalleryScene.Name);
        host.RunFrames(2);
        var rain = host.Find("GalleryCamera/Rain")!;
        var sparks = host.Find("Train/Locomotive/BrakeSparks")!;
        // Both effects must be running at the start, or the single taps below would not prove that
        // the switches stop them.
        Assert.True(rain.ActiveInHierarchy && sparks.ActiveInHierarchy);

        Assert.True(host.Tap(host.Find("RainSwitch")!));
        Assert.True(host.Tap(host.Find("SparksSwitch")!));

        Assert.False(rain.ActiveInHierarchy);
        Assert.False(sparks.ActiveInHierarchy);
        // The switch itself has to show the off state, not just the effect it controls.
        Assert.False(host.Find("RainSwitch")!.GetComponent<Toggle>()!.IsOn);
    }
}
