using Railhead.Game.FreeMode;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Driving;

/// <summary>Clears the scene-wide driving references and the junction choice when a new game world starts.</summary>
public static class DrivingStatics
{
    public static void ResetForNewGame()
    {
        GameplayManager.Instance = null;
        UIManager.instance = null;
        FreeModeLevelManager.instance = null;
        DemoUI_v3.instance = null;
        LineShift.instance = null;
        SwitchLane.ResetChoice();
        RG_RotateAround.isDrag = false;
        RG_RotateAround.isMousePressed = false;
    }
}
