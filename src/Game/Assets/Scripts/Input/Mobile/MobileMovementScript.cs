using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The on-screen left/right pad along the left edge. A new touch picks a side at 1.5 pad units; a
/// sliding finger switches to the right at 1.5 and back to the left only at 1.25, so a thumb resting
/// near the middle does not flicker between the two.
/// </summary>
public sealed class MobileMovementScript : Script
{
    public static readonly Rgba COLOR_NORMAL = new(1, 1, 1, 1);
    public static readonly Rgba COLOR_PRESSED = new(1, 1, 1, 0.5f);

    /// <summary>−1 left, 0 none, 1 right; holds its last direction until the driving finger ends.</summary>
    public float movement;
    /// <summary>The arrow pictures; set in the scene.</summary>
    public OverlayImage? textureRight;
    public OverlayImage? textureLeft;
    public int touchCount;
    public Touch touch;
    public int i;
    public int fingerId = -1;
    public int buttonSize;
    public int leftTrigger;
    public int leftHisteresis;
    public int rightHisteresis;
    public int rightTriggerRightMargin;
    public int rightTriggerLeftMargin;

    public override void Start()
    {
        int a = TouchControlsLayout.Unit(Input.ScreenWidth, Input.ScreenHeight);
        leftTrigger = a * 3 / 2;
        leftHisteresis = a * 5 / 4;
        rightTriggerRightMargin = a * 11 / 4;
        rightTriggerLeftMargin = a * 6 / 4;
        rightHisteresis = a * 6 / 4;
        movement = 0;
        fingerId = -1;
        buttonSize = a;
        TouchControlsLayout.PlaceArrows(textureLeft, textureRight, a);
    }

    public override void Update()
    {
        touchCount = Input.TouchCount;
        var inputState = GameSession.Of(World).Input;
        if (inputState.isPcInput && textureLeft!.Enabled)
        {
            textureLeft.Enabled = false;
            textureRight!.Enabled = false;
        }
        if (touchCount == 0)
        {
            fingerId = -1;
            return;
        }
        if (!textureLeft!.Enabled)
        {
            inputState.isPcInput = false;
            textureLeft.Enabled = true;
            textureRight!.Enabled = true;
        }
        for (i = 0; i < touchCount; i++)
        {
            touch = Input.GetTouch(i);
            float x = touch.Position.X;
            switch (touch.Phase)
            {
                case TouchPhase.Ended or TouchPhase.Cancelled:
                    if (touch.FingerId != fingerId) break;
                    fingerId = -1;
                    movement = 0;
                    textureLeft.Color = COLOR_NORMAL;
                    textureRight!.Color = COLOR_NORMAL;
                    break;
                case TouchPhase.Began:
                    if (x < leftTrigger)
                    {
                        fingerId = touch.FingerId;
                        SteerLeft();
                    }
                    else if (rightTriggerLeftMargin <= x && x <= rightTriggerRightMargin)
                    {
                        fingerId = touch.FingerId;
                        SteerRight();
                    }
                    break;
                case TouchPhase.Moved:
                    if (touch.FingerId != fingerId) break;
                    if (x >= rightHisteresis) SteerRight();
                    else if (x <= leftHisteresis) SteerLeft();
                    break;
            }
        }
    }

    private void SteerLeft()
    {
        movement = -1;
        textureLeft!.Color = COLOR_PRESSED;
        textureRight!.Color = COLOR_NORMAL;
    }

    private void SteerRight()
    {
        movement = 1;
        textureRight!.Color = COLOR_PRESSED;
        textureLeft!.Color = COLOR_NORMAL;
    }
}
