using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Platform.Railroad;

namespace Railhead.Game.FrontEnd.OwnLines;

/// <summary>What the editor's palette lays: three kinds of track, and the things placed along the main line.</summary>
public enum PieceKind { Straight, Curve, Junction, Station, Crossing, Signal, Obstacle, OtherTrain, Finish }

/// <summary>
/// A piece of the main line's track, in driving order: a straight of <see cref="Metres"/>, a curve of
/// <see cref="Radius"/> and <see cref="Degrees"/> to <see cref="Side"/>, or a junction whose siding leaves to
/// <see cref="Side"/> and runs <see cref="Metres"/> to its buffers (the line goes straight on).
/// </summary>
public sealed record TrackPiece(PieceKind Kind, float Metres = 0, float Radius = 0, float Degrees = 0, Turn Side = Turn.Right)
{
    public static TrackPiece Straight(float metres) => new(PieceKind.Straight, Metres: metres);
    public static TrackPiece Curve(float radius, float degrees, Turn side) => new(PieceKind.Curve, Radius: radius, Degrees: degrees, Side: side);
    public static TrackPiece Junction(Turn side, float sidingMetres = 300) => new(PieceKind.Junction, Metres: sidingMetres, Side: side);

    /// <summary>How much of the main line the piece is (a junction's switch takes none of it).</summary>
    public float Length => Kind switch
    {
        PieceKind.Straight => Metres,
        PieceKind.Curve => Radius * Degrees * MathF.PI / 180f,
        _ => 0,
    };
}

/// <summary>A thing placed <see cref="At"/> metres down the main line from the start, on its left or right.</summary>
public sealed record PlacedPiece(PieceKind Kind, float At, bool Left = false);

/// <summary>Which piece of a draft: one of its track pieces, or one of its placed things, by index.</summary>
public readonly record struct PieceRef(bool IsTrack, int Index);

/// <summary>The skies the editor offers, each as the level set-up knows it.</summary>
public enum LineSky { Day, Dawn, Dim, Night, Rain, Dusk, Evening }

/// <summary>
/// The line the editor works on: its name, objective, place and sky, the main line's track pieces from the start, and
/// what is placed along it. Immutable: every edit is a new draft, so undo and redo are a list of drafts. The run-on
/// past the last piece (<see cref="RunOnMetres"/>) ends at buffer stops.
/// </summary>
public sealed record LineDraft
{
    public const float RunOnMetres = 160;

    public string Name { get; init; } = "My line";
    public string Objective { get; init; } = "Drive the line to the finish.";
    public Theme Place { get; init; } = Theme.VillageTheme;
    public LineSky Sky { get; init; } = LineSky.Day;
    public int Seed { get; init; } = 1;
    public ValueList<TrackPiece> Track { get; init; } = ValueList<TrackPiece>.Empty;
    public ValueList<PlacedPiece> Things { get; init; } = ValueList<PlacedPiece>.Empty;

    /// <summary>A new line: a straight with its finish, to build on.</summary>
    public static LineDraft New() => new()
    {
        Track = [TrackPiece.Straight(900)],
        Things = [new PlacedPiece(PieceKind.Finish, 800)],
    };

    /// <summary>The main line's length, the run-on to the buffers included.</summary>
    public float Length => Track.Sum(p => p.Length) + RunOnMetres;

    /// <summary>Where a track piece starts, in metres from the start.</summary>
    public float StartOf(int trackIndex) => Track.Take(trackIndex).Sum(p => p.Length);

    public PlacedPiece? Finish => Things.FirstOrDefault(t => t.Kind == PieceKind.Finish);

    public static bool IsTrack(PieceKind kind) => kind is PieceKind.Straight or PieceKind.Curve or PieceKind.Junction;

    public LineDraft WithTrack(IEnumerable<TrackPiece> track) => this with { Track = [.. track] };

    public LineDraft WithThings(IEnumerable<PlacedPiece> things) => this with { Things = [.. things.OrderBy(t => t.At)] };
}
