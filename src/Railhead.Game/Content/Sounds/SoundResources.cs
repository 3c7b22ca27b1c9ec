using Railhead.Engine;
using Railhead.Engine.Audio;

namespace Railhead.Game.Content.Sounds;

/// <summary>Every generated clip as a named resource; a clip is synthesised the first time it is loaded, or ahead on
/// a worker thread once <see cref="SynthesiseAhead"/> has been asked.</summary>
public static class SoundResources
{
    private const string ClipsName = "SoundResources.Clips";

    public static void Register(World world)
    {
        var clips = SoundLibrary.Names.Select(name =>
            new Lazy<AudioClip>(() => ToAudioClip(SoundLibrary.Create(name)!), LazyThreadSafetyMode.ExecutionAndPublication)).ToArray();
        for (var i = 0; i < clips.Length; i++)
        {
            var clip = clips[i];
            world.Resources.Register(SoundLibrary.Names[i], () => clip.Value);
        }
        world.Resources.Register(ClipsName, clips);
    }

    /// <summary>Synthesises every clip not yet made on a worker thread, so none is made in the frame that first plays
    /// it; a load that comes first waits for that clip alone.</summary>
    public static Task SynthesiseAhead(World world)
    {
        var clips = world.Resources.Load<Lazy<AudioClip>[]>(ClipsName) ?? [];
        return Task.Run(() =>
        {
            foreach (var clip in clips) _ = clip.Value;
        });
    }

    public static AudioClip ToAudioClip(SynthClip clip) =>
        new(clip.Name, clip.LengthSeconds, WaveEncoder.ToWav(clip), loopsSeamlessly: clip.Loops);
}
