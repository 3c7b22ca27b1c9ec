using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Driving;

/// <summary>
/// The player's left/right choice for the next rail junction, held for the whole run of the game
/// and read by the switch triggers as the train passes them. Bound to the junction buttons.
/// </summary>
public sealed class SwitchLane : Behaviour
{
    /// <summary>The running game's copies of these statics.</summary>
    internal sealed class Statics
    {
        public bool isLeft;
        public bool isRight;
        public bool isStraight;
        public SwitchLane? instance;
    }

    private static Statics PerGame => GameRuntime.Home<Statics>();

    public static bool isLeft { get => PerGame.isLeft; set => PerGame.isLeft = value; }
    public static bool isRight { get => PerGame.isRight; set => PerGame.isRight = value; }
    public static bool isStraight { get => PerGame.isStraight; set => PerGame.isStraight = value; }
    public static SwitchLane? instance { get => PerGame.instance; set => PerGame.instance = value; }

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void swithleftDown()
    {
        isLeft = true;
        Show(Ui?.leftActiveImg, true);
        isRight = false;
        Show(Ui?.rightActiveImg, false);
        ResumeInSecondTutorial();
    }

    public void swithLeftUp()
    {
        isLeft = false;
        Show(Ui?.leftActiveImg, false);
    }

    public void swithRightDown()
    {
        isRight = true;
        Show(Ui?.rightActiveImg, true);
        isLeft = false;
        Show(Ui?.leftActiveImg, false);
        ResumeInSecondTutorial();
    }

    public void swithRightUp()
    {
        isRight = false;
        Show(Ui?.rightActiveImg, false);
    }

    public void SwitchLeft()
    {
        if (isLeft)
        {
            isLeft = false;
            Show(Ui?.leftActiveImg, false);
            return;
        }
        isLeft = true;
        Show(Ui?.leftActiveImg, true);
        isRight = false;
        Show(Ui?.rightActiveImg, false);
    }

    public void SwitchRight()
    {
        if (isRight)
        {
            isRight = false;
            Show(Ui?.rightActiveImg, false);
            return;
        }
        isRight = true;
        Show(Ui?.rightActiveImg, true);
        isLeft = false;
        Show(Ui?.leftActiveImg, false);
    }

    public void SwitchStraight() => isStraight = true;

    public void swithleftAuto()
    {
        isLeft = true;
        isRight = false;
        Show(Ui?.turnLeft, false);
    }

    public void swithRightAuto()
    {
        isRight = true;
        isLeft = false;
        Show(Ui?.turnRight, false);
    }

    /// <summary>Clears the choice; the game calls this when a new game world starts.</summary>
    public static void ResetChoice()
    {
        isLeft = false;
        isRight = false;
        isStraight = false;
        instance = null;
    }

    private void ResumeInSecondTutorial()
    {
        if (GameplayManager.Instance?.level is { IsSecondMode: false, CareerLevel.PausesAtJunctions: true }) TutorialPause.End(World);
    }

    private static UIManager? Ui => UIManager.instance;

    private static void Show(GameObject? target, bool on) => target?.SetActive(on);
}
