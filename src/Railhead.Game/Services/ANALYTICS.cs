using System.Globalization;
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Platform.Analytics;

namespace Railhead.Game.Services;

/// <summary>What free mode tells the analytics about its progress; the free-mode controller implements it.</summary>
public interface IFreeModeTaskSource
{
    int currentTaskIndex { get; }
}

/// <summary>
/// Sends the game's analytics events: bare names, with the level or task number (counted from 1)
/// written into the name. Its object is switched on by the start-up scene and lives on.
/// </summary>
public sealed class ANALYTICS : Behaviour
{
    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public ANALYTICS? instance;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static ANALYTICS? instance { get => PerGame.instance; set => PerGame.instance = value; }

    /// <summary>The live component of the running game, or null.</summary>
    public static ANALYTICS? Live => instance is { IsDestroyed: false } a && GameRuntime.HasWorld && a.World == GameRuntime.World ? a : null;

    protected override void Start()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
        var log = World.Log;
        AnalyticsSimulator.Of(World).CheckAndFixDependencies(status =>
        {
            if (status != DependencyStatus.Available) log.Error($"Could not resolve all analytics dependencies: {status}");
        });
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void levelStartAnalytics() => Send("CareerMode_LevelStart", CareerNumber);
    public void levelStartAnalytics_TrackMasterMode() => Send("TrackMasterMode_LevelStart", Mode2Number);
    public void taskStartAnalytics_FreeMode() => Send("FreeMode_TaskStart", FreeModeNumber);
    public void levelFailAnalytics() => Send("CareerMode_LevelFail", CareerNumber);
    public void levelFailAnalyticsTrackMasterMode() => Send("TrackMasterMode_LevelFail", Mode2Number);
    public void levelFailAnalyticsFreeMode() => Send("FreeMode_TaskFail", FreeModeNumber);
    public void levelCompleteAnalytics() => Send("CareerMode_LevelComplete", CareerNumber);
    public void levelCompleteAnalyticsTrackMasterMode() => Send("TrackMasterMode_LevelComplete", Mode2Number);
    public void levelCompleteAnalyticsFreeMode() => Send("FreeMode_TaskComplete", FreeModeNumber);
    public void MainMenuPlayButtonAnalytics() => Send("MainMenu_PlayButtonPressed");
    public void GarageNextButtonAnalytics() => Send("Garage_SelectButtonPressed");
    public void ModeSelectionNextButtonAnalytics() => Send("ModeSelection_SelectButtonPressed");
    public void ModeSelectionModeSelectedButtonAnalytics(bool isFirstMode) => Send(isFirstMode ? "CareerModeSelected" : "TrackMasterModeSelected");

    /// <summary>Sends a name the caller has built, such as "CareerMode_Level1SkipBtn".</summary>
    public void CustomAnalytics(string s) => Send(s);

    private static int CareerNumber => UserPrefs.player.CurrentLevel + 1;
    private static int Mode2Number => UserPrefs.player.CurrentLevelMode2 + 1;

    // Until the free-mode controller is loaded the stored task is the current one.
    private int FreeModeNumber =>
        (World.FindObjectOfType<IFreeModeTaskSource>(includeInactive: true)?.currentTaskIndex
         ?? World.Prefs.GetInt(StorageKeys.FreeModeTask, 0)) + 1;

    private void Send(string name, int number) => Send(name + number.ToString(CultureInfo.InvariantCulture));

    private void Send(string name) => FaultBarrier.Silently("an event that cannot be sent is not sent", () =>
    {
        AnalyticsSimulator.Of(World).LogEvent(name);
        World.Log.Info(name);
    });
}
