using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Railhead.Desktop.Rendering;
using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;
using EngineCamera = Railhead.Engine.Rendering.Camera;
using EngineMesh = Railhead.Engine.Rendering.Mesh;
using Material = Railhead.Engine.Rendering.Material;
using Light = Railhead.Engine.Rendering.Light;
using MeshRenderer = Railhead.Engine.Rendering.MeshRenderer;

namespace Railhead.Bench;

/// <summary>
/// The game's own scenes in the open window, loading in the background as the game in a window does: the frame
/// that switches into each from the main menu (the game stepped, then drawn), the frames behind the loading screen
/// until the view is uncovered (the longest, and the time until the first picture), then, with the scene driven a few seconds and frozen, its 3D view as the renderer
/// draws it against the same visible triangles merged beforehand into one mesh per material (as few as 16-bit
/// indices allow), and against the sky drawn first under the scenery, in interleaved rounds. A ratio near 1
/// says batching loses little to a perfect merge.
/// </summary>
public static class RealSceneFrames
{
    private const int Rounds = 7;
    private const int FramesPerRound = 40;
    private const double Step = 1.0 / 60;

    public static void Run(int width, int height, Log log, int quality)
    {
        // As behind the ten-second splash: the layout code run once, and time for the runtime to optimise it.
        LayoutWarmUp.Start(log).Wait();
        Thread.Sleep(3000);
        Console.WriteLine($"real scenes at {width}x{height}, quality {quality}, {Rounds} rounds of {FramesPerRound} frames; ms per frame, median [min-max]");
        var cases = new (string Name, string Scene, Action<World>? Prepare)[]
        {
            ("TestTrack0c0", "TestTrack0c0", null),
            ("DriveDemo0c0", "DriveDemo0c0", null),
            ("Gallery", "Gallery", null),
            ("career:4", SceneNames.Gameplay, _ => LevelProgression.StartLevel(false, 4)), // as the level grid starts one
            ("free:3", SceneNames.GameplayFreeMode, world => world.Prefs.SetInt(StorageKeys.FreeModeTask, 3)),
        };
        foreach (var (name, scene, prepare) in cases)
        {
            var game = RailheadGame.Create(new GameOptions { Log = log, StartScene = SceneNames.MainMenu, LoadInBackground = true });
            game.World.App.SetQualityLevel(quality);
            game.World.Input.SetScreenSize(width, height);
            using var live = new SceneRenderer();
            for (var i = 0; i < 20; i++) Frame(game, live);
            prepare?.Invoke(game.World);
            game.World.Scenes.LoadScene(scene);
            var start = Stopwatch.GetTimestamp();
            game.Tick(Step);
            game.Loop.RunOverlayPass();
            var stepMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Draw(game.World, live);
            var switchMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var (coveredFrames, longestCoveredMs) = (0, 0.0);
            // The scene's behaviours start in the frame after the switch; a level puts its loading screen up there.
            while ((coveredFrames < 2 || game.World.Render.ViewCovered) && Stopwatch.GetElapsedTime(start).TotalSeconds < 10)
            {
                var frameStart = Stopwatch.GetTimestamp();
                Frame(game, live);
                longestCoveredMs = Math.Max(longestCoveredMs, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
                coveredFrames++;
            }
            var uncoveredMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            for (var i = 0; i < 300; i++) Frame(game, live);

            var frozen = game.World;
            var merged = PreMerge(frozen, (float)width / height, QualityLevels.ViewDistance(quality));
            using var premerged = new SceneRenderer();
            using var skyFirst = new SceneRenderer { SkyFirst = true };
            var liveRounds = new List<double>();
            var mergedRounds = new List<double>();
            var skyFirstRounds = new List<double>();
            for (var i = 0; i < 20; i++) { Draw(frozen, live); Draw(merged, premerged); Draw(frozen, skyFirst); }
            for (var round = 0; round < Rounds; round++)
            {
                liveRounds.Add(TimeRound(frozen, live));
                mergedRounds.Add(TimeRound(merged, premerged));
                skyFirstRounds.Add(TimeRound(frozen, skyFirst));
            }
            var a = Spread.Of(liveRounds);
            var b = Spread.Of(mergedRounds);
            Console.WriteLine($"  {name,-13} switch {switchMs,6:0.0} ms (step {stepMs:0.0})   then {coveredFrames} frames to the first picture, longest {longestCoveredMs:0.0} ms, picture at {uncoveredMs:0} ms   drawn {a}  ({live.LastDrawCalls} draws)   pre-merged {b}  ({premerged.LastDrawCalls} draws)   " +
                $"ratio {a.Median / b.Median:0.00}x   sky first {Spread.Of(skyFirstRounds)}");
        }
    }

    private static void Frame(RailheadGame game, SceneRenderer renderer)
    {
        game.Tick(Step);
        game.Loop.RunOverlayPass();
        Draw(game.World, renderer);
    }

    /// <summary>
    /// EndDrawing falls inside the timed span, so a frame rate cap on the window would show up in
    /// the results.
    /// </summary>
    internal static void Draw(World world, SceneRenderer renderer)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Draw(world);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Returns the mean over the 40 timed draws; the spread is taken later, across rounds.
    /// </summary>
    internal static double TimeRound(World world, SceneRenderer renderer)
    {
        Draw(world, renderer); // the switch from the other case's buffers settles first
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < FramesPerRound; i++) Draw(world, renderer);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound;
    }

    /// <summary>A world that shows what the frozen one shows from its camera: its visible triangles merged by material.</summary>
    internal static World PreMerge(World source, float aspect, float qualityDistance)
    {
        var render = source.Render;
        var camera = render.ActiveCamera ?? throw new InvalidOperationException("The scene has no camera.");
        // The nearer limit wins: a far plane of 1000 m with a quality distance of 400 m culls at
        // 400 m.
        var distance = MathF.Min(camera.FarClipPlane, qualityDistance);
        var frustum = Frustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(aspect, distance));
        var eye = camera.Transform.Position;
        var parts = new Dictionary<Material, List<(EngineMesh, Matrix4x4)>>();
        // Groups meshes under their material, and creates a list only when it has something to put
        // in it, so no list below is empty.
        void Add(Material material, EngineMesh mesh, Matrix4x4 placement)
        {
            if (!parts.TryGetValue(material, out var list)) parts[material] = list = new();
            list.Add((mesh, placement));
        }
        // Batches are added with the identity matrix because their vertices already carry their
        // placement.
        foreach (var batch in StaticBatcher.Build(render.Renderers))
            if (frustum.Intersects(batch.Bounds) && batch.InViewRange(eye)) Add(batch.Material, batch.Mesh, Matrix4x4.Identity);
        foreach (var r in render.Renderers)
        {
            // Static renderers are skipped because they came in through the batches above; adding
            // them again would draw them twice. The visibility test also comes before the mesh and
            // material are used as non-null.
            if (!r.IsVisible || r.GameObject.IsStatic || !frustum.Intersects(r.WorldSphere())) continue;
            if (r.WorldBounds.InViewRange(eye, r.MinViewDistance, r.MaxViewDistance)) Add(r.Material!, r.Mesh!, r.Transform.LocalToWorldMatrix);
        }

        var world = new World(new WorldOptions());
        // Sky, ambient light and fog are carried over so that both worlds are drawn under the same
        // conditions and differ in their geometry.
        var settings = world.Render.Settings;
        var from = render.Settings;
        (settings.Sky, settings.AmbientColor, settings.FogMode, settings.FogColor, settings.FogStartMetres, settings.FogEndMetres, settings.FogDensity) =
            (from.Sky, from.AmbientColor, from.FogMode, from.FogColor, from.FogStartMetres, from.FogEndMetres, from.FogDensity);
        // A scene without a main light leaves the merged world without one too.
        if (render.MainLight is { } light)
        {
            var sun = world.Create("Sun");
            sun.Transform.Rotation = light.Transform.Rotation;
            var copy = sun.AddComponent<Light>();
            (copy.Color, copy.Intensity) = (light.Color, light.Intensity);
        }
        var eyeObject = world.Create("Camera");
        eyeObject.Transform.SetPositionAndRotation(eye, camera.Transform.Rotation);
        var view = eyeObject.AddComponent<EngineCamera>();
        (view.FieldOfView, view.NearClipPlane, view.FarClipPlane) = (camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane);
        foreach (var (material, list) in parts)
        {
            var start = 0;
            var vertices = 0;
            // Cuts the list into runs that fit the vertex limit, with i going one past the end to
            // flush the last run. With a limit of 100 and meshes of 60, 30 and 50 vertices, the
            // first two merge at 90, the third would make 140, so [0, 2) is written and [2, 3)
            // follows.
            for (var i = 0; i <= list.Count; i++)
            {
                // The i == start test accepts the first mesh even when it alone exceeds the limit;
                // otherwise an empty slice would be merged.
                if (i < list.Count && (i == start || vertices + list[i].Item1.VertexCount <= EngineMesh.MaxShortIndexVertices))
                {
                    vertices += list[i].Item1.VertexCount;
                    continue;
                }
                var go = world.Create("Merged");
                var renderer = go.AddComponent<MeshRenderer>();
                // The span looks straight into the list's storage, so the list must not grow while
                // the merge reads it.
                renderer.Mesh = MeshMerge.Merge(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list).Slice(start, i - start), material.Name);
                renderer.Material = material;
                // Leaves before list[i] below would read past the end.
                if (i == list.Count) break;
                start = i;
                // Mesh i opens the next run and is counted here, because the loop moves straight
                // on to i + 1.
                vertices = list[i].Item1.VertexCount;
            }
        }
        return world;
    }
}
