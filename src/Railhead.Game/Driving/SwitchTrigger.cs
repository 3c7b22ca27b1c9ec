/*
 * Reacts to a locomotive's collider entering, staying in or leaving the volume, and throws the
 * listed rail switches according to switchMode. Modes 0 to 4 act on entry alone. Left and Right
 * also need the matching tag on this object, and read the choice flags that SwitchLane shares
 * across the running game. Stay and exit use up that choice by clearing it, so one press does not
 * carry over to a later junction.
 */
using Railhead.Engine;
using Railhead.Game.Core;
using Railhead.Platform.Railroad;

namespace Railhead.Game.Driving;

/// <summary>
/// A trigger volume beside a rail junction that throws its rail switches when a locomotive passes:
/// always, once, at random, by switch state, or, for the game's own junctions, by the player's choice.
/// </summary>
public sealed class SwitchTrigger : Behaviour
{
    public const int Always = 0, Once = 1, Random = 2, OnlyActivated = 3, OnlyDeactivated = 4, Left = 5, Right = 6, Straight = 7;
    public const string TurnLeftTag = "TurnLeft";
    public const string TurnRightTag = "TurnRight";

    public List<RailSwitch> railroadSwitches = new();
    public int switchMode;
    public float randomSwitchProbability = 0.5f;

    private bool _thrownOnce;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Applies(other)) return;
        switch (switchMode)
        {
            case Always:
                ThrowAll();
                break;
            case Once:
                // The flag belongs to this trigger and is never reset here, so later entries throw
                // nothing.
                if (_thrownOnce) break;
                _thrownOnce = true;
                ThrowAll();
                break;
            case Random:
                // Each switch is tested separately, so one pass may throw some of the list and
                // leave the rest.
                foreach (var s in railroadSwitches)
                    if (s is not null && s.RandomTest(randomSwitchProbability)) s.Throw();
                break;
            case OnlyActivated:
                foreach (var s in railroadSwitches)
                    if (s is { IsActivated: true }) s.Throw();
                break;
            case OnlyDeactivated:
                foreach (var s in railroadSwitches)
                    if (s is { IsActivated: false }) s.Throw();
                break;
            case Left or Right:
                if (!HasJunctionTag) break;
                AutoChoiceInFirstLevels(other);
                if (ChoiceSet)
                {
                    // After throwing, the volume turns itself off, while the choice flag stays set
                    // because only the stay and exit handlers clear it.
                    ThrowAll();
                    GameObject.SetActive(false);
                }
                break;
        }
    }

    /// <summary>
    /// Catches a choice made after entry: the first stay step that sees it throws the switches, and
    /// clearing it keeps the following steps from throwing them again.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (switchMode is not (Left or Right) || !Applies(other) || !HasJunctionTag) return;
        if (ChoiceSet) ThrowAll();
        ClearChoice();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (switchMode is not (Left or Right) || !Applies(other) || !HasJunctionTag) return;
        AutoChoiceInFirstLevels(other);
        if (ChoiceSet) ThrowAll();
        ClearChoice();
    }

    /// <summary>
    /// Looking up through the parents lets a collider on a child object count as its locomotive.
    /// </summary>
    private bool Applies(Collider other) =>
        railroadSwitches.Count > 0 && other.GameObject.GetComponentInParent<LocomotiveController>() is not null;

    /// <summary>
    /// Only meaningful in Left or Right mode, since every mode other than Left is treated as Right;
    /// callers check the mode first.
    /// </summary>
    private bool HasJunctionTag => switchMode == Left ? GameObject.CompareTag(TurnLeftTag) : GameObject.CompareTag(TurnRightTag);

    private bool ChoiceSet => switchMode == Left ? SwitchLane.isLeft : SwitchLane.isRight;

    private void ClearChoice()
    {
        if (switchMode == Left) SwitchLane.isLeft = false;
        else SwitchLane.isRight = false;
    }

    private void AutoChoiceInFirstLevels(Collider passing)
    {
        // The record's career level decides, on every line: the player's train carries the level it was handed.
        if (passing.GameObject.GetComponentInParent<TrainController1>()?.level.CareerLevel is not { ChoosesTurnsForPlayer: true }) return;
        var lane = SwitchLane.instance;
        if (switchMode == Left)
        {
            // With a lane present, its method also hides the tap hint; without one, both flags are
            // still set so that the sides stay exclusive.
            if (lane is not null) lane.swithleftAuto();
            else { SwitchLane.isLeft = true; SwitchLane.isRight = false; }
        }
        else
        {
            if (lane is not null) lane.swithRightAuto();
            else { SwitchLane.isRight = true; SwitchLane.isLeft = false; }
        }
    }

    private void ThrowAll()
    {
        foreach (var s in railroadSwitches) s?.Throw();
    }
}
