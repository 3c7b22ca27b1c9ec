namespace Railhead.Platform.Ads;

/// <summary>
/// How the simulated network behaves. Nothing is random: every load fills unless <see cref="Fill"/> is
/// off or a failure was queued for its format, and times are real seconds, so the headless host,
/// which steps real time in fixed frames, always sees the same thing.
/// </summary>
public sealed class AdSimulationSettings
{
    private readonly Dictionary<AdFormat, int> _loadFailures = new();
    private readonly Dictionary<AdFormat, int> _showFailures = new();

    public float InitializeSeconds { get; set; } = 0.3f;
    public float LoadSeconds { get; set; } = 1.0f;
    public bool Fill { get; set; } = true;
    public float RewardedVideoSeconds { get; set; } = 15f;
    public float InterstitialClosableAfterSeconds { get; set; } = 5f;

    /// <summary>The next <paramref name="count"/> loads of the format fail with no fill.</summary>
    public void FailNextLoads(AdFormat format, int count = 1) => _loadFailures[format] = Count(_loadFailures, format) + count;

    /// <summary>The next <paramref name="count"/> shows of the format fail to open.</summary>
    public void FailNextShows(AdFormat format, int count = 1) => _showFailures[format] = Count(_showFailures, format) + count;

    internal bool TakeLoadFailure(AdFormat format) => Take(_loadFailures, format);
    internal bool TakeShowFailure(AdFormat format) => Take(_showFailures, format);

    private static int Count(Dictionary<AdFormat, int> table, AdFormat format) => table.TryGetValue(format, out var n) ? n : 0;

    private static bool Take(Dictionary<AdFormat, int> table, AdFormat format)
    {
        var n = Count(table, format);
        if (n <= 0) return false;
        table[format] = n - 1;
        return true;
    }
}
