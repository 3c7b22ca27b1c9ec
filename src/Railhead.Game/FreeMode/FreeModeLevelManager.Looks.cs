using Railhead.Engine;
using Railhead.Engine.Rendering;

namespace Railhead.Game.FreeMode;

/// <summary>The map's look for each task: city, village or desert, under day-break, day or night, and its finish.</summary>
public sealed partial class FreeModeLevelManager
{
    /// <summary>How windows and lamps glow at night.</summary>
    public static readonly Color NightGlow = Color.FromHex("#FFD98A");

    public void TaskUpdated()
    {
        if (currentTaskIndex == CityTask)
        {
            World.Log.Info("CITY LOADED");
            SetCityEnvo();
        }
        else if (TaskEnvoUpdatedIndex == 1)
        {
            TaskEnvoUpdatedIndex = 0;
            var e = GetRandomNumber(0, 3, currentEnvo);
            currentEnvo = e;
            switch (e)
            {
                case 1: World.Log.Info("VILLAGE LOADED"); SetVillageEnvo(); break;
                case 2: World.Log.Info("DESERT LOADED"); SetDesertEnvo(); break;
                default: World.Log.Info("CITY LOADED"); SetCityEnvo(); break;
            }
        }
        else TaskEnvoUpdatedIndex = 1;

        if (currentTaskIndex == NightTask) SetWeather_Night();
        else if (TaskWeatherUpdatedIndex == 1)
        {
            TaskWeatherUpdatedIndex = 0;
            var w = GetRandomNumber(0, 3, currentWeather);
            currentWeather = w;
            switch (w)
            {
                case 2: SetWeather_Night(); break;
                case 1: SetWeather_Day(); break;
                default: SetWeather_DayBreak(); break;
            }
        }
        else TaskWeatherUpdatedIndex = 1;

        foreach (var finish in levelFinishes) finish?.SetActive(false);
        if (currentTaskIndex < levelFinishes.Count) levelFinishes[currentTaskIndex]?.SetActive(true);
    }

    /// <summary>A uniform draw from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive) that differs from <paramref name="currentSelected"/>.</summary>
    public int GetRandomNumber(int min, int max, int currentSelected)
    {
        if (max - min < 2) return min; // nothing else to draw
        int n;
        do n = random.Next(min, max);
        while (n == currentSelected);
        return n;
    }

    /// <summary>Which look the map shows.</summary>
    public FreeModeEnvironment ShownEnvironment { get; private set; } = FreeModeEnvironment.City;

    /// <summary>Sets the shown look and sky again, for scenery that was built after they were chosen.</summary>
    public void RefreshLook()
    {
        switch (ShownEnvironment)
        {
            case FreeModeEnvironment.Village: SetVillageEnvo(); break;
            case FreeModeEnvironment.Beach: SetDesertEnvo(); break;
            default: SetCityEnvo(); break;
        }
        switch (ShownSky)
        {
            case 2: SetWeather_DayBreak(); break;
            case 3: SetWeather_Night(); break;
            case 1: SetWeather_Day(); break;
        }
    }

    public void SetCityEnvo()
    {
        ShownEnvironment = FreeModeEnvironment.City;
        SetGroundTexture(0);
        Groups(cars: true, cliffs: false, buildings: true, trees: true, cityHouses: false, villageHouses: true, desertProps: false, cacti: false);
    }

    public void SetVillageEnvo()
    {
        ShownEnvironment = FreeModeEnvironment.Village;
        SetGroundTexture(1);
        Groups(cars: true, cliffs: true, buildings: false, trees: false, cityHouses: false, villageHouses: true, desertProps: false, cacti: false);
        HasCliffTrees(true);
    }

    public void SetDesertEnvo()
    {
        ShownEnvironment = FreeModeEnvironment.Beach;
        SetGroundTexture(2);
        Groups(cars: false, cliffs: true, buildings: false, trees: false, cityHouses: false, villageHouses: false, desertProps: true, cacti: true);
        HasCliffTrees(false);
    }

    private void Groups(bool cars, bool cliffs, bool buildings, bool trees, bool cityHouses, bool villageHouses, bool desertProps, bool cacti)
    {
        YellowCarsContainer?.SetActive(cars);
        CliffsContainer?.SetActive(cliffs);
        CityBuildingsContainer?.SetActive(buildings);
        TreesContainer?.SetActive(trees);
        CityHousesContainer?.SetActive(cityHouses);
        VillageHouses?.SetActive(villageHouses);
        DesertPropsContainer?.SetActive(desertProps);
        CactusContainer?.SetActive(cacti);
    }

    /// <summary>Green-topped cliffs for the village, bare rock for the desert; whatever stands on a cliff is cleared.</summary>
    public void HasCliffTrees(bool hasTrees)
    {
        if (CliffMaterials.Count < 2) return;
        var material = CliffMaterials[hasTrees ? 0 : 1];
        foreach (var cliff in Cliffs)
        {
            if (cliff is null) continue;
            foreach (var renderer in cliff.GetComponents<MeshRenderer>()) renderer.Material = material;
            for (var i = 0; i < cliff.Transform.ChildCount; i++) cliff.Transform.GetChild(i).GameObject.SetActive(false);
        }
    }

    public void SetGroundTexture(int index)
    {
        if (freeModeGround is not null && index >= 0 && index < GroundTextures.Count) freeModeGround.BaseColor = GroundTextures[index];
    }

    public void SetWeather_Day() => Weather(1, 1f, dayBreakAmbience: false, night: false);

    public void SetWeather_DayBreak() => Weather(2, 0.5f, dayBreakAmbience: true, night: false);

    public void SetWeather_Night() => Weather(3, 0f, dayBreakAmbience: false, night: true);

    /// <summary>The sky by the table's index: 1 day, 2 day-break, 3 night.</summary>
    public int ShownSky { get; private set; } = -1;

    private void Weather(int sky, float sun, bool dayBreakAmbience, bool night)
    {
        if (sky < skyBox.Count) World.Render.Settings.Apply(skyBox[sky]);
        ShownSky = sky;
        if (directional_light is not null) directional_light.Intensity = sun;
        foreach (var audio in weatherAudios) audio?.GameObject.SetActive(false);
        if (dayBreakAmbience && weatherAudios.Count > 0) weatherAudios[0]?.GameObject.SetActive(true);
        // At night the lamps and windows along the line glow, and the train runs with its lights on.
        foreach (var material in nightLights) material.EmissiveColor = night ? NightGlow : Color.Black;
        if (flow?.DrivingScene?.PlayerTrain?.lights is { } lights) lights.SetActive(night);
    }
}
