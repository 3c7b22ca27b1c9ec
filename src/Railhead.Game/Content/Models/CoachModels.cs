/*
 * Builds the meshes of a coach in two halves, chassis and body, so that the body can be left off
 * and a load put on the bare deck instead. Both halves measure their heights from
 * LocomotiveModels.Deck and must be placed at the same origin to fit together. A builder's colour
 * holds for the shapes added after it, so the order of colour changes and shapes matters
 * throughout. The cargo, door and lamp meshes have origins of their own, which the caller places.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Models;

/// <summary>Passenger coaches on two bogies, the loads a stripped wagon can carry, and the small parts trains share.</summary>
public static class CoachModels
{
    public const float CoachLength = 10f;
    public const float BogieZ = 3.4f;
    /// <summary>
    /// The axles lie 0.9 either side of each bogie centre: 3.4 + 0.9 = 4.3 and 3.4 - 0.9 = 2.5.
    /// Change these along with BogieZ, or the wheels leave their frames.
    /// </summary>
    public static readonly float[] AxleZ = [4.3f, 2.5f, -2.5f, -4.3f];

    /// <summary>The frame, bogies and gangways a coach keeps when its body is taken off.</summary>
    public static Mesh CoachChassis()
    {
        var b = new MeshBuilder();
        LocomotiveModels.Underframe(b, CoachLength - 0.4f, BogieZ);
        b.Color = Iron;
        var d = LocomotiveModels.Deck;
        // The gangway spans z 4.8 to 5.1, a little past the half length of 5, so coaches set
        // CoachLength apart overlap here and show no gap.
        b.AddBox(new Vector3(0, d + 1.1f, CoachLength / 2 - 0.05f), new Vector3(1.1f, 2.0f, 0.3f));
        b.AddBox(new Vector3(0, d + 1.1f, -CoachLength / 2 + 0.05f), new Vector3(1.1f, 2.0f, 0.3f));
        return b.ToMesh("Coach chassis");
    }

    public static Mesh CoachBody(TrainPaint paint, bool highSpeed)
    {
        var b = new MeshBuilder();
        var d = LocomotiveModels.Deck;
        var length = CoachLength - 0.5f;
        var height = highSpeed ? 2.3f : 2.5f;
        b.Color = paint.Body;
        // The high-speed body gains a 0.4 skirt below the deck. Lowering the centre by half of
        // that, 0.2, keeps the top at d + height, where the roof starts.
        b.AddBox(new Vector3(0, d + height / 2 - (highSpeed ? 0.2f : 0), 0), new Vector3(2.8f, height + (highSpeed ? 0.4f : 0), length));
        b.Color = Glass;
        var windowY = d + height * 0.62f;
        // Glass, stripe and doors stand out from the 1.4 half width by steps, to 1.41, 1.415 and
        // 1.43. No two faces share a plane and flicker, and the doors cover the stripe.
        b.AddBox(new Vector3(0, windowY, 0), new Vector3(2.82f, 0.6f, length - 1.8f));
        b.Color = paint.Accent;
        b.AddBox(new Vector3(0, d + 0.45f, 0), new Vector3(2.83f, 0.22f, length + 0.01f));
        b.Color = paint.Body * 0.8f;
        foreach (var z in new[] { length / 2 - 0.55f, -length / 2 + 0.55f }) // doors at the ends
        {
            b.AddBox(new Vector3(1.415f, d + height * 0.45f, z), new Vector3(0.03f, height * 0.85f, 0.75f));
            b.AddBox(new Vector3(-1.415f, d + height * 0.45f, z), new Vector3(0.03f, height * 0.85f, 0.75f));
        }
        var top = d + height;
        b.Color = highSpeed ? paint.Body : RoofGrey;
        b.AddQuad(new Vector3(1.4f, top, -length / 2), new Vector3(0, top + 0.3f, -length / 2), new Vector3(0, top + 0.3f, length / 2), new Vector3(1.4f, top, length / 2));
        b.AddQuad(new Vector3(-1.4f, top, length / 2), new Vector3(0, top + 0.3f, length / 2), new Vector3(0, top + 0.3f, -length / 2), new Vector3(-1.4f, top, -length / 2));
        b.AddTriangle(new Vector3(-1.4f, top, length / 2), new Vector3(0, top + 0.3f, length / 2), new Vector3(1.4f, top, length / 2));
        b.AddTriangle(new Vector3(1.4f, top, -length / 2), new Vector3(0, top + 0.3f, -length / 2), new Vector3(-1.4f, top, -length / 2));
        return b.ToMesh(highSpeed ? "High-speed coach body" : "Coach body");
    }

    /// <summary>A load on a bare deck: stacked timber or a shipping container, centred on the origin's floor.</summary>
    public static Mesh Cargo(bool container, float length)
    {
        var b = new MeshBuilder();
        if (container)
        {
            b.Color = Container;
            b.AddBox(new Vector3(0, 1.2f, 0), new Vector3(2.4f, 2.4f, length));
            b.Color = Container * 0.8f;
            // Ribs sit at the middle of five equal parts: for a length of 10 they fall at -4, -2,
            // 0, 2 and 4.
            for (var i = 0; i < 5; i++) b.AddBox(new Vector3(0, 1.2f, -length / 2 + (i + 0.5f) * length / 5), new Vector3(2.44f, 2.3f, 0.1f));
        }
        else
        {
            for (var row = 0; row < 3; row++)
                for (var i = 0; i < 4 - row; i++)
                {
                    b.Color = (i + row) % 2 == 0 ? Timber : Timber * 0.85f;
                    // Logs lie 0.56 apart, twice their radius, and each row shifts by half a log
                    // to rest in the hollows below. Row 0 has x -0.84, -0.28, 0.28 and 0.84; row 1
                    // has -0.56, 0 and 0.56.
                    var x = -0.84f + 0.56f * (i + row * 0.5f);
                    b.AddCylinder(new Vector3(x, 0.3f + row * 0.5f, -length / 2), new Vector3(x, 0.3f + row * 0.5f, length / 2), 0.28f, 7);
                }
        }
        return b.ToMesh(container ? "Container" : "Timber");
    }

    /// <summary>A door leaf, its hinge at the origin and its width along -Z.</summary>
    public static Mesh DoorLeaf(Vector2 size, Color color)
    {
        var b = new MeshBuilder { Color = color };
        b.AddBox(new Vector3(0.03f, size.Y / 2, -size.X / 2), new Vector3(0.06f, size.Y, size.X));
        b.Color = Glass;
        // The pane reaches from x 0.055 to 0.075 while the leaf ends at 0.06, so the glass shows
        // on the +X face alone.
        b.AddBox(new Vector3(0.065f, size.Y * 0.72f, -size.X / 2), new Vector3(0.02f, size.Y * 0.3f, size.X * 0.6f));
        return b.ToMesh("Door");
    }

    /// <summary>A head lamp's glass, facing +Z.</summary>
    public static Mesh LampGlass()
    {
        var b = new MeshBuilder { Color = Lamp };
        b.AddCylinder(Vector3.Zero, new Vector3(0, 0, 0.08f), 0.16f, 10);
        return b.ToMesh("Lamp");
    }
}
