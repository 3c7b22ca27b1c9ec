using System.Diagnostics;
using Raylib_cs;
using Railhead.Desktop.Platform;
using Railhead.Desktop.Rendering;
using Railhead.Engine;
using Railhead.Game.Content.Scenes;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>
/// Frame times of 5,000 static props in a real window (run under Xvfb for the software renderer): merged by the
/// renderer's static batching, pre-merged by hand, drawn one by one, and instanced; rounds of each are
/// interleaved so the machine's drift falls on all alike. Then the bytes allocated per frame, once steady, by
/// that scene's frame loop and by the whole gallery (game, 3D and UI).
/// </summary>
public static class RenderFrames
{
    private const int Width = 1280;
    private const int Height = 720;
    private static int _width = Width, _height = Height;
    private const int WarmupFrames = 40;
    private const int FramesPerRound = 60;
    private const int Rounds = 5;
    private const double Step = 1.0 / 60;

    public static int Run(string[] args)
    {
        // Arguments: [width height [quality]] for the real scenes; the synthetic field is always 1280x720.
        if (args.Length >= 2) (_width, _height) = (int.Parse(args[0]), int.Parse(args[1]));
        var quality = args.Length >= 3 ? int.Parse(args[2]) : 2;
        if (!BenchWindow.Open(Width, Height, "Railhead render benchmark")) return 1;
        var log = new Log();
        var layouts = Enum.GetValues<PropLayout>();
        var cases = layouts.Select(layout => new Case(layout, RenderScenes.Build(layout, log))).ToArray();
        if (!RenderScenes.AllInView(cases[0].World, (float)Width / Height))
            Console.Error.WriteLine("Warning: some props fall outside the view, so culling skews the figures.");

        foreach (var c in cases) c.Frames(WarmupFrames);
        for (var round = 0; round < Rounds; round++)
            foreach (var c in cases) c.Round(FramesPerRound);

        var batched = cases[0];
        var premerged = cases.Single(c => c.Layout == PropLayout.PreMerged);
        var separate = cases.Single(c => c.Layout == PropLayout.Separate);
        Console.WriteLine($"{RenderScenes.PropCount} props ({RenderScenes.PropCount * 12:N0} triangles) at {Width}x{Height}, {Rounds} rounds of {FramesPerRound} frames each");
        foreach (var c in cases)
            Console.WriteLine($"  {c.Layout,-14} {c.MedianMilliseconds,7:0.00} ms/frame  {c.Renderer.LastDrawCalls,5} draws");
        Console.WriteLine($"batched / pre-merged: {batched.MedianMilliseconds / premerged.MedianMilliseconds:0.00}x (goal at most 1.30x)");
        Console.WriteLine($"separate / batched:   {separate.MedianMilliseconds / batched.MedianMilliseconds:0.00}x (goal at least 3x)");

        Console.WriteLine($"allocated per frame, steady: batched props {batched.BytesPerFrame(300):0.0} bytes, gallery {GalleryBytesPerFrame(log, 300):0.0} bytes (goal 0)");
        foreach (var c in cases) c.Renderer.Dispose();

        if ((_width, _height) != (Width, Height))
        {
            Raylib.SetWindowSize(_width, _height);
            for (var i = 0; i < 5; i++) { Raylib.BeginDrawing(); Raylib.EndDrawing(); }
        }
        RealSceneFrames.Run(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), log, quality);
        Raylib.CloseWindow();
        return 0;
    }

    private static double GalleryBytesPerFrame(Log log, int frames)
    {
        var game = RailheadGame.Create(new GameOptions { Log = log, StartScene = GalleryScene.Name });
        var drawn = new DrawnGame(game, Step); // disposed before the window closes: it holds GPU resources
        var scene = drawn.Scene;
        void Frame() => drawn.Frame();
        for (var i = 0; i < WarmupFrames * 3; i++) Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) Frame();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        drawn.Dispose();
        return (double)bytes / frames;
    }

    private sealed class Case(PropLayout layout, World world)
    {
        private readonly FrameLoop _loop = new(world);
        private readonly List<double> _roundMilliseconds = new();

        public PropLayout Layout { get; } = layout;
        public World World { get; } = world;
        public SceneRenderer Renderer { get; } = new();

        public double MedianMilliseconds
        {
            get
            {
                var sorted = _roundMilliseconds.Order().ToArray();
                return sorted[sorted.Length / 2];
            }
        }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                _loop.Tick(Step);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Renderer.Draw(World);
                Raylib.EndDrawing();
            }
        }

        public void Round(int frames)
        {
            Frames(2); // the switch from another case's buffers settles first
            var start = Stopwatch.GetTimestamp();
            Frames(frames);
            _roundMilliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames);
        }

        public double BytesPerFrame(int frames)
        {
            Frames(WarmupFrames);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(frames);
            return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        }
    }
}
