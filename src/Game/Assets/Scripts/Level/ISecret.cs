namespace Cellburst.Game;

/// <summary>The secret pill's side of a win: whether the player is carrying it to the goal.</summary>
public interface ISecret
{
    bool IsTaken();
}
