/*
 * Turns the "line" object of a line file into a LineDescription and back. Read takes the plain
 * settings itself and hands each step and trackside thing to RecordText, which also keeps their
 * positions so that a fault found after reading can still be placed. Write uses the same field
 * names, so a field added to one side has to be added to the other.
 */
using Railhead.Game.LevelData.Lines;

namespace Railhead.Game.Content.LineFiles;

/// <summary>
/// The "line" of a line file: its seed, its track (the main line's steps, each junction's branch inside it), the
/// things placed along it, and the settings of its sights.
/// </summary>
internal static class LineFields
{
    public static LineDescription Read(FieldReader line, RecordText records)
    {
        // A blank description supplies the model's defaults, so they are not repeated here; Write
        // compares against the same ones.
        var plain = new LineDescription();
        // These paths are where RecordText.PlaceOf ends up when a later fault names something
        // inside them that has no position of its own. Without them it would fall back to the
        // start of the line.
        foreach (var name in (string[])["track", "trackside", "sight", "pass", "firstSightLift", "cruiseThrottle"])
            if (line.Peek(name) is { } value) records.Note(name, value.At);
        // Messages count items from 1 and paths from 0: the first thing is "trackside thing 1" at
        // trackside[0]. A missing seed becomes 0, and a missing sight or pass stays null.
        var read = new LineDescription
        {
            Seed = line.OptionalWhole("seed", int.MinValue, int.MaxValue) ?? 0,
            Track = ReadTrack(line, records),
            Trackside = line.List("trackside")
                .Select((item, i) => records.ReadItem<TracksideThing>(item, LineKinds.Things, $"trackside thing {i + 1}", $"trackside[{i}]"))
                .ToValueList(),
            Sight = line.Take("sight") is { } sight ? ReadStretch(FieldReader.Of(sight, "the line's sight")) : null,
            Pass = line.Take("pass") is { } pass ? ReadStretch(FieldReader.Of(pass, "the line's pass")) : null,
            WideFirstSight = line.Flag("wideFirstSight"),
            FirstSightLift = line.OptionalNumber("firstSightLift", 0, 500, "m") ?? plain.FirstSightLift,
            Winter = line.Flag("winter"),
            CruiseThrottle = line.OptionalNumber("cruiseThrottle", 0.05f, 1),
        };
        // Must follow the reading of all the fields, so a new field has to be taken above this
        // call.
        line.Done();
        return read;
    }

    public static JsonObjectAt Write(LineDescription line)
    {
        var plain = new LineDescription();
        // Settings at their default are passed as null, as is an empty trackside list; seed and
        // track are written whatever they hold.
        return Json.Object(
            ("seed", Json.Number(line.Seed)),
            ("cruiseThrottle", Json.NumberIf(line.CruiseThrottle)),
            ("winter", Json.FlagIfSet(line.Winter)),
            ("wideFirstSight", Json.FlagIfSet(line.WideFirstSight)),
            ("firstSightLift", Json.NumberIfNot(line.FirstSightLift, plain.FirstSightLift)),
            ("sight", line.Sight is { } sight ? WriteStretch(sight) : null),
            ("pass", line.Pass is { } pass ? WriteStretch(pass) : null),
            ("track", Json.List(line.Track.Select(RecordText.WriteItem))),
            ("trackside", line.Trackside.Count > 0 ? Json.List(line.Trackside.Select(RecordText.WriteItem)) : null));
    }

    private static ValueList<TrackStep> ReadTrack(FieldReader line, RecordText records)
    {
        var track = line.Required("track");
        var steps = Values.List(track, "\"track\" of the line");
        // Points at the empty list itself, not at the start of the line.
        if (steps.Count == 0) throw new LineFileFault(track.At, "the line's track has no steps; it starts with one such as { \"straight\": 500 }");
        return steps.Select((item, i) => records.ReadItem<TrackStep>(item, LineKinds.Steps, $"step {i + 1} of the track", $"track[{i}]")).ToValueList();
    }

    private static LineStretch ReadStretch(FieldReader stretch)
    {
        // Both numbers are required and each is held to its own range, with a length of at least 1
        // m.
        var read = new LineStretch(stretch.Number("from", 0, 20_000, "m"), stretch.Number("length", 1, 20_000, "m"));
        stretch.Done();
        return read;
    }

    /// <summary>
    /// Writes both numbers even when "from" is 0, because ReadStretch does not let either be left
    /// out.
    /// </summary>
    private static JsonObjectAt WriteStretch(LineStretch stretch) => Json.Object(("from", Json.Number(stretch.From)), ("length", Json.Number(stretch.Length)));
}
