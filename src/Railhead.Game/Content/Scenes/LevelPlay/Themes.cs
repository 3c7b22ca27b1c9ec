using Railhead.Game.Content.Levels;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;

namespace Railhead.Game.Content.Scenes.LevelPlay;

internal static class Themes
{
    /// <summary>The set-up's list of level themes, from the definitions: the first fifteen career levels' own at their
    /// index, then the Durar Edidir line's at its index plus 15 (where the later career levels share them).</summary>
    public static Theme[] LevelThemes() =>
    [
        .. CareerLevels.All.Take(GameplayManager.SecondModeThemeOffset).Select(d => d.Themes[0]),
        .. DurarEdidirLevels.All.Select(d => d.Themes[0]),
    ];
}
