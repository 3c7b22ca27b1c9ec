/*
 * Keeps preferences in three tables, one per value type, and converts them to and from JSON bytes.
 * The setters clear a key from all the tables before storing it, and they raise Changed, which the
 * owning store reads to decide on a save and lowers afterwards. ToJson and FromJson mirror each
 * other, including the text form for floats that JSON cannot express. Reading tolerates single bad
 * entries by naming them to the caller, and throws only when the whole input is unusable.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Railhead.Engine;

/// <summary>The in-memory table behind both stores, with its file form:
/// {"ints":{..},"floats":{..},"strings":{..}}.</summary>
internal sealed class PreferenceValues
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>
    /// Setting a key to the value it already holds still raises this. FromJson leaves it false,
    /// because TryRead fills the tables directly instead of going through the setters.
    /// </summary>
    public bool Changed { get; set; }

    public int GetInt(string key, int fallback) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback) => _strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value) { Remove(key); _ints[key] = value; Changed = true; }
    public void SetFloat(string key, float value) { Remove(key); _floats[key] = value; Changed = true; }
    /// <summary>
    /// A null is stored as empty text, so a later read gives "" rather than the fallback, and the
    /// file never gets a JSON null, which TryRead would refuse.
    /// </summary>
    public void SetString(string key, string value) { Remove(key); _strings[key] = value ?? ""; Changed = true; }

    public bool Has(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>
    /// Deleting an absent key leaves Changed alone, so it causes no save.
    /// </summary>
    public void Delete(string key) { if (Remove(key)) Changed = true; }

    public void Clear()
    {
        _ints.Clear(); _floats.Clear(); _strings.Clear();
        Changed = true;
    }

    /// <summary>
    /// The single | matters: || would stop at the first table that held the key and leave the
    /// others unsearched.
    /// </summary>
    private bool Remove(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output, so its block must end, which flushes it, before the
        // stream is copied below.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            // Ordinal sorting makes the bytes depend on the values alone, not on the order in
            // which keys were set.
            foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in _floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                // The name goes first because either form of value may follow. The invariant
                // culture keeps 0.5 from becoming 0,5, which would break the JSON.
                w.WritePropertyName(k);
                // NaN and infinities are not JSON numbers; keep them readable as text.
                if (float.IsFinite(v)) w.WriteRawValue(v.ToString("R", CultureInfo.InvariantCulture));
                else w.WriteStringValue(v.ToString(CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in _strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a file's bytes (a UTF-8 byte-order mark allowed); throws <see cref="FormatException"/>
    /// when they are not a store file at all. A section or value of the wrong kind is left out and named in
    /// <paramref name="unreadable"/>, so one bad value never costs the rest of the file.</summary>
    public static PreferenceValues FromJson(ReadOnlySpan<byte> json, List<string> unreadable)
    {
        var values = new PreferenceValues();
        // The JSON parser rejects a byte-order mark, so its three bytes are cut off first.
        if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        try
        {
            using var doc = JsonDocument.Parse(json.ToArray());
            // This exception passes both catch clauses below unchanged, since it is neither a
            // JsonException nor an ArgumentException.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("The file is not a JSON object.");
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                // Section names are case-sensitive: "Ints" is reported as unreadable and its
                // contents are skipped.
                if (section.Name is not ("ints" or "floats" or "strings")) { unreadable.Add(section.Name); continue; }
                if (section.Value.ValueKind != JsonValueKind.Object) { unreadable.Add($"{section.Name} (not a table)"); continue; }
                foreach (var p in section.Value.EnumerateObject())
                {
                    if (!values.TryRead(section.Name, p.Name, p.Value)) unreadable.Add($"{section.Name}.{p.Name}");
                }
            }
        }
        catch (JsonException ex) { throw new FormatException(ex.Message, ex); }
        catch (ArgumentException ex) { throw new FormatException(ex.Message, ex); } // text that is not UTF-8
        return values;
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private bool TryRead(string section, string key, JsonElement value)
    {
        switch (section)
        {
            // Numbers that do not fit an int, such as 1.5 or 3000000000, fail the guard and drop
            // to the default case, so the caller reports them.
            case "ints" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                _ints[key] = i;
                return true;
            // The finite check refuses a number like 1e40, which can parse to infinity; infinity
            // is accepted only in its text form.
            case "floats" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                _floats[key] = f;
                return true;
            // NaN and infinities are written as text, since JSON has no number for them.
            case "floats" when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var t):
                _floats[key] = t;
                return true;
            case "strings" when value.ValueKind == JsonValueKind.String:
                _strings[key] = value.GetString()!;
                return true;
            default:
                return false;
        }
    }

    public static string Describe(byte[] json) => Encoding.UTF8.GetString(json);
}
