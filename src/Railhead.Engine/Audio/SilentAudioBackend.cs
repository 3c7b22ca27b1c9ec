/*
 * Forwards each voice call to one in-memory table, which works out playback state by arithmetic
 * alone, so a clip ends only once enough time has been passed to Tick.
 */
namespace Railhead.Engine.Audio;

/// <summary>No sound, exact state: for tests, the headless host and machines without an audio device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>
    /// Public because AudioSystem.UseBackend reads its VoiceCount to warn when a swap would strand
    /// loaded voices.
    /// </summary>
    public AudioVoiceTable Voices { get; } = new();

    public string Name => "silent";

    /// <summary>
    /// Handles start at 1, leaving 0 free for AudioSource to mean no voice; a released handle is
    /// reused by a later create.
    /// </summary>
    public int CreateVoice(AudioClip clip) => Voices.Create(clip);
    public void ReleaseVoice(int voice) => Voices.Release(voice);
    public void Play(int voice) => Voices.Play(voice);
    public void Pause(int voice) => Voices.Pause(voice);
    public void Resume(int voice) => Voices.Resume(voice);
    public void Stop(int voice) => Voices.Stop(voice);
    public void Seek(int voice, double seconds) => Voices.Seek(voice, seconds);
    public void SetVolume(int voice, float volume) => Voices.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => Voices.SetPitch(voice, pitch);
    public void SetLoop(int voice, bool loop) => Voices.SetLoop(voice, loop);
    public void SetMasterVolume(float volume) => Voices.SetMasterVolume(volume);
    public VoiceState GetState(int voice) => Voices.GetState(voice);
    public void Tick(double realSeconds) => Voices.Tick(realSeconds);
    public void Dispose() { }
}
