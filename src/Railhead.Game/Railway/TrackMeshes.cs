using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Look;
using static Railhead.Game.Look.WorldColors;
using static Railhead.Game.Railway.TrackModels;

namespace Railhead.Game.Railway;

/// <summary>A place on the centre line with the track's own axes: right (level), up and forward.</summary>
internal readonly record struct TrackFrame(Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward)
{
    public Vector3 At(float x, float y) => Position + Right * x + Up * y;

    public Matrix4x4 Placement => new(
        Right.X, Right.Y, Right.Z, 0,
        Up.X, Up.Y, Up.Z, 0,
        Forward.X, Forward.Y, Forward.Z, 0,
        Position.X, Position.Y, Position.Z, 1);

    public static TrackFrame Of(Vector3 position, Vector3 forward)
    {
        var right = TrackTurnouts.Right(forward);
        var f = Vector3.Normalize(forward);
        return new TrackFrame(position, right, Vector3.Normalize(Vector3.Cross(f, right)), f);
    }
}

/// <summary>The shapes rail geometry is made of, written between two frames of the centre line.</summary>
internal static class TrackMeshes
{
    public const float BedTopHalfWidth = 1.45f;
    public const float BedFootHalfWidth = 1.9f;
    public const float SleeperLength = 2.5f;
    public const float SleeperWidth = 0.26f;
    private const float HeadHalfWidth = 0.04f;
    private const float FootHalfWidth = 0.08f;
    private const float FootTop = SleeperTop + 0.02f;

    /// <summary>The far bed stands a little proud of the ballast, between it and the tops of the sleepers it stands for.</summary>
    public const float FarBedTop = BallastTop + 0.07f;

    // Painted as the near track is seen from a little way off: dark sleepers, and rails a bright line each, drawn
    // wider than a rail's head so they do not thin out of the picture where the near track gives way to the far.
    private static readonly Color SleeperBand = Color.Lerp(WorldColors.Ballast, WorldColors.Sleeper, 0.85f);
    private static readonly Color RailLine = WorldColors.Rail * 0.92f;
    private const float PaintedRailHalfWidth = 0.1f;

    /// <summary>Ballast: a flat top and two slopes, widened by (left, right) at each end.</summary>
    public static void LayBallast(MeshBuilder b, in TrackFrame a, in TrackFrame z, (float L, float R) wa, (float L, float R) wz, float top)
    {
        b.Color = WorldBallast;
        b.AddQuad(a.At(-BedTopHalfWidth - wa.L, top), z.At(-BedTopHalfWidth - wz.L, top), z.At(BedTopHalfWidth + wz.R, top), a.At(BedTopHalfWidth + wa.R, top));
        Slopes(b, a, z, wa, wz, top);
    }

    /// <summary>The far bed: ballast with the sleepers and rails painted on as bands.</summary>
    public static void LayPaintedBed(MeshBuilder b, in TrackFrame a, in TrackFrame z, (float L, float R) wa, (float L, float R) wz)
    {
        ReadOnlySpan<float> edges = [-1.25f, -Gauge / 2 - PaintedRailHalfWidth, -Gauge / 2 + PaintedRailHalfWidth, Gauge / 2 - PaintedRailHalfWidth,
            Gauge / 2 + PaintedRailHalfWidth, 1.25f];
        var left = -BedTopHalfWidth;
        for (var i = 0; i <= edges.Length; i++)
        {
            var right = i < edges.Length ? edges[i] : BedTopHalfWidth;
            b.Color = i switch { 0 or 6 => WorldBallast, 2 or 4 => RailLine, _ => SleeperBand };
            var la = i == 0 ? left - wa.L : left;
            var lz = i == 0 ? left - wz.L : left;
            var ra = i == edges.Length ? right + wa.R : right;
            var rz = i == edges.Length ? right + wz.R : right;
            b.AddQuad(a.At(la, FarBedTop), z.At(lz, FarBedTop), z.At(rz, FarBedTop), a.At(ra, FarBedTop));
            left = right;
        }
        b.Color = WorldBallast;
        Slopes(b, a, z, wa, wz, FarBedTop);
    }

    /// <summary>Where a track runs over another's bed, its rails painted a little above that bed.</summary>
    public static void LayPaintedRails(MeshBuilder b, in TrackFrame a, in TrackFrame z)
    {
        const float lift = 0.02f;
        b.Color = RailLine;
        foreach (var x in (ReadOnlySpan<float>)[-Gauge / 2, Gauge / 2])
            b.AddQuad(a.At(x - PaintedRailHalfWidth, FarBedTop + lift), z.At(x - PaintedRailHalfWidth, FarBedTop + lift),
                z.At(x + PaintedRailHalfWidth, FarBedTop + lift), a.At(x + PaintedRailHalfWidth, FarBedTop + lift));
    }

    private static void Slopes(MeshBuilder b, in TrackFrame a, in TrackFrame z, (float L, float R) wa, (float L, float R) wz, float top)
    {
        b.Color = WorldBallast * 0.92f;
        b.AddQuad(a.At(BedTopHalfWidth + wa.R, top), z.At(BedTopHalfWidth + wz.R, top), z.At(BedFootHalfWidth + wz.R, 0), a.At(BedFootHalfWidth + wa.R, 0));
        b.AddQuad(a.At(-BedFootHalfWidth - wa.L, 0), z.At(-BedFootHalfWidth - wz.L, 0), z.At(-BedTopHalfWidth - wz.L, top), a.At(-BedTopHalfWidth - wa.L, top));
    }

    /// <summary>Both rails: head top, head sides down to the foot, and the foot.</summary>
    public static void LayRails(MeshBuilder b, in TrackFrame a, in TrackFrame z)
    {
        foreach (var x in (ReadOnlySpan<float>)[-Gauge / 2, Gauge / 2]) LayRail(b, a, z, x, RailTop, HeadHalfWidth);
    }

    /// <summary>One rail whose head narrows from <paramref name="headA"/> to <paramref name="headZ"/> (a switch blade).</summary>
    public static void LayRail(MeshBuilder b, in TrackFrame a, in TrackFrame z, float x, float top, float head, float headZ = -1)
    {
        if (headZ < 0) headZ = head;
        b.Color = WorldColors.Rail;
        b.AddQuad(a.At(x - head, top), z.At(x - headZ, top), z.At(x + headZ, top), a.At(x + head, top));
        b.Color = WorldColors.Rail * 0.7f;
        b.AddQuad(a.At(x + head, top), z.At(x + headZ, top), z.At(x + headZ, FootTop), a.At(x + head, FootTop));
        b.AddQuad(a.At(x - head, FootTop), z.At(x - headZ, FootTop), z.At(x - headZ, top), a.At(x - head, top));
        b.Color = WorldColors.Rail * 0.55f;
        b.AddQuad(a.At(x - FootHalfWidth, FootTop), z.At(x - FootHalfWidth, FootTop), z.At(x + FootHalfWidth, FootTop), a.At(x + FootHalfWidth, FootTop));
    }

    /// <summary>A sleeper across the frame, lengthened by (left, right): a top and its two long sides. The underside sits
    /// in the ballast, and the ends are a hand's breadth wide, so both are left out.</summary>
    public static void LaySleeper(MeshBuilder b, in TrackFrame f, (float L, float R) widen, Color color)
    {
        b.Color = color;
        b.Placement = f.Placement;
        var bottom = BallastTop - 0.03f;
        var centre = new Vector3((widen.R - widen.L) / 2, (bottom + SleeperTop) / 2, 0);
        var h = new Vector3((SleeperLength + widen.L + widen.R) / 2, (SleeperTop - bottom) / 2, SleeperWidth / 2);
        TopAndSides(b, centre, h);
        b.Placement = Matrix4x4.Identity;
    }

    /// <summary>Buffer stops: a red and white beam on two posts, facing back along the track.</summary>
    public static void BufferStop(MeshBuilder b, in TrackFrame f)
    {
        b.Placement = f.Placement;
        b.Color = Iron;
        b.AddBox(new Vector3(-0.9f, 0.75f, -0.3f), new Vector3(0.25f, 0.9f, 0.6f));
        b.AddBox(new Vector3(0.9f, 0.75f, -0.3f), new Vector3(0.25f, 0.9f, 0.6f));
        b.AddBox(new Vector3(-1.0f, 0.55f, 0.4f), new Vector3(0.2f, 0.2f, 1.4f));
        b.AddBox(new Vector3(1.0f, 0.55f, 0.4f), new Vector3(0.2f, 0.2f, 1.4f));
        b.Color = EngineRed;
        b.AddBox(new Vector3(0, 1.2f, -0.45f), new Vector3(2.6f, 0.45f, 0.3f));
        b.Color = Roof;
        b.AddBox(new Vector3(-0.65f, 1.2f, -0.61f), new Vector3(0.4f, 0.46f, 0.02f));
        b.AddBox(new Vector3(0.65f, 1.2f, -0.61f), new Vector3(0.4f, 0.46f, 0.02f));
        b.Color = Iron;
        b.AddCylinder(new Vector3(-0.75f, 1.2f, -0.6f), new Vector3(-0.75f, 1.2f, -0.95f), 0.16f, 8);
        b.AddCylinder(new Vector3(0.75f, 1.2f, -0.6f), new Vector3(0.75f, 1.2f, -0.95f), 0.16f, 8);
        b.Placement = Matrix4x4.Identity;
    }

    /// <summary>The lever that throws a switch, in its box beside the track.</summary>
    public static void PointLever(MeshBuilder b, in TrackFrame f, float side)
    {
        b.Placement = f.Placement;
        b.Color = Iron;
        b.AddBox(new Vector3(side * 2.4f, 0.35f, 0), new Vector3(0.5f, 0.3f, 0.8f));
        b.Color = EngineRed;
        b.AddBox(new Vector3(side * 2.4f, 0.75f, 0.15f), new Vector3(0.08f, 0.8f, 0.08f));
        b.Color = Roof;
        b.AddBox(new Vector3(side * 2.4f, 1.2f, 0.2f), new Vector3(0.12f, 0.12f, 0.12f));
        b.Placement = Matrix4x4.Identity;
    }

    private static void TopAndSides(MeshBuilder b, Vector3 c, Vector3 h)
    {
        Face(b, c + new Vector3(0, h.Y, 0), Vector3.UnitZ * h.Z, Vector3.UnitX * h.X);
        Face(b, c + new Vector3(0, 0, h.Z), Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        Face(b, c - new Vector3(0, 0, h.Z), Vector3.UnitY * h.Y, Vector3.UnitX * h.X);
    }

    private static void Face(MeshBuilder b, Vector3 c, Vector3 u, Vector3 v) => b.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v);

    private static Color WorldBallast => WorldColors.Ballast;
}
