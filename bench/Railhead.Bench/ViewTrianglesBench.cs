using System.Numerics;
using Railhead.Engine.Rendering;
using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>
/// What the merged scenery sends the renderer, headless: levels (the first argument, "career:12,second:0"; career 4,
/// 12, 20, 24 and second 0 by default) driven 30 s in, then the view every 2 s for 20 s at quality 2 and 16:9. Per
/// look, the triangles of the merged cells in view sent whole, those sent by their squares in view
/// (<see cref="StaticBatch.VisibleRuns"/>) and in how many draws, and those that can be seen at all (a triangle whose
/// box meets the view), with how far those stand.
/// </summary>
public static class ViewTrianglesBench
{
    private const int Looks = 10;

    public static int Run(string[] args)
    {
        var levels = args.Length > 0 ? args[0].Split(',') : ["career:4", "career:12", "career:20", "career:24", "second:0"];
        Console.WriteLine("level       cells  whole cells  by squares (draws)  can be seen  of those: <150 m  150-280 m  280 m+   (triangles per look)");
        foreach (var name in levels)
        {
            var level = LevelChoice.Parse(name) ?? throw new ArgumentException($"{name} is not a level.");
            var host = new GameHost(level: level, autoplay: true, skipCutScenes: true);
            host.RunFor(30);
            var batches = StaticBatcher.Build(host.World.Render.Renderers);
            var runs = new IndexRun[batches.Max(b => b.Parts.Length)];
            long cells = 0, whole = 0, squares = 0, draws = 0, seen = 0, near = 0, middle = 0, far = 0;
            for (var look = 0; look < Looks; look++)
            {
                host.RunFor(2);
                var camera = host.World.Render.ActiveCamera!;
                var distance = MathF.Min(camera.FarClipPlane, QualityLevels.ViewDistance(2));
                var frustum = Frustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(16f / 9, distance));
                var eye = camera.Transform.Position;
                foreach (var batch in batches)
                {
                    if (!frustum.Intersects(batch.Bounds) || !batch.InViewRange(eye)) continue;
                    cells++;
                    whole += batch.Mesh.TriangleCount;
                    var count = batch.VisibleRuns(frustum, runs);
                    draws += count;
                    for (var r = 0; r < count; r++) squares += runs[r].IndexCount / 3;
                    var (positions, indices) = (batch.Mesh.Positions, batch.Mesh.Indices);
                    for (var t = 0; t < batch.Mesh.TriangleCount; t++)
                    {
                        var (a, b, c) = (positions[indices[3 * t]], positions[indices[3 * t + 1]], positions[indices[3 * t + 2]]);
                        if (!frustum.Intersects(Bounds.Empty.Encapsulate(a).Encapsulate(b).Encapsulate(c))) continue;
                        seen++;
                        var away = Vector3.Distance(eye, (a + b + c) / 3);
                        if (away < 150) near++; else if (away < 280) middle++; else far++;
                    }
                }
            }
            Console.WriteLine($"{name,-11} {cells / Looks,5}  {whole / Looks,11}  {squares / Looks,10} ({draws / Looks,4})  {seen / Looks,11}  {near / Looks,16}  {middle / Looks,9}  {far / Looks,6}");
        }
        return 0;
    }
}
