using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The pause button: a square in the top-right corner of the screen that a tap or a click toggles the
/// menu with, and the Escape key (or a pad's Start) that does the same; "Fire2" only closes. Its
/// picture shows on touch screens only, but the square answers whatever the controls.
/// </summary>
public sealed class IngameMenuPauseScript : Script
{
    public static readonly Rgba COLOUR_SELECTED = new(1f, 1f, 1f, 0.5f);
    public static readonly Rgba COLOUR_NORMAL = new(1f, 1f, 1f, 1f);

    /// <summary>Set in the scene.</summary>
    public OverlayImage? pauseTexture;
    public IngameMenu? menu;

    public bool pauseSelected;
    public Vec3 mousePosition;
    public PixelRect tapArea;

    /// <summary>The screen the square was worked out for; a resized window gets its square again.</summary>
    private Vec2 _screen;
    /// <summary>The window lost focus and the menu has yet to open for it (it may still be moving).</summary>
    private bool _focusPausePending;
    private bool _wasUnfocused;

    public override void Start()
    {
        PlaceTapArea();
        pauseSelected = false;
    }

    /// <summary>A seventh of the screen's height, in the top-right corner (pointer origin bottom-left).</summary>
    private void PlaceTapArea()
    {
        _screen = Input.ScreenSize;
        int width = Input.ScreenWidth, height = Input.ScreenHeight;
        int side = height / 7;
        tapArea = new PixelRect(width - side, height - side, side, side);
        if (pauseTexture != null)
        {
            pauseTexture.Anchor = Vec2.One;
            pauseTexture.PixelInset = new PixelRect(-side, -side, side, side);
        }
    }

    public override void Update()
    {
        if (menu == null) return;
        // A map that did not build has nothing to pause: its error screen has its own way out.
        if (menu.player?.loadMapScript?.buildError != null) return;
        if (Input.ScreenSize != _screen) PlaceTapArea();

        if (Input.GetButtonDown("Escape")) PauseResume();
        else if (FocusJustLost()) OpenForFocusLoss();
        else if (Input.GetButtonDown("Fire2") && !menu.IsAnimationPlaying && menu.IsMenuVisible()) CloseMenu();

        if (pauseTexture != null) pauseTexture.Enabled = !PCInputScript.isPcInput;
        UpdatePointer();
    }

    private void UpdatePointer()
    {
        var pointer = Input.MousePosition;
        mousePosition = new Vec3(pointer.X, pointer.Y, 0f);
        bool inside = pointer.X >= tapArea.X && pointer.Y >= tapArea.Y;
        if (Input.GetMouseButtonDown(0))
        {
            if (pauseSelected || !inside) return;
            pauseSelected = true;
            Tint(COLOUR_SELECTED);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (!pauseSelected) return;
            if (inside)
            {
                PauseResume();
                Tint(COLOUR_NORMAL);
            }
            pauseSelected = false;
        }
        else if (pauseSelected)
        {
            Tint(inside ? COLOUR_SELECTED : COLOUR_NORMAL);
        }
    }

    /// <summary>Opens the menu over a paused game, or closes it; nothing while the menu is still moving.</summary>
    private void PauseResume()
    {
        if (menu == null || menu.IsAnimationPlaying) return;
        if (menu.IsMenuVisible()) CloseMenu();
        else
        {
            Pause.PauseGame();
            menu.ShowMenu();
        }
    }

    /// <summary>
    /// A player who switches to another window mid-run comes back to a paused game rather than to a
    /// creature that ran into a saw meanwhile; a menu already open (pause or win) is left as it is.
    /// </summary>
    private bool FocusJustLost()
    {
        bool unfocused = Input.Snapshot.WindowUnfocused;
        if (unfocused && !_wasUnfocused && Preferences.GetInt(PreferenceKeys.PAUSE_ON_FOCUS_LOSS, 1) != 0) _focusPausePending = true;
        _wasUnfocused = unfocused;
        return _focusPausePending;
    }

    private void OpenForFocusLoss()
    {
        if (menu == null || menu.IsAnimationPlaying) return;
        _focusPausePending = false;
        if (menu.IsMenuVisible()) return;
        Pause.PauseGame();
        menu.ShowMenu();
    }

    /// <summary>Closing the win menu goes on to the next map; closing the pause menu goes back to play.</summary>
    private void CloseMenu()
    {
        menu!.Resume();
        if (menu.IsWin) menu.LoadNextMap();
        else menu.HideMenu();
    }

    private void Tint(Rgba colour)
    {
        if (pauseTexture != null) pauseTexture.Color = colour;
    }
}
