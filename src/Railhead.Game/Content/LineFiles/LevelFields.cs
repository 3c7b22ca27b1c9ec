/*
 * Maps the level-wide fields of a line file to a LevelDefinition and back. Read takes fields by
 * name from a FieldReader, builds the definition, then lays weather, intro and special cases over
 * it as changed copies; Write yields the same fields as name and value pairs. The two halves
 * mirror each other: what Write leaves out as a default must be what Read fills in when the field
 * is missing. Nested objects are closed here with Done, but the file's own reader is not, so that
 * check is left to whoever holds it.
 */
using System.Collections.Frozen;
using System.Numerics;
using Railhead.Game.LevelData;

namespace Railhead.Game.Content.LineFiles;

/// <summary>
/// The fields of a line file that say what kind of level it is (its words, places, sky, weather, intro and special
/// cases), read into a level definition and written out of one. The reward is the game's: a file cannot set it.
/// </summary>
internal static class LevelFields
{
    /// <summary>Fields a line file refuses with a reason of their own.</summary>
    public static IReadOnlyDictionary<string, string> Refused { get; } = new Dictionary<string, string>
    {
        ["reward"] = "a line file cannot set the reward: the game fixes what a level pays",
        ["mode"] = "a line file cannot choose its mode: it plays as one of the player's own lines",
        ["index"] = "a line file cannot choose its place in a catalogue",
    }.ToFrozenDictionary();

    // The widest the world runs: every line stays within a few kilometres of the start.
    private const float WorldMetres = 100_000;

    /// <summary>
    /// Mode and index come from the caller, never from the file; Refused holds the reasons for
    /// turning such fields away, in the form FieldReader.Done takes.
    /// </summary>
    public static LevelDefinition Read(FieldReader file, LevelMode mode, int index)
    {
        // Initialisers run in the order written, so with several faults the first in this order is
        // reported, not the first in the file. The same order decides how Done lists the known
        // fields.
        var level = new LevelDefinition
        {
            Mode = mode,
            Index = index,
            LayoutName = Values.Name(file.Required("name"), "\"name\" of the line file"),
            Objective = file.Text("objective"),
            Arrival = file.OptionalText("arrival") ?? "Arrived.",
            Themes = ReadPlaces(file),
            Banks = ReadBanks(file),
            SetUpSky = file.Take("sky") is { } sky ? SkyNames.Read(sky, "\"sky\" of the line file") : 0,
            OwnSky = file.Take("levelSky") is { } own ? SkyNames.Read(own, "\"levelSky\" of the line file") : null,
            SunIntensity = file.OptionalNumber("sunIntensity", 0, 8),
            NightSky = file.Flag("night"),
            HiddenControls = ReadControls(file),
            FixedStart = file.Take("fixedStart") is { } start ? ReadPoint(start, "\"fixedStart\" of the line file") : null,
        };
        // A missing weather or intro object leaves the definition as it is. Each reader returns a
        // changed copy, so the result has to be assigned back.
        if (file.Take("weather") is { } weather) level = ReadWeather(FieldReader.Of(weather, "the weather"), level);
        if (file.Take("intro") is { } intro) level = ReadIntro(FieldReader.Of(intro, "the intro"), level);
        // Special cases come last, so each works on a level whose other fields are already filled
        // in, and they apply in the file's order.
        var seen = new HashSet<string>();
        foreach (var item in file.List("specialCases"))
        {
            var name = Values.Text(item, "a special case");
            var special = SpecialCases.All.FirstOrDefault(c => c.Name == name)
                ?? throw new LineFileFault(item.At, $"there is no special case \"{name}\"; the game has {string.Join(", ", SpecialCases.All.Select(c => $"\"{c.Name}\""))}");
            if (!seen.Add(name)) throw new LineFileFault(item.At, $"the special case \"{name}\" is listed twice");
            // Set hands back the level to go on with; dropping the result would lose the case.
            level = special.Set(level);
        }
        return level;
    }

    /// <summary>
    /// A pair with a null value means the field is left out, and Json.Object drops such pairs.
    /// Name, objective and places always have a value because Read requires them.
    /// </summary>
    public static IEnumerable<(string, JsonAt?)> Write(LevelDefinition level)
    {
        yield return ("name", Json.Text(level.LayoutName));
        yield return ("objective", Json.Text(level.Objective));
        // This text is also Read's fallback for a missing arrival; changed in one place only, a
        // written level would come back with another arrival.
        yield return ("arrival", level.Arrival == "Arrived." ? null : Json.Text(level.Arrival));
        // Places are written by their exact enum names, with no small first letter, since
        // ReadPlaces compares against ToString.
        yield return ("places", Json.List(level.Themes.Select(t => Json.Text(t.ToString()))));
        yield return ("banks", level.Banks.Count > 0 ? Json.List(level.Banks.Select(WriteBank)) : null);
        yield return ("sky", level.SetUpSky == 0 ? null : Json.Text(SkyNames.Of(level.SetUpSky)));
        // Null and 0 differ here: an own sky of 0 is written out, while a set-up sky of 0 is the
        // default and is omitted.
        yield return ("levelSky", level.OwnSky is { } own ? Json.Text(SkyNames.Of(own)) : null);
        yield return ("sunIntensity", Json.NumberIf(level.SunIntensity));
        yield return ("night", Json.FlagIfSet(level.NightSky));
        yield return ("weather", WriteWeather(level));
        yield return ("intro", WriteIntro(level));
        yield return ("hiddenControls", level.HiddenControls == LevelControls.None ? null
            : Json.List(Controls.Where(c => level.HiddenControls.HasFlag(c)).Select(c => Json.Choice(c))));
        yield return ("fixedStart", level.FixedStart is { } p ? Json.List([Json.Number(p.X), Json.Number(p.Y), Json.Number(p.Z)]) : null);
        // Cases are recognised by asking each one whether the level has it set, so they come out
        // in the order of SpecialCases.All, whatever order a file listed them in.
        var special = SpecialCases.All.Where(c => c.IsSet(level)).Select(c => (JsonAt)Json.Text(c.Name)).ToList();
        yield return ("specialCases", special.Count > 0 ? Json.List(special) : null);
    }

    private static IReadOnlyList<Theme> ReadPlaces(FieldReader file)
    {
        var places = file.Required("places");
        var items = Values.List(places, "\"places\" of the line file");
        if (items.Count == 0) throw new LineFileFault(places.At, "\"places\" of the line file needs at least one place, the line's own first");
        return items.Select(item =>
        {
            var name = Values.Text(item, "a place");
            // The cast to a nullable makes an unknown name come out as null. Without it
            // FirstOrDefault would return the enum's zero value and the misspelt place would pass
            // unnoticed.
            return Enum.GetValues<Theme>().Cast<Theme?>().FirstOrDefault(t => t.ToString() == name)
                ?? throw new LineFileFault(item.At, $"there is no place \"{name}\"; the places are {string.Join(", ", Enum.GetNames<Theme>().Select(n => $"\"{n}\""))}");
        }).ToList();
    }

    /// <summary>
    /// A missing list gives no banks. Banks are numbered from one in messages, so the first is
    /// "bank 1". Each is checked only against its own ranges, not against the other banks or the
    /// track's length.
    /// </summary>
    private static IReadOnlyList<LineBank> ReadBanks(FieldReader file) => file.List("banks").Select((item, i) =>
    {
        var bank = FieldReader.Of(item, $"bank {i + 1}");
        var read = new LineBank(bank.Number("from", 0, 20_000, "m"), bank.Number("length", 1, 20_000, "m"),
            bank.Number("height", 1, 200, "m"), bank.Choice("side", BankSide.Both))
        {
            FootMetres = bank.OptionalNumber("foot", 0, 500, "m"),
        };
        // Done must follow the last field taken: called before "foot" is asked for, it would
        // refuse that field as unknown.
        bank.Done();
        return read;
    }).ToList();

    /// <summary>
    /// The side is always written, even when it is the default Both; the foot appears only when it
    /// has a value.
    /// </summary>
    private static JsonAt WriteBank(LineBank bank) => Json.Object(
        ("from", Json.Number(bank.FromMetres)),
        ("length", Json.Number(bank.Length)),
        ("height", Json.Number(bank.Height)),
        ("side", Json.Choice(bank.Side)),
        ("foot", Json.NumberIf(bank.FootMetres)));

    /// <summary>
    /// The controls a file can name, used for reading and writing alike; their order is the order
    /// written. The message in ReadControls spells the names out by hand, so a change here needs
    /// one there.
    /// </summary>
    private static readonly LevelControls[] Controls = [LevelControls.Brake, LevelControls.Gear, LevelControls.Turns];

    private static LevelControls ReadControls(FieldReader file)
    {
        var hidden = LevelControls.None;
        foreach (var item in file.List("hiddenControls"))
        {
            var name = Values.Text(item, "a hidden control");
            // Names are matched with a small first letter, so "brake" is found and "Brake" is not.
            // The nullable cast again turns no match into null.
            var control = Controls.Cast<LevelControls?>().FirstOrDefault(c => Naming.Of(c!.Value) == name)
                ?? throw new LineFileFault(item.At, $"there is no control \"{name}\" to hide; the controls are \"brake\", \"gear\", \"turns\"");
            // Flags are combined, so ["brake", "turns"] hides both and a repeated name changes
            // nothing.
            hidden |= control;
        }
        return hidden;
    }

    private static Vector3 ReadPoint(JsonAt value, string what)
    {
        var items = Values.List(value, what);
        // The count is checked first because the three items are then read by index, in the x, y,
        // z order that Write uses.
        if (items.Count != 3) throw new LineFileFault(value.At, $"{what} must be three numbers [x, y, z] in metres");
        return new Vector3(Values.Number(items[0], what + " x", -WorldMetres, WorldMetres, "m"),
            Values.Number(items[1], what + " y", -WorldMetres, WorldMetres, "m"),
            Values.Number(items[2], what + " z", -WorldMetres, WorldMetres, "m"));
    }

    private static LevelDefinition ReadWeather(FieldReader weather, LevelDefinition level)
    {
        // A field missing from the object becomes Clear, None or false, the same values
        // WriteWeather leaves out.
        level = level with
        {
            IntroWeather = weather.Choice("intro", IntroWeather.Clear),
            Rain = weather.Flag("rain"),
            Wind = weather.Flag("wind"),
            FrontCameraWeather = weather.Choice("frontCamera", CameraWeather.None),
            FreeCameraWeather = weather.Choice("freeCamera", CameraWeather.None),
        };
        weather.Done();
        return level;
    }

    private static JsonAt? WriteWeather(LevelDefinition level)
    {
        var weather = Json.Object(
            ("intro", Json.ChoiceIfNot(level.IntroWeather, IntroWeather.Clear)),
            ("rain", Json.FlagIfSet(level.Rain)),
            ("wind", Json.FlagIfSet(level.Wind)),
            ("frontCamera", Json.ChoiceIfNot(level.FrontCameraWeather, CameraWeather.None)),
            ("freeCamera", Json.ChoiceIfNot(level.FreeCameraWeather, CameraWeather.None)));
        // With every value at its default no field remains, and null keeps an empty "weather"
        // object out of the file.
        return weather.Fields.Count > 0 ? weather : null;
    }

    private static LevelDefinition ReadIntro(FieldReader intro, LevelDefinition level)
    {
        // No "shot" gives null, whereas an empty one gives an IntroShot with its default framing;
        // WriteIntro keeps the two apart.
        level = level with
        {
            FirstSightMetres = intro.OptionalNumber("firstSightMetres", 0, 20_000, "m"),
            IntroShot = intro.Take("shot") is { } shot ? ReadShot(FieldReader.Of(shot, "the intro's shot")) : null,
        };
        intro.Done();
        return level;
    }

    private static JsonAt? WriteIntro(LevelDefinition level)
    {
        var intro = Json.Object(("firstSightMetres", Json.NumberIf(level.FirstSightMetres)), ("shot", level.IntroShot is { } s ? WriteShot(s) : null));
        return intro.Fields.Count > 0 ? intro : null;
    }

    private static IntroShot ReadShot(FieldReader shot)
    {
        // A default IntroShot supplies the missing numbers, so the defaults live in that type
        // alone and WriteShot compares against the same ones.
        var plain = new IntroShot();
        var read = new IntroShot
        {
            Rise = shot.OptionalNumber("rise", -50, 1000, "m") ?? plain.Rise,
            Reach = shot.OptionalNumber("reach", 0, 2000, "m") ?? plain.Reach,
            FromRight = shot.Flag("fromRight"),
            Along = shot.OptionalNumber("along", -5000, 5000, "m") ?? plain.Along,
            LookUp = shot.OptionalNumber("lookUp", -1000, 1000, "m") ?? plain.LookUp,
        };
        shot.Done();
        return read;
    }

    /// <summary>
    /// Returns an object even when nothing differs from the defaults. Such a shot is written as
    /// "shot": {} and reads back as a shot, not as none.
    /// </summary>
    private static JsonObjectAt WriteShot(IntroShot shot)
    {
        var plain = new IntroShot();
        return Json.Object(
            ("rise", Json.NumberIfNot(shot.Rise, plain.Rise)),
            ("reach", Json.NumberIfNot(shot.Reach, plain.Reach)),
            ("fromRight", Json.FlagIfSet(shot.FromRight)),
            ("along", Json.NumberIfNot(shot.Along, plain.Along)),
            ("lookUp", Json.NumberIfNot(shot.LookUp, plain.LookUp)));
    }
}
