/*
 * Builds three effects as children of a locomotive, each finished and then switched off, and hands
 * back the object whose active state is the switch. The methods are independent and keep no state,
 * so the caller must hold on to each result to show it later. The head and cab lamps draw their
 * meshes and materials from the shared TrainParts, while the explosion uses particle emitters
 * alone.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Models;

namespace Railhead.Game.Content.Trains;

/// <summary>The locomotive's head lamps and cab lamp (both off at first) and its failure explosion.</summary>
public static class TrainLights
{
    public static GameObject HeadLights(World world, Transform loco, LocomotiveShape shape, TrainParts parts)
    {
        var lights = world.Create("HeadLights", loco);
        foreach (var at in shape.LampPositions)
        {
            var lamp = PlayerTrainBuilder.AddRenderer(world, lights.Transform, "Lamp", parts.LampGlass(), parts.LampLit).Transform;
            lamp.LocalPosition = at;
            var beam = world.Create("Beam", lamp).AddComponent<ParticleEmitter>().UsePreset(ParticleKind.HeadlightBeam);
            // Set after UsePreset so the preset cannot overwrite it: with zero velocity the beam's
            // particles stay at the lamp instead of streaming away.
            beam.Velocity = Vector3.Zero;
            beam.Transform.LocalPosition = new Vector3(0, 0, 0.6f);
        }
        lights.SetActive(false);
        return lights;
    }

    public static GameObject CabLights(World world, Transform loco, LocomotiveShape shape, TrainParts parts)
    {
        var lamp = PlayerTrainBuilder.AddRenderer(world, loco, "CabLights", parts.CabLampShade(), parts.CabLamp).GameObject;
        // Only X and Y change: the shade hangs on the centre line, 0.45 above the driver's eye and
        // level with it along the cab.
        lamp.Transform.LocalPosition = shape.DriverEye with { X = 0, Y = shape.DriverEye.Y + 0.45f };
        lamp.SetActive(false);
        return lamp;
    }

    /// <summary>Sparks and smoke at the locomotive's front, shown when it crashes.</summary>
    public static GameObject FailExplosion(World world, Transform loco, LocomotiveShape shape)
    {
        var explosion = world.Create("FailExplosion", loco);
        // A locomotive 4 high and 16 long gets its explosion at (0, 2.4, 8), half its length ahead
        // of its origin.
        explosion.Transform.LocalPosition = new Vector3(0, shape.Height * 0.6f, shape.Length / 2);
        var sparks = world.Create("Sparks", explosion.Transform).AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Sparks);
        sparks.RatePerSecond = 180;
        sparks.Capacity = 300;
        sparks.VelocityJitter = 5;
        sparks.Size = 0.06f;
        var smoke = world.Create("Smoke", explosion.Transform).AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Smoke);
        smoke.RatePerSecond = 35;
        smoke.Size = 1.2f;
        smoke.AreaSize = new Vector3(1.5f, 0.5f, 1.5f);
        smoke.Color = new Color(0.2f, 0.19f, 0.18f, 0.6f);
        explosion.SetActive(false);
        return explosion;
    }
}
