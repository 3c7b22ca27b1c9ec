/*
 * Starts levels through LevelTestKit and checks what the level index changes in the set-up, during
 * the intro and once the objective shows. Indexes count from zero, so index 4 is the level whose
 * intro is named Career 5, and a true `second` selects the Durar Edidir levels instead. Tests of
 * the set-up go through Started, which leaves the intro running. Tests of the objective call
 * SkipIntro, and the signal test goes on to StartDriving. Each test builds its own kit, so nothing
 * carries over by way of the kit.
 */
using System.Numerics;
using Railhead.Engine.Rendering;
using Railhead.Game.Core;
using Railhead.Game.Gameplay;
using Railhead.Game.Gameplay.LevelScripts;
using Railhead.Game.LevelData;

namespace Railhead.Game.Tests.Gameplay;

/// <summary>What differs by level index at the set-up and the objective.</summary>
public sealed class SpecialCaseTests
{
    /// <summary>
    /// Stores the chosen train through the prefs callback, so that the choice is there when the
    /// level sets itself up, then runs three frames and stops with the intro still on. The train
    /// number goes through unchecked: 9 reaches the game as 9, which the fallback tests rely on.
    /// </summary>
    internal static LevelTestKit Started(bool second, int index, int train = 0)
    {
        var kit = LevelTestKit.Start(second, index, prefs: p => p.SetInt(StorageKeys.TrainSelected, train));
        kit.Host.RunFrames(3);
        return kit;
    }

    /// <summary>
    /// Index 0 hides all four buttons, while index 1 hides the gear alone. Checking both levels
    /// catches a button that appears a level too early as well as one that comes too late.
    /// </summary>
    [Fact]
    public void The_first_levels_hide_the_controls_they_do_not_teach_yet()
    {
        var first = Started(false, 0);
        Assert.All(new[] { first.Ui.brakeBtn, first.Ui.gear, first.Ui.left, first.Ui.right }, b => Assert.False(b!.ActiveSelf));
        var second = Started(false, 1);
        Assert.False(second.Ui.gear!.ActiveSelf);
        Assert.True(second.Ui.brakeBtn!.ActiveSelf && second.Ui.left!.ActiveSelf && second.Ui.right!.ActiveSelf);
    }

    /// <summary>
    /// Train 2 gives PlayerTrain6 and train 0 gives PlayerTrain4 here, whereas the first level
    /// gives PlayerTrain0 for train 0. The name prefix therefore shows that the light engine was
    /// put in, and for which train.
    /// </summary>
    [Theory]
    [InlineData(2, "PlayerTrain6")]
    [InlineData(9, "PlayerTrain4")] // a stored train the garage does not have reads as train 0
    public void The_engine_change_level_starts_with_the_light_engine_of_the_chosen_train(int selected, string expected)
    {
        var kit = Started(false, 7, selected);
        Assert.StartsWith(expected, kit.Gameplay.selectedTrain!.Name);
    }

    /// <summary>
    /// The position comes from a constant and the heading from the layout. Moving SpawnPosition
    /// would not shift this train, but turning it would turn the train.
    /// </summary>
    [Fact]
    public void The_convoy_starts_at_its_fixed_place_with_the_spawn_point_s_heading()
    {
        var kit = Started(true, 4);
        var spawn = kit.Gameplay.levelPrefab!.Transform.FindDeep("SpawnPosition")!;
        Assert.True(Vector3.Distance(GameplayManager.FixedStartSecondMode4, kit.Gameplay.selectedTrain!.Transform.Position) < 0.01f);
        Assert.Equal(spawn.Rotation, kit.Gameplay.selectedTrain.Transform.Rotation);
    }

    /// <summary>
    /// The paths are relative to the intro's own transform, so renaming an object in that tree
    /// breaks them. The path doubles as the failure message, to tell which of the objects stayed
    /// off.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "Weather/Near/Drops" })]
    [InlineData(11, new[] { "Weather/Near/Drops", "Weather/Near/Drops/Heavy/Sheet" })]
    public void The_rain_levels_switch_on_objects_inside_their_intro(int index, string[] paths)
    {
        var kit = Started(false, index);
        foreach (var path in paths) Assert.True(kit.Ui.cutScene!.Transform.Find(path)!.GameObject.ActiveSelf, path);
    }

    [Fact]
    public void The_new_line_plays_its_intro_at_the_root_and_replaces_the_intro_train_at_the_objective()
    {
        var kit = LevelTestKit.Career(15);
        kit.Host.RunFrames(3);
        // Passes when the intro has at most two ancestors; one nested any deeper, as under a part
        // of a train, fails.
        Assert.Null(kit.Ui.cutScene!.Transform.Parent?.Parent?.Parent);
        var script = kit.Gameplay.levelPrefab!.GetComponent<Level16Train>()!;
        Assert.NotNull(script.train);
        // The two trains must change places: the script's train is on stage while the player's is
        // hidden, and SkipIntro reverses both. If only one side switched, there would be two
        // trains on the line or none.
        Assert.False(kit.Gameplay.selectedTrain!.ActiveSelf);
        kit.SkipIntro();
        Assert.False(script.train!.ActiveSelf);
        Assert.True(kit.Gameplay.selectedTrain.ActiveSelf);
    }

    /// <summary>
    /// The controls and the start button exclude each other, so one flag gives both expectations.
    /// Indexes 6 and 3 are the counter-cases that keep the start button.
    /// </summary>
    [Theory]
    [InlineData(false, 7, true)]
    [InlineData(false, 10, true)]
    [InlineData(false, 16, true)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, true)]
    [InlineData(false, 6, false)]
    [InlineData(false, 3, false)]
    public void Some_objectives_come_with_the_engine_started_and_the_others_with_the_start_button(bool second, int index, bool engineStarted)
    {
        var kit = LevelTestKit.Start(second, index);
        kit.SkipIntro();
        Assert.Equal(engineStarted, kit.Ui.controls!.ActiveSelf);
        Assert.Equal(!engineStarted, kit.Ui.startBtn!.ActiveSelf);
    }

    /// <summary>
    /// The swap goes by the level number, which is the index plus one: index 19 is level 20, a
    /// multiple of five, and swaps its lanes; index 12 is level 13 and does not.
    /// </summary>
    [Theory]
    [InlineData(19, true)]  // career 20
    [InlineData(12, false)] // career 13
    public void A_signal_clears_as_the_first_wagon_passes_and_on_every_fifth_level_swaps_its_road_lanes(int index, bool swaps)
    {
        var kit = LevelTestKit.Career(index);
        kit.StartDriving();
        // Pins the stored number that the rule of five counts by; were it to equal the index,
        // other levels would swap.
        Assert.Equal(index + 1, kit.World.Prefs.GetInt(Railhead.Game.Core.StorageKeys.LevelNumber, 0));
        var signal = kit.Gameplay.levelPrefab!.GetComponentsInChildren<Railhead.Game.Trackside.TrsfficLight>()[0];
        var wagon = kit.Gameplay.selectedTrain!.Transform.Find("Wagon1")!.GameObject;
        // Brings the signal to the wagon instead of driving the train up to it, then gives the
        // contact three frames to take effect.
        signal.Transform.Position = wagon.Transform.Position;
        kit.Host.RunFrames(3);
        Assert.True(signal.greenLight!.ActiveSelf, "the signal stayed red");
        Assert.False(signal.redLight!.ActiveSelf);
        Assert.Equal(swaps, signal.LeftLane!.ActiveSelf);
        Assert.Equal(!swaps, signal.TrafficLane!.ActiveSelf);
    }

    /// <summary>
    /// The controls are live but the throttle is at zero, so the train must not creep off by
    /// itself. After three seconds without the objective panel its speed may be 0.5 at most.
    /// </summary>
    [Fact]
    public void The_first_durar_edidir_level_starts_at_a_stand_with_the_engine_running()
    {
        var kit = LevelTestKit.Second(0);
        kit.SkipIntro();
        Assert.True(kit.Ui.controls!.ActiveSelf);
        Assert.Equal(0, Railhead.Game.Driving.DemoUI_v3.instance!.accelerationSlider!.Value);
        kit.Ui.HideObjective();
        kit.Host.RunFor(3);
        Assert.InRange(kit.Gameplay.playerTemp!.speed, 0, 0.5f);
    }

    [Fact]
    public void The_valley_intro_sets_the_train_beside_the_players_going_before_the_intro_ends()
    {
        var kit = LevelTestKit.Career(8);
        kit.Host.RunFrames(3);
        var train = kit.Gameplay.levelPrefab!.GetComponent<Railhead.Game.Gameplay.LevelScripts.Level9>()!.train!;
        var start = train.Transform.Position;
        // The wait ends on either event, and the next assertion tells which came first. Waiting
        // for the movement alone would also pass a train that sets off only after the intro.
        Assert.True(kit.Host.RunUntil(() => System.Numerics.Vector3.Distance(train.Transform.Position, start) > 5 || !kit.Ui.isIntro, 20));
        Assert.True(kit.Ui.isIntro, "the intro ended before its train moved");
    }

    /// <summary>
    /// Both the extra object and the script's train have to go when the intro ends, and this level
    /// then comes with its controls already on.
    /// </summary>
    [Fact]
    public void The_valley_shows_its_extra_cut_scene_object_during_the_intro_only()
    {
        var kit = LevelTestKit.Career(8);
        kit.Host.RunFrames(3);
        Assert.True(kit.Gameplay.level9CutScene!.ActiveSelf);
        Assert.NotNull(kit.Gameplay.levelPrefab!.GetComponent<Level9>()!.train);
        kit.SkipIntro();
        Assert.False(kit.Gameplay.level9CutScene.ActiveSelf);
        Assert.False(kit.Gameplay.levelPrefab.GetComponent<Level9>()!.train!.ActiveSelf);
        Assert.True(kit.Ui.controls!.ActiveSelf);
    }

    /// <summary>
    /// The wagons are hidden by disabling their meshes, so the check reads Enabled and not
    /// ActiveSelf. The helicopters are looked for beneath the player's train, because they have to
    /// travel with it.
    /// </summary>
    [Fact]
    public void The_cargo_run_shows_the_cargo_instead_of_the_wagons_and_the_rescue_carries_helicopters()
    {
        var cargo = Started(false, 13);
        var train = cargo.Gameplay.playerTemp!;
        Assert.All(train.mesh, m => Assert.False(m.Enabled));
        Assert.True(train.cargo[0].ActiveSelf);
        var rescue = Started(true, 8);
        Assert.NotNull(rescue.Gameplay.selectedTrain!.Transform.FindDeep("Helicopters"));
    }

    /// <summary>
    /// Both halves choose train 3, so the level alone decides whether the intro made for that train
    /// is used.
    /// </summary>
    [Fact]
    public void Train_three_plays_its_own_intro_except_where_the_intro_stands_at_the_root()
    {
        var purple = Started(false, 4, train: 3);
        Assert.StartsWith("Career 5 intro, train 3", purple.Ui.cutScene!.Name);
        var root = Started(true, 0, train: 3);
        Assert.StartsWith("Durar Edidir 1 intro", root.Ui.cutScene!.Name);
        Assert.DoesNotContain("train 3", root.Ui.cutScene.Name);
    }

    [Fact]
    public void Train_three_on_the_engine_swap_level_gets_its_intro_played_and_drives_to_the_finish()
    {
        // Its own intro used to stand under the player's train, which the level keeps hidden until the intro ends.
        var kit = LevelTestKit.Start(false, 15, autoplay: true, prefs: p => p.SetInt(StorageKeys.TrainSelected, 3));
        // A complete outcome needs the whole chain: the intro has to end, the trains have to swap
        // and the driver has to reach the finish.
        Assert.Equal("complete", kit.Play().Outcome);
    }

    /// <summary>
    /// Puts two faults into one start. The spawn point is removed from the layout template after
    /// Start but before the first frames, which works because the level takes its layout from the
    /// template during those frames. The log must name both faults, so that a fallback does not
    /// pass unnoticed.
    /// </summary>
    [Fact]
    public void A_missing_train_falls_back_to_train_zero_and_a_missing_spawn_point_to_the_first_waypoint()
    {
        var kit = LevelTestKit.Start(false, 0, prefs: p => p.SetInt(StorageKeys.TrainSelected, 9));
        var layout = LevelManager.Instance.levels[0].levelPrefab!;
        layout.Modify(root => kit.World.DestroyImmediate(root.Transform.Find("SpawnPosition")!.GameObject));
        kit.Host.RunFrames(3);
        Assert.StartsWith("PlayerTrain0", kit.Gameplay.selectedTrain!.Name);
        Assert.True(kit.Host.Log.Contains("no \"SpawnPosition\""));
        Assert.True(kit.Host.Log.Contains("TrainSelected 9 was out of range"));
    }
}
