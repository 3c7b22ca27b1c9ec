/*
 * Builds a helicopter as two meshes, body and rotor, each with its own origin. The body faces +Z
 * with its skids at about y = 0, and the caller sets the rotor above it and turns it about Y.
 */
using System.Numerics;
using Railhead.Engine.Rendering;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Models;

/// <summary>A rescue helicopter: cabin, tail boom and skids; the rotor is separate so it can turn.</summary>
public static class HelicopterModels
{
    public static Mesh Body()
    {
        var b = new MeshBuilder { Color = RescueOrange };
        b.AddSphere(new Vector3(0, 1.3f, 0.6f), 1.3f, 10, 6);
        b.AddBox(new Vector3(0, 1.3f, -0.6f), new Vector3(1.9f, 1.7f, 2.0f));
        // The boom narrows from 0.45 to 0.18 and starts at z -1.5, just inside the cabin box that
        // ends at -1.6, so the joint stays closed.
        b.AddFrustumOfCone(new Vector3(0, 1.5f, -1.5f), new Vector3(0, 1.8f, -6.0f), 0.45f, 0.18f, 8);
        b.AddBox(new Vector3(0.12f, 2.2f, -5.9f), new Vector3(0.08f, 1.2f, 0.7f)); // tail fin
        b.Color = Glass;
        b.AddBox(new Vector3(0, 1.6f, 1.55f), new Vector3(1.6f, 0.8f, 0.5f));
        b.Color = RotorGrey;
        b.AddBox(new Vector3(0, 2.2f, 0.1f), new Vector3(0.6f, 0.3f, 1.0f));
        foreach (var x in new[] { 0.9f, -0.9f })
        {
            b.AddCylinder(new Vector3(x, 0.05f, -1.6f), new Vector3(x, 0.05f, 1.9f), 0.07f, 6);
            b.AddBox(new Vector3(x * 0.9f, 0.35f, 0.9f), new Vector3(0.06f, 0.6f, 0.06f));
            b.AddBox(new Vector3(x * 0.9f, 0.35f, -0.9f), new Vector3(0.06f, 0.6f, 0.06f));
        }
        return b.ToMesh("Helicopter");
    }

    public static Mesh Rotor()
    {
        var b = new MeshBuilder { Color = RotorGrey };
        b.AddCylinder(Vector3.Zero, new Vector3(0, 0.2f, 0), 0.15f, 6);
        // Two bars crossed at the hub make four blades, each reaching 4.5 from the axis. Both are
        // centred on x = z = 0, so the rotor spins without wobbling.
        b.AddBox(new Vector3(0, 0.18f, 0), new Vector3(9f, 0.05f, 0.35f));
        b.AddBox(new Vector3(0, 0.18f, 0), new Vector3(0.35f, 0.05f, 9f));
        return b.ToMesh("Rotor");
    }
}
