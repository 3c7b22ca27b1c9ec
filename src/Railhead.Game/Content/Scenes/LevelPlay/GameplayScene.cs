/*
 * Builds the driving scene's object tree in code and hands its pieces to the gameplay component,
 * which works with them during play. BuildDriving does the shared work: DrivingRig makes the panel
 * first, because everything after it hangs under that panel's root or is stored in its fields.
 * Build then adds only the level themes. Weather, bird flocks and passenger figures are made up
 * front and left inactive. Two links act later: the TrainBound handler moves the passengers into
 * the bound train, and FollowPlayerTrain keeps rain and wind above the selected one.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Driving;
using Railhead.Game.Content.Levels;
using Railhead.Game.Content.Levels.Places;
using Railhead.Game.Content.Trains;
using Railhead.Game.Core;
using Railhead.Game.Diagnostics;
using Railhead.Game.FreeMode;
using Railhead.Game.FrontEnd;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using static Railhead.Game.Look.WorldColors;

namespace Railhead.Game.Content.Scenes.LevelPlay;

/// <summary>
/// The scene "Gameplay": the level set-up and the level flow with their panels, the driving controls, the
/// environments and skies, built once; the level set-up builds the current level when the scene starts.
/// </summary>
public static class GameplayScene
{
    public const string RootName = "Gameplay";

    public static void Build(SceneContext scene)
    {
        var world = scene.World;
        var panel = BuildDriving(world, RootName, LevelContexts.Chosen(world), out _);
        // Set here and not in BuildDriving, whose other callers get a panel without environments.
        panel.Gameplay.levelThemes = [.. Themes.LevelThemes()];
    }

    /// <summary>What both gameplay scenes hold: the level set-up and flow with their panels, the free-mode switch,
    /// the skies and sun, the trains, the weather and the screens; no environments.</summary>
    public static DrivingPanel BuildDriving(World world, string rootName, LevelContext level, out FreeModeLevelManager freeMode)
    {
        // The values are thrown away; the two getters are read only for what reading them sets
        // going, before the panel is built.
        _ = GameManager.Instance;
        _ = LevelManager.Instance;
        var panel = DrivingRig.BuildPanel(world, rootName, level);
        var gameplay = panel.Gameplay;
        gameplay.buildsLevel = true;
        freeMode = world.Create("FreeModeLevelManager", panel.Root.Transform).AddComponent<FreeModeLevelManager>();
        freeMode.flow = panel.Ui;

        // Order matters to anything that picks a sky by index: the four named skies take 0 to 3,
        // and the LevelSky presets follow from 4.
        gameplay.skyBox = [SkyPresets.Day, SkyPresets.DayBreak, SkyPresets.Dim, SkyPresets.Night, .. LevelSky.Presets];
        var sun = world.Create("Sun", panel.Root.Transform);
        sun.Transform.Rotation = Rotations.Euler(48, -35, 0);
        gameplay.directional_light = sun.AddComponent<Light>();
        // Linear fog leaves everything nearer than 260 m clear and hides everything past 1300 m;
        // at 780 m, halfway between, it is half strength.
        world.Render.Settings.FogMode = FogMode.Linear;
        world.Render.Settings.FogStartMetres = 260;
        world.Render.Settings.FogEndMetres = 1300;

        // Keeps the order of PlayerTrains.Names, so a train's index is the same in both lists.
        gameplay.playerTrains = PlayerTrains.Names.Select(n => world.Resources.Load<Template>(n)).ToList();
        // As long as the longer of the two level lists, so a level index from either finds an
        // entry: lists of 9 and 12 levels would give 12 equal times. Intro and outro share this
        // one array, so changing an entry through one field changes it for the other.
        var times = Enumerable.Repeat(Catalogue.CutSceneSeconds, Math.Max(CareerLevels.All.Count, DurarEdidirLevels.All.Count)).ToArray();
        gameplay.introTime = times;
        gameplay.outroTime = times;

        Weather(world, panel);
        gameplay.level9CutScene = Birds(world, panel.Root.Transform, "Valley birds");
        var birds = world.Create("Birds at dawn", panel.Root.Transform).AddComponent<AudioSource>();
        birds.clip = world.Resources.Load<AudioClip>(SoundNames.WindLoop);
        birds.playOnAwake = true;
        birds.volume = 0.3f;
        birds.GameObject.SetActive(false);
        gameplay.birdsCheeringSound = birds;
        gameplay.characters = Passengers(world, panel);

        GameplayHud.Build(world, panel);
        // Reads the panel's controls, level and completion panel while it builds, so these must be
        // set before this call.
        RouteGuideHud.Build(world, panel);
        return panel;
    }

    /// <summary>Rain and wind that follow the player's train.</summary>
    private static void Weather(World world, DrivingPanel panel)
    {
        var rain = world.Create("Rain", panel.Root.Transform);
        rain.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Rain).Reserve(); // switched on under way: made now
        var rainSound = rain.AddComponent<AudioSource>();
        rainSound.clip = world.Resources.Load<AudioClip>(SoundNames.RainLoop);
        rainSound.loop = true;
        rainSound.playOnAwake = true;
        rain.AddComponent<FollowPlayerTrain>().height = 14;
        // Switched off last, once emitter, sound and follower are all in place.
        rain.SetActive(false);
        var wind = world.Create("Wind", panel.Root.Transform);
        wind.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Dust).Reserve();
        var windSound = wind.AddComponent<AudioSource>();
        windSound.clip = world.Resources.Load<AudioClip>(SoundNames.WindLoop);
        windSound.loop = true;
        windSound.playOnAwake = true;
        wind.AddComponent<FollowPlayerTrain>().height = 4;
        wind.SetActive(false);
        // Rain is handed over as a collection, here with one object, while wind is a single
        // object.
        panel.Gameplay.rain = [rain];
        panel.Gameplay.wind = wind;
    }

    /// <summary>
    /// Seven still wedges under one parent, so switching the parent shows or hides the whole flock;
    /// it is returned switched off.
    /// </summary>
    private static GameObject Birds(World world, Transform parent, string name)
    {
        var flock = world.Create(name, parent);
        var material = new Material("Birds");
        for (var i = 0; i < 7; i++)
        {
            var bird = world.Create("Bird", flock.Transform);
            // The flock trails away from the spawn point in a slanting line at three repeating
            // heights: 28, 32, 36, then 28 again. The last bird, i = 6, sits at an offset of (114,
            // 28, -10).
            bird.Transform.Position = Levels.Layouts.LayoutKit.SpawnPoint + new Vector3(60 + i * 9, 28 + i % 3 * 4, 20 - i * 5);
            var r = bird.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Wedge(new Vector3(1.6f, 0.2f, 0.8f), Iron);
            r.Material = material;
        }
        flock.SetActive(false);
        return flock;
    }

    /// <summary>The thief and the police officer riding in the first wagon (shown in one level only).</summary>
    private static TrainInteriorCharacters Passengers(World world, DrivingPanel panel)
    {
        var holder = world.Create("Passengers", panel.Root.Transform);
        var characters = holder.AddComponent<TrainInteriorCharacters>();
        var material = new Material("Passengers");
        characters.thief = Figure(world, holder.Transform, "Thief", Iron, new Vector3(0.5f, 1.5f, 1.5f), material);
        characters.police = Figure(world, holder.Transform, "Police", ExpressBlue, new Vector3(-0.5f, 1.5f, -1.5f), material);
        // Runs at each binding and moves the same holder, so there is one pair of figures however
        // often the train changes.
        panel.Gameplay.TrainBound += train =>
        {
            // Child 0 is the locomotive, so child 1 is the first wagon; a train with fewer than
            // two children carries the figures on its own transform.
            var wagon = train.Transform.ChildCount > 1 ? train.Transform.GetChild(1) : train.Transform;
            // Keeping local values makes the figures' offsets count from the wagon; keeping world
            // positions would leave them standing where they were built.
            holder.Transform.SetParent(wagon, worldPositionStays: false);
        };
        return characters;
    }

    /// <summary>
    /// The position is local to the parent, so the figure moves with the holder. It starts hidden.
    /// </summary>
    private static GameObject Figure(World world, Transform parent, string name, Color color, Vector3 at, Material material)
    {
        var figure = world.Create(name, parent);
        figure.Transform.LocalPosition = at;
        var body = figure.AddComponent<MeshRenderer>();
        body.Mesh = Meshes.Cylinder(0.3f, 1.6f, color);
        body.Material = material;
        figure.SetActive(false);
        return figure;
    }
}

/// <summary>Keeps a weather effect over the player's locomotive.</summary>
public sealed class FollowPlayerTrain : Behaviour
{
    public float height = 10;

    protected override void LateUpdate()
    {
        var train = GameplayManager.Instance?.selectedTrain;
        // With no train selected, or one without vehicles yet, the effect stays where it last was.
        if (train is null || train.Transform.ChildCount == 0) return;
        // Only the position is copied and the height is added straight up in world space, so the
        // effect does not tilt with the locomotive on a slope.
        Transform.Position = train.Transform.GetChild(0).Position + new Vector3(0, height, 0);
    }
}
