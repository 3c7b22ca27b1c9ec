/*
 * Shapes, colours and furnishes a valley with a lake on the positive lateral side of the line and
 * rising ground on the other. Relief and Cut give ground heights, GroundColor picks a colour from
 * the resulting height, and Lay places the models. The heights, WaterLevel and the boats' offset
 * depend on one another, so change them together.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Environments.Kit;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using static Railhead.Game.Content.Environments.Placing;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Environments;

/// <summary>Lake valley: a long blue lake beside the line with a jetty and rowing boats, meadows in flower, chalets,
/// and snow-capped mountains beyond.</summary>
public sealed class LakeValleyEnvironment : EnvironmentDresser
{
    private static readonly Color Meadow = Color.FromHex("#8CC063");
    private static readonly Color Rock = Color.FromHex("#8E8A84");

    public override Theme Theme => Theme.Village_21;
    public override string Title => "Lake valley";
    /// <summary>
    /// Cut drops 0.1 per metre, so its bed reaches this level 15 m past the shore offset.
    /// </summary>
    protected override float? WaterLevel => -1.5f;
    protected override Color WaterColor => Color.FromHex("#3E7FB0");

    public override EnvironmentAtmosphere Atmosphere { get; } = EnvironmentAtmosphere.Day with { FogStartMetres = 250, FogEndMetres = 700 };

    /// <summary>
    /// Flat for the first 60 m, then a climb that is complete at 560 m; at 310 m the factor is 0.5
    /// to the power 1.5, about 0.35. Clamping before the power matters, since a negative base would
    /// give NaN.
    /// </summary>
    protected override float Relief(in GroundPoint g, Noise noise) =>
        g.Place.Lateral < 0 ? MathF.Pow(Math.Clamp((-g.Place.Lateral - 60) / 500, 0, 1), 1.5f) * 120 * (0.6f + noise.Rolling(g.X, g.Z, 180) * 0.7f) : noise.At(g.X, g.Z, 80) * 3;

    protected override float Cut(in GroundPoint g, Noise noise)
    {
        var shore = 30 + noise.At(g.X, g.Z, 150) * 30;
        // The guard also keeps the depth term from turning positive on the near side.
        if (g.Place.Lateral < shore) return 0;
        // Beyond the lake the mountains rise steeply.
        var far = g.Place.Lateral > 190 ? MathF.Pow((g.Place.Lateral - 190) / 210, 1.3f) * 190 * (0.7f + noise.Rolling(g.X, g.Z, 160) * 0.6f) : 0;
        // The bed bottoms out at -5, 50 m past the shore; the mountain term is added on top, so
        // the result can be well above zero.
        return -MathF.Min(5, (g.Place.Lateral - shore) * 0.1f) + far;
    }

    protected override Color GroundColor(in GroundPoint g, float height, Noise noise)
    {
        // The tests run from high to low and the first match wins, so their order matters. A
        // height of 60 usually gives rock, while 20 gives pine only beyond 150 m on the lake side.
        if (height > 105 + noise.At(g.X, g.Z, 50) * 30) return Snow;
        if (height > 45) return Rock * (0.9f + noise.At(g.X, g.Z, 20) * 0.2f);
        if (height > 8 && g.Place.Lateral > 150) return Pine * 1.1f;
        if (height < -1) return Color.FromHex("#B8A884");
        return Towns.Patchwork(g, noise, 44, Meadow, Meadow, Meadow * 1.05f, GrassDark, Color.FromHex("#A9C86A"));
    }

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        foreach (var s in line.Stations) LineKit.Station(d, s, StationStyle.Halt, ExpressBlue, Wall);
        // Without stations the jetty falls back to 300 along the line.
        var jetty = line.Stations.Count > 0 ? line.Stations[0].End + 60 : 300;
        d.Landmark = jetty;
        var root = OnGround(d, line.Beside(jetty, 40));
        var outward = line.LeftAt(jetty);
        var mesh = d.At(root);
        mesh.Color = Timber;
        for (var t = 0f; t < 60; t += 5)
            mesh.AddBox(root + outward * t + new Vector3(0, -1.1f, 0), new Vector3(2.4f, 0.25f, 2.4f) + Vector3.Abs(outward) * 3);
        d.Reserve("Jetty", root + outward * 30, 30);
        var boats = OneOf(0.45f, 0.55f, City.Boat(Roof, false), City.Boat(SpeedRed, true), City.Boat(Timber, false));
        for (var i = 0; i < 6; i++)
        {
            var (boat, scale) = boats(d.Random);
            // Subtracting root.Y cancels the ground height at the root, leaving each boat 1.55
            // below the line whatever the bank does.
            d.Put(boat, root + outward * (10 + i * 8) + new Vector3(3, line.PointAt(jetty).Y - 1.55f - root.Y, 2), d.Random.Next(360), scale);
        }
        var chalets = OneOf(0.9f, 1.1f, Buildings.House(8, 7, 2, Timber, Tile * 0.8f, RoofShape.Gable), Buildings.House(7, 7, 1.5f, Wall, Timber * 0.7f, RoofShape.Hip),
            Buildings.House(9, 7, 2, Color.FromHex("#C98F5A"), Buildings.Slate));
        foreach (var s in line.Stations) Towns.Village(this, d, s.Along + s.Length / 2, LineSide.Right, 14, chalets);
        // Counts scale with the line's length: 1000 m asks for 450 conifers.
        this.Scatter(d, (int)(line.Length * 0.45f), 16, 400, OneOf(0.8f, 1.4f, Nature.Conifer(11, Pine), Nature.Conifer(14, Pine * 0.9f)), LineSide.Right);
        this.Scatter(d, (int)(line.Length * 0.5f), 8, 90, OneOf(1, 1.5f, Nature.Flowers(SpeedRed), Nature.Flowers(ExpressYellow), Nature.Flowers(Color.FromHex("#8E6AC8")), Nature.Flowers(Roof)),
            LineSide.Right, layer: DressLayer.Detail);
        this.Scatter(d, (int)(line.Length * 0.1f), 10, 30, OneOf(0.8f, 1.2f, Nature.Broadleaf(7, Leaf)), LineSide.Left);
        LineKit.Fence(d, 0, line.Length, -9f, Timber);
    }
}
