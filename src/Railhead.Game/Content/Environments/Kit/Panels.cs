using System.Numerics;
using Railhead.Engine.Rendering;

namespace Railhead.Game.Content.Environments.Kit;

public static class Panels
{
    /// <summary>A flat upright rectangle facing <paramref name="outward"/> (level): a window pane, a sign's face.
    /// Two triangles, where a box would be twelve.</summary>
    public static void AddPanel(this MeshBuilder b, Vector3 centre, Vector3 outward, float width, float height)
    {
        var u = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward)) * (width / 2);
        var v = Vector3.UnitY * (height / 2);
        b.AddQuad(centre - u - v, centre + u - v, centre + u + v, centre - u + v);
    }
}
