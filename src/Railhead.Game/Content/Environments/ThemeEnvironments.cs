using Railhead.Engine;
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

    /// <summary>
    /// A level's theme objects, indexed by <see cref="Theme"/> value: the themes the level shows dressed along its line
    /// (the first with its ground, any further one laid over it), each switched off for the set-up to switch on; the
    /// themes it does not use are left missing.
    /// </summary>
    public static List<GameObject?> Build(World world, EnvironmentLine line, IReadOnlyList<Theme> shown, int seed, Transform? parent = null) =>
        Build(world, line, shown, seed, out _, parent);

    /// <summary>As <see cref="Build(World, EnvironmentLine, IReadOnlyList{Theme}, int, Transform?)"/>, telling where along the
    /// line the first theme put its signature sight (its bridge, tunnel or landmark), if anywhere.</summary>
    public static List<GameObject?> Build(World world, EnvironmentLine line, IReadOnlyList<Theme> shown, int seed, out float? landmark,
        Transform? parent = null)
    {
        var themes = new List<GameObject?>(new GameObject?[Enum.GetValues<Theme>().Length]);
        EnvironmentDresser? main = null;
        Dressing? under = null;
        landmark = null;
        foreach (var theme in shown.Distinct())
        {
            var dresser = For(theme);
            var root = main is null || under is null
                ? dresser.Dress(world, line, seed, out under, parent)
                : dresser.DressOver(world, main, under, out _, parent);
            if (main is null) landmark = under?.Landmark;
            main ??= dresser;
            root.SetActive(false);
            themes[(int)theme] = root;
        }
        return themes;
    }
}
