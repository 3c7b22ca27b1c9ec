/*
 * Compares the positions of a level's events and trackside things with an embedded table, and
 * tests how a layout kit finds places by marker name. Placements builds a layout and gathers its
 * positions under descriptive keys, Table reads the expected rows, and the first theory reports
 * the differences between the two. The remaining tests use SmallLayout, a short straight line with
 * known distances, to check place lookup, turn setting and the messages given for unknown names.
 * Keys must be built the same way as those in the table, since rows and placements are matched by
 * key text alone.
 */
using System.Globalization;
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Content.Levels.Places;
using Railhead.Game.Gameplay;
using Railhead.Game.Autoplay;
using Railhead.Game.Guidance;
using Railhead.Game.Hosting;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Game.Railway;
using Railhead.Game.Trackside;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Gameplay;

/// <summary>
/// Where every level puts its events and trackside things (its volumes, crossings, signals, stations and platforms,
/// other trains and staged pieces), against the table taken from the layouts as they were hand-placed: a change to
/// how layouts are written must leave every one of them where it was.
/// </summary>
public sealed class LayoutPlacementTests
{
    /// <summary>
    /// Compared with the straight-line distance between two positions, so the sum of shifts on all
    /// three axes counts, not each axis by itself.
    /// </summary>
    private const float ToleranceMetres = 0.05f;

    /// <summary>
    /// Yields 35 keys, career:0 to career:24 and second:0 to second:9, in the form found in the
    /// table's first column.
    /// </summary>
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
        // A level without rows fails here with a plain cause, before its placements are all listed
        // as new.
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
        // Things the table does not know fail the test as well, so adding a piece to a layout
        // calls for a new row.
        var extra = actual.Keys.Except(expected.Select(r => r.Key)).ToList();
        Assert.True(missing.Count + moved.Count + extra.Count == 0,
            $"{level}: missing [{string.Join("; ", missing)}], moved [{string.Join("; ", moved)}], new [{string.Join("; ", extra)}]");
    }

    // A line of 300 m to a halt, 100 m on to a junction whose branch is the "Siding", then 200 m to the finish.
    private static LayoutKit SmallLayout()
    {
        // The finish is followed by 160 m of track before the buffer stop, and the siding by 100 m
        // of its own.
        var world = new GameHost(startScene: "Gallery").World;
        var plan = LayoutKit.Line()
            .Straight(300).Event(TrackEventKind.StopTrain, "Halt")
            .Straight(100).Junction(Turn.Left, "Siding", b => b.Straight(100).BufferStop())
            .Straight(200).Event(TrackEventKind.Finish, "Finish", length: 10).Straight(160).BufferStop().Build();
        return LayoutKit.Build(world.Create("Layout"), plan, seed: 1);
    }

    /// <summary>
    /// The last number is the marker's distance from the spawn plus the offset: "Halt" with 150
    /// gives 300 + 150 = 450, and "Finish" with 10 gives 300 + 100 + 200 + 10 = 610. A negative
    /// offset goes back towards the spawn.
    /// </summary>
    [Theory]
    [InlineData(LayoutKit.Spawn, 0, 0)]
    [InlineData(LayoutKit.Spawn, 60, 60)]
    [InlineData("Halt", 0, 300)]
    [InlineData("Halt", -50, 250)]
    [InlineData("Halt", 150, 450)] // on past the junction, along the straight-on track
    [InlineData("Main 2", 0, 400)]
    [InlineData("Finish", 10, 610)]
    public void A_place_is_found_from_a_marker_the_chain_names(string marker, float metres, float fromSpawn)
    {
        var kit = SmallLayout();
        var spawn = kit.Root.Transform.FindDeep("SpawnPosition")!.Position;
        var (at, _) = kit.PoseAt(kit.At(marker, metres));
        // The main line runs straight along X from the spawn, so a distance along the track can be
        // compared as an X offset.
        Assert.True(Vector3.Distance(spawn + new Vector3(fromSpawn, 0, 0), at) < 0.01f, $"{marker} + {metres}: {at}");
        var siding = kit.PoseAt(kit.At("Siding")).Position;
        Assert.True(Vector3.Distance(spawn + new Vector3(400, 0, 0), siding) < 0.01f, $"the siding starts at {siding}");
    }

    /// <summary>
    /// Both names are close to plausible ones, and the message must quote the wrong name along with
    /// the markers that do exist. The crossing list has to stay empty, so a refused place leaves
    /// nothing behind.
    /// </summary>
    [Theory]
    [InlineData("Barrier warnin", "no marker \"Barrier warnin\"")]
    [InlineData("Main 9", "no marker \"Main 9\"")]
    public void A_place_by_a_marker_the_layout_does_not_have_is_refused_naming_it_and_the_markers_there_are(string marker, string says)
    {
        var kit = SmallLayout();
        var refused = Assert.Throws<InvalidOperationException>(() => kit.Crossing("Road crossing", kit.At(marker, 260)));
        Assert.Contains(says, refused.Message);
        Assert.Contains("\"Halt\"", refused.Message);
        Assert.Contains("\"Siding\"", refused.Message);
        Assert.Empty(kit.Crossings);
    }

    [Fact]
    public void A_turn_is_set_by_the_branch_that_leaves_there_and_a_branch_the_layout_has_not_is_refused()
    {
        // The caller names the branch, but the turn and the wrong way are stored under the
        // junction's name: "Siding" ends up at "Main switch 1".
        var kit = SmallLayout();
        kit.Turn("Siding", RouteTurn.Left, WrongWay.Buffers);
        Assert.Equal(RouteTurn.Left, kit.Route.TurnAt("Main switch 1"));
        Assert.Equal(WrongWay.Buffers, kit.WrongTurns["Main switch 1"]);
        var refused = Assert.Throws<InvalidOperationException>(() => kit.Turn("Sidings", RouteTurn.Right));
        Assert.Contains("\"Sidings\"", refused.Message);
        Assert.Contains("\"Siding\"", refused.Message);
        // A kind known by its tag has no one volume to place by: the layout names each of them.
        Assert.Throws<ArgumentException>(() => kit.At(TrackEventKind.StopTrain));
    }

    /// <summary>
    /// One line of the table: the level key, the placement key and the expected position.
    /// </summary>
    private sealed record Row(string Level, string Key, Vector3 Position);

    /// <summary>
    /// Reads tab-separated cells: level, key, then X, Y and Z. Blank lines are skipped, and numbers
    /// are parsed with the invariant culture so that a decimal comma in the machine's settings
    /// cannot change them.
    /// </summary>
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
        // Any prefix other than "career" is taken as the second list.
        var parts = level.Split(':');
        var index = int.Parse(parts[1], CultureInfo.InvariantCulture);
        return Placements(parts[0] == "career" ? LevelLayouts.Career(index) : LevelLayouts.Second(index));
    }

    /// <summary>Every placement of a layout, as <see cref="Placements(string)"/> finds them.</summary>
    internal static Dictionary<string, Vector3> Placements(Template template)
    {
        var host = new GameHost(startScene: "Gallery");
        var layout = host.World.Instantiate(template);
        var kit = layout.GetComponent<LaidLayout>()!.kit!;
        var found = new List<(string Key, Vector3 At)>();
        // The key carries the tag and name, so renaming or retagging a volume shows up as one key
        // gone and one new, even if it has not moved.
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
        // Goes two levels deep, to the direct children of the layout and their own children;
        // anything nested further is not recorded as a piece.
        for (var i = 0; i < layout.Transform.ChildCount; i++)
        {
            var piece = layout.Transform.GetChild(i);
            if (themes.Contains(piece.GameObject) || piece == kit.Track.Root.Transform || piece.Name.EndsWith(" line", StringComparison.Ordinal)) continue;
            found.Add(($"piece {piece.Name}", piece.Position));
            for (var j = 0; j < piece.ChildCount; j++) found.Add(($"piece {piece.Name} / {piece.GetChild(j).Name}", piece.GetChild(j).Position));
        }
        foreach (var line in kit.OtherTracks) found.Add(($"other line {line.Root.Name}", line.Plan.First.Start));
        var keyed = new Dictionary<string, Vector3>();
        // Repeats are numbered in the order found: three road crossings become "road crossing",
        // "road crossing #2" and "road crossing #3". A change in the order of equal keys therefore
        // reads as things having moved.
        foreach (var group in found.GroupBy(f => f.Key))
        {
            var n = 0;
            foreach (var (key, at) in group) keyed[n++ == 0 ? key : $"{key} #{n}"] = at;
        }
        return keyed;
    }
}
