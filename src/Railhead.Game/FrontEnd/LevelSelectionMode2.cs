namespace Railhead.Game.FrontEnd;

/// <summary>The Durar Edidir levels: 1 to 10, or as many as the line has.</summary>
public sealed class LevelSelectionMode2 : LevelSelectionBase
{
    public const int Size = 10;

    /// <summary>How many levels the screen holds.</summary>
    public int size = Size;

    protected override bool IsSecondModeScreen => true;
    protected override int FirstLevel => 0;
    protected override int PageSize => size;
    protected override void RegisterWithMenu(MainMenuManager manager) => manager.levelSelectionMode2 = this;
}
