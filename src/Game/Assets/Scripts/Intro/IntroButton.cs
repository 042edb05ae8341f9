/*
 * Polls input once a frame in Update, keys first and then the pointer. The itemSelected field
 * carries a press from frame to frame: while it is null a press may start, and once set the
 * pointer is either released or still dragging. Each of these steps casts a ray through CastRay,
 * which leaves its result in the shared hit field for the caller to read.
 */
using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The trailer's skip button. Escape goes to the main menu; "Fire1" tints the button while held and
/// leaves the trailer on release; a pointer pressed on the button, dragged and released over it
/// leaves the trailer too (released elsewhere, it only lets go).
/// </summary>
public sealed class IntroButton : Script
{
    public static readonly Rgba COLOUR_SELECTED = new(1f, 0.36f, 0.33f, 1f);
    public static readonly Rgba COLOUR_NORMAL = new(1f, 1f, 1f, 1f);

    public SceneObject? itemSelected;
    private Renderer? _renderer;
    private Ray ray;
    private RaycastHit hit;
    public Camera? cam;

    public override void Start() => _renderer = SceneObject.GetComponent<Renderer>();

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) SceneNames.LoadMainMenu(World);

        if (MenuControls.PickDown(Input)) Tint(SceneObject, COLOUR_SELECTED);
        else if (MenuControls.PickUp(Input))
        {
            Tint(SceneObject, COLOUR_NORMAL);
            SceneNames.LeaveTrailer(World);
        }

        if (PointerPressed(out var pointer) && itemSelected == null)
        {
            // A press that misses leaves itemSelected null, so sliding onto the button afterwards
            // selects nothing.
            if (!CastRay(pointer)) return;
            itemSelected = hit.Collider.SceneObject;
            Tint(itemSelected, COLOUR_SELECTED);
        }
        else if (PointerReleased(out pointer) && itemSelected != null)
        {
            if (CastRay(pointer) && hit.Collider.SceneObject == itemSelected) SceneNames.LeaveTrailer(World);
            Tint(itemSelected, COLOUR_NORMAL);
            itemSelected = null;
        }
        else if (itemSelected != null && PointerPosition(out pointer))
        {
            // The cast comes first because hit is only worth reading after CastRay returns true.
            bool over = CastRay(pointer) && hit.Collider.SceneObject == itemSelected;
            Tint(itemSelected, over ? COLOUR_SELECTED : COLOUR_NORMAL);
        }
    }

    private bool CastRay(Vec2 pointer)
    {
        if (cam == null) return false;
        ray = cam.ScreenPointToRay(pointer);
        return World.Physics.Raycast(ray, out hit);
    }

    private void Tint(SceneObject obj, Rgba colour)
    {
        // The script's own renderer was looked up in Start; another collider's object is searched
        // on each call. Without a renderer or material nothing is tinted.
        var renderer = obj == SceneObject ? _renderer : obj.GetComponent<Renderer>();
        var material = renderer?.Material;
        if (material != null) material.Color = colour;
    }

    // The mouse's left button, or the first finger on a touch screen.
    private bool PointerPressed(out Vec2 at)
    {
        if (Input.GetMouseButtonDown(0)) { at = Input.MousePosition; return true; }
        return FirstTouch(TouchPhase.Began, out at);
    }

    private bool PointerReleased(out Vec2 at)
    {
        if (Input.GetMouseButtonUp(0)) { at = Input.MousePosition; return true; }
        return FirstTouch(TouchPhase.Ended, out at);
    }

    private bool PointerPosition(out Vec2 at)
    {
        // A finger, if present, overrides the mouse. The result is always true, so the caller's
        // branch depends on itemSelected alone.
        at = Input.MousePosition;
        if (Input.TouchCount > 0) at = Input.GetTouch(0).Position;
        return true;
    }

    private bool FirstTouch(TouchPhase phase, out Vec2 at)
    {
        at = default;
        if (Input.TouchCount == 0) return false;
        var touch = Input.GetTouch(0);
        at = touch.Position;
        return touch.Phase == phase;
    }
}
