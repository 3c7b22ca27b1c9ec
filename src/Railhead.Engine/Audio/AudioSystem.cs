namespace Railhead.Engine.Audio;

/// <summary>
/// The world's sound: the backend every source talks to and the listener's volume. The frame
/// ticks it with the real time, so sounds keep their pace whatever the time scale.
/// </summary>
public sealed class AudioSystem
{
    private readonly ILog _log;
    private float _listenerVolume = 1f;

    internal AudioSystem(ILog log, IAudioBackend? backend)
    {
        _log = log;
        Backend = backend ?? new SilentAudioBackend();
    }

    public IAudioBackend Backend { get; private set; }

    /// <summary>Raised whenever a source starts a clip (played or played once), whatever the volumes: what captions listen to.</summary>
    public event Action<AudioSource, AudioClip>? ClipStarted;

    internal void OnClipStarted(AudioSource source, AudioClip clip)
    {
        try { ClipStarted?.Invoke(source, clip); }
        catch (Exception ex) { FaultBarrier.Report(_log, "A listener to a starting sound", ex); }
    }

    /// <summary>The volume of everything heard, 0..1, on top of each source's own.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            Backend.SetMasterVolume(_listenerVolume);
        }
    }

    /// <summary>Swaps the backend. Voices belong to the backend that made them, so swap before any source plays.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        if (ReferenceEquals(backend, Backend)) return;
        if (Backend is SilentAudioBackend { Voices.VoiceCount: > 0 })
            _log.Warning($"The audio backend changed to {backend.Name} while sounds were loaded; they stay silent.");
        Backend = backend;
        Backend.SetMasterVolume(_listenerVolume);
    }

    internal void Tick(double realSeconds) => Backend.Tick(realSeconds);
}
