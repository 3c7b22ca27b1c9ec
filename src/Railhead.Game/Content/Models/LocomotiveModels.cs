/*
 * Builds the locomotive meshes and the driver's view of the cab from coloured boxes, cylinders and
 * quads. Build picks the mesh for a kind and hands steam over to TrainModels; the other bodies
 * share the private and public helpers for frame, bogies, buffers and pantograph. Heights are
 * measured from Deck, and +Z is the front. The helpers change the colour of the builder passed to
 * them and leave it changed, so a caller must set its own colour before adding more shapes.
 * Positions here must agree with LocomotiveShape, which says where axles, doors and lamps go.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Railway;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Models;

/// <summary>The modern locomotives, on two bogies each: a hood diesel, a box-cab electric, a high-speed power car.</summary>
public static class LocomotiveModels
{
    /// <summary>Floor height of a bogie vehicle: wheels of 0.5 m radius on the rails, plus the bolster.</summary>
    public static readonly float Deck = TrackModels.RailTop + 1.0f + 0.15f;

    /// <summary>
    /// The last arm takes HighSpeed and any value not named above it, so a newly added kind would
    /// get the high-speed mesh without an error. LocomotiveShape.For falls through in the same way;
    /// extend both together.
    /// </summary>
    public static Mesh Build(LocomotiveKind kind, TrainPaint paint) => kind switch
    {
        LocomotiveKind.Steam => TrainModels.Locomotive(paint),
        LocomotiveKind.Diesel => Diesel(paint),
        LocomotiveKind.Electric => Electric(paint),
        _ => HighSpeed(paint),
    };

    public static Mesh Diesel(TrainPaint paint)
    {
        var b = new MeshBuilder();
        var d = Deck;
        // Bogies at 3.9 suit the axles in LocomotiveShape.Diesel, which lie 0.9 either side: 4.8
        // and 3.0. The wheels are not part of this mesh, so moving one without the other parts
        // them from their frames.
        Underframe(b, 11.6f, 3.9f);
        b.Color = Iron;
        b.AddBox(new Vector3(0, d - 0.6f, 0), new Vector3(1.8f, 0.7f, 3.6f)); // fuel tank
        b.Color = paint.Body;
        b.AddBox(new Vector3(0, d + 1.15f, 3.7f), new Vector3(2.7f, 2.3f, 2.2f)); // cab
        b.AddBox(new Vector3(0, d + 0.85f, -1.6f), new Vector3(1.9f, 1.7f, 8.2f)); // long hood
        b.AddBox(new Vector3(0, d + 0.55f, 5.35f), new Vector3(1.9f, 1.1f, 1.1f)); // short nose
        b.Color = paint.Accent;
        // The stripe repeats the boxes of cab, hood and nose, 0.02 larger in plan, so it stands
        // 0.01 proud on every side instead of sharing a face with the paint.
        b.AddBox(new Vector3(0, d + 0.35f, 3.7f), new Vector3(2.72f, 0.3f, 2.22f));
        b.AddBox(new Vector3(0, d + 0.35f, -1.6f), new Vector3(1.92f, 0.3f, 8.22f));
        b.AddBox(new Vector3(0, d + 0.35f, 5.35f), new Vector3(1.92f, 0.3f, 1.12f));
        b.AddBox(new Vector3(0, d - 0.2f, 5.85f), new Vector3(2.5f, 0.4f, 0.16f)); // pilot beam
        b.Color = Glass;
        b.AddBox(new Vector3(0, d + 1.65f, 4.81f), new Vector3(2.2f, 0.7f, 0.04f));
        // The right window is shorter than the left to leave room for the door. It ends at z 3.3 +
        // 0.45 = 3.75, just where the 0.8 wide door hinged at 4.55 ends.
        b.AddBox(new Vector3(1.36f, d + 1.65f, 3.3f), new Vector3(0.04f, 0.7f, 0.9f));
        b.AddBox(new Vector3(-1.36f, d + 1.65f, 3.5f), new Vector3(0.04f, 0.7f, 1.4f));
        b.AddBox(new Vector3(0, d + 1.65f, 2.59f), new Vector3(1.6f, 0.6f, 0.04f)); // rear cab window, over the hood
        b.Color = RoofGrey;
        b.AddBox(new Vector3(0, d + 2.35f, 3.7f), new Vector3(2.8f, 0.12f, 2.3f));
        for (var i = 0; i < 4; i++) b.AddBox(new Vector3(0, d + 1.72f, -4.6f + i * 1.6f), new Vector3(1.5f, 0.06f, 1.1f)); // grilles
        b.Color = Iron;
        b.AddCylinder(new Vector3(0, d + 1.7f, 0.6f), new Vector3(0, d + 2.05f, 0.6f), 0.18f, 8); // exhaust
        b.AddCylinder(new Vector3(0, d + 1.7f, -2.4f), new Vector3(0, d + 2.05f, -2.4f), 0.18f, 8);
        Buffers(b, 5.85f, -5.85f);
        Handrails(b, 1.0f, -5.6f, 2.5f);
        return b.ToMesh("Diesel locomotive");
    }

    public static Mesh Electric(TrainPaint paint)
    {
        var b = new MeshBuilder();
        var d = Deck;
        // Bogie centres at 3.4 put the axles of LocomotiveShape.Electric, 4.3 and 2.5, evenly
        // about them.
        Underframe(b, 10.6f, 3.4f);
        b.Color = paint.Body;
        b.AddBox(new Vector3(0, d + 1.25f, 0), new Vector3(2.75f, 2.5f, 10.6f));
        b.Color = paint.Accent;
        b.AddBox(new Vector3(0, d + 0.75f, 0), new Vector3(2.77f, 0.35f, 10.62f));
        b.AddBox(new Vector3(0, d + 0.75f, 0), new Vector3(2.2f, 0.35f, 10.64f));
        b.Color = Glass;
        foreach (var z in new[] { 5.31f, -5.31f })
        {
            b.AddBox(new Vector3(0.55f, d + 1.75f, z), new Vector3(0.9f, 0.7f, 0.04f));
            b.AddBox(new Vector3(-0.55f, d + 1.75f, z), new Vector3(0.9f, 0.7f, 0.04f));
        }
        for (var i = 0; i < 5; i++)
        {
            // Five windows run from z -3.2 to 3.2, the last one ending at 3.65. That keeps them
            // clear of the driver's door, which covers 3.9 to 4.7.
            b.AddBox(new Vector3(1.385f, d + 1.75f, -3.2f + i * 1.6f), new Vector3(0.04f, 0.55f, 0.9f)); // machine-room windows
            b.AddBox(new Vector3(-1.385f, d + 1.75f, -3.2f + i * 1.6f), new Vector3(0.04f, 0.55f, 0.9f));
        }
        b.Color = RoofGrey;
        b.AddBox(new Vector3(0, d + 2.56f, 0), new Vector3(2.5f, 0.12f, 10.2f));
        b.AddBox(new Vector3(0, d + 2.75f, 0.8f), new Vector3(1.2f, 0.3f, 3.0f)); // roof equipment
        // The roof panel is centred at d + 2.56 and 0.12 thick, so its upper face is at d + 2.62,
        // the height the pantograph is given to stand on.
        Pantograph(b, d + 2.62f, 3.2f);
        Buffers(b, 5.3f, -5.3f);
        return b.ToMesh("Electric locomotive");
    }

    public static Mesh HighSpeed(TrainPaint paint)
    {
        var b = new MeshBuilder();
        var d = Deck;
        // The body is a plain box from back to shoulder; from shoulder to tip the nose slopes
        // down. The quads below reuse these values and the box's half width, so the two parts meet
        // without a gap.
        const float back = -7f, shoulder = 3f, tip = 7f, half = 1.42f;
        var roof = d + 2.3f;
        var noseTop = d + 0.95f;
        b.Color = Iron;
        b.AddBox(new Vector3(0, d - 0.15f, -0.2f), new Vector3(2.3f, 0.3f, 13.2f));
        // The bogies are not the same distance from the middle, so Underframe, which mirrors one
        // distance, cannot serve. Their centres match the axles in LocomotiveShape.HighSpeed: 4.4
        // gives 5.3 and 3.5, and -5.5 gives -4.6 and -6.4.
        Bogie(b, 4.4f);
        Bogie(b, -5.5f);
        b.Color = paint.Body;
        b.AddBox(new Vector3(0, (d - 0.35f + roof) / 2, (back + shoulder) / 2), new Vector3(2 * half, roof - d + 0.35f, shoulder - back));
        // The nose: a slope from the roof at the shoulder down to the tip, closed by two sides and a face.
        var low = d - 0.35f;
        b.AddQuad(new Vector3(-half, roof, shoulder), new Vector3(-half, noseTop, tip), new Vector3(half, noseTop, tip), new Vector3(half, roof, shoulder));
        b.AddQuad(new Vector3(half, low, shoulder), new Vector3(half, roof, shoulder), new Vector3(half, noseTop, tip), new Vector3(half, low, tip));
        b.AddQuad(new Vector3(-half, low, tip), new Vector3(-half, noseTop, tip), new Vector3(-half, roof, shoulder), new Vector3(-half, low, shoulder));
        b.AddQuad(new Vector3(half, low, tip), new Vector3(half, noseTop, tip), new Vector3(-half, noseTop, tip), new Vector3(-half, low, tip));
        b.AddQuad(new Vector3(-half, low, shoulder), new Vector3(-half, low, tip), new Vector3(half, low, tip), new Vector3(half, low, shoulder));
        b.Color = Glass;
        // Windscreen laid just above the slope, from near the roof a third of the way down.
        var lift = new Vector3(0, 0.02f, 0);
        // Gives a point on the nose slope, where f runs from 0 at the shoulder to 1 at the tip.
        // For f = 0.38, z is 3 + 4 * 0.38 = 4.52 and y is 0.513 below the roof, plus the lift.
        // Without the lift the glass would lie in the same plane as the paint and flicker.
        Vector3 OnSlope(float x, float f) => new Vector3(x, roof + (noseTop - roof) * f, shoulder + (tip - shoulder) * f) + lift;
        b.AddQuad(OnSlope(-1.15f, 0.05f), OnSlope(-1.15f, 0.38f), OnSlope(1.15f, 0.38f), OnSlope(1.15f, 0.05f));
        b.AddBox(new Vector3(half + 0.01f, d + 1.55f, -2.0f), new Vector3(0.04f, 0.5f, 9.0f)); // window band
        b.AddBox(new Vector3(-half - 0.01f, d + 1.55f, -2.0f), new Vector3(0.04f, 0.5f, 9.0f));
        b.Color = paint.Accent;
        b.AddBox(new Vector3(half + 0.015f, d + 0.55f, -2.0f), new Vector3(0.04f, 0.3f, 10.0f));
        b.AddBox(new Vector3(-half - 0.015f, d + 0.55f, -2.0f), new Vector3(0.04f, 0.3f, 10.0f));
        b.AddBox(new Vector3(0, d + 0.15f, tip + 0.02f), new Vector3(2.2f, 0.25f, 0.04f));
        b.Color = RoofGrey;
        b.AddBox(new Vector3(0, roof + 0.05f, -4.0f), new Vector3(1.6f, 0.1f, 4.0f));
        Pantograph(b, roof + 0.1f, -4.2f);
        return b.ToMesh("High-speed power car");
    }

    /// <summary>
    /// What the driver sees of the cab round the view ahead, in the driver's own space (looking along +Z):
    /// the desk with its gauges below, the roof edge above and the window pillars either side.
    /// </summary>
    public static Mesh CabFrame(TrainPaint paint, float eyeX)
    {
        var b = new MeshBuilder();
        // The driver's eye is the origin, so the middle of the cab lies at -eyeX. With an eye at
        // 0.55 the pillars come to x 0.80 and -1.90, nearer on the driver's own side.
        var centre = -eyeX;
        b.Color = Iron;
        b.AddBox(new Vector3(centre, -0.78f, 0.95f), new Vector3(2.6f, 0.5f, 0.7f));
        b.Color = Iron * 1.4f;
        b.AddBox(new Vector3(centre, -0.52f, 0.85f), new Vector3(2.5f, 0.04f, 0.5f));
        b.Color = paint.Trim;
        // The gauges take no centre offset, so they stay in front of the driver whatever eyeX is.
        // They stand out 0.02 from the desk's near face at z 0.6.
        foreach (var x in new[] { -0.3f, -0.12f, 0.06f }) b.AddCylinder(new Vector3(x, -0.62f, 0.6f), new Vector3(x, -0.62f, 0.58f), 0.055f, 10);
        b.Color = paint.Body * 0.7f;
        b.AddBox(new Vector3(centre, 0.78f, 0.9f), new Vector3(2.8f, 0.32f, 1.0f));
        b.AddBox(new Vector3(centre + 1.35f, 0.05f, 1.2f), new Vector3(0.16f, 1.6f, 0.14f));
        b.AddBox(new Vector3(centre - 1.35f, 0.05f, 1.2f), new Vector3(0.16f, 1.6f, 0.14f));
        b.Color = Iron * 1.2f;
        b.AddBox(new Vector3(centre + 0.15f, -0.55f, 0.55f), new Vector3(0.06f, 0.22f, 0.06f)); // the throttle lever
        b.AddSphere(new Vector3(centre + 0.15f, -0.42f, 0.55f), 0.05f, 6, 4);
        return b.ToMesh("Cab frame");
    }

    /// <summary>The frame under a bogie vehicle and its two bogies.</summary>
    public static void Underframe(MeshBuilder b, float length, float bogieZ)
    {
        b.Color = Iron;
        // The box is 0.3 thick and centred 0.15 below Deck, which puts its upper face exactly at
        // Deck, where bodies and loads begin.
        b.AddBox(new Vector3(0, Deck - 0.15f, 0), new Vector3(2.5f, 0.3f, length));
        Bogie(b, bogieZ);
        Bogie(b, -bogieZ);
    }

    /// <summary>
    /// Draws two side frames and the bolster that carries the vehicle, without wheels. The axle
    /// height of 0.5 above the rail equals the wheel radius in LocomotiveShape. The bolster's top,
    /// 0.925 above the rail, reaches into the underframe, whose lower face is at 0.85, so no gap
    /// shows.
    /// </summary>
    public static void Bogie(MeshBuilder b, float z)
    {
        b.Color = Iron;
        var axle = TrackModels.RailTop + 0.5f;
        b.AddBox(new Vector3(1.2f, axle, z), new Vector3(0.14f, 0.45f, 2.6f));
        b.AddBox(new Vector3(-1.2f, axle, z), new Vector3(0.14f, 0.45f, 2.6f));
        b.AddBox(new Vector3(0, axle + 0.3f, z), new Vector3(2.2f, 0.25f, 0.6f));
    }

    /// <summary>
    /// Front and rear are the z of the two end faces, and the buffers reach 0.3 outward from them.
    /// The rear value must be negative, as in 5.85 and -5.85, since the direction is fixed and not
    /// worked out from the sign.
    /// </summary>
    private static void Buffers(MeshBuilder b, float front, float rear)
    {
        b.Color = Steel;
        foreach (var x in new[] { 0.8f, -0.8f })
        {
            b.AddCylinder(new Vector3(x, Deck - 0.2f, front), new Vector3(x, Deck - 0.2f, front + 0.3f), 0.14f, 8);
            b.AddCylinder(new Vector3(x, Deck - 0.2f, rear), new Vector3(x, Deck - 0.2f, rear - 0.3f), 0.14f, 8);
        }
    }

    /// <summary>
    /// Here y is a height above Deck, and from must be less than to, as the box length is their
    /// difference: -5.6 to 2.5 gives a rail 8.1 long centred at -1.55.
    /// </summary>
    private static void Handrails(MeshBuilder b, float y, float from, float to)
    {
        b.Color = Steel;
        b.AddBox(new Vector3(1.15f, Deck + y, (from + to) / 2), new Vector3(0.04f, 0.04f, to - from));
        b.AddBox(new Vector3(-1.15f, Deck + y, (from + to) / 2), new Vector3(0.04f, 0.04f, to - from));
    }

    /// <summary>A folded pantograph: a frame on the roof, two arms and the collector bar.</summary>
    private static void Pantograph(MeshBuilder b, float roof, float z)
    {
        b.Color = Iron;
        b.AddBox(new Vector3(0, roof + 0.08f, z), new Vector3(1.0f, 0.12f, 1.2f));
        b.Color = Steel;
        // The lower arm rises forward to a knee at z + 0.3 and the upper arm starts from that same
        // point and leans back to the bar. Move the knee in both calls or the arms come apart.
        b.AddCylinder(new Vector3(0, roof + 0.15f, z - 0.5f), new Vector3(0, roof + 0.75f, z + 0.3f), 0.04f, 5);
        b.AddCylinder(new Vector3(0, roof + 0.75f, z + 0.3f), new Vector3(0, roof + 1.2f, z - 0.3f), 0.04f, 5);
        b.AddBox(new Vector3(0, roof + 1.22f, z - 0.3f), new Vector3(1.6f, 0.05f, 0.12f));
    }
}
