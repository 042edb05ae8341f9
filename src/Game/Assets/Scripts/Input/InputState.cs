namespace Cellburst.Game;

/// <summary>
/// Which controls the player is using, held per world so that every scene of one run agrees and
/// separate runs (tests) do not see each other's choice. False until the first desktop input.
/// </summary>
public sealed class InputState
{
    public bool isPcInput;
}
