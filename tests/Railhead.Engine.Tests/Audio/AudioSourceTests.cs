/*
 * Checks how an AudioSource starts, pauses and ends its clip and its one-shots, in a world whose
 * audio backend is the silent one. Make runs a frame before it hands over the source; the tests
 * then start sounds, move time on with RunFor and read the source's own state. Through Silent they
 * also read the backend's voice table, whose count shows whether sounds that ended have given back
 * their voices.
 */
using Railhead.Engine.Audio;

namespace Railhead.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static (TestWorld, AudioSource) Make()
    {
        var t = new TestWorld();
        var source = t.World.Create("speaker").AddComponent<AudioSource>();
        t.Frames(1);
        return (t, source);
    }

    /// <summary>
    /// The cast holds only as long as TestWorld sets up the silent backend; with another one it
    /// throws.
    /// </summary>
    private static SilentAudioBackend Silent(TestWorld t) => (SilentAudioBackend)t.World.Audio.Backend;

    [Theory]
    [InlineData(1.0, 1.0, 1.0)]   // plays its length
    [InlineData(1.0, 2.0, 0.5)]   // an octave up: half the time
    [InlineData(1.5, 0.5, 3.0)]   // slowed down: twice the time
    [InlineData(0.25, 1.0, 0.25)] // a click
    public void A_clip_that_does_not_loop_plays_for_its_length_divided_by_its_pitch(double length, float pitch, double realSeconds)
    {
        var (t, source) = Make();
        source.clip = new AudioClip("tone", length);
        source.pitch = pitch;
        source.Play();
        // Stops a thirtieth of a second before the expected end and then runs that thirtieth, so
        // the clip must end inside this narrow window.
        t.RunFor(realSeconds - 1.0 / 30);
        Assert.True(source.isPlaying);
        // The time is counted in seconds of the clip, not of the real clock, hence the pitch. For
        // 1 s at pitch 2 the lower bound is (0.5 - 0.05) × 2 = 0.9.
        Assert.InRange(source.time, (realSeconds - 0.05) * pitch, length);
        t.RunFor(1.0 / 30);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_source_s_first_sounds_at_once_and_their_ends_make_nothing()
    {
        var (t, source) = Make();
        var horn = new AudioClip("distant_horn", 0.5);
        // Measured from before the source's first one-shot, so anything created on first use would
        // be counted; the clip itself is made earlier. The last second lets all three sounds end,
        // which brings their clean-up into the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        source.PlayOneShot(horn, 0.5f);
        source.PlayOneShot(horn);
        t.RunFor(0.25);
        source.PlayOneShot(horn, 0.8f);
        t.RunFor(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0, Silent(t).Voices.VoiceCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Sounds_keep_the_real_clock_whatever_the_time_scale()
    {
        var (t, source) = Make();
        // A scale of 0 stops the scaled clock altogether, so the clip can end only if the source
        // follows real time.
        t.World.Time.Request("test", 0);
        source.clip = new AudioClip("menu", 1.0);
        source.Play();
        t.RunFor(1.05);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        var (t, source) = Make();
        source.clip = new AudioClip("engine_loop", 0.5, loopsSeamlessly: true);
        source.loop = true;
        source.Play();
        t.RunFor(1.75);
        Assert.True(source.isPlaying);
        // 1.75 s of a 0.5 s clip is three passes and a half: 1.75 - 3 × 0.5 = 0.25. Turning the
        // loop off lets the current pass finish, and the 0.3 s that follow cover the 0.25 s left
        // of it.
        Assert.Equal(0.25, source.time, 0.02);
        source.loop = false;
        t.RunFor(0.3);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_end_on_their_own()
    {
        var (t, source) = Make();
        var click = new AudioClip("click", 0.5);
        source.PlayOneShot(click, 1f);
        t.RunFor(0.25);
        source.PlayOneShot(click, 0.5f);
        Assert.Equal(2, source.OneShotCount);
        t.RunFor(0.3); // the first has ended, the second is half-way
        Assert.Equal(1, source.OneShotCount);
        // No clip was ever set, so isPlaying counts one-shots too. The second click began at 0.25
        // s and lasts until 0.75 s.
        Assert.True(source.isPlaying);
        t.RunFor(0.25);
        Assert.Equal(0, source.OneShotCount);
        Assert.False(source.isPlaying);
        Assert.Equal(0, Silent(t).Voices.VoiceCount); // finished one-shots give their voices back
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        var (t, source) = Make();
        source.clip = new AudioClip("horn", 2.0);
        source.Play();
        t.RunFor(0.5);
        source.Pause();
        t.RunFor(3);
        Assert.False(source.isPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.5, source.time, 0.02);
        source.UnPause();
        // The 3 s spent paused do not count: 0.5 + 1.4 = 1.9 s is still inside the 2 s clip, and
        // another 0.2 s takes it past the end.
        t.RunFor(1.4);
        Assert.True(source.isPlaying);
        t.RunFor(0.2);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Stop_and_disabling_silence_the_clip_and_every_one_shot()
    {
        var (t, source) = Make();
        source.clip = new AudioClip("music", 10, loopsSeamlessly: true);
        source.loop = true;
        source.Play();
        source.PlayOneShot(new AudioClip("bell", 3));
        t.RunFor(0.5);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, source.OneShotCount);

        // Set long after the source first came on, yet it takes effect at the next enable. The
        // clip survived Stop, so there is something to play.
        source.playOnAwake = true;
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);
        Assert.True(source.isPlaying); // plays again on enable
        source.Enabled = false;
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(1.0f, 0.8f, 1.0f, 0.8f)]
    [InlineData(0.5f, 0.8f, 1.0f, 0.4f)]
    [InlineData(0.5f, 0.8f, 0.5f, 0.2f)] // a one-shot at half its source's volume
    [InlineData(0f, 1f, 1f, 0f)]         // muted
    [InlineData(2f, 1.5f, 1f, 1f)]       // out-of-range values clamp to 1
    public void What_is_heard_is_the_listener_volume_times_the_source_volume_times_the_one_shot_scale(
        float listener, float sourceVolume, float scale, float heard)
    {
        var (t, source) = Make();
        t.World.Audio.ListenerVolume = listener;
        source.volume = sourceVolume;
        source.PlayOneShot(new AudioClip("passed", 1), scale);
        var voices = Silent(t).Voices;
        var voice = FirstVoice(voices);
        // The three factors multiply, as in 0.5 × 0.8 × 0.5 = 0.2. With a listener at 2 and a
        // source at 1.5 the result is 1, and the listener's volume must also read back within 0 to
        // 1.
        Assert.Equal(heard, voices.AudibleVolume(voice), 3);
        Assert.InRange(t.World.Audio.ListenerVolume, 0f, 1f);
    }

    [Fact]
    public void A_source_that_is_inactive_does_not_play_and_says_why()
    {
        var (t, source) = Make();
        source.clip = new AudioClip("failed", 1);
        source.GameObject.SetActive(false);
        // The source has a clip, so the refusal is due to its inactive object; Play logs the
        // reason and does not throw.
        source.Play();
        Assert.False(source.isPlaying);
        Assert.True(t.Captured.Contains("cannot play"));
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_destroying_the_source_frees_its_voices()
    {
        var (t, source) = Make();
        source.clip = new AudioClip("a", 5);
        source.Play();
        source.PlayOneShot(new AudioClip("b", 5));
        // Frees the voice of "a" without starting "c", so of two voices only the one-shot's is
        // left.
        source.clip = new AudioClip("c", 5);
        Assert.True(source.isPlaying); // the one-shot goes on
        Assert.Equal(1, Silent(t).Voices.VoiceCount);
        t.World.Destroy(source.GameObject);
        t.Frames(1);
        Assert.Equal(0, Silent(t).Voices.VoiceCount);
    }

    /// <summary>
    /// Returns the lowest handle in use, which is the right voice only while a single sound plays.
    /// Handles run from 1 up to and including HandleLimit and some may be free, so each is checked;
    /// with none in use it throws, and the test fails here and not on a wrong volume.
    /// </summary>
    private static int FirstVoice(AudioVoiceTable voices)
    {
        for (var v = 1; v <= voices.HandleLimit; v++)
            if (voices.Exists(v)) return v;
        throw new InvalidOperationException("No voice.");
    }
}
