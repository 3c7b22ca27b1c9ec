using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

/// <summary>
/// The game's one advertising controller: brings the advertising network up when there is a network,
/// loads the banners, interstitials, app-open and rewarded ads in advance, and offers the screens a
/// show and a hide for each. Once ads are removed ("ADSUNLOCK" is 1) banners and interstitials stay
/// away; app-open ads and rewarded videos go on. Its parts: placements, interstitials, app-open and
/// rewarded videos, each in a file of its own; each banner is a <see cref="BannerSlot"/>.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public const float PreloadStepSeconds = 0.85f;
    public const float AppOpenLoadDelaySeconds = 0.5f;
    public const float RewardsLoadDelaySeconds = 2f;

    public static AdsManager? Instance;

    public bool enableTestMode;

    // Identifiers, set from the service settings when the scene is built.
    public string appID = "";
    public string rewardedID = "";
    public string rewardedInterstitialId = "";
    public string bannerID = "";
    public string bannerID2 = "";
    public string interstitialID1 = "";
    public string interstitialID2 = "";
    public string AppopenID = "";
    public TestAdUnitSettings testAdUnits = new();
    public string requestKeyword = "";

    internal bool isShowingAd;
    internal bool isAdInitialized;
    internal bool isInternet;

    private readonly WaitForSeconds delay = new(PreloadStepSeconds);
    private AdNetwork? _network;

    internal AdNetwork Network => _network ??= AdNetwork.Of(World);

    /// <summary>The live controller of the running game, or null.</summary>
    public static AdsManager? Live => Instance is { IsDestroyed: false } a && GameRuntime.HasWorld && a.World == GameRuntime.World ? a : null;

    internal static void ResetForNewGame() => Instance = null;

    /// <summary>Takes the identifiers and the request keyword from the service settings.</summary>
    public void UseSettings(ServiceSettings settings)
    {
        var ads = settings.Ads;
        appID = ads.appID;
        rewardedID = ads.rewardedID;
        rewardedInterstitialId = ads.rewardedInterstitialId;
        bannerID = ads.bannerID;
        bannerID2 = ads.bannerID2;
        interstitialID1 = ads.interstitialID1;
        interstitialID2 = ads.interstitialID2;
        AppopenID = ads.AppopenID;
        testAdUnits = settings.TestAds;
        requestKeyword = settings.RequestKeyword;
    }

    /// <summary>Ads removed by the seventh remove-ads video: no banner or interstitial any more.</summary>
    internal bool AdsRemoved => World.Prefs.GetInt(StorageKeys.AdsUnlock, 0) != 0;

    protected override void Awake() => FaultBarrier.Run(World.Log, "Loading the advertising controller", () =>
    {
        World.App.KeepScreenAwake = true;
        if (Live is { } existing && existing != this) { Destroy(GameObject); return; }
        Instance = this;
        DontDestroyOnLoad(GameObject);
        World.Ui.Reservations = this;
    });

    protected override void Start() => FaultBarrier.Run(World.Log, "Starting the advertising controller", () =>
    {
        var prefs = World.Prefs;
        prefs.SetInt(StorageKeys.StartTut, 0);
        if (prefs.GetInt(StorageKeys.Tutorial, 0) == 1) prefs.SetInt(StorageKeys.StartTut, 1);
        if (enableTestMode) UseTestIdentifiers();
        Network.AppStateChanged += OnAppStateChanged;
        if (IsInternetConnection()) InitializeAds();
    }, expected: true);

    protected override void OnDestroy()
    {
        if (_network is not null) _network.AppStateChanged -= OnAppStateChanged;
        if (Instance == this) Instance = null;
        if (World.Ui.Reservations == this) World.Ui.Reservations = null;
    }

    /// <summary>Reads the network reachability into <c>isInternet</c> and returns it.</summary>
    public bool IsInternetConnection()
    {
        isInternet = World.App.IsNetworkReachable;
        return isInternet;
    }

    private void UseTestIdentifiers()
    {
        rewardedID = testAdUnits.Rewarded;
        rewardedInterstitialId = testAdUnits.RewardedInterstitial;
        bannerID = testAdUnits.Banner;
        bannerID2 = testAdUnits.Banner;
        interstitialID1 = testAdUnits.Interstitial;
        interstitialID2 = testAdUnits.Interstitial;
        AppopenID = testAdUnits.AppOpen;
    }

    private void InitializeAds()
    {
        Invoke(nameof(InatilizeAppOpen), AppOpenLoadDelaySeconds);
        isAdInitialized = true;
        Network.Initialize(null);
        if (!AdsRemoved) StartCoroutine(InitializeAdsDelay());
        Invoke(nameof(loadRewards), RewardsLoadDelaySeconds);
    }

    /// <summary>True once the network has been brought up; otherwise brings it up when a network is
    /// reachable and answers false, so the caller does nothing more this time.</summary>
    internal bool CheckInitialization()
    {
        if (isAdInitialized) return true;
        if (IsInternetConnection()) InitializeAds();
        return false;
    }

    private System.Collections.IEnumerator InitializeAdsDelay()
    {
        yield return delay;
        RequestBannerTopRight();
        yield return delay;
        RequestBannerTopLeft();
        yield return delay;
        RequestLargeBanner();
        yield return delay;
        RequestLargeBanner();
        yield return delay;
        RequestInterstitial();
        yield return delay;
        RequestInterstitial2();
        yield return delay;
    }

    internal AdRequest CreateAdRequest() => new();

    private AdRequest KeywordRequest() => new(requestKeyword);
}
