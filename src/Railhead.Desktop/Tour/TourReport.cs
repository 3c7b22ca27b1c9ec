/*
 * Turns the finished levels and their likeness figures into a JSON file for programs and an HTML
 * page for people. WriteFiles is the way in for a whole tour: it passes WriteJson and Html to
 * Replace, which puts each result in place by a rename. FiguresLine and Clock set the wording of
 * the figures, which the contact sheet and the console progress line share. No state is kept
 * between calls, and write errors go up to the caller.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Railhead.Game.Hosting.Tour;

namespace Railhead.Desktop.Tour;

/// <summary>The tour's written results: "tour.json" with every level's figures, and "index.html" showing
/// the contact sheet and each level's pictures beside its figures.</summary>
public static class TourReport
{
    /// <summary>
    /// These names serve both as file names in the folder and as relative links in the page, so the
    /// folder can be moved as a whole. The sheet's extension also decides the format it is saved
    /// in.
    /// </summary>
    public const string JsonName = "tour.json";
    public const string HtmlName = "index.html";
    public const string SheetName = "sheet.png";

    /// <summary>
    /// Disposing the writer flushes it but leaves the stream open, so closing the output stays with
    /// the caller.
    /// </summary>
    public static void WriteJson(Stream output, IReadOnlyList<TourLevel> levels, int width, int height, IReadOnlyList<NearestLevel>? likeness = null)
    {
        // Without likeness figures the "nearest" objects and the "tooAlike" array are still
        // written, only empty, so a reader finds the same shape each time.
        likeness ??= [];
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("width", width);
        json.WriteNumber("height", height);
        json.WriteStartArray("levels");
        foreach (var level in levels)
        {
            json.WriteStartObject();
            json.WriteString("level", level.Level);
            json.WriteString("title", level.Title);
            json.WriteString("objective", level.Objective);
            json.WriteString("outcome", level.Outcome);
            json.WriteNumber("lengthMetres", level.LengthMetres);
            json.WriteNumber("drivingSeconds", level.DrivingSeconds);
            json.WriteNumber("measuredFrames", level.MeasuredFrames);
            // Without a measured span there are no figures: null, never a zero that reads as "free".
            Figure(json, "frameMedianMs", level.MeasuredFrames, level.FrameMedianMs);
            Figure(json, "frameP99Ms", level.MeasuredFrames, level.FrameP99Ms);
            Figure(json, "simulationMicrosPerStep", level.MeasuredFrames, level.SimulationMicrosPerStep);
            json.WriteStartObject("pictures");
            // Sorted by the enum's value, so the order in the file does not hang on the order in
            // which pictures were saved.
            foreach (var (picture, file) in level.Pictures.OrderBy(p => p.Key))
                json.WriteString(picture.ToString().ToLowerInvariant(), file);
            json.WriteEndObject();
            json.WriteStartObject("nearest");
            // The kind of picture is the property name, so a level should have no more than one
            // entry of each kind; a second would repeat the name.
            foreach (var near in likeness.Where(n => n.Level == level.Level)) Nearest(json, near.Picture.ToString().ToLowerInvariant(), near);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        // The limits are stored beside the results, so the bit counts can be judged from this file
        // alone.
        json.WriteNumber("introAtLeastBits", PictureLikeness.IntroAtLeast);
        json.WriteNumber("driveAtLeastBits", PictureLikeness.DriveAtLeast);
        json.WriteStartArray("tooAlike");
        foreach (var pair in LevelLikeness.TooAlike(likeness))
        {
            json.WriteStartObject();
            json.WriteString("level", pair.Level);
            // No name is passed, so the fields land in the object just opened, after "level", and
            // the kind of picture is written as a field.
            Nearest(json, null, pair);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Builds the whole page in memory. Texts from the levels pass through the encoder before they
    /// are appended; the markup around them does not.
    /// </summary>
    public static string Html(IReadOnlyList<TourLevel> levels, bool withSheet, IReadOnlyList<NearestLevel>? likeness = null)
    {
        likeness ??= [];
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Railhead level tour</title>\n")
            .Append("<style>body{font-family:sans-serif;background:#0e1a2b;color:#e8eef6;margin:24px}")
            .Append("table{border-collapse:collapse}td,th{padding:6px 10px;border-bottom:1px solid #2a3b55;text-align:left;vertical-align:top}")
            .Append("img{width:320px;display:block}.fail{color:#ff8a7a}a{color:#9cc8ff}</style></head><body>\n")
            .Append("<h1>Railhead level tour</h1>\n")
            .Append(CultureInfo.InvariantCulture, $"<p>{levels.Count} level{(levels.Count == 1 ? "" : "s")}; figures in <a href=\"{JsonName}\">{JsonName}</a>")
            .Append(withSheet ? $", all pictures at once on <a href=\"{SheetName}\">the contact sheet</a>.</p>\n" : ".</p>\n")
            .Append("<table><tr><th>Level</th><th>Figures</th><th>Intro</th><th>Drive</th><th>End</th></tr>\n");
        foreach (var level in levels)
        {
            // Any outcome other than exactly "complete" is shown in the failure colour, the same
            // test the contact sheet and the exit code use.
            var outcomeClass = level.Outcome == "complete" ? "" : " class=\"fail\"";
            // The figures are split first and encoded one by one, then joined, since encoding
            // after the join would turn the line breaks into visible text.
            html.Append("<tr><td><b>").Append(Text(level.Title)).Append("</b><br>").Append(Text(level.Level)).Append("<br>")
                .Append(Text(level.Objective)).Append("</td><td>")
                .Append(CultureInfo.InvariantCulture, $"<span{outcomeClass}>{Text(level.Outcome)}</span><br>")
                .Append(string.Join("<br>", FiguresLine(level).Split(" · ").Select(Text)));
            foreach (var near in likeness.Where(n => n.Level == level.Level))
                html.Append(near.TooAlike ? "<br><span class=\"fail\">" : "<br><span>").Append(Text(NearestLine(near))).Append("</span>");
            html.Append("</td>");
            // Cells follow the order of the enum's values, which must stay in step with the fixed
            // Intro, Drive and End headings above.
            foreach (var picture in Enum.GetValues<TourPicture>())
            {
                html.Append("<td>");
                // Only the level's record is consulted here, not the disk, unlike on the contact
                // sheet.
                if (level.Pictures.TryGetValue(picture, out var file))
                    html.Append("<a href=\"").Append(Text(file)).Append("\"><img src=\"").Append(Text(file)).Append("\" alt=\"")
                        .Append(Text($"{level.Title}, {picture.ToString().ToLowerInvariant()}")).Append("\"></a>");
                else html.Append("no picture");
                html.Append("</td>");
            }
            html.Append("</tr>\n");
        }
        html.Append("</table></body></html>\n");
        return html.ToString();
    }

    /// <summary>One line of figures, the same on the console, the page and the sheet.</summary>
    public static string FiguresLine(TourLevel level)
    {
        var c = CultureInfo.InvariantCulture;
        // For 2000 metres and 125.9 seconds this gives "2.00 km · 2:05 driving". The " · " is also
        // where the page and the sheet split the line, so it must not occur inside a figure.
        var line = string.Create(c, $"{level.LengthMetres / 1000:0.00} km · {Clock(level.DrivingSeconds)} driving");
        return level.MeasuredFrames > 0
            ? line + string.Create(c, $" · frame {level.FrameMedianMs:0.0} ms median, {level.FrameP99Ms:0.0} ms p99 · simulation {level.SimulationMicrosPerStep:0.0} µs a step")
            : line + " · frames not measured (drive too short)";
    }

    /// <summary>Writes all three files' text parts into the folder, each by temporary file and rename.</summary>
    public static void WriteFiles(string folder, IReadOnlyList<TourLevel> levels, int width, int height, bool withSheet,
        IReadOnlyList<NearestLevel>? likeness = null)
    {
        // The sheet image itself is not written here; withSheet only decides whether the page
        // links to it. Should the JSON fail, the exception leaves before the page is begun.
        Replace(Path.Combine(folder, JsonName), stream => WriteJson(stream, levels, width, height, likeness));
        Replace(Path.Combine(folder, HtmlName), stream => stream.Write(Encoding.UTF8.GetBytes(Html(levels, withSheet, likeness))));
    }

    private static void Replace(string path, Action<Stream> write)
    {
        // The temporary file lies in the same folder, so the move is a rename on one volume and
        // not a copy.
        var temporary = path + ".tmp";
        // The braceless using closes the file before the move, which Windows would otherwise
        // refuse. If writing throws, the move is not reached and an earlier file at the path stays
        // as it was.
        using (var file = File.Create(temporary)) write(file);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>One nearest level: as an object of its own under <paramref name="name"/>, or inside the open object
    /// (naming its kind of picture) when there is no name.</summary>
    private static void Nearest(Utf8JsonWriter json, string? name, NearestLevel near)
    {
        // With the name "intro" the result is "intro": { "other", "bits", "tooAlike" }; without
        // one the caller's object must already be open, and the caller closes it.
        if (name is not null) json.WriteStartObject(name);
        else json.WriteString("picture", near.Picture.ToString().ToLowerInvariant());
        json.WriteString("other", near.Other);
        json.WriteNumber("bits", near.Bits);
        json.WriteBoolean("tooAlike", near.TooAlike);
        if (name is not null) json.WriteEndObject();
    }

    /// <summary>A level's nearest other level by one kind of picture, in words.</summary>
    public static string NearestLine(NearestLevel near) =>
        string.Create(CultureInfo.InvariantCulture, $"{near.Picture.ToString().ToLowerInvariant()} nearest {near.Other}, {near.Bits} bits{(near.TooAlike ? " (too alike)" : "")}");

    private static void Figure(Utf8JsonWriter json, string name, int frames, double value)
    {
        // Three decimals are kept, so 16.66667 is written as 16.667.
        if (frames > 0) json.WriteNumber(name, Math.Round(value, 3));
        else json.WriteNull(name);
    }

    /// <summary>
    /// Both parts are cut, not rounded, so 59.9 seconds is 0:59 and never 0:60. There is no hour
    /// part: 3725 seconds is 62:05.
    /// </summary>
    private static string Clock(double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)(seconds / 60)}:{(int)(seconds % 60):00}");

    /// <summary>
    /// Quotes are encoded as well as angle brackets and ampersands, which lets the result stand
    /// inside the double-quoted href, src and alt values.
    /// </summary>
    private static string Text(string text) => WebUtility.HtmlEncode(text);
}
