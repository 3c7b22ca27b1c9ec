using Railhead.Game.Core;

namespace Railhead.Game.Hosting;

/// <summary>
/// The one list of the game's process-wide statics: each subsystem that keeps one resets it in its own
/// reset, and every reset is listed here, so a new game starts with all of them at their defaults. A
/// static added without a reset here fails the guard test.
/// </summary>
public static class GameStatics
{
    private static readonly Action[] Resets =
    [
        UserPrefs.ResetForNewGame,
        LevelManager.ResetForNewGame,
        GameManager.ResetForNewGame,
        FrontEnd.SoundManager.ResetForNewGame,
        FrontEnd.MainMenuManager.ResetForNewGame,
        FrontEnd.ModeSelection.ResetForNewGame,
        Services.ServiceStatics.ResetForNewGame,
        Driving.DrivingStatics.ResetForNewGame,
        Gameplay.GameplayStatics.ResetForNewGame,
    ];

    public static void ResetAll()
    {
        foreach (var reset in Resets) reset();
    }
}
