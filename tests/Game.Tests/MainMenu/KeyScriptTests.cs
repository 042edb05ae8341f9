/*
 * Checks how a text file of key runs is parsed and played back onto an input snapshot, and which
 * message each kind of bad input gives. Every test writes or names a file on disk, since TryRead
 * takes a path and reports problems to a writer.
 */
using Cellburst.Engine;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.MainMenu;

public sealed class KeyScriptTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case has its own file and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _file = Path.GetTempFileName();

    public void Dispose() => File.Delete(_file);

    private KeyScript Read(string text)
    {
        File.WriteAllText(_file, text);
        var errors = new StringWriter();
        Assert.True(KeyScript.TryRead(_file, errors, out var script), errors.ToString());
        return script!;
    }

    [Fact]
    public void Runs_ShouldHoldTheirKeys_ForTheirFrames_AndLetGoOfThemAfter()
    {
        // The comment and the blank line take no frames. Down is held in frames 0 and 1, the bare
        // 1 holds nothing in frame 2, and Enter and Escape share frame 3, which makes 4 frames.
        // The lower-case enter shows that case does not matter.
        var script = Read("# walk\n2 Down\n\n1\n1 enter Escape\n");
        Assert.Equal(4, script.TotalFrames);
        var expected = new[] { (Key.Down, 0), (Key.Down, 1), (Key.None, 2), (Key.Enter, 3), (Key.Escape, 3) };
        var input = InputSnapshot.WithScreen(100, 100);
        input.SetKey(Key.Enter, true); // held on the real keyboard, let go by the script's first line
        // Frames 4 and 5 lie past the end of the script and check that the last keys are let go.
        for (long frame = 0; frame < 6; frame++)
        {
            script.Apply(frame, ref input);
            foreach (var key in new[] { Key.Down, Key.Enter, Key.Escape })
                Assert.Equal(expected.Contains((key, (int)frame)), input.IsKeyDown(key));
        }
    }

    /// <summary>
    /// A plain number such as 7 is refused as a key even though an enum parser would accept it, and
    /// a count too large for an int is reported instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData("x Down", "line 1: expected COUNT")]
    [InlineData("0 Down", "line 1: expected COUNT")]
    [InlineData("3 Down\n2 Jump", "line 2: 'Jump' is not a key name")]
    [InlineData("3 7", "line 1: '7' is not a key name")]
    [InlineData("99999999999 Down", "longer than")]
    public void BadLines_ShouldBeRefused_WithTheLineAndWhatWasWrong(string text, string message)
    {
        File.WriteAllText(_file, text);
        var errors = new StringWriter();
        Assert.False(KeyScript.TryRead(_file, errors, out _));
        Assert.Contains(message, errors.ToString());
    }

    [Fact]
    public void AMissingFile_ShouldBeReported()
    {
        var errors = new StringWriter();
        Assert.False(KeyScript.TryRead(_file + ".missing", errors, out _));
        Assert.Contains("cannot be read", errors.ToString());
    }
}
