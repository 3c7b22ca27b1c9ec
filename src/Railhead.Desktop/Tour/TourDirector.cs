using System.Globalization;
using Railhead.Desktop.Rendering;
using Railhead.Engine;
using Railhead.Game.Hosting.Tour;

namespace Railhead.Desktop.Tour;

/// <summary>The level tour in the window: pictures saved into the tour's folder, a progress line per level on the
/// console, and the contact sheet, page and figures written at the end (also after a tour closed early).</summary>
public sealed class TourDirector(LevelTour tour, string folder, Log log) : IWindowDirector
{
    public bool Finished => tour.Finished;

    /// <summary>Whether the sheet and the reports were all written.</summary>
    public bool Written { get; private set; }

    public string? PictureWanted => tour.Current is { } level && tour.PictureWanted is { } picture
        ? Path.Combine(folder, LevelTour.PictureFile(level, picture)) : null;

    public void Advance(double realSeconds) => tour.Advance(realSeconds);

    public void FrameDrawn(double workMs, bool pictureSaved) => tour.FrameDrawn(workMs, pictureSaved);

    public static string ProgressLine(TourLevel level, int done, int count) =>
        string.Create(CultureInfo.InvariantCulture, $"tour: {done}/{count} {level.Level} {level.Title}: {level.Outcome} · {TourReport.FiguresLine(level)}");

    public void BeforeWindowCloses(FontLibrary fonts, bool completed)
    {
        if (!completed)
        {
            tour.Stop();
            log.Warning($"The tour was stopped after {tour.Done.Count} of {tour.Levels.Count} levels; the sheet shows those.");
        }
        try
        {
            var likeness = TourLikeness.Measure(folder, tour.Done);
            foreach (var pair in LevelLikeness.TooAlike(likeness))
                ConsoleLines.Out($"tour: too alike: {pair.Level} and {pair.Other}, {pair.Picture.ToString().ToLowerInvariant()} pictures {pair.Bits} bits apart");
            var sheet = ContactSheet.Write(folder, tour.Done, fonts, out var problem, likeness);
            if (!sheet) log.Error($"The contact sheet could not be made: {problem}.");
            TourReport.WriteFiles(folder, tour.Done, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), sheet, likeness);
            Written = sheet;
            ConsoleLines.Out($"tour: wrote {Path.Combine(folder, TourReport.HtmlName)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"The tour's results could not be written to {folder}: {ex.Message}");
        }
    }
}
