/*
 * Checks how requests from different owners combine into one time scale: the pause panel, a cut
 * scene and a junction stop. Driving brings a career level to the controls, and Pause opens the
 * panel and clears any interstitial over it. The tests then lift one request and read the scale,
 * where 0 is stopped and 1 is normal, to see whether another still holds.
 */
using Railhead.Engine;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Game.Tests.FreeMode;

namespace Railhead.Game.Tests.Gameplay;

/// <summary>Who stops or speeds the clock in a level, and that each lets go only of its own wish.</summary>
public sealed class ClockRequestTests
{
    private static LevelTestKit Driving()
    {
        var kit = LevelTestKit.Career(4);
        kit.StartDriving();
        return kit;
    }

    private static void Pause(LevelTestKit kit) => Pause(kit.Host, kit.Ui);

    private static void Pause(GameHost host, UIManager ui)
    {
        ui.OpenPausePanel();
        host.RunFrames(2);
        // Close must return true, so the loop first runs out the time until the interstitial can
        // be closed, plus 0.05 s of margin. It looks again afterwards in case another one is
        // showing.
        while (host.Platform.Ads.Showing is { } interstitial) // the pause panel's own break
        {
            host.RunFor(interstitial.SecondsUntilClosable + 0.05);
            Assert.True(interstitial.Close());
            host.RunFrames(2);
        }
    }

    [Fact]
    public void A_pause_during_a_free_mode_intro_stops_it_and_resuming_gives_back_the_intro_speed()
    {
        var kit = FreeModeTestKit.Start(0);
        kit.Accept();
        kit.Host.RunFrames(2);
        Assert.True(kit.Ui.isIntro);
        Assert.Equal(UIManager.IntroTimeScale, kit.World.Time.TimeScale);
        Pause(kit.Host, kit.Ui);
        Assert.True(kit.Ui.pausePanel!.ActiveSelf);
        Assert.Equal(0, kit.World.Time.TimeScale);
        // A scale of 0 must also mean that game time stands still, so a second of host running may
        // add nothing to it.
        var frozen = kit.World.Time.TimeAsDouble;
        kit.Host.RunFor(1);
        Assert.Equal(frozen, kit.World.Time.TimeAsDouble);

        Assert.True(kit.Host.Tap(kit.Host.Find("GameplayCanvas/PausePanel/Card/Resume")!));
        kit.Host.RunFrames(2);
        Assert.True(kit.Ui.isIntro);
        // The speed returns to the intro's and not to 1, because the intro's request outlives the
        // pause. Ending the cut scene brings back 1.
        Assert.Equal(UIManager.IntroTimeScale, kit.World.Time.TimeScale);
        kit.SkipCutScene();
        Assert.Equal(1, kit.World.Time.TimeScale);
    }

    [Fact]
    public void Resuming_from_the_pause_panel_keeps_a_junction_stop_until_the_junction_ends_it()
    {
        var kit = Driving();
        // The junction stop comes first, so two requests hold the clock during the pause. Resume
        // lifts the panel's and restores the sound, while the scale stays 0 until AutoTurn ends
        // the junction's.
        TutorialPause.Start(kit.World);
        Pause(kit);
        Assert.True(kit.Host.Tap(kit.Host.Find("GameplayCanvas/PausePanel/Card/Resume")!));
        kit.Host.RunFrames(2);
        Assert.False(kit.Ui.pausePanel!.ActiveSelf);
        Assert.Equal(1, kit.World.Audio.ListenerVolume);
        Assert.Equal(0, kit.World.Time.TimeScale);
        kit.Gameplay.Detector!.AutoTurn();
        Assert.Equal(1, kit.World.Time.TimeScale);
    }

    [Fact]
    public void Home_from_the_pause_panel_during_a_junction_stop_lets_the_clock_go_and_reaches_the_menu()
    {
        var kit = Driving();
        TutorialPause.Start(kit.World);
        Pause(kit);
        Assert.Equal(0, kit.World.Time.TimeScale);
        // Nobody ends the junction here, so leaving has to release its stop as well as the
        // panel's. The clock must already run before the menu opens, which happens within
        // LeaveDelaySeconds and one second of slack.
        kit.Ui.Home();
        kit.Host.RunFrames(2);
        Assert.Equal(1, kit.World.Time.TimeScale);
        Assert.True(kit.Host.RunUntil(() => kit.Host.ActiveScene == "MainMenu", UIManager.LeaveDelaySeconds + 1));
        Assert.Empty(kit.World.Time.Requests.All);
    }

    [Fact]
    public void The_outro_runs_fast_until_it_ends_and_the_panels_after_it_leave_the_clock_alone()
    {
        var kit = Driving();
        kit.Ui.CompleteLevel();
        kit.Host.RunFrames(1);
        Assert.True(kit.Ui.isOutro);
        Assert.Equal(UIManager.IntroTimeScale, kit.World.Time.TimeScale);
        Assert.True(kit.Host.RunUntil(() => kit.Ui.completeScreen!.ActiveSelf, 30));
        Assert.Equal(1, kit.World.Time.TimeScale);
        // A scale of 1 does not prove the UI let go, since a leftover request could ask for 1, so
        // the list is searched too.
        Assert.DoesNotContain(kit.World.Time.Requests.All, r => r.Owner == kit.Ui);
    }
}
