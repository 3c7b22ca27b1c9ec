namespace Railhead.Engine.Audio;

public enum VoicePlayback { Stopped, Playing, Paused }

/// <summary>Where one voice stands: playing or not, how far into its clip, and what it was told.</summary>
public readonly record struct VoiceState(VoicePlayback Playback, double PositionSeconds, float Volume, float Pitch, bool Loop)
{
    public bool IsPlaying => Playback == VoicePlayback.Playing;
}

/// <summary>
/// What the engine asks of a sound device. A voice is one playing instance of a clip, named by a
/// handle above 0; sources own their voices and release them. Positions run on the real clock,
/// advanced by <see cref="Tick"/> once per frame, scaled by each voice's pitch.
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    int CreateVoice(AudioClip clip);
    void ReleaseVoice(int voice);

    /// <summary>Plays from the start of the clip.</summary>
    void Play(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
    void Seek(int voice, double seconds);

    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>The listener's volume, applied on top of every voice's own.</summary>
    void SetMasterVolume(float volume);

    VoiceState GetState(int voice);

    void Tick(double realSeconds);
}
