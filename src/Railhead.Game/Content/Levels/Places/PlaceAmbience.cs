using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Environments;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Levels.Places;

/// <summary>
/// The sound and light of a level's place: its ambience looping (birds in the country, the town in a city, the sea
/// on a coast), quieter under a dim sky and without birds at night; a distant train's horn now and then; and the
/// windows and lamps of its environment glowing as the level's sky asks (and again when the sky changes on the way).
/// </summary>
public sealed class PlaceAmbience : Behaviour
{
    public const float LoopVolume = 0.35f;

    public Theme theme;
    public EnvironmentLook[] looks = [];
    public Color dayGlow = Color.Black;
    public int seed;
    public float fogStartMetres = 180;
    public float fogEndMetres = 650;

    private readonly List<(AudioSource Source, float Volume, bool Birds)> _loops = new();
    private AudioSource? _horns;
    private Random _random = new(0);
    private float _nextHorn;
    private int _sky = -1;

    /// <summary>The loops of each kind of place, with their share of the ambience volume.</summary>
    public static IReadOnlyList<(string Clip, float Share)> LoopsOf(Theme theme) => theme switch
    {
        Theme.CityTheme or Theme.City_Korvel or Theme.City_23 or Theme.City_25 => [(SoundNames.TownLoop, 1f)],
        Theme.CityAdvanced => [(SoundNames.TownLoop, 0.7f), (SoundNames.SeaLoop, 0.5f)],
        Theme.Beach6 or Theme.Beach_24 => [(SoundNames.SeaLoop, 1f), (SoundNames.BirdsLoop, 0.35f)],
        Theme.Beach_Korvel => [(SoundNames.SeaLoop, 0.9f), (SoundNames.WindLoop, 0.6f)],
        Theme.Village_22 => [(SoundNames.WindLoop, 0.9f)],
        Theme.Village_Korvel => [(SoundNames.BirdsLoop, 0.4f)],
        _ => [(SoundNames.BirdsLoop, 1f)],
    };

    /// <summary>How warmly windows and lamps glow under each of the level's skies (day, day-break, dim, night, then the
    /// level skies: rain, dusk, evening, rain at dusk).</summary>
    public static Color GlowUnder(int sky, Color dayGlow) => sky switch
    {
        1 => Color.Lerp(dayGlow, Lamp, 0.45f),
        2 or LevelSky.Rain => Color.Lerp(dayGlow, Lamp, 0.7f),
        LevelSky.Dusk => Color.Lerp(dayGlow, Lamp, 0.85f),
        3 or LevelSky.Evening or LevelSky.RainDusk => Lamp,
        _ => dayGlow,
    };

    /// <summary>Whether the birds have gone quiet under a sky.</summary>
    private static bool Dark(int sky) => sky is 3 or LevelSky.Evening or LevelSky.RainDusk;

    public IReadOnlyList<AudioSource> Loops => _loops.Select(l => l.Source).ToList();

    protected override void Start()
    {
        _random = new Random(seed);
        var fog = GetComponent<LevelSky>()?.FogScale ?? 1f;
        World.Render.Settings.FogStartMetres = fogStartMetres * fog;
        World.Render.Settings.FogEndMetres = fogEndMetres * fog;
        foreach (var (clip, share) in LoopsOf(theme))
        {
            var source = World.Create("Ambience " + clip, Transform).AddComponent<AudioSource>();
            source.clip = World.Resources.Load<AudioClip>(clip);
            source.loop = true;
            _loops.Add((source, LoopVolume * share, clip == SoundNames.BirdsLoop));
        }
        _horns = GameObject.AddComponent<AudioSource>();
        _horns.clip = World.Resources.Load<AudioClip>(SoundNames.DistantHorn);
        _nextHorn = World.Time.Time + 25 + (float)_random.NextDouble() * 20;
        Apply(GameplayManager.Instance?.SkyIndex ?? 0);
        foreach (var (source, _, _) in _loops) source.Play();
    }

    protected override void Update()
    {
        var sky = GameplayManager.Instance?.SkyIndex ?? 0;
        if (sky != _sky) Apply(sky);
        if (World.Time.Time >= _nextHorn)
        {
            _nextHorn = World.Time.Time + 35 + (float)_random.NextDouble() * 40;
            _horns?.PlayOneShot(_horns.clip, 0.5f);
        }
    }

    private void Apply(int sky)
    {
        _sky = sky;
        foreach (var look in looks) look.Glow(GlowUnder(sky, dayGlow));
        var scale = sky switch { 2 or LevelSky.Rain or LevelSky.Dusk => 0.7f, 3 or LevelSky.Evening or LevelSky.RainDusk => 0.5f, _ => 1f };
        foreach (var (source, volume, birds) in _loops) source.volume = birds && Dark(sky) ? 0 : volume * scale;
    }
}
