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
        "The express line opens. Bring the first train through.",
        "A fast run: keep the timetable.",
        "Find the way through the junction maze at dusk.",
        "Night express: run on until dawn.",
        "Convoy: follow the white locomotive and take over when it stops.",
        "Crossing after crossing: stop for every barrier.",
        "The harbour line: ship, swing bridge and barriers.",
        "The mountain line: tunnels and a train in a siding.",
        "The rescue: the helicopters fly with you to the finish.",
        "The final express: everything at once.",
    ];

    public static LevelCatalogue Create()
    {
        var career = CareerObjectives.Select((objective, i) => Entry($"CareerLayout{i + 1:00}", objective, Reward(i, CareerObjectives.Length, 100, 500))).ToList();
        var second = SecondModeObjectives.Select((objective, i) => Entry($"ExpressLayout{i + 1:00}", objective, Reward(i, SecondModeObjectives.Length, 200, 500))).ToList();
        return new LevelCatalogue
        {
            Career = career,
            SecondMode = second,
            PurpleIntro = new Template?[career.Count],
            PurpleOutro = new Template?[career.Count],
            PurpleIntroMode2 = new Template?[second.Count],
            PurpleOutroMode2 = new Template?[second.Count],
        };
    }

    /// <summary>Rewards grow with the index in steps of 10 coins.</summary>
    private static int Reward(int index, int count, int first, int last) =>
        first + (int)Math.Round((last - first) * index / (double)(count - 1) / 10.0) * 10;

    private static LevelBO Entry(string layoutName, string objective, int reward) => new()
    {
        levelObjective = objective,
        rewardCoins = reward,
        trainSpeed = 30,
        levelTime = 180,
        levelPrefab = PlaceholderLayout(layoutName),
    };

    /// <summary>A layout with its spawn point only; the level layouts replace these.</summary>
    private static Template PlaceholderLayout(string name) => new(name, root =>
    {
        var spawn = root.World.Create("SpawnPosition", root.Transform);
        spawn.Transform.LocalPosition = new Vector3(137.406f, -6.2f, -33.62f);
    });
}
