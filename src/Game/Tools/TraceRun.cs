using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game.Tools;

/// <summary>
/// Plays a map file headless on scripted input and writes a per-frame trace of the creature.
/// The input file holds one run of frames per line, "COUNT HORIZONTAL JUMP": COUNT frames with the
/// movement value HORIZONTAL (−1 … 1, used as it stands) and the jump input held when JUMP is 1.
/// Blank lines and lines beginning with '#' are skipped.
/// </summary>
public static class TraceRun
{
    public const string Header = "frame,time,x,y,state,momentum_x,momentum_y";
    public const float DefaultFrameSeconds = 1f / 60f;
    /// <summary>About two days of play at 60 frames a second: more is a mistake in the input, not a run.</summary>
    public const long MaxFrames = 10_000_000;

    private readonly record struct FrameRun(long Count, float Horizontal, bool Jump);

    /// <summary>
    /// Returns the process exit code: 0 written, 2 bad input or a map that does not load.
    /// <paramref name="content"/> may register resources over the game's own (a test's fixtures).
    /// </summary>
    public static int Run(string mapFile, string inputsFile, string traceFile, float frameSeconds, TextWriter errors, Action<ResourceStore>? content = null)
    {
        if (!float.IsFinite(frameSeconds) || frameSeconds <= 0f || frameSeconds > 1f)
        {
            errors.WriteLine($"--dt {frameSeconds.ToString(CultureInfo.InvariantCulture)}: the frame time must be more than 0 and at most 1 second");
            return 2;
        }
        if (!TryReadInputs(inputsFile, errors, out var runs)) return 2;

        var clock = new FakeClock();
        var log = Log.Quiet();
        var world = new World(new WorldServices
        {
            RealClock = clock,
            Log = log,
            ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        });
        CellburstGame.Setup(world, new GameOptions { MapFile = mapFile });
        content?.Invoke(world.Resources);
        world.Scenes.LoadImmediately(GameScene.NAME);

        var level = world.FindWithTag(LoadMapScript.TAG)?.GetComponent<LoadMapScript>();
        if (level?.buildError != null)
        {
            errors.WriteLine(level.buildError.Message);
            return 2;
        }
        var player = world.FindWithTag(PlayerScript.TAG)?.GetComponent<PlayerScript>();
        if (level == null || player == null)
        {
            errors.WriteLine($"{mapFile}: the game scene has no level or no creature to play the map with");
            return 2;
        }

        world.Globals.Get<InputState>().isPcInput = true;
        var scripted = world.Globals.Get<ScriptedInput>();
        var input = InputSnapshot.WithScreen(1280, 720);

        string? temp = null;
        try
        {
            temp = TempPathBeside(traceFile);
            using (var writer = new StreamWriter(temp, append: false))
            {
                writer.NewLine = "\n";
                writer.WriteLine(Header);
                long frame = 0;
                foreach (var run in runs)
                {
                    scripted.Set(run.Horizontal, run.Jump);
                    for (long i = 0; i < run.Count; i++)
                    {
                        clock.Advance(frameSeconds);
                        world.Step(frameSeconds, input);
                        world.Audio.AdvanceSilently(frameSeconds);
                        WriteRow(writer, ++frame, world.Time.Time, player);
                    }
                }
            }
            File.Move(temp, traceFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (temp != null) TryDelete(temp);
            errors.WriteLine($"{traceFile}: the trace cannot be written: {e.Message}");
            return 2;
        }

        // Faults met while playing (a script that failed, a missing picture) do not stop the trace, but are said.
        foreach (var (severity, message) in log.Lines)
            if (severity == LogLevel.Error) errors.WriteLine(message);
        return 0;
    }

    private static void WriteRow(TextWriter w, long frame, float time, PlayerScript player)
    {
        var p = player.Transform.Position;
        w.Write(frame.ToString(CultureInfo.InvariantCulture));
        w.Write(',');
        w.Write(Number(time));
        w.Write(',');
        w.Write(Number(p.X));
        w.Write(',');
        w.Write(Number(p.Y));
        w.Write(',');
        w.Write(player.state.ToString(CultureInfo.InvariantCulture));
        w.Write(',');
        w.Write(Number(player.momentum.X));
        w.Write(',');
        w.WriteLine(Number(player.momentum.Y));
    }

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Reads the whole input file first, so that a bad line is found before anything is played or written.</summary>
    private static bool TryReadInputs(string inputsFile, TextWriter errors, out List<FrameRun> runs)
    {
        runs = [];
        string[] lines;
        try
        {
            lines = File.ReadAllLines(inputsFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"{inputsFile}: the input file cannot be read: {e.Message}");
            return false;
        }

        long total = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (!TryParse(line, out var run, out string? problem))
            {
                errors.WriteLine($"{inputsFile}: line {i + 1}: expected COUNT HORIZONTAL JUMP ({problem})");
                return false;
            }
            total += run.Count;
            if (total > MaxFrames)
            {
                errors.WriteLine($"{inputsFile}: line {i + 1}: the run would be longer than {MaxFrames} frames");
                return false;
            }
            runs.Add(run);
        }
        return true;
    }

    private static bool TryParse(string line, out FrameRun run, out string? problem)
    {
        run = default;
        var tokens = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length != 3)
        {
            problem = $"three numbers, found {tokens.Length}";
            return false;
        }
        if (!long.TryParse(tokens[0], NumberStyles.None, CultureInfo.InvariantCulture, out long count))
        {
            problem = $"COUNT '{tokens[0]}' is not a whole number of frames";
            return false;
        }
        if (!float.TryParse(tokens[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float horizontal)
            || !float.IsFinite(horizontal) || horizontal < -1f || horizontal > 1f)
        {
            problem = $"HORIZONTAL '{tokens[1]}' is not a number from -1 to 1";
            return false;
        }
        if (tokens[2] is not ("0" or "1"))
        {
            problem = $"JUMP '{tokens[2]}' is not 0 or 1";
            return false;
        }
        run = new FrameRun(count, horizontal, tokens[2] == "1");
        problem = null;
        return true;
    }

    private static string TempPathBeside(string traceFile)
    {
        string full = Path.GetFullPath(traceFile);
        return Path.Combine(Path.GetDirectoryName(full) ?? ".", "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the message about the trace says what went wrong.
        }
    }
}
