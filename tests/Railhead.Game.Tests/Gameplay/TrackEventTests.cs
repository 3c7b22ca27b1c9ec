/*
 * Enters trigger volumes at the locomotive in a running level and checks the event each one
 * starts. Most cases are data: Rows lists the level, the volume's tag and name, and a check, and
 * Each_volume_starts_its_event starts the level, enters the volume and runs the check. Events that
 * need several volumes, a crossing or a second script have tests of their own below. The checks
 * reach the level through the kit, through Layout and through static instances such as
 * DemoUI_v3.instance, so a level must be running before they are called.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Engine.Rendering;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.OtherTrains;
using Railhead.Game.Railway;
using Railhead.Game.Trackside;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Gameplay;

/// <summary>The player train's volumes, row by row: each volume is entered where the locomotive stands in a running level.</summary>
public sealed class TrackEventTests
{
    /// <summary>
    /// One case of the table. Second and Index choose the level, with Index counted from zero; Tag
    /// and Name describe the volume; Check receives the kit and the volume just after it was
    /// entered, and runs the clock on itself where the event takes time.
    /// </summary>
    public sealed record Row(string Label, bool Second, int Index, string Tag, string Name, Action<LevelTestKit, GameObject> Check)
    {
        /// <summary>
        /// A record would otherwise print all its members, the delegate included; the label keeps
        /// the test's name readable.
        /// </summary>
        public override string ToString() => Label;
    }

    private static Levels Layout(LevelTestKit k) => k.Gameplay.levelsTemp!;
    /// <summary>
    /// Read afresh at each use, so a check sees the instance of the level it runs in and not one
    /// from when the table was built.
    /// </summary>
    private static DemoUI_v3 Demo => DemoUI_v3.instance!;

    /// <summary>
    /// The table is built without a level: nothing inside the lambdas is evaluated until a row
    /// runs. Rows tagged Untagged stand for events that are chosen by the volume's name.
    /// </summary>
    public static TheoryData<Row> Rows() => new()
    {
        new("AITrain turns on the yard's next engine", false, 19, "AITrain", "Yard", (k, v) =>
        {
            // Only the first engine may come on. The volume switching itself off keeps a second
            // contact from bringing out the next one.
            Assert.True(AITrain.Instance!.trains[0]!.ActiveSelf);
            Assert.False(AITrain.Instance.trains[1]!.ActiveSelf);
            Assert.False(v.ActiveSelf);
        }),
        new("ShowAndHideOjects1 shows and hides its objects", false, 0, "ShowAndHideOjects1", "Lamps", (k, v) =>
        {
            Assert.True(k.Host.Find("Shown by the volume")!.ActiveSelf);
            Assert.False(v.ActiveSelf);
        }),
        new("StopAndTrainCrash stops and gives the controls back 5 s later", false, 0, "StopAndTrainCrash", "Crash ahead", (k, v) =>
        {
            // The stop and the loss of the controls are immediate, so they are checked before the
            // clock runs. The wait of 5.2 s leaves 0.2 s of margin over the five.
            Assert.Equal(0, k.Gameplay.playerTemp!.speed);
            Assert.False(k.Ui.controls!.ActiveSelf);
            k.Host.RunFor(5.2);
            Assert.True(k.Ui.controls.ActiveSelf);
        }),
        new("StopTrain stops the train", false, 0, "StopTrain", "Halt", (k, v) => Assert.Equal(0, k.Gameplay.playerTemp!.speed)),
        new("ObstacleStop eases the throttle down and disarms", false, 0, "ObstacleStop", "Slow", (k, v) =>
        {
            // The throttle eases down over time, so it gets a second to reach exactly zero.
            k.Host.RunFor(1);
            Assert.Equal(0, Demo.accelerationSlider!.Value);
            Assert.False(v.ActiveSelf);
        }),
        new("Obstacle fails the level", false, 0, "Obstacle", "Rocks", (k, v) =>
        {
            Assert.True(k.Ui.failPanel!.ActiveSelf);
            Assert.True(k.Gameplay.playerTemp!.failExplosion!.ActiveSelf);
        }),
        new("AITrainMove starts the next other train", false, 12, "AITrainMove", "Go", (k, v) =>
        {
            // currentAITrain is the index of the next train to start: train 0 now moves and the
            // counter stands at 1.
            Assert.True(Layout(k).aiTrains[0].canMove);
            Assert.True(Layout(k).aiTrains[0].GameObject.ActiveSelf);
            Assert.Equal(1, Layout(k).currentAITrain);
            Assert.False(v.ActiveSelf);
        }),
        new("StopAndWaitForTrain Trigger 1 waits for two trains", true, 4, "StopAndWaitForTrain", "Trigger 1", (k, v) =>
        {
            // The two trains are staggered. The first starts on entry and the second must still be
            // standing then, but has to be moving 11.2 s later.
            Assert.False(k.Ui.controls!.ActiveSelf);
            Assert.True(Layout(k).aiTrains[0].canMove);
            Assert.False(Layout(k).aiTrains[1].canMove);
            k.Host.RunFor(11.2);
            Assert.True(Layout(k).aiTrains[1].canMove);
        }),
        new("StopAndWaitForTrain Trigger 2 does nothing", true, 4, "StopAndWaitForTrain", "Trigger 2", (k, v) =>
        {
            // Guards against treating all volumes with this tag alike: the name Trigger 2 must
            // neither take the controls nor start a train.
            Assert.True(k.Ui.controls!.ActiveSelf);
            Assert.All(Layout(k).aiTrains, t => Assert.False(t.canMove));
        }),
        new("StopAndWaitForTrain Trigger 3 starts the third train", true, 4, "StopAndWaitForTrain", "Trigger 3", (k, v) =>
        {
            Assert.False(k.Ui.controls!.ActiveSelf);
            Assert.True(Layout(k).aiTrains[2].canMove);
        }),
        new("AITrainDestroy never removes the player's train", false, 0, "AITrainDestroy", "Remove", (k, v) =>
        {
            Assert.False(k.Gameplay.selectedTrain!.IsDestroyed);
            Assert.True(k.Gameplay.selectedTrain.ActiveSelf);
        }),
        new("TrainCrossing plays the crossing and holds the throttle", false, 20, "TrainCrossing", "Cross", (k, v) =>
        {
            // The throttle is held by making the slider non-interactable, and it has to be usable
            // again, with `acce` showing, after 10.5 s.
            Assert.True(Layout(k).anim2!.IsPlaying);
            Assert.False(Demo.accelerationSlider!.Interactable);
            k.Host.RunFor(10.5);
            Assert.True(Demo.accelerationSlider.Interactable);
            Assert.True(k.Ui.acce!.ActiveSelf);
        }),
        new("Ship plays the ship", false, 3, "Ship", "Ship", (k, v) => Assert.True(Layout(k).anim1!.IsPlaying)),
        new("PlayAnimation plays the layout's second animation once", false, 5, "PlayAnimation", "Clear", (k, v) =>
        {
            Assert.True(Layout(k).anim2!.IsPlaying);
            Assert.False(v.ActiveSelf);
        }),
        new("L4Cutscene plays the accident and gives the controls back after it", false, 4, "L4Cutscene", "Accident", (k, v) =>
        {
            // The player's camera goes off together with the controls, and both must be back 6.5 s
            // later; with only one restored, the player could not see or could not drive.
            Assert.False(k.Ui.controls!.ActiveSelf);
            Assert.False(k.Gameplay.playerCamObj!.ActiveSelf);
            Assert.True(Layout(k).anim1!.IsPlaying);
            k.Host.RunFor(6.5);
            Assert.True(k.Ui.controls.ActiveSelf);
            Assert.True(k.Gameplay.playerCamObj.ActiveSelf);
        }),
        new("EngineChange starts the engine swap", false, 7, "EngineChange", "Depot", (k, v) => Assert.False(k.Ui.controls!.ActiveSelf)),
        new("SkyBoxChange turns the sky", false, 8, "SkyBoxChange", "Sky", (k, v) => Assert.Equal(SkyPresets.DayBreak.Sky, k.World.Render.Settings.Sky)),
        new("ConnectWagons couples the wagons", false, 0, "ConnectWagons", "Couple", (k, v) => Assert.True(Demo.train!.wagonsCoupled)),
        new("ShowAndHideOjects shows the brake", false, 0, "ShowAndHideOjects", "Brake", (k, v) => Assert.True(k.Ui.brakeBtn!.ActiveSelf)),
        new("TextAppear warns only in career 15", false, 14, "TextAppear", "Warn", (k, v) =>
        {
            // The warning has to go away by itself within 2.2 s. The next row enters the same
            // volume one level earlier, where it must stay silent.
            Assert.True(k.Gameplay.BeCareful!.ActiveSelf);
            k.Host.RunFor(2.2);
            Assert.False(k.Gameplay.BeCareful.ActiveSelf);
        }),
        new("TextAppear says nothing elsewhere", false, 13, "TextAppear", "Warn", (k, v) => Assert.False(k.Gameplay.BeCareful!.ActiveSelf)),
        new("Finish completes four seconds later", false, 0, "Finish", "Finish", (k, v) =>
        {
            // The finish is a sequence: controls and camera change at once, the gate button is
            // there by 1.6 s, and the outro starts only by 4.2 s (1.6 + 2.6). Checking that
            // isOutro is still false in between catches an outro that comes too early.
            Assert.False(k.Ui.controls!.ActiveSelf);
            Assert.Equal(1, Demo.cameraMode);
            // The ambience goes off, and nothing else with it.
            Assert.False(k.Gameplay.brakeSound!.GameObject.ActiveSelf);
            // Reads ActiveInHierarchy, so that switching off a parent of the manager would be
            // noticed too.
            Assert.True(k.Gameplay.GameObject.ActiveInHierarchy);
            k.Host.RunFor(1.6);
            Assert.True(k.Ui.gateOpenBtn!.ActiveSelf);
            Assert.False(k.Ui.isOutro);
            k.Host.RunFor(2.6);
            Assert.True(k.Ui.isOutro);
        }),
        new("Finish of the race completes at once, without the gate", false, 10, "Finish", "Finish", (k, v) =>
        {
            // The race skips the sequence. The 1.6 s wait is as long as an ordinary finish is
            // given to show its gate button, so the button's absence means that it is not coming,
            // not that it is late.
            Assert.True(k.Ui.isOutro);
            k.Host.RunFor(1.6);
            Assert.False(k.Ui.gateOpenBtn!.ActiveSelf);
        }),
        new("Finish of the rescue sends the helicopters off", true, 8, "Finish", "Finish", (k, v) =>
            Assert.True(k.World.FindWithTag(TrackTags.Helicopters)!.GetComponent<Animator>()!.Enabled)),
        new("A finish named EnableLight finishes and asks for the lights", false, 0, "Finish", "EnableLight", (k, v) =>
        {
            // The tag makes this a finish and the name adds the request for the lights, which
            // shows within two frames.
            k.Host.RunFrames(2);
            Assert.True(k.Ui.lightsPanel!.ActiveSelf);
        }),
        new("StopAndWaitForTrainCrossing starts the second other train", false, 16, "Untagged", "StopAndWaitForTrainCrossing", (k, v) =>
        {
            // This name starts the train at index 1, while the name ending in 1, in the next row,
            // starts the one at index 0. The number in the name is not the train's index.
            Assert.False(k.Ui.controls!.ActiveSelf);
            Assert.True(Layout(k).aiTrains[1].canMove);
        }),
        new("StopAndWaitForTrainCrossing1 starts the first other train", false, 2, "Untagged", "StopAndWaitForTrainCrossing1", (k, v) =>
        {
            Assert.False(k.Ui.controls!.ActiveSelf);
            Assert.True(Layout(k).aiTrains[0].canMove);
        }),
        new("StopAndWaitForTrainCrossing2 opens the tagged barrier", false, 16, "Untagged", "StopAndWaitForTrainCrossing2", (k, v) =>
            Assert.True(k.World.FindWithTag(TrackTags.Barrier)!.GetComponent<Animator>()!.GetBool("open"))),
        new("StartRain rains on the camera and warns after 5 s", false, 0, "Untagged", "StartRain", (k, v) =>
        {
            // The rain begins on entry, the warning is up by 5.2 s and gone again by 9.4 s (5.2 +
            // 4.2).
            Assert.True(k.Gameplay.selectedTrain!.Transform.FindDeep("Rain")!.GameObject.ActiveSelf);
            k.Host.RunFor(5.2);
            Assert.True(k.Ui.driveSlowlyNow!.ActiveSelf);
            k.Host.RunFor(4.2);
            Assert.False(k.Ui.driveSlowlyNow.ActiveSelf);
        }),
    };

    /// <summary>
    /// Runs one row in a level of its own, so a row cannot be upset by what another has used up,
    /// such as a volume that disarms itself or a train counter.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_volume_starts_its_event(Row row)
    {
        var kit = LevelTestKit.Start(row.Second, row.Index);
        kit.StartDriving();
        kit.Host.RunFor(0.5);
        var volume = kit.Enter(row.Tag, row.Name, v =>
        {
            // Only this tag needs extra set-up: its volume gets a component listing a hidden
            // object, which the row's check then finds by name. Without it the event would have
            // nothing to show.
            if (row.Tag != "ShowAndHideOjects1") return;
            var shown = kit.World.Create("Shown by the volume");
            shown.SetActive(false);
            v.AddComponent<ShowAndHideObjects>().showObjects = [shown];
        });
        row.Check(kit, volume);
    }

    /// <summary>
    /// The gate across the rails and the road barriers must stay opposite. Before the warning
    /// `main` is closed and `left` open with the cars out; afterwards `main` is open and both road
    /// sides are closed, so road and rail are not open together.
    /// </summary>
    [Fact]
    public void A_barrier_warning_opens_the_gate_across_the_rails_and_lowers_the_road_barriers()
    {
        var kit = LevelTestKit.Career(3);
        kit.StartDriving();
        var crossing = kit.World.FindObjectOfType<BarrierCrossingScript>()!;
        Assert.False(crossing.main!.GetBool(BarrierCrossingScript.OpenFlag));
        Assert.True(crossing.left!.GetBool(BarrierCrossingScript.OpenFlag));
        Assert.All(crossing.cars, c => Assert.True(c.ActiveSelf));
        // The warning volume is made a child of the crossing whose flags are read below.
        kit.Enter("ThreeWayBarrier", "Warning", v => v.Transform.SetParent(crossing.Transform));
        Assert.True(crossing.main.GetBool(BarrierCrossingScript.OpenFlag));
        Assert.False(crossing.left.GetBool(BarrierCrossingScript.OpenFlag));
        Assert.False(crossing.right!.GetBool(BarrierCrossingScript.OpenFlag));
    }

    /// <summary>
    /// Passes 0 and 1 must freeze the time scale at 0 and release it within 3.1 s; pass 2 must
    /// leave it at 1 throughout. The pause has to be counted in real time, because game time stands
    /// still at scale 0.
    /// </summary>
    [Fact]
    public void The_first_two_junctions_of_the_junction_lesson_pause_for_three_real_seconds_and_a_third_does_not()
    {
        var kit = LevelTestKit.Career(1);
        kit.StartDriving();
        for (var i = 0; i < 3; i++)
        {
            var volume = kit.Enter(PathChanger.Tag, "Junction " + i, v => v.AddComponent<PathChanger>().isLeft = true);
            Assert.Equal(i < 2 ? 0 : 1, kit.World.Time.TimeScale);
            kit.Host.RunFor(3.1);
            Assert.Equal(1, kit.World.Time.TimeScale);
            kit.World.Destroy(volume);
            // Clears the train's junction flag by hand and removes the old volume, so that the
            // next pass meets a fresh junction.
            kit.Gameplay.playerTemp!.isPathOnce = false;
            kit.Host.RunFrames(2);
        }
    }

    /// <summary>
    /// Calls the method directly, without volumes. The counter runs 0, 1, 2, 3, and the third call
    /// finds it past the last index, 1, so it must start nothing and must not throw, though the
    /// counter still moves on.
    /// </summary>
    [Fact]
    public void A_third_AITrainMove_in_a_layout_of_two_trains_starts_nothing()
    {
        var kit = LevelTestKit.Career(12);
        kit.StartDriving();
        for (var i = 0; i < 3; i++) Layout(kit).StartMovingAITrain();
        Assert.Equal(3, Layout(kit).currentAITrain);
        Assert.All(Layout(kit).aiTrains, t => Assert.True(t.canMove));
    }

    [Fact]
    public void The_mid_level_start_of_the_night_express_lights_up_and_brings_the_dawn()
    {
        var kit = LevelTestKit.Second(3);
        kit.StartDriving();
        // The level already has a Level16Start, whose levelIntro is handed to the one added to the
        // volume. The static instance is read again after the entry, so the later checks follow
        // whichever component it holds by then.
        var start = Level16Start.instance!;
        kit.Enter("Untagged", "L16_Start", v => v.AddComponent<Level16Start>().levelIntro = start.levelIntro);
        var script = Level16Start.instance!;
        Assert.True(kit.Gameplay.playerTemp!.lights!.ActiveSelf);
        Assert.True(Demo.canReplacePathPoints);
        Assert.False(kit.Ui.controls!.ActiveSelf);
        Assert.False(kit.Gameplay.isFirstCutscene);
        // The event comes in steps: lights, path points and controls change on entry, the cut
        // scene and the dawn are there by 2.1 s, and the birds by 4.2 s.
        kit.Host.RunFor(2.1);
        Assert.NotNull(script.cutscene);
        Assert.Equal(0.2f, kit.Gameplay.LightIntensity);
        Assert.Equal(SkyPresets.DayBreak.Sky, kit.World.Render.Settings.Sky);
        kit.Host.RunFor(2.1);
        Assert.True(kit.Gameplay.birdsCheeringSound!.GameObject.ActiveSelf);
    }
}
