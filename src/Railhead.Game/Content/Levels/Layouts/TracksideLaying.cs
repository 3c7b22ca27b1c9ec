/*
 * Turns one described trackside thing into calls on the layout kit, LayoutParts, LaterLevels or
 * LevelScripts, chosen by the thing's runtime type. Lay is the way in; it keeps no state, and what
 * it makes goes into the kit it is handed. Places given as a marker and metres are first resolved
 * against the kit's track, so the markers they name must already be known to it. Crossings and
 * other trains take several steps and have helpers of their own.
 */
using Railhead.Game.Content.Models;
using Railhead.Game.LevelData.Lines;
using Railhead.Game.Trackside;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>Lays one trackside thing of a described line with the layout kit and its staged parts.</summary>
internal static class TracksideLaying
{
    /// <summary>
    /// A new kind of TracksideThing needs its own case here, or a line that uses it stops with a
    /// LineException naming the type.
    /// </summary>
    public static void Lay(LayoutKit kit, TracksideThing thing)
    {
        switch (thing)
        {
            case StationFrom s: kit.Station(At(kit, s.From), s.Length, s.Left); break;
            case StationAtStop s: kit.StationAt(s.Volume, s.Length, s.Left); break;
            case Crossing c: Crossing(kit, c); break;
            case Signal s: kit.Signal(At(kit, s.At)); break;
            case SignalPast s: kit.SignalAt(s.Volume, s.Metres); break;
            case Obstacle o: kit.Obstacle(o.Name, At(kit, o.At), o.ClearedByAnimation); break;
            case HeldObstacle h: LayoutParts.HeldObstacle(kit, h.StopVolume, h.MetresPastStop, h.WaitSeconds); break;
            case Hold h: kit.Hold(h.Volume, h.WaitSeconds); break;
            case PassingTrain p: LayoutParts.PassingTrain(kit, p.Name, At(kit, p.From), p.Length, PaintOf(p.Paint)); break;
            case CrossingTrain c: LayoutParts.CrossingTrain(kit, c.Name, At(kit, c.At), PaintOf(c.Paint), c.FromLeft); break;
            case StandingTrain s: LayoutParts.StandingTrain(kit, s.Section, s.Metres, PaintOf(s.Paint), s.Cars, s.Name); break;
            case OtherTrain t: OtherTrain(kit, t); break;
            case ShipAtSwingBridge s: LayoutParts.ShipAtSwingBridge(kit, At(kit, s.Bridge)); break;
            case AccidentAhead a: LayoutParts.AccidentAhead(kit, At(kit, a.At)); break;
            case YardEngines y: LaterLevels.YardEngines(kit, At(kit, y.At)); break;
            case OverbridgeTrain o: LaterLevels.CrossingAnimation(kit, At(kit, o.At)); break;
            case MidLevelScene m: LaterLevels.MidLevelScene(kit, m.Caption); break;
            case IntroTrain i: LaterLevels.IntroTrain(kit, At(kit, i.At)); break;
            case TrainAlongside t: LaterLevels.TrainAlongside(kit, At(kit, t.At), t.Offset); break;
            case EngineChange e: LaterLevels.EngineChange(kit, At(kit, e.FullTrainAt)); break;
            case ShowOnEnter s: LaterLevels.ShowOnEnter(kit, s.Volume, s.Shows); break;
            case Script s: LevelScripts.Add(kit.Root, s.Name); break;
            default: throw new LineException($"a {thing.GetType().Name} cannot be placed");
        }
    }

    /// <summary>
    /// Metres count from the marker, so 0 is the marker itself.
    /// </summary>
    private static LinePlace At(LayoutKit kit, Place place) => kit.At(place.Marker, place.Metres);

    private static void Crossing(LayoutKit kit, Crossing c)
    {
        // The place is resolved before the warning volume moves below, because a crossing may be
        // placed by that very volume, as LineSteps.CrossingPast does.
        var crossing = kit.Crossing(c.Name, At(kit, c.At), c.WithCars);
        // The tag goes on the object of the crossing's main part, which must exist when GateTagged
        // is set.
        if (c.GateTagged) crossing.main!.GameObject.Tag = TrackTags.Barrier;
        if (c.Warning is { } warning) kit.Volume(warning).MoveUnder(crossing.GameObject);
    }

    private static void OtherTrain(LayoutKit kit, OtherTrain t)
    {
        // With a StopAt the parallel line also gets a stop, named after the train: a train "Local"
        // gives "Local stop". The line must exist before the train, which is handed it below.
        var line = t.Line.StopAt is { } stop
            ? kit.ParallelLine(t.Line.Name, At(kit, t.Line.From), t.Line.Offset, t.Line.Length, (stop, t.Name + " stop"))
            : kit.ParallelLine(t.Line.Name, At(kit, t.Line.From), t.Line.Offset, t.Line.Length);
        kit.OtherTrain(t.Name, line, t.Cars, t.TopSpeed, t.AccSpeed, t.LocomotiveName, t.StartsActive, t.StandMetres, PaintOf(t.Paint), t.Reversed);
    }

    /// <summary>
    /// Express is also the fallback, so a livery added without an arm here is painted as Express
    /// without any error.
    /// </summary>
    public static TrainPaint PaintOf(Livery livery) => livery switch
    {
        Livery.Turbo => TrainPaint.Turbo,
        Livery.Speed => TrainPaint.Speed,
        Livery.Heritage => TrainPaint.Heritage,
        _ => TrainPaint.Express,
    };
}
