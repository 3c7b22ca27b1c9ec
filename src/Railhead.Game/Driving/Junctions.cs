using Railhead.Engine;
using Railhead.Game.Railway;

namespace Railhead.Game.Driving;

/// <summary>
/// Waypoint junctions: entering a "PathChange" volume makes the junction pending; a matching turn
/// press inside it turns at once; leaving it resolves it (the remembered turn, or straight on).
/// Each continuation is appended whole to the train's waypoint list, once per junction; waypoints every
/// part of the train has passed are dropped then, so the list stays as long as a few sections however far the train goes.
/// </summary>
internal static class Junctions
{
    /// <summary>The locomotive entered a junction volume.</summary>
    public static void Enter(TrainController1 train, GameObject volume)
    {
        if (train.isPathOnce) return;
        train.pathCollider = volume;
        train.isPathOnce = true;
        train.IndicatorOn(volume);
        train.pathChanger = volume;
    }

    public static void IndicatorOn(TrainController1 train, GameObject volume)
    {
        var gameplay = train.scene;
        var marker = volume.GetComponent<PathChanger>();
        if (gameplay is null || marker is null) return;
        var gui = gameplay.Gui;
        if (marker.isLeft)
        {
            gameplay.isTutEnable = true;
            gui?.TurnLeftIndicator();
        }
        else if (marker.isRight)
        {
            gameplay.isTutEnable = true;
            if (!train.NoRightTurnHint) gui?.rightTut?.SetActive(true);
        }
        else gameplay.isTutEnable = false;
    }

    public static void ResolvePathChange(TrainController1 train, GameObject volume)
    {
        var gameplay = train.scene;
        var marker = volume.GetComponent<PathChanger>();
        if (gameplay is null || marker is null) return;
        var gui = gameplay.Gui;
        if (gameplay.isTutEnable && train.isPathOnce)
        {
            if (gui is { isLeft: true } && marker.isLeft)
            {
                TakeTurn(train, gameplay, marker);
                gui.TurnLeftIndicatorFalse();
            }
            else if (gui is { isRight: true } && marker.isRight)
            {
                TakeTurn(train, gameplay, marker);
                gui.rightTut?.SetActive(false);
            }
            else if (train.defaultAdd)
            {
                gameplay.isTutEnable = false;
                train.isPathOnce = false;
                if (gui is not null) gui.isOnce = true;
                train.defaultAdd = false;
                Append(train, marker.defaultPath);
            }
        }
        else if (train.defaultAdd && !marker.isLeft && !marker.isRight)
        {
            train.defaultAdd = false;
            Append(train, marker.defaultPath);
        }
    }

    /// <summary>A train part left a junction volume; only the locomotive resolves it.</summary>
    public static void Leave(TrainController1 train, GameObject volume, bool isEngine)
    {
        var gameplay = train.scene;
        var marker = volume.GetComponent<PathChanger>();
        TutorialPause.End(volume.World);
        if (marker is not null && gameplay?.Gui is { } gui)
        {
            if (marker.isLeft) gui.TurnLeftIndicatorFalse();
            else if (marker.isRight) gui.rightTut?.SetActive(false);
        }
        if (!isEngine) return;
        if (gameplay?.Gui is { } g) g.isOnce = false;
        train.defaultAdd = true;
        if (train.isPathOnce) train.PathChanger(volume);
        train.defaultAdd = false;
        train.isPathOnce = false;
    }

    private static void TakeTurn(TrainController1 train, IDrivingScene gameplay, PathChanger marker)
    {
        train.pathCollider?.SetActive(false);
        train.isPathOnce = false;
        TutorialPause.End(train.World);
        gameplay.isTutEnable = false;
        Append(train, marker.turnPath);
        if (gameplay.Gui is { } gui) gui.isOnce = false;
    }

    private static void Append(TrainController1 train, PathPoints? points)
    {
        if (points is null) return;
        DropPassedWaypoints(train);
        train.path.AddRange(points.pathPoint);
    }

    /// <summary>Removes the waypoints behind the last part of the train (one is kept behind it) and moves every part's index back.</summary>
    internal static void DropPassedWaypoints(TrainController1 train)
    {
        var parts = train.Parts;
        if (parts.Count == 0) return;
        var first = int.MaxValue;
        for (var i = 0; i < parts.Count; i++) first = Math.Min(first, parts[i].currentPath);
        var drop = Math.Min(first - 1, train.path.Count - 1);
        if (drop <= 0) return;
        train.path.RemoveRange(0, drop);
        for (var i = 0; i < parts.Count; i++) parts[i].currentPath -= drop;
    }
}
