namespace Cellburst.Game;

/// <summary>How the player started the game: which map to open, a map file of their own, which controls.</summary>
public sealed record GameOptions
{
    /// <summary>Episode and map to start on (written to the preferences "episode" and "map" as the level select does).</summary>
    public int? Episode { get; init; }
    public int? Map { get; init; }
    /// <summary>A map file on disk played instead of the built-in map.</summary>
    public string? MapFile { get; init; }
    /// <summary>
    /// The episode and map whose records a played map file stands for: the run then starts as that map
    /// does and its win writes that map's records. Without it a map file records no per-map progress.
    /// </summary>
    public (int Episode, int Map)? RecordAs { get; init; }
    /// <summary>Whether a win records progress: always for the game's own maps, for a map file only when recorded as one of them.</summary>
    public bool RecordsProgress => MapFile == null || RecordAs != null;
    /// <summary>Start on keyboard and pad controls (the touch controls stay hidden until a touch); touch otherwise.</summary>
    public bool DesktopControls { get; init; }
}
