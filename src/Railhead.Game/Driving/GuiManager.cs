using Railhead.Engine;
using Railhead.Game.Railway;

namespace Railhead.Game.Driving;

/// <summary>The junction buttons' state and the turn indicators of the gameplay scene.</summary>
public sealed class GuiManager : Behaviour
{
    public GameObject? turnLeftInd;
    public bool isLeft;
    public bool isRight;
    public bool isDefault = true;
    public GameObject? rightTut;
    public bool isOnce;
    /// <summary>The gameplay scene whose player train a turn press steers, handed over by the scene's builder.</summary>
    public IDrivingScene? scene;

    /// <summary>Records the turn choice; turns at once when the pending junction offers that side.</summary>
    public void TurnTrain(bool right)
    {
        isDefault = false;
        isLeft = !right;
        isRight = right;
        var gameplay = scene;
        var train = gameplay?.PlayerTrain;
        if (gameplay is null || train is null || !gameplay.isTutEnable || isOnce) return;
        var marker = train.pathChanger?.GetComponent<PathChanger>();
        if (marker is null) return;
        if ((right && marker.isRight) || (!right && marker.isLeft)) train.PathChanger(train.pathChanger!);
    }

    public void TurnMid()
    {
        isLeft = false;
        isRight = false;
        isDefault = true;
    }

    public void TurnLeftIndicator() => turnLeftInd?.SetActive(true);
    public void TurnLeftIndicatorFalse() => turnLeftInd?.SetActive(false);
    public void ShowAscreen(GameObject screen) => screen.SetActive(true);
    public void HideAscreen(GameObject screen) => screen.SetActive(false);
}
