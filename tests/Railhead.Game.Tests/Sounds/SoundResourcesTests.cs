/*
 * Checks the synthesised sounds as the game's resource loader serves them. One test compares each
 * loaded clip with the library's own clip of that name, and the other plays a loaded clip through
 * an audio source while the host advances game time.
 */
using Railhead.Engine.Audio;
using Railhead.Game.Content.Sounds;
using Railhead.Game.Core;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Sounds;

public sealed class SoundResourcesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // made on a worker thread while the main thread loads them, as in a window
    public void Every_clip_of_the_library_loads_by_name_as_a_playable_clip_of_its_length(bool synthesisedAhead)
    {
        var host = new GameHost(backgroundLoading: synthesisedAhead);
        foreach (var name in SoundLibrary.Names)
        {
            var clip = host.World.Resources.Load<AudioClip>(name);
            Assert.NotNull(clip);
            // The expected clip is fetched directly from the library, so the byte comparison below
            // holds only if both routes yield identical samples.
            var synth = SoundLibrary.Create(name)!;
            Assert.Equal(name, clip.Name);
            Assert.Equal(synth.LengthSeconds, clip.LengthSeconds, 9);
            Assert.Equal(synth.Loops, clip.LoopsSeamlessly);
            Assert.Equal(WaveEncoder.ToWav(synth), clip.WavData);
        }
        // Loading a name twice must give the same instance, not an equal copy.
        Assert.Same(host.World.Resources.Load<AudioClip>("click"), host.World.Resources.Load<AudioClip>("click"));
    }

    [Fact]
    public void A_loaded_clip_plays_in_the_game_for_as_long_as_it_lasts()
    {
        var host = new GameHost();
        var horn = host.World.Resources.Load<AudioClip>(SoundNames.TrainHorn)!;
        var source = host.World.Create("horn").AddComponent<AudioSource>();
        source.PlayOneShot(horn);
        // The two checks sit 0.05 s before and 0.05 s after the clip's end.
        host.RunFor(horn.LengthSeconds - 0.05);
        Assert.True(source.isPlaying);
        host.RunFor(0.1);
        Assert.False(source.isPlaying);
    }
}
