using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;

namespace Railhead.Game.Content.Environments;

/// <summary>What a piece of scenery is drawn as, and from how far: ground, landmarks and what stands on the line always
/// (<see cref="Solid"/>); the many props beside it (<see cref="Props"/>) out to <see cref="Dressing.PropsViewMetres"/>;
/// fine detail (people, lamps, fences) out to <see cref="Dressing.DetailViewMetres"/>; each with the glowing part
/// (windows, lamps) it carries; and the moving water.</summary>
public enum DressLayer { Solid, Glow, Props, PropsGlow, Detail, DetailGlow, Water }

public static class DressLayers
{
    /// <summary>The layer that carries the glowing parts of what is drawn in <paramref name="layer"/>.</summary>
    public static DressLayer GlowOf(this DressLayer layer) => layer switch
    {
        DressLayer.Props or DressLayer.PropsGlow => DressLayer.PropsGlow,
        DressLayer.Detail or DressLayer.DetailGlow => DressLayer.DetailGlow,
        _ => DressLayer.Glow,
    };

    public static bool Glows(this DressLayer layer) => layer is DressLayer.Glow or DressLayer.PropsGlow or DressLayer.DetailGlow;

    /// <summary>How far from the camera the layer is still drawn.</summary>
    public static float ViewMetres(this DressLayer layer) => layer switch
    {
        DressLayer.Props or DressLayer.PropsGlow => Dressing.PropsViewMetres,
        DressLayer.Detail or DressLayer.DetailGlow => Dressing.DetailViewMetres,
        _ => float.PositiveInfinity,
    };
}

/// <summary>A prop set down beside the line: where, how much room it takes, and whether it belongs on the line itself
/// (a platform, a bridge, a tunnel), which is built round the track instead of kept away from it.</summary>
public readonly record struct DressedProp(string Kind, Vector3 Centre, float Radius, bool OnTheLine);

/// <summary>
/// Scenery being laid along a line: every shape goes, in world space, into the mesh of its square of ground
/// and its layer, so a finished environment is a few merged meshes per square, each culled on its own.
/// Props ask for room first (<see cref="TryReserve"/>): clear of every track, of the layout's own places
/// and of each other.
/// </summary>
public sealed class Dressing
{
    public const float ChunkMetres = 120f;
    public const float PropsViewMetres = 340f;
    public const float DetailViewMetres = 180f;
    private const int MaxChunkVertices = 60000;
    private const float OccupancyCellMetres = 8f;

    private readonly Dictionary<(int, int, DressLayer), List<MeshBuilder>> _chunks = new();
    private readonly Dictionary<(int, int, DressLayer), List<Mesh>> _made = new();
    private readonly Dictionary<(int, int), List<(Vector2 At, float Radius)>> _occupied;
    private readonly List<DressedProp> _props = new();
    private readonly List<Vector3> _smoke = new();
    private bool _finished;

    public Dressing(EnvironmentLine line, int seed)
    {
        Line = line;
        Seed = seed;
        Random = new Random(seed);
        Noise = new Noise(seed);
        _occupied = new();
        Stretches = new();
    }

    /// <summary>A second dressing laid over <paramref name="under"/>: the same line and ground, and the room its props
    /// and line sights already take is kept.</summary>
    public Dressing(Dressing under)
    {
        Line = under.Line;
        Seed = under.Seed + 1;
        Random = new Random(Seed);
        Noise = under.Noise;
        _occupied = under._occupied;
        Stretches = under.Stretches;
    }

    /// <summary>Stretches of the line taken by a bridge, a viaduct or a tunnel, kept free of any other.</summary>
    public List<(float From, float To)> Stretches { get; }

    public EnvironmentLine Line { get; }
    public int Seed { get; }
    public Random Random { get; }
    public Noise Noise { get; }

    /// <summary>Room kept between the nearest track's centre line and a prop's edge.</summary>
    public float TrackClearance { get; set; } = 6f;

    public IReadOnlyList<DressedProp> Props => _props;

    /// <summary>Distance along the line of the environment's signature sight (its bridge, tunnel or landmark), if it has one.</summary>
    public float? Landmark { get; set; }

    /// <summary>Smoke rising from a chimney top.</summary>
    public void Smoke(Vector3 at) => _smoke.Add(at);

    /// <summary>The mesh of the square <paramref name="at"/> lies in, for shapes built in world space.</summary>
    public MeshBuilder At(Vector3 at, DressLayer layer = DressLayer.Solid)
    {
        var key = ((int)MathF.Floor(at.X / ChunkMetres), (int)MathF.Floor(at.Z / ChunkMetres), layer);
        if (!_chunks.TryGetValue(key, out var list)) _chunks[key] = list = [new MeshBuilder()];
        if (list[^1].VertexCount > MaxChunkVertices) list.Add(new MeshBuilder());
        var b = list[^1];
        b.Placement = Matrix4x4.Identity;
        return b;
    }

    /// <summary>A ready mesh placed at a point, turned about the vertical and scaled.</summary>
    public void Put(Mesh mesh, Vector3 at, float yawDegrees, float scale = 1f, DressLayer layer = DressLayer.Props, Color? tint = null)
    {
        var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
        At(at, layer).AddMesh(mesh, placement, tint ?? Color.White);
    }

    /// <summary>Whether a prop of <paramref name="radius"/> fits at a point: clear of the tracks by
    /// <see cref="TrackClearance"/> (or <paramref name="clearance"/>), of the layout's places, stations and crossings, and of other props.</summary>
    public bool IsFree(Vector3 at, float radius, float? clearance = null)
    {
        if (Line.DistanceToTrack(at) < radius + (clearance ?? TrackClearance)) return false;
        foreach (var (centre, r) in Line.KeepClear)
            if (Flat(at - centre).Length() < r + radius) return false;
        var place = Line.Locate(at);
        if (place.Across < 60 + radius)
        {
            foreach (var s in Line.Stations)
                if (s.Covers(place.Along, 12 + radius) && place.Across < 14 + radius) return false;
            foreach (var c in Line.Crossings)
                if (c.Covers(place.Along, 8 + radius)) return false;
        }
        var p = new Vector2(at.X, at.Z);
        var (cx, cz) = OccupancyCell(p);
        var reach = (int)MathF.Ceiling((radius + 24) / OccupancyCellMetres);
        for (var x = cx - reach; x <= cx + reach; x++)
            for (var z = cz - reach; z <= cz + reach; z++)
                if (_occupied.TryGetValue((x, z), out var list))
                    foreach (var (q, r) in list)
                        if (Vector2.Distance(p, q) < r + radius) return false;
        return true;
    }

    /// <summary>Takes the room if it is free; see <see cref="IsFree"/>.</summary>
    public bool TryReserve(string kind, Vector3 at, float radius, float? clearance = null)
    {
        if (!IsFree(at, radius, clearance)) return false;
        Reserve(kind, at, radius);
        return true;
    }

    /// <summary>Takes room without asking (a prop that belongs on the line, or one the dresser has already checked).</summary>
    public void Reserve(string kind, Vector3 at, float radius, bool onTheLine = false)
    {
        var p = new Vector2(at.X, at.Z);
        var key = OccupancyCell(p);
        if (!_occupied.TryGetValue(key, out var list)) _occupied[key] = list = new();
        list.Add((p, MathF.Min(radius, 24)));
        _props.Add(new DressedProp(kind, at, radius, onTheLine));
    }

    /// <summary>
    /// Makes the meshes of everything laid so far and lets their builders go, so the geometry is held once: a
    /// builder's growing lists are about as big again as the mesh. Plain data, so it may run on the laying thread;
    /// anything laid afterwards goes into new meshes of its squares. With <paramref name="sweptBatches"/> over 1 the
    /// squares are made in that many batches, each batch's builders collected before the next is made, so the meshes
    /// take the builders' room instead of standing beside all of them: for a worker behind a loading screen, where the
    /// collections' pauses show nowhere. A dressing of fewer than <see cref="SweptFromVertices"/> vertices is made at
    /// once: its builders are a few tens of MB, and the collections would cost its first picture more than they save.
    /// </summary>
    public void MakeMeshes(int sweptBatches = 1)
    {
        // Each square's meshes are made on their own, on every core; the squares are put in order when finished.
        var chunks = _chunks.ToArray();
        _chunks.Clear();
        var made = new Mesh[chunks.Length][];
        var batches = sweptBatches > 1 && VertexCount(chunks) >= SweptFromVertices ? Math.Min(sweptBatches, chunks.Length) : 1;
        for (var b = 0; b < batches; b++)
        {
            var (from, to) = (chunks.Length * b / batches, chunks.Length * (b + 1) / batches);
            Parallel.For(from, to, c =>
            {
                var builders = chunks[c].Value;
                var meshes = made[c] = new Mesh[builders.Count(v => v.VertexCount > 0)];
                var i = 0;
                var water = chunks[c].Key.Item3 == DressLayer.Water;
                foreach (var builder in builders)
                {
                    if (builder.VertexCount == 0) continue;
                    var mesh = meshes[i++] = builder.ToMesh();
                    // Ordered by squares of ground now, on the laying thread, so a square only partly in view is drawn
                    // by its parts in view; the water moves and is drawn whole.
                    if (!water && mesh.FitsShortIndices) mesh.Parts = MeshParts.Partition(mesh, StaticBatcher.PartMetres);
                }
                chunks[c] = new(chunks[c].Key, []);
            });
            if (b < batches - 1) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        }
        for (var c = 0; c < chunks.Length; c++)
        {
            if (!_made.TryGetValue(chunks[c].Key, out var meshes)) _made[chunks[c].Key] = meshes = new List<Mesh>(made[c].Length);
            meshes.AddRange(made[c]);
        }
    }

    /// <summary>The size above which <see cref="MakeMeshes"/> makes a dressing's meshes in swept batches: the largest
    /// environments (two themes, or 700,000 to 1,000,000 vertices in one) peaked above 300 MB resident making them at once.</summary>
    public const int SweptFromVertices = 600_000;

    private static long VertexCount(KeyValuePair<(int, int, DressLayer), List<MeshBuilder>>[] chunks)
    {
        long count = 0;
        foreach (var chunk in chunks)
            foreach (var builder in chunk.Value) count += builder.VertexCount;
        return count;
    }

    /// <summary>Turns what was laid into objects under a new root: per square, one static renderer per layer
    /// (water moves, so it is not static: its squares rock together under one "Water" object). A dressing is
    /// finished once: its meshes go to the objects.</summary>
    public GameObject Finish(World world, string name, EnvironmentMaterials materials, Transform? parent = null)
    {
        if (_finished) throw new InvalidOperationException("This dressing was finished already: its meshes went with it.");
        _finished = true;
        MakeMeshes();
        var root = world.Create(name, parent);
        root.IsStatic = true;
        // All the water rocks as one sheet: one moving object a frame, however many squares of it there are.
        GameObject? water = null;
        foreach (var ((x, z, layer), meshes) in _made.OrderBy(c => (c.Key.Item1, c.Key.Item2, c.Key.Item3)))
        {
            for (var i = 0; i < meshes.Count; i++)
            {
                if (layer == DressLayer.Water && water is null)
                {
                    water = world.Create("Water", root.Transform);
                    water.AddComponent<WaterSwell>();
                }
                var go = world.Create($"Chunk {x} {z} {layer}{(i > 0 ? " " + (i + 1) : "")}", layer == DressLayer.Water ? water!.Transform : root.Transform);
                go.IsStatic = layer != DressLayer.Water;
                var renderer = go.AddComponent<MeshRenderer>();
                meshes[i].Name = go.Name;
                // A square's mesh is merged already and nothing reads it again: it is drawn as it is and may go once uploaded.
                meshes[i].DrawOnly = true;
                renderer.Mesh = meshes[i];
                renderer.Material = materials.For(layer);
                renderer.MaxViewDistance = layer.ViewMetres();
            }
        }
        _made.Clear();
        foreach (var at in _smoke)
        {
            var go = world.Create("Chimney smoke", root.Transform);
            go.Transform.Position = at;
            var smoke = go.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Smoke);
            smoke.Velocity = new Vector3(0.8f, 2.4f, 0.3f);
            smoke.Color = new Color(0.55f, 0.55f, 0.56f, 0.45f);
            smoke.RatePerSecond = 6;
            smoke.Size = 1.6f;
            smoke.LifetimeSeconds = 6;
        }
        return root;
    }

    private static (int, int) OccupancyCell(Vector2 p) => ((int)MathF.Floor(p.X / OccupancyCellMetres), (int)MathF.Floor(p.Y / OccupancyCellMetres));

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}

/// <summary>The four materials an environment is drawn with, shared by all its squares.</summary>
public sealed class EnvironmentMaterials
{
    public Material Solid { get; } = new("Environment");
    public Material Glow { get; } = new("Environment lights");
    public Material Water { get; } = new("Environment water");

    public Material For(DressLayer layer) => layer == DressLayer.Water ? Water : layer.Glows() ? Glow : Solid;
}
