using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;

namespace Railhead.Game.Content.Levels;

/// <summary>Both level catalogues as the menu and the level set-up know them, made from the levels' definitions.</summary>
public static class Catalogue
{
    public static LevelCatalogue Create() => Create(LevelContexts.GameBook());

    public static LevelCatalogue Create(LevelBook book)
    {
        var (careerLevels, secondLevels) = (book.Career, book.SecondMode);
        var career = careerLevels.Select(d => Entry(d, $"Career {d.Number}")).ToList();
        var second = secondLevels.Select(d => Entry(d, $"Durar Edidir {d.Number}")).ToList();
        // Train 3 has cut scenes of its own: the same camera moves, made for it.
        return new LevelCatalogue
        {
            Career = career,
            SecondMode = second,
            PurpleIntro = careerLevels.Select(d => (Template?)CutScenes.Make($"Career {d.Number} intro, train 3", CutScenes.Shot.Departure, CutSceneSeconds, d.Objective)).ToArray(),
            PurpleOutro = careerLevels.Select(d => (Template?)CutScenes.Make($"Career {d.Number} outro, train 3", CutScenes.Shot.Arrival, CutSceneSeconds, "Arrived.")).ToArray(),
            PurpleIntroMode2 = secondLevels.Select(d => (Template?)CutScenes.Make($"Durar Edidir {d.Number} intro, train 3", CutScenes.Shot.Departure, CutSceneSeconds, d.Objective)).ToArray(),
            PurpleOutroMode2 = secondLevels.Select(d => (Template?)CutScenes.Make($"Durar Edidir {d.Number} outro, train 3", CutScenes.Shot.Arrival, CutSceneSeconds, d.Arrival)).ToArray(),
        };
    }

    /// <summary>Rewards grow with the index in steps of 10 coins, from the first level's to the last's of a catalogue of
    /// <paramref name="count"/>; a level added after the last goes on up the same way.</summary>
    public static int Reward(int index, int count, int first, int last) =>
        first + (int)Math.Round((last - first) * index / (double)(count - 1) / 10.0) * 10;

    /// <summary>The length of every level's intro and outro, in game seconds (both play at 1.5 times speed).</summary>
    public const float CutSceneSeconds = 9f;

    /// <summary>The entry of a line of the player's own: its intro and outro like any level's, and no coins.</summary>
    public static LevelBO OwnLineEntry(LevelDefinition level, string name)
    {
        var entry = Entry(level, name);
        entry.rewardCoins = 0;
        return entry;
    }

    private static LevelBO Entry(LevelDefinition level, string title) => new()
    {
        levelObjective = level.Objective,
        rewardCoins = level.Reward,
        trainSpeed = 30,
        levelTime = 180,
        levelPrefab = Layouts.LevelLayouts.Of(level),
        levelIntro = CutScenes.Make(title + " intro", CutScenes.Shot.Departure, CutSceneSeconds, level.Objective, atRoot: level.IntroTrainBecomesPlayers),
        levelOutro = CutScenes.Make(title + " outro", CutScenes.Shot.Arrival, CutSceneSeconds, level.Arrival),
    };
}
