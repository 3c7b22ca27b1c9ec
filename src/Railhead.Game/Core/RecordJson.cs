using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Railhead.Game.Core;

/// <summary>The stored forms of the player record and the settings, written byte for byte in their
/// compact form; reading rejects a text that does not parse so the caller can keep it aside.</summary>
internal static class RecordJson
{
    public static string WritePlayer(PlayerBO p)
    {
        var sb = new StringBuilder(128);
        sb.Append("{\"Coins\":").Append(Int(p.Coins))
          .Append(",\"Planes\":").Append(Int(p.Planes))
          .Append(",\"CurrentLevel\":").Append(Int(p.CurrentLevel))
          .Append(",\"LevelCleared\":").Append(Int(p.LevelCleared))
          .Append(",\"CurrentLevelMode2\":").Append(Int(p.CurrentLevelMode2))
          .Append(",\"LevelClearedMode2\":").Append(Int(p.LevelClearedMode2))
          .Append(",\"isFirstLaunch\":").Append(p.isFirstLaunch ? "true" : "false")
          .Append('}');
        return sb.ToString();
    }

    /// <summary>Members are matched by name; missing ones keep their initial values and unknown ones are ignored.
    /// A known member with the wrong kind of value keeps its initial value too, and its name is added to
    /// <paramref name="unreadable"/>. Null when the text is not a JSON object.</summary>
    public static PlayerBO? ReadPlayer(string text, List<string> unreadable)
    {
        var player = new PlayerBO();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            foreach (var m in doc.RootElement.EnumerateObject())
            {
                var read = m.Name switch
                {
                    nameof(PlayerBO.Coins) => TryInt(m.Value, ref player.Coins),
                    nameof(PlayerBO.Planes) => TryInt(m.Value, ref player.Planes),
                    nameof(PlayerBO.CurrentLevel) => TryInt(m.Value, ref player.CurrentLevel),
                    nameof(PlayerBO.LevelCleared) => TryInt(m.Value, ref player.LevelCleared),
                    nameof(PlayerBO.CurrentLevelMode2) => TryInt(m.Value, ref player.CurrentLevelMode2),
                    nameof(PlayerBO.LevelClearedMode2) => TryInt(m.Value, ref player.LevelClearedMode2),
                    nameof(PlayerBO.isFirstLaunch) => TryBool(m.Value, ref player.isFirstLaunch),
                    _ => true,
                };
                if (!read && !unreadable.Contains(m.Name)) unreadable.Add(m.Name);
            }
        }
        catch (JsonException) { return null; }
        return player;
    }

    /// <summary>The three settings in their fixed order: sound, activeDailyRewardFromList, music.</summary>
    public static string WriteSettings(float sound, int activeDailyRewardFromList, float music) =>
        $"{{\"sound\":{Float(sound)},\"activeDailyRewardFromList\":{Int(activeDailyRewardFromList)},\"music\":{Float(music)}}}";

    /// <summary>Each member's value is turned back into text and parsed; a missing member keeps the given value.
    /// False when the text is not a JSON object or a member's text does not parse.</summary>
    public static bool TryReadSettings(string text, ref float sound, ref int activeDailyRewardFromList, ref float music)
    {
        float s = sound, m = music;
        var d = activeDailyRewardFromList;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var valueText = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
                switch (member.Name)
                {
                    case "sound" when !TryFloat(valueText, out s): return false;
                    case "music" when !TryFloat(valueText, out m): return false;
                    case "activeDailyRewardFromList" when !int.TryParse(valueText, NumberStyles.Integer, CultureInfo.InvariantCulture, out d): return false;
                }
            }
        }
        catch (JsonException) { return false; }
        sound = s;
        music = m;
        activeDailyRewardFromList = d;
        return true;
    }

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Sets <paramref name="value"/> when the element is a whole number that fits; false, leaving it, otherwise.</summary>
    private static bool TryInt(JsonElement e, ref int value)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var read)) return false;
        value = read;
        return true;
    }

    private static bool TryBool(JsonElement e, ref bool value)
    {
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = e.GetBoolean();
        return true;
    }

    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    // Shortest text that reads back to the same float: 1, 0, 0.5.
    private static string Float(float v) => float.IsFinite(v) ? v.ToString("R", CultureInfo.InvariantCulture) : "0";
}
