/*
 * Tests how the preferences store copes with bad files and bad disks. Each test opens a store on a
 * path in its own temporary folder, changes the "deaths" counter, flushes or closes, then looks at
 * the file, at the copies set aside and at the log. Saves run in the background, so a test has to
 * call Close or WaitForWrites before it inspects what was written. Where a real disk can't be made
 * to misbehave, ScriptedDisk stands between the store and the real writer to add delay or failure.
 */
using System.Diagnostics;
using System.Text;
using Cellburst.Tests;

namespace Cellburst.Engine.Tests;

/// <summary>Preferences files that are broken, huge, not files at all, or on a disk that is full or slow.</summary>
public sealed class PreferencesFileTests : IDisposable
{
    /// <summary>
    /// The longest a test waits for an open or for pending writes, so a hang becomes a failure.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cellburst-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = Log.Quiet();

    /// <summary>
    /// The test framework creates a new instance for each test case, so each gets a fresh folder
    /// and log, and Dispose removes the folder afterwards.
    /// </summary>
    public PreferencesFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, "preferences.json");

    private string[] AsideCopies() => Directory.GetFiles(_folder, "preferences.json.unreadable-*");

    /// <summary>
    /// Joins text, encoded as UTF-8, with raw bytes, because a C# string cannot carry a byte
    /// sequence that is invalid UTF-8. A part must be a string or a byte array; the cast throws for
    /// other types.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts) bytes.AddRange(part is string s ? Encoding.UTF8.GetBytes(s) : (byte[])part);
        return [.. bytes];
    }

    public static TheoryData<string, byte[]> BadNames => new()
    {
        { "invalid UTF-8", Bytes("""{"ints":{"deaths":3,""", "\"", new byte[] { 0xFF }, "\":1}}") },
        { "a lone high surrogate", Bytes("""{"ints":{"deaths":3,"\ud800":1}}""") },
        { "a lone low surrogate", Bytes("""{"floats":{"x\udc00":1},"ints":{"deaths":3}}""") },
    };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void KeyThatIsNotText_ShouldBeDropped_WhileTheOtherEntriesAreKeptAndTheFileKeptAsideOnce(string what, byte[] file)
    {
        File.WriteAllBytes(FilePath, file);
        var store = PreferencesStore.Open(FilePath, _log);
        Assert.True(store.GetInt("deaths") == 3, what);
        // The copy must match byte for byte, so the dropped entry can still be recovered from it.
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(AsideCopies())));

        // The readable entries are written back; meeting the same bad file again keeps no second copy.
        Assert.True(store.Close(Patience));
        Assert.Equal(3, PreferencesStore.Open(FilePath, _log).GetInt("deaths"));
        // Puts the same damage back to check that a file already kept is recognised.
        File.WriteAllBytes(FilePath, file);
        Assert.Equal(3, PreferencesStore.Open(FilePath, _log).GetInt("deaths"));
        Assert.Single(AsideCopies());
    }

    [Fact]
    public void FileLargerThanTheBound_ShouldBeMovedAsideAtOnce_AndPlayStartsFresh()
    {
        var json = new StringBuilder("{\"ints\":{");
        // Entries are added until the text passes the limit. It is all ASCII, so characters and
        // bytes count the same.
        for (int i = 0; json.Length <= PreferencesStore.MaxFileBytes; i++) json.Append($"\"key{i}\":{i},");
        json.Append("\"deaths\":5}}");
        File.WriteAllText(FilePath, json.ToString());
        long length = new FileInfo(FilePath).Length;

        var clock = Stopwatch.StartNew();
        var store = PreferencesStore.Open(FilePath, _log);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"opening took {clock.Elapsed}");
        // "deaths" is the last entry of the big file, and its absence shows that the content was
        // not loaded.
        Assert.False(store.HasKey("deaths"));
        Assert.Equal(length, new FileInfo(Assert.Single(AsideCopies())).Length);
        Assert.Contains(_log.Lines, l => l.Message.Contains("longer than 2 MiB"));

        store.SetInt("deaths", 1);
        Assert.True(store.Close(Patience));
        // The new file holds just the one value set here, so a larger size would mean old entries
        // had been carried over.
        Assert.True(new FileInfo(FilePath).Length < 1000);
    }

    /// <summary>
    /// Opening a pipe for reading normally blocks until someone writes to it, so the open runs
    /// under a time limit. The store then works from memory: Close succeeds and the value stays
    /// readable, but nothing is put in the pipe's place.
    /// </summary>
    [Fact]
    public async Task PipeInPlaceOfTheFile_ShouldNeitherBeWaitedForNorReplaced()
    {
        if (!SpecialFiles.TryMakePipe(FilePath)) return; // a system without named pipes
        var store = await SpecialFiles.Within(Patience, "opening a store on a pipe", () => PreferencesStore.Open(FilePath, _log));
        store.SetInt("deaths", 1);
        Assert.True(store.Close(Patience));
        Assert.Equal(1, store.GetInt("deaths"));
        // A pipe has no length, so a length above zero would mean that a regular file had replaced
        // it.
        Assert.False(File.Exists(FilePath) && new FileInfo(FilePath).Length > 0);
        Assert.Contains(_log.Lines, l => l.Message.Contains("named pipe") && l.Message.Contains("memory"));
    }

    /// <summary>
    /// /dev/zero never ends, so reading it to the end would never return. The second half needs the
    /// rights to create a device node and is skipped without them; it checks that a save doesn't
    /// swap the node for a regular file.
    /// </summary>
    [Fact]
    public async Task DeviceInPlaceOfTheFile_ShouldNotBeReadWithoutEnd_NorTurnedIntoAFile()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A link to /dev/zero needs no privilege; a device node of the test's own needs root.
        File.CreateSymbolicLink(FilePath, "/dev/zero");
        await SpecialFiles.Within(Patience, "opening a store on /dev/zero", () => PreferencesStore.Open(FilePath, _log));
        Assert.True(new FileInfo(FilePath).LinkTarget == "/dev/zero");

        string device = Path.Combine(_folder, "device.json");
        if (!SpecialFiles.TryMakeNullDevice(device)) return;
        var store = PreferencesStore.Open(device, _log);
        store.SetInt("deaths", 1);
        Assert.True(store.Close(Patience));
        Assert.True(SpecialFiles.IsCharacterDevice(device), "the device node was replaced by a file");
    }

    [Fact]
    public void FullDisk_ShouldLeaveNoEmptyCopiesAside_AndWarnOnce()
    {
        // The using declaration releases the disk when the method ends, before Dispose deletes the
        // folder it is mounted in.
        using var disk = SpecialFiles.TryMountSmallDisk(Path.Combine(_folder, "full"));
        if (disk == null) return; // only root can mount a small disk to fill
        string file = Path.Combine(disk.Folder, "preferences.json");
        File.WriteAllText(file, """{"ints": {"deaths": 4, "bad": "x"}}""");
        // The disk is filled only after the preferences file is in place, otherwise that file
        // could not be written.
        disk.Fill();

        var log = Log.Quiet();
        // Each run opens the file again and still reads 4, because no save has succeeded. Three
        // runs of five flushes give three warnings, one per store, and not fifteen.
        for (int run = 0; run < 3; run++)
        {
            var store = PreferencesStore.Open(file, log);
            Assert.Equal(4, store.GetInt("deaths"));
            for (int death = 0; death < 5; death++)
            {
                store.SetInt("deaths", 5 + death);
                store.Flush();
            }
            Assert.True(store.Close(Patience));
        }
        // The full listing would also reveal an empty copy set aside or a leftover temporary file.
        Assert.Equal(["filler", "preferences.json"], Directory.GetFiles(disk.Folder).Select(Path.GetFileName).Order());
        Assert.Contains("\"bad\"", File.ReadAllText(file));
        Assert.Equal(3, log.Lines.Count(l => l.Message.Contains("cannot be saved")));
    }

    [Fact]
    public void FailingDisk_ShouldReportOnce_KeepTheBadOriginal_AndSaveOnceTheDiskRecovers()
    {
        File.WriteAllText(FilePath, """{"ints": {"deaths": 4, "bad": "x"}}""");
        // The file is put in place directly, so only what the store writes meets the failure.
        var disk = new ScriptedDisk { Failing = true };
        var store = PreferencesStore.Open(FilePath, _log, disk);
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("deaths", 10 + i);
            store.Flush();
            // Waiting after each flush makes every value a write attempt of its own. Without it,
            // newer values could overtake older ones and fewer failures would be tested.
            Assert.True(store.WaitForWrites(Patience));
        }
        // While saving fails, the damaged file is the only place that still holds the "bad" entry,
        // so it must stay untouched.
        Assert.Contains("\"bad\"", File.ReadAllText(FilePath));
        Assert.Empty(AsideCopies());
        Assert.Single(_log.Lines, l => l.Message.Contains("cannot be saved"));

        disk.Failing = false;
        // The recovered disk is noticed through the next save, which also leaves the copy of the
        // damaged original that was missing until now.
        store.SetInt("deaths", 20);
        Assert.True(store.Close(Patience));
        Assert.Single(AsideCopies());
        Assert.Equal(20, PreferencesStore.Open(FilePath, _log).GetInt("deaths"));
        Assert.Contains(_log.Lines, l => l.Message.Contains("saved again"));
    }

    /// <summary>
    /// Forty writes of 100 ms would take 4 seconds one after another. Flush must therefore hand its
    /// snapshot over and return, and a snapshot still waiting may be replaced by a newer one.
    /// </summary>
    [Fact]
    public void Flush_ShouldReturnAtOnceOnASlowDisk_WriteInOrder_AndLeaveTheLatestStateLast()
    {
        var disk = new ScriptedDisk { Delay = TimeSpan.FromMilliseconds(100) };
        var store = PreferencesStore.Open(FilePath, _log, disk);
        var flushes = new List<double>();
        for (int i = 1; i <= 40; i++)
        {
            store.SetInt("deaths", i);
            var clock = Stopwatch.StartNew();
            store.Flush();
            flushes.Add(clock.Elapsed.TotalMilliseconds);
        }
        flushes.Sort();
        // The median is used so that a few pauses of the machine don't fail the test.
        Assert.True(flushes[flushes.Count / 2] < 10, $"flushes took {flushes[flushes.Count / 2]:0.00} ms (median) on a disk of 100 ms a write");
        Assert.True(store.WaitForWrites(Patience));

        var written = disk.DeathsWritten();
        Assert.Equal(40, written[^1]);
        Assert.True(written.Count < 40, "snapshots overtaken by newer ones should not all be written");
        // Values may be skipped, but they must rise strictly: 1, 2, 40 would pass and 1, 3, 2
        // would not.
        for (int i = 1; i < written.Count; i++) Assert.True(written[i] > written[i - 1], $"written out of order: {string.Join(", ", written)}");
        Assert.Equal(40, PreferencesStore.Open(FilePath, _log).GetInt("deaths"));
    }

    /// <summary>
    /// Opening the store is what cleans up. A temporary file for this preferences file goes if it
    /// is five minutes old. A new one stays, as another process may still be writing it, and one
    /// belonging to a different file stays whatever its age.
    /// </summary>
    [Fact]
    public void HalfWrittenSavesOfAKilledRun_ShouldBeRemoved_ButNotASaveThatMayStillBeRunning()
    {
        string stale = Path.Combine(_folder, ".preferences.json.0123456789ab.tmp");
        string fresh = Path.Combine(_folder, ".preferences.json.ba9876543210.tmp");
        string other = Path.Combine(_folder, ".trace.csv.0123456789ab.tmp");
        foreach (string file in new[] { stale, fresh, other }) File.WriteAllText(file, "{\"ints\":{\"dea");
        // The times are set back after the files are written, because writing sets them to now.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddMinutes(-5));
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow.AddMinutes(-5));

        PreferencesStore.Open(FilePath, _log);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void ReopeningTheFile_ShouldWaitForWritesStillOnTheirWay()
    {
        // This store is left open with a write of 300 ms under way. The second store uses the
        // normal writer, yet must see 9, so the wait depends on the path and not on sharing a
        // writer.
        var store = PreferencesStore.Open(FilePath, _log, new ScriptedDisk { Delay = TimeSpan.FromMilliseconds(300) });
        store.SetInt("deaths", 9);
        store.Flush();
        Assert.Equal(9, PreferencesStore.Open(FilePath, _log).GetInt("deaths"));
    }

    /// <summary>A disk that is slow or fails on request, and remembers what reached the preferences file.</summary>
    private sealed class ScriptedDisk : IFileWriter
    {
        /// <summary>
        /// Guarded by its own lock, since saves arrive on a background thread while the test reads
        /// the list.
        /// </summary>
        private readonly List<byte[]> _writes = [];

        public TimeSpan Delay { get; init; }
        /// <summary>
        /// Volatile because the test switches it while the store's writing thread may be reading
        /// it.
        /// </summary>
        public volatile bool Failing;

        /// <summary>
        /// Waits, then fails or passes the contents to the real writer, and records them only once
        /// that has succeeded. The check on the end of the path leaves out copies set aside, whose
        /// names go on after "preferences.json".
        /// </summary>
        public void Write(string path, byte[] contents)
        {
            Thread.Sleep(Delay);
            if (Failing) throw new IOException("No space left on device");
            AtomicFileWriter.Instance.Write(path, contents);
            if (path.EndsWith("preferences.json", StringComparison.Ordinal))
                lock (_writes) _writes.Add(contents);
        }

        /// <summary>
        /// Reads "deaths" from each recorded save, oldest first. A save without that entry makes it
        /// throw.
        /// </summary>
        public List<int> DeathsWritten()
        {
            var deaths = new List<int>();
            lock (_writes)
                foreach (var bytes in _writes)
                {
                    using var doc = System.Text.Json.JsonDocument.Parse(bytes);
                    deaths.Add(doc.RootElement.GetProperty("ints").GetProperty("deaths").GetInt32());
                }
            return deaths;
        }
    }
}
