/*
 * Wires the main panel's buttons: most of them open a screen through the menu manager, while free
 * coins asks for a video that pays Coins_100.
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
        playBtn?.OnClick.AddListener(() => Switch(m => m.garageObj));
        storeBtn?.OnClick.AddListener(() => Switch(m => m.storeObj));
        dailyRewardBtn?.OnClick.AddListener(() => Switch(m => m.dailyRewardObj));
        quitBtn?.OnClick.AddListener(() => Switch(m => m.quitObj));
        freeCoinsBtn?.OnClick.AddListener(() =>
        {
            MenuActions.Click();
            FreeCoinsAd();
        });
    }

    public void FreeCoinsAd() => MenuActions.AskForVideo(VideoCondition.Coins_100);

    /// <summary>
    /// Takes a function rather than a screen because the manager is looked up at the tap, not at
    /// wiring. Without a live manager only the click happens, and Open ignores a null screen.
    /// </summary>
    private static void Switch(Func<MainMenuManager, GameObject?> screen)
    {
        MenuActions.Click();
        if (MainMenuManager.Live is { } manager) manager.Open(screen(manager));
    }
}
