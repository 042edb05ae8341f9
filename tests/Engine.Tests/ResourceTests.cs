/*
 * Checks how ResourceStore finds things: objects made by registered functions, and text read from
 * a folder or set by hand. The constructor builds a small tree in a temporary place of its own,
 * and Dispose removes it after each test. Some stores are given no folder, which leaves them only
 * what is registered or set.
 */
namespace Cellburst.Engine.Tests;

public sealed class ResourceTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cellburst-res-" + Guid.NewGuid().ToString("N"));
    private readonly string _folder;

    public ResourceTests()
    {
        _folder = Path.Combine(_root, "Resources");
        Directory.CreateDirectory(Path.Combine(_folder, "Maps"));
        File.WriteAllText(Path.Combine(_folder, "Maps", "e01m01.txt"), "XXXX\nX  X\n");
        File.WriteAllText(Path.Combine(_folder, "credits.txt"), "made by us");
        // Lies beside the resource folder, so a lookup that climbed out would find real text and
        // the test would notice.
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "outside");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Load_ShouldMakeARegisteredResourceOnce_AndYieldNoneForMissingPathsOrOtherKinds()
    {
        var store = new ResourceStore(_folder);
        int made = 0;
        store.Register("Theme1/material_c1", () => { made++; return new Material("c1"); });
        var first = store.LoadMaterial("Theme1/material_c1");
        Assert.NotNull(first);
        Assert.Same(first, store.Load<Material>("Theme1/material_c1"));
        Assert.Equal(1, made);
        // The path exists but holds a material, so asking for another kind gives null instead of
        // an exception.
        Assert.Null(store.LoadTemplate("Theme1/material_c1"));
        Assert.Null(store.LoadMaterial("Theme1/material_zz"));
        Assert.Null(store.LoadClip("Music/none"));
        Assert.True(store.Contains("Theme1/material_c1"));
    }

    [Fact]
    public void FailingMaker_ShouldYieldNoneAndBeLoggedOnce()
    {
        var log = Log.Quiet();
        var store = new ResourceStore(null, log);
        store.Register("Bosses/Boss1", () => throw new InvalidOperationException("no art"));
        Assert.Null(store.LoadTemplate("Bosses/Boss1"));
        Assert.Null(store.LoadTemplate("Bosses/Boss1"));
        // Loading twice yields null both times, but the failure and its reason appear in the log
        // once.
        Assert.Single(log.Lines, l => l.Message.Contains("'Bosses/Boss1'") && l.Message.Contains("no art"));
    }

    [Fact]
    public void Text_ShouldComeFromTheFolder_OrFromAnOverride()
    {
        var store = new ResourceStore(_folder);
        // Callers leave out the ".txt" ending; the line breaks come back unchanged.
        Assert.Equal("XXXX\nX  X\n", store.LoadText("Maps/e01m01"));
        Assert.Equal("made by us", store.Load<string>("credits"));
        Assert.Null(store.LoadText("Maps/e01m02"));
        store.SetText("Maps/e01m02", "X");
        Assert.Equal("X", store.LoadText("Maps/e01m02"));
        // Without a folder there is nowhere to read from, and the result is null.
        Assert.Null(new ResourceStore(null).LoadText("credits"));
    }

    /// <summary>
    /// The paths climb directly, climb after first going down, use a backslash, start at the root,
    /// contain a NUL character or are empty. The answer must be null in each case, with no
    /// exception reaching the caller.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Maps/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/hostname")]
    [InlineData("Maps/\0e01m01")]
    [InlineData("")]
    public void TextPathLeavingTheFolder_ShouldBeRefused(string path)
    {
        var log = Log.Quiet();
        var store = new ResourceStore(_folder, log);
        Assert.Null(store.LoadText(path));
    }

    [Fact]
    public void RefusedPath_ShouldSayWhy()
    {
        var log = Log.Quiet();
        Assert.Null(new ResourceStore(_folder, log).LoadText("../secret"));
        // The log quotes the path as the caller wrote it, so the faulty request can be recognised.
        Assert.True(log.Contains("'../secret'"));
    }
}
