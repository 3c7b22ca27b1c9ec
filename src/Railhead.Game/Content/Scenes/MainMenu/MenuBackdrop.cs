/*
 * Builds the 3D place behind the menu: sky, light, camera, ground scenery, a platform with trains,
 * and a turntable with the garage's trains. Each design in PlayerTrains.Garage is built twice,
 * once with three wagons at the platform and once with one wagon on the turning deck, and only the
 * first of each set starts visible. Fixed things are made static so they can be merged, while the
 * deck and what it carries stay movable. MenuStageMotion on the camera receives the deck, its
 * centre and the platform trains; the turntable trains go back to the caller in Stage for the
 * garage screen.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Look;
using Railhead.Game.Content.Models;
using Railhead.Game.Content.Trains;
using Railhead.Game.Railway;
using static Railhead.Game.Content.Scenes.SceneryParts;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>The menu's 3D place under the day sky: the selected train at a country halt, and a turntable in the
/// yard beyond with the garage's four trains standing on it in turn.</summary>
public static class MenuBackdrop
{
    /// <summary>
    /// Used both to place the yard and as the centre given to the camera's motion, so the two
    /// cannot drift apart.
    /// </summary>
    public static readonly Vector3 TurntableCentre = new(70f, 0, 0f);
    private const float TrackLength = 200f;

    public sealed record Stage(MenuStageMotion Motion, List<GameObject> GarageTrains);

    public static Stage Build(World world)
    {
        var settings = world.Render.Settings;
        // The preset goes in first so that the fog values set next are the ones that stand.
        settings.Apply(SkyPresets.Day);
        settings.FogMode = FogMode.Linear;
        settings.FogStartMetres = 60f;
        // Linear fog is half strength at 190 m, midway between 60 and 320, and complete at 320.
        // The camera's far plane at 500 lies beyond that, so its cut-off stays hidden in the fog.
        settings.FogEndMetres = 320f;

        var sun = world.Create("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(42f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = SkyPresets.Day.SunColor;
        light.Intensity = SkyPresets.Day.SunIntensity;

        var camera = world.Create("MenuCamera");
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.FarClipPlane = 500f;

        var parts = new TrainParts(world);
        BuildGround(world);
        // Starting half a length back centres the track on the origin: it runs from z -100 to 100.
        SceneryParts.StraightTrack(world, "PlatformTrack", new Vector3(0, 0, -TrackLength / 2), TrackLength);
        var scenery = new Material("Halt");
        Static(world, "Halt", null, StationModels.Halt(80f), scenery, new Vector3(1.75f, 0, -60f));

        // Indexed like PlayerTrains.Garage, so the same index means the same design here and in
        // the turntable list.
        var platformTrains = new GameObject[PlayerTrains.Garage.Length];
        for (var i = 0; i < platformTrains.Length; i++)
        {
            var train = TrainShowcase.Build(world, null, $"PlatformTrain{i}", PlayerTrains.Garage[i], parts, wagons: 3);
            train.Transform.LocalPosition = new Vector3(0, 0, 6f);
            MarkStatic(train.Transform); // it never moves: merged with the scenery
            // All the trains stand on the same spot, so only one may be active at a time.
            train.SetActive(i == 0);
            platformTrains[i] = train;
        }

        var turntable = BuildTurntable(world, parts, out var garageTrains);
        var motion = camera.AddComponent<MenuStageMotion>();
        motion.turntable = turntable;
        motion.turntableCentre = TurntableCentre;
        motion.platformTrains = platformTrains;
        return new Stage(motion, garageTrains);
    }

    private static void BuildGround(World world)
    {
        var ground = new Material("Ground");
        var root = world.Create("Scenery");
        Static(world, "Fields", root.Transform, SceneryModels.Fields(520f, 26f), ground, new Vector3(30f, 0, 0));
        var hill = SceneryModels.Hill(70f, 26f);
        Static(world, "Hill", root.Transform, hill, ground, new Vector3(-120f, 0, -160f));
        Static(world, "Hill", root.Transform, hill, ground, new Vector3(140f, 0, -210f), 1.5f);
        Static(world, "Hill", root.Transform, hill, ground, new Vector3(-60f, 0, 190f), 0.9f);
        var trees = new Material("Trees");
        var pine = SceneryModels.Pine(9f);
        var oak = SceneryModels.Oak(7f);
        // The fixed seed gives the same trees on every run. Each tree takes its numbers from this
        // one sequence, so an added or removed draw changes every tree after it.
        var random = new Random(11);
        for (var i = 0; i < 80; i++)
        {
            var x = -14f - (float)random.NextDouble() * 80f;
            // Trees stand at x -94 to -14, except every third, which goes to 100 to 160. Of the
            // 80, 27 land on the far side, and the strip between, with the railway and the
            // turntable, stays clear.
            if (i % 3 == 0) x = 100f + (float)random.NextDouble() * 60f;
            var z = -120f + (float)random.NextDouble() * 240f;
            Static(world, "Tree", root.Transform, random.NextDouble() < 0.5 ? pine : oak, trees, new Vector3(x, 0, z),
                0.7f + (float)random.NextDouble() * 0.6f, (float)random.NextDouble() * 360f);
        }
        var cottage = new Material("Cottage");
        var windows = new Material("Cottage windows") { UseVertexColors = true };
        // Walls and windows are separate meshes because the windows need their own material; both
        // use the same position and turn so that they line up.
        foreach (var (at, turn) in new[] { (new Vector3(14f, 0, -20f), -90f), (new Vector3(22f, 0, 18f), -110f) })
        {
            Static(world, "Cottage", root.Transform, SceneryModels.Cottage(), cottage, at, 1f, turn);
            Static(world, "Cottage windows", root.Transform, SceneryModels.CottageWindows(), windows, at, 1f, turn);
        }
        var pole = SceneryModels.TelegraphPole();
        // Both ends are included: seven poles from -90 to 90, and steps of 30 are exact in
        // floating point, so the last is not lost to rounding.
        for (var z = -90f; z <= 90f; z += 30f) Static(world, "Telegraph pole", root.Transform, pole, trees, new Vector3(9.5f, 0, z));
    }

    /// <summary>A round pit with a turning deck; the deck carries a short length of track and the four trains, one shown at a time.</summary>
    private static Transform BuildTurntable(World world, TrainParts parts, out List<GameObject> trains)
    {
        var yard = world.Create("Turntable");
        yard.Transform.LocalPosition = TurntableCentre;
        var stone = new Material("Turntable pit");
        Static(world, "Pit", yard.Transform, Meshes.Cylinder(15.5f, 0.12f, WorldColors.RoofGrey, 40), stone, Vector3.Zero);
        // Wider than the pit by 0.7 and with a lower top, so it shows as a ring around it without
        // the two surfaces fighting.
        Static(world, "Rim", yard.Transform, Meshes.Cylinder(16.2f, 0.08f, WorldColors.Ballast, 40), stone, new Vector3(0, -0.02f, 0));

        // Only the deck is turned, so the pit and rim hang on the yard instead. The deck's pieces
        // are made with Part and not Static, because merged scenery could not turn.
        var deck = world.Create("Deck", yard.Transform);
        var deckMaterial = new Material("Turntable deck");
        Part(world, "Bridge", deck.Transform, Meshes.Box(new Vector3(4.2f, 0.3f, 30f), WorldColors.Iron), deckMaterial, new Vector3(0, 0.15f, 0));
        Part(world, "Rails", deck.Transform, TrackModels.Rails(30f), deckMaterial, new Vector3(0, 0.12f, -15f));
        Part(world, "Sleepers", deck.Transform, TrackModels.Sleepers(30f), deckMaterial, new Vector3(0, 0.12f, -15f));

        trains = new List<GameObject>();
        for (var i = 0; i < PlayerTrains.Garage.Length; i++)
        {
            var design = PlayerTrains.Garage[i];
            var train = TrainShowcase.Build(world, deck.Transform, $"GarageTrain{i}", design, parts, wagons: 1);
            // Centred on the deck: half the length behind the locomotive's centre.
            var behind = TrainShowcase.LengthBehind(design, 1);
            var front = LocomotiveShape.For(design.Locomotive).Length / 2;
            // Example: a locomotive 10 long with 20 behind its centre has front 5, so it shifts by
            // 7.5 and reaches from -12.5 to 12.5. The wagon count given to LengthBehind must match
            // the one built above.
            train.Transform.LocalPosition = new Vector3(0, 0.12f, (behind - front) / 2);
            train.SetActive(i == 0);
            trains.Add(train);
        }
        return deck.Transform;
    }

    /// <summary>
    /// Marks the object and everything below it, one level at a time. Call it once the hierarchy is
    /// complete, since children added afterwards are not marked.
    /// </summary>
    private static void MarkStatic(Transform root)
    {
        root.GameObject.IsStatic = true;
        foreach (var child in root.Children) MarkStatic(child);
    }
}
