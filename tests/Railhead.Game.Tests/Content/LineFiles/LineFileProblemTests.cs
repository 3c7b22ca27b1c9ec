/*
 * Feeds LineFile good, damaged and random input and checks that the answer is either a level or a
 * problem with a usable place, and not an exception. Most faults are rows made from one good file
 * with a single piece replaced and a mark where the message must point; Unmark turns that mark
 * into a line and column and takes it out before the text is read. Other tests go through Load
 * with real paths, to check size, devices and missing files. The last ones damage the built-in
 * levels with seeded random changes, and finally lay some of the changed levels that the reader
 * accepts.
 */
using System.Text;
using Railhead.Game.Content.LineFiles;
using Railhead.Game.Content.Levels;
using Railhead.Game.LevelData;

namespace Railhead.Game.Tests.Content.LineFiles;

/// <summary>Bad line files, each refused with its message at its place. A row's text marks the place with ‸.</summary>
public sealed class LineFileProblemTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case, since xUnit creates an instance per case, and removed with its
    /// contents by Dispose.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("railhead-lines-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// A character that does not occur in the good file, so the first one found in a row is the
    /// place meant.
    /// </summary>
    private const string Mark = "‸";

    private const string Good = """
        {
          "name": "Test line",
          "objective": "Drive to the end.",
          "places": ["VillageTheme"],
          "weather": { "rain": true },
          "line": {
            "seed": 1,
            "track": [
              { "straight": 600 },
              { "junction": "left", "branch": { "name": "North", "steps": [
                { "curve": 300, "degrees": 12, "side": "left" }, { "curve": 300, "degrees": 12, "side": "right" }, { "straight": 200 },
                { "curve": 300, "degrees": 12, "side": "right" }, { "curve": 300, "degrees": 12, "side": "left" }, { "joinInto": "Yard end" }] } },
              { "straight": 449.494 },
              { "joinPoint": "Yard end" },
              { "curve": 520, "degrees": 30, "side": "left" },
              { "event": "Finish", "name": "Finish", "length": 10 },
              { "straight": 160 },
              "bufferStop"
            ],
            "trackside": [{ "stationAtStop": "Finish" }]
          }
        }
        """;

    /// <summary>
    /// Each row holds a label for failure messages, the marked text and a part of the message
    /// expected. The "colour" field, for example, is put before "places" with the mark in front, so
    /// the problem must be at 4:3. In the nesting row the file's object is the first level and the
    /// 63 lists make 64, so the marked bracket opens level 65, one past the limit.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles() => new()
    {
        { "a comma left out", Good.Replace("\"objective\"", Mark + "\"objective\"").Replace("line\",", "line\""), "a comma is missing before this" },
        { "cut off", Good[..Good.LastIndexOf('}')] + Mark, "ends before every { and [ is closed" },
        { "empty", Mark, "the file is empty" },
        { "only comments", "// a line to come\n/* one day */\n" + Mark, "the file holds nothing but comments" },
        { "not an object", Mark + "[1, 2]", "the line file must be an object" },
        { "more after the end", Good + "\n" + Mark + "{}", "there is more after the file's object has closed" },
        { "an unknown field", Good.Replace("\"places\"", Mark + "\"colour\": \"red\",\n  \"places\""), "the line file has no field \"colour\"; its fields are" },
        { "an unknown field in the weather", Good.Replace("\"rain\": true", "\"rain\": true, " + Mark + "\"snow\": true"), "the weather has no field \"snow\"" },
        { "a field twice", Good.Replace("\"places\"", "\"name\": \"Again\",\n  " + Mark + "\"places\"").Replace("\"name\": \"Again\",\n  " + Mark, Mark + "\"name\": \"Again\",\n  "), "the field \"name\" is given twice (first at 2:3)" },
        { "the reward", Good.Replace("\"places\"", Mark + "\"reward\": 5000,\n  \"places\""), "a line file cannot set the reward" },
        { "no objective", Mark + Good.Replace("\"objective\": \"Drive to the end.\",", ""), "the line file needs the field \"objective\"" },
        { "a number for a text", Good.Replace("\"Drive to the end.\"", Mark + "42"), "\"objective\" of the line file must be a text in quotes, not a number" },
        { "a bank higher than a hill", Good.Replace("\"places\"", "\"banks\": [{ \"from\": 100, \"length\": 300, \"height\": " + Mark + "900 }],\n  \"places\""), "\"height\" of bank 1 is 900 m; it must be from 1 to 200 m" },
        { "a bank on no side", Good.Replace("\"places\"", "\"banks\": [{ \"from\": 100, \"length\": 300, \"height\": 20, \"side\": " + Mark + "\"up\" }],\n  \"places\""), "\"side\" of bank 1" },
        { "a huge number", Good.Replace("\"places\"", "\"sunIntensity\": " + Mark + "1e40,\n  \"places\""), "\"sunIntensity\" of the line file is 1e40; it must be from 0 to 8" },
        { "a number beyond a double", Good.Replace("\"places\"", "\"sunIntensity\": " + Mark + "1e400,\n  \"places\""), "is 1e400; it must be from 0 to 8" },
        { "no places", Good.Replace("[\"VillageTheme\"]", Mark + "[]"), "needs at least one place" },
        { "an unknown place", Good.Replace("\"VillageTheme\"", Mark + "\"Moon\""), "there is no place \"Moon\"; the places are \"VillageTheme\"" },
        { "an unknown sky", Good.Replace("\"places\"", "\"sky\": " + Mark + "\"green\",\n  \"places\""), "\"sky\" of the line file is \"green\"; it takes \"day\"" },
        { "an unknown special case", Good.Replace("\"places\"", "\"specialCases\": [" + Mark + "\"flying\"],\n  \"places\""), "there is no special case \"flying\"" },
        { "a weather that is not one", Good.Replace("{ \"rain\": true }", "{ \"intro\": " + Mark + "\"hail\" }"), "\"intro\" of the weather is \"hail\"; it takes \"clear\", \"rain\", \"downpour\"" },
        { "a flag as a text", Good.Replace("\"rain\": true", "\"rain\": " + Mark + "\"yes\""), "\"rain\" of the weather must be true or false, not a text" },
        { "a control byte", Good.Replace("Drive", "Dri" + Mark + "\u0001ve"), "it holds the control byte 0x01" },
        { "a control character in a text", Good.Replace("\"Drive", Mark + "\"Dri\\u0007ve"), "holds a control character" },
        { "a name of spaces", Good.Replace("\"Test line\"", Mark + "\" \""), "must be a name, not empty" },
        { "a text too long", Good.Replace("\"Drive to the end.\"", Mark + "\"" + new string('a', 600) + "\""), "is 600 characters long; at most 500" },
        { "a curve too tight", Good.Replace("\"curve\": 520", "\"curve\": " + Mark + "20"), "curve radius 20 m is below the 60 m minimum" },
        { "a join into nothing", Good.Replace("{ \"joinInto\"", Mark + "{ \"joinInto\"").Replace("{ \"joinPoint\": \"Yard end\" }", "{ \"joinPoint\": \"Yard\" }"),
            "junction \"North\" leads to \"Yard end\", which is not defined; its join points are \"Yard\"" },
        { "a step of no kind", Good.Replace("{ \"straight\": 449.494 }", Mark + "{ \"stright\": 449.494 }"), "step 3 of the track does not say what it is: it needs one of \"straight\", \"curve\"" },
        { "a step of two kinds", Good.Replace("{ \"straight\": 449.494 }", Mark + "{ \"straight\": 449.494, \"joinPoint\": \"X\" }"), "says it is both \"straight\" and \"joinPoint\"" },
        { "a field a step does not take", Good.Replace("{ \"straight\": 449.494 }", "{ \"straight\": 449.494, " + Mark + "\"metres\": 5 }"), "step 3 of the track has no field \"metres\"; its fields are \"straight\"" },
        { "a field a step needs", Good.Replace("{ \"curve\": 520, \"degrees\": 30, \"side\": \"left\" }", Mark + "{ \"curve\": 520, \"degrees\": 30 }"), "step 5 of the track needs the field \"side\"" },
        { "a straight beyond the world", Good.Replace("\"straight\": 600", "\"straight\": " + Mark + "1e9"), "\"straight\" of step 1 of the track is 1e9 m; it must be from 0.5 to 20000 m" },
        { "a step of the branch", Good.Replace("{ \"straight\": 200 }", "{ \"straight\": " + Mark + "-200 }"), "\"straight\" of step 3 of the branch \"North\" is -200 m" },
        { "a bare step that needs fields", Good.Replace("{ \"straight\": 160 }", Mark + "\"straight\""), "\"straight\" needs its fields" },
        { "a station at no event", Good.Replace("[{ \"stationAtStop\": \"Finish\" }]", "[" + Mark + "{ \"stationAtStop\": \"Finnish\" }]"), "the line has no event \"Finnish\"; its events are \"Finish\"" },
        { "a side that is none", Good.Replace("\"degrees\": 30, \"side\": \"left\"", "\"degrees\": 30, \"side\": " + Mark + "\"up\""), "\"side\" of step 5 of the track is \"up\"; it takes \"left\", \"right\"" },
        { "an unknown field of the line", Good.Replace("\"seed\": 1,", "\"seed\": 1, " + Mark + "\"speed\": 3,"), "the line has no field \"speed\"" },
        { "a junction where a join point begins", Good
            .Replace("{ \"joinPoint\": \"Yard end\" },", "{ \"joinPoint\": \"Yard end\" }, " + Mark + "{ \"junction\": \"right\", \"branch\": { \"name\": \"Spur\", \"steps\": [{ \"straight\": 100 }, \"bufferStop\"] } },"),
            "the junction to \"Spur\" comes 0 m after the join point \"Yard end\"; it needs at least 33 m of track before it" },
        { "a branch still beside the line at its junction", Good.Replace("\"left\" }, { \"curve\": 300, \"degrees\": 12, \"side\": \"right\" }, { \"straight\": 200 }",
                "\"left\" }, " + Mark + "{ \"junction\": \"left\", \"branch\": { \"name\": \"Spur\", \"steps\": [{ \"straight\": 100 }, \"bufferStop\"] } }, "
                + "{ \"curve\": 300, \"degrees\": 12, \"side\": \"right\" }, { \"straight\": 200 }"),
            "the 63 m of track before the junction to \"Spur\" is too short, or too close to other track, to hand the train on there" },
        { "nested too deep", Good.Replace("{ \"rain\": true }", new string('[', 63) + Mark + new string('[', 200) + new string(']', 263)), "nests objects and lists deeper than 64" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_its_message_where_the_fault_is(string fault, string marked, string message)
    {
        var (text, line, column) = Unmark(marked);

        var read = LineFile.Read(Encoding.UTF8.GetBytes(text), "bad.line");

        Assert.Null(read.Level);
        var problem = read.Problem!;
        // A part of the message is enough, so rows can leave out long lists of names that would
        // change with each new place or kind.
        Assert.True(problem.Message.Contains(message, StringComparison.Ordinal), $"{fault}: {problem}");
        Assert.Equal((line, column), (problem.Line, problem.Column));
        // The printed form puts file, line and column in front of the message, parted by colons.
        Assert.StartsWith($"bad.line:{line}:{column}: ", problem.ToString());
    }

    /// <summary>
    /// The extra carriage return stands at the end of each line, so neither the line number nor the
    /// column of a fault within a line may move.
    /// </summary>
    [Fact]
    public void A_file_with_windows_line_ends_points_at_the_same_place()
    {
        var (text, line, column) = Unmark(Good.Replace("\"curve\": 520", "\"curve\": " + Mark + "20"));

        var read = LineFile.Read(Encoding.UTF8.GetBytes(text.Replace("\n", "\r\n")), "windows.line");

        Assert.Equal((line, column), (read.Problem!.Line, read.Problem.Column));
        // The good file is read with the same line ends, to show that they are not a fault in
        // themselves.
        Assert.Null(LineFile.Read(Encoding.UTF8.GetBytes(Good.Replace("\n", "\r\n")), "windows.line").Problem);
    }

    /// <summary>
    /// The rows above mean something only if their base is free of faults; otherwise a row could be
    /// refused for a reason other than the piece it changed.
    /// </summary>
    [Fact]
    public void The_good_file_of_the_table_reads()
    {
        var read = LineFile.Read(Encoding.UTF8.GetBytes(Good), "good.line");

        Assert.Null(read.Problem);
        Assert.True(read.Level!.Rain);
        Assert.Equal("Drive to the end.", read.Level.Objective);
    }

    [Fact]
    public void Comments_trailing_commas_and_a_byte_order_mark_are_welcome()
    {
        // The first character is encoded as the three bytes of a UTF-8 byte order mark. After it
        // come a line comment ahead of the object, a block comment before a field and a comma
        // after the last field of the weather.
        var text = "\uFEFF// my line\n" + Good.Replace("\"places\"", "/* where */ \"places\"").Replace("\"rain\": true", "\"rain\": true,");

        var read = LineFile.Read(Encoding.UTF8.GetBytes(text), "good.line");

        Assert.Null(read.Problem);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused_as_not_text_at_their_place()
    {
        var bytes = Encoding.UTF8.GetBytes(Good).ToList();
        // An index in characters serves as an index in bytes here because the good file is plain
        // ASCII, one byte for each character.
        var at = Good.IndexOf("Drive", StringComparison.Ordinal);
        bytes.Insert(at, 0xC3);
        // Both bytes go in at the same index, so this later one ends up first: the text reads
        // 0xFF, 0xC3, then "Drive". The message must name the first of the two bad bytes.
        bytes.Insert(at, 0xFF);

        var read = LineFile.Read(bytes.ToArray(), "bad.line");

        // On the third line, two spaces, the quoted field name, a colon, a space and the opening
        // quote fill 16 columns, so the bad byte is at 17.
        Assert.Equal((3, 17), (read.Problem!.Line, read.Problem.Column));
        Assert.Contains("byte 0xFF is not UTF-8", read.Problem.Message);
    }

    [Fact]
    public void A_file_of_100_megabytes_is_refused_without_being_read()
    {
        var path = Path.Combine(_folder.FullName, "huge.line");
        // Setting the length gives the file its size without any content being written by the
        // test.
        using (var stream = File.Create(path)) stream.SetLength(100L * 1024 * 1024);
        // The count is for this thread, so tests or work on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var read = LineFile.Load(path);

        Assert.Equal(new LineFileProblem("huge.line", 0, 0, "the file is larger than 1024 KB; a line file is at most that"), read.Problem);
        // Reading in even as much as the limit allows would allocate at least that many bytes, so
        // staying under it shows that the size was looked at first.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < LineFileLimits.MaxBytes, "the file was read before its size was checked");
    }

    /// <summary>
    /// On a Unix system the first path is a device and the second a folder. Neither can be judged
    /// by its length, so Load has to look at what kind of thing the path is.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/tmp")]
    public void A_device_or_a_folder_is_refused_without_being_read(string path)
    {
        // A device says it is empty and never ends.
        var read = LineFile.Load(path);

        Assert.Contains("not a line file that can be read", read.Problem!.Message);
    }

    [Fact]
    public void A_file_that_is_not_there_is_a_problem_and_not_an_exception()
    {
        var read = LineFile.Load(Path.Combine(_folder.FullName, "missing.line"));

        // The problem carries the bare file name, although a full path was passed in.
        Assert.Equal("missing.line", read.Problem!.File);
        Assert.Equal("there is no such file", read.Problem.Message);
    }

    /// <summary>
    /// Four sorts of damage go through the same check: files cut short, files with a few bytes
    /// changed, pure noise and extreme nesting. The seed is fixed, so a failing case comes back on
    /// the next run.
    /// </summary>
    [Fact]
    public void Whatever_the_bytes_the_reader_answers_with_a_level_or_a_problem_inside_the_file()
    {
        var text = LineFile.Write(CareerLevels.All[5]);
        var bytes = Encoding.UTF8.GetBytes(text);
        var lines = text.Split('\n').Length;
        var random = new Random(26);
        var cases = new List<byte[]>();
        // Cuts fall every 7 bytes from the start, so the first case is an empty file and the
        // others end in the middle of names, numbers and lists.
        for (var cut = 0; cut < bytes.Length; cut += 7) cases.Add(bytes[..cut]);
        for (var i = 0; i < 300; i++)
        {
            // Each case starts from a fresh copy, so damage does not add up from one to the next.
            var copy = (byte[])bytes.Clone();
            // One to three bytes are overwritten, as the upper bound of Next is left out. A new
            // byte may happen to equal the old one, so a case may still read as a good level.
            for (var flips = random.Next(1, 4); flips > 0; flips--) copy[random.Next(copy.Length)] = (byte)random.Next(256);
            cases.Add(copy);
        }
        for (var i = 0; i < 50; i++)
        {
            var noise = new byte[random.Next(1, 2000)];
            random.NextBytes(noise);
            cases.Add(noise);
        }
        // Nesting this deep must be answered with a problem; a reader that followed it by
        // recursion without a limit could run out of stack, which a test cannot catch.
        cases.Add(Encoding.UTF8.GetBytes(new string('{', 100_000)));
        cases.Add(Encoding.UTF8.GetBytes("{\"places\":" + string.Concat(Enumerable.Repeat("[", 5000))));

        foreach (var file in cases)
        {
            var read = LineFile.Read(file, "fuzz.line");
            // Exactly one of the two is set: neither both nor none will pass.
            Assert.True(read.Level is not null ^ read.Problem is not null);
            // The empty case is left out here; the table of bad files checks its place. The upper
            // bound is the larger of the level's line count and the case's own, because changed or
            // random bytes can add line breaks.
            if (read.Problem is { } p && file.Length > 0)
                Assert.InRange(p.Line, 1, Math.Max(lines, Encoding.UTF8.GetString(file).Split('\n').Length));
        }
    }

    /// <summary>
    /// Here the text stays valid UTF-8 and one token at a time is swapped, so the changes get past
    /// the decoding and reach the checks on fields and values.
    /// </summary>
    [Fact]
    public void A_built_in_level_with_any_one_figure_or_name_changed_still_reads_as_a_level_or_a_problem()
    {
        var random = new Random(2026);
        // Several sit just past a limit: 59.9 is under the 60 m smallest curve radius, and
        // 2147483648 is one more than an int can hold.
        string[] figures = ["0", "-1", "0.4", "59.9", "1e9", "-20001", "3", "2147483648", "1.5"];
        // These are written as they stand in JSON, quotes included, so a text can also turn into a
        // number, a flag, a list, an object or null.
        string[] names = ["\"\"", "\"X\"", "\"Finish\"", "\"SpawnPosition\"", "\"left\"", "7", "true", "[]", "{}", "null"];
        foreach (var level in CareerLevels.All.Concat(DurarEdidirLevels.All))
        {
            var text = LineFile.Write(level);
            // Takes in bare numbers and whole quoted texts. Field names are quoted too, so they
            // can be swapped as well, and digits within quotes go with their text.
            var tokens = System.Text.RegularExpressions.Regex.Matches(text, "-?[0-9][0-9.e+-]*|\"[^\"]*\"").ToList();
            for (var i = 0; i < 40; i++)
            {
                var token = tokens[random.Next(tokens.Count)];
                var other = token.Value.StartsWith('"') ? names[random.Next(names.Length)] : figures[random.Next(figures.Length)];
                var changed = text.Remove(token.Index, token.Length).Insert(token.Index, other);

                var read = LineFile.Read(Encoding.UTF8.GetBytes(changed), "changed.line", level.Mode, level.Index);

                Assert.True(read.Level is not null ^ read.Problem is not null, $"{level.LayoutName}: {token.Value} -> {other}");
                if (read.Problem is { Line: > 0 } p) Assert.InRange(p.Line, 1, changed.Split('\n').Length);
            }
        }
    }

    /// <summary>
    /// Acceptance by the reader is a promise that the line can be built, so what it accepts is
    /// really laid in a running world. One host serves for all levels.
    /// </summary>
    [Fact]
    public void A_changed_built_in_level_the_reader_accepts_is_laid_without_a_fault()
    {
        var random = new Random(26);
        string[] figures = ["0", "0.5", "61", "1000", "4000", "-300", "19999"];
        var host = new Railhead.Game.Hosting.GameHost(startScene: "Gallery");
        var laid = 0;
        // One level in five, each laid whole with its scenery: a few seconds, not a minute.
        foreach (var level in CareerLevels.All.Concat(DurarEdidirLevels.All).Where(l => l.Index % 5 == 0))
        {
            var text = LineFile.Write(level);
            // Picks figures that follow a colon, an opening bracket or a comma, so the digit in a
            // name such as "Test 2" is not touched.
            var numbers = System.Text.RegularExpressions.Regex.Matches(text, "(?<=: |\\[|, )-?[0-9][0-9.]*").ToList();
            // A changed figure is often refused, so a level gets up to 20 tries, each from its
            // unchanged text. The first that is accepted is laid and ends the tries.
            for (var tries = 0; tries < 20; tries++)
            {
                var token = numbers[random.Next(numbers.Count)];
                var changed = text.Remove(token.Index, token.Length).Insert(token.Index, figures[random.Next(figures.Length)]);
                if (LineFile.Read(Encoding.UTF8.GetBytes(changed), "changed.line", level.Mode, level.Index).Level is not { } read) continue;

                var layout = host.World.Instantiate(Railhead.Game.Content.Levels.Layouts.LevelLayouts.Of(read));

                Assert.NotNull(layout.GetComponent<Railhead.Game.Content.Levels.Places.LaidLayout>());
                // The layout is taken away again before the next level is laid in the same world.
                host.World.Destroy(layout);
                laid++;
                break;
            }
        }
        // A level whose tries were all refused is passed over silently, so this keeps the test
        // from passing with little or nothing laid.
        Assert.True(laid >= 5, $"only {laid} changed levels were accepted to lay");
    }

    private static (string Text, int Line, int Column) Unmark(string marked)
    {
        var at = marked.IndexOf(Mark, StringComparison.Ordinal);
        Assert.True(at >= 0, "the row marks no place");
        var before = marked[..at];
        var line = before.Count(c => c == '\n') + 1;
        var column = at - (before.LastIndexOf('\n') + 1) + 1;
        return (marked.Remove(at, Mark.Length), line, column);
    }
}
