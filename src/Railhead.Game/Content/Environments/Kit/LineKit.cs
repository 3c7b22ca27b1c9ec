using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Environments.Kit;

/// <summary>
/// The style decides more than the building: a Halt has a platform 3.6 m wide and 5 people, the
/// others 5.5 m and 14 per platform, and a Terminus has a platform on both sides of the line.
/// </summary>
public enum StationStyle { Halt, Town, Terminus }

/// <summary>
/// The style sets the pier spacing (14, 22 and 18 m in this order) and the parapet height. The
/// steel girder gets diagonal bars above the deck, the other two get arches between the piers.
/// </summary>
public enum BridgeStyle { StoneArch, SteelGirder, Viaduct }

/// <summary>What belongs on the line itself: platforms with their people, lamps and signs, bridges, tunnels, fences and
/// the roads that cross. Everything is laid in world space along the route, in short straight pieces.</summary>
public static class LineKit
{
    /// <summary>
    /// Distance from the track centre to the near face of a platform. Code for either side
    /// multiplies it by 1 or -1.
    /// </summary>
    public const float PlatformEdge = 1.75f;
    public const float PlatformHeight = 0.9f;
    /// <summary>
    /// Length of the straight pieces that stand in for a curve. Shorter pieces follow bends more
    /// closely but add more quads.
    /// </summary>
    private const float PieceMetres = 5f;

    /// <summary>A standing person, facing -Z, in a coat of the given colour.</summary>
    public static Prop Person(Color coat) => Prop.Make("Person", 0.4f, (b, _) =>
    {
        b.Color = Iron * 1.4f;
        b.AddBox(new Vector3(-0.1f, 0.42f, 0), new Vector3(0.16f, 0.84f, 0.2f));
        b.AddBox(new Vector3(0.1f, 0.42f, 0), new Vector3(0.16f, 0.84f, 0.2f));
        b.Color = coat;
        b.AddBox(new Vector3(0, 1.15f, 0), new Vector3(0.46f, 0.66f, 0.28f));
        b.Color = Color.FromHex("#E2B48E");
        b.AddBox(new Vector3(0, 1.64f, 0), new Vector3(0.24f, 0.28f, 0.24f));
    });

    /// <summary>
    /// Picked by a random index below Length, so coats can be added freely, though that changes who
    /// wears what for a given random sequence.
    /// </summary>
    private static readonly Color[] Coats = [SpeedRed, ExpressBlue, EngineGreen, ExpressYellow, Color.FromHex("#6E4B8C"), Roof, Iron * 2f];

    /// <summary>A station at a spot of the line: the platform on its side, and what the style brings (a shelter, a
    /// station house, a canopy over the tracks), lamps, a name board, benches and people waiting.</summary>
    public static void Station(Dressing d, LineSpot spot, StationStyle style, Color accent, Color building)
    {
        var line = d.Line;
        // The side serves as a sign: positive is left of the line, negative right. The laterals
        // below are multiplied by it, so one set of offsets does for both sides.
        var side = (float)spot.Side;
        var width = style == StationStyle.Halt ? 3.6f : 5.5f;
        var both = style == StationStyle.Terminus;
        d.Reserve("Station", line.Beside(spot.Along + spot.Length / 2, side * 6), spot.Length / 2, onTheLine: true);
        foreach (var s in both ? new[] { side, -side } : new[] { side })
        {
            Strip(d, spot.Along, spot.End, s * PlatformEdge, s * (PlatformEdge + width), 0, PlatformHeight, RoofGrey * 1.35f);
            // The edge stripe is 0.14 m wide and lies 1 cm above the platform, since a stripe in
            // the same plane would flicker.
            Strip(d, spot.Along, spot.End, s * (PlatformEdge + 0.28f), s * (PlatformEdge + 0.42f), PlatformHeight, PlatformHeight + 0.01f, Roof);
            // Lamps stand 0.4 m in from the back edge. A station of 60 m gets them at 6, 20, 34
            // and 48 m. The quarter turn, -90 on the left and 90 on the right, points a prop's -Z
            // front at the track, and the other platform props use it as well.
            for (var a = spot.Along + 6; a < spot.End - 2; a += 14)
                d.Put(Lamp(), Top(d, a, s * (PlatformEdge + width - 0.4f)), line.YawAt(a) + (s > 0 ? -90 : 90), layer: DressLayer.Detail);
            for (var a = spot.Along + 12; a < spot.End - 8; a += 26)
                d.Put(Bench(), Top(d, a, s * (PlatformEdge + width - 1.1f)), line.YawAt(a) + (s > 0 ? -90 : 90), layer: DressLayer.Detail);
            d.Put(NameBoard(accent), Top(d, spot.Along + spot.Length * 0.25f, s * (PlatformEdge + width - 0.6f)), line.YawAt(spot.Along) + (s > 0 ? -90 : 90));
            d.Put(NameBoard(accent), Top(d, spot.Along + spot.Length * 0.75f, s * (PlatformEdge + width - 0.6f)), line.YawAt(spot.Along) + (s > 0 ? -90 : 90));
            var people = style == StationStyle.Halt ? 5 : 14;
            for (var i = 0; i < people; i++)
            {
                // People keep 4 m away from both platform ends, so the station has to be longer
                // than 8 m for this range to make sense.
                var a = spot.Along + 4 + (float)d.Random.NextDouble() * (spot.Length - 8);
                // Keeps people at least 1.2 m back from the edge and 1 m in front of the rear: 1.2
                // to 2.6 m at a halt, 1.2 to 4.5 m on a wide platform.
                var lateral = s * (PlatformEdge + 1.2f + (float)d.Random.NextDouble() * (width - 2.2f));
                // The extra turn of -40 to 39 degrees stops the crowd from facing the track in
                // step. The coat is drawn before the turn, as arguments are evaluated from left to
                // right.
                d.Put(Person(Coats[d.Random.Next(Coats.Length)]), Top(d, a, lateral), line.YawAt(a) + (s > 0 ? -90 : 90) + d.Random.Next(-40, 40), layer: DressLayer.Detail);
            }
        }
        var mid = spot.Along + spot.Length / 2;
        switch (style)
        {
            case StationStyle.Halt:
                // The shelter is 2.2 m deep, so a centre 1.3 m from the back edge leaves 0.2 m
                // behind its wall.
                d.Put(Shelter(accent), Top(d, mid, side * (PlatformEdge + width - 1.3f)), line.YawAt(mid) + (side > 0 ? -90 : 90));
                break;
            case StationStyle.Town:
                // The house stands at track level behind the platform, not on it. With a depth of
                // 7 m and its centre 4.2 m back, it leaves a gap of 0.7 m.
                d.Put(Buildings.House(14f, 7f, 2, building, accent, RoofShape.Hip, chimney: true), line.Beside(mid, side * (PlatformEdge + width + 4.2f)),
                    line.YawAt(mid) + (side > 0 ? -90 : 90), layer: DressLayer.Solid);
                // The canopy height counts from the track, so 3.6 m leaves 2.7 m above the
                // platform. It covers the middle 40 percent of the length.
                Canopy(d, spot.Along + spot.Length * 0.3f, spot.Along + spot.Length * 0.7f, side * (PlatformEdge + 0.6f), side * (PlatformEdge + width), 3.6f, accent);
                break;
            case StationStyle.Terminus:
                // The shed spans both platforms and the track, from -7.55 to 7.55 m, and runs 4 m
                // past each end. With a span of 15.1 m the crown rises 3.3 m above the 9.5 m
                // eaves.
                Canopy(d, spot.Along - 4, spot.End + 4, -(PlatformEdge + width + 0.3f), PlatformEdge + width + 0.3f, 9.5f, accent, arched: true);
                d.Put(City.Block(spot.Length * 0.5f, 16f, 4, building, accent), line.Beside(mid, side * (PlatformEdge + width + 11f)), line.YawAt(mid) + (side > 0 ? -90 : 90), layer: DressLayer.Solid);
                break;
        }
    }

    /// <summary>A roof on columns over a stretch, from one lateral to another; arched, it is a glazed train shed over the tracks.</summary>
    public static void Canopy(Dressing d, float from, float to, float lateral0, float lateral1, float height, Color frame, bool arched = false)
    {
        var line = d.Line;
        // Callers pass the laterals in either order, as those on the right side are negative;
        // sorting them keeps span positive.
        var (lo, hi) = (MathF.Min(lateral0, lateral1), MathF.Max(lateral0, lateral1));
        var span = hi - lo;
        for (var a = from; a < to; a += PieceMetres)
        {
            var b = MathF.Min(a + PieceMetres, to);
            var mesh = d.At(line.PointAt(a), arched ? DressLayer.Glow : DressLayer.Solid);
            const int arcs = 6;
            for (var k = 0; k < arcs; k++)
            {
                float Lat(int i) => lo + span * i / arcs;
                // Half a sine wave from eave to eave: no rise at i = 0 and 6, and the full 0.22 of
                // the span at i = 3. A flat canopy uses the same strips at a constant height.
                float Rise(int i) => arched ? height + MathF.Sin(MathF.PI * i / arcs) * span * 0.22f : height;
                var (p0, p1) = (Lat(k), Lat(k + 1));
                mesh.Color = arched ? (k % 2 == 0 ? Glass * 2.2f : Glass * 2.0f) : frame;
                var a0 = line.Beside(a, p0) + Vector3.UnitY * Rise(k);
                var a1 = line.Beside(a, p1) + Vector3.UnitY * Rise(k + 1);
                var b0 = line.Beside(b, p0) + Vector3.UnitY * Rise(k);
                var b1 = line.Beside(b, p1) + Vector3.UnitY * Rise(k + 1);
                mesh.AddQuad(a0, a1, b1, b0);
                // The same quad in reverse order, so the roof shows from the platform below as
                // well as from above.
                mesh.AddQuad(a0, b0, b1, a1);
            }
        }
        for (var a = from; a <= to; a += arched ? 10 : 8)
        {
            var mesh = d.At(line.PointAt(a));
            mesh.Color = frame;
            foreach (var lat in (ReadOnlySpan<float>)[lo, hi])
            {
                // Flat canopies stand on the platform, so their columns start at its surface. The
                // columns of a train shed stand outside the platforms and start at track level.
                var foot = line.Beside(a, lat) + Vector3.UnitY * (arched ? 0 : PlatformHeight);
                mesh.AddCylinder(foot, line.Beside(a, lat) + Vector3.UnitY * height, 0.18f, 5);
            }
            if (arched)
            {
                // This count and the sine must match the glazing loop above, or the ribs would cut
                // through the glass. They follow the same facets 0.2 m lower.
                const int arcs = 6;
                for (var k = 0; k < arcs; k++)
                {
                    var p0 = line.Beside(a, lo + span * k / arcs) + Vector3.UnitY * (height + MathF.Sin(MathF.PI * k / arcs) * span * 0.22f - 0.2f);
                    var p1 = line.Beside(a, lo + span * (k + 1) / arcs) + Vector3.UnitY * (height + MathF.Sin(MathF.PI * (k + 1) / arcs) * span * 0.22f - 0.2f);
                    mesh.AddCylinder(p0, p1, 0.16f, 4, caps: false);
                }
            }
        }
    }

    /// <summary>A raised strip beside the line between two laterals and two heights (a platform, a kerb, a road).</summary>
    public static void Strip(Dressing d, float from, float to, float lateral0, float lateral1, float bottom, float top, Color colour,
        DressLayer layer = DressLayer.Solid, float piece = PieceMetres, bool sides = true)
    {
        var line = d.Line;
        var (lo, hi) = (MathF.Min(lateral0, lateral1), MathF.Max(lateral0, lateral1));
        // The margin of 1 cm stops rounding in the running sum from adding a sliver of a piece at
        // the end. The last piece is cut short at to.
        for (var a = from; a < to - 0.01f; a += piece)
        {
            var b = MathF.Min(a + piece, to);
            var mesh = d.At(line.PointAt(a), layer);
            mesh.Color = colour;
            // The heights are offsets from the track at that distance, so a strip climbs and falls
            // with the line.
            Vector3 P(float along, float lat, float y) => line.Beside(along, lat) + Vector3.UnitY * y;
            // Lateral grows to the left, so corners run right to left along each face to keep its front outwards.
            mesh.AddQuad(P(a, hi, top), P(b, hi, top), P(b, lo, top), P(a, lo, top));
            // Without sides only the top surface is drawn, which suits a strip that lies flat on
            // something else. The underside is not drawn in either case.
            if (!sides) continue;
            mesh.Color = colour * 0.85f;
            mesh.AddQuad(P(b, hi, bottom), P(b, hi, top), P(a, hi, top), P(a, hi, bottom));
            mesh.AddQuad(P(a, lo, bottom), P(a, lo, top), P(b, lo, top), P(b, lo, bottom));
            // The ends are closed on the first and last piece alone, as the joints between pieces
            // are out of sight. The exact comparison holds because a starts as a copy of from.
            if (a == from) mesh.AddQuad(P(a, hi, bottom), P(a, hi, top), P(a, lo, top), P(a, lo, bottom));
            if (b >= to - 0.01f) mesh.AddQuad(P(b, lo, bottom), P(b, lo, top), P(b, hi, top), P(b, hi, bottom));
        }
    }

    /// <summary>A bridge carrying the line from one distance to another: a deck and parapets, and piers or arches down to
    /// the ground below (<paramref name="groundAt"/>, world height at a point).</summary>
    public static void Bridge(Dressing d, float from, float to, BridgeStyle style, Func<float, float, float> groundAt, Color colour)
    {
        var line = d.Line;
        d.Reserve("Bridge", line.PointAt((from + to) / 2), (to - from) / 2, onTheLine: true);
        d.Stretches.Add((from, to));
        var parapet = style == BridgeStyle.SteelGirder ? 1.6f : 1.0f;
        Strip(d, from, to, 2.5f, 2.85f, -1.4f, parapet, colour);
        Strip(d, from, to, -2.85f, -2.5f, -1.4f, parapet, colour);
        // The deck stops 2 cm below track level and fills the space between the two parapets,
        // which reach down to the same -1.4 m.
        Strip(d, from, to, -2.5f, 2.5f, -1.4f, -0.02f, colour * 0.8f);
        var spacing = style switch { BridgeStyle.Viaduct => 18f, BridgeStyle.StoneArch => 14f, _ => 22f };
        // Rounds to whole spans near the wanted spacing and then divides evenly: a viaduct of 100
        // m gives 100 / 18 = 5.6, so 6 spans of 16.7 m and 7 piers. The minimum of 1 keeps the
        // divisions by count valid on a very short bridge.
        var count = Math.Max(1, (int)MathF.Round((to - from) / spacing));
        for (var i = 0; i <= count; i++)
        {
            var a = from + (to - from) * i / count;
            var top = line.PointAt(a);
            // The foot goes 1.5 m below the ground at the pier's centre, so that sloping ground
            // does not leave it hanging.
            var bottom = groundAt(top.X, top.Z) - 1.5f;
            // Leaves out a pier that would be under 0.5 m high, which happens where the track is
            // less than 0.4 m above the ground, as at the banks.
            if (top.Y - 1.4f - bottom < 0.5f) continue;
            var mesh = d.At(top);
            mesh.Color = colour * 0.92f;
            // Turns first and moves second, so that the box lies square to the track at that
            // point; YawAt is in degrees. Placement is reset after the pier because later shapes
            // in the same builder are given in world coordinates.
            mesh.Placement = Matrix4x4.CreateRotationY(line.YawAt(a) * MathF.PI / 180f) * Matrix4x4.CreateTranslation(top);
            var height = top.Y - 1.4f - bottom;
            var w = style == BridgeStyle.SteelGirder ? 1.4f : 2.6f;
            mesh.AddBox(new Vector3(0, -1.4f - height / 2, 0), new Vector3(6.2f, height, w));
            if (style == BridgeStyle.SteelGirder) mesh.AddBox(new Vector3(0, -1.4f - height / 2, 0), new Vector3(1.2f, height, 1.2f));
            mesh.Placement = Matrix4x4.Identity;
        }
        if (style == BridgeStyle.SteelGirder)
            for (var a = from; a < to; a += 4)
            {
                var mesh = d.At(line.PointAt(a));
                mesh.Color = colour * 0.8f;
                // Each bar leans 2 m forward from the top of the parapet to 4.2 m, and the next
                // starts 4 m on, which gives a row of slanted bars on both sides.
                foreach (var s in (ReadOnlySpan<float>)[-2.7f, 2.7f])
                    mesh.AddCylinder(line.Beside(a, s) + Vector3.UnitY * parapet, line.Beside(a + 2, s) + Vector3.UnitY * 4.2f, 0.12f, 4, caps: false);
            }
        if (style != BridgeStyle.SteelGirder)
            for (var i = 0; i < count; i++)
                Arch(d, from + (to - from) * i / count, from + (to - from) * (i + 1) / count, colour);
    }

    // The face of an arch between two piers, on both sides of the deck.
    private static void Arch(Dressing d, float a0, float a1, Color colour)
    {
        var line = d.Line;
        const int steps = 6;
        // The rise is 0.45 of the span, up to 6 m: a span of 10 m rises 4.5 m, while 16.7 m would
        // give 7.5 and is held at 6.
        var rise = MathF.Min(6f, (a1 - a0) * 0.45f);
        // The faces stand 5 cm outside the parapets at 2.85 m, so they do not share a plane with
        // them, yet stay within the 3.1 m half width of the piers.
        foreach (var s in (ReadOnlySpan<float>)[-2.9f, 2.9f])
        {
            var mesh = d.At(line.PointAt(a0));
            mesh.Color = colour * 0.85f;
            for (var k = 0; k < steps; k++)
            {
                float Along(int i) => a0 + (a1 - a0) * i / steps;
                // The lower edge of the face hangs the full rise below the deck at the piers and
                // meets the underside of the deck at mid-span, so the opening is highest in the
                // middle.
                float Drop(int i) => -1.4f - rise * (1 - MathF.Sin(MathF.PI * i / steps));
                var top0 = line.Beside(Along(k), s) + Vector3.UnitY * -1.4f;
                var top1 = line.Beside(Along(k + 1), s) + Vector3.UnitY * -1.4f;
                var low0 = line.Beside(Along(k), s) + Vector3.UnitY * Drop(k);
                var low1 = line.Beside(Along(k + 1), s) + Vector3.UnitY * Drop(k + 1);
                mesh.AddQuad(top0, top1, low1, low0);
                mesh.AddQuad(low0, low1, top1, top0);
            }
        }
    }

    private static readonly Color TunnelRock = Color.FromHex("#3A3631");

    /// <summary>A hill the line runs through: a mound over a bore from one distance to another, with stone portals.</summary>
    public static void Tunnel(Dressing d, float from, float to, Color grass, Color stone)
    {
        var line = d.Line;
        d.Reserve("Tunnel", line.PointAt((from + to) / 2), (to - from) / 2 + 20, onTheLine: true);
        d.Stretches.Add((from, to));
        // One profile across the line: the outside of the hill from left to right, the bore back from right to left.
        Vector2[] outer = [new(40, -0.1f), new(32, 8), new(20, 14), new(7, 17.5f), new(-7, 17.5f), new(-20, 14), new(-32, 8), new(-40, -0.1f)];
        // The bore is cut high enough for the chase camera riding over the train to stay inside it.
        Vector2[] bore = [new(-4.4f, -0.1f), new(-4.4f, 7.5f), new(-3.2f, 10.8f), new(0, 12.3f), new(3.2f, 10.8f), new(4.4f, 7.5f), new(4.4f, -0.1f)];
        Vector3 P(float along, Vector2 q) => line.Beside(along, q.X) + Vector3.UnitY * q.Y;
        for (var a = from; a < to - 0.01f; a += PieceMetres)
        {
            var b = MathF.Min(a + PieceMetres, to);
            var mesh = d.At(line.PointAt(a));
            for (var k = 0; k + 1 < outer.Length; k++)
            {
                mesh.Color = k is 3 ? grass * 1.06f : grass * (0.92f + k % 2 * 0.08f);
                mesh.AddQuad(P(a, outer[k]), P(b, outer[k]), P(b, outer[k + 1]), P(a, outer[k + 1]));
                // Seen from within (a camera swinging wide on a curve), the hill is rock, not the country beyond
                // showing through its back faces.
                mesh.Color = TunnelRock;
                mesh.AddQuad(P(a, outer[k + 1]), P(b, outer[k + 1]), P(b, outer[k]), P(a, outer[k]));
            }
            for (var k = 0; k + 1 < bore.Length; k++)
            {
                mesh.Color = k is 0 or 5 ? stone * 0.55f : stone * 0.42f;
                mesh.AddQuad(P(a, bore[k]), P(b, bore[k]), P(b, bore[k + 1]), P(a, bore[k + 1]));
            }
            // The bore's floor: stone dust over whatever ground the hill stands on.
            mesh.Color = stone * 0.38f;
            mesh.AddQuad(P(a, new(bore[^1].X, -0.02f)), P(b, new(bore[^1].X, -0.02f)), P(b, new(bore[0].X, -0.02f)), P(a, new(bore[0].X, -0.02f)));
        }
        foreach (var at in (ReadOnlySpan<float>)[from, to])
        {
            var mesh = d.At(line.PointAt(at));
            mesh.Color = stone;
            // The portal: a stone face from the bore out to a square frame, then the hill's end face beyond it.
            Vector2[] frame = [new(-6.4f, -0.1f), new(-6.4f, 8.3f), new(-4.6f, 12.4f), new(0, 14.2f), new(4.6f, 12.4f), new(6.4f, 8.3f), new(6.4f, -0.1f)];
            for (var k = 0; k + 1 < bore.Length; k++)
                Face(mesh, P(at, bore[k]), P(at, bore[k + 1]), P(at, frame[k + 1]), P(at, frame[k]));
            mesh.Color = grass * 0.95f;
            Vector2[] hill = [new(-40, -0.1f), new(-32, 8), new(-20, 14), new(-7, 17.5f), new(7, 17.5f), new(20, 14), new(32, 8), new(40, -0.1f)];
            for (var k = 0; k + 1 < hill.Length; k++)
            {
                var f0 = frame[Math.Clamp((int)MathF.Round(k * (frame.Length - 1) / (float)(hill.Length - 1)), 0, frame.Length - 1)];
                var f1 = frame[Math.Clamp((int)MathF.Round((k + 1) * (frame.Length - 1) / (float)(hill.Length - 1)), 0, frame.Length - 1)];
                Face(mesh, P(at, f0), P(at, f1), P(at, hill[k + 1]), P(at, hill[k]));
            }
        }
    }

    // A two-sided quad: the portal is seen from the approach and, through the bore, from inside.
    private static void Face(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 e)
    {
        mesh.AddQuad(a, b, c, e);
        mesh.AddQuad(e, c, b, a);
    }

    /// <summary>A road across the line at a crossing: asphalt with white edge lines, running <paramref name="reach"/> metres
    /// each way, its deck over the track in <paramref name="deck"/> (planks for a country crossing), and cars waiting on
    /// both sides.</summary>
    public static void CrossingRoad(Dressing d, LineSpot spot, float reach, Func<float, float, float> groundAt, Color? deck = null)
    {
        var line = d.Line;
        var centre = spot.Along + spot.Length / 2;
        var forward = line.DirectionAt(centre);
        var left = line.LeftAt(centre);
        // Pieces are 10 m long and start at -reach. A reach that is a multiple of 10 puts a joint
        // on the track centre and ends the road exactly at reach; other values can run past the
        // far end.
        for (var s = -reach; s < reach; s += 10)
        {
            var p0 = line.PointAt(centre) + left * s;
            var p1 = line.PointAt(centre) + left * (s + 10);
            // Heights are taken at the joints alone. A joint within 3 m of the track sits 0.34 m
            // above it, the others 8 cm above the ground, so the road ramps evenly between them:
            // with a reach of 40 it rises from -10 to 0 and drops again by 10.
            var y0 = MathF.Abs(s) < 3 ? p0.Y + 0.34f : groundAt(p0.X, p0.Z) + 0.08f;
            var y1 = MathF.Abs(s + 10) < 3 ? p1.Y + 0.34f : groundAt(p1.X, p1.Z) + 0.08f;
            var mesh = d.At(p0);
            var half = forward * 3.2f;
            // Tests the middle of the piece. With joints at multiples of 10, the pieces on either
            // side of the track pass (middles at -5 and 5), so the planks cover 20 m.
            mesh.Color = MathF.Abs(s + 5) < 10 && deck is { } planks ? planks : City.Asphalt;
            // Setting Y outright keeps both road edges level with each other, even where the line
            // is on a gradient. The road is 6.4 m wide.
            mesh.AddQuad((p0 - half) with { Y = y0 }, (p1 - half) with { Y = y1 }, (p1 + half) with { Y = y1 }, (p0 + half) with { Y = y0 });
            mesh.Color = Roof;
            var edge = forward * 2.9f;
            foreach (var e in new[] { edge, -edge })
                mesh.AddQuad((p0 + e - forward * 0.1f) with { Y = y0 + 0.01f }, (p1 + e - forward * 0.1f) with { Y = y1 + 0.01f },
                    (p1 + e + forward * 0.1f) with { Y = y1 + 0.01f }, (p0 + e + forward * 0.1f) with { Y = y0 + 0.01f });
        }
        Color[] paints = [SpeedRed, ExpressBlue, Roof, ExpressYellow, EngineGreen, Steel];
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // One to three cars wait on each side.
            var queue = 1 + d.Random.Next(3);
            for (var i = 0; i < queue; i++)
            {
                // The first car stands 9 m from the track and the rest follow at 5.5 m, which
                // leaves 1.3 m between cars of 4.2 m. Multiplying forward by side puts the two
                // queues in opposite halves of the road, each on its own left.
                var at = line.PointAt(centre) + left * side * (9 + i * 5.5f) + forward * side * 1.6f;
                at.Y = groundAt(at.X, at.Z) + 0.08f;
                d.Put(City.Car(paints[d.Random.Next(paints.Length)]), at, line.YawAt(centre) + (side > 0 ? -90 : 90));
            }
        }
        d.Reserve("Crossing road", line.PointAt(centre) + left * 20, 6, onTheLine: true);
        d.Reserve("Crossing road", line.PointAt(centre) - left * 20, 6, onTheLine: true);
    }

    /// <summary>A post-and-rail fence along the line at a lateral offset, seen near only.</summary>
    public static void Fence(Dressing d, float from, float to, float lateral, Color wood)
    {
        var line = d.Line;
        for (var a = from; a < to; a += 4f)
        {
            var p = line.Beside(a, lateral);
            // Breaks the fence near any track, at crossings and at stations. The check is made at
            // each post, and a skipped post takes with it the rails that lead on from it.
            if (d.Line.DistanceToTrack(p) < 3.5f || line.Crossings.Exists(c => c.Covers(a, 5)) || line.Stations.Exists(s => s.Covers(a, 2))) continue;
            // The last rails stop at to, where no closing post is set.
            var q = line.Beside(MathF.Min(a + 4f, to), lateral);
            var mesh = d.At(p, DressLayer.Detail);
            mesh.Color = wood;
            mesh.AddBox(p + Vector3.UnitY * 0.6f, new Vector3(0.14f, 1.2f, 0.14f));
            mesh.AddCylinder(p + Vector3.UnitY * 0.95f, q + Vector3.UnitY * 0.95f, 0.05f, 3, caps: false);
            mesh.AddCylinder(p + Vector3.UnitY * 0.5f, q + Vector3.UnitY * 0.5f, 0.05f, 3, caps: false);
        }
    }

    /// <summary>A dry-stone wall from one point to another, in short lengths that follow the ground (<paramref name="groundAt"/>).</summary>
    /// <summary>A dry-stone wall from one point to another that follows the ground over every rise and dip: its top rides
    /// a wall's height over the ground, its foot sinks into it, and its stones vary in shade and height along it.</summary>
    public static void Wall(Dressing d, Vector3 from, Vector3 to, Color stone, Func<float, float, float> groundAt, float height = 1.1f)
    {
        var along = to - from;
        along.Y = 0;
        var length = along.Length();
        if (length < 0.5f) return;
        var direction = along / length;
        var across = new Vector3(direction.Z, 0, -direction.X) * (WallThickness / 2);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / WallStepMetres));
        var mesh = d.At(from, DressLayer.Props);
        var previous = WallSection(from, groundAt, height, 0);
        for (var i = 1; i <= steps; i++)
        {
            var at = from + along * (i / (float)steps);
            var next = WallSection(at, groundAt, height, i);
            var shade = stone * (i % 3 == 0 ? 0.94f : i % 3 == 1 ? 1.04f : 1f);
            var (foot0, top0, foot1, top1) = (previous.Foot, previous.Top, next.Foot, next.Top);
            mesh.Color = shade;
            mesh.AddQuad(foot0 + across, top0 + across, top1 + across, foot1 + across);
            mesh.AddQuad(foot1 - across, top1 - across, top0 - across, foot0 - across);
            mesh.Color = shade * 1.12f;
            mesh.AddQuad(top0 + across, top0 - across, top1 - across, top1 + across);
            if (i == 1) mesh.AddQuad(foot0 - across, top0 - across, top0 + across, foot0 + across);
            if (i == steps) mesh.AddQuad(foot1 + across, top1 + across, top1 - across, foot1 - across);
            previous = next;
        }
    }

    private const float WallStepMetres = 3f;
    private const float WallThickness = 0.5f;

    private static (Vector3 Foot, Vector3 Top) WallSection(Vector3 at, Func<float, float, float> groundAt, float height, int stone)
    {
        var ground = groundAt(at.X, at.Z);
        // A stone or two higher here and there, as a wall built by hand is.
        var top = height * (stone % 4 == 1 ? 1.08f : stone % 5 == 3 ? 0.93f : 1f);
        return (at with { Y = ground - 0.5f }, at with { Y = ground + top });
    }

    public static Prop Lamp() => Prop.Make("Platform lamp", 0.4f, (b, glow) =>
    {
        b.Color = Iron;
        b.AddCylinder(Vector3.Zero, new Vector3(0, 3.4f, 0), 0.06f, 5);
        b.AddBox(new Vector3(0, 3.4f, -0.25f), new Vector3(0.05f, 0.05f, 0.55f));
        // The longer name is needed because plain Lamp here means the method, which hides the
        // imported colour.
        glow.Color = Look.WorldColors.Lamp;
        glow.AddBox(new Vector3(0, 3.25f, -0.5f), new Vector3(0.24f, 0.26f, 0.24f));
    });

    /// <summary>
    /// The backrest is at +Z, so whoever sits on it looks towards -Z like the other platform props.
    /// </summary>
    private static Prop Bench() => Prop.Make("Bench", 1f, (b, _) =>
    {
        b.Color = Timber;
        b.AddBox(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.45f));
        b.AddBox(new Vector3(0, 0.75f, 0.2f), new Vector3(1.8f, 0.4f, 0.06f));
        b.Color = Iron;
        b.AddBox(new Vector3(-0.8f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.4f));
        b.AddBox(new Vector3(0.8f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.4f));
    });

    /// <summary>A station name board on two posts, its face across -Z and +Z.</summary>
    public static Prop NameBoard(Color accent) => Prop.Make("Name board", 1.4f, (b, _) =>
    {
        b.Color = Iron;
        b.AddBox(new Vector3(-1.1f, 1.1f, 0), new Vector3(0.08f, 2.2f, 0.08f));
        b.AddBox(new Vector3(1.1f, 1.1f, 0), new Vector3(0.08f, 2.2f, 0.08f));
        b.Color = accent;
        b.AddBox(new Vector3(0, 2.0f, 0), new Vector3(2.6f, 0.6f, 0.06f));
        b.Color = Roof;
        // The plate is 0.08 m deep against 0.06 for the board, so it shows 1 cm proud on both
        // faces.
        b.AddBox(new Vector3(0, 2.0f, 0), new Vector3(1.8f, 0.2f, 0.08f));
    });

    private static Prop Shelter(Color roof) => Prop.Make("Shelter", 3f, (b, _) =>
    {
        // The shelter is open to -Z, with two posts in front and a solid wall behind.
        const float w = 6f, dd = 2.2f, h = 2.6f;
        b.Color = Timber;
        foreach (var x in (ReadOnlySpan<float>)[-w / 2 + 0.2f, w / 2 - 0.2f])
            b.AddBox(new Vector3(x, h / 2, -dd / 2 + 0.1f), new Vector3(0.14f, h, 0.14f));
        // Written out in full because the method Wall hides the colour of that name.
        b.Color = Look.WorldColors.Wall;
        b.AddBox(new Vector3(0, h / 2, dd / 2 - 0.08f), new Vector3(w - 0.4f, h, 0.1f));
        b.Color = roof;
        b.AddBox(new Vector3(0, h + 0.08f, 0), new Vector3(w + 0.5f, 0.16f, dd + 0.6f));
        b.Color = Timber * 0.8f;
        b.AddBox(new Vector3(0, 0.45f, dd / 2 - 0.45f), new Vector3(w - 1.2f, 0.08f, 0.45f));
    });

    // The platform's surface at a distance and lateral.
    private static Vector3 Top(Dressing d, float along, float lateral) => d.Line.Beside(along, lateral) + Vector3.UnitY * PlatformHeight;
}
