namespace Railhead.Desktop;

/// <summary>Lines for standard output and error that never take the game down: a closed console or a
/// full device loses the line, nothing else.</summary>
public static class ConsoleLines
{
    public static void Out(string line) => Write(Console.Out, line);
    public static void Error(string line) => Write(Console.Error, line);

    private static void Write(TextWriter writer, string line)
    {
        try { writer.WriteLine(line); }
        catch (Exception ex) when (Railhead.Engine.Log.IsOutputFailure(ex)) { }
    }
}
