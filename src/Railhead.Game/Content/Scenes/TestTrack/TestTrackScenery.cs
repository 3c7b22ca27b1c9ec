/*
 * Fills a world with the fixed surroundings of the test track, parented to one static root. Build
 * runs the steps in an order that matters: the halt and the houses go into a shared list of
 * building positions, which Woods then reads to keep its trees clear of them. Woods and Poles also
 * ask the track for its distance before they put anything down. Each step ends in Place, which
 * makes one static object with a mesh renderer. A seeded generator drives the trees and a hash of
 * grid position colours the fields, so the layout repeats from run to run.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Look;
using Railhead.Game.Content.Models;
using Railhead.Game.Railway;

namespace Railhead.Game.Content.Scenes.TestTrack;

/// <summary>Countryside round the test track: fields, hills on the skyline, woods, a village and a halt by the
/// long straight, a farm inside the oval and telegraph poles and wires along the main line. Everything is static.</summary>
public static class TestTrackScenery
{
    /// <summary>
    /// Ground fits whole fields into a tile, 200 / 40 = 5 a side. Tiles are laid out by field
    /// count, so a remainder would shrink each tile and the total extent, not open gaps.
    /// </summary>
    private const float GroundTileMetres = 200f;
    private const float FieldMetres = 40f;
    /// <summary>
    /// Just under the zero height at which scenery is placed, so surfaces at zero don't share a
    /// plane with the fields.
    /// </summary>
    private const float GroundHeight = -0.03f;
    /// <summary>
    /// Tile indices, both ends included: 14 by 14 tiles, covering x from -1200 to 1600 m and z from
    /// -1000 to 1800 m.
    /// </summary>
    private static readonly (int X0, int Z0, int X1, int Z1) GroundTiles = (-6, -5, 7, 8);
    private const float PoleSpacingMetres = 45f;
    /// <summary>
    /// Serves both as the sideways offset of a pole and, less half a metre, as the clearance it
    /// must have from track.
    /// </summary>
    private const float PoleOffsetMetres = 5.5f;

    /// <summary>Where the halt stands on the first straight, beside the village.</summary>
    public const float HaltStartMetres = 430f;
    /// <summary>
    /// The halt's mesh, its midpoint in the building list and the tree-free zone in NearHalt all
    /// follow from this length.
    /// </summary>
    public const float HaltLengthMetres = 70f;

    public static void Build(World world, BuiltTrack track)
    {
        var root = world.Create("Scenery");
        root.IsStatic = true;
        var scenery = new Material("Scenery");
        // A second material lets the panes glow at 0.3 of the window colour while the walls do
        // not.
        var windows = new Material("Windows") { EmissiveColor = WorldColors.Window * 0.3f };
        // The fixed seed gives the same woods each run. Only Woods draws from it, so edits to
        // other steps leave the sequence alone.
        var random = new Random(1861);

        Ground(world, root, scenery);
        Hills(world, root, scenery);
        Place(world, root, "Halt", StationModels.Halt(HaltLengthMetres), scenery, new Vector3(1.75f, 0, HaltStartMetres), 0);
        // Starts with the middle of the halt, z = 430 + 35 = 465; Village appends the houses.
        var buildings = new List<Vector3> { new(3.5f, 0, HaltStartMetres + HaltLengthMetres / 2) };
        Village(world, root, scenery, windows, buildings);
        Woods(world, root, scenery, track, buildings, random);
        Poles(world, root, scenery, track);
    }

    // Two low hills near the line (one inside the oval) and higher ones on the skyline.
    private static readonly (Vector3 At, float Radius, float Height)[] HillSpots =
    [
        (new(170, 0, 650), 85, 26), (new(-170, 0, 600), 110, 34),
        (new(-520, 0, 250), 240, 70), (new(-380, 0, 1150), 300, 95), (new(880, 0, 980), 280, 85),
        (new(700, 0, -320), 220, 60), (new(160, 0, 1650), 360, 120), (new(-200, 0, -560), 260, 75),
    ];

    private static void Hills(World world, GameObject root, Material material)
    {
        // Radius and height differ from hill to hill, so each gets a mesh of its own.
        foreach (var (at, radius, height) in HillSpots) Place(world, root, "Hill", SceneryModels.Hill(radius, height), material, at, 0);
    }

    /// <summary>
    /// Both points lie at height zero, so this is a flat distance. The outer 5% of a hill still
    /// counts as free: the one of radius 85 at (170, 650) blocks trees within 80.75 m, which
    /// includes the copse centre at (100, 650), 70 m away.
    /// </summary>
    private static bool OnAHill(Vector3 at)
    {
        foreach (var (centre, radius, _) in HillSpots)
            if (Vector3.Distance(centre, at) < radius * 0.95f) return true;
        return false;
    }

    // Cottages face the line from the west side of the first straight; a farm stands inside the oval.
    private static void Village(World world, GameObject root, Material walls, Material windows, List<Vector3> buildings)
    {
        // One wall mesh and one pane mesh serve all the houses; the panes take the same position
        // and yaw so that they line up with the walls.
        var cottage = SceneryModels.Cottage();
        var panes = SceneryModels.CottageWindows();
        (Vector3 At, float Yaw)[] houses =
        [
            (new(-26, 0, 420), -90), (new(-27, 0, 436), -88), (new(-25, 0, 452), -92), (new(-42, 0, 428), 90),
            (new(-43, 0, 446), 90), (new(-28, 0, 475), -95), (new(-60, 0, 440), -90), (new(-30, 0, 395), -85),
            (new(150, 0, 420), 0), (new(168, 0, 432), 180), (new(140, 0, 445), 90),
            (new(352, 0, 520), 90), (new(354, 0, 540), 92),
        ];
        foreach (var (at, yaw) in houses)
        {
            Place(world, root, "Cottage", cottage, walls, at, yaw);
            Place(world, root, "Cottage windows", panes, windows, at, yaw);
            buildings.Add(at);
        }
    }

    private static void Woods(World world, GameObject root, Material material, BuiltTrack track, List<Vector3> buildings, Random random)
    {
        Mesh[] kinds = [SceneryModels.Pine(9), SceneryModels.Pine(12), SceneryModels.Oak(7), SceneryModels.Oak(9), SceneryModels.Pine(7)];
        // Copses: trees gather round a few centres, with strays between them.
        Vector2[] copses = [new(-120, 150), new(-90, 700), new(430, 300), new(440, 820), new(100, 650), new(220, 180), new(-60, -120), new(380, -80)];
        var placed = 0;
        // Rejected spots use up attempts too, so the cap ends the loop even when 700 trees don't
        // fit.
        for (var attempt = 0; attempt < 4000 && placed < 700; attempt++)
        {
            Vector2 spot;
            // One attempt in three is a stray, anywhere in x -500 to 800 and z -350 to 1150.
            if (attempt % 3 == 0)
                spot = new Vector2(-500 + (float)random.NextDouble() * 1300, -350 + (float)random.NextDouble() * 1500);
            else
            {
                var c = copses[random.Next(copses.Length)];
                var angle = (float)random.NextDouble() * MathF.Tau;
                // The square root spreads trees evenly over the 60 m disc: a draw of 0.25 gives 30
                // m, and that inner circle holds a quarter of the area. Without it they would
                // crowd the centre.
                var r = 60 * MathF.Sqrt((float)random.NextDouble());
                spot = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            }
            var at = new Vector3(spot.X, 0, spot.Y);
            if (track.DistanceToTrack(at) < 14) continue;
            if (buildings.Exists(b => Vector3.Distance(b, at) < 12) || NearHalt(at) || OnAHill(at)) continue;
            // Kind and yaw are drawn only for accepted spots, so a changed clearance or an added
            // house shifts the draws, and the trees, that follow.
            Place(world, root, "Tree", kinds[random.Next(kinds.Length)], material, at, (float)random.NextDouble() * 360);
            placed++;
        }
    }

    /// <summary>
    /// A rectangle suits the long halt better than the 12 m circle round its midpoint: x from -2 to
    /// 20 and z from 420 to 510.
    /// </summary>
    private static bool NearHalt(Vector3 at) =>
        at.X > -2 && at.X < 20 && at.Z > HaltStartMetres - 10 && at.Z < HaltStartMetres + HaltLengthMetres + 10;

    // A patchwork of fields in tiles of ground, so the renderer culls what is out of view.
    private static void Ground(World world, GameObject root, Material material)
    {
        var per = (int)(GroundTileMetres / FieldMetres);
        for (var tx = GroundTiles.X0; tx <= GroundTiles.X1; tx++)
            for (var tz = GroundTiles.Z0; tz <= GroundTiles.Z1; tz++)
            {
                var b = new MeshBuilder();
                for (var i = 0; i < per; i++)
                    for (var j = 0; j < per; j++)
                    {
                        var (fx, fz) = (tx * per + i, tz * per + j);
                        // Mixes the field's grid position into a repeatable number. The products
                        // may overflow and wrap, which is harmless here but needs unchecked
                        // arithmetic.
                        var h = (uint)(fx * 73856093) ^ (uint)(fz * 19349663) ^ 0x9E3779B9u;
                        h ^= h >> 13;
                        // Of nine remainders, two give wheat, three dark grass, one slightly
                        // dimmed grass and three plain grass.
                        b.Color = (h % 9) switch { 0 or 1 => WorldColors.Wheat, 2 or 3 or 4 => WorldColors.GrassDark, 5 => WorldColors.Grass * 0.94f, _ => WorldColors.Grass };
                        b.AddPlane(new Vector3((fx + 0.5f) * FieldMetres, GroundHeight, (fz + 0.5f) * FieldMetres), new Vector2(FieldMetres, FieldMetres));
                    }
                // The vertices already hold world positions, so the tile itself stays at the
                // origin.
                Place(world, root, "Fields", b.ToMesh("Fields"), material, Vector3.Zero, 0);
            }
    }

    // Poles on the outside of the main line, their arms across the track, and two wires from pole to pole.
    private static void Poles(World world, GameObject root, Material material, BuiltTrack track)
    {
        var pole = SceneryModels.TelegraphPole();
        foreach (var path in track.Route())
        {
            var section = track.SectionOf(path);
            var wires = new MeshBuilder { Color = WorldColors.Iron };
            // Reset for each section, so wires do not run from one section to the next.
            Vector3? last = null;
            Vector3 lastAcross = default;
            for (var d = 20f; d < section.Length; d += PoleSpacingMetres)
            {
                var forward = section.DirectionAt(d);
                // A quarter turn of the heading on the flat: forward +Z gives -X.
                var left = new Vector3(-forward.Z, 0, forward.X);
                var at = section.PointAt(d) + left * PoleOffsetMetres;
                // A reading under 5 m means track runs closer than the pole's own offset. The pole
                // is dropped and the wire broken, so no span crosses the gap.
                if (track.DistanceToTrack(at) < PoleOffsetMetres - 0.5f) { last = null; continue; }
                var yaw = MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI + 90;
                Place(world, root, "Telegraph pole", pole, material, at, yaw);
                if (last is { } from)
                    foreach (var side in (ReadOnlySpan<float>)[-0.55f, 0.55f])
                        Wire(wires, from + lastAcross * side, at + left * side);
                last = at;
                lastAcross = left;
            }
            // A section with fewer than two neighbouring poles has no wire, and no empty mesh is
            // placed.
            if (wires.VertexCount > 0) Place(world, root, "Telegraph wires", wires.ToMesh("Wires"), material, Vector3.Zero, 0);
        }
    }

    // A wire hanging between two insulators, in two straight runs meeting at its lowest point.
    private static void Wire(MeshBuilder b, Vector3 from, Vector3 to)
    {
        const float height = 6.3f, sag = 0.45f;
        var a = from + Vector3.UnitY * height;
        var z = to + Vector3.UnitY * height;
        // With both poles at ground level the ends hang at 6.3 m and the middle at 5.85 m.
        var middle = (a + z) / 2 - Vector3.UnitY * sag;
        b.AddCylinder(a, middle, 0.025f, 3, caps: false);
        b.AddCylinder(middle, z, 0.025f, 3, caps: false);
    }

    /// <summary>
    /// Meshes and materials are passed in and shared between objects; only the object and its
    /// renderer are new.
    /// </summary>
    private static void Place(World world, GameObject root, string name, Mesh mesh, Material material, Vector3 at, float yawDegrees)
    {
        var go = world.Create(name, root.Transform);
        go.IsStatic = true;
        go.Transform.SetPositionAndRotation(at, Rotations.Euler(0, yawDegrees, 0));
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
