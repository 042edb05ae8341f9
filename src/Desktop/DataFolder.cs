namespace Cellburst.Desktop;

/// <summary>
/// Where the player's preferences and event log live: the folder given on the command line, else
/// the desktop's per-user data folder ($XDG_DATA_HOME, by default ~/.local/share) under "cellburst".
/// </summary>
internal static class DataFolder
{
    public const string PreferencesFileName = "preferences.json";
    public const string EventLogFileName = "events.log";
    public const string CrashReportFileName = "crash.log";

    public static string Resolve(string? given, Func<string, string?> environment)
    {
        if (given != null) return Path.GetFullPath(given);
        // A relative XDG_DATA_HOME is invalid by the desktop's rules and is ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "cellburst");
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "cellburst");
    }
}
