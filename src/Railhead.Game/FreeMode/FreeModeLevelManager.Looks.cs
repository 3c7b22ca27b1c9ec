using Railhead.Engine;

namespace Railhead.Game.FreeMode;

// The map's look: the operations the scene and the cycle call, all done by FreeModeMapLook.
public sealed partial class FreeModeLevelManager
{
    /// <summary>How windows and lamps glow at night.</summary>
    public static readonly Color NightGlow = Color.FromHex("#FFD98A");

    private FreeModeMapLook? _look;

    private FreeModeMapLook Look => _look ??= new FreeModeMapLook(this);

    /// <summary>The player's train runs with its lights on at night.</summary>
    internal void PlayerTrainLights(bool on)
    {
        if (flow?.DrivingScene?.PlayerTrain?.lights is { } lights) lights.SetActive(on);
    }

    public void TaskUpdated() => Look.ForTask();

    /// <summary>A uniform draw from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive) that differs from <paramref name="currentSelected"/>.</summary>
    public int GetRandomNumber(int min, int max, int currentSelected) => Look.Draw(min, max, currentSelected);

    /// <summary>Which look the map shows.</summary>
    public FreeModeEnvironment ShownEnvironment => Look.ShownEnvironment;

    /// <summary>The sky by the table's index: 1 day, 2 day-break, 3 night.</summary>
    public int ShownSky => Look.ShownSky;

    /// <summary>Sets the shown look and sky again, for scenery that was built after they were chosen.</summary>
    public void RefreshLook() => Look.Refresh();

    public void SetCityEnvo() => Look.City();
    public void SetVillageEnvo() => Look.Village();
    public void SetDesertEnvo() => Look.Desert();
    public void HasCliffTrees(bool hasTrees) => Look.CliffTrees(hasTrees);
    public void SetGroundTexture(int index) => Look.Ground(index);
    public void SetWeather_Day() => Look.Day();
    public void SetWeather_DayBreak() => Look.DayBreak();
    public void SetWeather_Night() => Look.Night();
}
