using Railhead.Engine;
using Railhead.Tests.Shared;

namespace Railhead.Desktop.Tests;

public class QuitSaveTests
{
    /// <summary>The disk fills between an earlier save and the end of a level: the completion and quit saves
    /// fail, and the run says so and exits non-zero although a save got through before. Needs a real full
    /// disk (root on Linux); the store's own test covers the same through its file seam elsewhere.</summary>
    [Fact]
    public void A_run_whose_last_state_did_not_reach_the_disk_exits_non_zero_and_says_so()
    {
        using var disk = FullDisk.TryMount();
        if (disk is null) return;
        var path = Path.Combine(disk.Folder, "preferences.json");
        var (log, captured) = Capturing();
        var prefs = new FilePreferenceStore(path, log);
        prefs.SetInt("Coins", 500);
        prefs.Save();
        Assert.Equal(0, QuitSave.Run(prefs, log, 0)); // nothing unsaved: a clean end
        Assert.Equal(1, QuitSave.Run(prefs, log, 1)); // a failed level keeps its own code

        disk.Fill();
        prefs.SetString("UserGameData", "{\"Coins\":600,\"LevelCleared\":1}" + new string(' ', 64 * 1024));
        prefs.Save(); // the completion save
        Assert.Equal(1, QuitSave.Run(prefs, log, 0));
        Assert.Contains(captured.Errors, l => l.Message.StartsWith("The last progress of this run could not be saved", StringComparison.Ordinal));
        Assert.Equal(500, new FilePreferenceStore(path, new Log()).GetInt("Coins"));
    }

    private static (Log, CapturedLog) Capturing()
    {
        var captured = new CapturedLog();
        var log = new Log();
        log.AddSink(captured.Add);
        return (log, captured);
    }
}
