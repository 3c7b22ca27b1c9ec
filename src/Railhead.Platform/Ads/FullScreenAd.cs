namespace Railhead.Platform.Ads;

/// <summary>
/// An ad that covers the game while it shows: loaded once, shown once. While it shows, the time it
/// has been up runs in real seconds; a video pays when that reaches its length, and the player can
/// close it when <see cref="CanClose"/> says so.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdNetwork _network;
    private Action<Reward>? _onReward;

    private protected FullScreenAd(AdNetwork network, AdFormat format, string adUnitId, ResponseInfo info)
    {
        _network = network;
        Format = format;
        AdUnitId = adUnitId;
        Info = info;
    }

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    private ResponseInfo Info { get; }
    public bool IsDestroyed { get; private set; }
    public bool WasShown { get; private set; }
    public bool IsShowing { get; private set; }
    public bool RewardEarned { get; private set; }
    public double ShownSeconds { get; private set; }

    /// <summary>How long the video runs, for the rewarded formats; 0 for the others.</summary>
    public double VideoSeconds { get; private set; }

    /// <summary>How far the video has played, 0 to 1; 1 for formats without a video.</summary>
    public float Progress => VideoSeconds <= 0 ? 1f : (float)Math.Min(1.0, ShownSeconds / VideoSeconds);

    public bool IsRewarded => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    /// <summary>Seconds until the close control appears; 0 once it has.</summary>
    public double SecondsUntilClosable => Format == AdFormat.Interstitial
        ? Math.Max(0, _network.Settings.InterstitialClosableAfterSeconds - ShownSeconds) : 0;

    public bool CanClose => IsShowing && SecondsUntilClosable <= 0;

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public ResponseInfo GetResponseInfo() => Info;

    public bool CanShowAd() => !IsDestroyed && !WasShown && _network.Showing is null;

    public void Destroy() => IsDestroyed = true;

    /// <summary>Closes the ad. A video closed before its end pays nothing. False while it cannot be closed yet.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsShowing = false;
        _network.EndShowing(this);
        OnAdFullScreenContentClosed?.Invoke();
        return true;
    }

    /// <summary>Plays the video to its end at once (pays, when it pays), as a player who watches it all.</summary>
    public void WatchToEnd()
    {
        if (!IsShowing) return;
        ShownSeconds = Math.Max(ShownSeconds, Math.Max(VideoSeconds, _network.Settings.InterstitialClosableAfterSeconds));
        CheckReward();
    }

    private protected void ShowCore(Action<Reward>? onReward)
    {
        AdError? error = null;
        if (IsDestroyed) error = new AdError(AdError.NotReady, "The ad was destroyed.");
        else if (WasShown) error = new AdError(AdError.AlreadyShown, "The ad has already been shown.");
        else if (_network.Showing is not null) error = new AdError(AdError.AnotherAdShowing, "Another full-screen ad is showing.");
        else if (_network.Settings.TakeShowFailure(Format)) error = new AdError(AdError.InternalError, "The ad failed to show.");
        if (error is not null)
        {
            OnAdFullScreenContentFailed?.Invoke(error);
            return;
        }
        WasShown = true;
        IsShowing = true;
        _onReward = onReward;
        VideoSeconds = IsRewarded ? _network.Settings.RewardedVideoSeconds : 0;
        _network.BeginShowing(this);
        OnAdFullScreenContentOpened?.Invoke();
    }

    internal void Advance(double realSeconds)
    {
        if (!IsShowing) return;
        ShownSeconds += realSeconds;
        CheckReward();
    }

    private void CheckReward()
    {
        if (!IsRewarded || RewardEarned || ShownSeconds < VideoSeconds) return;
        RewardEarned = true;
        var pay = _onReward;
        _onReward = null;
        pay?.Invoke(new Reward("coins", 1));
    }
}

public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdNetwork network, string adUnitId, ResponseInfo info) : base(network, AdFormat.Interstitial, adUnitId, info) { }
    public void Show() => ShowCore(null);
}

public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdNetwork network, string adUnitId, ResponseInfo info) : base(network, AdFormat.Rewarded, adUnitId, info) { }
    public void Show(Action<Reward> userRewardEarnedCallback) => ShowCore(userRewardEarnedCallback);
}

public sealed class RewardedInterstitialAd : FullScreenAd
{
    internal RewardedInterstitialAd(AdNetwork network, string adUnitId, ResponseInfo info) : base(network, AdFormat.RewardedInterstitial, adUnitId, info) { }
    public void Show(Action<Reward> userRewardEarnedCallback) => ShowCore(userRewardEarnedCallback);
}

public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(AdNetwork network, string adUnitId, ResponseInfo info) : base(network, AdFormat.AppOpen, adUnitId, info) { }
    public void Show() => ShowCore(null);
}
