/*
 * Plays the first career level and checks the names of the events recorded by the host's analytics
 * platform. FirstLevel goes through the start-up scene first, then picks the level and loads the
 * gameplay scene. One test lets the intro run out and the other stops it, and the two endings must
 * report different events.
 */
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Gameplay;

/// <summary>The first level's events, sent by a game that came up through its start-up as a player's does.</summary>
public sealed class GameplayAnalyticsTests
{
    private static GameHost FirstLevel()
    {
        var host = new GameHost();
        // Start-up turns its analytics object on at three seconds, so the level is loaded just
        // after that.
        host.RunFor(3.05);
        // The level is chosen before the scene loads, so that the scene comes up with it.
        LevelProgression.StartLevel(false, 0);
        host.World.Scenes.LoadScene("Gameplay");
        host.RunFrames(3);
        return host;
    }

    private static List<string> Events(GameHost host) => host.Platform.Analytics.Events.Select(e => e.Name).ToList();

    [Fact]
    public void The_first_level_reports_its_start_its_intro_watched_to_the_end_its_objective_and_its_failure()
    {
        var host = FirstLevel();
        // Nothing skips the intro, so the objective panel opening within 15 s means it played to
        // its end.
        Assert.True(host.RunUntil(() => UIManager.instance!.objectivePanel!.ActiveSelf, 15));
        UIManager.instance!.HideObjective();
        host.RunFrames(2);
        UIManager.instance.StartButton();
        UIManager.instance.LevelFail();
        host.RunFrames(2);
        var events = Events(host);
        Assert.Contains("CareerMode_LevelStart1", events);
        Assert.Contains("Level1AnimCompleted", events);
        Assert.Contains("Level1ContinueObjective", events);
        Assert.Contains("CareerMode_Level1DoorClick", events);
        Assert.Contains("CareerMode_LevelFail1", events);
    }

    [Fact]
    public void Skipping_the_first_intro_is_reported_instead_of_its_end()
    {
        var host = FirstLevel();
        UIManager.instance!.liveCutScene!.StopPlayingVideo();
        host.RunFrames(2);
        var events = Events(host);
        Assert.Contains("CareerMode_Level1SkipBtn", events);
        // The end event must be absent as well, or one intro would count as both skipped and
        // watched.
        Assert.DoesNotContain("Level1AnimCompleted", events);
        Assert.True(SkipCutScene.skipped);
    }
}
