using Railhead.Engine;
using Railhead.Game.Content.Levels;
using Railhead.Game.Content.Levels.Layouts;
using Railhead.Game.LevelData.Lines;

namespace Railhead.Game.Tests.Content;

/// <summary>
/// The built-in lines changed one step at a time, as a person editing one might (a step left out, a length or a
/// radius cut down, two steps swapped, an event or a join point moved, a branch renamed, a trackside thing moved or
/// left out): each changed line is laid, or refused with a line error that says where, before anything is built.
/// </summary>
public sealed class ChangedLineTests
{
    // A deterministic share of every line's changes, a different share on each line, so the whole set stays quick.
    private const int Share = 17;

    [Fact]
    public void Every_changed_built_in_line_either_lays_or_is_refused_with_where_and_what_before_anything_is_built()
    {
        var book = LevelContexts.GameBook();
        var (laid, refused) = (new List<string>(), new List<string>());
        foreach (var level in book.Career.Concat(book.SecondMode))
            foreach (var (what, line) in LineMutations.Of(level.Line!).Where((_, i) => (i + level.Index) % Share == 0))
            {
                var name = $"{level.Mode} {level.Index + 1}, {what}";
                var root = new World(new WorldOptions { Log = new Log() }).Create("Trial");
                root.SetActive(false);
                try
                {
                    LineLayout.Lay(root, line);
                    laid.Add(name);
                }
                catch (LineException e)
                {
                    Assert.False(string.IsNullOrWhiteSpace(e.Problem), $"{name}: refused without saying why");
                    Assert.False(string.IsNullOrWhiteSpace(e.Where), $"{name}: refused without saying where ({e.Problem})");
                    Assert.True(root.Transform.ChildCount == 0, $"{name}: refused after it was partly built ({e.Message})");
                    // The line file reader asks without laying: what laying refuses, the question must find too.
                    Assert.Equal(e.Message, LineLayout.Problem(line)?.Message);
                    refused.Add(name);
                }
                catch (Exception e)
                {
                    Assert.Fail($"{name}: {e.GetType().Name} out of laying: {e.Message}");
                }
            }
        // Both ways out are taken, so the changes reach past the checks into the laying.
        Assert.NotEmpty(laid);
        Assert.NotEmpty(refused);
    }
}
