using System.Numerics;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Railway;

/// <summary>
/// Where two tracks run side by side into or out of a switch, their beds would overlap and flicker. The
/// earlier section of the plan (the main line) keeps its bed and sleepers, widened towards the other
/// track as long sleepers do on a real turnout; the other one lays only its rails there.
/// </summary>
internal sealed class TrackTurnouts
{
    /// <summary>Beds closer than this (centre to centre) share one.</summary>
    public const float SharedBedMetres = 3.2f;
    private const float ReachMetres = 90f;

    private readonly Dictionary<TrackSection, bool[]> _covered = new();
    private readonly Dictionary<TrackSection, float[]> _widenLeft = new();
    private readonly Dictionary<TrackSection, float[]> _widenRight = new();

    public TrackTurnouts(TrackPlan plan, TrackTopology topology)
    {
        foreach (var s in plan.Sections)
        {
            var n = (int)MathF.Ceiling(s.Length) + 2;
            _covered[s] = new bool[n];
            _widenLeft[s] = new float[n];
            _widenRight[s] = new float[n];
        }
        foreach (var b in plan.Sections)
            foreach (var a in plan.Sections)
                if (topology.OrderOf(a) < topology.OrderOf(b) && topology.AreSideBySide(a, b))
                    Overlay(a, b);
    }

    /// <summary>This stretch of the section lays no bed or sleepers of its own.</summary>
    public bool IsCovered(TrackSection s, float d) => _covered[s][Index(s, d)];

    public (float Left, float Right) Widening(TrackSection s, float d) => (_widenLeft[s][Index(s, d)], _widenRight[s][Index(s, d)]);

    /// <summary>True near a turnout, where geometry has to follow the widening metre by metre.</summary>
    public bool IsTurnout(TrackSection s, float d)
    {
        var i = Index(s, d);
        return _covered[s][i] || _widenLeft[s][i] > 0 || _widenRight[s][i] > 0;
    }

    private void Overlay(TrackSection a, TrackSection b)
    {
        for (var d = 0f; d <= b.Length; d += 1f)
        {
            if (d > ReachMetres && d < b.Length - ReachMetres) continue;
            var p = b.PointAt(d);
            var (da, offset) = Nearest(a, p);
            if (offset >= SharedBedMetres) continue;
            _covered[b][Index(b, d)] = true;
            var right = Right(a.DirectionAt(da));
            var i = Index(a, da);
            if (Vector3.Dot(p - a.PointAt(da), right) >= 0) _widenRight[a][i] = MathF.Max(_widenRight[a][i], offset);
            else _widenLeft[a][i] = MathF.Max(_widenLeft[a][i], offset);
        }
        Smooth(_widenLeft[a]);
        Smooth(_widenRight[a]);
    }

    // Neighbouring samples can miss a metre of the overlay; fill single gaps so the bed edge runs smooth.
    private static void Smooth(float[] w)
    {
        for (var i = 1; i < w.Length - 1; i++)
            if (w[i] == 0 && w[i - 1] > 0 && w[i + 1] > 0) w[i] = (w[i - 1] + w[i + 1]) / 2;
    }

    private static (float Distance, float Offset) Nearest(TrackSection s, Vector3 p)
    {
        var points = s.Points;
        var best = float.MaxValue;
        var bestDistance = 0f;
        var run = 0f;
        for (var i = 0; i < points.Count - 1; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            var len = ab.Length();
            var t = len > 0 ? Math.Clamp(Vector3.Dot(p - a, ab) / (len * len), 0, 1) : 0;
            var q = a + ab * t;
            var dist = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(q.X, q.Z));
            if (dist < best) { best = dist; bestDistance = run + len * t; }
            run += len;
        }
        return (bestDistance, best);
    }

    private static int Index(TrackSection s, float d) => Math.Clamp((int)MathF.Round(d), 0, (int)MathF.Ceiling(s.Length) + 1);

    public static Vector3 Right(Vector3 forward)
    {
        var f = Vector3.Normalize(forward with { Y = 0 });
        return new Vector3(f.Z, 0, -f.X);
    }
}
