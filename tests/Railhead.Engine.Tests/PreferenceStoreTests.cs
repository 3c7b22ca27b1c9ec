using Railhead.Tests.Shared;
using System.Diagnostics;

namespace Railhead.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the cases can share the name
    /// prefs.json without meeting each other's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("railhead-store-").FullName;
    private string PathOf(string name) => System.IO.Path.Combine(_folder, name);
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> StoreKinds => new() { "memory", "file" };

    /// <summary>
    /// The Log given to the file store has no sinks, so its messages go nowhere; tests that care
    /// about them use CapturingLog.
    /// </summary>
    private IPreferenceStore Make(string kind) => kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(PathOf("prefs.json"), new Log());

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void Values_have_one_type_per_key_and_defaults_when_absent(string kind)
    {
        var store = Make(kind);
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("", store.GetString("missing"));
        store.SetInt("k", 3);
        Assert.True(store.HasKey("k"));
        Assert.Equal(0f, store.GetFloat("k")); // held as an integer, so a float read gives the default
        // Setting the key with another type replaces the integer, so the integer read below falls
        // back to its default, 0.
        store.SetFloat("k", 0.1f);
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal(0.1f, store.GetFloat("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void A_saved_file_reads_back_exactly()
    {
        var path = PathOf("prefs.json");
        var store = new FilePreferenceStore(path, new Log());
        store.SetInt("Train0", 1);
        store.SetFloat("GameMusic", 0.05f);
        // This value is itself JSON and the next holds quotes, a backslash, a line break and a
        // non-ASCII letter, so both come back intact only if writing and reading escape them
        // alike.
        store.SetString("UserGameData", "{\"Coins\":500}");
        store.SetString("PlayerName", "Zoë \"Fast\" \\ line\nbreak");
        store.Save();
        // A second store has only the file to read from, so the values cannot come from the first
        // one's memory.
        var again = new FilePreferenceStore(path, new Log());
        Assert.Equal(1, again.GetInt("Train0"));
        Assert.Equal(0.05f, again.GetFloat("GameMusic"));
        Assert.Equal("{\"Coins\":500}", again.GetString("UserGameData"));
        Assert.Equal("Zoë \"Fast\" \\ line\nbreak", again.GetString("PlayerName"));
    }

    [Fact]
    public void Unsaved_values_do_not_reach_the_file()
    {
        var path = PathOf("prefs.json");
        var store = new FilePreferenceStore(path, new Log());
        store.SetInt("a", 1);
        store.Save();
        // Set after the last Save, so it exists only in this store's memory.
        store.SetInt("b", 2);
        var again = new FilePreferenceStore(path, new Log());
        Assert.True(again.HasKey("a"));
        Assert.False(again.HasKey("b"));
    }

    /// <summary>Stored files as a damaged disk, another program or a hostile hand might leave them: what
    /// the store keeps, and that the original bytes stay on disk (as the file itself or its ".bad" copy).
    /// The cases are named in the test data and their bytes made in the test: the test runner serialises
    /// every argument element by element, which for the 8 MiB file took minutes on a busy machine.</summary>
    public static TheoryData<string, string> DamagedFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var (name, _, readableKey) in DamagedFileCases()) data.Add(name, readableKey);
        return data;
    }

    /// <summary>
    /// Single throws when a name is unknown or used twice, so case names must stay unique.
    /// </summary>
    private static byte[] DamagedFileBytes(string name) => DamagedFileCases().Single(c => c.Name == name).Bytes;

    private static List<(string Name, byte[] Bytes, string ReadableKey)> DamagedFileCases()
    {
        static byte[] Text(string s) => System.Text.Encoding.UTF8.GetBytes(s);
        // The brackets balance, so this is well-formed JSON and only its depth is a problem.
        var deep = new string('[', 5000) + new string(']', 5000);
        // One byte more than MaxFileBytes, the smallest size that exceeds the limit.
        var huge = new byte[FilePreferenceStore.MaxFileBytes + 1];
        Array.Fill(huge, (byte)' ');
        // In the first eight cases nothing has to be recovered. The later ones put a bad entry or
        // section beside a good one, and the good one must survive: in "int too big", 99999999999
        // does not fit an int, yet Train1 is still readable.
        return
        [
            // name, bytes, what must be readable afterwards ("" for nothing)
            ("not json", Text("{not json"), ""),
            ("an array", Text("[1,2,3]"), ""),
            ("null", Text("null"), ""),
            ("empty", [], ""),
            ("truncated", Text("{\"ints\":{\"Train0\":1"), ""),
            ("binary", [0xFF, 0xFE, 0x00, 0x81, 0x13, 0x37, 0xC3], ""),
            ("deeply nested", Text(deep), ""),
            ("huge", huge, ""),
            ("int as text", Text("{\"ints\":{\"Train0\":\"1\",\"Train1\":1}}"), "Train1"),
            ("int as null", Text("{\"ints\":{\"Train0\":null,\"Train1\":1}}"), "Train1"),
            ("int as bool", Text("{\"ints\":{\"Train0\":true,\"Train1\":1}}"), "Train1"),
            ("int as object", Text("{\"ints\":{\"Train0\":{},\"Train1\":1}}"), "Train1"),
            ("int as array", Text("{\"ints\":{\"Train0\":[1],\"Train1\":1}}"), "Train1"),
            ("int as fraction", Text("{\"ints\":{\"Train0\":1.5,\"Train1\":1}}"), "Train1"),
            ("int too big", Text("{\"ints\":{\"Train0\":99999999999,\"Train1\":1}}"), "Train1"),
            ("float as bool", Text("{\"floats\":{\"GameMusic\":true},\"ints\":{\"Train1\":1}}"), "Train1"),
            ("float overflowing", Text("{\"floats\":{\"GameMusic\":1e999},\"ints\":{\"Train1\":1}}"), "Train1"),
            ("string as number", Text("{\"strings\":{\"UserGameData\":12345},\"ints\":{\"Train1\":1}}"), "Train1"),
            ("section not a table", Text("{\"ints\":5,\"strings\":{\"Train1x\":\"y\"}}"), "Train1x"),
            ("unknown section", Text("{\"longs\":{\"a\":1},\"ints\":{\"Train1\":1}}"), "Train1"),
            ("hostile key", Text("{\"ints\":{\"evil\\n[error] forged line\":\"x\",\"Train1\":1}}"), "Train1"),
        ];
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_never_crashes_the_store_and_its_bytes_are_kept(string name, string readableKey)
    {
        var bytes = DamagedFileBytes(name);
        var path = PathOf("prefs.json");
        File.WriteAllBytes(path, bytes);
        var (log, captured) = CapturingLog();
        var store = new FilePreferenceStore(path, log);

        Assert.True(readableKey == "" || store.HasKey(readableKey), $"{name}: the readable value {readableKey} was lost");
        Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
        var error = Assert.Single(captured.Errors);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Null(store.SavingProblem);
        Assert.Contains(path + ".bad", store.ReadNotice); // the player is told, with where the old file is
        Assert.True(store.HasUnsavedChanges == (readableKey != ""), "only readable values are written back at once");
        // The store saves again, and a second start does not set anything aside a second time.
        store.SetInt("x", 1);
        store.Save();
        var (_, again) = CapturingLog();
        var reopened = new FilePreferenceStore(path, LogInto(again));
        Assert.Equal(1, reopened.GetInt("x"));
        Assert.Empty(again.Errors);
        Assert.False(File.Exists(path + ".bad2"));
    }

    /// <summary>Entries a hostile hand might plant under the save's name: links to endless devices and pipes,
    /// links to nothing or to a folder. None may be opened (a device never ends, a pipe waits for ever); each
    /// is moved aside itself, the link and not what it points to, and the player is told where.</summary>
    public static TheoryData<string> HostileEntries => new() { "link to /dev/zero", "link to /dev/urandom", "link to a pipe", "a pipe", "link to nothing", "link to a folder" };

    [Theory]
    [MemberData(nameof(HostileEntries))]
    public async Task A_link_to_a_device_or_a_pipe_is_set_aside_unopened_and_the_start_goes_on(string entry)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = PathOf("prefs.json");
        var pipe = PathOf("elsewhere.pipe");
        switch (entry)
        {
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "link to a pipe": MakePipe(pipe); File.CreateSymbolicLink(path, pipe); break;
            case "a pipe": MakePipe(path); break;
            case "link to nothing": File.CreateSymbolicLink(path, PathOf("missing")); break;
            case "link to a folder": Directory.CreateDirectory(PathOf("folder")); File.CreateSymbolicLink(path, PathOf("folder")); break;
        }
        var (log, captured) = CapturingLog();
        var store = await OwnThread.Run(() => new FilePreferenceStore(path, log)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(store.HasKey("Coins"));
        Assert.Null(store.SavingProblem);
        Assert.Single(captured.Errors);
        Assert.Contains(path + ".bad", store.ReadNotice);
        Assert.True(new FileInfo(path + ".bad").LinkTarget is not null || entry == "a pipe", "the link itself was moved");
        store.SetInt("Coins", 3);
        store.Save();
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(3, new FilePreferenceStore(path, new Log()).GetInt("Coins"));
        if (entry == "link to a folder") Assert.Empty(Directory.GetFileSystemEntries(PathOf("folder")));
    }

    /// <summary>Links planted where the store writes: its temporary file, or the save itself pointing at a file
    /// elsewhere. The save is read through a link to a plain file, but no write ever goes through one.</summary>
    [Theory]
    [InlineData("temporary file")]
    [InlineData("save file")]
    public void A_save_never_writes_through_a_planted_link(string planted)
    {
        var path = PathOf("prefs.json");
        var victim = PathOf("victim.json");
        var victimText = planted == "save file" ? "{\"ints\":{\"Coins\":7}}" : "someone else's file";
        File.WriteAllText(victim, victimText);
        File.CreateSymbolicLink(planted == "save file" ? path : path + ".tmp", victim);
        var (log, captured) = CapturingLog();
        var store = new FilePreferenceStore(path, log);
        Assert.Empty(captured.Errors);
        Assert.Equal(planted == "save file" ? 7 : 0, store.GetInt("Coins")); // a link to a plain file is read
        store.SetInt("Coins", 9);
        store.Save();

        Assert.Equal(1, store.SaveCount);
        Assert.Equal(victimText, File.ReadAllText(victim));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Equal(9, new FilePreferenceStore(path, new Log()).GetInt("Coins"));
    }

    /// <summary>A damaged save that can be read but never written over (immutable, or on a disk that refuses
    /// every write) comes back unchanged at every start; it is copied aside once, not once a start.</summary>
    [Fact]
    public void A_damaged_save_that_cannot_be_written_over_is_copied_aside_once()
    {
        var path = PathOf("prefs.json");
        File.WriteAllText(path, "{\"ints\":{\"Train0\":\"1\",\"Coins\":7}}");
        var immutable = TryMakeImmutable(path);
        try
        {
            var files = new FailingFiles { FailReplace = !immutable };
            for (var start = 0; start < 3; start++)
            {
                var store = new FilePreferenceStore(path, new Log(), files);
                Assert.Equal(7, store.GetInt("Coins"));
                Assert.Contains(path + ".bad", store.ReadNotice);
                store.Save();
                Assert.StartsWith("Progress could not be saved", store.SavingProblem);
            }
            Assert.True(File.Exists(path + ".bad"));
            Assert.False(File.Exists(path + ".bad2"));
        }
        finally
        {
            if (immutable) Process.Start("chattr", ["-i", path]).WaitForExit();
        }
    }

    /// <summary>chattr +i where the machine allows it (root on a file system that has the flag); false otherwise.</summary>
    private static bool TryMakeImmutable(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", ["+i", path]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
            if (chattr.ExitCode != 0) return false;
            try { File.Move(path, path + ".probe"); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return true; }
            File.Move(path + ".probe", path);
            return false;
        }
        catch (System.ComponentModel.Win32Exception) { return false; } // no chattr
    }

    private static void MakePipe(string path) => Process.Start("mkfifo", [path]).WaitForExit();

    [Fact]
    public void A_byte_order_mark_is_read_past()
    {
        var path = PathOf("prefs.json");
        // The three leading bytes are the UTF-8 byte order mark. They are not damage, so no error
        // is logged and no copy is made.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{\"ints\":{\"Train2\":1}}")]);
        var (log, captured) = CapturingLog();
        Assert.Equal(1, new FilePreferenceStore(path, log).GetInt("Train2"));
        Assert.Empty(captured.Errors);
        Assert.False(File.Exists(path + ".bad"));
    }

    [Fact]
    public void A_set_aside_name_already_taken_moves_on_to_the_next_free_one()
    {
        var path = PathOf("prefs.json");
        File.WriteAllText(path, "{broken");
        // A folder makes the name as unusable as a file does. With .bad and .bad2 both taken, the
        // broken file must end up as .bad3.
        Directory.CreateDirectory(path + ".bad");
        File.WriteAllText(path + ".bad2", "an older one");
        // Reading and setting aside happen in the constructor, so the store itself is not needed
        // afterwards.
        new FilePreferenceStore(path, new Log());
        Assert.Equal("{broken", File.ReadAllText(path + ".bad3"));
        Assert.Equal("an older one", File.ReadAllText(path + ".bad2"));
    }

    /// <summary>Files that can be found but not read, or read but not set aside: each must stay as it is,
    /// the store must start from defaults in memory, refuse to save and say why.</summary>
    public static TheoryData<string> UntouchableFiles => new() { "read fails", "move fails", "copy fails", "a folder", "a pipe" };

    [Theory]
    [MemberData(nameof(UntouchableFiles))]
    public async Task A_file_that_cannot_be_read_or_set_aside_is_never_written_over(string how)
    {
        if (how == "a pipe" && !OperatingSystem.IsLinux()) return;
        var path = PathOf("prefs.json");
        var original = how == "copy fails" ? "{\"ints\":{\"Train0\":\"1\",\"Coins\":7}}" : "{\"ints\":{\"Coins\":7}}";
        var files = new FailingFiles();
        switch (how)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            case "a pipe": Process.Start("mkfifo", path).WaitForExit(); break;
            default:
                File.WriteAllText(path, how == "move fails" ? "{broken" : original);
                if (how == "read fails") files.FailRead = true;
                if (how == "move fails") files.FailMove = true;
                if (how == "copy fails") files.FailCopy = true;
                break;
        }
        var (log, captured) = CapturingLog();
        // A pipe must not hold the start up: reading one would wait for a writer for ever.
        var opening = OwnThread.Run(() => how == "a pipe" ? new FilePreferenceStore(path, log) : new FilePreferenceStore(path, log, files));
        var store = await opening.WaitAsync(TimeSpan.FromSeconds(10)); // throws TimeoutException when it hangs
        if (how == "a pipe")
        {
            // A pipe has nothing to read; it is moved aside like an empty file, never opened.
            Assert.True(File.Exists(path + ".bad"));
            return;
        }

        Assert.NotEmpty(captured.Errors);
        Assert.StartsWith("Progress is not being saved", store.SavingProblem);
        store.SetInt("Coins", 1);
        store.Save();
        store.SaveIfChanged();
        Assert.Equal(0, store.SaveCount);
        Assert.Equal(2, store.FailedSaveCount);
        if (how == "a folder") Assert.True(Directory.Exists(path));
        else Assert.Equal(how == "move fails" ? "{broken" : original, File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_failing_save_keeps_the_values_says_so_and_the_next_save_recovers()
    {
        var path = PathOf("prefs.json");
        // There is no file yet, so opening succeeds and only the final write of a save fails.
        var files = new FailingFiles { FailReplace = true };
        var (log, captured) = CapturingLog();
        var store = new FilePreferenceStore(path, log, files);
        store.SetInt("Coins", 9);
        store.Save();
        store.Save();
        Assert.Single(captured.Errors); // the same failure is logged once
        // The log mentions the repeated failure once, but the counter takes in both attempts.
        Assert.Equal((0, 2), (store.SaveCount, store.FailedSaveCount));
        Assert.StartsWith("Progress could not be saved", store.SavingProblem);
        files.FailReplace = false;
        // Nothing has been set since the failed saves, so this writes only if a failure leaves the
        // values marked as unsaved.
        store.SaveIfChanged();
        Assert.Null(store.SavingProblem);
        Assert.Equal(9, new FilePreferenceStore(path, new Log()).GetInt("Coins"));
    }

    /// <summary>A disk that fills up after a good save: the last values are in memory only, and the store says
    /// so for the end of the run, on a real full disk where the machine lets the test make one.</summary>
    [Fact]
    public void When_the_last_save_fails_after_earlier_ones_the_store_says_what_is_lost()
    {
        using var disk = FullDisk.TryMount();
        var path = disk is null ? PathOf("prefs.json") : System.IO.Path.Combine(disk.Folder, "prefs.json");
        var files = new FailingFiles();
        var store = new FilePreferenceStore(path, new Log(), files);
        store.SetInt("Coins", 500);
        store.Save();
        Assert.Null(store.UnsavedProblem);
        if (disk is null) files.FailReplace = true;
        else disk.Fill();
        store.SetString("padding", new string('x', 64 * 1024)); // more than any slack the file system keeps
        store.SetInt("LevelCleared", 3);
        store.Save();
        store.SaveIfChanged();
        Assert.Equal(1, store.SaveCount);
        Assert.Contains("No space left on device", store.UnsavedProblem);
        Assert.StartsWith("The last progress of this run could not be saved", store.UnsavedProblem);
        Assert.Equal(500, new FilePreferenceStore(path, new Log()).GetInt("Coins")); // the earlier save is whole
        Assert.False(File.Exists(path + ".tmp"));
    }

    private sealed class FailingFiles : StoreFiles
    {
        public bool FailRead, FailMove, FailCopy, FailReplace;

        public override byte[] ReadAtMost(string path, long maxBytes) => FailRead ? throw new IOException("held by another program") : base.ReadAtMost(path, maxBytes);
        public override void Move(string from, string to) { if (FailMove) throw new UnauthorizedAccessException("read-only folder"); base.Move(from, to); }
        public override void WriteNew(string path, byte[] bytes) { if (FailCopy) throw new IOException("No space left on device"); base.WriteNew(path, bytes); }
        public override void Replace(string path, byte[] bytes) { if (FailReplace) throw new IOException("No space left on device"); base.Replace(path, bytes); }
    }

    /// <summary>
    /// Returns the log to hand to the store together with the capture that receives its lines.
    /// </summary>
    private static (Log Log, CapturedLog Captured) CapturingLog()
    {
        var captured = new CapturedLog();
        return (LogInto(captured), captured);
    }

    private static Log LogInto(CapturedLog captured)
    {
        var log = new Log();
        log.AddSink(captured.Add);
        return log;
    }

    [Fact]
    public void A_process_killed_in_the_middle_of_saving_leaves_a_readable_file()
    {
        var path = PathOf("prefs.json");
        // The writer is a program of its own, expected beside the test assembly, because the kill
        // must end a whole process without any clean-up of its own.
        var writer = System.IO.Path.Combine(AppContext.BaseDirectory, "Railhead.StoreWriter.dll");
        // The fixed seed gives the same series of save counts in every run, though the exact point
        // inside a save where the kill lands still varies.
        var random = new Random(8);
        for (var attempt = 0; attempt < 12; attempt++)
        {
            using var process = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { writer, path }, RedirectStandardOutput = true })!;
            // The writer reports each save; kill it a random number of saves in, mid-way through the next one.
            var saves = 20 + random.Next(40);
            // ReadLine returns null once the writer's output has ended, so a writer that stops
            // early fails here and is not mistaken for a killed one.
            for (var seen = 0; seen < saves; seen++) Assert.NotNull(process.StandardOutput.ReadLine());
            process.Kill();
            // Kill does not wait for the process to be gone; reading the file before that could
            // race with a last write.
            process.WaitForExit();

            var (log, captured) = CapturingLog();
            var store = new FilePreferenceStore(path, log);
            Assert.Empty(captured.Errors);
            // The default of -1 marks a missing counter and fails the check below, as at least 20
            // saves were reported.
            var counter = store.GetInt("counter", -1);
            // Counting from 0, twenty reported saves end at 19, hence the minus one. The counter
            // may be higher, since the writer goes on saving while its reports are read.
            Assert.True(counter >= saves - 1, $"counter {counter} after {saves} reported saves");
            // The padding ends in the counter of the save it belongs to, so a file mixing two
            // saves would not match.
            Assert.Equal(new string('x', 4096) + counter, store.GetString("padding"));
        }
    }
}
