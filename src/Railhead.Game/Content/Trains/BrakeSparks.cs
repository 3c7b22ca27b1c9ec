using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Driving;
using Railhead.Game.Railway;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// Sparks from the wheels of a train part while it brakes hard from speed: above <see cref="FromSpeed"/>,
/// thicker the faster it goes, thrown forward off the wheels and left behind as the train runs on. The train
/// is the one the part's follower moves with. Under the heavy-train handling they follow how hard the brake bites:
/// none while it is still building up, thin under the service brake, thickest from <see cref="HeavyFullSparksAt"/>.
/// </summary>
public sealed class BrakeSparks : Behaviour
{
    /// <summary>Slower than this the shoes bite without sparks (the brake's gentlest band).</summary>
    public const float FromSpeed = 8f;
    public const float SparksPerSecondPerMetrePerSecond = 8f;
    public const float OutwardSpeed = 5.5f;
    /// <summary>The heavy train's deceleration (m/s²) that throws as many sparks as the arcade brake.</summary>
    public const float HeavyFullSparksAt = 2f;
    /// <summary>Below this share of <see cref="HeavyFullSparksAt"/> the heavy train's shoes bite without sparks.</summary>
    public const float HeavySparksFromShare = 0.15f;

    public TrainController1? train;
    public ParticleEmitter[] emitters = [];

    /// <summary>True while the sparks fly.</summary>
    public bool Showering { get; private set; }

    protected override void Start() => train ??= GetComponent<TrainMove>()?.trainController;

    protected override void Update()
    {
        var speed = train?.speed ?? 0;
        var bite = Bite(train);
        Showering = train is { brake1: true } && speed > FromSpeed && bite >= HeavySparksFromShare;
        // Forward off the wheels but slower than the train, so they stream back along it, and out to the
        // side, where the body does not hide them.
        var thrown = Transform.Forward * (speed * 0.55f) + new Vector3(0, 1.6f, 0);
        var outward = Transform.Right * OutwardSpeed;
        for (var i = 0; i < emitters.Length; i++)
        {
            var emitter = emitters[i];
            emitter.Emitting = Showering;
            if (!Showering) continue;
            emitter.RatePerSecond = speed * SparksPerSecondPerMetrePerSecond * bite;
            emitter.Velocity = thrown + (i % 2 == 0 ? outward : -outward);
        }
    }

    /// <summary>How hard the brake bites, 0 to 1: always 1 under the arcade handling.</summary>
    public static float Bite(TrainController1? train) =>
        train?.Model is { Handling: Handling.Heavy } model ? Math.Clamp(model.Deceleration / HeavyFullSparksAt, 0f, 1f) : 1f;

    /// <summary>A spray at each rail under a part's wheels, between its first and last axle.</summary>
    public static BrakeSparks Add(World world, Transform part, float[] axleZ)
    {
        var front = float.MinValue;
        var rear = float.MaxValue;
        foreach (var z in axleZ) (front, rear) = (MathF.Max(front, z), MathF.Min(rear, z));
        var sparks = part.GameObject.AddComponent<BrakeSparks>();
        sparks.emitters = new ParticleEmitter[2];
        for (var i = 0; i < 2; i++)
        {
            var go = world.Create("BrakeSparks", part);
            go.Transform.LocalPosition = new Vector3((i == 0 ? 1 : -1) * (TrackModels.Gauge / 2 + 0.1f), TrackModels.RailTop + 0.1f, (front + rear) / 2);
            var emitter = go.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Sparks);
            emitter.Capacity = 200;
            emitter.LifetimeSeconds = 0.45f;
            emitter.VelocityJitter = 2f;
            emitter.Size = 0.08f;
            emitter.Color = new Color(1f, 0.88f, 0.5f, 1f); // white-hot, to show against a sunny field
            emitter.AreaSize = new Vector3(0.1f, 0.05f, MathF.Max(0.2f, front - rear));
            emitter.Emitting = false;
            sparks.emitters[i] = emitter;
        }
        return sparks;
    }
}
