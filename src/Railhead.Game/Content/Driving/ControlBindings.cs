/*
 * Connects the buttons of a built driving panel to the level, junction and cab operations they set
 * off. Controls that act while held use a press and release pair, the others a click. The throttle
 * slider gets no listener here.
 */
using Railhead.Engine.Ui;
using Railhead.Game.Driving;
using Railhead.Game.Gameplay;

namespace Railhead.Game.Content.Driving;

/// <summary>What each driving control does: the operations of the level set-up, junction state and panel it is bound to.</summary>
internal static class ControlBindings
{
    public static void Bind(DrivingControls c, GameplayManager gameplay, GuiManager gui, SwitchLane lanes, DemoUI_v3 demo)
    {
        c.Brake.OnPress.AddListener(gameplay.Brake);
        c.Brake.OnRelease.AddListener(gameplay.BrakeFalse);
        // Left and Right each take two press listeners, a turn request (false for left, true for
        // right) and the lane switch; their release reaches only the lane switch.
        c.Left.OnPress.AddListener(() => gui.TurnTrain(false));
        c.Left.OnPress.AddListener(lanes.swithleftDown);
        c.Left.OnRelease.AddListener(lanes.swithLeftUp);
        c.Right.OnPress.AddListener(() => gui.TurnTrain(true));
        c.Right.OnPress.AddListener(lanes.swithRightDown);
        c.Right.OnRelease.AddListener(lanes.swithRightUp);
        c.Gear.OnClick.AddListener(demo.SetGear);
        c.Camera.OnClick.AddListener(demo.SetCamera);
        c.Engine.OnClick.AddListener(demo.ToggleEngine);
        c.Lights.OnClick.AddListener(demo.ToggleLights);
        c.Horn.OnClick.AddListener(demo.Honk);
        c.Bell.OnClick.AddListener(demo.ToggleBell);
        c.Door.OnClick.AddListener(demo.CabinDoor);
        c.Help.OnClick.AddListener(() => c.HelpPanel.SetActive(!c.HelpPanel.ActiveSelf));
    }
}
