using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.FreeMode;

namespace Railhead.Game.Content.FreeMode;

/// <summary>
/// The free-mode scene held at one look and sky ("FreeModeCityNight", "FreeModeDesertDayBreak", …: City, Village or
/// Desert, then Day, DayBreak or Night), or at one of the map's scenes ("FreeModeShip", "FreeModeCrossing",
/// "FreeModeCrash"): the train sets off by itself, so the look can be judged and pictured.
/// </summary>
public static class FreeModePreviewScenes
{
    public static readonly string[] LookNames = ["City", "Village", "Desert"];
    public static readonly string[] SkyNames = ["Day", "DayBreak", "Night"];

    public static void Register(World world)
    {
        for (var look = 0; look < LookNames.Length; look++)
            for (var sky = 0; sky < SkyNames.Length; sky++)
            {
                var (l, s) = (look, sky);
                // The town along the south straight for the city, the country beyond Riverside for the others.
                world.Scenes.Register("FreeMode" + LookNames[l] + SkyNames[s], scene => Build(scene, l == 0 ? 0 : 1, p => p.Look(l, s)));
            }
        world.Scenes.Register("FreeModeShip", scene => Build(scene, 5, p => p.Show(FreeModePreview.Scene.Ship, 1, 0)));
        world.Scenes.Register("FreeModeCrossing", scene => Build(scene, 3, p => p.Show(FreeModePreview.Scene.Crossing, 0, 1)));
        world.Scenes.Register("FreeModeCrash", scene => Build(scene, 9, p => p.Show(FreeModePreview.Scene.Crash, 2, 0)));
    }

    private static void Build(SceneContext scene, int task, Action<FreeModePreview> set)
    {
        scene.World.Prefs.SetInt(StorageKeys.FreeModeTask, task);
        FreeModeScene.Build(scene);
        set(scene.World.Create("Free-mode preview").AddComponent<FreeModePreview>());
    }
}

/// <summary>Answers the task card, holds the map at one look and sky or starts one of its scenes, and drives on.</summary>
public sealed class FreeModePreview : Behaviour
{
    public enum Scene { None, Ship, Crossing, Crash }

    public int look = -1;
    public int sky = -1;
    public Scene scene;
    private bool _started;

    public void Look(int l, int s) => (look, sky) = (l, s);

    public void Show(Scene shown, int l, int s) => (scene, look, sky) = (shown, l, s);

    protected override void Update()
    {
        var freeMode = FreeModeLevelManager.instance;
        if (_started || freeMode is not { HasBegun: true } || freeMode.GameObject.GetComponent<FreeModeManager>() is not { } scenes) return;
        _started = true;
        freeMode.RejectTask();
        switch (look)
        {
            case 0: freeMode.SetCityEnvo(); break;
            case 1: freeMode.SetVillageEnvo(); break;
            case 2: freeMode.SetDesertEnvo(); break;
        }
        switch (sky)
        {
            case 0: freeMode.SetWeather_Day(); break;
            case 1: freeMode.SetWeather_DayBreak(); break;
            case 2: freeMode.SetWeather_Night(); break;
        }
        // As the track volumes do: the controls go while a scene plays.
        if (scene != Scene.None && Gameplay.UIManager.instance is { } ui)
        {
            ui.controls?.SetActive(false);
            ui.acce?.SetActive(false);
        }
        switch (scene)
        {
            case Scene.Ship: scenes.StartShipCrossingCutscene(); break;
            case Scene.Crossing: scenes.StartAITrainCrossingCutScene(); break;
            case Scene.Crash: scenes.StartTrainCrashCutscene(); break;
            default:
                if (DemoUI_v3.instance?.accelerationSlider is { } throttle) throttle.Value = 0.7f;
                break;
        }
    }
}
