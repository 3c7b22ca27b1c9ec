using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Environments.Kit;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Environments;

/// <summary>Shared ways of building towns and country along a line: streets and blocks, a village round a station,
/// field patchworks, telegraph poles.</summary>
public static class Towns
{
    public const float StreetLateral = 15f;
    public const float StreetWidth = 7f;
    public const float CrossStreetEvery = 72f;

    /// <summary>A street along each side of the line with pavements and lamps, streets across it every
    /// <see cref="CrossStreetEvery"/> metres out to <paramref name="reach"/>, and cars on them. Where the line is on a
    /// bridge (<see cref="Dressing.Stretches"/>) the streets beside it give way and the cross streets run on under it,
    /// on the ground (<paramref name="groundAt"/>).</summary>
    public static void Streets(Dressing d, float reach, Color[] cars, Func<float, float, float> groundAt, float from = 0, float to = float.MaxValue)
    {
        var line = d.Line;
        to = MathF.Min(to, line.Length);
        var lamp = City.StreetLamp();
        var carProps = cars.Select(City.Car).ToArray();
        foreach (var s in (ReadOnlySpan<float>)[1f, -1f])
        {
            var (near, far) = (s * StreetLateral, s * (StreetLateral + StreetWidth));
            for (var a = from; a < to; a += 60)
            {
                var b = MathF.Min(a + 60, to);
                if (InStation(d, a, b) || OnABridge(d, a - 10, b + 10) || d.Line.DistanceToTrack(line.Beside((a + b) / 2, (near + far) / 2)) < StreetWidth) continue;
                LineKit.Strip(d, a, b, near, far, -0.1f, 0.05f, City.Asphalt, piece: 15, sides: false);
                LineKit.Strip(d, a, b, far, far + s * 3f, -0.1f, 0.18f, City.Pavement, piece: 15);
                LineKit.Strip(d, a, b, near - s * 2f, near, -0.1f, 0.18f, City.Pavement, piece: 15);
                for (var l = a + 10; l < b; l += 30)
                    d.Put(lamp, line.Beside(l, near - s * 1.2f) + Vector3.UnitY * 0.18f, line.YawAt(l) + (s > 0 ? 0 : 180), layer: DressLayer.Detail);
                // Cars along the kerb, some waiting in a queue.
                for (var c = a + 4; c < b - 4; c += 9 + d.Random.Next(20))
                    if (d.Random.NextDouble() < 0.55)
                        d.Put(carProps[d.Random.Next(carProps.Length)], line.Beside(c, s * (StreetLateral + StreetWidth * 0.28f)) + Vector3.UnitY * 0.05f,
                            line.YawAt(c) + (s > 0 ? 180 : 0));
            }
            for (var a = from + CrossStreetEvery / 2; a < to; a += CrossStreetEvery)
            {
                if (InStation(d, a - 10, a + 10)) continue;
                var under = OnABridge(d, a - 6, a + 6);
                if (!under && d.Line.DistanceToTrack(line.Beside(a, far)) < StreetWidth) continue;
                var start = line.Beside(a, under ? 0 : far);
                var end = line.Beside(a, s * reach);
                CrossStreet(d, start, end, carProps, groundAt);
            }
        }
    }

    /// <summary>Whether a distance along the line falls on a cross street, where nothing may stand.</summary>
    public static bool OnCrossStreet(Dressing d, Vector3 at, float margin)
    {
        var place = d.Line.Locate(at);
        var m = (place.Along - CrossStreetEvery / 2) % CrossStreetEvery;
        if (m < 0) m += CrossStreetEvery;
        return MathF.Min(m, CrossStreetEvery - m) < StreetWidth / 2 + 2 + margin || place.Across < StreetLateral + StreetWidth + 4 + margin;
    }

    private static bool OnABridge(Dressing d, float from, float to) => d.Stretches.Exists(s => to > s.From && from < s.To);

    private static void CrossStreet(Dressing d, Vector3 start, Vector3 end, Prop[] cars, Func<float, float, float> groundAt)
    {
        var dir = end - start;
        dir.Y = 0;
        var length = dir.Length();
        dir /= length;
        var side = new Vector3(-dir.Z, 0, dir.X);
        for (var t = 0f; t < length; t += 30)
        {
            var a = start + dir * t;
            var b = start + dir * MathF.Min(t + 30, length);
            a.Y = groundAt(a.X, a.Z);
            b.Y = groundAt(b.X, b.Z);
            var mesh = d.At(a);
            mesh.Color = City.Asphalt;
            var w = side * (StreetWidth / 2);
            mesh.AddQuad(a - w + Vector3.UnitY * 0.05f, a + w + Vector3.UnitY * 0.05f, b + w + Vector3.UnitY * 0.05f, b - w + Vector3.UnitY * 0.05f);
            mesh.Color = Roof;
            var m = side * 0.08f;
            mesh.AddQuad(a - m + Vector3.UnitY * 0.06f, a + m + Vector3.UnitY * 0.06f, (a + b) / 2 + m + Vector3.UnitY * 0.06f, (a + b) / 2 - m + Vector3.UnitY * 0.06f);
        }
        d.Reserve("Street", start + dir * 10, 4);
        // A queue of cars waiting at the junction with the street along the line.
        var yaw = MathF.Atan2(-dir.X, -dir.Z) * 180f / MathF.PI;
        var queue = d.Random.Next(1, 4);
        for (var i = 0; i < queue; i++)
        {
            var at = start + dir * (6 + i * 5.5f) + side * 1.7f;
            d.Put(cars[d.Random.Next(cars.Length)], at with { Y = groundAt(at.X, at.Z) + 0.05f }, yaw);
        }
    }

    public static bool InStation(Dressing d, float from, float to)
    {
        foreach (var s in d.Line.Stations)
            if (to > s.Along - 15 && from < s.End + 15) return true;
        return false;
    }

    /// <summary>Houses gathered round a point beside the line, fronts towards the line.</summary>
    public static void Village(EnvironmentDresser env, Dressing d, float along, LineSide side, int houses, Func<Random, (Prop, float)> pick, float from = 22)
    {
        var line = d.Line;
        for (var i = 0; i < houses * 3 && houses > 0; i++)
        {
            var a = along + ((float)d.Random.NextDouble() - 0.5f) * 220f;
            var lat = (float)side * (from + (float)d.Random.NextDouble() * 90f);
            var (prop, scale) = pick(d.Random);
            var at = env.Settle(d, line.Beside(a, lat), prop.Radius * scale);
            var yaw = line.YawAt(a) + (side == LineSide.Left ? -90 : 90) + d.Random.Next(-12, 12);
            if (d.TryPut(prop.Solid.Name, prop, at, yaw, scale)) houses--;
        }
    }

    /// <summary>Ground coloured field by field: a patchwork of <paramref name="size"/>-metre fields from a palette,
    /// with a verge along the track.</summary>
    public static Color Patchwork(in GroundPoint g, Noise noise, float size, Color verge, params Color[] palette)
    {
        if (g.TrackDistance < 9) return verge;
        var v = noise.Cell((int)MathF.Floor(g.X / size), (int)MathF.Floor(g.Z / size));
        var c = palette[(int)(v * palette.Length) % palette.Length];
        return c * (0.96f + noise.At(g.X, g.Z, 30) * 0.08f);
    }

    /// <summary>Telegraph poles along one side of the line.</summary>
    public static void Poles(EnvironmentDresser env, Dressing d, float lateral, float spacing = 45)
    {
        var pole = new Prop(Models.SceneryModels.TelegraphPole(), null, 0.3f);
        for (var a = 20f; a < d.Line.Length; a += spacing)
        {
            var at = env.OnGround(d, d.Line.Beside(a, lateral));
            if (d.Line.DistanceToTrack(at) < MathF.Abs(lateral) - 0.5f) continue;
            d.TryPut("Telegraph pole", pole, at, d.Line.YawAt(a) + 90, clearance: MathF.Abs(lateral) - 1f, layer: DressLayer.Detail);
        }
    }
}
