using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.FreeMode;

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

    protected override void Start()
    {
        levelnumber = FreeModeLevelManager.IsFreeMode ? (int)FreeModeLevelManager.instance!.freeModeTask + 1 : UserPrefs.player.CurrentLevel;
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
        if (mode is 0 or 3) WeatherOnFrontCamera(shown.Transform);
        else if (mode == 1) WeatherOnFreeCamera(shown.Transform);
    }

    private void WeatherOnFrontCamera(Transform c)
    {
        if (levelnumber is 5 or 9 or 11)
        {
            Activate(c, true, 0);
            if (levelnumber == 11)
            {
                EnableAnimation(c, 0, 0);
                Activate(c, true, 0, 0, 0);
            }
        }
        else if (levelnumber == 6)
        {
            Activate(c, true, 0);
            Activate(c, false, 0, 0);
            Activate(c, true, 0, 1);
        }
    }

    private void WeatherOnFreeCamera(Transform c)
    {
        if (levelnumber is 5 or 9 or 11 or 17)
        {
            Activate(c, true, 0, 0);
            if (levelnumber is 11 or 17)
            {
                EnableAnimation(c, 0, 0, 0);
                Activate(c, true, 0, 0, 0, 0);
            }
        }
        else if (levelnumber == 6)
        {
            Activate(c, true, 0, 0);
            Activate(c, false, 0, 0, 0);
            Activate(c, true, 0, 0, 1);
        }
    }

    private static void Show(GameObject? camera, bool on) => camera?.SetActive(on);

    private static void Activate(Transform root, bool on, params ReadOnlySpan<int> path) => Child(root, path)?.GameObject.SetActive(on);

    private static void EnableAnimation(Transform root, params ReadOnlySpan<int> path)
    {
        var animation = Child(root, path)?.GameObject.GetComponent<Engine.Animation.Animation>();
        if (animation is not null) animation.Enabled = true;
    }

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
