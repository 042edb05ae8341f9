/*
 * Serves as the fixed catalogue that decides which achievements can be recorded. AchievementRecord
 * passes identifiers through Find both when unlocking and when loading its file, and walks ALL
 * when saving, so the array's order is also the order of the saved entries.
 */
namespace Cellburst.Game;

/// <summary>One of the game's sixteen achievements: the service's identifier, a name and how it is earned.</summary>
public sealed record AchievementInfo(string Id, string Name, string HowToEarn);

/// <summary>The sixteen achievements in plain words, in the order the menu lists them.</summary>
public static class AchievementList
{
    /// <summary>
    /// Removing a row, or changing its identifier, makes a saved entry under the old identifier get
    /// skipped on load and then dropped from the file at the next save.
    /// </summary>
    public static readonly AchievementInfo[] ALL =
    [
        new(ExternalAchievements.ACHIEVEMENT_FIRSTMAP, "First Burst", "Burst the bad cell of any map"),
        new(ExternalAchievements.ACHIEVEMENT_INTRO, "Origin Story", "Watch the trailer to its end"),
        new(ExternalAchievements.ACHIEVEMENT_FIRSTEPISODE, "Stone Cold", "Beat the boss of the caves"),
        new(ExternalAchievements.ACHIEVEMENT_SECONDEPISODE, "Gut Feeling", "Beat the boss of the flesh"),
        new(ExternalAchievements.ACHIEVEMENT_THIRDEPISODE, "Rust in Pieces", "Beat the boss of the foundry"),
        new(ExternalAchievements.ACHIEVEMENT_THEEND, "The End", "Watch the ending to its end"),
        new(ExternalAchievements.ACHIEVEMENT_PILLS_10, "Pill Popper", "Carry 10 pills to the exit"),
        new(ExternalAchievements.ACHIEVEMENT_PILLS_30, "Medicine Cabinet", "Carry 30 pills to the exit"),
        new(ExternalAchievements.ACHIEVEMENT_PILLS_ALL, "Full Prescription", "Carry every pill to the exit"),
        new(ExternalAchievements.ACHIEVEMENT_TIME_10, "Quick Cell", "Beat 10 par times"),
        new(ExternalAchievements.ACHIEVEMENT_TIME_30, "Rapid Division", "Beat 30 par times"),
        new(ExternalAchievements.ACHIEVEMENT_TIME_ALL, "Speed of Life", "Beat every par time"),
        new(ExternalAchievements.ACHIEVEMENT_PILLS_AND_TIME, "Perfect Specimen", "Every pill and every par time"),
        new(ExternalAchievements.ACHIEVEMENT_DEATH_30, "Cell Division", "Die 30 times"),
        new(ExternalAchievements.ACHIEVEMENT_DEATH_100, "Splatter Pattern", "Die 100 times"),
        new(ExternalAchievements.ACHIEVEMENT_DEATH_250, "Stem Cell Donor", "Die 250 times"),
    ];

    /// <summary>
    /// Matches by exact, case-sensitive comparison: "cellburst.ach.0001" gives First Burst,
    /// "cellburst.ach.0017" gives null.
    /// </summary>
    public static AchievementInfo? Find(string id)
    {
        // The first match wins, so a repeated identifier would hide the later row.
        foreach (var info in ALL)
            if (info.Id == id) return info;
        // Null is an ordinary answer: Unlock then returns false and Parse passes over the entry.
        return null;
    }
}
