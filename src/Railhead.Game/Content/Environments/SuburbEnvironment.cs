/*
 * Fills gently rolling ground with streets, a stadium, billboards and scattered houses and
 * greenery. Streets are laid first, and the houses and plants are then tested against them through
 * one local function. Scatter spends a try on a refused spot without repeating it, so the counts
 * in Lay are upper limits.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Environments.Kit;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using static Railhead.Game.Content.Environments.Placing;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Environments;

/// <summary>Suburbs: pastel houses with gardens along quiet streets, billboards facing the line, and a stadium.</summary>
public sealed class SuburbEnvironment : EnvironmentDresser
{
    private static readonly Color Lawn = Color.FromHex("#86B85A");

    public override Theme Theme => Theme.City_23;
    public override string Title => "Suburbs and the stadium";

    /// <summary>
    /// Low swells of less than 8 m, not flattened near the line.
    /// </summary>
    protected override float Relief(in GroundPoint g, Noise noise) => noise.Rolling(g.X, g.Z, 300) * 8f;

    protected override Color GroundColor(in GroundPoint g, float height, Noise noise) =>
        Towns.Patchwork(g, noise, 20, GrassDark, Lawn, Lawn * 1.05f, GrassDark, City.Pavement, Lawn * 0.95f);

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        foreach (var s in line.Stations) LineKit.Station(d, s, StationStyle.Town, Color.FromHex("#E8742A"), City.Concrete);
        Towns.Streets(d, 180, [Roof, SpeedRed, WagonBlue, Steel, EngineGreen], (x, z) => GroundAt(d, x, z));
        var mid = line.Length * 0.55f;
        d.Landmark = mid;
        d.TryPut("Stadium", City.Stadium(), OnGround(d, line.Beside(mid, 120)), line.YawAt(mid), layer: DressLayer.Solid);
        var ads = new[] { City.Billboard(Color.FromHex("#E8742A"), ExpressBlue), City.Billboard(SpeedRed, ExpressYellow), City.Billboard(TurboTeal, Roof) };
        for (var a = 80f; a < line.Length; a += 140)
        {
            // Sides alternate while the three designs rotate, so a pairing comes back after six
            // boards: 80 m gets design 0 on the positive side, 220 m design 1 on the negative, 360
            // m design 2 on the positive.
            var side = ((int)(a / 140)) % 2 == 0 ? 1f : -1f;
            d.TryPut("Billboard", ads[(int)(a / 140) % ads.Length], OnGround(d, line.Beside(a, side * 11)), line.YawAt(a) + (side > 0 ? -90 : 90), clearance: 5);
        }
        Color[] pastels = [Color.FromHex("#F2E1C8"), Color.FromHex("#D9E4EC"), Color.FromHex("#F0D2C2"), Color.FromHex("#E6E8CF"), Roof];
        // The index varies size, height and roof along with the colour: colour 0 gets 8, 1 and
        // tile, colour 1 gets 9, 2 and slate.
        var houses = OneOf(0.95f, 1.05f, pastels.Select((c, i) => Buildings.House(8 + i % 3, 7, 1 + i % 2, c, i % 2 == 0 ? Tile : Buildings.Slate, RoofShape.Hip)).ToArray());
        // Scatter calls this with the spot already settled on the ground, before it tries to put
        // the prop there.
        bool OffStreets(Vector3 at) => !Towns.OnCrossStreet(d, at, 3);
        this.Scatter(d, (int)(line.Length * 0.6f), 30, 200, houses, where: OffStreets);
        this.Scatter(d, (int)(line.Length * 0.35f), 28, 220, OneOf(0.7f, 1.1f, Nature.Broadleaf(6, Leaf), Nature.Bush(1.4f, GrassDark), Nature.Conifer(7, Pine)), where: OffStreets);
    }
}
