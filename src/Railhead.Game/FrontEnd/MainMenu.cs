/*
 * Wires the main panel's buttons to the other screens held by MainMenuManager. Each screen button
 * goes through Switch, which plays the click, closes this panel if asked and turns the target on.
 * The free-coins button only requests a video.
 */
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Services;

namespace Railhead.Game.FrontEnd;

/// <summary>The main panel: play (on to the garage), store, daily reward, free coins and quit.</summary>
public sealed class MainMenu : Behaviour
{
    public Button? playBtn, dailyRewardBtn, storeBtn, freeCoinsBtn, quitBtn;

    protected override void OnEnable()
    {
        if (MainMenuManager.Live is { } manager) manager.garageObj?.SetActive(false);
    }

    protected override void Start()
    {
        // Invoke delays, such as the wait before a level loads, run on scaled time, so a zero
        // scale left over would hold them back.
        Time.TimeScale = 1f;
        playBtn?.OnClick.AddListener(() => Switch(m => m.garageObj, closeThis: true));
        storeBtn?.OnClick.AddListener(() => Switch(m => m.storeObj, closeThis: false));
        dailyRewardBtn?.OnClick.AddListener(() => Switch(m => m.dailyRewardObj, closeThis: true));
        quitBtn?.OnClick.AddListener(() => Switch(m => m.quitObj, closeThis: true));
        freeCoinsBtn?.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            FreeCoinsAd();
        });
    }

    public void FreeCoinsAd() => MenuActions.AskForVideo(VideoCondition.Coins_100);

    /// <summary>
    /// The target is passed as a function so that the manager's field is read at the click, not
    /// when the listener is added.
    /// </summary>
    private void Switch(Func<MainMenuManager, GameObject?> screen, bool closeThis)
    {
        MenuActions.Click();
        if (MainMenuManager.Live is not { } manager) return;
        if (closeThis) manager.mainMenuObj?.SetActive(false);
        screen(manager)?.SetActive(true);
    }
}
