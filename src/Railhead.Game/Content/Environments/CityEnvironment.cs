/*
 * Dresses a line as a dense city in bands: ballast beside the track, then apartment blocks, then
 * towers further out. Lay does the stations and streets first, then scatters buildings and trees
 * through one shared filter that keeps them off the cross streets. The scatter counts are
 * fractions of the line's length, so a longer line asks for more of everything scattered.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Environments.Kit;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using static Railhead.Game.Content.Environments.Placing;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Environments;

/// <summary>Modern city: blocks of 4 to 12 storeys on a street grid, glass towers behind, a glass-roofed terminus,
/// streets along the line with cars waiting at the junctions.</summary>
public sealed class CityEnvironment : EnvironmentDresser
{
    public override Theme Theme => Theme.CityTheme;
    public override string Title => "Modern city";

    protected override Color GroundColor(in GroundPoint g, float height, Noise noise) =>
        g.TrackDistance < 9 ? Ballast * 0.9f : Towns.Patchwork(g, noise, 24, City.Pavement, City.Pavement, City.Concrete, City.Pavement * 0.92f, Grass * 0.9f);

    protected override void Lay(Dressing d)
    {
        var line = d.Line;
        for (var i = 0; i < line.Stations.Count; i++)
            LineKit.Station(d, line.Stations[i], i == 0 ? StationStyle.Terminus : StationStyle.Town, ExpressBlue, City.Concrete);
        // A line without stations has no landmark, and the check avoids indexing an empty list.
        d.Landmark = line.Stations.Count > 0 ? line.Stations[0].Along : null;
        Towns.Streets(d, 260, [SpeedRed, ExpressBlue, Roof, Iron * 1.5f, ExpressYellow, Steel], (x, z) => GroundAt(d, x, z));
        Color[] walls = [Color.FromHex("#D9D2C5"), Color.FromHex("#C7B9A5"), Color.FromHex("#B8C2CC"), Color.FromHex("#E4DED2"), City.Brick * 1.2f];
        var blocks = new List<Prop>();
        // The remainders 4, 1, 3, 0 and 2 give the five heights five different wall colours; 4, 8
        // and 12 floors also get the blue accent, while 6 and 10 pass null.
        foreach (var floors in new[] { 4, 6, 8, 10, 12 })
            blocks.Add(City.Block(20 + floors, 16, floors, walls[floors % walls.Length], floors % 4 == 0 ? ExpressBlue : null));
        bool OffStreets(Vector3 at) => !Towns.OnCrossStreet(d, at, 8);
        this.Scatter(d, (int)(line.Length * 0.5f), 34, 110, OneOf(1, 1.1f, blocks.ToArray()), where: OffStreets);
        // The far band starts at 110, where the block band ends; blocks[^1], the 12-floor block,
        // is mixed in with the towers.
        this.Scatter(d, (int)(line.Length * 0.25f), 110, 300, OneOf(0.9f, 1.2f,
            City.Tower(22, 24, Steel), City.Tower(18, 32, Iron * 2f), City.Tower(26, 18, Roof), blocks[^1]), layer: DressLayer.Solid, where: OffStreets);
        this.Scatter(d, (int)(line.Length * 0.15f), 30, 200, OneOf(0.8f, 1.1f, Nature.Broadleaf(7, Leaf)), layer: DressLayer.Detail, where: OffStreets);
    }
}
