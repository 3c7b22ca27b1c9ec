using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Railhead.Game.Content.LineFiles;

/// <summary>
/// Writes a tree of values as a line file's text, for a person to read and edit: two-space indents, and an object or
/// list on one line where it fits (a step of the track, a place), so a long line reads as one step a line.
/// </summary>
internal static class JsonTextWriter
{
    private const int Width = 110;

    public static string Write(JsonAt value, IEnumerable<string> headerComments)
    {
        var text = new StringBuilder();
        foreach (var comment in headerComments) text.Append("// ").Append(comment).Append('\n');
        Append(text, value, 0);
        return text.Append('\n').ToString();
    }

    private static void Append(StringBuilder text, JsonAt value, int indent)
    {
        var flat = Flat(value);
        if (flat.Length + indent * 2 <= Width || value is not (JsonObjectAt or JsonListAt))
        {
            text.Append(flat);
            return;
        }
        var pad = new string(' ', (indent + 1) * 2);
        if (value is JsonObjectAt o)
        {
            text.Append("{\n");
            for (var i = 0; i < o.Fields.Count; i++)
            {
                text.Append(pad).Append(Quote(o.Fields[i].Name)).Append(": ");
                Append(text, o.Fields[i].Value, indent + 1);
                text.Append(i < o.Fields.Count - 1 ? ",\n" : "\n");
            }
            text.Append(' ', indent * 2).Append('}');
            return;
        }
        var list = (JsonListAt)value;
        text.Append("[\n");
        for (var i = 0; i < list.Items.Count; i++)
        {
            text.Append(pad);
            Append(text, list.Items[i], indent + 1);
            text.Append(i < list.Items.Count - 1 ? ",\n" : "\n");
        }
        text.Append(' ', indent * 2).Append(']');
    }

    private static string Flat(JsonAt value) => value switch
    {
        JsonObjectAt o => o.Fields.Count == 0 ? "{}" : "{ " + string.Join(", ", o.Fields.Select(f => $"{Quote(f.Name)}: {Flat(f.Value)}")) + " }",
        JsonListAt l => "[" + string.Join(", ", l.Items.Select(Flat)) + "]",
        JsonTextAt t => Quote(t.Value),
        JsonNumberAt n => n.Text,
        JsonBoolAt b => b.Value ? "true" : "false",
        _ => "null",
    };

    // Letters beyond ASCII stay as they are: the file is read as UTF-8 and by people.
    private static string Quote(string text) => "\"" + JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";
}

/// <summary>Values made for writing: they stand nowhere in a file yet.</summary>
internal static class Json
{
    public static JsonObjectAt Object(IEnumerable<(string Name, JsonAt? Value)> fields) =>
        new(default, fields.Where(f => f.Value is not null).Select(f => new JsonFieldAt(f.Name, default, f.Value!)).ToList());

    public static JsonObjectAt Object(params (string Name, JsonAt? Value)[] fields) => Object((IEnumerable<(string, JsonAt?)>)fields);

    public static JsonListAt List(IEnumerable<JsonAt> items) => new(default, items.ToList());

    public static JsonTextAt Text(string text) => new(default, text);

    public static JsonNumberAt Number(float value) => new(default, value.ToString("R", CultureInfo.InvariantCulture));

    public static JsonNumberAt Number(int value) => new(default, value.ToString(CultureInfo.InvariantCulture));

    public static JsonBoolAt Flag(bool value) => new(default, value);

    /// <summary>The field only when it is set, so a written file leaves out what is as the game has it anyway.</summary>
    public static JsonAt? FlagIfSet(bool value) => value ? Flag(true) : null;

    public static JsonAt? NumberIf(float? value) => value is { } v ? Number(v) : null;

    public static JsonAt? NumberIfNot(float value, float fallback) => value != fallback ? Number(value) : null;

    public static JsonAt Choice<T>(T member) where T : struct, Enum => Text(Naming.Of(member));

    public static JsonAt? ChoiceIfNot<T>(T member, T fallback) where T : struct, Enum =>
        EqualityComparer<T>.Default.Equals(member, fallback) ? null : Choice(member);
}
