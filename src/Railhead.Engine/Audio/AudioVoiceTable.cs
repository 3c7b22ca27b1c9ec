namespace Railhead.Engine.Audio;

/// <summary>
/// The exact state of every voice: playing, paused or stopped, position, volume, pitch and loop.
/// The silent backend is this table alone; a device backend keeps one too and mirrors it to the
/// device, so every backend reports the same state for the same calls.
/// </summary>
public sealed class AudioVoiceTable
{
    // Floating sums of frame times land a hair short of a clip's end; this much short counts as the end.
    private const double EndTolerance = 1e-6;

    private Voice[] _voices = new Voice[32];
    // As much room as the table has voices, so a voice let go (a one-shot ending) never grows it.
    private readonly Stack<int> _free = new(32);
    private int _used;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Voices created and not yet released.</summary>
    public int VoiceCount { get; private set; }

    /// <summary>The highest handle ever handed out; handles run from 1 to this.</summary>
    public int HandleLimit => _used;

    public bool Exists(int voice) => voice > 0 && voice <= _used && _voices[voice - 1].InUse;

    public AudioClip? ClipOf(int voice) => Exists(voice) ? _voices[voice - 1].Clip : null;

    public int Create(AudioClip clip)
    {
        int index;
        if (_free.Count > 0) index = _free.Pop();
        else
        {
            if (_used == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
            index = _used++;
        }
        _voices[index] = new Voice { InUse = true, Clip = clip, Volume = 1f, Pitch = 1f };
        VoiceCount++;
        return index + 1;
    }

    public void Release(int voice)
    {
        if (!Exists(voice)) return;
        _voices[voice - 1] = default;
        _free.Push(voice - 1);
        VoiceCount--;
    }

    public void Play(int voice)
    {
        if (!Exists(voice)) return;
        ref var v = ref _voices[voice - 1];
        v.Position = 0;
        v.Playback = VoicePlayback.Playing;
        if (!v.Loop && v.Clip!.LengthSeconds <= EndTolerance) v.Playback = VoicePlayback.Stopped;
    }

    public void Pause(int voice)
    {
        if (Exists(voice) && _voices[voice - 1].Playback == VoicePlayback.Playing) _voices[voice - 1].Playback = VoicePlayback.Paused;
    }

    public void Resume(int voice)
    {
        if (Exists(voice) && _voices[voice - 1].Playback == VoicePlayback.Paused) _voices[voice - 1].Playback = VoicePlayback.Playing;
    }

    public void Stop(int voice)
    {
        if (!Exists(voice)) return;
        _voices[voice - 1].Playback = VoicePlayback.Stopped;
        _voices[voice - 1].Position = 0;
    }

    public void Seek(int voice, double seconds)
    {
        if (!Exists(voice)) return;
        ref var v = ref _voices[voice - 1];
        v.Position = Math.Clamp(double.IsFinite(seconds) ? seconds : 0, 0, v.Clip!.LengthSeconds);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Exists(voice)) _voices[voice - 1].Volume = ClampVolume(volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Exists(voice)) _voices[voice - 1].Pitch = float.IsFinite(pitch) ? Math.Max(0f, pitch) : 1f;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (Exists(voice)) _voices[voice - 1].Loop = loop;
    }

    public void SetMasterVolume(float volume) => MasterVolume = ClampVolume(volume);

    public VoiceState GetState(int voice)
    {
        if (!Exists(voice)) return default;
        ref var v = ref _voices[voice - 1];
        return new VoiceState(v.Playback, v.Position, v.Volume, v.Pitch, v.Loop);
    }

    /// <summary>What the listener hears of the voice: its volume times the master volume.</summary>
    public float AudibleVolume(int voice) => Exists(voice) ? _voices[voice - 1].Volume * MasterVolume : 0f;

    /// <summary>Moves every playing voice on by the real seconds times its pitch; a clip that is not
    /// looping stops at its end, a looping one wraps.</summary>
    public void Tick(double realSeconds)
    {
        if (!double.IsFinite(realSeconds) || realSeconds <= 0) return;
        for (var i = 0; i < _used; i++)
        {
            ref var v = ref _voices[i];
            if (!v.InUse || v.Playback != VoicePlayback.Playing) continue;
            var length = v.Clip!.LengthSeconds;
            v.Position += realSeconds * v.Pitch;
            if (v.Loop)
            {
                if (length <= EndTolerance) v.Position = 0;
                else if (v.Position >= length) v.Position %= length;
            }
            else if (v.Position >= length - EndTolerance)
            {
                v.Playback = VoicePlayback.Stopped;
                v.Position = 0;
            }
        }
    }

    private static float ClampVolume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    private struct Voice
    {
        public bool InUse;
        public AudioClip? Clip;
        public VoicePlayback Playback;
        public double Position;
        public float Volume;
        public float Pitch;
        public bool Loop;
    }
}
