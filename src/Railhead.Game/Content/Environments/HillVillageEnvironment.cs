/*
 * Dresses a route as a hill village with a quarry, a tunnel and, if the line asks for them, a
 * mountain pass and winter. PrepareLine stores these choices in fields, which Relief, GroundColor
 * and Lay all read, so it has to run first. The ground and the objects agree only because they use
 * the same positions: the hill rises where the tunnel is laid, and the boulders go where the slope
 * is cut away.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Environments.Kit;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using static Railhead.Game.Content.Environments.Placing;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Environments;

/// <summary>Hill village: stone houses with slate roofs, steep pine forest, a grey quarry cut into the slope, and the
/// line through a hill in a tunnel.</summary>
public sealed class HillVillageEnvironment : EnvironmentDresser
{
    private static readonly Color Moss = Color.FromHex("#5D8B45");
    private static readonly Color Scree = Color.FromHex("#9A968E");
    /// <summary>
    /// The 80s in Relief are half of this and the 160 in Lay repeats it, so all of them must change
    /// together.
    /// </summary>
    private const float TunnelMetres = 160;
    private float _tunnel = -1;
    private float _quarry = -1;

    public override Theme Theme => Theme.Village9;
    public override string Title => "Hill village";

    public override EnvironmentAtmosphere Atmosphere { get; } = EnvironmentAtmosphere.Day with { FogStartMetres = 140, FogEndMetres = 560, Fog = Color.FromHex("#C9D8E0") };

    public override void PrepareLine(Dressing d)
    {
        _tunnel = SightStretch(d, 0.55f, TunnelMetres) ?? -1;
        _quarry = d.Line.Length * 0.25f;
        _pass = d.Line.Pass;
        _winter = d.Line.Winter;
    }

    private bool _winter;
    private static readonly Color Drift = Snow * 0.93f;
    private static readonly Color Trodden = Color.FromHex("#C9CCCF");

    private LineSpot? _pass;

    protected override float Relief(in GroundPoint g, Noise noise)
    {
        // Hills keep a tenth of their height up to 56 m from the line and reach full height at 290
        // m, which leaves low ground near the track.
        var hills = noise.Rolling(g.X, g.Z, 220) * 90f * Math.Clamp((g.Place.Across - 30) / 260, 0.1f, 1);
        if (_tunnel > 0)
        {
            // The hill is at least 17 m high over the whole tunnel and tapers over 60 m beyond
            // each mouth. For a tunnel starting at 500, a point at 690 is 30 m past the end,
            // giving 0.5 and a floor of 8.5 m.
            var inside = Math.Clamp(1 - MathF.Max(0, MathF.Abs(g.Place.Along - _tunnel - 80) - 80) / 60, 0, 1);
            hills = MathF.Max(hills, inside * 17);
        }
        // The quarry floor is capped after the tunnel hill, so the cap wins where they meet; the
        // pass ridges come last and can still rise over it.
        if (MathF.Abs(g.Place.Along - _quarry) < 60 && g.Place.Lateral > 50 && g.Place.Lateral < 150) hills = MathF.Min(hills, 3);
        return MathF.Max(hills, PassRidges(g, _pass, 95, noise));
    }

    protected override Color GroundColor(in GroundPoint g, float height, Noise noise)
    {
        // Reaches 2 m further than the cut in Relief on each side, so the rim is grey too. Tested
        // before winter and height, so the quarry stays bare rock under snow.
        if (MathF.Abs(g.Place.Along - _quarry) < 62 && g.Place.Lateral > 48 && g.Place.Lateral < 152) return Scree * (0.9f + noise.At(g.X, g.Z, 10) * 0.2f);
        if (_winter) return height > 70 ? Snow : Towns.Patchwork(g, noise, 40, Trodden, Snow, Drift, Snow * 0.97f, Trodden);
        if (height > 70) return Scree;
        return Towns.Patchwork(g, noise, 40, Moss, Moss, GrassDark, Moss * 0.9f, Hill);
    }

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        foreach (var s in line.Stations) LineKit.Station(d, s, StationStyle.Halt, Buildings.Slate, Buildings.Stone);
        if (_tunnel > 0) d.Landmark = _tunnel;
        // The pass becomes the landmark when there is no tunnel or the pass starts before it. A
        // pass at 300, 200 m long, with a tunnel at 550 gives 400.
        if (_pass is { } pass && (_tunnel < 0 || pass.Along < _tunnel)) d.Landmark = pass.Along + pass.Length / 2;
        if (_tunnel > 0) LineKit.Tunnel(d, _tunnel, _tunnel + 160, _winter ? Drift : Moss * 0.95f, Buildings.Stone);
        var houses = OneOf(0.9f, 1.1f, Buildings.StoneHouse(Buildings.Stone, Buildings.Slate), Buildings.House(7, 5, 2, Buildings.Stone * 1.05f, Buildings.Slate),
            Buildings.House(6, 5, 1, Color.FromHex("#C9C1B0"), Buildings.Slate, RoofShape.Hip));
        foreach (var s in line.Stations)
        {
            // LineSide is 1 or -1, so negating it gives the side opposite the platform, where the
            // larger group of houses goes.
            Towns.Village(this, d, s.Along + s.Length / 2, (LineSide)(-(int)s.Side), 12, houses, from: 20);
            Towns.Village(this, d, s.Along + s.Length / 2, s.Side, 8, houses, from: 22);
        }
        // Stands 80 m past the end of the first station, or at 300 m when the line has none.
        var church = line.Stations.Count > 0 ? line.Stations[0].End + 80 : 300;
        d.TryPut("Church", Buildings.Church(Buildings.Stone, Buildings.Slate), OnGround(d, line.Beside(church, -50)), line.YawAt(church) + 90, layer: DressLayer.Solid);
        // The quarry: boulders and a crane-like derrick in the cut.
        this.Around(d, OnGround(d, line.Beside(_quarry, 100)), 45, 30, OneOf(0.8f, 2f, Nature.Boulder(2, Scree, 1), Nature.Boulder(3, Scree * 0.9f, 2)));
        // Lateral 100 is the middle of the 50 to 150 m strip that Relief cuts, so this barn and
        // the boulders are centred on the quarry floor.
        this.Around(d, OnGround(d, line.Beside(_quarry, 100)), 30, 2, OneOf(1, 1, Buildings.Barn(RoofGrey, Iron * 1.5f, silo: false)));
        // In winter the forest stands darker against the snow.
        var pine = _winter ? Pine * 0.7f : Pine;
        var pines = OneOf(0.8f, 1.4f, Nature.Conifer(10, pine), Nature.Conifer(13, pine * 0.85f), Nature.Conifer(8, pine * 1.1f));
        this.Scatter(d, (int)(line.Length * 1.2f), 14, 380, pines);
        this.Scatter(d, (int)(line.Length * 0.1f), 12, 80, OneOf(1, 2, Nature.Boulder(1, Scree, 5)), layer: DressLayer.Detail);
        // Pieces start every 90 m and run 80 m, leaving 10 m gaps, with each end 30 to 49 m right
        // of the line. Both ends are drawn before the test, so a skipped wall uses as many random
        // numbers as a built one.
        for (var a = 40f; a < line.Length; a += 90)
        {
            var p0 = OnGround(d, line.Beside(a, -30 - d.Random.Next(20)));
            var p1 = OnGround(d, line.Beside(a + 80, -30 - d.Random.Next(20)));
            if (d.IsFree((p0 + p1) / 2, 2) && d.IsFree(p0, 1) && d.IsFree(p1, 1)) LineKit.Wall(d, p0, p1, Buildings.Stone * 1.08f, (x, z) => GroundAt(d, x, z), 0.95f);
        }
    }
}
