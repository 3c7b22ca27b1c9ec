/*
 * Dresses a railway line as farmland with a village, through hooks overridden from
 * EnvironmentDresser. PrepareLine has to run first, because it chooses where the river crosses and
 * both Cut and Lay read that from _river. Cut lowers the ground for the river, GroundColor paints
 * the bed and the fields, and Lay places the halts, bridge, church, houses, barns, trees and
 * poles. The village houses draw on d.Random in turn, so an extra draw early in Lay changes what
 * comes after it.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Environments.Kit;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using static Railhead.Game.Content.Environments.Placing;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Environments;

/// <summary>Spring village: green fields and yellow rape, red roofs round the station, a church spire, blossom, and a
/// river under a stone bridge.</summary>
public sealed class VillageEnvironment : EnvironmentDresser
{
    private static readonly Color Fresh = Color.FromHex("#8CC652");
    private static readonly Color Rape = Color.FromHex("#E8D43C");
    /// <summary>
    /// Distance along the line to the middle of the river, or -1 for no river, in which case Cut
    /// digs nothing and Lay builds no bridge.
    /// </summary>
    private float _river = -1;

    public override Theme Theme => Theme.VillageTheme;
    public override string Title => "Spring village";
    protected override float? WaterLevel => -1.3f;
    protected override Color WaterColor => Color.FromHex("#3E8FC0");

    /// <summary>
    /// Flat up to 60 m from the track and at full strength from 260 m: at 160 m the factor is (160
    /// - 60) / 200 = 0.5.
    /// </summary>
    protected override float Relief(in GroundPoint g, Noise noise) => noise.Rolling(g.X, g.Z, 260) * 26f * Math.Clamp((g.Place.Across - 60) / 200, 0, 1);

    protected override float Cut(in GroundPoint g, Noise noise)
    {
        if (_river < 0) return 0;
        // The bend fades to zero at the track, so the river meets the line at _river, where the
        // bridge stands, and wanders fully from 80 m out.
        var bend = (noise.At(g.X, g.Z, 140) - 0.5f) * 50f * Math.Clamp(g.Place.Across / 80, 0, 1);
        var off = MathF.Abs(g.Place.Along - _river - bend);
        // The bed is a parabola: 3.2 m deep in the middle, 3.2 * (1 - 0.25) = 2.4 m at 8 m out and
        // nothing at 16 m, before UnderBridge scales it.
        return off < 16 ? -3.2f * (1 - off / 16 * off / 16) * UnderBridge(g, _river - 15, _river + 15) : 0;
    }

    protected override Color GroundColor(in GroundPoint g, float height, Noise noise) =>
        height < -0.9f ? Color.FromHex("#8A7A5A") : Towns.Patchwork(g, noise, 48, Grass, Grass, Fresh, GrassDark, Rape, Fresh, Wheat * 1.05f);

    /// <summary>
    /// Adding 15 turns the start of the 30 m stretch into its middle, from which Lay's bridge
    /// reaches 15 m each way.
    /// </summary>
    public override void PrepareLine(Dressing d) => _river = FreeStretch(d, d.Line.Length * 0.45f, 30) is { } at ? at + 15 : -1;

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        foreach (var s in line.Stations) LineKit.Station(d, s, StationStyle.Halt, EngineGreen, Wall);
        if (_river > 0) d.Landmark = _river;
        if (_river > 0) LineKit.Bridge(d, _river - 15, _river + 15, BridgeStyle.StoneArch, (x, z) => GroundAt(d, x, z), Buildings.Stone);
        var houses = OneOf(0.9f, 1.1f,
            Buildings.House(7, 5, 1, Wall, Tile), Buildings.House(8, 6, 2, Color.FromHex("#F3DDB8"), Tile),
            Buildings.House(6, 6, 1.5f, Color.White, Tile * 0.9f, RoofShape.Hip), Buildings.House(10, 5.5f, 1, Color.FromHex("#EFE3C8"), Tile * 1.1f));
        var first = line.Stations.Count > 0 ? line.Stations[0] : new LineSpot(200, 80);
        var side = (LineSide)(-(int)first.Side);
        var church = OnGround(d, line.Beside(first.Along + first.Length / 2, (float)side * 46));
        d.TryPut("Church", Buildings.Church(Wall, Buildings.Slate), church, line.YawAt(first.Along) + (side == LineSide.Left ? -90 : 90), layer: DressLayer.Solid);
        // Eighteen is a ceiling: Village makes at most three tries per house, 54 here, and a spot
        // refused by TryPut uses one up.
        Towns.Village(this, d, first.Along + first.Length / 2, side, 18, houses);
        Towns.Village(this, d, first.Along + first.Length / 2, first.Side, 8, houses, from: 24);
        foreach (var s in line.Stations.Skip(1)) Towns.Village(this, d, s.Along + s.Length / 2, (LineSide)(-(int)s.Side), 12, houses);
        for (var a = 300f; a < line.Length - 200; a += 420)
            Towns.Village(this, d, a, d.Random.Next(2) == 0 ? LineSide.Left : LineSide.Right, 3, OneOf(1, 1, Buildings.Barn(Buildings.BarnRed, Buildings.Slate)), from: 40);
        var trees = OneOf(0.8f, 1.3f, Nature.Broadleaf(7, Leaf), Nature.Broadleaf(8, Fresh * 0.9f), Nature.Broadleaf(6, Nature.Blossom), Nature.Conifer(9, Pine));
        this.Scatter(d, (int)(line.Length * 0.7f), 14, 320, trees);
        this.Scatter(d, (int)(line.Length * 0.25f), 12, 120, OneOf(0.7f, 1.1f, Nature.Bush(1.3f, Leaf), Nature.Flowers(Roof), Nature.Flowers(Rape)), layer: DressLayer.Detail);
        LineKit.Fence(d, 0, line.Length, 9f, Timber);
        Towns.Poles(this, d, -6f);
    }
}
