using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Engine.Ui;
using Railhead.Platform.Ads;

namespace Railhead.Game.Services;

/// <summary>
/// The game's one advertising controller: brings the advertising network up when there is a network,
/// loads the banners, interstitials, app-open and rewarded ads in advance, and offers the screens a
/// show and a hide for each. Once ads are removed ("ADSUNLOCK" is 1) banners and interstitials stay
/// away; app-open ads and rewarded videos go on. The work is done by one object per job: a
/// <see cref="BannerSlot"/> per banner, an <see cref="InterstitialSlot"/> per interstitial, the
/// <see cref="AppOpenSlot"/>, the <see cref="RewardedVideos"/> and the <see cref="RewardPayouts"/>;
/// this class is the screens' calls, the start-up and the room the banners take.
/// </summary>
public sealed class AdsManager : Behaviour, IScreenReservations
{
    public const float PreloadStepSeconds = 0.85f;
    public const float AppOpenLoadDelaySeconds = 0.5f;
    public const float RewardsLoadDelaySeconds = 2f;

    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public AdsManager? Instance;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static AdsManager? Instance { get => PerGame.Instance; set => PerGame.Instance = value; }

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
    private readonly BannerSlot _topRight;
    private readonly BannerSlot _topLeft;
    private readonly BannerSlot _large;
    private readonly InterstitialSlot _interstitial1;
    private readonly InterstitialSlot _interstitial2;
    private readonly AppOpenSlot _appOpen;
    private readonly RewardedVideos _videos;

    public AdsManager()
    {
        _topRight = new BannerSlot(this, AdSize.Banner, () => bannerID, () => bannerSmallRightTop);
        _topLeft = new BannerSlot(this, AdSize.Banner, () => bannerID2, () => bannerSmallLeftTop);
        _large = new BannerSlot(this, AdSize.MediumRectangle, () => bannerID, () => bannerLargePosition);
        _interstitial1 = new InterstitialSlot(this, "interstitial 1", () => interstitialID1, CreateAdRequest);
        _interstitial2 = new InterstitialSlot(this, "interstitial 2", () => interstitialID2, KeywordRequest);
        _appOpen = new AppOpenSlot(this);
        _videos = new RewardedVideos(this);
    }

    internal AdNetwork Network => _network ??= AdNetwork.Of(World);

    /// <summary>The live controller of the running game, or null.</summary>
    public static AdsManager? Live => Instance is { IsDestroyed: false } a && GameRuntime.HasWorld && a.World == GameRuntime.World ? a : null;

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
        Network.AppStateChanged += _appOpen.OnAppStateChanged;
        if (IsInternetConnection()) InitializeAds();
    }, expected: true);

    protected override void OnDestroy()
    {
        if (_network is not null) _network.AppStateChanged -= _appOpen.OnAppStateChanged;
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

    internal AdRequest KeywordRequest() => new(requestKeyword);

    // --- Banners: the small one at the top right, the small one at the top left, the large one at the bottom right.

    public AdPosition bannerSmallRightTop = AdPosition.TopRight;
    public AdPosition bannerSmallLeftTop = AdPosition.TopLeft;
    public AdPosition bannerLargePosition = AdPosition.BottomRight;

    internal BannerView? smallbannerView => _topRight.View;
    internal BannerView? smallbannerViewLevels => _topLeft.View;
    internal BannerView? largebannerView => _large.View;

    internal bool SmallBannerOnceLoaded => _topRight.OnceLoaded;
    internal bool SmallBannerOnceLoadedLevels => _topLeft.OnceLoaded;
    internal bool LargeBannerOnceLoaded => _large.OnceLoaded;

    public bool smallBannerShown => _topRight.Shown;
    public bool levelBannerShown => _topLeft.Shown;
    public bool largeBannerShown => _large.Shown;

    public void Small_Banner_Show_Right_Top() => _topRight.Show();
    public void Small_Banner_Hide_Right_Top() => _topRight.Hide();
    public void Small_Banner_Show_Left_Top() => _topLeft.Show();
    public void HideSmallAdmobBannerTL() => _topLeft.Hide();
    public void Large_Banner_Show_Right_Bottom() => _large.Show();
    public void Large_Banner_Hide_Right_Bottom() => _large.Hide();

    public void HideSmallOnRemoveAd() => _topRight.HideLoaded();
    public void HideSmallOnRemoveAdLevels() => _topLeft.HideLoaded();
    public void HideLargeOnRemoveAd() => _large.HideLoaded();

    public void DestroySmallBanner() => _topRight.Destroy();
    public void DestroySmallBannerLevels() => _topLeft.Destroy();
    public void DestroyLargeBanner() => _large.Destroy();

    private void RequestBannerTopRight() => _topRight.Request();
    private void RequestBannerTopLeft() => _topLeft.Request();
    private void RequestLargeBanner() => _large.Request();

    // --- Room for the banners: every screen lays its controls out beside the banners that may show on it. A banner
    // may show from the screen's show call until its hide call, whether or not it has loaded yet, so the layout
    // does not jump when it comes; one still on screen (ads removed while it showed) keeps its room too.

    /// <summary>Changes whenever a banner's room is taken or given back.</summary>
    public int Version =>
        (_topRight.Room ? 1 : 0) | (_topLeft.Room ? 2 : 0) | (_large.Room ? 4 : 0)
        | (smallbannerView is { IsVisible: true } ? 8 : 0) | (smallbannerViewLevels is { IsVisible: true } ? 16 : 0)
        | (largebannerView is { IsVisible: true } ? 32 : 0);

    public void Collect(int screenWidth, int screenHeight, List<PixelRect> into)
    {
        foreach (var slot in (ReadOnlySpan<BannerSlot>)[_topRight, _topLeft, _large])
            if (slot.TakesRoom) into.Add(slot.Rect(screenWidth, screenHeight));
    }

    /// <summary>A show call takes the banner's room where one can come: ads not removed and a network to bring it.</summary>
    internal bool MayShowBanner() => !AdsRemoved && World.App.IsNetworkReachable;

    // --- Interstitials: number 1 with a plain request, number 2 with the keyword request.

    public InterstitialAd? interstitial => _interstitial1.Ad;
    public InterstitialAd? interstitial2 => _interstitial2.Ad;

    public void ShowInterstitial()
    {
        if (CanShowInterstitial()) _interstitial1.Show();
    }

    /// <summary>As <see cref="ShowInterstitial"/>, without the log line.</summary>
    public void Show_Orvane_Admob()
    {
        if (CanShowInterstitial()) _interstitial1.ShowQuietly();
    }

    public void ShowInterstitialAdWithSecondID()
    {
        if (CanShowInterstitial()) _interstitial2.Show();
    }

    private bool CanShowInterstitial() => !AdsRemoved && IsInternetConnection() && CheckInitialization();

    private void RequestInterstitial() => _interstitial1.Request();

    private void RequestInterstitial2() => _interstitial2.Request();

    // --- App-open ads: shown when the game comes back to the front; the main menu also shows the first one itself.

    internal AppOpenAd? appOpenAd => _appOpen.Ad;

    public bool IsAdAvailable => _appOpen.Ad is not null;

    /// <summary>An app-open ad is on screen now.</summary>
    public bool IsAppOpenShowing => _appOpen.IsShowing;

    /// <summary>Raised when an app-open ad closes or fails to show, so whatever waited behind it can come down.</summary>
    public event Action? AppOpenEnded
    {
        add => _appOpen.Ended += value;
        remove => _appOpen.Ended -= value;
    }

    public void ShowAdIfAvailable() => _appOpen.Show();

    public void ShowAddOpenAdd() => ShowAdIfAvailable();

    public void LoadAppOpenAd() => _appOpen.Load();

    private void InatilizeAppOpen() => FaultBarrier.Silently("no app-open ad this time", LoadAppOpenAd);

    // --- Rewarded videos. An offer puts what it pays into videoCondition and asks for a video; when the video has
    // been watched the controller waits 0.2 s and pays through the offering screen. A video not watched to the end
    // pays nothing.

    public const float RewardWaitSeconds = 0.2f;

    public VideoCondition videoCondition;
    public Video_Priority video_Priority;

    internal RewardedAd? rewardedAd => _videos.Rewarded;
    internal RewardedInterstitialAd? rewardedInterstitialAd => _videos.Fallback;

    /// <summary>What each condition pays.</summary>
    internal RewardPayouts Payouts => RewardPayouts.Of(World);

    /// <summary>Whether an offer shown now would find a video: the rewarded format, or with the fallback also the rewarded interstitial.</summary>
    public bool IsRewardedVideoReady(bool allowFallback) => _videos.IsReady(allowFallback);

    /// <summary>Shows a video for the condition already set: the rewarded format when ready, else the rewarded interstitial.</summary>
    public void Show_Rewarded_Ads_Priority()
    {
        if (videoCondition == VideoCondition.None) return;
        if (!CheckInitialization())
        {
            videoCondition = VideoCondition.None;
            return;
        }
        _videos.ShowWithFallback(userEarnedRewardCallback);
    }

    /// <summary>Shows the rewarded format only, never the fallback; the mode-selection offers use it.</summary>
    public void UserChoseToWatchAd() => _videos.ShowRewardedOnly(userEarnedRewardCallback);

    public void ShowRewardedInterstitialAd() => _videos.ShowFallback(userEarnedRewardCallback);

    public void RequestRewardedInterstitial() => _videos.LoadFallback();

    // The network does not serve this source.
    public void ShowOrvaneVideoAd() { }
    public void Show_Orvane() { }

    /// <summary>The reward was earned: what the table does at once runs (the screens' part), then the short wait before the payout.</summary>
    public void HandleUserEarnedReward(object? sender, Reward args)
    {
        Payouts.Earned?.Invoke();
        StartCoroutine(rewardUser());
    }

    private void loadRewards() => _videos.LoadBoth();

    private void userEarnedRewardCallback(Reward reward) => HandleUserEarnedReward(this, reward);

    private System.Collections.IEnumerator rewardUser()
    {
        yield return new WaitForSeconds(RewardWaitSeconds);
        RewardUserOnVideo();
    }

    private void RewardUserOnVideo()
    {
        var condition = videoCondition;
        FaultBarrier.Run(World.Log, $"The payout for {condition}", () => Payouts.Pay(condition), expected: true);
        videoCondition = VideoCondition.None;
    }
}
