using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.OtherTrains;

namespace Railhead.Game.Gameplay;

/// <summary>Clears the level's static instances and flags when a new game world starts.</summary>
public static class GameplayStatics
{
    public static void ResetForNewGame()
    {
        AITrain.Instance = null;
        Level16Start.instance = null;
        SkipCutScene.skipped = false;
    }
}
