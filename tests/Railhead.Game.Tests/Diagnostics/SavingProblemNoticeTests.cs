/*
 * Checks that a saving problem reported by the preference store reaches the player as an active
 * banner, found at SavingProblemNotice/Banner, whose Text carries the message. Each test builds a
 * GameHost over a store, runs a few frames so that the game can read or save and the notice can
 * react, then looks the banner up. The gameplay scene is loaded in the same host afterwards and
 * the look-up repeated, which shows that the notice is not tied to the menu.
 */
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.FrontEnd;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Diagnostics;

public class SavingProblemNoticeTests
{
    /// <summary>A store whose saves never reach the disk, as on a full disk.</summary>
    private sealed class FailingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();
        public int SaveCount => 0;
        public int FailedSaveCount { get; private set; }
        /// <summary>
        /// Null until the first failed save, so the notice has nothing to show before the game
        /// tries to save.
        /// </summary>
        public string? SavingProblem => FailedSaveCount > 0 ? "Progress could not be saved: No space left on device" : null;
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0) => _inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        /// <summary>
        /// Only counts the attempt. Values set earlier stay readable from the inner memory store,
        /// so the game plays on normally while nothing is kept.
        /// </summary>
        public void Save() => FailedSaveCount++;
        /// <summary>
        /// Does not look for changes, so a call with nothing new to save counts as a failure too.
        /// </summary>
        public void SaveIfChanged() => Save();
    }

    [Fact]
    public void The_player_is_told_on_every_scene_when_progress_is_not_saved()
    {
        // The control case: the banner object must exist but be inactive, so Find has to return
        // inactive objects as well.
        var healthy = new GameHost(new MemoryPreferenceStore(), startScene: SceneNames.MainMenu);
        healthy.RunFrames(3);
        Assert.False(healthy.Find("SavingProblemNotice/Banner")!.ActiveInHierarchy);

        var host = new GameHost(new FailingStore(), startScene: SceneNames.MainMenu);
        host.RunFrames(3); // the first start's gifts try to save
        var banner = host.Find("SavingProblemNotice/Banner")!;
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal("Progress could not be saved: No space left on device", banner.GetComponentInChildren<Text>()!.Value);
        host.World.Scenes.LoadImmediately(SceneNames.Gameplay);
        host.RunFrames(2);
        Assert.True(host.Find("SavingProblemNotice/Banner")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_save_that_could_not_be_read_is_told_on_every_scene_with_where_the_old_file_is()
    {
        // A folder of its own, so that the ".bad" file beside the preferences goes too when the
        // folder is deleted.
        var folder = Directory.CreateTempSubdirectory("railhead-notice-").FullName;
        try
        {
            var path = Path.Combine(folder, "preferences.json");
            // Both closing braces are missing, so the text is not valid JSON.
            File.WriteAllText(path, "{\"ints\":{\"Train0\":1"); // cut short
            var host = new GameHost(new FilePreferenceStore(path, new Log()), startScene: SceneNames.MainMenu);
            host.RunFrames(3);
            var banner = host.Find("SavingProblemNotice/Banner")!;
            Assert.True(banner.ActiveInHierarchy);
            var text = banner.GetComponentInChildren<Text>()!.Value;
            Assert.Contains("could not be read", text);
            Assert.Contains(path + ".bad", text);
            host.World.Scenes.LoadImmediately(SceneNames.Gameplay);
            host.RunFrames(2);
            Assert.True(host.Find("SavingProblemNotice/Banner")!.ActiveInHierarchy);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
