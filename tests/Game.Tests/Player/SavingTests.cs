using System.Diagnostics;
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Player;

/// <summary>Counting a death saves the preferences; a slow disk must not make that frame a hitch.</summary>
public sealed class SavingTests : IDisposable
{
    private static readonly string[] PoolShaft =
    [
        "WWWWWWWW",
        "W      W",
        "W      W",
        "WS     W",
        "WWW WWWW",
        "WWWPWWWW",
        "WWWPWWWW",
        "WWWPWWWW",
        "WWWWWWWW",
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-saving-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void DeathFrame_ShouldStayUnderTwoMilliseconds_WhenTheDataFoldersDiskIsSlow()
    {
        const int Deaths = 15;
        string file = Path.Combine(_folder, "preferences.json");
        var disk = new SlowDisk(TimeSpan.FromMilliseconds(250));
        var store = PreferencesStore.Open(file, Log.Quiet(), disk);
        var w = PlayerWorld.Create(PoolShaft, preferences: store);

        var deathFrames = new List<double>();
        for (int death = 1; death <= Deaths; death++)
        {
            w.Wake();
            w.Place(3f, 2.5f, PlayerScript.FALLING);
            w.PlayUntil(p => p.Player.dead, limit: 120);
            // The frame that counts the death (and flushes the store) ends the wait for the respawn.
            double milliseconds = 0;
            for (int frame = 0; store.GetInt("deaths") < death; frame++)
            {
                Assert.True(frame < 120, "the death was never counted");
                long start = Stopwatch.GetTimestamp();
                w.Host.Step();
                milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            deathFrames.Add(milliseconds);
        }

        // The first deaths pay for compiling the code they run; the rest are the steady cost.
        var steady = deathFrames.Skip(3).Order().ToList();
        double median = steady[steady.Count / 2];
        Assert.True(median < 2.0, $"death frames took {string.Join(", ", deathFrames.Select(d => d.ToString("0.000")))} ms on a disk of 250 ms a write");

        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.InRange(disk.Writes, 1, Deaths);
        Assert.Equal(Deaths, PreferencesStore.Open(file, Log.Quiet()).GetInt("deaths"));
    }

    /// <summary>A disk that takes its time over every write, as a network folder or a dying card might.</summary>
    private sealed class SlowDisk(TimeSpan delay) : IFileWriter
    {
        private int _writes;

        public int Writes => _writes;

        public void Write(string path, byte[] contents)
        {
            Thread.Sleep(delay);
            AtomicFileWriter.Instance.Write(path, contents);
            Interlocked.Increment(ref _writes);
        }
    }
}
