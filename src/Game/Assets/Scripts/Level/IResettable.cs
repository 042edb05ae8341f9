namespace Cellburst.Game;

/// <summary>
/// A hazard or pick-up that the level puts back to its start after every death and restart. The level
/// finds them by their object's tag, in a fixed order of tags, and resets each such script of the object.
/// </summary>
public interface IResettable
{
    void Reset();
}
