namespace Railhead.Game.Content.LineFiles;

/// <summary>What a line file may be: checked before and while it is read, so no file can make the game read or
/// build without end.</summary>
public static class LineFileLimits
{
    /// <summary>The largest file read; the longest built-in line writes out at a few kilobytes.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>How deep objects and lists may nest: a junction inside a branch inside a branch, some twenty deep.</summary>
    public const int MaxDepth = 64;

    /// <summary>The longest text a field holds (an objective, a name).</summary>
    public const int MaxTextLength = 500;

    /// <summary>The most items a list holds (steps of one track, trackside things).</summary>
    public const int MaxListItems = 2000;
}
