using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Engine.Ui;
using Railhead.Game.LevelData;
using Railhead.Game.Railway;

namespace Railhead.Game.Driving;

/// <summary>
/// What the driving parts and the trains around them are handed by the gameplay scene they run in, read when they
/// need it: the panel's throttle and speed read-out, the brake's squeal, the layout's paths, the player's train, the
/// junction state, and what the level does when the train crashes, the controls come back or a gate waits. The level
/// set-up implements it and it is handed over where the panel is built, the train bound and the layout laid.
/// </summary>
public interface IDrivingScene
{
    Slider? Throttle { get; }

    /// <summary>The rule's speed read-out the train writes.</summary>
    Text? SpeedText { get; }

    AudioClip? BrakeClip { get; }

    /// <summary>The paths of the laid layout, in order (none before a layout is laid).</summary>
    IReadOnlyList<PathPoints?> Paths { get; }

    /// <summary>The train the player drives now.</summary>
    TrainController1? PlayerTrain { get; }

    /// <summary>The object of that train, whose first child carries the locomotive the panel drives.</summary>
    GameObject? SelectedTrain { get; }

    /// <summary>The locomotive's own speed read-out on the panel.</summary>
    Text? PanelSpeedText { get; }

    /// <summary>The level being played, as the scene was handed it.</summary>
    LevelContext Level { get; }

    /// <summary>True in the free-mode scene.</summary>
    bool FreeMode { get; }

    /// <summary>The free-mode task now running (zero-based), or -1 outside free mode.</summary>
    int FreeModeTask { get; }

    /// <summary>The paths of the free-mode task now running (none outside free mode).</summary>
    IReadOnlyList<PathPoints?> FreeModePaths { get; }

    /// <summary>The junction buttons' state and indicators.</summary>
    GuiManager? Gui { get; }

    /// <summary>True while the pending junction offers a turn.</summary>
    bool isTutEnable { get; set; }

    /// <summary>The player's train crashed: the level fails.</summary>
    void FailLevel();

    /// <summary>Gives the player the driving controls back.</summary>
    void ShowControls();

    /// <summary>Shows the button that opens the gate ahead.</summary>
    void ShowGateButton();

    /// <summary>Points at the throttle, for a level that teaches it.</summary>
    void ShowThrottleHint();

    /// <summary>The guard's call as the train departs.</summary>
    void PlayDepartureCall();
}
