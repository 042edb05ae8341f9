/*
 * Names the in-game menu's resources and registers a factory for each, so that pictures, clips and
 * sounds are made when the store asks for them. Register ties the paths to MenuArt's painters, to
 * the MenuSounds renderers and to the clip builders Appear and Disappear. It has to run on a store
 * before the menu looks anything up there.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Menu;

/// <summary>Registers the in-game menu's pictures, its two clips and its sounds under "Menu/…".</summary>
public static class MenuContent
{
    public static string Panel(int episode) => "Menu/Theme" + episode + "/panel";
    public const string WIN = "Menu/win";
    public const string PILL_TAKEN = "Menu/pillTaken";
    public const string PILL_MISSING = "Menu/pillMissing";
    public const string MEDAL_TAKEN = "Menu/medalTaken";
    public const string MEDAL_MISSING = "Menu/medalMissing";
    public const string PAUSE = "Menu/pause";
    /// <summary>
    /// The enum member's name becomes part of the path, as in "Menu/buttonRestart", so renaming a
    /// member also renames its resource.
    /// </summary>
    public static string Button(MenuIcon icon) => "Menu/button" + icon;

    /// <summary>
    /// This is the store's key; the clip itself is named by IngameMenu.APPEAR.
    /// </summary>
    public const string APPEAR = "Menu/Clips/Appear";
    public const string DISAPPEAR = "Menu/Clips/Disappear";

    public const string SOUND_OPEN = "Menu/Sounds/open";
    public const string SOUND_CLOSE = "Menu/Sounds/close";
    public const string SOUND_MOVE = "Menu/Sounds/move";
    public const string SOUND_PRESS = "Menu/Sounds/press";
    public const string SOUND_WIN = "Menu/Sounds/win";
    public const string SOUND_RECORD = "Menu/Sounds/record";

    /// <summary>The menu's resting scale while hidden: nothing of it shows and nothing can be hit.</summary>
    public static readonly Vec3 HIDDEN_SCALE = Vec3.Zero;

    public static void Register(ResourceStore store)
    {
        // The bound is a literal here, while the main menu loops to PreferenceKeys.EPISODES, so a
        // change in the number of episodes has to be made in both places.
        for (int episode = 1; episode <= 3; episode++)
        {
            // Copied because the lambdas, the inner pixel one included, may run after the loop,
            // when episode is already 4.
            int e = episode;
            // Painted when the menu is first shown: most runs of a map never open it.
            store.Register(Panel(e), () => new Material(Panel(e), new Texture(Panel(e), MenuArt.PANEL_WIDTH, MenuArt.PANEL_HEIGHT, () => MenuArt.Panel(e).ToPixels())));
        }
        // A new MenuIcon is registered without any change here, but its slab stays without a
        // symbol until MenuArt.DrawIcon has a case for it. No copy is needed, since foreach gives
        // each round its own variable.
        foreach (var icon in Enum.GetValues<MenuIcon>())
            store.Register(Button(icon), () => PictureTemplates.MaterialOf(Button(icon), MenuArt.Button(icon)));
        // The texture is told its size before any pixel exists, so WIN_SIZE must match the canvas
        // that WinPicture returns: 56 × 56.
        store.Register(WIN, () => new Material(WIN, new Texture(WIN, MenuArt.WIN_SIZE, MenuArt.WIN_SIZE, () => MenuArt.WinPicture().ToPixels())));
        store.Register(PILL_TAKEN, () => PictureTemplates.MaterialOf(PILL_TAKEN, MenuArt.Pill(true)));
        store.Register(PILL_MISSING, () => PictureTemplates.MaterialOf(PILL_MISSING, MenuArt.Pill(false)));
        store.Register(MEDAL_TAKEN, () => PictureTemplates.MaterialOf(MEDAL_TAKEN, MenuArt.Medal(true)));
        store.Register(MEDAL_MISSING, () => PictureTemplates.MaterialOf(MEDAL_MISSING, MenuArt.Medal(false)));
        // Stored as the result of ToTexture, not as a material like the other pictures, so whoever
        // loads it must ask for a texture.
        store.Register(PAUSE, () => MenuArt.PauseSquare().ToTexture(PAUSE));

        // Its first keys set both scale and position, so the 0.6 drop and zero scale that
        // Disappear ends on do not carry over into the next opening.
        store.Register(APPEAR, Appear);
        store.Register(DISAPPEAR, Disappear);

        // Each sound is rendered from a MenuSounds method inside its lambda, so registering it
        // does no audio work by itself.
        store.Register(SOUND_OPEN, () => AudioClip.Rendered(MenuSounds.Open));
        store.Register(SOUND_CLOSE, () => AudioClip.Rendered(MenuSounds.Close));
        store.Register(SOUND_MOVE, () => AudioClip.Rendered(MenuSounds.Move));
        store.Register(SOUND_PRESS, () => AudioClip.Rendered(MenuSounds.Press));
        store.Register(SOUND_WIN, () => AudioClip.Rendered(MenuSounds.Win));
        store.Register(SOUND_RECORD, () => AudioClip.Rendered(MenuSounds.Record));
    }

    /// <summary>The panel pops up from below: it swells past its size, settles, and rises into place.</summary>
    public static AnimationClip Appear() => new AnimationClip(IngameMenu.APPEAR)
        .Add("", AnimatedProperty.LocalScale, Interpolation.Smooth,
            Keyframe.At(0f, 0.3f, 0.3f, 1f), Keyframe.At(0.2f, 1.06f, 1.06f, 1f), Keyframe.At(0.3f, 1f, 1f, 1f))
        .Add("", AnimatedProperty.LocalPosition, Interpolation.Smooth,
            Keyframe.At(0f, 0f, -1.2f, 0f), Keyframe.At(0.2f, 0f, 0.08f, 0f), Keyframe.At(0.3f, 0f, 0f, 0f));

    /// <summary>The panel swells a little and shrinks away to nothing.</summary>
    public static AnimationClip Disappear() => new AnimationClip(IngameMenu.DISAPPEAR)
        .Add("", AnimatedProperty.LocalScale, Interpolation.Smooth,
            Keyframe.At(0f, 1f, 1f, 1f), Keyframe.At(0.06f, 1.04f, 1.04f, 1f), Keyframe.At(0.2f, HIDDEN_SCALE))
        .Add("", AnimatedProperty.LocalPosition, Interpolation.Smooth,
            Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(0.2f, 0f, -0.6f, 0f));
}
