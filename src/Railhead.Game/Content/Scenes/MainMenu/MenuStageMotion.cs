using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>
/// The menu's camera: a slow drift along the platform past the selected train, and, while the garage is open,
/// a gentle glide over to the turntable. Turns the turntable and shows the selected train at the platform.
/// </summary>
public sealed class MenuStageMotion : Behaviour
{
    public GameObject? garageScreen;
    public Transform? turntable;
    public Vector3 turntableCentre;
    public GameObject[] platformTrains = [];
    public float turntableDegreesPerSecond = 9f;

    private float _garageBlend;
    private int _shownTrain = -1;

    protected override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        var t = (float)Time.UnscaledTimeAsDouble;
        var target = garageScreen is { ActiveInHierarchy: true } ? 1f : 0f;
        _garageBlend += (target - _garageBlend) * Math.Min(1f, dt * 2.5f);

        // From the platform's far edge, ahead of the train: a slow back-and-forth along it.
        var drift = MathF.Sin(t * 0.06f);
        var platformEye = new Vector3(6.4f + MathF.Sin(t * 0.045f) * 0.5f, 3.0f + drift * 0.3f, 24f + drift * 4f);
        var platformLook = new Vector3(-1.6f, 1.5f, -2f + drift * 3f);
        var garageEye = turntableCentre + new Vector3(-24f, 8.5f, 15f);
        var garageLook = turntableCentre + new Vector3(-1.5f, 0.6f, -1.5f);

        Transform.LocalPosition = Vector3.Lerp(platformEye, garageEye, Smooth(_garageBlend));
        Transform.LookAt(Vector3.Lerp(platformLook, garageLook, Smooth(_garageBlend)));

        if (turntable is not null)
            turntable.LocalEulerAngles = new Vector3(0, t * turntableDegreesPerSecond % 360f, 0);

        var selected = World.Prefs.GetInt(StorageKeys.TrainSelected, 0);
        if (selected == _shownTrain || platformTrains.Length == 0) return;
        _shownTrain = Math.Clamp(selected, 0, platformTrains.Length - 1);
        for (var i = 0; i < platformTrains.Length; i++) platformTrains[i].SetActive(i == _shownTrain);
    }

    private static float Smooth(float x) => x * x * (3 - 2 * x);
}
