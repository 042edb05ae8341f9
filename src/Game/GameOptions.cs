namespace Cellburst.Game;

/// <summary>How the player started the game: which map to open, or a map file of their own.</summary>
public sealed record GameOptions
{
    /// <summary>Episode and map to start on (written to the preferences "episode" and "map" as the level select does).</summary>
    public int? Episode { get; init; }
    public int? Map { get; init; }
    /// <summary>A map file on disk played instead of the built-in map.</summary>
    public string? MapFile { get; init; }
}
