/*
 * Builds a town around a depot whose place is worked out from the first station; the shed,
 * turntable, yard and landmark are all offsets from that one distance. Lay puts the depot down
 * first and reserves its yard, then fills the rest with warehouses, chimneys, terraces and trees.
 * Order matters, since later props take only the room that is left. The ground is flat town
 * patchwork, and the haze comes from the atmosphere.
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

/// <summary>Railway town: a depot with a brick engine shed and a turntable, warehouses, tall chimneys and brick
/// terraces on cinder ground, under a hazy sky.</summary>
public sealed class RailwayTownEnvironment : EnvironmentDresser
{
    private static readonly Color Cinder = Color.FromHex("#6F6A62");

    public override Theme Theme => Theme.City_Korvel;
    public override string Title => "Railway town";

    /// <summary>
    /// Copies the Day atmosphere and replaces only the values named here, so a change to Day still
    /// reaches the others.
    /// </summary>
    public override EnvironmentAtmosphere Atmosphere { get; } = EnvironmentAtmosphere.Day with
    {
        Fog = Color.FromHex("#C8C0B0"), FogStartMetres = 120, FogEndMetres = 520, Ambient = Color.FromHex("#7A7468"), SunIntensity = 0.9f,
    };

    protected override Color GroundColor(in GroundPoint g, float height, Noise noise) =>
        Towns.Patchwork(g, noise, 30, Cinder, Cinder, Cinder * 1.1f, City.Pavement * 0.8f, GrassDark * 0.8f);

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        foreach (var s in line.Stations) LineKit.Station(d, s, StationStyle.Town, EngineRed, City.Brick * 1.1f);
        // The depot starts 110 m past the end of the first station, or at 250 m on a line without
        // stations. With a station ending at 90, the shed stands at 200 and the turntable, which
        // is the landmark, at 140.
        var depot = line.Stations.Count > 0 ? line.Stations[0].End + 110 : 250;
        d.Landmark = depot - 60;
        var shed = OnGround(d, line.Beside(depot, 42));
        d.TryPut("Engine shed", City.EngineShed(4), shed, line.YawAt(depot) - 90, layer: DressLayer.Solid);
        d.TryPut("Turntable", City.Turntable(), OnGround(d, line.Beside(depot - 60, 40)), line.YawAt(depot) + 30);
        // The depot yard: ballast fans between the shed and the line.
        LineKit.Strip(d, depot - 90, depot + 40, 5, 30, -0.1f, 0.12f, Ballast * 0.85f);
        // Centred on the ballast strip, halfway between depot - 90 and depot + 40. It comes after
        // the shed and turntable, which stand inside the reserved circle themselves, and before
        // the rows that must keep off it.
        d.Reserve("Depot yard", line.Beside(depot - 25, 18), 60, onTheLine: true);
        var warehouses = OneOf(0.9f, 1.1f, City.Warehouse(50, City.Brick), City.Warehouse(40, Color.FromHex("#8A7A66")), City.Warehouse(60, City.Brick * 0.85f));
        this.Row(d, 0, line.Length, -30, 70, warehouses, jitter: 6);
        for (var i = 0; i < 40 && line.Length > 0; i++)
        {
            var height = 28 + d.Random.Next(14);
            var at = OnGround(d, line.Beside((float)d.Random.NextDouble() * line.Length, (d.Random.Next(2) * 2 - 1) * (50 + d.Random.Next(160))));
            // Only every third pass tries to build, so 40 passes give at most 14 chimneys. The
            // skipped passes still draw from d.Random, so changing the test leaves the sequence of
            // heights and spots alone. Smoke is added only for a chimney that was really placed.
            if (i % 3 != 0 || !d.TryPut("Chimney", City.Chimney(height), at, 0, layer: DressLayer.Solid)) continue;
            d.Smoke(at + new Vector3(0, height + 1.5f, 0));
        }
        // Equal bounds fix the scale at exactly 1; the two rows and the scatter below share this
        // picker.
        var terraces = OneOf(1, 1, Buildings.House(18, 7, 2, City.Brick, Buildings.Slate), Buildings.House(22, 7, 2, City.Brick * 0.9f, Buildings.Slate),
            Buildings.House(16, 7, 3, Color.FromHex("#B07A5A"), Buildings.Slate));
        this.Row(d, 0, line.Length, 75, 26, terraces, jitter: 2);
        this.Row(d, 0, line.Length, -95, 26, terraces, jitter: 2);
        this.Scatter(d, (int)(line.Length * 0.2f), 110, 320, terraces);
        this.Scatter(d, (int)(line.Length * 0.1f), 14, 200, OneOf(0.8f, 1.1f, Nature.Broadleaf(6, Leaf * 0.8f)));
        Towns.Poles(this, d, -6f, 35);
    }
}
