/*
 * Follows the handling choice from the settings screen to the train and its feedback. The first
 * test stores the choice in the menu and starts a level with it. The others set the preference
 * directly, drive with the slider and brake, and compare the panel text and the engine sound with
 * the values computed from the heavy train model.
 */
using Railhead.Game.Guidance;
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Content.Trains;
using Railhead.Game.Core;
using Railhead.Game.Driving;
using Railhead.Game.Tests.Gameplay;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.FrontEnd;

public sealed class HandlingSettingsTests
{
    private const string Readout = "DrivingCanvas/Controls/HandlingPanel";

    [Fact]
    public void The_settings_store_the_handling_and_the_next_level_drives_with_it()
    {
        var prefs = ReturningPlayer();
        var host = OpenMenu(prefs);
        Tap(host, "TopBar/SettingsButton");
        Tap(host, "Settings/Card/DrivingAidsButton");
        var arcade = Btn(host, "DrivingAids/Card/Handling0");
        var heavy = Btn(host, "DrivingAids/Card/Handling1");
        Assert.NotEqual(arcade.Look, heavy.Look); // arcade shows chosen on a fresh store
        // The look of the chosen button is remembered here, so that after the tap it can be shown
        // to have moved from one button to the other.
        var chosen = arcade.Look;
        Tap(host, "DrivingAids/Card/Handling1");
        Assert.Equal((int)Handling.Heavy, prefs.GetInt(StorageKeys.Handling, -1));
        Assert.Equal(chosen, heavy.Look);
        Assert.NotEqual(chosen, arcade.Look);

        // The level has its own preference store, so the value saved by the menu is carried across
        // by hand.
        var kit = LevelTestKit.Start(false, 20, prefs: p => p.SetInt(StorageKeys.Handling, prefs.GetInt(StorageKeys.Handling)));
        kit.StartDriving();
        Assert.IsType<HeavyTrainModel>(kit.Gameplay.playerTemp!.Model);
        Assert.Equal(HeavyTrainFigures.For(PlayerTrains.Garage[0]), ((HeavyTrainModel)kit.Gameplay.playerTemp.Model).Physics.Rating);
    }

    [Theory]
    [InlineData(Handling.Arcade)]
    [InlineData(Handling.Heavy)]
    public void The_panel_shows_the_heavy_trains_brake_and_notch_and_nothing_under_arcade(Handling handling)
    {
        var kit = LevelTestKit.Start(false, 20, prefs: p => p.SetInt(StorageKeys.Handling, (int)handling));
        kit.StartDriving();
        var panel = kit.Host.Find(Readout)!;
        var text = panel.Transform.Find("Handling")!.GameObject.GetComponent<Text>()!;
        var train = kit.Gameplay.playerTemp!;
        var throttle = kit.Gameplay.trainSlider!;
        // A throttle of 0.6 must read as notch 6. The eight seconds let the train get moving, so
        // that there is speed to brake from.
        throttle.Value = 0.6f;
        kit.Host.RunFor(8);
        Assert.Equal(handling == Handling.Heavy, panel.ActiveSelf);
        if (handling == Handling.Arcade) return;
        Assert.Equal("NOTCH 6", text.Value);
        kit.Gameplay.Brake();
        kit.Host.RunFor(2);
        Assert.StartsWith("BRAKE ", text.Value);
        Assert.Equal(HandlingReadout.Describe((HeavyTrainModel)train.Model, true, train.speed, 0), text.Value);
        // The second word of the text is the deceleration. The tolerance of 0.051 fits a figure
        // rounded to one decimal, which can be off by 0.05: 0.74 shown as 0.7 still passes.
        Assert.Equal(train.Model.Deceleration, float.Parse(text.Value.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), 0.051f);
        Assert.InRange(train.Model.Deceleration, 0.3f, 1.2f);
    }

    [Fact]
    public void The_heavy_trains_engine_note_follows_its_load_and_the_squeal_its_deceleration()
    {
        // At the same pace, a coasting engine is lower and quieter than one in the top notch.
        var (coastPitch, coastVolume) = EngineVoice.HeavyEngine(0.8f, 0);
        var (pullPitch, pullVolume) = EngineVoice.HeavyEngine(0.8f, 1);
        Assert.True(pullPitch - coastPitch > 0.5f, $"{coastPitch} {pullPitch}");
        Assert.True(pullVolume - coastVolume > 0.4f, $"{coastVolume} {pullVolume}");
        // A hard pull from a crawl is higher than coasting at speed.
        Assert.True(EngineVoice.HeavyEngine(0.1f, 1).Pitch > EngineVoice.HeavyEngine(1f, 0).Pitch);
        Assert.Equal(0.35f, EngineVoice.HeavyBrakeVolume(0), 0.001f);
        Assert.Equal(0.65f, EngineVoice.HeavyBrakeVolume(1), 0.001f);
        // The volume rises by 0.3 between 0 and 1. At that slope 2.5 would give 1.10, so the
        // expected 0.95 shows that the rise does not go on unchecked.
        Assert.Equal(0.95f, EngineVoice.HeavyBrakeVolume(2.5f), 0.001f);

        // In a level, the source follows the model: idle coasting at speed sounds like idle.
        var kit = LevelTestKit.Start(false, 20, prefs: p => p.SetInt(StorageKeys.Handling, (int)Handling.Heavy));
        kit.StartDriving();
        var train = kit.Gameplay.playerTemp!;
        kit.Gameplay.trainSlider!.Value = 1;
        kit.Host.RunFor(10);
        var source = train.sound!;
        var pulling = source.pitch;
        kit.Gameplay.trainSlider.Value = 0;
        // One second is enough for the note to fall with the load, while the train has lost little
        // of its speed.
        kit.Host.RunFor(1);
        Assert.True(pulling - source.pitch > 0.3f, $"{pulling} then {source.pitch}");
        // The pace is read at this moment, so the expected pitch is that of zero load at the speed
        // the train still has.
        Assert.Equal(EngineVoice.HeavyEngine(EngineVoice.Pace(train), 0).Pitch, source.pitch, 0.01f);
    }
}
