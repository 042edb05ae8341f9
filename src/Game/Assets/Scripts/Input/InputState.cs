namespace Cellburst.Game;

/// <summary>
/// Which controls the player is using, held per world so that every scene of one run agrees and
/// separate runs (tests) do not see each other's choice. False (touch) until the first desktop
/// input; the desktop host starts it true unless the player asked for touch controls.
/// </summary>
public sealed class InputState
{
    public bool isPcInput;
}
