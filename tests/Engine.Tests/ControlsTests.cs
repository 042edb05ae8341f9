/*
 * Checks the controls file and the bindings it fills, on disk and in play. The file tests go
 * through Loaded, which starts from the defaults and lets ControlsFile.Load change them, so a test
 * can look at three results: the bindings, the log, and what is left in the folder. xUnit makes a
 * new instance for each test case, so a case has its own temporary folder, which Dispose deletes.
 * The last test uses no file: it changes the bindings of a headless host and steps frames to see
 * what the named buttons and axes answer to.
 */
using System.Text;

namespace Cellburst.Engine.Tests;

public sealed class ControlsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-controls-").FullName;
    private string FilePath => Path.Combine(_folder, ControlsFile.FILE_NAME);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Load fills the bindings it is handed and may also write at the path: an absent file is
    /// created, a bad one is set aside and mended. A second call with the same path therefore reads
    /// what the first one left.
    /// </summary>
    private static ControlBindings Loaded(string path, Log log)
    {
        var bindings = ControlBindings.Defaults();
        ControlsFile.Load(path, bindings, log);
        return bindings;
    }

    private static void AssertSame(Binding expected, Binding actual)
    {
        Assert.Equal(expected.Keys, actual.Keys);
        Assert.Equal(expected.Buttons, actual.Buttons);
    }

    [Fact]
    public void FirstStart_ShouldWriteTheDefaults_WhichReadBackTheSame()
    {
        var log = Log.Quiet();
        var first = Loaded(FilePath, log);

        Assert.True(File.Exists(FilePath));
        Assert.Contains("\"jump\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
        Assert.Contains("\"Space\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
        var again = Loaded(FilePath, log);
        foreach (var action in ControlBindings.ALL)
        {
            AssertSame(ControlBindings.DefaultOf(action), first[action]);
            AssertSame(ControlBindings.DefaultOf(action), again[action]);
        }
        // A bad entry is replaced by its default, so the comparisons above would pass even for a
        // file that could not be read back. The empty log rules that out.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A row is one JSON fragment and the name the log must give. In the "dance" row the jump entry
    /// is good and the unknown action is at fault; in the others jump itself is wrong.
    /// </summary>
    [Theory]
    [InlineData("\"jump\": {\"keys\": [\"Spacebar\"], \"buttons\": []}", "jump")]
    [InlineData("\"jump\": {\"keys\": [\"Q\"], \"buttons\": [\"Turbo\"]}", "jump")]
    [InlineData("\"jump\": {\"keys\": [], \"buttons\": []}", "jump")]
    [InlineData("\"jump\": \"Space\"", "jump")]
    [InlineData("\"jump\": {\"keys\": \"Q\"}", "jump")]
    [InlineData("\"jump\": {\"keys\": [\"Q\"]}, \"dance\": {\"keys\": [\"D\"]}", "dance")]
    [InlineData("\"jump\": {\"keys\": [\"None\"]}", "jump")]
    public void WrongEntry_ShouldBeReportedOnce_AndReplacedByItsDefault_KeepingTheGoodOnes(string wrong, string named)
    {
        // Every action present and good but the one in question; "left" is the player's own choice.
        var entries = new List<string> { "\"left\": {\"keys\": [\"Q\"], \"buttons\": [\"LeftShoulder\"]}" };
        // Left and jump are skipped because the first entry and the wrong one supply them. The
        // entries made here have no "buttons", which must not count as an error.
        foreach (var action in ControlBindings.ALL)
            if (action is not (ControlAction.Left or ControlAction.Jump))
                entries.Add($"\"{ControlsFile.NameOf(action)}\": {{\"keys\": [\"{ControlBindings.DefaultOf(action).Keys[0]}\"]}}");
        entries.Add(wrong);
        string text = "{" + string.Join(", ", entries) + "}";
        File.WriteAllText(FilePath, text);
        var log = Log.Quiet();

        var bindings = Loaded(FilePath, log);

        Assert.Equal([Key.Q], bindings[ControlAction.Left].Keys);
        Assert.Equal(PadButtons.LeftShoulder, bindings[ControlAction.Left].Buttons);
        // A wrong entry falls back as a whole: in the row with "Turbo" the good key Q is dropped
        // too, and jump gets its default keys and buttons.
        if (named == "jump") AssertSame(ControlBindings.DefaultOf(ControlAction.Jump), bindings[ControlAction.Jump]);
        else Assert.Equal([Key.Q], bindings[ControlAction.Jump].Keys);
        Assert.Single(log.Lines, l => l.Message.Contains($"\"{named}\"", StringComparison.Ordinal));
        // The file as it was is kept once, and the mended file reads back clean.
        string aside = Assert.Single(Directory.GetFiles(_folder, ControlsFile.FILE_NAME + ".unreadable-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        var quiet = Log.Quiet();
        var mended = Loaded(FilePath, quiet);
        Assert.Empty(quiet.Lines);
        // Q for left shows that the mended file is written from the merged bindings, not from the
        // defaults alone.
        Assert.Equal([Key.Q], mended[ControlAction.Left].Keys);
        Loaded(FilePath, quiet);
        Assert.Single(Directory.GetFiles(_folder, ControlsFile.FILE_NAME + ".unreadable-*"));
    }

    /// <summary>
    /// Text that is no JSON, JSON whose root is not an object, and an empty file. The empty one
    /// exists, so it is kept aside like the others and not taken for a first start.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void UnreadableFile_ShouldGiveTheDefaults_AndBeKeptAside(string text)
    {
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes(text));
        var log = Log.Quiet();

        var bindings = Loaded(FilePath, log);

        foreach (var action in ControlBindings.ALL) AssertSame(ControlBindings.DefaultOf(action), bindings[action]);
        Assert.NotEmpty(log.Lines);
        Assert.Single(Directory.GetFiles(_folder, ControlsFile.FILE_NAME + ".unreadable-*"));
    }

    [Fact]
    public void Bindings_ShouldDecideWhatTheNamedButtonsAndAxesAnswerTo()
    {
        var host = HeadlessHost.Create();
        var input = host.World.Input;
        input.Bindings[ControlAction.Jump] = new Binding([Key.Q], PadButtons.West);
        input.Bindings[ControlAction.Right] = new Binding([Key.L], PadButtons.None);

        host.Input.SetKey(Key.Space, true);
        host.Input.SetKey(Key.Right, true);
        host.Step();
        // Space and Right drive these by default. Both are held here, so a new binding must
        // replace the old keys, not add to them.
        Assert.False(input.GetButton("Fire1"));
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));

        host.Input.SetKey(Key.Q, true);
        host.Input.SetKey(Key.L, true);
        host.Step();
        Assert.True(input.GetButton("Fire1"));
        // The raw axis jumps to 1 in one frame, where GetAxis would still be easing.
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
    }
}
