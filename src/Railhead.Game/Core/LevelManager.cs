using Railhead.Game.FrontEnd;

namespace Railhead.Game.Core;

/// <summary>Holds both level catalogues and which mode is being played, for the whole process.</summary>
public sealed class LevelManager : SingeltonBase<LevelManager>
{
    /// <summary>The running game's mode switch.</summary>
    internal sealed class Statics
    {
        public bool isSecondModeSelected;
    }

    public static bool isSecondModeSelected
    {
        get => GameRuntime.Home<Statics>().isSecondModeSelected;
        set => GameRuntime.Home<Statics>().isSecondModeSelected = value;
    }

    public List<LevelBO> levels = new();
    public List<LevelBO> levelsMode2 = new();
    public Engine.Template?[] purpletrainintro = [];
    public Engine.Template?[] purpletrainoutro = [];
    public Engine.Template?[] purpletrainintroMode2 = [];
    public Engine.Template?[] purpletrainoutroMode2 = [];

    /// <summary>A line for the menu to show when it next opens (say, "All levels complete" after a mode's last level);
    /// the menu clears it once shown.</summary>
    public string? menuNote;

    protected override void Awake()
    {
        base.Awake();
        if (levels.Count > 0 || levelsMode2.Count > 0) return;
        // A manager made on first use carries the game's own catalogues.
        var catalogue = World.Resources.Load<LevelCatalogue>(LevelCatalogue.ResourceName);
        if (catalogue is null) return;
        levels = catalogue.Career;
        levelsMode2 = catalogue.SecondMode;
        purpletrainintro = catalogue.PurpleIntro;
        purpletrainoutro = catalogue.PurpleOutro;
        purpletrainintroMode2 = catalogue.PurpleIntroMode2;
        purpletrainoutroMode2 = catalogue.PurpleOutroMode2;
    }

    /// <summary>The catalogue of the mode being played.</summary>
    public List<LevelBO> CurrentCatalogue => isSecondModeSelected ? levelsMode2 : levels;

    /// <summary>The index of the level being played in its mode.</summary>
    public static int CurrentIndex => isSecondModeSelected ? UserPrefs.player.CurrentLevelMode2 : UserPrefs.player.CurrentLevel;

    /// <summary>The career index the player record stands at, whichever mode is played.</summary>
    public static int CareerIndex => UserPrefs.player.CurrentLevel;

    /// <summary>The entry at an index of a mode's catalogue, or null outside it.</summary>
    public LevelBO? EntryOf(bool secondMode, int index)
    {
        var list = secondMode ? levelsMode2 : levels;
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>The entry being played, or null when the index lies outside its catalogue.</summary>
    public LevelBO? CurrentLevelBO
    {
        get
        {
            var list = CurrentCatalogue;
            var index = CurrentIndex;
            return index >= 0 && index < list.Count ? list[index] : null;
        }
    }
}
