using System.Collections.Frozen;
using Railhead.Game.LevelData.Lines;

namespace Railhead.Game.Content.LineFiles;

/// <summary>
/// The kinds of track step and trackside thing a line file knows, by the name that opens each item
/// (<c>{ "curve": 600, "degrees": 22, "side": "right" }</c>): the kind's name with a small first letter, unless it is
/// written shorter here. A kind the line model gains is known at once, under its own name.
/// </summary>
internal sealed class LineKinds
{
    private static readonly FrozenDictionary<Type, string> ShortNames = new Dictionary<Type, string>
    {
        [typeof(EventMarker)] = "event",
        [typeof(StationFrom)] = "station",
    }.ToFrozenDictionary();

    private readonly FrozenDictionary<string, Type> _byName;
    private readonly string[] _names;

    private LineKinds(Type baseType)
    {
        _byName = typeof(LineDescription).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(baseType) && !t.IsAbstract && t.IsPublic)
            .ToFrozenDictionary(NameOf, t => t);
        _names = [.. _byName.OrderBy(k => k.Value.MetadataToken).Select(k => k.Key)];
    }

    public static LineKinds Steps { get; } = new(typeof(TrackStep));
    public static LineKinds Things { get; } = new(typeof(TracksideThing));

    /// <summary>The kinds' names, in the order the model declares them.</summary>
    public IEnumerable<string> Names => _names;

    public Type? Find(string name) => _byName.GetValueOrDefault(name);

    public static string NameOf(Type kind) => ShortNames.GetValueOrDefault(kind) ?? Naming.Camel(kind.Name);

    public string List => string.Join(", ", Names.Select(n => $"\"{n}\""));
}
