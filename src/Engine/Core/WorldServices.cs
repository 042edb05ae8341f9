namespace Cellburst.Engine;

/// <summary>What a host hands a new world: where its files live and which outside services it talks to.</summary>
public sealed record WorldServices
{
    public Log? Log { get; init; }
    public IRealClock? RealClock { get; init; }
    public int RandomSeed { get; init; } = 12345;
    /// <summary>Folder of the text resources (maps, credits); none: only registered resources exist.</summary>
    public string? ResourceFolder { get; init; }
    /// <summary>The preferences file; none: preferences live in memory only.</summary>
    public string? PreferencesFile { get; init; }
    /// <summary>The player's controls file (controls.json): read at start, written with the defaults when missing.</summary>
    public string? ControlsFile { get; init; }
    /// <summary>A store the host opened itself (on a disk of its choosing); takes the place of <see cref="PreferencesFile"/>.</summary>
    public PreferencesStore? Preferences { get; init; }
    public IAnalytics? Analytics { get; init; }
    public IUrlOpener? Urls { get; init; }
    public bool IsDevelopmentRun { get; init; }
    /// <summary>
    /// The world is seen (a window): the pictures a newly built scene shows are painted on worker
    /// threads while it starts. Other worlds paint a picture only when something reads it.
    /// </summary>
    public bool PreparesContentAhead { get; init; }
    /// <summary>
    /// Somebody may hear the world: every clip the resource store makes is rendered on a worker thread
    /// at once, so it is ready before it is first played. A run nobody hears (a trace, a map check)
    /// turns this off and renders no sound at all.
    /// </summary>
    public bool PlaysSound { get; init; } = true;
}
