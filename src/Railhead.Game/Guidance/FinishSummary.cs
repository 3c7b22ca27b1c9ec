using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Guidance;

/// <summary>
/// The finish summary on the completion panel: the level's time, the best time (kept when this one beats it, and then called a new best)
/// and the distance driven. Free mode keeps no best times, and shows no summary; a level the game drove by
/// itself (the autoplay driver) shows its time but keeps none, since it is not the player's.
/// </summary>
public sealed class FinishSummary : Behaviour
{
    public UIManager? ui;
    public LineAhead? ahead;
    public GameObject? row;
    public Text? time;
    public Text? best;
    public Text? bestCaption;
    public Text? distance;
    public Color captionColor = Color.White;
    public Color newBestColor = Color.White;

    /// <summary>Whether the time just shown beat the best stored before.</summary>
    public bool IsNewBest { get; private set; }

    protected override void OnEnable()
    {
        var free = FreeModeLevelManager.IsFreeMode;
        row?.SetActive(!free);
        if (free || ui is null) return;
        var level = ui.level;
        var seconds = ui.ElapsedSeconds;
        var before = level.IsOwnLine ? BestTimes.OfLine(World.Prefs, level.OwnLineName) : BestTimes.Of(World.Prefs, level.IsSecondMode, level.Index);
        var driven = DrivenRun.IsOn(World) || level is { IsOwnLine: true, OwnLineKeepsTime: false };
        IsNewBest = !driven && (level.IsOwnLine
            ? BestTimes.RecordLine(World.Prefs, level.OwnLineName, seconds)
            : BestTimes.Record(World.Prefs, level.IsSecondMode, level.Index, seconds));
        if (IsNewBest) World.Prefs.Save();
        Set(time, BestTimes.Format(seconds));
        Set(best, IsNewBest ? BestTimes.Format(seconds) : before is { } b ? BestTimes.Format(b) : "–");
        Set(bestCaption, !IsNewBest ? "BEST TIME" : before is { } old ? "NEW BEST · WAS " + BestTimes.Format(old) : "NEW BEST");
        if (bestCaption is not null) bestCaption.Color = IsNewBest ? newBestColor : captionColor;
        Set(distance, DistanceTexts.Of(ahead?.TravelledMetres ?? 0));
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
