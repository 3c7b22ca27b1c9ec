namespace Railhead.Platform.Ads;

/// <summary>
/// A banner of one size at one place. Like a real banner it is visible from creation until hidden;
/// nothing is drawn before an ad has loaded into it.
/// </summary>
public sealed class BannerView
{
    private readonly AdNetwork _network;
    private bool _hidden;

    internal BannerView(AdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsHidden => _hidden;

    /// <summary>On screen: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => IsLoaded && !_hidden && !IsDestroyed;

    /// <summary>How often the player has clicked the banner while it was on screen.</summary>
    public int ClickCount { get; private set; }

    public event Action? OnBannerAdLoaded;
    public event Action? OnAdClicked;
    public event Action<AdError>? OnBannerAdLoadFailed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        _network.QueueLoad(AdFormat.Banner, AdUnitId, request, error =>
        {
            if (IsDestroyed) return;
            if (error is not null) { OnBannerAdLoadFailed?.Invoke(error); return; }
            IsLoaded = true;
            OnBannerAdLoaded?.Invoke();
        });
    }

    /// <summary>The player clicks the banner. A real network would open the advertiser's page; this one only reports it.</summary>
    public void Click()
    {
        if (!IsVisible) return;
        ClickCount++;
        OnAdClicked?.Invoke();
    }

    public void Show() => _hidden = false;
    public void Hide() => _hidden = true;

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _network.Forget(this);
    }
}
