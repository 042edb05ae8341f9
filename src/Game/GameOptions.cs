namespace Cellburst.Game;

/// <summary>How the player started the game: which map to open, a map file of their own, which controls.</summary>
public sealed record GameOptions
{
    /// <summary>Episode and map to start on (written to the preferences "episode" and "map" as the level select does).</summary>
    public int? Episode { get; init; }
    public int? Map { get; init; }
    /// <summary>A map file on disk played instead of the built-in map.</summary>
    public string? MapFile { get; init; }
    /// <summary>Start on keyboard and pad controls (the touch controls stay hidden until a touch); touch otherwise.</summary>
    public bool DesktopControls { get; init; }
}
