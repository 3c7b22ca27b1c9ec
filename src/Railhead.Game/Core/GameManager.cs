using Railhead.Engine;

namespace Railhead.Game.Core;

public delegate void OnSoundStateChangeHandler();

/// <summary>The process-wide sound-state manager; also the holder of the scene-change flag.</summary>
public sealed class GameManager : SingeltonBase<GameManager>
{
    public enum SoundState
    {
        None = 0,
        ClickButton = 1,
        LevelFailed = 2,
        LevelCompleted = 3,
        GameplayAmbience = 4,
        MainMenuAmbience = 5,
        PanelsAmbience = 6,
        DoubleReward = 7,
        BoatHorn = 8,
        BridgeClose = 9,
    }

    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public bool isRestart;
        public GameManager? gameManager;
        public bool isSceneChange;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static bool isRestart { get => PerGame.isRestart; set => PerGame.isRestart = value; }
    public static GameManager? gameManager { get => PerGame.gameManager; set => PerGame.gameManager = value; }

    /// <summary>A screen has started loading another scene; the loading overlay that goes with it clears it.</summary>
    public static bool isSceneChange { get => PerGame.isSceneChange; set => PerGame.isSceneChange = value; }

    public GameObject? Trainsmodels;
    public GameObject? GaragePanel;
    public GameObject? GarageCanvas;

    private SoundState currentSoundState = SoundState.None;

    public event OnSoundStateChangeHandler? OnSoundStateChange;

    public void ChangeState(SoundState soundState)
    {
        currentSoundState = soundState;
        OnSoundStateChange?.Invoke();
    }

    public void SetSoundState(SoundState soundState) => ChangeState(soundState);

    public SoundState GetCurrentSoundState() => currentSoundState;

    /// <summary>Hides the garage's stage while the store is open over it.</summary>
    public void StoreOpen()
    {
        Trainsmodels?.SetActive(false);
        GarageCanvas?.SetActive(false);
    }

    /// <summary>Brings the garage's stage back when the store closes over an open garage.</summary>
    public void StoreClose()
    {
        World.Log.Info("STORE CLOSE");
        if (GaragePanel is not { ActiveInHierarchy: true }) return;
        Trainsmodels?.SetActive(true);
        GarageCanvas?.SetActive(true);
    }

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        if (gameManager is null || gameManager.IsDestroyed || gameManager.World != World) gameManager = this;
        else if (gameManager != this) { Destroy(GameObject); return; }
        UserPrefs.InitDefaultValues();
        if (UserPrefs.player.isFirstLaunch) GrantFirstLaunch();
    }

    /// <summary>The first start's gifts: train 0, the starting volumes and 500 coins. The flag is cleared
    /// before the coin grant saves the record, so the gifts and the cleared flag reach the disk together
    /// and a later start neither pays again nor resets the player's volumes.</summary>
    private void GrantFirstLaunch()
    {
        var prefs = World.Prefs;
        prefs.SetInt(StorageKeys.TrainOwned(0), 1);
        prefs.SetFloat(StorageKeys.GameSound, 0.1f);
        prefs.SetFloat(StorageKeys.GameMusic, 0.05f);
        FirstLaunchVolumesSet?.Invoke();
        UserPrefs.player.isFirstLaunch = false;
        UserPrefs.UpdateCoins(500, false, false);
        FirstLaunchGranted?.Invoke();
    }

    /// <summary>Raised when the first start's volumes are stored, for the sound manager to apply them.</summary>
    public event Action? FirstLaunchVolumesSet;

    /// <summary>Raised after the first start's gifts, for the menu to open the daily reward.</summary>
    public event Action? FirstLaunchGranted;
}
