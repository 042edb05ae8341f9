using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The touch controls as one input source: the jump button and the left/right pad.</summary>
public sealed class MobileInputScript : Script
{
    public const string TAG = "MobileInput";

    /// <summary>Set in the scene.</summary>
    public MobileMovementScript? movement;
    public MobileJumpScript? jump;

    public bool GetJump() => jump!.buttonPressed;

    public float GetMovement() => movement!.movement;
}
