/*
 * Checks the cameras of the driving scene in a running game: which of the four switchable cameras
 * is shown and what weather it brings, the orbit camera's dragging and self-turning, the free-look
 * limits and the chase camera. The switching tests go through Rig, which builds a panel, four
 * cameras and a SwitchCamera on top of a DrivingFixture, while the others add one camera component
 * to a fixture directly. All but the pure angle test set fields or feed the world's input and then
 * run frames, since a component sees a change only when a frame passes.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Driving;

namespace Railhead.Game.Tests.Driving;

public class CameraTests
{
    private sealed class Rig
    {
        public readonly DrivingFixture F;
        public readonly DemoUI_v3 Panel;
        public readonly SwitchCamera Switch;
        public readonly GameObject[] Cams;

        /// <summary>
        /// The level goes into the player's record through setUp, because the fixture picks its
        /// level context from that record while it is being built. Setting it afterwards would
        /// leave Gameplay.level on the earlier choice.
        /// </summary>
        public Rig(int level)
        {
            F = new DrivingFixture(setUp: _ => UserPrefs.player.CurrentLevel = level);
            Panel = F.World.Create("Panel").AddComponent<DemoUI_v3>();
            var rig = F.World.Create("CameraRig");
            // The names count from 1 but the array from 0, so mode 0 belongs to cam1 and mode 3 to
            // cam4.
            Cams = Enumerable.Range(1, 4).Select(i => Camera($"cam{i}", rig)).ToArray();
            Switch = rig.AddComponent<SwitchCamera>();
            (Switch.cam1, Switch.cam2, Switch.cam3, Switch.cam4) = (Cams[0], Cams[1], Cams[2], Cams[3]);
            // Handed the level as the set-up hands it to a train it binds.
            Switch.level = F.Gameplay.level;
            F.Host.RunFrames(2);
        }

        /// <summary>A camera with weather children as deep as the rules reach: C/0/0/0/0, C/0/1 and C/0/0/1, all off.</summary>
        private GameObject Camera(string name, GameObject rig)
        {
            // The order of creation matters, as the weather is reached by child index: a is C/0,
            // aa is C/0/0, ab is C/0/1, aaa is C/0/0/0, aab is C/0/0/1 and aaaa is C/0/0/0/0.
            var c = F.World.Create(name, rig.Transform);
            var a = Off("a", c);
            var aa = Off("aa", a);
            Off("ab", a);
            var aaa = Off("aaa", aa);
            Off("aab", aa);
            Off("aaaa", aaa);
            // Switched off here so that an enabled animation found later was switched on by the
            // rules.
            aa.AddComponent<Engine.Animation.Animation>().Enabled = false;
            aaa.AddComponent<Engine.Animation.Animation>().Enabled = false;
            return c;
        }

        private GameObject Off(string name, GameObject parent)
        {
            var go = F.World.Create(name, parent.Transform);
            go.SetActive(false);
            return go;
        }

        /// <summary>
        /// Lists what is on beneath a camera (index from 0), walking depth first with parents
        /// before children. It reads ActiveSelf and goes down into inactive objects too, so a child
        /// counts even under a parent that is off. "a aa* aaa" therefore means that a and aaa are
        /// active, while aa has only its animation enabled.
        /// </summary>
        public string Weather(int cam)
        {
            var on = new List<string>();
            void Walk(Transform t)
            {
                for (var i = 0; i < t.ChildCount; i++)
                {
                    var child = t.GetChild(i);
                    if (child.GameObject.ActiveSelf) on.Add(child.GameObject.Name);
                    var anim = child.GameObject.GetComponent<Engine.Animation.Animation>();
                    // The pattern fails on null as well, so objects without an animation are
                    // passed over.
                    if (anim is { Enabled: true }) on.Add(child.GameObject.Name + "*");
                    Walk(child);
                }
            }
            Walk(Cams[cam].Transform);
            return string.Join(" ", on);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void The_panel_mode_shows_one_camera_and_hides_the_others(int mode, int shown)
    {
        var r = new Rig(level: 1);
        r.Panel.cameraMode = mode;
        r.F.Host.RunFrames(3);
        // Compares all four cameras in order: mode 2 expects false, false, true, false.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == shown), r.Cams.Select(c => c.ActiveSelf));
        Assert.Same(r.Cams[shown], r.Switch.activeCamera);
    }

    /// <summary>
    /// The whole string must match, so an extra object fails a row as surely as a missing one. The
    /// same level can give different weather by mode: level 11 lights "a aa* aaa" in mode 0, "aa
    /// aaa* aaaa" in mode 1 and nothing in mode 2.
    /// </summary>
    [Theory]
    // level, mode, weather switched on inside the shown camera ('*' marks an enabled animation)
    [InlineData(5, 0, "a")]
    [InlineData(9, 3, "a")]
    [InlineData(11, 0, "a aa* aaa")]
    [InlineData(6, 0, "a ab")]
    [InlineData(5, 1, "aa")]
    [InlineData(17, 1, "aa aaa* aaaa")]
    [InlineData(11, 1, "aa aaa* aaaa")]
    [InlineData(6, 1, "aa aab")]
    [InlineData(17, 0, "")]
    [InlineData(5, 2, "")]
    [InlineData(11, 2, "")]
    [InlineData(4, 1, "")]
    public void The_level_weather_comes_on_with_the_camera_its_rule_names(int level, int mode, string weather)
    {
        var r = new Rig(level);
        r.Panel.cameraMode = mode;
        r.F.Host.RunFrames(3);
        Assert.Equal(weather, r.Weather(mode));
    }

    /// <summary>
    /// One full turn is added or taken off only beyond 360 degrees either way. So -400 becomes -40
    /// and 370 becomes 10, while -330 is not wrapped to 30 but clamped to -90. -800 is wrapped just
    /// once, to -440, and then clamped to -20.
    /// </summary>
    [Fact]
    public void ClampAngle_wraps_once_then_clamps()
    {
        Assert.Equal(-40f, RG_RotateAround.ClampAngle(-400, -90, 90));
        Assert.Equal(-90f, RG_RotateAround.ClampAngle(-330, -90, 90));
        Assert.Equal(10f, RG_RotateAround.ClampAngle(370, -20, 80));
        Assert.Equal(80f, RG_RotateAround.ClampAngle(440, -20, 80));
        Assert.Equal(-20f, RG_RotateAround.ClampAngle(-800, -20, 80));
    }

    /// <summary>
    /// Builds an orbit camera 5 above its target's height and off to one side. The target and
    /// distance are set before the first frames run, so the component starts with them.
    /// </summary>
    private static (RG_RotateAround Orbit, DrivingFixture F) Orbit()
    {
        var f = new DrivingFixture();
        var target = f.World.Create("Target");
        target.Transform.Position = new Vector3(10, 0, 10);
        var cam = f.World.Create("Orbit");
        cam.Transform.Position = new Vector3(0, 5, 0);
        var orbit = cam.AddComponent<RG_RotateAround>();
        orbit.target = target;
        orbit.distance = 20;
        f.Host.RunFrames(2);
        return (orbit, f);
    }

    [Fact]
    public void A_short_drag_ends_at_release_and_a_long_one_just_after()
    {
        var (orbit, f) = Orbit();
        var input = f.World.Input;
        input.SetPointerPosition(new Vector2(400, 300));
        input.SetPointerButton(PointerButton.Left, true);
        f.Host.RunFrames(1);
        // The pointer moves 40 px vertically but only 3 px horizontally; the horizontal distance
        // alone makes this a short drag.
        input.SetPointerPosition(new Vector2(403, 340));
        f.Host.RunFrames(1);
        Assert.True(RG_RotateAround.isDrag);
        input.SetPointerButton(PointerButton.Left, false);
        f.Host.RunFrames(1);
        Assert.False(RG_RotateAround.isDrag); // 3 px across is under 5

        input.SetPointerPosition(new Vector2(400, 300));
        input.SetPointerButton(PointerButton.Left, true);
        f.Host.RunFrames(1);
        input.SetPointerPosition(new Vector2(450, 340));
        f.Host.RunFrames(1);
        input.SetPointerButton(PointerButton.Left, false);
        f.Host.RunFrames(1);
        // After 50 px across, the flag outlives the release frame and clears within the next 0.05
        // s. The flag is static, so it is shared by all orbit cameras.
        Assert.True(RG_RotateAround.isDrag);
        f.Host.RunFor(0.05);
        Assert.False(RG_RotateAround.isDrag);
    }

    [Fact]
    public void Outside_the_drag_area_the_orbit_turns_by_itself_and_keeps_its_height()
    {
        var (orbit, f) = Orbit();
        var height = orbit.Transform.Position.Y;
        var yaw = orbit.x;
        f.Host.RunFor(1);
        Assert.True(orbit.x > yaw);
        Assert.Equal(height, orbit.Transform.Position.Y, 4);
        var flat = orbit.Transform.Position - orbit.target!.Transform.Position;
        // Dropping the height leaves the horizontal distance; otherwise a camera straight above
        // the target would pass.
        flat.Y = 0;
        Assert.True(flat.Length() > 1, "it circles the target");
    }

    [Fact]
    public void Free_look_pitch_stops_at_89_5_degrees_both_ways_and_U_jumps_high()
    {
        var f = new DrivingFixture();
        var look = f.World.Create("Look").AddComponent<LookCamera>();
        var input = f.World.Input;
        input.SetPointerButton(PointerButton.Right, true);
        var y = 300f;
        // Moves the pointer 2000 px in steps of 50, one frame each, so that every step is seen as
        // a movement. That is far enough to run into the limit, which is why exact equality holds
        // below.
        for (var i = 0; i < 40; i++)
        {
            y -= 50;
            input.SetPointerPosition(new Vector2(400, y));
            f.Host.RunFrames(1);
        }
        Assert.Equal(LookCamera.PitchLimit, look.Pitch);
        // Twice as many steps, because the pitch has to cross the whole range from the upper limit
        // to the lower one.
        for (var i = 0; i < 80; i++)
        {
            y += 50;
            input.SetPointerPosition(new Vector2(400, y));
            f.Host.RunFrames(1);
        }
        Assert.Equal(-LookCamera.PitchLimit, look.Pitch);
        input.SetKey(Key.U, true);
        f.Host.RunFrames(1);
        Assert.Equal(LookCamera.OverviewPosition, look.Transform.LocalPosition);
    }

    [Fact]
    public void The_chase_camera_closes_on_the_target_offset_and_looks_at_it()
    {
        var f = new DrivingFixture();
        var target = f.World.Create("Target");
        target.Transform.Position = new Vector3(0, 0, 50);
        var chase = f.World.Create("Chase").AddComponent<CameraFollowPlayer>();
        chase.Target = target.Transform;
        chase.Offset = new Vector3(0, 5, -12);
        f.Host.RunFor(3);
        // The target at (0, 0, 50) plus the offset (0, 5, -12) gives (0, 5, 38).
        Assert.True(Vector3.Distance(chase.Transform.Position, new Vector3(0, 5, 38)) < 0.1f);
        var toTarget = Vector3.Normalize(target.Transform.Position - chase.Transform.Position);
        // A dot product of 0.999 allows about 2.6 degrees between the view direction and the
        // target.
        Assert.True(Vector3.Dot(toTarget, chase.Transform.Forward) > 0.999f);
    }
}
