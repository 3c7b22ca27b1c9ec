/*
 * Plays free mode from the task card through the intro, the drive, the finish and the outro to the
 * next task. FreeModeTestKit starts the scene at a given task and supplies the player's steps; the
 * tests compare the cards, cut scenes, coins and stored task after each one. Task indexes start at
 * 0 while the names on screen start at 1, so index 2 is "Task 3". The stored task matters
 * throughout, as it decides where a later visit or a reload begins.
 */
using Railhead.Game.Content.FreeMode;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;
using Railhead.Game.FrontEnd;

namespace Railhead.Game.Tests.FreeMode;

/// <summary>The task cycle as a player meets it: offered, accepted or not, driven to the finish, and on to the next.</summary>
public sealed class FreeModeCycleTests
{
    [Fact]
    public void An_accepted_task_plays_its_intro_pays_at_its_finish_plays_its_outro_and_offers_the_next_task()
    {
        var kit = FreeModeTestKit.Start(2);
        Assert.True(kit.TaskCard.ActiveSelf);
        Assert.Equal(kit.FreeMode.GetTaskObjective(), kit.Ui.freeModeObjText!.Value);
        Assert.Equal("Task 3", kit.FreeMode.TaskNumber!.Value);
        kit.Accept();
        Assert.True(kit.FreeMode.isTaskAccepted);
        Assert.False(kit.TaskCard.ActiveSelf);
        Assert.True(kit.Ui.isIntro);
        Assert.Equal(1, kit.CutScenesNamed("Free task 3 intro"));
        // The driving controls stay hidden while a cut scene plays and return when it ends or is
        // skipped.
        Assert.False(kit.Ui.controls!.ActiveSelf);

        kit.SkipCutScene();
        Assert.True(kit.Ui.controls.ActiveSelf);
        Assert.True(kit.FreeMode.levelFinishes[2]!.ActiveSelf);
        // Just one finish may be active, or the train could end the task at another task's finish.
        Assert.Single(kit.FreeMode.levelFinishes, f => f!.ActiveSelf);
        var coins = UserPrefs.player.Coins;
        kit.ReachFinish();
        Assert.Equal(coins + FreeModeLevelManager.RewardCoins, UserPrefs.player.Coins);
        Assert.True(kit.Ui.isOutro);
        Assert.Equal(1, kit.CutScenesNamed("Free task 3 outro"));
        // The reward is paid at the finish, but the stored task moves on only when the outro is
        // over.
        Assert.Equal(2, kit.StoredTask);

        // The outro is left to run to its own end here; the 15 s only limits the wait.
        Assert.True(kit.Host.RunUntil(() => kit.TaskCard.ActiveSelf, 15), "The next task was not offered.");
        Assert.Equal(3, (int)kit.FreeMode.freeModeTask);
        Assert.Equal(3, kit.StoredTask);
        Assert.Equal("Task 4", kit.FreeMode.TaskNumber.Value);
        Assert.Equal(FreeModeMap.Tasks[3].Objective, kit.Ui.freeModeObjText.Value);
        // From the second task of a visit on, the card waits for the player.
        kit.Host.RunFor(12);
        Assert.True(kit.TaskCard.ActiveSelf);
    }

    [Fact]
    public void A_rejected_task_has_no_intro_pays_nothing_and_goes_straight_to_the_next_task_at_its_finish()
    {
        // No frame is waited for after the finish: with no outro to play, the next task, index 5,
        // must already be stored and offered.
        var kit = FreeModeTestKit.Start(4);
        kit.Reject();
        Assert.False(kit.FreeMode.isTaskAccepted);
        Assert.False(kit.Ui.isIntro);
        Assert.True(kit.Ui.controls!.ActiveSelf);
        Assert.Equal(0, kit.CutScenesNamed("Free task 5 intro"));
        var coins = UserPrefs.player.Coins;
        kit.ReachFinish();
        Assert.Equal(coins, UserPrefs.player.Coins);
        Assert.False(kit.Ui.isOutro);
        Assert.True(kit.TaskCard.ActiveSelf);
        Assert.Equal(5, kit.StoredTask);
        Assert.Equal(5, (int)kit.FreeMode.freeModeTask);
    }

    [Fact]
    public void An_unanswered_task_is_accepted_once_after_eight_seconds_on_a_running_clock_and_an_early_answer_stands()
    {
        var kit = FreeModeTestKit.Start(0);
        // The card does not stop the clock, so the eight seconds run while it is shown.
        Assert.Equal(1f, kit.World.Time.TimeScale);
        // 7.5 s lie before the eight-second limit and 7.5 + 1 = 8.5 s after it, so the two checks
        // enclose the moment of automatic acceptance.
        kit.Host.RunFor(7.5);
        Assert.False(kit.FreeMode.isAcceptedOrRejected);
        kit.Host.RunFor(1);
        Assert.True(kit.FreeMode.isTaskAccepted);
        Assert.False(kit.TaskCard.ActiveSelf);
        kit.Host.RunFor(10);
        // A timer that fired again during the ten extra seconds would start a second intro.
        Assert.True(kit.CutScenesNamed("Free task 1 intro") <= 1);

        var early = FreeModeTestKit.Start(0);
        early.Host.RunFor(2);
        early.Reject();
        // The eight-second mark passes after the player has already answered, and the automatic
        // acceptance must not overturn the rejection.
        early.Host.RunFor(10);
        Assert.False(early.FreeMode.isTaskAccepted);
        Assert.Equal(0, early.CutScenesNamed("Free task 1 intro"));
    }

    [Fact]
    public void The_last_task_wraps_round_to_the_first()
    {
        // Index 9 is the last of the ten tasks, so the next index has to go back to 0 instead of
        // 10.
        var kit = FreeModeTestKit.Start(9);
        Assert.Equal("Task 10", kit.FreeMode.TaskNumber!.Value);
        kit.Reject();
        kit.ReachFinish();
        Assert.Equal(0, (int)kit.FreeMode.freeModeTask);
        Assert.Equal(0, kit.StoredTask);
        Assert.Equal("Task 1", kit.FreeMode.TaskNumber.Value);
    }

    [Fact]
    public void Skipping_a_task_stores_the_next_one_and_loads_the_scene_again_at_it()
    {
        var kit = FreeModeTestKit.Start(9);
        kit.Tap("FreeModeCanvas/FreeModeObjectivePanel/Card/SkipTask");
        kit.Host.RunFrames(3);
        Assert.Equal(0, kit.StoredTask);
        // The first load is the start of the test and the second is the reload made by the skip.
        Assert.Equal(2, kit.Host.SceneLoads.Count(l => l.Name == SceneNames.GameplayFreeMode));
        Assert.Equal(0, (int)kit.FreeMode.freeModeTask);
        Assert.True(kit.TaskCard.ActiveSelf);
    }

    [Fact]
    public void The_menu_button_asks_first_and_leaving_starts_the_next_visit_at_task_one()
    {
        var kit = FreeModeTestKit.Start(6);
        kit.AcceptAndDrive();
        kit.Tap("FreeModeCanvas/MenuButton");
        var question = kit.Host.Find("FreeModeCanvas/LeaveFreeMode")!;
        Assert.True(question.ActiveSelf);
        // The question stops the clock, so the train cannot run on while the player decides;
        // staying must set the scale back to 1.
        Assert.Equal(0f, kit.World.Time.TimeScale);
        kit.Tap("FreeModeCanvas/LeaveFreeMode/Card/Stay");
        Assert.False(question.ActiveSelf);
        Assert.Equal(1f, kit.World.Time.TimeScale);
        // Opening the question and staying must not touch the stored task; only leaving resets it
        // to 0.
        Assert.Equal(6, kit.StoredTask);

        kit.Tap("FreeModeCanvas/MenuButton");
        kit.Tap("FreeModeCanvas/LeaveFreeMode/Card/Leave");
        Assert.Equal(0, kit.StoredTask);
        Assert.True(kit.Ui.loadingScreen!.ActiveSelf);
        Assert.True(kit.Host.RunUntil(() => kit.Host.ActiveScene == SceneNames.MainMenu, 5));
    }

    /// <summary>
    /// With saveProgress set, the current index 7 is stored, unlike the leave button, which puts
    /// the next visit back to task 0.
    /// </summary>
    [Fact]
    public void Returning_with_progress_kept_stores_the_current_task()
    {
        var kit = FreeModeTestKit.Start(7);
        kit.FreeMode.ReturnToMainMenu(saveProgress: true);
        Assert.Equal(7, kit.StoredTask);
        Assert.True(kit.Host.RunUntil(() => kit.Host.ActiveScene == SceneNames.MainMenu, 5));
    }

    [Fact]
    public void A_skipped_outro_moves_the_cycle_on_once()
    {
        var kit = FreeModeTestKit.Start(0);
        kit.AcceptAndDrive();
        kit.ReachFinish();
        Assert.True(kit.Ui.isOutro);
        // The skip ends the outro early and moves the cycle from 0 to 1 straight away.
        kit.SkipCutScene();
        Assert.Equal(1, (int)kit.FreeMode.freeModeTask);
        // Well past the outro's own time, whose late end must not move the cycle again.
        kit.Host.RunFor(15);
        Assert.Equal(1, (int)kit.FreeMode.freeModeTask);
        Assert.Equal(1, kit.StoredTask);
        Assert.True(kit.TaskCard.ActiveSelf);
    }

    /// <summary>
    /// Train 3 has an intro of its own for task index 0 but not for index 1, where the common one
    /// must play instead of none. The finish and outro are played too, to show that either intro
    /// leads into the normal cycle.
    /// </summary>
    [Theory]
    [InlineData(0, "Free task 1 intro, train 3")]
    [InlineData(1, "Free task 2 intro")]
    public void Train_three_plays_its_own_intro_where_it_has_one_and_the_plain_one_elsewhere(int task, string intro)
    {
        var kit = FreeModeTestKit.Start(task, train: 3);
        kit.Accept();
        Assert.Equal(1, kit.CutScenesNamed(intro));
        Assert.True(kit.Ui.isIntro);
        kit.SkipCutScene();
        Assert.True(kit.Ui.controls!.ActiveSelf);
        kit.ReachFinish();
        Assert.True(kit.Ui.isOutro);
        Assert.True(kit.Host.RunUntil(() => kit.TaskCard.ActiveSelf, 15));
    }
}
