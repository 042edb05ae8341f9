/*
 * Checks PreferencesStore, first purely in memory and then over a JSON file on disk. xUnit makes a
 * new instance of the class for each test, so the constructor gives every test its own empty
 * temporary folder and Dispose removes it. The file tests share one pattern: put values or raw
 * bytes at FilePath, open a store on it, flush, then open a second store to see what reached the
 * disk. AsideCopies shows whether the store judged the file unreadable, since it then leaves a
 * copy under a name of its own beside it.
 */
namespace Cellburst.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cellburst-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = Log.Quiet();

    public PreferencesTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, "preferences.json");

    private string[] AsideCopies() => Directory.GetFiles(_folder, "preferences.json.unreadable-*");

    [Fact]
    public void Values_ShouldReadBackWithDefaultsForAbsentKeys_AndDeleteAllShouldForgetThem()
    {
        var store = PreferencesStore.InMemory(_log);
        Assert.Equal(7, store.GetInt("deaths", 7));
        Assert.Equal(0, store.GetInt("deaths"));
        Assert.False(store.HasKey("deaths"));
        store.SetInt("deaths", 12);
        store.SetFloat("time_e01m01", 31.25f);
        Assert.Equal(12, store.GetInt("deaths"));
        Assert.Equal(31.25f, store.GetFloat("time_e01m01"));
        // The key holds the int 12, yet reading it as a float gives the default: a value is not
        // converted between kinds.
        Assert.Equal(0f, store.GetFloat("deaths"));
        store.SetFloat("deaths", 1.5f); // a key holds one kind of value at a time
        Assert.Equal(0, store.GetInt("deaths", 0));
        store.DeleteKey("deaths");
        Assert.False(store.HasKey("deaths"));
        store.DeleteAll();
        Assert.False(store.HasKey("time_e01m01"));
        // NaN is refused when it is set, and the message names the key so the caller can be found.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("time_e01m02", float.NaN));
        Assert.Contains("time_e01m02", ex.Message);
    }

    [Fact]
    public void Flush_ShouldWriteAtomically_AndAReopenedStoreShouldReadEveryValueBack()
    {
        var store = PreferencesStore.Open(FilePath, _log);
        store.SetInt("unlock_e01m02", 1);
        store.SetInt("deaths", -3);
        store.SetFloat("time_e01m01", 0.1f);
        // The quotes and the accent need correct escaping in the file, and 123456.79 needs eight
        // digits; the comparisons below are exact, with no tolerance.
        store.SetFloat("weird \"key\" é", 123456.79f);
        store.Flush();
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));

        Assert.True(File.Exists(FilePath));
        // The new text goes to a ".new" file first; none may be left once the write is done.
        Assert.False(File.Exists(FilePath + ".new"));
        var reopened = PreferencesStore.Open(FilePath, _log);
        Assert.Equal(1, reopened.GetInt("unlock_e01m02"));
        Assert.Equal(-3, reopened.GetInt("deaths"));
        Assert.Equal(0.1f, reopened.GetFloat("time_e01m01"));
        Assert.Equal(123456.79f, reopened.GetFloat("weird \"key\" é"));

        reopened.DeleteAll();
        reopened.Flush();
        Assert.True(reopened.WaitForWrites(TimeSpan.FromSeconds(10)));
        // A store emptied by DeleteAll must still write a file that reads as valid, so no copy is
        // set aside either.
        Assert.False(PreferencesStore.Open(FilePath, _log).HasKey("deaths"));
        Assert.Empty(AsideCopies());
    }

    [Fact]
    public void GarbageFile_ShouldBeKeptAsideWithALogLine_AndPlayGoesOnWithDefaults()
    {
        byte[] garbage = [0x00, 0xFF, (byte)'{', (byte)'x', 0x13];
        File.WriteAllBytes(FilePath, garbage);
        var store = PreferencesStore.Open(FilePath, _log);
        Assert.False(store.HasKey("deaths"));
        var aside = Assert.Single(AsideCopies());
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.True(_log.Contains(FilePath));

        store.SetInt("deaths", 1);
        store.Flush();
        Assert.Equal(1, PreferencesStore.Open(FilePath, _log).GetInt("deaths"));
        // The flush replaced the main file only: the copy still has its first bytes, and reopening
        // made no second one.
        Assert.Equal(garbage, File.ReadAllBytes(Assert.Single(AsideCopies())));
    }

    /// <summary>
    /// Damage costs only the values it touches. In the first row "bad", "fraction" and "flag" have
    /// the wrong type, while 4 and 12.5 survive. In the second and third a whole section has the
    /// wrong shape and the other is still read. In the last, 99999999999 exceeds an int and 1e999 a
    /// float, so both keys fall back to 0.
    /// </summary>
    [Theory]
    [InlineData("""{"ints": {"deaths": 4, "bad": "x", "fraction": 1.5}, "floats": {"time_e01m01": 12.5, "flag": true}}""", 4, 12.5f)]
    [InlineData("""{"ints": [1, 2], "floats": {"time_e01m01": 12.5}}""", 0, 12.5f)]
    [InlineData("""{"ints": {"deaths": 4}, "floats": "none"}""", 4, 0f)]
    [InlineData("""{"ints": {"deaths": 99999999999}, "floats": {"time_e01m01": 1e999}}""", 0, 0f)]
    public void PartlyBadFile_ShouldKeepEveryReadableValue_AndKeepTheOriginalAside(string json, int deaths, float time)
    {
        File.WriteAllText(FilePath, json);
        var store = PreferencesStore.Open(FilePath, _log);
        Assert.Equal(deaths, store.GetInt("deaths"));
        Assert.Equal(time, store.GetFloat("time_e01m01"));
        Assert.Equal(json, File.ReadAllText(Assert.Single(AsideCopies())));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be read"));

        // The readable values are written back at the next flush, and survive a reopen.
        store.Flush();
        var reopened = PreferencesStore.Open(FilePath, _log);
        Assert.Equal(deaths, reopened.GetInt("deaths"));
        Assert.Equal(time, reopened.GetFloat("time_e01m01"));
        // Still one copy: the flushed file holds only readable values, so reopening it sets
        // nothing aside.
        Assert.Single(AsideCopies());
    }

    [Fact]
    public void TopLevelThatIsNotAnObject_ShouldCountAsUnreadable()
    {
        // This is valid JSON, so parsing alone does not catch it; the store also needs an object
        // at the top.
        File.WriteAllText(FilePath, "[1, 2, 3]");
        var store = PreferencesStore.Open(FilePath, _log);
        Assert.False(store.HasKey("deaths"));
        Assert.Single(AsideCopies());
    }

    [Fact]
    public void UnwritableFolder_ShouldBeReportedOnce_WhilePlayGoesOnWithTheValuesInMemory()
    {
        // A file where the folder should be: no user, not even an administrator, can write there.
        string blocker = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocker, "not a folder");
        var store = PreferencesStore.Open(Path.Combine(blocker, "preferences.json"), _log);
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("deaths", i);
            store.Flush();
            // True here means that no write is pending, not that one succeeded: the folder cannot
            // be written.
            Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));
        }
        Assert.Equal(4, store.GetInt("deaths"));
        // Five flushes fail, but the log has a single line about it.
        Assert.Single(_log.Lines, l => l.Message.Contains("cannot be saved"));
    }
}
