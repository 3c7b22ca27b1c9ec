using System.Globalization;
using Railhead.Engine;
using Railhead.Engine.Animation;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;
using Railhead.Game.LevelData;
using Railhead.Game.Services;

namespace Railhead.Game.Gameplay;

/// <summary>
/// Ends the cut scene it sits on: by the skip button or when the scene's time is up, whichever comes
/// first. Either way the level flow takes over once.
/// </summary>
public sealed class SkipCutScene : Behaviour
{
    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public bool skipped;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static bool skipped { get => PerGame.skipped; set => PerGame.skipped = value; }

    public CutScenePlayer? director;

    private static LevelContext Level => UIManager.instance?.level ?? LevelContext.None;
    private bool _ended;

    /// <summary>Raised once when this cut scene is ended, by tap or by timer.</summary>
    public event Action? Ended;

    protected override void Start()
    {
        director = UIManager.instance?.director;
        skipped = false;
        var ui = UIManager.instance;
        if (ui is not null) ui.liveCutScene = this;
        var gameplay = GameplayManager.Instance;
        if (FreeModeLevelManager.instance is { isFreeModeBool: true } freeMode)
        {
            if (ui is { isIntro: true }) Invoke(nameof(TimeUp), freeMode.GetIntroTime());
            if (ui is { isOutro: true }) Invoke(nameof(TimeUp), freeMode.GetOutroTime());
            return;
        }
        var level = Level;
        // Both lists are read at the record's career index, on every line; the career's opening-line intro by the intro times.
        // An own line stands at no career index; its cut scenes last as long as every level's.
        var i = level.IsOwnLine ? 0 : level.CareerIndex;
        var opening = level is { IsCareer: true, Definition.IntroTrainBecomesPlayers: true };
        var seconds = opening && gameplay is { isFirstCutscene: true } ? At(gameplay.introTime, i) : At(gameplay?.outroTime ?? [], i);
        Invoke(nameof(TimeUp), seconds);
    }

    private float At(float[] times, int index)
    {
        if (index >= 0 && index < times.Length) return times[index];
        World.Log.Warning($"No cut-scene time for level index {index}; the cut scene ends after its own length.");
        return (director ?? GetComponent<CutScenePlayer>())?.DurationSeconds ?? 5f;
    }

    /// <summary>The skip button: the player skipped the cut scene. Only the first end counts.</summary>
    public void StopPlayingVideo()
    {
        if (_ended) return;
        // Marked before the level flow takes over, so the first level's intro is not also reported as watched.
        // Counted while the record's career stands at its first level, whichever line is played.
        var level = Level;
        if (level.CareerLevel is { Tutorial: true } first)
        {
            skipped = true;
            var name = FreeModeLevelManager.IsFreeMode
                ? "FreeMode_Task" + Number((int)(FreeModeLevelManager.instance?.freeModeTask ?? 0) + 1)
                : level.IsSecondMode
                    ? "TrackMasterMode_Level" + Number(level.Index + 1)
                    : "CareerMode_Level" + Number(first.Number);
            ANALYTICS.Live?.CustomAnalytics(name + "SkipBtn");
        }
        End();
    }

    /// <summary>The cut scene's time is up: it ends as if watched.</summary>
    public void TimeUp()
    {
        if (!_ended) End();
    }

    private void End()
    {
        _ended = true;
        CancelInvoke(nameof(TimeUp));
        Release();
        var player = director is { IsDestroyed: false } ? director : GetComponent<CutScenePlayer>();
        player?.Stop();
        Ended?.Invoke();
        UIManager.instance?.IntroOutroSkip();
    }

    public bool HasEnded => _ended;

    protected override void OnDestroy() => Release();

    private void Release()
    {
        if (UIManager.instance is { } ui && ui.liveCutScene == this) ui.liveCutScene = null;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
