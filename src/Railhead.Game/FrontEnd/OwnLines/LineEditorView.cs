using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Look;
using Railhead.Platform.Railroad;

namespace Railhead.Game.FrontEnd.OwnLines;

/// <summary>
/// The editor's view of the line from above: the track (the selected piece in amber, sidings fainter), a symbol and a
/// name for everything placed, the start, and a refused piece in red with its reason beside it. The whole line fits
/// the view until the player zooms, and then the view centres on the selected piece.
/// </summary>
public sealed class LineEditorView : Behaviour
{
    public Sketch? sketch;
    public RectTransform? area;

    /// <summary>Name tags for the placed things, made as needed and reused.</summary>
    public List<Text> labels = new();
    public Text? refusalLabel;

    /// <summary>The scale: a bar of round metres and its length.</summary>
    public Image? scaleBar;
    public Text? scaleText;

    /// <summary>Makes a name tag under the view; set by the builder.</summary>
    public Func<Text>? makeLabel;

    private float _zoom = 1;
    private LineGeometry? _geometry;
    private LineDraft? _draft;

    private static readonly Color RailLight = Color.FromHex("#C3CCD8"), SidingColor = Color.FromHex("#8FA9C6"), SidingLabel = Color.FromHex("#B8C8DA");

    public static Color KindColor(PieceKind kind) => kind switch
    {
        PieceKind.Station => Palette.Signal,
        PieceKind.Crossing => Palette.Amber,
        PieceKind.Signal => Color.FromHex("#7FD4FF"),
        PieceKind.Obstacle => Palette.Danger,
        PieceKind.OtherTrain => Color.FromHex("#B48CFF"),
        PieceKind.Finish => Palette.Text,
        _ => Palette.Rail,
    };

    public static MarkShape KindShape(PieceKind kind) => kind switch
    {
        PieceKind.Station => MarkShape.Square,
        PieceKind.Crossing => MarkShape.Diamond,
        PieceKind.Signal => MarkShape.Dot,
        PieceKind.Obstacle => MarkShape.Diamond,
        PieceKind.OtherTrain => MarkShape.Arrow,
        _ => MarkShape.Ring,
    };

    public void Zoom(float factor)
    {
        _zoom = Math.Clamp(_zoom * factor, 0.05f, 2f);
        if (_draft is not null) Redraw();
    }

    private PieceRef? _selected;
    private LineDraft? _refusedDraft;
    private Refusal? _refusal;

    public void Draw(LineDraft draft, PieceRef? selected, LineDraft? refusedDraft, Refusal? refusal)
    {
        (_draft, _selected, _refusedDraft, _refusal) = (draft, selected, refusedDraft, refusal);
        _geometry = LineGeometry.Of(draft);
        Redraw();
    }

    private void Redraw()
    {
        if (sketch is null || _draft is null || _geometry is null) return;
        sketch.Lines.Clear();
        sketch.Marks.Clear();
        var geometry = _geometry;
        Fit(geometry);
        foreach (var stroke in geometry.Strokes)
        {
            var chosen = stroke.Piece is { } p && p == _selected;
            // Neighbouring pieces in two shades, so each piece shows where it starts and ends.
            var color = chosen ? Palette.Amber : stroke.IsSiding ? SidingColor : stroke.Piece is { Index: var i } && i % 2 == 1 ? RailLight : Palette.Rail;
            sketch.Lines.Add(new SketchLine([.. stroke.Points], Palette.Night, chosen ? 16 : 12));
            sketch.Lines.Add(new SketchLine([.. stroke.Points], color, chosen ? 9 : 6));
        }
        // Where the refused piece would have gone.
        if (_refusedDraft is not null && _refusal is not null)
            foreach (var stroke in LineGeometry.Of(_refusedDraft).Strokes.Where(s => s.Piece == _refusal.Piece || _refusal.Piece.IsTrack == false && s.Piece is null))
                sketch.Lines.Add(new SketchLine([.. stroke.Points], Palette.Danger, 6));
        ShowScale();
        sketch.Marks.Add(new SketchMark { Position = Vector2.Zero, Shape = MarkShape.Arrow, Color = Palette.Signal, Edge = Palette.Night, Size = 30, HeadingDegrees = 90 });
        var used = 0;
        Label(used++, "Start", -LineGeometry.Right(90) * (MetresPerUnit * 34), Palette.Signal); // above the line, clear of the things named below it
        for (var i = 0; i < _draft.Things.Count; i++)
        {
            var thing = _draft.Things[i];
            var (point, heading) = geometry.At(thing.At);
            // Names below the line and above it in turn, so neighbours' names never run into each other.
            var side = LineGeometry.Right(heading) * (i % 2 == 0 ? 1 : -1);
            var chosen = _selected is { IsTrack: false } s && s.Index == i;
            sketch.Marks.Add(new SketchMark
            {
                Position = point, Shape = KindShape(thing.Kind), Color = KindColor(thing.Kind), Edge = chosen ? Palette.Amber : Palette.Night,
                Size = chosen ? 34 : 26, HeadingDegrees = heading + 180,
            });
            Label(used++, LineRules.Name(thing.Kind), point + side * (MetresPerUnit * 40), chosen ? Palette.Amber : Palette.Text);
        }
        // Each junction by its siding, on the side it leaves to.
        for (var i = 0; i < _draft.Track.Count; i++)
        {
            if (_draft.Track[i] is not { Kind: PieceKind.Junction } junction) continue;
            var (point, heading) = geometry.At(_draft.StartOf(i) + 120);
            var side = LineGeometry.Right(heading) * (junction.Side == Turn.Right ? 1 : -1);
            var chosen = _selected is { IsTrack: true } s && s.Index == i;
            Label(used++, "Junction", point + side * (MetresPerUnit * 40), chosen ? Palette.Amber : SidingLabel);
        }
        for (; used < labels.Count; used++) labels[used].GameObject.SetActive(false);

        if (refusalLabel is not null)
        {
            var where = _refusal is { Where: var w } && w != Vector2.Zero ? w : _refusal is not null ? PieceCentre(_refusal.Piece) : (Vector2?)null;
            refusalLabel.GameObject.SetActive(where is not null);
            if (where is { } at && _refusal is not null)
            {
                sketch.Marks.Add(new SketchMark { Position = at, Shape = MarkShape.Ring, Color = Palette.Danger, Edge = Palette.Night, Size = 40 });
                refusalLabel.Value = _refusal.Reason;
                Place(refusalLabel, at + new Vector2(0, MetresPerUnit * 70), keepInside: true);
            }
        }
    }

    private static readonly float[] RoundMetres = [50, 100, 200, 500, 1000, 2000, 5000];

    private void ShowScale()
    {
        if (scaleBar?.RectTransform is not { } bar || scaleText is null) return;
        var perUnit = MetresPerUnit;
        var metres = RoundMetres.LastOrDefault(m => m / perUnit <= 220, RoundMetres[0]);
        bar.SizeDelta = new Vector2(metres / perUnit, bar.SizeDelta.Y);
        scaleText.Value = LineRules.Metres(metres);
    }

    private Vector2 PieceCentre(PieceRef piece)
    {
        if (_draft is null || _geometry is null) return Vector2.Zero;
        if (!piece.IsTrack) return piece.Index < _draft.Things.Count ? _geometry.At(_draft.Things[piece.Index].At).Point : Vector2.Zero;
        return piece.Index < _draft.Track.Count ? _geometry.At(_draft.StartOf(piece.Index) + _draft.Track[piece.Index].Length / 2).Point : Vector2.Zero;
    }

    private float MetresPerUnit => sketch is null || area is null ? 1 : sketch.MetresAcross / MathF.Max(1, area.Rect.Width);

    private void Fit(LineGeometry geometry)
    {
        if (sketch is null || area is null) return;
        var points = geometry.Strokes.SelectMany(s => s.Points).ToList();
        var (min, max) = (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        var rect = area.Rect;
        var across = MathF.Max(max.X - min.X, (max.Y - min.Y) * rect.Width / MathF.Max(1, rect.Height));
        sketch.MetresAcross = MathF.Max(200, across * 1.2f) * _zoom;
        sketch.ViewCentre = _zoom < 0.999f && _selected is { } s ? PieceCentre(s) : (min + max) / 2;
    }

    private void Label(int slot, string text, Vector2 ground, Color color)
    {
        while (labels.Count <= slot && makeLabel is not null) labels.Add(makeLabel());
        if (slot >= labels.Count) return;
        var label = labels[slot];
        label.GameObject.SetActive(true);
        label.Value = text;
        label.Color = color;
        Place(label, ground);
    }

    private void Place(Text label, Vector2 ground, bool keepInside = false)
    {
        if (sketch is null || area is null || label.RectTransform is not { } rect) return;
        var size = new Vector2(area.Rect.Width, area.Rect.Height);
        var at = sketch.ToRect(ground, size);
        // A reason is read whole: held inside the view, however near its edge the piece is.
        var half = rect.SizeDelta / 2;
        if (keepInside) at = Vector2.Clamp(at, half + new Vector2(8, 8), Vector2.Max(half + new Vector2(8, 8), size - half - new Vector2(8, 8)));
        rect.AnchoredPosition = at - size / 2;
        var inside = at.X > -40 && at.Y > -20 && at.X < size.X + 40 && at.Y < size.Y + 20;
        label.GameObject.SetActive(inside);
    }

    // From the pointer to the line.

    public bool Contains(Vector2 pixel) => area?.Canvas is { } canvas && area.Rect.Contains(canvas.ToCanvas(pixel));

    /// <summary>The ground point under a window pixel, or null outside the view.</summary>
    public Vector2? GroundAt(Vector2 pixel)
    {
        if (sketch is null || area?.Canvas is not { } canvas) return null;
        var rect = area.Rect;
        var local = canvas.ToCanvas(pixel) - new Vector2(rect.X, rect.Y);
        if (local.X < 0 || local.Y < 0 || local.X > rect.Width || local.Y > rect.Height) return null;
        var scale = rect.Width / MathF.Max(1e-3f, sketch.MetresAcross);
        return new Vector2(sketch.ViewCentre.X + (local.X - rect.Width / 2) / scale, sketch.ViewCentre.Y - (local.Y - rect.Height / 2) / scale);
    }

    /// <summary>The piece nearest a ground point within reach of a press: a thing first, then track; null when none is.</summary>
    public PieceRef? PieceAt(Vector2 ground)
    {
        if (_draft is null || _geometry is null) return null;
        var reach = MetresPerUnit * 36;
        PieceRef? best = null;
        var bestGap = reach;
        for (var i = 0; i < _draft.Things.Count; i++)
        {
            var gap = Vector2.Distance(_geometry.At(_draft.Things[i].At).Point, ground);
            if (gap < bestGap) (best, bestGap) = (new PieceRef(false, i), gap);
        }
        if (best is not null) return best;
        bestGap = reach;
        foreach (var stroke in _geometry.Strokes)
        {
            if (stroke.Piece is not { } piece) continue;
            foreach (var p in stroke.Points)
            {
                var gap = Vector2.Distance(p, ground);
                if (gap < bestGap) (best, bestGap) = (piece, gap);
            }
        }
        return best;
    }
}
