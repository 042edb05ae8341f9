/*
 * Command-line front end of the run search. Main parses the arguments into a Request, works out
 * the limit on play time from the map's par, and lets the search look for a win. A found run is
 * written to the output file first and then played back from that same file, so the proof covers
 * the text as written and not only the inputs in memory. Standard output gets one line of JSON,
 * while progress, errors and the verdict for the map maker go to standard error.
 */
using System.Globalization;
using Cellburst.Game;
using Cellburst.Game.Tools;
using Cellburst.Game.Tools.Search;

namespace Cellburst.Tools.RunSearch;

/// <summary>
/// Finds a fast winning run of a map and writes it as an input script, then replays the written file
/// the way the game's headless play does to prove it. Exit codes: 0 found and proven, 1 none found or
/// the proof failed, 2 the command line was wrong.
/// </summary>
public static class Program
{
    /// <summary>
    /// The defaults named here are plain text: the real ones come from RunSearchOptions and, for
    /// the seconds, from Main, so a change there must be repeated here.
    /// </summary>
    private const string Usage =
        """
        usage: cellburst-run-search MAPFILE --record-as E M --out RUNFILE [options]

          --record-as E M   the map stands for map M of episode E (its par time)
          --out RUNFILE     where the run is written, in the --inputs format
          --pill            take the secret pill on the way
          --via X,Y         a cell to pass near before the pill and the goal (repeatable, in order)
          --via pill        with --pill: take the pill here among the via cells rather than after them
          --beam N          partial runs kept per step (default 48)
          --segment F       frames per input segment (default 6)
          --max-seconds S   give up after S seconds of play (default 1.5 x par, at least 20)
          --minutes M       give up after M minutes of searching (default 10)
          --threads N       partial runs played side by side (default 2)
        """;

    public static int Main(string[] args)
    {
        Request request;
        try
        {
            request = Request.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"cellburst-run-search: {e.Message}");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        float par = ParTimes.Get(request.RecordAs.Episode, request.RecordAs.Map);
        // An explicit limit wins. Otherwise a par of 10 s gives 20 s, as 15 is under the floor,
        // and a par of 40 s gives 60 s.
        var options = request.Options with { MaxGameSeconds = request.MaxSeconds ?? Math.Max(20f, par * 1.5f) };
        // The longer name is needed because plain RunSearch means this program's own namespace
        // here.
        var search = new Game.Tools.Search.RunSearch(request.MapFile, request.RecordAs, options, Console.Error);
        var found = search.Find();
        if (found == null)
        {
            Console.Out.WriteLine($"{{\"found\": false, \"par\": {Number(par)}}}");
            return 1;
        }

        // Must come before Replay, which reads this file. The file stays in place even when the
        // proof fails.
        File.WriteAllText(request.OutFile, Script(request, found, par));
        bool proven = Replay(request, out string replayed);
        Console.Out.WriteLine(
            $"{{\"found\": true, \"time\": {Number(found.Win.Time)}, \"par\": {Number(par)}, \"ratio\": {Number(found.Win.Time / par)}, " +
            $"\"pill\": {Bool(found.Win.Pill)}, \"medal\": {Bool(found.Win.Medal)}, \"frames\": {found.Frames}, \"proven\": {Bool(proven)}}}");
        Console.Error.WriteLine(Verdict(found.Win.Time, par));
        if (!proven) Console.Error.WriteLine($"cellburst-run-search: the written run did not replay as found: {replayed}");
        return proven ? 0 : 1;
    }

    private static string Script(Request request, FoundRun found, float par)
    {
        var (e, m) = request.RecordAs;
        var lines = new List<string>
        {
            $"# e{e:00}m{m:00}{(request.Options.Pill ? " with the pill" : "")}: found by the run search, " +
            $"{found.Win.Time.ToString("0.00", CultureInfo.InvariantCulture)} s of a {par.ToString("0.0", CultureInfo.InvariantCulture)} s par",
            "# COUNT HORIZONTAL JUMP, as --play-map and --inputs read it",
        };
        // Counts the frames covered by input, to compare with the length of the whole run. With
        // 600 of them in a run of 630, an idle segment of 31 is added; when the two are equal,
        // none is.
        long inputFrames = 0;
        foreach (var s in InputSegment.Merged(found.Inputs))
        {
            lines.Add(s.ToScriptLine());
            inputFrames += s.Frames;
        }
        // The goal bursts before the win: the run waits for it.
        if (found.Frames > inputFrames) lines.Add(new InputSegment((int)(found.Frames - inputFrames + 1), 0, false).ToScriptLine());
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>Plays the written file as the game's own headless play does; true when it wins as found.</summary>
    private static bool Replay(Request request, out string result)
    {
        var output = new StringWriter();
        int code = TraceRun.Run(new PlayMapRequest { MapFile = request.MapFile, InputsFile = request.OutFile, RecordAs = request.RecordAs },
            output, Console.Error);
        result = output.ToString().Trim();
        // Proof means a clean exit and a win, plus the pill if it was asked for. The replayed time
        // is not compared.
        return code == 0 && result.Contains("\"won\": true", StringComparison.Ordinal)
               && (!request.Options.Pill || result.Contains("\"pill\": true", StringComparison.Ordinal));
    }

    /// <summary>A strong run of a well-sized map takes at least this share of its par.</summary>
    private const float ShortestShareOfPar = 0.75f;

    /// <summary>The fastest run against the par, in the words a map maker acts on.</summary>
    private static string Verdict(float time, float par)
    {
        float share = time / par;
        // Against a par of 40 s, 28 s is a share of 0.7 and too short, 30 s and 40 s both count as
        // within it, and 44 s is over.
        string verdict = share < ShortestShareOfPar ? "under three quarters of it: the route is too short for its par, lengthen it"
            : share > 1f ? "over the par: no medal" : "within 75-100 % of it";
        return $"fastest run found: {time.ToString("0.00", CultureInfo.InvariantCulture)} s, " +
               $"{(share * 100).ToString("0.0", CultureInfo.InvariantCulture)} % of the {par.ToString("0.0", CultureInfo.InvariantCulture)} s par, {verdict}";
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal mark, which JSON requires; 12.3456
    /// becomes 12.346.
    /// </summary>
    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
    private static string Bool(bool value) => value ? "true" : "false";

    private sealed record Request(string MapFile, (int Episode, int Map) RecordAs, string OutFile, RunSearchOptions Options, float? MaxSeconds)
    {
        public static Request Parse(string[] args)
        {
            string? map = null, output = null;
            (int, int)? recordAs = null;
            float? maxSeconds = null;
            var options = new RunSearchOptions();
            var via = new List<(int X, int Y)>();
            int? pillAfterVias = null;
            for (int i = 0; i < args.Length; i++)
            {
                // Moves i on to the value, so the loop does not read it again as an option. When
                // there is none, i stays put and the message names the option itself.
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--record-as": recordAs = (Int(Next(), 1, 3), Int(Next(), 1, 21)); break;
                    case "--out": output = Next(); break;
                    case "--pill": options = options with { Pill = true }; break;
                    // Must stand before the general --via case, which would try to read "pill" as
                    // a cell. The count so far marks the pill's place: --via 3,4 --via pill --via
                    // 9,2 gives 1, after the first cell.
                    case "--via" when i + 1 < args.Length && args[i + 1] == "pill": pillAfterVias = via.Count; i++; break;
                    case "--via": via.Add(Cell(Next())); break;
                    case "--beam": options = options with { BeamWidth = Int(Next(), 1, 10_000) }; break;
                    case "--segment": options = options with { SegmentFrames = Int(Next(), 1, 120) }; break;
                    case "--threads": options = options with { Threads = Int(Next(), 1, 256) }; break;
                    case "--minutes": options = options with { Budget = TimeSpan.FromMinutes(Int(Next(), 1, 24 * 60)) }; break;
                    case "--max-seconds": maxSeconds = Int(Next(), 1, 3600); break;
                    // Comes after the known options, so that a mistyped one is refused rather than
                    // taken as the map file.
                    case var a when a.StartsWith("--", StringComparison.Ordinal): throw new ArgumentException($"unknown option '{a}'");
                    default:
                        if (map != null) throw new ArgumentException($"unexpected argument '{args[i]}'");
                        map = args[i];
                        break;
                }
            }
            // These checks wait until the loop is done because options may come in any order, such
            // as --via pill ahead of --pill.
            if (map == null) throw new ArgumentException("no map file given");
            if (recordAs == null) throw new ArgumentException("--record-as E M is needed: the par time is the map's");
            if (output == null) throw new ArgumentException("--out RUNFILE is needed");
            if (pillAfterVias != null && !options.Pill) throw new ArgumentException("--via pill needs --pill");
            // The seconds travel apart from the options, since their default needs the par, which
            // Main looks up later.
            return new Request(map, recordAs.Value, output, options with { Via = via, PillAfterVias = pillAfterVias }, maxSeconds);
        }

        /// <summary>
        /// Spaces, decimals and numbers too big for an int fail to parse and give the same message
        /// as a value out of range.
        /// </summary>
        private static int Int(string text, int min, int max) =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max
                ? v : throw new ArgumentException($"'{text}' must be a whole number from {min} to {max}");

        /// <summary>
        /// Takes "12,5" but refuses "12, 5", as Int allows no spaces. Whether the cell lies on the
        /// map is not checked here.
        /// </summary>
        private static (int, int) Cell(string text)
        {
            string[] parts = text.Split(',');
            if (parts.Length != 2) throw new ArgumentException($"--via takes a cell as X,Y, got '{text}'");
            return (Int(parts[0], 0, 1 << 20), Int(parts[1], 0, 1 << 20));
        }
    }
}
