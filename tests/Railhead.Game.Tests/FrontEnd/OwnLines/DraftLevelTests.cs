/*
 * Checks what becomes of an editor draft once it is turned into a level: it can be driven to its
 * finish, it reads back unchanged, it sends no career analytics, and the background checker
 * reports how a drive on it ends. DraftLevel converts both ways, and the levels it makes are
 * played either by a host stepped here or by the checker's own game.
 */
using Railhead.Game.FrontEnd;
using Railhead.Game.FrontEnd.OwnLines;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.FrontEnd.OwnLines;

public sealed class DraftLevelTests
{
    [Fact]
    public void A_draft_with_every_piece_kind_plays_to_its_finish_under_the_driver()
    {
        var draft = OwnLineKit.EveryKind();
        Assert.Null(LineRules.FirstProblem(draft));
        var result = OwnLineKit.DriveDraft(draft);
        // The mode is "line" and no coins are paid, even for a finished drive.
        Assert.Equal(("line", "complete", 0), (result.Mode, result.Outcome, result.Coins));
        Assert.True(result.GameSeconds > 60, $"Done in {result.GameSeconds} s, too quick to have driven the line.");
    }

    [Fact]
    public void A_level_the_editor_wrote_reads_back_as_the_same_draft()
    {
        var draft = OwnLineKit.EveryKind();
        Assert.Equal(draft, DraftLevel.FromLevel(DraftLevel.ToLevel(draft)));
    }

    [Fact]
    public void An_own_line_is_not_reported_as_a_career_level()
    {
        // Through the start-up, as a player's game comes up, so the analytics service is live.
        var host = new Hosting.GameHost(autoplay: true, skipCutScenes: true, stepSeconds: Gameplay.LevelTestKit.StepSeconds);
        // Lets the start-up get far enough to bring the services up before the test moves on to
        // gameplay.
        host.RunFor(3.05);
        // Chosen before the scene is loaded, so that gameplay comes up with this line.
        Game.Gameplay.OwnLinePlay.Choose(new Game.Gameplay.OwnLineChoice("Short", DraftLevel.ToLevel(new LineDraft
        {
            Track = [TrackPiece.Straight(500)], Things = [new PlacedPiece(PieceKind.Finish, 400)],
        }), SceneNames.MainMenu));
        host.World.Scenes.LoadScene(SceneNames.Gameplay);
        Assert.True(host.RunUntil(() => host.Game.Driver?.Result is not null, 300));
        Assert.Equal("complete", host.Game.Driver!.Result!.Outcome);
        Assert.NotNull(Railhead.Game.Services.ANALYTICS.Live); // the service that would have been told
        Assert.DoesNotContain(host.Platform.Analytics.Events, e => e.Name.StartsWith("CareerMode_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "complete")]
    [InlineData(false, "fail")]   // no finish: the driver runs on into the buffers
    public void The_check_drives_a_line_in_a_game_of_its_own_and_says_how_it_ended(bool withFinish, string outcome)
    {
        // The track is 500 m long in both cases; only the finish at 400 m decides whether the
        // drive can be completed.
        var draft = new LineDraft { Track = [TrackPiece.Straight(500)], Things = withFinish ? [new PlacedPiece(PieceKind.Finish, 400)] : [] };
        // The check runs apart from this test, which has no host to step, so the loop below waits
        // in real time. Its two-minute limit turns a check that hangs into a failed assertion.
        var run = new Hosting.HeadlessLineChecker().Start(DraftLevel.ToLevel(draft), "Short");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!run.State.Done && waited.Elapsed < TimeSpan.FromMinutes(2)) Thread.Sleep(10);
        Assert.True(run.State.Done, "The check did not end.");
        Assert.Equal(outcome, run.State.Outcome);
        Assert.Equal(withFinish, run.State.Finished);
        // A range, as the exact time depends on how the driver takes the line.
        Assert.InRange(run.State.Seconds, 5, 300);
    }
}
