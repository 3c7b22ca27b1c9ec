using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;
using Railhead.Game.LevelData;

namespace Railhead.Game.Driving;

/// <summary>
/// Shows the rig camera of the panel's camera mode (front, free, inner, inner-front) and switches on
/// the weather its level carries on that camera. Repeated every physics step.
/// </summary>
public sealed class SwitchCamera : Behaviour
{
    public GameObject? cam1;
    public GameObject? cam2;
    public GameObject? cam3;
    public GameObject? cam4;
    public int levelnumber;
    public GameObject? activeCamera;

    /// <summary>The level being played, handed over when the train is bound.</summary>
    public LevelContext level = LevelContext.None;

    /// <summary>The scene the train runs in, handed over with the level.</summary>
    public IDrivingScene? scene;

    /// <summary>The level whose weather the cameras carry: the career level the player record stands at (in the
    /// Durar Edidir line too, as the game has always done), or the free-mode task.</summary>
    private LevelDefinition? _weatherOf;

    protected override void Start()
    {
        if (scene is { FreeMode: true, FreeModeTask: var task })
        {
            levelnumber = task + 1;
            _weatherOf = level.FreeTask(task);
        }
        else
        {
            levelnumber = level.CareerIndex;
            _weatherOf = level.CareerLevel;
        }
    }

    protected override void FixedUpdate()
    {
        // Only a driving panel's camera mode is shown; without a panel the rig's cameras are left as they are.
        if (DemoUI_v3.instance is not { } panel) return;
        var mode = panel.cameraMode;
        var shown = mode switch { 1 => cam2, 2 => cam3, 3 => cam4, _ => cam1 };
        Show(cam1, shown == cam1);
        Show(cam2, shown == cam2);
        Show(cam3, shown == cam3);
        Show(cam4, shown == cam4);
        activeCamera = shown;
        if (shown is null) return;
        if (mode is 0 or 3) Weather(shown.Transform, _weatherOf?.FrontCameraWeather ?? CameraWeather.None);
        else if (mode == 1) Weather(shown.Transform, _weatherOf?.FreeCameraWeather ?? CameraWeather.None, 0);
    }

    /// <summary>Switches on the weather under a camera: its rig's weather object (under <paramref name="under"/> first
    /// children, if any), the downpour's animation and sheet over the rain, or the wind with the rain off.</summary>
    private static void Weather(Transform c, CameraWeather weather, params ReadOnlySpan<int> under)
    {
        if (weather == CameraWeather.None) return;
        Span<int> path = stackalloc int[under.Length + 3];
        under.CopyTo(path);
        path[under.Length] = 0;
        var weatherObject = path[..(under.Length + 1)];
        Activate(c, true, weatherObject);
        if (weather == CameraWeather.Wind)
        {
            path[under.Length + 1] = 0;
            Activate(c, false, path[..(under.Length + 2)]);
            path[under.Length + 1] = 1;
            Activate(c, true, path[..(under.Length + 2)]);
            return;
        }
        if (weather != CameraWeather.Downpour) return;
        path[under.Length + 1] = 0;
        EnableAnimation(c, path[..(under.Length + 2)]);
        path[under.Length + 2] = 0;
        Activate(c, true, path[..(under.Length + 3)]);
    }

    private static void Show(GameObject? camera, bool on) => camera?.SetActive(on);

    private static void Activate(Transform root, bool on, params ReadOnlySpan<int> path) => Child(root, path)?.GameObject.SetActive(on);

    private static void EnableAnimation(Transform root, params ReadOnlySpan<int> path)
    {
        var animation = Child(root, path)?.GameObject.GetComponent<Engine.Animation.Animation>();
        if (animation is not null) animation.Enabled = true;
    }

    /// <summary>
    /// Follows one child position per level, so 0, 0, 1 is the second child of the first child's
    /// first child; a position past the end gives null, and the callers then do nothing.
    /// </summary>
    private static Transform? Child(Transform root, ReadOnlySpan<int> path)
    {
        var t = root;
        foreach (var index in path)
        {
            if (index >= t.ChildCount) return null;
            t = t.GetChild(index);
        }
        return t;
    }
}
