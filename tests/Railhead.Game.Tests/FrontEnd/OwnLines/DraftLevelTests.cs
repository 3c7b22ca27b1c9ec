using Railhead.Game.FrontEnd.OwnLines;

namespace Railhead.Game.Tests.FrontEnd.OwnLines;

public sealed class DraftLevelTests
{
    [Fact]
    public void A_draft_with_every_piece_kind_plays_to_its_finish_under_the_driver()
    {
        var draft = OwnLineKit.EveryKind();
        Assert.Null(LineRules.FirstProblem(draft));
        var result = OwnLineKit.DriveDraft(draft);
        Assert.Equal(("line", "complete", 0), (result.Mode, result.Outcome, result.Coins));
        Assert.True(result.GameSeconds > 60, $"Done in {result.GameSeconds} s, too quick to have driven the line.");
    }

    [Fact]
    public void A_level_the_editor_wrote_reads_back_as_the_same_draft()
    {
        var draft = OwnLineKit.EveryKind();
        Assert.Equal(draft, DraftLevel.FromLevel(DraftLevel.ToLevel(draft)));
    }
}
