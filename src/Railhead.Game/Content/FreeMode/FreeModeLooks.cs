using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Environments;
using Railhead.Game.Content.Environments.Kit;
using Railhead.Game.FreeMode;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;
using static Railhead.Game.Content.Environments.Placing;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.FreeMode;

/// <summary>
/// The free-mode map's scenery, built with the environments' kit: one ground whose colour the look sets, the stations
/// and lamps along the loop, and the groups the controller switches for the city, the village and the desert
/// (cars, cliffs, city blocks, trees, houses, village houses, desert props, cacti), each in culled squares of merged meshes.
/// </summary>
public static partial class FreeModeLooks
{
    // Worn town ground between the streets and blocks: a warm grey-green, dark enough not to glare.
    public static readonly Color CityGround = Color.FromHex("#8E9282");
    public static readonly Color VillageGround = Color.FromHex("#86B552");
    public static readonly Color DesertGround = Color.FromHex("#DDBF86");
    public const float CanalHalfWidth = 13f;
    public const int Seed = 1310;

    /// <summary>How many steps <see cref="Build"/> takes.</summary>
    public const int BuildSteps = 10;

    /// <summary>Builds the ground, the line's furniture and every scenery group, and hands them to the controller: one
    /// step at each move of the enumerator, so a loading bar can show between them. With <paramref name="layOnWorker"/>
    /// all of it is laid on a worker thread, the enumerator handing back null each frame the next part is still being
    /// laid (<paramref name="layProgress"/> hears how far it has got, 0 to 1, on that thread), and each step only makes
    /// the objects of a part laid already, while the worker lays the parts after it.</summary>
    public static IEnumerable<string?> Build(World world, Transform parent, BuiltTrack loop, BuiltTrack[] others, FreeModeLevelManager freeMode,
        bool layOnWorker = false, Action<float>? layProgress = null)
    {
        var root = world.Create("Scenery", parent);
        var line = EnvironmentLine.FromTrack(loop, others);
        foreach (var (along, _) in FreeModeMap.Stations)
            line.Stations.Add(new LineSpot(FreeModeMap.Wrap(along - 70), 110, LineSide.Left));

        var laying = new Laying(line, new Ground(FreeModeMap.Pose(loop, FreeModeMap.BridgeAlong).Position), layProgress);
        Task? worker = null;
        if (layOnWorker)
        {
            _ = line.DistanceToTrack(line.PointAt(0)); // the tracks' lookups are built here, before the worker reads them
            worker = Task.Run(laying.LayAll);
            world.Render.SceneryComing = true;
        }
        // On the worker, each part's objects are made as soon as it is laid, while the parts after it are laid.
        bool Waiting(int part)
        {
            if (worker is null || laying.IsLaid(part)) return false;
            if (worker.IsCompleted) worker.GetAwaiter().GetResult();
            return !laying.IsLaid(part);
        }

        while (Waiting(Laying.GroundPart)) yield return null;
        var groundRoot = laying.Ground.Finish(world, laying.Under, root.Transform);
        groundRoot.Name = "Ground";
        freeMode.freeModeGround = new Material("Free-mode ground");
        freeMode.GroundTextures = [CityGround, VillageGround, DesertGround];
        // One set of materials for every group, so the renderer merges the groups of a square into few draws.
        var shared = new EnvironmentMaterials();
        var glow = new List<Material> { shared.Glow };
        Share(groundRoot, shared, freeMode.freeModeGround);
        yield return "ground";

        while (Waiting(Laying.GroupPart(Laying.Line))) yield return null;
        Finish(world, root, laying, Laying.Line, shared);
        yield return "stations";
        while (Waiting(Laying.CliffsPart)) yield return null;
        freeMode.CliffsContainer = Cliffs(world, root.Transform, laying.Cliffs, freeMode);
        yield return "cliffs";
        foreach (var (group, step, keep) in Made)
        {
            while (Waiting(Laying.GroupPart(group))) yield return null;
            keep(freeMode, Finish(world, root, laying, group, shared));
            yield return step;
        }
        worker?.GetAwaiter().GetResult();
        world.Render.SceneryComing = false;
        // Town houses are a group of their own that none of the three looks shows.
        freeMode.CityHousesContainer = world.Create("City houses", root.Transform);
        freeMode.CityHousesContainer.SetActive(false);
        freeMode.nightLights = glow;
    }

    // The groups after the cliffs in the order they are laid: the step that makes each one's objects, and where the
    // controller keeps them.
    private static readonly (int Group, string Step, Action<FreeModeLevelManager, GameObject> Keep)[] Made =
    [
        (Laying.Cars, "cars", (f, g) => f.YellowCarsContainer = g),
        (Laying.DesertProps, "desert props", (f, g) => f.DesertPropsContainer = g),
        (Laying.Cacti, "cacti", (f, g) => f.CactusContainer = g),
        (Laying.CityBuildings, "city buildings", (f, g) => f.CityBuildingsContainer = g),
        (Laying.VillageHouses, "village houses", (f, g) => f.VillageHouses = g),
        (Laying.Trees, "trees", (f, g) => f.TreesContainer = g),
    ];

    private static GameObject Finish(World world, GameObject root, Laying laying, int group, EnvironmentMaterials shared)
    {
        var (dresser, dressing) = laying.Group(group);
        var built = dresser.Finish(world, dressing, root.Transform);
        built.Name = dresser.Title;
        Share(built, shared, null);
        return built;
    }

    /// <summary>Puts a dressing's renderers on the shared materials (its ground, when given, on the ground's own).</summary>
    private static void Share(GameObject dressing, EnvironmentMaterials shared, Material? ground)
    {
        foreach (var renderer in dressing.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.Material = renderer.Material?.Name switch
            {
                "Environment" => ground ?? shared.Solid,
                "Environment lights" => shared.Glow,
                "Environment water" => shared.Water,
                _ => renderer.Material,
            };
        if (dressing.GetComponent<EnvironmentLook>() is { } look) look.lights = shared.Glow;
    }

    /// <summary>A dresser that lays one group over the map's ground.</summary>
    private sealed class Group(string title, Action<Group, Dressing> lay) : EnvironmentDresser
    {
        public override Theme Theme => Theme.CityTheme;
        public override string Title => title;
        protected override Color GroundColor(in GroundPoint g, float height, Noise noise) => Color.White;
        protected override void Lay(Dressing d) => lay(this, d);
    }

    /// <summary>The map's ground: pale, so the look's colour shows through; low hills away from the line, a canal under the
    /// swing bridge, and the stations and lamps along the loop.</summary>
    private sealed class Ground(Vector3 bridge) : EnvironmentDresser
    {
        public override Theme Theme => Theme.CityTheme;
        public override string Title => "Free-mode ground";
        protected override float? WaterLevel => -1.4f;
        protected override Color WaterColor => Color.FromHex("#2F7FA8");

        private const float PlotMetres = 48f;

        protected override float Relief(in GroundPoint g, Noise noise)
        {
            var far = Math.Clamp((g.TrackDistance - 90) / 260, 0, 1);
            // No hills over the canal, which runs out to the edge of the map.
            far *= Math.Clamp((MathF.Abs(g.X - bridge.X) - CanalHalfWidth - 6) / 60, 0, 1);
            return noise.Rolling(g.X, g.Z, 420) * 55 * far + noise.At(g.X, g.Z, 90) * 4 * far;
        }

        protected override float Cut(in GroundPoint g, Noise noise)
        {
            // The canal runs north-south through the bridge, out to the edge of the map.
            var across = MathF.Abs(g.X - bridge.X);
            if (across > CanalHalfWidth + 6) return 0;
            var depth = Math.Clamp((CanalHalfWidth + 6 - across) / 6, 0, 1);
            return -3.6f * depth;
        }

        protected override Color GroundColor(in GroundPoint g, float height, Noise noise)
        {
            if (g.TrackDistance < 7) return Color.FromHex("#C9C3B8");
            // Plots of one shade each, square with the ground's own squares, so their edges run straight (plots in the
            // city, fields in the village, flats in the desert) instead of stepping round a smooth noise in teeth.
            var plot = noise.Cell((int)MathF.Floor(g.X / PlotMetres), (int)MathF.Floor(g.Z / PlotMetres));
            var shade = 0.86f + plot * 0.1f + Math.Clamp(height / 60, -0.1f, 0.06f);
            return new Color(shade, shade, shade * 0.97f);
        }

        protected override void Lay(Dressing d)
        {
            var canal = d.Line.Locate(bridge).Along;
            d.Stretches.Add((canal - 30, canal + 30));
            d.Reserve("Canal", bridge, 24, onTheLine: true);
        }
    }

    /// <summary>What every look shares: the five stations and the lamps along the whole loop, which mark the line at night.</summary>
    private static void LineFurniture(Group env, Dressing d)
    {
        var line = d.Line;
        for (var i = 0; i < line.Stations.Count; i++)
            LineKit.Station(d, line.Stations[i], i == 0 ? StationStyle.Town : StationStyle.Halt, ExpressBlue, City.Concrete);
        var lamp = LineKit.Lamp();
        for (var along = 40f; along < line.Length; along += 70)
        {
            var at = env.OnGround(d, line.Beside(along, 6.8f));
            if (d.TryReserve("Lamp", at, 0.4f, clearance: 4.5f)) d.Put(lamp, at, line.YawAt(along), layer: DressLayer.Detail);
        }
    }

    private static void Cars(Group env, Dressing d, Ground ground)
    {
        // The town's streets along the south straight, busy with yellow cabs, and cars parked by every station.
        Color[] paints = [ExpressYellow, ExpressYellow, ExpressYellow, SpeedRed, ExpressBlue, Steel];
        Towns.Streets(d, 90, paints, (x, z) => ground.GroundAt(d, x, z), from: 60, to: FreeModeMap.SouthStraight - 60);
        var cars = OneOf(1, 1, City.Car(ExpressYellow), City.Car(ExpressYellow), City.Car(SpeedRed), City.Car(Steel));
        foreach (var s in d.Line.Stations)
        {
            LineKit.Strip(d, s.Along - 30, s.End + 30, -13, -24, -0.1f, 0.05f, City.Asphalt, piece: 15, sides: false);
            env.Row(d, s.Along - 26, s.End + 26, -18.5f, 6, cars, jitter: 0.5f);
        }
    }

    private static void CityBuildings(Group env, Dressing d)
    {
        Color[] walls = [Color.FromHex("#D9D2C5"), Color.FromHex("#C7B9A5"), Color.FromHex("#B8C2CC"), Color.FromHex("#E4DED2"), City.Brick * 1.2f];
        var blocks = new List<Prop>();
        foreach (var floors in new[] { 4, 6, 8, 10, 12 }) blocks.Add(City.Block(20 + floors, 16, floors, walls[floors % walls.Length], floors % 4 == 0 ? ExpressBlue : null));
        // Denser along the south straight (the city's side of the map), sparser elsewhere.
        bool OffStreets(Vector3 at) => !Towns.OnCrossStreet(d, at, 8);
        env.Scatter(d, 900, 34, 120, OneOf(1, 1.1f, blocks.ToArray()), from: 0, to: FreeModeMap.SouthStraight, where: OffStreets);
        env.Scatter(d, 220, 120, 320, OneOf(0.9f, 1.2f, City.Tower(22, 24, Steel), City.Tower(18, 32, Iron * 2f), City.Tower(26, 18, Roof)),
            from: 200, to: FreeModeMap.SouthStraight - 200, where: OffStreets);
        env.Scatter(d, 1500, 40, 180, OneOf(0.9f, 1f, blocks[0], blocks[1], blocks[2]), from: FreeModeMap.SouthStraight);
        env.Scatter(d, 260, 14, 22, OneOf(1, 1, City.StreetLamp()), layer: DressLayer.Detail);
    }

    private static void Trees(Group env, Dressing d)
    {
        env.Scatter(d, (int)(d.Line.Length * 0.16f), 22, 220, OneOf(0.8f, 1.3f, Nature.Broadleaf(7, Leaf), Nature.Broadleaf(9, GrassDark), Nature.Conifer(10, Pine)),
            layer: DressLayer.Detail);
    }

    private static void VillageHouses(Group env, Dressing d)
    {
        var houses = OneOf(0.9f, 1.1f,
            Buildings.House(8, 7, 2, Wall, Tile), Buildings.House(9, 8, 1.5f, Color.FromHex("#E8D8B8"), Buildings.Slate),
            Buildings.House(7, 7, 2, Color.FromHex("#F2E2D0"), Tile, RoofShape.Hip), Buildings.StoneHouse(Buildings.Stone, Buildings.Slate));
        // The town's own blocks line the south straight; the houses stand along the rest of the loop.
        env.Scatter(d, (int)(d.Line.Length * 0.2f), 24, 150, houses, from: FreeModeMap.SouthStraight + 100);
        foreach (var (along, _) in FreeModeMap.Stations) env.Around(d, d.Line.Beside(FreeModeMap.Wrap(along), 70), 60, 22, houses);
        env.Scatter(d, (int)(d.Line.Length * 0.03f), 60, 260, OneOf(1, 1, Buildings.Barn(Buildings.BarnRed, RoofGrey), Buildings.Windmill(Wall),
            Buildings.Church(Wall, Buildings.Slate)));
        env.Scatter(d, (int)(d.Line.Length * 0.05f), 30, 200, OneOf(1, 1.2f, Nature.HayBale()), layer: DressLayer.Detail);
        env.Scatter(d, (int)(d.Line.Length * 0.25f), 12, 160, OneOf(0.8f, 1.6f, Nature.Bush(1.6f, GrassDark), Nature.Bush(2.2f, Leaf),
            Nature.Flowers(Color.FromHex("#E05A7A")), Nature.Flowers(Color.FromHex("#F2D04A"))), layer: DressLayer.Detail);
        d.Landmark ??= FreeModeMap.VillageJunctionAlong;
    }

    private static void DesertProps(Group env, Dressing d)
    {
        var adobe = OneOf(0.9f, 1.1f, Buildings.House(8, 8, 1, Color.FromHex("#D8B48A"), Color.FromHex("#C49A6C"), RoofShape.Flat),
            Buildings.House(10, 7, 1, Color.FromHex("#E2C49C"), Color.FromHex("#B98C5E"), RoofShape.Flat));
        env.Scatter(d, (int)(d.Line.Length * 0.03f), 26, 120, adobe);
        env.Scatter(d, (int)(d.Line.Length * 0.16f), 12, 260, OneOf(0.6f, 2.2f, Nature.Boulder(2, Color.FromHex("#B8865A"), 3), Nature.Boulder(3, Color.FromHex("#A8734A"), 7)));
        env.Scatter(d, (int)(d.Line.Length * 0.1f), 10, 120, OneOf(0.6f, 1f, Nature.Bush(1.2f, Color.FromHex("#9A8A4A"))), layer: DressLayer.Detail);
    }

    private static void Cacti(Group env, Dressing d) =>
        env.Scatter(d, (int)(d.Line.Length * 0.25f), 9, 200, OneOf(0.7f, 1.4f, Nature.Saguaro(5), Nature.Saguaro(7)), layer: DressLayer.Detail);

    /// <summary>Big rock outcrops out in the fields: each its own object, so the looks can give it a grassy top or bare
    /// sandstone; the loose stones on each are cleared whenever a look is set.</summary>
    private static GameObject Cliffs(World world, Transform parent, IReadOnlyList<CliffPlace> places, FreeModeLevelManager freeMode)
    {
        var container = world.Create("Cliffs", parent);
        var green = new Material("Cliff with trees") { BaseColor = Color.FromHex("#8FB86A") };
        var bare = new Material("Cliff without trees") { BaseColor = Color.FromHex("#D9A06A") };
        freeMode.CliffMaterials = [green, bare];
        var rock = Nature.Boulder(1, Color.FromHex("#E6E2DA"), 11).Solid;
        var stones = Nature.Boulder(1, Color.FromHex("#9A9288"), 5).Solid;
        foreach (var place in places)
        {
            var cliff = world.Create("Cliff", container.Transform);
            cliff.Transform.SetPositionAndRotation(place.At, Rotations.Euler(0, place.Yaw, 0));
            cliff.Transform.LocalScale = place.Scale;
            var renderer = cliff.AddComponent<MeshRenderer>();
            renderer.Mesh = rock;
            renderer.Material = green;
            var loose = world.Create("Loose stones", cliff.Transform);
            loose.Transform.LocalPosition = new Vector3(0.9f, 0, 0.3f);
            loose.Transform.LocalScale = new Vector3(0.15f);
            var r = loose.AddComponent<MeshRenderer>();
            r.Mesh = stones;
            r.Material = green;
            freeMode.Cliffs.Add(cliff);
        }
        return container;
    }

    /// <summary>Where the cliffs stand, reserved on the ground's dressing so the groups after them keep clear.</summary>
    private static List<CliffPlace> PlaceCliffs(Dressing d, Ground ground)
    {
        var places = new List<CliffPlace>();
        var random = new Random(Seed);
        var line = d.Line;
        for (var tries = 0; tries < 400 && places.Count < 46; tries++)
        {
            var along = (float)random.NextDouble() * line.Length;
            var lateral = (random.Next(2) == 0 ? -1 : 1) * (170 + (float)random.NextDouble() * 330);
            var size = 26 + (float)random.NextDouble() * 30;
            var at = ground.Settle(d, line.Beside(along, lateral), size);
            if (!d.TryReserve("Cliff", at, size, clearance: 30)) continue;
            var yaw = (float)random.NextDouble() * 360;
            places.Add(new CliffPlace(at, yaw, new Vector3(size, size * (0.7f + (float)random.NextDouble() * 0.6f), size)));
        }
        return places;
    }

    private readonly record struct CliffPlace(Vector3 At, float Yaw, Vector3 Scale);

    /// <summary>The swing bridge over the canal: stone piers either side and the steel span that turns aside for ships.</summary>
    public static GameObject SwingBridge(World world, Transform parent, Vector3 at, Quaternion rotation)
    {
        var bridge = world.Create("Swing bridge", parent);
        bridge.Transform.SetPositionAndRotation(at, rotation);
        var material = new Material("Swing bridge");
        foreach (var z in new[] { -CanalHalfWidth - 2, CanalHalfWidth + 2 })
        {
            var pier = world.Create("Pier", bridge.Transform);
            pier.IsStatic = true;
            pier.Transform.LocalPosition = new Vector3(0, -2.2f, z);
            var r = pier.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Box(new Vector3(7, 4.4f, 4), Buildings.Stone);
            r.Material = material;
        }
        var deck = world.Create("Span", bridge.Transform);
        foreach (var x in new[] { -2.3f, 2.3f })
        {
            var girder = world.Create("Girder", deck.Transform);
            girder.Transform.LocalPosition = new Vector3(x, 0.6f, 0);
            var r = girder.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Box(new Vector3(0.5f, 1.6f, CanalHalfWidth * 2 + 4), EngineRed);
            r.Material = material;
        }
        return deck;
    }
}
