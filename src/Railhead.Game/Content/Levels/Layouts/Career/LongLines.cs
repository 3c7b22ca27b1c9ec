using Railhead.Game.LevelData.Lines;
using Railhead.Game.LevelData;
using Railhead.Engine;
using Railhead.Game.Content.Models;
using Railhead.Game.Gameplay;
using Railhead.Game.Guidance;
using Railhead.Game.Railway;
using Railhead.Game.Trackside;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Levels.Layouts.Career;

/// <summary>
/// Career 20 to 25, the long lines: several junctions with a real choice, crossings, other trains and weather,
/// each with its own signature sight, which its environment lays on the line (the tunnel, the bridge over the
/// inlet, the port, the climb through the hills, the city, the farm valley at dusk).
/// </summary>
internal static class LongLines
{
    // Career 20: the long line through the tunnel. A quarry train the other way, the quarry engines coming to
    // life, a stop at a red signal, the old line round the hill, and the village branch to the finish.
    public static void Tunnel(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Event(TrackEventKind.AITrainMove, "Quarry train")
            .Straight(500).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(400).Siding(Turn.Right, "Quarry siding")
            .Straight(300).Event(TrackEventKind.AITrain, "Yard engines")
            .Curve(600, 25, Turn.Left).Straight(350).Event(TrackEventKind.ObstacleStop, "Signal stop")
            .Straight(400).Bypass(Turn.Right, "Old line", 400)
            .Straight(300)
            .Junction(Turn.Left, "Village branch", v => v.Curve(300, 12, Turn.Left).Curve(300, 12, Turn.Right).Straight(500).Finish())
            .ToBuffers("Goods buffers").Build();
        var kit = LayoutKit.Build(root, plan, seed: 120);
        // The hill and its tunnel stand just down the line, before the quarry train's line comes alongside.
        kit.SightMetres = (120, 160);
        LayoutParts.PassingTrain(kit, "Quarry train", kit.At("Quarry train", 200), 600, TrainPaint.Heritage);
        CareerParts.Crossing(kit, "Barrier warning", "Quarry road crossing", 170);
        // The yard stands a little short of the volume that wakes its engines.
        LaterLevels.YardEngines(kit, kit.At("Yard engines", -300));
        kit.Turn("Quarry siding", RouteTurn.Straight, WrongWay.Buffers);
        kit.Turn("Old line", RouteTurn.Right, WrongWay.WayRound);
        kit.Turn("Village branch", RouteTurn.Left, WrongWay.Buffers);
        // The red signal: the throttle eases off before it, and it clears as the train draws past.
        kit.SignalAt("Signal stop", 20);
        kit.Hold("Signal stop", 5);
        kit.StationAt("Finish");
    }

    // Career 21: the long bridge over the bay. Coupling up, a train crossing the overbridge ahead, the bay halt,
    // a boatyard siding with a train in it, and the headland line to the finish.
    public static void LongBridge(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Event(TrackEventKind.AITrainMove, "Coast train")
            .Straight(400).Event(TrackEventKind.ConnectWagons, "Couple up")
            .Straight(400).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(300).Siding(Turn.Left, "Boatyard siding")
            .Straight(500).Event(TrackEventKind.TrainCrossing, "Overbridge")
            .Straight(550).Event(TrackEventKind.StopTrain, "Bay halt")
            .Straight(300).Curve(700, 20, Turn.Right).Straight(300)
            .Junction(Turn.Left, "Headland line", h => h.Curve(300, 12, Turn.Left).Curve(300, 12, Turn.Right).Straight(600).Finish())
            .ToBuffers("Quay buffers").Build();
        var kit = LayoutKit.Build(root, plan, seed: 121);
        // The long bridge over the bay, the first thing down the line, before the coast train's line comes alongside.
        kit.SightMetres = (100, 260);
        LayoutParts.PassingTrain(kit, "Coast train", kit.At("Coast train", 200), 600, TrainPaint.Express);
        CareerParts.Crossing(kit, "Barrier warning", "Bay road crossing", 170);
        LaterLevels.CrossingAnimation(kit, kit.At("Overbridge", 100));
        CareerParts.StandingTrainOn(kit, "Boatyard siding", 200, TrainPaint.Heritage);
        kit.Turn("Boatyard siding", RouteTurn.Straight, WrongWay.StandingTrain);
        kit.Turn("Headland line", RouteTurn.Left, WrongWay.Buffers);
        kit.Hold("Bay halt", 4);
        kit.StationAt("Bay halt", 90);
        kit.StationAt("Finish");
    }

    // Career 22: down to the harbour. The brake comes back, a shunter the other way, a ship through the swing
    // bridge, a container siding with a train in it, and the quay line to the finish.
    public static void Harbour(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Event(TrackEventKind.ShowAndHideOjects, "Brake reminder")
            .Straight(300).Event(TrackEventKind.AITrainMove, "Port shunter")
            .Straight(500).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(400).Siding(Turn.Right, "Container siding")
            .Straight(500).Event(TrackEventKind.AITrainDestroy, "Not the player's train")
            .Straight(300).Event(TrackEventKind.Ship, "Ship warning").Event(TrackEventKind.ObstacleStop, "Bridge stop", offset: 4)
            .Straight(250).Curve(600, 25, Turn.Left).Straight(300)
            .Junction(Turn.Right, "Quay line", q => q.Curve(300, 12, Turn.Right).Curve(300, 12, Turn.Left).Straight(600).Finish())
            .ToBuffers("Quay end buffers").Build();
        var kit = LayoutKit.Build(root, plan, seed: 122);
        LayoutParts.PassingTrain(kit, "Port shunter", kit.At("Port shunter", 200), 600, TrainPaint.Speed);
        CareerParts.Crossing(kit, "Barrier warning", "Dock road crossing", 170);
        LayoutParts.ShipAtSwingBridge(kit, kit.At("Ship warning", 160));
        kit.Hold("Bridge stop", 13);
        CareerParts.StandingTrainOn(kit, "Container siding", 200, TrainPaint.Express);
        kit.Turn("Container siding", RouteTurn.Straight, WrongWay.StandingTrain);
        kit.Turn("Quay line", RouteTurn.Right, WrongWay.Buffers);
        kit.StationAt("Finish");
    }

    // Career 23: over the mountain pass. Through the hills, a rockfall to wait for, a quarry siding, the long valley
    // and the pass road round the last hill.
    public static void MountainPass(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Event(TrackEventKind.ShowAndHideOjects1, "Lamps on")
            .Straight(800).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(400).Curve(500, 30, Turn.Right)
            .Siding(Turn.Left, "Quarry siding")
            .Straight(400).Event(TrackEventKind.ObstacleStop, "Rockfall warning").Event(TrackEventKind.PlayAnimation, "Rockfall clearing", offset: 2)
            .Straight(600).Curve(500, 30, Turn.Left).Straight(200)
            .Bypass(Turn.Left, "Pass road", 300)
            .Straight(300).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 123);
        // The mountain pass: high ridges either side of the line early on, before the pass road crossing.
        kit.PassMetres = (450, 500);
        CareerParts.Crossing(kit, "Barrier warning", "Pass road crossing", 170);
        LayoutParts.HeldObstacle(kit, "Rockfall warning", 180.2f, 9);
        var lamps = kit.Volume("Lamps on").AddComponent<ShowAndHideObjects>();
        var tunnelLamps = root.World.Create("Tunnel lamps", root.Transform);
        tunnelLamps.SetActive(false);
        lamps.showObjects = [tunnelLamps];
        CareerParts.StandingTrainOn(kit, "Quarry siding", 200, TrainPaint.Heritage);
        kit.Turn("Quarry siding", RouteTurn.Straight, WrongWay.StandingTrain);
        kit.Turn("Pass road", RouteTurn.Left, WrongWay.WayRound);
        kit.StationAt("Finish");
    }

    // Career 24: round the city loop. A metro train the other way, signals, the tram depot with a tram standing,
    // the central halt, and the market line as the long way round.
    public static void CityLoop(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Event(TrackEventKind.AITrainMove, "Metro train")
            .Straight(600).Curve(350, 90, Turn.Left)
            .Straight(300).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(400).Siding(Turn.Left, "Tram depot")
            .Curve(350, 90, Turn.Left).Straight(300).Event(TrackEventKind.StopTrain, "Central halt")
            .Bypass(Turn.Right, "Market line", 300)
            .Curve(350, 60, Turn.Left).Straight(200).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 124);
        LayoutParts.PassingTrain(kit, "Metro train", kit.At("Metro train", 200), 380, TrainPaint.Turbo);
        kit.Signal(kit.At("Metro train", 500));
        CareerParts.Crossing(kit, "Barrier warning", "Avenue crossing", 80.22f);
        CareerParts.StandingTrainOn(kit, "Tram depot", 200, TrainPaint.Speed, cars: 1);
        kit.Turn("Tram depot", RouteTurn.Straight, WrongWay.StandingTrain);
        kit.Turn("Market line", RouteTurn.Straight, WrongWay.WayRound);
        kit.Hold("Central halt", 4);
        kit.StationAt("Central halt", 110);
        kit.StationAt("Finish");
    }

    // Career 25: the final run at dusk through the farm valley: everything at once.
    public static void FinalRun(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Event(TrackEventKind.AITrainMove, "Harvest train")
            .Straight(500).Event(TrackEventKind.ThreeWayBarrier, "Barrier warning")
            .Straight(500).Siding(Turn.Right, "Grain siding")
            .Straight(400).Event(TrackEventKind.ObstacleStop, "Bales warning").Event(TrackEventKind.PlayAnimation, "Bales clearing", offset: 2)
            .Straight(400).Curve(600, 25, Turn.Left).Straight(200).Event(TrackEventKind.StopTrain, "Mill halt")
            .Straight(300).Event(TrackEventKind.ThreeWayBarrier, "Second barrier warning")
            .Straight(300)
            .Junction(Turn.Left, "Home line", h => h.Curve(300, 12, Turn.Left).Curve(300, 12, Turn.Right).Straight(500).Finish())
            .ToBuffers("Farm buffers").Build();
        var kit = LayoutKit.Build(root, plan, seed: 125);
        LayoutParts.PassingTrain(kit, "Harvest train", kit.At("Harvest train", 200), 600, TrainPaint.Heritage);
        CareerParts.Crossing(kit, "Barrier warning", "Farm road crossing", 170);
        LayoutParts.HeldObstacle(kit, "Bales warning", 180, 9);
        CareerParts.Crossing(kit, "Second barrier warning", "Mill lane crossing", 80.2f);
        CareerParts.StandingTrainOn(kit, "Grain siding", 200, TrainPaint.Express);
        kit.Turn("Grain siding", RouteTurn.Straight, WrongWay.StandingTrain);
        kit.Turn("Home line", RouteTurn.Left, WrongWay.Buffers);
        kit.Hold("Mill halt", 4);
        kit.StationAt("Mill halt", 90);
        kit.StationAt("Finish");
    }
}
