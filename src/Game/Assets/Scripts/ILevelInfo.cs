namespace Cellburst.Game;

/// <summary>
/// What the camera needs of the level on the object tagged "Respawn": the map's size in cells and the
/// cell the creature starts on. The level script implements it.
/// </summary>
public interface ILevelInfo
{
    int MapWidth { get; }
    int MapHeight { get; }
    Vec2 StartingPosition { get; }
}
