using Raylib_cs;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// Mouse and touch points in the engine's screen pixels (origin bottom-left). In touch emulation
/// the mouse also acts as finger 0 while its left button is held, to try touch controls on a desktop.
/// </summary>
internal sealed class PointerReader(bool touchEmulation)
{
    public const int EmulatedFingerId = 0;

    public void Read(ref InputSnapshot snapshot)
    {
        var render = snapshot.ScreenSize;
        // Window coordinates may be scaled against the framebuffer on high-density screens.
        var scale = new Vec2(
            render.X / Math.Max(1, Rl.GetScreenWidth()),
            render.Y / Math.Max(1, Rl.GetScreenHeight()));

        snapshot.PointerPosition = FlipToBottomLeft(Rl.GetMousePosition() * scale, render.Y);
        snapshot.PointerDown = Rl.IsMouseButtonDown(MouseButton.Left);

        snapshot.ClearTouches();
        int count = Rl.GetTouchPointCount();
        for (int i = 0; i < count; i++)
            snapshot.AddTouch(Rl.GetTouchPointId(i), FlipToBottomLeft(Rl.GetTouchPosition(i) * scale, render.Y));

        if (touchEmulation && snapshot.PointerDown && !HasFinger(snapshot, EmulatedFingerId))
            snapshot.AddTouch(EmulatedFingerId, snapshot.PointerPosition);
    }

    public static Vec2 FlipToBottomLeft(Vec2 topLeft, float height) => new(topLeft.X, height - topLeft.Y);

    private static bool HasFinger(in InputSnapshot snapshot, int fingerId)
    {
        for (int i = 0; i < snapshot.TouchCount; i++)
            if (snapshot.GetTouch(i).FingerId == fingerId) return true;
        return false;
    }
}
