using System.Globalization;
using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;
using Railhead.Game.FrontEnd;
using Railhead.Game.LevelData;
using Railhead.Game.Services;

namespace Railhead.Game.Gameplay;

/// <summary>Asks the rewarded-video dispatcher for a video that pays the given condition.</summary>
internal static class VideoOffer
{
    /// <summary>
    /// Plays the click and asks for a rewarded video. Without a live ads manager the request ends
    /// there and no reward follows.
    /// </summary>
    public static void Ask(VideoCondition condition)
    {
        GameManager.Instance.SetSoundState(GameManager.SoundState.ClickButton);
        var ads = AdsManager.Live;
        if (ads is null) return;
        // The condition and priority are set before the show call, so that they describe this
        // request and not the previous one.
        ads.videoCondition = condition;
        ads.video_Priority = Video_Priority.Rewarded_Ads;
        ads.Show_Rewarded_Ads_Priority();
    }

    /// <summary>Runs an advertising step, ignoring a failure of the advertising controller.</summary>
    public static void Ads(World world, Action<AdsManager> step)
    {
        if (AdsManager.Live is { } ads) FaultBarrier.Run(world.Log, "An ad placement", (step, ads), static call => call.step(call.ads), expected: true);
    }
}

/// <summary>The sound of a result: the panels' music comes in under it in place of the level's ambience.</summary>
internal static class ResultSound
{
    public static void Play(GameManager.SoundState result)
    {
        if (!GameManager.Exists) return;
        var sound = GameManager.Instance;
        if (result != GameManager.SoundState.DoubleReward) sound.SetSoundState(GameManager.SoundState.PanelsAmbience);
        sound.SetSoundState(result);
    }
}

/// <summary>The completion panel: the level's reward, the offers that multiply it, and the coins credited on leaving.</summary>
public sealed class CompletePanel : Behaviour
{
    public UIManager? uImanager;
    public Button? doubleRewardBtn;
    public Button? restartBtn;
    public Button? homeBtn;
    public Button? nextBtn;
    public Text? lvlReward;
    public Text? totalReward;
    public Text? heading;

    /// <summary>What shows the coins: hidden for an own line, which pays none and says so in <see cref="ownLineNote"/>.</summary>
    public GameObject[] coinParts = [];
    public GameObject? ownLineNote;
    public int coinsWon;
    private int _reward;
    private bool _credited;
    private bool _shown;

    protected override void OnEnable()
    {
        if (!_shown)
        {
            _shown = true;
            // Closing the window (or Ctrl-C) on the panel keeps the coins as leaving by a button does.
            World.App.Quitting += Credit;
        }
        // An own line pays no coins, so nothing can multiply them, and there is no next level: next goes back where
        // the line was chosen.
        var ownLine = uImanager?.level.IsOwnLine ?? false;
        var entry = LevelManager.Instance.CurrentLevelBO;
        _reward = ownLine ? 0 : entry?.rewardCoins ?? 0;
        coinsWon = _reward;
        var rewardText = ownLine ? "0" : entry?.RewardText ?? "0";
        if (lvlReward is not null) lvlReward.Value = rewardText;
        if (totalReward is not null) totalReward.Value = rewardText;
        if (doubleRewardBtn is not null) doubleRewardBtn.Interactable = true;
        doubleRewardBtn?.GameObject.SetActive(!ownLine);
        foreach (var part in coinParts) part.SetActive(!ownLine);
        ownLineNote?.SetActive(ownLine);
        if (heading is not null) heading.Value = ownLine ? "LINE COMPLETE" : "LEVEL COMPLETE";
        if (nextBtn?.Transform.Find("Face/Label")?.GameObject.GetComponent<Text>() is { } next)
            next.Value = !ownLine ? "NEXT" : OwnLinePlay.Chosen is { KeepsBestTime: false } ? "EDITOR" : "MY LINES";
        ResultSound.Play(GameManager.SoundState.LevelCompleted);
        VideoOffer.Ads(World, ads =>
        {
            ads.ShowInterstitial();
            ads.Small_Banner_Hide_Right_Top();
            ads.Large_Banner_Show_Right_Bottom();
            ads.HideSmallAdmobBannerTL();
            ads.Small_Banner_Show_Left_Top();
        });
        // An own line is no catalogue level: it is not reported as one.
        if (ownLine) return;
        if (FreeModeLevelManager.IsFreeMode) ANALYTICS.Live?.levelCompleteAnalyticsFreeMode();
        else if (uImanager?.level.IsSecondMode ?? false) ANALYTICS.Live?.levelCompleteAnalyticsTrackMasterMode();
        else ANALYTICS.Live?.levelCompleteAnalytics();
    }

    protected override void OnDestroy()
    {
        if (!_shown) return;
        World.App.Quitting -= Credit;
        Credit(); // the scene left some other way
    }

    public void DoubleReward() => VideoOffer.Ask(VideoCondition.Double_Reward);

    public void DoubleRewardAfterAd()
    {
        var multiplier = GameplayManager.Instance is { isMoreReward: true } ? 4 : 2;
        coinsWon = _reward * multiplier;
        Show(totalReward, coinsWon);
        if (doubleRewardBtn is not null) doubleRewardBtn.Interactable = false;
        ResultSound.Play(GameManager.SoundState.DoubleReward);
    }

    public void Home()
    {
        Credit();
        uImanager?.Home();
    }

    public void Restart()
    {
        uImanager?.Restart();
        Credit();
    }

    public void Next()
    {
        uImanager?.LoadNextLevel();
        Credit();
        // The extra interstitial is left out once the player has declined through onnothanks.
        if (uImanager is { isNothanks: false }) VideoOffer.Ads(World, ads => ads.ShowInterstitialAdWithSecondID());
    }

    /// <summary>The coins of this attempt, added once whichever way the player leaves.</summary>
    private void Credit()
    {
        if (_credited) return;
        _credited = true;
        // Pays coinsWon as it stands now, so a multiplier has to be applied before the player
        // leaves.
        UserPrefs.UpdateCoins(coinsWon, false, false);
    }

    private static void Show(Text? text, int coins)
    {
        if (text is not null) text.Value = coins.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The more-reward offer: a spin that doubles the reward and opens the double offer again, now worth four times.</summary>
public sealed class MoreReward : Behaviour
{
    public UIManager? uImanager;
    public Animation? anim;
    public Button? moreRewardBtn;

    public void GetMoreReward() => VideoOffer.Ask(VideoCondition.More_Reward);

    public void MoreRewardAfterAd()
    {
        // Left or right is picked at random for looks only; both names denote the 2x spin.
        anim?.Play(Random.Shared.Next(2) == 0 ? "Spin2xLeft" : "Spin2xRight");
        if (moreRewardBtn is not null) moreRewardBtn.Interactable = false;
        uImanager?.comp2?.SetActive(false);
        uImanager?.completeScreen?.SetActive(true);
        var panel = GameplayManager.Instance?.completePanel;
        // Called before isMoreReward is set, so this step pays double. The flag then makes the
        // next DoubleRewardAfterAd pay four times.
        panel?.DoubleRewardAfterAd();
        if (GameplayManager.Instance is { } gameplay) gameplay.isMoreReward = true;
        // Has to follow DoubleRewardAfterAd, which has just disabled this button.
        if (panel?.doubleRewardBtn is { } button) button.Interactable = true;
    }
}

/// <summary>The fail panel: restart, home, and a skip by video when the failed level is the newest open one.</summary>
public sealed class FailPanel : Behaviour
{
    public GameObject? skipLvlBtnObj;

    /// <summary>The level being played, handed over where the panel is built.</summary>
    public LevelContext level = LevelContext.None;
    public Button? skipLvlBtn;

    protected override void OnEnable()
    {
        var newest = UserPrefs.IsNewestOpenLevel(level.IsSecondMode);
        // A skip in free mode would mark a career level passed.
        // Nor may an own line be skipped: it is in no catalogue.
        skipLvlBtnObj?.SetActive(newest && !FreeModeLevelManager.IsFreeMode && !level.IsOwnLine);
        ResultSound.Play(GameManager.SoundState.LevelFailed);
        VideoOffer.Ads(World, ads =>
        {
            ads.Small_Banner_Hide_Right_Top();
            ads.ShowInterstitial();
            if (!ads.largeBannerShown) ads.Large_Banner_Show_Right_Bottom();
        });
        if (level.IsOwnLine) return;
        if (FreeModeLevelManager.IsFreeMode) ANALYTICS.Live?.levelFailAnalyticsFreeMode();
        else if (level.IsSecondMode) ANALYTICS.Live?.levelFailAnalyticsTrackMasterMode();
        else ANALYTICS.Live?.levelFailAnalytics();
    }

    public void SkipLevel() => VideoOffer.Ask(VideoCondition.skip_Level);
}

/// <summary>The pause panel: silence and a stopped clock while it is open.</summary>
public sealed class PausePanel : Behaviour
{
    public Button? resumeBtn;
    public Button? skipLvlBtn;

    protected override void OnEnable()
    {
        World.Audio.ListenerVolume = 0;
        World.Time.Request(this, 0);
        if (skipLvlBtn is not null) skipLvlBtn.GameObject.SetActive(!FreeModeLevelManager.IsFreeMode && UIManager.instance?.level is not { IsOwnLine: true });
        VideoOffer.Ads(World, ads =>
        {
            ads.HideSmallAdmobBannerTL();
            ads.Small_Banner_Show_Left_Top();
        });
        VideoOffer.Ads(World, ads =>
        {
            ads.Small_Banner_Hide_Right_Top();
            ads.Large_Banner_Show_Right_Bottom();
            ads.ShowInterstitial();
        });
    }

    /// <summary>The player leaving for the menu, or a video paying out, needs the clock: the panel lets go then.</summary>
    protected override void Update()
    {
        if (UIManager.instance is { isHomePause: true }) World.Time.Withdraw(this);
        else World.Time.Request(this, 0);
    }

    public void Resume()
    {
        GameManager.Instance.SetSoundState(GameManager.SoundState.ClickButton);
        VideoOffer.Ads(World, ads =>
        {
            ads.Small_Banner_Show_Right_Top();
            ads.Large_Banner_Hide_Right_Bottom();
        });
        // Deactivating the panel triggers OnDisable, which restores the clock and the sound; any
        // other way of closing it therefore does the same.
        GameObject.SetActive(false);
    }

    public void SkipLevel() => VideoOffer.Ask(VideoCondition.skip_Level);

    protected override void OnDisable()
    {
        World.Time.Withdraw(this);
        World.Audio.ListenerVolume = 1;
        VideoOffer.Ads(World, ads =>
        {
            ads.HideSmallAdmobBannerTL();
            ads.Small_Banner_Show_Left_Top();
        });
    }
}

/// <summary>The objective panel holds the clock while it is shown.</summary>
public sealed class ObjectivePanel : Behaviour
{
    protected override void OnEnable() => World.Time.Request(this, 0);
    protected override void OnDisable() => World.Time.Withdraw(this);
}
