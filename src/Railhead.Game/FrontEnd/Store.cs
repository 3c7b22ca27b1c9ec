/*
 * Offers rewards for watched videos and keeps the progress of the multi-video offers in the
 * preferences. A request goes out through MenuActions.AskForVideo with a condition, and
 * RewardPayoutRows ties that condition to the matching AfterAd method here. The two coin offers
 * then share CountTowards, while the all-trains offer pays out through the garage and only has its
 * remaining count shown here.
 */
using System.Globalization;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Services;

namespace Railhead.Game.FrontEnd;

/// <summary>
/// The store: video offers on two pages. 2000 coins for two videos, 3000 for three, every train for three, and the
/// engine-speed offer, whose video pays 500 coins. Each multi-video offer counts down, and the count is kept.
/// </summary>
public sealed class Store : Behaviour
{
    public const int DefaultVideosForAllTrains = 3;
    public const int EngineSpeedPayout = 500;

    public GameObject? profileBtnObj;
    public GameObject? premPackObj;
    public GameObject? bumpPackObj;
    public Button? backBtn, nextBtn, prevBtn;
    public Button? unlockAllTrainAds;
    public Text? counter2000Text, counter3000Text, counterTextAllTrains;
    /// <summary>
    /// These are goals, not running counts: the videos watched so far are in the preferences, and a
    /// label shows the goal less that count.
    /// </summary>
    private int counter2000 = 2;
    private int counter3000 = 3;
    public int counterAllTrains = DefaultVideosForAllTrains;
    public MainMenuGameManager? stage;

    private bool _listening;

    protected override void OnEnable()
    {
        profileBtnObj?.SetActive(false);
        if (World.Prefs.GetInt(StorageKeys.UnlockAllTrains, 0) == 1 && unlockAllTrainAds is not null) unlockAllTrainAds.Interactable = false;
        // Worked out afresh at each opening: with one video of two watched, the label shows 1.
        SetText(counter2000Text, counter2000 - World.Prefs.GetInt(StorageKeys.FreeCoins2000, 0));
        SetText(counter3000Text, counter3000 - World.Prefs.GetInt(StorageKeys.FreeCoins3000, 0));
        SetText(counterTextAllTrains, counterAllTrains - World.Prefs.GetInt(StorageKeys.AllTrainAd, 0));
        MenuActions.BothSmallBanners();
        if (MainMenuManager.Live?.garageObj is { ActiveSelf: true }) stage?.StoreOpen(); // only over the garage
        // The refresh above runs at each opening, but the listeners below are added once, or a
        // click would be handled several times.
        if (_listening) return;
        _listening = true;
        backBtn?.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            MainMenuManager.Live?.Close(GameObject);
        });
        nextBtn?.OnClick.AddListener(Next);
        prevBtn?.OnClick.AddListener(Previous);
    }

    protected override void OnDisable()
    {
        // The profile screen hides this button while it is open, so the button comes back only
        // when that screen is not active.
        if (MainMenuManager.Live?.profileObj is not { ActiveSelf: true }) profileBtnObj?.SetActive(true);
        stage?.StoreClose();
    }

    public void Next()
    {
        MenuActions.Click();
        // There are just two pages, so each direction disables its own button and enables the
        // other.
        if (nextBtn is not null) nextBtn.Interactable = false;
        if (prevBtn is not null) prevBtn.Interactable = true;
        premPackObj?.SetActive(false);
        bumpPackObj?.SetActive(true);
    }

    public void Previous()
    {
        MenuActions.Click();
        if (nextBtn is not null) nextBtn.Interactable = true;
        if (prevBtn is not null) prevBtn.Interactable = false;
        premPackObj?.SetActive(true);
        bumpPackObj?.SetActive(false);
    }

    public void FreeCoinsAd2000() => MenuActions.AskForVideo(VideoCondition.Race_2000_Coins);

    public void FreeCoinsAd3000() => MenuActions.AskForVideo(VideoCondition.Pro_3000_Coins);

    public void EngineSpeed()
    {
        MenuActions.Click();
        MenuActions.AskForVideo(VideoCondition.Cargo_500_Coins);
    }

    public void FreeCoinsAfterAd2000() => CountTowards(StorageKeys.FreeCoins2000, counter2000, counter2000Text, 2000);

    public void FreeCoinsAfterAd3000() => CountTowards(StorageKeys.FreeCoins3000, counter3000, counter3000Text, 3000);

    /// <summary>The engine-speed offer's video: 500 coins, so no video is watched for nothing.</summary>
    public void EngineSpeedAfterAd() => UserPrefs.UpdateCoins(EngineSpeedPayout, false, false);

    private void CountTowards(string key, int goal, Text? label, int coins)
    {
        // For the 3000-coin offer, the first video stores 1 and shows 2, and the second stores 2
        // and shows 1. The third reaches the goal, pays 3000 coins, and sets the stored count to 0
        // and the label back to 3.
        var count = World.Prefs.GetInt(key, 0) + 1;
        // Stored before the goal is checked, so a part-finished offer keeps its count when the
        // store is closed.
        World.Prefs.SetInt(key, count);
        SetText(label, goal - count);
        if (count < goal) return;
        UserPrefs.UpdateCoins(coins, false, false);
        World.Prefs.SetInt(key, 0);
        SetText(label, goal);
    }

    private static void SetText(Text? label, int value)
    {
        // A stored count above the goal shows 0 instead of a negative number.
        if (label is not null) label.Value = Math.Max(0, value).ToString(CultureInfo.InvariantCulture);
    }
}
