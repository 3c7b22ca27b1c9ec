/*
 * Builds the gallery's 3D scene and returns the parts that its widgets switch. Build sets up fog,
 * sun and camera, then scenery, track, train and rain, and last the GallerySky that ties them
 * together. One window material is shared by the cottages and the locomotive's lamp, so a single
 * colour change lights them together. GallerySky needs its light, material and headlight assigned
 * before its first Show, which is why that step comes at the end.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Look;
using Railhead.Game.Content.Models;
using Railhead.Game.Railway;
using static Railhead.Game.Content.Scenes.SceneryParts;

namespace Railhead.Game.Content.Scenes;

/// <summary>The gallery's 3D part: a village stretch of track with a small goods train standing on it, in rain,
/// with sparks at the brakes and smoke from the chimney, under whichever of the four skies is chosen.</summary>
public static class GalleryWorld
{
    /// <summary>
    /// The track starts at minus half of this, so it is centred on the origin where the locomotive
    /// stands.
    /// </summary>
    private const float TrackLengthMetres = 240f;

    public static GalleryStage Build(World world)
    {
        var settings = world.Render.Settings;
        // Linear fog starts at 40 m and is complete at 260 m, so something 150 m away is half
        // hidden. Show applies a sky preset to this same settings object later, and whatever the
        // preset sets replaces the value given here.
        settings.FogMode = FogMode.Linear;
        settings.FogStartMetres = 40f;
        settings.FogEndMetres = 260f;

        var sun = world.Create("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(38f, -50f, 0f);
        // Gets no colour or strength here; GallerySky.Show sets both from the chosen preset.
        var light = sun.AddComponent<Light>();

        var camera = world.Create("GalleryCamera");
        camera.Transform.LocalPosition = new Vector3(9.5f, 3.6f, 13f);
        // Comes after the position, because the direction is worked out from where the camera
        // stands.
        camera.Transform.LookAt(new Vector3(0.4f, 1.5f, -2.5f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        // Well past the end of the fog, so distant ground fades out before the clip plane cuts it.
        lens.FarClipPlane = 600f;

        // One instance for the panes and the headlight's casing. GallerySky changes its emissive
        // colour, so giving either of them its own material would leave it dark at night.
        var windows = new Material("Cottage windows") { UseVertexColors = true };
        BuildScenery(world, windows);
        SceneryParts.StraightTrack(world, "Track", new Vector3(0, 0, -TrackLengthMetres / 2), TrackLengthMetres);
        var (headlight, sparks) = BuildTrain(world, windows);

        // A child of the camera, so the rain stays in front of the view if the camera moves. The
        // offset of 9 and 10 is in the camera's own tilted axes.
        var rain = world.Create("Rain", camera.Transform);
        rain.Transform.LocalPosition = new Vector3(0, 9f, 10f);
        rain.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Rain);

        var sky = world.Create("Sky").AddComponent<GallerySky>();
        sky.sun = light;
        sky.windows = windows;
        sky.headlight = headlight;
        // Must follow the three assignments: Show skips a field that is null, so a light assigned
        // later would miss the day's colour. It also stops the headlight, which is lit for Night
        // and Dim.
        sky.Show(SkyKind.Day);
        return new GalleryStage(sky, rain, sparks);
    }

    private static void BuildScenery(World world, Material windows)
    {
        var ground = new Material("Ground");
        var scenery = world.Create("Scenery");
        Static(world, "Fields", scenery.Transform, SceneryModels.Fields(480f, 24f), ground, Vector3.Zero);
        // One mesh serves three hills; the scales of 1.4 and 0.8 keep them from looking alike.
        var hill = SceneryModels.Hill(60f, 22f);
        Static(world, "Hill", scenery.Transform, hill, ground, new Vector3(-110f, 0, -140f));
        Static(world, "Hill", scenery.Transform, hill, ground, new Vector3(90f, 0, -190f), 1.4f);
        Static(world, "Hill", scenery.Transform, hill, ground, new Vector3(-40f, 0, 170f), 0.8f);

        var trees = new Material("Trees");
        var pine = SceneryModels.Pine(9f);
        var oak = SceneryModels.Oak(7f);
        // The fixed seed plants the same wood on each run. An extra or missing draw in the loop
        // shifts every tree after it.
        var random = new Random(7);
        for (var i = 0; i < 90; i++)
        {
            var side = i % 2 == 0 ? 1 : -1;
            // Alternate trees go to either side, between 8 and 78 m out, which keeps the track
            // clear. For i = 1 a draw of 0.5 gives x = -43.
            var x = side * (8f + (float)random.NextDouble() * 70f);
            var z = -110f + (float)random.NextDouble() * 220f;
            // Clears x from -25 to -7 and z from -3 to 15. A skipped tree has used two draws
            // instead of five, and the loop does not try again, so fewer than 90 can be planted.
            if (MathF.Abs(x - -16f) < 9f && MathF.Abs(z - 6f) < 9f) continue; // the cottage's garden
            var mesh = random.NextDouble() < 0.55 ? pine : oak;
            // Scale runs from 0.7 to 1.3 and the turn covers a full circle, so two shared meshes
            // pass for many trees.
            Static(world, "Tree", scenery.Transform, mesh, trees, new Vector3(x, 0, z), 0.7f + (float)random.NextDouble() * 0.6f,
                (float)random.NextDouble() * 360f);
        }

        var cottage = new Material("Cottage");
        foreach (var (position, turn) in new[] { (new Vector3(-16f, 0, 6f), 90f), (new Vector3(-24f, 0, -30f), 70f), (new Vector3(22f, 0, -52f), -100f) })
        {
            // Walls and panes are separate meshes so that the panes can have the glowing material.
            // They must share position and turn to stay aligned.
            Static(world, "Cottage", scenery.Transform, SceneryModels.Cottage(), cottage, position, 1f, turn);
            Static(world, "Cottage windows", scenery.Transform, SceneryModels.CottageWindows(), windows, position, 1f, turn);
        }

        var pole = SceneryModels.TelegraphPole();
        // Seven poles, from z = -100 to 80; the next would be at 110, past the limit. At 4.2 m
        // they stand between the track and the nearest trees.
        for (var z = -100f; z <= 100f; z += 30f)
            Static(world, "Telegraph pole", scenery.Transform, pole, trees, new Vector3(-4.2f, 0, z));
    }

    /// <summary>The locomotive and two wagons; returns the headlight's emitter (lit only in the dark) and the brake sparks.</summary>
    private static (ParticleEmitter Headlight, GameObject Sparks) BuildTrain(World world, Material lamps)
    {
        var paint = new Material("Rolling stock");
        var train = world.Create("Train");
        var loco = Part(world, "Locomotive", train.Transform, TrainModels.Locomotive(), paint, Vector3.Zero);
        var wheel = TrainModels.Wheel(TrainModels.LocoWheelRadius);
        AddWheels(world, loco.Transform, wheel, paint, TrainModels.LocoWheelZ, TrainModels.LocoWheelRadius);

        var wagonWheel = TrainModels.Wheel(TrainModels.WagonWheelRadius);
        var gap = 0.7f;
        // The centre of the first wagon: half the locomotive, the gap and half a wagon behind the
        // origin. With a 10 m locomotive and 8 m wagons it would be -9.7, and the next wagon, a
        // length and a gap further back, -18.4.
        var z = -TrainModels.LocomotiveLength / 2 - gap - TrainModels.WagonLength / 2;
        foreach (var covered in new[] { true, false })
        {
            var wagon = Part(world, covered ? "Van" : "Open wagon", train.Transform, TrainModels.Wagon(covered), paint, new Vector3(0, 0, z));
            AddWheels(world, wagon.Transform, wagonWheel, paint, TrainModels.WagonWheelZ, TrainModels.WagonWheelRadius);
            z -= TrainModels.WagonLength + gap;
        }

        var smoke = world.Create("Smoke", loco.Transform);
        smoke.Transform.LocalPosition = new Vector3(0, 3.7f, 3.1f);
        var puff = smoke.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Smoke);
        // Set after UsePreset so that these values replace the preset's. The negative z carries
        // the smoke towards the wagons, since the locomotive faces positive z.
        puff.Velocity = new Vector3(-0.6f, 2.2f, -1.2f);
        puff.Color = new Color(0.6f, 0.6f, 0.62f, 0.42f);

        // An empty parent for both emitters, so one SetActive on it switches the two sides
        // together.
        var sparks = world.Create("BrakeSparks", loco.Transform);
        foreach (var side in new[] { 1f, -1f })
        {
            var wheelSparks = world.Create("Sparks", sparks.Transform);
            // Where the leading wheels meet the rails, thrown outwards and back as the brakes bite.
            wheelSparks.Transform.LocalPosition = new Vector3(side * (TrackModels.Gauge / 2 + 0.12f), TrackModels.RailTop + 0.04f, TrainModels.LocoWheelZ[0] + 0.35f);
            var emitter = wheelSparks.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Sparks);
            // Multiplying x by side mirrors the throw, so the sparks leave outwards on both rails.
            emitter.Velocity = new Vector3(side * 1.6f, 1.8f, -2.2f);
            emitter.RatePerSecond = 90;
            emitter.Size = 0.035f;
        }

        // On the buffer beam, glazed with the windows' material so it lights up with them.
        var lamp = Part(world, "Headlight", loco.Transform, Meshes.Box(new Vector3(0.36f, 0.34f, 0.22f), WorldColors.Brass), lamps, new Vector3(0, 1.85f, 3.74f));
        // The emitter goes back to Build for GallerySky to switch. The beam shines in Night and
        // Dim, while the casing's glow follows the window material and comes on in Night alone.
        return (lamp.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.HeadlightBeam), sparks);
    }

    /// <summary>
    /// Puts a pair of wheels at each z in wheelZ, as children of the body so that they move with
    /// it.
    /// </summary>
    private static void AddWheels(World world, Transform body, Mesh wheel, Material paint, float[] wheelZ, float radius)
    {
        foreach (var z in wheelZ)
            foreach (var side in new[] { 1f, -1f })
            {
                // The centre sits one radius above the rail's top, so the wheel's edge rests on
                // the rail. The radius must be the one the mesh was built with.
                var w = Part(world, "Wheel", body, wheel, paint, new Vector3(side * TrackModels.Gauge / 2, TrackModels.RailTop + radius, z));
                // The same mesh serves both sides; half a turn about the upright axis points its
                // outer face away from the train on the negative side.
                if (side < 0) w.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
            }
    }
}

/// <summary>What the gallery's widgets work on in its 3D part.</summary>
public sealed record GalleryStage(GallerySky Sky, GameObject Rain, GameObject Sparks);
