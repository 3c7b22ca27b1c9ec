using System.Globalization;

namespace Railhead.Game.Content.LineFiles;

/// <summary>
/// Takes the fields of one object of a line file by name and refuses what is left: every field asked for is
/// remembered, so a field the object does not take is named with the ones it does.
/// </summary>
internal sealed class FieldReader
{
    private readonly JsonObjectAt _object;
    private readonly List<string> _asked = [];

    private FieldReader(JsonObjectAt value, string where)
    {
        _object = value;
        Where = where;
    }

    /// <summary>What the object is, in a message's words ("the line", "step 4 of the branch \"Coast line\"").</summary>
    public string Where { get; }

    public TextPosition At => _object.At;

    public static FieldReader Of(JsonAt value, string where) => value is JsonObjectAt o ? new FieldReader(o, where)
        : throw new LineFileFault(value.At, $"{where} must be an object {{ … }}, not {value.Kind}");

    /// <summary>The field's value, or null when the object does not give it.</summary>
    public JsonAt? Take(string name)
    {
        _asked.Add(name);
        return _object.Fields.FirstOrDefault(f => f.Name == name)?.Value;
    }

    /// <summary>The field's value without taking it.</summary>
    public JsonAt? Peek(string name) => _object.Fields.FirstOrDefault(f => f.Name == name)?.Value;

    /// <summary>The names of the fields the object gives, in its order.</summary>
    public IEnumerable<string> Names => _object.Fields.Select(f => f.Name);

    public bool Has(string name) => _object.Fields.Any(f => f.Name == name);

    public JsonAt Required(string name) => Take(name) ?? throw new LineFileFault(At, $"{Where} needs the field \"{name}\"");

    public string Text(string name) => Values.Text(Required(name), $"\"{name}\" of {Where}");

    public string? OptionalText(string name) => Take(name) is { } v ? Values.Text(v, $"\"{name}\" of {Where}") : null;

    public bool Flag(string name) => Take(name) is { } v && Values.Flag(v, $"\"{name}\" of {Where}");

    public float Number(string name, float min, float max, string unit = "") =>
        Values.Number(Required(name), $"\"{name}\" of {Where}", min, max, unit);

    public float? OptionalNumber(string name, float min, float max, string unit = "") =>
        Take(name) is { } v ? Values.Number(v, $"\"{name}\" of {Where}", min, max, unit) : null;

    public int? OptionalWhole(string name, int min, int max) =>
        Take(name) is { } v ? Values.Whole(v, $"\"{name}\" of {Where}", min, max) : null;

    public T Choice<T>(string name, T fallback) where T : struct, Enum =>
        Take(name) is { } v ? Values.Choice<T>(v, $"\"{name}\" of {Where}") : fallback;

    public IReadOnlyList<JsonAt> List(string name) => Take(name) is { } v ? Values.List(v, $"\"{name}\" of {Where}") : [];

    /// <summary>Refuses the first field no one asked for. <paramref name="reasons"/> explains a field left out on purpose.</summary>
    public void Done(IReadOnlyDictionary<string, string>? reasons = null)
    {
        foreach (var field in _object.Fields)
        {
            if (_asked.Contains(field.Name)) continue;
            if (reasons is not null && reasons.TryGetValue(field.Name, out var reason)) throw new LineFileFault(field.At, reason);
            var known = string.Join(", ", _asked.Distinct().Select(n => $"\"{n}\""));
            throw new LineFileFault(field.At, $"{Where} has no field \"{field.Name}\"; its fields are {known}");
        }
    }
}

/// <summary>One value of a line file read as the kind a field takes, refused with its place otherwise.</summary>
internal static class Values
{
    public static string Text(JsonAt value, string what)
    {
        if (value is not JsonTextAt text) throw new LineFileFault(value.At, $"{what} must be a text in quotes, not {value.Kind}");
        if (text.Value.Length > LineFileLimits.MaxTextLength)
            throw new LineFileFault(value.At, $"{what} is {text.Value.Length} characters long; at most {LineFileLimits.MaxTextLength}");
        if (text.Value.Any(char.IsControl)) throw new LineFileFault(value.At, $"{what} holds a control character");
        return text.Value;
    }

    /// <summary>A text that names something: not empty, and without spaces at its ends.</summary>
    public static string Name(JsonAt value, string what)
    {
        var name = Text(value, what);
        if (name.Length == 0 || name.Trim() != name) throw new LineFileFault(value.At, $"{what} must be a name, not empty and without spaces at its ends");
        return name;
    }

    public static bool Flag(JsonAt value, string what) =>
        value is JsonBoolAt b ? b.Value : throw new LineFileFault(value.At, $"{what} must be true or false, not {value.Kind}");

    public static float Number(JsonAt value, string what, float min, float max, string unit = "")
    {
        if (value is not JsonNumberAt number) throw new LineFileFault(value.At, $"{what} must be a number, not {value.Kind}");
        if (!double.TryParse(number.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var wide) || !double.IsFinite(wide)
            || wide < min || wide > max)
            throw new LineFileFault(value.At, $"{what} is {Short(number.Text)}{Unit(unit)}; it must be from {Show(min)} to {Show(max)}{Unit(unit)}");
        return float.Parse(number.Text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    public static int Whole(JsonAt value, string what, int min, int max)
    {
        if (value is not JsonNumberAt number) throw new LineFileFault(value.At, $"{what} must be a whole number, not {value.Kind}");
        if (!long.TryParse(number.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
            throw new LineFileFault(value.At, $"{what} must be a whole number from {min} to {max}, not {Short(number.Text)}");
        if (whole < min || whole > max) throw new LineFileFault(value.At, $"{what} is {whole}; it must be from {min} to {max}");
        return (int)whole;
    }

    public static IReadOnlyList<JsonAt> List(JsonAt value, string what) =>
        value is JsonListAt list ? list.Items : throw new LineFileFault(value.At, $"{what} must be a list [ … ], not {value.Kind}");

    /// <summary>One of an enumeration's members, written as its name with a small first letter ("downpour").</summary>
    public static T Choice<T>(JsonAt value, string what) where T : struct, Enum
    {
        var text = Text(value, what);
        foreach (var member in Enum.GetValues<T>())
            if (Naming.Of(member) == text) return member;
        var names = string.Join(", ", Enum.GetValues<T>().Select(m => $"\"{Naming.Of(m)}\""));
        throw new LineFileFault(value.At, $"{what} is \"{text}\"; it takes {names}");
    }

    public static string Show(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Unit(string unit) => unit.Length > 0 ? " " + unit : "";

    private static string Short(string text) => text.Length <= 24 ? text : text[..20] + "…";
}

/// <summary>How the game's names are written in a line file: a small first letter.</summary>
internal static class Naming
{
    public static string Of<T>(T member) where T : struct, Enum => Camel(member.ToString());

    public static string Camel(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name[1..];
}
