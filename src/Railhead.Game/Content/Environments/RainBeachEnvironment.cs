/*
 * Splits the land at the line: sea on the positive lateral side, jungle hills on the negative.
 * Relief raises the hills and Cut lowers the seabed, and GroundColor follows the same split. Lay
 * builds the pier by hand from boxes and cylinders, reserves its water, and then spreads huts,
 * palms, trees and boats around it. The pier's length, its piles and the boats' depth test all
 * depend on the slope that Cut makes.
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

/// <summary>Tropical beach in heavy rain: palms bent by the storm, bright beach huts on stilts, a long pier on piles
/// into a grey-green sea, jungle behind.</summary>
public sealed class RainBeachEnvironment : EnvironmentDresser
{
    private static readonly Color WetSand = Color.FromHex("#C9B27C");
    private static readonly Color Jungle = Color.FromHex("#3F7A3A");

    public override Theme Theme => Theme.Beach_24;
    public override string Title => "Tropical beach in the rain";
    protected override float? WaterLevel => -1.0f;
    protected override bool Surf => true;
    protected override Color WaterColor => Color.FromHex("#3D8A86");

    public override EnvironmentAtmosphere Atmosphere { get; } = new(SkyPresets.Dim, 60, 380, new Vector3(60, 0, 0), 0.55f, Lamp * 0.4f,
        Fog: Color.FromHex("#8C9A9A"), Rain: true);

    // A strip of wet sand and palms inland of the line, then the jungle hills.
    protected override float Relief(in GroundPoint g, Noise noise) =>
        g.Place.Lateral < 0 ? noise.Rolling(g.X, g.Z, 150) * 28f * Math.Clamp((-g.Place.Lateral - 50) / 80, 0, 1) : 0;

    protected override float Cut(in GroundPoint g, Noise noise)
    {
        // The shoreline wanders between 30 and 55 m from the line. Beyond it the bed falls 1 m in
        // 10, passing the water level of -1 after 10 m and levelling out at -5 after 50 m.
        var shore = 30 + noise.At(g.X, g.Z, 100) * 25;
        return g.Place.Lateral > shore ? -MathF.Min(5, (g.Place.Lateral - shore) * 0.1f) : 0;
    }

    protected override Color GroundColor(in GroundPoint g, float height, Noise noise) =>
        g.Place.Lateral > 8 || height < 0.2f ? WetSand * (0.95f + noise.At(g.X, g.Z, 15) * 0.08f)
        : Towns.Patchwork(g, noise, 30, WetSand, Jungle, Jungle * 1.15f, Color.FromHex("#5E8F3E"));

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        foreach (var s in line.Stations) LineKit.Station(d, s, StationStyle.Halt, Color.FromHex("#E8742A"), Color.FromHex("#F2E1C8"));
        var pier = line.Length * 0.5f;
        d.Landmark = pier;
        var root = OnGround(d, line.Beside(pier, 30));
        var outward = line.LeftAt(pier);
        var mesh = d.At(root);
        // Builds 24 deck pieces, 6 m apart. Adding three times the outward direction stretches a
        // piece along the pier: with outward (1, 0, 0) it is 6.2 m long, enough to overlap the
        // next.
        for (var t = 0f; t < 140; t += 6)
        {
            var p = root + outward * t;
            mesh.Color = Timber * 0.9f;
            mesh.AddBox(p + new Vector3(0, 0.6f, 0), new Vector3(3.2f, 0.3f, 3.2f) + Vector3.Abs(outward) * 3);
            mesh.Color = Timber * 0.6f;
            // Swapping X and Z with one sign turned gives the direction across the pier, so the
            // two piles stand 1.4 m either side of its middle. They reach 5 m down, as deep as Cut
            // digs.
            mesh.AddCylinder(p + new Vector3(0, -5, 0) + new Vector3(-outward.Z, 0, outward.X) * 1.4f, p + new Vector3(0, 0.5f, 0) + new Vector3(-outward.Z, 0, outward.X) * 1.4f, 0.18f, 4, caps: false);
            mesh.AddCylinder(p + new Vector3(0, -5, 0) - new Vector3(-outward.Z, 0, outward.X) * 1.4f, p + new Vector3(0, 0.5f, 0) - new Vector3(-outward.Z, 0, outward.X) * 1.4f, 0.18f, 4, caps: false);
        }
        // 0.75 is the top of the deck: its middle at 0.6 plus half its 0.3 thickness.
        d.Put(Buildings.BeachHut(SpeedRed), root + outward * 140 + Vector3.UnitY * 0.75f, line.YawAt(pier), 1.5f);
        // Covers the pier from 20 to 140 m out, which keeps boats off it but leaves the beach near
        // its root free for huts.
        d.Reserve("Pier", root + outward * 80, 60);
        var huts = OneOf(1, 1.2f, Buildings.BeachHut(Color.FromHex("#E8742A")), Buildings.BeachHut(TurboTeal), Buildings.BeachHut(ExpressYellow), Buildings.BeachHut(Color.FromHex("#C84A8C")));
        this.Row(d, 0, line.Length, 18, 14, huts, jitter: 4);
        var palms = OneOf(0.8f, 1.2f, Nature.Palm(10, 0.7f), Nature.Palm(9, 0.9f), Nature.Palm(11, 0.6f));
        // One direction, taken at the start of the line, serves all the palms, so they lean
        // together even where the track curves. That is why they are placed here and not by
        // Scatter, which turns props at random.
        var wind = line.YawAt(0) - 90;
        for (var i = 0; i < (int)(line.Length * 0.4f); i++)
        {
            var along = (float)d.Random.NextDouble() * line.Length;
            var lateral = -40 + (float)d.Random.NextDouble() * 90;
            var (prop, scale) = palms(d.Random);
            d.TryPut("Palm", prop, OnGround(d, line.Beside(along, lateral)), wind + d.Random.Next(-20, 20), scale);
        }
        this.Scatter(d, (int)(line.Length * 0.4f), 30, 320, OneOf(0.8f, 1.4f, Nature.Broadleaf(9, Jungle), Nature.Palm(12, 0.2f, Jungle), Nature.Bush(2f, Jungle * 1.1f)), LineSide.Right);
        // The test accepts only spots over 1.2 m below the start of the line, so boats are not
        // left on the beach.
        this.Scatter(d, 20, 40, 200, OneOf(0.7f, 0.9f, City.Boat(Roof, false), City.Boat(TurboTeal, false)), LineSide.Left,
            where: at => at.Y < line.PointAt(0).Y - 1.2f);
    }
}
