using Railhead.Engine;

namespace Railhead.Platform.Ads;

/// <summary>
/// The advertising network, simulated: initialisation, loads that take a little real time, need the
/// network and can fail, and the one full-screen ad that may cover the game at a time. It serves no
/// real advertising and sends nothing anywhere. Reports arrive on the main thread, in the frame.
/// </summary>
public sealed class AdNetwork : Behaviour
{
    private readonly List<PendingLoad> _pending = new();
    private readonly List<PendingLoad> _due = new();
    private readonly List<BannerView> _banners = new();
    private readonly List<AdRequestRecord> _requests = new();
    private readonly List<Action<InitializationStatus>> _initCallbacks = new();
    private double _initDue = double.NaN;
    private int _responseCounter;

    public static AdNetwork Of(World world) => SimulatedPlatform.Component<AdNetwork>(world);

    public AdSimulationSettings Settings { get; } = new();

    public bool IsInitialized { get; private set; }
    public int InitializeCallCount { get; private set; }

    /// <summary>The full-screen ad covering the game, if any.</summary>
    public FullScreenAd? Showing { get; private set; }

    /// <summary>True while an interstitial, rewarded or app-open ad covers the game; the game ignores the pointer then.</summary>
    public bool IsFullScreenAdShowing => Showing is not null;

    /// <summary>Banners that exist (created and not destroyed), loaded or not.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>Every load asked for since start, in order.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => _requests;

    /// <summary>Raised when the app goes behind a full-screen ad and comes back, and when the window is restored.</summary>
    public event Action<AppState>? AppStateChanged;

    public void Initialize(Action<InitializationStatus>? onComplete)
    {
        InitializeCallCount++;
        if (onComplete is not null) _initCallbacks.Add(onComplete);
        if (IsInitialized) { FlushInitCallbacks(); return; }
        if (double.IsNaN(_initDue)) _initDue = Now + Settings.InitializeSeconds;
    }

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded) =>
        QueueLoad(AdFormat.Interstitial, adUnitId, request, error =>
            onLoaded(error is null ? new InterstitialAd(this, adUnitId, NewResponse(adUnitId)) : null, error));

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded) =>
        QueueLoad(AdFormat.Rewarded, adUnitId, request, error =>
            onLoaded(error is null ? new RewardedAd(this, adUnitId, NewResponse(adUnitId)) : null, error));

    public void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> onLoaded) =>
        QueueLoad(AdFormat.RewardedInterstitial, adUnitId, request, error =>
            onLoaded(error is null ? new RewardedInterstitialAd(this, adUnitId, NewResponse(adUnitId)) : null, error));

    public void LoadAppOpenAd(string adUnitId, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded) =>
        QueueLoad(AdFormat.AppOpen, adUnitId, request, error =>
            onLoaded(error is null ? new AppOpenAd(this, adUnitId, NewResponse(adUnitId)) : null, error));

    /// <summary>The app came back to the front (or went away) for a reason outside the ads, such as a restored window.</summary>
    public void NotifyAppState(AppState state) => AppStateChanged?.Invoke(state);

    /// <summary>How many loads are still on their way.</summary>
    public int PendingLoadCount => _pending.Count;

    internal void QueueLoad(AdFormat format, string adUnitId, AdRequest request, Action<AdError?> complete)
    {
        _requests.Add(new AdRequestRecord(format, adUnitId, request.Keywords, Now));
        _pending.Add(new PendingLoad(Now + Settings.LoadSeconds, format, complete));
    }

    internal void Forget(BannerView banner) => _banners.Remove(banner);

    internal void BeginShowing(FullScreenAd ad)
    {
        Showing = ad;
        // The game behind waits: its clock, cut scenes and timers run on when the ad has gone.
        World.Time.Hold(this);
        AppStateChanged?.Invoke(AppState.Background);
    }

    internal void EndShowing(FullScreenAd ad)
    {
        if (Showing == ad)
        {
            Showing = null;
            World.Time.Release(this);
        }
        AppStateChanged?.Invoke(AppState.Foreground);
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (!double.IsNaN(_initDue) && Now >= _initDue - 1e-9)
        {
            _initDue = double.NaN;
            IsInitialized = true;
            FlushInitCallbacks();
        }
        CompleteDueLoads();
        Showing?.Advance(Time.UnscaledDeltaTime);
    }

    private void CompleteDueLoads()
    {
        if (_pending.Count == 0) return;
        var now = Now + 1e-9;
        _due.Clear();
        foreach (var p in _pending) if (p.Due <= now) _due.Add(p);
        foreach (var p in _due)
        {
            _pending.Remove(p);
            AdError? error = null;
            if (!World.App.IsNetworkReachable) error = new AdError(AdError.NetworkError, "Network error: no connection.");
            else if (!Settings.Fill || Settings.TakeLoadFailure(p.Format)) error = new AdError(AdError.NoFill, "No fill.");
            try { p.Complete(error); }
            catch (Exception ex) { FaultBarrier.Report(World.Log, "An ad load report", ex); }
        }
        _due.Clear();
    }

    private void FlushInitCallbacks()
    {
        var callbacks = _initCallbacks.ToArray();
        _initCallbacks.Clear();
        foreach (var callback in callbacks) callback(new InitializationStatus(true));
    }

    private ResponseInfo NewResponse(string adUnitId) => new($"sim-{++_responseCounter:D6}", adUnitId);

    private double Now => World.Time.UnscaledTimeAsDouble;

    private sealed record PendingLoad(double Due, AdFormat Format, Action<AdError?> Complete);
}
