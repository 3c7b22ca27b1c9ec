/*
 * Builds a single halt mesh from boxes and cylinders, stretched along Z to the length the caller
 * gives. Halt lays the platform, then hands its builder to private helpers that add furniture to
 * the same mesh, each measuring from a point on the platform's top surface. The builder's colour
 * is shared state that stays in force until it is set again, so each helper sets its own before
 * adding shapes.
 */
using System.Numerics;
using Railhead.Engine.Rendering;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Models;

/// <summary>A country halt: a platform along +Z with its edge at x = 0 facing -X (the track side), a shelter and lamps.</summary>
public static class StationModels
{
    public const float PlatformHeight = 0.9f;
    public const float PlatformWidth = 3.6f;

    public static Mesh Halt(float length)
    {
        var b = new MeshBuilder { Color = RoofGrey * 1.35f };
        b.AddBox(new Vector3(PlatformWidth / 2, PlatformHeight / 2, length / 2), new Vector3(PlatformWidth, PlatformHeight, length));
        // The white safety line along the edge, and the coping stones below it.
        b.Color = Roof;
        // Centred 0.005 above the platform and 0.01 thick, so it lies on the surface (0.9 to 0.91)
        // instead of level with it, where the two faces would flicker.
        b.AddBox(new Vector3(0.35f, PlatformHeight + 0.005f, length / 2), new Vector3(0.12f, 0.01f, length));
        b.Color = RoofGrey;
        b.AddBox(new Vector3(0.02f, PlatformHeight - 0.1f, length / 2), new Vector3(0.06f, 0.2f, length));
        Shelter(b, new Vector3(2.4f, PlatformHeight, length * 0.45f));
        // The bound is strict: a length of 40 puts lamps at 6, 20 and 34, a length of 20 only at
        // 6, and a length of 6 or less gives none.
        for (var z = 6f; z < length; z += 14f) LampPost(b, new Vector3(PlatformWidth - 0.4f, PlatformHeight, z));
        NameBoard(b, new Vector3(PlatformWidth - 0.5f, PlatformHeight, length * 0.8f));
        return b.ToMesh("Halt");
    }

    private static void Shelter(MeshBuilder b, Vector3 at)
    {
        const float w = 2.2f, d = 6f, h = 2.6f;
        b.Color = Timber;
        foreach (var z in (ReadOnlySpan<float>)[-d / 2 + 0.2f, d / 2 - 0.2f])
        {
            b.AddBox(at + new Vector3(-w / 2 + 0.1f, h / 2, z), new Vector3(0.14f, h, 0.14f));
            b.AddBox(at + new Vector3(w / 2 - 0.1f, h / 2, z), new Vector3(0.14f, h, 0.14f));
        }
        b.Color = Wall;
        // Only the side away from the track is walled, so the shelter opens towards -X.
        b.AddBox(at + new Vector3(w / 2 - 0.08f, h / 2, 0), new Vector3(0.1f, h, d - 0.4f));
        b.Color = EngineGreen;
        b.AddBox(at + new Vector3(0, h + 0.08f, 0), new Vector3(w + 0.6f, 0.16f, d + 0.5f));
        b.Color = Timber * 0.8f;
        b.AddBox(at + new Vector3(w / 2 - 0.45f, 0.45f, 0), new Vector3(0.45f, 0.08f, d - 1.2f));
        b.AddBox(at + new Vector3(w / 2 - 0.45f, 0.22f, -d / 2 + 1f), new Vector3(0.4f, 0.44f, 0.08f));
        b.AddBox(at + new Vector3(w / 2 - 0.45f, 0.22f, d / 2 - 1f), new Vector3(0.4f, 0.44f, 0.08f));
    }

    private static void LampPost(MeshBuilder b, Vector3 at)
    {
        b.Color = Iron;
        b.AddCylinder(at, at + new Vector3(0, 3.4f, 0), 0.06f, 6);
        b.AddBox(at + new Vector3(-0.25f, 3.4f, 0), new Vector3(0.55f, 0.05f, 0.05f));
        b.Color = Lamp;
        b.AddBox(at + new Vector3(-0.5f, 3.25f, 0), new Vector3(0.22f, 0.26f, 0.22f));
    }

    private static void NameBoard(MeshBuilder b, Vector3 at)
    {
        b.Color = Iron;
        b.AddBox(at + new Vector3(0, 1.1f, -1.1f), new Vector3(0.08f, 2.2f, 0.08f));
        b.AddBox(at + new Vector3(0, 1.1f, 1.1f), new Vector3(0.08f, 2.2f, 0.08f));
        b.Color = ExpressBlue;
        b.AddBox(at + new Vector3(0, 2.0f, 0), new Vector3(0.06f, 0.6f, 2.6f));
        b.Color = Roof;
        // The board's track-side face is at -0.03 and this strip fills -0.04 to -0.03, so it shows
        // from the track side only.
        b.AddBox(at + new Vector3(-0.035f, 2.0f, 0), new Vector3(0.01f, 0.2f, 1.8f));
    }
}
