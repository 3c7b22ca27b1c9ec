using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Environments;

/// <summary>The environment of each <see cref="Theme"/>: a fresh dresser per call, so nothing is shared between levels.</summary>
public static class ThemeEnvironments
{
    public static EnvironmentDresser For(Theme theme) => theme switch
    {
        Theme.VillageTheme => new VillageEnvironment(),
        Theme.CityTheme => new CityEnvironment(),
        Theme.Village5 => new HarvestEnvironment(),
        Theme.Beach6 => new CoastEnvironment(),
        Theme.Village9 => new HillVillageEnvironment(),
        Theme.Village_Korvel => new AutumnEnvironment(),
        Theme.Beach_Korvel => new CliffsEnvironment(),
        Theme.City_Korvel => new RailwayTownEnvironment(),
        Theme.Village_21 => new LakeValleyEnvironment(),
        Theme.Village_22 => new MoorEnvironment(),
        Theme.City_23 => new SuburbEnvironment(),
        Theme.Beach_24 => new RainBeachEnvironment(),
        Theme.City_25 => new EveningCityEnvironment(),
        Theme.CityAdvanced => new PortEnvironment(),
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "No environment for this theme."),
    };
}
