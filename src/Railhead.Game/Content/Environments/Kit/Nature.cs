/*
 * Models plants, rocks and ground details from a few coarse primitives each. The methods hand a
 * callback to Prop.Make, which runs it at once on two fresh mesh builders and stores the finished
 * mesh with a footprint radius; PropPlacing.TryPut later multiplies that radius by the placing
 * scale. The callbacks fill only the first builder, so these props carry no glow mesh. Color and
 * Placement are builder state, so each must be set before the shapes it is meant to affect.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Look;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Environments.Kit;

/// <summary>Trees, bushes, rocks and desert plants in any season's colours. Each stands on y = 0.</summary>
public static class Nature
{
    public static readonly Color Autumn = Color.FromHex("#D9822B");
    public static readonly Color AutumnRed = Color.FromHex("#B5452A");
    public static readonly Color AutumnYellow = Color.FromHex("#E0B43A");
    public static readonly Color PalmLeaf = Color.FromHex("#3F9A3A");
    public static readonly Color Cactus = Color.FromHex("#4F8A4A");
    public static readonly Color Rock = Color.FromHex("#8C877E");
    public static readonly Color Heather = Color.FromHex("#7A4E6E");
    public static readonly Color Blossom = Color.FromHex("#F2B8C6");

    /// <summary>A round-crowned tree, its crown in <paramref name="leaf"/>.</summary>
    public static Prop Broadleaf(float height, Color leaf) => Prop.Make("Tree", 2.2f * height / 7f, (b, _) =>
    {
        // Both crown balls top out at 5k (3.2 + 1.8 and 3.9 + 1.1), so dividing by 5 makes the
        // tree exactly as tall as asked.
        var k = height / 5f;
        b.Color = Trunk;
        b.AddCylinder(Vector3.Zero, new Vector3(0, 2.4f * k, 0), 0.28f * k, 5, caps: false);
        b.Color = leaf;
        b.AddSphere(new Vector3(0, 3.2f * k, 0), 1.8f * k, 7, 3);
        b.Color = leaf * 1.12f;
        b.AddSphere(new Vector3(0.8f * k, 3.9f * k, 0.3f * k), 1.1f * k, 5, 3);
    });

    /// <summary>A conifer of stacked cones.</summary>
    public static Prop Conifer(float height, Color needles, Color? snow = null) => Prop.Make("Conifer", 1.8f * height / 9f, (b, _) =>
    {
        // The last cone's tip is at (3.6 + 2 * 1.2)k = 6k, hence the division by 6.
        var k = height / 6f;
        b.Color = Trunk;
        b.AddCylinder(Vector3.Zero, new Vector3(0, 1.2f * k, 0), 0.2f * k, 4, caps: false);
        for (var i = 0; i < 3; i++)
        {
            // Only the top cone takes the snow colour; without snow it gets the needles at 1.16
            // times their brightness, the lightest of the three.
            b.Color = i == 2 && snow is { } white ? white : needles * (1f + i * 0.08f);
            // Bases at 1k, 2.35k and 3.7k lie below the previous tips at 3.6k and 4.8k, so the
            // cones overlap and leave no gap between tiers.
            b.AddCone(new Vector3(0, (1f + i * 1.35f) * k, 0), new Vector3(0, (3.6f + i * 1.2f) * k, 0), (1.7f - i * 0.4f) * k, 6, cap: false);
        }
    });

    /// <summary>A tall narrow poplar, for field edges and avenues.</summary>
    public static Prop Poplar(float height, Color leaf) => Prop.Make("Poplar", 1.3f, (b, _) =>
    {
        b.Color = Trunk;
        b.AddCylinder(Vector3.Zero, new Vector3(0, height * 0.25f, 0), 0.22f, 4, caps: false);
        b.Color = leaf;
        // Stretches the 1.3 ball to a half-height of 0.42 of the height about a centre at 0.58, so
        // the crown runs from 0.16 to the full height and swallows the trunk's top at 0.25. Scale
        // comes first so that it does not multiply the offset.
        b.Placement = Matrix4x4.CreateScale(1f, height * 0.42f / 1.3f, 1f) * Matrix4x4.CreateTranslation(0, height * 0.58f, 0);
        b.AddSphere(Vector3.Zero, 1.3f, 6, 4);
        b.Placement = Matrix4x4.Identity;
    });

    /// <summary>A palm whose trunk leans towards +X by <paramref name="lean"/> (0 upright, 1 strongly bent).</summary>
    public static Prop Palm(float height, float lean = 0.25f, Color? leaves = null) => Prop.Make("Palm", 2.5f, (b, _) =>
    {
        const int segments = 4;
        var last = Vector3.Zero;
        for (var i = 1; i <= segments; i++)
        {
            var t = i / (float)segments;
            // The sideways shift grows with t squared, so the trunk leaves the ground nearly
            // upright and bends more towards the top. With height 8 and lean 0.25 it is 0.225
            // halfway up and 0.9 at the top.
            var p = new Vector3(lean * height * 0.45f * t * t, height * t, 0);
            b.Color = i % 2 == 0 ? Trunk : Trunk * 1.2f;
            // Adding 0.1 / segments gives the radius where the previous piece ended, so the joints
            // meet: 0.32 to 0.295, then 0.295 to 0.27.
            b.AddFrustumOfCone(last, p, 0.32f - t * 0.1f + 0.1f / segments, 0.32f - t * 0.1f, 4, caps: false);
            last = p;
        }
        b.Color = leaves ?? PalmLeaf;
        // After the loop above, last is the trunk's top, where all six fronds start. Their size is
        // fixed, so a taller palm gets a longer trunk but no larger crown.
        for (var f = 0; f < 6; f++)
        {
            var a = f * MathF.Tau / 6 + 0.3f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0, dir.X) * 0.55f;
            var mid = last + dir * 2.2f + Vector3.UnitY * 0.35f + Vector3.UnitX * lean * 1.2f;
            var tip = last + dir * 4.2f - Vector3.UnitY * 1.3f + Vector3.UnitX * lean * 2f;
            // Each frond is two flat triangles, and each is added again with reversed winding so
            // that it has a face on both sides.
            b.AddTriangle(last, mid + side, mid - side);
            b.AddTriangle(last, mid - side, mid + side);
            b.AddTriangle(mid + side, tip, mid - side);
            b.AddTriangle(mid - side, tip, mid + side);
        }
        b.Color = Trunk * 0.7f;
        b.AddSphere(last - Vector3.UnitY * 0.25f, 0.4f, 4, 2);
    });

    /// <summary>A tree combed by the wind towards +X: a short trunk and a flattened, swept crown.</summary>
    public static Prop WindBent(float height, Color leaf) => Prop.Make("Wind-bent tree", 2.6f, (b, _) =>
    {
        b.Color = Trunk;
        var top = new Vector3(height * 0.35f, height * 0.6f, 0);
        b.AddFrustumOfCone(Vector3.Zero, top, 0.3f, 0.16f, 5);
        b.Color = leaf;
        // Order matters: stretch along X, tip the +X end downwards by 0.25 radians, then move to
        // the trunk's head. Rotating before the uneven scale would skew the crown.
        b.Placement = Matrix4x4.CreateScale(2.4f, 0.55f, 1.1f) * Matrix4x4.CreateRotationZ(-0.25f) * Matrix4x4.CreateTranslation(top + new Vector3(height * 0.3f, -0.1f, 0));
        b.AddSphere(Vector3.Zero, height * 0.22f, 6, 3);
        b.Placement = Matrix4x4.CreateScale(1.6f, 0.5f, 0.9f) * Matrix4x4.CreateTranslation(top + new Vector3(-height * 0.05f, 0.15f, 0.2f));
        b.AddSphere(Vector3.Zero, height * 0.16f, 5, 3);
        b.Placement = Matrix4x4.Identity;
    });

    /// <summary>
    /// A ball flattened to 0.7 of its height. The scale works about the ground, so it lowers the
    /// centre too: the bush spans from -0.35 to 1.05 times size and its underside is buried.
    /// </summary>
    public static Prop Bush(float size, Color leaf) => Prop.Make("Bush", size, (b, _) =>
    {
        b.Color = leaf;
        b.Placement = Matrix4x4.CreateScale(1f, 0.7f, 1f);
        b.AddSphere(new Vector3(0, size * 0.5f, 0), size, 6, 3);
        b.Placement = Matrix4x4.Identity;
    });

    /// <summary>A rough boulder: a squashed ball with its facets pushed about.</summary>
    public static Prop Boulder(float size, Color colour, int seed) => Prop.Make("Rock", size, (b, _) =>
    {
        const int segments = 7, rings = 4;
        // The same seed gives the same rock. Proportions, corner pushes and facet shades draw from
        // this one sequence, so adding or reordering a draw changes the shape or shading for
        // existing seeds.
        var random = new Random(seed);
        var scale = new Vector3(1f + (float)random.NextDouble() * 0.5f, 0.6f + (float)random.NextDouble() * 0.4f, 1f + (float)random.NextDouble() * 0.3f) * size;
        // A ball whose corners are each pushed in or out a little, so every facet catches the light its own way.
        var corners = new Vector3[rings + 1, segments];
        for (var r = 0; r <= rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var lat = -MathF.PI / 2 + MathF.PI * r / rings;
                var lon = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                // All seven corners of the first and last ring fall on one pole. They keep a push
                // of 1 so that they stay together; separate pushes would tear the ball open there.
                var push = r == 0 || r == rings ? 1f : 0.8f + (float)random.NextDouble() * 0.35f;
                // Lifting by only 0.3 of the vertical radius leaves the lower part of the boulder
                // below ground, so it looks bedded in.
                corners[r, s] = dir * push * scale + new Vector3(0, scale.Y * 0.3f, 0);
            }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                // The modulo joins the last segment back to the first.
                var (a, c) = (corners[r, s], corners[r + 1, (s + 1) % segments]);
                b.Color = colour * (0.92f + (float)random.NextDouble() * 0.16f);
                // At each pole one triangle of the cell would have two corners on the same point,
                // so it is skipped. That leaves 42 triangles from 28 cells.
                if (r > 0) b.AddTriangle(a, corners[r, (s + 1) % segments], c);
                if (r < rings - 1) b.AddTriangle(a, c, corners[r + 1, s]);
            }
    });

    /// <summary>A saguaro: a ribbed column with two arms.</summary>
    public static Prop Saguaro(float height) => Prop.Make("Cactus", 1.2f, (b, _) =>
    {
        b.Color = Cactus;
        var r = height * 0.07f;
        b.AddCylinder(Vector3.Zero, new Vector3(0, height, 0), r, 6);
        b.AddSphere(new Vector3(0, height, 0), r, 6, 3);
        // Side, elbow height and arm length, the last two as shares of the height. The arms end at
        // 0.72 and 0.8 of it, below the column's top.
        foreach (var (side, y, up) in new[] { (1f, 0.4f, 0.32f), (-1f, 0.55f, 0.25f) })
        {
            var elbow = new Vector3(side * height * 0.22f, height * y, 0);
            b.AddCylinder(new Vector3(0, height * y, 0), elbow, r * 0.7f, 5);
            b.AddCylinder(elbow, elbow + new Vector3(0, height * up, 0), r * 0.7f, 5);
            b.AddSphere(elbow + new Vector3(0, height * up, 0), r * 0.7f, 5, 3);
        }
    });

    /// <summary>A round hay bale lying on its side.</summary>
    public static Prop HayBale() => Prop.Make("Hay bale", 1.2f, (b, _) =>
    {
        b.Color = Wheat * 0.92f;
        // The axis runs along X at a height equal to the radius, so the bale rests on the ground.
        b.AddCylinder(new Vector3(-0.6f, 0.75f, 0), new Vector3(0.6f, 0.75f, 0), 0.75f, 8);
    });

    /// <summary>A shallow puddle lying flat on the ground.</summary>
    public static Prop Puddle(Color water) => Prop.Make("Puddle", 2.2f, (b, _) =>
    {
        b.Color = water;
        b.Placement = Matrix4x4.CreateScale(1.6f, 1f, 1f);
        b.AddCylinder(Vector3.Zero, new Vector3(0, 0.05f, 0), 1.3f, 7, caps: true);
        b.Placement = Matrix4x4.Identity;
    });

    /// <summary>A patch of flowers in the grass.</summary>
    public static Prop Flowers(Color colour) => Prop.Make("Flowers", 1.5f, (b, _) =>
    {
        // The scatter is fixed when the mesh is built, so every placed copy of one prop shows the
        // same arrangement.
        var random = new Random(colour.GetHashCode());
        for (var i = 0; i < 7; i++)
        {
            var at = new Vector3((float)random.NextDouble() * 3 - 1.5f, 0, (float)random.NextDouble() * 3 - 1.5f);
            // Flowers 0, 3 and 6 take the Roof colour, so three of the seven contrast with the
            // rest.
            b.Color = i % 3 == 0 ? Roof : colour;
            b.AddCone(at + Vector3.UnitY * 0.25f, at + Vector3.UnitY * 0.5f, 0.22f, 4);
        }
    });
}
