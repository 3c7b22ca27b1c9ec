/*
 * Drives the line editor from the outside, with taps, keys, clicks, drags and the wheel, and
 * compares the resulting draft, the status text and the files on disk. Most tests start a menu
 * with a data folder of its own, reach the editor through My Lines and then work on the draft of
 * the new line, which begins as a 900 m straight with its finish at 800 m. Positions are metres
 * along the main line, turned into screen points through the editor's view. A LineEditor lives
 * only as long as its scene, so it is looked up again after each return to the editor.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.FrontEnd;
using Railhead.Game.FrontEnd.OwnLines;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Platform.Railroad;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.FrontEnd.OwnLines;

public sealed class LineEditorTests
{
    /// <summary>
    /// Hides the constant of the same name from MenuTestKit, so TapIn looks under the editor's
    /// canvas while the imported Tap still looks under the menu's.
    /// </summary>
    private const string Canvas = "EditorCanvas";

    private static LineEditor OpenEditor(GameHost host)
    {
        OwnLineKit.OpenMyLines(host);
        Tap(host, "MyLines/NewLine");
        // The component can be found before it has its draft, so both are waited for; the frames
        // after that give the view time to be laid out, which the clicks depend on.
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.LineEditor && host.FindComponent<LineEditor>() is { Draft: not null }, 5));
        host.RunFrames(2);
        return host.FindComponent<LineEditor>()!;
    }

    private static void TapIn(GameHost host, string path) => Assert.True(host.Tap(host.Find($"{Canvas}/{path}")!), $"The tap did not reach {path}.");

    /// <summary>Clicks the view where a point this far down the main line is drawn.</summary>
    private static void ClickLineAt(GameHost host, LineEditor editor, float metres)
    {
        var view = editor.view!;
        // Worked out afresh from the current draft, so the point stays right after pieces have
        // been added or bent.
        var ground = LineGeometry.Of(editor.Draft).At(metres).Point;
        var rect = view.area!.Rect;
        // The sketch gives a point inside the view's rectangle; adding the corner makes it a
        // canvas point, and the scale factor on the next line turns that into the pixels a click
        // needs.
        var canvasPoint = new Vector2(rect.X, rect.Y) + view.sketch!.ToRect(ground, new Vector2(rect.Width, rect.Height));
        host.ClickAt(canvasPoint * view.area.Canvas!.ScaleFactor);
        host.RunFrames(1);
    }

    /// <summary>
    /// The same conversion as in ClickLineAt but without the click, for drags and the wheel, which
    /// move the pointer themselves.
    /// </summary>
    private static Vector2 PixelOf(LineEditor editor, float metres)
    {
        var view = editor.view!;
        var rect = view.area!.Rect;
        var ground = LineGeometry.Of(editor.Draft).At(metres).Point;
        return (new Vector2(rect.X, rect.Y) + view.sketch!.ToRect(ground, new Vector2(rect.Width, rect.Height))) * view.area.Canvas!.ScaleFactor;
    }

    private static void Keys(GameHost host, Key key, int times = 1)
    {
        for (var i = 0; i < times; i++) host.TapKey(key);
    }

    /// <summary>
    /// Control is let go and a step is run after each tap, so every repeat is a complete shortcut
    /// of its own and no later key is read with Control still down.
    /// </summary>
    private static void Ctrl(GameHost host, Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            host.World.Input.SetKey(Key.LeftControl, true);
            host.TapKey(key);
            host.World.Input.SetKey(Key.LeftControl, false);
            host.Step();
        }
    }

    [Fact]
    public void A_line_built_with_taps_and_keys_is_saved_reloaded_and_finished_by_the_driver()
    {
        // Autoplay matters only at the end, when the saved line is played and a driver has to
        // bring it to its finish.
        var (host, data) = OwnLineKit.MenuWithDataFolder(autoplay: true);
        var editor = OpenEditor(host);

        Keys(host, Key.Digit2);                        // a curve at the end
        TapIn(host, "Palette/Straight");               // a straight after it
        Keys(host, Key.Up, 8);                         // from 300 m to 700 m
        TapIn(host, "Palette/Junction");
        Keys(host, Key.F);                             // its siding to the left
        TapIn(host, "Palette/Straight");
        Keys(host, Key.Up, 6);                         // 600 m
        Assert.Equal(
            [TrackPiece.Straight(900), TrackPiece.Curve(600, 20, Turn.Right), TrackPiece.Straight(700), TrackPiece.Junction(Turn.Left), TrackPiece.Straight(600)],
            editor.Draft.Track);

        // The finish moves to the new end: picked with the mouse, removed, and laid again on the last straight.
        ClickLineAt(host, editor, 800);
        // The flag in a PieceRef is true for a piece of track and false for a thing on it; the
        // number is its place in that list. The finish is the only thing so far, hence 0.
        Assert.Equal(new PieceRef(false, 0), editor.Session.Selected);
        Keys(host, Key.Delete);
        Keys(host, Key.Left);                          // from nothing selected, the last piece
        Keys(host, Key.Digit9);
        // The straight of 900 m, the curve of about 209 m (600 m radius through 20 degrees) and
        // the straight of 700 m come to 1809 m; the finish lands 300 m further on, halfway along
        // the last straight.
        Assert.Equal([new PlacedPiece(PieceKind.Finish, 2109)], editor.Draft.Things);

        // Things along the first straight, each a little past the one before.
        ClickLineAt(host, editor, 300);
        Assert.Equal(new PieceRef(true, 0), editor.Session.Selected);
        foreach (var key in new[] { Key.Digit4, Key.Digit6, Key.Digit5, Key.Digit7 }) Keys(host, key);
        // Another train there would stand beside the curve: refused, with the reason at the piece.
        var before = editor.Draft;
        Keys(host, Key.Digit8);
        // A refused edit must leave the draft as it was and only set Refused.
        Assert.Equal(before, editor.Draft);
        Assert.Equal("The other train needs 300 m of straight line beside it.", editor.Refused?.Reason);
        Assert.True(editor.view!.refusalLabel!.GameObject.ActiveInHierarchy);
        Assert.Equal(editor.Refused!.Reason, editor.view.refusalLabel.Value);
        // On the second straight, which runs from about 1109 m to 1809 m. The train is laid
        // halfway, at 1459 m, and ten steps of 20 m bring it to 1259 m.
        ClickLineAt(host, editor, 1250);
        Keys(host, Key.Digit8);
        Keys(host, Key.Comma, 10);                     // 200 m back, clear of the junction whatever the curve does
        Assert.Equal(1259, editor.Draft.Things.Single(t => t.Kind == PieceKind.OtherTrain).At);
        // The refusal from the first attempt is gone once an edit has been accepted, and its label
        // with it.
        Assert.Null(editor.Refused);
        Assert.False(editor.view.refusalLabel.GameObject.ActiveInHierarchy);
        // Things are kept in their order along the line, not in the order they were laid: the
        // finish was first and comes last.
        Assert.Equal([PieceKind.Station, PieceKind.Signal, PieceKind.Crossing, PieceKind.Obstacle, PieceKind.OtherTrain, PieceKind.Finish],
            editor.Draft.Things.Select(t => t.Kind));

        // The curve tightened step by step to the refusal, then undone and redone by keys and buttons.
        ClickLineAt(host, editor, 1000);
        Assert.Equal(new PieceRef(true, 1), editor.Session.Selected);
        // Each press takes 50 m off the radius: ten bring 600 m down to 100 m, and the eleventh
        // would make it 50 m and is refused.
        Keys(host, Key.Down, 11);
        Assert.Equal(100, editor.Draft.Track[1].Radius);
        Assert.Equal("Curve radius 50 m is below the 60 m minimum.", editor.Refused?.Reason);
        // Ten steps back are enough for eleven presses, because the refused one left nothing to
        // undo.
        Ctrl(host, Key.Z, 10);
        Assert.Equal(600, editor.Draft.Track[1].Radius);
        Ctrl(host, Key.Y);
        Assert.Equal(550, editor.Draft.Track[1].Radius);
        // The button and the keys work on one history: this takes back the step that Ctrl+Y has
        // just redone.
        TapIn(host, "Undo");
        Assert.Equal(600, editor.Draft.Track[1].Radius);

        // Name, place and sky.
        Assert.True(host.TypeText(editor.controls!.Name, new string('\b', 12) + "Harbour loop\n"));
        TapIn(host, "Inspector/PlaceNext");
        for (var i = 0; i < 3; i++) TapIn(host, "Inspector/SkyNext");
        Assert.Equal(("Harbour loop", LevelData.Theme.CityTheme, LineSky.Night),
            (editor.Draft.Name, editor.Draft.Place, editor.Draft.Sky));
        // Kept to compare with what is read back from the file at the end.
        var built = editor.Draft;

        TapIn(host, "Save");
        var file = Path.Combine(data, LineShelf.FolderName, "Harbour loop.line");
        Assert.True(File.Exists(file), editor.Status);

        // Can it be finished? The driver says yes, in a game of its own.
        TapIn(host, "Check");
        Assert.NotNull(editor.CheckRun);
        // The check runs beside this host, not in its frames, so each poll sleeps a little to give
        // it real time. CheckRun becomes null when the check is over.
        Assert.True(host.RunUntil(() =>
        {
            Thread.Sleep(2);
            return editor.CheckRun is null;
        }, 1200), "The check did not end.");
        Assert.StartsWith("Yes: the driver finished it in ", editor.Status);

        // Back to the list: the saved line is there, reads back as what was built, and plays to its finish.
        TapIn(host, "Back");
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.MainMenu, 5));
        host.RunFrames(3);
        OwnLineKit.OpenMyLines(host);
        Assert.Equal("Harbour loop", TextOf(host, "MyLines/Card/Row0/Name"));
        var shelved = new LineShelf(Path.Combine(data, LineShelf.FolderName), Railhead.Game.Content.Scenes.MainMenu.LineFileFormat.Instance).Load(file);
        Assert.Equal(built, DraftLevel.FromLevel(shelved.Level!));
        Tap(host, "MyLines/Card/Row0/Play");
        Assert.True(host.RunUntil(() => host.Game.Driver?.Result is not null, 900), "The driver did not finish the saved line.");
        Assert.Equal(("line", "complete"), (host.Game.Driver!.Result!.Mode, host.Game.Driver.Result.Outcome));
    }

    [Fact]
    public void A_test_drive_from_the_selected_piece_keeps_no_time_and_comes_back_to_the_editor_as_it_was()
    {
        // No autoplay here: the test starts and drives the train itself.
        var (host, _) = OwnLineKit.MenuWithDataFolder();
        var editor = OpenEditor(host);
        Keys(host, Key.Digit6);                        // a signal before the finish
        Keys(host, Key.Comma, 2);                      // 40 m back
        var draft = editor.Draft;
        // The signal is laid at 700 m, and two steps of 20 m bring it to 660 m.
        Assert.Equal(new PlacedPiece(PieceKind.Signal, 660), draft.Things[0]);
        // The drive starts 600 m down the line, so in the level being played the same signal is
        // expected at 60 m.
        TapIn(host, "TestDrive");
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Gameplay && UIManager.instance is not null, 5));
        var ui = UIManager.instance!;
        // Driven from just before the signal: the line starts there.
        Assert.Equal(new PlacedPiece(PieceKind.Signal, 60), DraftLevel.FromLevel(ui.level.Definition!)!.Things[0]);
        // Either a cutscene that can be skipped or the objective panel may come up first, so both
        // end the wait and the skip is tapped only if it is there.
        Assert.True(host.RunUntil(() => ui.objectivePanel!.ActiveSelf || host.Find("CutSceneCanvas/Letterbox/Skip") is { ActiveInHierarchy: true }, 10));
        if (host.Find("CutSceneCanvas/Letterbox/Skip") is { ActiveInHierarchy: true } skip) Assert.True(host.Tap(skip));
        Assert.True(host.RunUntil(() => ui.objectivePanel!.ActiveSelf, 10));
        Assert.True(host.Tap(host.Find("GameplayCanvas/ObjectivePanel/Card/Continue")!));
        host.RunFrames(2);
        if (ui.startBtn!.ActiveSelf) Assert.True(host.Tap(ui.startBtn));
        Assert.True(host.RunUntil(() => ui.controls!.ActiveSelf, 5));
        Assert.True(host.SetSlider(Railhead.Game.Driving.DemoUI_v3.instance!.accelerationSlider!, 1));
        // Waits for either ending, so a failed drive is reported at once by the next line and not
        // as a timeout.
        Assert.True(host.RunUntilClosingAds(() => ui.completeScreen!.ActiveSelf || ui.failPanel!.ActiveSelf, 120), "The drive did not end.");
        Assert.True(ui.completeScreen!.ActiveSelf, "The test drive failed.");
        Assert.False(host.Prefs.HasKey(Railhead.Game.Core.StorageKeys.BestTimeOfLine(draft.Name)));
        var next = host.Find("GameplayCanvas/CompletePanel/Card/Next")!;
        Assert.Equal("EDITOR", next.Transform.Find("Face/Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.True(host.Tap(next));
        Assert.True(host.RunUntilClosingAds(() => host.ActiveScene == SceneNames.LineEditor && host.FindComponent<LineEditor>() is not null, 10));
        host.RunFrames(2);
        // The scene was loaded again, so the editor from before the drive is no longer the one on
        // screen.
        editor = host.FindComponent<LineEditor>()!;
        Assert.Equal(draft, editor.Draft);
        // One step for laying the signal and two for moving it: the history has survived the drive
        // as well as the draft.
        TapIn(host, "Undo");
        TapIn(host, "Undo");
        TapIn(host, "Undo");
        Assert.Equal(LineDraft.New(), editor.Draft);
    }

    [Fact]
    public void Edit_opens_a_line_the_editor_wrote_and_is_not_offered_for_a_line_written_by_hand()
    {
        var (host, data) = OwnLineKit.MenuWithDataFolder();
        var lines = Path.Combine(data, LineShelf.FolderName);
        // Made here because the files are written before the game has saved anything.
        Directory.CreateDirectory(lines);
        var sample = OwnLineKit.EveryKind();
        // The letters at the front of the two names fix their order in the list: this one is row 0
        // and the career level row 1.
        File.WriteAllText(Path.Combine(lines, "a sample.line"), Railhead.Game.Content.LineFiles.LineFile.Write(DraftLevel.ToLevel(sample)));
        File.WriteAllText(Path.Combine(lines, "b career.line"), Railhead.Game.Content.LineFiles.LineFile.Write(Railhead.Game.Content.Levels.CareerLevels.All[6]));
        OwnLineKit.OpenMyLines(host);
        Tap(host, "MyLines/Card/Row0/Edit");
        Assert.True(host.RunUntil(() => host.FindComponent<LineEditor>() is not null, 5));
        host.RunFrames(2);
        var editor = host.FindComponent<LineEditor>()!;
        Assert.Equal(sample, editor.Draft);
        Assert.Equal(Path.Combine(lines, "a sample.line"), editor.Session.Path);

        TapIn(host, "Back");
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.MainMenu, 5));
        host.RunFrames(3);
        OwnLineKit.OpenMyLines(host);
        // A line written by hand plays, but is edited in its file.
        Assert.True(Obj(host, "MyLines/Card/Row1/Play").ActiveSelf);
        Assert.False(Obj(host, "MyLines/Card/Row1/Edit").ActiveSelf);
        // Opened directly, since the list offers no Edit for it. The session gets a new draft and
        // no path, so it is not tied to the file written by hand.
        var byHand = LineEditing.Open(new LineShelf(lines, Railhead.Game.Content.Scenes.MainMenu.LineFileFormat.Instance).Load(Path.Combine(lines, "b career.line")));
        Assert.Equal((null, LineDraft.New()), (byHand.Path, byHand.Draft));
        Assert.StartsWith("b career was written by hand", byHand.Notice);
    }

    [Fact]
    public void Work_not_saved_and_another_line_of_the_same_name_are_each_given_up_only_when_asked_twice()
    {
        var (host, data) = OwnLineKit.MenuWithDataFolder();
        var other = Path.Combine(data, LineShelf.FolderName, "My line.line");
        Directory.CreateDirectory(Path.GetDirectoryName(other)!);
        // Not a line at all, just a text that shows whether the file has been overwritten.
        File.WriteAllText(other, "kept");
        var editor = OpenEditor(host);
        Keys(host, Key.Digit1);
        // The first Esc only warns, and the scene stays.
        Keys(host, Key.Escape);
        host.RunFrames(2);
        Assert.Equal(SceneNames.LineEditor, host.ActiveScene);
        Assert.StartsWith("This line has changes that are not saved", editor.Status);

        TapIn(host, "Save");
        Assert.Equal("kept", File.ReadAllText(other));
        Assert.StartsWith("A line called My line exists already", editor.Status);
        // The second Save in a row is taken as consent, so the file is replaced and the draft
        // counts as saved.
        TapIn(host, "Save");
        Assert.NotEqual("kept", File.ReadAllText(other));
        Assert.False(editor.Session.Unsaved);
        // With nothing unsaved, one tap is enough to leave.
        TapIn(host, "Back");
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.MainMenu, 5));
    }

    [Fact]
    public void A_drag_moves_a_thing_along_the_line_as_one_step_and_the_wheel_zooms()
    {
        var (host, _) = OwnLineKit.MenuWithDataFolder();
        var editor = OpenEditor(host);
        Keys(host, Key.Digit6);                        // a signal at 700 m
        Assert.Equal(new PlacedPiece(PieceKind.Signal, 700), editor.Draft.Things[0]);
        var input = host.World.Input;
        // The pointer is moved and a step run before the button goes down, so that the press
        // begins on the signal.
        input.SetPointerPosition(PixelOf(editor, 700));
        host.Step();
        input.SetPointerButton(PointerButton.Left, true);
        host.Step();
        // Several moves with a step after each, as a hand would make them; all of them together
        // must count as one change.
        foreach (var metres in new[] { 600f, 450f, 300f })
        {
            input.SetPointerPosition(PixelOf(editor, metres));
            host.Step();
        }
        input.SetPointerButton(PointerButton.Left, false);
        host.RunFrames(2);
        var signal = editor.Draft.Things.Single(t => t.Kind == PieceKind.Signal);
        // A few metres of play, because the position comes back from a point on the screen.
        Assert.InRange(signal.At, 290, 310);
        TapIn(host, "Undo");
        // A single undo goes all the way back to 700 m and not to one of the stops in between.
        Assert.Equal(700, editor.Draft.Things.Single(t => t.Kind == PieceKind.Signal).At);

        var across = editor.view!.sketch!.MetresAcross;
        input.SetPointerPosition(PixelOf(editor, 300));
        host.Step();
        input.AddScroll(1);
        host.RunFrames(2);
        // Fewer metres across the same view means that the picture is closer.
        Assert.True(editor.view.sketch.MetresAcross < across, "The wheel did not zoom in.");
    }

    [Fact]
    public void Closing_the_game_keeps_changes_not_saved_beside_the_line_and_over_nothing()
    {
        var (host, data) = OwnLineKit.MenuWithDataFolder();
        var lines = Path.Combine(data, LineShelf.FolderName);
        Directory.CreateDirectory(lines);
        // Takes the first name the rescued copy would use, so the game has to move on to a
        // numbered one.
        File.WriteAllText(Path.Combine(lines, "My line - not saved.line"), "kept");
        var editor = OpenEditor(host);
        Keys(host, Key.Digit2);
        var draft = editor.Draft;
        host.World.App.Quit();
        // Read straight after Quit with no frame in between, so the copy must be written while the
        // game is closing.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(lines, "My line - not saved.line")));
        var shelved = new LineShelf(lines, Railhead.Game.Content.Scenes.MainMenu.LineFileFormat.Instance).Load(Path.Combine(lines, "My line - not saved 2.line"));
        // The copy carries its own file name as the name of the line; everything else is the draft
        // as it stood.
        Assert.Equal(draft with { Name = "My line - not saved 2" }, DraftLevel.FromLevel(shelved.Level!));
    }
}
