using Railhead.Engine;
using Railhead.Game.Content.Models;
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
            .Straight(300).Marker("AITrainMove", "Quarry train", length: 8)
            .Straight(500).Marker("ThreeWayBarrier", "Barrier warning", length: 8)
            .Straight(400).Siding(Turn.Right, "Quarry siding")
            .Straight(300).Marker("AITrain", "Yard engines", length: 8)
            .Curve(600, 25, Turn.Left).Straight(350).Marker("ObstacleStop", "Signal stop", length: 8)
            .Straight(400).Bypass(Turn.Right, "Old line", 400, "Main 4")
            .Straight(300)
            .Junction(Turn.Left, "Village branch", v => v.Curve(300, 12, Turn.Left).Curve(300, 12, Turn.Right).Straight(500).Finish())
            .ToBuffers("Goods buffers").Build();
        var kit = LayoutKit.Build(root, plan, seed: 120);
        // The hill and its tunnel stand just down the line, before the quarry train's line comes alongside.
        kit.SightMetres = (120, 160);
        LayoutParts.PassingTrain(kit, "Quarry train", 500, 600, TrainPaint.Heritage);
        CareerParts.Crossing(kit, "Barrier warning", "Quarry road crossing", 970);
        LaterLevels.YardEngines(kit);
        kit.Turn("Main switch 1", RouteTurn.Straight, WrongWay.Buffers);
        kit.Turn("Main switch 2", RouteTurn.Right, WrongWay.WayRound);
        kit.Turn("Main switch 4", RouteTurn.Left, WrongWay.Buffers);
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
            .Straight(300).Marker("AITrainMove", "Coast train", length: 8)
            .Straight(400).Marker("ConnectWagons", "Couple up", length: 8)
            .Straight(400).Marker("ThreeWayBarrier", "Barrier warning", length: 8)
            .Straight(300).Siding(Turn.Left, "Boatyard siding")
            .Straight(500).Marker("TrainCrossing", "Overbridge", length: 8)
            .Straight(550).Marker("StopTrain", "Bay halt", length: 8)
            .Straight(300).Curve(700, 20, Turn.Right).Straight(300)
            .Junction(Turn.Left, "Headland line", h => h.Curve(300, 12, Turn.Left).Curve(300, 12, Turn.Right).Straight(600).Finish())
            .ToBuffers("Quay buffers").Build();
        var kit = LayoutKit.Build(root, plan, seed: 121);
        // The long bridge over the bay, the first thing down the line, before the coast train's line comes alongside.
        kit.SightMetres = (100, 260);
        LayoutParts.PassingTrain(kit, "Coast train", 500, 600, TrainPaint.Express);
        CareerParts.Crossing(kit, "Barrier warning", "Bay road crossing", 1270);
        LaterLevels.CrossingAnimation(kit, 2000);
        CareerParts.StandingTrainOn(kit, "Boatyard siding", 200, TrainPaint.Heritage);
        kit.Turn("Main switch 1", RouteTurn.Straight, WrongWay.StandingTrain);
        kit.Turn("Main switch 2", RouteTurn.Left, WrongWay.Buffers);
        kit.Hold("Bay halt", 4);
        kit.StationAt("Bay halt", 90);
        kit.StationAt("Finish");
    }

    // Career 22: down to the harbour. The brake comes back, a shunter the other way, a ship through the swing
    // bridge, a container siding with a train in it, and the quay line to the finish.
    public static void Harbour(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Marker("ShowAndHideOjects", "Brake reminder", length: 8)
            .Straight(300).Marker("AITrainMove", "Port shunter", length: 8)
            .Straight(500).Marker("ThreeWayBarrier", "Barrier warning", length: 8)
            .Straight(400).Siding(Turn.Right, "Container siding")
            .Straight(500).Marker("AITrainDestroy", "Not the player's train", length: 8)
            .Straight(300).Marker("Ship", "Ship warning", length: 8).Marker("ObstacleStop", "Bridge stop", length: 8, offset: 4)
            .Straight(250).Curve(600, 25, Turn.Left).Straight(300)
            .Junction(Turn.Right, "Quay line", q => q.Curve(300, 12, Turn.Right).Curve(300, 12, Turn.Left).Straight(600).Finish())
            .ToBuffers("Quay end buffers").Build();
        var kit = LayoutKit.Build(root, plan, seed: 122);
        LayoutParts.PassingTrain(kit, "Port shunter", 800, 600, TrainPaint.Speed);
        CareerParts.Crossing(kit, "Barrier warning", "Dock road crossing", 1270);
        LayoutParts.ShipAtSwingBridge(kit, 2460);
        kit.Hold("Bridge stop", 13);
        CareerParts.StandingTrainOn(kit, "Container siding", 200, TrainPaint.Express);
        kit.Turn("Main switch 1", RouteTurn.Straight, WrongWay.StandingTrain);
        kit.Turn("Main switch 2", RouteTurn.Right, WrongWay.Buffers);
        kit.StationAt("Finish");
    }

    // Career 23: over the mountain pass. Through the hills, a rockfall to wait for, a quarry siding, the long valley
    // and the pass road round the last hill.
    public static void MountainPass(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Marker("ShowAndHideOjects1", "Lamps on", length: 8)
            .Straight(800).Marker("ThreeWayBarrier", "Barrier warning", length: 8)
            .Straight(400).Curve(500, 30, Turn.Right)
            .Siding(Turn.Left, "Quarry siding")
            .Straight(400).Marker("ObstacleStop", "Rockfall warning", length: 8).Marker("PlayAnimation", "Rockfall clearing", length: 8, offset: 2)
            .Straight(600).Curve(500, 30, Turn.Left).Straight(200)
            .Bypass(Turn.Left, "Pass road", 300, "Main 4")
            .Straight(300).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 123);
        // The mountain pass: high ridges either side of the line early on, before the pass road crossing.
        kit.PassMetres = (450, 500);
        CareerParts.Crossing(kit, "Barrier warning", "Pass road crossing", 1270);
        LayoutParts.HeldObstacle(kit, "Rockfall warning", 2252 - LayoutKit.RunInMetres + 180, 9);
        var lamps = kit.Volume("Lamps on").AddComponent<ShowAndHideObjects>();
        var tunnelLamps = root.World.Create("Tunnel lamps", root.Transform);
        tunnelLamps.SetActive(false);
        lamps.showObjects = [tunnelLamps];
        CareerParts.StandingTrainOn(kit, "Quarry siding", 200, TrainPaint.Heritage);
        kit.Turn("Main switch 1", RouteTurn.Straight, WrongWay.StandingTrain);
        kit.Turn("Main switch 2", RouteTurn.Left, WrongWay.WayRound);
        kit.StationAt("Finish");
    }

    // Career 24: round the city loop. A metro train the other way, signals, the tram depot with a tram standing,
    // the central halt, and the market line as the long way round.
    public static void CityLoop(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Marker("AITrainMove", "Metro train", length: 8)
            .Straight(600).Curve(350, 90, Turn.Left)
            .Straight(300).Marker("ThreeWayBarrier", "Barrier warning", length: 8)
            .Straight(400).Siding(Turn.Left, "Tram depot")
            .Curve(350, 90, Turn.Left).Straight(300).Marker("StopTrain", "Central halt", length: 8)
            .Bypass(Turn.Right, "Market line", 300, "Main 4")
            .Curve(350, 60, Turn.Left).Straight(200).Finish().Build();
        var kit = LayoutKit.Build(root, plan, seed: 124);
        LayoutParts.PassingTrain(kit, "Metro train", 500, 380, TrainPaint.Turbo);
        kit.Signal(800);
        CareerParts.Crossing(kit, "Barrier warning", "Avenue crossing", 1830);
        CareerParts.StandingTrainOn(kit, "Tram depot", 200, TrainPaint.Speed, cars: 1);
        kit.Turn("Main switch 1", RouteTurn.Straight, WrongWay.StandingTrain);
        kit.Turn("Main switch 2", RouteTurn.Straight, WrongWay.WayRound);
        kit.Hold("Central halt", 4);
        kit.StationAt("Central halt", 110);
        kit.StationAt("Finish");
    }

    // Career 25: the final run at dusk through the farm valley: everything at once.
    public static void FinalRun(GameObject root)
    {
        var plan = LayoutKit.Line()
            .Straight(300).Marker("AITrainMove", "Harvest train", length: 8)
            .Straight(500).Marker("ThreeWayBarrier", "Barrier warning", length: 8)
            .Straight(500).Siding(Turn.Right, "Grain siding")
            .Straight(400).Marker("ObstacleStop", "Bales warning", length: 8).Marker("PlayAnimation", "Bales clearing", length: 8, offset: 2)
            .Straight(400).Curve(600, 25, Turn.Left).Straight(200).Marker("StopTrain", "Mill halt", length: 8)
            .Straight(300).Marker("ThreeWayBarrier", "Second barrier warning", length: 8)
            .Straight(300)
            .Junction(Turn.Left, "Home line", h => h.Curve(300, 12, Turn.Left).Curve(300, 12, Turn.Right).Straight(500).Finish())
            .ToBuffers("Farm buffers").Build();
        var kit = LayoutKit.Build(root, plan, seed: 125);
        LayoutParts.PassingTrain(kit, "Harvest train", 500, 600, TrainPaint.Heritage);
        CareerParts.Crossing(kit, "Barrier warning", "Farm road crossing", 970);
        LayoutParts.HeldObstacle(kit, "Bales warning", 1790 - LayoutKit.RunInMetres + 180, 9);
        CareerParts.Crossing(kit, "Second barrier warning", "Mill lane crossing", 2942);
        CareerParts.StandingTrainOn(kit, "Grain siding", 200, TrainPaint.Express);
        kit.Turn("Main switch 1", RouteTurn.Straight, WrongWay.StandingTrain);
        kit.Turn("Main switch 2", RouteTurn.Left, WrongWay.Buffers);
        kit.Hold("Mill halt", 4);
        kit.StationAt("Mill halt", 90);
        kit.StationAt("Finish");
    }
}
