/*
 * Dresses a rail line as rainy autumn farmland, with one valley that a viaduct crosses.
 * PrepareLine stores the viaduct's start in _viaduct; Cut digs the valley there and Lay builds the
 * bridge over it, so PrepareLine has to run before both. Relief and GroundColor do not use that
 * field and work from the ground point they are given.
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

/// <summary>Autumn village in the rain: orange, red and brown woods, ploughed fields with puddles, and a tall stone
/// viaduct carrying the line over a wooded valley.</summary>
public sealed class AutumnEnvironment : EnvironmentDresser
{
    private static readonly Color Ploughed = Color.FromHex("#7A5A3C");
    private static readonly Color Faded = Color.FromHex("#8C9450");
    /// <summary>
    /// Distance along the line where the viaduct starts; -1 means no free stretch was found, which
    /// leaves out both valley and bridge.
    /// </summary>
    private float _viaduct = -1;

    public override Theme Theme => Theme.Village_Korvel;
    public override string Title => "Autumn village in the rain";
    protected override float? WaterLevel => -15f;
    protected override Color WaterColor => Color.FromHex("#6F8290");

    public override EnvironmentAtmosphere Atmosphere { get; } = new(SkyPresets.Dim, 90, 480, new Vector3(50, -20, 0), 0.5f, Lamp * 0.35f, Rain: true);

    public override void PrepareLine(Dressing d) => _viaduct = FreeStretch(d, d.Line.Length * 0.5f, 150) ?? -1;

    /// <summary>
    /// The factor is 0 up to 50 across from the line and 1 from 250; at 150 it is 0.5, so the noise
    /// is scaled by 15.
    /// </summary>
    protected override float Relief(in GroundPoint g, Noise noise) =>
        noise.Rolling(g.X, g.Z, 180) * 30f * Math.Clamp((g.Place.Across - 50) / 200, 0, 1);

    protected override float Cut(in GroundPoint g, Noise noise)
    {
        if (_viaduct < 0) return 0;
        // Measured from the viaduct's middle, 75 past its start. The 85 used below takes the
        // valley 10 beyond both ends, so these numbers must change together with the 150 in Lay.
        var off = MathF.Abs(g.Place.Along - _viaduct - 75);
        // Before UnderBridge scales it, the cut is 18 deep at the middle and about 4 at the bridge
        // ends. The test also keeps the base of the power positive; a negative one would give NaN.
        return off < 85 ? -18f * MathF.Pow(1 - off / 85, 0.7f) * UnderBridge(g, _viaduct, _viaduct + 150) : 0;
    }

    protected override Color GroundColor(in GroundPoint g, float height, Noise noise) =>
        height < -8 ? Faded * 0.8f : Towns.Patchwork(g, noise, 50, Faded, Ploughed, Faded, Ploughed * 1.1f, GrassDark * 0.85f, Wheat * 0.8f);

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        foreach (var s in line.Stations) LineKit.Station(d, s, StationStyle.Halt, EngineRed, Wall);
        if (_viaduct > 0) d.Landmark = _viaduct;
        if (_viaduct > 0) LineKit.Bridge(d, _viaduct, _viaduct + 150, BridgeStyle.Viaduct, (x, z) => GroundAt(d, x, z), Color.FromHex("#A58E74"));
        var houses = OneOf(0.9f, 1.1f, Buildings.House(7, 5, 1.5f, Color.FromHex("#E8D9BE"), Buildings.Slate), Buildings.House(8, 6, 2, Color.FromHex("#D7C3A0"), Tile * 0.8f),
            Buildings.StoneHouse(Buildings.Stone * 0.95f, Tile * 0.75f));
        // Negating the side puts the village across the line from the station, which relies on
        // LineSide's two sides being opposite numbers.
        foreach (var s in line.Stations) Towns.Village(this, d, s.Along + s.Length / 2, (LineSide)(-(int)s.Side), 14, houses);
        var trees = OneOf(0.8f, 1.3f, Nature.Broadleaf(8, Nature.Autumn), Nature.Broadleaf(7, Nature.AutumnRed), Nature.Broadleaf(9, Nature.AutumnYellow),
            Nature.Broadleaf(7, Color.FromHex("#8A5A2E")), Nature.Conifer(10, Pine * 0.9f));
        this.Scatter(d, (int)(line.Length * 0.8f), 12, 340, trees);
        this.Scatter(d, (int)(line.Length * 0.2f), 10, 100, OneOf(0.8f, 1.2f, Nature.Bush(1.2f, Nature.AutumnRed * 0.8f), Nature.Bush(1f, Nature.Autumn * 0.8f)), layer: DressLayer.Detail);
        // Rain stands in puddles on the fields.
        this.Scatter(d, (int)(line.Length * 0.3f), 9, 90, OneOf(0.7f, 1.6f, Nature.Puddle(Color.FromHex("#8797A2"))), layer: DressLayer.Detail);
        LineKit.Fence(d, 0, line.Length, 8.5f, Timber * 0.7f);
        Towns.Poles(this, d, -6f);
    }
}
