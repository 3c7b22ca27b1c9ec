namespace Railhead.Game.FrontEnd;

/// <summary>A career page: the first holds levels 1 to 15, the second (<see cref="IsSecondMode"/>) levels 16 to 25.</summary>
public sealed class LevelSelection : LevelSelectionBase
{
    public const int FirstPageSize = 15;
    public const int SecondPageSize = 10;

    public bool IsSecondMode;

    protected override bool IsSecondModeScreen => false;
    protected override int FirstLevel => IsSecondMode ? FirstPageSize : 0;
    protected override int PageSize => IsSecondMode ? SecondPageSize : FirstPageSize;
    protected override void RegisterWithMenu(MainMenuManager manager) => manager.levelSelection = this;
}
