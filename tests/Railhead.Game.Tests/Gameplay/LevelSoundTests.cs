/*
 * Listens to levels reached from the menu, where the sound managers already exist, and checks
 * which clips start on completion, on doubling the reward and on failure. Heard subscribes to the
 * audio's ClipStarted event, so it must be called before the action whose sound is expected. A
 * second class measures the captions against the completion panel's buttons in screen pixels.
 */
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;

namespace Railhead.Game.Tests.Gameplay;

/// <summary>What is heard in a level: its own ambience instead of the menu's music, and a sound for every result.</summary>
public sealed class LevelSoundTests
{
    /// <summary>The names of the clips started from now on.</summary>
    private static List<string> Heard(LevelTestKit kit)
    {
        var heard = new List<string>();
        // The list is returned while still empty and goes on filling as the game runs, so tests
        // can look into it again after later steps.
        kit.World.Audio.ClipStarted += (_, clip) => heard.Add(clip.Name);
        return heard;
    }

    [Fact]
    public void A_level_plays_no_menu_music_and_its_completion_and_doubled_reward_are_heard_over_the_panels_music()
    {
        var kit = LevelTestKit.FromMenu(2);
        var music = SoundManager.Instance.musicAudio!;
        // Fails only when the menu's own clip is playing; silence or another clip on the same
        // source passes.
        Assert.False(music.isPlaying && music.clip?.Name == SoundNames.MainMenuMusic, "the menu music plays on in the level");
        Assert.Equal(1, kit.World.Audio.ListenerVolume);
        var heard = Heard(kit);
        kit.StartDriving();
        kit.Ui.CompleteLevel();
        Assert.True(kit.Host.RunUntil(() => kit.Ui.completeScreen!.ActiveSelf, 20));
        Assert.Contains(SoundNames.Passed, heard);
        Assert.Contains(SoundNames.PanelsMusic, heard);
        kit.Gameplay.completePanel!.DoubleRewardAfterAd();
        Assert.Contains(SoundNames.Complete, heard);
    }

    [Fact]
    public void A_failed_level_is_heard()
    {
        var kit = LevelTestKit.FromMenu(2);
        kit.StartDriving();
        // Listening begins once the train is under way, so sounds from the start of the level
        // cannot satisfy the check.
        var heard = Heard(kit);
        kit.Ui.LevelFail();
        kit.Host.RunFrames(1);
        Assert.Contains(SoundNames.Failed, heard);
        Assert.DoesNotContain(SoundNames.Passed, heard);
    }
}

public sealed class ResultCaptionTests
{
    private static Engine.Ui.UiRect Pixels(Engine.GameObject go)
    {
        var r = go.GetComponent<Engine.Ui.RectTransform>()!.Rect;
        // The captions and the buttons hang under different roots, so each rectangle is multiplied
        // by its own canvas scale before they are compared. At scale 2, an X of 100 and a width of
        // 50 become 200 and 100.
        var s = Engine.Ui.Canvas.ScaleFactorOf(go);
        return new Engine.Ui.UiRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one spanning 0
    /// to 10 is clear of one starting at 10.
    /// </summary>
    private static bool Overlap(Engine.Ui.UiRect a, Engine.Ui.UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void The_captions_of_a_result_stand_clear_of_the_completion_panels_buttons()
    {
        var kit = LevelTestKit.FromMenu(2);
        kit.StartDriving();
        kit.Ui.CompleteLevel();
        Assert.True(kit.Host.RunUntil(() => kit.Ui.completeScreen!.ActiveSelf, 20));
        kit.Host.RunFrames(2);
        var captions = kit.Host.Find("Overlays/Captions")!;
        Assert.True(captions.ActiveSelf, "the completion is not captioned");
        foreach (var button in new[] { "Home", "Restart", "Next" })
        {
            var target = kit.Host.Find("GameplayCanvas/CompletePanel/Card/" + button)!;
            Assert.False(Overlap(Pixels(captions), Pixels(target)), $"the captions cover {button}");
        }
    }
}
