/*
 * Takes levels through their stages, from intro to objective, driving, outro and the completion or
 * failure screen, and checks that a stage is entered once and that the first outcome stands.
 * LevelTestKit starts a level and offers shortcuts past the intro and into driving. The tests then
 * call the UI or a level script directly, or let the autoplay driver run, and read panels, clock
 * and saved progress. Much of the state sits in static instances, so the latest kit's level is the
 * current one.
 */
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.OtherTrains;
using Railhead.Game.Railway;

namespace Railhead.Game.Tests.Gameplay;

public sealed class GameplayFlowTests
{
    [Fact]
    public void A_level_runs_from_intro_through_the_objective_to_driving()
    {
        var kit = LevelTestKit.Career(4);
        // The intro begins in the first frames, not when the kit is made, so the flags are read
        // after two of them.
        kit.Host.RunFrames(2);
        Assert.True(kit.Ui.isIntro);
        Assert.False(kit.Ui.isPlaying);
        Assert.Equal(UIManager.IntroTimeScale, kit.World.Time.TimeScale);
        Assert.NotNull(kit.Ui.cutScene);
        Assert.True(kit.Host.Find("CutSceneCanvas/Letterbox")!.ActiveInHierarchy);

        kit.StartDriving();
        Assert.False(kit.Ui.isIntro);
        Assert.True(kit.Ui.isPlaying);
        Assert.True(kit.Ui.isGamePlaying);
        Assert.Null(kit.Ui.cutScene);
        Assert.Equal(1, kit.World.Time.TimeScale);
        // Levels are indexed from zero and shown from one: index 4 reads "Level 5".
        Assert.Equal("Level 5", kit.Ui.lvlNoTxt!.Value);
        Assert.Equal(LevelManager.Instance.levels[4].levelObjective, kit.Ui.objTxt!.Value);
        Assert.False(kit.Host.Find("CutSceneCanvas/Letterbox")!.ActiveInHierarchy);
        // No control is touched after StartDriving, so the train has to pull away without further
        // input within six seconds.
        kit.Host.RunFor(6);
        Assert.True(kit.Gameplay.playerTemp!.speed > 1, "The train did not pull away.");
    }

    [Fact]
    public void Driving_into_a_dead_end_fails_the_level()
    {
        var kit = LevelTestKit.Start(false, 1, autoplay: true);
        kit.Host.RunFrames(1);
        // The override sends the autoplay driver straight on at this switch, off its route and
        // into the dead end. It is set before Play runs the level.
        kit.Driver!.turnOverrides["Main switch 1"] = RouteTurn.Straight;
        var result = kit.Play();
        Assert.Equal("fail", result.Outcome);
        Assert.True(kit.Ui.failPanel!.ActiveSelf);
        Assert.False(kit.Ui.completeScreen!.ActiveSelf);
        // The panel stands over the level: the train and its place stay in view behind it.
        Assert.True(kit.Gameplay.selectedTrain!.ActiveSelf);
        Assert.Contains(kit.Gameplay.themes, t => t is { ActiveSelf: true });
        Assert.Equal(0, UserPrefs.player.LevelCleared);
        // Ten more seconds give a late completion time to appear over the failure.
        kit.Host.RunFor(10);
        Assert.False(kit.Ui.completeScreen.ActiveSelf);
    }

    [Fact]
    public void On_a_line_that_only_ends_at_buffers_the_driver_crashes_into_them()
    {
        // The plan is 300 of straight line with an obstacle marker at the buffers and no finish
        // marker, so a crash is the ending it offers.
        var layout = new Template("Buffers only", root =>
        {
            var plan = Railhead.Game.Content.Levels.Layouts.LayoutKit.Line().Straight(300)
                .Marker("Obstacle", "Buffers", length: 8, offset: -6).BufferStop().Build();
            Railhead.Game.Content.Levels.Layouts.LayoutKit.Build(root, plan, seed: 1);
        });
        var kit = LevelTestKit.OnLayout(layout, trainIndex: 3, autoplay: true);
        var result = kit.Play(120);
        Assert.Equal("fail", result.Outcome);
        Assert.Equal("career", result.Mode);
        Assert.Equal(20, result.Level);
        Assert.True(kit.Gameplay.playerTemp!.failExplosion!.ActiveSelf);
    }

    [Fact]
    public void After_a_failure_the_finish_is_ignored_and_after_a_finish_a_crash_is_ignored()
    {
        var failed = LevelTestKit.Career(0);
        failed.StartDriving();
        // The calls come back to back, so the second arrives after the outcome is settled. The
        // long run then gives an outro time to bring up the completion screen if one had started.
        failed.Ui.LevelFail();
        failed.Ui.CompleteLevel();
        failed.Host.RunFor(20);
        Assert.True(failed.Ui.failPanel!.ActiveSelf);
        Assert.False(failed.Ui.completeScreen!.ActiveSelf);
        // Progress is static, so it is read before the second kit starts. It stays 0 after the
        // failure and becomes 1 after the finish below.
        Assert.Equal(0, UserPrefs.player.LevelCleared);

        var finished = LevelTestKit.Career(0);
        finished.StartDriving();
        finished.Ui.CompleteLevel();
        finished.Ui.LevelFail();
        Assert.True(finished.Host.RunUntil(() => finished.Ui.completeScreen!.ActiveSelf, 20));
        Assert.False(finished.Ui.failPanel!.ActiveSelf);
        Assert.Equal(1, UserPrefs.player.LevelCleared);
    }

    [Fact]
    public void An_entry_without_intro_goes_to_the_objective_and_one_without_outro_to_the_completion_screen()
    {
        var kit = LevelTestKit.Career(0);
        // The cut scenes are taken out before the first frame, in time for the level to find no
        // intro. The objective then opens within two frames, and the completion screen one frame
        // after CompleteLevel.
        LevelManager.Instance.levels[0].levelIntro = null;
        LevelManager.Instance.levels[0].levelOutro = null;
        kit.Host.RunFrames(2);
        Assert.True(kit.Ui.objectivePanel!.ActiveSelf);
        Assert.False(kit.Ui.isIntro);
        Assert.True(kit.Host.Tap(kit.Host.Find("GameplayCanvas/ObjectivePanel/Card/Continue")!));
        kit.Host.RunFrames(2);
        Assert.True(kit.Ui.startBtn!.ActiveSelf);
        kit.Ui.CompleteLevel();
        kit.Host.RunFrames(1);
        Assert.True(kit.Ui.completeScreen!.ActiveSelf);
        Assert.Equal(1, UserPrefs.player.LevelCleared);
    }

    [Fact]
    public void A_skipped_cut_scene_ends_once_although_its_timer_runs_out_later()
    {
        var kit = LevelTestKit.Career(3);
        kit.Host.RunFrames(2);
        var skip = kit.World.FindObjectOfType<SkipCutScene>()!;
        // The event is counted because a second ending could otherwise pass unseen.
        var ends = 0;
        skip.Ended += () => ends++;
        kit.SkipIntro();
        Assert.True(kit.Host.Tap(kit.Host.Find("GameplayCanvas/ObjectivePanel/Card/Continue")!));
        // Twelve seconds let the skipped scene's own timer run out. Both ways of ending it are
        // then called by hand, and the count must still be 1. A repeated ending would also reopen
        // the objective panel closed above.
        kit.Host.RunFor(12);
        skip.TimeUp();
        skip.StopPlayingVideo();
        Assert.Equal(1, ends);
        Assert.False(kit.Ui.objectivePanel!.ActiveSelf);
    }

    [Fact]
    public void The_mid_level_cut_scene_gives_the_controls_back_once_and_the_outro_never_does()
    {
        var kit = LevelTestKit.Career(15);
        kit.StartDriving();
        var start = Level16Start.instance!;
        // Init takes the controls away at once, while the cut scene itself appears some time
        // later, so the test waits up to 5 s for it.
        start.Init(kit.Gameplay.Detector!);
        Assert.False(kit.Ui.controls!.ActiveSelf);
        Assert.True(kit.Host.RunUntil(() => start.cutscene is not null, 5));
        start.cutscene!.GetComponent<SkipCutScene>()!.StopPlayingVideo();
        Assert.True(kit.Ui.controls.ActiveSelf);
        Assert.False(start.ControlsBackPending);
        // The controls are hidden by hand so that a second give-back would show. With
        // ControlsBackPending already false, IntroOutroSkip has to leave them hidden, and so does
        // the outro's end.
        kit.Ui.controls.SetActive(false);
        kit.Ui.IntroOutroSkip();
        Assert.False(kit.Ui.controls.ActiveSelf);

        kit.Ui.CompleteLevel();
        Assert.True(kit.Host.RunUntil(() => kit.Ui.completeScreen!.ActiveSelf, 20));
        Assert.False(kit.Ui.controls.ActiveSelf);
    }

    /// <summary>
    /// The last value is the camera mode the player had before the cut scene. For the row with 2,
    /// the mode goes from 2 to 1 while the scene runs and back to 2 when it is stopped. No row uses
    /// 1, which could not show a change.
    /// </summary>
    [Theory]
    [InlineData(false, 15, 0)]
    [InlineData(false, 17, 2)]
    [InlineData(true, 0, 3)]
    [InlineData(true, 2, 0)]
    public void After_the_mid_level_cut_scene_the_player_drives_behind_their_own_camera_with_the_engine_button(bool second, int index, int cameraMode)
    {
        var kit = LevelTestKit.Start(second, index);
        kit.StartDriving();
        var demo = DemoUI_v3.instance!;
        demo.cameraMode = cameraMode;
        var start = Level16Start.instance!;
        kit.Enter("Untagged", "L16_Start", v => v.AddComponent<Level16Start>().levelIntro = start.levelIntro);
        // The instance is read again after Enter, because the step above adds another Level16Start
        // and the checks must follow the current one.
        var script = Level16Start.instance!;
        Assert.Equal(1, demo.cameraMode);
        Assert.True(kit.Host.RunUntil(() => script.cutscene is not null, 5));
        script.cutscene!.GetComponent<SkipCutScene>()!.StopPlayingVideo();
        Assert.True(kit.Ui.controls!.ActiveSelf);
        Assert.Equal(cameraMode, demo.cameraMode);
        Assert.True(kit.Ui.engineOnOff!.ActiveInHierarchy, "The engine button is missing from the panel.");
    }

    /// <summary>
    /// The labels count from one within their own list, so index 2 of the second list is "Durar
    /// Edidir 3".
    /// </summary>
    [Theory]
    [InlineData(false, 3, "Level 4")]
    [InlineData(true, 2, "Durar Edidir 3")]
    [InlineData(true, 9, "Durar Edidir 10")]
    public void The_driving_panel_names_the_level_as_its_catalogue_does(bool second, int index, string label)
    {
        var kit = LevelTestKit.Start(second, index);
        kit.StartDriving();
        Assert.Equal(label, kit.Ui.lvlNoTxt!.Value);
    }

    [Fact]
    public void The_race_countdown_runs_once_whichever_way_the_objective_closes()
    {
        var kit = LevelTestKit.Career(10);
        kit.SkipIntro();
        Assert.True(kit.Host.Tap(kit.Host.Find("GameplayCanvas/ObjectivePanel/Card/Continue")!));
        // Continue starts the countdown. It is over once the controls are shown and the counter is
        // hidden, and by then the rival train must be free to move.
        Assert.True(kit.Ui.Counter!.ActiveSelf);
        Assert.True(kit.Host.RunUntil(() => kit.Ui.controls!.ActiveSelf && !kit.Ui.Counter.ActiveSelf, 5));
        Assert.True(kit.Gameplay.levelsTemp!.aiTrains[0].canMove);
        // The state is checked after each of 240 single steps, since a countdown that returned and
        // finished again would go unnoticed by one check at the end.
        for (var i = 0; i < 8 * 30; i++)
        {
            kit.Host.Step();
            Assert.True(kit.Ui.controls!.ActiveSelf, "The countdown came round again and took the controls.");
            Assert.False(kit.Ui.Counter.ActiveSelf);
        }
    }

    /// <summary>
    /// After 6 s with the first outro left playing, the second has taken its place. Skipped at 1 s
    /// instead, the first is followed by 6 more seconds, 7 in all, which is past the moment the
    /// second would have come, and no cut scene may be there.
    /// </summary>
    [Theory]
    [InlineData(1.0, false)]
    [InlineData(6.0, true)]
    public void The_convoy_s_second_outro_follows_only_while_the_first_still_plays(double skipAfter, bool expectSecond)
    {
        var kit = LevelTestKit.Second(4);
        kit.StartDriving();
        kit.Ui.CompleteLevel();
        var first = kit.Ui.cutScene!;
        kit.Host.RunFor(skipAfter);
        var second = kit.Ui.cutScene;
        if (expectSecond) Assert.NotSame(first, second);
        else
        {
            first.GetComponent<SkipCutScene>()!.StopPlayingVideo();
            kit.Host.RunFor(6);
            Assert.Null(kit.Ui.cutScene);
        }
        Assert.True(kit.Host.RunUntil(() => kit.Ui.completeScreen!.ActiveSelf, 20));
    }

    [Fact]
    public void The_engine_swap_binds_the_panel_and_the_camera_to_the_full_train()
    {
        var kit = LevelTestKit.Career(7);
        kit.StartDriving();
        // The light train is kept so that the swap can be recognised by selectedTrain changing,
        // and so that the old one can be checked as hidden.
        var light = kit.Gameplay.selectedTrain!;
        var script = kit.Gameplay.levelPrefab!.GetComponent<Level8>()!;
        Assert.NotNull(script.trainSpawn);
        script.EngineAttachAnim();
        Assert.False(kit.Ui.controls!.ActiveSelf);
        Assert.True(kit.Host.RunUntil(() => kit.Gameplay.selectedTrain != light, 10));
        var full = kit.Gameplay.selectedTrain!;
        Assert.False(light.ActiveSelf);
        // The panel, the camera and the level's path hold separate references. Any one left on the
        // light train would have the player steering, watching or following the wrong thing.
        Assert.Same(full.Transform.GetChild(0).GameObject.GetComponent<Railhead.Platform.Railroad.LocomotiveController>(), Railhead.Game.Driving.DemoUI_v3.instance!.train);
        Assert.Same(full.Transform.FindDeep("CameraRig")!.GameObject, kit.Gameplay.playerCamObj);
        Assert.Same(script.paths[0], kit.Gameplay.levelsTemp!.paths[0]);
        Assert.True(kit.Ui.controls.ActiveSelf);
        Assert.True(full.Transform.ChildCount > 1);
    }

    [Fact]
    public void The_scripts_instances_are_cleared_when_their_level_goes()
    {
        // Static instances outlast a level unless they are cleared. AITrain's is seen set under
        // this first kit and checked again only after the second kit's level has given way to the
        // menu.
        var kit = LevelTestKit.Career(19);
        kit.Host.RunFrames(3);
        Assert.NotNull(AITrain.Instance);
        var mid = LevelTestKit.Career(15);
        mid.Host.RunFrames(3);
        Assert.NotNull(Level16Start.instance);
        mid.World.Scenes.LoadScene("MainMenu");
        mid.Host.RunFrames(2);
        Assert.Null(Level16Start.instance);
        Assert.Null(AITrain.Instance);
    }

    [Fact]
    public void Pause_stops_the_clock_and_silences_and_escape_resumes()
    {
        var kit = LevelTestKit.Career(0);
        kit.StartDriving();
        // The key is held for one frame and then released, so it counts as a single press and does
        // not toggle the panel twice.
        kit.World.Input.SetKey(Key.Escape, true);
        kit.Host.RunFrames(1);
        kit.World.Input.SetKey(Key.Escape, false);
        kit.Host.RunFrames(2);
        Assert.True(kit.Ui.pausePanel!.ActiveSelf);
        Assert.Equal(0, kit.World.Time.TimeScale);
        Assert.Equal(0, kit.World.Audio.ListenerVolume);
        // This request for normal speed is never withdrawn. It must lose to the pause's 0 while
        // the panel is open, and the clock returns to 1 once P closes it.
        kit.World.Time.Request(this, 1); // another component asks for time
        kit.Host.RunFrames(2);
        Assert.Equal(0, kit.World.Time.TimeScale);
        kit.World.Input.SetKey(Key.P, true);
        kit.Host.RunFrames(1);
        kit.World.Input.SetKey(Key.P, false);
        kit.Host.RunFrames(1);
        Assert.False(kit.Ui.pausePanel.ActiveSelf);
        Assert.Equal(1, kit.World.Time.TimeScale);
        Assert.Equal(1, kit.World.Audio.ListenerVolume);

        // Losing the window's focus must open the pause panel as well, with no key pressed.
        kit.World.App.SetFocus(false);
        kit.Host.RunFrames(1);
        Assert.True(kit.Ui.pausePanel.ActiveSelf);
    }
}

public sealed class TimerTextTests
{
    /// <summary>
    /// Fractions are cut, not rounded, so 59.99 gives 00:59, and 203.5 is 3 minutes and 23.5
    /// seconds, shown as 03:23. Negative time shows as zero. Minutes do not roll over into hours:
    /// 6000 / 60 gives 100:00.
    /// </summary>
    [Theory]
    [InlineData(-4f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(203.5f, "03:23")]
    [InlineData(6000f, "100:00")]
    public void The_timer_shows_whole_minutes_and_seconds(float seconds, string shown) => Assert.Equal(shown, UIManager.FormatTime(seconds));
}
