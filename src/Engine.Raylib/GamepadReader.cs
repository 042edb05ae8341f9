using Raylib_cs;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// Reads every gamepad slot each frame, so pads plugged in or pulled out while the game runs are
/// picked up or dropped at once, and says so in the log.
/// </summary>
internal sealed class GamepadReader(Log log)
{
    public const int Slots = 4;

    private static readonly (GamepadButton Raylib, PadButtons Engine)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButtons.South),
        (GamepadButton.RightFaceRight, PadButtons.East),
        (GamepadButton.RightFaceLeft, PadButtons.West),
        (GamepadButton.RightFaceUp, PadButtons.North),
        (GamepadButton.LeftFaceUp, PadButtons.DpadUp),
        (GamepadButton.LeftFaceDown, PadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButtons.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButtons.DpadRight),
        (GamepadButton.MiddleRight, PadButtons.Start),
        (GamepadButton.MiddleLeft, PadButtons.Back),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
    ];

    private readonly bool[] _connected = new bool[Slots];

    public void Read(ref InputSnapshot snapshot)
    {
        var stick = Vec2.Zero;
        var pressed = PadButtons.None;
        int count = 0;
        for (int slot = 0; slot < Slots; slot++)
        {
            bool available = Rl.IsGamepadAvailable(slot);
            if (available != _connected[slot]) ReportChange(slot, available);
            if (!available) continue;
            count++;
            // The engine's stick points up for up; raylib's y axis points down.
            var pad = new Vec2(Rl.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
            stick = GamepadMerge.Stick(stick, pad);
            foreach (var (button, engine) in Buttons)
                if (Rl.IsGamepadButtonDown(slot, button)) pressed |= engine;
        }
        snapshot.PadStick = stick;
        snapshot.PadButtons = pressed;
        snapshot.PadsConnected = count;
    }

    private void ReportChange(int slot, bool available)
    {
        _connected[slot] = available;
        if (available) log.Info($"gamepad {slot + 1} connected: {Rl.GetGamepadName_(slot)}");
        else log.Info($"gamepad {slot + 1} disconnected");
    }
}
