using Railhead.Game.Hosting;

namespace Railhead.Bench;

/// <summary>Which level a level benchmark drives: "career:N" or "second:N" as its first argument, else career level 5.</summary>
public static class BenchLevel
{
    public static (LevelChoice Level, string Title) From(string[] args)
    {
        if (args.Length > 0 && args[0].Split(':') is [var mode, var number] && int.TryParse(number, out var index) && index >= 0
            && mode is "career" or "second")
            return (new LevelChoice(mode == "second", index), $"{mode} {index}");
        return (new LevelChoice(false, 4), "career 4");
    }
}
