namespace Railhead.Game.LevelData;

/// <summary>
/// The level being played, made once by the gameplay scene and handed to what it builds: the mode, the index in the
/// mode's catalogue and that level's definition. Some of the game's older rules read the career level the player
/// record stands at whatever the mode (the camera's weather, the first levels' tutorial steps); that level is
/// <see cref="CareerLevel"/>, the same as <see cref="Definition"/> in the career.
/// </summary>
public sealed class LevelContext
{
    private readonly IReadOnlyList<LevelDefinition> _freeTasks;

    public LevelContext(LevelMode mode, int index, LevelDefinition? definition, int careerIndex = -1,
        LevelDefinition? careerLevel = null, IReadOnlyList<LevelDefinition>? freeTasks = null)
    {
        Mode = mode;
        Index = index;
        Definition = definition;
        CareerIndex = careerIndex;
        CareerLevel = careerLevel;
        _freeTasks = freeTasks ?? [];
    }

    public LevelMode Mode { get; }

    /// <summary>The index in the mode's catalogue (the task's index in free mode, as the task was when the scene started).</summary>
    public int Index { get; }

    /// <summary>The definition being played; null when the index lies outside its catalogue.</summary>
    public LevelDefinition? Definition { get; }

    /// <summary>The career index the player record stands at, in every mode.</summary>
    public int CareerIndex { get; }

    /// <summary>The career level at <see cref="CareerIndex"/>, or null outside the career catalogue.</summary>
    public LevelDefinition? CareerLevel { get; }

    public bool IsCareer => Mode == LevelMode.Career;
    public bool IsSecondMode => Mode == LevelMode.DurarEdidir;
    public bool IsFreeMode => Mode == LevelMode.FreeMode;
    public bool IsOwnLine => Mode == LevelMode.OwnLine;

    /// <summary>The entry of a level that stands in no catalogue (a line of the player's own): what the level flow
    /// reads in place of the catalogue's.</summary>
    public Core.LevelBO? OwnEntry { get; init; }

    /// <summary>The entry being played: the level's own, or the catalogue's at its mode and index.</summary>
    public Core.LevelBO? EntryIn(Core.LevelManager levels) => IsOwnLine ? OwnEntry : levels.EntryOf(IsSecondMode, Index);

    /// <summary>The name an own line keeps its best time under (its file's name).</summary>
    public string OwnLineName { get; init; } = "";

    /// <summary>Whether a finish of this own line may become its best time (a test drive from the editor keeps none).</summary>
    public bool OwnLineKeepsTime { get; init; } = true;

    /// <summary>Free mode's task definitions: the one at <paramref name="task"/>, or null.</summary>
    public LevelDefinition? FreeTask(int task) => task >= 0 && task < _freeTasks.Count ? _freeTasks[task] : null;

    /// <summary>A scene with no level of its own (the test track, a bare test scene): career, no definition.</summary>
    public static LevelContext None { get; } = new(LevelMode.Career, -1, null);
}
