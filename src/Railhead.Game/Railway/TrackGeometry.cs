using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Platform.Railroad;
using static Railhead.Game.Railway.TrackModels;

namespace Railhead.Game.Railway;

/// <summary>
/// Rail geometry in chunks along each section, cut into pieces that are each built twice: near, with
/// modelled sleepers and rails, drawn only close to the camera; far, a bed with sleepers and rails painted
/// on, drawn beyond that. Each piece is culled on its own, so what is out of view costs nothing.
/// Straight track is laid in long pieces, curves in short ones, turnouts metre by metre.
/// </summary>
internal sealed class TrackGeometry
{
    private const float NearMaxAngleDegrees = 1.5f;
    private const float FarMaxAngleDegrees = 3f;
    private const float NearMaxStepMetres = 20f;
    private const float FarMaxStepMetres = 40f;
    private const float BladeLengthMetres = 7f;
    private const float PieceMetres = 30f;
    private const float FarTurnoutStepMetres = 5f;

    private readonly TrackTurnouts _turnouts;
    private readonly TrackTopology _topology;
    private readonly TrackBuildOptions _options;
    private readonly Material _material = new("Track");
    private readonly MeshBuilder _builder = new();
    private readonly List<float> _stations = new();

    private TrackGeometry(TrackPlan plan, TrackTopology topology, TrackBuildOptions options)
    {
        _topology = topology;
        _options = options;
        _turnouts = new TrackTurnouts(plan, topology);
    }

    // A worker for another thread: the same layout facts (read only), a builder of its own.
    private TrackGeometry(TrackGeometry shared)
    {
        _topology = shared._topology;
        _options = shared._options;
        _turnouts = shared._turnouts;
        _material = shared._material;
    }

    public static List<GameObject> Build(World world, Transform parent, TrackPlan plan, TrackTopology topology, TrackBuildOptions options)
    {
        var geometry = new TrackGeometry(plan, topology, options);
        var pieces = new List<Piece>();
        foreach (var section in plan.Sections)
        {
            var count = Math.Max(1, (int)MathF.Ceiling(section.Length / options.ChunkLengthMetres - 0.25f));
            for (var i = 0; i < count; i++)
            {
                var from = section.Length * i / count;
                var to = section.Length * (i + 1) / count;
                // Near and far versions of one stretch share their bounds, so exactly one of the two is drawn at any
                // distance; merged with their neighbours as static scenery, they swap by the bounds of their whole cell.
                var pieceCount = Math.Max(1, (int)MathF.Round((to - from) / PieceMetres));
                for (var k = 0; k < pieceCount; k++)
                    pieces.Add(new Piece(section, i, k, from + (to - from) * k / pieceCount, from + (to - from) * (k + 1) / pieceCount));
            }
        }
        // The meshes are the bulk of building a layout and depend only on the plan: they are made on every core.
        var near = new Mesh[pieces.Count];
        var far = new Mesh[pieces.Count];
        Parallel.For(0, pieces.Count, () => new TrackGeometry(geometry), (i, _, worker) =>
        {
            var piece = pieces[i];
            near[i] = worker.Near(piece.Section, piece.From, piece.To);
            far[i] = worker.Far(piece.Section, piece.From, piece.To);
            return worker;
        }, _ => { });

        var chunks = new List<GameObject>();
        GameObject? chunk = null;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.Index == 0) chunks.Add(chunk = world.Create($"{piece.Section.Name} rails {piece.Chunk + 1}", parent));
            geometry.AddRenderer(world, chunk!, $"Near {piece.Index + 1}", near[i], 0, options.NearDetailMetres);
            geometry.AddRenderer(world, chunk!, $"Far {piece.Index + 1}", far[i], options.NearDetailMetres, float.PositiveInfinity);
        }
        return chunks;
    }

    private readonly record struct Piece(TrackSection Section, int Chunk, int Index, float From, float To);

    private void AddRenderer(World world, GameObject chunk, string name, Mesh mesh, float min, float max)
    {
        var go = world.Create(name, chunk.Transform);
        go.IsStatic = true;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.MinViewDistance = min;
        renderer.MaxViewDistance = max;
        renderer.Mesh = mesh;
        renderer.Material = _material;
    }

    private Mesh Near(TrackSection section, float from, float to)
    {
        var b = _builder;
        b.Clear();
        Stations(section, from, to, NearMaxAngleDegrees, NearMaxStepMetres, turnoutStep: 1f);
        for (var i = 0; i + 1 < _stations.Count; i++)
        {
            var (d0, d1) = (_stations[i], _stations[i + 1]);
            var (a, z) = (Frame(section, d0), Frame(section, d1));
            if (!_turnouts.IsCovered(section, (d0 + d1) / 2))
                TrackMeshes.LayBallast(b, a, z, _turnouts.Widening(section, d0), _turnouts.Widening(section, d1), BallastTop);
            TrackMeshes.LayRails(b, a, z);
        }
        var first = (int)MathF.Ceiling(from / SleeperSpacing - 0.5f);
        for (var k = first; (k + 0.5f) * SleeperSpacing < to; k++)
        {
            var d = (k + 0.5f) * SleeperSpacing;
            if (_turnouts.IsCovered(section, d)) continue;
            // Every third sleeper a shade apart, as weathered wood is.
            var color = k % 3 == 0 ? Look.WorldColors.Sleeper * 0.9f : Look.WorldColors.Sleeper;
            TrackMeshes.LaySleeper(b, Frame(section, d), _turnouts.Widening(section, d), color);
        }
        Ends(section, from, to, near: true);
        return b.ToMesh($"{section.Name} near {from:0}");
    }

    private Mesh Far(TrackSection section, float from, float to)
    {
        var b = _builder;
        b.Clear();
        Stations(section, from, to, FarMaxAngleDegrees, FarMaxStepMetres, FarTurnoutStepMetres);
        for (var i = 0; i + 1 < _stations.Count; i++)
        {
            var (d0, d1) = (_stations[i], _stations[i + 1]);
            if (_turnouts.IsCovered(section, (d0 + d1) / 2))
            {
                TrackMeshes.LayPaintedRails(b, Frame(section, d0), Frame(section, d1));
                continue;
            }
            TrackMeshes.LayPaintedBed(b, Frame(section, d0), Frame(section, d1), _turnouts.Widening(section, d0), _turnouts.Widening(section, d1));
        }
        Ends(section, from, to, near: false);
        return b.ToMesh($"{section.Name} far {from:0}");
    }

    /// <summary>Switch blades and the lever where a section leaves a switch, buffer stops where it ends at one.</summary>
    private void Ends(TrackSection section, float from, float to, bool near)
    {
        var b = _builder;
        if (from == 0)
            foreach (var before in _topology.Predecessors(section))
                if (before.EndJunction is { } junction && junction.Straight == section)
                {
                    var away = junction.Side == Turn.Right ? -1f : 1f;
                    if (near) Blades(section, away);
                    TrackMeshes.PointLever(b, Frame(section, 1.5f), away);
                }
        if (to >= section.Length - 0.01f && section.EndsInBuffer)
            TrackMeshes.BufferStop(b, Frame(section, section.Length - 1.2f));
    }

    // Two blades lie against the stock rails and taper to a point at the switch; the one on the side of the
    // branch is set over towards it, as a switch left for the straight is.
    private void Blades(TrackSection section, float away)
    {
        const int pieces = 4;
        for (var p = 0; p < pieces; p++)
        {
            var d0 = BladeLengthMetres * p / pieces;
            var d1 = BladeLengthMetres * (p + 1) / pieces;
            var (a, z) = (Frame(section, d0), Frame(section, d1));
            var (h0, h1) = (0.035f * p / pieces, 0.035f * (p + 1) / pieces);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var gap = side == -away ? 0.09f : 0.13f;
                var x = side * (Gauge / 2 - gap);
                TrackMeshes.LayRail(_builder, a, z, x, RailTop - 0.01f, h0 + 0.005f, h1 + 0.005f);
            }
        }
    }

    private void Stations(TrackSection section, float from, float to, float maxAngleDegrees, float maxStep, float turnoutStep)
    {
        _stations.Clear();
        _stations.Add(from);
        var cosLimit = MathF.Cos(maxAngleDegrees * MathF.PI / 180f);
        var d = from;
        while (d < to - 0.01f)
        {
            var step = MathF.Min(maxStep, to - d);
            var turnout = NextTurnout(section, d, step);
            if (turnout <= d + 1) step = MathF.Min(turnoutStep, to - d);
            else
            {
                step = MathF.Min(step, turnout - d);
                var dir = section.DirectionAt(d);
                while (step > 1f && System.Numerics.Vector3.Dot(dir, section.DirectionAt(d + step)) < cosLimit) step /= 2;
            }
            d = MathF.Min(d + step, to);
            _stations.Add(d);
        }
    }

    private float NextTurnout(TrackSection section, float d, float within)
    {
        for (var x = d; x <= d + within; x += 1f)
            if (_turnouts.IsTurnout(section, x)) return x;
        return float.PositiveInfinity;
    }

    private static TrackFrame Frame(TrackSection section, float d) => TrackFrame.Of(section.PointAt(d), section.DirectionAt(d));
}
