using Railhead.Game.LevelData.Lines;

namespace Railhead.Game.Content.LineFiles;

/// <summary>
/// The kinds of track step and trackside thing a line file knows, by the name that opens each item
/// (<c>{ "curve": 600, "degrees": 22, "side": "right" }</c>): the kind's name with a small first letter, unless it is
/// written shorter here. A kind the line model gains is known at once, under its own name.
/// </summary>
internal sealed class LineKinds
{
    private static readonly Dictionary<Type, string> ShortNames = new()
    {
        [typeof(EventMarker)] = "event",
        [typeof(StationFrom)] = "station",
    };

    private readonly Dictionary<string, Type> _byName;

    private LineKinds(Type baseType)
    {
        _byName = typeof(LineDescription).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(baseType) && !t.IsAbstract && t.IsPublic)
            .OrderBy(t => t.MetadataToken)
            .ToDictionary(NameOf, t => t);
    }

    public static LineKinds Steps { get; } = new(typeof(TrackStep));
    public static LineKinds Things { get; } = new(typeof(TracksideThing));

    public IEnumerable<string> Names => _byName.Keys;

    public Type? Find(string name) => _byName.GetValueOrDefault(name);

    public static string NameOf(Type kind) => ShortNames.GetValueOrDefault(kind) ?? Naming.Camel(kind.Name);

    public string List => string.Join(", ", Names.Select(n => $"\"{n}\""));
}
