namespace Railhead.Game.FrontEnd;

/// <summary>The game's scenes. Names are matched without regard to case, so "Mainmenu" opens "MainMenu".</summary>
public static class SceneNames
{
    /// <summary>The first scene of every start; never visited again.</summary>
    public const string Startup = "Startup";
    public const string MainMenu = "MainMenu";
    public const string Gameplay = "Gameplay";
    public const string GameplayFreeMode = "GameplayFreeMode";

    /// <summary>The editor of the player's own lines.</summary>
    public const string LineEditor = "LineEditor";
}
