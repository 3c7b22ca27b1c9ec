using Railhead.Engine;
using Railhead.Game.Driving;

namespace Railhead.Game.FreeMode;

/// <summary>
/// What the free-mode controller asks of the level flow it runs in: the train bound to the panel, the task card shown
/// and hidden, the task's clock, and the intro played and ended. The flow controller implements it and the scene's
/// builder hands it to the controller.
/// </summary>
public interface IFreeModeFlow
{
    /// <summary>The gameplay scene as the driving parts see it (none outside a gameplay scene).</summary>
    IDrivingScene? DrivingScene { get; }

    /// <summary>Makes a newly placed train the player's and binds it to the panel.</summary>
    void DriveTrain(GameObject train);

    void ShowObjectiveFreeMode();
    void HideObjective();

    /// <summary>The task's time starts from 0.</summary>
    void StartTaskClock();

    void ShowPlayerCamera(bool shown);

    /// <summary>Plays a task's intro under the train: the cut-scene clock, the intro's flags and its player.</summary>
    void PlayIntro(Template intro);

    /// <summary>Ends the intro: the clock back, the player's camera on, the flags to driving and the cut scene gone.</summary>
    void EndIntro();
}
