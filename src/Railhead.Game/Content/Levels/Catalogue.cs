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
        "Rain on the line. Drive slowly and stop in time for the obstacle.",
        "Windy coast. Mind the crossing barriers and keep off the blocked branch.",
        "Run to the depot, change the engine and bring the full train home.",
        "Cross the valley while the weather turns.",
        "Drive through the storm and over the crossing.",
        "Race the other train to the finish.",
        "Heavy rain at the beach. Pick the right line at the junction.",
        "Evening in the city. Obey the signals and watch for two other trains.",
        "Haul the cargo on a long, heavy run past the barriers.",
        "Be careful: something blocks a curve ahead.",
        "A new line opens. Take the express out.",
        "Cross the bridge, then the level crossing.",
        "Through the storm pass.",
        "Night train: switch on the lights and call at every lit station.",
        "The long line through the tunnel.",
        "The long bridge over the bay.",
        "Down to the harbour.",
        "Over the mountain pass.",
        "Round the city loop.",
        "The final run at dusk.",
    ];

    private static readonly string[] SecondModeObjectives =
    [
        "The express line opens. Call at the new platform, keep off the works siding and bring the first train in.",
        "A fast run at dusk: full throttle, mind the passing express and the road crossing, stay off the slow line.",
        "Find the way through the junction maze at dusk: sidings, buffers and a loop round to the quarry switch.",
        "Night express: lights on, call at the night halt and run on over the crossing until dawn.",
        "Convoy: follow the white locomotive and take over when it stops, then bring the train past the yard.",
        "Crossing after crossing: five road crossings and a train across the line. Stop when you must.",
        "The harbour line: the ship through the swing bridge, the quay halt and the quay crossing.",
        "The mountain line: keep out of the quarry siding and the old mine spur on the winding climb.",
        "The rescue: the helicopters fly with you to the finish. Keep off the hospital siding.",
        "The final express: everything at once. A passing train, the accident, the freight siding and the last halt.",
    ];

    public static LevelCatalogue Create()
    {
        var career = CareerObjectives.Select((objective, i) => Entry(Layouts.LevelLayouts.Career(i), objective,
            Reward(i, CareerObjectives.Length, 100, 500), $"Career {i + 1}", atRoot: i == 15)).ToList();
        var second = SecondModeObjectives.Select((objective, i) => Entry(Layouts.LevelLayouts.Second(i), objective,
            Reward(i, SecondModeObjectives.Length, 200, 500), $"Durar Edidir {i + 1}", atRoot: i == 0,
            Layouts.Express.ExpressLevels.FirstSightMetres[i], Layouts.Express.ExpressLevels.Arrivals[i])).ToList();
        // Train 3 has cut scenes of its own: the same camera moves, made for it.
        return new LevelCatalogue
        {
            Career = career,
            SecondMode = second,
            PurpleIntro = career.Select((e, i) => (Template?)CutScenes.Make($"Career {i + 1} intro, train 3", CutScenes.Shot.Departure, CutSceneSeconds, Caption(e))).ToArray(),
            PurpleOutro = career.Select((e, i) => (Template?)CutScenes.Make($"Career {i + 1} outro, train 3", CutScenes.Shot.Arrival, CutSceneSeconds, "Arrived.")).ToArray(),
            PurpleIntroMode2 = second.Select((e, i) => (Template?)CutScenes.Make($"Durar Edidir {i + 1} intro, train 3", CutScenes.Shot.Departure, CutSceneSeconds, Caption(e),
                sightMetres: Layouts.Express.ExpressLevels.FirstSightMetres[i])).ToArray(),
            PurpleOutroMode2 = second.Select((e, i) => (Template?)CutScenes.Make($"Durar Edidir {i + 1} outro, train 3", CutScenes.Shot.Arrival, CutSceneSeconds, Layouts.Express.ExpressLevels.Arrivals[i])).ToArray(),
        };
    }

    /// <summary>Rewards grow with the index in steps of 10 coins.</summary>
    private static int Reward(int index, int count, int first, int last) =>
        first + (int)Math.Round((last - first) * index / (double)(count - 1) / 10.0) * 10;

    /// <summary>The length of every level's intro and outro, in game seconds (both play at 1.5 times speed).</summary>
    public const float CutSceneSeconds = 9f;

    private static string Caption(LevelBO entry) => entry.levelObjective;

    private static LevelBO Entry(Template layout, string objective, int reward, string title, bool atRoot, float sightMetres = 0, string arrival = "Arrived.") => new()
    {
        levelObjective = objective,
        rewardCoins = reward,
        trainSpeed = 30,
        levelTime = 180,
        levelPrefab = layout,
        levelIntro = CutScenes.Make(title + " intro", CutScenes.Shot.Departure, CutSceneSeconds, objective, atRoot, sightMetres),
        levelOutro = CutScenes.Make(title + " outro", CutScenes.Shot.Arrival, CutSceneSeconds, arrival),
    };
}
