/*
 * Starts the cellburst executable with one command line per test case and checks its exit code and
 * what it prints. The tests share Run, which sets the environment the process sees. Refused runs
 * must exit with 2 and give the reason on the first error line: a faulty command line is followed
 * by the usage text, while a faulty script file gives its reason alone. Help is the successful
 * case, with exit code 0 and its text on standard output.
 */
using Cellburst.Desktop.Tests.Support;

namespace Cellburst.Desktop.Tests;

/// <summary>Runs that end before a window opens, so they need no display.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so
    /// each case works with its own TempFolder object.
    /// </summary>
    private readonly TempFolder _folder = new();

    /// <summary>
    /// With neither an X11 nor a Wayland display named, a run on Linux that goes too far fails
    /// instead of opening a window on the desktop of whoever runs the tests. XDG_DATA_HOME leads
    /// into the test's folder for the cases that pass no --data-dir.
    /// </summary>
    private RunResult Run(params string[] args) => CellburstExecutable.Run(
        args, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["XDG_DATA_HOME"] = _folder.File("xdg") });

    /// <summary>
    /// In each row the first string is a part of the expected message and the rest are the
    /// arguments: the row with "--frames", "0" runs with two arguments and expects "must be at
    /// least 1, got 0". Files such as m.txt and i.txt are not created here, so these rows also
    /// require the complaint about the options to come ahead of one about a missing file. The --dt
    /// rows lie on both sides of the range: 1/50 is 0.02, above 1/60, and 0.001 is below 1/240.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames must be at least 1, got 0", "--frames", "0")]
    [InlineData("--frames must be a whole number, got 'ten'", "--frames", "ten")]
    [InlineData("--frames needs N", "--frames")]
    [InlineData("--frames is given more than once", "--frames", "1", "--frames", "2")]
    [InlineData("--map episode must be between 1 and 3, got 4", "--map", "4", "1")]
    [InlineData("--map map must be between 1 and 21, got 22", "--map", "1", "22")]
    [InlineData("--map needs E M", "--map", "1", "--touch")]
    [InlineData("--map takes its values as separate arguments", "--map=1")]
    [InlineData("--touch takes no value", "--touch=yes")]
    [InlineData("--window must be WIDTHxHEIGHT in pixels, such as 1024x768, got '1024'", "--window", "1024")]
    [InlineData("--window must be between 320x180 and 7680x4320, got 100x100", "--window", "100x100")]
    [InlineData("the file name must end in .png, got 'shot.jpg'", "--screenshot", "shot.jpg")]
    [InlineData("--dt must be from 1/240 to 1/60 of a second (0.004167 to 0.016667), got -1", "--play-map", "m.txt", "--inputs", "i.txt", "--trace", "t.txt", "--dt", "-1")]
    [InlineData("--dt must be from 1/240 to 1/60 of a second (0.004167 to 0.016667), got 1", "--play-map", "m.txt", "--inputs", "i.txt", "--trace", "t.txt", "--dt", "1")]
    [InlineData("--dt must be from 1/240 to 1/60 of a second (0.004167 to 0.016667), got 1/50", "--play-map", "m.txt", "--inputs", "i.txt", "--trace", "t.txt", "--dt", "1/50")]
    [InlineData("--dt must be from 1/240 to 1/60 of a second (0.004167 to 0.016667), got 0.001", "--play-map", "m.txt", "--inputs", "i.txt", "--trace", "t.txt", "--dt", "0.001")]
    [InlineData("--dt must be a number of seconds such as 1/60 or 0.0125, got 'fast'", "--dt=fast")]
    [InlineData("--dt must be a number of seconds such as 1/60 or 0.0125, got '1/0'", "--dt=1/0")]
    [InlineData("--trace only goes with --play-map", "--trace", "t.csv")]
    [InlineData("--trace-objects only goes with --play-map", "--trace-objects", "o.csv")]
    [InlineData("--play-map needs --inputs FILE or --inputs-from LIST", "--play-map", "m.txt", "--trace", "t.txt")]
    [InlineData("--play-map needs --inputs FILE or --inputs-from LIST", "--play-map", "m.txt", "--inputs", "i.txt", "--inputs-from", "-")]
    [InlineData("--inputs-from names each run's trace on its line", "--play-map", "m.txt", "--inputs-from", "-", "--trace", "t.txt")]
    [InlineData("--inputs-from only goes with --play-map", "--inputs-from", "runs.txt")]
    [InlineData("--trace-objects needs --trace OUT as well", "--play-map", "m.txt", "--inputs", "i.txt", "--trace-objects", "o.csv")]
    [InlineData("--record-as only goes with --play-map, --map-file or --map-preview", "--record-as", "1", "2")]
    [InlineData("--record-as episode must be between 1 and 3, got 0", "--play-map", "m.txt", "--inputs", "i.txt", "--record-as", "0", "2")]
    [InlineData("--record-as map must be between 1 and 21, got 22", "--play-map", "m.txt", "--inputs", "i.txt", "--record-as", "1", "22")]
    [InlineData("--touch has no use with --play-map", "--play-map", "m.txt", "--inputs", "i.txt", "--touch")]
    [InlineData("--dump-level, --play-map, --check-map, --map-preview, --death-map and --export-audio cannot be combined", "--dump-level", "a.txt", "--play-map", "b.txt", "--inputs", "i", "--trace", "t")]
    [InlineData("--dump-level, --play-map, --check-map, --map-preview, --death-map and --export-audio cannot be combined", "--export-audio", "out", "--dump-level", "a.txt")]
    [InlineData("--dump-level, --play-map, --check-map, --map-preview, --death-map and --export-audio cannot be combined", "--check-map", "a.txt", "--map-preview", "b.txt", "b.png")]
    [InlineData("--dump-level, --play-map, --check-map, --map-preview, --death-map and --export-audio cannot be combined", "--death-map", "1", "1", "d.png", "--map-preview", "b.txt", "b.png")]
    [InlineData("--death-map episode must be between 1 and 3, got 4", "--death-map", "4", "1", "d.png")]
    [InlineData("--death-map map must be between 1 and 21, got 0", "--death-map", "1", "0", "d.png")]
    [InlineData("the file name must end in .png, got 'd.jpg'", "--death-map", "1", "1", "d.jpg")]
    [InlineData("--touch has no use with --death-map", "--death-map", "1", "1", "d.png", "--touch")]
    [InlineData("--frames has no use with --check-map", "--check-map", "a.txt", "--frames", "3")]
    [InlineData("--touch has no use with --export-audio", "--export-audio", "out", "--touch")]
    [InlineData("--inputs has no use with --export-audio", "--export-audio", "out", "--inputs", "i.txt")]
    [InlineData("--export-audio needs DIR", "--export-audio")]
    [InlineData("--touch has no use with --dump-level", "--dump-level", "a.txt", "--touch")]
    [InlineData("--keys has no use with --play-map, which runs without a window", "--play-map", "m.txt", "--inputs", "i.txt", "--keys", "k.txt")]
    [InlineData("--keys needs FILE", "--keys")]
    [InlineData("--map and --map-file cannot be combined", "--map", "1", "1", "--map-file", "m.txt")]
    public void BadCommandLine_ShouldExitWithUsage(string expected, params string[] args)
    {
        var run = Run(args);

        // The exit code is checked first, with the whole run as the failure text, so an unexpected
        // outcome shows up before ErrorLines[0] is read.
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.StartsWith("cellburst: ", run.ErrorLines[0]);
        Assert.Contains(expected, run.ErrorLines[0], StringComparison.Ordinal);
        // The usage text may follow on later lines, so it is looked for in the whole error stream,
        // while the reason must be on the first line.
        Assert.Contains("usage: cellburst", run.StandardError, StringComparison.Ordinal);
        // A refused command line leaves standard output empty, so a program reading results from
        // there meets no usage text.
        Assert.Equal("", run.StandardOutput);
    }

    [Fact]
    public void UnknownScene_ShouldBeNamedWithTheScenesThereAre()
    {
        var run = Run("--scene", "Nowhere", "--data-dir", _folder.File("data"));

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("there is no scene named 'Nowhere'", run.ErrorLines[0], StringComparison.Ordinal);
        // The ordinal search tells capitals apart, so "intro1" and "Intro1" are two names and both
        // spellings must be listed. A scene that is renamed needs its new name here.
        foreach (string scene in new[] { "Logo", "intro1", "Intro1", "loadMapTest", "outro1" })
            Assert.Contains(scene, run.ErrorLines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void MissingMapFile_ShouldBeNamed()
    {
        // The path is only put together and no file is written there; the message must repeat it
        // in full.
        string missing = _folder.File("no-such-map.txt");

        var run = Run("--map-file", missing, "--data-dir", _folder.File("data"));

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"there is no map file '{missing}'", run.ErrorLines[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--keys", "3 Space\nthree Left\n", "line 2: expected COUNT [KEY ...]")]
    [InlineData("--keys", null, "the key file cannot be read")]
    [InlineData("--inputs", "60 1 0\nsixty 1 0\n", "line 2")]
    [InlineData("--inputs", null, "the input file cannot be read")]
    public void ScriptThatCannotBePlayed_ShouldStopTheRunBeforeAnyWindow_WithItsReasonAlone(string option, string? text, string reason)
    {
        string file = _folder.File("script.txt");
        if (text != null) File.WriteAllText(file, text);

        // No display here: a run that got as far as the window would say so instead.
        var run = Run(option, file, "--frames", "5", "--data-dir", _folder.File("data"));

        Assert.True(run.ExitCode == 2, run.ToString());
        // Exactly one error line is allowed, so usage text after the reason would fail here,
        // unlike for a bad command line.
        Assert.Single(run.ErrorLines);
        // The path is required next to the reason, so the user can tell which file to mend.
        Assert.Contains(file, run.ErrorLines[0], StringComparison.Ordinal);
        Assert.Contains(reason, run.ErrorLines[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_ShouldPrintUsageAndSucceed(string option)
    {
        var run = Run(option);

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("usage: cellburst", run.StandardOutput);
        Assert.Contains("--screenshot FILE", run.StandardOutput, StringComparison.Ordinal);
        // The bounds the game keeps to are part of the help.
        Assert.Contains("--dt SECONDS          frame time of --play-map, from 1/240 to 1/60 of a second", run.StandardOutput, StringComparison.Ordinal);
        // The limits are written out as text, so changing one in the game means changing it here
        // as well.
        Assert.Contains("a map file           at most 16 MiB and 1,048,576 cells", run.StandardOutput, StringComparison.Ordinal);
        Assert.Contains("preferences.json     at most 2 MiB", run.StandardOutput, StringComparison.Ordinal);
        Assert.Equal("", run.StandardError);
        // Every option stands apart from its help, which starts in one column for all of them.
        var lines = run.StandardOutput.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        // Columns are counted from 0 and the help text starts at column 24. For example, "  --dt
        // SECONDS" is 14 characters long and is padded with 10 spaces.
        for (int i = 0; i < lines.Count; i++)
        {
            // Only lines indented by exactly two spaces before the dashes count as options;
            // headings, continued help and entries such as "a map file" are passed over. The look
            // at the next line relies on there being one after each option.
            if (!lines[i].StartsWith("  --", StringComparison.Ordinal)) continue;
            // A long option has its help on the next line, in the same column.
            string help = lines[i + 1].StartsWith(new string(' ', 24), StringComparison.Ordinal) ? lines[i + 1] : lines[i];
            // Columns 22 and 23 must be blank and column 24 filled. An option that reaches column
            // 22 therefore has to put its help on the next line, and help indented by 25 spaces
            // fails as well.
            Assert.True(help.Length > 24 && help[22..24] == "  " && help[24] != ' ', $"option line runs into its help or is out of line: '{lines[i]}'");
        }
    }

    public void Dispose() => _folder.Dispose();
}
