using System.Diagnostics;
using System.Runtime;
using Railhead.Desktop;
using Railhead.Desktop.Rendering;
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>
/// One level played in the game's own window as a player would: the main menu for a few seconds, empty raylib
/// frames (clear and present) at the same size and pace, the tap into the level (the frame that switches, the
/// frames behind the loading screen and the time to the first picture), a warm-up drive, the measured drive
/// (work per frame, allocations, collections, the game's step per fixed step), then empty frames again.
/// </summary>
public sealed class LevelWindowDirector(RailheadGame game, LevelChoice level, double warmSeconds, double measureSeconds) : IWindowDirector
{
    private const double MenuSeconds = 3;
    private const int EmptyFrames = 180;

    private enum Phase { Menu, EmptyBefore, Switch, Covered, Warm, Measure, EmptyAfter, Done }

    private Phase _phase = Phase.Menu;
    private double _phaseSeconds;
    private int _phaseFrames;
    private long _switchStart;
    private long _bytesAtStart;
    private long _bytesAtFrame;
    private readonly int[] _gcAtStart = new int[3];
    private double _stepSeconds;
    private TimeSpan _cpuAtStart;
    private double _mainCpuAtStart;
    private int _steps;

    // Sized for the whole run up front, so the figures themselves allocate nothing while measured.
    public LevelWindowFigures Figures { get; } = new((int)(measureSeconds * 240) + EmptyFrames);

    public bool Finished => _phase == Phase.Done;

    public bool EmptyFrame => _phase is Phase.EmptyBefore or Phase.EmptyAfter;

    public string? PictureWanted => null;

    private World World => game.World;

    public void Advance(double realSeconds)
    {
        _phaseSeconds += realSeconds;
        switch (_phase)
        {
            case Phase.Menu:
            case Phase.Covered:
            case Phase.Warm:
                game.Tick(realSeconds);
                break;
            case Phase.Switch:
                _switchStart = Stopwatch.GetTimestamp();
                StartLevel();
                game.Tick(realSeconds);
                break;
            case Phase.Measure:
                var fixedBefore = World.Time.FixedTimeAsDouble;
                var start = Stopwatch.GetTimestamp();
                game.Tick(realSeconds);
                _stepSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
                _steps += (int)Math.Round((World.Time.FixedTimeAsDouble - fixedBefore) / World.Time.FixedDeltaTime);
                break;
        }
    }

    /// <summary>What the level grid's tap does: the record's counters set for the level, then its scene.</summary>
    private void StartLevel()
    {
        if (level.FreeMode)
        {
            World.Prefs.SetInt(StorageKeys.FreeModeTask, level.Index);
            World.Scenes.LoadScene(SceneNames.GameplayFreeMode);
            return;
        }
        LevelProgression.StartLevel(level.SecondMode, level.Index);
        World.Scenes.LoadScene(SceneNames.Gameplay);
    }

    public void FrameDrawn(double workMs, bool pictureSaved)
    {
        _phaseFrames++;
        switch (_phase)
        {
            case Phase.Menu:
                if (_phaseFrames == 1) Figures.MenuFirstFrameMs = workMs;
                if (_phaseSeconds >= MenuSeconds) Next(Phase.EmptyBefore);
                break;
            case Phase.EmptyBefore:
                if (_phaseFrames == 1) _cpuAtStart = ProcessorTime();
                else Figures.EmptyBefore.Add(workMs);
                if (_phaseFrames > EmptyFrames)
                {
                    Figures.EmptyCpuMs = (ProcessorTime() - _cpuAtStart).TotalMilliseconds;
                    Next(Phase.Switch);
                }
                break;
            case Phase.Switch:
                Figures.SwitchMs = workMs;
                Next(Phase.Covered);
                break;
            case Phase.Covered:
                Figures.CoveredFrames++;
                Figures.Covered.Add((FrameStats.Milliseconds(_switchStart), workMs, World.Render.SceneryPending));
                Figures.LongestCoveredMs = Math.Max(Figures.LongestCoveredMs, workMs);
                // The scene's behaviours start in the frame after the switch; a level puts its loading screen up there.
                if ((_phaseFrames >= 2 && !World.Render.ViewCovered && World.Render.ActiveCamera is not null) || _phaseSeconds > 20)
                {
                    Figures.FirstPictureMs = FrameStats.Milliseconds(_switchStart);
                    Next(Phase.Warm);
                }
                break;
            case Phase.Warm:
                if (_phaseSeconds >= warmSeconds)
                {
                    Next(Phase.Measure);
                    _cpuAtStart = ProcessorTime();
                    _mainCpuAtStart = MainThreadMilliseconds();
                    _bytesAtStart = _bytesAtFrame = GC.GetAllocatedBytesForCurrentThread();
                    for (var g = 0; g < 3; g++) _gcAtStart[g] = GC.CollectionCount(g);
                }
                break;
            case Phase.Measure:
                Figures.Work.Add(workMs);
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                if (allocated > _bytesAtFrame)
                {
                    Figures.AllocatingFrames++;
                    Figures.MostBytesInAFrame = Math.Max(Figures.MostBytesInAFrame, allocated - _bytesAtFrame);
                }
                _bytesAtFrame = allocated;
                if (_phaseSeconds >= measureSeconds)
                {
                    Figures.BytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart) / Figures.Work.Count;
                    Figures.Collections = GC.CollectionCount(0) - _gcAtStart[0];
                    Figures.CpuMsPerFrame = (ProcessorTime() - _cpuAtStart).TotalMilliseconds / Figures.Work.Count;
                    Figures.MainThreadCpuMsPerFrame = (MainThreadMilliseconds() - _mainCpuAtStart) / Figures.Work.Count;
                    Figures.StepMicroseconds = _steps == 0 ? 0 : _stepSeconds * 1e6 / _steps;
                    Figures.ManagedMegabytes = GC.GetTotalMemory(false) / (1024.0 * 1024);
                    Figures.ResidentMegabytes = Environment.WorkingSet / (1024.0 * 1024);
                    Figures.MemoryAtEnd = MemoryParts.Now();
                    Next(Phase.EmptyAfter);
                }
                break;
            case Phase.EmptyAfter:
                if (_phaseFrames == 1) _cpuAtStart = ProcessorTime();
                else Figures.EmptyAfter.Add(workMs);
                if (_phaseFrames > EmptyFrames)
                {
                    Figures.EmptyCpuMs += (ProcessorTime() - _cpuAtStart).TotalMilliseconds;
                    Figures.EmptyCpuMsPerFrame = Figures.EmptyCpuMs / (Figures.EmptyBefore.Count + Figures.EmptyAfter.Count);
                    Next(Phase.Done);
                }
                break;
        }
    }

    // Every thread's processor time (the renderer's rasterising threads as well): under a shared machine's load it moves far
    // less than the time a frame takes, which waits for cores the other processes hold.
    private static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    // The calling thread's time on a processor (Linux: the first figure of its schedstat, in nanoseconds); NaN elsewhere.
    // The main thread is the frame's serial part: the game, and the driver's vertex work and binning of what it draws.
    private static double MainThreadMilliseconds()
    {
        try { return double.Parse(File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1e6; }
        catch (IOException) { return double.NaN; }
    }

    private void Next(Phase phase)
    {
        _phase = phase;
        _phaseSeconds = 0;
        _phaseFrames = 0;
    }

    public void BeforeWindowCloses(FontLibrary fonts, bool completed)
    {
        Figures.Completed = completed && Figures.Work.Count > 0;
        // What the level really holds, garbage aside, and what the process keeps of its memory once that is collected.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        Figures.LiveManagedMegabytes = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024);
        Figures.ResidentAfterCollectionMegabytes = Environment.WorkingSet / (1024.0 * 1024);
    }
}

/// <summary>What one level's window run measured; work and empty frames in milliseconds.</summary>
public sealed class LevelWindowFigures(int capacity)
{
    public List<double> Work { get; } = new(capacity);
    public List<double> EmptyBefore { get; } = new(capacity);
    public List<double> EmptyAfter { get; } = new(capacity);
    /// <summary>Each frame behind the loading screen: when it ended after the switch, its work, and whether scenery was still merging or uploading.</summary>
    public List<(double AtMs, double WorkMs, bool SceneryPending)> Covered { get; } = new();
    public double MenuFirstFrameMs { get; set; }
    public double SwitchMs { get; set; }
    public int CoveredFrames { get; set; }
    public double LongestCoveredMs { get; set; }
    public double FirstPictureMs { get; set; }
    public double BytesPerFrame { get; set; }
    public int Collections { get; set; }
    /// <summary>Measured frames that allocated at all, and the most one of them did: a steady cost or a level's events.</summary>
    public int AllocatingFrames { get; set; }
    public long MostBytesInAFrame { get; set; }
    public double StepMicroseconds { get; set; }
    /// <summary>The processor time of every thread of the process per measured frame, and per empty frame.</summary>
    public double CpuMsPerFrame { get; set; }
    public double EmptyCpuMsPerFrame { get; set; }
    /// <summary>The main thread's processor time per measured frame.</summary>
    public double MainThreadCpuMsPerFrame { get; set; }
    internal double EmptyCpuMs { get; set; }
    /// <summary>At the end of the measured drive: the managed objects alive (with garbage not yet collected), and the whole process.</summary>
    public double ManagedMegabytes { get; set; }
    public double ResidentMegabytes { get; set; }
    /// <summary>Where the resident memory is at the end of the measured drive.</summary>
    public MemoryParts MemoryAtEnd { get; set; }
    /// <summary>Before the window closes, after a full collection: the managed objects still alive, and the whole process.</summary>
    public double LiveManagedMegabytes { get; set; }
    public double ResidentAfterCollectionMegabytes { get; set; }
    public bool Completed { get; set; }
}
