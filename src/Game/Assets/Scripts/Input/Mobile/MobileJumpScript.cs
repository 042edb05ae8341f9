using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The on-screen jump button in the bottom-right corner. Only a touch that begins inside its zone
/// presses it; that finger holds it until lifted, wherever it slides.
/// </summary>
public sealed class MobileJumpScript : Script
{
    public static readonly Rgba COLOR_NORMAL = new(1, 1, 1, 1);
    public static readonly Rgba COLOR_PRESSED = new(1, 1, 1, 0.5f);

    public bool buttonPressed;
    /// <summary>The button's picture; set in the scene.</summary>
    public OverlayImage? gui;
    public int touchCount;
    public Touch touch;
    public int i;
    public int fingerId = -1;
    public int buttonSize;
    /// <summary>Inner corner of the button zone: touches right of its x and below its y press the button.</summary>
    public Vec2 buttonPosition;

    public override void Start()
    {
        buttonSize = TouchControlsLayout.Unit(Input.ScreenWidth, Input.ScreenHeight);
        buttonPressed = false;
        fingerId = -1;
        buttonPosition = new Vec2(Input.ScreenWidth - 2 * buttonSize, 2 * buttonSize);
        TouchControlsLayout.PlaceJumpButton(gui, Input.ScreenWidth, buttonSize);
    }

    public override void Update()
    {
        touchCount = Input.TouchCount;
        var inputState = GameSession.Of(World).Input;
        if (inputState.isPcInput && gui!.Enabled) gui.Enabled = false;
        if (touchCount == 0)
        {
            buttonPressed = false;
            return;
        }
        for (i = 0; i < touchCount; i++)
        {
            touch = Input.GetTouch(i);
            if (!gui!.Enabled)
            {
                inputState.isPcInput = false;
                gui.Enabled = true;
            }
            if (!buttonPressed)
            {
                if (touch.Phase == TouchPhase.Began && touch.Position.X >= buttonPosition.X && touch.Position.Y <= buttonPosition.Y)
                {
                    buttonPressed = true;
                    gui.Color = COLOR_PRESSED;
                    fingerId = touch.FingerId;
                }
                continue;
            }
            if (touch.FingerId == fingerId && touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled)
            {
                fingerId = -1;
                gui.Color = COLOR_NORMAL;
                buttonPressed = false;
            }
        }
    }
}
