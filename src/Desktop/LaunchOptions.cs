namespace Cellburst.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public bool Help { get; init; }

    // A game in a window.
    public string? ScreenshotFile { get; init; }
    public int? Frames { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
    public bool TouchEmulation { get; init; }
    public bool DevelopmentRun { get; init; }
    public string? DataFolder { get; init; }
    public int? Episode { get; init; }
    public int? Map { get; init; }
    public string? MapFile { get; init; }
    /// <summary>The game's map whose records a played map file stands for.</summary>
    public (int Episode, int Map)? RecordAs { get; init; }
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public string? KeysFile { get; init; }

    // Runs without a window.
    public string? DumpLevelFile { get; init; }
    public string? PlayMapFile { get; init; }
    public string? InputsFile { get; init; }
    /// <summary>A list of runs for one --play-map, one "INPUTS [TRACE]" per line ("-" reads standard input).</summary>
    public string? InputsListFile { get; init; }
    public string? TraceFile { get; init; }
    public string? ObjectsTraceFile { get; init; }
    public float? FrameSeconds { get; init; }
    public string? ExportAudioFolder { get; init; }
    public string? CheckMapFile { get; init; }
    public string? PreviewMapFile { get; init; }
    public string? PreviewFile { get; init; }
    /// <summary>--death-map E M OUT.png: the shipped map whose death record is drawn, and where.</summary>
    public (int Episode, int Map)? DeathMap { get; init; }
    public string? DeathMapFile { get; init; }

    public bool IsHeadless => DumpLevelFile != null || PlayMapFile != null || ExportAudioFolder != null || CheckMapFile != null || PreviewMapFile != null || DeathMap != null;

    /// <summary>The run steps a fixed number of frames as fast as it can instead of following the clock.</summary>
    public bool IsFixedLength => Frames != null || ScreenshotFile != null;
}
