/*
 * Builds four short scenes in code and one standing wreck, each under a root object whose children
 * are placed in the root's own space. Each scene gives its root a CutScenePlayer, adds timed paths
 * for the moving things and for a camera that looks at a focus object, and adds a caption. The
 * ship, crossing and crash scenes also send a named message to the FreeModeManager when their time
 * is up, and they and the wreck are returned switched off. The boarding scene is a Template
 * instead, filled in when its root is supplied. Crash scene and wreck share resting positions and
 * angles that must be kept equal.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Engine.Rendering;
using Railhead.Game.Accessibility;
using Railhead.Game.Content.Levels;
using Railhead.Game.Content.Models;
using Railhead.Game.Content.Trains;
using Railhead.Game.FreeMode;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.FreeMode;

/// <summary>
/// The free-mode map's scripted scenes, each standing where it happens and kept switched off until a track volume
/// starts it: a ship through the swing bridge, a goods train over the crossing, a derailment on the south curve, and
/// the passengers of the wreck boarding the player's train.
/// </summary>
public static class FreeModeCutScenes
{
    /// <summary>
    /// The lengths are in seconds, and key times are mostly fractions of them or offsets from them,
    /// so changing one stretches the motion and moves the end signal with it.
    /// </summary>
    public const float ShipSeconds = 13f;
    public const float CrossingSeconds = 11f;
    public const float CrashSeconds = 6f;
    public const float PickupSeconds = 7f;

    /// <summary>
    /// Makes the shot's camera as a child of the scene's root, so it is switched on and off with
    /// the scene. Callers animate the object handed back in camera; the returned lens is for
    /// settings.
    /// </summary>
    private static Camera Lens(World world, Transform parent, out GameObject camera)
    {
        camera = world.Create("Shot", parent);
        var lens = camera.AddComponent<Camera>();
        lens.Depth = CutScenes.CameraDepth;
        lens.FarClipPlane = 1600;
        return lens;
    }

    /// <summary>
    /// Makes one drawn piece at a position local to its parent. Pieces that a path moves are given
    /// Vector3.Zero, since the path's key at time 0 sets where they start.
    /// </summary>
    private static GameObject Part(World world, Transform parent, string name, Mesh mesh, Vector3 at, Material material)
    {
        var go = world.Create(name, parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    /// <summary>A ship steams up the canal through the open swing bridge; the deck turns aside and back.</summary>
    public static GameObject ShipCrossing(World world, Transform parent, Vector3 bridge, Quaternion rotation, FreeModeManager receiver, GameObject deck)
    {
        var root = world.Create("Ship crossing", parent);
        root.Transform.SetPositionAndRotation(bridge, rotation);
        var material = new Material("Ship");
        // The ship is an empty parent with its pieces fixed to it, so a single path moves them
        // all. The pieces are laid out with the bow towards +Z, and the path's yaw of -90 turns it
        // to -X, the way the ship travels.
        var ship = world.Create("Ship", root.Transform);
        Part(world, ship.Transform, "Hull", Meshes.Box(new Vector3(9, 4, 38), Color.FromHex("#2F3E52")), new Vector3(0, 0.5f, 0), material);
        Part(world, ship.Transform, "Deck house", Meshes.Box(new Vector3(7.5f, 5, 10), Color.FromHex("#EDE8DC")), new Vector3(0, 5, -8), material);
        Part(world, ship.Transform, "Bridge", Meshes.Box(new Vector3(8, 2.4f, 5), Color.FromHex("#EDE8DC")), new Vector3(0, 8.6f, -6), material);
        Part(world, ship.Transform, "Funnel", Meshes.Cylinder(1.4f, 5, EngineRed), new Vector3(0, 9.5f, -12), material);
        Part(world, ship.Transform, "Cargo", Meshes.Box(new Vector3(7, 2.6f, 14), Container), new Vector3(0, 3.6f, 9), material);
        var focus = world.Create("Focus", root.Transform);
        Lens(world, root.Transform, out var camera);
        // This player also moves the deck, which is passed in and is not created under root. The
        // deck's local position is read now and repeated in each key, so the deck must already be
        // in place when this method runs. Its path starts and ends at zero local rotation,
        // whatever angle the deck had before.
        var player = root.AddComponent<CutScenePlayer>();
        // The canal runs across the line: the ship comes from the line's right and leaves to its left.
        player.AddPath(ship.Transform).At(0, new Vector3(170, -1.6f, 0), new Vector3(0, -90, 0)).At(ShipSeconds, new Vector3(-170, -1.6f, 0), new Vector3(0, -90, 0));
        // The focus crosses from 60 to -60 while the ship goes from 170 to -170, so the camera
        // turns less than it would if it followed the ship itself.
        player.AddPath(focus.Transform).At(0, new Vector3(60, 3, 0)).At(ShipSeconds, new Vector3(-60, 3, 0));
        player.AddPath(camera.Transform).LookingAt(focus.Transform)
            .At(0, new Vector3(40, 14, -90)).At(ShipSeconds * 0.5f, new Vector3(0, 10, -70)).At(ShipSeconds, new Vector3(-40, 16, -90));
        // The swing deck turns out of the ship's way and back.
        player.AddPath(deck.Transform).At(0, deck.Transform.LocalPosition, Vector3.Zero).At(2, deck.Transform.LocalPosition, new Vector3(0, 80, 0))
            .At(ShipSeconds - 2.5f, deck.Transform.LocalPosition, new Vector3(0, 80, 0)).At(ShipSeconds - 0.5f, deck.Transform.LocalPosition, Vector3.Zero);
        // The message goes out at 13 s, half a second after the deck's last key at 12.5 s has
        // brought it back in line. The name comes from nameof, so renaming the method cannot leave
        // an old string behind.
        player.AddSignal(ShipSeconds, receiver.GameObject, nameof(FreeModeManager.ShipCrossingCutsceneEnded));
        root.AddComponent<CutSceneCaption>().caption = "The swing bridge opens for the ship.";
        root.SetActive(false);
        return root;
    }

    /// <summary>A goods train runs over the crossing in front of the stopped player.</summary>
    public static GameObject TrainCrossing(World world, Transform parent, Vector3 crossing, Quaternion rotation, FreeModeManager receiver)
    {
        var root = world.Create("Train crossing", parent);
        root.Transform.SetPositionAndRotation(crossing, rotation);
        var parts = new TrainParts(world);
        var design = new TrainDesign("Goods", LocomotiveKind.Diesel, TrainPaint.Heritage, [], 0, 0);
        var train = world.Create("Goods train", root.Transform);
        // Vehicles stand 16 m apart behind the locomotive, the last one 80 m back. When the path
        // ends with the locomotive at X = -200, that wagon is at -120, so the whole train is past
        // the crossing.
        for (var i = 0; i < 6; i++)
            Part(world, train.Transform, i == 0 ? "Locomotive" : $"Wagon {i}", i == 0 ? parts.Locomotive(design) : parts.WagonBody(i % 2 == 0),
                new Vector3(0, 0, -i * 16f), parts.Paint);
        // The focus stays 2 m above the crossing, so the camera watches the train pass through the
        // picture and does not follow it.
        var focus = world.Create("Focus", root.Transform);
        focus.Transform.LocalPosition = new Vector3(0, 2, 0);
        Lens(world, root.Transform, out var camera);
        var player = root.AddComponent<CutScenePlayer>();
        // Across the line from its right: along the crossing line, which runs along local X.
        player.AddPath(train.Transform).At(0, new Vector3(260, 0, 0), new Vector3(0, -90, 0)).At(CrossingSeconds, new Vector3(-200, 0, 0), new Vector3(0, -90, 0));
        player.AddPath(camera.Transform).LookingAt(focus.Transform)
            .At(0, new Vector3(-18, 6, -70)).At(CrossingSeconds, new Vector3(18, 9, -55));
        player.AddSignal(CrossingSeconds, receiver.GameObject, nameof(FreeModeManager.AITrainCrossingCutSceneEnded));
        root.AddComponent<CutSceneCaption>().caption = "A goods train crosses the line.";
        root.SetActive(false);
        return root;
    }

    /// <summary>A runaway goods train leaves the rails beside the line and its wagons tip over.</summary>
    public static GameObject TrainCrash(World world, Transform parent, Vector3 site, Quaternion rotation, FreeModeManager receiver)
    {
        var root = world.Create("Train crash", parent);
        root.Transform.SetPositionAndRotation(site, rotation);
        var parts = new TrainParts(world);
        var design = new TrainDesign("Runaway", LocomotiveKind.Diesel, TrainPaint.Speed, [], 0, 0);
        // The player is made before the loop because each wagon adds its own path to it.
        var player = root.AddComponent<CutScenePlayer>();
        for (var i = 0; i < 4; i++)
        {
            // Wagons are children of the root and not of a common train object, because each one
            // leaves the rails and tips along its own path.
            var wagon = Part(world, root.Transform, i == 0 ? "Locomotive" : $"Wagon {i}", i == 0 ? parts.Locomotive(design) : parts.WagonBody(true),
                Vector3.Zero, parts.Paint);
            // Each wagon rests 3.5 m further out and 17 m further back than the one before: wagon
            // 2 lies at X = -14 - 7 = -21 and Z = 30 - 34 = -4. CrashSite repeats these numbers,
            // and the tip below, so change both together.
            var rest = new Vector3(-14 - i * 3.5f, 0, 30 - i * 17f);
            // Even wagons turn 20 degrees and roll 70, odd ones turn -20 and roll -60, so
            // neighbours fall to opposite sides.
            var tip = new Vector3(0, 20 * (i % 2 == 0 ? 1 : -1), i % 2 == 0 ? 70 : -60);
            // The wagons run in along Z until 2.7 s and are down by 4.8 s. The last two keys are
            // equal, which holds the wreck still until the scene ends at 6 s.
            player.AddPath(wagon.Transform).At(0, new Vector3(-4.5f, 0, 120 - i * 17f), Vector3.Zero)
                .At(CrashSeconds * 0.45f, new Vector3(-6, 0, 60 - i * 17f), new Vector3(0, 8, 0))
                .At(CrashSeconds * 0.8f, rest, tip).At(CrashSeconds, rest, tip);
        }
        var smoke = world.Create("Smoke", root.Transform);
        smoke.Transform.LocalPosition = new Vector3(-15, 1, 25);
        smoke.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Smoke);
        // Smoke starts at 3.6 s, while the wagons are still tipping, beside the spot where the
        // locomotive comes to rest.
        player.AddActivation(smoke).ActiveBetween(CrashSeconds * 0.6f, CrashSeconds);
        var focus = world.Create("Focus", root.Transform);
        focus.Transform.LocalPosition = new Vector3(-8, 2, 40);
        Lens(world, root.Transform, out var camera);
        player.AddPath(camera.Transform).LookingAt(focus.Transform)
            .At(0, new Vector3(22, 9, -20)).At(CrashSeconds, new Vector3(30, 16, 0));
        player.AddSignal(CrashSeconds, receiver.GameObject, nameof(FreeModeManager.TrainCrashCutsceneEnded));
        root.AddComponent<CutSceneCaption>().caption = "A goods train has come off the rails ahead!";
        root.SetActive(false);
        return root;
    }

    /// <summary>What the crash leaves beside the line: the wreck on its side, smoking, and a warning lamp.</summary>
    public static GameObject CrashSite(World world, Transform parent, Vector3 site, Quaternion rotation)
    {
        var root = world.Create("Crash site", parent);
        root.Transform.SetPositionAndRotation(site, rotation);
        var parts = new TrainParts(world);
        var design = new TrainDesign("Runaway", LocomotiveKind.Diesel, TrainPaint.Speed, [], 0, 0);
        for (var i = 0; i < 4; i++)
        {
            // Positions match the rest value in TrainCrash. Given the same site and rotation, this
            // wreck lies where that scene left its wagons.
            var wagon = Part(world, root.Transform, i == 0 ? "Locomotive" : $"Wagon {i}", i == 0 ? parts.Locomotive(design) : parts.WagonBody(true),
                new Vector3(-14 - i * 3.5f, 0, 30 - i * 17f), parts.Paint);
            wagon.Transform.LocalRotation = Rotations.Euler(0, 20 * (i % 2 == 0 ? 1 : -1), i % 2 == 0 ? 70 : -60);
        }
        var smoke = world.Create("Smoke", root.Transform);
        smoke.Transform.LocalPosition = new Vector3(-15, 1, 25);
        smoke.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Smoke);
        // Built switched off like the scenes, so the wreck stays out of sight until other code
        // activates it.
        root.SetActive(false);
        return root;
    }

    /// <summary>The wreck's passengers walk up and board: placed under the player's train. Its fourth child is the
    /// warning lamp, which the track switches off as the scene starts.</summary>
    public static Template Pickup() => new("Crash pickup", root =>
    {
        var world = root.World;
        var focus = world.Create("Focus", root.Transform);
        focus.Transform.LocalPosition = new Vector3(0, 2, -10);
        Lens(world, root.Transform, out var camera);
        var people = world.Create("Passengers", root.Transform);
        // Children are created in the order focus, camera, passengers, lamp, which makes the lamp
        // the fourth. Anything new under root must be created after it, or the track will switch
        // off the wrong child.
        var lamp = world.Create("Warning lamp", root.Transform);
        var material = new Material("Passengers");
        lamp.Transform.LocalPosition = new Vector3(-6, 0, 12);
        // The lamp has its own material because the glow belongs to the material, and the
        // passengers share a plain one.
        Part(world, lamp.Transform, "Lamp", Meshes.Sphere(0.4f, EngineRed), new Vector3(0, 1.2f, 0), new Material("Warning") { EmissiveColor = EngineRed });
        var player = root.AddComponent<CutScenePlayer>();
        Color[] coats = [ExpressBlue, EngineRed, Timber, Color.FromHex("#6A8F3C"), Color.FromHex("#E0B43A"), Color.FromHex("#8A5AA8")];
        for (var i = 0; i < coats.Length; i++)
        {
            var person = Part(world, people.Transform, "Passenger", Meshes.Cylinder(0.3f, 1.7f, coats[i]), Vector3.Zero, material);
            // Starting places form three staggered columns through i % 3: passenger 4 starts at X
            // = -16 - 2 = -18 and Z = -4 - 12 = -16.
            var from = new Vector3(-16 - i % 3 * 2, 0, -4 - i * 3);
            // Passengers close up from 3 m apart to 1.5 m as they near the train, so passenger 4
            // ends at Z = -8 - 6 = -14.
            var to = new Vector3(-2.2f, 0, -8 - i * 1.5f);
            // They reach the train's side at 5.6 s and spend the last 1.4 s moving 0.6 m further
            // in, which reads as climbing aboard.
            player.AddPath(person.Transform).At(0, from).At(PickupSeconds * 0.8f, to).At(PickupSeconds, to with { X = -1.6f });
        }
        player.AddPath(camera.Transform).LookingAt(focus.Transform).At(0, new Vector3(-24, 5, 10)).At(PickupSeconds, new Vector3(-20, 7, -30));
        root.AddComponent<CutSceneCaption>().caption = "The passengers of the wreck climb aboard.";
    });
}
