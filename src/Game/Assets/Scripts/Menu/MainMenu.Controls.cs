/*
 * Runs the controls view of the main menu, where actions get new keys or pad buttons.
 * ControlsFromPanel or OpenControls brings the view in, and UpdateControls then moves the
 * selection, confirms an entry or handles the pointer. Choosing an action sets capturingControl,
 * which hands the following updates to CaptureControl until a key or button is taken or Escape
 * cancels. A change goes into Input.Bindings first, then to disk through SaveControls, and
 * ShowBindings redraws the labels from the live bindings. The selected index addresses both the
 * buttons and ControlBindings.ALL, so the two must keep the same order.
 */
using System.Text;
using Cellburst.Engine;

namespace Cellburst.Game;

// The controls view: the player picks an action and presses its new key or pad button (Escape
// cancels), or puts every action back to its defaults. Each change is written to controls.json at once.
public sealed partial class MainMenu
{
    public const string ACTION_ITEM_PREFIX = "Action ";
    private const string HINT = "PICK AN ACTION, THEN PRESS ITS NEW KEY OR PAD BUTTON";
    private const string CAPTURE_HINT = "PRESS THE NEW KEY OR PAD BUTTON   (ESC: CANCEL)";
    private const string CAPTURE_TEXT = "...";
    /// <summary>
    /// Entries 0 to 7 are read as actions. This must stay the index just after the last action,
    /// because ActOnControl treats any other index as one into ControlBindings.ALL.
    /// </summary>
    private const int DEFAULTS_ENTRY = 8;
    /// <summary>
    /// Value of controllerSelectedInfo for the Controls item. It comes after 0 to 2 in the array
    /// although the item sits at the panel's top, so the navigation treats it as a special case.
    /// </summary>
    private const int INFO_CONTROLS = 3;

    /// <summary>Set in the scene.</summary>
    public SceneObject? menuControls;
    public Renderer? rendererControlsHome;
    /// <summary>One button per action, in the order of <see cref="ControlBindings.ALL"/>, then "Defaults".</summary>
    public Renderer?[] controlsRenderers = [];
    public TextLabel?[] controlsLabels = [];
    public TextLabel? controlsHint;

    public bool controlsActive;
    /// <summary>The action waiting for its new key or button, when one is.</summary>
    public bool capturingControl;
    public int controlsSelected;
    // The key just captured may be the new confirm key: its release must not pick the action again.
    private bool _confirmHeldSinceCapture;

    private static readonly Key[] KEYS = Enum.GetValues<Key>();
    private static readonly PadButtons[] PAD_BUTTONS = Enum.GetValues<PadButtons>();

    /// <summary>
    /// RollBackInfo only plays the clips, so infoActive is cleared here. Left set, the controller
    /// would still walk the closed panel when the main view returns.
    /// </summary>
    private void ControlsFromPanel()
    {
        RollBackInfo();
        infoActive = false;
        PaintAll(mainInfoRenderers, COLOUR_NORMAL);
        MenuControls.Paint(infoRenderer, COLOUR_NORMAL);
        OpenControls();
    }

    private void OpenControls()
    {
        Sound(clipOpen);
        PlayClip(menuMain, MENU_FADE_OUT);
        PlayClip(menuControls, MENU_FADE_IN);
        background?.ZoomIn();
        controlsActive = true;
        capturingControl = false;
        SelectControl(0);
        ShowBindings();
    }

    private void CloseControls()
    {
        Sound(clipClose);
        PlayClip(menuMain, MENU_FADE_IN);
        PlayClip(menuControls, MENU_FADE_OUT);
        background?.ZoomOut();
        controlsActive = false;
        capturingControl = false;
        // With -1 no main item is highlighted, and the next move or confirm starts from Play.
        controllerSelectedMainMenu = -1;
        PaintAll(controlsRenderers, COLOUR_NORMAL);
        MenuControls.Paint(rendererControlsHome, COLOUR_NORMAL);
        ClearPointerSelection();
    }

    /// <summary>Escape or "Fire2": a capture is cancelled, otherwise the view closes.</summary>
    private void ControlsBack()
    {
        if (!capturingControl)
        {
            CloseControls();
            return;
        }
        // The binding is not touched until a key is captured, so cancelling only has to leave the
        // mode and redraw the label.
        capturingControl = false;
        Sound(clipClose);
        ShowBindings();
    }

    private void UpdateControls()
    {
        // Navigation, confirm and pointer are skipped during a capture, so that the keys behind
        // them can be bound without also acting on the view.
        if (capturingControl)
        {
            // Escape always cancels, even when the pause is bound elsewhere.
            if (Input.GetKeyDown(Key.Escape)) ControlsBack();
            else CaptureControl();
            return;
        }
        long elapsed = Elapsed;
        float vertical = MenuControls.Vertical(Input);
        bool gate = GatePasses(elapsed);
        if (vertical != 0f && gate)
        {
            int last = controlsRenderers.Length - 1;
            // The selection stops at both ends instead of wrapping: up from 0 stays at 0, and down
            // from the last entry stays there.
            SelectControl(vertical < 0f ? Math.Min(controlsSelected + 1, last) : Math.Max(controlsSelected - 1, 0));
            lastChangeController = elapsed;
        }
        else if (vertical == 0f) lastChangeController = 0;

        // The flag survives the frame of the release, since PickUp is still true then, and clears
        // on the next frame. The release is thus swallowed here and never reaches ActOnControl.
        if (_confirmHeldSinceCapture) _confirmHeldSinceCapture = MenuControls.PickHeld(Input) || MenuControls.PickUp(Input);
        else if (MenuControls.PickDown(Input)) MenuControls.Paint(ControlEntry(controlsSelected), COLOUR_SELECTED);
        else if (MenuControls.PickUp(Input)) ActOnControl(controlsSelected);
        UpdateControlsPointer();
    }

    private void UpdateControlsPointer()
    {
        // PointerClicked gives an object only on the frame of a release over the same object that
        // was pressed.
        if (PointerClicked() is not { } pressed) return;
        if (pressed.Name == CONTROLS_HOME) CloseControls();
        else if (Array.FindIndex(controlsRenderers, r => r?.SceneObject == pressed) is var index and >= 0) ActOnControl(index);
    }

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison rejects both ends
    /// and gives null.
    /// </summary>
    private Renderer? ControlEntry(int index) => (uint)index < (uint)controlsRenderers.Length ? controlsRenderers[index] : null;

    private void SelectControl(int to)
    {
        if (to != controlsSelected) Sound(clipMove);
        PaintAll(controlsRenderers, COLOUR_NORMAL);
        controlsSelected = to;
        MenuControls.Paint(ControlEntry(to), COLOUR_ACTIVE);
    }

    private void ActOnControl(int index)
    {
        SelectControl(index);
        Sound(clipPress);
        // Defaults takes effect at once and must return before capture mode, as it has no action
        // behind it.
        if (index == DEFAULTS_ENTRY)
        {
            Input.Bindings.ResetToDefaults();
            SaveControls();
            ShowBindings();
            return;
        }
        capturingControl = true;
        ShowBindings();
    }

    /// <summary>The first key or pad button pressed becomes the action's own, in place of its keys or its buttons.</summary>
    private void CaptureControl()
    {
        var action = ControlBindings.ALL[controlsSelected];
        var binding = Input.Bindings[action];
        foreach (var key in KEYS)
        {
            // None and Count are not real keys, and Escape is kept for cancelling. Only a fresh
            // press counts, so the release of the confirm key that began the capture is ignored.
            if (key is Key.None or Key.Count or Key.Escape || !Input.GetKeyDown(key)) continue;
            // The one key replaces the action's whole key list while its buttons stay: "SPACE, Z
            // PAD: SOUTH" becomes "X   PAD: SOUTH" after pressing X.
            Input.Bindings[action] = binding with { Keys = [key] };
            CaptureDone();
            return;
        }
        // Buttons are looked at only when no key went down, so a key wins if both are pressed in
        // one frame.
        foreach (var button in PAD_BUTTONS)
        {
            if (button == PadButtons.None || !Input.GetPadButtonDown(button)) continue;
            Input.Bindings[action] = binding with { Buttons = button };
            CaptureDone();
            return;
        }
    }

    private void CaptureDone()
    {
        // Capture mode ends before ShowBindings runs, otherwise the label would still show the
        // waiting dots.
        capturingControl = false;
        _confirmHeldSinceCapture = true;
        Sound(clipPress);
        SaveControls();
        ShowBindings();
    }

    private void SaveControls()
    {
        // Without a path nothing is written, but the new binding still applies, because
        // Input.Bindings has already been changed.
        if (World.ControlsFilePath is { } path) ControlsFile.TrySave(path, Input.Bindings, World.Log);
    }

    private void ShowBindings()
    {
        var actions = ControlBindings.ALL;
        // The shorter of the two arrays sets the limit, so missing labels are skipped and a label
        // beyond the actions keeps its text.
        for (int i = 0; i < actions.Length && i < controlsLabels.Length; i++)
        {
            if (controlsLabels[i] is not { } label) continue;
            label.Text = capturingControl && i == controlsSelected ? CAPTURE_TEXT : Describe(Input.Bindings[actions[i]]);
            label.Color = capturingControl && i == controlsSelected ? COLOUR_ACTIVE : Content.MainMenu.MainMenuPalette.Caption;
        }
        if (controlsHint != null) controlsHint.Text = capturingControl ? CAPTURE_HINT : HINT;
    }

    /// <summary>"SPACE, Z   PAD: SOUTH" — what the controls view shows for a binding.</summary>
    public static string Describe(Binding binding)
    {
        var text = new StringBuilder();
        foreach (var key in binding.Keys)
        {
            if (text.Length > 0) text.Append(", ");
            text.Append(key.ToString().ToUpperInvariant());
        }
        bool first = true;
        foreach (var button in PAD_BUTTONS)
        {
            // Buttons is a set of flags, so each one is tested by its bit. None has no bits and is
            // left out.
            if (button == PadButtons.None || (binding.Buttons & button) == 0) continue;
            // The pad heading comes once, before the first button, and its leading spaces only
            // when keys precede it. Buttons alone give "PAD: SOUTH", and a binding with neither
            // gives an empty text.
            text.Append(first ? (text.Length > 0 ? "   PAD: " : "PAD: ") : ", ");
            text.Append(button.ToString().ToUpperInvariant());
            first = false;
        }
        return text.ToString();
    }
}
