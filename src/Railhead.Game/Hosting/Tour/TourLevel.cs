namespace Railhead.Game.Hosting.Tour;

/// <summary>The three pictures the tour takes of every level.</summary>
public enum TourPicture { Intro, Drive, End }

/// <summary>What the tour saw of one level: its figures, how it ended and the file names of its pictures.</summary>
/// <param name="LengthMetres">How far the player's train ran from the start to the end of the level.</param>
/// <param name="DrivingSeconds">The level's own clock at the end (game time after the intro).</param>
/// <param name="MeasuredFrames">Frames in the span measured at normal speed; 0 when the drive ended before one.</param>
/// <param name="FrameMedianMs">Median work of a drawn frame over the measured span.</param>
/// <param name="FrameP99Ms">99th percentile of the same.</param>
/// <param name="SimulationMicrosPerStep">Game work (everything but drawing) per fixed step of the span.</param>
/// <param name="Outcome">"complete", "fail", or "timeout" when the level did not end within the tour's limit.</param>
public sealed record TourLevel(
    string Level,
    string Title,
    string Objective,
    double LengthMetres,
    double DrivingSeconds,
    int MeasuredFrames,
    double FrameMedianMs,
    double FrameP99Ms,
    double SimulationMicrosPerStep,
    string Outcome,
    IReadOnlyDictionary<TourPicture, string> Pictures);
