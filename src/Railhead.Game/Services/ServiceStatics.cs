namespace Railhead.Game.Services;

/// <summary>Clears the services' static instances when a new game is made, so it never sees an earlier game's.</summary>
internal static class ServiceStatics
{
    public static void ResetForNewGame()
    {
        AdsManager.ResetForNewGame();
        ANALYTICS.ResetForNewGame();
    }
}
