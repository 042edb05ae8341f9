/*
 * Turns the program's arguments into one LaunchOptions value, or throws UsageException with a
 * sentence for the user. A single table of options drives both parsing and the help text: each row
 * carries its name, its value names, its help and a function that returns the options with its
 * setting added. Parse walks the arguments once, looks each name up in the table, gathers its
 * values and applies the row, then checks the finished set for options that do not fit together.
 * Converters such as Integer and FrameTime run inside the rows, so a bad value stops parsing at
 * that option, before any combination is checked.
 */
using System.Globalization;
using System.Text;
using Cellburst.Engine;
using Cellburst.Game;
using Cellburst.Game.Tools;

namespace Cellburst.Desktop;

/// <summary>
/// Reads the command line: "--name value" or "--name=value", each option at most once. Anything it
/// does not understand is an error with a sentence that names the option and what it expected.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Both limits feed the help text and the range checks of the table below, so the two stay in
    /// step.
    /// </summary>
    public const int Episodes = 3;
    public const int MapsPerEpisode = 21;
    /// <summary>
    /// Used here for the help text alone; Parse does not fill in a frame count when --frames is
    /// absent.
    /// </summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// Apply receives exactly Arity values, none of them empty, and returns the changed options; it
    /// throws UsageException when a value does not convert.
    /// </summary>
    private sealed record Option(string Name, string Values, string Help, Func<LaunchOptions, string[], LaunchOptions> Apply)
    {
        /// <summary>
        /// The number of values is the number of space-separated words in Values: "E M OUT.png"
        /// gives 3. Empty text needs its own case, because splitting it still yields one piece. A
        /// stray space in Values would therefore make the option demand another argument.
        /// </summary>
        public int Arity => Values.Length == 0 ? 0 : Values.Split(' ').Length;
    }

    /// <summary>
    /// Row order is the order of the help. A new option needs just a row here to be parsed, but one
    /// that starts a windowless run must also be added to the mode count and mode names in
    /// CheckCombination.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--screenshot", "FILE", $"write a PNG of frame N (--frames, default {DefaultScreenshotFrames}) and quit",
            (o, v) => o with { ScreenshotFile = PngPath(v[0]) }),
        new("--frames", "N", "play exactly N frames as fast as possible, then quit",
            (o, v) => o with { Frames = Integer("--frames", v[0], 1, int.MaxValue) }),
        new("--window", "WxH", "open the window at this size in pixels (default 1280x720)",
            (o, v) => o with { WindowSize = WindowSize(v[0]) }),
        new("--touch", "", "the mouse acts as a finger while its left button is held",
            (o, _) => o with { TouchEmulation = true }),
        new("--dev", "", "development run: developer shortcuts and statistics",
            (o, _) => o with { DevelopmentRun = true }),
        new("--data-dir", "DIR", "folder of preferences.json and events.log",
            (o, v) => o with { DataFolder = v[0] }),
        new("--map", "E M", $"start on map M (1-{MapsPerEpisode}) of episode E (1-{Episodes})",
            (o, v) => o with { Episode = Integer("--map episode", v[0], 1, Episodes), Map = Integer("--map map", v[1], 1, MapsPerEpisode) }),
        new("--map-file", "PATH", "play a map file of your own",
            (o, v) => o with { MapFile = v[0] }),
        new("--scene", "NAME", "start the named scene instead of the first one",
            (o, v) => o with { Scene = v[0] }),
        new("--seed", "N", "seed of the game's random draws",
            (o, v) => o with { Seed = Integer("--seed", v[0], int.MinValue, int.MaxValue) }),
        new("--dump-level", "PATH", "print a map file's level as JSON, without a window",
            (o, v) => o with { DumpLevelFile = v[0] }),
        new("--record-as", "E M", "play the map file as map M of episode E: a win writes that map's records",
            (o, v) => o with { RecordAs = (Integer("--record-as episode", v[0], 1, Episodes), Integer("--record-as map", v[1], 1, MapsPerEpisode)) }),
        new("--play-map", "PATH", "play a map file on scripted input (--inputs) without a window; prints the result as JSON",
            (o, v) => o with { PlayMapFile = v[0] }),
        new("--inputs", "FILE", "scripted input for --play-map, or replayed in the window instead of the keyboard",
            (o, v) => o with { InputsFile = v[0] }),
        new("--inputs-from", "LIST", "with --play-map, play each line of LIST (\"INPUTS [TRACE]\"; - for standard input) as a run of its own, one JSON line each, in one process",
            (o, v) => o with { InputsListFile = v[0] }),
        new("--keys", "FILE", "scripted key presses (\"COUNT KEY ...\" per line) played in the window over the keyboard",
            (o, v) => o with { KeysFile = v[0] }),
        new("--trace", "OUT", "where --play-map writes its per-frame trace",
            (o, v) => o with { TraceFile = v[0] }),
        new("--trace-objects", "OUT2", "where --play-map also writes a per-frame trace of the level's hazards",
            (o, v) => o with { ObjectsTraceFile = v[0] }),
        new("--dt", "SECONDS", $"frame time of --play-map, from {TraceRun.FrameSecondsRange}; default 1/60",
            (o, v) => o with { FrameSeconds = FrameTime("--dt", v[0]) }),
        new("--check-map", "PATH", "load and build a map file without a window and list every fault and warning in it",
            (o, v) => o with { CheckMapFile = v[0] }),
        new("--map-preview", "PATH OUT.png", "draw a whole map file with the game's art as a PNG, without a window",
            (o, v) => o with { PreviewMapFile = v[0], PreviewFile = PngPath(v[1]) }),
        new("--death-map", "E M OUT.png", "draw map M of episode E whole with the deaths of its record as heat, as a PNG, without a window",
            (o, v) => o with { DeathMap = (Integer("--death-map episode", v[0], 1, Episodes), Integer("--death-map map", v[1], 1, MapsPerEpisode)), DeathMapFile = PngPath(v[2]) }),
        new("--export-audio", "DIR", "write every music track and sound as a 16-bit WAV file under DIR, without a window",
            (o, v) => o with { ExportAudioFolder = v[0] }),
        new("--help", "", "show this help and quit",
            (o, _) => o with { Help = true }),
    ];

    /// <exception cref="UsageException">The arguments do not make a valid run.</exception>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Holds table names rather than raw arguments, so "-h --help" counts as a repeat.
        // CheckCombination later uses it to tell what was actually typed.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == "-h") arg = "--help";
            string name = arg;
            string? inlineValue = null;
            // The first equals sign splits, so a value may contain more of them. The name needs at
            // least one character after the dashes: "--=x" stays whole and is reported as unknown.
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            // A leading dash suggests a mistyped option, anything else a stray word, and the
            // message differs accordingly.
            var option = Find(name) ?? throw new UsageException(arg.StartsWith('-')
                ? $"unknown option '{name}'"
                : $"unexpected argument '{arg}' (options start with --)");
            if (!seen.Add(option.Name)) throw new UsageException($"{option.Name} is given more than once");

            var values = new string[option.Arity];
            if (inlineValue != null)
            {
                // The inline form carries one value, so "--touch=1" and "--map=1 2" are both
                // refused.
                if (option.Arity != 1) throw new UsageException($"{option.Name} {(option.Arity == 0 ? "takes no value" : "takes its values as separate arguments")}");
                values[0] = inlineValue;
            }
            else
            {
                for (int v = 0; v < values.Length; v++)
                {
                    // Stopping at a double dash keeps an option with a missing value from
                    // swallowing the next option. A single dash passes, which lets "--seed -5" and
                    // "--inputs-from -" work; a value that does begin with two dashes can be given
                    // inline, after an equals sign.
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        throw new UsageException($"{option.Name} needs {option.Values}");
                    values[v] = args[++i];
                }
            }
            // Catches "--data-dir=" as well as an empty quoted argument. Flags have no values and
            // pass straight through.
            foreach (string value in values)
                if (value.Length == 0) throw new UsageException($"{option.Name} needs {option.Values}, got an empty value");
            options = option.Apply(options, values);
        }
        // Has to wait until the loop ends, since options may come in any order.
        CheckCombination(options, seen);
        return options;
    }

    private static void CheckCombination(LaunchOptions o, HashSet<string> seen)
    {
        // Help excuses odd combinations but not bad values: "--frames 0 --help" has already failed
        // in Parse.
        if (o.Help) return;
        int modes = (o.DumpLevelFile != null ? 1 : 0) + (o.PlayMapFile != null ? 1 : 0) + (o.ExportAudioFolder != null ? 1 : 0)
                    + (o.CheckMapFile != null ? 1 : 0) + (o.PreviewMapFile != null ? 1 : 0) + (o.DeathMap != null ? 1 : 0);
        if (modes > 1) throw new UsageException("--dump-level, --play-map, --check-map, --map-preview, --death-map and --export-audio cannot be combined: each is a run of its own");
        // Needed twice: to refuse these without --play-map, and to allow them in the windowless
        // check further down.
        string[] playMapOnly = ["--trace", "--trace-objects", "--dt", "--inputs-from"];
        // Looks at the typed names, so "--dt 1/60" is refused here even though it equals the
        // default.
        if (o.PlayMapFile == null)
            foreach (string name in playMapOnly)
                if (seen.Contains(name)) throw new UsageException($"{name} only goes with --play-map");
        // The two null tests are equal when both inputs are missing or both are given; either case
        // is an error.
        if (o.PlayMapFile != null && (o.InputsFile == null) == (o.InputsListFile == null))
            throw new UsageException("--play-map needs --inputs FILE or --inputs-from LIST (one of them)");
        if (o.InputsListFile != null && o.TraceFile != null)
            throw new UsageException("--inputs-from names each run's trace on its line: --trace does not go with it");
        // With the check before it, this also rules out --trace-objects in an --inputs-from run.
        if (o.ObjectsTraceFile != null && o.TraceFile == null)
            throw new UsageException("--trace-objects needs --trace OUT as well");
        if (o.RecordAs != null && o.PlayMapFile == null && o.MapFile == null && o.PreviewMapFile == null)
            throw new UsageException("--record-as only goes with --play-map, --map-file or --map-preview: it says which of the game's maps the file stands for");
        if (o.IsHeadless)
        {
            // At most one mode is set by now, so the order of these tests does not matter. The
            // last name is reached by elimination.
            string mode = o.DumpLevelFile != null ? "--dump-level" : o.PlayMapFile != null ? "--play-map"
                : o.CheckMapFile != null ? "--check-map" : o.PreviewMapFile != null ? "--map-preview"
                : o.DeathMap != null ? "--death-map" : "--export-audio";
            string[] playMapAlso = ["--inputs", "--data-dir", "--record-as"];
            // Everything typed must be the mode itself or something that mode uses. "--play-map a
            // --inputs b --seed 3" fails on --seed, while "--map-preview a b.png --record-as 1 2"
            // passes.
            foreach (string name in seen)
                if (name != mode && !(mode == "--map-preview" && name == "--record-as") && !(mode == "--death-map" && name == "--data-dir")
                    && (mode != "--play-map" || (Array.IndexOf(playMapAlso, name) < 0 && Array.IndexOf(playMapOnly, name) < 0)))
                    throw new UsageException($"{name} has no use with {mode}, which runs without a window");
        }
        // Testing Episode is enough, because --map sets Episode and Map together.
        if (o.Episode != null && o.MapFile != null) throw new UsageException("--map and --map-file cannot be combined: choose one map");
    }

    /// <summary>Where each option's help starts, after the two spaces of indent.</summary>
    private const int HelpColumn = 22;

    public static string Usage()
    {
        var text = new StringBuilder();
        text.AppendLine("usage: cellburst [options]");
        text.AppendLine();
        foreach (var option in Options)
        {
            // "--trace-objects OUT2" is 20 characters and just fits, with two spaces to spare;
            // "--map-preview PATH OUT.png" is 26 and takes its own line. Either way the help
            // starts after 24 characters.
            string left = option.Values.Length == 0 ? option.Name : $"{option.Name} {option.Values}";
            // An option too long for its column keeps a line of its own, so that it never runs into its help.
            if (left.Length > HelpColumn - 2) text.Append("  ").AppendLine(left).Append(' ', HelpColumn + 2);
            else text.Append("  ").Append(left.PadRight(HelpColumn));
            text.AppendLine(option.Help);
        }
        text.AppendLine();
        text.Append(FileLimits);
        return text.ToString();
    }

    /// <summary>What the game reads and writes, and the bounds it keeps to, for the end of the help.</summary>
    private static string FileLimits =>
        $"""
        Files the game reads must be regular files (not pipes or devices) of a sane size:
          a map file           at most {Sizes.Describe(MapFileReader.MAX_MAP_FILE_BYTES)} and {MapLoader.MAX_CELLS.ToString("N0", CultureInfo.InvariantCulture)} cells (1024 x 1024)
          an input script      at most {Sizes.Describe(InputScript.MaxFileBytes)} and {InputScript.MaxFrames.ToString("N0", CultureInfo.InvariantCulture)} frames
          preferences.json     at most {Sizes.Describe(PreferencesStore.MaxFileBytes)}; a larger or unreadable one is kept aside and play starts fresh
        Outputs (--trace, --trace-objects, --screenshot) replace a regular file only once they are
        complete; a character device or a pipe (/dev/null, /dev/stdout) is written in place.

        """;

    /// <summary>
    /// Names must match in full and in case: "--Map" or a shortened name gives null, which Parse
    /// turns into an error.
    /// </summary>
    private static Option? Find(string name)
    {
        foreach (var option in Options)
            if (option.Name == name) return option;
        return null;
    }

    /// <summary>
    /// Both bounds are inclusive, and what is the name shown in the message, such as "--map
    /// episode" for the first of two values.
    /// </summary>
    private static int Integer(string what, string text, int min, int max)
    {
        // A leading plus or minus is accepted; spaces, decimals and thousands separators are not.
        // A number too large for an int fails here too.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new UsageException($"{what} must be a whole number, got '{text}'");
        // With no real upper bound the message leaves it out: "--frames 0" says it must be at
        // least 1.
        if (value < min || value > max)
            throw new UsageException(max == int.MaxValue
                ? $"{what} must be at least {min}, got {value}"
                : $"{what} must be between {min} and {max}, got {value}");
        return value;
    }

    private static (int Width, int Height) WindowSize(string text)
    {
        string[] parts = text.Split('x', 'X');
        // The count is tested first so that the indexing is valid; "800x600x2" stops there. Digits
        // alone are accepted, so a sign or space fails.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
            throw new UsageException($"--window must be WIDTHxHEIGHT in pixels, such as 1024x768, got '{text}'");
        // Width and height are checked separately and the limits themselves are allowed, so any
        // shape within them passes.
        if (width < 320 || height < 180 || width > 7680 || height > 4320)
            throw new UsageException($"--window must be between 320x180 and 7680x4320, got {width}x{height}");
        return (width, height);
    }

    /// <summary>Seconds as a decimal (0.0125) or a fraction (1/80), within the frame times the game plays at.</summary>
    private static float FrameTime(string what, string text)
    {
        // Text that is no number fails here; a readable number outside the playable range gets its
        // own message below.
        if (!TryParseSeconds(text, out float value))
            throw new UsageException($"{what} must be a number of seconds such as 1/60 or 0.0125, got '{MessageText.Escaped(text)}'");
        if (!TraceRun.IsAcceptedFrameTime(value))
            throw new UsageException($"{what} must be from {TraceRun.FrameSecondsRange}, got {MessageText.Escaped(text)}");
        return value;
    }

    private static bool TryParseSeconds(string text, out float seconds)
    {
        // Gives the out value a definite result for the early return when a fraction cannot be
        // read.
        seconds = 0f;
        int slash = text.IndexOf('/');
        // Without a slash the text is a plain decimal. The finite test turns away "NaN" and values
        // too large for a float.
        if (slash < 0)
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds);
        // Splitting at the first slash makes "1/2/3" fail, as "2/3" is not a number. A zero
        // denominator is refused before the division.
        if (!double.TryParse(text.AsSpan(0, slash), NumberStyles.Float, CultureInfo.InvariantCulture, out double numerator)
            || !double.TryParse(text.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double denominator)
            || denominator == 0)
            return false;
        // Dividing as doubles and narrowing once keeps the rounding small: 1/80 becomes the float
        // nearest 0.0125. The quotient can still overflow a float, hence the second finite test.
        seconds = (float)(numerator / denominator);
        return float.IsFinite(seconds);
    }

    /// <summary>
    /// Checks the ending alone, in any letter case, and returns the path unchanged without touching
    /// the disk.
    /// </summary>
    private static string PngPath(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : throw new UsageException($"--screenshot writes a PNG: the file name must end in .png, got '{path}'");
}
