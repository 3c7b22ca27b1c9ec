/*
 * Lays out a port whose parts are ordered by distance from the line on the positive side:
 * container stacks, then cranes, then a flooded basin with ships. Cut digs the basin, and the
 * fixed distances in Lay rely on its edge at 150 m, so moving one means moving the others. The
 * negative side holds lamps, warehouses and spare sidings. Things on land go through TryPut or the
 * Placing helpers and may be left out where they don't fit, while ships and their cargo are put
 * down unconditionally.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Environments.Kit;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using static Railhead.Game.Content.Environments.Placing;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Environments;

/// <summary>Freight yard and port: stacks of containers in every colour, gantry cranes along the quay, cargo ships in
/// the basin, warehouses and floodlights on a concrete apron.</summary>
public sealed class PortEnvironment : EnvironmentDresser
{
    public override Theme Theme => Theme.CityAdvanced;
    public override string Title => "Freight yard and port";
    protected override float? WaterLevel => -2.5f;
    protected override Color WaterColor => Color.FromHex("#2F5E78");

    /// <summary>
    /// The basin floor at -6 lies 3.5 m below the water level of -2.5, so all ground past 150 m
    /// that is not raised otherwise is under water.
    /// </summary>
    protected override float Cut(in GroundPoint g, Noise noise) => g.Place.Lateral > 150 ? -6 : 0;

    // Worn yard concrete, tarmac and oil-stained hardstanding: greys and browns dark enough never to read as snow.
    private static readonly Color YardConcrete = Color.FromHex("#8C877D");
    private static readonly Color Hardstanding = Color.FromHex("#736C61");
    private static readonly Color Tarmac = Color.FromHex("#5C5F63");

    protected override Color GroundColor(in GroundPoint g, float height, Noise noise) =>
        height < -2 ? YardConcrete * 0.6f : Towns.Patchwork(g, noise, 36, Ballast * 0.8f, YardConcrete, Hardstanding, Tarmac, YardConcrete * 0.92f);

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        foreach (var s in line.Stations) LineKit.Station(d, s, StationStyle.Town, Container, City.Concrete);
        // The random row is 40, 70 or 100 m out, which leaves the strip before the cranes at 140 m
        // open.
        for (var a = 20f; a < line.Length; a += 34)
            d.TryPut("Containers", City.Containers(6 + d.Random.Next(5), 4, d.Random.Next()), OnGround(d, line.Beside(a, 40 + d.Random.Next(3) * 30)), line.YawAt(a) + 90);
        d.Landmark = line.Length * 0.4f;
        var crane = City.GantryCrane(Color.FromHex("#D9A23A"));
        for (var a = 40f; a < line.Length; a += 90)
            d.TryPut("Gantry crane", crane, OnGround(d, line.Beside(a, 140)), line.YawAt(a) + 90, layer: DressLayer.Solid, clearance: 8);
        var ship = City.Boat(Color.FromHex("#2B4C8C"), false);
        // Height is taken from the line rather than from OnGround, which would set the hull on the
        // basin floor.
        for (var a = 100f; a < line.Length; a += 260)
            d.Put(ship, line.Beside(a, 185) with { Y = line.PointAt(a).Y - 3 }, line.YawAt(a) + 90, 6f);
        // Deck cargo for the ships above: the same 260 m step and 185 m offset, starting 20 m
        // further along and 7 m higher than the ship's own position. Change both loops together,
        // or the containers hang over open water.
        for (var a = 120f; a < line.Length; a += 260)
            d.Put(City.Containers(4, 2, (int)a), line.Beside(a, 185) with { Y = line.PointAt(a).Y + 4 }, line.YawAt(a) + 90, 1f);
        this.Row(d, 0, line.Length, -40, 70, OneOf(0.9f, 1.1f, City.Warehouse(60, Color.FromHex("#8FA0AE")), City.Warehouse(50, Color.FromHex("#B8B0A0"))), jitter: 6);
        var lamp = City.StreetLamp();
        for (var a = 30f; a < line.Length; a += 60)
            d.TryPut("Floodlight", lamp, OnGround(d, line.Beside(a, -14)), line.YawAt(a) + 90, 2f, clearance: 4);
        this.Scatter(d, (int)(line.Length * 0.08f), 80, 300, OneOf(0.9f, 1.1f, City.Chimney(30), City.Block(30, 20, 5, City.Concrete)), LineSide.Right);
        // Spare sidings of the yard beside the line: two roads of rails on a bed of ballast, seen near only.
        LineKit.Strip(d, 0, line.Length, -8, -26, -0.1f, 0.12f, Ballast * 0.85f, piece: 15);
        // Sleepers and rails are stacked by height: the bed ends at 0.12 where the sleepers start,
        // and they end at 0.2 where the rails start. The rails lie 0.72 m either side of the
        // siding's middle, so the one at -13 has them at -13.72 and -12.28.
        foreach (var siding in (ReadOnlySpan<float>)[-13f, -20f])
        {
            LineKit.Strip(d, 0, line.Length, siding - 1.3f, siding + 1.3f, 0.12f, 0.2f, Sleeper * 0.9f, DressLayer.Detail, piece: 15);
            foreach (var rail in (ReadOnlySpan<float>)[-0.72f, 0.72f])
                LineKit.Strip(d, 0, line.Length, siding + rail - 0.04f, siding + rail + 0.04f, 0.2f, 0.32f, Rail * 0.8f, DressLayer.Detail, piece: 15);
        }
    }
}
