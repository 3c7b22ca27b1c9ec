/*
 * Builds a root with two helicopters as children, each a body and a rotor that RotorSpin turns
 * frame by frame. One clip on the root moves both children, while the rotors turn independently of
 * it.
 */
using System.Numerics;
using Railhead.Engine;

namespace Railhead.Game.Content.Trains;

/// <summary>The rescue level's two helicopters, hovering over the line with their rotors turning.</summary>
public static class Helicopters
{
    public static GameObject Build(World world, TrainParts parts)
    {
        var root = world.Create(PlayerTrains.HelicoptersName);
        root.Tag = Trackside.TrackTags.Helicopters;
        // The clip finds each helicopter by this name and its first key repeats this position, so
        // change them together or the take-off loses its target or starts with a jump.
        Add(world, root.Transform, parts, "Helicopter1", new Vector3(-8, 22, 18), yaw: 190);
        Add(world, root.Transform, parts, "Helicopter2", new Vector3(14, 27, -10), yaw: 160);
        // Switched on at the finish: both climb away.
        var takeOff = new Engine.Animation.AnimationClip("TakeOff")
            .Animate("Helicopter1", k => k.Position(0, new Vector3(-8, 22, 18)).Position(8, new Vector3(-40, 90, 160)))
            .Animate("Helicopter2", k => k.Position(0, new Vector3(14, 27, -10)).Position(8, new Vector3(60, 110, 120)));
        var animator = root.AddComponent<Engine.Animation.Animator>();
        animator.AddClip(takeOff);
        animator.Clip = takeOff;
        // Left enabled, the animator could carry them off before the finish.
        animator.Enabled = false;
        return root;
    }

    private static void Add(World world, Transform parent, TrainParts parts, string name, Vector3 at, float yaw)
    {
        var heli = world.Create(name, parent);
        heli.Transform.LocalPosition = at;
        // The clip keys positions only, so this heading holds through the climb.
        heli.Transform.LocalRotation = Rotations.Euler(0, yaw, 0);
        PlayerTrainBuilder.AddRenderer(world, heli.Transform, "Body", parts.HelicopterBody(), parts.Paint);
        var rotor = PlayerTrainBuilder.AddRenderer(world, heli.Transform, "Rotor", parts.HelicopterRotor(), parts.Paint);
        rotor.Transform.LocalPosition = new Vector3(0, 2.35f, 0.3f);
        rotor.GameObject.AddComponent<RotorSpin>();
    }
}

/// <summary>Turns its object about its up axis at a steady rate.</summary>
public sealed class RotorSpin : Behaviour
{
    public float degreesPerSecond = 900;

    /// <summary>
    /// Scaling by frame time keeps the rate steady: 900 degrees a second is 15 degrees in a 1/60 s
    /// frame, added to the rotation so far.
    /// </summary>
    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.DeltaTime * MathF.PI / 180f);
}
