using System.Globalization;
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Content.Levels.Places;
using Railhead.Game.Gameplay;
using Railhead.Game.Guidance;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Gameplay;

/// <summary>
/// Where every level puts its events and trackside things (its volumes, crossings, signals, stations and platforms,
/// other trains and staged pieces), against the table taken from the layouts as they were hand-placed: a change to
/// how layouts are written must leave every one of them where it was.
/// </summary>
public sealed class LayoutPlacementTests
{
    private const float ToleranceMetres = 0.05f;

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        for (var i = 0; i < 25; i++) data.Add($"career:{i}");
        for (var i = 0; i < 10; i++) data.Add($"second:{i}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_event_and_trackside_thing_stands_where_the_table_has_it(string level)
    {
        var expected = Table().Where(r => r.Level == level).ToList();
        Assert.NotEmpty(expected);
        var actual = Placements(level);
        var missing = new List<string>();
        var moved = new List<string>();
        foreach (var row in expected)
        {
            if (!actual.TryGetValue(row.Key, out var at)) missing.Add(row.Key);
            else if (Vector3.Distance(at, row.Position) > ToleranceMetres) moved.Add($"{row.Key}: {row.Position} -> {at}");
        }
        var extra = actual.Keys.Except(expected.Select(r => r.Key)).ToList();
        Assert.True(missing.Count + moved.Count + extra.Count == 0,
            $"{level}: missing [{string.Join("; ", missing)}], moved [{string.Join("; ", moved)}], new [{string.Join("; ", extra)}]");
    }

    private sealed record Row(string Level, string Key, Vector3 Position);

    private static List<Row> Table()
    {
        using var stream = typeof(LayoutPlacementTests).Assembly.GetManifestResourceStream("LayoutPlacements.txt")
            ?? throw new InvalidOperationException("The placement table is not embedded.");
        using var reader = new StreamReader(stream);
        var rows = new List<Row>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            var cells = line.Split('\t');
            float F(int i) => float.Parse(cells[i], CultureInfo.InvariantCulture);
            rows.Add(new Row(cells[0], cells[1], new Vector3(F(2), F(3), F(4))));
        }
        return rows;
    }

    /// <summary>Every placement of a level's layout by a key that names what it is (a repeated key is numbered).</summary>
    internal static Dictionary<string, Vector3> Placements(string level)
    {
        var host = new GameHost(startScene: "Gallery");
        var parts = level.Split(':');
        var index = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var layout = host.World.Instantiate(parts[0] == "career" ? LevelLayouts.Career(index) : LevelLayouts.Second(index));
        var kit = layout.GetComponent<LaidLayout>()!.kit!;
        var found = new List<(string Key, Vector3 At)>();
        foreach (var volume in layout.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.IsTrigger))
            found.Add(($"volume {volume.GameObject.Tag} {volume.GameObject.Name}", volume.Transform.Position));
        foreach (var station in kit.Stations) found.Add(($"station {station.Length} {station.Left}", station.Middle));
        foreach (var (start, end) in StationPlatforms.Of(layout).platforms)
        {
            found.Add(("platform start", start));
            found.Add(("platform end", end));
        }
        foreach (var crossing in kit.Crossings) found.Add(("road crossing", crossing));
        foreach (var (centre, radius) in kit.KeepClear) found.Add(($"kept clear {radius}", centre));
        // The layout's own pieces (not the dressing's themes, nor the rails' waypoints), and their parts.
        var themes = layout.GetComponent<LevelEnvironments>()?.themes.Where(t => t is not null).ToHashSet() ?? [];
        for (var i = 0; i < layout.Transform.ChildCount; i++)
        {
            var piece = layout.Transform.GetChild(i);
            if (themes.Contains(piece.GameObject) || piece == kit.Track.Root.Transform || piece.Name.EndsWith(" line", StringComparison.Ordinal)) continue;
            found.Add(($"piece {piece.Name}", piece.Position));
            for (var j = 0; j < piece.ChildCount; j++) found.Add(($"piece {piece.Name} / {piece.GetChild(j).Name}", piece.GetChild(j).Position));
        }
        foreach (var line in kit.OtherTracks) found.Add(($"other line {line.Root.Name}", line.Plan.First.Start));
        var keyed = new Dictionary<string, Vector3>();
        foreach (var group in found.GroupBy(f => f.Key))
        {
            var n = 0;
            foreach (var (key, at) in group) keyed[n++ == 0 ? key : $"{key} #{n}"] = at;
        }
        return keyed;
    }
}
