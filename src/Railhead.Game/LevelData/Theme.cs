namespace Railhead.Game.LevelData;

/// <summary>The environment themes; each value indexes the level set-up's list of environment objects.</summary>
public enum Theme
{
    VillageTheme = 0, CityTheme = 1, Village5 = 2, Beach6 = 3, Village9 = 4, Village_Korvel = 5, Beach_Korvel = 6,
    City_Korvel = 7, Village_21 = 8, Village_22 = 9, City_23 = 10, Beach_24 = 11, City_25 = 12, CityAdvanced = 13,
}
