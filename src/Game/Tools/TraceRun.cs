using System.Globalization;
using System.Text;
using Cellburst.Engine;

namespace Cellburst.Game.Tools;

/// <summary>
/// Plays a map file headless on scripted input and writes a per-frame trace of the creature.
/// The input file is an <see cref="InputScript"/>.
/// </summary>
public static class TraceRun
{
    public const string Header = "frame,time,x,y,state,momentum_x,momentum_y";
    public const float DefaultFrameSeconds = 1f / 60f;
    private const int WriterBufferChars = 64 * 1024;

    /// <summary>
    /// The frame times a run may use: the game's own 1/60 s and finer ones, down to a 240 Hz frame.
    /// Longer frames move the creature further than a cell's edge between two looks at the grid, so
    /// it could end inside a wall; they are refused rather than traced.
    /// </summary>
    public const float MinFrameSeconds = 1f / 240f;
    public const float MaxFrameSeconds = 1f / 60f;
    /// <summary>A frame time written with a few decimals (0.0167 for 1/60) is still that frame time.</summary>
    private const float FrameSecondsTolerance = 1.005f;
    public const string FrameSecondsRange = "1/240 to 1/60 of a second (0.004167 to 0.016667)";

    public static bool IsAcceptedFrameTime(float seconds) =>
        float.IsFinite(seconds) && seconds >= MinFrameSeconds / FrameSecondsTolerance && seconds <= MaxFrameSeconds * FrameSecondsTolerance;
    /// <summary>
    /// Returns the process exit code: 0 written, 2 bad input or a map that does not load.
    /// <paramref name="objectsFile"/>, when given, also gets the trace of the level's objects
    /// (<see cref="ObjectTrace"/>); the two are written together or not at all.
    /// <paramref name="content"/> may register resources over the game's own (a test's fixtures).
    /// </summary>
    public static int Run(string mapFile, string inputsFile, string traceFile, float frameSeconds, TextWriter errors, Action<ResourceStore>? content = null, string? objectsFile = null) =>
        Run(new PlayMapRequest { MapFile = mapFile, InputsFile = inputsFile, TraceFile = traceFile, ObjectsFile = objectsFile, FrameSeconds = frameSeconds },
            TextWriter.Null, errors, content);

    /// <summary>
    /// Plays the request's map on its scripted input until the win menu opens or the input runs out,
    /// writes the traces it asks for, and prints the run's result on <paramref name="output"/> as one
    /// JSON object (<see cref="PlayResult"/>). Returns the process exit code: 0 played, 2 bad input,
    /// a map that does not load or a trace that cannot be written.
    /// </summary>
    public static int Run(PlayMapRequest request, TextWriter output, TextWriter errors, Action<ResourceStore>? content = null)
    {
        if (!IsAcceptedFrameTime(request.FrameSeconds))
        {
            errors.WriteLine($"--dt {request.FrameSeconds.ToString(CultureInfo.InvariantCulture)}: the frame time must be from {FrameSecondsRange}");
            return 2;
        }
        if (!InputScript.TryRead(request.InputsFile, errors, out var script)) return 2;

        var log = Log.Quiet();
        var host = GameWorld.Headless(
            new GameOptions { MapFile = request.MapFile, RecordAs = request.RecordAs, DesktopControls = true },
            new WorldServices
            {
                Log = log,
                PlaysSound = false,
                ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
                PreferencesFile = request.PreferencesFile,
                Analytics = request.EventLogFile != null ? new EventLogFile(request.EventLogFile, log) : null,
            },
            request.FrameSeconds);
        // Nobody looks at the run's frames or listens to it: it is only played.
        host.PlaysOnly = true;
        var world = host.World;
        try
        {
            content?.Invoke(world.Resources);
            host.LoadScene(GameScene.NAME);

            var level = world.FindWithTag(LoadMapScript.TAG)?.GetComponent<LoadMapScript>();
            if (level?.buildError != null)
            {
                errors.WriteLine(level.buildError.Message);
                return 2;
            }
            var player = world.FindWithTag(PlayerScript.TAG)?.GetComponent<PlayerScript>();
            if (level == null || player == null)
            {
                errors.WriteLine($"{request.MapFile}: the game scene has no level or no creature to play the map with");
                return 2;
            }

            var scripted = GameSession.Of(world).ScriptedInput;
            host.BeforeFrame = frame => script.Apply(frame, scripted);
            var run = new PlayedRun(host, level, player, script.TotalFrames);
            if (!WriteTraces(request, run, errors)) return 2;

            output.WriteLine(run.Result().ToJson());
            // Faults met while playing (a script that failed, a missing picture) do not stop the run, but are said.
            foreach (var (severity, message) in world.Log.Lines)
                if (severity == LogLevel.Error) errors.WriteLine(message);
            return 0;
        }
        finally
        {
            // Whatever the run wrote reaches the disk before the process ends.
            if (!world.Preferences.Close(TimeSpan.FromSeconds(10))) errors.WriteLine("the preferences were still being saved after 10 s");
            DeathLog.WaitAtExit(world, TimeSpan.FromSeconds(10));
            BestRuns.WaitAtExit(world, TimeSpan.FromSeconds(10));
        }
    }

    /// <summary>
    /// Plays one run per line of <paramref name="list"/> ("INPUTS" or "INPUTS TRACE", blank lines and
    /// '#' lines skipped) on the request's map, each exactly as its own <c>--play-map</c> would, and
    /// prints one JSON line per run as soon as it ends: its result, or <c>{"error": "…"}</c> when the
    /// run could not be played. A planner that tries many runs starts one process, not one per run.
    /// Returns 0 once the list is done.
    /// </summary>
    public static int RunEach(PlayMapRequest template, TextReader list, TextWriter output)
    {
        while (list.ReadLine() is { } line)
        {
            string[] fields = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length == 0 || fields[0].StartsWith('#')) continue;
            if (fields.Length > 2)
            {
                output.WriteLine(ErrorJson($"expected INPUTS [TRACE], found {fields.Length} fields"));
                output.Flush();
                continue;
            }
            var result = new StringWriter();
            var errors = new StringWriter();
            int code = Run(template with { InputsFile = fields[0], TraceFile = fields.Length == 2 ? fields[1] : null }, result, errors);
            output.Write(code == 0 ? result.ToString() : ErrorJson(errors.ToString().Trim()) + "\n");
            output.Flush();
        }
        return 0;
    }

    private static string ErrorJson(string message) => "{\"error\": " + System.Text.Json.JsonSerializer.Serialize(message) + "}";

    /// <summary>Plays the run, writing the creature's trace and the objects' as asked; false when one cannot be written.</summary>
    private static bool WriteTraces(PlayMapRequest request, PlayedRun run, TextWriter errors)
    {
        if (request.TraceFile == null)
        {
            run.Play(null, null, null);
            return true;
        }
        var objects = request.ObjectsFile != null ? new ObjectTrace(run.Host.World) : null;
        string writing = request.TraceFile;
        try
        {
            // Written whole or not at all; a device or a pipe named as the trace is written in place.
            // The object trace is written inside the creature's: if either fails, neither replaces its file.
            OutputFile.Write(request.TraceFile, stream =>
            {
                using var writer = Writer(stream, Header);
                if (objects == null)
                {
                    run.Play(writer, null, null);
                    return;
                }
                writing = request.ObjectsFile!;
                OutputFile.Write(request.ObjectsFile!, objectStream =>
                {
                    using var objectWriter = Writer(objectStream, ObjectTrace.Header);
                    run.Play(writer, objectWriter, objects);
                });
                writing = request.TraceFile;
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"{MessageText.Escaped(writing, int.MaxValue)}: the trace cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The frames of one run and what happened in them: it ends at the frame the win menu opens, or
    /// when the input runs out, and counts the creature's deaths on the way.
    /// </summary>
    private sealed class PlayedRun(HeadlessHost host, LoadMapScript level, PlayerScript player, long frames)
    {
        private readonly WinMenuWatch _watch = new();
        private readonly CsvRow _row = new();
        private int _deaths;

        public HeadlessHost Host => host;

        public void Play(TextWriter? creature, TextWriter? objectWriter, ObjectTrace? objects)
        {
            bool wasDying = player.dying;
            while (!_watch.Opened && host.FramesStepped < frames)
            {
                // The scene may set or change its menu at any time; the watch stands in front of whichever it is.
                _watch.Watch(level);
                host.Step();
                if (player.dying && !wasDying) _deaths++;
                wasDying = player.dying;
                if (creature != null) WriteRow(creature, _row, host.FramesStepped, host.World.Time.Time, player);
                if (objects != null) objects.WriteFrame(objectWriter!, host.FramesStepped);
            }
            // Both are complete before either file is put in place.
            creature?.Flush();
            objectWriter?.Flush();
        }

        public PlayResult Result() => new(host.FramesStepped, _watch.Opened ? level.lastWin : null, _deaths);
    }

    /// <summary>Notes that the level opened its win menu, and passes the call on to the menu itself.</summary>
    private sealed class WinMenuWatch : IWinMenu
    {
        private IWinMenu? _menu;

        public bool Opened { get; private set; }

        public void Watch(LoadMapScript level)
        {
            if (ReferenceEquals(level.ingameMenu, this)) return;
            _menu = level.ingameMenu;
            level.ingameMenu = this;
        }

        public void Win()
        {
            Opened = true;
            _menu?.Win();
        }
    }

    private static StreamWriter Writer(Stream stream, string header)
    {
        // A large buffer: a long run writes its rows in few, big pieces.
        var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), WriterBufferChars, leaveOpen: true) { NewLine = "\n" };
        writer.WriteLine(header);
        return writer;
    }

    private static void WriteRow(TextWriter w, CsvRow row, long frame, float time, PlayerScript player)
    {
        var p = player.Transform.Position;
        row.Field(frame).Field(time).Field(p.X).Field(p.Y).Field(player.state)
            .Field(player.momentum.X).Field(player.momentum.Y)
            .WriteLine(w);
    }

}
