using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Models;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts.Career;

/// <summary>Staged pieces of the career layouts beyond the shared ones: a standing train in a siding, crossings by volume.</summary>
internal static class CareerParts
{
    /// <summary>A train standing still <paramref name="metres"/> into a section of the layout (added after the moving trains,
    /// so the "AITrainMove" volumes still start those in order); without a name of its own it is called after its section.</summary>
    public static void StandingTrainOn(LayoutKit kit, string section, float metres, TrainPaint paint, int cars = 3, string? name = null)
    {
        var path = kit.Track.PathOf(section);
        var (at, rotation) = kit.Track.PoseAt(path, metres);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var heading = MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
        var line = TrackPlan.Start(name ?? "Standing in " + section, at, heading).Straight(120).Build();
        kit.OtherTrain(name ?? "Standing train in " + section, line, cars: cars, topSpeed: 0, accSpeed: 0, paint: paint);
    }

    /// <summary>A road crossing with barriers <paramref name="metresPastWarning"/> down the line from its warning volume
    /// (named in the plan), which is moved under it.</summary>
    public static void Crossing(LayoutKit kit, string warningVolume, string name, float metresPastWarning) =>
        kit.Volume(warningVolume).MoveUnder(kit.Crossing(name, kit.At(warningVolume, metresPastWarning)).GameObject);
}
