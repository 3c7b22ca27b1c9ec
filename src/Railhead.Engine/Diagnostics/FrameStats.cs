using System.Diagnostics;

namespace Railhead.Engine;

/// <summary>
/// What each frame cost: the runner times the frame's own work (not the wait for the next frame) and
/// hands it to <see cref="Record"/>. Frames from <see cref="MeasureAfterSeconds"/> of real time on make up
/// the measured span (work per frame as a histogram, the worst frames, the main thread's allocations and the
/// collections since the span began); every scene switch of the run is kept with the time of the frame that
/// made it. A short window of recent frames feeds the on-screen figures. Recording allocates nothing.
/// The runner may also hand over the part of each frame spent presenting it (where a software renderer
/// rasterises what the frame submitted and the picture goes to the display), kept as a histogram of its own,
/// so a slow frame can be told apart as the game's own work or the wait on the picture.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Histogram bins of 0.01 ms up to this.</summary>
    private const double HistogramMilliseconds = 500;
    private const double BinMilliseconds = 0.01;
    public const int WorstCount = 5;
    public const int RecentCount = 120;

    private readonly World _world;
    private readonly Histogram _work = new();
    private readonly Histogram _present = new();
    private readonly (double Seconds, double Ms)[] _worst = new (double, double)[WorstCount];
    private readonly float[] _recent = new float[RecentCount];
    private readonly float[] _recentSorted = new float[RecentCount];
    private readonly long[] _recentBytes = new long[RecentCount];
    private readonly List<(string Scene, double Ms)> _switches = new();
    private readonly int[] _gcAtStart = new int[3];
    private string? _switchingTo;
    private double _pendingSwitchMs;
    private long _lastAllocated;
    private long _spanStartAllocated;
    private int _recentNext;
    private int _recentFilled;

    public FrameStats(World world, double measureAfterSeconds)
    {
        _world = world;
        MeasureAfterSeconds = measureAfterSeconds;
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        world.Scenes.SceneLoaded += (name, _) => _switchingTo = name;
    }

    public double MeasureAfterSeconds { get; }

    /// <summary>Frames in the measured span.</summary>
    public int Frames => _work.Count;
    public double MaxMs => _work.Max;
    public double PresentMaxMs => _present.Max;
    public bool Measuring { get; private set; }
    public IReadOnlyList<(string Scene, double Ms)> SceneSwitches => _switches;

    /// <summary>The first scene, built before the first frame: its build time is added to that frame's.</summary>
    public void NoteFirstScene(string scene, double buildMilliseconds)
    {
        _switchingTo = scene;
        _pendingSwitchMs = buildMilliseconds;
    }

    public static double Milliseconds(long fromTimestamp) => Stopwatch.GetElapsedTime(fromTimestamp).TotalMilliseconds;

    /// <summary>One frame's work in milliseconds, and the part of it spent presenting; allocation is counted
    /// from the last call on this thread.</summary>
    public void Record(double workMs, double presentMs = 0)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var bytes = allocated - _lastAllocated;
        _lastAllocated = allocated;
        if (_switchingTo is { } scene)
        {
            _switches.Add((scene, workMs + _pendingSwitchMs));
            _switchingTo = null;
            _pendingSwitchMs = 0;
        }
        _recent[_recentNext] = (float)workMs;
        _recentBytes[_recentNext] = bytes;
        _recentNext = (_recentNext + 1) % RecentCount;
        if (_recentFilled < RecentCount) _recentFilled++;

        var seconds = _world.Time.UnscaledTimeAsDouble;
        if (!Measuring)
        {
            if (seconds < MeasureAfterSeconds - 1e-9) return;
            Measuring = true;
            _spanStartAllocated = allocated;
            for (var g = 0; g < 3; g++) _gcAtStart[g] = GC.CollectionCount(g);
            return; // the span starts after this frame, so the allocation it counts is whole frames'
        }
        _work.Add(workMs);
        _present.Add(presentMs);
        KeepIfWorst(seconds, workMs);
    }

    private void KeepIfWorst(double seconds, double ms)
    {
        var slot = -1;
        for (var i = 0; i < WorstCount; i++)
            if (slot < 0 || _worst[i].Ms < _worst[slot].Ms) slot = i;
        if (ms > _worst[slot].Ms) _worst[slot] = (seconds, ms);
    }

    /// <summary>The work per frame at or below which this share (0..1) of the measured frames fall.</summary>
    public double Percentile(double share) => _work.Percentile(share);

    /// <summary>The same for the part of the frame spent presenting.</summary>
    public double PresentPercentile(double share) => _present.Percentile(share);

    /// <summary>Bytes the main thread allocated per measured frame.</summary>
    public double AllocatedBytesPerFrame => Frames == 0 ? 0 : (double)(_lastAllocated - _spanStartAllocated) / Frames;

    /// <summary>Collections of a generation since the measured span began.</summary>
    public int CollectionsSinceStart(int generation) => Measuring ? GC.CollectionCount(generation) - _gcAtStart[generation] : 0;

    /// <summary>The slowest measured frames, slowest first.</summary>
    public List<(double Seconds, double Ms)> Worst()
    {
        var list = new List<(double Seconds, double Ms)>();
        foreach (var w in _worst) if (w.Ms > 0) list.Add(w);
        list.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        return list;
    }

    /// <summary>Figures over the recent frames: median and max work, and bytes allocated per frame.</summary>
    public (double MedianMs, double MaxMs, double BytesPerFrame) Recent()
    {
        if (_recentFilled == 0) return (0, 0, 0);
        Array.Copy(_recent, _recentSorted, _recentFilled);
        Array.Sort(_recentSorted, 0, _recentFilled);
        long bytes = 0;
        for (var i = 0; i < _recentFilled; i++) bytes += _recentBytes[i];
        return (_recentSorted[_recentFilled / 2], _recentSorted[_recentFilled - 1], (double)bytes / _recentFilled);
    }

    /// <summary>Frame times in bins of 0.01 ms; slower frames than the last bin count there (their time is still the max).</summary>
    private sealed class Histogram
    {
        private readonly int[] _bins = new int[(int)(HistogramMilliseconds / BinMilliseconds) + 1];

        public int Count { get; private set; }
        public double Max { get; private set; }

        public void Add(double ms)
        {
            Count++;
            _bins[Math.Clamp((int)(ms / BinMilliseconds), 0, _bins.Length - 1)]++;
            if (ms > Max) Max = ms;
        }

        public double Percentile(double share)
        {
            if (Count == 0) return 0;
            var rank = Math.Max(1, (long)Math.Ceiling(share * Count));
            long seen = 0;
            for (var i = 0; i < _bins.Length; i++)
            {
                seen += _bins[i];
                if (seen >= rank) return Math.Min(Max, (i + 0.5) * BinMilliseconds);
            }
            return Max;
        }
    }
}
