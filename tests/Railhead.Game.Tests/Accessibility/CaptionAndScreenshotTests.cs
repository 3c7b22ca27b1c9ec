/*
 * Checks two aids in the running game: captions for sounds, and screenshots on F12 with a notice
 * about the outcome. The caption tests play clips or drive a train, run a few frames so the
 * overlay can catch up, and read the visible lines through Shown. The screenshot test puts a
 * FakeCapture in place of the real one and goes through the refusals, the success and the failures
 * in turn, each step building on the settings left by the one before.
 */
using Railhead.Engine;
using Railhead.Engine.Audio;
using Railhead.Game.Accessibility;
using Railhead.Game.Core;
using Railhead.Game.Hosting;
using Railhead.Game.Tests.FrontEnd;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.Accessibility;

public class CaptionAndScreenshotTests
{
    /// <summary>
    /// Reads the caption lines from the first to the last and leaves out the inactive ones, so the
    /// result has the order on screen and is empty when nothing is captioned.
    /// </summary>
    private static string[] Shown(GameHost host) =>
        Enumerable.Range(0, Captions.MaxLines).Select(i => host.Find($"Overlays/Captions/Line{i}")!)
            .Where(go => go.ActiveInHierarchy).Select(go => go.GetComponent<Engine.Ui.Text>()!.Value).ToArray();

    private static AudioSource Source(GameHost host, string clip)
    {
        var source = host.World.Create("Speaker").AddComponent<AudioSource>();
        source.clip = host.World.Resources.Load<AudioClip>(clip);
        return source;
    }

    [Fact]
    public void Sounds_raise_their_captions_for_a_while_also_unheard_and_the_setting_stops_them()
    {
        var prefs = ReturningPlayer();
        // Game sound is at zero for the whole test, so captions cannot depend on a sound being
        // audible.
        prefs.SetFloat(StorageKeys.GameSound, 0f);
        var host = OpenMenu(prefs);
        var bell = Source(host, SoundNames.CrossingBell);
        bell.Play();
        Source(host, SoundNames.BrakeSqueal).Play();
        bell.Play(); // again: the same line stays
        host.RunFrames(2);
        Assert.Equal(["[Crossing bells ringing]", "[Brakes squealing]"], Shown(host));
        // The two captions last for different times: after 3 s the brakes are gone and the bells
        // remain, and after another 1.5 s both are gone.
        host.RunFor(3);
        Assert.Equal(["[Crossing bells ringing]"], Shown(host));
        host.RunFor(1.5);
        Assert.Empty(Shown(host));
        Assert.False(host.Find("Overlays/Captions")!.ActiveSelf);

        Tap(host, "TopBar/SettingsButton");
        Tap(host, "Settings/Card/CaptionsSwitch");
        // The fallback of 1 differs from the expected 0, so the check passes only if the switch
        // really stored its value.
        Assert.Equal(0, prefs.GetInt(StorageKeys.Captions, 1));
        bell.Play();
        // Raised directly, without a sound, to show that the setting stops this way in as well.
        Captions.Of(host.World).Raise("station", "[Doors closing]", 3);
        host.RunFrames(2);
        Assert.Empty(Shown(host));
    }

    [Fact]
    public void Driving_the_brake_and_the_horns_are_captioned_and_another_trains_horn_is_told_apart()
    {
        var level = Gameplay.LevelTestKit.Start(false, 20);
        level.StartDriving();
        ControlsScreenTests.PressKey(level.Host, Key.H);
        Assert.Contains("[Your horn]", Shown(level.Host));
        level.World.Input.SetKey(Key.W, true);
        // The brakes are applied only once the train is faster than 6, because the squeal belongs
        // to a moving train; the message tells a train that failed to start from a missing
        // caption.
        Assert.True(level.Host.RunUntil(() => level.Gameplay.playerTemp!.speed > 6, 20), "the train did not get going");
        level.World.Input.SetKey(Key.W, false);
        level.World.Input.SetKey(Key.Space, true);
        level.Host.RunFrames(3);
        Assert.Contains("[Brakes squealing]", Shown(level.Host));
        level.World.Input.SetKey(Key.Space, false);
        // The horn's source sits on an object with AITrainMove, which is how this horn is told
        // from the player's own.
        var other = level.Host.World.Create("Other").AddComponent<Railhead.Game.OtherTrains.AITrainMove>();
        var horn = other.GameObject.AddComponent<AudioSource>();
        horn.clip = level.Host.World.Resources.Load<AudioClip>(SoundNames.TrainHorn);
        horn.Play();
        level.Host.RunFrames(2);
        Assert.Contains("[Another train sounds its horn]", Shown(level.Host));
    }

    /// <summary>
    /// Stands in for the window's capture and answers at once. It notes each path asked for, writes
    /// a small file unless Problem is set, and passes Problem on, where null means success.
    /// </summary>
    private sealed class FakeCapture : IScreenCapture
    {
        public readonly List<string> Paths = new();
        public string? Problem;
        public void Request(string fullPath, Action<string?> done)
        {
            Paths.Add(fullPath);
            if (Problem is null) File.WriteAllBytes(fullPath, [0x89, 0x50, 0x4E, 0x47]);
            done(Problem);
        }
    }

    [Fact]
    public void F12_saves_into_the_data_folders_screenshots_and_says_where_or_why_not()
    {
        var data = Directory.CreateTempSubdirectory("railhead-shots").FullName;
        try
        {
            var host = OpenMenu();
            var notice = host.FindComponent<OverlayNotice>()!;
            // No capture is set yet, so this is the first refusal. With a capture but no data path
            // the next press gives the second one, and the capture is not called.
            ControlsScreenTests.PressKey(host, Key.F12);
            Assert.Equal("Screenshots need the game window.", notice.Message);

            var capture = new FakeCapture();
            host.World.App.ScreenCapture = capture;
            ControlsScreenTests.PressKey(host, Key.F12);
            Assert.Equal("Screenshots need a data folder to go in.", notice.Message);

            host.World.App.DataPath = data;
            ControlsScreenTests.PressKey(host, Key.F12);
            ControlsScreenTests.PressKey(host, Key.F12);
            Assert.Equal(2, capture.Paths.Count);
            Assert.All(capture.Paths, p => Assert.Equal(Path.Combine(data, "screenshots"), Path.GetDirectoryName(p)));
            // Two presses in quick succession must get different names, or the second picture
            // would replace the first.
            Assert.NotEqual(capture.Paths[0], capture.Paths[1]);
            Assert.Equal("Screenshot saved to " + capture.Paths[1], notice.Message);
            Assert.True(notice.Showing);
            host.RunFor(OverlayNotice.ShowSeconds + 0.5);
            Assert.False(notice.Showing);

            capture.Problem = "the disk is full.";
            ControlsScreenTests.PressKey(host, Key.F12);
            Assert.Equal("The screenshot could not be saved: the disk is full.", notice.Message);

            // A link planted in place of the folder is never followed.
            var elsewhere = Directory.CreateDirectory(Path.Combine(data, "elsewhere")).FullName;
            // The real folder has to go first, since the link takes its name; it is deleted with
            // the pictures in it.
            Directory.Delete(Path.Combine(data, "screenshots"), recursive: true);
            Directory.CreateSymbolicLink(Path.Combine(data, "screenshots"), elsewhere);
            capture.Problem = null;
            ControlsScreenTests.PressKey(host, Key.F12);
            // Three requests were made before the link: two that were saved and one that failed.
            // The count shows that this press did not even reach the capture.
            Assert.Equal(3, capture.Paths.Count);
            Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
