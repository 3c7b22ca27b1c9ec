using System.Text;

namespace Railhead.Game.FrontEnd;

/// <summary>What a player's name may be: no control characters, no surrounding spaces, at most 20 characters.</summary>
public static class PlayerNames
{
    public const int MaxLength = 20;

    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var sb = new StringBuilder(typed.Length);
        foreach (var c in typed)
            if (!char.IsControl(c) && c is not ('\u200B' or '\u2028' or '\u2029' or '\uFEFF')) sb.Append(c);
        var name = sb.ToString().Trim();
        if (name.Length <= MaxLength) return name;
        // Never cut a surrogate pair in half.
        var cut = char.IsHighSurrogate(name[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return name[..cut].TrimEnd();
    }
}
