/*
 * Reads the compiled assemblies and compares the references found in them with the declared layer
 * order. TypeReferences supplies each use of one game type by another; Folder turns both ends into
 * folder names and Rank into positions, and a use whose target ranks higher than its source is
 * upward. Upward uses must match the known list exactly, in both directions: none missing from it
 * and none left over in it. The last test compares whole assemblies instead of folders.
 */
using Mono.Cecil;
using Railhead.Game.Hosting;

namespace Railhead.Game.Tests.Layering;

/// <summary>
/// The compiled game keeps its layers: no folder uses a folder above it in <see cref="GameLayers.BottomUp"/>, and
/// the assemblies keep theirs (the engine knows nothing of the game, and only the desktop knows the renderer).
/// </summary>
public sealed class LayerTests
{
    private const string GameNamespace = "Railhead.Game";

    /// <summary>
    /// Read on first use and then shared by the tests, since loading and parsing the whole assembly
    /// for each would be wasteful.
    /// </summary>
    private static readonly Lazy<ModuleDefinition> Game = new(() => Read(typeof(RailheadGame).Assembly.Location));

    private static ModuleDefinition Read(string path) => TypeReferences.Read(path);

    /// <summary>The top folder of a type of the game, from its namespace; null for types outside any folder.</summary>
    private static string? Folder(TypeDefinition type)
    {
        // A nested type carries no namespace of its own in the metadata, so the outermost type is
        // asked.
        var ns = TypeReferences.Outermost(type).Namespace;
        // The dot matters: a type directly in Railhead.Game has no folder, and a namespace that
        // merely begins with the same letters doesn't match.
        if (!ns.StartsWith(GameNamespace + ".", StringComparison.Ordinal)) return null;
        // For example, Railhead.Game.Content.Levels.Layouts gives "Content".
        return ns[(GameNamespace.Length + 1)..].Split('.')[0];
    }

    /// <summary>
    /// Gives -1 for an undeclared folder. Such a folder would never count as above another, which
    /// is why a separate test insists that every folder is declared.
    /// </summary>
    private static int Rank(string folder) => Array.IndexOf(GameLayers.BottomUp, folder);

    /// <summary>
    /// For example, Driving has rank 8 and Gameplay 12, so a use of Gameplay by Driving is listed
    /// and the reverse is not.
    /// </summary>
    private static List<TypeReferenceSite> UpwardReferences() =>
        TypeReferences.In(Game.Value)
            .Where(s => Folder(s.From) is { } from && Folder(s.To) is { } to && Rank(to) > Rank(from))
            .ToList();

    private static bool IsKnown(TypeReferenceSite site) =>
        GameLayers.Known.Any(k => k.FromType == site.From.FullName && k.ToFolder == Folder(site.To));

    [Fact]
    public void Every_type_of_the_game_is_in_a_declared_folder()
    {
        // Types holds top-level types only, which is enough because nested ones share their outer
        // type's folder. Names starting with '<' are made by the compiler.
        var outside = Game.Value.Types
            .Where(t => !t.Name.StartsWith('<'))
            .Where(t => Folder(t) is not { } folder || Rank(folder) < 0)
            .Select(t => t.FullName)
            .ToList();
        Assert.True(outside.Count == 0, "Types outside the declared folders (add the folder to the layers): " + string.Join(", ", outside));
    }

    [Fact]
    public void No_folder_of_the_game_uses_a_folder_above_it()
    {
        var offending = UpwardReferences()
            .Where(s => !IsKnown(s))
            .Select(s => $"{Folder(s.From)} -> {Folder(s.To)}: {s.From.FullName} ({s.Where}) uses {s.To.FullName}")
            .Distinct()
            .ToList();
        Assert.True(offending.Count == 0, "References to a folder above:\n" + string.Join("\n", offending));
    }

    [Fact]
    public void Every_known_upward_reference_is_still_there()
    {
        // Kept in a variable so that the assembly is scanned once and not again for each known
        // entry.
        var upward = UpwardReferences();
        var gone = GameLayers.Known
            .Where(k => !upward.Any(s => s.From.FullName == k.FromType && Folder(s.To) == k.ToFolder))
            .Select(k => $"{k.FromType} -> {k.ToFolder}")
            .ToList();
        Assert.True(gone.Count == 0, "Known upward references no longer made (remove them from the list): " + string.Join(", ", gone));
    }

    [Fact]
    public void Each_layer_and_known_reference_is_named_once_and_runs_upwards()
    {
        Assert.Equal(GameLayers.BottomUp.Length, GameLayers.BottomUp.Distinct().Count());
        foreach (var known in GameLayers.Known)
        {
            // An entry is a plain string, so a renamed type would go unnoticed by the compiler;
            // the lookup gives null for it.
            var type = Game.Value.GetType(known.FromType);
            Assert.True(type is not null, $"{known.FromType} is not a type of the game");
            Assert.True(Rank(known.ToFolder) > Rank(Folder(type)!), $"{known.FromType} -> {known.ToFolder} does not run upwards");
            Assert.False(string.IsNullOrWhiteSpace(known.Reason), $"{known.FromType} -> {known.ToFolder} gives no reason");
        }
        Assert.Equal(GameLayers.Known.Length, GameLayers.Known.Select(k => (k.FromType, k.ToFolder)).Distinct().Count());
    }

    [Theory]
    [InlineData("Railhead.Engine", new[] { "Railhead.Platform", "Railhead.Game", "Railhead", "Raylib-cs" })]
    [InlineData("Railhead.Platform", new[] { "Railhead.Game", "Railhead", "Raylib-cs" })]
    [InlineData("Railhead.Game", new[] { "Railhead", "Raylib-cs" })]
    public void An_assembly_refers_to_none_above_it(string assembly, string[] above)
    {
        var folder = Path.GetDirectoryName(typeof(RailheadGame).Assembly.Location)!;
        using var module = Read(Path.Combine(folder, assembly + ".dll"));
        var references = module.AssemblyReferences.Select(r => r.Name).ToList();
        // Shows that references were really read: an empty list would pass the next check without
        // proving anything.
        Assert.Contains("System.Runtime", references);
        Assert.Empty(references.Intersect(above));
    }
}
