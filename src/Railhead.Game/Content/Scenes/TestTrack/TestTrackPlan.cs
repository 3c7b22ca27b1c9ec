using System.Numerics;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;
using Railhead.Game.Trackside;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Scenes.TestTrack;

/// <summary>
/// The test track: an oval of two long straights and two wide curves, run clockwise. On the first straight
/// a siding turns off to the right, inside the oval, and ends at buffer stops; on the way back a passing
/// loop leaves to the left and rejoins the main line.
/// </summary>
public static class TestTrackPlan
{
    public const float StraightMetres = 800f;
    public const float CurveRadius = 160f;
    public const float BendRadius = 150f;
    public const float BendDegrees = 12f;
    public const float LoopStraightMetres = 300f;
    public static readonly string StopTag = TrackEvents.Of(TrackEventKind.StopTrain).VolumeTag;

    /// <summary>Straight track behind the start, where a train's wagons stand when it is placed.</summary>
    public const float RunInMetres = 60f;

    /// <summary>Distance along the line covered by one S-bend out to the parallel track (or back).</summary>
    public static float BendRun => 2 * BendRadius * MathF.Sin(BendDegrees * MathF.PI / 180f);

    public static TrackPlan Create()
    {
        var loopRun = 2 * BendRun + LoopStraightMetres;
        return TrackPlan.Start("Main", Vector3.Zero, headingDegrees: 0)
            .Straight(150)
            .Junction(Turn.Right, "Siding", siding => siding
                .Curve(BendRadius, BendDegrees, Turn.Right).Curve(BendRadius, BendDegrees, Turn.Left)
                .Straight(170)
                .Marker(StopTag, "Siding buffers", length: 10, offset: -14)
                .BufferStop())
            .Straight(StraightMetres - 150)
            .Curve(CurveRadius, 180, Turn.Right)
            .Straight(150)
            .Junction(Turn.Left, "Loop", loop => loop
                .Curve(BendRadius, BendDegrees, Turn.Left).Curve(BendRadius, BendDegrees, Turn.Right)
                .Straight(LoopStraightMetres)
                .Curve(BendRadius, BendDegrees, Turn.Right).Curve(BendRadius, BendDegrees, Turn.Left)
                .Join("Main 4"))
            .Straight(loopRun)
            .NextSection()
            .Straight(StraightMetres - 150 - loopRun + RunInMetres)
            .Curve(CurveRadius, 180, Turn.Right)
            .Straight(RunInMetres)
            .Join("Main")
            .Build();
    }
}
