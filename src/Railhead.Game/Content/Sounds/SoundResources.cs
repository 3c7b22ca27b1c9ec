using Railhead.Engine;
using Railhead.Engine.Audio;

namespace Railhead.Game.Content.Sounds;

/// <summary>Every generated clip as a named resource; a clip is synthesised the first time it is loaded.</summary>
public static class SoundResources
{
    public static void Register(World world)
    {
        foreach (var name in SoundLibrary.Names)
            world.Resources.Register(name, () => ToAudioClip(SoundLibrary.Create(name)!));
    }

    public static AudioClip ToAudioClip(SynthClip clip) =>
        new(clip.Name, clip.LengthSeconds, WaveEncoder.ToWav(clip), loopsSeamlessly: clip.Loops);
}
