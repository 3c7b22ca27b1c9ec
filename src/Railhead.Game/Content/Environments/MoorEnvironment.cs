/*
 * Shapes, colours and furnishes the ground along a line as moorland, with a winter variant.
 * PrepareLine copies the line's pass and winter flag into fields that Relief, GroundColor and Lay
 * read, so it has to run before them. Relief raises hills and pass ridges, GroundColor paints by
 * height and noise, and Lay puts buildings, walls, rocks and bushes on that ground.
 * ThemeEnvironments makes a fresh instance per call, which keeps one level's pass and winter flag
 * out of another's.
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

/// <summary>Storm moor: dark heath and bracken (or snow over it, in winter), dry-stone walls running over the rises, a
/// lone farmhouse, tors of grey rock, and lightning over it all.</summary>
public sealed class MoorEnvironment : EnvironmentDresser
{
    private static readonly Color Heath = Color.FromHex("#6B6A4A");
    private static readonly Color Bracken = Color.FromHex("#7E5E3A");
    private static readonly Color Granite = Color.FromHex("#7D7B78");
    // Weathered and lichened, lighter than the granite of the tors, so a wall reads as stones on the heath.
    private static readonly Color WallStone = Color.FromHex("#8F8B7C");

    public override Theme Theme => Theme.Village_22;
    public override string Title => "Storm moor";
    protected override float? WaterLevel => -0.4f;
    protected override Color WaterColor => Color.FromHex("#4A5560");

    public override EnvironmentAtmosphere Atmosphere { get; } = new(SkyPresets.Dim, 70, 420, new Vector3(55, 10, 0), 0.4f, Lamp * 0.6f,
        Fog: Color.FromHex("#5E656C"), Ambient: Color.FromHex("#5A6068"), Rain: true, Lightning: true);

    private LineSpot? _pass;
    private bool _winter;
    private static readonly Color Drift = Snow * 0.9f;

    public override void PrepareLine(Dressing d)
    {
        _pass = d.Line.Pass;
        _winter = d.Line.Winter;
    }

    /// <summary>
    /// The hills grow with distance from the line: the factor stays at 0.2 up to 52 m across (32 /
    /// 160) and reaches 1 at 180 m, so the rolling part stays under 6 m near the track and under 30
    /// m far out. Where the 45 m noise passes 0.8 the ground drops by 1, which takes it under the
    /// water level of -0.4 only where the hills are lower than 0.6. Max lets the pass ridges raise
    /// the ground but never lower it.
    /// </summary>
    protected override float Relief(in GroundPoint g, Noise noise) =>
        MathF.Max(noise.Rolling(g.X, g.Z, 240) * 30f * Math.Clamp((g.Place.Across - 20) / 160, 0.2f, 1) - (noise.At(g.X, g.Z, 45) > 0.8f ? 1 : 0),
            PassRidges(g, _pass, 58, noise));

    protected override Color GroundColor(in GroundPoint g, float height, Noise noise)
    {
        // Tested before the winter colours, so the highest tops stay bare rock even under snow.
        if (height > 26) return Granite;
        var v = noise.At(g.X, g.Z, 55);
        // Under snow the heath shows only in patches where the wind has scoured the drifts off.
        if (_winter) return (v < 0.18f ? Heath : v < 0.6f ? Snow : Drift) * (0.95f + noise.At(g.X, g.Z, 12) * 0.05f);
        return (v < 0.35f ? Bracken : v < 0.7f ? Heath : Nature.Heather * 0.85f) * (0.92f + noise.At(g.X, g.Z, 12) * 0.12f);
    }

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        foreach (var s in line.Stations) LineKit.Station(d, s, StationStyle.Halt, Iron * 2, Granite);
        var farm = line.Length * 0.4f;
        // The middle of the pass is the signature sight when there is one; otherwise it is the
        // farm.
        d.Landmark = _pass is { } pass ? pass.Along + pass.Length / 2 : farm;
        d.TryPut("Farmhouse", Buildings.StoneHouse(Granite, Buildings.Slate * 0.8f), OnGround(d, line.Beside(farm, 60)), line.YawAt(farm) - 90, layer: DressLayer.Solid);
        d.TryPut("Barn", Buildings.Barn(Granite * 0.9f, Buildings.Slate * 0.8f, silo: false), OnGround(d, line.Beside(farm + 30, 85)), line.YawAt(farm) + 70);
        this.Around(d, OnGround(d, line.Beside(farm, 70)), 30, 5, OneOf(0.8f, 1.1f, Nature.WindBent(6, Color.FromHex("#4E5E36"))));
        // Walls cross the moor in long straight runs.
        for (var i = 0; i < (int)(line.Length / 25); i++)
        {
            var along = (float)d.Random.NextDouble() * line.Length;
            var side = d.Random.Next(2) == 0 ? 1f : -1f;
            var near = 16 + (float)d.Random.NextDouble() * 40;
            // A run has up to six pieces, each going 6 m along and 24 m outwards, so one starting
            // 16 m from the line can end 160 m from it. A piece ends where the next begins, which
            // keeps the wall unbroken.
            for (var k = 0; k < 6; k++)
            {
                var p0 = OnGround(d, line.Beside(along + k * 6, side * (near + k * 24)));
                var p1 = OnGround(d, line.Beside(along + (k + 1) * 6, side * (near + (k + 1) * 24)));
                // The first taken end stops the run, but the pieces already built stay, so some
                // walls are short.
                if (!d.IsFree(p0, 1) || !d.IsFree(p1, 1)) break;
                LineKit.Wall(d, p0, p1, WallStone, (x, z) => GroundAt(d, x, z), 1f);
            }
        }
        // Tors: piles of granite on the rises.
        var rocks = OneOf(1f, 2.2f, Nature.Boulder(2, Granite, 11), Nature.Boulder(2, Granite * 0.9f, 12), Nature.Boulder(1.6f, Granite * 1.1f, 13));
        for (var a = 60f; a < line.Length; a += 170)
            this.Around(d, OnGround(d, line.Beside(a, (d.Random.Next(2) * 2 - 1) * (40 + d.Random.Next(200)))), 14, 7, rocks);
        this.Scatter(d, (int)(line.Length * 0.1f), 20, 400, rocks);
        this.Scatter(d, (int)(line.Length * 0.3f), 9, 120, OneOf(0.6f, 1.2f, Nature.Bush(1f, Bracken), Nature.Bush(0.8f, Nature.Heather)), layer: DressLayer.Detail);
        Towns.Poles(this, d, 6f, 50);
    }
}
