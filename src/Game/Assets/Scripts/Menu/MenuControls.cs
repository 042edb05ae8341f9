using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// How the menus read their controls. The axes are the keys and the d-pad as they are pressed (the
/// easing that steering gets would go on pushing for a third of a second after a key is let go), or
/// else the stick past the dead zone, so that a worn stick resting a little off centre does not walk
/// the selection by itself. The pointer picks by a ray from the menu's camera.
/// Whatever the player binds the actions to, the arrow keys walk every menu, Enter picks and Escape
/// goes back, as the menus' hints say: a rebound jump or pause key never locks the keyboard out.
/// </summary>
public static class MenuControls
{
    public const string HORIZONTAL = "Horizontal";
    public const string VERTICAL = "Vertical";
    public const string FIRE1 = "Fire1";
    public const string FIRE2 = "Fire2";
    /// <summary>Escape, or the pad's Back or Start: a pad alone can always go back.</summary>
    public const string ESCAPE = "Escape";

    public static float Horizontal(Input input) => Axis(input, HORIZONTAL, input.Snapshot.PadStick.X);

    public static float Vertical(Input input) => Axis(input, VERTICAL, input.Snapshot.PadStick.Y);

    private static float Axis(Input input, string name, float stick)
    {
        float keys = input.GetAxisRaw(name);
        if (keys == 0f) keys = name == HORIZONTAL ? Arrows(input, Key.Left, Key.Right) : Arrows(input, Key.Down, Key.Up);
        if (keys != 0f) return keys;
        return MathF.Abs(stick) <= PCInputScript.DEAD_ZONE ? 0f : Math.Clamp(stick, -1f, 1f);
    }

    /// <summary>−1, 0 or 1 from two arrow keys, whatever the steering is bound to.</summary>
    public static float Arrows(Input input, Key negative, Key positive) =>
        (input.GetKey(positive) ? 1f : 0f) - (input.GetKey(negative) ? 1f : 0f);

    /// <summary>The back key of every menu view: Escape, the pause binding (the pad's Back and Start among them) pressed this frame.</summary>
    public static bool EscapePressed(Input input) => Pressed(BackHeld(input), WasBackHeld(input));

    /// <summary>The pick button of every menu: "Fire1" (the jump binding), Enter or the keypad's Enter, held.</summary>
    public static bool PickHeld(Input input) => input.GetButton(FIRE1) || input.GetKey(Key.Enter) || input.GetKey(Key.KeypadEnter);

    public static bool PickDown(Input input) => Pressed(PickHeld(input), WasPickHeld(input));

    public static bool PickUp(Input input) => Pressed(WasPickHeld(input), PickHeld(input));

    private static bool Pressed(bool now, bool before) => now && !before;

    private static bool WasPickHeld(Input input) =>
        WasHeld(input.GetButton(FIRE1), input.GetButtonDown(FIRE1), input.GetButtonUp(FIRE1))
        || WasHeld(input.GetKey(Key.Enter), input.GetKeyDown(Key.Enter), input.GetKeyUp(Key.Enter))
        || WasHeld(input.GetKey(Key.KeypadEnter), input.GetKeyDown(Key.KeypadEnter), input.GetKeyUp(Key.KeypadEnter));

    private static bool BackHeld(Input input) => input.GetButton(ESCAPE) || input.GetKey(Key.Escape);

    private static bool WasBackHeld(Input input) =>
        WasHeld(input.GetButton(ESCAPE), input.GetButtonDown(ESCAPE), input.GetButtonUp(ESCAPE))
        || WasHeld(input.GetKey(Key.Escape), input.GetKeyDown(Key.Escape), input.GetKeyUp(Key.Escape));

    /// <summary>Whether a button was held the frame before, from how it stands now and whether it changed.</summary>
    private static bool WasHeld(bool held, bool wentDown, bool wentUp) => held ? !wentDown : wentUp;

    /// <summary>The object whose collider the ray through the pointer meets first, or none.</summary>
    public static SceneObject? UnderPointer(World world, Camera? camera, out Ray ray, out RaycastHit hit)
    {
        hit = default;
        ray = default;
        if (camera == null) return null;
        ray = camera.ScreenPointToRay(world.Input.MousePosition);
        return world.Physics.Raycast(ray, out hit) ? hit.SceneObject : null;
    }

    /// <summary>
    /// The controller gate: a move may be taken only when more than <paramref name="changeTime"/>
    /// milliseconds have passed since the last one (0 after the axes came back to rest).
    /// </summary>
    public static bool GatePasses(long lastChangeController, long elapsed, long changeTime) =>
        lastChangeController < elapsed - changeTime;

    /// <summary>Tints the renderer's own material, if it has one.</summary>
    public static void Paint(Renderer? renderer, Rgba colour)
    {
        if (renderer == null || renderer.SharedMaterials.Length == 0) return;
        renderer.Material!.Color = colour;
    }

    public static Rgba ColourOf(Renderer? renderer) =>
        renderer == null || renderer.SharedMaterials.Length == 0 ? Rgba.White : renderer.Material!.Color;

    public static void Paint(SceneObject? obj, Rgba colour) => Paint(obj?.GetComponent<Renderer>(), colour);
}
