/*
 * Damages a genuine preferences file in 400 random ways and checks the store after each. RealFile
 * has the store itself write a full set of preferences, and Corrupt returns a damaged copy of
 * those bytes. The test opens each copy, checks what was set aside, saves a change and opens the
 * result again. All damage comes from one seeded random sequence, so a failing case number means
 * the same bytes on each run, provided the cases before it run too.
 */
using System.Text;
using Cellburst.Tests;

namespace Cellburst.Engine.Tests;

/// <summary>
/// Seeded corruptions of a real preferences file: whatever the bytes, the store opens at once, keeps
/// what it can read, keeps at most one copy of a file it could not read whole, and what it then
/// saves opens cleanly.
/// </summary>
public sealed class PreferencesFuzzTests : IDisposable
{
    private const int CASES = 400;
    /// <summary>
    /// Applies to each open and each close separately, not to a whole case.
    /// </summary>
    private static readonly TimeSpan CASE_LIMIT = TimeSpan.FromSeconds(10);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cellburst-prefs-fuzz-" + Guid.NewGuid().ToString("N"));

    public PreferencesFuzzTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Writes 3 × 21 groups of three entries plus two single ones, 191 in all, so damage can land
    /// in whole numbers, fractions, keys or punctuation. Close has to finish before the bytes are
    /// read, as saving happens in the background.
    /// </summary>
    private static byte[] RealFile(string folder)
    {
        string path = Path.Combine(folder, "real.json");
        var store = PreferencesStore.Open(path, Log.Quiet());
        for (int e = 1; e <= 3; e++)
            for (int m = 1; m <= 21; m++)
            {
                store.SetInt($"unlock_e{e}m{m}", 1);
                store.SetInt($"time_e{e}m{m}", m % 2);
                store.SetFloat($"timeforachievement_e{e}m{m}", 10f + m * 0.7f);
            }
        store.SetInt("deaths", 1234);
        store.SetInt("episode", 2);
        Assert.True(store.Close(CASE_LIMIT));
        return File.ReadAllBytes(path);
    }

    [Fact]
    public async Task CorruptedFiles_ShouldOpenKeepingWhatCanBeRead_AndSaveAFileThatOpensCleanly()
    {
        byte[] real = RealFile(_folder);
        var random = new Random(20261225);
        int kept = 0, clean = 0;
        for (int i = 0; i < CASES; i++)
        {
            // A folder per case lets the copies set aside be counted without those of other cases.
            string folder = Path.Combine(_folder, $"case{i}");
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, "preferences.json");
            byte[] bytes = Corrupt(real, random);
            File.WriteAllBytes(path, bytes);

            var log = Log.Quiet();
            var store = await SpecialFiles.Within(CASE_LIMIT, $"case {i}", () => PreferencesStore.Open(path, log));
            string[] copies = Directory.GetFiles(folder, "preferences.json.unreadable-*");
            Assert.True(copies.Length <= 1, $"case {i}: {copies.Length} copies aside");
            if (copies.Length == 1)
            {
                kept++;
                // What was set aside must be the damaged input exactly, not a repaired form of it.
                Assert.Equal(bytes, File.ReadAllBytes(copies[0]));
            }
            else
            {
                clean++;
            }

            // Changes a value so that there is something to save. If "deaths" was lost to the
            // damage, counting goes on from what GetInt returns for a missing key.
            store.SetInt("deaths", store.GetInt("deaths") + 1);
            Assert.True(store.Close(CASE_LIMIT), $"case {i}: the save did not finish");
            var reopenedLog = Log.Quiet();
            var reopened = PreferencesStore.Open(path, reopenedLog);
            // An empty log on reopening means the save left none of the damage behind, and the
            // check below confirms that no further copy was made.
            Assert.True(reopenedLog.Lines.Count == 0, $"case {i}: the saved file was not clean: {reopenedLog.Lines.FirstOrDefault().Message}");
            Assert.Equal(store.GetInt("deaths"), reopened.GetInt("deaths"));
            Assert.Equal(copies.Length, Directory.GetFiles(folder, "preferences.json.unreadable-*").Length);
            foreach (var (_, message) in log.Lines)
                foreach (char c in message) Assert.False(char.IsControl(c), $"case {i}: a raw control character ({(int)c}) in a warning");
            Directory.Delete(folder, recursive: true);
        }
        // More than 40 of the 400 cases must have set a copy aside, otherwise the damage was too
        // mild to test much.
        Assert.True(kept > CASES / 10, $"only {kept} cases kept a copy aside");
        Assert.True(clean > 0 || kept == CASES);
    }

    /// <summary>
    /// Applies one to three random changes to a copy, leaving the real bytes intact for the next
    /// case. The loop stops early if a cut at position 0 has emptied the list, because there would
    /// be no position left to change.
    /// </summary>
    private static byte[] Corrupt(byte[] real, Random random)
    {
        var bytes = new List<byte>(real);
        int corruptions = random.Next(1, 4);
        for (int c = 0; c < corruptions && bytes.Count > 0; c++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes.RemoveAt(at); break;
                // The bytes 0xFF and 0xFE never occur in valid UTF-8.
                case 2: bytes.InsertRange(at, [0xFF, 0xFE]); break;
                // Six ASCII characters that form a JSON escape for half a surrogate pair, so it
                // only matters when it lands inside a string.
                case 3: bytes.InsertRange(at, Encoding.ASCII.GetBytes("\\ud800")); break;
                // Inside a number this can give a value too large for a double.
                case 4: bytes.InsertRange(at, Encoding.ASCII.GetBytes("1e999")); break;
                // Here C# resolves the escape, so a real control byte goes in, followed by a
                // terminal colour code.
                case 5: bytes.InsertRange(at, Encoding.ASCII.GetBytes("\u001b[31m")); break;
                // Cuts off the rest, like a save that was interrupted.
                default: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }
        return [.. bytes];
    }
}
