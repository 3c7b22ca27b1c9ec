/*
 * Turns the argument list into an immutable record of run settings, or into a message for the
 * first problem found. Parse walks the arguments from left to right and replaces the record with a
 * changed copy for each option. The private converters throw FormatException on a bad value, and
 * Parse catches it and returns its text, so a caller gets either options or an error. Conflict
 * looks at combinations only after the whole list has been read, which keeps the order of the
 * options from mattering.
 */
using System.Globalization;

namespace Railhead.Desktop;

/// <summary>The command line, parsed; <see cref="Parse"/> explains a bad option instead of guessing.</summary>
public sealed record CommandLine
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null means no limit was given: a headless run then goes on until something quits it, and a
    /// line check puts in its own limit.
    /// </summary>
    public double? Seconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// With --width 1600 alone the record holds 1600 by 720 and SizeGiven is true, so the height is
    /// this default and not the kept one.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>The size came from the command line, so the kept window size is not used.</summary>
    public bool SizeGiven { get; init; }
    public bool Offline { get; init; }
    public bool ConsentNotRequired { get; init; }
    public bool Help { get; init; }
    public string? Scene { get; init; }
    public string? FrameStatsPath { get; init; }
    public double FrameStatsAfter { get; init; } = 5;
    /// <summary>
    /// Null means not given, which has to stay distinct from 0, a valid level.
    /// </summary>
    public int? Quality { get; init; }
    public Railhead.Game.Driving.Handling? Handling { get; init; }
    public Railhead.Game.Hosting.LevelChoice? Level { get; init; }
    public bool Autoplay { get; init; }
    public string? TourDir { get; init; }
    /// <summary>A line file to drive headless under the driver, to see whether it can be finished.</summary>
    public string? CheckLinePath { get; init; }
    /// <summary>A built-in level to print as a line file, to start a line of one's own from.</summary>
    public Railhead.Game.Hosting.LevelChoice? WriteLine { get; init; }
    /// <summary>A line file to play.</summary>
    public string? LinePath { get; init; }
    /// <summary>The levels of a tour as written ("career:0-4,second:2"); checked against the catalogues by the tour.</summary>
    public string? TourLevels { get; init; }

    /// <summary>
    /// The ranges and defaults in this text are typed by hand, so a change to the property defaults
    /// above or to the limits in Size and QualityLevel has to be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: Railhead [options]

          --headless          run without a window: fixed 60 Hz steps, as fast as the machine runs
          --seconds N         quit after N seconds of game time
          --screenshot PATH   save the last frame as a PNG when the game quits (window only)
          --data-dir DIR      keep saves and the log in DIR instead of the user's data folder
          --width W           window width in pixels (default: the last size, or 1280)
          --height H          window height in pixels (default: the last size, or 720)
          --scene NAME        start in the named scene instead of the start-up scene
          --level MODE:N      start straight in a level: career:0 to career:24, second:0 to second:9, free:0 to free:9 (a free-mode task);
                              not with --scene
          --autoplay          with --level: the game drives the level by itself; headless, it prints
                              result: {...} at the end and exits 0 on completion, 1 on failure
          --check-line FILE   drive the line file FILE headless under the driver and say whether
                              it can be finished: prints the outcome and the time, exits 0 when
                              it is completed, 1 with the file's first problem or when it is not;
                              the data folder is a temporary one unless --data-dir is given
          --line FILE         play the line file FILE (with --autoplay, the game drives it)
          --write-line MODE:N print the built-in level MODE:N (career:0 to career:24, second:0 to
                              second:9) as a line file, to start a line of your own from
          --tour DIR          play levels under the driver in the window and save three pictures
                              of each, a contact sheet (DIR/sheet.png, DIR/index.html) and
                              their figures (DIR/tour.json) into DIR
          --levels LIST       the tour's levels, for example career:0-4,second:2 (default: all)
          --offline           behave as if the network were unreachable
          --consent-not-required
                              behave as if the player were where advertising consent
                              need not be asked (always so with --headless)
          --frame-stats PATH  at exit, write the cost of the frames to PATH as JSON (its folder must exist)
          --frame-stats-after SECONDS
                              leave the first SECONDS out of those figures (default 5)
          --quality LEVEL     draw at quality LEVEL, 0 to 3, for this run
          --handling KIND     drive with the arcade or heavy handling for this run
                              (arcade|heavy); the stored setting is left as it is
          --help              show this text
        """;

    /// <summary>The options, or an error message for the first option that is not understood.</summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the current option and moves the loop's own index onto it,
            // so the loop's i++ then steps past the value. For "--seconds 30 --offline", i goes
            // from 0 to 1 here and to 2 in the loop. Call it once per option, since a second call
            // would consume another argument.
            string Value()
            {
                // A following argument that starts with two dashes counts as a missing value, so
                // "--screenshot --headless" is an error and not a picture named "--headless". A
                // single dash passes, which lets "--seconds -5" reach PositiveNumber and get its
                // more exact message.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{arg} needs a value.");
                // An empty value would quietly mean the default (the real save folder, say); refuse it.
                if (string.IsNullOrWhiteSpace(args[i + 1])) throw new FormatException($"{arg} needs a value, not an empty one.");
                return args[++i];
            }
            // Covers Value and the converters alike: the first failure ends the parse, and the
            // options gathered so far are dropped.
            try
            {
                // Names must match exactly, case included, so "--width=800" is unknown. A repeated
                // option keeps its last value: "--width 800 --width 1024" gives 1024. Help does
                // not end the loop, so a bad option after it is still reported.
                options = arg switch
                {
                    "--headless" => options with { Headless = true },
                    "--offline" => options with { Offline = true },
                    "--consent-not-required" => options with { ConsentNotRequired = true },
                    "--help" or "-h" => options with { Help = true },
                    "--seconds" => options with { Seconds = PositiveNumber(arg, Value()) },
                    "--screenshot" => options with { ScreenshotPath = Value() },
                    "--data-dir" => options with { DataDir = Value() },
                    "--scene" => options with { Scene = Value() },
                    "--level" => options with { Level = LevelOption(Value()) },
                    "--autoplay" => options with { Autoplay = true },
                    "--tour" => options with { TourDir = Value() },
                    "--check-line" => options with { CheckLinePath = Value() },
                    "--line" => options with { LinePath = Value() },
                    "--write-line" => options with { WriteLine = LevelOption(Value()) },
                    "--levels" => options with { TourLevels = Value() },
                    "--width" => options with { Width = Size(arg, Value()), SizeGiven = true },
                    "--height" => options with { Height = Size(arg, Value()), SizeGiven = true },
                    "--frame-stats" => options with { FrameStatsPath = Value() },
                    "--frame-stats-after" => options with { FrameStatsAfter = NonNegativeNumber(arg, Value()) },
                    "--quality" => options with { Quality = QualityLevel(arg, Value()) },
                    "--handling" => options with { Handling = HandlingOption(Value()) },
                    _ => throw new FormatException($"Unknown option {arg}."),
                };
            }
            catch (FormatException ex) { return (null, ex.Message); }
        }
        // Asking for help skips the combination check, so "--help --autoplay" still returns
        // options with Help set.
        if (!options.Help && Conflict(options) is { } conflict) return (null, conflict);
        return (options, null);
    }

    /// <summary>Options that each make sense but not together; null when there are none.</summary>
    private static string? Conflict(CommandLine options)
    {
        // LevelOption takes free:N for --write-line as it does for --level, so the free mode is
        // refused here. The pattern does not match null, so leaving the option out passes.
        if (options.WriteLine is { FreeMode: true }) return "--write-line writes a level of the career or Durar Edidir; a free-mode task is no line.";
        if (options.CheckLinePath is not null && options.LinePath is not null) return "--check-line drives the line itself; leave out --line.";
        // The name of the option that supplies a line file, for the messages below, or null when
        // neither does. The check above has already ruled out both being set.
        var line = options.CheckLinePath is not null ? "--check-line" : options.LinePath is not null ? "--line" : null;
        if (line is not null && (options.Level is not null || options.Scene is not null || options.TourDir is not null))
            return $"{line} plays the line file; leave out --level, --scene and --tour.";
        // Any one of a level, a tour or a line file gives the driver something to drive;
        // --check-line counts too, through the name found above.
        if (options.Autoplay && options.Level is null && options.TourDir is null && line is null)
            return "--autoplay drives a level; give the level with --level MODE:N or a line with --line FILE.";
        if (options.Scene is not null && options.Level is not null) return "--level starts in the level's own scene; leave out --scene.";
        return null;
    }

    /// <summary>
    /// A null from LevelChoice.Parse becomes the FormatException that the loop in Parse reports.
    /// </summary>
    private static Railhead.Game.Hosting.LevelChoice LevelOption(string text) =>
        Railhead.Game.Hosting.LevelChoice.Parse(text) ?? throw new FormatException($"--level takes career:N, second:N or free:N, not {text}.");

    private static Railhead.Game.Driving.Handling HandlingOption(string text) =>
        Railhead.Game.Driving.HandlingChoice.Parse(text) ?? throw new FormatException($"--handling takes arcade or heavy, not {text}.");

    /// <summary>
    /// The invariant culture reads "2.5" the same on every machine, and "2,5" is refused because
    /// the Float style allows no thousands separator. Zero and NaN fail the comparison, and the
    /// finite test refuses infinity, which would otherwise pass as a positive number.
    /// </summary>
    private static double PositiveNumber(string name, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && double.IsFinite(v)
            ? v : throw new FormatException($"{name} takes a positive number of seconds, not {text}.");

    /// <summary>
    /// Differs from PositiveNumber in letting 0 through, which leaves no opening seconds out of the
    /// frame figures. NaN still fails the comparison.
    /// </summary>
    private static double NonNegativeNumber(string name, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && double.IsFinite(v)
            ? v : throw new FormatException($"{name} takes a number of seconds, 0 or more, not {text}.");

    /// <summary>
    /// The Integer style allows a sign but no decimal point: "-1" parses and then fails the range,
    /// while "2.0" does not parse at all. Both end in the same message.
    /// </summary>
    private static int QualityLevel(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v is >= 0 and <= 3
            ? v : throw new FormatException($"{name} takes a level from 0 to 3, not {text}.");

    /// <summary>
    /// Both limits are included, so 320 passes and 319 does not. A number too large for an int
    /// fails to parse and gets the same message. Width and height share this range.
    /// </summary>
    private static int Size(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v is >= 320 and <= 16384
            ? v : throw new FormatException($"{name} takes a whole number of pixels from 320 to 16384, not {text}.");
}
