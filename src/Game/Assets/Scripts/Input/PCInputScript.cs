using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Keyboard and gamepad controls through the named axes and the "Fire1" button. Switches the whole
/// game to desktop presentation on the first deliberate desktop input.
/// </summary>
public sealed class PCInputScript : Script
{
    public const string TAG = "PCInput";
    public const float DEAD_ZONE = 0.05f;

    /// <summary>Desktop controls are in use (true) or touch (false); shared by every scene of the run.</summary>
    public static bool isPcInput
    {
        get => GameSession.Of(World.Current).Input.isPcInput;
        set => GameSession.Of(World.Current).Input.isPcInput = value;
    }

    private ScriptedInput? _scripted;

    public override void Awake() => _scripted = GameSession.Of(World).ScriptedInput;

    public override void Update()
    {
        var state = GameSession.Of(World).Input;
        if (state.isPcInput) return;
        // Divided by the time scale: while the game is frozen the smallest stick deflection counts,
        // so a resting pad still wakes desktop controls there but not in play.
        float scale = Time.TimeScale;
        if (Input.GetButton("Fire1")
            || MathF.Abs(Input.GetAxis("Vertical")) / scale > DEAD_ZONE
            || MathF.Abs(Input.GetAxis("Horizontal")) / scale > DEAD_ZONE)
            state.isPcInput = true;
    }

    /// <summary>The jump input is held.</summary>
    public bool GetJump() => _scripted is { Active: true } s ? s.Jump : Input.GetButton("Fire1");

    /// <summary>The horizontal movement, −1 … 1, as the platform smooths it.</summary>
    public float GetMovement() => _scripted is { Active: true } s ? s.Horizontal : Input.GetAxis("Horizontal");

    public float GetVertical() => Input.GetAxis("Vertical");
}
