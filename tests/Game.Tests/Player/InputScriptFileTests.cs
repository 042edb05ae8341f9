/*
 * Checks how InputScript.TryRead treats its file: devices, pipes and oversized files must be
 * refused with a message, and ordinary files must count lines alike whatever their line ends. The
 * refusal tests go through Refusal, which runs the read under a time limit and returns the error
 * text. xUnit builds a new instance for each test, so each gets its own temporary folder, which
 * Dispose deletes afterwards.
 */
using Cellburst.Game.Tools;
using Cellburst.Tests;

namespace Cellburst.Game.Tests.Player;

/// <summary>Input scripts that are not files of a sane size: they are refused with their path, never read without end.</summary>
public sealed class InputScriptFileTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-inputs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static async Task<string> Refusal(string path)
    {
        var errors = new StringWriter();
        // Opening a pipe that has no writer, or reading an endless device, could block for good,
        // so the read runs under a time limit.
        bool read = await SpecialFiles.Within(Patience, $"reading {path}", () => InputScript.TryRead(path, errors, out _));
        Assert.False(read);
        return errors.ToString();
    }

    [Fact]
    public async Task EndlessDevice_ShouldBeRefused()
    {
        if (!OperatingSystem.IsLinux()) return;
        string errors = await Refusal("/dev/zero");
        Assert.StartsWith("/dev/zero: the input file cannot be read: this is a character device, not a regular file", errors);
    }

    [Fact]
    public async Task Pipe_ShouldBeRefusedAtOnce()
    {
        string pipe = Path.Combine(_folder, "inputs.txt");
        if (!SpecialFiles.TryMakePipe(pipe)) return;
        Assert.Contains("this is a named pipe, not a regular file", await Refusal(pipe));
    }

    [Fact]
    public async Task FileLongerThanTheBound_ShouldBeRefused()
    {
        string big = Path.Combine(_folder, "inputs.txt");
        // SetLength gives the file its size, one byte over the bound, without writing any content.
        using (var stream = File.Create(big)) stream.SetLength(InputScript.MaxFileBytes + 1);
        Assert.Contains("longer than 16 MiB", await Refusal(big));
    }

    [Fact]
    public void LineEndsOfEveryKind_ShouldCountLinesAlike()
    {
        foreach (string end in new[] { "\n", "\r\n", "\r" })
        {
            string file = Path.Combine(_folder, "ends.txt");
            // Runs of 2 and 3 frames make 5; the header and the blank line add none.
            File.WriteAllText(file, $"# header{end}2 1 0{end}{end}3 0 1{end}");
            Assert.True(InputScript.TryRead(file, new StringWriter(), out var script));
            Assert.Equal(5, script.TotalFrames);
            File.WriteAllText(file, $"1 0 0{end}bad{end}");
            var errors = new StringWriter();
            Assert.False(InputScript.TryRead(file, errors, out _));
            Assert.Contains("line 2:", errors.ToString());
        }
    }
}
