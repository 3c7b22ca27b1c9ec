/*
 * Dresses a line as a seaside through the hooks that EnvironmentDresser calls while laying.
 * PrepareLine runs first and settles the bridge's span and the inlet's centre, which the other
 * steps only read. Cut then lowers the ground for the sea and the inlet, and Lay sets the bridge
 * and props on the shaped ground. Ground is sampled on several threads at once, so the height
 * hooks must not change the fields.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Environments.Kit;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using static Railhead.Game.Content.Environments.Placing;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Environments;

/// <summary>Sunny coast: the sea on the left beyond a sandy beach, palms, beach huts, a harbour with boats by the
/// station, a lighthouse on a spit, dunes with cacti inland, and a steel bridge over an inlet.</summary>
public sealed class CoastEnvironment : EnvironmentDresser
{
    private static readonly Color Sand = Color.FromHex("#E9D7A4");
    /// <summary>
    /// Distance along the line of the inlet's middle; -1 when no stretch was found, which Cut and
    /// Lay test with "&gt; 0".
    /// </summary>
    private float _inlet = -1;

    public override Theme Theme => Theme.Beach6;
    public override string Title => "Sunny coast";
    protected override float? WaterLevel => -1.0f;
    protected override bool Surf => true;
    protected override Color WaterColor => Color.FromHex("#2FB3C4");

    public override void PrepareLine(Dressing d)
    {
        _span = SightLength(d, 40);
        // SightStretch is given the span just measured and its answer is taken as the stretch's
        // start, so half the span is added to reach the middle.
        _inlet = SightStretch(d, 0.35f, _span) is { } at ? at + _span / 2 : -1;
    }

    // The bridge's length: a short span over the inlet, or the long bridge over a bay where a level asks for one.
    private float _span = 40;

    /// <summary>
    /// Only the inland side, where Lateral is negative, gets hills; Height fades them out towards
    /// the track.
    /// </summary>
    protected override float Relief(in GroundPoint g, Noise noise) => g.Place.Lateral < 0 ? noise.Rolling(g.X, g.Z, 90) * 9f : 0;

    protected override float Cut(in GroundPoint g, Noise noise)
    {
        // The shoreline wanders with the noise: at 0.5 it lies 58 m out, and the bed then drops
        // 0.12 m per metre until it is 6 m down, 50 m further on.
        var shore = 38 + noise.At(g.X, g.Z, 120) * 40;
        var sea = g.Place.Lateral > shore ? -MathF.Min(6, (g.Place.Lateral - shore) * 0.12f) : 0;
        if (_inlet > 0 && g.Place.Lateral > -120)
        {
            var off = MathF.Abs(g.Place.Along - _inlet);
            // Half the channel's width, growing seaward: a 40 m span gives 18 m at the line and 33
            // m at 100 m out.
            var width = _span / 2 - 2 + MathF.Max(0, g.Place.Lateral) * 0.15f;
            // A parabola 3 m deep in the middle and zero at the banks. The lower of channel and
            // sea bed wins, so the two never add up. Height does not level cuts near the track, so
            // UnderBridge has to hold the ground up at the bridge's ends.
            if (off < width) sea = MathF.Min(sea, -3f * (1 - off / width * off / width) * UnderBridge(g, _inlet - _span / 2, _inlet + _span / 2));
        }
        return sea;
    }

    /// <summary>
    /// Height is measured from the line's level: darkened sand below -0.6 m, plain sand seaward or
    /// on low ground, and field patches only on higher ground inland.
    /// </summary>
    protected override Color GroundColor(in GroundPoint g, float height, Noise noise) =>
        height < -0.6f ? Sand * 0.85f : g.Place.Lateral > 12 || height < 0.6f ? Sand * (0.96f + noise.At(g.X, g.Z, 20) * 0.06f)
        : Towns.Patchwork(g, noise, 40, Sand, Color.FromHex("#A9B865"), Sand * 0.95f, Color.FromHex("#C2C27A"));

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        foreach (var s in line.Stations) LineKit.Station(d, s, StationStyle.Halt, TurboTeal, Wall);
        if (_inlet > 0) d.Landmark = _inlet;
        if (_inlet > 0) LineKit.Bridge(d, _inlet - _span / 2, _inlet + _span / 2, BridgeStyle.SteelGirder, (x, z) => GroundAt(d, x, z), Color.FromHex("#C94F3A"));
        // The harbour and the village share the middle of the first station, or 300 m along when
        // there is none.
        var harbour = line.Stations.Count > 0 ? line.Stations[0].Along + line.Stations[0].Length / 2 : 300;
        Harbour(d, harbour);
        d.TryPut("Lighthouse", Buildings.Lighthouse(), OnGround(d, line.Beside(line.Length * 0.7f, 70)), 0, 1.2f, layer: DressLayer.Solid);
        var huts = OneOf(1, 1, Buildings.BeachHut(SpeedRed), Buildings.BeachHut(ExpressYellow), Buildings.BeachHut(TurboTeal), Buildings.BeachHut(Roof));
        this.Row(d, 0, line.Length, 22, 16, huts, jitter: 3);
        this.Scatter(d, (int)(line.Length * 0.5f), 10, 60, OneOf(0.8f, 1.2f, Nature.Palm(9, 0.3f), Nature.Palm(11, 0.15f), Nature.Palm(8, 0.45f)), LineSide.Left);
        this.Scatter(d, (int)(line.Length * 0.4f), 12, 200, OneOf(0.8f, 1.2f, Nature.Palm(10, 0.2f), Nature.Bush(1.4f, Color.FromHex("#7E9A4A"))), LineSide.Right);
        this.Scatter(d, (int)(line.Length * 0.15f), 40, 300, OneOf(0.8f, 1.3f, Nature.Saguaro(5), Nature.Boulder(2.5f, Color.FromHex("#C9A77A"), 3)), LineSide.Right);
        var houses = OneOf(0.9f, 1.1f, Buildings.House(7, 6, 2, Color.White, TurboTeal, RoofShape.Flat), Buildings.House(8, 6, 1, Color.FromHex("#F6E7C8"), Tile, RoofShape.Hip));
        Towns.Village(this, d, harbour, LineSide.Right, 14, houses);
    }

    private void Harbour(Dressing d, float along)
    {
        var line = d.Line;
        var root = line.Beside(along + 60, 40);
        var outward = line.LeftAt(along);
        // The whole jetty goes into the square where it starts, even if it reaches into the next.
        var mesh = d.At(root);
        mesh.Color = Timber;
        for (var t = 0f; t < 80; t += 8)
        {
            var p = root + outward * t;
            // Abs keeps the size positive whichever way the jetty points; heading along X gives 8
            // by 0.4 by 4, matching the 8 m step.
            mesh.AddBox(p + new Vector3(0, -0.3f, 0), new Vector3(4, 0.4f, 4) + Vector3.Abs(outward) * 4);
            mesh.AddCylinder(p + new Vector3(1.8f, -4, 1.8f), p + new Vector3(1.8f, -0.3f, 1.8f), 0.2f, 4, caps: false);
        }
        var boats = new[] { City.Boat(SpeedRed, false), City.Boat(Roof, true), City.Boat(ExpressBlue, true), City.Boat(EngineGreen, false) };
        var across = new Vector3(-outward.Z, 0, outward.X);
        for (var i = 0; i < 7; i++)
        {
            // Boats lie 14 to 68 m out, alternately 6 m to either side of the jetty.
            var at = root + outward * (14 + i * 9) + across * (i % 2 == 0 ? 6 : -6);
            // 1.3 m below the line is 0.3 m under WaterLevel, so change the two together. The last
            // term turns each boat 7 degrees more than the one before.
            d.Put(boats[i % boats.Length], at with { Y = line.PointAt(along).Y - 1.3f }, MathF.Atan2(outward.X, outward.Z) * 180 / MathF.PI + 180 + i * 7);
        }
        // Takes room round the jetty's middle without asking, so props that check IsFree
        // afterwards keep off it.
        d.Reserve("Harbour", root + outward * 40, 40);
    }
}
