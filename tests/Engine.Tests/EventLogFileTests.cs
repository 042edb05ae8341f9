/*
 * Checks the event log on real paths: an ordinary file, a named pipe and a device node.
 * CustomEvent only hands an event over, so a test must call WaitForWrites before it looks at the
 * file or the log. The quiet log collects complaints, and an empty one means the writing went
 * well.
 */
using Cellburst.Tests;

namespace Cellburst.Engine.Tests;

public sealed class EventLogFileTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-events-").FullName;
    private readonly Log _log = Log.Quiet();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Events_ShouldReachTheFileInTheOrderSent_WithoutTheSenderWaiting()
    {
        // The "new" folder does not exist yet, so the writer has to make it.
        string path = Path.Combine(_folder, "new", "events.log");
        var events = new EventLogFile(path, _log);
        for (int i = 0; i < 200; i++) events.CustomEvent($"lost_e01m{i:D3}");
        Assert.True(events.WaitForWrites(Patience));

        var lines = File.ReadAllLines(path);
        Assert.Equal(200, lines.Length);
        for (int i = 0; i < lines.Length; i++) Assert.EndsWith($" lost_e01m{i:D3}", lines[i]);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public async Task Pipe_ShouldBeRefusedOnce_InsteadOfHoldingTheWriterForever()
    {
        string pipe = Path.Combine(_folder, "events.log");
        if (!SpecialFiles.TryMakePipe(pipe)) return;
        var events = new EventLogFile(pipe, _log);
        events.CustomEvent("win_e01m01");
        events.CustomEvent("win_e01m02");
        // Nobody reads this pipe, and opening one for writing can block until a reader comes. True
        // means the writer gave it up in time.
        Assert.True(await SpecialFiles.Within(Patience, "writing to a pipe", () => events.WaitForWrites(Patience)));
        events.CustomEvent("win_e01m03");
        Assert.True(events.WaitForWrites(Patience));
        // The third event went out after the refusal, and still there is one line for the three.
        Assert.Single(_log.Lines, l => l.Message.Contains("named pipe"));
    }

    [Fact]
    public void DeviceNode_ShouldTakeTheLines_AndStayADevice()
    {
        string device = Path.Combine(_folder, "events.log");
        if (!SpecialFiles.TryMakeNullDevice(device)) return; // only root makes device nodes
        var events = new EventLogFile(device, _log);
        events.CustomEvent("win_e01m01");
        Assert.True(events.WaitForWrites(Patience));
        // A null device keeps no text to read back, so the test checks that the path was not
        // replaced by a regular file.
        Assert.True(SpecialFiles.IsCharacterDevice(device));
        Assert.Empty(_log.Lines);
    }
}
