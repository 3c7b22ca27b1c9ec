using Railhead.Bench;

// Benchmarks by name: `dotnet run -c Release --project bench/Railhead.Bench -- <name>`; no name runs the headless ones.
var benchmarks = new Dictionary<string, Func<string[], int>>(StringComparer.OrdinalIgnoreCase)
{
    ["frames"] = HeadlessFrames.Run,
    ["driving"] = DrivingBench.Run,
    ["level"] = LevelBench.Run,
    ["level-events"] = LevelEventsBench.Run, // every frame of each level's drive, headless: the frames that allocate
    ["level-render"] = LevelRenderBench.Run, // opens a window: run under xvfb-run
    ["level-window"] = LevelWindowBench.Run, // levels in the game's own window, each in a process of its own: run under xvfb-run
    ["level-window-one"] = LevelWindowBench.RunOne, // one of those processes
    ["free"] = FreeModeBench.Run,
    ["free-render"] = FreeModeBench.RunRender, // opens a window: run under xvfb-run; a free-mode preview scene may follow
    ["render"] = RenderFrames.Run, // opens a window: run under xvfb-run for the software renderer
    ["menu"] = MenuBench.Run, // the same, for the main menu
    ["environments"] = EnvironmentFrames.Run, // the same, for the fourteen environments
    ["statics"] = StaticsBench.Run, // what a read of a static name of the game costs
    ["line-files"] = LineFileBench.Run, // what reading each built-in level's line file costs
    ["view-triangles"] = ViewTrianglesBench.Run, // the merged scenery's triangles a view sends against those it can see
    ["view-kinds"] = ViewKindsBench.Run, // a view's draws, triangles and vertices by kind of draw
};

var name = args.Length > 0 ? args[0] : "frames";
if (!benchmarks.TryGetValue(name, out var run))
{
    Console.Error.WriteLine($"Unknown benchmark {name}. Known: {string.Join(", ", benchmarks.Keys)}");
    return 2;
}
return run(args.Skip(1).ToArray());
