using System.Text.Json;

namespace Railhead.Engine;

/// <summary>Writes a run's <see cref="FrameStats"/> as one JSON object, for scripts that check the frame budget.</summary>
public static class FrameStatsReport
{
    public static void Write(Stream output, FrameStats stats, string scene, int width, int height, int quality)
    {
        // Disposal at the end of the method flushes the buffered JSON; the stream itself stays
        // open for the caller to close.
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", scene);
        json.WriteNumber("width", width);
        json.WriteNumber("height", height);
        json.WriteNumber("quality", quality);
        json.WriteNumber("frames", stats.Frames);
        json.WriteStartObject("workMs");
        json.WriteNumber("median", Round(stats.Percentile(0.5)));
        json.WriteNumber("p90", Round(stats.Percentile(0.9)));
        json.WriteNumber("p99", Round(stats.Percentile(0.99)));
        json.WriteNumber("max", Round(stats.MaxMs));
        json.WriteEndObject();
        json.WriteStartObject("presentMs");
        json.WriteNumber("median", Round(stats.PresentPercentile(0.5)));
        json.WriteNumber("p90", Round(stats.PresentPercentile(0.9)));
        json.WriteNumber("p99", Round(stats.PresentPercentile(0.99)));
        json.WriteNumber("max", Round(stats.PresentMaxMs));
        json.WriteEndObject();
        json.WriteNumber("allocatedBytesPerFrame", Round(stats.AllocatedBytesPerFrame));
        json.WriteStartObject("gc");
        json.WriteNumber("gen0", stats.CollectionsSinceStart(0));
        json.WriteNumber("gen1", stats.CollectionsSinceStart(1));
        json.WriteNumber("gen2", stats.CollectionsSinceStart(2));
        json.WriteEndObject();
        json.WriteStartArray("worst");
        foreach (var (seconds, ms) in stats.Worst())
        {
            json.WriteStartObject();
            json.WriteNumber("seconds", Round(seconds));
            json.WriteNumber("ms", Round(ms));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("sceneSwitchMs");
        // Switches are recorded before the measured span too, so this array can have entries while
        // "frames" is 0.
        foreach (var (name, ms) in stats.SceneSwitches)
        {
            json.WriteStartObject();
            json.WriteString("scene", name);
            json.WriteNumber("ms", Round(ms));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>Null when the report can be written to <paramref name="path"/>, else why not. Checked before a
    /// run, so a bad path costs nothing; no folder is ever made for it.</summary>
    public static string? PathProblem(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return "a folder of that name is in the way";
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return $"there is no folder {folder}";
        try
        {
            DataFile.ProbeWriting(folder);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    /// <summary>Writes the report to a file by temporary file and rename, so a reader never sees half of one,
    /// and a link of that name is replaced rather than written through.</summary>
    public static void WriteFile(string path, FrameStats stats, string scene, int width, int height, int quality)
    {
        using var report = new MemoryStream();
        Write(report, stats, scene, width, height, quality);
        DataFile.Replace(Path.GetFullPath(path), report.ToArray());
    }

    /// <summary>
    /// Three decimals keep a histogram bin's midpoint intact: bin 1234 reports 12.345 ms.
    /// </summary>
    private static double Round(double value) => Math.Round(value, 3);
}
