/*
 * Turns the editor's buttons and keys into steps on the draft held by the shared editing session.
 * An edit method asks DraftEdits, or a `with` copy, for a whole new draft and passes it to Apply,
 * which either refuses it or puts it in the history. AfterStep then clears what the last step left
 * behind, and Show redraws the view and the controls from the session. Awake must fetch the
 * session before anything else runs, since the other methods read the draft through it. Saving,
 * test drives and the driver's check work on a level made from the draft, and Update follows a
 * running check until it is done.
 */
using System.Globalization;
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;

namespace Railhead.Game.FrontEnd.OwnLines;

/// <summary>The editor's controls, made by the scene's builder and handed over whole.</summary>
public sealed class LineEditorControls
{
    public required Button Back, Undo, Redo, Save, TestDrive, Check, Remove, MoveBack, MoveOn, Longer, Shorter, More, Less, Flip;
    public required Button PlacePrevious, PlaceNext, SkyPrevious, SkyNext, ZoomIn, ZoomOut;
    /// <summary>
    /// Start gives each button here the kind it is keyed by, so a kind left out can still be added
    /// by its number key but not by mouse.
    /// </summary>
    public required IReadOnlyDictionary<PieceKind, Button> Palette;
    public required InputField Name, Objective;
    public required Text Place, Sky, Selection, Details, Status, Progress;
    public required Image ProgressFill;
    /// <summary>
    /// Hidden by Start, shown by StartCheck, and hidden again by FollowCheck when the run is done.
    /// </summary>
    public required GameObject ProgressBar;
    /// <summary>
    /// LineEditorInput compares the widget under the pointer with this one, so a press on a button
    /// lying over the view does not select a piece behind it.
    /// </summary>
    public required Button View;
}

/// <summary>
/// The line editor: the draft seen from above, a palette that adds each kind of piece, a selected piece to move,
/// change or remove, the line's name, objective, place and sky, undo and redo of every step, save to a line file, a
/// test drive from the selected place, and the driver's check of whether the line can be finished. An edit the game
/// could not build is refused: the draft stays as it was, and the reason shows where the piece would have been.
/// The mouse and the keys reach it through <see cref="LineEditorInput"/>.
/// </summary>
public sealed class LineEditor : Behaviour
{
    /// <summary>
    /// The order is also the number keys: LineEditorInput adds the index to Digit1, so Junction at
    /// index 2 is on key 3. Moving an entry moves its key, and the nine entries use up 1 to 9.
    /// </summary>
    public static readonly PieceKind[] PaletteOrder =
    [
        PieceKind.Straight, PieceKind.Curve, PieceKind.Junction, PieceKind.Station, PieceKind.Crossing, PieceKind.Signal,
        PieceKind.Obstacle, PieceKind.OtherTrain, PieceKind.Finish,
    ];

    /// <summary>
    /// StepPlace walks this list in order and wraps at its ends. A draft may hold a theme that is
    /// not listed; Show then writes the theme's own enum name.
    /// </summary>
    public static readonly (Theme Theme, string Name)[] Places =
    [
        (Theme.VillageTheme, "Spring village"), (Theme.CityTheme, "City"), (Theme.Village5, "Farm valley"), (Theme.Beach6, "Sunny coast"),
        (Theme.Village9, "Hill village"), (Theme.Village_Korvel, "Autumn village"), (Theme.Beach_Korvel, "Windy cliffs"),
        (Theme.City_Korvel, "Railway town"), (Theme.Village_21, "Lake valley"), (Theme.Village_22, "Storm moor"), (Theme.City_23, "Suburbs"),
        (Theme.Beach_24, "Rainy beach"), (Theme.City_25, "Evening downtown"), (Theme.CityAdvanced, "Port"),
    ];

    /// <summary>
    /// May be null: edits still run and Status still holds the last message, but Start then adds no
    /// listeners and FollowCheck does nothing.
    /// </summary>
    public LineEditorControls? controls;
    public LineEditorView? view;
    public LineShelf? shelf;

    /// <summary>What keeps a described line from being laid, as the game's layouts find it; null when nothing does.</summary>
    public Func<LineDescription, string?>? layingProblem;

    /// <summary>
    /// The same object LineEditing holds, not a copy, so the history and the selection outlive this
    /// scene while a test drive runs.
    /// </summary>
    private LineEditSession _session = null!;
    /// <summary>
    /// Set together with _refusedDraft by a refused edit and cleared together by the next step
    /// taken, so the view never gets a reason without the draft it belongs to.
    /// </summary>
    private Refusal? _refused;
    private LineDraft? _refusedDraft;
    /// <summary>
    /// Not null only from StartCheck until FollowCheck has told the result.
    /// </summary>
    private ILineCheckRun? _check;
    private string _status = "";
    /// <summary>
    /// Set by the first Leave with unsaved changes. Any step taken afterwards clears it, so newer
    /// changes are asked about again.
    /// </summary>
    private bool _leaveConfirmed;
    /// <summary>
    /// The file path the player was last warned about, not a plain yes: renaming to a second name
    /// that is also taken gives a different path and a new warning.
    /// </summary>
    private string? _confirmedReplace;

    public LineEditSession Session => _session;
    public LineDraft Draft => _session.Draft;
    public Refusal? Refused => _refused;
    public LineDraft? RefusedDraft => _refusedDraft;
    public string Status => _status;
    public ILineCheckRun? CheckRun => _check;

    protected override void Awake() => _session = LineEditing.Session;

    protected override void Start()
    {
        if (controls is not { } c) return;
        c.Back.OnClick.AddListener(Leave);
        c.Undo.OnClick.AddListener(Undo);
        c.Redo.OnClick.AddListener(Redo);
        c.Save.OnClick.AddListener(Save);
        c.TestDrive.OnClick.AddListener(TestDrive);
        c.Check.OnClick.AddListener(StartCheck);
        c.Remove.OnClick.AddListener(Remove);
        c.MoveBack.OnClick.AddListener(() => Move(-1));
        c.MoveOn.OnClick.AddListener(() => Move(1));
        c.Longer.OnClick.AddListener(() => Lengthen(1));
        c.Shorter.OnClick.AddListener(() => Lengthen(-1));
        c.More.OnClick.AddListener(() => TurnFurther(1));
        c.Less.OnClick.AddListener(() => TurnFurther(-1));
        c.Flip.OnClick.AddListener(Flip);
        c.PlacePrevious.OnClick.AddListener(() => StepPlace(-1));
        c.PlaceNext.OnClick.AddListener(() => StepPlace(1));
        c.SkyPrevious.OnClick.AddListener(() => StepSky(-1));
        c.SkyNext.OnClick.AddListener(() => StepSky(1));
        c.ZoomIn.OnClick.AddListener(() => view?.Zoom(1 / 1.5f));
        c.ZoomOut.OnClick.AddListener(() => view?.Zoom(1.5f));
        // The loop variables are new in each round, so each listener keeps its own kind.
        foreach (var (kind, button) in c.Palette) button.OnClick.AddListener(() => Add(kind));
        c.Name.Text = Draft.Name;
        c.Objective.Text = Draft.Objective;
        c.Name.OnEndEdit.AddListener(text => Rename(text));
        c.Objective.OnEndEdit.AddListener(text => SetObjective(text));
        c.ProgressBar.SetActive(false);
        // Paired with the removal in OnDestroy; without that the application would go on holding
        // this editor and call it at quit after its scene is gone.
        World.App.Quitting += KeepOnQuit;
        if (_session.Notice is { } notice)
        {
            // Cleared before it is shown, so the note appears once and not again on the return
            // from a test drive.
            _session.Notice = null;
            Say(notice);
        }
        else Say(_session.Path is null ? "A new line: add pieces from the palette, then save it." : "Editing " + System.IO.Path.GetFileName(_session.Path) + ".");
        Show();
    }

    protected override void OnDestroy()
    {
        // TestDrive changes scene without stopping a running check, so it is stopped here.
        _check?.Cancel();
        World.App.Quitting -= KeepOnQuit;
    }

    /// <summary>Closing the game with changes not saved keeps them beside the line, as "NAME - not saved" (or
    /// "NAME - not saved 2" …), never over a file that is there.</summary>
    private void KeepOnQuit()
    {
        if (!_session.Unsaved || shelf is null) return;
        // Tries up to 99 names and writes to the first that has a path and no file there.
        for (var n = 1; n < 100; n++)
        {
            var name = LineShelf.CleanName(Draft.Name) + " - not saved" + (n > 1 ? " " + n.ToString(CultureInfo.InvariantCulture) : "");
            if (shelf.PathFor(name) is not { } path || File.Exists(path)) continue;
            // The copy carries the new name inside the file too, while the session's draft keeps
            // its own.
            if (shelf.Save(name, DraftLevel.ToLevel(Draft with { Name = name }), out var problem) is { } kept)
                World.Log.Info("The line's changes not saved are kept in " + kept + ".");
            else World.Log.Warning("The line's changes not saved could not be kept: " + problem);
            // Only one write is tried: a failed save is logged and does not go on to the next
            // number.
            return;
        }
    }

    // Edits.

    public void Add(PieceKind kind)
    {
        var (next, selected) = DraftEdits.Add(Draft, kind, _session.Selected);
        Apply(next, selected, LineRules.Name(kind) + " added.");
    }

    public void Remove()
    {
        if (_session.Selected is not { } selected)
        {
            Say("Select a piece to remove first.");
            return;
        }
        // The edit gives back the piece to select along with the draft, because removing one
        // shifts the indexes that a PieceRef stands on.
        if (DraftEdits.Remove(Draft, selected) is not { } done)
        {
            Say("A line needs at least one piece of track.");
            return;
        }
        Apply(done.Draft, done.Selected, "Removed.");
    }

    public void Move(int steps)
    {
        if (_session.Selected is not { } selected || DraftEdits.Move(Draft, selected, steps) is not { } done)
        {
            Say("Select a piece to move first.");
            return;
        }
        Apply(done.Draft, done.Selected, "Moved.");
    }

    /// <summary>
    /// Null stands for both nothing selected and a piece this edit does not suit; Change answers
    /// either with the hint and leaves the draft and history alone.
    /// </summary>
    public void Lengthen(int steps) => Change(_session.Selected is { } s ? DraftEdits.Lengthen(Draft, s, steps) : null, "Changed.",
        "Select a piece of track to make longer or shorter.");

    public void TurnFurther(int steps) => Change(_session.Selected is { } s ? DraftEdits.TurnFurther(Draft, s, steps) : null, "Changed.",
        "Select a curve to turn it further.");

    public void Flip() => Change(_session.Selected is { } s ? DraftEdits.Flip(Draft, s) : null, "Flipped.",
        "Select a curve, a junction or a station to flip it.");

    public void StepPlace(int by)
    {
        var i = Array.FindIndex(Places, p => p.Theme == Draft.Place);
        // Adding the length keeps the remainder from going negative: back from index 0 of 14 is (0
        // - 1 + 14) % 14 = 13, the Port. A theme not in the list counts as index 0, so a step
        // forward from it gives City.
        var next = Places[((i < 0 ? 0 : i) + by + Places.Length) % Places.Length];
        Apply(Draft with { Place = next.Theme }, _session.Selected, "The line runs through the " + next.Name.ToLowerInvariant() + ".");
    }

    public void StepSky(int by)
    {
        var skies = Enum.GetValues<LineSky>();
        // The sky's number is used as its index, which holds only while LineSky's values run from
        // 0 without gaps.
        var next = skies[((int)Draft.Sky + by + skies.Length) % skies.Length];
        Apply(Draft with { Sky = next }, _session.Selected, "Sky: " + next.ToString().ToLowerInvariant() + ".");
    }

    public void Rename(string text)
    {
        var name = text.Trim();
        // Tests the name as cleaned for a file, but the draft keeps the trimmed text as typed. A
        // refused name puts the draft's name back in the field.
        if (LineShelf.CleanName(name).Length == 0)
        {
            Say("A line's name needs letters or digits.");
            if (controls is not null) controls.Name.Text = Draft.Name;
            return;
        }
        // An unchanged name is skipped, so leaving the field does not add an empty step to undo.
        // Longer names are cut to 60 characters.
        if (name != Draft.Name) Apply(Draft with { Name = name.Length > 60 ? name[..60] : name }, _session.Selected, "Renamed.");
    }

    public void SetObjective(string text)
    {
        var objective = text.Trim();
        // An emptied field goes back to the objective a new draft starts with.
        if (objective.Length == 0) objective = new LineDraft().Objective;
        if (objective != Draft.Objective) Apply(Draft with { Objective = objective.Length > 200 ? objective[..200] : objective }, _session.Selected, "Objective set.");
    }

    public void Undo()
    {
        // Drafts are not checked again here: those in the history came through Apply, apart from
        // the one the session began with.
        if (!_session.History.Undo()) Say("Nothing to undo.");
        else AfterStep("Undone.");
    }

    public void Redo()
    {
        if (!_session.History.Redo()) Say("Nothing to redo.");
        else AfterStep("Redone.");
    }

    /// <summary>
    /// Only the selection changes, with no step in the history; a refused piece stays on the view
    /// until the next step is taken.
    /// </summary>
    public void Select(PieceRef? piece)
    {
        _session.Selected = piece;
        Show();
    }

    /// <summary>The next or previous piece in the line's order (track and things by where they start).</summary>
    public void SelectNext(int by)
    {
        var order = LineOrder();
        if (order.Count == 0) return;
        var at = _session.Selected is { } s ? order.IndexOf(s) : -1;
        // With nothing selected, the start is chosen so that one step forward lands on the first
        // piece and one step back on the last: of five, (-1 + 1 + 5) % 5 = 0 and (0 - 1 + 5) % 5 =
        // 4.
        Select(order[((at < 0 ? (by > 0 ? -1 : 0) : at) + by + order.Count) % order.Count]);
    }

    /// <summary>
    /// OrderBy keeps the order of equals, so a track piece comes before a thing placed exactly
    /// where it starts.
    /// </summary>
    private List<PieceRef> LineOrder() =>
    [
        .. Enumerable.Range(0, Draft.Track.Count).Select(i => (At: Draft.StartOf(i), Ref: new PieceRef(true, i)))
            .Concat(Enumerable.Range(0, Draft.Things.Count).Select(i => (At: Draft.Things[i].At, Ref: new PieceRef(false, i))))
            .OrderBy(p => p.At).Select(p => p.Ref),
    ];

    private void Change(LineDraft? next, string done, string notApplicable)
    {
        if (next is null) Say(notApplicable);
        else Apply(next, _session.Selected, done);
    }

    /// <summary>Takes an edit when the game can build its result; otherwise keeps the draft and says why, at the piece.</summary>
    private void Apply(LineDraft next, PieceRef? selected, string done)
    {
        var problem = LineRules.FirstProblem(next);
        // A first problem the current draft already has does not block the edit, so a line that
        // opened with one can still be worked on; a different first problem does.
        if (problem is not null && problem != LineRules.FirstProblem(Draft))
        {
            _refused = problem;
            _refusedDraft = next;
            Say("Refused: " + problem.Reason);
            Show();
            return;
        }
        // Laying is tried only on a draft the rules find nothing against.
        if (problem is null && layingProblem?.Invoke(DraftLevel.ToLine(next)) is { } laying)
        {
            _refusedDraft = next;
            // A laying problem comes as text with no place. The view takes a zero position as none
            // given and marks the piece's centre instead: the selected piece, or the first track
            // piece when nothing is selected.
            _refused = new Refusal(selected ?? new PieceRef(true, 0), laying, Vector2.Zero);
            Say("Refused: " + laying);
            Show();
            return;
        }
        // The history moves first, as Draft reads its current entry and AfterStep must see the new
        // one.
        _session.History.Do(next);
        _session.Selected = selected;
        AfterStep(done);
    }

    private void AfterStep(string said)
    {
        _leaveConfirmed = false;
        _confirmedReplace = null;
        _refused = null;
        _refusedDraft = null;
        // Show and Describe index the lists without checking. If track piece 4 is selected and an
        // undo leaves four pieces, 0 to 3, the selection must go before they run.
        if (_session.Selected is { } s && (s.IsTrack ? s.Index >= Draft.Track.Count : s.Index >= Draft.Things.Count)) _session.Selected = null;
        if (controls is not null)
        {
            // Undo can bring back another name or objective, and a long entry was cut, so the
            // fields are filled again from the draft.
            controls.Name.Text = Draft.Name;
            controls.Objective.Text = Draft.Objective;
        }
        Say(said);
        Show();
    }

    // Save, drive, check.

    public void Save()
    {
        if (shelf is null)
        {
            Say(MyLines.NoFolderNote);
            return;
        }
        // Another line's file of the same name is replaced only when the player saves a second time.
        var target = shelf.PathFor(Draft.Name);
        // Saving over the line's own file asks nothing. The second save passes because the warned
        // path now equals the target; a step in between clears it and the warning comes again.
        if (target is not null && target != _session.Path && File.Exists(target) && _confirmedReplace != target)
        {
            _confirmedReplace = target;
            Say($"A line called {System.IO.Path.GetFileNameWithoutExtension(target)} exists already: save again to replace it, or rename this one.");
            return;
        }
        var path = shelf.Save(Draft.Name, DraftLevel.ToLevel(Draft), out var problem);
        if (path is null)
        {
            Say(problem ?? "The line could not be saved.");
            return;
        }
        // Reached only when the file was written, so after a failure the line still counts as
        // unsaved.
        _session.Path = path;
        _session.Kept = Draft;
        Say("Saved as " + System.IO.Path.GetFileName(path) + ".");
    }

    /// <summary>Drives the line from the selected place (the start when nothing is selected), and comes back here.</summary>
    public void TestDrive()
    {
        // For a thing, the run-up and 20 metres more are taken off, never below the line's start:
        // with a run-up of 300, one at 500 is driven from 180 and one at 250 from 0.
        var from = _session.Selected switch
        {
            // A drive never starts on a switch: from the piece of plain track before it.
            { IsTrack: true, Index: var i } when i < Draft.Track.Count => Draft.StartOf(LastPlainTrack(i)),
            // Far enough before a thing for what it needs ahead of it (a stop's approach, the rocks' warning).
            { IsTrack: false, Index: var t } when t < Draft.Things.Count => MathF.Max(0, Draft.Things[t].At - LineRules.RunUpOf(Draft.Things[t].Kind) - 20),
            _ => 0,
        };
        var line = DraftEdits.From(Draft, from);
        if (line.Finish is null)
        {
            Say("There is no finish past that place to drive to.");
            return;
        }
        // Checked again because the part of the line from here on is a different line from the one
        // Apply tested.
        if (layingProblem?.Invoke(DraftLevel.ToLine(line)) is { } problem)
        {
            Say("The line cannot be driven from there: " + problem);
            return;
        }
        // Takes the draft as it stands, saved or not. The session is left open, so Awake finds it
        // when the drive returns to this scene.
        OwnLinePlay.Choose(new OwnLineChoice(Draft.Name, DraftLevel.ToLevel(line), SceneNames.LineEditor, KeepsBestTime: false));
        LevelManager.isSecondModeSelected = false;
        GameManager.isSceneChange = true;
        World.Scenes.LoadScene(SceneNames.Gameplay);
    }

    /// <summary>
    /// Walks back over junctions in a row: in straight, junction, junction, index 2 gives 0. It
    /// stops at index 0 whatever is there.
    /// </summary>
    private int LastPlainTrack(int index)
    {
        while (index > 0 && Draft.Track[index].Kind == PieceKind.Junction) index--;
        return index;
    }

    public void StartCheck()
    {
        if (Draft.Finish is null)
        {
            Say("The line has no finish: add one from the palette, or the driver can never finish it.");
            return;
        }
        if (World.Resources.Load<ILineChecker>(ILineChecker.ResourceName) is not { } checker)
        {
            Say("This game cannot check lines.");
            return;
        }
        // Starting again replaces the run being followed. The level is made now, so the answer is
        // about the draft at this moment, whatever is edited meanwhile.
        _check?.Cancel();
        _check = checker.Start(DraftLevel.ToLevel(Draft), Draft.Name);
        Say("The driver is trying the line…");
        controls?.ProgressBar.SetActive(true);
    }

    /// <summary>Back to the menu; with changes not saved, only when asked twice.</summary>
    public void Leave()
    {
        if (_session.Unsaved && !_leaveConfirmed)
        {
            _leaveConfirmed = true;
            Say("This line has changes that are not saved: SAVE them, or go back again to leave without them.");
            return;
        }
        _check?.Cancel();
        // Drops the session with its history, so the next editor does not pick up the line left
        // here.
        LineEditing.Close();
        GameManager.isSceneChange = true;
        World.Scenes.LoadScene(SceneNames.MainMenu);
    }

    // Each frame: the check's progress.

    protected override void Update() => FollowCheck();

    private void FollowCheck()
    {
        if (_check is null || controls is null) return;
        var state = _check.State;
        // The bar is filled by moving its right anchor across its parent, so the value is held to
        // 0 to 1: progress of 0.42 fills 42 per cent of the width.
        controls.ProgressFill.RectTransform!.AnchorMax = new Vector2(Math.Clamp(state.Progress, 0, 1), 1);
        controls.Progress.Value = state.Done ? "" : (state.Progress * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
        if (!state.Done) return;
        // Forgotten before the result is told, so the next frame does not tell it again.
        _check = null;
        controls.ProgressBar.SetActive(false);
        Say(state.Finished
            ? $"Yes: the driver finished it in {BestTimes.Format((float)state.Seconds)}."
            : state.Outcome == "fail" ? $"No: the driver failed after {BestTimes.Format((float)state.Seconds)} (a crash, or the wrong way)." : "No: " + state.Outcome + ".");
    }

    /// <summary>Puts a placed thing at a distance down the line, as one step (the end of a drag).</summary>
    public void MoveThingTo(int thing, float metres)
    {
        // A null result leaves the thing where it was, with no message.
        if (DraftEdits.MoveTo(Draft, new PieceRef(false, thing), metres) is { } done) Apply(done.Draft, done.Selected, "Moved.");
    }

    // What the controls show.

    private void Say(string text)
    {
        _status = text;
        if (controls is not null) controls.Status.Value = text;
    }

    /// <summary>
    /// Needs a selection that lies within the draft's lists, which AfterStep sees to after each
    /// step.
    /// </summary>
    private void Show()
    {
        view?.Draw(Draft, _session.Selected, _refusedDraft, _refused);
        if (controls is not { } c) return;
        c.Undo.Interactable = _session.History.CanUndo;
        c.Redo.Interactable = _session.History.CanRedo;
        // When no entry matches, the default tuple has a null name, and the theme's own name is
        // used.
        c.Place.Value = Places.FirstOrDefault(p => p.Theme == Draft.Place).Name ?? Draft.Place.ToString();
        c.Sky.Value = Draft.Sky.ToString();
        var (title, details) = Describe(_session.Selected);
        c.Selection.Value = title;
        c.Details.Value = details;
        var track = _session.Selected is { IsTrack: true } s ? Draft.Track[s.Index] : null;
        var thing = _session.Selected is { IsTrack: false } t ? Draft.Things[t.Index] : null;
        c.Remove.Interactable = _session.Selected is not null;
        c.MoveBack.Interactable = c.MoveOn.Interactable = _session.Selected is not null;
        c.Longer.Interactable = c.Shorter.Interactable = track is not null;
        c.More.Interactable = c.Less.Interactable = track?.Kind == PieceKind.Curve;
        // Curves and junctions flip among track, stations and finishes among things; a null piece
        // matches neither pattern, so with nothing selected the button is off.
        c.Flip.Interactable = track is { Kind: not PieceKind.Straight } || thing is { Kind: PieceKind.Station or PieceKind.Finish };
    }

    private (string Title, string Details) Describe(PieceRef? selected)
    {
        var length = LineRules.Metres(LineGeometry.Of(Draft).Length);
        var finish = Draft.Finish is { } f ? "finish at " + LineRules.Metres(f.At) : "no finish yet";
        if (selected is not { } s)
            return ("THE LINE", $"{length} of track in {Count(Draft.Track.Count, "piece")}, {Count(Draft.Things.Count, "thing")} placed; {finish}.");
        if (s.IsTrack)
        {
            var p = Draft.Track[s.Index];
            var from = "from " + LineRules.Metres(Draft.StartOf(s.Index));
            // The last arm takes each track kind other than straight and curve, so a new kind of
            // track would be described as a junction until it has its own arm.
            return p.Kind switch
            {
                PieceKind.Straight => ("STRAIGHT", $"{LineRules.Metres(p.Metres)} long, {from}."),
                PieceKind.Curve => ("CURVE", $"radius {LineRules.Metres(p.Radius)}, {p.Degrees.ToString("0", CultureInfo.InvariantCulture)}° to the {p.Side.ToString().ToLowerInvariant()}, {from}."),
                _ => ("JUNCTION", $"a siding of {LineRules.Metres(p.Metres)} to the {p.Side.ToString().ToLowerInvariant()}, at {LineRules.Metres(Draft.StartOf(s.Index))}; the route goes straight on."),
            };
        }
        var t = Draft.Things[s.Index];
        var side = t.Kind is PieceKind.Station or PieceKind.Finish ? (t.Left ? ", platform on the left" : ", platform on the right") : "";
        return (LineRules.Name(t.Kind).ToUpperInvariant(), $"at {LineRules.Metres(t.At)}{side}.");
    }

    private static string Count(int n, string what) => n.ToString(CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "s");
}
