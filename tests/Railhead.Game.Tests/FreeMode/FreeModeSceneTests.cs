/*
 * Plays the scripted scenes of the free-mode map by moving a trigger volume onto the locomotive
 * and watching what follows. Most tests share one pattern: the controls hide, the scene object
 * switches on, and the controls return once the scene has ended. A task is accepted or rejected
 * first, since that decides whether its own volumes are armed. The last test starts a plain host
 * instead of the kit and checks the analytics names.
 */
using Railhead.Engine.Animation;
using Railhead.Game.Content.FreeMode;
using Railhead.Game.Driving;
using Railhead.Game.OtherTrains;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using Railhead.Platform.Analytics;

namespace Railhead.Game.Tests.FreeMode;

/// <summary>The map's scripted scenes: the ship through the swing bridge, the goods train over the crossing, the crash
/// and its passengers, and the train that follows.</summary>
public sealed class FreeModeSceneTests
{
    [Fact]
    public void The_ship_scene_of_task_six_stops_the_train_and_gives_back_the_controls_with_the_throttle_climbing_to_full()
    {
        var kit = FreeModeTestKit.Start(5);
        // The volume is off while the task is only offered; accepting it switches it on, as the
        // check after AcceptAndDrive shows.
        Assert.False(kit.FreeMode.BridgeCrossingTrigger!.ActiveSelf);
        kit.AcceptAndDrive();
        Assert.True(kit.FreeMode.BridgeCrossingTrigger.ActiveSelf);
        // An open throttle makes the later zero meaningful: the scene itself must have closed it.
        DemoUI_v3.instance!.accelerationSlider!.Value = 0.8f;
        kit.Reach(kit.FreeMode.BridgeCrossingTrigger);
        Assert.False(kit.Ui.controls!.ActiveSelf);
        Assert.True(kit.Scenes.ShipCrossingCutscene!.ActiveSelf);
        kit.Host.RunFor(1);
        Assert.Equal(0f, DemoUI_v3.instance.accelerationSlider.Value);
        Assert.True(kit.Host.RunUntil(() => !kit.Scenes.ShipCrossingCutscene.ActiveSelf, FreeModeCutScenes.ShipSeconds + 2));
        Assert.True(kit.Ui.controls.ActiveSelf);
        // The controls come back before the throttle is full, so the climb gets up to five seconds
        // of its own.
        Assert.True(kit.Host.RunUntil(() => DemoUI_v3.instance.accelerationSlider.Value >= 1f, 5), "The throttle did not climb to full.");
    }

    [Fact]
    public void A_rejected_bridge_task_leaves_the_bridge_volume_off()
    {
        var kit = FreeModeTestKit.Start(5);
        kit.Reject();
        Assert.False(kit.FreeMode.BridgeCrossingTrigger!.ActiveSelf);
        // The crash volume belongs to another task and must stay off here too.
        Assert.False(kit.FreeMode.TrainCrashTrigger!.ActiveSelf);
    }

    [Fact]
    public void The_goods_train_crossing_stops_the_train_until_it_has_crossed()
    {
        var kit = FreeModeTestKit.Start(3);
        // This crossing needs no accepted task: its volume works with the offer turned down.
        kit.Reject();
        var volume = kit.Host.Find("StopAndWaitForTrainCrossingFreeMode")!;
        kit.Reach(volume);
        Assert.False(kit.Ui.controls!.ActiveSelf);
        Assert.True(kit.Scenes.AITrainCrossingCutscene!.ActiveSelf);
        // Its own camera shows it, above the train's.
        Assert.NotNull(kit.Scenes.AITrainCrossingCutscene.GetComponentInChildren<Engine.Rendering.Camera>());
        Assert.True(kit.Host.RunUntil(() => !kit.Scenes.AITrainCrossingCutscene.ActiveSelf, FreeModeCutScenes.CrossingSeconds + 2));
        Assert.True(kit.Ui.controls.ActiveSelf);
        Assert.True(kit.Host.Log.Contains("AI Train Crossed"));
    }

    [Fact]
    public void A_crossing_scene_that_never_ends_leaves_the_controls_hidden()
    {
        var kit = FreeModeTestKit.Start(3);
        kit.Reject();
        // With its player disabled nothing ends the scene. The controls wait for that end and not
        // for a timer of their own, so they are still hidden five seconds past the normal length.
        kit.Scenes.AITrainCrossingCutscene!.GetComponent<CutScenePlayer>()!.Enabled = false;
        kit.Reach(kit.Host.Find("StopAndWaitForTrainCrossingFreeMode")!);
        kit.Host.RunFor(FreeModeCutScenes.CrossingSeconds + 5);
        Assert.False(kit.Ui.controls!.ActiveSelf);
        Assert.True(kit.Scenes.AITrainCrossingCutscene.ActiveSelf);
    }

    [Fact]
    public void The_crash_scene_of_the_last_task_switches_itself_off_so_a_later_round_plays_it_again_and_the_passengers_board()
    {
        var kit = FreeModeTestKit.Start(9);
        kit.AcceptAndDrive();
        var crash = kit.Scenes.TrainCrashCutscene!;
        // The second round fails if the scene object is left on after the first, because it could
        // not be switched on again to replay.
        for (var round = 0; round < 2; round++)
        {
            kit.FreeMode.TrainCrashTrigger!.SetActive(true); // as accepting the task in a later round does
            kit.Reach(kit.FreeMode.TrainCrashTrigger);
            // Entering the volume switches it off, which is why each round has to arm it again.
            Assert.False(kit.FreeMode.TrainCrashTrigger.ActiveSelf);
            Assert.True(crash.ActiveSelf, $"The crash did not play in round {round + 1}.");
            Assert.Equal(0f, kit.Gameplay.playerTemp!.speed);
            Assert.False(kit.Ui.controls!.ActiveSelf);
            Assert.True(kit.Host.RunUntil(() => !crash.ActiveSelf, FreeModeCutScenes.CrashSeconds + 2));
            Assert.True(kit.Scenes.crashSite!.ActiveSelf);
            // The crash site is already showing when the scene goes off, but the controls may
            // follow a little later, hence the second wait.
            Assert.True(kit.Host.RunUntil(() => kit.Ui.controls.ActiveSelf, 5));
        }

        // The pickup is a separate volume. Reaching it puts a cut scene under the detector's intro
        // spawn point, and that object destroys itself when done.
        kit.Reach(kit.FreeMode.TrainCrashPickup!);
        var pickup = kit.Ui.cutScene!;
        Assert.Equal("Crash pickup", pickup.Name);
        Assert.Same(kit.Gameplay.Detector!.introSpawn, pickup.Transform.Parent);
        Assert.False(pickup.Transform.GetChild(3).GameObject.ActiveSelf);
        Assert.False(kit.Ui.controls!.ActiveSelf);
        // Nobody taps skip here, so the pickup must run out by itself within these 7.5 seconds and
        // hand back the controls.
        kit.Host.RunFor(7.5);
        Assert.True(pickup.IsDestroyed);
        Assert.True(kit.Ui.controls.ActiveSelf);
    }

    [Fact]
    public void The_following_train_of_task_seven_runs_beside_the_player_on_its_own_line_and_goes_at_the_finish()
    {
        var kit = FreeModeTestKit.Start(6);
        kit.AcceptAndDrive();
        var follower = kit.FreeMode.AIFollowTrain!;
        var move = follower.GetComponent<AITrainMove>()!;
        Assert.Equal(kit.FreeMode.FreeModeAIFolloeTrainPath, move.path);
        // Movement is measured on the first child, both here and after the run, so the two
        // positions belong to the same object.
        var start = follower.Transform.GetChild(0).Position;
        DemoUI_v3.instance!.accelerationSlider!.Value = 0.8f;
        kit.Host.RunFor(20);
        Assert.True(System.Numerics.Vector3.Distance(start, follower.Transform.GetChild(0)!.Position) > 100, "The following train did not move.");
        // Running beside the follower for twenty seconds must not count as a collision or any
        // other failure.
        Assert.False(kit.Ui.failPanel!.ActiveSelf);
        kit.ReachFinish();
        kit.Host.RunFrames(2);
        Assert.True(follower.IsDestroyed);
    }

    [Fact]
    public void The_driving_panel_names_its_events_after_free_mode()
    {
        var host = new GameHost();
        // The free-mode scene is loaded only after the start-up scenes have run this long; loading
        // it at once would leave no analytics object to record the tap.
        host.RunFor(3.05); // the analytics object is on by now
        host.World.Scenes.LoadScene(SceneNames.GameplayFreeMode);
        Assert.True(host.RunUntil(() => host.FindComponent<FreeModeSceneryLoader>() is { IsDone: true }, 10), "The scenery did not finish loading.");
        host.RunFrames(1);
        Assert.True(host.Tap(host.Find("FreeModeCanvas/FreeModeObjectivePanel/Card/Reject")!));
        host.RunFrames(2);
        var names = AnalyticsSimulator.Of(host.World).Events.Select(e => e.Name).ToList();
        // Task index 0 is named Level1 in the event. Exactly one such event may appear, and none
        // with the career prefix.
        Assert.Single(names, "FreeMode_Level1DoorClick");
        Assert.DoesNotContain(names, n => n.StartsWith("CareerMode_Level", StringComparison.Ordinal));
    }
}
