/*
 * Checks three junction mechanisms: paths appended when the locomotive leaves a volume, lane
 * pieces lit by a selector, and rail switches thrown by trigger volumes. TwoJunctions, Lanes and
 * RailJunction each build a DrivingFixture world for one mechanism. A test then moves an object,
 * presses a control or sets a slider, and where the effect comes from the frame loop it runs
 * frames before asserting. The side chosen for rail switches lives in static fields of SwitchLane,
 * so it belongs to no single fixture, and tests that need a given side set it after the fixture is
 * built.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Tests.Driving;

public class JunctionTests
{
    /// <summary>Two junction volumes well apart, each with a three-point straight-on and a three-point turning continuation.</summary>
    private sealed class TwoJunctions
    {
        /// <summary>
        /// One wagon is needed by the test in which a wagon, not the locomotive, passes through a
        /// volume.
        /// </summary>
        public readonly DrivingFixture F = new(wagons: 1);
        public readonly PathChanger First;
        public readonly PathChanger Second;

        /// <summary>
        /// With the defaults both junctions turn left. Passing false for both sides of one junction
        /// makes it a plain marker, which offers no turn.
        /// </summary>
        public TwoJunctions(bool firstLeft = true, bool firstRight = false, bool secondLeft = true, bool secondRight = false)
        {
            First = Make("J1", new Vector3(0, 0, 100), firstLeft, firstRight);
            Second = Make("J2", new Vector3(0, 0, 300), secondLeft, secondRight);
            // The same call as Leave, so a test begins with the locomotive outside both volumes
            // and its first Enter counts as a real entry.
            F.Away();
        }

        /// <summary>
        /// The path names carry the junction name and the branch, so comparing point names tells
        /// which junction was resolved and which way.
        /// </summary>
        private PathChanger Make(string name, Vector3 at, bool left, bool right) =>
            F.Junction(name, at, left, right, F.Path(name + "-straight", 3, at, new Vector3(0, 0, 5)), F.Path(name + "-turn", 3, at, new Vector3(-5, 0, 5)));

        public void Enter(PathChanger j) => F.MoveLocomotiveTo(j.Transform.Position);
        public void Leave() => F.Away();
        /// <summary>
        /// Builds a new list of point names on each read, so a test must read it again after a step
        /// to see what that step appended.
        /// </summary>
        public List<string> Path => F.Train.path.Select(p => p.Name).ToList();
        public static List<string> Points(PathPoints p) => p.pathPoint.Select(x => x.Name).ToList();
    }

    /// <summary>
    /// The press does not match the junction's side, so it only sets isRight and the path stays
    /// empty. On leaving, the remembered right choice still does not fit a left junction, so the
    /// three default points are appended.
    /// </summary>
    [Fact]
    public void A_right_press_at_a_left_junction_is_only_remembered_and_leaving_goes_straight_on()
    {
        var t = new TwoJunctions();
        t.Enter(t.First);
        Assert.True(t.F.Gameplay.isTutEnable);
        Assert.True(t.F.Gui.turnLeftInd!.ActiveSelf);
        t.F.Gui.TurnTrain(right: true);
        Assert.Empty(t.Path);
        Assert.True(t.F.Gui.isRight);

        t.Leave();
        Assert.Equal(TwoJunctions.Points(t.First.defaultPath!), t.Path);
        Assert.False(t.F.Gui.turnLeftInd.ActiveSelf);
        // isPathOnce is true while a junction waits to be resolved, so false here shows that
        // leaving settled it.
        Assert.False(t.F.Train.isPathOnce);
    }

    /// <summary>
    /// Neither the early press nor the entry appends anything; the path is read after each to prove
    /// it. The stored left choice is used only at the leave, where it matches the junction's side
    /// and picks the turning path.
    /// </summary>
    [Fact]
    public void A_left_choice_made_before_the_junction_is_taken_when_the_locomotive_leaves()
    {
        var t = new TwoJunctions();
        t.F.Gui.TurnTrain(right: false);
        Assert.Empty(t.Path);
        t.Enter(t.First);
        Assert.Empty(t.Path);
        t.Leave();
        Assert.Equal(TwoJunctions.Points(t.First.turnPath!), t.Path);
    }

    [Fact]
    public void A_matching_press_inside_turns_at_once_and_the_choice_stays_for_the_next_junction_of_that_side()
    {
        var t = new TwoJunctions();
        t.Enter(t.First);
        // Time is stopped first so that the later check of a time scale of 1 proves the press
        // itself resumed the game.
        TutorialPause.Start(t.F.World);
        t.F.Gui.TurnTrain(right: false);
        Assert.Equal(TwoJunctions.Points(t.First.turnPath!), t.Path);
        Assert.Equal(1, t.F.World.Time.TimeScale);
        Assert.False(t.First.GameObject.ActiveSelf); // the volume stops reporting
        Assert.False(t.F.Gui.turnLeftInd!.ActiveSelf);

        t.Leave();
        // Three names are the turning path alone. If leaving resolved the junction again, there
        // would be six.
        Assert.Equal(3, t.Path.Count); // no second continuation

        // Nothing is pressed here. The left choice from the first junction still stands, so
        // leaving the second one takes its turn as well and the path grows from three names to
        // six.
        t.Enter(t.Second);
        t.Leave();
        Assert.Equal(TwoJunctions.Points(t.First.turnPath!).Concat(TwoJunctions.Points(t.Second.turnPath!)), t.Path);
    }

    /// <summary>
    /// The counterpart of the test above: there a matching press inside the volume turned at once,
    /// here isOnce is already set by the earlier straight-on leave, so the same press is only
    /// stored until the locomotive leaves.
    /// </summary>
    [Fact]
    public void After_a_straight_on_junction_a_press_inside_the_next_one_waits_for_the_leave()
    {
        var t = new TwoJunctions();
        t.Enter(t.First);
        t.Leave();
        Assert.True(t.F.Gui.isOnce);

        t.Enter(t.Second);
        t.F.Gui.TurnTrain(right: false);
        // The three names are still those of the first junction's straight path; the press has
        // added none.
        Assert.Equal(3, t.Path.Count);
        t.Leave();
        Assert.Equal(TwoJunctions.Points(t.First.defaultPath!).Concat(TwoJunctions.Points(t.Second.turnPath!)), t.Path);
    }

    [Fact]
    public void A_plain_marker_shows_nothing_and_always_continues_on_its_default_path()
    {
        // firstRight is false by default, so this junction has no side at all. The left choice
        // made before entry therefore has nothing to match, and the default path is appended.
        var t = new TwoJunctions(firstLeft: false);
        t.F.Gui.TurnTrain(right: false);
        t.Enter(t.First);
        Assert.False(t.F.Gameplay.isTutEnable);
        Assert.False(t.F.Gui.turnLeftInd!.ActiveSelf);
        Assert.False(t.F.Gui.rightTut!.ActiveSelf);
        t.Leave();
        Assert.Equal(TwoJunctions.Points(t.First.defaultPath!), t.Path);
    }

    /// <summary>
    /// Level 10 suppresses only the hint. In both rows the matching right press appends the turning
    /// path while the locomotive is still inside, and the hint is off afterwards.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(4, true)]
    public void A_right_junction_shows_its_hint_except_in_level_number_10_and_the_turn_works_either_way(int level, bool hint)
    {
        var t = new TwoJunctions(firstLeft: false, firstRight: true);
        t.F.PlayCareerLevel(level);
        t.Enter(t.First);
        Assert.Equal(hint, t.F.Gui.rightTut!.ActiveSelf);
        t.F.Gui.TurnTrain(right: true);
        Assert.Equal(TwoJunctions.Points(t.First.turnPath!), t.Path);
        Assert.False(t.F.Gui.rightTut.ActiveSelf);
    }

    /// <summary>
    /// The locomotive stays in the volume while the wagon goes in and out. isPathOnce still being
    /// true and the path still empty show that the junction is waiting for the locomotive.
    /// </summary>
    [Fact]
    public void A_wagon_leaving_a_volume_does_not_resolve_the_junction()
    {
        var t = new TwoJunctions();
        t.Enter(t.First);
        var wagon = t.F.Wagons[0];
        wagon.Transform.Position = t.First.Transform.Position;
        t.F.Host.RunFrames(3);
        wagon.Transform.Position = new Vector3(-4000, 0, 0);
        t.F.Host.RunFrames(3);
        Assert.True(t.F.Train.isPathOnce);
        Assert.Empty(t.Path);
    }

    /// <summary>
    /// A right choice is made first so that TurnMid has something to clear; afterwards neither side
    /// is set and isDefault is.
    /// </summary>
    [Fact]
    public void TurnMid_clears_the_choice()
    {
        var t = new TwoJunctions();
        t.F.Gui.TurnTrain(right: true);
        t.F.Gui.TurnMid();
        Assert.Equal((false, false, true), (t.F.Gui.isLeft, t.F.Gui.isRight, t.F.Gui.isDefault));
    }

    // --- The lane graphics

    private static (LineShift Shift, Slider Selector, GameObject[] S, GameObject[] L, GameObject[] R, DrivingFixture F) Lanes(int levelNumber, int pieces = 30)
    {
        var f = new DrivingFixture();
        // Pieces are named by row and index, S0 to S29 by default, so a failed comparison names
        // the exact piece that was lit.
        GameObject[] Make(string n) => Enumerable.Range(0, pieces).Select(i => f.World.Create($"{n}{i}")).ToArray();
        var (s, l, r) = (Make("S"), Make("L"), Make("R"));
        // Everything starts dark, so any piece reported by Active was switched on by the component
        // under test.
        foreach (var go in s.Concat(l).Concat(r)) go.SetActive(false);
        var selector = f.World.Create("Selector").AddComponent<Slider>();
        selector.MinValue = 0;
        selector.MaxValue = 2;
        // 1 is the rest position, midway in the range 0 to 2. Tests use values such as 0.5 and 1.5
        // to reach either side of it.
        selector.Value = 1;
        var shift = f.World.Create("Lanes").AddComponent<LineShift>();
        (shift.StraightLane, shift.LeftLane, shift.RightLane, shift.BrakeSlider, shift.levelNumber) = (s, l, r, selector, levelNumber);
        f.Host.RunFrames(1);
        return (shift, selector, s, l, r, f);
    }

    /// <summary>
    /// Lists the lit pieces in the order straight, left, right, separated by spaces. Row 16 below
    /// rest gives "S14"; with nothing lit the text is empty.
    /// </summary>
    private static string Active(GameObject[] s, GameObject[] l, GameObject[] r) =>
        string.Join(" ", s.Concat(l).Concat(r).Where(g => g.ActiveSelf).Select(g => g.Name));

    /// <summary>
    /// Each row gives a layout number and the piece expected below and above rest. Number 16 lights
    /// S14 at 0.5 and R8 at 1.5; 3 and 103 react only below rest; 7 and 101 light nothing on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(2, "L0", "S0")]
    [InlineData(42, "L0", "S0")]
    [InlineData(3, "L0", "")]
    [InlineData(4, "L1", "R0")]
    [InlineData(16, "S14", "R8")]
    [InlineData(100, "L7", "S13")]
    [InlineData(103, "L8", "")]
    [InlineData(119, "L13", "S25")]
    [InlineData(200, "L14", "S26")]
    [InlineData(7, "", "")]
    [InlineData(101, "", "")]
    public void The_selector_switches_the_row_of_its_layout_number(int levelNumber, string below, string above)
    {
        var (_, selector, s, l, r, f) = Lanes(levelNumber);
        selector.Value = 0.5f;
        f.Host.RunFrames(1);
        Assert.Equal(below, Active(s, l, r));
        // The piece lit by the first half is switched off by hand, otherwise it would still be
        // listed when the upper side is checked.
        foreach (var go in s.Concat(l).Concat(r)) go.SetActive(false);
        selector.Value = 1.5f;
        f.Host.RunFrames(1);
        Assert.Equal(above, Active(s, l, r));
    }

    /// <summary>
    /// Two frames at rest leave the time scale at 0 and every piece dark. Moving to 0.2 resumes the
    /// game within one frame, and slidervalue then puts the selector back to its rest value of 1.
    /// </summary>
    [Fact]
    public void Below_rest_the_game_resumes_and_at_rest_nothing_changes()
    {
        var (shift, selector, s, l, r, f) = Lanes(2);
        TutorialPause.Start(f.World);
        f.Host.RunFrames(2);
        Assert.Equal(0, f.World.Time.TimeScale);
        Assert.Equal("", Active(s, l, r));
        selector.Value = 0.2f;
        f.Host.RunFrames(1);
        Assert.Equal(1, f.World.Time.TimeScale);
        shift.slidervalue();
        Assert.Equal(1, selector.Value);
    }

    [Fact]
    public void Arrays_too_short_for_the_row_change_nothing_past_the_missing_piece_and_report_nothing()
    {
        var (_, selector, s, l, r, f) = Lanes(16, pieces: 10); // row 16 wants S[14] first
        // Warnings already logged during set-up are counted first, so only those added by moving
        // the selector can fail the test. Three frames are run so that a report repeated per frame
        // would show too.
        var errors = f.Host.Log.Lines.Count(e => e.Level >= LogLevel.Warning);
        selector.Value = 0.5f;
        f.Host.RunFrames(3);
        Assert.Equal("", Active(s, l, r));
        Assert.Equal(errors, f.Host.Log.Lines.Count(e => e.Level >= LogLevel.Warning));
    }

    // --- The rail junction buttons and triggers

    [Fact]
    public void The_junction_buttons_keep_one_side_chosen_and_show_its_highlight()
    {
        var f = new DrivingFixture();
        var lane = f.World.Create("Lanes").AddComponent<SwitchLane>();
        lane.buttons = f.Ui;
        f.Host.RunFrames(1);
        // The instance is checked after a frame has run, once the component has had its chance to
        // register itself.
        Assert.Same(lane, SwitchLane.instance);

        lane.swithleftDown();
        Assert.Equal((true, false), (SwitchLane.isLeft, SwitchLane.isRight));
        Assert.True(f.Ui.leftActiveImg!.ActiveSelf);
        // Pressing right while left is still chosen must clear left and its highlight, which keeps
        // the two sides exclusive.
        lane.swithRightDown();
        Assert.Equal((false, true), (SwitchLane.isLeft, SwitchLane.isRight));
        Assert.False(f.Ui.leftActiveImg.ActiveSelf);
        Assert.True(f.Ui.rightActiveImg!.ActiveSelf);
        lane.swithRightUp();
        Assert.False(SwitchLane.isRight);
        Assert.False(f.Ui.rightActiveImg.ActiveSelf);

        // SwitchLeft is a toggle, unlike the down and up pair: the first call chooses left, the
        // second clears it and its highlight.
        lane.SwitchLeft();
        Assert.True(SwitchLane.isLeft);
        lane.SwitchLeft();
        Assert.False(SwitchLane.isLeft);
        Assert.False(f.Ui.leftActiveImg.ActiveSelf);
    }

    /// <summary>
    /// CurrentLevel counts from 0, so 1 is the second level. The same number in the second mode, or
    /// level 2, leaves the time scale at 0.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1f)]
    [InlineData(1, true, 0f)]
    [InlineData(2, false, 0f)]
    public void A_junction_press_resumes_the_paused_game_only_in_the_second_career_level(int level, bool secondMode, float scale)
    {
        var f = new DrivingFixture(setUp: _ =>
        {
            UserPrefs.player.CurrentLevel = level;
            LevelManager.isSecondModeSelected = secondMode;
        });
        var lane = f.World.Create("Lanes").AddComponent<SwitchLane>();
        lane.buttons = f.Ui;
        lane.level = f.Gameplay.level;
        TutorialPause.Start(f.World);
        lane.swithleftDown();
        Assert.Equal(scale, f.World.Time.TimeScale);
    }

    /// <summary>
    /// Builds a trigger volume tied to one rail switch, and a locomotive waiting 700 units before
    /// it. Level 5 is the default because at level 1 the junction chooses a side without the
    /// player.
    /// </summary>
    private static (SwitchTrigger Trigger, RailSwitch Switch, GameObject Locomotive, DrivingFixture F) RailJunction(int mode, string tag, int level = 5)
    {
        var f = new DrivingFixture(setUp: _ => UserPrefs.player.CurrentLevel = level);
        var rail = f.World.Create("Switch").AddComponent<RailSwitch>();
        var volume = f.World.Create("SwitchTrigger");
        volume.Tag = tag;
        volume.Transform.Position = new Vector3(0, 0, 200);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        volume.GetComponent<BoxCollider>()!.Size = new Vector3(6, 6, 6);
        var trigger = volume.AddComponent<SwitchTrigger>();
        trigger.switchMode = mode;
        trigger.railroadSwitches.Add(rail);
        // A locomotive of the player's train, which carries the level it was handed.
        var loco = f.World.Create("Loco", f.Train.Transform);
        loco.Transform.Position = new Vector3(0, 0, -500);
        loco.AddComponent<Rigidbody>();
        loco.AddComponent<BoxCollider>().Size = new Vector3(2, 3, 6);
        // Rail following is off because the tests place the locomotive through its transform.
        loco.AddComponent<LocomotiveController>().followRails = false;
        f.Host.RunFrames(2);
        return (trigger, rail, loco, f);
    }

    /// <summary>
    /// Stops inside the volume, then 500 units beyond it, with frames after each move so that both
    /// entry and exit are noticed. A second call is therefore a fresh entry.
    /// </summary>
    private static void Pass(GameObject loco, DrivingFixture f, Vector3 through)
    {
        loco.Transform.Position = through;
        f.Host.RunFrames(2);
        loco.Transform.Position = through + new Vector3(0, 0, 500);
        f.Host.RunFrames(2);
    }

    /// <summary>
    /// Two passes separate Once, which throws a single time, from Always, which throws on each
    /// pass. Straight throws on neither.
    /// </summary>
    [Theory]
    [InlineData(SwitchTrigger.Always, "Untagged", 2, 0)]
    [InlineData(SwitchTrigger.Once, "Untagged", 2, 1)]
    [InlineData(SwitchTrigger.Straight, "Untagged", 2, 0)]
    [InlineData(SwitchTrigger.OnlyDeactivated, "Untagged", 1, 1)]
    public void The_package_modes_throw_the_switches_on_entry(int mode, string tag, int passes, int expectedThrows)
    {
        var (trigger, rail, loco, f) = RailJunction(mode, tag);
        var throws = 0;
        // Throws are counted through the event, since a look at IsThrown at the end could not tell
        // one throw from several.
        rail.Switched += _ => throws++;
        for (var i = 0; i < passes; i++) Pass(loco, f, trigger.Transform.Position);
        // Always is checked against 2, one throw per pass; the other modes use the count given in
        // their row.
        Assert.Equal(mode == SwitchTrigger.Always ? 2 : expectedThrows, throws);
    }

    /// <summary>
    /// A throw needs mode, tag and chosen side to agree. Left mode with the TurnRight tag does
    /// nothing even when left is chosen, and the trigger object goes inactive only when the switch
    /// was thrown.
    /// </summary>
    [Theory]
    [InlineData(SwitchTrigger.Left, "TurnLeft", true, false, true)]
    [InlineData(SwitchTrigger.Left, "TurnLeft", false, false, false)]
    [InlineData(SwitchTrigger.Left, "TurnRight", true, false, false)]
    [InlineData(SwitchTrigger.Right, "TurnRight", false, true, true)]
    public void The_game_junction_modes_throw_for_the_chosen_side_and_switch_the_trigger_off(int mode, string tag, bool left, bool right, bool thrown)
    {
        var (trigger, rail, loco, f) = RailJunction(mode, tag);
        SwitchLane.isLeft = left;
        SwitchLane.isRight = right;
        loco.Transform.Position = trigger.Transform.Position;
        f.Host.RunFrames(2);
        Assert.Equal(thrown, rail.IsThrown);
        Assert.Equal(!thrown, trigger.GameObject.ActiveSelf);
    }

    /// <summary>
    /// No side is chosen, which at the default level would leave the switch alone. At level 1 the
    /// entry throws it anyway.
    /// </summary>
    [Fact]
    public void In_the_first_career_levels_the_rail_junction_chooses_for_the_player()
    {
        var (trigger, rail, loco, f) = RailJunction(SwitchTrigger.Right, "TurnRight", level: 1);
        Assert.False(SwitchLane.isRight);
        loco.Transform.Position = trigger.Transform.Position;
        f.Host.RunFrames(2);
        Assert.True(rail.IsThrown);
    }

    /// <summary>
    /// The cart has a body and a collider like the locomotive and sits inside the volume, but has
    /// no LocomotiveController. Always is used because it depends on no chosen side, so only the
    /// kind of visitor can stop the throw.
    /// </summary>
    [Fact]
    public void A_trigger_ignores_trains_without_a_locomotive_controller()
    {
        var (trigger, rail, _, f) = RailJunction(SwitchTrigger.Always, "Untagged");
        var cart = f.World.Create("Cart");
        cart.AddComponent<Rigidbody>();
        cart.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        cart.Transform.Position = trigger.Transform.Position;
        f.Host.RunFrames(2);
        Assert.False(rail.IsThrown);
    }
}
