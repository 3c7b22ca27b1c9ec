/*
 * Tests lines described as data, from comparing two of them to driving one to its end. SmallLine
 * builds a short valid line, and most tests use it as it is or replace its track or trackside
 * through a copy. LineChecks is run over the built-in lines, LineLayout.Lay is tried with good and
 * bad ones, and the last test puts SmallLine into a level book and lets the autoplay driver finish
 * it. Changing SmallLine therefore shifts the counts, section names and messages expected further
 * down.
 */
using Railhead.Game.Autoplay;
using Railhead.Game.Content.Levels;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.Hosting;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;
using Railhead.Game.Railway;
using Railhead.Game.Tests.Gameplay;
using Railhead.Platform.Railroad;
using static Railhead.Game.Content.Levels.Layouts.LineSteps;

namespace Railhead.Game.Tests.Content;

/// <summary>A line described as data: what makes two equal, what keeps one from being laid, and that one of a test's
/// own is laid and played like a built-in line.</summary>
public sealed class LineLayoutTests
{
    // 300 m to a halt, a loop round on the left, a siding on the right with a train in it, then the finish.
    private static LineDescription SmallLine(float sidingMetres = 200, string haltName = "Halt") => new()
    {
        Seed = 7,
        Track =
        [
            new Straight(300), new EventMarker(TrackEventKind.StopTrain, haltName),
            new Straight(100), .. Bypass(Turn.Left, "Loop", 150, JunctionRoute.StraightOn(WrongWay.WayRound)),
            new Straight(100), Siding(Turn.Right, "Siding", JunctionRoute.StraightOn(WrongWay.StandingTrain), sidingMetres, occupied: true),
            new Straight(400), .. Finish(),
        ],
        Trackside =
        [
            new Hold(haltName, 4),
            new StationAtStop(haltName, 90),
            new StandingTrain("Siding", 120, Livery.Heritage),
            new Signal(new(haltName, 50)),
            new StationAtStop("Finish"),
        ],
    };

    public static TheoryData<LevelMode, int> BuiltInLines()
    {
        var data = new TheoryData<LevelMode, int>();
        var book = LevelContexts.GameBook();
        // Both modes go into one list, so a level added to either is checked without a change
        // here.
        foreach (var level in book.Career.Concat(book.SecondMode)) data.Add(level.Mode, level.Index);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltInLines))]
    public void Every_built_in_level_carries_a_line_the_checks_find_nothing_wrong_with(LevelMode mode, int index)
    {
        var line = LevelContexts.GameBook().Of(mode)[index].Line;
        Assert.NotNull(line);
        Assert.Empty(LineChecks.Problems(line).Select(p => p.Message));
        // The copy is another object with the same contents, so a line has to equal more than
        // itself.
        Assert.Equal(line, line with { });
    }

    [Fact]
    public void Two_lines_that_say_the_same_are_equal_and_a_change_deep_in_a_branch_or_a_name_is_not()
    {
        // Each call builds new lists and new steps, so this holds only if equality goes by
        // contents all the way down; comparing the lists by reference would fail.
        Assert.Equal(SmallLine(), SmallLine());
        Assert.Equal(SmallLine().GetHashCode(), SmallLine().GetHashCode());
        // The one metre of difference lies inside the siding's branch, so equality has to look
        // past the junction to the steps it carries.
        Assert.NotEqual(SmallLine(), SmallLine(sidingMetres: 201));
        Assert.NotEqual(SmallLine(), SmallLine(haltName: "Village halt"));
        // Take(4) drops the last of the five things, the station at "Finish", and leaves the track
        // alone.
        Assert.NotEqual(SmallLine(), SmallLine() with { Trackside = [.. SmallLine().Trackside.Take(4)] });
        Assert.NotEqual(SmallLine(), SmallLine() with { Winter = true });
    }

    [Fact]
    public void A_line_is_laid_with_its_junctions_its_join_its_turns_and_its_trackside_things()
    {
        var host = new GameHost(startScene: "Gallery");
        var kit = LineLayout.Lay(host.World.Create("Layout"), SmallLine());
        var plan = kit.Track.Plan;
        // Sorting the names keeps the test from depending on the order in which the plan holds its
        // junctions.
        Assert.Equal(["Loop", "Siding"], plan.Junctions.Select(j => j.Branch.Name).Order());
        // The route and the wrong turns are looked up by the junction's own name, not its
        // branch's, so that name is fetched from the plan first.
        var loopSwitch = plan.Junctions.Single(j => j.Branch.Name == "Loop").Name;
        var sidingSwitch = plan.Junctions.Single(j => j.Branch.Name == "Siding").Name;
        // The loop comes back into the section the main line carries on in, where its straight run ends.
        var loop = plan.Section("Loop");
        Assert.Same(plan.Section("Main 3"), loop.Next);
        // Next only says which section follows; the distance shows that the rails really meet
        // there, to within half a unit.
        Assert.True(System.Numerics.Vector3.Distance(loop.End, plan.Section("Main 3").Start) < 0.5f);
        Assert.True(plan.Section("Siding").EndsInBuffer);
        Assert.Equal(RouteTurn.Straight, kit.Route.TurnAt(loopSwitch));
        Assert.Equal(WrongWay.WayRound, kit.WrongTurns[loopSwitch]);
        Assert.Equal(WrongWay.StandingTrain, kit.WrongTurns[sidingSwitch]);
        // These counts follow from SmallLine's trackside: one Hold, two StationAtStop entries (the
        // halt and the finish) and one StandingTrain.
        Assert.Single(kit.Route.holds);
        Assert.Equal(2, kit.Stations.Count);
        Assert.Single(kit.Levels.aiTrains);
        Assert.Equal(7, kit.Seed);
    }

    [Fact]
    public void Every_level_script_a_line_may_name_is_added_as_the_game_s_own_script_of_that_name()
    {
        var host = new GameHost(startScene: "Gallery");
        var scripts = Enum.GetValues<LevelScript>();
        // The scripts replace the whole trackside, one for each value of the enum, so a value
        // added later is tried as well.
        var kit = LineLayout.Lay(host.World.Create("Layout"), SmallLine() with { Trackside = [.. scripts.Select(s => new Script(s))] });
        var added = kit.Root.GetComponents<Engine.Behaviour>().Select(b => b.GetType()).ToList();
        // The enum value and the class are matched by name alone, so renaming either without the
        // other fails here.
        foreach (var script in scripts)
            Assert.Contains(added, t => t.Name == script.ToString() && t.Namespace == "Railhead.Game.Gameplay.LevelScripts");
    }

    /// <summary>
    /// Each entry gives a line, the exact place the refusal must name and a piece of its message.
    /// Places count from zero: in "track[1].branch[1]" the junction is the second step of the track
    /// and the join the second step of its branch. Where the track is replaced, the trackside is
    /// emptied or replaced too, because SmallLine's things name markers and a siding the new track
    /// may lack, which would be a second problem. NaN has a case of its own since it compares false
    /// with any limit, so a plain "not above zero" test would let it pass.
    /// </summary>
    private static readonly Dictionary<string, (LineDescription Line, string Where, string Says)> BadLines = new()
    {
        ["join into nothing"] = (SmallLine() with
        {
            Track = [new Straight(300), new Junction(Turn.Left, new Branch("North", [new Straight(100), new JoinInto("Yard")])), new Straight(200), .. Finish()],
            Trackside = [],
        }, "track[1].branch[1]", "junction \"North\" leads to \"Yard\", which is not defined"),
        ["join that does not meet"] = (SmallLine() with
        {
            Track = [new Straight(300), new Junction(Turn.Left, new Branch("North", [new Curve(300, 12, Turn.Left), new JoinInto("Back")])),
                new Straight(50), new JoinPoint("Back"), new Straight(200), .. Finish()],
            Trackside = [],
        }, "track[1].branch[1]", "a join must meet the track it runs into"),
        ["track after the buffers"] = (SmallLine() with { Track = [new Straight(300), new BufferStop(), new Straight(10)], Trackside = [] },
            "track[2]", "nothing can follow the end of the track"),
        ["straight of no length"] = (SmallLine() with { Track = [new Straight(0), .. Finish()], Trackside = [] }, "track[0]", "a straight of 0 m"),
        ["straight of no number"] = (SmallLine() with { Track = [new Straight(float.NaN), .. Finish()], Trackside = [] }, "track[0]", "a straight of NaN m"),
        ["straight to the horizon"] = (SmallLine() with { Track = [new Straight(1e9f), .. Finish()], Trackside = [] }, "track[0]", "at most 20000 m"),
        ["curve inside out"] = (SmallLine() with { Track = [new Straight(100), new Curve(-40, 20, Turn.Left), .. Finish()], Trackside = [] },
            "track[1]", "a curve radius of -40 m"),
        ["curve to no side"] = (SmallLine() with { Track = [new Straight(100), new Curve(400, 20, (Turn)7), .. Finish()], Trackside = [] },
            "track[1]", "left or right"),
        ["renamed finish kind"] = (SmallLine() with { Track = [new Straight(100), new EventMarker(TrackEventKind.L16_Start, "Scene"), .. Finish()], Trackside = [] },
            "track[1]", "known by its name \"L16_Start\""),
        ["stop without a name"] = (SmallLine() with { Track = [new Straight(100), new EventMarker(TrackEventKind.StopTrain), .. Finish()], Trackside = [] },
            "track[1]", "needs a name of the line's"),
        ["place by a marker the line has not"] = (SmallLine() with { Trackside = [new Signal(new("Hlat", 20))] },
            "trackside[0]", "no marker \"Hlat\" to place by; its markers are \"Halt\""),
        ["place by a name used twice"] = (SmallLine() with
        {
            Track = [new Straight(100), new EventMarker(TrackEventKind.StopTrain, "Halt"), new Straight(100), new EventMarker(TrackEventKind.StopTrain, "Halt"), .. Finish()],
            Trackside = [new Signal(new("Halt", 20))],
        }, "trackside[0]", "more than one marker \"Halt\""),
        ["hold at a passing train"] = (SmallLine() with
        {
            Track = [new Straight(100), new EventMarker(TrackEventKind.AITrainMove, "Passing"), .. Finish()],
            Trackside = [new Hold("Passing", 4)],
        }, "trackside[0]", "cannot be held at \"Passing\""),
        ["train in a siding the line has not"] = (SmallLine() with { Trackside = [new StandingTrain("Sidings", 100)] },
            "trackside[0]", "no section \"Sidings\"; its branches are \"Loop\", \"Siding\""),
        ["mid-level scene without its volume"] = (SmallLine() with { Trackside = [new MidLevelScene("Ahead.")] },
            "trackside[0]", "L16_Start"),
        ["station at an event the line has not"] = (SmallLine() with { Trackside = [new StationAtStop("Terminus")] },
            "trackside[0]", "no event \"Terminus\""),
    };

    /// <summary>
    /// Only the names are passed as test data, which gives each case a readable title; the test
    /// looks the line up again by that name.
    /// </summary>
    public static TheoryData<string> BadLineNames() => [.. BadLines.Keys];

    [Theory]
    [MemberData(nameof(BadLineNames))]
    public void A_line_that_cannot_be_laid_is_refused_with_where_and_what_before_anything_is_built(string name)
    {
        var (line, where, says) = BadLines[name];
        var host = new GameHost(startScene: "Gallery");
        var root = host.World.Create("Layout");
        // Throws accepts this exact exception type only, so a failure of another kind during
        // laying does not pass as a refusal.
        var refused = Assert.Throws<LineException>(() => LineLayout.Lay(root, line));
        Assert.Equal(where, refused.Where);
        Assert.Contains(says, refused.Problem);
        // The test made the root itself, so a child could only have come from Lay; none means the
        // line was refused before building began.
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void The_driver_completes_a_line_of_the_test_s_own_carried_by_a_definition_like_a_built_in_one()
    {
        var book = LevelContexts.GameBook();
        // Copying a built-in level fills in whatever a definition needs besides its line. The
        // index is the count of career levels, which is the position the new one gets when it is
        // appended below.
        var added = book.Career[2] with
        {
            Index = book.Career.Count,
            Objective = "A line of the test's own: call at the halt, keep out of the siding, on to the station.",
            LayoutName = "TestLine",
            Line = SmallLine(),
        };
        var levels = new LevelBook { Career = [.. book.Career, added], SecondMode = book.SecondMode, FreeTasks = book.FreeTasks };
        var host = new GameHost(stepSeconds: LevelTestKit.StepSeconds, level: new LevelChoice(false, added.Index), autoplay: true,
            skipCutScenes: true, levels: levels);
        // The driver may not exist during the first steps, hence the null check inside the
        // condition. Running out the limit of 600 returns false and fails here, before the result
        // is read. The lower bound of 40 s further down is a loose one: 1500 m in 40 s would mean
        // averaging 37.5 m/s with the halt included.
        Assert.True(host.RunUntil(() => host.Game.Driver?.Result is not null, 600), "The driver did not finish the line.");
        var result = host.Game.Driver!.Result!;
        Assert.Equal("complete", result.Outcome);
        Assert.Equal(added.Index, result.Level);
        // About 1.5 km with a halt: not over before the train could have driven it.
        Assert.True(result.GameSeconds > 40, $"The line was over after {result.GameSeconds:0} s.");
        // Instantiating a prefab adds "(Clone)" to its name, so that is removed before comparing.
        // The name shows that the added definition's layout was played and not that of the level
        // it was copied from.
        Assert.Equal("TestLine", Railhead.Game.Gameplay.GameplayManager.Instance!.levelPrefab!.Name.Replace("(Clone)", ""));
    }
}
