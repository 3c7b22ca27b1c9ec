/*
 * Checks which events the analytics component sends, how they are numbered and how they are kept
 * on disk. The component is reached through the static ANALYTICS.Live, which is set about three
 * seconds into a host's run, so tests that send events run a host past that point first. Events
 * are read back from the simulated platform, or from the file in the data folder. The numbers in
 * event names come from UserPrefs.player and the host's stored preferences.
 */
using Railhead.Tests.Shared;
using Railhead.Game.Core;
using Railhead.Game.Hosting;
using Railhead.Game.Services;
using Railhead.Platform.Analytics;

namespace Railhead.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Gives a host just past the three-second mark with its component. If that is missing the test
    /// stops here with a clear message, not later on a null reference.
    /// </summary>
    private static (GameHost Host, ANALYTICS Analytics) Running()
    {
        var host = new GameHost();
        host.RunFor(3.05);
        return (host, ANALYTICS.Live ?? throw new Xunit.Sdk.XunitException("The analytics component is not on at 3 s."));
    }

    // Career level index 11, Durar Edidir index 4 and free-mode task index 2 are the current ones.
    public static TheoryData<string, Action<ANALYTICS>> Events => new()
    {
        { "CareerMode_LevelStart12", a => a.levelStartAnalytics() },
        { "TrackMasterMode_LevelStart5", a => a.levelStartAnalytics_TrackMasterMode() },
        { "FreeMode_TaskStart3", a => a.taskStartAnalytics_FreeMode() },
        { "CareerMode_LevelFail12", a => a.levelFailAnalytics() },
        { "TrackMasterMode_LevelFail5", a => a.levelFailAnalyticsTrackMasterMode() },
        { "FreeMode_TaskFail3", a => a.levelFailAnalyticsFreeMode() },
        { "CareerMode_LevelComplete12", a => a.levelCompleteAnalytics() },
        { "TrackMasterMode_LevelComplete5", a => a.levelCompleteAnalyticsTrackMasterMode() },
        { "FreeMode_TaskComplete3", a => a.levelCompleteAnalyticsFreeMode() },
        { "MainMenu_PlayButtonPressed", a => a.MainMenuPlayButtonAnalytics() },
        { "Garage_SelectButtonPressed", a => a.GarageNextButtonAnalytics() },
        { "ModeSelection_SelectButtonPressed", a => a.ModeSelectionNextButtonAnalytics() },
        { "CareerModeSelected", a => a.ModeSelectionModeSelectedButtonAnalytics(true) },
        { "TrackMasterModeSelected", a => a.ModeSelectionModeSelectedButtonAnalytics(false) },
        { "TrackMasterMode_Level10ContinueObjective", a => a.CustomAnalytics("TrackMasterMode_Level10ContinueObjective") },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_is_sent_under_its_name_with_the_number_counted_from_one(string expected, Action<ANALYTICS> send)
    {
        var (host, analytics) = Running();
        // The three indexes all differ, so an event that took its number from the wrong mode would
        // get the wrong name. Index 11 gives 12, 4 gives 5 and 2 gives 3.
        UserPrefs.player.CurrentLevel = 11;
        UserPrefs.player.CurrentLevelMode2 = 4;
        host.Prefs.SetInt(StorageKeys.FreeModeTask, 2);

        send(analytics);
        // The whole list is compared, so a second event sent by the same call would fail too.
        Assert.Equal([expected], host.Platform.Analytics.Events.Select(e => e.Name));
        Assert.True(host.Log.Contains(expected));
    }

    [Fact]
    public void The_number_is_read_when_the_event_is_sent()
    {
        var (host, analytics) = Running();
        // A new host starts at level index 0, which gives number 1. Raising the index to 1 on the
        // same component must give 2, so the number cannot have been stored at start-up.
        analytics.levelStartAnalytics();
        UserPrefs.player.CurrentLevel = 1;
        analytics.levelStartAnalytics();
        Assert.Equal(["CareerMode_LevelStart1", "CareerMode_LevelStart2"], host.Platform.Analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void Events_are_kept_one_json_line_each_in_the_data_folder_where_a_player_can_read_them()
    {
        var folder = Directory.CreateTempSubdirectory("railhead-analytics-");
        try
        {
            var (host, analytics) = Running();
            // The folder is set after start-up and before the first event, so the file holds just
            // the two events sent below.
            host.World.App.DataPath = folder.FullName;
            // A second of slack on either side allows for rounding in the stored times.
            var before = DateTime.UtcNow.AddSeconds(-1);
            analytics.MainMenuPlayButtonAnalytics();
            analytics.levelFailAnalytics();

            var path = Path.Combine(folder.FullName, AnalyticsSimulator.EventsFileName);
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            Assert.StartsWith("{\"time\":", lines[0]);
            // The same file is checked as raw lines and through the reader, so the writer and the
            // reader have to agree on the format.
            var read = AnalyticsSimulator.ReadFile(path);
            Assert.Equal(["MainMenu_PlayButtonPressed", "CareerMode_LevelFail1"], read.Select(e => e.Name));
            Assert.All(read, e => Assert.InRange(e.TimeUtc, before, DateTime.UtcNow.AddSeconds(1)));
        }
        finally { folder.Delete(recursive: true); }
    }

    [Theory]
    [InlineData("link to a file elsewhere")]
    [InlineData("a pipe")]
    public async Task The_events_file_is_never_written_through_a_planted_link_or_waited_on_as_a_pipe(string planted)
    {
        // On other systems the test ends here and passes without checking anything, as it relies
        // on mkfifo.
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("railhead-analytics-");
        try
        {
            var (host, analytics) = Running();
            host.World.App.DataPath = folder.FullName;
            var path = Path.Combine(folder.FullName, AnalyticsSimulator.EventsFileName);
            var victim = Path.Combine(folder.FullName, "victim.txt");
            File.WriteAllText(victim, "someone else's file");
            // Waiting for mkfifo to exit makes sure that the pipe is there before the first event
            // is written.
            if (planted == "a pipe") System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit();
            else File.CreateSymbolicLink(path, victim);

            // Opening a pipe for writing blocks until somebody reads from it. The ten-second limit
            // turns such a wait into a failed test instead of a run that never ends.
            await OwnThread.Run(analytics.MainMenuPlayButtonAnalytics).WaitAsync(TimeSpan.FromSeconds(10));
            analytics.levelFailAnalytics();
            Assert.Equal("someone else's file", File.ReadAllText(victim));
            // The path itself must no longer be a link; an unchanged target file alone would not
            // show that.
            Assert.Null(new FileInfo(path).LinkTarget);
            // Both events can be read back, so an ordinary file has taken the place of what was
            // planted and neither event was lost.
            Assert.Equal(["MainMenu_PlayButtonPressed", "CareerMode_LevelFail1"], AnalyticsSimulator.ReadFile(path).Select(e => e.Name));
        }
        finally { folder.Delete(recursive: true); }
    }

    [Theory]
    [InlineData(DependencyStatus.Available, false)]
    [InlineData(DependencyStatus.UnavailableMissing, true)]
    public void A_failed_dependency_check_writes_an_error_with_its_status_and_events_still_go(DependencyStatus status, bool logged)
    {
        var host = new GameHost();
        // The status is set before the host runs, so the check finds it when it is made.
        host.Platform.Analytics.DependencyStatus = status;
        host.RunFor(3.05);
        ANALYTICS.Live!.GarageNextButtonAnalytics(); // sent before the check has answered
        // Half a second gives the check time to answer, so that an error can be in the log.
        host.RunFor(0.5);
        // The error has to contain the name of the status, and with Available no error may mention
        // it.
        Assert.Equal(logged, host.Log.Errors.Any(l => l.Message.Contains(status.ToString(), StringComparison.Ordinal)));
        Assert.Equal(["Garage_SelectButtonPressed"], host.Platform.Analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void Before_three_seconds_there_is_no_analytics_component_to_send_through()
    {
        var host = new GameHost();
        // Together with the 3.05 s used above, this places the start of the component between 2.9
        // and 3.05 s. As Live is static, null also means that none is left from an earlier host.
        host.RunFor(2.9);
        Assert.Null(ANALYTICS.Live);
    }
}
