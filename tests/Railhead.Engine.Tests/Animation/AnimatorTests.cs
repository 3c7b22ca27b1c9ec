/*
 * Tests Animator, which chooses a clip when a boolean flag changes, on the barrier arm built by
 * Barrier. The entry clip Closed plays when the component is enabled with no change waiting; after
 * that, the rules added with When answer SetBool by playing Open or Close. The tests set flags,
 * advance the rig's clock and check the current clip or the cab's angle about Z.
 */
using System.Numerics;

namespace Railhead.Engine.Tests.Animation;

using Railhead.Engine.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The second key sits at the given number of seconds and so also sets the clip's length.
    /// </summary>
    private static AnimationClip Arm(string name, float fromDegrees, float toDegrees, float seconds = 1f) =>
        new AnimationClip(name).Animate("Cab", k => k.Rotation(0, new Vector3(0, 0, fromDegrees)).Rotation(seconds, new Vector3(0, 0, toDegrees)));

    /// <summary>A barrier arm: down at rest, raised by "open", lowered again when it clears.</summary>
    private static (AnimationRig, Animator) Barrier(bool enabled = true)
    {
        var rig = new AnimationRig();
        var animator = rig.Root.AddComponent<Animator>();
        // Set before the clip and the rules are added, so that with false nothing plays during the
        // set-up.
        animator.Enabled = enabled;
        animator.Clip = Arm("Closed", 0, 0, 0.1f);
        animator.When("open", true, Arm("Open", 0, 80)).When("open", false, Arm("Close", 80, 0));
        return (rig, animator);
    }

    [Theory]
    [InlineData("", "Closed")]
    [InlineData("open", "Open")]
    [InlineData("open,!open", "Close")]
    [InlineData("!open", "Closed")]      // already false: nothing changes
    [InlineData("open,open", "Open")]    // setting a flag to its value again changes nothing
    [InlineData("Play", "Closed")]       // a flag no rule names is logged and ignored
    public void Flags_choose_the_clip_of_the_first_rule_for_their_new_value(string flags, string clip)
    {
        var (rig, animator) = Barrier();
        animator.Enabled = true;
        foreach (var flag in flags.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // A leading "!" stands for false: "open,!open" raises the flag, runs 0.2 s, then
            // clears it, which ends on the Close clip.
            animator.SetBool(flag.TrimStart('!'), !flag.StartsWith('!'));
            rig.RunFor(0.2);
        }
        Assert.Equal(clip, animator.CurrentClip?.Name);
        Assert.Equal(flags == "Play" ? 1 : 0, rig.Warnings("\"Play\""));
    }

    [Fact]
    public void A_raised_flag_plays_its_clip_through_to_the_pose_and_keeps_its_value()
    {
        var (rig, animator) = Barrier();
        animator.SetBool("open", true);
        Assert.True(animator.GetBool("open"));
        // Half way through the one-second Open clip, so the arm stands at half of its 80 degrees.
        rig.RunFor(0.5);
        Assert.Equal(40f, rig.Cab.Transform.LocalEulerAngles.Z, 1);
        rig.RunFor(1);
        Assert.False(animator.IsPlaying);
        Assert.Equal(80f, rig.Cab.Transform.LocalEulerAngles.Z, 1);
        Assert.False(animator.GetBool("never set"));
    }

    [Fact]
    public void A_flag_changed_while_the_animator_is_off_takes_effect_when_it_is_enabled()
    {
        var (rig, animator) = Barrier(enabled: false);
        // The change is remembered while the animator is off, and enabling it then plays the
        // rule's clip in place of the entry clip.
        animator.SetBool("open", true);
        rig.RunFor(0.5);
        Assert.False(animator.IsPlaying);

        animator.Enabled = true;
        Assert.True(animator.IsClipPlaying("Open"));
        animator.Enabled = false;
        Assert.False(animator.IsPlaying);
        // The flag is still true, yet Open does not play again: a change counts once, and the
        // value alone selects nothing.
        animator.Enabled = true; // nothing changed meanwhile: the entry clip
        Assert.True(animator.IsClipPlaying("Closed"));
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose()
    {
        var (rig, animator) = Barrier();
        animator.SetBool("open", true);
        rig.RunFor(0.5);
        animator.Enabled = false;
        // The arm is about half way up here; a running clip would carry it on to 80 degrees within
        // the next second.
        var angle = rig.Cab.Transform.LocalEulerAngles.Z;
        rig.RunFor(1);
        Assert.Equal(angle, rig.Cab.Transform.LocalEulerAngles.Z);
    }
}
