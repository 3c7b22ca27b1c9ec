/*
 * Sets up the level grid for the second mode, with its own counter and catalogue and one
 * ten-button page from index 0.
 */
namespace Railhead.Game.FrontEnd;

/// <summary>The Durar Edidir levels 1 to 10.</summary>
public sealed class LevelSelectionMode2 : LevelSelectionBase
{
    public const int Size = 10;

    protected override bool IsSecondModeScreen => true;
    protected override int FirstLevel => 0;
    protected override int PageSize => Size;
    protected override void RegisterWithMenu(MainMenuManager manager) => manager.levelSelectionMode2 = this;
}
