/*
 * Dresses a route as late-summer farmland. Relief and GroundColor work point by point from the
 * distance to the line and from noise, while Lay places the stations, windmills, farms, bales,
 * trees, fence and poles. Nothing is kept between calls: what Lay needs comes from the line and
 * the dressing it is given.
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

/// <summary>Farm valley in late summer: golden wheat and stubble, hay bales, a windmill on the rise, barns and silos,
/// poplars, and a road over a wooden level crossing.</summary>
public sealed class HarvestEnvironment : EnvironmentDresser
{
    private static readonly Color Gold = Color.FromHex("#E3B94E");
    private static readonly Color Stubble = Color.FromHex("#CDB27A");
    private static readonly Color DryGrass = Color.FromHex("#A7A656");

    public override Theme Theme => Theme.Village5;
    public override string Title => "Farm valley in late summer";

    /// <summary>
    /// The with expression copies the shared daytime preset, so values not named here follow Day
    /// and Day itself stays unchanged.
    /// </summary>
    public override EnvironmentAtmosphere Atmosphere { get; } = EnvironmentAtmosphere.Day with
    {
        SunEuler = new Vector3(28, 60, 0), SunIntensity = 1.05f, Fog = Color.FromHex("#E6D8B8"), Ambient = Color.FromHex("#84786A"),
    };

    /// <summary>
    /// The valley floor has only the rolling noise up to 80 m from the line, then the sides climb
    /// to 70 m at 480 m out. Halfway, at 280 m, the slope adds 0.5^1.4 * 70, about 26.5 m; the
    /// power above 1 keeps its foot gentle.
    /// </summary>
    protected override float Relief(in GroundPoint g, Noise noise) =>
        MathF.Pow(Math.Clamp((g.Place.Across - 80) / 400, 0, 1), 1.4f) * 70f + noise.Rolling(g.X, g.Z, 200) * 10f;

    protected override Color GroundColor(in GroundPoint g, float height, Noise noise) =>
        height > 45 ? DryGrass * 0.9f : Towns.Patchwork(g, noise, 60, DryGrass, Gold, Stubble, Gold * 0.93f, DryGrass, Wheat);

    protected override Color? CrossingDeck => Timber;

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        foreach (var s in line.Stations) LineKit.Station(d, s, StationStyle.Halt, Timber, Wall);
        var windmill = Buildings.Windmill(Color.FromHex("#F0E8D8"));
        var mid = line.Length * 0.5f;
        d.Landmark = mid;
        d.TryPut("Windmill", windmill, OnGround(d, line.Beside(mid, 70)), line.YawAt(mid) - 90, 1.3f, layer: DressLayer.Solid);
        // On a line shorter than 1000 m this lies past the end, and Beside then uses the last
        // point: with 800 m, 900 becomes 800.
        d.TryPut("Windmill", windmill, OnGround(d, line.Beside(mid + 500, -150)), line.YawAt(mid) - 60, 1.2f, layer: DressLayer.Solid);
        var farms = OneOf(0.9f, 1.1f, Buildings.Barn(Buildings.BarnRed, Buildings.Slate), Buildings.Barn(Timber, RoofGrey, silo: false),
            Buildings.House(8, 6, 2, Wall, Tile));
        // A 1000 m line gets farms at 150, 410, 670 and 930 m. Each side comes from d.Random, so
        // an extra draw before this loop can change them.
        for (var a = 150f; a < line.Length; a += 260)
            Towns.Village(this, d, a, d.Random.Next(2) == 0 ? LineSide.Left : LineSide.Right, 3, farms, from: 30);
        this.Scatter(d, (int)(line.Length * 0.3f), 16, 260, OneOf(0.9f, 1.1f, Nature.HayBale()), layer: DressLayer.Detail);
        this.Row(d, 0, line.Length, 24, 14, OneOf(0.9f, 1.2f, Nature.Poplar(14, Leaf * 0.9f)), jitter: 1);
        this.Scatter(d, (int)(line.Length * 0.2f), 30, 350, OneOf(0.8f, 1.2f, Nature.Broadleaf(8, Leaf * 0.85f), Nature.Broadleaf(7, Color.FromHex("#7E9A3A"))));
        LineKit.Fence(d, 0, line.Length, -8f, Timber * 0.9f);
        Towns.Poles(this, d, 6f);
    }
}
