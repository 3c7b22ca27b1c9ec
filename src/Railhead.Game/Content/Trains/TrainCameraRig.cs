using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Models;
using Railhead.Game.Driving;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// The four cameras of the driving panel's camera modes, on the locomotive: the chase view (front), the
/// orbit (free), the cab (inner) and the nose (inner-front). Their first children hold the weather that
/// levels switch on, laid out as the camera switcher addresses it:
/// front and nose: C/0 weather, C/0/0 rain (with its animation), C/0/0/0 storm, C/0/1 snow;
/// free: C/0 effects, C/0/0 weather, C/0/0/0 rain, C/0/0/0/0 storm, C/0/0/1 snow.
/// </summary>
public static class TrainCameraRig
{
    public const float ChaseHeight = 9.5f;
    public const float ChaseDistance = 13f;
    public const float OrbitDistance = 24f;

    public static SwitchCamera Build(World world, Transform loco, TrainDesign design, LocomotiveShape shape, TrainParts parts)
    {
        var rig = world.Create("CameraRig", loco);
        var switcher = rig.AddComponent<SwitchCamera>();

        var front = Camera(world, rig.Transform, "FrontCamera", new Vector3(0, ChaseHeight, -ChaseDistance), pitch: 19, fov: 60);
        Weather(world, front.Transform);

        var free = Camera(world, rig.Transform, "FreeCamera", new Vector3(0, 9, -OrbitDistance), pitch: 18, fov: 55);
        var orbit = free.AddComponent<RG_RotateAround>();
        orbit.target = loco.GameObject;
        orbit.distance = OrbitDistance;
        orbit.rotationSpeed = 10;
        orbit.yMinLimit = 5;
        orbit.yMaxLimit = 60;
        var effects = world.Create("Effects", free.Transform);
        Weather(world, effects.Transform);

        var inner = Camera(world, rig.Transform, "InnerCamera", shape.DriverEye, pitch: 4, fov: 70);
        PlayerTrainBuilder.AddRenderer(world, inner.Transform, "CabFrame", parts.CabFrame(design, shape), parts.Paint);
        var nose = Camera(world, rig.Transform, "InnerFrontCamera", shape.NoseEye, pitch: 2, fov: 65);
        Weather(world, nose.Transform);

        switcher.cam1 = front;
        switcher.cam2 = free;
        switcher.cam3 = inner;
        switcher.cam4 = nose;
        free.SetActive(false);
        inner.SetActive(false);
        nose.SetActive(false);
        return switcher;
    }

    private static GameObject Camera(World world, Transform parent, string name, Vector3 at, float pitch, float fov)
    {
        var go = world.Create(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Rotations.Euler(pitch, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.NearClipPlane = 0.15f;
        camera.FarClipPlane = 1200f;
        return go;
    }

    /// <summary>Weather (off) holding rain (on, with a storm under it, off) and snow (off).</summary>
    private static void Weather(World world, Transform camera)
    {
        var weather = world.Create("Weather", camera);
        weather.Transform.LocalPosition = new Vector3(0, 8, 14);
        var rain = world.Create("Rain", weather.Transform);
        // Made now, behind the loading screen: the weather comes on under way.
        rain.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Rain).Reserve();
        rain.AddComponent<Engine.Animation.Animation>().Enabled = false;
        var storm = world.Create("Storm", rain.Transform);
        var downpour = storm.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Rain);
        downpour.RatePerSecond = 1400;
        downpour.Capacity = 2200;
        downpour.Velocity = new Vector3(5f, -20f, 0);
        downpour.Reserve();
        storm.SetActive(false);
        var snow = world.Create("Snow", weather.Transform);
        var flakes = snow.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Dust);
        flakes.Color = Look.WorldColors.Snow.WithAlpha(0.9f);
        flakes.Velocity = new Vector3(0.6f, -2.2f, 0);
        flakes.Size = 0.16f;
        flakes.GrowthPerSecond = 0;
        flakes.RatePerSecond = 420;
        flakes.Capacity = 1600;
        flakes.AreaSize = new Vector3(40, 2, 40);
        flakes.Reserve();
        snow.SetActive(false);
        weather.SetActive(false);
    }
}
