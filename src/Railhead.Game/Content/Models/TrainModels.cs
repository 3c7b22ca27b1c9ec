/*
 * Builds meshes for a tank engine, wagons and their wheels, with heights worked up from the rail
 * top through the wheel radius to a deck level. The vehicle meshes leave the wheels out, so a
 * caller has to place wheel meshes at the Z positions listed here, made with the matching radius.
 * A wagon comes as one mesh or as a chassis and a body that line up at the same origin; both
 * routes run the same two private methods, which keeps their shapes equal. Every call builds a new
 * mesh, so keep the result and share it.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Railway;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Models;

/// <summary>
/// Toy rolling stock, built along +Z (the front) on rails whose tops are at <see cref="TrackModels.RailTop"/>.
/// Bodies carry everything that never turns; wheels are separate so they can be instanced and spun.
/// </summary>
public static class TrainModels
{
    /// <summary>
    /// The mesh is not sized from this: its dimensions are written out in Locomotive, where the
    /// buffers reach from z = -3.9 to 4.1. Changing this value does not stretch the engine.
    /// </summary>
    public const float LocomotiveLength = 7.6f;
    public const float WagonLength = 5.6f;
    public const float LocoWheelRadius = 0.5f;
    public const float WagonWheelRadius = 0.42f;

    /// <summary>Positions of the locomotive's driving wheels (one side at +X, mirrored at -X).</summary>
    public static readonly float[] LocoWheelZ = [2.0f, 0.75f, -0.5f];
    public static readonly float[] WagonWheelZ = [1.7f, -1.7f];

    public static Mesh Locomotive() => Locomotive(TrainPaint.Heritage);

    /// <summary>The tank engine, in its buffer-beam and boiler colours.</summary>
    public static Mesh Locomotive(TrainPaint paint)
    {
        var b = new MeshBuilder();
        // This is 0.05 above the top of a wheel standing on the rail, or RailTop + 1.05 with a
        // radius of 0.5. A larger radius lifts whatever is placed from the deck by twice the
        // change, but the rods and cylinders, placed from axle height, by the change once.
        var deck = TrackModels.RailTop + LocoWheelRadius * 2 + 0.05f;
        b.Color = Iron;
        b.AddBox(new Vector3(0, deck - 0.12f, 0.1f), new Vector3(2.3f, 0.24f, 7.2f));
        b.AddBox(new Vector3(0, deck - 0.55f, 0.3f), new Vector3(1.2f, 0.6f, 5.8f)); // frames between the wheels
        b.Color = paint.Accent;
        b.AddBox(new Vector3(0, deck - 0.2f, 3.72f), new Vector3(2.45f, 0.45f, 0.18f));
        b.AddBox(new Vector3(0, deck - 0.2f, -3.52f), new Vector3(2.45f, 0.45f, 0.18f));
        b.Color = paint.Body;
        // The axis lies one radius above the deck, so the boiler rests on it. Its top is at deck +
        // 1.44; the chimney, dome and whistle below begin lower than that, so their bases are
        // buried and no gap shows against the curve.
        b.AddCylinder(new Vector3(0, deck + 0.72f, -1.0f), new Vector3(0, deck + 0.72f, 3.0f), 0.72f, 12);
        b.AddBox(new Vector3(0, deck + 0.95f, -2.35f), new Vector3(2.3f, 1.9f, 2.1f)); // cab
        b.AddBox(new Vector3(1.0f, deck + 0.2f, 1.1f), new Vector3(0.22f, 0.4f, 3.6f)); // tanks' splashers
        b.AddBox(new Vector3(-1.0f, deck + 0.2f, 1.1f), new Vector3(0.22f, 0.4f, 3.6f));
        b.Color = Iron;
        b.AddCylinder(new Vector3(0, deck + 0.72f, 3.0f), new Vector3(0, deck + 0.72f, 3.55f), 0.76f, 12); // smokebox
        b.AddFrustumOfCone(new Vector3(0, deck + 1.3f, 3.1f), new Vector3(0, deck + 2.05f, 3.1f), 0.2f, 0.3f, 10);
        b.AddBox(new Vector3(0, deck + 1.98f, -2.35f), new Vector3(2.55f, 0.14f, 2.5f)); // cab roof
        // The windows are iron-coloured panels standing 0.03 proud of the cab wall at 1.15, not
        // openings.
        b.AddBox(new Vector3(1.16f, deck + 1.35f, -2.0f), new Vector3(0.04f, 0.6f, 0.7f)); // cab side windows
        b.AddBox(new Vector3(-1.16f, deck + 1.35f, -2.0f), new Vector3(0.04f, 0.6f, 0.7f));
        b.AddBox(new Vector3(0.62f, deck + 1.4f, -1.28f), new Vector3(0.55f, 0.5f, 0.04f)); // spectacle plates
        b.AddBox(new Vector3(-0.62f, deck + 1.4f, -1.28f), new Vector3(0.55f, 0.5f, 0.04f));
        // The cylinder that opens each pass takes whatever colour is in force, so the loop has to
        // end by putting iron back; otherwise the one at -X would come out steel.
        foreach (var x in new[] { 0.95f, -0.95f })
        {
            b.AddCylinder(new Vector3(x, TrackModels.RailTop + LocoWheelRadius + 0.1f, 2.75f), new Vector3(x, TrackModels.RailTop + LocoWheelRadius + 0.1f, 3.55f), 0.27f, 10);
            b.Color = Steel;
            // Centred on the middle wheel at 0.75 and 2.7 long, the rod runs from -0.6 to 2.1,
            // which is 0.1 past the outer axles in LocoWheelZ. The numbers are not derived from
            // that array, so change them together. Math.Sign pushes the rod outwards on both
            // sides, to 1.0 and -1.0.
            b.AddBox(new Vector3(x + Math.Sign(x) * 0.05f, TrackModels.RailTop + LocoWheelRadius, 0.75f), new Vector3(0.06f, 0.1f, 2.7f)); // coupling rods
            b.AddCylinder(new Vector3(x * 0.85f, deck - 0.2f, 3.81f), new Vector3(x * 0.85f, deck - 0.2f, 4.1f), 0.13f, 8); // buffers
            b.AddCylinder(new Vector3(x * 0.85f, deck - 0.2f, -3.61f), new Vector3(x * 0.85f, deck - 0.2f, -3.9f), 0.13f, 8);
            b.Color = Iron;
        }
        b.Color = paint.Trim;
        b.AddSphere(new Vector3(0, deck + 1.45f, 1.0f), 0.32f, 10, 5);
        b.AddCylinder(new Vector3(0, deck + 1.35f, -0.55f), new Vector3(0, deck + 1.6f, -0.55f), 0.12f, 8); // whistle
        b.AddCylinder(new Vector3(0, deck + 0.72f, 3.55f), new Vector3(0, deck + 0.72f, 3.6f), 0.3f, 10); // smokebox door ring
        return b.ToMesh("Locomotive");
    }

    /// <summary>Deck height of the four-wheeled wagons.</summary>
    public static float WagonDeck => TrackModels.RailTop + WagonWheelRadius * 2 + 0.12f;

    /// <summary>An open wagon with crates, or a covered van.</summary>
    public static Mesh Wagon(bool covered)
    {
        var b = new MeshBuilder();
        AddWagonChassis(b);
        AddWagonBody(b, covered, covered ? WagonBlue : WagonBrown);
        return b.ToMesh(covered ? "Van" : "Open wagon");
    }

    /// <summary>The frame, buffers and axle boxes a wagon keeps whatever it carries.</summary>
    public static Mesh WagonChassis()
    {
        var b = new MeshBuilder();
        AddWagonChassis(b);
        return b.ToMesh("Wagon chassis");
    }

    /// <summary>The wagon's sides and load (or a van's walls and roof), without the frame.</summary>
    public static Mesh WagonBody(bool covered, Color body)
    {
        var b = new MeshBuilder();
        AddWagonBody(b, covered, body);
        return b.ToMesh(covered ? "Van body" : "Open wagon body");
    }

    private static void AddWagonChassis(MeshBuilder b)
    {
        // RailTop + 0.42 * 2 + 0.12 gives RailTop + 0.96. The body starts from the same property,
        // which is what makes separately built chassis and body meshes meet.
        var deck = WagonDeck;
        b.Color = Iron;
        b.AddBox(new Vector3(0, deck - 0.12f, 0), new Vector3(2.2f, 0.24f, WagonLength));
        b.AddBox(new Vector3(0, deck - 0.45f, 0), new Vector3(1.4f, 0.4f, WagonLength - 1.2f));
        foreach (var x in new[] { 0.85f, -0.85f })
        {
            b.Color = Steel;
            // Buffers stand 0.3 beyond WagonLength at both ends, 6.2 overall, so two wagons on
            // straight track touch when their centres are 6.2 apart.
            b.AddCylinder(new Vector3(x * 0.85f, deck - 0.15f, WagonLength / 2), new Vector3(x * 0.85f, deck - 0.15f, WagonLength / 2 + 0.3f), 0.12f, 8);
            b.AddCylinder(new Vector3(x * 0.85f, deck - 0.15f, -WagonLength / 2), new Vector3(x * 0.85f, deck - 0.15f, -WagonLength / 2 - 0.3f), 0.12f, 8);
            b.Color = Iron;
            b.AddBox(new Vector3(x * 1.23f, TrackModels.RailTop + WagonWheelRadius, 0), new Vector3(0.12f, 0.35f, 4.2f)); // axle-box frames
        }
    }

    private static void AddWagonBody(MeshBuilder b, bool covered, Color body)
    {
        var deck = WagonDeck;
        var wall = 0.12f;
        var height = covered ? 1.9f : 1.0f;
        var length = WagonLength - 0.2f;
        b.Color = body;
        b.AddBox(new Vector3(0, deck + 0.05f, 0), new Vector3(2.3f, 0.1f, length));
        b.AddBox(new Vector3(1.15f - wall / 2, deck + height / 2, 0), new Vector3(wall, height, length));
        b.AddBox(new Vector3(-1.15f + wall / 2, deck + height / 2, 0), new Vector3(wall, height, length));
        // The end walls are narrowed by the thickness of both side walls, 2.3 - 0.24 = 2.06, so
        // they fit between them without overlapping at the corners.
        b.AddBox(new Vector3(0, deck + height / 2, length / 2 - wall / 2), new Vector3(2.3f - 2 * wall, height, wall));
        b.AddBox(new Vector3(0, deck + height / 2, -length / 2 + wall / 2), new Vector3(2.3f - 2 * wall, height, wall));
        b.Color = body * 0.8f;
        // Five ribs a side, from z = -2.1 to 2.1 in steps of 1.05. They are sunk 0.01 into the
        // wall and stand 0.05 out from it.
        for (var i = -2; i <= 2; i++) // planks' ribs
        {
            b.AddBox(new Vector3(1.17f, deck + height / 2, i * 1.05f), new Vector3(0.06f, height, 0.12f));
            b.AddBox(new Vector3(-1.17f, deck + height / 2, i * 1.05f), new Vector3(0.06f, height, 0.12f));
        }
        if (covered)
        {
            b.Color = Roof;
            var top = deck + height;
            // Each slope runs from an eave 0.15 outside the wall up to the ridge, and overhangs
            // the ends by 0.1. The second slope starts from the opposite end so that both list
            // their corners in the same direction seen from above.
            b.AddQuad(new Vector3(1.3f, top, -length / 2 - 0.1f), new Vector3(0, top + 0.35f, -length / 2 - 0.1f),
                new Vector3(0, top + 0.35f, length / 2 + 0.1f), new Vector3(1.3f, top, length / 2 + 0.1f));
            b.AddQuad(new Vector3(-1.3f, top, length / 2 + 0.1f), new Vector3(0, top + 0.35f, length / 2 + 0.1f),
                new Vector3(0, top + 0.35f, -length / 2 - 0.1f), new Vector3(-1.3f, top, -length / 2 - 0.1f));
            b.Color = body;
            // The gables peak at 0.33, just under the ridge at 0.35, and their feet are inside the
            // eaves, so they stay beneath the roof instead of cutting through it.
            b.AddTriangle(new Vector3(-1.15f, top, length / 2), new Vector3(0, top + 0.33f, length / 2), new Vector3(1.15f, top, length / 2));
            b.AddTriangle(new Vector3(1.15f, top, -length / 2), new Vector3(0, top + 0.33f, -length / 2), new Vector3(-1.15f, top, -length / 2));
            b.Color = body * 0.75f;
            // The door's outer face is at 1.21, beyond the ribs at 1.20, so it hides the part of
            // the middle rib behind it.
            b.AddBox(new Vector3(1.19f, deck + 0.85f, 0), new Vector3(0.04f, 1.5f, 1.6f)); // doors
            b.AddBox(new Vector3(-1.19f, deck + 0.85f, 0), new Vector3(0.04f, 1.5f, 1.6f));
        }
        else
        {
            b.Color = Crate;
            b.AddBox(new Vector3(0.45f, deck + 0.45f, 1.3f), new Vector3(0.8f, 0.8f, 0.8f));
            b.AddBox(new Vector3(-0.4f, deck + 0.4f, 1.1f), new Vector3(0.7f, 0.7f, 0.9f));
            b.Color = Crate * 0.85f;
            b.AddBox(new Vector3(0.1f, deck + 0.5f, -0.9f), new Vector3(1.3f, 0.9f, 1.2f));
            // Rests on the crate below, whose top is at deck + 0.95, and rises to deck + 1.25, so
            // it shows above the 1.0 sides.
            b.AddBox(new Vector3(0.1f, deck + 1.1f, -0.9f), new Vector3(0.6f, 0.3f, 0.6f));
        }
    }

    /// <summary>One wheel on its axle's end, centred on the origin, turning about X.</summary>
    public static Mesh Wheel(float radius) => Wheel(radius, 14);

    /// <summary>The same wheel with fewer sides and no hub, for trains whose wheels sit half hidden in their frames.</summary>
    public static Mesh LowWheel(float radius) => Wheel(radius, 9, hub: false);

    private static Mesh Wheel(float radius, int sides, bool hub = true)
    {
        var b = new MeshBuilder { Color = WheelRed };
        // The mesh is one-sided: the flange is at -X and the hub at +X, which suits a wheel on the
        // +X side. On the other side it needs a half turn about Y to bring the flange inside the
        // rail.
        b.AddCylinder(new Vector3(-0.07f, 0, 0), new Vector3(0.07f, 0, 0), radius, sides);
        b.Color = Iron;
        // With the wheel's centre one radius above the rail top, the extra 0.05 makes the flange
        // hang that far below it.
        b.AddCylinder(new Vector3(-0.1f, 0, 0), new Vector3(-0.07f, 0, 0), radius + 0.05f, sides); // flange, inside the rail
        if (hub)
        {
            b.Color = Steel;
            b.AddCylinder(new Vector3(0.07f, 0, 0), new Vector3(0.1f, 0, 0), radius * 0.25f, 8);
        }
        return b.ToMesh("Wheel");
    }
}
