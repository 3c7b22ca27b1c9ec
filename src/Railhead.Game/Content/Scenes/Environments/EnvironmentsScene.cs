using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Content.Environments;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Content.Scenes.Environments;

/// <summary>
/// "Environments": a 1.5 km line dressed in one environment under its own sky, with a camera gliding along beside it.
/// "Environments0" to "Environments13" show one theme each from the first station; "Environments0f" to
/// "Environments13f" start just before the theme's signature sight (its bridge, tunnel or landmark), and
/// "Environments0c" to "Environments13c" by the road crossing.
/// "Environments" starts with the first theme, and N or the right arrow key moves on to the next.
/// </summary>
public static class EnvironmentsScene
{
    public const string Name = "Environments";
    public const int Seed = 4021;

    public static void Register(World world)
    {
        world.Scenes.Register(Name, scene => Build(scene.World, Theme.VillageTheme, browse: true));
        foreach (var theme in Enum.GetValues<Theme>())
        {
            world.Scenes.Register(Name + (int)theme, scene => Build(scene.World, theme, browse: true));
            world.Scenes.Register(Name + (int)theme + "f", scene => Build(scene.World, theme, browse: true, View.Landmark));
            world.Scenes.Register(Name + (int)theme + "c", scene => Build(scene.World, theme, browse: true, View.Crossing));
        }
    }

    /// <summary>The viewing line: out of a curve, a long straight, an S-bend and a wide curve home.</summary>
    public static TrackPlan Line() => TrackPlan.Start("Main", Vector3.Zero, headingDegrees: 0)
        .Straight(260)
        .Curve(420, 35, Turn.Right)
        .Straight(380)
        .Curve(500, 25, Turn.Left)
        .Straight(300)
        .Curve(380, 30, Turn.Right)
        .Straight(100)
        .BufferStop()
        .Build();

    /// <summary>Where the camera starts: along the line from the first station, off to the side of the theme's sight, or by the crossing.</summary>
    public enum View { Line, Landmark, Crossing }

    public static void Build(World world, Theme theme, bool browse, View view = View.Line)
    {
        var track = TrackLayoutBuilder.Build(world, Line());
        var line = EnvironmentLine.FromTrack(track);
        EnvironmentDresser.DefaultStations(line);
        line.Crossings.Add(new LineSpot(line.Length * 0.62f, 8));
        var dresser = ThemeEnvironments.For(theme);
        dresser.Dress(world, line, Seed, out var dressing);
        Atmosphere(world, dresser.Atmosphere);
        var camera = world.Create("Environment camera");
        var lens = camera.AddComponent<Camera>();
        lens.FarClipPlane = 1200;
        lens.FieldOfView = 55;
        var glide = camera.AddComponent<EnvironmentCamera>();
        glide.line = line;
        glide.theme = theme;
        glide.browse = browse;
        glide.ground = p => dresser.GroundAt(dressing, p.X, p.Z);
        if (view == View.Crossing)
        {
            glide.start = line.Crossings[0].Along - 60;
            glide.speed = 3f;
            glide.lookAhead = 45f;
        }
        if (view == View.Landmark && dressing.Landmark is { } landmark)
        {
            // Off to the side and higher, so a bridge, a valley or a tunnel mouth shows whole.
            glide.start = MathF.Max(0, landmark - 70);
            glide.side = ClearSide(dressing, line, glide.start, glide.start + 40);
            glide.height = 24f;
            glide.lookAhead = 40f;
            glide.speed = 5f;
        }
        if (dresser.Atmosphere.Rain)
        {
            var rain = world.Create("Rain", camera.Transform);
            rain.Transform.LocalPosition = new Vector3(0, 9f, 10f);
            rain.AddComponent<ParticleEmitter>().UsePreset(ParticleKind.Rain);
        }
    }

    // The side of the line with the fewest props between the camera's way and the line.
    private static float ClearSide(Dressing dressing, EnvironmentLine line, float from, float to)
    {
        var (best, fewest) = (-75f, int.MaxValue);
        foreach (var side in (ReadOnlySpan<float>)[-75f, 75f, -50f, 50f])
        {
            var blocking = 0;
            for (var a = from; a <= to; a += 10)
                for (var t = 0f; t <= 0.9f; t += 0.15f)
                {
                    var p = line.Beside(a + 40 * t, side * (1 - t));
                    foreach (var prop in dressing.Props)
                        if (!prop.OnTheLine && prop.Radius > 2.5f && Vector2.Distance(new Vector2(prop.Centre.X, prop.Centre.Z), new Vector2(p.X, p.Z)) < prop.Radius + 4) blocking++;
                }
            if (blocking < fewest) (best, fewest) = (side, blocking);
        }
        return best;
    }

    private static void Atmosphere(World world, EnvironmentAtmosphere atmosphere)
    {
        var settings = world.Render.Settings;
        settings.Apply(atmosphere.Sky);
        if (atmosphere.Fog is { } fog) settings.FogColor = fog;
        if (atmosphere.Ambient is { } ambient) settings.AmbientColor = ambient;
        settings.FogMode = FogMode.Linear;
        settings.FogStartMetres = atmosphere.FogStartMetres;
        settings.FogEndMetres = atmosphere.FogEndMetres;
        var sun = world.Create("Sun");
        sun.Transform.Rotation = Rotations.Euler(atmosphere.SunEuler);
        var light = sun.AddComponent<Light>();
        light.Color = atmosphere.Sky.SunColor;
        light.Intensity = atmosphere.SunIntensity;
    }
}

/// <summary>Glides along beside the line at a walking pace, looking ahead and across it; N or Right shows the next theme.</summary>
public sealed class EnvironmentCamera : Behaviour
{
    public EnvironmentLine? line;
    public Theme theme;
    public bool browse;
    public float speed = 9f;
    public float start = 40f;
    public float side = -10f;
    public float height = 8f;
    public float lookAhead = 70f;

    /// <summary>Ground height under a point, so the camera keeps above hills beside the line.</summary>
    public Func<Vector3, float>? ground;

    protected override void Update()
    {
        if (line is null) return;
        var along = start + World.Time.Time * speed;
        var eye = line.Beside(along, side) + Vector3.UnitY * height;
        if (ground is not null) eye.Y = MathF.Max(eye.Y, ground(eye) + height * 0.7f);
        var target = line.Beside(along + lookAhead, 12f) + Vector3.UnitY * 3f;
        Transform.Position = eye;
        Transform.LookAt(target);
        if (browse && (World.Input.GetKeyDown(Key.N) || World.Input.GetKeyDown(Key.Right)))
            World.Scenes.LoadScene(EnvironmentsScene.Name + (((int)theme + 1) % Enum.GetValues<Theme>().Length));
    }
}
