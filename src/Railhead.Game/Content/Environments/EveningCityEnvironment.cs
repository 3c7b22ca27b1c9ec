/*
 * Lays out an evening city along the route, from the shape and colour of the ground to the bridge,
 * streets, blocks and signs. PrepareLine picks the elevated stretch and keeps its start and length
 * in two fields. Cut sinks the ground under that stretch and Lay puts the girder bridge over the
 * same metres, so PrepareLine has to run before both.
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

/// <summary>Downtown in the evening: tall blocks with lit windows, glowing signs and billboards, traffic lights at
/// every junction, and the line on an elevated girder stretch over the streets.</summary>
public sealed class EveningCityEnvironment : EnvironmentDresser
{
    /// <summary>
    /// Start of the elevated stretch in metres along the route; -1 when no place was found, which
    /// leaves the ground uncut and lays no bridge.
    /// </summary>
    private float _elevated = -1;

    public override Theme Theme => Theme.City_25;
    public override string Title => "Downtown in the evening";

    public override EnvironmentAtmosphere Atmosphere { get; } = new(SkyPresets.DayBreak, 120, 560, new Vector3(12, 100, 0), 0.55f, Color.FromHex("#FFE3A0"),
        Fog: Color.FromHex("#6B5A70"), Ambient: Color.FromHex("#4E4A62"));

    private float _span = 200;

    public override void PrepareLine(Dressing d)
    {
        _span = SightLength(d, 200);
        _elevated = SightStretch(d, 0.5f, _span) ?? -1;
    }

    protected override float Cut(in GroundPoint g, Noise noise)
    {
        if (_elevated < 0) return 0;
        // Measured from the middle of the stretch: the cut keeps its full 7 m to both ends, then
        // fades out over 30 m. With a span of 200, a point 115 m from the middle gets (130 - 115)
        // / 30 = 0.5, so 3.5 m before UnderBridge scales it.
        var off = MathF.Abs(g.Place.Along - _elevated - _span / 2);
        return off < _span / 2 + 30 ? -7f * Math.Clamp((_span / 2 + 30 - off) / 30, 0, 1) * UnderBridge(g, _elevated, _elevated + _span) : 0;
    }

    protected override Color GroundColor(in GroundPoint g, float height, Noise noise) =>
        Towns.Patchwork(g, noise, 24, City.Asphalt, City.Pavement * 0.8f, City.Asphalt * 1.1f, City.Concrete * 0.75f);

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        foreach (var s in line.Stations) LineKit.Station(d, s, StationStyle.Town, ExpressYellow, City.Concrete * 0.8f);
        if (_elevated > 0) d.Landmark = _elevated;
        if (_elevated > 0) LineKit.Bridge(d, _elevated, _elevated + _span, BridgeStyle.SteelGirder, (x, z) => GroundAt(d, x, z), Color.FromHex("#5C6E82"));
        Towns.Streets(d, 240, [SpeedRed, Roof, ExpressYellow, Iron * 1.5f, WagonBlue], (x, z) => GroundAt(d, x, z));
        var signal = City.TrafficLight();
        for (var a = Towns.CrossStreetEvery / 2; a < line.Length; a += Towns.CrossStreetEvery)
            foreach (var s in (ReadOnlySpan<float>)[1f, -1f])
                d.TryPut("Traffic light", signal, OnGround(d, line.Beside(a + 5, s * (Towns.StreetLateral + Towns.StreetWidth + 1.5f))), line.YawAt(a) + (s > 0 ? -90 : 90), clearance: 3,
                    layer: DressLayer.Detail);
        Color[] walls = [Color.FromHex("#7E7A84"), Color.FromHex("#8C7A6A"), Color.FromHex("#6A7480"), City.Brick];
        var blocks = new List<Prop>();
        // The floor count also picks wall and accent: 12, 16 and 20 all take walls[0], and 16 and
        // 20 get no yellow because they don't divide by three. Keep the tallest last, as the far
        // scatter takes it with blocks[^1].
        foreach (var floors in new[] { 6, 9, 12, 16, 20 })
            blocks.Add(City.Block(20 + floors * 0.5f, 18, floors, walls[floors % walls.Length], floors % 3 == 0 ? ExpressYellow * 0.8f : null));
        bool OffStreets(Vector3 at) => !Towns.OnCrossStreet(d, at, 8);
        this.Scatter(d, (int)(line.Length * 0.45f), 34, 140, OneOf(1, 1.1f, blocks.ToArray()), where: OffStreets);
        this.Scatter(d, (int)(line.Length * 0.2f), 120, 360, OneOf(0.9f, 1.2f, City.Tower(24, 30, Iron * 2f), City.Tower(20, 40, Steel * 0.8f), blocks[^1]), layer: DressLayer.Solid, where: OffStreets);
        var ads = new[] { City.Billboard(SpeedRed, ExpressYellow), City.Billboard(Color.FromHex("#C84A8C"), TurboTeal), City.Billboard(ExpressBlue, Roof) };
        // Dividing by the spacing numbers the boards, so 60, 170 and 280 m give 0, 1 and 2 and the
        // three designs take turns.
        for (var a = 60f; a < line.Length; a += 110)
            d.TryPut("Billboard", ads[(int)(a / 110) % ads.Length], OnGround(d, line.Beside(a, -28)), line.YawAt(a) + 90, 1.3f);
    }
}
