using System.Diagnostics;

namespace Railhead.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("railhead-store-").FullName;
    private string PathOf(string name) => System.IO.Path.Combine(_folder, name);
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> StoreKinds => new() { "memory", "file" };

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
        store.SetString("UserGameData", "{\"Coins\":500}");
        store.SetString("PlayerName", "Zoë \"Fast\" \\ line\nbreak");
        store.Save();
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
        store.SetInt("b", 2);
        var again = new FilePreferenceStore(path, new Log());
        Assert.True(again.HasKey("a"));
        Assert.False(again.HasKey("b"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_file_that_does_not_read_is_set_aside_and_the_store_starts_empty(string content)
    {
        var path = PathOf("prefs.json");
        File.WriteAllText(path, content);
        var log = new Log();
        var captured = new CapturedLog();
        log.AddSink(captured.Add);
        var store = new FilePreferenceStore(path, log);
        Assert.False(store.HasKey("anything"));
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        Assert.Single(captured.Errors);
        store.SetInt("x", 1);
        store.Save();
        Assert.Equal(1, new FilePreferenceStore(path, new Log()).GetInt("x"));
    }

    [Fact]
    public void A_process_killed_in_the_middle_of_saving_leaves_a_readable_file()
    {
        var path = PathOf("prefs.json");
        var writer = System.IO.Path.Combine(AppContext.BaseDirectory, "Railhead.StoreWriter.dll");
        for (var attempt = 0; attempt < 3; attempt++)
        {
            using var process = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { writer, path }, RedirectStandardOutput = true })!;
            Assert.Equal("saving", process.StandardOutput.ReadLine());
            Thread.Sleep(30 + attempt * 17);
            process.Kill();
            process.WaitForExit();

            var captured = new CapturedLog();
            var log = new Log();
            log.AddSink(captured.Add);
            var store = new FilePreferenceStore(path, log);
            Assert.Empty(captured.Errors);
            var counter = store.GetInt("counter", -1);
            Assert.True(counter >= 20, $"counter {counter}");
            Assert.Equal(new string('x', 4096) + counter, store.GetString("padding"));
        }
    }
}
