using System.Collections.Frozen;
using Railhead.Engine;
using Railhead.Game.Driving;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;
using Railhead.Game.Trackside;

namespace Railhead.Game.Gameplay;

/// <summary>What the autoplay driver does when its train enters an event's volume.</summary>
public enum DriverAction
{
    /// <summary>Keeps cruising: the event plays round the train.</summary>
    DriveOn,
    /// <summary>Takes the junction the way the layout's route says.</summary>
    Turn,
    /// <summary>Brakes to a stand and waits, where the layout's route holds the train there; otherwise drives on.</summary>
    HoldWhereRouted,
    /// <summary>The event takes the controls away (a cut scene, a wait); the driver drives on when they come back.</summary>
    WaitForControls,
    /// <summary>Answers the prompt the event opens, as a player would.</summary>
    AnswerPrompt,
    /// <summary>The level ends here (complete or failed); the driver reports how.</summary>
    Report,
}

/// <summary>
/// One kind of track event: the tag and/or name of the volume that triggers it (a volume's tag and name are the
/// game's own texts and never change), what the player's train does there, what the route guide (the strip of what
/// lies ahead and the route map) shows for it, and what the autoplay driver does. Where something is missing,
/// <see cref="Why"/> says why.
/// </summary>
public sealed record TrackEvent(
    TrackEventKind Kind,
    string? Tag,
    string? Name,
    Action<PlayerCollisionDetection, GameObject>? Handler,
    RouteEventKind? Guidance,
    DriverAction Driver,
    string? Why = null,
    bool FreeModeOnly = false)
{
    /// <summary>The tag a volume of this kind carries ("Untagged" for a kind known by its name).</summary>
    public string VolumeTag => Tag ?? TrackTags.Untagged;
}

/// <summary>
/// The table of every track event kind, and the one place a volume the train enters is matched to its kinds:
/// by its tag (with its name, for a kind known by both), and by its name.
/// </summary>
public static class TrackEvents
{
    public static readonly IReadOnlyList<TrackEvent> All =
    [
        new(TrackEventKind.PathChange, PathChanger.Tag, null, static (d, v) => d.PathChange(v), null, DriverAction.Turn,
            "The strip shows the junction from the plan itself, with its switch, not from the volume."),
        new(TrackEventKind.Finish, "Finish", null, static (d, v) => d.Finish(v), RouteEventKind.Finish, DriverAction.Report),
        new(TrackEventKind.Obstacle, "Obstacle", null, static (d, _) => d.Obstacle(), RouteEventKind.Obstacle, DriverAction.Report),
        new(TrackEventKind.StopTrain, "StopTrain", null, static (d, _) => d.StopTrain(), RouteEventKind.StationStop, DriverAction.HoldWhereRouted),
        new(TrackEventKind.ObstacleStop, "ObstacleStop", null, static (d, v) => d.ObstacleStop(v), null, DriverAction.HoldWhereRouted,
            "Shown as a stop where the layout's route holds the train there (the obstacle ahead is shown itself)."),
        new(TrackEventKind.StopAndTrainCrash, "StopAndTrainCrash", null, static (d, v) => d.StopAndTrainCrash(v), null, DriverAction.WaitForControls,
            "Free mode's crash scene: the map's task guide leads there, not the strip.", FreeModeOnly: true),
        new(TrackEventKind.PickupTrainCrash, "PickupTrainCrash", null, static (d, v) => d.PickupTrainCrash(v), null, DriverAction.WaitForControls,
            "Free mode's crash scene: the map's task guide leads there, not the strip.", FreeModeOnly: true),
        new(TrackEventKind.ConvoyFirst, "StopAndWaitForTrain", "Trigger 1", static (d, _) => d.ConvoyFirst(), null, DriverAction.WaitForControls,
            "The convoy pulls away ahead of the train; nothing stands on the line to show."),
        new(TrackEventKind.ConvoySecond, "StopAndWaitForTrain", "Trigger 2", null, null, DriverAction.DriveOn,
            "Marks the convoy's middle: its second train is started from the first trigger, so nothing happens here."),
        new(TrackEventKind.ConvoyLast, "StopAndWaitForTrain", "Trigger 3", static (d, _) => d.ConvoyLast(), null, DriverAction.WaitForControls,
            "The last convoy train pulls away ahead of the train; nothing stands on the line to show."),
        new(TrackEventKind.AITrain, "AITrain", null, static (d, v) => d.YardEnginesOn(v), null, DriverAction.DriveOn,
            "The yard engines stand off the line."),
        new(TrackEventKind.AITrainMove, "AITrainMove", null, static (d, v) => d.MoveAITrain(v), null, DriverAction.DriveOn,
            "The other train runs on its own line alongside."),
        new(TrackEventKind.AITrainDestroy, "AITrainDestroy", null, static (d, v) => d.AITrainDestroy(v), null, DriverAction.DriveOn,
            "Removes another train; nothing on the player's way."),
        new(TrackEventKind.TrainCrossing, "TrainCrossing", null, static (d, v) => d.TrainCrossing(v), null, DriverAction.DriveOn,
            "The train crossing is seen on a bridge overhead, not on the line."),
        new(TrackEventKind.Ship, "Ship", null, static (d, _) => d.ShipPasses(), null, DriverAction.DriveOn,
            "The ship is shown by the stop before the bridge that goes with it."),
        new(TrackEventKind.PlayAnimation, "PlayAnimation", null, static (d, v) => d.PlayLayoutAnimation(v), null, DriverAction.DriveOn,
            "Clears the obstacle ahead, which is shown itself."),
        new(TrackEventKind.L4Cutscene, "L4Cutscene", null, static (d, v) => d.AccidentAhead(v), null, DriverAction.DriveOn,
            "The accident is watched from its own camera; the throttle comes down and the train runs on."),
        new(TrackEventKind.EngineChange, "EngineChange", null, static (d, v) => d.EngineChange(v), null, DriverAction.WaitForControls,
            "The engine change is a scene of its own; the new train is driven on from where it stands."),
        new(TrackEventKind.SkyBoxChange, "SkyBoxChange", null, static (d, v) => d.SkyBoxChange(v), null, DriverAction.DriveOn,
            "Only the sky changes."),
        new(TrackEventKind.ConnectWagons, "ConnectWagons", null, static (d, v) => d.ConnectWagons(v), null, DriverAction.DriveOn,
            "The wagons couple up as the train runs on."),
        new(TrackEventKind.ThreeWayBarrier, "ThreeWayBarrier", null, static (d, v) => d.BarriersDown(v), null, DriverAction.DriveOn,
            "The crossing it warns of is shown itself, from its barriers."),
        new(TrackEventKind.ShowAndHideOjects, "ShowAndHideOjects", null, static (d, _) => d.BrakeReminder(), null, DriverAction.DriveOn,
            "Brings the brake button back; nothing on the line."),
        new(TrackEventKind.ShowAndHideOjects1, "ShowAndHideOjects1", null, static (d, v) => d.ShowAndHideObjects(v), null, DriverAction.DriveOn,
            "Shows and hides scenery; nothing on the line."),
        new(TrackEventKind.TextAppear, "TextAppear", null, static (d, _) => d.TextAppear(), null, DriverAction.DriveOn,
            "A warning banner; nothing on the line."),
        new(TrackEventKind.StopAndWaitForTrainCrossing, null, "StopAndWaitForTrainCrossing", static (d, _) => d.WaitForCrossingTrain(1),
            RouteEventKind.Stop, DriverAction.WaitForControls),
        new(TrackEventKind.StopAndWaitForTrainCrossing1, null, "StopAndWaitForTrainCrossing1", static (d, _) => d.WaitForCrossingTrain(0),
            RouteEventKind.Stop, DriverAction.WaitForControls),
        new(TrackEventKind.StopAndWaitForTrainCrossing2, null, "StopAndWaitForTrainCrossing2", static (d, _) => d.OpenBarrier(),
            RouteEventKind.Stop, DriverAction.DriveOn),
        new(TrackEventKind.StopAndWaitForTrainCrossingFreeMode, null, "StopAndWaitForTrainCrossingFreeMode", static (d, v) => d.FreeModeCrossing(v),
            RouteEventKind.Stop, DriverAction.WaitForControls, FreeModeOnly: true),
        new(TrackEventKind.StopAndWaitForTrainCrossingFreeMode1, null, "StopAndWaitForTrainCrossingFreeMode1", static (d, v) => d.FreeModeCrossing(v),
            RouteEventKind.Stop, DriverAction.WaitForControls, FreeModeOnly: true),
        new(TrackEventKind.EnableLight, null, "EnableLight", static (d, _) => d.EnableLight(), null, DriverAction.AnswerPrompt,
            "Opens the lights prompt; nothing on the line."),
        new(TrackEventKind.StartRain, null, "StartRain", static (d, v) => d.StartRain(v), null, DriverAction.DriveOn,
            "Only the weather changes."),
        new(TrackEventKind.L16_Start, null, "L16_Start", static (d, v) => d.MidLevelScene(v), null, DriverAction.WaitForControls,
            "The mid-level cut scene plays over the train; nothing on the line."),
    ];

    private static readonly FrozenDictionary<TrackEventKind, TrackEvent> ByKind = All.ToFrozenDictionary(e => e.Kind);
    private static readonly FrozenDictionary<(string Tag, string Name), TrackEvent> ByTagAndName =
        All.Where(e => e is { Tag: not null, Name: not null }).ToFrozenDictionary(e => (e.Tag!, e.Name!));
    private static readonly FrozenDictionary<string, TrackEvent> ByTag = All.Where(e => e is { Tag: not null, Name: null }).ToFrozenDictionary(e => e.Tag!);
    private static readonly FrozenDictionary<string, TrackEvent> ByName = All.Where(e => e is { Tag: null, Name: not null }).ToFrozenDictionary(e => e.Name!);

    public static TrackEvent Of(TrackEventKind kind) => ByKind[kind];

    /// <summary>The event a volume stands for, or null for a volume that is none (a signal's, another train's).
    /// A volume whose tag and name are both an event's stands for the tag's.</summary>
    public static TrackEvent? Of(GameObject volume) => ByTagOf(volume) ?? ByName.GetValueOrDefault(volume.Name);

    /// <summary>Starts what the volume stands for: the event of its tag, then the event of its name (a volume may be both).</summary>
    public static void Dispatch(PlayerCollisionDetection train, GameObject volume)
    {
        ByTagOf(volume)?.Handler?.Invoke(train, volume);
        ByName.GetValueOrDefault(volume.Name)?.Handler?.Invoke(train, volume);
    }

    private static TrackEvent? ByTagOf(GameObject volume) =>
        ByTagAndName.GetValueOrDefault((volume.Tag, volume.Name)) ?? ByTag.GetValueOrDefault(volume.Tag);
}
