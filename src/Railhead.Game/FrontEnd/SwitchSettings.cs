using Railhead.Engine;
using Railhead.Game.Accessibility;
using Railhead.Game.Core;

namespace Railhead.Game.FrontEnd;

/// <summary>An on/off choice of the settings screen: the name its switch goes by, what it says, how it is read and how
/// it is kept. The screen saves the store after every change.</summary>
public sealed record SwitchSetting(string Name, string Caption, string? Note, Func<World, bool> IsOn, Action<World, bool> Set);

/// <summary>
/// The on/off settings of the settings screen's second column, top to bottom, each under its caption and note.
/// Adding one is a row here (and its key in <see cref="StorageKeys"/> when it keeps one of its own).
/// </summary>
public static class SwitchSettings
{
    public static IReadOnlyList<SwitchSetting> All { get; } =
    [
        new("Captions", "Captions for sounds", null, world => Captions.Of(world).Enabled, (world, on) => Captions.Of(world).Enabled = on),
        new("Attract", "Demo when left alone", "After 30 s on the main menu a level plays itself; any key returns.",
            world => AttractMode.AllowedIn(world.Prefs), (world, on) => world.Prefs.SetInt(StorageKeys.AttractMode, on ? 1 : 0)),
    ];
}
