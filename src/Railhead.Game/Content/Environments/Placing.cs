using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Environments.Kit;

namespace Railhead.Game.Content.Environments;

/// <summary>The ways props are spread along a line: scattered in bands, in rows facing the track, round a centre.</summary>
public static class Placing
{
    /// <summary>Tries <paramref name="count"/> spots at random along the whole line, between two distances from it on either
    /// side (or one side), and puts down what <paramref name="pick"/> chooses wherever it fits, on the ground.</summary>
    public static int Scatter(this EnvironmentDresser env, Dressing d, int count, float nearest, float farthest,
        Func<Random, (Prop Prop, float Scale)> pick, LineSide? side = null, float from = 0, float to = float.MaxValue,
        DressLayer layer = DressLayer.Props, Func<Vector3, bool>? where = null)
    {
        var placed = 0;
        to = MathF.Min(to, d.Line.Length);
        for (var i = 0; i < count; i++)
        {
            var along = from + (float)d.Random.NextDouble() * (to - from);
            var s = side is { } fixedSide ? (float)fixedSide : d.Random.Next(2) == 0 ? -1f : 1f;
            var lateral = s * (nearest + (float)d.Random.NextDouble() * (farthest - nearest));
            var (prop, scale) = pick(d.Random);
            var at = env.Settle(d, d.Line.Beside(along, lateral), prop.Radius * scale);
            if (where is not null && !where(at)) continue;
            if (d.TryPut(prop.Solid.Name, prop, at, (float)d.Random.NextDouble() * 360, scale, layer: layer)) placed++;
        }
        return placed;
    }

    /// <summary>Props in a row beside the line, fronts towards the track, every <paramref name="spacing"/> metres with a little jitter.</summary>
    public static int Row(this EnvironmentDresser env, Dressing d, float from, float to, float lateral, float spacing,
        Func<Random, (Prop Prop, float Scale)> pick, float jitter = 2f)
    {
        var placed = 0;
        for (var a = MathF.Max(0, from); a < MathF.Min(to, d.Line.Length); a += spacing)
        {
            var along = a + ((float)d.Random.NextDouble() - 0.5f) * jitter;
            var lat = lateral + ((float)d.Random.NextDouble() - 0.5f) * jitter;
            var (prop, scale) = pick(d.Random);
            var at = env.Settle(d, d.Line.Beside(along, lat), prop.Radius * scale);
            // Fronts face -Z in the kit: turn them to look at the line.
            var yaw = d.Line.YawAt(along) + (lateral > 0 ? -90 : 90);
            if (d.TryPut(prop.Solid.Name, prop, at, yaw, scale)) placed++;
        }
        return placed;
    }

    /// <summary>Props round a point, within a radius, turned at random.</summary>
    public static int Around(this EnvironmentDresser env, Dressing d, Vector3 centre, float radius, int count,
        Func<Random, (Prop Prop, float Scale)> pick, DressLayer layer = DressLayer.Props)
    {
        var placed = 0;
        for (var i = 0; i < count; i++)
        {
            var angle = (float)d.Random.NextDouble() * MathF.Tau;
            var r = radius * MathF.Sqrt((float)d.Random.NextDouble());
            var (prop, scale) = pick(d.Random);
            var at = env.Settle(d, centre + new Vector3(MathF.Cos(angle) * r, 0, MathF.Sin(angle) * r), prop.Radius * scale);
            if (d.TryPut(prop.Solid.Name, prop, at, (float)d.Random.NextDouble() * 360, scale, layer: layer)) placed++;
        }
        return placed;
    }

    /// <summary>A stretch of the line of <paramref name="length"/> near <paramref name="around"/> that keeps off the
    /// stations and crossings, or null when there is none.</summary>
    /// <summary>The stretch for an environment's signature sight: where the level asks for it (<see cref="EnvironmentLine.Sight"/>,
    /// its length too), else free of stations and crossings round <paramref name="fraction"/> of the line.</summary>
    public static float? SightStretch(Dressing d, float fraction, float length) =>
        d.Line.Sight is { } asked ? FreeStretch(d, asked.Along + asked.Length / 2, asked.Length) : FreeStretch(d, d.Line.Length * fraction, length);

    /// <summary>The length of the signature sight: the level's, where it asks for one.</summary>
    public static float SightLength(Dressing d, float length) => d.Line.Sight?.Length ?? length;

    public static float? FreeStretch(Dressing d, float around, float length, float margin = 40)
    {
        var line = d.Line;
        for (var shift = 0f; shift < line.Length; shift += 20)
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var from = around + sign * shift - length / 2;
                if (from < 60 || from + length > line.Length - 60) continue;
                var clear = true;
                foreach (var s in line.Stations) clear &= from + length < s.Along - margin || from > s.End + margin;
                foreach (var c in line.Crossings) clear &= from + length < c.Along - margin || from > c.End + margin;
                foreach (var (a, b) in d.Stretches) clear &= from + length < a - margin || from > b + margin;
                if (clear) return from;
            }
        return null;
    }

    /// <summary>Picks one of several props with a scale between two bounds.</summary>
    public static Func<Random, (Prop, float)> OneOf(float minScale, float maxScale, params Prop[] props) =>
        r => (props[r.Next(props.Length)], minScale + (float)r.NextDouble() * (maxScale - minScale));
}
