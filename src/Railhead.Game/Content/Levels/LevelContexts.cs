using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.LevelData;

namespace Railhead.Game.Content.Levels;

/// <summary>The game's own level book, and the context of the level a gameplay scene is built for.</summary>
public static class LevelContexts
{
    public static LevelBook GameBook() => new()
    {
        Career = CareerLevels.All,
        SecondMode = DurarEdidirLevels.All,
        FreeTasks = FreeModeTasks.All,
    };

    /// <summary>The world's level book: the game's, unless another was registered.</summary>
    public static LevelBook Book(World world) => world.Resources.Load<LevelBook>(LevelBook.ResourceName) ?? GameBook();

    /// <summary>The level the menu chose: an own line when one is chosen, otherwise the mode switch and the record's
    /// index for that mode.</summary>
    public static LevelContext Chosen(World world) => OwnLinePlay.Chosen is { } line ? OwnLine(line) : Book(world).ContextOf(
        LevelManager.isSecondModeSelected ? LevelMode.DurarEdidir : LevelMode.Career, LevelManager.CurrentIndex, LevelManager.CareerIndex);

    /// <summary>An own line as a level: in no catalogue, no career level behind it, an entry of its own that pays nothing.</summary>
    public static LevelContext OwnLine(OwnLineChoice line)
    {
        var level = line.Level with { Mode = LevelMode.OwnLine, Index = 0, Reward = 0 };
        return new LevelContext(LevelMode.OwnLine, 0, level) { OwnEntry = Catalogue.OwnLineEntry(level, line.Name), OwnLineName = line.Name,
            OwnLineKeepsTime = line.KeepsBestTime };
    }

    /// <summary>Free mode: its task definitions; the task itself is the free-mode controller's.</summary>
    public static LevelContext FreeMode(World world) => Book(world).ContextOf(LevelMode.FreeMode, -1, LevelManager.CareerIndex);
}
