using System.Numerics;
using Railhead.Engine;

namespace Railhead.Game.Content.Environments;

/// <summary>Rocks an environment's water gently up and down and to and fro, so the sea and the lakes are never still.</summary>
public sealed class WaterSwell : Behaviour
{
    public float phase;
    public float heightMetres = 0.14f;
    public float driftMetres = 0.7f;

    protected override void Update()
    {
        var t = World.Time.Time + phase;
        Transform.LocalPosition = new Vector3(MathF.Sin(t * 0.45f) * driftMetres, MathF.Sin(t * 1.1f) * heightMetres, MathF.Cos(t * 0.37f) * driftMetres);
    }
}
