namespace Railhead.Game.Content.LineFiles;

/// <summary>
/// Why a line file was refused: the file, the line and column of what is wrong (1-based, columns in characters; 0
/// when the whole file is at fault, as with one too big to read) and a message a person can act on.
/// </summary>
public sealed record LineFileProblem(string File, int Line, int Column, string Message)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}:{Column}: {Message}" : $"{File}: {Message}";
}

/// <summary>A place in a line file's text: 1-based line and column.</summary>
public readonly record struct TextPosition(int Line, int Column)
{
    public static TextPosition WholeFile => new(0, 0);

    public override string ToString() => $"{Line}:{Column}";
}

/// <summary>Thrown inside the reader at the first fault and turned into a <see cref="LineFileProblem"/> at its edge.</summary>
internal sealed class LineFileFault(TextPosition at, string message) : Exception(message)
{
    public TextPosition At { get; } = at;
}
