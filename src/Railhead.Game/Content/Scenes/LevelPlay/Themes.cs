using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Models;
using Railhead.Game.Gameplay;
using static Railhead.Game.Content.Look.WorldColors;

namespace Railhead.Game.Content.Scenes.LevelPlay;

/// <summary>
/// The environments, one per <see cref="Theme"/>: the ground's season and a landmark on the skyline,
/// laid round the common start of every layout; and the theme each level uses.
/// </summary>
internal static class Themes
{
    private const float GroundMetres = 5200;

    private sealed record Look(Color Ground, Color Landmark, Func<Mesh>? Skyline);

    private static readonly Dictionary<Theme, Look> Looks = new()
    {
        [Theme.VillageTheme] = new(Grass, Tile, () => SceneryModels.Hill(420, 120)),
        [Theme.CityTheme] = new(Color.FromHex("#6F7A6A"), Color.FromHex("#5C6E82"), null),
        [Theme.Village5] = new(Wheat, Timber, () => SceneryModels.Hill(380, 90)),
        [Theme.Beach6] = new(Color.FromHex("#E6D3A1"), Color.FromHex("#2E86B5"), null),
        [Theme.Village9] = new(Color.FromHex("#5D8B45"), Color.FromHex("#8C8C8C"), () => SceneryModels.Hill(600, 260)),
        [Theme.Village_Korvel] = new(Color.FromHex("#A07A3C"), Color.FromHex("#C4572E"), () => SceneryModels.Hill(450, 140)),
        [Theme.Beach_Korvel] = new(Color.FromHex("#7FA07A"), Snow, () => SceneryModels.Hill(500, 180)),
        [Theme.City_Korvel] = new(Color.FromHex("#7B756C"), Color.FromHex("#6B4F38"), null),
        [Theme.Village_21] = new(Color.FromHex("#8CC063"), Color.FromHex("#3E7FB0"), () => SceneryModels.Hill(700, 320)),
        [Theme.Village_22] = new(Color.FromHex("#6B6A4A"), Color.FromHex("#4A4A52"), () => SceneryModels.Hill(420, 110)),
        [Theme.City_23] = new(Color.FromHex("#7E8C6E"), Color.FromHex("#E8742A"), null),
        [Theme.Beach_24] = new(Color.FromHex("#D9C48C"), Color.FromHex("#1F8FA6"), null),
        [Theme.City_25] = new(Color.FromHex("#6E7480"), Color.FromHex("#F2C230"), null),
        [Theme.CityAdvanced] = new(Color.FromHex("#76786F"), Container, null),
    };

    /// <summary>Theme per level: career index i at position i, the second catalogue's i at position i + 15.</summary>
    public static readonly Theme[] LevelThemes =
    [
        Theme.VillageTheme, Theme.CityTheme, Theme.Village5, Theme.Beach6, Theme.Village9,
        Theme.Village_Korvel, Theme.Beach_Korvel, Theme.City_Korvel, Theme.Village_21, Theme.Village_22,
        Theme.City_23, Theme.Beach_24, Theme.City_25, Theme.CityAdvanced, Theme.VillageTheme,
        Theme.City_Korvel, Theme.Village_21, Theme.Village_22, Theme.City_25, Theme.Village9,
        Theme.Beach6, Theme.CityAdvanced, Theme.Village9, Theme.CityTheme, Theme.Village5,
    ];

    public static List<GameObject?> Build(World world, Transform parent)
    {
        var material = new Material("Theme");
        var themes = new List<GameObject?>();
        foreach (var theme in Enum.GetValues<Theme>())
        {
            var look = Looks[theme];
            var root = world.Create("Theme " + theme, parent);
            var centre = Levels.Layouts.LayoutKit.SpawnPoint + new Vector3(1200, 0, 0);
            Static(world, root.Transform, "Ground", Meshes.Box(new Vector3(GroundMetres, 0.2f, GroundMetres), look.Ground), centre with { Y = centre.Y - 0.15f }, material);
            if (look.Skyline is { } hill)
                for (var i = 0; i < 5; i++)
                    Static(world, root.Transform, "Hills", hill(), centre + new Vector3(-1600 + i * 900, -0.2f, (i % 2 == 0 ? 1 : -1) * (1500 + i * 90)), material);
            else
                for (var i = 0; i < 30; i++)
                {
                    var height = 20 + (i * 37 % 60);
                    var at = centre + new Vector3(-1800 + i * 130, height / 2, (i % 2 == 0 ? 1 : -1) * (700 + i * 23 % 300));
                    Static(world, root.Transform, "Block", Meshes.Box(new Vector3(40, height, 40), i % 3 == 0 ? look.Landmark : Wall * 0.8f), at, material);
                }
            root.SetActive(false);
            themes.Add(root);
        }
        return themes;
    }

    private static void Static(World world, Transform parent, string name, Mesh mesh, Vector3 at, Material material)
    {
        var go = world.Create(name, parent);
        go.IsStatic = true;
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
