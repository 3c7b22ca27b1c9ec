using Railhead.Game.Content.LineFiles;
using Railhead.Game.FrontEnd.OwnLines;
using Railhead.Game.LevelData;

namespace Railhead.Game.Content.Scenes.MainMenu;

/// <summary>The game's line files, as the lines screen and the editor read and write them.</summary>
public sealed class LineFileFormat : ILineFormat
{
    public static LineFileFormat Instance { get; } = new();

    public string Extension => LineFile.Extension;

    public long MaxBytes => LineFileLimits.MaxBytes;

    public LineRead Read(ReadOnlySpan<byte> bytes, string fileName)
    {
        var result = LineFile.Read(bytes, fileName);
        return new LineRead(result.Level, result.Problem?.ToString());
    }

    public string Write(LevelDefinition level) => LineFile.Write(level);
}
