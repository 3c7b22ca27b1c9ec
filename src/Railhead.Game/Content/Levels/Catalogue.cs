using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.Content.Levels;

/// <summary>Both level catalogues: objectives and rewards, with each layout's template.</summary>
public static class Catalogue
{
    private static readonly string[] CareerObjectives =
    [
        "Take the train out of the village and bring it to the next station.",
        "Choose the right track at two junctions and reach the city station.",
        "Stop at the level crossing and wait for the other train to pass.",
        "Run the coast line: wait for the ship at the swing bridge, then stop at the station.",
        "A thief is on board. Reach the police waiting down the line.",
        "Rain on the line. Call at the village halt, then stop in time for the rocks.",
        "Windy coast. Mind the barriers, keep out of the stabling siding and take the coast line left.",
        "Run to the depot, change the engine, call at the town halt and bring the full train home.",
        "Cross the valley while the weather turns, and call at the lake halt.",
        "Storm on the moor: two crossings, the farm siding to pass, a stop at the moor halt.",
        "Race the other train to the finish.",
        "Heavy rain at the beach. Turn right for the beach line and call at the beach halt.",
        "Evening in the city. Obey the signals, call at the market and watch for two other trains.",
        "Haul the cargo through the port: three crossings and a siding to keep out of.",
        "Be careful: something blocks the line out of a curve. Then call at the church halt.",
        "A new line opens. Take the express out and call at the works halt.",
        "Cross the bridge, wait at the level crossing, then call at the lakeside halt.",
        "Through the storm pass: mind the pass road and the fallen tree.",
        "Night train: switch on the lights and call at every lit station.",
        "The long line through the tunnel: round the hill by the old line, then left for the village.",
        "The long bridge over the bay: keep out of the boatyard, then left for the headland.",
        "Down to the harbour: wait for the ship at the swing bridge, then right for the quay.",
        "Over the mountain pass: wait out the rockfall, then take the pass road.",
        "Round the city loop, with a stop at the central halt.",
        "The final run at dusk: everything at once, then left for home.",
    ];

    private static readonly string[] SecondModeObjectives =
    [
        "At dawn the express line opens. Call at the new platform, keep off the works siding and bring the first train in.",
        "A fast run at dusk: full throttle, mind the passing express and the road crossing, stay off the slow line.",
        "Find the way through the junction maze at dusk: sidings, buffers and a loop round to the quarry switch.",
        "Night express: lights on, call at the night halt and run on over the crossing until dawn.",
        "Convoy: follow the white locomotive and take over when it stops, then bring the train past the yard.",
        "Crossing after crossing in the rain: five road crossings and a train across the line. Stop when you must.",
        "The harbour line at dusk: the ship through the swing bridge, the quay halt and the quay crossing.",
        "The mountain line in the snow: keep out of the quarry siding and the old mine spur on the winding climb.",
        "The rescue: the helicopters fly with you to the finish. Keep off the hospital siding.",
        "The final express, at nightfall in the rain: everything at once. A passing train, the accident, the freight siding and the last halt.",
    ];

    public static LevelCatalogue Create()
    {
        var career = CareerObjectives.Select((objective, i) => Entry(Layouts.LevelLayouts.Career(i), objective,
            Reward(i, CareerObjectives.Length, 100, 500), $"Career {i + 1}", atRoot: i == 15)).ToList();
        var second = SecondModeObjectives.Select((objective, i) => Entry(Layouts.LevelLayouts.Second(i), objective,
            Reward(i, SecondModeObjectives.Length, 200, 500), $"Durar Edidir {i + 1}", atRoot: i == 0, Layouts.Express.ExpressLevels.Arrivals[i])).ToList();
        // Train 3 has cut scenes of its own: the same camera moves, made for it.
        return new LevelCatalogue
        {
            Career = career,
            SecondMode = second,
            PurpleIntro = career.Select((e, i) => (Template?)CutScenes.Make($"Career {i + 1} intro, train 3", CutScenes.Shot.Departure, CutSceneSeconds, Caption(e))).ToArray(),
            PurpleOutro = career.Select((e, i) => (Template?)CutScenes.Make($"Career {i + 1} outro, train 3", CutScenes.Shot.Arrival, CutSceneSeconds, "Arrived.")).ToArray(),
            PurpleIntroMode2 = second.Select((e, i) => (Template?)CutScenes.Make($"Durar Edidir {i + 1} intro, train 3", CutScenes.Shot.Departure, CutSceneSeconds, Caption(e))).ToArray(),
            PurpleOutroMode2 = second.Select((e, i) => (Template?)CutScenes.Make($"Durar Edidir {i + 1} outro, train 3", CutScenes.Shot.Arrival, CutSceneSeconds, Layouts.Express.ExpressLevels.Arrivals[i])).ToArray(),
        };
    }

    /// <summary>Rewards grow with the index in steps of 10 coins.</summary>
    private static int Reward(int index, int count, int first, int last) =>
        first + (int)Math.Round((last - first) * index / (double)(count - 1) / 10.0) * 10;

    /// <summary>The length of every level's intro and outro, in game seconds (both play at 1.5 times speed).</summary>
    public const float CutSceneSeconds = 9f;

    private static string Caption(LevelBO entry) => entry.levelObjective;

    private static LevelBO Entry(Template layout, string objective, int reward, string title, bool atRoot, string arrival = "Arrived.") => new()
    {
        levelObjective = objective,
        rewardCoins = reward,
        trainSpeed = 30,
        levelTime = 180,
        levelPrefab = layout,
        levelIntro = CutScenes.Make(title + " intro", CutScenes.Shot.Departure, CutSceneSeconds, objective, atRoot),
        levelOutro = CutScenes.Make(title + " outro", CutScenes.Shot.Arrival, CutSceneSeconds, arrival),
    };
}
