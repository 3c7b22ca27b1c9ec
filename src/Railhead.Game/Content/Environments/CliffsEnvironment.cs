/*
 * Dresses a line that runs along a cliff top, with the sea on the positive lateral side and rising
 * downs on the negative side. Relief raises the downs, Cut drops the seaward ground below the
 * water level, and GroundColor picks sand, chalk or turf from the resulting height. Lay then
 * follows the same sign convention, and one wind direction taken from the start of the line turns
 * both turbines and trees.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Environments.Kit;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using static Railhead.Game.Content.Environments.Placing;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Environments;

/// <summary>Windy cliffs: the line along a cliff top with the sea and its surf far below on the left, gorse and heather,
/// trees combed flat by the wind, and a row of wind turbines on the downs.</summary>
public sealed class CliffsEnvironment : EnvironmentDresser
{
    private static readonly Color Downs = Color.FromHex("#7FA07A");
    private static readonly Color Gorse = Color.FromHex("#9E9A4A");
    private static readonly Color Ling = Color.FromHex("#86707A");
    private static readonly Color Chalk = Color.FromHex("#D8D4C4");

    public override Theme Theme => Theme.Beach_Korvel;
    public override string Title => "Windy cliffs";
    protected override float? WaterLevel => -15f;
    protected override bool Surf => true;
    protected override Color WaterColor => Color.FromHex("#2C6E8E");

    public override EnvironmentAtmosphere Atmosphere { get; } = EnvironmentAtmosphere.Day with
    {
        Fog = Color.FromHex("#B8CCD6"), FogStartMetres = 160, FogEndMetres = 620, SunEuler = new Vector3(40, 120, 0),
    };

    /// <summary>
    /// Inland the hills fade in between 30 and 180 from the line, so at -105 the factor is 0.5 and
    /// the noise is scaled by 12; the seaward side gets only slight bumps.
    /// </summary>
    protected override float Relief(in GroundPoint g, Noise noise) =>
        g.Place.Lateral < 0 ? noise.Rolling(g.X, g.Z, 260) * 24f * Math.Clamp((-g.Place.Lateral - 30) / 150, 0, 1) : noise.At(g.X, g.Z, 60) * 1.5f;

    protected override float Cut(in GroundPoint g, Noise noise)
    {
        // Noise shifts the cliff edge so that it does not run parallel to the track. Where the
        // noise is 0 the edge lies at 20: lateral 25 is cut by 11, and the full 20 is reached
        // about 9 past the edge.
        var edge = 20 + noise.At(g.X, g.Z, 90) * 22;
        if (g.Place.Lateral < edge) return 0;
        return -MathF.Min(20, (g.Place.Lateral - edge) * 2.2f);
    }

    protected override Color GroundColor(in GroundPoint g, float height, Noise noise)
    {
        // The lowest band must be tested first, since those heights also pass the chalk test. Its
        // limit is 1 above WaterLevel, which leaves a strip of sand showing above the water.
        if (height < -14) return Color.FromHex("#CDBF96");
        if (height < -1.5f) return Chalk * (0.88f + noise.At(g.X, g.Z, 8) * 0.15f);
        return Towns.Patchwork(g, noise, 30, Downs, Downs, Downs * 0.93f, Gorse, Downs * 1.05f, Ling, Downs, Downs * 0.97f);
    }

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        foreach (var s in line.Stations) LineKit.Station(d, s, StationStyle.Halt, WagonBlue, Roof);
        var wind = line.YawAt(0) + 90;
        for (var i = 0; i < 12; i++)
        {
            // The twelve turbines stand from 8% to 96% of the length, cycling through offsets of
            // 160, 200 and 240 inland.
            var along = line.Length * (0.08f + i * 0.08f);
            d.TryPut("Wind turbine", City.WindTurbine(40, i * 0.7f), OnGround(d, line.Beside(along, -160 - (i % 3) * 40)), wind - 90, 1f, layer: DressLayer.Solid);
        }
        var trees = OneOf(0.8f, 1.2f, Nature.WindBent(6, Color.FromHex("#5E7F3E")), Nature.WindBent(5, Color.FromHex("#6E8A48")));
        var count = (int)(line.Length * 0.5f);
        for (var i = 0; i < count; i++)
        {
            var along = (float)d.Random.NextDouble() * line.Length;
            // Three in four trees go 12 to 312 inland; the factor -0.1 flips the rest to the sea
            // side, 1.2 to 31.2 from the line.
            var at = OnGround(d, line.Beside(along, -(12 + (float)d.Random.NextDouble() * 300) * (d.Random.Next(4) == 0 ? -0.1f : 1)));
            var (prop, scale) = trees(d.Random);
            // The yaw strays from the wind by -15 to 14, as Next excludes its upper bound, so the
            // trees still lean together.
            d.TryPut("Wind-bent tree", prop, at, wind + d.Random.Next(-15, 15), scale);
        }
        this.Scatter(d, (int)(line.Length * 0.3f), 10, 200, OneOf(0.8f, 1.4f, Nature.Bush(1.2f, Gorse), Nature.Bush(0.7f, Nature.Heather)), LineSide.Right, layer: DressLayer.Detail);
        // The filter keeps boulders to ground more than 12 below the line's starting height, which
        // leaves the cliff top clear of them.
        this.Scatter(d, (int)(line.Length * 0.06f), 40, 120, OneOf(0.8f, 2f, Nature.Boulder(1.5f, Chalk, 7), Nature.Boulder(2f, Chalk * 0.9f, 8)), LineSide.Left,
            where: at => at.Y < d.Line.PointAt(0).Y - 12);
        var cottages = OneOf(1, 1, Buildings.House(7, 5, 1, Color.White, Buildings.Slate), Buildings.StoneHouse(Chalk, Buildings.Slate));
        foreach (var s in line.Stations) Towns.Village(this, d, s.Along + s.Length / 2, LineSide.Right, 6, cottages);
        // Uses the same 0.45 of the length as the lighthouse below; move both together.
        d.Landmark = line.Length * 0.45f;
        d.TryPut("Lighthouse", Buildings.Lighthouse(), OnGround(d, line.Beside(line.Length * 0.45f, 30)), 0, 0.8f, layer: DressLayer.Solid);
        this.Row(d, 0, line.Length, -7.5f, 3, OneOf(1, 1, new Prop(Meshes.Box(new Vector3(0.15f, 1.1f, 0.15f), Timber), null, 0.2f)), jitter: 0);
    }
}
