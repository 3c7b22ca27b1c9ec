using Railhead.Engine;
using Railhead.Game.Content.Levels.Places;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;

namespace Railhead.Game.Content.Levels.Layouts;

/// <summary>The layout template of a level: its definition's line (or its own layout builder) laid, then its sky and its environment.</summary>
public static class LevelLayouts
{
    public static Template Career(int index) => Of(CareerLevels.All[index]);

    public static Template Second(int index) => Of(DurarEdidirLevels.All[index]);

    public static Template Of(LevelDefinition level) => new(level.LayoutName, root =>
    {
        LayTrack(root, level);
        if (level.FirstSightMetres is { } first) root.GetComponent<LaidLayout>()!.kit!.FirstSightMetres = first;
        LevelSky.AddTo(root, level);
        LevelDressing.Dress(root, level);
    });

    /// <summary>Lays the level's track and trackside things only: its definition's line, or its own layout builder.</summary>
    public static void LayTrack(GameObject root, LevelDefinition level)
    {
        if (level.Line is { } line) LineLayout.Lay(root, line);
        else if (level.Layout is { } layout) layout(root);
        else throw new InvalidOperationException($"{level.Mode} level {level.Number} has neither a line nor a layout builder.");
    }
}
