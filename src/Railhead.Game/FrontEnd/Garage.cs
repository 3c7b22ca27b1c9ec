/*
 * Browses trains by a single index, trainNo, and redraws the panel from the prefs, the coin
 * balance and TrainCatalogue each time it changes. A train becomes owned through Buy, through
 * enough videos for it, or through the all-trains unlock; each path stores the owned flag first
 * and then calls ShowOwned, which reads it back. The methods ending in Ad just request a video,
 * and the AfterAd and AfterDs ones credit it. Select stores the choice and leads through the
 * loading panel to mode selection.
 */
using System.Globalization;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Economy;
using Railhead.Game.Services;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// The garage: one train at a time on the turntable with its name, price and bars; buy it with coins or unlock it
/// with videos, then select it and go on to mode selection. Also the all-trains and free-coins video offers.
/// </summary>
public sealed class Garage : Behaviour
{
    public const int FreeCoinsPayout = 100;
    public const float ModePanelDelaySeconds = 3f;

    public GameObject? camMain, camGarage;
    public Button? nextBtn, prevBtn;
    public List<GameObject> trains = new();
    /// <summary>
    /// Index into both the trains list and the catalogue arrays. It is not reset in OnEnable, so
    /// the garage reopens on the train last shown.
    /// </summary>
    private int trainNo;
    public GameObject? selectBtnObject;
    public GameObject? unlockBtnObject;
    public Button? selectBtn;
    public Button? buyBtn;
    public Button? unlockAdBtn;
    public Text? planePriceTxt, trainNameTxt;
    public Text? counterText;
    public Text? buyLabel;
    public GameObject[] trainPrices = [];
    public Image? speedImg, controlImg, accImg;
    private float[] speed = [], control = [], boost = [];
    public Button? free1000CoinsBtn;
    public Button? backBtn;
    public Button? unlockAllTrainsBtn;
    public GameObject? unlockAllPlanes;
    public Text? selectedBadge;

    private bool _built;

    public int TrainNo => trainNo;
    /// <summary>
    /// The shorter of the two lists sets the end, so browsing stays on trains that have both a
    /// model and catalogue data: 6 models and 5 entries give 4.
    /// </summary>
    private int LastIndex => Math.Min(trains.Count, TrainCatalogue.Count) - 1;

    protected override void OnEnable()
    {
        if (!_built) FirstBuild();
        if (MainMenuManager.Live is { } manager) manager.mainMenuObj?.SetActive(false);
        if (World.Prefs.GetInt(StorageKeys.UnlockAllTrains, 0) == 1) unlockAllPlanes?.SetActive(false);
        // Coins can change while the panel is open, for example through the free-coins payout, and
        // the buy button must follow. OnDisable removes the handler; without that pair each
        // reopening would add another call.
        UserPrefs.OnCoinStateChange += ShowBuyState;
        ShowTrain();
        MenuActions.BothSmallBanners();
    }

    protected override void OnDisable() => UserPrefs.OnCoinStateChange -= ShowBuyState;

    private void FirstBuild()
    {
        // Set once so that the listeners below are added a single time; adding them on each
        // opening would make one press act several times.
        _built = true;
        Specifications();
        SetSpecifications();
        prevBtn?.GameObject.SetActive(false);
        nextBtn?.OnClick.AddListener(NextButton);
        prevBtn?.OnClick.AddListener(PreviousButton);
        buyBtn?.OnClick.AddListener(Buy);
        unlockAdBtn?.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            UnlockTrainAd();
        });
        unlockAllTrainsBtn?.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            UnlockAllTrainsAd();
        });
        free1000CoinsBtn?.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            Free1000CoinsAd();
        });
        selectBtn?.OnClick.AddListener(Select);
        backBtn?.OnClick.AddListener(Back);
    }

    /// <summary>
    /// These three lookups do no range check, so n must be a valid catalogue index.
    /// </summary>
    public static string _name(int n) => TrainCatalogue.Names[n];
    public static int _price(int n) => TrainCatalogue.Prices[n];
    public static int _Counter(int n) => TrainCatalogue.VideosToUnlock[n];

    public void Specifications()
    {
        // Takes the catalogue's own arrays, not copies, so they must not be written to here. Until
        // this has run the arrays are empty and SetSpecifications leaves the bars alone.
        speed = TrainCatalogue.Speed;
        control = TrainCatalogue.Control;
        boost = TrainCatalogue.Boost;
    }

    public void NextButton()
    {
        MenuActions.Click();
        var last = LastIndex;
        trainNo = Math.Min(trainNo + 1, last); // never past the last train
        ShowTrain();
    }

    public void PreviousButton()
    {
        MenuActions.Click();
        trainNo = Math.Max(trainNo - 1, 0);
        ShowTrain();
    }

    /// <summary>Everything about the train on show: labels, bars, model, owned or not, and the browse arrows.</summary>
    private void ShowTrain()
    {
        ShowCounterText();
        ShowNameOfTrains();
        ShowPriceOfTrains();
        SetSpecifications();
        ShowPricesTrain();
        // Exactly the model at trainNo is active; null entries in the list are skipped.
        for (var i = 0; i < trains.Count; i++) trains[i]?.SetActive(i == trainNo);
        ShowOwned();
        // The arrows vanish at the ends: with LastIndex 4, next hides on train 4 and previous on
        // train 0.
        nextBtn?.GameObject.SetActive(trainNo < LastIndex);
        prevBtn?.GameObject.SetActive(trainNo > 0);
    }

    private bool Owned(int n) => World.Prefs.GetInt(StorageKeys.TrainOwned(n), 0) == 1;

    private void ShowOwned()
    {
        var owned = Owned(trainNo);
        selectBtnObject?.SetActive(owned);
        unlockBtnObject?.SetActive(!owned);
        unlockAdBtn?.GameObject.SetActive(!owned);
        // The selected train defaults to 0 when nothing is stored, so an owned train 0 reads "Your
        // train" before any choice has been made.
        if (selectedBadge is not null)
            selectedBadge.Value = owned && World.Prefs.GetInt(StorageKeys.TrainSelected, 0) == trainNo ? "Your train" : owned ? "Owned" : "";
        ShowBuyState();
    }

    /// <summary>The buy button is dimmed while the balance is short and says how much is missing.</summary>
    private void ShowBuyState()
    {
        if (buyBtn is null || trainNo > LastIndex) return;
        var price = _price(trainNo);
        var missing = price - UserPrefs.player.Coins;
        buyBtn.Interactable = missing <= 0;
        if (buyLabel is not null)
            buyLabel.Value = missing <= 0 ? "BUY  " + Number(price) : Number(missing) + " MORE COINS";
    }

    public void ShowCounterText()
    {
        if (counterText is null) return;
        // Videos still needed, held at zero: 5 needed and 2 watched shows 3.
        var left = Math.Max(0, _Counter(trainNo) - World.Prefs.GetInt(StorageKeys.TrainAdsWatched(trainNo), 0));
        counterText.Value = left.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowNameOfTrains()
    {
        if (planePriceTxt is not null) planePriceTxt.Value = _name(trainNo);
    }

    public void ShowPriceOfTrains()
    {
        // Writes the train's name, as ShowNameOfTrains does for the other label; the price itself
        // appears in the buy label.
        if (trainNameTxt is not null) trainNameTxt.Value = _name(trainNo);
    }

    public void ShowPricesTrain()
    {
        for (var i = 0; i < trainPrices.Length; i++) trainPrices[i]?.SetActive(i == trainNo);
    }

    public void SetSpecifications()
    {
        // Only the speed array's length is tested, so control and boost must be at least as long.
        if (trainNo >= speed.Length) return;
        if (speedImg is not null) speedImg.FillAmount = speed[trainNo];
        if (controlImg is not null) controlImg.FillAmount = control[trainNo];
        if (accImg is not null) accImg.FillAmount = boost[trainNo];
    }

    private void Buy()
    {
        MenuActions.Click();
        var price = _price(trainNo);
        // The balance is checked again at the press, so the purchase does not rest on the button
        // having been dimmed in time.
        if (UserPrefs.player.Coins < price) return;
        UserPrefs.UpdateCoins(price, true, false);
        UnlockTrains();
    }

    public void UnlockTrainAd() => MenuActions.AskForVideo(VideoCondition.Unlock_Train);

    public void UnlockAllTrainsAd() => MenuActions.AskForVideo(VideoCondition.Unlock_All_Trains);

    public void Free1000CoinsAd() => MenuActions.AskForVideo(VideoCondition.Free_1000_Coins);

    public void UnlockTrains()
    {
        // The flag has to be stored before ShowOwned, which reads it to choose the buttons and the
        // badge.
        World.Prefs.SetInt(StorageKeys.TrainOwned(trainNo), 1);
        selectBtnObject?.SetActive(true);
        unlockBtnObject?.SetActive(false);
        unlockAdBtn?.GameObject.SetActive(false);
        ShowOwned();
    }

    /// <summary>One more video for the train on show; it is owned when the count reaches what it needs.</summary>
    public void UnlockTrainsAfterAd()
    {
        // An owned train takes no further videos. Otherwise the video counts for the train on show
        // at the time of this call, and the stored count lets progress carry over between visits.
        if (Owned(trainNo)) return;
        var key = StorageKeys.TrainAdsWatched(trainNo);
        var count = World.Prefs.GetInt(key, 0) + 1;
        World.Prefs.SetInt(key, count);
        ShowCounterText();
        if (count >= _Counter(trainNo)) UnlockTrains();
    }

    public void UnlockAllTrainsAfterDs()
    {
        var count = World.Prefs.GetInt(StorageKeys.AllTrainAd, 0) + 1;
        World.Prefs.SetInt(StorageKeys.AllTrainAd, count);
        var store = MainMenuManager.Live?.store;
        // The store panel's goal wins; the default applies when there is no live menu or store.
        var goal = store?.counterAllTrains ?? Store.DefaultVideosForAllTrains;
        if (store?.counterTextAllTrains is { } label) label.Value = Math.Max(0, goal - count).ToString(CultureInfo.InvariantCulture);
        // Equality runs the unlock once, on the call that reaches the goal; later calls just raise
        // the count.
        if (count == goal) UnlockAllTrains();
    }

    public void UnlockAllTrains()
    {
        // Covers every entry in the trains list, including those past the catalogue's end that
        // browsing does not reach.
        for (var i = 0; i < trains.Count; i++) World.Prefs.SetInt(StorageKeys.TrainOwned(i), 1);
        selectBtnObject?.SetActive(true);
        unlockBtnObject?.SetActive(false);
        World.Prefs.SetInt(StorageKeys.UnlockAllTrains, 1);
        unlockAllPlanes?.SetActive(false);
        if (MainMenuManager.Live?.store?.unlockAllTrainAds is { } offer) offer.Interactable = false;
        ShowOwned();
    }

    public void Free1000CoinsAfterAd()
    {
        var prefs = World.Prefs;
        // The stored counter is raised before the payout and zeroed after it, so each call pays
        // FreeCoinsPayout once and leaves the counter at 0.
        prefs.SetInt(StorageKeys.FreeCoins, prefs.GetInt(StorageKeys.FreeCoins, 0) + 1);
        UserPrefs.UpdateCoins(FreeCoinsPayout, false, false);
        prefs.SetInt(StorageKeys.FreeCoins, 0);
    }

    public void GarageSelectButtonAnalytic() => ANALYTICS.Live?.GarageNextButtonAnalytics();

    private void Select()
    {
        MenuActions.Click();
        GarageSelectButtonAnalytic();
        World.Prefs.SetInt(StorageKeys.TrainSelected, trainNo);
        var manager = MainMenuManager.Live;
        // The loading panel has to be opened before the delayed calls: the interstitial is
        // requested after 1 second, and at 3 seconds showModePanel puts mode selection in the
        // loading panel's place.
        manager?.Open(manager.loadingPanelObj);
        Invoke(nameof(ShowInter2), 1f);
        Invoke(nameof(showModePanel), ModePanelDelaySeconds);
    }

    public void ShowInter2() => MenuActions.Banners(ads => ads.ShowInterstitialAdWithSecondID());

    public void showModePanel()
    {
        // In the loading overlay's place, so back from the modes returns to the garage.
        var manager = MainMenuManager.Live;
        manager?.Replace(manager.modeSelectObj);
    }

    private void Back()
    {
        MenuActions.Click();
        MainMenuManager.Live?.Close(GameObject);
    }

    private static string Number(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
