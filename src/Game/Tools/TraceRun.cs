using System.Globalization;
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
    public static int Run(string mapFile, string inputsFile, string traceFile, float frameSeconds, TextWriter errors, Action<ResourceStore>? content = null, string? objectsFile = null)
    {
        if (!IsAcceptedFrameTime(frameSeconds))
        {
            errors.WriteLine($"--dt {frameSeconds.ToString(CultureInfo.InvariantCulture)}: the frame time must be from {FrameSecondsRange}");
            return 2;
        }
        if (!InputScript.TryRead(inputsFile, errors, out var script)) return 2;

        var host = GameWorld.Headless(
            new GameOptions { MapFile = mapFile, DesktopControls = true },
            new WorldServices { ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources") },
            frameSeconds);
        var world = host.World;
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
            errors.WriteLine($"{mapFile}: the game scene has no level or no creature to play the map with");
            return 2;
        }

        var scripted = GameSession.Of(world).ScriptedInput;
        host.BeforeFrame = frame => script.Apply(frame, scripted);
        var objects = objectsFile != null ? new ObjectTrace(world) : null;

        string writing = traceFile;
        try
        {
            // Written whole or not at all; a device or a pipe named as the trace is written in place.
            // The object trace is written inside the creature's: if either fails, neither replaces its file.
            OutputFile.Write(traceFile, stream =>
            {
                using var writer = Writer(stream, Header);
                if (objects == null)
                {
                    Play(host, script.TotalFrames, writer, null, null, player);
                    return;
                }
                writing = objectsFile!;
                OutputFile.Write(objectsFile!, objectStream =>
                {
                    using var objectWriter = Writer(objectStream, ObjectTrace.Header);
                    Play(host, script.TotalFrames, writer, objectWriter, objects, player);
                });
                writing = traceFile;
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"{MessageText.Escaped(writing, int.MaxValue)}: the trace cannot be written: {e.Message}");
            return 2;
        }

        // Faults met while playing (a script that failed, a missing picture) do not stop the trace, but are said.
        foreach (var (severity, message) in world.Log.Lines)
            if (severity == LogLevel.Error) errors.WriteLine(message);
        return 0;
    }

    private static StreamWriter Writer(Stream stream, string header)
    {
        var writer = new StreamWriter(stream, leaveOpen: true) { NewLine = "\n" };
        writer.WriteLine(header);
        return writer;
    }

    private static void Play(HeadlessHost host, long frames, TextWriter creature, TextWriter? objectWriter, ObjectTrace? objects, PlayerScript player)
    {
        while (host.FramesStepped < frames)
        {
            host.Step();
            WriteRow(creature, host.FramesStepped, host.World.Time.Time, player);
            if (objects != null) objects.WriteFrame(objectWriter!, host.FramesStepped);
        }
        // Both are complete before either file is put in place.
        creature.Flush();
        objectWriter?.Flush();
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
}
