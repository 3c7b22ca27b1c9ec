namespace Railhead.Game.Content.LineFiles;

/// <summary>A value of a line file's text with the place it stands, so a fault in it can be pointed at.</summary>
internal abstract record JsonAt(TextPosition At)
{
    /// <summary>What the value is, in the words a message uses ("a number", "a list").</summary>
    public abstract string Kind { get; }
}

internal sealed record JsonObjectAt(TextPosition At, IReadOnlyList<JsonFieldAt> Fields) : JsonAt(At)
{
    public override string Kind => "an object { … }";
}

/// <summary>One field of an object: its name, where the name stands, and its value.</summary>
internal sealed record JsonFieldAt(string Name, TextPosition At, JsonAt Value);

internal sealed record JsonListAt(TextPosition At, IReadOnlyList<JsonAt> Items) : JsonAt(At)
{
    public override string Kind => "a list [ … ]";
}

internal sealed record JsonTextAt(TextPosition At, string Value) : JsonAt(At)
{
    public override string Kind => "a text";
}

/// <summary>A number as written; the field that takes it says what kind of number it must be.</summary>
internal sealed record JsonNumberAt(TextPosition At, string Text) : JsonAt(At)
{
    public override string Kind => "a number";
}

internal sealed record JsonBoolAt(TextPosition At, bool Value) : JsonAt(At)
{
    public override string Kind => Value ? "true" : "false";
}

internal sealed record JsonNullAt(TextPosition At) : JsonAt(At)
{
    public override string Kind => "null";
}
