/*
 * Builds houses and landmarks out of simple solids. Each factory hands Prop.Make a callback with
 * two mesh builders: b takes the body, glow the lit panes and lamps. Builder colour is running
 * state: a shape takes the Color set last, so the order of assignments and Add calls matters. The
 * pitched buildings put Roof on top of their wall box, passing the wall top as eaves, and House
 * and StoneHouse add panes through Windows. Both helpers change the Color of the builder they are
 * given and leave it changed, so a caller sets its own colour again afterwards.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Environments.Kit;

/// <summary>
/// Roof has a case for Flat and for Hip; Gable is its default branch, so a shape added here without
/// a case of its own is drawn as a gable.
/// </summary>
public enum RoofShape { Gable, Hip, Flat }

/// <summary>Houses, farm buildings and landmarks of towns and villages. Each stands on y = 0, its front facing -Z.</summary>
public static class Buildings
{
    public static readonly Color Slate = Color.FromHex("#4E5560");
    public static readonly Color Stone = Color.FromHex("#A39C8E");
    public static readonly Color BarnRed = Color.FromHex("#9E3B2C");
    public static readonly Color Thatch = Color.FromHex("#B89A5A");

    /// <summary>A house: walls, a roof of the given shape, a door, a chimney and windows that glow at dusk.</summary>
    public static Prop House(float width, float depth, float floors, Color wall, Color roof, RoofShape shape = RoofShape.Gable, bool chimney = true) =>
        Prop.Make("House", MathF.Max(width, depth) * 0.6f + 1f, (b, glow) =>
        {
            // 2.9 m a floor, and floors may be a fraction: 1.5 gives walls of 4.35 m. Windows
            // steps its rows by the same 2.9, so change both together.
            var h = 2.9f * floors;
            b.Color = wall;
            b.AddBox(new Vector3(0, h / 2, 0), new Vector3(width, h, depth));
            // The rise is 45 % of the shorter side: a house of 8 by 6 m gets 2.7 m. A flat roof
            // ignores it.
            Roof(b, new Vector3(0, h, 0), width, depth, MathF.Min(width, depth) * 0.45f, roof, wall, shape);
            if (chimney && shape != RoofShape.Flat)
            {
                b.Color = roof * 0.75f;
                // Sunk into the slope so that no gap shows below, and just clear of the ridge:
                // with a shorter side of 6 m its top is 3.25 m above the eaves and the ridge 2.7
                // m.
                b.AddBox(new Vector3(width * 0.28f, h + MathF.Min(width, depth) * 0.4f, depth * 0.12f), new Vector3(0.6f, 1.7f, 0.6f));
            }
            b.Color = Door;
            // The box is centred half its thickness in front of the wall, so its back touches the
            // wall. Windows repeats the offset of -0.22 widths to find the door; move both
            // together.
            b.AddBox(new Vector3(-width * 0.22f, 1.05f, -depth / 2 - 0.04f), new Vector3(0.95f, 2.1f, 0.08f));
            Windows(glow, width, depth, floors, skipDoor: true);
        });

    /// <summary>A roof over a box of <paramref name="width"/> (X) by <paramref name="depth"/> (Z) whose walls end at <paramref name="eaves"/>.</summary>
    public static void Roof(MeshBuilder b, Vector3 eaves, float width, float depth, float rise, Color roof, Color gable, RoofShape shape)
    {
        const float over = 0.35f;
        // Half extents with the overhang included. The slopes use these, while the gable ends stay
        // in the plane of the walls at width / 2.
        var (hw, hd) = (width / 2 + over, depth / 2 + over);
        var y = eaves.Y;
        // Takes x and z relative to the centre of the eaves but yy as a world height, since the
        // eaves' own Y cancels out. P(0, y + rise, 0) is the middle of the ridge.
        Vector3 P(float x, float yy, float z) => eaves + new Vector3(x, yy - y, z);
        switch (shape)
        {
            case RoofShape.Flat:
                b.Color = roof;
                // The slab is 0.4 thick and centred 0.2 up, so it rests on the wall top. Neither
                // rise nor gable is used for this shape.
                b.AddBox(eaves + new Vector3(0, 0.2f, 0), new Vector3(width + 0.3f, 0.4f, depth + 0.3f));
                break;
            case RoofShape.Hip:
                b.Color = roof;
                // Half the ridge's length, along X. Taking hd off each end gives all four slopes
                // the same pitch: 12 by 8 m leaves 6.35 - 4.35 = 2, a ridge from -2 to 2. Where
                // depth is at least width it is 0 and the roof comes to a point.
                var ridge = MathF.Max(0, hw - hd);
                // Corners run so that each slope's front points up and outwards; reversing the
                // order would turn the face inwards.
                b.AddQuad(P(-hw, y, -hd), P(-ridge, y + rise, 0), P(ridge, y + rise, 0), P(hw, y, -hd));
                b.AddQuad(P(hw, y, hd), P(ridge, y + rise, 0), P(-ridge, y + rise, 0), P(-hw, y, hd));
                b.AddTriangle(P(hw, y, -hd), P(ridge, y + rise, 0), P(hw, y, hd));
                b.AddTriangle(P(-hw, y, hd), P(-ridge, y + rise, 0), P(-hw, y, -hd));
                b.Color = roof * 0.7f;
                // Closes the roof from below, since the overhang can be seen from the ground past
                // the walls.
                b.AddQuad(P(-hw, y, -hd), P(hw, y, -hd), P(hw, y, hd), P(-hw, y, hd));
                break;
            default:
                b.Color = gable;
                // Fills the triangle between wall top and ridge at each end, in the wall's colour,
                // so the wall seems to run up under the roof.
                b.AddTriangle(P(width / 2, y, -depth / 2), P(width / 2, y + rise, 0), P(width / 2, y, depth / 2));
                b.AddTriangle(P(-width / 2, y, depth / 2), P(-width / 2, y + rise, 0), P(-width / 2, y, -depth / 2));
                b.Color = roof;
                // How far the slope falls below the eaves across the overhang. It keeps the pitch,
                // so the roof still passes through the top edge of the wall: rise 3.8 on a depth
                // of 10 gives 3.8 * 0.35 / 5 = 0.27. Depth must be above zero.
                var drop = rise * over / (depth / 2);
                b.AddQuad(P(hw, y - drop, -hd), P(-hw, y - drop, -hd), P(-hw, y + rise, 0), P(hw, y + rise, 0));
                b.AddQuad(P(-hw, y - drop, hd), P(hw, y - drop, hd), P(hw, y + rise, 0), P(-hw, y + rise, 0));
                b.Color = roof * 0.7f;
                // The same two slopes again with corners reversed and 0.1 lower, as a dark
                // underside that does not coincide with the upper face.
                b.AddQuad(P(hw, y - drop - 0.1f, -hd), P(hw, y + rise - 0.1f, 0), P(-hw, y + rise - 0.1f, 0), P(-hw, y - drop - 0.1f, -hd));
                b.AddQuad(P(-hw, y - drop - 0.1f, hd), P(-hw, y + rise - 0.1f, 0), P(hw, y + rise - 0.1f, 0), P(hw, y - drop - 0.1f, hd));
                break;
        }
    }

    /// <summary>Rows of panes on all four walls, a floor each.</summary>
    public static void Windows(MeshBuilder glow, float width, float depth, float floors, bool skipDoor = false, float spacing = 2.6f)
    {
        glow.Color = Window;
        // A part floor counts as a whole row, so 1.5 floors get two.
        for (var f = 0; f < (int)MathF.Ceiling(floors); f++)
        {
            var y = 1.7f + f * 2.9f;
            // Whole panes that fit at this spacing, and at least one on a narrow wall: 8 m / 2.6
            // gives 3.
            var across = Math.Max(1, (int)(width / spacing));
            for (var i = 0; i < across; i++)
            {
                // The middle of each equal share of the wall: three panes on 8 m stand at -2.67, 0
                // and 2.67.
                var x = -width / 2 + width * (i + 0.5f) / across;
                // Leaves out a ground-floor front pane whose centre is within 1 m of the door's,
                // about half a pane plus half a door. At 8 m wide the door is at -1.76, so the
                // pane at -2.67 goes. The back wall keeps its pane.
                if (!(skipDoor && f == 0 && MathF.Abs(x + width * 0.22f) < 1f))
                    glow.AddPanel(new Vector3(x, y, -depth / 2 - 0.03f), -Vector3.UnitZ, 1.0f, 1.1f);
                glow.AddPanel(new Vector3(x, y, depth / 2 + 0.03f), Vector3.UnitZ, 1.0f, 1.1f);
            }
            var deep = Math.Max(1, (int)(depth / spacing));
            for (var i = 0; i < deep; i++)
            {
                var z = -depth / 2 + depth * (i + 0.5f) / deep;
                glow.AddPanel(new Vector3(width / 2 + 0.03f, y, z), Vector3.UnitX, 1.0f, 1.1f);
                glow.AddPanel(new Vector3(-width / 2 - 0.03f, y, z), -Vector3.UnitX, 1.0f, 1.1f);
            }
        }
    }

    /// <summary>A village church: a long nave along X and a square tower with a tall spire at its west end; the door faces -Z.</summary>
    public static Prop Church(Color wall, Color roof) => Prop.Make("Church", 14f, (b, glow) =>
    {
        b.Color = wall;
        // The nave spans x from -5 to 11 and the tower -10 to -5, so they meet at -5; the roof's
        // overhang ends hidden inside the tower.
        b.AddBox(new Vector3(3f, 3.5f, 0), new Vector3(16f, 7f, 8f));
        Roof(b, new Vector3(3f, 7f, 0), 16f, 8f, 4.5f, roof, wall, RoofShape.Gable);
        b.Color = wall * 0.95f;
        b.AddBox(new Vector3(-7.5f, 8f, 0), new Vector3(5f, 16f, 5f));
        b.Color = roof;
        b.AddCone(new Vector3(-7.5f, 16f, 0), new Vector3(-7.5f, 27f, 0), 3.4f, 4);
        b.Color = Brass;
        b.AddBox(new Vector3(-7.5f, 27.6f, 0), new Vector3(0.12f, 1.4f, 0.12f));
        b.AddBox(new Vector3(-7.5f, 27.8f, 0), new Vector3(0.8f, 0.12f, 0.12f));
        b.Color = Door;
        b.AddBox(new Vector3(-7.5f, 1.4f, -2.55f), new Vector3(1.6f, 2.8f, 0.1f));
        glow.Color = Window;
        // Gives windows at -2, 1.6, 5.2 and 8.8, clear of the tower and of the nave's far end.
        for (var x = -2f; x <= 9f; x += 3.6f)
        {
            glow.AddBox(new Vector3(x, 3.8f, 4.05f), new Vector3(1.1f, 3f, 0.08f));
            glow.AddBox(new Vector3(x, 3.8f, -4.05f), new Vector3(1.1f, 3f, 0.08f));
        }
        glow.AddBox(new Vector3(-7.5f, 12.5f, -2.55f), new Vector3(1.3f, 1.3f, 0.08f));
    });

    /// <summary>A big barn: a steep roof over wide doors, and a silo beside it.</summary>
    public static Prop Barn(Color wall, Color roof, bool silo = true) => Prop.Make("Barn", 11f, (b, _) =>
    {
        b.Color = wall;
        b.AddBox(new Vector3(0, 2.6f, 0), new Vector3(14f, 5.2f, 10f));
        Roof(b, new Vector3(0, 5.2f, 0), 14f, 10f, 3.8f, roof, wall, RoofShape.Gable);
        // Written in full because plain Roof means the method in this class, not the colour.
        b.Color = Look.WorldColors.Roof;
        b.AddBox(new Vector3(0, 2f, -5.05f), new Vector3(4.2f, 4f, 0.1f));
        b.Color = wall * 0.7f;
        // Smaller than the panel behind it and 0.05 further out, which leaves a 0.2 m frame
        // showing all round.
        b.AddBox(new Vector3(0, 2f, -5.1f), new Vector3(3.8f, 3.6f, 0.1f));
        // Ends the build early, so parts that belong to a barn without a silo must be added above
        // this line.
        if (!silo) return;
        b.Color = Steel;
        b.AddCylinder(new Vector3(9.5f, 0, 2f), new Vector3(9.5f, 10f, 2f), 2f, 10);
        b.Color = Steel * 0.8f;
        b.AddCone(new Vector3(9.5f, 10f, 2f), new Vector3(9.5f, 11.6f, 2f), 2.1f, 10);
    });

    /// <summary>A windmill: a tapering tower, a cap and four sails facing -Z.</summary>
    public static Prop Windmill(Color tower) => Prop.Make("Windmill", 8f, (b, glow) =>
    {
        b.Color = tower;
        b.AddFrustumOfCone(Vector3.Zero, new Vector3(0, 13f, 0), 3.6f, 2.2f, 8);
        b.Color = Tile * 0.8f;
        b.AddCone(new Vector3(0, 13f, 0), new Vector3(0, 16.5f, 0), 2.6f, 8);
        b.Color = Timber;
        var hub = new Vector3(0, 13.5f, -2.6f);
        b.AddBox(hub, new Vector3(0.5f, 0.5f, 0.8f));
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns plus 0.4 radians, about 23 degrees, so the sails stand aslant rather
            // than as an upright cross.
            var a = i * MathF.PI / 2 + 0.4f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            // The spar's direction turned a quarter in the plane of the sails; the cloth spreads
            // 1.5 m to this side.
            var side = new Vector3(-dir.Y, dir.X, 0);
            b.Color = Timber;
            b.AddCylinder(hub, hub + dir * 9f, 0.14f, 4, caps: false);
            b.Color = Look.WorldColors.Roof;
            var inner = hub + dir * 2f - Vector3.UnitZ * 0.1f;
            var outer = hub + dir * 8.8f - Vector3.UnitZ * 0.1f;
            b.AddQuad(inner, inner + side * 1.5f, outer + side * 1.5f, outer);
            // The same quad with its corners reversed, so the sail shows from behind too.
            b.AddQuad(outer, outer + side * 1.5f, inner + side * 1.5f, inner);
        }
        b.Color = Door;
        b.AddBox(new Vector3(0, 1.1f, -3.5f), new Vector3(1f, 2.2f, 0.3f));
        glow.Color = Window;
        // The tower tapers, so the depth depends on the height: at y = 7 its radius is 3.6 - 1.4 *
        // 7 / 13 = 2.85, just behind the pane.
        glow.AddBox(new Vector3(0, 7f, -2.95f), new Vector3(0.8f, 1f, 0.1f));
    });

    /// <summary>A small wooden hut on short legs, for a beach; its front faces -Z.</summary>
    public static Prop BeachHut(Color paint) => Prop.Make("Beach hut", 3f, (b, glow) =>
    {
        b.Color = Timber * 0.8f;
        foreach (var (x, z) in new[] { (-1.2f, -1.1f), (1.2f, -1.1f), (-1.2f, 1.1f), (1.2f, 1.1f) })
            b.AddBox(new Vector3(x, 0.3f, z), new Vector3(0.2f, 0.6f, 0.2f));
        b.Color = paint;
        // Spans y from 0.6, the top of the legs, to 3.1, which is the eaves height given to Roof.
        b.AddBox(new Vector3(0, 1.85f, 0), new Vector3(2.8f, 2.5f, 2.6f));
        Roof(b, new Vector3(0, 3.1f, 0), 2.8f, 2.6f, 1.1f, Look.WorldColors.Roof, paint, RoofShape.Gable);
        b.Color = Look.WorldColors.Roof;
        b.AddBox(new Vector3(0, 1.6f, -1.33f), new Vector3(1f, 1.9f, 0.06f));
        glow.Color = Window;
        glow.AddBox(new Vector3(1.43f, 2.1f, 0), new Vector3(0.06f, 0.7f, 0.8f));
    });

    /// <summary>A lighthouse: a striped tapering tower, a gallery and a lantern that glows.</summary>
    public static Prop Lighthouse() => Prop.Make("Lighthouse", 6f, (b, glow) =>
    {
        b.Color = Stone;
        b.AddCylinder(Vector3.Zero, new Vector3(0, 1.4f, 0), 4.2f, 10);
        for (var i = 0; i < 5; i++)
        {
            // Five bands of 3.6 m on the 1.4 m base end at 19.4, where the gallery starts. Another
            // count or height means moving everything above.
            var y0 = 1.4f + i * 3.6f;
            b.Color = i % 2 == 0 ? Look.WorldColors.Roof : SpeedRed;
            // Each band's top radius is the next one's bottom radius, from 3 down to 1.6, so the
            // sides run on without a step and need no caps between.
            b.AddFrustumOfCone(new Vector3(0, y0, 0), new Vector3(0, y0 + 3.6f, 0), 3f - i * 0.28f, 3f - (i + 1) * 0.28f, 10, caps: false);
        }
        b.Color = Iron;
        b.AddCylinder(new Vector3(0, 19.4f, 0), new Vector3(0, 19.8f, 0), 2.4f, 10);
        b.Color = SpeedRed;
        b.AddCone(new Vector3(0, 22.6f, 0), new Vector3(0, 24.4f, 0), 1.7f, 10);
        glow.Color = Lamp;
        glow.AddCylinder(new Vector3(0, 19.8f, 0), new Vector3(0, 22.6f, 0), 1.4f, 10);
    });

    /// <summary>A farmhouse of stone with a slate roof and a lean-to.</summary>
    public static Prop StoneHouse(Color wall, Color roof) => Prop.Make("Stone house", 6f, (b, glow) =>
    {
        b.Color = wall;
        b.AddBox(new Vector3(0, 2.7f, 0), new Vector3(8.5f, 5.4f, 5.5f));
        Roof(b, new Vector3(0, 5.4f, 0), 8.5f, 5.5f, 2.4f, roof, wall, RoofShape.Gable);
        b.Color = wall * 0.9f;
        // Starts at x = 4.2, 0.05 inside the house wall, so no gap opens between them.
        b.AddBox(new Vector3(5.6f, 1.4f, 0.5f), new Vector3(2.8f, 2.8f, 4f));
        b.Color = roof;
        b.AddWedge(new Vector3(5.6f, 3.1f, 0.5f), new Vector3(3.2f, 0.6f, 4.4f));
        b.Color = roof * 0.8f;
        b.AddBox(new Vector3(-3.6f, 6.8f, 0), new Vector3(0.8f, 2.2f, 0.9f));
        b.AddBox(new Vector3(3.6f, 6.8f, 0), new Vector3(0.8f, 2.2f, 0.9f));
        b.Color = Door;
        b.AddBox(new Vector3(0, 1.05f, -2.79f), new Vector3(1f, 2.1f, 0.08f));
        // The door needs no skipping here: a spacing of 3 puts two panes on the 8.5 m front, at
        // -2.1 and 2.1, either side of it. The default 2.6 would give three, the middle one on the
        // door.
        Windows(glow, 8.5f, 5.5f, 2, skipDoor: false, spacing: 3f);
    });
}
