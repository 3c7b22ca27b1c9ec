using System.Text;

namespace Railhead.Engine;

/// <summary>Text from outside the game (a stored key, a file name) made safe for one log line: control
/// characters shown as escapes and the length capped, so a hostile file cannot forge or flood lines.</summary>
public static class LogText
{
    public static string Clean(string text, int maxLength = 60)
    {
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        foreach (var c in text)
        {
            if (sb.Length >= maxLength) { sb.Append('…'); break; }
            if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4"));
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
