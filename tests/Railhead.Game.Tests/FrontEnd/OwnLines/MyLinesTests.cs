/*
 * Runs the lines screen inside a whole game and reads it back by object path, as a player would
 * see it. Most tests take a game with a fresh data folder from OwnLineKit, put files into its
 * lines folder, and only then open the screen by taps. Rows go by file name, which also keys the
 * best time, so the name inside the file plays no part in what a row is called. One test goes on
 * to drive a line by hand and return to the list, reading the running game through the static
 * UIManager.instance and UserPrefs.player.
 */
using Railhead.Engine;
using Railhead.Engine.Ui;
using Railhead.Game.Content.LineFiles;
using Railhead.Game.Core;
using Railhead.Game.FrontEnd;
using Railhead.Game.FrontEnd.OwnLines;
using Railhead.Game.Gameplay;
using Railhead.Game.Hosting;
using Railhead.Platform.Railroad;
using static Railhead.Game.Tests.FrontEnd.MenuTestKit;

namespace Railhead.Game.Tests.FrontEnd.OwnLines;

public sealed class MyLinesTests
{
    private const string Screen = "MyLines";

    /// <summary>
    /// An empty part leaves a path that ends in a slash, which the tests use to reach the row
    /// object itself and see whether the row is shown.
    /// </summary>
    private static string Row(int slot, string part) => $"{Screen}/Card/Row{slot}/{part}";

    /// <summary>A short straight line with its finish 400 m on, quick to drive by hand.</summary>
    private static LineDraft Short(string name) => new LineDraft { Name = name }.WithTrack([TrackPiece.Straight(500)])
        .WithThings([new PlacedPiece(PieceKind.Finish, 400)]);

    /// <summary>
    /// The draft becomes a level and then text through the game's own writer, so the file has the
    /// form the game reads. The folder is made first because writing a file into a missing folder
    /// throws.
    /// </summary>
    private static void Write(string data, string file, LineDraft draft)
    {
        Directory.CreateDirectory(Path.Combine(data, LineShelf.FolderName));
        File.WriteAllText(Path.Combine(data, LineShelf.FolderName, file), LineFile.Write(DraftLevel.ToLevel(draft)));
    }

    [Fact]
    public void The_tile_opens_the_lines_with_their_best_times_and_first_problems_and_the_folder_opens_by_its_path_alone()
    {
        var (host, data) = OwnLineKit.MenuWithDataFolder();
        Write(data, "harbour.line", Short("Harbour"));
        // The line break puts the bad objective on the second line of the file, which is where the
        // 2 in the expected status comes from.
        File.WriteAllText(Path.Combine(data, LineShelf.FolderName, "broken.line"), "{ \"name\": \"Broken\",\n  \"objective\": 12 }");
        // The key takes the file name without its ending, and 83 seconds is shown as 1:23.
        host.Prefs.SetFloat(StorageKeys.BestTimeOfLine("harbour"), 83f);
        OwnLineKit.OpenMyLines(host);

        Assert.Equal("broken", TextOf(host, Row(0, "Name")));
        Assert.StartsWith("broken.line:2:", TextOf(host, Row(0, "Status")));
        // A file that cannot be read keeps its row, so the player sees the reason, but offers no
        // way to play it.
        Assert.False(Obj(host, Row(0, "Play")).ActiveSelf);
        Assert.Equal("harbour", TextOf(host, Row(1, "Name")));
        Assert.Equal("BEST TIME 1:23", TextOf(host, Row(1, "Status")));
        Assert.True(Obj(host, Row(1, "Play")).ActiveSelf);
        Assert.False(Obj(host, Row(2, "")).ActiveSelf);

        Tap(host, Screen + "/OpenFolder");
        Assert.Equal([Path.Combine(data, LineShelf.FolderName)], host.Folders.Opened);
    }

    /// <summary>
    /// Six entries go into the folder and four are listed. The directory is left out although its
    /// name ends in .line, and so is the text file. The others stay in the list with Play hidden
    /// and their own reason, and none of them writes an error to the log.
    /// </summary>
    [Fact]
    public void Files_that_are_not_lines_are_listed_as_broken_and_nothing_else_happens()
    {
        var (host, data) = OwnLineKit.MenuWithDataFolder();
        var lines = Path.Combine(data, LineShelf.FolderName);
        Directory.CreateDirectory(lines);
        File.WriteAllBytes(Path.Combine(lines, "binary.line"), [0, 1, 2, 0xFF, 0xFE, 0, 7]);
        File.WriteAllText(Path.Combine(lines, "empty.line"), "");
        Directory.CreateDirectory(Path.Combine(lines, "folder.line"));
        // One byte over the limit is enough. The using closes the file before the screen reads the
        // folder.
        using (var big = File.Create(Path.Combine(lines, "huge.line"))) big.SetLength(LineFileLimits.MaxBytes + 1);
        // A good line with a field no line file may have.
        var good = LineFile.Write(DraftLevel.ToLevel(Short("Paid")));
        // The extra field goes in right after the first brace with a comma behind it, so the text
        // is still well formed and the field name is the only thing to object to.
        var brace = good.IndexOf('{');
        File.WriteAllText(Path.Combine(lines, "unknown.line"), good[..(brace + 1)] + " \"reward\": 5000," + good[(brace + 1)..]);
        File.WriteAllText(Path.Combine(lines, "notes.txt"), "not a line file: left out");
        OwnLineKit.OpenMyLines(host);

        var shown = Enumerable.Range(0, MyLines.RowsPerPage).Where(i => Obj(host, Row(i, "")).ActiveSelf)
            .Select(i => (TextOf(host, Row(i, "Name")), TextOf(host, Row(i, "Status")), Obj(host, Row(i, "Play")).ActiveSelf)).ToList();
        Assert.Equal(["binary", "empty", "huge", "unknown"], shown.Select(r => r.Item1));
        Assert.All(shown, r => Assert.False(r.Item3));
        Assert.Contains("binary.line:", shown[0].Item2);
        Assert.Contains("not a line file that can be read", shown[1].Item2);
        Assert.Contains("larger than", shown[2].Item2);
        Assert.Contains("reward", shown[3].Item2);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_game_without_a_data_folder_says_it_keeps_no_lines()
    {
        var host = OpenMenu();
        OwnLineKit.OpenMyLines(host);
        Assert.Equal(MyLines.NoFolderNote, TextOf(host, Screen + "/Card/Empty"));
        // With no folder to show, the button must do nothing.
        Tap(host, Screen + "/OpenFolder");
        Assert.Empty(host.Folders.Opened);
    }

    [Fact]
    public void A_line_plays_as_a_level_pays_no_coins_keeps_its_best_time_and_comes_back_to_the_list()
    {
        var (host, data) = OwnLineKit.MenuWithDataFolder();
        Write(data, "harbour.line", Short("Harbour"));
        host.Prefs.SetInt(StorageKeys.TrainSelected, 3);
        OwnLineKit.OpenMyLines(host);
        // Coins and level counters are read before the drive and compared once the list is back,
        // so a reward paid at any point in between would show.
        var coins = UserPrefs.player.Coins;
        var counters = (UserPrefs.player.CurrentLevel, UserPrefs.player.LevelCleared);
        Tap(host, Row(0, "Play"));
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Gameplay && UIManager.instance is not null, 5));

        var ui = UIManager.instance!;
        Assert.True(ui.level.IsOwnLine);
        // Either the objective or a cutscene's skip button may come first. Waiting for whichever
        // appears lets the test tap the skip when it is there, then wait for the objective in both
        // cases.
        Assert.True(host.RunUntil(() => ui.objectivePanel!.ActiveSelf || host.Find("CutSceneCanvas/Letterbox/Skip") is { ActiveInHierarchy: true }, 10));
        if (host.Find("CutSceneCanvas/Letterbox/Skip") is { ActiveInHierarchy: true } skip) Assert.True(host.Tap(skip));
        Assert.True(host.RunUntil(() => ui.objectivePanel!.ActiveSelf, 10), "The line's objective did not show.");
        Assert.Equal("Drive the line to the finish.", ui.objTxt!.Value);
        Assert.True(host.Tap(host.Find("GameplayCanvas/ObjectivePanel/Card/Continue")!));
        host.RunFrames(2);
        if (ui.startBtn!.ActiveSelf) Assert.True(host.Tap(ui.startBtn));
        Assert.True(host.RunUntil(() => ui.controls!.ActiveSelf, 5));
        Assert.Equal("harbour", ui.lvlNoTxt!.Value);
        Assert.True(host.SetSlider(Railhead.Game.Driving.DemoUI_v3.instance!.accelerationSlider!, 1));
        Assert.True(host.RunUntilClosingAds(() => ui.completeScreen!.ActiveSelf, 120), "The line was not completed.");

        // The fallback of -1 cannot match a real time, so a missing entry fails the comparison. No
        // time was stored before this drive, so its own time has to be the one kept.
        var kept = host.Prefs.GetFloat(StorageKeys.BestTimeOfLine("harbour"), -1);
        Assert.Equal(ui.ElapsedSeconds, kept);
        // An own line pays nothing, so the reward button and the total are hidden and a note is
        // shown in their place.
        Assert.False(host.Find("GameplayCanvas/CompletePanel/Card/DoubleReward")!.ActiveSelf);
        Assert.False(host.Find("GameplayCanvas/CompletePanel/Card/Total")!.ActiveSelf);
        Assert.True(host.Find("GameplayCanvas/CompletePanel/Card/OwnLineNote")!.ActiveSelf);
        Assert.Equal("LINE COMPLETE", host.Find("GameplayCanvas/CompletePanel/Card/Heading")!.GetComponent<Text>()!.Value);
        var next = host.Find("GameplayCanvas/CompletePanel/Card/Next")!;
        Assert.Equal("MY LINES", next.Transform.Find("Face/Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.True(host.Tap(next));
        // The scene is tested first, so the screen is looked up only once the main menu is the
        // active scene.
        Assert.True(host.RunUntilClosingAds(() => host.ActiveScene == SceneNames.MainMenu && Active(Obj(host, Screen)), 10), "The list did not come back.");
        Assert.Equal(coins, UserPrefs.player.Coins);
        Assert.Equal(counters, (UserPrefs.player.CurrentLevel, UserPrefs.player.LevelCleared));
        Assert.Equal("BEST TIME " + BestTimes.Format(kept), TextOf(host, Row(0, "Status")));
    }

    /// <summary>
    /// The expected texts rest on six rows to a page: 6 + 2 = 8 files fill one page and put two on
    /// the next. Changing RowsPerPage means changing them too. The buttons are disabled at either
    /// end of the list, so paging does not wrap round.
    /// </summary>
    [Fact]
    public void A_long_list_turns_a_page_at_a_time()
    {
        var (host, data) = OwnLineKit.MenuWithDataFolder();
        for (var i = 1; i <= MyLines.RowsPerPage + 2; i++) Write(data, $"line {i:00}.line", Short($"Line {i:00}"));
        OwnLineKit.OpenMyLines(host);
        Assert.Equal("1 / 2", TextOf(host, Screen + "/Page"));
        Assert.False(Btn(host, Screen + "/PreviousPage").Interactable);
        Assert.Equal("line 06", TextOf(host, Row(MyLines.RowsPerPage - 1, "Name")));
        Tap(host, Screen + "/NextPage");
        Assert.Equal("2 / 2", TextOf(host, Screen + "/Page"));
        Assert.Equal(["line 07", "line 08"], Enumerable.Range(0, MyLines.RowsPerPage).Where(i => Obj(host, Row(i, "")).ActiveSelf)
            .Select(i => TextOf(host, Row(i, "Name"))));
        Assert.False(Btn(host, Screen + "/NextPage").Interactable);
        Tap(host, Screen + "/PreviousPage");
        Assert.Equal("line 01", TextOf(host, Row(0, "Name")));
    }

    [Fact]
    public void A_file_where_the_lines_folder_belongs_is_said_and_left_alone()
    {
        var (host, data) = OwnLineKit.MenuWithDataFolder();
        // A plain file now holds the name the folder needs, so the folder cannot be created. The
        // screen must say so and leave the file's content as it was.
        File.WriteAllText(Path.Combine(data, LineShelf.FolderName), "mine");
        OwnLineKit.OpenMyLines(host);
        Assert.StartsWith("The lines folder cannot be made", TextOf(host, Screen + "/Card/Empty"));
        Tap(host, Screen + "/OpenFolder");
        Assert.Empty(host.Folders.Opened);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(data, LineShelf.FolderName)));
    }

    [Fact]
    public void Long_names_take_the_smaller_type_and_the_longest_end_in_dots_so_they_keep_out_of_the_times_column()
    {
        var (host, data) = OwnLineKit.MenuWithDataFolder();
        // The lengths are 12, 26 and 46 characters: one that fits at body size, one that fits at
        // caption size, and one that has to be cut as well.
        string[] names = ["Harbour loop", "Harbour loop - not saved 2", "The long way round the northern hills and back"];
        foreach (var name in names) Write(data, name + ".line", Short(name));
        OwnLineKit.OpenMyLines(host);

        // Trailing dots are trimmed from the keys, so a shortened name is found by the part of it
        // that is still shown.
        var shown = Enumerable.Range(0, names.Length).Select(i => Obj(host, Row(i, "Name")).GetComponent<Text>()!)
            .ToDictionary(t => t.Value.TrimEnd('.'), t => t.FontSize);
        Assert.Equal(Look.TypeScale.Body, shown["Harbour loop"]);
        Assert.Equal(Look.TypeScale.Caption, shown["Harbour loop - not saved 2"]);
        var longest = Assert.Single(shown, kv => kv.Key.StartsWith("The long way", StringComparison.Ordinal));
        Assert.Equal(Look.TypeScale.Caption, longest.Value);
        // The 3 counts the dots trimmed from the key, so at most 29 characters of the name itself
        // may remain.
        Assert.True(longest.Key.Length + 3 <= 32, longest.Key);
    }
}
