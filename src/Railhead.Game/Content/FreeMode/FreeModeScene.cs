/*
 * Puts together the free-mode level in two stages. Build first makes the driving set-up, the
 * controller and the HUD, then either calls LayMap at once or hands it to the controller as
 * layMapBehindLoading, to be called later. LayMap builds the lines first, because the tasks,
 * events, goods line and following train take their poses from them. It ends by giving the scenery
 * to a FreeModeSceneryLoader, which advances it a step a frame. The controller's per-task lists
 * are filled only by LayMap, so with background loading on they are still empty when Build
 * returns.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Levels;
using Railhead.Game.Content.Models;
using Railhead.Game.Content.Scenes.LevelPlay;
using Railhead.Game.Content.Trains;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Game.OtherTrains;
using Railhead.Game.Railway;
using Railhead.Game.Trackside;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.FreeMode;

/// <summary>
/// The scene "GameplayFreeMode": the gameplay scene's driving set-up and screens with the free-mode controller
/// switched on, the map's line with the ten tasks' starts, paths and finishes, its event volumes and scripted
/// scenes, the following train, the skies and ambience, and the map's three looks.
/// </summary>
public static class FreeModeScene
{
    /// <summary>
    /// Passed to BuildDriving as the name of the set-up. The scene is registered under
    /// SceneNames.GameplayFreeMode, a separate constant, so changing this one does not change the
    /// name the scene is loaded by.
    /// </summary>
    public const string RootName = "GameplayFreeMode";

    public static void Build(SceneContext scene)
    {
        var world = scene.World;
        var panel = GameplayScene.BuildDriving(world, RootName, Levels.LevelContexts.FreeMode(world), out var freeMode);
        freeMode.isFreeModeBool = true;
        // The manager sits on the controller's own object, and FreeModePreview finds it there with
        // GetComponent. Moved to another object, it would be missed and the preview would wait for
        // ever.
        var scenes = freeMode.GameObject.AddComponent<FreeModeManager>();
        scenes.scene = panel.Gameplay;
        var hit = freeMode.GameObject.AddComponent<AudioSource>();
        hit.clip = world.Resources.Load<AudioClip>(SoundNames.Failed);
        // With playOnAwake off, adding the source does not sound the failure clip as the scene
        // opens.
        hit.playOnAwake = false;

        // The map object exists from the start in both cases; only its contents may come later.
        // LayMap captures this one object, so lines, tasks and scenery hang under the same parent
        // whenever it runs.
        var map = world.Create("Free-mode map", panel.Root.Transform);
        // In a window the map is laid in the frame after this one, behind the level's loading screen, so the frame
        // that switches scenes stays short.
        var behindLoading = Levels.Places.BackgroundLevelLoading.IsOn(world);
        FreeModeSceneryLoader LayMap()
        {
            var track = Line(world, map, FreeModeMap.LoopPlan(), "Loop");
            var follow = Line(world, map, FreeModeMap.FollowLinePlan(), "Follow line");
            // The goods line comes after the loop because its plan is worked out from the loop's
            // pose at the crossing.
            var crossing = Line(world, map, CrossingPlan(track), "Crossing line");

            Tasks(world, map.Transform, track, freeMode);
            freeMode.map = map;
            Events(world, map.Transform, track, freeMode, scenes);
            FollowingTrain(world, follow, freeMode);

            // The scenery takes about a second: it is built a step a frame behind the loading bar.
            var loader = map.AddComponent<FreeModeSceneryLoader>();
            // The loader gets an enumerator and calls MoveNext once for each step. ReportLaid is
            // passed only when a worker lays the scenery; it then counts as the first half of
            // Progress, so laying done and half the steps made gives 0.5 + 0.25 = 0.75. Without it
            // Progress counts the steps alone.
            loader.steps = FreeModeLooks.Build(world, map.Transform, track, [follow, crossing], freeMode, layOnWorker: behindLoading,
                layProgress: behindLoading ? loader.ReportLaid : null).GetEnumerator();
            // Progress divides the steps made by this total, so it has to keep up with the steps
            // Build yields: too small and the bar fills early, too large and it ends short.
            loader.total = FreeModeLooks.BuildSteps;
            loader.screen = panel.Ui.loadingScreen;
            return loader;
        }
        // The loader returned here can be ignored: it is already a component of the map, and with
        // underLoadingScreen left false it shows the screen, holds the clock and calls RefreshLook
        // by itself.
        if (!behindLoading) LayMap();

        freeMode.trains = PlayerTrains.Names.Select(n => world.Resources.Load<Template>(n)).ToList();
        // Day fills the first two places, so DayBreak is at index 2 and Night at index 3. Dropping
        // the repeated entry would shift both.
        freeMode.skyBox = [SkyPresets.Day, SkyPresets.Day, SkyPresets.DayBreak, SkyPresets.Night];
        freeMode.directional_light = panel.Gameplay.directional_light;
        freeMode.weatherAudios = [Ambience(world, panel.Root.Transform, "Dawn chorus", SoundNames.BirdsLoop)];

        FreeModeHud.Build(world, panel, freeMode);
        if (behindLoading)
            freeMode.layMapBehindLoading = () =>
            {
                var loader = LayMap();
                // Set before the loader's next Update, so that it only takes its steps and leaves
                // the clock and the screen to the level's loading screen.
                loader.underLoadingScreen = true;
                return loader;
            };
        world.Render.Settings.Apply(SkyPresets.Day);
    }

    private static BuiltTrack Line(World world, GameObject map, TrackPlan plan, string name)
    {
        var track = TrackLayoutBuilder.Build(world, plan);
        track.Root.Name = name;
        track.Root.Transform.SetParent(map.Transform);
        return track;
    }

    /// <summary>A line across the loop at right angles at the goods crossing.</summary>
    private static TrackPlan CrossingPlan(BuiltTrack loop)
    {
        var (at, rotation) = FreeModeMap.Pose(loop, FreeModeMap.CrossingAlong);
        // The line starts 320 to the loop's right and heads back along the opposite direction for
        // 640, so its middle lies on the crossing. With an unturned pose, right is (1, 0, 0), the
        // start is 320 along X and the heading is -90 degrees, measured from +Z towards +X.
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var heading = MathF.Atan2(-right.X, -right.Z) * 180 / MathF.PI;
        return TrackPlan.Start("Goods line", at + right * 320, heading).Straight(640).BufferStop().Build();
    }

    private static void Tasks(World world, Transform map, BuiltTrack track, FreeModeLevelManager freeMode)
    {
        var tasks = world.Create("Tasks", map);
        var finishes = world.Create("Finishes", map);
        // Each pass adds exactly one entry to every per-task list, a null or an empty GOList where
        // there is nothing to give, so index i means the same task in all of them. Skipping an Add
        // would shift the later tasks. The level book must also have a free task for each index.
        for (var i = 0; i < FreeModeMap.Tasks.Length; i++)
        {
            var plan = FreeModeMap.Tasks[i];
            freeMode.taskPrefabs.Add(FreeModeMap.TaskPath(world, tasks.Transform, track, i));
            freeMode.freeModeLevels.Add(new LevelBO
            {
                levelObjective = plan.Objective,
                rewardCoins = FreeModeLevelManager.RewardCoins,
                levelIntro = CutScenes.Make($"Free task {i + 1} intro", CutScenes.Shot.Departure, Catalogue.CutSceneSeconds, plan.IntroCaption),
                levelOutro = CutScenes.Make($"Free task {i + 1} outro", CutScenes.Shot.Arrival, Catalogue.CutSceneSeconds, plan.OutroCaption),
            });
            // Train 3 has a cut scene of its own for the first task of each round; elsewhere it gets the plain one.
            var own = Levels.LevelContexts.Book(world).FreeTasks[i].Train3HasOwnCutScenes;
            freeMode.PurpleIntro.Add(own ? CutScenes.Make($"Free task {i + 1} intro, train 3", CutScenes.Shot.MidLevel, Catalogue.CutSceneSeconds, plan.IntroCaption) : null);
            freeMode.PurpleOutro.Add(own ? CutScenes.Make($"Free task {i + 1} outro, train 3", CutScenes.Shot.Arrival, Catalogue.CutSceneSeconds, plan.OutroCaption) : null);
            // The same constant sets the length of the cut scenes made above, which keeps the
            // recorded times equal to the real ones.
            freeMode.introTime.Add(Catalogue.CutSceneSeconds);
            freeMode.outroTime.Add(Catalogue.CutSceneSeconds);
            var (position, _) = FreeModeMap.Pose(track, plan.StartAlong);
            freeMode.startingPosition.Add(position);
            // Only the heading is kept, as a turn about the vertical axis in degrees; the rotation
            // from Pose is dropped.
            freeMode.startingRotation.Add(new Vector3(0, FreeModeMap.HeadingAt(track, plan.StartAlong), 0));
            var finish = FreeModeMap.Volume(world, finishes.Transform, track, plan.FinishAlong, TrackEventKind.Finish, $"Task {i + 1} finish");
            // The finishes lie along one shared loop, so they start switched off; otherwise a
            // train could run into the finish of another task.
            finish.SetActive(false);
            freeMode.levelFinishes.Add(finish);
            freeMode.ToBeEnabledAtTaskStart.Add(new GOList());
        }
        // The last task's finish is held under a second name, not copied. The index throws if
        // there are no tasks.
        freeMode.Level10Finish = freeMode.levelFinishes[^1];
    }

    private static void Events(World world, Transform map, BuiltTrack track, FreeModeLevelManager freeMode, FreeModeManager scenes)
    {
        var events = world.Create("Events", map);
        // The goods crossing is on the loop for every task that passes; the bridge and the crash wait for their tasks.
        FreeModeMap.Volume(world, events.Transform, track, FreeModeMap.CrossingTriggerAlong, TrackEventKind.StopAndWaitForTrainCrossingFreeMode);
        freeMode.BridgeCrossingTrigger = FreeModeMap.Volume(world, events.Transform, track, FreeModeMap.BridgeTriggerAlong, TrackEventKind.StopAndWaitForTrainCrossingFreeMode1);
        freeMode.TrainCrashTrigger = FreeModeMap.Volume(world, events.Transform, track, FreeModeMap.CrashTriggerAlong, TrackEventKind.StopAndTrainCrash, "Train crash");
        freeMode.TrainCrashPickup = FreeModeMap.Volume(world, events.Transform, track, FreeModeMap.PickupAlong, TrackEventKind.PickupTrainCrash, "Crash pickup");
        freeMode.BridgeCrossingTrigger.SetActive(false);
        freeMode.TrainCrashTrigger.SetActive(false);
        freeMode.TrainCrashPickup.SetActive(false);
        freeMode.TrainCrashPickupCutscenePrefab = FreeModeCutScenes.Pickup();

        var (bridge, bridgeTurn) = FreeModeMap.Pose(track, FreeModeMap.BridgeAlong);
        // The deck is built before the cut scene because the cut scene takes it as an argument,
        // and both use the same pose so that they line up.
        var deck = FreeModeLooks.SwingBridge(world, events.Transform, bridge, bridgeTurn);
        scenes.ShipCrossingCutscene = FreeModeCutScenes.ShipCrossing(world, events.Transform, bridge, bridgeTurn, scenes, deck);
        var (cross, crossTurn) = FreeModeMap.Pose(track, FreeModeMap.CrossingAlong);
        scenes.AITrainCrossingCutscene = FreeModeCutScenes.TrainCrossing(world, events.Transform, cross, crossTurn, scenes);
        var (site, siteTurn) = FreeModeMap.Pose(track, FreeModeMap.CrashSiteAlong);
        scenes.TrainCrashCutscene = FreeModeCutScenes.TrainCrash(world, events.Transform, site, siteTurn, scenes);
        scenes.crashSite = FreeModeCutScenes.CrashSite(world, events.Transform, site, siteTurn);
        // The manager and the controller hold the same crash site object, so switching it on or
        // off through one shows through the other.
        freeMode.TrainCrashPlatform = scenes.crashSite;
    }

    /// <summary>The train of the following-train task: on the line beside the loop, running as fast as the player does.</summary>
    private static void FollowingTrain(World world, BuiltTrack follow, FreeModeLevelManager freeMode)
    {
        // The point lists of all the route's paths are joined, in route order, into the single
        // list the controller takes.
        var points = follow.Route().SelectMany(p => p.pathPoint).ToList();
        var (position, rotation) = follow.PoseAt(follow.MainPath, 20);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        freeMode.AIFollowTrainStartingPosition = position;
        // The heading comes from the flattened forward direction: (1, 0, 0) gives 90 degrees and
        // (0, 0, 1) gives 0.
        freeMode.AIFollowTrainStartingRotation = new Vector3(0, MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI, 0);
        freeMode.FreeModeAIFolloeTrainPath = points;
        freeMode.FreeModeAIFollowTrainPrefab = new Template("Following train", root =>
        {
            var parts = new TrainParts(world);
            var design = new TrainDesign("Following train", LocomotiveKind.Electric, TrainPaint.Speed, [], 0, 0);
            var train = root.AddComponent<AITrainMove>();
            train.isSpeedDependent = true;
            train.canMove = true;
            var moves = new List<TrainMoveAI>();
            for (var i = 0; i < 4; i++)
            {
                var part = world.Create(i == 0 ? "Locomotive" : $"Coach {i}", root.Transform);
                // The vehicles trail the locomotive at 0, -17, -34 and -51. With colliders 15
                // long, that leaves 2 between neighbouring boxes.
                part.Transform.LocalPosition = new Vector3(0, 0, -i * 17f);
                part.Tag = TrackTags.AITrainFail;
                var mesh = part.AddComponent<MeshRenderer>();
                mesh.Mesh = i == 0 ? parts.Locomotive(design) : parts.CoachBody(design);
                mesh.Material = parts.Paint;
                // Frozen rotation keeps collisions from tipping the vehicle over.
                part.AddComponent<Rigidbody>().FreezeRotation = true;
                var box = part.AddComponent<BoxCollider>();
                box.Size = new Vector3(2.8f, 3.6f, 15f);
                // With a height of 3.6 the box reaches from 0.3 to 3.9 above the vehicle's origin,
                // clear of the rails.
                box.Center = new Vector3(0, 2.1f, 0);
                var move = part.AddComponent<TrainMoveAI>();
                move.trainController = train;
                move.TurningSpeed = 8;
                moves.Add(move);
            }
            // Set after the loop, when all the vehicles exist, with the locomotive first.
            train.trainParts = moves.ToArray();
        });
    }

    private static AudioSource Ambience(World world, Transform parent, string name, string clip)
    {
        var source = world.Create(name, parent).AddComponent<AudioSource>();
        source.clip = world.Resources.Load<AudioClip>(clip);
        source.loop = true;
        source.playOnAwake = true;
        source.volume = 0.45f;
        // Left inactive, so building the scene starts no birdsong; the caller passes the source to
        // the controller in weatherAudios.
        source.GameObject.SetActive(false);
        return source;
    }
}
