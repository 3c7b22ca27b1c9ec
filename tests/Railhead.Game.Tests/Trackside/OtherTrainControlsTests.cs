/*
 * Checks that a volume met by another train returns the controls to the player and raises the
 * throttle, within a running level. Each case picks a level and a train, hides the controls,
 * zeroes the throttle and places a trigger volume over that train's first part.
 */
using System.Numerics;
using Railhead.Engine;
using Railhead.Game.Driving;
using Railhead.Game.OtherTrains;
using Railhead.Game.Tests.Gameplay;

namespace Railhead.Game.Tests.Trackside;

/// <summary>Where another train hands the drive back to the player: its stop or its crossing clearance shows the
/// controls again and the panel raises the throttle, in a running level.</summary>
public sealed class OtherTrainControlsTests
{
    public sealed record Case(string Label, bool Second, int Index, string Locomotive, string Tag, string Volume)
    {
        /// <summary>
        /// The runner shows this text for the case, so the label is what identifies a failure.
        /// </summary>
        public override string ToString() => Label;
    }

    public static TheoryData<Case> Cases() => new()
    {
        new("the white convoy's stop", true, 4, "Locomotive_01_White", TrainMoveAI.StopTag, "Test stop"),
        new("the third convoy's stop", true, 4, "Mode 2 Level 21 TC 1", TrainMoveAI.StopTag, "Test stop"),
        new("a crossing train's clearance", false, 2, "", "Untagged", AICollisionDetection.CrossingClearName),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Another_train_gives_the_controls_back_and_the_throttle_rises(Case c)
    {
        var kit = LevelTestKit.Start(c.Second, c.Index);
        kit.StartDriving();
        var trains = kit.Gameplay.levelsTemp!.aiTrains;
        // An empty locomotive name means the level's first train. Otherwise Single also fails the
        // test if no train, or more than one, is led by that name.
        var train = c.Locomotive == "" ? trains[0] : trains.Single(t => t.trainParts[0].Name == c.Locomotive);
        train.GameObject.SetActive(true);
        // Hidden controls and a zero throttle make sure the checks below pass only if something
        // brought them back.
        kit.Ui.controls!.SetActive(false);
        var throttle = DemoUI_v3.instance!.accelerationSlider!;
        throttle.Value = 0;

        var volume = kit.World.Create(c.Volume);
        volume.Tag = c.Tag;
        // Placed on the train itself, so contact does not depend on how far or which way it
        // drives.
        volume.Transform.Position = train.trainParts[0].Transform.Position;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(12, 12, 30);
        kit.Host.RunFor(0.3);

        Assert.True(kit.Ui.controls.ActiveSelf, "The controls did not come back.");
        Assert.True(kit.Host.RunUntil(() => throttle.Value >= 1f, 3), "The throttle did not rise to full.");
    }
}
