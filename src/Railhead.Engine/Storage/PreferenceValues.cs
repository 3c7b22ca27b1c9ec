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

    public bool Changed { get; set; }

    public int GetInt(string key, int fallback) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback) => _strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value) { Remove(key); _ints[key] = value; Changed = true; }
    public void SetFloat(string key, float value) { Remove(key); _floats[key] = value; Changed = true; }
    public void SetString(string key, string value) { Remove(key); _strings[key] = value ?? ""; Changed = true; }

    public bool Has(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void Delete(string key) { if (Remove(key)) Changed = true; }

    public void Clear()
    {
        _ints.Clear(); _floats.Clear(); _strings.Clear();
        Changed = true;
    }

    private bool Remove(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in _floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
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

    /// <summary>Reads a file's text; throws <see cref="FormatException"/> when it is not a store file.</summary>
    public static PreferenceValues FromJson(ReadOnlySpan<byte> json)
    {
        var values = new PreferenceValues();
        try
        {
            using var doc = JsonDocument.Parse(json.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("The file is not a JSON object.");
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (var p in section.Value.EnumerateObject())
                {
                    switch (section.Name)
                    {
                        case "ints" when p.Value.TryGetInt32(out var i): values._ints[p.Name] = i; break;
                        case "floats" when p.Value.ValueKind == JsonValueKind.Number: values._floats[p.Name] = p.Value.GetSingle(); break;
                        case "floats" when p.Value.ValueKind == JsonValueKind.String
                            && float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                            values._floats[p.Name] = f; break;
                        case "strings" when p.Value.ValueKind == JsonValueKind.String: values._strings[p.Name] = p.Value.GetString()!; break;
                    }
                }
            }
        }
        catch (JsonException ex) { throw new FormatException(ex.Message, ex); }
        return values;
    }

    public static string Describe(byte[] json) => Encoding.UTF8.GetString(json);
}
