/*
 * Checks the file that keeps unlocked achievements beside the preferences, and the menu list that
 * shows them. Some tests go through a whole main menu world, where the record is found from the
 * folder of the preferences file; others open an AchievementRecord on a path directly. Opening a
 * second record on the same path plays the part of a restart. The remaining tests cover contents
 * that cannot be read, entries that are not known, and a record with nowhere to be saved.
 */
using System.Text.Json;
using Cellburst.Engine;
using Cellburst.Game.Content.MainMenu;

namespace Cellburst.Game.Tests.MainMenu;

public sealed class AchievementRecordTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-achievements-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Must be in the same folder as PreferencesFile, because the menu world is given only the
    /// preferences path.
    /// </summary>
    private string RecordFile => Path.Combine(_folder, AchievementRecord.FILE_NAME);
    private string PreferencesFile => Path.Combine(_folder, "preferences.json");

    /// <summary>
    /// Unlock takes the time as an argument, so a fixed UTC time keeps these tests independent of
    /// the clock.
    /// </summary>
    private static readonly DateTime NOW = new(2026, 12, 23, 14, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void AKnownUnlock_ShouldBeWrittenBesideThePreferences_OnceWithItsFirstTime()
    {
        var w = MainMenuWorld.Start(preferencesFile: PreferencesFile);
        var service = w.World.FindWithTag(ExternalAchievements.TAG)!.GetComponent<ExternalAchievements>()!;
        service.UnlockAchievement(ExternalAchievements.ACHIEVEMENT_FIRSTMAP);
        // Read directly after the unlock with no wait, so the file must be complete when
        // UnlockAchievement returns.
        var written = File.GetLastWriteTimeUtc(RecordFile);
        var bytes = File.ReadAllBytes(RecordFile);
        // Neither a repeat nor an unknown id may touch the file. A repeat that stored a new time
        // would change the bytes, and a rewrite with equal contents would show in the write time.
        service.UnlockAchievement(ExternalAchievements.ACHIEVEMENT_FIRSTMAP);
        service.UnlockAchievement("not.an.achievement");
        Assert.Equal(bytes, File.ReadAllBytes(RecordFile));
        Assert.Equal(written, File.GetLastWriteTimeUtc(RecordFile));

        using var json = JsonDocument.Parse(bytes);
        var entries = json.RootElement.GetProperty("unlocked");
        Assert.Equal(1, entries.GetArrayLength());
        Assert.Equal(ExternalAchievements.ACHIEVEMENT_FIRSTMAP, entries[0].GetProperty("id").GetString());
        Assert.Equal("First Burst", entries[0].GetProperty("name").GetString());
        // Only the finished file is ever in place: no temporary file is left beside it.
        Assert.Equal([AchievementRecord.FILE_NAME, "preferences.json"], Directory.GetFiles(_folder).Select(f => Path.GetFileName(f)!).Order().ToArray());
    }

    [Fact]
    public void TheRecord_ShouldSurviveARestart_AndShowInTheAchievementList()
    {
        var first = AchievementRecord.Open(RecordFile, Log.Quiet());
        Assert.True(first.Unlock(ExternalAchievements.ACHIEVEMENT_THEEND, NOW));
        Assert.True(first.Unlock(ExternalAchievements.ACHIEVEMENT_DEATH_30, NOW));

        // Started only after the two unlocks are on disk, so its count of 2 can only come from the
        // file.
        var w = MainMenuWorld.Start(preferencesFile: PreferencesFile);
        var record = AchievementRecord.Of(w.World);
        Assert.Equal(2, record.UnlockedCount);
        Assert.True(record.IsUnlocked(ExternalAchievements.ACHIEVEMENT_THEEND));
        Assert.Equal("ACHIEVEMENTS 2/16", HeadingText(w));
        // The list names its objects by position in AchievementList.ALL, as in "Name0", so the
        // index is needed to find them. An earned achievement is drawn in the title colour and a
        // locked one in the faint colour.
        var theEnd = Array.FindIndex(AchievementList.ALL, a => a.Id == ExternalAchievements.ACHIEVEMENT_THEEND);
        var firstMap = Array.FindIndex(AchievementList.ALL, a => a.Id == ExternalAchievements.ACHIEVEMENT_FIRSTMAP);
        Assert.Equal(AchievementList.ALL[theEnd].HowToEarn, w.World.Find("How" + theEnd)!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(MainMenuPalette.Title, w.World.Find("Name" + theEnd)!.GetComponent<TextLabel>()!.Color);
        Assert.Equal(MainMenuPalette.Faint, w.World.Find("Name" + firstMap)!.GetComponent<TextLabel>()!.Color);
    }

    /// <summary>
    /// Looks only among the direct children of the records view, and throws if none is called
    /// "Heading".
    /// </summary>
    private static string HeadingText(MainMenuWorld w) =>
        w.Menu.menuRecords!.Transform.Children.Select(c => c.SceneObject).First(o => o.Name == "Heading").GetComponent<TextLabel>()!.Text;

    [Fact]
    public void TheList_ShouldHoldSixteenDistinctAchievements_WithNamesThePixelFontCanDraw()
    {
        Assert.Equal(16, AchievementList.ALL.Length);
        Assert.Equal(16, AchievementList.ALL.Select(a => a.Id).Distinct().Count());
        Assert.Equal(16, AchievementList.ALL.Select(a => a.Name).Distinct().Count());
        foreach (var a in AchievementList.ALL)
        {
            // The range from space to '~' is printable ASCII; an accented letter or a curly quote
            // would fail.
            Assert.All(a.Name + a.HowToEarn, c => Assert.InRange(c, ' ', '~'));
            // Two columns on a 4:3 screen: names of 18 and lines of 30 characters fit their column.
            Assert.True(a.HowToEarn.Length <= 30 && a.Name.Length <= 18, a.Name);
        }
    }

    /// <summary>
    /// The three cases fail at different depths: text that is not JSON, an "unlocked" value that is
    /// not a list, and a root that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"unlocked\": 5}")]
    [InlineData("[]")]
    public void AnUnreadableRecord_ShouldBeKeptAside_AndANewOneBegun(string contents)
    {
        File.WriteAllText(RecordFile, contents);
        var log = Log.Quiet();
        var record = AchievementRecord.Open(RecordFile, log);
        Assert.Equal(0, record.UnlockedCount);
        // The end of the name varies, so the file is found by pattern. Its contents must be the
        // old text unchanged, so that nothing the player had is lost.
        var aside = Directory.GetFiles(_folder, AchievementRecord.FILE_NAME + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal(contents, File.ReadAllText(aside[0]));
        Assert.True(log.Contains("could not be read"));

        // The original path is free again, so the new record can be saved there and read back.
        Assert.True(record.Unlock(ExternalAchievements.ACHIEVEMENT_INTRO, NOW));
        Assert.True(AchievementRecord.Open(RecordFile, Log.Quiet()).IsUnlocked(ExternalAchievements.ACHIEVEMENT_INTRO));
    }

    /// <summary>
    /// A bad entry is not a bad file: of three entries the foreign id and the null are dropped, one
    /// is kept, and nothing is set aside.
    /// </summary>
    [Fact]
    public void UnknownEntries_ShouldBeDropped_AndTheKnownOnesKept()
    {
        // With two dollar signs, single braces are plain JSON and only double braces insert a
        // value.
        File.WriteAllText(RecordFile, $$"""{"unlocked":[{"id":"someone.else","unlockedAt":"2026-01-01T00:00:00Z"},null,{"id":"{{ExternalAchievements.ACHIEVEMENT_PILLS_10}}","unlockedAt":"2026-01-01T00:00:00Z"}]}""");
        var record = AchievementRecord.Open(RecordFile, Log.Quiet());
        Assert.Equal(1, record.UnlockedCount);
        Assert.True(record.IsUnlocked(ExternalAchievements.ACHIEVEMENT_PILLS_10));
        Assert.Empty(Directory.GetFiles(_folder, "*.unreadable-*"));
    }

    [Fact]
    public void AnUnwritableFolder_ShouldKeepTheRecordInMemory_AndSaySoOnce()
    {
        string blocked = Path.Combine(_folder, "blocked");
        // A file standing where a folder is needed makes the save fail without relying on
        // permissions, which differ between systems and users.
        File.WriteAllText(blocked, "a file where the folder should be");
        var log = Log.Quiet();
        var record = AchievementRecord.Open(Path.Combine(blocked, AchievementRecord.FILE_NAME), log);
        Assert.True(record.Unlock(ExternalAchievements.ACHIEVEMENT_INTRO, NOW));
        // The second unlock fails to save as well, yet the log may hold only one warning. Both
        // still return true, as the record in memory did change.
        Assert.True(record.Unlock(ExternalAchievements.ACHIEVEMENT_THEEND, NOW));
        Assert.True(record.IsUnlocked(ExternalAchievements.ACHIEVEMENT_THEEND));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAPreferencesFile_TheRecordShouldLiveInMemory()
    {
        var w = MainMenuWorld.Start();
        var record = AchievementRecord.Of(w.World);
        // A null path marks a record that is kept in memory only.
        Assert.Null(record.FilePath);
        Assert.True(record.Unlock(ExternalAchievements.ACHIEVEMENT_INTRO, NOW));
        Assert.True(record.IsUnlocked(ExternalAchievements.ACHIEVEMENT_INTRO));
    }
}
