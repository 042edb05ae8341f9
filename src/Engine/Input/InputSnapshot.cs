using System.Runtime.CompilerServices;

namespace Cellburst.Engine;

[InlineArray(InputSnapshot.MaxTouches)]
public struct TouchContactBuffer
{
    private TouchContact _element;
}

/// <summary>
/// Everything the devices said just before a frame, as a value: the frame reads it and nothing
/// changes under it. Keyboard, mouse, touch and gamepads all end up here.
/// </summary>
public struct InputSnapshot
{
    public const int MaxTouches = 10;

    private ulong _keys0, _keys1;
    private TouchContactBuffer _touches;

    /// <summary>Screen (window) size in pixels.</summary>
    public Vec2 ScreenSize;
    /// <summary>Pointer position in pixels from the bottom-left corner.</summary>
    public Vec2 PointerPosition;
    public bool PointerDown;
    public int TouchCount;
    /// <summary>Left stick of the connected pads, y up, each axis −1 … 1.</summary>
    public Vec2 PadStick;
    public PadButtons PadButtons;
    public int PadsConnected;
    /// <summary>The window has lost the keyboard focus (another window is in front). Hosts without a window never set it.</summary>
    public bool WindowUnfocused;

    public static InputSnapshot WithScreen(float width, float height) => new() { ScreenSize = new Vec2(width, height) };

    public readonly bool IsKeyDown(Key key)
    {
        int i = (int)key;
        return i < 64 ? (_keys0 & (1UL << i)) != 0 : (_keys1 & (1UL << (i - 64))) != 0;
    }

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (i < 64) _keys0 = down ? _keys0 | (1UL << i) : _keys0 & ~(1UL << i);
        else _keys1 = down ? _keys1 | (1UL << (i - 64)) : _keys1 & ~(1UL << (i - 64));
    }

    public readonly bool IsPadDown(PadButtons button) => (PadButtons & button) != 0;

    public void AddTouch(int fingerId, Vec2 position)
    {
        if (TouchCount >= MaxTouches) return;
        _touches[TouchCount++] = new TouchContact(fingerId, position);
    }

    public readonly TouchContact GetTouch(int index) => _touches[index];

    public void ClearTouches() => TouchCount = 0;
}
