/*
 * Turns the player's key and gamepad bindings into JSON text in the preference store and back.
 * Loading runs in two passes: the first takes each action's row from the text, or from the
 * defaults when the row is absent or malformed, and the second rebuilds the scheme binding by
 * binding so that clashes drop out. Saving writes the enum names, so reordering an enum leaves
 * stored bindings readable, while renaming a member makes rows that use it fall back.
 */
using System.Text.Json;
using Railhead.Engine;
using Railhead.Game.Core;

namespace Railhead.Game.Controls;

/// <summary>
/// The bindings kept in the preference store under "KeyBindings", beside the other settings:
/// {"Horn":["H","","X"], ...}, each action's first key, second key and gamepad control by name. A text
/// that does not read, or an entry that does not, falls back to the defaults with a log line; nothing
/// stored can leave two actions on one key.
/// </summary>
public static class ControlSchemeStore
{
    /// <summary>
    /// Only reads the store: repairs live in the returned scheme, so the same warnings come back on
    /// each load until Save is called.
    /// </summary>
    public static ControlScheme Load(IPreferenceStore prefs, ILog log)
    {
        var defaults = ControlScheme.Defaults();
        var text = prefs.GetString(StorageKeys.KeyBindings, "");
        if (text.Length == 0) return defaults;
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(text);
            // The clone outlives the document, which is disposed at the end of this block; without
            // it the lookups below would throw.
            root = doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            log.Warning("The stored key bindings could not be read; the default keys are used.");
            return defaults;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            log.Warning("The stored key bindings are not a table of actions; the default keys are used.");
            return defaults;
        }
        var scheme = new ControlScheme();
        foreach (var action in ControlScheme.Actions)
        {
            // An action absent from the text, such as one added since it was saved, takes its
            // defaults without a warning.
            if (!root.TryGetProperty(action.ToString(), out var entry))
            {
                Keep(scheme, defaults, action);
                continue;
            }
            if (!TryRead(entry, out var first, out var second, out var pad))
            {
                log.Warning($"The stored keys of {ActionNames.Of(action)} could not be read; its default keys are used.");
                Keep(scheme, defaults, action);
                continue;
            }
            scheme.Put(action, first, second, pad);
        }
        // Must follow the loop: a default filled in for one action may be a key the player stored
        // for another.
        RemoveClashes(scheme, defaults, log);
        return scheme;
    }

    public static void Save(IPreferenceStore prefs, ControlScheme scheme)
    {
        prefs.SetString(StorageKeys.KeyBindings, ToText(scheme));
        prefs.Save();
    }

    public static string ToText(ControlScheme scheme)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it into the buffer, before the bytes
        // are taken below.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var action in ControlScheme.Actions)
            {
                w.WriteStartArray(action.ToString());
                w.WriteStringValue(Name(scheme.KeyOf(action)));
                w.WriteStringValue(Name(scheme.KeyOf(action, BindingSlot.Key2)));
                w.WriteStringValue(scheme.PadOf(action) == PadControl.None ? "" : scheme.PadOf(action).ToString());
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string Name(Key key) => key == Key.None ? "" : key.ToString();

    private static void Keep(ControlScheme into, ControlScheme defaults, DrivingAction action) =>
        into.Put(action, defaults.KeyOf(action), defaults.KeyOf(action, BindingSlot.Key2), defaults.PadOf(action));

    /// <summary>
    /// All or nothing: ["H","Bogus",""] is refused whole, so the good H is dropped too. The out
    /// values count only when this returns true.
    /// </summary>
    private static bool TryRead(JsonElement entry, out Key first, out Key second, out PadControl pad)
    {
        first = second = Key.None;
        pad = PadControl.None;
        if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() != 3) return false;
        var names = new string?[3];
        for (var i = 0; i < 3; i++)
        {
            // A JSON null is refused here too, which is why the names below cannot be null.
            if (entry[i].ValueKind != JsonValueKind.String) return false;
            names[i] = entry[i].GetString();
        }
        return TryKey(names[0]!, out first) && TryKey(names[1]!, out second) && TryPad(names[2]!, out pad);
    }

    /// <summary>
    /// An empty name succeeds as unbound, mirroring Name. Case must match, and Key.Count is refused
    /// although the enum defines it.
    /// </summary>
    private static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 0) return true;
        // Names only: a number would parse as any value of the enum.
        return !char.IsAsciiDigit(name[0]) && name[0] != '-' && Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key) && key != Key.Count;
    }

    private static bool TryPad(string name, out PadControl pad)
    {
        pad = PadControl.None;
        if (name.Length == 0) return true;
        return !char.IsAsciiDigit(name[0]) && name[0] != '-' && Enum.TryParse(name, ignoreCase: false, out pad) && Enum.IsDefined(pad);
    }

    /// <summary>A key or control that an earlier action already holds, or that the game keeps, goes back to the
    /// action's default when that is free, otherwise it is left unbound.</summary>
    private static void RemoveClashes(ControlScheme scheme, ControlScheme defaults, ILog log)
    {
        var checkedScheme = new ControlScheme();
        foreach (var action in ControlScheme.Actions)
        {
            // Starts the action with empty slots, so a binding refused below simply stays unbound.
            checkedScheme.Put(action, Key.None, Key.None, PadControl.None);
            foreach (var slot in ControlScheme.KeySlots)
            {
                var key = scheme.KeyOf(action, slot);
                if (key == Key.None || checkedScheme.TryBind(action, slot, key) is null) continue;
                var fallback = defaults.KeyOf(action, slot);
                // If two actions store H, the first in Actions keeps it and the second tries its
                // default. That default is tested only against bindings already placed, so a later
                // action that stored the same key loses it in turn.
                var mended = fallback != Key.None && checkedScheme.TryBind(action, slot, fallback) is null;
                log.Warning($"The stored key {ActionNames.Of(key)} of {ActionNames.Of(action)} clashes with another binding; " +
                    (mended ? $"{ActionNames.Of(fallback)} is used instead." : "it is left unbound."));
            }
            var pad = scheme.PadOf(action);
            if (pad == PadControl.None || checkedScheme.TryBind(action, pad) is null) continue;
            var padFallback = defaults.PadOf(action);
            var padMended = padFallback != PadControl.None && checkedScheme.TryBind(action, padFallback) is null;
            log.Warning($"The stored gamepad control {ActionNames.Of(pad)} of {ActionNames.Of(action)} clashes with another binding; " +
                (padMended ? $"{ActionNames.Of(padFallback)} is used instead." : "it is left unbound."));
        }
        // Writes the result into the caller's own object, which Load then returns.
        scheme.CopyFrom(checkedScheme);
    }
}
