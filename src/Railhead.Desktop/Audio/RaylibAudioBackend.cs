using Raylib_cs;
using Railhead.Engine;
using Railhead.Engine.Audio;

namespace Railhead.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. The voice table stays the authority on what is playing and
/// where; the device is told the same things and nudged each tick to agree with it: a looping voice
/// whose sound ran out is started again, a voice the table has ended is stopped.
/// Each voice is an alias of its clip's sound, so one-shots of the same clip overlap.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    // miniaudio's resampler misbehaves at a rate of zero; the table still holds a paused-by-pitch voice at 0.
    private const float LowestDevicePitch = 0.01f;

    private readonly AudioVoiceTable _table = new();
    private readonly Dictionary<AudioClip, Sound> _clipSounds = new(ReferenceEqualityComparer.Instance);
    private readonly ILog _log;
    private Sound[] _aliases = new Sound[32];
    private bool[] _hasAlias = new bool[32];
    private bool _disposed;

    private RaylibAudioBackend(ILog log) => _log = log;

    public string Name => "raylib";

    /// <summary>Opens the audio device; where there is none, the silent backend, with one line in the log. What the
    /// sound libraries print while they look for a device is held back: it goes to the log, never to the console.</summary>
    public static IAudioBackend Open(ILog log)
    {
        // Only errors while the device is looked for; the window sets its own level when it opens.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var said = Platform.NativeErrorOutput.Capture(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(log);
        var lines = said.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
        log.Info("No audio device: the game runs silent and keeps every sound's state"
            + (lines > 0 ? $" (the sound library reported {lines} device errors)." : "."));
        return new SilentAudioBackend();
    }

    public int CreateVoice(AudioClip clip)
    {
        var voice = _table.Create(clip);
        if (voice > _aliases.Length)
        {
            Array.Resize(ref _aliases, _aliases.Length * 2);
            Array.Resize(ref _hasAlias, _hasAlias.Length * 2);
        }
        if (SoundOf(clip) is { } sound)
        {
            _aliases[voice - 1] = Raylib.LoadSoundAlias(sound);
            _hasAlias[voice - 1] = true;
        }
        return voice;
    }

    public void ReleaseVoice(int voice)
    {
        if (!_table.Exists(voice)) return;
        if (_hasAlias[voice - 1])
        {
            Raylib.StopSound(_aliases[voice - 1]);
            Raylib.UnloadSoundAlias(_aliases[voice - 1]);
            _hasAlias[voice - 1] = false;
        }
        _table.Release(voice);
    }

    public void Play(int voice)
    {
        _table.Play(voice);
        if (HasAlias(voice))
        {
            Raylib.StopSound(_aliases[voice - 1]);
            if (_table.GetState(voice).IsPlaying) Raylib.PlaySound(_aliases[voice - 1]);
        }
    }

    public void Pause(int voice)
    {
        _table.Pause(voice);
        if (HasAlias(voice)) Raylib.PauseSound(_aliases[voice - 1]);
    }

    public void Resume(int voice)
    {
        _table.Resume(voice);
        if (HasAlias(voice) && _table.GetState(voice).IsPlaying) Raylib.ResumeSound(_aliases[voice - 1]);
    }

    public void Stop(int voice)
    {
        _table.Stop(voice);
        if (HasAlias(voice)) Raylib.StopSound(_aliases[voice - 1]);
    }

    // raylib sounds cannot seek; the table keeps the new position and the device carries on.
    public void Seek(int voice, double seconds) => _table.Seek(voice, seconds);

    public void SetVolume(int voice, float volume)
    {
        _table.SetVolume(voice, volume);
        if (HasAlias(voice)) Raylib.SetSoundVolume(_aliases[voice - 1], _table.GetState(voice).Volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        _table.SetPitch(voice, pitch);
        if (HasAlias(voice)) Raylib.SetSoundPitch(_aliases[voice - 1], Math.Max(LowestDevicePitch, _table.GetState(voice).Pitch));
    }

    public void SetLoop(int voice, bool loop) => _table.SetLoop(voice, loop);

    public void SetMasterVolume(float volume)
    {
        _table.SetMasterVolume(volume);
        Raylib.SetMasterVolume(_table.MasterVolume);
    }

    public VoiceState GetState(int voice) => _table.GetState(voice);

    public void Tick(double realSeconds)
    {
        _table.Tick(realSeconds);
        for (var voice = 1; voice <= _table.HandleLimit; voice++)
        {
            if (!HasAlias(voice)) continue;
            var sound = _aliases[voice - 1];
            var state = _table.GetState(voice);
            var sounding = Raylib.IsSoundPlaying(sound);
            if (state.IsPlaying && state.Loop && !sounding) Raylib.PlaySound(sound);
            else if (state.Playback == VoicePlayback.Stopped && sounding) Raylib.StopSound(sound);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (var voice = 1; voice <= _table.HandleLimit; voice++) ReleaseVoice(voice);
        foreach (var sound in _clipSounds.Values) Raylib.UnloadSound(sound);
        _clipSounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private bool HasAlias(int voice) => _table.Exists(voice) && _hasAlias[voice - 1];

    private Sound? SoundOf(AudioClip clip)
    {
        if (_clipSounds.TryGetValue(clip, out var cached)) return cached;
        if (clip.WavData is not { Length: > 0 } bytes) return null;
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        if (!Raylib.IsWaveValid(wave))
        {
            _log.Warning($"The sound {clip.Name} could not be read; it stays silent.");
            return null;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _clipSounds[clip] = sound;
        return sound;
    }
}
