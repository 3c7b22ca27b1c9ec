using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Scenes.LevelPlay;

/// <summary>The theme each level uses (each layout is dressed by that theme's environment as it is laid).</summary>
internal static class Themes
{
    /// <summary>Theme per level: career index i at position i, the second catalogue's i at position i + 15.</summary>
    public static readonly Theme[] LevelThemes =
    [
        Theme.VillageTheme, Theme.CityTheme, Theme.Village5, Theme.Beach6, Theme.Village9,
        Theme.Village_Korvel, Theme.Beach_Korvel, Theme.City_Korvel, Theme.Village_21, Theme.Village_22,
        Theme.City_23, Theme.Beach_24, Theme.City_25, Theme.CityAdvanced, Theme.VillageTheme,
        Theme.City_Korvel, Theme.Village_21, Theme.Village_22, Theme.City_25, Theme.Village9,
        Theme.Beach6, Theme.CityAdvanced, Theme.Village9, Theme.CityTheme, Theme.Village5,
    ];
}
