/*
 * Builds town, industry and harbour pieces as props, each from a callback that fills a body mesh
 * and, where something is lit, a glow mesh. A shape takes the Color set last on its builder, so
 * assignments and Add calls must keep their order; Stadium also sets Placement for a moment and
 * has to put it back. Warehouse and EngineShed take their roofs from Buildings.Roof, which leaves
 * the builder's colour changed. Sizes are fixed or worked out from the arguments, and Containers
 * draws its variety from a seed. The station and crossing code places Block and Car along the
 * line.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Look;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Environments.Kit;

/// <summary>Town and city pieces: blocks, towers, cars, lamps, signals, billboards, industry and the port. Each stands on y = 0, front to -Z.</summary>
public static class City
{
    public static readonly Color Asphalt = Color.FromHex("#4A4D52");
    public static readonly Color Pavement = Color.FromHex("#A8A69F");
    public static readonly Color Concrete = Color.FromHex("#B7B3AA");
    public static readonly Color Brick = Color.FromHex("#9A5440");
    public static readonly Color GlassBlue = Color.FromHex("#5A86A8");

    /// <summary>A block of flats or offices: <paramref name="floors"/> storeys of 3.2 m, rows of windows, a roof plant room.</summary>
    public static Prop Block(float width, float depth, int floors, Color wall, Color? band = null) =>
        Prop.Make("Block", MathF.Max(width, depth) * 0.62f, (b, glow) =>
        {
            // Storeys are 3.2 m here and 3.4 m in Tower; the window rows and the band below rely
            // on the same figure.
            var h = floors * 3.2f;
            b.Color = wall;
            b.AddBox(new Vector3(0, h / 2, 0), new Vector3(width, h, depth));
            b.Color = wall * 0.7f;
            b.AddBox(new Vector3(0, h + 0.3f, 0), new Vector3(width + 0.4f, 0.6f, depth + 0.4f));
            b.Color = Concrete * 0.8f;
            // Set off centre, with its foot 0.1 inside the roof slab so that no gap shows.
            b.AddBox(new Vector3(width * 0.15f, h + 1.6f, depth * 0.1f), new Vector3(width * 0.3f, 2.2f, depth * 0.3f));
            // Without a band the ground floor keeps the wall's colour; with one, a slightly wider
            // box wraps the lowest 3.2 m.
            if (band is { } stripe)
            {
                b.Color = stripe;
                b.AddBox(new Vector3(0, 1.6f, 0), new Vector3(width + 0.2f, 3.2f, depth + 0.2f));
            }
            glow.Color = Window;
            // Starts at the second storey, so the ground floor has no windows and a block of one
            // floor has none at all.
            for (var f = 1; f < floors; f++)
            {
                var y = f * 3.2f + 1.6f;
                // The sign serves twice: it picks the wall and gives the direction the strip
                // faces. One strip runs the length of a storey, 0.6 m short of each corner, so
                // width and depth must be more than 1.2.
                foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
                    glow.AddPanel(new Vector3(0, y, z * (depth / 2 + 0.04f)), Vector3.UnitZ * z, width - 1.2f, 1.3f);
                foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
                    glow.AddPanel(new Vector3(x * (width / 2 + 0.04f), y, 0), Vector3.UnitX * x, depth - 1.2f, 1.3f);
            }
            b.Color = wall * 0.55f;
            // Upright bars every 4 m on front and back, 0.04 in front of the window strips, so
            // they cut each strip into separate panes. A width of 20 puts them at -6, -2, 2 and 6.
            // They run from the top of the ground floor to the roof.
            for (var x = -width / 2 + 4f; x < width / 2 - 1f; x += 4f)
            {
                b.AddPanel(new Vector3(x, h / 2 + 1.6f, -depth / 2 - 0.08f), -Vector3.UnitZ, 0.35f, h - 3.2f);
                b.AddPanel(new Vector3(x, h / 2 + 1.6f, depth / 2 + 0.08f), Vector3.UnitZ, 0.35f, h - 3.2f);
            }
        });

    /// <summary>A glass office tower with a stepped top.</summary>
    public static Prop Tower(float width, int floors, Color frame) => Prop.Make("Tower", width * 0.72f, (b, glow) =>
    {
        var h = floors * 3.4f;
        glow.Color = GlassBlue * 0.6f;
        // The whole body goes into the glow mesh, so the glass needs no separate windows; the
        // frame bands in b stand 0.15 out from it.
        glow.AddBox(new Vector3(0, h / 2, 0), new Vector3(width, h, width));
        b.Color = frame;
        // A band at every second floor from the ground. An even count ends with one at the roof
        // line; with 9 floors the last is at floor 8.
        for (var f = 0; f <= floors; f += 2)
            b.AddBox(new Vector3(0, f * 3.4f, 0), new Vector3(width + 0.3f, 0.5f, width + 0.3f));
        b.Color = frame * 0.85f;
        b.AddBox(new Vector3(0, h + 2.5f, 0), new Vector3(width * 0.6f, 5f, width * 0.6f));
        b.Color = Iron;
        // Stands on the stepped top, which ends at h + 5.
        b.AddCylinder(new Vector3(0, h + 5f, 0), new Vector3(0, h + 12f, 0), 0.2f, 4);
    });

    /// <summary>A small car, nose to -Z.</summary>
    public static Prop Car(Color paint) => Prop.Make("Car", 2.4f, (b, glow) =>
    {
        b.Color = paint;
        b.AddBox(new Vector3(0, 0.65f, 0), new Vector3(1.8f, 0.7f, 4.2f));
        b.AddBox(new Vector3(0, 1.3f, 0.3f), new Vector3(1.6f, 0.6f, 2.2f));
        b.Color = Glass;
        // Slightly wider than the cabin but shorter, so the glass shows along both sides and stays
        // hidden inside at front and back.
        b.AddBox(new Vector3(0, 1.3f, 0.3f), new Vector3(1.65f, 0.45f, 2.0f));
        b.Color = Iron;
        // Each wheel lies along X with its radius equal to its centre's height, so it reaches the
        // ground, and stands 0.07 out from the body.
        foreach (var (x, z) in new[] { (-0.85f, -1.3f), (0.85f, -1.3f), (-0.85f, 1.3f), (0.85f, 1.3f) })
            b.AddCylinder(new Vector3(x - 0.12f, 0.35f, z), new Vector3(x + 0.12f, 0.35f, z), 0.35f, 5, caps: false);
        glow.Color = Lamp;
        glow.AddBox(new Vector3(-0.6f, 0.75f, -2.11f), new Vector3(0.35f, 0.18f, 0.04f));
        glow.AddBox(new Vector3(0.6f, 0.75f, -2.11f), new Vector3(0.35f, 0.18f, 0.04f));
    });

    /// <summary>A street lamp whose head reaches out over -X.</summary>
    public static Prop StreetLamp() => Prop.Make("Street lamp", 0.6f, (b, glow) =>
    {
        b.Color = Iron;
        b.AddCylinder(Vector3.Zero, new Vector3(0, 6f, 0), 0.09f, 5);
        b.AddBox(new Vector3(-0.7f, 6f, 0), new Vector3(1.4f, 0.1f, 0.1f));
        glow.Color = Lamp;
        // Hangs directly under the end of the arm: its top and the arm's underside are both at
        // 5.95.
        glow.AddBox(new Vector3(-1.3f, 5.85f, 0), new Vector3(0.5f, 0.2f, 0.3f));
    });

    /// <summary>A road traffic light on its pole, lamps facing -Z.</summary>
    public static Prop TrafficLight() => Prop.Make("Traffic light", 0.5f, (b, glow) =>
    {
        b.Color = Iron;
        b.AddCylinder(Vector3.Zero, new Vector3(0, 3.2f, 0), 0.07f, 5);
        // Spans y from 3.1 to 4.1, overlapping the pole's top by 0.1. The three lenses sit 0.3
        // apart on its front, and all of them are in the glow mesh.
        b.AddBox(new Vector3(0, 3.6f, 0), new Vector3(0.35f, 1f, 0.3f));
        glow.Color = SpeedRed;
        glow.AddBox(new Vector3(0, 3.9f, -0.16f), new Vector3(0.2f, 0.2f, 0.04f));
        glow.Color = ExpressYellow;
        glow.AddBox(new Vector3(0, 3.6f, -0.16f), new Vector3(0.2f, 0.2f, 0.04f));
        glow.Color = Color.FromHex("#3FCB5A");
        glow.AddBox(new Vector3(0, 3.3f, -0.16f), new Vector3(0.2f, 0.2f, 0.04f));
    });

    /// <summary>A billboard on two legs, its face to -Z in bold colours.</summary>
    public static Prop Billboard(Color a, Color b2) => Prop.Make("Billboard", 4.5f, (b, glow) =>
    {
        b.Color = Iron;
        b.AddBox(new Vector3(-2.5f, 2.5f, 0.2f), new Vector3(0.3f, 5f, 0.3f));
        b.AddBox(new Vector3(2.5f, 2.5f, 0.2f), new Vector3(0.3f, 5f, 0.3f));
        b.Color = Roof;
        b.AddBox(new Vector3(0, 6.5f, 0.1f), new Vector3(8.4f, 3.4f, 0.2f));
        glow.Color = a;
        // The two colour fields meet at x = 0.7 and together cover 7.8 by 3 m, which leaves a
        // border of the backing board round them. Change one field's width and the other must
        // follow.
        glow.AddBox(new Vector3(-1.6f, 6.5f, -0.05f), new Vector3(4.6f, 3f, 0.1f));
        glow.Color = b2;
        glow.AddBox(new Vector3(2.3f, 6.5f, -0.05f), new Vector3(3.2f, 3f, 0.1f));
        glow.Color = Roof;
        // Lies a little in front of the first field, so the bar is not lost in its surface.
        glow.AddBox(new Vector3(-1.6f, 6.2f, -0.11f), new Vector3(3.4f, 0.5f, 0.04f));
    });

    /// <summary>A stadium: an oval bowl of stands round a green pitch, with floodlight masts.</summary>
    public static Prop Stadium() => Prop.Make("Stadium", 48f, (b, glow) =>
    {
        // Shared by the stands and the pitch, whose edges line up because both have the same
        // number of sides.
        const int sides = 16;
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * MathF.Tau / sides;
            var a1 = (i + 1) * MathF.Tau / sides;
            // A point on the oval: r is the reach along Z and 1.35 r the reach along X, so r = 44
            // gives 59.4 by 44.
            Vector3 R(float a, float r, float y) => new(MathF.Cos(a) * r * 1.35f, y, MathF.Sin(a) * r);
            b.Color = i % 2 == 0 ? Concrete : Concrete * 0.92f;
            b.AddQuad(R(a0, 44, 14), R(a1, 44, 14), R(a1, 44, 0), R(a0, 44, 0));
            // Seats change colour every two segments, while the outer wall changes shade with each
            // one.
            b.Color = i % 4 < 2 ? SpeedRed : Roof;
            b.AddQuad(R(a0, 26, 1), R(a1, 26, 1), R(a1, 44, 14), R(a0, 44, 14));
            b.Color = Roof;
            b.AddQuad(R(a0, 44, 14.4f), R(a1, 44, 14.4f), R(a1, 38, 16f), R(a0, 38, 16f));
            b.AddQuad(R(a0, 38, 15.6f), R(a1, 38, 15.6f), R(a1, 44, 14f), R(a0, 44, 14f));
        }
        b.Color = Grass;
        // Stretches the round pitch by the same 1.35 that R uses, so its rim of 26 follows the
        // inner edge of the stands.
        b.Placement = Matrix4x4.CreateScale(1.35f, 1f, 1f);
        b.AddCylinder(Vector3.Zero, new Vector3(0, 0.9f, 0), 26f, sides);
        // Must be reset before the next shape, or the masts at x = 50 would land at 67.5. The glow
        // builder was not stretched, so lamps and masts would part.
        b.Placement = Matrix4x4.Identity;
        b.Color = Roof;
        b.AddBox(new Vector3(0, 0.95f, 0), new Vector3(0.3f, 0.05f, 40f));
        // The corners lie outside the oval, so the masts stand clear of the outer wall.
        foreach (var (x, z) in new[] { (-50f, -38f), (50f, -38f), (-50f, 38f), (50f, 38f) })
        {
            b.Color = Iron;
            b.AddCylinder(new Vector3(x, 0, z), new Vector3(x, 30f, z), 0.4f, 5);
            glow.Color = Lamp;
            glow.AddBox(new Vector3(x, 30.5f, z), new Vector3(4f, 2f, 0.5f));
        }
    });

    /// <summary>A long warehouse with a shallow roof and loading doors along -Z.</summary>
    public static Prop Warehouse(float length, Color wall) => Prop.Make("Warehouse", length * 0.55f, (b, glow) =>
    {
        b.Color = wall;
        b.AddBox(new Vector3(0, 4f, 0), new Vector3(length, 8f, 16f));
        Buildings.Roof(b, new Vector3(0, 8f, 0), length, 16f, 2f, RoofGrey, wall, RoofShape.Gable);
        // Doors every 9 m from 6 m inside one end, stopping 3 m short of the other: a length of 40
        // gives -14, -5, 4 and 13. At 9 m or less there are none.
        for (var x = -length / 2 + 6; x < length / 2 - 3; x += 9)
        {
            b.Color = Steel * 0.8f;
            b.AddBox(new Vector3(x, 2.3f, -8.05f), new Vector3(4f, 4.6f, 0.1f));
            glow.Color = Lamp;
            glow.AddBox(new Vector3(x, 5.4f, -8.15f), new Vector3(0.6f, 0.3f, 0.2f));
        }
    });

    /// <summary>A tall brick factory chimney with a dark rim.</summary>
    public static Prop Chimney(float height) => Prop.Make("Chimney", 3f, (b, _) =>
    {
        b.Color = Brick;
        b.AddBox(new Vector3(0, 2f, 0), new Vector3(5f, 4f, 5f));
        // The shaft starts on top of the 4 m base, so height must be more than 4. Its open ends
        // are covered by the base and by the rim, which adds 1 m above height.
        b.AddFrustumOfCone(new Vector3(0, 4f, 0), new Vector3(0, height, 0), 2f, 1.2f, 8, caps: false);
        b.Color = Iron;
        b.AddCylinder(new Vector3(0, height, 0), new Vector3(0, height + 1f, 0), 1.4f, 8);
    });

    /// <summary>A brick engine shed of <paramref name="roads"/> tall arched doors facing -Z.</summary>
    public static Prop EngineShed(int roads) => Prop.Make("Engine shed", 6f * roads + 6, (b, glow) =>
    {
        var width = roads * 6f;
        b.Color = Brick;
        b.AddBox(new Vector3(0, 4.5f, 0), new Vector3(width, 9f, 40f));
        // The hip's ridge runs along X and the shed is 40 m deep, so with up to six roads, 36 m
        // wide, the roof comes to a single point.
        Buildings.Roof(b, new Vector3(0, 9f, 0), width, 40f, 3f, Buildings.Slate, Brick, RoofShape.Hip);
        for (var i = 0; i < roads; i++)
        {
            // The middle of each 6 m bay: three roads give doors at -6, 0 and 6.
            var x = -width / 2 + 3f + i * 6f;
            b.Color = Iron;
            b.AddBox(new Vector3(x, 3f, -20.05f), new Vector3(4.4f, 6f, 0.1f));
            glow.Color = Window;
            glow.AddBox(new Vector3(x, 7.5f, -20.1f), new Vector3(3f, 1.2f, 0.1f));
        }
        b.Color = Roof;
        b.AddBox(new Vector3(0, 12f, 0), new Vector3(2f, 1.2f, 36f));
    });

    /// <summary>A turntable pit with its bridge, level with the ground.</summary>
    public static Prop Turntable() => Prop.Make("Turntable", 12f, (b, _) =>
    {
        b.Color = Concrete * 0.7f;
        // Nothing is cut into the ground: the pit is a low disc, begun just below y = 0 so that
        // its underside does not lie in the ground's surface.
        b.AddCylinder(new Vector3(0, -0.02f, 0), new Vector3(0, 0.12f, 0), 11.5f, 16);
        b.Color = Ballast * 0.8f;
        // Raised 0.02 above the first disc so the two tops do not coincide, and 1 m smaller, which
        // leaves a concrete rim.
        b.AddCylinder(new Vector3(0, 0.12f, 0), new Vector3(0, 0.14f, 0), 10.5f, 16);
        b.Color = Iron;
        b.AddBox(new Vector3(0, 0.45f, 0), new Vector3(3.4f, 0.6f, 22f));
        b.Color = Rail;
        b.AddBox(new Vector3(-0.72f, 0.8f, 0), new Vector3(0.08f, 0.12f, 22f));
        b.AddBox(new Vector3(0.72f, 0.8f, 0), new Vector3(0.08f, 0.12f, 22f));
        b.Color = Timber;
        b.AddBox(new Vector3(2.5f, 1.3f, -10.5f), new Vector3(1.4f, 2.2f, 1.4f));
    });

    /// <summary>Two rows of <paramref name="count"/> stacks of shipping containers, each up to <paramref name="high"/> high.</summary>
    public static Prop Containers(int count, int high, int seed) => Prop.Make("Containers", count * 1.6f + 7f, (b, _) =>
    {
        Color[] paints = [Container, WagonBlue, EngineGreen, ExpressYellow, Steel, SpeedRed, TurboTeal];
        // A generator of its own, so the same count, high and seed give the same stacks again.
        // Each stack draws its height first and then a colour per box; an extra draw would change
        // everything after it.
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
            for (var r = 0; r < 2; r++)
            {
                // Next leaves out its upper bound, so this gives 1 to high. A high of 0 still
                // gives one box, and a negative one throws.
                var stack = 1 + random.Next(high);
                for (var k = 0; k < stack; k++)
                {
                    b.Color = paints[random.Next(paints.Length)];
                    // The spacing is a little more than the box in each direction, 2.6 against
                    // 2.44 across and 2.55 up, so thin gaps keep neighbours apart. The two rows
                    // lie at z = -6.3 and 6.3.
                    b.AddBox(new Vector3((i - count / 2f) * 2.6f, 1.3f + k * 2.6f, r * 12.6f - 6.3f), new Vector3(2.44f, 2.55f, 12.1f));
                }
            }
    });

    /// <summary>A gantry crane standing astride a row of containers, its boom over -Z.</summary>
    public static Prop GantryCrane(Color paint) => Prop.Make("Gantry crane", 16f, (b, glow) =>
    {
        b.Color = paint;
        // Four legs leave 16.8 m clear between them across X, the room for what the crane stands
        // over.
        foreach (var x in (ReadOnlySpan<float>)[-9f, 9f])
            foreach (var z in (ReadOnlySpan<float>)[-5f, 5f])
                b.AddBox(new Vector3(x, 13f, z), new Vector3(1.2f, 26f, 1.2f));
        b.AddBox(new Vector3(0, 26.5f, 0), new Vector3(20f, 1.6f, 12f));
        // Runs from z = 7, behind the legs, out to -43, so nearly all of it reaches forward.
        b.AddBox(new Vector3(0, 27.5f, -18f), new Vector3(3f, 1.4f, 50f));
        b.Color = Iron;
        b.AddBox(new Vector3(0, 24.5f, -14f), new Vector3(3.4f, 2.4f, 3.4f));
        // The cable, from inside the trolley at y = 24 down to 12.
        b.AddBox(new Vector3(0, 18f, -14f), new Vector3(0.12f, 12f, 0.12f));
        glow.Color = Lamp;
        glow.AddBox(new Vector3(0, 26.4f, -40f), new Vector3(0.6f, 0.4f, 0.6f));
    });

    /// <summary>A wind turbine: a tall white mast and three blades, the rotor facing -Z.</summary>
    public static Prop WindTurbine(float height, float turn) => Prop.Make("Wind turbine", 4f, (b, _) =>
    {
        b.Color = TurboWhite;
        b.AddFrustumOfCone(Vector3.Zero, new Vector3(0, height, 0), 1.4f, 0.7f, 8, caps: false);
        b.AddBox(new Vector3(0, height + 0.6f, 0.8f), new Vector3(1.6f, 1.8f, 4.5f));
        // In front of the housing, which ends at z = -1.45; the hub's sphere of 0.8 reaches back
        // into it and closes the gap.
        var hub = new Vector3(0, height + 0.6f, -1.7f);
        for (var i = 0; i < 3; i++)
        {
            // turn is in radians and sets where the first blade points; the others follow at
            // thirds of a circle.
            var a = turn + i * MathF.Tau / 3;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var side = new Vector3(-dir.Y, dir.X, 0);
            // Blades are 0.55 of the mast's height: 44 m on a mast of 80, so a blade pointing
            // straight down ends about 36.6 m above the ground.
            var tip = hub + dir * height * 0.55f;
            // The root is 0.8 wide on one side of the spar and 0.3 on the other. The second
            // triangle reverses the corners so the flat blade shows from both sides.
            b.AddTriangle(hub + side * 0.8f, tip, hub - side * 0.3f);
            b.AddTriangle(hub - side * 0.3f, tip, hub + side * 0.8f);
        }
        b.AddSphere(hub, 0.8f, 6, 3);
    });

    /// <summary>A fishing or pleasure boat, bow to -Z, its hull in <paramref name="paint"/>.</summary>
    public static Prop Boat(Color paint, bool sail) => Prop.Make("Boat", 5f, (b, _) =>
    {
        b.Color = paint;
        // The bow ends at z = -2.4, where the hull box begins. Both reach 0.3 below y = 0.
        b.AddWedge(new Vector3(0, 0.5f, -3.6f), new Vector3(2.6f, 1.6f, 2.4f));
        b.AddBox(new Vector3(0, 0.5f, 0.6f), new Vector3(2.6f, 1.6f, 6f));
        b.Color = Roof;
        b.AddBox(new Vector3(0, 1.35f, 0.6f), new Vector3(2.7f, 0.15f, 6.1f));
        if (sail)
        {
            b.Color = Timber;
            b.AddCylinder(new Vector3(0, 1.3f, -0.5f), new Vector3(0, 9f, -0.5f), 0.1f, 4);
            b.Color = Roof;
            b.AddTriangle(new Vector3(0, 1.9f, -0.3f), new Vector3(0, 8.6f, -0.3f), new Vector3(0, 1.9f, 3.6f));
            // The sail has no thickness, so this second triangle in reverse order makes it visible
            // from the other side.
            b.AddTriangle(new Vector3(0, 1.9f, -0.3f), new Vector3(0, 1.9f, 3.6f), new Vector3(0, 8.6f, -0.3f));
        }
        else
        {
            b.Color = Roof;
            b.AddBox(new Vector3(0, 2.2f, 1.6f), new Vector3(1.8f, 1.6f, 2f));
            b.Color = Glass;
            // Set 0.05 in front of the cabin's forward wall at z = 0.6, so the window is not
            // buried in it.
            b.AddBox(new Vector3(0, 2.4f, 0.58f), new Vector3(1.5f, 0.6f, 0.06f));
        }
    });
}
