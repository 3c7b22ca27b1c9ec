using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Game.LevelData;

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

    /// <summary>The buttons this choice lights, handed over by the scene that builds the panel.</summary>
    public ILaneButtons? buttons;

    /// <summary>The level being played, handed over by the scene that builds the panel.</summary>
    public LevelContext level = LevelContext.None;

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        // A newer instance may have registered already, and its reference must survive this one's
        // removal.
        if (instance == this) instance = null;
    }

    public void swithleftDown()
    {
        isLeft = true;
        Show(buttons?.LeftLit, true);
        isRight = false;
        Show(buttons?.RightLit, false);
        ResumeInSecondTutorial();
    }

    public void swithLeftUp()
    {
        isLeft = false;
        Show(buttons?.LeftLit, false);
    }

    public void swithRightDown()
    {
        isRight = true;
        Show(buttons?.RightLit, true);
        isLeft = false;
        Show(buttons?.LeftLit, false);
        ResumeInSecondTutorial();
    }

    public void swithRightUp()
    {
        isRight = false;
        Show(buttons?.RightLit, false);
    }

    public void SwitchLeft()
    {
        if (isLeft)
        {
            isLeft = false;
            Show(buttons?.LeftLit, false);
            return;
        }
        isLeft = true;
        Show(buttons?.LeftLit, true);
        isRight = false;
        Show(buttons?.RightLit, false);
    }

    public void SwitchRight()
    {
        if (isRight)
        {
            isRight = false;
            Show(buttons?.RightLit, false);
            return;
        }
        isRight = true;
        Show(buttons?.RightLit, true);
        isLeft = false;
        Show(buttons?.LeftLit, false);
    }

    public void SwitchStraight() => isStraight = true;

    public void swithleftAuto()
    {
        isLeft = true;
        isRight = false;
        Show(buttons?.LeftTapHint, false);
    }

    public void swithRightAuto()
    {
        isRight = true;
        isLeft = false;
        Show(buttons?.RightTapHint, false);
    }

    /// <summary>Clears the choice; the game calls this when a new game world starts.</summary>
    public static void ResetChoice()
    {
        // Static fields outlive the scene's objects, so a choice would otherwise carry over into
        // the next world.
        isLeft = false;
        isRight = false;
        isStraight = false;
        instance = null;
    }

    private void ResumeInSecondTutorial()
    {
        if (level is { IsSecondMode: false, CareerLevel.PausesAtJunctions: true }) TutorialPause.End(World);
    }

    private static void Show(GameObject? target, bool on) => target?.SetActive(on);
}
