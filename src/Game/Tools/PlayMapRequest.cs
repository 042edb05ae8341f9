using System.Globalization;

namespace Cellburst.Game.Tools;

/// <summary>What a headless play of a map file is asked for: the map, its input, the traces to write, and where its progress is kept.</summary>
public sealed record PlayMapRequest
{
    public required string MapFile { get; init; }
    public required string InputsFile { get; init; }
    /// <summary>The creature's per-frame trace, or none.</summary>
    public string? TraceFile { get; init; }
    /// <summary>The level's objects' per-frame trace, written with the creature's.</summary>
    public string? ObjectsFile { get; init; }
    public float FrameSeconds { get; init; } = TraceRun.DefaultFrameSeconds;
    /// <summary>The preferences read and written as the window would, or none to keep them in memory.</summary>
    public string? PreferencesFile { get; init; }
    /// <summary>The local record of wins and losses, or none.</summary>
    public string? EventLogFile { get; init; }
    /// <summary>The game's map whose records this play stands for; none records no per-map progress.</summary>
    public (int Episode, int Map)? RecordAs { get; init; }
}

/// <summary>
/// What a headless play came to, printed as one JSON object:
/// {"frames": N, "won": true|false, "time": T, "deaths": D, "pill": true|false, "medal": true|false}.
/// The time is the timer's reading that the win judged against the par time, null when not won.
/// </summary>
public readonly record struct PlayResult(long Frames, WinResult? Win, int Deaths)
{
    public string ToJson()
    {
        var c = CultureInfo.InvariantCulture;
        string time = Win is { } w ? w.Time.ToString("R", c) : "null";
        return string.Concat(
            "{\"frames\": ", Frames.ToString(c),
            ", \"won\": ", Bool(Win != null),
            ", \"time\": ", time,
            ", \"deaths\": ", Deaths.ToString(c),
            ", \"pill\": ", Bool(Win?.Pill == true),
            ", \"medal\": ", Bool(Win?.Medal == true), "}");
    }

    private static string Bool(bool value) => value ? "true" : "false";
}
