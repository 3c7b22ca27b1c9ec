/*
 * Checks line drafts, the editor's description of a line, before anything is laid from them.
 * Drafts go through LineRules.FirstProblem, which gives null for a line that can be built and
 * otherwise one problem whose Reason is the sentence expected here, so rewording a message breaks
 * these tests. The other tests cover what surrounds the rules: the undo history, the cleaning of
 * names for files, and the cut that starts a test drive part of the way along. One accepted draft
 * is also driven to its end through OwnLineKit, which ties the rules to the game itself.
 */
using Railhead.Game.FrontEnd.OwnLines;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.FrontEnd.OwnLines;

public sealed class LineRulesTests
{
    private static LineDraft Line(TrackPiece[] track, params PlacedPiece[] things) => new LineDraft().WithTrack(track).WithThings(things);

    private static readonly TrackPiece Long = TrackPiece.Straight(1000);

    /// <summary>
    /// Each row holds a label, a draft and the exact reason. Only one problem comes back, so a
    /// draft must not break another rule that would be reported first: the two falls of rocks stand
    /// at 400 m and 900 m, clear of both the 200 m run-up and the 40 m spacing. The overlong curve
    /// gives its length as radius times angle, 2000 x 40 x pi / 180 = 1396 m. The curve back onto
    /// the line turns 120 + 120 + 100 = 340 degrees, so its last straight heads back across the
    /// first one.
    /// </summary>
    public static TheoryData<string, LineDraft, string> Refused => new()
    {
        { "tight curve", Line([Long, TrackPiece.Curve(40, 30, Turn.Left)]), "Curve radius 40 m is below the 60 m minimum." },
        { "a curve back onto the line", Line([TrackPiece.Straight(300), TrackPiece.Curve(200, 120, Turn.Left), TrackPiece.Curve(200, 120, Turn.Left),
            TrackPiece.Curve(200, 100, Turn.Left), TrackPiece.Straight(400)]), "The track runs into track already laid here." },
        { "a siding across a curve", Line([Long, TrackPiece.Junction(Turn.Right, 700), TrackPiece.Curve(300, 60, Turn.Right), TrackPiece.Straight(800)]),
            "The track runs into track already laid here." },
        { "two finishes", Line([Long], new PlacedPiece(PieceKind.Finish, 600), new PlacedPiece(PieceKind.Finish, 900)), "The line has its finish already: move that one instead." },
        { "past the end", Line([Long], new PlacedPiece(PieceKind.Signal, 1690)), "The signal is past the end of the track." },
        { "no run-up", Line([Long], new PlacedPiece(PieceKind.Obstacle, 150)), "The obstacle needs 200 m of line before it." },
        { "crowded", Line([Long], new PlacedPiece(PieceKind.Station, 500), new PlacedPiece(PieceKind.Crossing, 520)), "Too close to the station: keep 40 m between things." },
        { "past the finish", Line([Long], new PlacedPiece(PieceKind.Finish, 600), new PlacedPiece(PieceKind.Station, 900)), "The station lies past the finish, where the train never comes." },
        { "two falls of rocks", Line([Long], new PlacedPiece(PieceKind.Obstacle, 400), new PlacedPiece(PieceKind.Obstacle, 900)), "A line has room for one fall of rocks." },
        { "straight too short", Line([TrackPiece.Straight(10)]), "A straight is 20 m to 1000 m long, not 10 m." },
        { "straight too long", Line([TrackPiece.Straight(1200)]), "A straight is 20 m to 1000 m long, not 1200 m." },
        { "curve too long", Line([Long, TrackPiece.Curve(2000, 40, Turn.Left)]), "A curve is at most 1000 m long, not 1396 m: make it tighter, turn it less, or lay two." },
        { "rocks where another train passes", Line([Long], new PlacedPiece(PieceKind.OtherTrain, 600), new PlacedPiece(PieceKind.Obstacle, 740)),
            "The obstacle and the other train need stretches of line of their own." },
        { "a road where another train passes", Line([Long], new PlacedPiece(PieceKind.OtherTrain, 300), new PlacedPiece(PieceKind.Crossing, 500)),
            "The crossing and the other train need stretches of line of their own." },
        { "two other trains side by side", Line([Long], new PlacedPiece(PieceKind.OtherTrain, 240), new PlacedPiece(PieceKind.OtherTrain, 350)),
            "The other train and the other train need stretches of line of their own." },
        { "a stop in the rocks' warning", Line([Long], new PlacedPiece(PieceKind.Station, 500), new PlacedPiece(PieceKind.Obstacle, 650)),
            "The obstacle and the station need stretches of line of their own." },
        { "another train by a switch", Line([TrackPiece.Straight(600), TrackPiece.Junction(Turn.Right), Long], new PlacedPiece(PieceKind.OtherTrain, 400)),
            "The other train needs its stretch of line clear of junctions." },
        { "switches too close", Line([Long, TrackPiece.Junction(Turn.Left), TrackPiece.Straight(100), TrackPiece.Junction(Turn.Right), Long]),
            "A junction needs 150 m of track after the one before it." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void What_cannot_be_built_is_refused_with_its_reason(string what, LineDraft draft, string reason)
    {
        var problem = LineRules.FirstProblem(draft);
        // The label goes into the message because a draft wrongly accepted has no reason to show
        // which row failed.
        Assert.True(problem is not null, what);
        Assert.Equal(reason, problem.Reason);
    }

    /// <summary>
    /// The draft sits on a limit: 150 m between the junctions is exactly the least allowed. The two
    /// 60 degree curves turn opposite ways, so the line regains its first heading and does not meet
    /// itself.
    /// </summary>
    [Fact]
    public void Sidings_on_both_sides_and_a_long_winding_line_are_fine()
    {
        var draft = Line([TrackPiece.Straight(400), TrackPiece.Junction(Turn.Left), TrackPiece.Straight(150), TrackPiece.Junction(Turn.Right), TrackPiece.Straight(500),
            TrackPiece.Curve(400, 60, Turn.Left), TrackPiece.Straight(300), TrackPiece.Curve(400, 60, Turn.Right), TrackPiece.Straight(600)],
            new PlacedPiece(PieceKind.Station, 300), new PlacedPiece(PieceKind.Finish, 2000));
        Assert.Null(LineRules.FirstProblem(draft));
        // What the rules let through, the game lays and the driver finishes.
        Assert.Equal("complete", OwnLineKit.DriveDraft(draft).Outcome);
    }

    /// <summary>
    /// The limit is reached through two names, one for the editor and one for line files. If they
    /// drifted apart, one side could accept a curve that the other refuses.
    /// </summary>
    [Fact]
    public void The_editor_takes_the_same_tightest_curve_as_the_line_files() =>
        Assert.Equal(Railhead.Game.Content.LineFiles.LineRanges.MinCurveRadius, LineRules.MinCurveRadius);

    [Fact]
    public void Undo_and_redo_walk_every_step_and_a_new_step_drops_what_was_undone()
    {
        var history = new LineHistory(LineDraft.New());
        var first = history.Current;
        var second = first.WithTrack([.. first.Track, TrackPiece.Straight(200)]);
        var third = second with { Name = "Third" };
        history.Do(second);
        history.Do(third);
        Assert.True(history.Undo());
        Assert.True(history.Undo());
        Assert.Equal(first, history.Current);
        // With nothing left to undo the call returns false and stays put; the redo that follows
        // lands on the second step, which shows that the failed call moved nothing.
        Assert.False(history.Undo());
        Assert.True(history.Redo());
        Assert.Equal(second, history.Current);
        // At this point the third step can still be redone. Doing something new from the second
        // step discards it, and one undo leads back to the second.
        history.Do(second with { Name = "Other" });
        Assert.False(history.CanRedo);
        Assert.True(history.Undo());
        Assert.Equal(second, history.Current);
    }

    /// <summary>
    /// Dots, slashes, colons and backslashes are dropped rather than replaced, so the parts of a
    /// path run together into one plain name. Spaces inside a name stay, and a name of spaces alone
    /// becomes empty.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("Harbour loop", "Harbour loop")]
    [InlineData("C:\\temp\\x", "Ctempx")]
    [InlineData("  ", "")]
    public void A_name_never_reaches_outside_the_lines_folder(string name, string file) => Assert.Equal(file, LineShelf.CleanName(name));

    [Fact]
    public void A_test_drive_from_a_place_starts_on_the_piece_that_holds_it_with_what_stands_from_there()
    {
        var draft = OwnLineKit.EveryKind();
        // The cut falls at the start of the piece that holds the place, not at the place itself.
        // Asking for 800 m drops the first piece, and the finish moves by 700 m, not by 800.
        var from = DraftEdits.From(draft, 800);
        // The curve that holds 1000 m is laid whole; the station before it is left behind.
        Assert.Equal(draft.Track.Skip(1), from.Track);
        Assert.DoesNotContain(from.Things, t => t.Kind == PieceKind.Station);
        Assert.Equal(draft.Finish!.At - 700, from.Finish!.At);
        // The shortened draft has to pass the same rules as a whole one.
        Assert.Null(LineRules.FirstProblem(from));
    }
}
