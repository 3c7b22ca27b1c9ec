/*
 * Holds the bounds for numbers in a line's records and applies them as RecordText reads each
 * constructor parameter. A float is looked up by record type and parameter name, then by name
 * alone, and failing both gets a broad default; an int is looked up by name alone. Values does the
 * actual check, and a refused number ends the reading with a LineFileFault.
 */
using System.Collections.Frozen;
using Railhead.Game.LevelData.Lines;

namespace Railhead.Game.Content.LineFiles;

/// <summary>
/// What each number of a line may be. A line stays within a few kilometres of its start, so a figure far beyond that
/// is a slip of the keyboard, refused before anything is built from it.
/// </summary>
internal static class LineRanges
{
    public const float MinCurveRadius = Curve.MinRadius;

    private const float Far = 20_000;

    private sealed record Range(float Min, float Max, string Unit = "");

    /// <summary>
    /// Keys must match the constructor's parameter names, which nameof keeps in step when a
    /// property is renamed. A missing entry raises no error: the number just gets the wider
    /// fallback.
    /// </summary>
    private static readonly FrozenDictionary<(Type, string), Range> Numbers = new Dictionary<(Type, string), Range>
    {
        [(typeof(Straight), nameof(Straight.Metres))] = new(0.5f, Far, "m"),
        [(typeof(Curve), nameof(Curve.Radius))] = new(MinCurveRadius, 100_000, "m"),
        [(typeof(Curve), nameof(Curve.Degrees))] = new(0.5f, 180, "degrees"),
        [(typeof(EventMarker), nameof(EventMarker.Length))] = new(0.5f, 1000, "m"),
        [(typeof(EventMarker), nameof(EventMarker.Offset))] = new(-1000, 1000, "m"),
        [(typeof(OtherTrain), nameof(OtherTrain.TopSpeed))] = new(0, 200, "m/s"),
        [(typeof(OtherTrain), nameof(OtherTrain.AccSpeed))] = new(0, 100),
        [(typeof(OtherTrain), nameof(OtherTrain.StandMetres))] = new(0, Far, "m"),
        [(typeof(StationFrom), nameof(StationFrom.Length))] = new(1, 2000, "m"),
        [(typeof(StationAtStop), nameof(StationAtStop.Length))] = new(1, 2000, "m"),
        [(typeof(PassingTrain), nameof(PassingTrain.Length))] = new(1, Far, "m"),
        [(typeof(OtherTrainLine), nameof(OtherTrainLine.Length))] = new(1, Far, "m"),
        [(typeof(OtherTrainLine), nameof(OtherTrainLine.Offset))] = new(-1000, 1000, "m"),
        [(typeof(TrainAlongside), nameof(TrainAlongside.Offset))] = new(-1000, 1000, "m"),
    }.ToFrozenDictionary();

    /// <summary>
    /// Applies to a parameter of this name on whichever record has it, float or int alike.
    /// </summary>
    private static readonly FrozenDictionary<string, Range> ByName = new Dictionary<string, Range>
    {
        ["WaitSeconds"] = new(0, 600, "s"),
        ["Cars"] = new(0, 20),
    }.ToFrozenDictionary();

    private static readonly Range AnyFigure = new(-Far, Far);

    public static float Number(Type owner, string name, JsonAt value, string what)
    {
        // The narrowest match wins: Curve's Degrees gets 0.5 to 180, WaitSeconds on any record 0
        // to 600, and a float listed in neither table -20,000 to 20,000.
        var range = Numbers.GetValueOrDefault((owner, name)) ?? ByName.GetValueOrDefault(name) ?? AnyFigure;
        // Comes before the general check only to give a plainer message, as the lower bound is the
        // same in both. Anything that is not a number, or does not parse, goes on to
        // Values.Number.
        if (owner == typeof(Curve) && name == nameof(Curve.Radius) && value is JsonNumberAt n
            && double.TryParse(n.Text, System.Globalization.CultureInfo.InvariantCulture, out var radius) && radius < MinCurveRadius)
            throw new LineFileFault(value.At, $"curve radius {Values.Show((float)radius)} m is below the {Values.Show(MinCurveRadius)} m minimum");
        return Values.Number(value, what, range.Min, range.Max, range.Unit);
    }

    public static int Whole(Type owner, string name, JsonAt value, string what)
    {
        // Bounds for an int belong in ByName, since Numbers is not consulted here. Cars gets 0 to
        // 20; a name without an entry may be any int.
        var range = ByName.GetValueOrDefault(name);
        // The casts drop fractions, so bounds meant for ints should be whole: a minimum of 0.5
        // would let 0 through.
        return range is null ? Values.Whole(value, what, int.MinValue, int.MaxValue) : Values.Whole(value, what, (int)range.Min, (int)range.Max);
    }

    /// <summary>
    /// For the distance in a place written as [name, metres], which is read from a list and so has
    /// no record parameter to look up.
    /// </summary>
    public static float Metres(JsonAt value, string what) => Values.Number(value, what, -Far, Far, "m");
}
