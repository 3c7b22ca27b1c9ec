using Railhead.Platform.Railroad;

namespace Railhead.Game.FrontEnd.OwnLines;

/// <summary>
/// The edits the editor makes, each from one draft to the next with the piece to select after it. They only change
/// the draft; whether the game can build the result is for <see cref="LineRules"/> to say.
/// </summary>
public static class DraftEdits
{
    public const float MoveStepMetres = 20, LengthStepMetres = 50, DegreesStep = 5;

    /// <summary>Adds a piece of a kind after the selected one: track after the selected track piece (at the end when a
    /// thing or nothing is selected), a thing a little past the selected place.</summary>
    public static (LineDraft Draft, PieceRef Selected) Add(LineDraft draft, PieceKind kind, PieceRef? selected)
    {
        if (LineDraft.IsTrack(kind))
        {
            var after = selected is { IsTrack: true, Index: var i } && i < draft.Track.Count ? i + 1 : draft.Track.Count;
            var piece = kind switch
            {
                PieceKind.Straight => TrackPiece.Straight(300),
                PieceKind.Curve => TrackPiece.Curve(600, 20, Turn.Right),
                _ => TrackPiece.Junction(Turn.Right),
            };
            var track = draft.Track.ToList();
            track.Insert(after, piece);
            return (draft.WithTrack(track), new PieceRef(true, after));
        }
        var at = selected switch
        {
            { IsTrack: false, Index: var t } when t < draft.Things.Count => draft.Things[t].At + 100,
            { IsTrack: true, Index: var p } when p < draft.Track.Count => draft.StartOf(p) + draft.Track[p].Length / 2,
            _ => MathF.Max(0, (draft.Finish?.At ?? draft.Length) - 100),
        };
        var thing = new PlacedPiece(kind, MathF.Round(at));
        var next = draft.WithThings([.. draft.Things, thing]);
        return (next, new PieceRef(false, next.Things.ToList().IndexOf(thing)));
    }

    /// <summary>Takes the selected piece out; a line keeps at least one piece of track.</summary>
    public static (LineDraft Draft, PieceRef? Selected)? Remove(LineDraft draft, PieceRef selected)
    {
        if (selected.IsTrack)
        {
            if (draft.Track.Count <= 1 || selected.Index >= draft.Track.Count) return null;
            var track = draft.Track.ToList();
            track.RemoveAt(selected.Index);
            return (draft.WithTrack(track), new PieceRef(true, Math.Min(selected.Index, track.Count - 1)));
        }
        if (selected.Index >= draft.Things.Count) return null;
        var things = draft.Things.ToList();
        things.RemoveAt(selected.Index);
        return (draft.WithThings(things), null);
    }

    /// <summary>Moves the selected piece along the line: a thing by <see cref="MoveStepMetres"/> a step, a track piece
    /// one place in the track's order.</summary>
    public static (LineDraft Draft, PieceRef Selected)? Move(LineDraft draft, PieceRef selected, int steps)
    {
        if (selected.IsTrack)
        {
            var to = selected.Index + Math.Sign(steps);
            if (selected.Index >= draft.Track.Count || to < 0 || to >= draft.Track.Count) return null;
            var track = draft.Track.ToList();
            (track[selected.Index], track[to]) = (track[to], track[selected.Index]);
            return (draft.WithTrack(track), new PieceRef(true, to));
        }
        return MoveTo(draft, selected, selected.Index < draft.Things.Count ? draft.Things[selected.Index].At + steps * MoveStepMetres : 0);
    }

    /// <summary>Puts the selected thing at a distance down the line (a drag along it).</summary>
    public static (LineDraft Draft, PieceRef Selected)? MoveTo(LineDraft draft, PieceRef selected, float at)
    {
        if (selected.IsTrack || selected.Index >= draft.Things.Count) return null;
        var things = draft.Things.ToList();
        var moved = things[selected.Index] with { At = MathF.Round(MathF.Max(0, at)) };
        things[selected.Index] = moved;
        var next = draft.WithThings(things);
        return (next, new PieceRef(false, next.Things.ToList().IndexOf(moved)));
    }

    /// <summary>Makes the selected piece longer or shorter (a curve: wider or tighter), by steps.</summary>
    public static LineDraft? Lengthen(LineDraft draft, PieceRef selected, int steps) => ChangeTrack(draft, selected, p => p.Kind switch
    {
        PieceKind.Curve => p with { Radius = p.Radius + steps * LengthStepMetres },
        _ => p with { Metres = p.Metres + steps * LengthStepMetres },
    });

    /// <summary>Turns the selected curve further or less far, by steps.</summary>
    public static LineDraft? TurnFurther(LineDraft draft, PieceRef selected, int steps) =>
        ChangeTrack(draft, selected, p => p.Kind == PieceKind.Curve ? p with { Degrees = p.Degrees + steps * DegreesStep } : null);

    /// <summary>Flips the selected piece to the other side: a curve or a siding turns the other way, a station's
    /// platform goes across the line.</summary>
    public static LineDraft? Flip(LineDraft draft, PieceRef selected)
    {
        if (selected.IsTrack)
            return ChangeTrack(draft, selected, p => p.Kind == PieceKind.Straight ? null
                : p with { Side = p.Side == Turn.Left ? Turn.Right : Turn.Left });
        if (selected.Index >= draft.Things.Count || draft.Things[selected.Index].Kind is not (PieceKind.Station or PieceKind.Finish)) return null;
        var things = draft.Things.ToList();
        things[selected.Index] = things[selected.Index] with { Left = !things[selected.Index].Left };
        return draft.WithThings(things);
    }

    private static LineDraft? ChangeTrack(LineDraft draft, PieceRef selected, Func<TrackPiece, TrackPiece?> change)
    {
        if (!selected.IsTrack || selected.Index >= draft.Track.Count) return null;
        if (change(draft.Track[selected.Index]) is not { } changed) return null;
        var track = draft.Track.ToList();
        track[selected.Index] = changed;
        return draft.WithTrack(track);
    }

    /// <summary>The line from a place on it: the track from the piece that holds it (a straight cut at it), and what
    /// stands from there on, so a test drive can start anywhere.</summary>
    public static LineDraft From(LineDraft draft, float metres)
    {
        var start = 0f;
        var track = new List<TrackPiece>();
        var cut = 0f;
        foreach (var piece in draft.Track)
        {
            var end = start + piece.Length;
            if (track.Count == 0 && end <= metres && piece.Kind != PieceKind.Junction || track.Count == 0 && piece.Kind == PieceKind.Junction && start < metres)
            {
                start = end;
                continue;
            }
            if (track.Count == 0)
            {
                cut = piece.Kind == PieceKind.Straight ? MathF.Min(metres, end - LineRules.MinStraightMetres) : start;
                cut = MathF.Max(cut, start);
                track.Add(piece.Kind == PieceKind.Straight ? piece with { Metres = end - cut } : piece);
            }
            else track.Add(piece);
            start = end;
        }
        if (track.Count == 0) return draft;
        return draft.WithTrack(track).WithThings(draft.Things.Where(t => t.At - cut >= LineRules.RunUpOf(t.Kind)).Select(t => t with { At = t.At - cut }));
    }
}
