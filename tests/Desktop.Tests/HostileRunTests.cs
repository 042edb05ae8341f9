/*
 * Feeds the executable files and arguments that could hang it, exhaust memory or spoil saved data,
 * and checks that it ends quickly with a clear message and the expected exit code. Run covers the
 * commands that need no window and times each one; RunInWindow uses the virtual display and a
 * temporary data folder. In these tests exit code 2 goes with refused input and 1 with a
 * screenshot that could not be written. Tests that need a special file return early where it
 * cannot be made.
 */
using System.Diagnostics;
using System.Text.Json;
using Cellburst.Desktop.Tests.Support;
using Cellburst.Tests;

namespace Cellburst.Desktop.Tests;

/// <summary>The command run as a hostile user would run it: endless, blocking and special files, a full disk, maps that do not ship.</summary>
[Collection(DisplayCollection.Name)]
public sealed class HostileRunTests(VirtualDisplay display) : IDisposable
{
    private static readonly TimeSpan Quick = TimeSpan.FromSeconds(20);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Writes the smallest setting the tests need, a walled room with a start and a goal, and
    /// returns its path. It serves as the valid map when another argument is the one under test.
    /// </summary>
    private string Room()
    {
        string map = _folder.File("room.txt");
        File.WriteAllText(map, "6 4\nWWWWWW\nW    W\nWS  FW\nWWWWWW\n");
        return map;
    }

    /// <summary>
    /// The clock is read once the process has returned, so the limit judges how long a run took and
    /// does not cut it short.
    /// </summary>
    private static RunResult Run(params string[] args)
    {
        var clock = Stopwatch.StartNew();
        var run = CellburstExecutable.Run(args);
        Assert.True(clock.Elapsed < Quick, $"took {clock.Elapsed.TotalSeconds:0.0} s: {run}");
        return run;
    }

    /// <summary>
    /// Does not time the run; a test that cares about duration has to keep its own clock.
    /// </summary>
    private RunResult RunInWindow(params string[] args) => CellburstExecutable.Run(
        [.. args, "--data-dir", _folder.File("data")],
        new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null });

    [LinuxTheory]
    [InlineData("--dump-level", "/dev/zero")]
    [InlineData("--play-map", "/dev/zero")]
    [InlineData("--inputs", "/dev/zero")]
    public void EndlessDevice_ShouldBeRefusedWithItsPath_NotReadUntilMemoryRunsOut(string option, string path)
    {
        string inputs = _folder.File("inputs.txt");
        File.WriteAllText(inputs, "10 1 0\n");
        // Only one argument is the endless device and the others are valid, so the refusal can
        // come from nothing else. The path in the message confirms which one it was.
        string[] args = option switch
        {
            "--dump-level" => ["--dump-level", path],
            "--play-map" => ["--play-map", path, "--inputs", inputs, "--trace", _folder.File("t.csv")],
            _ => ["--play-map", Room(), "--inputs", path, "--trace", _folder.File("t.csv")],
        };
        var run = Run(args);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"{path}: ", run.StandardError);
        Assert.Contains("character device", run.StandardError);
        Assert.Equal("", run.StandardOutput);
        // The refusal has to come before the trace is opened, or an empty t.csv would be left
        // behind.
        Assert.False(File.Exists(_folder.File("t.csv")));
    }

    [Theory]
    [InlineData("--dump-level")]
    [InlineData("--inputs")]
    public void Pipe_ShouldBeRefusedAtOnce(string option)
    {
        // Opening a named pipe for reading normally blocks until someone opens it for writing, and
        // nobody does here. A game that simply opened it would wait forever.
        string pipe = _folder.File("pipe");
        if (!SpecialFiles.TryMakePipe(pipe)) return;
        var run = option == "--dump-level"
            ? Run("--dump-level", pipe)
            : Run("--play-map", Room(), "--inputs", pipe, "--trace", _folder.File("t.csv"));
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("named pipe", run.StandardError);
    }

    [Fact]
    public void TraceOnADeviceNode_ShouldWriteThroughIt_LeavingTheDeviceInPlace()
    {
        string device = _folder.File("null");
        if (!SpecialFiles.TryMakeNullDevice(device)) return; // only root makes device nodes
        string inputs = _folder.File("inputs.txt");
        File.WriteAllText(inputs, "30 1 0\n");
        // A writer that makes a temporary file and renames it over the target would turn the
        // device into a plain file. The exit code would still be 0, hence the check of the node
        // itself.
        var run = Run("--play-map", Room(), "--inputs", inputs, "--trace", device);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(SpecialFiles.IsCharacterDevice(device), "the trace replaced the device node with a plain file");
    }

    [LinuxFact]
    public void TraceToStandardOutput_ShouldBeWrittenIntoThePipe()
    {
        string inputs = _folder.File("inputs.txt");
        File.WriteAllText(inputs, "30 1 0\n");
        var run = Run("--play-map", Room(), "--inputs", inputs, "--trace", "/dev/stdout");
        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.StandardOutput.Split('\n');
        Assert.Equal("frame,time,x,y,state,momentum_x,momentum_y", lines[0]);
        Assert.StartsWith("30,", lines[30]);
    }

    [Fact]
    public void InputScriptThatOverflowsItsFrameCount_ShouldFailNamingTheLine()
    {
        string inputs = _folder.File("inputs.txt");
        File.WriteAllText(inputs, "1 0 0\n9223372036854775807 1 0\n");
        var run = Run("--play-map", Room(), "--inputs", inputs, "--trace", _folder.File("t.csv"));
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("line 2: the run would be longer than", run.StandardError);
        Assert.False(File.Exists(_folder.File("t.csv")));
    }

    [Fact]
    public void MapThatDoesNotShip_ShouldBeRefusedBeforeItIsSavedAsTheCurrentMap()
    {
        string resources = Path.Combine(Path.GetDirectoryName(CellburstExecutable.AssemblyPath)!, "Resources", "Maps");
        (int Episode, int Map)? missing = null;
        // Searches downwards from episode 3, map 21 and stops at the first map with no file beside
        // the executable, such as e03m21.txt. Looking it up keeps the test valid when more maps
        // ship.
        for (int e = 3; e >= 1 && missing == null; e--)
            for (int m = 21; m >= 1 && missing == null; m--)
                if (!File.Exists(Path.Combine(resources, $"e0{e}m{m:00}.txt"))) missing = (e, m);
        if (missing is not var (episode, map)) return; // every map ships

        string data = _folder.File("data");
        Directory.CreateDirectory(data);
        string preferences = Path.Combine(data, "preferences.json");
        // Starts from a saved map 2, which must still be there afterwards: a game that saved its
        // arguments before checking them would have overwritten it.
        File.WriteAllText(preferences, """{"version":1,"ints":{"episode":1,"map":2},"floats":{}}""");
        var run = Run("--map", $"{episode}", $"{map}", "--data-dir", data, "--frames", "1");
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"--map {episode} {map}: that map does not ship with this game; the maps that do are episode 1: maps 1", run.ErrorLines[0]);
        using var json = JsonDocument.Parse(File.ReadAllText(preferences));
        Assert.Equal(2, json.RootElement.GetProperty("ints").GetProperty("map").GetInt32());
    }

    [WindowFact]
    public void ScreenshotOnAFullDisk_ShouldFailWithThePathAndTheReason()
    {
        if (!File.Exists("/dev/full")) return;
        string shot = _folder.File("shot.png");
        // Every write to /dev/full fails as if the disk were full. The link gives it an ordinary
        // .png name, which is also the path the message has to show.
        File.CreateSymbolicLink(shot, "/dev/full");
        var run = RunInWindow("--frames", "2", "--screenshot", shot);
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"cannot write the screenshot {shot}", run.StandardError);
        Assert.Contains("space", run.StandardError, StringComparison.OrdinalIgnoreCase);
    }

    [WindowFact]
    public void PipeInPlaceOfThePreferences_ShouldNotStopTheGame()
    {
        string data = _folder.File("data");
        Directory.CreateDirectory(data);
        string pipe = Path.Combine(data, "preferences.json");
        if (!SpecialFiles.TryMakePipe(pipe)) return;
        var clock = Stopwatch.StartNew();
        var run = RunInWindow("--frames", "2", "--map", "1", "1");
        Assert.True(clock.Elapsed < Quick, $"took {clock.Elapsed.TotalSeconds:0.0} s: {run}");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("named pipe", run.StandardError);
        // The pipe must be the only entry whose name starts with "pref", so no temporary or backup
        // copy may be left beside it.
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Where(n => n!.StartsWith("pref")));
    }

    [WindowFact]
    public void AskedToStop_ShouldLeaveThroughItsExitPath_WithThePreferencesWhole()
    {
        if (!OperatingSystem.IsLinux()) return;
        string data = _folder.File("data");
        // Started directly because the test needs the process id while the game is still running.
        // The assembly path goes first, as the argument of the dotnet host.
        var start = new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { CellburstExecutable.AssemblyPath, "--map", "1", "2", "--data-dir", data }) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        // Both streams are read in the background; otherwise a full pipe buffer could block the
        // game before it is asked to stop.
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            // Once the map asked for is saved the game is running; a stop then goes through the exit
            // path, which waits for the writer, and must end the run cleanly with the file whole.
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < Quick && !game.HasExited && !File.Exists(Path.Combine(data, "preferences.json"))) Thread.Sleep(50);
            Thread.Sleep(500);
            // Sends SIGTERM, which a program can handle. Process.Kill sends SIGKILL on Linux,
            // which would skip the exit path under test, so it is kept for the cleanup below.
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill!.WaitForExit();
            Assert.True(game.WaitForExit(Quick), "the game did not stop when asked");
        }
        finally
        {
            // Reached when an assertion above fails too, so no game is left running on the shared
            // display.
            if (!game.HasExited) game.Kill();
        }
        Assert.True(game.ExitCode == 0, errors.Result);
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        Assert.Equal(2, json.RootElement.GetProperty("ints").GetProperty("map").GetInt32());
    }

    [WindowFact]
    public void EndlessMapFile_ShouldShowItsErrorInsteadOfAnEmptyLevel()
    {
        if (!OperatingSystem.IsLinux()) return;
        string zero = _folder.File("zero.txt");
        File.CreateSymbolicLink(zero, "/dev/zero");
        var run = RunInWindow("--frames", "2", "--map-file", zero);
        // In a window a bad map file is reported and the game carries on, so the exit code is 0,
        // whereas --play-map refuses the same device with 2.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"{zero}: this is a character device, not a map file", run.StandardError);
    }
}
