using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;
using Railhead.Game.FrontEnd;
using Railhead.Game.Services;

namespace Railhead.Game.Gameplay;

public sealed partial class UIManager
{
    public const float SecondOutroDelaySeconds = 4f;
    public const float LeaveDelaySeconds = 2f;
    /// <summary>
    /// Shorter than LeaveDelaySeconds, so the advert is requested a second before the scene
    /// changes.
    /// </summary>
    public const float InterstitialDelaySeconds = 1f;
    public const float FreeModeRestartDelaySeconds = 1.5f;

    private float OutroSeconds(int index)
    {
        var times = Setup?.outroTime ?? [];
        // Levels without an entry, or an index out of range, get five seconds.
        return index >= 0 && index < times.Length ? times[index] : 5f;
    }

    /// <summary>Starts the end of a successful level, once; ignored after a failure.</summary>
    public void CompleteLevel()
    {
        if (FreeModeLevelManager.IsFreeMode)
        {
            if (HasFailed) return;
            CompleteFreeModeTask();
            return;
        }
        if (onceoutro) return;
        if (HasFailed)
        {
            World.Log.Info("The level has already failed; the finish is ignored.");
            return;
        }
        onceoutro = true;
        World.Log.Info("Level complete.");
        var entry = Entry;
        var index = level.Index;
        Invoke(nameof(IntroOutroSkip), OutroSeconds(index));
        if (entry?.levelOutro is null)
        {
            // Without an outro the completion screen follows at once, so the level never ends on an empty screen.
            isGamePlaying = false;
            CancelInvoke(nameof(IntroOutroSkip));
            EnableCompleteAfterOutro();
            return;
        }
        Setup?.playerTemp?.DoorOpen();
        controls?.SetActive(false);
        gateOpenBtn?.SetActive(false);
        isGamePlaying = false;
        InitializeOutro();
    }

    public void CompleteLevelNow()
    {
        if (FreeModeLevelManager.IsFreeMode)
        {
            CompleteLevel();
            Setup?.Brake();
            onceoutro = false;
            return;
        }
        Setup?.Detector?.CancelInvoke(nameof(PlayerCollisionDetection.CompleteLevel));
        CompleteLevel();
        Setup?.Brake();
    }

    public void InitializeOutro()
    {
        PlayCutSceneClock();
        if (FreeModeLevelManager.IsFreeMode) isIntro = false;
        isOutro = true;
        Setup?.playerCamObj?.SetActive(false);
        var template = OutroTemplate();
        var parent = Setup?.Detector?.outroSpawn;
        if (template is not null)
        {
            cutScene = Instantiate(template, parent);
            director = cutScene.GetComponentInChildren<CutScenePlayer>(includeInactive: true);
        }
        if (Second)
        {
            World.Log.Info("Show Second Director");
            if (Own is { Convoy: true }) Invoke(nameof(ShowSecondDirector), SecondOutroDelaySeconds);
        }
        isPlaying = false;
    }

    private Template? OutroTemplate()
    {
        if (FreeModeLevelManager.instance is { isFreeModeBool: true } freeMode) return FreeModeOutro(freeMode);
        var manager = LevelManager.Instance;
        if (SelectedTrain(World) != 3 || level.IsOwnLine) return Entry?.levelOutro;
        var list = Second ? manager.purpletrainoutroMode2 : manager.purpletrainoutro;
        var index = level.Index;
        return index >= 0 && index < list.Length && list[index] is { } own ? own : Entry?.levelOutro;
    }

    /// <summary>The convoy level's second outro, under the third other train; only while the outro still plays.</summary>
    public void ShowSecondDirector()
    {
        // The delayed call may arrive after the outro has ended, when a new scene would cover the
        // completion screen.
        if (!isOutro) return;
        World.Log.Info("Mar Jao");
        var trains = Setup?.levelsTemp?.aiTrains ?? [];
        var outro = Entry?.levelOutro;
        // Index 2 is used below, so at least three trains are needed; with two, the second outro
        // is skipped with a warning.
        if (trains.Length < 3 || trains[2]?.outro is null || outro is null)
        {
            World.Log.Warning("There is no third other train to carry the second outro.");
            return;
        }
        cutScene = Instantiate(outro, trains[2].outro);
        director = cutScene.GetComponentInChildren<CutScenePlayer>(includeInactive: true);
    }

    public void EnableCompleteAfterOutro()
    {
        EndCutSceneClock();
        isOutro = false;
        CancelInvoke(nameof(ShowSecondDirector));
        // An own line is in no catalogue: it opens nothing and moves no counter.
        if (!level.IsOwnLine)
        {
            if (Second) UserPrefs.IsLevelUpMode2();
            else UserPrefs.IsLevelUp();
        }
        isPlaying = true;
        completeScreen?.SetActive(true);
        // The panel stands over the level, seen from the train at its finish, not over an empty screen.
        Setup?.playerCamObj?.SetActive(true);
        comp2?.SetActive(!level.IsOwnLine); // the offer multiplies coins an own line does not pay
        if (lvlreward is not null) lvlreward.Value = Entry?.RewardText ?? "0"; // an own line's entry pays nothing
        VideoOffer.Ads(World, ads => ads.ShowInterstitial());
        if (cutScene is not null) Destroy(cutScene);
        cutScene = null;
        Completed?.Invoke();
    }

    /// <summary>Raised when the completion screen is shown.</summary>
    public event Action? Completed;

    /// <summary>The level is lost; ignored once completion has begun, and only the first failure counts.</summary>
    public void LevelFail()
    {
        if (HasFailed) return;
        if (HasCompleted)
        {
            World.Log.Info("The level has already been completed; the crash is ignored.");
            return;
        }
        HasFailed = true;
        World.Log.Info("Level failed.");
        // The panel stands over the crash, with the train and the level left in view.
        if (FreeModeLevelManager.IsFreeMode)
        {
            failPanel?.SetActive(true);
            controls?.SetActive(false);
            Failed?.Invoke();
            return;
        }
        isGamePlaying = false;
        failPanel?.SetActive(true);
        controls?.SetActive(false);
        VideoOffer.Ads(World, ads =>
        {
            ads.HideSmallAdmobBannerTL();
            ads.Small_Banner_Show_Left_Top();
            if (!ads.largeBannerShown) ads.Large_Banner_Show_Right_Bottom();
        });
        Failed?.Invoke();
    }

    private static void Click() => GameManager.Instance.SetSoundState(GameManager.SoundState.ClickButton);

    public void Home()
    {
        isHomePause = true;
        LetClockGo();
        Click();
        loadingScreen?.SetActive(true);
        GameManager.isSceneChange = true;
        Invoke(nameof(LoadMainMenu), LeaveDelaySeconds);
        Invoke(nameof(ShowInter), InterstitialDelaySeconds);
    }

    public void Restart()
    {
        Click();
        loadingScreen?.SetActive(true);
        GameManager.isSceneChange = true;
        if (FreeModeLevelManager.IsFreeMode)
        {
            failPanel?.SetActive(false);
            ShowInter2();
            Invoke(nameof(RestartScene), FreeModeRestartDelaySeconds);
            return;
        }
        ShowInter2();
        LetClockGo();
        RestartScene();
    }

    public void RestartScene() => World.Scenes.LoadScene(World.Scenes.ActiveSceneName);

    public void LoadNextLevel()
    {
        Click();
        loadingScreen?.SetActive(true);
        LetClockGo();
        if (level.IsOwnLine) Invoke(nameof(LoadMainMenu), LeaveDelaySeconds); // no next level: back to the player's lines
        else if (LevelProgression.GoOn()) Invoke(nameof(Gameplay), LeaveDelaySeconds);
        else
        {
            Click();
            LevelManager.Instance.menuNote = MainMenuManager.AllLevelsCompleteNote; // the last level of its mode
            Invoke(nameof(LoadMainMenu), LeaveDelaySeconds);
        }
        GameManager.isSceneChange = true;
        Invoke(nameof(ShowInter2), InterstitialDelaySeconds);
    }

    public void LoadNextLevelSkip()
    {
        Click();
        LetClockGo();
        GameManager.isSceneChange = true;
        loadingScreen?.SetActive(true);
        if (LevelProgression.HasNext && !level.IsOwnLine)
        {
            pausePanel?.SetActive(false);
            failPanel?.SetActive(false);
            LevelProgression.Skip();
            World.Scenes.LoadScene(SceneNames.Gameplay);
        }
        else
        {
            Click();
            LoadMainMenu();
        }
    }

    /// <summary>Leaves for the menu; an own line goes back where it was chosen (the lines screen, or the editor).</summary>
    public void LoadMainMenu()
    {
        var back = level.IsOwnLine && OwnLinePlay.Chosen is { } line ? line.ReturnScene : "Mainmenu";
        if (level.IsOwnLine) OwnLinePlay.Leave();
        World.Scenes.LoadScene(back);
    }

    /// <summary>Loads the scene "Gameplay".</summary>
    public void Gameplay() => World.Scenes.LoadScene(SceneNames.Gameplay);

    public void ShowInter() => VideoOffer.Ads(World, ads => ads.ShowInterstitial());

    public void ShowInter2() => VideoOffer.Ads(World, ads => ads.ShowInterstitialAdWithSecondID());

    /// <summary>
    /// Refusing while the objective panel is open also matters on closing: the pause panel's
    /// OnDisable would set the clock to 1 while the objective still needs it stopped.
    /// </summary>
    public void OpenPausePanel()
    {
        // Nothing to pause once the level has ended, and the objective panel already holds the clock.
        if (!isGamePlaying || pausePanel is null || pausePanel.ActiveSelf || objectivePanel is { ActiveSelf: true }) return;
        pausePanel.SetActive(true);
        World.Audio.ListenerVolume = 0;
    }

    /// <summary>
    /// Remembers that the player declined the offer; CompletePanel.Next reads it to leave out its
    /// interstitial.
    /// </summary>
    public void onnothanks() => isNothanks = true;
}
