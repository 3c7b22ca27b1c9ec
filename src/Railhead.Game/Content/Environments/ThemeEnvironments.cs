using Railhead.Engine;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;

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
        var laid = Lay(line, shown, seed);
        landmark = laid.Landmark;
        return Finish(world, laid, parent);
    }

    /// <summary>
    /// The themes' scenery laid along the line, as data only: no object is made, so this may run on a worker thread.
    /// <paramref name="progress"/> hears how far it has got (0 to 1). With <paramref name="sweepGarbage"/>, for a worker
    /// laying behind a loading screen where the pauses show nowhere, the builders (about as big again as their meshes)
    /// are collected as they go: a theme's meshes are made in batches that take the room of the builders before them,
    /// and a theme's garbage is collected before the next theme is laid. (After the last, the renderer collects before
    /// it merges the scenery.)
    /// </summary>
    private const int SweptMeshBatches = 3;

    public static LaidThemes Lay(EnvironmentLine line, IReadOnlyList<Theme> shown, int seed, Action<float>? progress = null,
        bool sweepGarbage = false)
    {
        var themes = shown.Distinct().ToArray();
        var laid = new List<LaidTheme>(themes.Length);
        EnvironmentDresser? main = null;
        Dressing? under = null;
        for (var t = 0; t < themes.Length; t++)
        {
            var dresser = For(themes[t]);
            var share = t;
            Action<float>? ground = progress is null ? null : f => progress((share + f * 0.5f) / themes.Length);
            var batches = sweepGarbage ? SweptMeshBatches : 1;
            var dressing = main is null || under is null ? dresser.LayDressing(line, seed, ground, batches) : dresser.LayDressingOver(main, under, batches);
            if (main is null)
            {
                main = dresser;
                under = dressing;
            }
            laid.Add(new LaidTheme(themes[t], dresser, dressing));
            if (sweepGarbage && t < themes.Length - 1) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
            progress?.Invoke((t + 1f) / themes.Length);
        }
        return new LaidThemes(laid, under?.Landmark);
    }

    /// <summary>
    /// The laid themes made into objects, indexed by <see cref="Theme"/> value: the first with its ground, any further one
    /// laid over it, each switched off for the set-up to switch on; the themes not shown are left missing.
    /// </summary>
    public static List<GameObject?> Finish(World world, LaidThemes laid, Transform? parent = null)
    {
        var themes = new List<GameObject?>(new GameObject?[Enum.GetValues<Theme>().Length]);
        foreach (var (theme, dresser, dressing) in laid.Themes)
        {
            var root = dresser.Finish(world, dressing, parent);
            root.SetActive(false);
            themes[(int)theme] = root;
        }
        return themes;
    }
}

/// <summary>One theme's scenery laid, not yet made into objects.</summary>
public sealed record LaidTheme(Theme Theme, EnvironmentDresser Dresser, Dressing Dressing);

/// <summary>A level's themes laid along its line, and where the first put its signature sight, if anywhere.</summary>
public sealed record LaidThemes(IReadOnlyList<LaidTheme> Themes, float? Landmark);
