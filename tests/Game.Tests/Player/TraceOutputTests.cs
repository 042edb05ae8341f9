/*
 * Runs the trace tool against output paths that are not plain files and checks the exit code, the
 * error text and what is left on disk. The constructor writes a small map and 21 frames of input
 * into a new temporary folder. xUnit builds a new instance for each test, so no test sees
 * another's files, and Dispose removes the folder afterwards.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Level;
using Cellburst.Game.Tools;
using Cellburst.Tests;

namespace Cellburst.Game.Tests.Player;

/// <summary>Where a trace may be written: a device or a link stays what it was, a failed write is an error.</summary>
public sealed class TraceOutputTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-trace-out-").FullName;
    private readonly string _map;
    private readonly string _inputs;

    public TraceOutputTests()
    {
        _map = Path.Combine(_folder, "room.txt");
        File.WriteAllText(_map, PlayerWorld.MapText(["WWWWWW", "W    W", "WS   W", "WWWWWW"]));
        _inputs = Path.Combine(_folder, "inputs.txt");
        File.WriteAllText(_inputs, "1 0.01 0\n20 1 0\n");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Gives the exit code, 0 for success and 2 for a refused or failed run, with the text written
    /// to the error writer.
    /// </summary>
    private (int Code, string Errors) Trace(string traceFile)
    {
        var errors = new StringWriter();
        int code = TraceRun.Run(_map, _inputs, traceFile, 1f / 60f, errors, store =>
        {
            LevelFixture.RegisterContent(store);
            FixtureArt.Register(store);
        });
        return (code, errors.ToString());
    }

    [Fact]
    public void DeviceNode_ShouldBeWrittenInPlace_AndStayADevice()
    {
        string device = Path.Combine(_folder, "null");
        if (!SpecialFiles.TryMakeNullDevice(device)) return; // making a device node needs root
        var (code, errors) = Trace(device);
        Assert.True(code == 0, errors);
        Assert.True(SpecialFiles.IsCharacterDevice(device), "the device node was replaced by a plain file");
        // The pattern would also match a temporary file named after the device, so a single hit
        // shows that none was left beside it.
        Assert.Single(Directory.GetFiles(_folder, "*null*"));
    }

    [Fact]
    public void Link_ShouldStayALink_WithTheTraceInTheFileItPointsAt()
    {
        string target = Path.Combine(_folder, "real.csv");
        string link = Path.Combine(_folder, "trace.csv");
        File.WriteAllText(target, "old");
        File.CreateSymbolicLink(link, target);
        var (code, errors) = Trace(link);
        Assert.True(code == 0, errors);
        // LinkTarget is null for a plain file, so this fails if the link was replaced instead of
        // followed.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.StartsWith(TraceRun.Header, File.ReadAllText(target));
    }

    [Fact]
    public void FullDevice_ShouldBeAnError_WithThePathAndTheReason()
    {
        // This Linux device can be opened but fails writes with a no-space error, so the failure
        // comes from writing, not from the path. Systems without it return here.
        if (!File.Exists("/dev/full")) return;
        var (code, errors) = Trace("/dev/full");
        Assert.Equal(2, code);
        Assert.StartsWith("/dev/full: the trace cannot be written:", errors);
        Assert.Contains("space", errors, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Folder_ShouldBeRefused()
    {
        var (code, errors) = Trace(_folder);
        Assert.Equal(2, code);
        Assert.Contains("this is a folder", errors);
    }
}
