using Railhead.Engine;
using Railhead.Game.Content.Levels.Layouts.Career;
using Railhead.Game.Content.Levels.Places;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>The layout template of every catalogue entry: the layout laid, then dressed by its environment.</summary>
public static class LevelLayouts
{
    public static Template Career(int index) => new($"CareerLayout{index + 1:00}", root =>
    {
        BuildCareer(root, index);
        LevelSky.AddTo(root, secondMode: false, index);
        LevelDressing.Dress(root, secondMode: false, index);
    });

    public static Template Second(int index) => new($"ExpressLayout{index + 1:00}", root =>
    {
        BuildSecond(root, index);
        LevelSky.AddTo(root, secondMode: true, index);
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
            case 5: CountryLines.RainOnTheLine(root); break;
            case 6: CountryLines.WindyCoast(root); break;
            case 7: CountryLines.EngineChange(root); break;
            case 8: CountryLines.Valley(root); break;
            case 9: CountryLines.Storm(root); break;
            case 10: CityLines.Race(root); break;
            case 11: CityLines.BeachRain(root); break;
            case 12: CityLines.EveningCity(root); break;
            case 13: CityLines.CargoRun(root); break;
            case 14: CityLines.BeCareful(root); break;
            case 15: OpeningLines.NewLine(root); break;
            case 16: OpeningLines.Bridge(root); break;
            case 17: OpeningLines.StormPass(root); break;
            case 18: OpeningLines.NightTrain(root); break;
            case 19: LongLines.Tunnel(root); break;
            case 20: LongLines.LongBridge(root); break;
            case 21: LongLines.Harbour(root); break;
            case 22: LongLines.MountainPass(root); break;
            case 23: LongLines.CityLoop(root); break;
            default: LongLines.FinalRun(root); break;
        }
    }

    private static void BuildSecond(GameObject root, int index) => Express.ExpressLevels.Build(root, index);
}
