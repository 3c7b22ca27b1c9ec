namespace Railhead.Engine.Audio;

/// <summary>
/// Plays clips on its object: one main voice for <see cref="clip"/> (with <see cref="Play"/>,
/// <see cref="Pause"/>, <see cref="Stop"/>) and any number of overlapping one-shots. The state it
/// reports is the backend's, so it holds whether or not a device makes the sound. Disabling the
/// source stops it; enabling it plays the clip again when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    // Room for a few sounds at once from the start, so the first horn or squeal at a level's event makes nothing.
    private const int RoomForOneShots = 4;
    private readonly List<int> _oneShots = new(RoomForOneShots);
    private readonly List<float> _oneShotScales = new(RoomForOneShots);
    private AudioClip? _clip;
    private int _voice;
    private IAudioBackend? _voiceBackend;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the one playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            ReleaseMainVoice();
            _clip = value;
        }
    }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (_voice != 0) Backend.SetVolume(_voice, _volume);
            for (var i = 0; i < _oneShots.Count; i++) Backend.SetVolume(_oneShots[i], _volume * _oneShotScales[i]);
        }
    }

    /// <summary>Playback rate: 2 plays an octave up in half the time.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
            if (_voice != 0) Backend.SetPitch(_voice, _pitch);
            for (var i = 0; i < _oneShots.Count; i++) Backend.SetPitch(_oneShots[i], _pitch);
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) Backend.SetLoop(_voice, value);
        }
    }

    /// <summary>Plays the clip whenever the source becomes enabled.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>True while the clip or any one-shot is sounding; false when paused.</summary>
    public bool isPlaying
    {
        get
        {
            if (_voice != 0 && Backend.GetState(_voice).IsPlaying) return true;
            for (var i = 0; i < _oneShots.Count; i++)
                if (Backend.GetState(_oneShots[i]).IsPlaying) return true;
            return false;
        }
    }

    /// <summary>True while the clip is paused part-way.</summary>
    public bool IsPaused => _voice != 0 && Backend.GetState(_voice).Playback == VoicePlayback.Paused;

    /// <summary>Seconds into the clip; 0 once it has stopped.</summary>
    public float time
    {
        get => _voice == 0 ? 0f : (float)Backend.GetState(_voice).PositionSeconds;
        set { if (_voice != 0) Backend.Seek(_voice, value); }
    }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _oneShots.Count; i++)
                if (Backend.GetState(_oneShots[i]).IsPlaying) count++;
            return count;
        }
    }

    private IAudioBackend Backend => _voiceBackend ?? World.Audio.Backend;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (_clip is null) { World.Log.Warning($"{this} has no clip to play."); return; }
        if (!CanSound()) return;
        if (_voice == 0)
        {
            _voiceBackend = World.Audio.Backend;
            _voice = _voiceBackend.CreateVoice(_clip);
        }
        var backend = Backend;
        backend.SetVolume(_voice, _volume);
        backend.SetPitch(_voice, _pitch);
        backend.SetLoop(_voice, _loop);
        backend.Play(_voice);
        World.Audio.OnClipStarted(this, _clip);
    }

    public void Pause()
    {
        if (_voice != 0) Backend.Pause(_voice);
    }

    public void UnPause()
    {
        if (_voice != 0) Backend.Resume(_voice);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (_voice != 0) Backend.Stop(_voice);
        ReleaseOneShots(all: true);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever is already sounding.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) { World.Log.Warning($"{this} was given no clip to play once."); return; }
        if (!CanSound()) return;
        ReleaseOneShots(all: false);
        _voiceBackend ??= World.Audio.Backend;
        var backend = Backend;
        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        var voice = backend.CreateVoice(oneShot);
        backend.SetVolume(voice, _volume * scale);
        backend.SetPitch(voice, _pitch);
        backend.Play(voice);
        _oneShots.Add(voice);
        _oneShotScales.Add(scale);
        World.Audio.OnClipStarted(this, oneShot);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && _clip is not null) Play();
    }

    protected override void Update()
    {
        if (_oneShots.Count > 0) ReleaseOneShots(all: false);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        ReleaseOneShots(all: true);
        ReleaseMainVoice();
    }

    private bool CanSound()
    {
        if (IsActiveAndEnabled) return true;
        World.Log.Warning($"{this} cannot play while it is disabled or its object is inactive.");
        return false;
    }

    private void ReleaseOneShots(bool all)
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!all && Backend.GetState(_oneShots[i]).IsPlaying) continue;
            Backend.ReleaseVoice(_oneShots[i]);
            _oneShots.RemoveAt(i);
            _oneShotScales.RemoveAt(i);
        }
        if (_voice == 0 && _oneShots.Count == 0) _voiceBackend = null;
    }

    private void ReleaseMainVoice()
    {
        if (_voice == 0) return;
        Backend.ReleaseVoice(_voice);
        _voice = 0;
        if (_oneShots.Count == 0) _voiceBackend = null;
    }
}
