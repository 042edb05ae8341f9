using Cellburst.Engine;

namespace Cellburst.Game;

// How the menu is driven: a pad or the keyboard walks a selection over the three options and picks
// with "Fire1"; a mouse or a finger presses an option and picks it by letting go over it.
public sealed partial class IngameMenu
{
    public const string HORIZONTAL = "Horizontal";
    public const string FIRE1 = "Fire1";

    public override void Update()
    {
        if (!menuShown)
        {
            if (!IsAnimationPlaying && menuContent != null && menuContent.ActiveSelf) menuContent.SetActive(false);
            return;
        }
        if (IsAnimationPlaying) return;
        if (PCInputScript.isPcInput) UpdateController();
        UpdatePointer();
    }

    private void UpdateController()
    {
        long elapsed = stopWatch!.ElapsedMilliseconds;
        float axis = MenuAxis.Horizontal(Input);
        bool gateOpen = lastChangeController < elapsed - CHANGE_TIME;
        if (axis > 0f && gateOpen) MoveSelection(Math.Min(controllerSelected + 1, 2), elapsed);
        else if (axis < 0f && gateOpen) MoveSelection(Math.Max(controllerSelected - 1, 0), elapsed);
        else if (axis == 0f) lastChangeController = 0;

        if (MenuControls.PickUp(Input))
        {
            if (!fire1Armed) return;
            fire1Armed = false;
            Act(controllerSelected);
        }
        else if (MenuControls.PickDown(Input))
        {
            fire1Armed = true;
            Paint(controllerSelected, COLOUR_SELECTED);
        }
    }

    private void MoveSelection(int to, long elapsed)
    {
        if (to != controllerSelected) _audio?.PlayOneShot(clipMove);
        fire1Armed = false;
        PaintAll(COLOUR_NORMAL);
        controllerSelected = to;
        Paint(controllerSelected, COLOUR_ACTIVE);
        lastChangeController = elapsed;
    }

    private void UpdatePointer()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (itemSelected != null) return;
            var under = OptionUnderPointer();
            if (under == null) return;
            itemSelected = under;
            Paint(under, COLOUR_SELECTED);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (itemSelected == null) return;
            var pressed = itemSelected;
            Paint(pressed, COLOUR_NORMAL);
            itemSelected = null;
            if (OptionUnderPointer() == pressed) ActOn(pressed.Name);
        }
        else if (Input.GetMouseButton(0) && itemSelected != null)
        {
            Paint(itemSelected, OptionUnderPointer() == itemSelected ? COLOUR_SELECTED : COLOUR_NORMAL);
        }
    }

    /// <summary>The option whose collider the pointer's ray meets first, or none.</summary>
    private SceneObject? OptionUnderPointer()
    {
        if (cam == null) return null;
        ray = cam.ScreenPointToRay(Input.MousePosition);
        if (!World.Physics.Raycast(ray, out hit)) return null;
        var obj = hit.SceneObject;
        return IsOption(obj.Name) ? obj : null;
    }
}

/// <summary>
/// The horizontal push a menu reads: the keys and the d-pad as they are pressed (without the easing that
/// steering gets, which would go on pushing after a key is let go), or else the stick past the dead
/// zone, so that a worn stick resting a little off centre does not walk the selection by itself.
/// </summary>
public static class MenuAxis
{
    public static float Horizontal(Input input)
    {
        float keys = input.GetAxisRaw(IngameMenu.HORIZONTAL);
        if (keys == 0f) keys = MenuControls.Arrows(input, Key.Left, Key.Right);
        if (keys != 0f) return keys;
        float stick = input.Snapshot.PadStick.X;
        return MathF.Abs(stick) <= PCInputScript.DEAD_ZONE ? 0f : Math.Clamp(stick, -1f, 1f);
    }
}
