/*
 * Runs a two-step quit and a stored count of remove-ads videos on one menu panel. OnEnable resets
 * the confirm box, draws the videos still needed from the prefs and changes the banners; OnDisable
 * takes the large banner down again. RemoveAdsAdBtn just requests a video, while RemoveAds does
 * the counting and, at the goal, stores the unlock that OnEnable reads to hide the offer.
 */
using System.Globalization;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Services;

namespace Railhead.Game.FrontEnd;

/// <summary>The exit panel: quits after a confirm, and offers removing the ads for seven videos.</summary>
public sealed class ExitPanel : Behaviour
{
    public const int RemoveAdsGoal = 7;

    public Button? removeAdsBtn;
    public Text? removeAdsCounter;
    public GameObject? confirmObj;
    private int removeAdCounter = RemoveAdsGoal;

    protected override void OnEnable()
    {
        // A confirm box left open by the last visit would let the player skip the first quit
        // press.
        confirmObj?.SetActive(false);
        ShowCounter(World.Prefs.GetInt(StorageKeys.RemoveAds, 0));
        MenuActions.Banners(ads =>
        {
            ads.Small_Banner_Hide_Right_Top();
            ads.HideSmallAdmobBannerTL();
            ads.Small_Banner_Show_Left_Top();
            ads.Large_Banner_Show_Right_Bottom();
        });
        if (World.Prefs.GetInt(StorageKeys.AdsUnlock, 0) == 1) removeAdsBtn?.GameObject.SetActive(false);
    }

    protected override void OnDisable() => MenuActions.Banners(ads =>
    {
        ads.Large_Banner_Hide_Right_Bottom();
        ads.Small_Banner_Show_Right_Top();
    });

    /// <summary>The first press of quit asks again; the confirm ends the game.</summary>
    public void AskToQuit()
    {
        MenuActions.Click();
        confirmObj?.SetActive(true);
    }

    public void CancelQuit()
    {
        MenuActions.Click();
        confirmObj?.SetActive(false);
    }

    public void Exit() => World.App.Quit();

    /// <summary>Back to the main panel without quitting.</summary>
    public void Stay()
    {
        MenuActions.Click();
        MainMenuManager.Live?.Close(GameObject);
    }

    public void RemoveAdsAdBtn() => MenuActions.AskForVideo(VideoCondition.Remove_AdsAd);

    /// <summary>One more remove-ads video; the seventh removes banners and interstitials for good.</summary>
    public void RemoveAds()
    {
        var prefs = World.Prefs;
        var n = prefs.GetInt(StorageKeys.RemoveAds, 0) + 1;
        prefs.SetInt(StorageKeys.RemoveAds, n);
        ShowCounter(n);
        // Equality makes the unlock run on the seventh call alone: with 6 stored n is 7 and it
        // goes on, with 7 stored n is 8 and it stops here.
        if (n != RemoveAdsGoal) return;
        prefs.SetInt(StorageKeys.AdsUnlock, 1);
        removeAdsBtn?.GameObject.SetActive(false);
        if (removeAdsCounter is not null) removeAdsCounter.Value = removeAdCounter.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowCounter(int watched)
    {
        // Counts down from seven: 2 watched shows 5, and counts past seven show 0 instead of a
        // negative number.
        if (removeAdsCounter is not null) removeAdsCounter.Value = Math.Max(0, removeAdCounter - watched).ToString(CultureInfo.InvariantCulture);
    }
}
