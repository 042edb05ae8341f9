/*
 * Gives the main menu's resources their paths and hands the store a factory for each, so that
 * callers find pictures and clips through the constants and path helpers here. Register is the
 * entry point: it sends the pictures through Button and Picture, which wrap a MainMenuArt painter
 * in a lambda that turns its canvas into a material, and it adds the two fade clips directly.
 * RollOut, PageSlide and CreditsRoll depend on positions or times that only the caller knows, so
 * they are built on request and not registered. Register has to run on a store before these paths
 * are looked up in it.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.MainMenu;

/// <summary>Registers the main menu's pictures and view clips under "MainMenu/…".</summary>
public static class MainMenuContent
{
    public const string PLAY = "MainMenu/play";
    public const string SOUND_ON = "MainMenu/soundOn";
    public const string SOUND_OFF = "MainMenu/soundOff";
    public const string INFO = "MainMenu/info";
    public const string CREDITS = "MainMenu/credits";
    public const string TRAILER = "MainMenu/trailer";
    public const string CONTROLS = "MainMenu/controls";
    public const string DEFAULTS = "MainMenu/defaults";
    /// <summary>The button of one action in the controls view: this, then the action's name ("MainMenu/action-jump").</summary>
    public const string ACTION_PREFIX = "MainMenu/action-";
    /// <summary>
    /// The path ends in "achievements" although the constant says RECORDS. Register paints the
    /// trophy here and the star under EXTERNAL_ACHIEVEMENTS, so refer to the constant rather than
    /// guessing the path from its name.
    /// </summary>
    public const string RECORDS = "MainMenu/achievements";
    public const string EXTERNAL_ACHIEVEMENTS = "MainMenu/externalAchievements";
    public const string HOME = "MainMenu/home";
    public const string ARROW_LEFT = "MainMenu/arrowLeft";
    public const string ARROW_RIGHT = "MainMenu/arrowRight";
    public const string SOCIAL_1 = "MainMenu/facebook";
    public const string SOCIAL_2 = "MainMenu/twitter";
    public const string TOUCH_HINT = "MainMenu/touchHint";
    public const string LOCK = "MainMenu/lock";
    public const string PILL_TAKEN = "MainMenu/pillTaken";
    public const string PILL_MISSING = "MainMenu/pillMissing";
    public const string MEDAL_TAKEN = "MainMenu/medalTaken";
    public const string MEDAL_MISSING = "MainMenu/medalMissing";
    /// <summary>
    /// Episodes count from 1: Tile(2) gives "MainMenu/Theme2/tile". The number is not checked, and
    /// 0 or anything above PreferenceKeys.EPISODES gives a path that Register does not fill.
    /// </summary>
    public static string Tile(int episode) => "MainMenu/Theme" + episode + "/tile";
    public static string BossTile(int episode) => "MainMenu/Theme" + episode + "/boss";
    /// <summary>
    /// Takes a single decimal digit, 0 to 9. A number such as 12 has to be shown as Digit(1) and
    /// Digit(2), because Register adds nothing under Digit(12).
    /// </summary>
    public static string Digit(int value) => "MainMenu/Digits/" + value;
    public static string Layer(int index) => "MainMenu/Background/layer" + index;

    /// <summary>
    /// The key in the store, not the clip's own name; Register takes that name from the MainMenu
    /// class.
    /// </summary>
    public const string FADE_IN = "MainMenu/Clips/fadeIn";
    public const string FADE_OUT = "MainMenu/Clips/fadeOut";

    /// <summary>
    /// Layers count from 0, unlike episodes, so the valid indices for Layer are 0 to 3. Raising
    /// this makes Register ask MainMenuArt.BackgroundLayer for the new indices too, so it must be
    /// able to paint them.
    /// </summary>
    public const int LAYERS = 4;

    /// <summary>Column buttons are five cells wide; Play is a little taller than the rest.</summary>
    public const int COLUMN_WIDTH = 80, PLAY_HEIGHT = 24, COLUMN_HEIGHT = 20;
    /// <summary>The info panel's buttons: wide enough for a seven-letter word clear of the rim.</summary>
    public const int PANEL_WIDTH = 52, CONTROLS_WIDTH = 64;
    /// <summary>The controls view's action buttons: wide enough for "FULLSCREEN" clear of the rim.</summary>
    public const int ACTION_WIDTH = 72, ACTION_HEIGHT = 14;

    /// <summary>A view's scale while it is out of sight: nothing of it shows and nothing can be hit.</summary>
    public static readonly Vec3 HIDDEN = Vec3.Zero;

    public static void Register(ResourceStore store)
    {
        Button(store, PLAY, COLUMN_WIDTH, PLAY_HEIGHT, MenuGlyph.Play, "PLAY", 1);
        Button(store, SOUND_ON, COLUMN_WIDTH, COLUMN_HEIGHT, MenuGlyph.SoundOn, "SOUND ON", 2);
        // Has the same size and seed as SOUND_ON, so the two faces differ only in glyph and word
        // when one replaces the other.
        Button(store, SOUND_OFF, COLUMN_WIDTH, COLUMN_HEIGHT, MenuGlyph.SoundOff, "SOUND OFF", 2);
        Button(store, INFO, COLUMN_WIDTH, COLUMN_HEIGHT, MenuGlyph.Info, "INFO", 3);
        Button(store, CREDITS, PANEL_WIDTH, COLUMN_HEIGHT, MenuGlyph.None, "CREDITS", 4);
        Button(store, TRAILER, PANEL_WIDTH, COLUMN_HEIGHT, MenuGlyph.None, "TRAILER", 5);
        // Seeds belong to buttons, not to the order of these lines: 13 and 14 are used here while
        // 6 to 12 follow below. Seeds from 15 on go to the action buttons, so a new fixed button
        // cannot take 15 without sharing it.
        Button(store, CONTROLS, CONTROLS_WIDTH, COLUMN_HEIGHT, MenuGlyph.None, "CONTROLS", 13);
        Button(store, DEFAULTS, ACTION_WIDTH, ACTION_HEIGHT, MenuGlyph.None, "DEFAULTS", 14);
        // One button per action, with path and word both derived from ControlsFile.NameOf: "jump"
        // gives "MainMenu/action-jump" and the word "JUMP". Changing a name there therefore
        // changes the lookup path as well. The invariant upper-casing keeps the word the same
        // whatever the player's system language. An action whose enum value is 2 gets seed 17.
        foreach (var action in ControlBindings.ALL)
            Button(store, ACTION_PREFIX + ControlsFile.NameOf(action), ACTION_WIDTH, ACTION_HEIGHT, MenuGlyph.None,
                ControlsFile.NameOf(action).ToUpperInvariant(), 15 + (int)action);
        Button(store, RECORDS, 24, 24, MenuGlyph.Trophy, "", 6);
        Button(store, EXTERNAL_ACHIEVEMENTS, 24, 24, MenuGlyph.Star, "", 7);
        Button(store, HOME, 20, 20, MenuGlyph.Home, "", 8);
        Button(store, ARROW_LEFT, 18, 26, MenuGlyph.Left, "", 9);
        Button(store, ARROW_RIGHT, 18, 26, MenuGlyph.Right, "", 10);
        Button(store, SOCIAL_1, 20, 20, MenuGlyph.Social1, "", 11);
        Button(store, SOCIAL_2, 20, 20, MenuGlyph.Social2, "", 12);
        Picture(store, TOUCH_HINT, MainMenuArt.PointingHand);
        Picture(store, LOCK, MainMenuArt.Lock);
        // Pill and Medal take an argument, so they need a lambda, where PointingHand and Lock can
        // be passed as they are.
        Picture(store, PILL_TAKEN, () => MainMenuArt.Pill(true));
        Picture(store, PILL_MISSING, () => MainMenuArt.Pill(false));
        Picture(store, MEDAL_TAKEN, () => MainMenuArt.Medal(true));
        Picture(store, MEDAL_MISSING, () => MainMenuArt.Medal(false));
        for (int e = 1; e <= PreferenceKeys.EPISODES; e++)
        {
            // A for loop has one variable for all its rounds, and the lambdas below may run after
            // it has ended. Without this copy they would all see e as EPISODES + 1 and paint the
            // wrong tile under a correct path. The digit and layer loops copy their counters for
            // the same reason.
            int episode = e;
            Picture(store, Tile(episode), () => MainMenuArt.Tile(episode));
            Picture(store, BossTile(episode), () => MainMenuArt.BossTile(episode));
        }
        for (int d = 0; d <= 9; d++)
        {
            int digit = d;
            Picture(store, Digit(digit), () => MainMenuArt.Digit(digit));
        }
        for (int i = 0; i < LAYERS; i++)
        {
            int index = i;
            Picture(store, Layer(index), () => MainMenuArt.BackgroundLayer(index));
        }
        // The Game prefix is needed, because a bare MainMenu here means the enclosing namespace.
        // The clip stays at zero scale until 0.08 s, peaks at 1.05 at 0.26 s and rests at 1 from
        // 0.36 s.
        store.Register(FADE_IN, () => FadeIn(Game.MainMenu.MENU_FADE_IN));
        // Ends at zero scale after 0.2 s. Started together with the fade-in, it overlaps it from
        // 0.08 s to 0.2 s.
        store.Register(FADE_OUT, () => FadeOut(Game.MainMenu.MENU_FADE_OUT));
    }

    /// <summary>
    /// The seed is offset by 7000 before it reaches the painter, so Play's 1 arrives as 7001. Sizes
    /// are in picture pixels.
    /// </summary>
    private static void Button(ResourceStore store, string path, int w, int h, MenuGlyph glyph, string word, int seed) =>
        Picture(store, path, () => MainMenuArt.Button(w, h, glyph, word, 7000 + seed));

    /// <summary>
    /// The path serves twice, as the store's key and as the name given to the material. Calling
    /// paint inside the lambda puts the painting off until the store runs the factory.
    /// </summary>
    private static void Picture(ResourceStore store, string path, Func<PixelCanvas> paint) =>
        store.Register(path, () => PictureTemplates.MaterialOf(path, paint()));

    /// <summary>A view swells up from nothing, overshoots a little and settles.</summary>
    public static AnimationClip FadeIn(string name) => new AnimationClip(name)
        .Add("", AnimatedProperty.LocalScale, Interpolation.Smooth,
            Keyframe.At(0f, HIDDEN), Keyframe.At(0.08f, HIDDEN), Keyframe.At(0.26f, 1.05f, 1.05f, 1f), Keyframe.At(0.36f, 1f, 1f, 1f));

    /// <summary>A view shrinks away to nothing.</summary>
    public static AnimationClip FadeOut(string name) => new AnimationClip(name)
        .Add("", AnimatedProperty.LocalScale, Interpolation.Smooth,
            Keyframe.At(0f, 1f, 1f, 1f), Keyframe.At(0.06f, 1.04f, 1.04f, 1f), Keyframe.At(0.2f, HIDDEN));

    /// <summary>An item slides out from behind another and grows to its size.</summary>
    public static AnimationClip RollOut(string name, Vec3 from, Vec3 to) => new AnimationClip(name)
        .Add("", AnimatedProperty.LocalPosition, Interpolation.Smooth, Keyframe.At(0f, from), Keyframe.At(0.3f, to))
        .Add("", AnimatedProperty.LocalScale, Interpolation.Smooth, Keyframe.At(0f, HIDDEN), Keyframe.At(0.15f, 0.8f, 0.8f, 1f), Keyframe.At(0.3f, 1f, 1f, 1f));

    /// <summary>The pages slide sideways from one to the next.</summary>
    public static AnimationClip PageSlide(string name, float fromX, float toX) => new AnimationClip(name)
        .Add("", AnimatedProperty.LocalPosition, Interpolation.Smooth, Keyframe.At(0f, fromX, 0f, 0f), Keyframe.At(0.45f, toX, 0f, 0f));

    /// <summary>The credits climb from below the view to above it at a steady pace.</summary>
    public static AnimationClip CreditsRoll(float fromY, float toY, float seconds) => new AnimationClip("Credits roll")
        .Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, Keyframe.At(0f, 0f, fromY, 0f), Keyframe.At(seconds, 0f, toY, 0f));
}
