using Raylib_cs;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// Mouse and touch points in the engine's screen pixels (origin bottom-left). In touch emulation
/// the mouse also acts as finger 0 while its left button is held, to try touch controls on a desktop.
/// </summary>
internal sealed class PointerReader(bool touchEmulation)
{
    public const int EmulatedFingerId = 0;

    /// <param name="render">The framebuffer's size in pixels.</param>
    /// <param name="area">The game's part of the framebuffer (origin top-left): points are given from its bottom-left corner.</param>
    public void Read(ref InputSnapshot snapshot, Vec2 render, PixelRect area)
    {
        // Window coordinates may be scaled against the framebuffer on high-density screens.
        var scale = new Vec2(
            render.X / Math.Max(1, Rl.GetScreenWidth()),
            render.Y / Math.Max(1, Rl.GetScreenHeight()));
        var origin = new Vec2(area.X, area.Y);

        snapshot.PointerPosition = FlipToBottomLeft(Rl.GetMousePosition() * scale - origin, area.Height);
        snapshot.PointerDown = Rl.IsMouseButtonDown(MouseButton.Left);

        snapshot.ClearTouches();
        int count = Rl.GetTouchPointCount();
        for (int i = 0; i < count; i++)
            snapshot.AddTouch(Rl.GetTouchPointId(i), FlipToBottomLeft(Rl.GetTouchPosition(i) * scale - origin, area.Height));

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
