namespace Railhead.Game.FrontEnd;

/// <summary>A career page: the first holds levels 1 to 15, the second (<see cref="IsSecondMode"/>) levels 16 on (to 25, or
/// as many as the career has).</summary>
public sealed class LevelSelection : LevelSelectionBase
{
    public const int FirstPageSize = 15;
    public const int SecondPageSize = 10;

    public bool IsSecondMode;

    /// <summary>How many levels the second page holds.</summary>
    public int secondPageSize = SecondPageSize;

    protected override bool IsSecondModeScreen => false;
    protected override int FirstLevel => IsSecondMode ? FirstPageSize : 0;
    protected override int PageSize => IsSecondMode ? secondPageSize : FirstPageSize;
    protected override void RegisterWithMenu(MainMenuManager manager) => manager.levelSelection = this;
}
