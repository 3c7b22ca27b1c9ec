/*
 * Plays one-shot clips and music when the game's sound state changes, and applies the stored
 * volumes to the two audio sources. Start claims the per-game instance, indexes the clips by name
 * and subscribes to GameManager, whose state change leads through HandleOnSoundStateChange to
 * PlayByName or ChangeAmbience. The settings screen hands over its sliders, calls SetSliderValue
 * to position them, and forwards their moves to ControlSound and ControlMusic. Those store the
 * level and set the source's volume together.
 */
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Ui;
using Railhead.Game.Core;

namespace Railhead.Game.FrontEnd;

/// <summary>Answers the sound states with one-shot clips and music, and carries the two volume levels the settings edit.</summary>
public sealed class SoundManager : SingeltonBase<SoundManager>
{
    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public SoundManager? ins;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static SoundManager? ins { get => PerGame.ins; set => PerGame.ins = value; }

    public AudioClip[] allClips = [];
    public Slider? soundSlider;
    public Slider? musicSlider;
    public AudioSource? soundAudio;
    public AudioSource? musicAudio;

    /// <summary>
    /// Filled from allClips in Start; until then no clip is found by name.
    /// </summary>
    private readonly Dictionary<string, AudioClip> Clips = new();
    private GameManager? gameManager;

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        // Only a living instance of the same world keeps its place; one that is destroyed or
        // belongs to another world is replaced. A duplicate leaves before subscribing, so one
        // state change does not play a sound twice.
        if (ins is not null && !ins.IsDestroyed && ins.World == World && ins != this) return;
        ins = this;
        Clips.Clear();
        // When two clips share a name, TryAdd keeps the first and does not throw.
        foreach (var clip in allClips)
            if (clip is not null) Clips.TryAdd(clip.Name, clip);
        gameManager = GameManager.Instance;
        gameManager.OnSoundStateChange += HandleOnSoundStateChange;
        gameManager.FirstLaunchVolumesSet += SetVolume;
        Invoke(SetSoundSlider, 0f);
        Invoke(SetMusicSlider, 0f);
        SetVolume();
        SetSliderValue();
    }

    protected override void OnDestroy()
    {
        // The field is still null when Start never ran or returned early as a duplicate, and then
        // there is nothing to unsubscribe.
        if (gameManager is null) return;
        gameManager.OnSoundStateChange -= HandleOnSoundStateChange;
        gameManager.FirstLaunchVolumesSet -= SetVolume;
    }

    public void HandleOnSoundStateChange()
    {
        // This return comes before the switch, so with sound at 0 the ambience changes are skipped
        // along with the one-shots.
        if (UserPrefs.sound == 0 || gameManager is null) return;
        switch (gameManager.GetCurrentSoundState())
        {
            case GameManager.SoundState.ClickButton: PlayByName(SoundNames.Click); break;
            case GameManager.SoundState.LevelFailed: PlayByName(SoundNames.Failed); break;
            case GameManager.SoundState.LevelCompleted: PlayByName(SoundNames.Passed); break;
            case GameManager.SoundState.GameplayAmbience: ChangeAmbience(null); break;
            case GameManager.SoundState.MainMenuAmbience: ChangeAmbience(SoundNames.MainMenuMusic); break;
            case GameManager.SoundState.PanelsAmbience: ChangeAmbience(SoundNames.PanelsMusic); break;
            case GameManager.SoundState.DoubleReward: PlayByName(SoundNames.Complete); break;
            case GameManager.SoundState.BoatHorn: PlayByName(SoundNames.BoatHorn); break;
            case GameManager.SoundState.BridgeClose: PlayByName(SoundNames.BridgeClose); break;
        }
    }

    public void PlayByName(string clipName)
    {
        if (UserPrefs.sound == 0 || soundAudio is null) return;
        if (Clips.TryGetValue(clipName, out var clip)) soundAudio.PlayOneShot(clip);
        else World.Log.Warning($"No sound named {clipName}.");
    }

    /// <summary>Music by name, or the gameplay's own ambience (no name): no music, so the level's train and places are
    /// what is heard. The listener stays at full volume there: the one-shots already carry the sound level, and the
    /// level's world sounds would otherwise fall to a tenth at the first start's level.</summary>
    public void ChangeAmbience(string? clipName)
    {
        if (musicAudio is null) return;
        if (clipName is null)
        {
            // The clip is cleared as well as stopped, so the source no longer holds the menu's
            // music during play.
            musicAudio.Stop();
            musicAudio.clip = null;
            World.Audio.ListenerVolume = 1f;
            return;
        }
        if (UserPrefs.music != 0 && Clips.TryGetValue(clipName, out var clip))
        {
            musicAudio.clip = clip;
            World.Audio.ListenerVolume = 1f;
        }
        musicAudio.Play();
    }

    public void SetVolume()
    {
        // A level not stored yet reads as 0, which is silent. Start therefore also ties this
        // method to FirstLaunchVolumesSet, so the volumes are read again once that event is
        // raised.
        if (soundAudio is not null) soundAudio.volume = World.Prefs.GetFloat(StorageKeys.GameSound, 0f);
        if (musicAudio is not null) musicAudio.volume = World.Prefs.GetFloat(StorageKeys.GameMusic, 0f);
    }

    public void SetSliderValue()
    {
        // Set without notifying, since a normal change would reach the settings screen's listener
        // and store the level again through ControlSound.
        if (soundSlider is not null && soundAudio is not null) soundSlider.SetValueWithoutNotify(soundAudio.volume);
        if (musicSlider is not null && musicAudio is not null) musicSlider.SetValueWithoutNotify(musicAudio.volume);
    }

    /// <summary>The sound slider moved: the level is stored and heard at once.</summary>
    public void ControlSound()
    {
        if (soundSlider is null) return;
        // Keeps the stored level and the source's volume within 0 to 1, so a slider value of 1.2
        // is stored as 1.
        var value = Math.Clamp(soundSlider.Value, 0f, 1f);
        World.Prefs.SetFloat(StorageKeys.GameSound, value);
        if (soundAudio is not null) soundAudio.volume = value;
    }

    public void ControlMusic()
    {
        if (musicSlider is null) return;
        var value = Math.Clamp(musicSlider.Value, 0f, 1f);
        World.Prefs.SetFloat(StorageKeys.GameMusic, value);
        if (musicAudio is not null) musicAudio.volume = value;
    }

    public void SetSoundSlider()
    {
        // Without a live menu or its settings screen, the slider already held is kept.
        if (MainMenuManager.Live?.settings is { } settings) soundSlider = settings.soundSlider;
    }

    public void SetMusicSlider()
    {
        if (MainMenuManager.Live?.settings is { } settings) musicSlider = settings.musicSlider;
    }
}
