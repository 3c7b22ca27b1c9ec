using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;
using Railhead.Game.Autoplay;
using Railhead.Game.Guidance;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.FreeMode;

/// <summary>One free-mode task as the map lays it: where it starts and ends along the loop, and the way between.</summary>
public sealed record FreeModeTaskPlan(string Objective, string IntroCaption, string OutroCaption, float StartAlong, float FinishAlong,
    string? TurnLeftAt = null, string? TurnRightAt = null);

/// <summary>
/// The free-mode map's line: a main loop of a little over 10 km (a south straight through the city, curves, a north
/// straight by the harbour), a village line and a harbour line that leave it and come back, a line beside it for the
/// train that follows, and a line that crosses it. Distances along the loop ("along") run from its start.
/// </summary>
public static class FreeModeMap
{
    public const float CurveRadius = 450;
    public const float SouthStraight = 2400;
    public const float EastStraight = 1300;
    public const float VillageJunctionAlong = 3250;
    public const float VillageRejoinAlong = 4150;
    public const float HarbourJunctionAlong = 5350;
    public const float HarbourRejoinAlong = 6650;
    public const float BridgeTriggerAlong = 930;
    public const float BridgeAlong = 1250;
    public const float CrossingTriggerAlong = 7150;
    public const float CrossingAlong = 7420;
    public const float CrashTriggerAlong = 8760;
    public const float CrashSiteAlong = 8880;
    public const float PickupAlong = 9250;
    public const float FollowLineOffset = 6.5f;
    public const float FollowLineStartAlong = 1980;
    public const string VillageSwitch = "Loop switch 1";
    public const string HarbourSwitch = "Loop switch 3";

    private static readonly float Arc = CurveRadius * MathF.PI / 2;

    /// <summary>Length of the loop, once round.</summary>
    public static readonly float LoopLength = 2 * SouthStraight + 2 * EastStraight + 4 * Arc;

    /// <summary>The five stations of the loop, by distance along it, with their names.</summary>
    public static readonly (float Along, string Name)[] Stations =
    [
        (150, "Westgate"), (2150, "Riverside"), (4300, "Hillcrest"), (6900, "Harbour Road"), (8400, "Eastfield"),
    ];

    public static readonly FreeModeTaskPlan[] Tasks =
    [
        new("Take the morning local from Westgate along the river to Riverside.", "Westgate: the morning local is ready to leave.",
            "Riverside: the morning local is in.", 150, 2150),
        new("Run the village line through the fields and stop at Hillcrest.", "Riverside: the village line is yours today.",
            "Hillcrest, on time.", 2150, 4300, TurnLeftAt: VillageSwitch),
        new("Carry the mail round the north curve to Harbour Road.", "Hillcrest: the mail vans are loaded.",
            "Harbour Road: the mail is in.", 4300, 6900),
        new("Night run to Eastfield. A goods train crosses the line on the way: wait for it.", "Harbour Road at night: the last train out.",
            "Eastfield: safely home in the dark.", 6900, 8400),
        new("Bring the empty coaches round the south curve back to Westgate.", "Eastfield: the empty coaches go back to the depot.",
            "Westgate: the coaches are home.", 8400, LoopLength + 150),
        new("The swing bridge opens for a ship on the way: wait for it, then go on to Riverside.", "Westgate: the swing bridge is busy today.",
            "Riverside, after the bridge.", 150, 2150),
        new("Another train follows you on the next line up the east side: bring yours into Hillcrest.", "Riverside: the next train is right behind you.",
            "Hillcrest: both trains are in.", 2150, 4300),
        new("Take the harbour line along the quay and rejoin the main line for Harbour Road.", "Hillcrest: the harbour line is open.",
            "Harbour Road, by way of the quay.", 4300, 6900, TurnRightAt: HarbourSwitch),
        new("Express service to Eastfield: keep your time, and mind the crossing.", "Harbour Road: the express leaves now.",
            "Eastfield: the express is in.", 6900, 8400),
        new("A train has come off the rails ahead. Reach it, pick up its passengers and bring them to Westgate.",
            "Eastfield: news of a derailment on the south curve.", "Westgate: every passenger is safe.", 8400, LoopLength + 150),
    ];

    public static TrackPlan LoopPlan()
    {
        const float r = CurveRadius;
        var beforeVillage = VillageJunctionAlong - SouthStraight - Arc;
        var village = VillageRejoinAlong - VillageJunctionAlong;
        var afterVillage = EastStraight - beforeVillage - village;
        var beforeHarbour = HarbourJunctionAlong - (SouthStraight + EastStraight + 2 * Arc);
        var harbour = HarbourRejoinAlong - HarbourJunctionAlong;
        var afterHarbour = SouthStraight - beforeHarbour - harbour;
        return TrackPlan.Start("Loop", Vector3.Zero, headingDegrees: 90)
            .Straight(SouthStraight).Curve(r, 90, Turn.Left).Straight(beforeVillage)
            .Junction(Turn.Left, "Village line", v => Detour(v, Turn.Left, 350, 30, village, "Loop 3"))
            .Straight(village).NextSection()
            .Straight(afterVillage).Curve(r, 90, Turn.Left).Straight(beforeHarbour)
            .Junction(Turn.Right, "Harbour line", h => Detour(h, Turn.Right, 400, 35, harbour, "Loop 5"))
            .Straight(harbour).NextSection()
            .Straight(afterHarbour).Curve(r, 90, Turn.Left).Straight(EastStraight).Curve(r, 90, Turn.Left)
            .Join("Loop")
            .Build();
    }

    /// <summary>A line that swings out to one side and back onto the loop <paramref name="along"/> metres further on.</summary>
    private static void Detour(TrackBuilder b, Turn side, float radius, float degrees, float along, string rejoin)
    {
        var other = side == Turn.Left ? Turn.Right : Turn.Left;
        var swing = 2 * radius * MathF.Sin(degrees * MathF.PI / 180);
        b.Curve(radius, degrees, side).Curve(radius, degrees, other).Straight(along - 2 * swing)
            .Curve(radius, degrees, other).Curve(radius, degrees, side).Join(rejoin);
    }

    /// <summary>The line beside the loop that the following train runs on: up the south straight's end, round the curve
    /// outside the loop and up the east side.</summary>
    public static TrackPlan FollowLinePlan()
    {
        var start = new Vector3(FollowLineStartAlong, 0, -FollowLineOffset);
        return TrackPlan.Start("Follow line", start, headingDegrees: 90)
            .Straight(SouthStraight - FollowLineStartAlong).Curve(CurveRadius + FollowLineOffset, 90, Turn.Left).Straight(EastStraight - 60)
            .BufferStop().Build();
    }

    /// <summary>Where the map stands along the loop (straight on at the junctions), facing the way of travel.</summary>
    public static (Vector3 Position, Quaternion Rotation) Pose(BuiltTrack track, float along) =>
        track.PoseAt(track.MainPath, Wrap(along));

    public static float Wrap(float along) => ((along % LoopLength) + LoopLength) % LoopLength;

    /// <summary>The loop's heading at a distance, in degrees (0 along +Z, 90 along +X).</summary>
    public static float HeadingAt(BuiltTrack track, float along)
    {
        var (_, rotation) = Pose(track, along);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
    }

    /// <summary>The waypoints of the loop from a distance on, to the end of the section that holds it: a task's path.</summary>
    public static GameObject[] PathFrom(BuiltTrack track, float along)
    {
        var at = Pose(track, along).Position;
        PathPoints? best = null;
        var bestIndex = 0;
        var bestDistance = float.MaxValue;
        foreach (var path in track.Route())
            for (var i = 0; i < path.pathPoint.Length; i++)
            {
                var d = Vector3.DistanceSquared(path.pathPoint[i].Transform.Position, at);
                if (d < bestDistance) { bestDistance = d; best = path; bestIndex = i; }
            }
        return best is null ? [] : best.pathPoint[bestIndex..];
    }

    /// <summary>A track event's volume across the loop at a distance along it, tagged and named as its kind is known
    /// (a kind known by its tag takes <paramref name="name"/>).</summary>
    public static GameObject Volume(World world, Transform parent, BuiltTrack track, float along, TrackEventKind kind, string? name = null)
    {
        var e = TrackEvents.Of(kind);
        return Volume(world, parent, track, along, e.VolumeTag, e.Name ?? name ?? kind.ToString());
    }

    /// <summary>A trigger volume across the loop at a distance along it.</summary>
    public static GameObject Volume(World world, Transform parent, BuiltTrack track, float along, string tag, string name, float length = 10)
    {
        var (position, rotation) = Pose(track, along);
        var volume = world.Create(name, parent);
        volume.Tag = tag;
        volume.Transform.SetPositionAndRotation(position, rotation);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(8, 6, length);
        box.Center = new Vector3(0, 3, 0);
        return volume;
    }

    /// <summary>The task's path object: its waypoints and the route the driver follows.</summary>
    public static GameObject TaskPath(World world, Transform parent, BuiltTrack track, int index)
    {
        var plan = Tasks[index];
        var go = world.Create($"Task {index + 1}", parent);
        go.AddComponent<PathPoints>().pathPoint = PathFrom(track, plan.StartAlong);
        var route = go.AddComponent<LevelRoute>();
        route.cruiseThrottle = 0.8f;
        if (plan.TurnLeftAt is { } left) route.turns[left] = RouteTurn.Left;
        if (plan.TurnRightAt is { } right) route.turns[right] = RouteTurn.Right;
        return go;
    }
}
