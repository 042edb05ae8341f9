namespace Cellburst.Game;

/// <summary>
/// Answers that stand in for the keyboard and gamepad while <see cref="Active"/>: a recorded or
/// scripted run sets them before each frame, and the creature plays them exactly, unsmoothed.
/// Held in the run's session.
/// </summary>
public sealed class ScriptedInput
{
    public bool Active;
    /// <summary>The movement value, −1 … 1, used as it stands.</summary>
    public float Horizontal;
    public bool Jump;

    /// <summary>Plays the given answers from the next frame on.</summary>
    public void Set(float horizontal, bool jump)
    {
        Active = true;
        Horizontal = horizontal;
        Jump = jump;
    }
}
