using System.Collections.Frozen;
using System.Reflection;
using Railhead.Game.LevelData;
using Railhead.Game.LevelData.Lines;

namespace Railhead.Game.Content.LineFiles;

/// <summary>
/// Reads and writes the line model's records (a step, a trackside thing, a branch, another train's line) as objects
/// of a line file, field by field from each record's own constructor: a field with a default may be left out, and is
/// left out when written at its default. Every item read is noted by its path in the line (<c>track[3].branch[1]</c>,
/// <c>trackside[2]</c>), the same path the line's laying names a fault by, so a fault found later has a place.
/// </summary>
internal sealed class RecordText
{
    /// <summary>Enumerations whose members are the game's own names (volume kinds, script names), spelt as they are.</summary>
    private static readonly FrozenSet<Type> SpeltAsTheyAre = new[] { typeof(TrackEventKind), typeof(LevelScript) }.ToFrozenSet();

    private readonly Dictionary<string, TextPosition> _positions = new();

    public IReadOnlyDictionary<string, TextPosition> Positions => _positions;

    public void Note(string path, TextPosition at) => _positions[path] = at;

    /// <summary>Where the item at a path of the line stands in the file: the nearest item that holds it when the path
    /// names a field inside one, the line itself when there is no path.</summary>
    public TextPosition PlaceOf(string? path, TextPosition line)
    {
        while (!string.IsNullOrEmpty(path))
        {
            if (_positions.TryGetValue(path, out var at)) return at;
            var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
            path = cut > 0 ? path[..cut] : null;
        }
        return line;
    }

    // Reading.

    public T ReadItem<T>(JsonAt value, LineKinds kinds, string what, string path)
    {
        Note(path, value.At);
        if (value is JsonTextAt bare)
        {
            var plain = kinds.Find(bare.Value) ?? throw new LineFileFault(value.At, $"{what} is \"{bare.Value}\", which is no kind of it; the kinds are {kinds.List}");
            if (Constructor(plain).GetParameters().Length > 0)
                throw new LineFileFault(value.At, $"{what}: \"{bare.Value}\" needs its fields: {{ \"{bare.Value}\": … }}");
            return (T)Activator.CreateInstance(plain)!;
        }
        var fields = FieldReader.Of(value, what);
        var named = fields.Names.Where(n => kinds.Find(n) is not null).ToList();
        if (named.Count != 1)
            throw new LineFileFault(value.At, named.Count == 0
                ? $"{what} does not say what it is: it needs one of {kinds.List}"
                : $"{what} says it is both \"{named[0]}\" and \"{named[1]}\"; make them two items");
        var type = kinds.Find(named[0])!;
        if (Constructor(type).GetParameters().Length == 0)
            throw new LineFileFault(value.At, $"{what}: \"{named[0]}\" takes nothing; write it as the text \"{named[0]}\"");
        return (T)ReadRecord(type, fields, what, path, named[0]);
    }

    private object ReadRecord(Type type, FieldReader fields, string what, string path, string? key)
    {
        var parameters = Constructor(type).GetParameters();
        var args = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            var name = i == 0 && key is not null ? key : Naming.Camel(p.Name!);
            var value = fields.Take(name);
            if (value is null)
            {
                if (!p.HasDefaultValue) throw new LineFileFault(fields.At, $"{what} needs the field \"{name}\"");
                args[i] = p.ParameterType.IsEnum && p.DefaultValue is not null ? Enum.ToObject(p.ParameterType, p.DefaultValue) : p.DefaultValue;
                continue;
            }
            // A branch's steps are named after the branch: "step 3 of the branch "North"".
            var valueWhat = p.ParameterType == typeof(ValueList<TrackStep>) && i > 0 && args[0] is string owner
                ? $"the {Naming.Camel(type.Name)} \"{owner}\"" : $"\"{name}\" of {what}";
            args[i] = ReadValue(type, p, value, valueWhat, $"{path}.{Naming.Camel(p.Name!)}");
        }
        fields.Done();
        return Constructor(type).Invoke(args);
    }

    private object? ReadValue(Type owner, ParameterInfo p, JsonAt value, string what, string path)
    {
        var type = Nullable.GetUnderlyingType(p.ParameterType) ?? p.ParameterType;
        if (type == typeof(float)) return LineRanges.Number(owner, p.Name!, value, what);
        if (type == typeof(int)) return LineRanges.Whole(owner, p.Name!, value, what);
        if (type == typeof(bool)) return Values.Flag(value, what);
        if (type == typeof(string)) return p.Name == "Caption" ? Values.Text(value, what) : Values.Name(value, what);
        if (type.IsEnum) return ReadChoice(type, value, what);
        if (type == typeof(Place)) return ReadPlace(value, what);
        if (type == typeof(ValueList<TrackStep>))
        {
            // A branch's steps are known by the branch's path: track[3].branch[1].
            var listPath = path[..path.LastIndexOf('.')];
            return Values.List(value, what)
                .Select((item, i) => ReadItem<TrackStep>(item, LineKinds.Steps, $"step {i + 1} of {what}", $"{listPath}[{i}]"))
                .ToValueList();
        }
        Note(path, value.At);
        return ReadRecord(type, FieldReader.Of(value, what), what, path, key: null);
    }

    private static object ReadChoice(Type type, JsonAt value, string what)
    {
        var text = Values.Text(value, what);
        foreach (var member in Enum.GetValues(type))
            if (ChoiceName(member) == text) return member;
        var names = string.Join(", ", Enum.GetValues(type).Cast<object>().Select(m => $"\"{ChoiceName(m)}\""));
        throw new LineFileFault(value.At, $"{what} is \"{text}\"; it takes {names}");
    }

    /// <summary>A place: a marker's name, or [name, metres down the line from it] (negative is back up the line).</summary>
    private static Place ReadPlace(JsonAt value, string what)
    {
        if (value is JsonTextAt) return new Place(Values.Name(value, what));
        if (value is JsonListAt { Items: [var marker, var metres] })
            return new Place(Values.Name(marker, what + "'s marker"), LineRanges.Metres(metres, what + "'s metres"));
        throw new LineFileFault(value.At, $"{what} must be a marker's name, or [\"name\", metres] for a place that far down the line from it");
    }

    // Writing.

    public static JsonAt WriteItem(object item)
    {
        var type = item.GetType();
        var key = LineKinds.NameOf(type);
        return Constructor(type).GetParameters().Length == 0 ? Json.Text(key) : WriteRecord(item, key);
    }

    private static JsonObjectAt WriteRecord(object record, string? key)
    {
        var type = record.GetType();
        var fields = new List<(string, JsonAt?)>();
        var parameters = Constructor(type).GetParameters();
        // A branch's steps come last, so what a junction does is read next to it and not after its whole branch.
        foreach (var (p, i) in parameters.Select((p, i) => (p, i)).OrderBy(x => x.p.ParameterType == typeof(Branch) || x.p.ParameterType == typeof(ValueList<TrackStep>)))
        {
            var value = type.GetProperty(p.Name!)!.GetValue(record);
            var isKey = i == 0 && key is not null;
            if (!isKey && p.HasDefaultValue && Equals(value, Default(p))) continue;
            fields.Add((isKey ? key! : Naming.Camel(p.Name!), WriteValue(value)));
        }
        return Json.Object(fields);
    }

    private static JsonAt? WriteValue(object? value) => value switch
    {
        null => null,
        float f => Json.Number(f),
        int n => Json.Number(n),
        bool b => Json.Flag(b),
        string s => Json.Text(s),
        Enum e => Json.Text(ChoiceName(e)),
        Place { Metres: 0 } place => Json.Text(place.Marker),
        Place place => Json.List([Json.Text(place.Marker), Json.Number(place.Metres)]),
        ValueList<TrackStep> steps => Json.List(steps.Select(WriteItem)),
        _ => WriteRecord(value, key: null),
    };

    private static object? Default(ParameterInfo p) =>
        p.ParameterType.IsEnum && p.DefaultValue is not null ? Enum.ToObject(p.ParameterType, p.DefaultValue) : p.DefaultValue;

    private static string ChoiceName(object member) =>
        SpeltAsTheyAre.Contains(member.GetType()) ? member.ToString()! : Naming.Camel(member.ToString()!);

    /// <summary>The record's own constructor: the public one with the most parameters (a record's copy constructor is not public).</summary>
    private static ConstructorInfo Constructor(Type type) => type.GetConstructors().MaxBy(c => c.GetParameters().Length)!;
}
