namespace Cellburst.Engine;

/// <summary>
/// The one place that says which keys and pad controls make up the named axes and buttons.
/// The README lists the same table for players.
/// </summary>
public static class InputMap
{
    public static readonly Key[] Fire1Keys = [Key.Space, Key.Enter, Key.KeypadEnter, Key.Z, Key.J];
    public const PadButtons Fire1Pad = PadButtons.South;

    public static readonly Key[] Fire2Keys = [Key.Backspace, Key.X, Key.K];
    public const PadButtons Fire2Pad = PadButtons.East;

    /// <summary>Escape also answers to the pad's Back and Start buttons, so a pad alone can leave a menu.</summary>
    public const PadButtons EscapePad = PadButtons.Back | PadButtons.Start;

    /// <summary>The button that shows or hides the ghost of the map's best run.</summary>
    public const string GHOST = "Ghost";
    public const Key GhostKey = Key.G;
    public const PadButtons GhostPad = PadButtons.North;

    public static readonly Key[] LeftKeys = [Key.Left, Key.A];
    public static readonly Key[] RightKeys = [Key.Right, Key.D];
    public static readonly Key[] UpKeys = [Key.Up, Key.W];
    public static readonly Key[] DownKeys = [Key.Down, Key.S];

    /// <summary>Stick values closer to rest than this read as zero.</summary>
    public const float StickDeadZone = 0.001f;

    /// <summary>How fast a key-driven axis moves towards its target, in units per real second: full in a third of a second.</summary>
    public const float AxisSensitivity = 3f;
    /// <summary>How fast a released key-driven axis falls back to zero.</summary>
    public const float AxisGravity = 3f;

    public static bool AnyDown(in InputSnapshot s, Key[] keys)
    {
        foreach (var k in keys)
            if (s.IsKeyDown(k)) return true;
        return false;
    }
}
