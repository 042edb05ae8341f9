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

        string? temp = null;
        try
        {
            temp = TempPathBeside(traceFile);
            using (var writer = new StreamWriter(temp, append: false))
            {
                writer.NewLine = "\n";
                writer.WriteLine(Header);
                while (host.FramesStepped < script.TotalFrames)
                {
                    host.Step();
                    WriteRow(writer, host.FramesStepped, world.Time.Time, player);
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
        foreach (var (severity, message) in world.Log.Lines)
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
