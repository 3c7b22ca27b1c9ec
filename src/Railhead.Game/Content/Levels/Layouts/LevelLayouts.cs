using Railhead.Engine;
using Railhead.Game.Content.Levels.Places;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>The layout template of every catalogue entry: the layout laid, then dressed by its environment.</summary>
public static class LevelLayouts
{
    public static Template Career(int index) => new($"CareerLayout{index + 1:00}", root =>
    {
        BuildCareer(root, index);
        LevelDressing.Dress(root, secondMode: false, index);
    });

    public static Template Second(int index) => new($"ExpressLayout{index + 1:00}", root =>
    {
        BuildSecond(root, index);
        LevelDressing.Dress(root, secondMode: true, index);
    });

    private static void BuildCareer(GameObject root, int index)
    {
        switch (index)
        {
            case 0: FirstLevels.FirstRun(root); break;
            case 1: FirstLevels.JunctionLesson(root); break;
            case 2: FirstLevels.CrossingWait(root); break;
            case 3: FirstLevels.CoastLine(root); break;
            case 4: FirstLevels.ThiefOnBoard(root); break;
            case 5: LaterLevels.RainOnTheLine(root); break;
            case 6: LaterLevels.WindyCoast(root); break;
            case 7: LaterLevels.EngineChange(root); break;
            case 8: LaterLevels.Valley(root); break;
            case 9: LaterLevels.Storm(root); break;
            case 10: LaterLevels.Race(root); break;
            case 11: LaterLevels.BeachRain(root); break;
            case 12: LaterLevels.EveningCity(root); break;
            case 13: LaterLevels.CargoRun(root); break;
            case 14: LaterLevels.BeCareful(root); break;
            case 15: LaterLevels.NewLine(root, 16); break;
            case 16: LaterLevels.Bridge(root); break;
            case 17: LaterLevels.StormPass(root); break;
            case 18: LaterLevels.NightTrain(root); break;
            default: LaterLevels.LongLine(root, index); break;
        }
    }

    private static void BuildSecond(GameObject root, int index) => Express.ExpressLevels.Build(root, index);
}
