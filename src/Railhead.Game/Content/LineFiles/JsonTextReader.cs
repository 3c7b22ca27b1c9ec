/*
 * Turns a line file's bytes into JsonAt values, each stamped with the line and column where it
 * starts. Read strips the byte order mark, indexes the line starts, refuses bytes that are not
 * plain text, and only then lets Utf8JsonReader walk the tokens while ReadValue builds the tree by
 * recursion. A JsonException from the library is caught in Read, placed through TextPositions and
 * reworded by Plain. Positions, binary check and reader must all work on the same stripped bytes,
 * because byte offsets are passed between them.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Railhead.Game.Content.LineFiles;

/// <summary>
/// Reads a line file's bytes into a tree of values that know where they stand. The text is JSON with comments
/// (// and /* */) and trailing commas allowed; it must be UTF-8 text without control characters, and a field may
/// not be given twice. Every fault is a <see cref="LineFileFault"/> at its place.
/// </summary>
internal static class JsonTextReader
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static JsonAt Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        var positions = new TextPositions(bytes);
        RefuseBinary(bytes, positions);
        // IndexOfAnyExcept gives -1 both for no bytes and for nothing but blanks, so either gets
        // this message instead of the library's.
        if (bytes.IndexOfAnyExcept(" \t\r\n"u8) < 0) throw new LineFileFault(new TextPosition(1, 1), "the file is empty; a line file is one object { … }");
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = LineFileLimits.MaxDepth,
        });
        try
        {
            reader.Read();
            var value = ReadValue(ref reader, positions);
            // Read returns false at a clean end. Surplus text may instead make the library throw,
            // and Plain gives that case the same wording.
            if (reader.Read()) throw new LineFileFault(positions.At(reader.TokenStartIndex), "there is more after the file's object has closed");
            return value;
        }
        catch (JsonException ex)
        {
            // The exception counts lines and bytes from zero, as AtLineByte expects.
            var line = (int)(ex.LineNumber ?? 0);
            var at = positions.AtLineByte(line, ex.BytePositionInLine ?? 0);
            // Nothing but comments: no value was begun.
            if (reader.TokenType == JsonTokenType.None && reader.BytesConsumed >= bytes.Length)
                throw new LineFileFault(at, "the file holds nothing but comments; a line file is one object { … }");
            throw new LineFileFault(at, Plain(ex.Message, reader.BytesConsumed >= bytes.Length));
        }
    }

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last one, such as the
    /// closing brace. The reader is a struct, so without ref a nested call would advance a copy and
    /// the caller would read the same tokens again.
    /// </summary>
    private static JsonAt ReadValue(ref Utf8JsonReader reader, TextPositions positions)
    {
        var at = positions.At(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var fields = new List<JsonFieldAt>();
                var seen = new Dictionary<string, TextPosition>(StringComparer.Ordinal);
                // The loop ends on the closing brace. Input that stops early raises a
                // JsonException, as the reader was given the whole text as its final block.
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var nameAt = positions.At(reader.TokenStartIndex);
                    var name = reader.GetString()!;
                    // Names are compared after unescaping and by exact case, so "rain" and "Rain"
                    // count as two fields.
                    if (!seen.TryAdd(name, nameAt))
                        throw new LineFileFault(nameAt, $"the field \"{name}\" is given twice (first at {seen[name]})");
                    // Checked before adding, so exactly MaxListItems fields pass and the next is
                    // refused at its name.
                    if (fields.Count >= LineFileLimits.MaxListItems)
                        throw new LineFileFault(nameAt, $"an object holds at most {LineFileLimits.MaxListItems} fields");
                    // Steps from the name to the first token of its value, where ReadValue must
                    // start.
                    reader.Read();
                    fields.Add(new JsonFieldAt(name, nameAt, ReadValue(ref reader, positions)));
                }
                return new JsonObjectAt(at, fields);
            case JsonTokenType.StartArray:
                var items = new List<JsonAt>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (items.Count >= LineFileLimits.MaxListItems)
                        throw new LineFileFault(positions.At(reader.TokenStartIndex), $"a list holds at most {LineFileLimits.MaxListItems} items");
                    items.Add(ReadValue(ref reader, positions));
                }
                return new JsonListAt(at, items);
            case JsonTokenType.String:
                return new JsonTextAt(at, reader.GetString()!);
            case JsonTokenType.Number:
                // The digits stay as written, so Values.Whole can still tell 1 from 1.0 and refuse
                // the latter.
                return new JsonNumberAt(at, Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan));
            case JsonTokenType.True:
            case JsonTokenType.False:
                return new JsonBoolAt(at, reader.GetBoolean());
            default:
                return new JsonNullAt(at);
        }
    }

    /// <summary>A line file is text: UTF-8, and no control characters but tabs and line ends.</summary>
    private static void RefuseBinary(ReadOnlySpan<byte> bytes, TextPositions positions)
    {
        // The step is the decoded length, not one: "é" takes two bytes, and stopping on its second
        // would look like broken UTF-8.
        for (var i = 0; i < bytes.Length;)
        {
            if (Rune.DecodeFromUtf8(bytes[i..], out var rune, out var length) != OperationStatus.Done)
                throw new LineFileFault(positions.At(i), $"the file is not text: byte 0x{bytes[i]:X2} is not UTF-8");
            if (Rune.IsControl(rune) && rune.Value is not ('\t' or '\n' or '\r'))
                throw new LineFileFault(positions.At(i), $"the file is not text: it holds the control byte 0x{rune.Value:X2}");
            i += length;
        }
    }

    /// <summary>The reader's message without its own position (the problem carries ours) and in the file's words.</summary>
    private static string Plain(string message, bool atEnd)
    {
        // The library appends " LineNumber: … | BytePositionInLine: …" to its message; everything
        // from there on is dropped.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        var text = (cut >= 0 ? message[..cut] : message).Trim();
        // These tests match phrases of the library's own messages. The specific ones come before
        // the atEnd test, which would otherwise claim a fault that merely sits at the end of the
        // text.
        if (text.Contains("maximum configured depth", StringComparison.Ordinal))
            return $"the file nests objects and lists deeper than {LineFileLimits.MaxDepth}";
        if (text.Contains("Expected end of data", StringComparison.Ordinal)) return "there is more after the file's object has closed";
        if (text.Contains("is invalid after a value", StringComparison.Ordinal))
            return "a comma is missing before this (or a } or ] that closes what is open)";
        if (text.Contains("is invalid after a property name", StringComparison.Ordinal)) return "a colon is missing after the field's name";
        if (text.Contains("invalid start of a property name", StringComparison.Ordinal)) return "a field's name must be in double quotes";
        if (atEnd || text.Contains("open JSON object", StringComparison.Ordinal))
            return "the file ends before every { and [ is closed";
        text = text.Replace("JSON ", "", StringComparison.Ordinal);
        // An unrecognised message is passed on with a small first letter to follow the colon; an
        // empty one has no letter to change.
        return "the text is not valid here: " + (text.Length > 0 ? char.ToLowerInvariant(text[0]) + text[1..] : text);
    }
}

/// <summary>Turns byte offsets of the text into lines and columns (columns count characters, not bytes).</summary>
internal sealed class TextPositions
{
    private readonly byte[] _bytes;
    /// <summary>
    /// Holds the offset of each line's first byte, ascending as the binary search requires. The
    /// initial 0 gives even an empty text one line.
    /// </summary>
    private readonly List<int> _lineStarts = [0];

    public TextPositions(ReadOnlySpan<byte> bytes)
    {
        // A span cannot be kept in a class field, so the bytes are copied.
        _bytes = bytes.ToArray();
        for (var i = 0; i < _bytes.Length; i++)
            if (_bytes[i] == '\n') _lineStarts.Add(i + 1);
    }

    public TextPosition At(long offset)
    {
        var index = _lineStarts.BinarySearch((int)Math.Min(offset, _bytes.Length));
        var line = index >= 0 ? index : ~index - 1;
        return AtLineByte(line, offset - _lineStarts[line]);
    }

    /// <summary>The place <paramref name="byteInLine"/> bytes into the zero-based line.</summary>
    public TextPosition AtLineByte(int line, long byteInLine)
    {
        // Places reported by the library are clamped into the text, so a fault past the end still
        // points at its end.
        line = Math.Clamp(line, 0, _lineStarts.Count - 1);
        var start = _lineStarts[line];
        var length = (int)Math.Clamp(byteInLine, 0, _bytes.Length - start);
        // A cut through a character counts the part as one more.
        var characters = Encoding.UTF8.GetCharCount(_bytes, start, length);
        // Both numbers are shown from one. GetCharCount counts UTF-16 units, so "é" moves the
        // column by one and an emoji by two.
        return new TextPosition(line + 1, characters + 1);
    }
}
