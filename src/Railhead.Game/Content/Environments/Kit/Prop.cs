using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;

namespace Railhead.Game.Content.Environments.Kit;

/// <summary>A model of the kit: its plain mesh and, for windows and lamps, a mesh that glows at dusk.</summary>
public sealed record Prop(Mesh Solid, Mesh? Glow = null, float Radius = 3f)
{
    /// <summary>Builds a prop from two builders: one for the body, one for what glows.</summary>
    public static Prop Make(string name, float radius, Action<MeshBuilder, MeshBuilder> build)
    {
        var solid = new MeshBuilder();
        var glow = new MeshBuilder();
        build(solid, glow);
        return new Prop(solid.ToMesh(name), glow.VertexCount > 0 ? glow.ToMesh(name + " lights") : null, radius);
    }
}

public static class PropPlacing
{
    /// <summary>Puts both meshes of a prop at a point; <paramref name="tint"/> colours the body only.</summary>
    public static void Put(this Dressing d, Prop prop, Vector3 at, float yawDegrees, float scale = 1f, Color? tint = null, DressLayer layer = DressLayer.Props)
    {
        d.Put(prop.Solid, at, yawDegrees, scale, layer, tint);
        if (prop.Glow is { } glow) d.Put(glow, at, yawDegrees, scale, layer.GlowOf());
    }

    /// <summary>Reserves room and puts the prop down, or does nothing where it does not fit.</summary>
    public static bool TryPut(this Dressing d, string kind, Prop prop, Vector3 at, float yawDegrees, float scale = 1f, Color? tint = null,
        DressLayer layer = DressLayer.Props, float? clearance = null)
    {
        if (!d.TryReserve(kind, at, prop.Radius * scale, clearance)) return false;
        d.Put(prop, at, yawDegrees, scale, tint, layer);
        return true;
    }
}
