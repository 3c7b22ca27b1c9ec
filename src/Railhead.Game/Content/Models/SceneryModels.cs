/*
 * Builds the fixed meshes of the countryside, each method making one complete mesh with no state
 * kept between calls. Sizes that vary are given by the caller and scaled from fixed proportions,
 * while the cottage and the pole have fixed measures. The cottage comes as two meshes, walls and
 * windows, to be placed at the same origin.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Look;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Models;

/// <summary>Village scenery: fields, a hill, trees, a cottage, telegraph poles. Each stands on y = 0 at its origin.</summary>
public static class SceneryModels
{
    /// <summary>A square of fields, tiles of a few greens and wheat, centred on the origin.</summary>
    public static Mesh Fields(float size, float tile)
    {
        var b = new MeshBuilder();
        // The cast drops any part tile, so size should be a multiple of tile. With size 100 and
        // tile 30, n is 3 and the fields stop 10 short on the +X and +Z sides.
        var n = (int)(size / tile);
        var start = -size / 2;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                // Mixing the two indices gives a scattered pattern that comes out the same on
                // every run, with no random state. Large products wrap round, which does no harm
                // here. Tile (0, 0) gives 0 and so is wheat, while (0, 1) leaves 4 and is plain
                // grass.
                var h = (uint)(i * 73856093) ^ (uint)(j * 19349663);
                b.Color = (h % 7) switch { 0 => Wheat, 1 or 2 => GrassDark, _ => Grass };
                b.AddPlane(new Vector3(start + (i + 0.5f) * tile, 0, start + (j + 0.5f) * tile), new Vector2(tile, tile));
            }
        }
        return b.ToMesh("Fields");
    }

    /// <summary>
    /// A unit ball sunk by a quarter and then stretched, so the crown stands at 0.75 of height, not
    /// at height itself: a height of 12 gives 9 above the ground. The colour needs its class name
    /// because Hill alone means this method; Pine has the same need.
    /// </summary>
    public static Mesh Hill(float radius, float height)
    {
        var b = new MeshBuilder { Color = WorldColors.Hill, Placement = Matrix4x4.CreateScale(radius, height, radius) };
        b.AddSphere(new Vector3(0, -0.25f, 0), 1f, 14, 8);
        return b.ToMesh("Hill");
    }

    public static Mesh Pine(float height)
    {
        var b = new MeshBuilder { Color = Trunk };
        // The tree is drawn 6 units tall and scaled by k, so the top cone ends exactly at height.
        // Each cone starts below the tip of the one under it, which hides the joints.
        var k = height / 6f;
        b.AddCylinder(Vector3.Zero, new Vector3(0, 1.4f * k, 0), 0.22f * k, 6);
        b.Color = WorldColors.Pine;
        b.AddCone(new Vector3(0, 1.0f * k, 0), new Vector3(0, 3.6f * k, 0), 1.7f * k, 8);
        b.Color = WorldColors.Pine * 1.1f;
        b.AddCone(new Vector3(0, 2.4f * k, 0), new Vector3(0, 4.8f * k, 0), 1.3f * k, 8);
        b.Color = WorldColors.Pine * 1.2f;
        b.AddCone(new Vector3(0, 3.7f * k, 0), new Vector3(0, 6.0f * k, 0), 0.9f * k, 8);
        return b.ToMesh("Pine");
    }

    public static Mesh Oak(float height)
    {
        var b = new MeshBuilder { Color = Trunk };
        // Drawn 5 units tall: both balls of leaves top out there, at 3.2 + 1.8 and 3.9 + 1.1, so
        // the crown reaches height exactly.
        var k = height / 5f;
        b.AddCylinder(Vector3.Zero, new Vector3(0, 2.4f * k, 0), 0.28f * k, 6);
        b.Color = Leaf;
        b.AddSphere(new Vector3(0, 3.2f * k, 0), 1.8f * k, 8, 5);
        b.Color = Leaf * 1.12f;
        b.AddSphere(new Vector3(0.9f * k, 3.9f * k, 0.3f * k), 1.1f * k, 7, 4);
        return b.ToMesh("Oak");
    }

    /// <summary>Walls, a gabled roof and a chimney; the front (door side) faces -Z. Windows are <see cref="CottageWindows"/>.</summary>
    public static Mesh Cottage()
    {
        const float w = 6f, d = 4.6f, h = 3.2f, ridge = 2.2f, eave = 0.35f;
        var b = new MeshBuilder { Color = Wall };
        b.AddBox(new Vector3(0, h / 2, 0), new Vector3(w, h, d));
        b.AddTriangle(new Vector3(w / 2, h, -d / 2), new Vector3(w / 2, h + ridge, 0), new Vector3(w / 2, h, d / 2));
        b.AddTriangle(new Vector3(-w / 2, h, d / 2), new Vector3(-w / 2, h + ridge, 0), new Vector3(-w / 2, h, -d / 2));
        b.Color = Tile;
        var overhangX = w / 2 + eave;
        // The roof's rise from eave to ridge, scaled down to a run of 0.35. Taking it off the wall
        // top carries the slope on at the same pitch, to an eave at y 2.87 and z -2.65.
        var slope = new Vector3(0, ridge, d / 2) * (eave / (d / 2));
        var front = new Vector3(0, h, -d / 2) - slope;
        var back = new Vector3(0, h, d / 2) - new Vector3(0, slope.Y, -slope.Z);
        var top = new Vector3(0, h + ridge, 0);
        // The roof's two slopes, each a thin slab so it reads from below as well.
        b.AddQuad(front + new Vector3(overhangX, 0, 0), front - new Vector3(overhangX, 0, 0), top - new Vector3(overhangX, 0, 0), top + new Vector3(overhangX, 0, 0));
        b.AddQuad(back - new Vector3(overhangX, 0, 0), back + new Vector3(overhangX, 0, 0), top + new Vector3(overhangX, 0, 0), top - new Vector3(overhangX, 0, 0));
        // The undersides lie 0.12 below the upper faces, and their corners run the other way round
        // so that they face down.
        b.AddQuad(front - new Vector3(overhangX, 0.12f, 0), front + new Vector3(overhangX, -0.12f, 0), top + new Vector3(overhangX, -0.12f, 0), top - new Vector3(overhangX, 0.12f, 0));
        b.AddQuad(back + new Vector3(overhangX, -0.12f, 0), back - new Vector3(overhangX, 0.12f, 0), top - new Vector3(overhangX, 0.12f, 0), top + new Vector3(overhangX, -0.12f, 0));
        b.Color = Tile * 0.8f;
        // The chimney starts at y 4.05, inside the roof, and ends at 5.65, a quarter above the
        // ridge at 5.4.
        b.AddBox(new Vector3(1.6f, h + ridge * 0.75f, 0.6f), new Vector3(0.6f, 1.6f, 0.6f));
        b.Color = Door;
        b.AddBox(new Vector3(-1.2f, 1.05f, -d / 2 - 0.04f), new Vector3(0.95f, 2.1f, 0.08f));
        return b.ToMesh("Cottage");
    }

    /// <summary>The cottage's window panes, for a material that can glow at night.</summary>
    public static Mesh CottageWindows()
    {
        // These repeat the width and depth in Cottage and must change with them, or the panes sink
        // into the walls or float off them. The front has a single pane, since the door takes the
        // other side.
        const float w = 6f, d = 4.6f;
        var b = new MeshBuilder { Color = Window };
        b.AddBox(new Vector3(1.2f, 1.7f, -d / 2 - 0.04f), new Vector3(1.1f, 0.9f, 0.08f));
        b.AddBox(new Vector3(1.2f, 1.7f, d / 2 + 0.04f), new Vector3(1.1f, 0.9f, 0.08f));
        b.AddBox(new Vector3(-1.2f, 1.7f, d / 2 + 0.04f), new Vector3(1.1f, 0.9f, 0.08f));
        b.AddBox(new Vector3(w / 2 + 0.04f, 1.7f, 0), new Vector3(0.08f, 0.9f, 1.0f));
        return b.ToMesh("Cottage windows");
    }

    public static Mesh TelegraphPole()
    {
        var b = new MeshBuilder { Color = Pole };
        b.AddCylinder(Vector3.Zero, new Vector3(0, 6.5f, 0), 0.12f, 6);
        // The cross-arm lies along X, so an unturned pole suits a line that runs along Z.
        b.AddBox(new Vector3(0, 6.1f, 0), new Vector3(1.4f, 0.12f, 0.12f));
        b.Color = Color.White;
        b.AddBox(new Vector3(0.55f, 6.25f, 0), new Vector3(0.08f, 0.16f, 0.08f));
        b.AddBox(new Vector3(-0.55f, 6.25f, 0), new Vector3(0.08f, 0.16f, 0.08f));
        return b.ToMesh("Telegraph pole");
    }
}
