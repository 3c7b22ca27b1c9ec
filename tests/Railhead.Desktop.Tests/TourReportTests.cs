/*
 * Checks the two reports of a tour, the JSON figures and the HTML page, against two made-up
 * levels. Measured has figures and pictures throughout, while Short has zero frame figures and
 * only an intro picture, so together they cover the full and the sparse form of an entry. The JSON
 * is parsed again and read by property, whereas the page is searched for exact pieces of markup,
 * so a change of wording or rounding in TourReport.Html has to be followed here.
 */
using System.Text.Json;
using Railhead.Desktop.Tour;
using Railhead.Game.Hosting.Tour;

namespace Railhead.Desktop.Tests;

public class TourReportTests
{
    /// <summary>
    /// The description holds angle brackets, an ampersand and quotes on purpose, for the escaping
    /// test. The figures have more decimals than the page prints, so its rounding shows.
    /// </summary>
    private static readonly TourLevel Measured = new("career:4", "Career 5", "A thief is on board. Reach the police <down> the line & \"go\".",
        3412.5, 201.4, 360, 8.734, 14.21, 19.5, "complete",
        new Dictionary<TourPicture, string>
        {
            [TourPicture.Intro] = "career-04-intro.png", [TourPicture.Drive] = "career-04-drive.png", [TourPicture.End] = "career-04-end.png",
        });

    /// <summary>
    /// The zeros mean that nothing was measured: they must come out as null in the JSON and as
    /// "frames not measured" on the page, never as a frame time of 0 ms.
    /// </summary>
    private static readonly TourLevel Short = new("second:2", "Durar Edidir 3", "Maze.", 412, 31.2, 0, 0, 0, 0, "fail",
        new Dictionary<TourPicture, string> { [TourPicture.Intro] = "second-02-intro.png" });

    [Fact]
    public void The_figures_file_has_every_level_and_no_made_up_figures_for_an_unmeasured_one()
    {
        using var stream = new MemoryStream();
        TourReport.WriteJson(stream, [Measured, Short], 1280, 720);
        using var json = JsonDocument.Parse(stream.ToArray());
        var levels = json.RootElement.GetProperty("levels");
        Assert.Equal(2, levels.GetArrayLength());
        var first = levels[0];
        Assert.Equal(("career:4", "complete", 3412.5, 201.4), (first.GetProperty("level").GetString(), first.GetProperty("outcome").GetString(),
            first.GetProperty("lengthMetres").GetDouble(), first.GetProperty("drivingSeconds").GetDouble()));
        Assert.Equal((8.734, 14.21, 19.5), (first.GetProperty("frameMedianMs").GetDouble(), first.GetProperty("frameP99Ms").GetDouble(),
            first.GetProperty("simulationMicrosPerStep").GetDouble()));
        Assert.Equal("career-04-drive.png", first.GetProperty("pictures").GetProperty("drive").GetString());
        var second = levels[1];
        Assert.Equal(JsonValueKind.Null, second.GetProperty("frameMedianMs").ValueKind);
        Assert.Equal(JsonValueKind.Null, second.GetProperty("simulationMicrosPerStep").ValueKind);
        // A picture that was not taken is left out of the object altogether, unlike an unmeasured
        // figure, which stays as null.
        Assert.False(second.GetProperty("pictures").TryGetProperty("end", out _));
    }

    [Fact]
    public void Each_level_carries_its_nearest_other_level_and_the_too_alike_pairs_are_listed_once()
    {
        // The alike intros are given from both sides, as each level names its nearest other. Both
        // levels keep their own entry, but the list of pairs must hold the two once, under the
        // first level. The drive pictures, 90 bits apart, must not be listed.
        NearestLevel[] likeness =
        [
            new("career:4", "second:2", TourPicture.Intro, 20, TooAlike: true),
            new("second:2", "career:4", TourPicture.Intro, 20, TooAlike: true),
            new("career:4", "second:2", TourPicture.Drive, 90, TooAlike: false),
        ];
        using var stream = new MemoryStream();
        TourReport.WriteJson(stream, [Measured, Short], 1280, 720, likeness);
        using var json = JsonDocument.Parse(stream.ToArray());
        var nearest = json.RootElement.GetProperty("levels")[0].GetProperty("nearest");
        Assert.Equal(("second:2", 20, true), (nearest.GetProperty("intro").GetProperty("other").GetString(),
            nearest.GetProperty("intro").GetProperty("bits").GetInt32(), nearest.GetProperty("intro").GetProperty("tooAlike").GetBoolean()));
        Assert.False(nearest.GetProperty("drive").GetProperty("tooAlike").GetBoolean());
        var pairs = json.RootElement.GetProperty("tooAlike");
        Assert.Equal(1, pairs.GetArrayLength());
        Assert.Equal(("career:4", "second:2", "intro"), (pairs[0].GetProperty("level").GetString(), pairs[0].GetProperty("other").GetString(),
            pairs[0].GetProperty("picture").GetString()));
        var html = TourReport.Html([Measured, Short], withSheet: false, likeness);
        Assert.Contains("<span class=\"fail\">intro nearest second:2, 20 bits (too alike)</span>", html);
        Assert.Contains("<span>drive nearest second:2, 90 bits</span>", html);
    }

    [Fact]
    public void The_page_shows_each_level_with_its_pictures_and_escapes_its_text()
    {
        var html = TourReport.Html([Measured, Short], withSheet: true);
        Assert.Contains("<img src=\"career-04-intro.png\"", html);
        Assert.Contains("<img src=\"career-04-end.png\"", html);
        Assert.Contains("police &lt;down&gt; the line &amp; &quot;go&quot;", html);
        Assert.DoesNotContain("<down>", html);
        // The page rounds what the JSON keeps in full: 3412.5 m becomes 3.41 km, 201.4 s is 3
        // minutes and 21 seconds, and 8.734 and 14.21 ms keep one decimal.
        Assert.Contains("3.41 km<br>3:21 driving<br>frame 8.7 ms median, 14.2 ms p99", html);
        Assert.Contains("frames not measured", html);
        // Splitting at a text gives one piece more than it occurs, so three pieces mean two
        // missing pictures.
        Assert.Equal(2, html.Split("no picture").Length - 1); // the short level's drive and end
        Assert.Contains("href=\"sheet.png\"", html);
        Assert.DoesNotContain("sheet.png", TourReport.Html([Measured], withSheet: false));
    }
}
