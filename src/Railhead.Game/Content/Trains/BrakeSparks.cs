using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Driving;

namespace Railhead.Game.Content.Trains;

/// <summary>
/// Sparks from the wheels of a train part while it brakes hard from speed: above <see cref="FromSpeed"/>,
/// thicker the faster it goes, thrown forward off the wheels and left behind as the train runs on. The train
/// is the one the part's follower moves with.
/// </summary>
public sealed class BrakeSparks : Behaviour
{
    /// <summary>Slower than this the shoes bite without sparks (the brake's gentlest band).</summary>
    public const float FromSpeed = 8f;
    public const float SparksPerSecondPerMetrePerSecond = 5f;

    public TrainController1? train;
    public ParticleEmitter[] emitters = [];

    /// <summary>True while the sparks fly.</summary>
    public bool Showering { get; private set; }

    protected override void Start() => train ??= GetComponent<TrainMove>()?.trainController;

    protected override void Update()
    {
        var speed = train?.speed ?? 0;
        Showering = train is { brake1: true } && speed > FromSpeed;
        var thrown = Transform.Forward * (speed * 0.55f) + new Vector3(0, 1.4f, 0);
        foreach (var emitter in emitters)
        {
            emitter.Emitting = Showering;
            if (!Showering) continue;
            emitter.RatePerSecond = speed * SparksPerSecondPerMetrePerSecond;
            emitter.Velocity = thrown;
        }
    }

    /// <summary>A spray at each rail under a part's wheels, between its first and last axle.</summary>
    public static BrakeSparks Add(World world, Transform part, float[] axleZ)
    {
        var front = float.MinValue;
        var rear = float.MaxValue;
        foreach (var z in axleZ) (front, rear) = (MathF.Max(front, z), MathF.Min(rear, z));
        var sparks = part.GameObject.AddComponent<BrakeSparks>();
        sparks.emitters = new ParticleEmitter[2];
        for (var side = 0; side < 2; side++)
        {
            var go = world.Create("BrakeSparks", part);
            go.Transform.LocalPosition = new Vector3((side == 0 ? 1 : -1) * Models.TrackModels.Gauge / 2, Models.TrackModels.RailTop + 0.08f, (front + rear) / 2);
            var emitter = go.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Sparks);
            emitter.Capacity = 90;
            emitter.LifetimeSeconds = 0.3f;
            emitter.VelocityJitter = 1.6f;
            emitter.Size = 0.035f;
            emitter.AreaSize = new Vector3(0.1f, 0.05f, MathF.Max(0.2f, front - rear));
            emitter.Emitting = false;
            sparks.emitters[side] = emitter;
        }
        return sparks;
    }
}
