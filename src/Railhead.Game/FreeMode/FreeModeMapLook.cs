using Railhead.Engine;
using Railhead.Engine.Rendering;

namespace Railhead.Game.FreeMode;

/// <summary>
/// The map's look for each free-mode task: city, village or desert, under day-break, day or night, and which finish
/// is live. It works on the scenery groups, materials, sky and light the controller is given with the scene.
/// </summary>
internal sealed class FreeModeMapLook(FreeModeLevelManager m)
{
    public FreeModeEnvironment ShownEnvironment { get; private set; } = FreeModeEnvironment.City;

    /// <summary>The sky by the table's index: 1 day, 2 day-break, 3 night; -1 before any.</summary>
    public int ShownSky { get; private set; } = -1;

    /// <summary>The look and the weather for the task now current, each changed on every second task, and its finish.</summary>
    public void ForTask()
    {
        if (m.currentTaskIndex == FreeModeLevelManager.CityTask)
        {
            Log("CITY LOADED");
            City();
        }
        else if (m.TaskEnvoUpdatedIndex == 1)
        {
            m.TaskEnvoUpdatedIndex = 0;
            var e = Draw(0, 3, m.currentEnvo);
            m.currentEnvo = e;
            switch (e)
            {
                case 1: Log("VILLAGE LOADED"); Village(); break;
                case 2: Log("DESERT LOADED"); Desert(); break;
                default: Log("CITY LOADED"); City(); break;
            }
        }
        else m.TaskEnvoUpdatedIndex = 1;

        if (m.currentTaskIndex == FreeModeLevelManager.NightTask) Night();
        else if (m.TaskWeatherUpdatedIndex == 1)
        {
            m.TaskWeatherUpdatedIndex = 0;
            var w = Draw(0, 3, m.currentWeather);
            m.currentWeather = w;
            switch (w)
            {
                case 2: Night(); break;
                case 1: Day(); break;
                default: DayBreak(); break;
            }
        }
        else m.TaskWeatherUpdatedIndex = 1;

        foreach (var finish in m.levelFinishes) finish?.SetActive(false);
        if (m.currentTaskIndex < m.levelFinishes.Count) m.levelFinishes[m.currentTaskIndex]?.SetActive(true);
    }

    /// <summary>A uniform draw from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive) that differs from <paramref name="current"/>.</summary>
    public int Draw(int min, int max, int current)
    {
        if (max - min < 2) return min; // nothing else to draw
        int n;
        do n = m.random.Next(min, max);
        while (n == current);
        return n;
    }

    /// <summary>Sets the shown look and sky again, for scenery that was built after they were chosen.</summary>
    public void Refresh()
    {
        switch (ShownEnvironment)
        {
            case FreeModeEnvironment.Village: Village(); break;
            case FreeModeEnvironment.Beach: Desert(); break;
            default: City(); break;
        }
        switch (ShownSky)
        {
            case 2: DayBreak(); break;
            case 3: Night(); break;
            case 1: Day(); break;
        }
    }

    public void City()
    {
        ShownEnvironment = FreeModeEnvironment.City;
        Ground(0);
        Groups(cars: true, cliffs: false, buildings: true, trees: true, cityHouses: false, villageHouses: true, desertProps: false, cacti: false);
    }

    public void Village()
    {
        ShownEnvironment = FreeModeEnvironment.Village;
        Ground(1);
        Groups(cars: true, cliffs: true, buildings: false, trees: false, cityHouses: false, villageHouses: true, desertProps: false, cacti: false);
        CliffTrees(true);
    }

    public void Desert()
    {
        ShownEnvironment = FreeModeEnvironment.Beach;
        Ground(2);
        Groups(cars: false, cliffs: true, buildings: false, trees: false, cityHouses: false, villageHouses: false, desertProps: true, cacti: true);
        CliffTrees(false);
    }

    /// <summary>Green-topped cliffs for the village, bare rock for the desert; whatever stands on a cliff is cleared.</summary>
    public void CliffTrees(bool hasTrees)
    {
        if (m.CliffMaterials.Count < 2) return;
        var material = m.CliffMaterials[hasTrees ? 0 : 1];
        foreach (var cliff in m.Cliffs)
        {
            if (cliff is null) continue;
            foreach (var renderer in cliff.GetComponents<MeshRenderer>()) renderer.Material = material;
            for (var i = 0; i < cliff.Transform.ChildCount; i++) cliff.Transform.GetChild(i).GameObject.SetActive(false);
        }
    }

    public void Ground(int index)
    {
        if (m.freeModeGround is not null && index >= 0 && index < m.GroundTextures.Count) m.freeModeGround.BaseColor = m.GroundTextures[index];
    }

    public void Day() => Weather(1, 1f, dayBreakAmbience: false, night: false);

    public void DayBreak() => Weather(2, 0.5f, dayBreakAmbience: true, night: false);

    public void Night() => Weather(3, 0f, dayBreakAmbience: false, night: true);

    private void Groups(bool cars, bool cliffs, bool buildings, bool trees, bool cityHouses, bool villageHouses, bool desertProps, bool cacti)
    {
        m.YellowCarsContainer?.SetActive(cars);
        m.CliffsContainer?.SetActive(cliffs);
        m.CityBuildingsContainer?.SetActive(buildings);
        m.TreesContainer?.SetActive(trees);
        m.CityHousesContainer?.SetActive(cityHouses);
        m.VillageHouses?.SetActive(villageHouses);
        m.DesertPropsContainer?.SetActive(desertProps);
        m.CactusContainer?.SetActive(cacti);
    }

    private void Weather(int sky, float sun, bool dayBreakAmbience, bool night)
    {
        if (sky < m.skyBox.Count) m.World.Render.Settings.Apply(m.skyBox[sky]);
        ShownSky = sky;
        if (m.directional_light is not null) m.directional_light.Intensity = sun;
        foreach (var audio in m.weatherAudios) audio?.GameObject.SetActive(false);
        if (dayBreakAmbience && m.weatherAudios.Count > 0) m.weatherAudios[0]?.GameObject.SetActive(true);
        // At night the lamps and windows along the line glow, and the train runs with its lights on.
        foreach (var material in m.nightLights) material.EmissiveColor = night ? FreeModeLevelManager.NightGlow : Color.Black;
        m.PlayerTrainLights(night);
    }

    private void Log(string line) => m.World.Log.Info(line);
}
