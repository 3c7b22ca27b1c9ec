/*
 * Compares the line file guide with the code it describes. One test cuts the example out of the
 * guide, reads it and holds it against what LineFile.Write gives for the same level; the other
 * takes the field names from the constructors by reflection and looks for each in the text.
 */
using System.Text;
using Railhead.Game.Content.LineFiles;
using Railhead.Game.Content.Levels;
using Railhead.Game.LevelData;

namespace Railhead.Game.Tests.Content.LineFiles;

/// <summary>docs/line-files.md stays in step with the reader: its example is a good file, and it names every kind of
/// step and thing and every field they take.</summary>
public sealed class LineFileDocsTests
{
    /// <summary>
    /// Climbs from the test's output folder until it meets the solution file, so it works at any
    /// build depth inside the repository.
    /// </summary>
    private static string Docs()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Railhead.sln"))) folder = folder.Parent;
        Assert.NotNull(folder);
        return File.ReadAllText(Path.Combine(folder.FullName, "docs", "line-files.md"));
    }

    [Fact]
    public void The_example_is_career_7_as_the_game_writes_it()
    {
        var docs = Docs();
        var start = docs.IndexOf("```jsonc\n", StringComparison.Ordinal) + "```jsonc\n".Length;
        var example = docs[start..docs.IndexOf("```", start, StringComparison.Ordinal)];

        var read = LineFile.Read(Encoding.UTF8.GetBytes(example), "example.line", LevelMode.Career, 6);

        Assert.Null(read.Problem);
        // Compared as text, so spacing and line ends in the guide count as well.
        Assert.Equal(LineFile.Write(CareerLevels.All[6]), example);
    }

    [Fact]
    public void Every_kind_and_every_field_it_takes_is_named()
    {
        var docs = Docs();
        var missing = new List<string>();
        foreach (var kind in LineKinds.Steps.Names.Concat(LineKinds.Things.Names))
        {
            if (!docs.Contains($"`{kind}`", StringComparison.Ordinal)) missing.Add(kind);
            var type = LineKinds.Steps.Find(kind) ?? LineKinds.Things.Find(kind)!;
            // The widest constructor lists a kind's fields; its first parameter is not looked for
            // in the guide.
            var parameters = type.GetConstructors().MaxBy(c => c.GetParameters().Length)!.GetParameters().Skip(1);
            foreach (var field in parameters.Select(p => Naming.Camel(p.Name!)))
                if (!docs.Contains($"`{field}`", StringComparison.Ordinal)) missing.Add($"{kind}.{field}");
        }
        foreach (var special in SpecialCases.All)
            if (!docs.Contains($"`{special.Name}`", StringComparison.Ordinal)) missing.Add(special.Name);
        Assert.True(missing.Count == 0, $"docs/line-files.md does not name {string.Join(", ", missing)}");
    }
}
