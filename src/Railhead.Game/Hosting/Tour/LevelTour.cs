using System.Diagnostics;
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay;
using Railhead.Game.Autoplay;

namespace Railhead.Game.Hosting.Tour;

/// <summary>
/// Runs a list of levels one after the other under the autoplay driver and says when to take each level's
/// three pictures: a few seconds into the intro, in the middle of the drive and on the completion (or fail)
/// panel. Between pictures it moves the game eight times faster than real time; once per level, a while into
/// the drive, it runs a span at normal speed and keeps that span's frame and simulation figures.
/// The host draws after <see cref="Advance"/>, saves the picture <see cref="PictureWanted"/> names if any,
/// and reports the frame's work to <see cref="FrameDrawn"/>.
/// </summary>
public sealed class LevelTour
{
    /// <summary>How much faster than real time the game runs between pictures, however slowly the frames draw.</summary>
    public const double FastSpeed = 8;
    /// <summary>At most this many game frames per drawn frame, so a stalled frame does not leap a level ahead.</summary>
    public const int MostFramesPerDraw = 40;
    public const double FrameSeconds = 1.0 / 60.0;
    /// <summary>A quarter into the intro (nine game seconds at 1.5 times speed), where it looks at the level's first sight.</summary>
    public const double IntroPictureSeconds = 1.5;
    public const double SpanStartsAtDrivingSeconds = 40;
    public const double SpanSeconds = 6;
    /// <summary>The drive's picture is taken at this time on the level's clock, half the three minutes a level is meant to take.</summary>
    public const double DrivePictureSeconds = 90;
    public const double EndPictureDelaySeconds = 1.5;

    private readonly RailheadGame _game;
    private readonly IReadOnlyList<LevelChoice> _levels;
    private readonly List<TourLevel> _done = new();
    private int _index = -1;
    private LevelRun? _run;

    /// <param name="firstIsLoaded">The game was made straight in the first level of the list.</param>
    public LevelTour(RailheadGame game, IReadOnlyList<LevelChoice> levels, bool firstIsLoaded)
    {
        if (levels.Count == 0) throw new ArgumentException("A tour needs at least one level.", nameof(levels));
        _game = game;
        _levels = levels;
        game.LevelFinished += result => { if (_run is { Result: null } run) { run.Result = result; run.ResultAt = Now; } };
        game.World.Scenes.SceneLoaded += (name, _) =>
        {
            if (_run is { } run && string.Equals(name, SceneNames.Gameplay, StringComparison.OrdinalIgnoreCase)) run.SceneReady = true;
        };
        if (firstIsLoaded) Begin(0, load: false);
    }

    /// <summary>A level that has not ended after this much play (in game frames' time) is given up as a "timeout".</summary>
    public double LevelLimitSeconds { get; init; } = 20 * 60;

    public IReadOnlyList<LevelChoice> Levels => _levels;
    public IReadOnlyList<TourLevel> Done => _done;
    public bool Finished => _index >= _levels.Count;

    /// <summary>The level being played, while the tour runs.</summary>
    public LevelChoice? Current => _run?.Level;

    /// <summary>Set when the frame just advanced should be saved as this picture; cleared by <see cref="FrameDrawn"/>.</summary>
    public TourPicture? PictureWanted { get; private set; }

    /// <summary>The file name of a level's picture, the same in every tour: "second-02-intro.png".</summary>
    public static string PictureFile(LevelChoice level, TourPicture picture) =>
        $"{(level.SecondMode ? "second" : "career")}-{level.Index:00}-{picture.ToString().ToLowerInvariant()}.png";

    /// <summary>Raised as each level's figures are complete.</summary>
    public event Action<TourLevel>? LevelDone;

    private World World => _game.World;
    private double Now => World.Time.UnscaledTimeAsDouble;

    /// <summary>Moves the game on for one drawn frame of <paramref name="realSeconds"/>.</summary>
    public void Advance(double realSeconds)
    {
        if (Finished) return;
        if (_run is null) Begin(_index + 1, load: true);
        var run = _run!;
        if (run.Measuring)
        {
            var fixedBefore = World.Time.FixedTimeAsDouble;
            var start = Stopwatch.GetTimestamp();
            _game.Tick(realSeconds);
            run.SpanSimulationSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            run.SpanSteps += (int)Math.Round((World.Time.FixedTimeAsDouble - fixedBefore) / World.Time.FixedDeltaTime);
            Follow(run);
        }
        else
        {
            var frames = Math.Clamp((int)Math.Round(FastSpeed * realSeconds / FrameSeconds), 1, MostFramesPerDraw);
            for (var i = 0; i < frames && PictureWanted is null && _run == run && !run.Measuring; i++)
            {
                _game.Tick(FrameSeconds);
                Follow(run);
            }
        }
    }

    /// <summary>The drawn frame's whole work, and whether the wanted picture was saved (it is asked once).</summary>
    public void FrameDrawn(double workMs, bool pictureSaved = true)
    {
        if (_run is not { } run) return;
        if (run.Measuring) run.Span!.Record(workMs);
        if (PictureWanted is { } picture)
        {
            if (pictureSaved) run.Pictures[picture] = PictureFile(run.Level, picture);
            PictureWanted = null;
            if (picture == TourPicture.End) Finish(run);
        }
    }

    /// <summary>Ends the tour early (the window was closed): the level under way is left out.</summary>
    public void Stop()
    {
        _run = null;
        _index = _levels.Count;
        PictureWanted = null;
    }

    private void Begin(int index, bool load)
    {
        _index = index;
        if (Finished) return;
        var level = _levels[index];
        _run = new LevelRun(level, Now) { SceneReady = !load };
        if (!load) return;
        LevelProgression.StartLevel(level.SecondMode, level.Index);
        UserPrefs.SaveData();
        World.Scenes.LoadScene(SceneNames.Gameplay);
    }

    /// <summary>Watches the level after each game frame and decides on pictures and the measured span.</summary>
    private void Follow(LevelRun run)
    {
        if (PictureWanted is not null) return;
        if (run.Result is null && Now - run.StartedAt > LevelLimitSeconds)
        {
            run.Result = new LevelResult(run.Level.SecondMode ? "second" : "career", run.Level.Index, "timeout", UIManager.instance?.ElapsedSeconds ?? 0, 0);
            PictureWanted = TourPicture.End;
            return;
        }
        if (!run.SceneReady) return;
        // The scene's objects start in the frame after it loads; until then its panels stand as built.
        if (++run.FramesReady < 3) return;
        var ui = UIManager.instance;
        if (ui is null) return;
        if (run.Result is not null)
        {
            if (run.Measuring) EndSpan(run);
            if (Now - run.ResultAt >= EndPictureDelaySeconds) PictureWanted = TourPicture.End;
            return;
        }
        var driving = ui.controls is { ActiveInHierarchy: true } && !ui.isIntro && !ui.isOutro;
        if (driving) Measure(run);
        if (!run.Pictures.ContainsKey(TourPicture.Intro) && !run.IntroAsked)
        {
            if (ui.isIntro && run.IntroSeenAt < 0) run.IntroSeenAt = Now;
            // A level without an intro shows its first sight as the drive begins.
            if ((run.IntroSeenAt >= 0 && Now - run.IntroSeenAt >= IntroPictureSeconds) || driving)
            {
                run.IntroAsked = true;
                PictureWanted = TourPicture.Intro;
                return;
            }
        }
        if (run.Measuring && (!driving || Now - run.SpanStartedAt >= SpanSeconds)) EndSpan(run);
        if (driving && !run.Measuring && !run.DriveAsked && ui.ElapsedSeconds >= DrivePictureSeconds)
        {
            run.DriveAsked = true;
            PictureWanted = TourPicture.Drive;
            return;
        }
        if (driving && !run.Measured && !run.Measuring && ui.ElapsedSeconds >= SpanStartsAtDrivingSeconds)
        {
            run.Measuring = true;
            run.SpanStartedAt = Now;
            run.Span = new FrameStats(World, Now);
        }
        // A drive too short for the span still gets its picture, as the outro begins.
        if (!run.DriveAsked && run.WasDriving && !driving && ui.isOutro)
        {
            run.DriveAsked = true;
            PictureWanted = TourPicture.Drive;
        }
        run.WasDriving |= driving;
    }

    /// <summary>Adds the way the locomotive moved since the last game frame to the length of the run.</summary>
    private static void Measure(LevelRun run)
    {
        var locomotive = GameplayManager.Instance?.selectedTrain is { Transform.ChildCount: > 0 } train ? train.Transform.GetChild(0) : null;
        if (locomotive is null) return;
        var at = locomotive.Position;
        // A jump of many metres in one frame is a train put somewhere new (an engine swap), not a distance run.
        if (run.LastPosition is { } last && Vector3.Distance(last, at) is var step && step < 20) run.LengthMetres += step;
        run.LastPosition = at;
    }

    private static void EndSpan(LevelRun run)
    {
        run.Measuring = false;
        run.Measured = true;
    }

    private void Finish(LevelRun run)
    {
        var entry = (run.Level.SecondMode ? LevelManager.Instance.levelsMode2 : LevelManager.Instance.levels)[run.Level.Index];
        var span = run.Span;
        var frames = span?.Frames ?? 0;
        var level = new TourLevel(
            LevelList.Name(run.Level),
            (run.Level.SecondMode ? "Durar Edidir " : "Career ") + (run.Level.Index + 1),
            entry.levelObjective,
            Math.Round(run.LengthMetres, 1),
            Math.Round(run.Result!.GameSeconds, 2),
            frames,
            frames > 0 ? span!.Percentile(0.5) : 0,
            frames > 0 ? span!.Percentile(0.99) : 0,
            run.SpanSteps > 0 ? Math.Round(run.SpanSimulationSeconds * 1e6 / run.SpanSteps, 2) : 0,
            run.Result.Outcome,
            new Dictionary<TourPicture, string>(run.Pictures));
        _done.Add(level);
        _run = null;
        if (_index + 1 >= _levels.Count) _index = _levels.Count;
        LevelDone?.Invoke(level);
    }

    private sealed class LevelRun(LevelChoice level, double startedAt)
    {
        public LevelChoice Level { get; } = level;
        public double StartedAt { get; } = startedAt;
        public bool SceneReady;
        public int FramesReady;
        public double IntroSeenAt = -1;
        public bool IntroAsked, DriveAsked, WasDriving;
        public bool Measuring, Measured;
        public double SpanStartedAt;
        public FrameStats? Span;
        public double SpanSimulationSeconds;
        public int SpanSteps;
        public double LengthMetres;
        public Vector3? LastPosition;
        public LevelResult? Result;
        public double ResultAt;
        public readonly Dictionary<TourPicture, string> Pictures = new();
    }
}
