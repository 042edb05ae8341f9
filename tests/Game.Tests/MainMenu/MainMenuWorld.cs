using Cellburst.Engine;

namespace Cellburst.Game.Tests.MainMenu;

/// <summary>
/// The main menu scene with the game's real content, and helpers to drive it as a player does: keys,
/// a pad's stick and buttons, the mouse. Every frame moves the fake real clock by a sixtieth of a
/// second, so the 300 ms controller gate is counted in frames (18 frames pass it, 17 do not).
/// </summary>
public sealed class MainMenuWorld
{
    /// <summary>Frames after which the views' clips have played out.</summary>
    public const int SETTLE_FRAMES = 40;
    public const int GATE_FRAMES = 19;

    private MainMenuWorld(HeadlessHost host)
    {
        Host = host;
        Menu = host.World.FindScript<Game.MainMenu>()!;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Game.MainMenu Menu { get; }
    public NullUrlOpener Urls { get; private set; } = null!;
    public PreferencesStore Preferences => World.Preferences;

    /// <summary>The game's own resources, as the build copies them next to the tests.</summary>
    public static string GameResources => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <param name="prepare">runs on the fresh world before the menu is built: preferences, a build configuration</param>
    /// <param name="resourceFolder">where the maps and texts are read from; the game's own by default</param>
    public static MainMenuWorld Start(bool pcInput = true, Action<World>? prepare = null, Vec2? screen = null, bool development = false,
        string? preferencesFile = null, string? controlsFile = null, string? resourceFolder = null)
    {
        var urls = new NullUrlOpener(Log.Quiet());
        var host = GameWorld.Headless(new GameOptions { DesktopControls = pcInput },
            new WorldServices
            {
                Urls = urls, IsDevelopmentRun = development, PreferencesFile = preferencesFile, ControlsFile = controlsFile,
                ResourceFolder = resourceFolder ?? GameResources,
            }, screenSize: screen);
        // The trailer's own scene is made elsewhere; a stand-in answers to its names here.
        foreach (string trailer in new[] { Game.MainMenu.TRAILER_SCENE, Game.MainMenu.TRAILER_SCENE_FROM_MENU })
            if (!host.World.Scenes.Exists(trailer)) host.World.Scenes.Register(trailer, world => world.CreateObject("Trailer stand-in"));
        prepare?.Invoke(host.World);
        host.LoadScene(MainMenuScene.NAME);
        // The gate counts from the menu's start: the first move may come 300 ms in.
        host.Step(GATE_FRAMES);
        return new MainMenuWorld(host) { Urls = urls };
    }

    public string Scene => World.Scenes.ActiveSceneName;

    public void Settle() => Host.Step(SETTLE_FRAMES);

    public Renderer RendererOf(string name) => World.Find(name)!.GetComponentInChildren<Renderer>()!;

    public Rgba ColourOf(Renderer? renderer) => renderer!.Material!.Color;

    public Rgba ColourOf(string name) => ColourOf(RendererOf(name));

    public void Press(Key key, int frames = 1)
    {
        Host.Input.SetKey(key, true);
        Host.Step(frames);
    }

    public void Release(Key key, int frames = 1)
    {
        Host.Input.SetKey(key, false);
        Host.Step(frames);
    }

    /// <summary>A key pressed for a frame and let go, then enough frames for the gate to open again.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key, GATE_FRAMES);
    }

    public void Stick(float x, float y, int frames = 1)
    {
        Host.Input.PadStick = new Vec2(x, y);
        Host.Step(frames);
    }

    public void PadButton(PadButtons button, bool down, int frames = 1)
    {
        Host.Input.PadButtons = down ? Host.Input.PadButtons | button : Host.Input.PadButtons & ~button;
        Host.Step(frames);
    }

    /// <summary>The screen pixel (origin bottom-left) over the middle of a scene object.</summary>
    public Vec2 PixelOf(string name) => PixelOf(World.Find(name)!);

    public Vec2 PixelOf(SceneObject obj)
    {
        var p = Menu.cam!.WorldToScreenPoint(obj.Transform.Position);
        return new Vec2(p.X, p.Y);
    }

    public void PointerDown(Vec2 at, int frames = 1)
    {
        Host.Input.PointerPosition = at;
        Host.Input.PointerDown = true;
        Host.Step(frames);
    }

    public void PointerUp(Vec2 at, int frames = 1)
    {
        Host.Input.PointerPosition = at;
        Host.Input.PointerDown = false;
        Host.Step(frames);
    }

    public void Click(string name)
    {
        var at = PixelOf(name);
        PointerDown(at);
        PointerUp(at);
    }

    public void Click(SceneObject obj)
    {
        var at = PixelOf(obj);
        PointerDown(at);
        PointerUp(at);
    }

    /// <summary>Opens the level select with the controller: down onto Play, then "Fire1".</summary>
    public void OpenLevelSelectByController()
    {
        Tap(Key.Down);
        Tap(Key.Enter);
        Settle();
        Assert.Equal(Game.MainMenu.State.SELECT_LEVEL, Menu.state);
    }

    /// <summary>The tile object named <paramref name="number"/> (1 to 60) or "Boss E".</summary>
    public SceneObject Tile(string number) => World.Find(number)!;

    public static void UnlockAll(World world)
    {
        for (int e = 1; e <= 3; e++)
            for (int m = 1; m <= 21; m++) world.Preferences.SetInt(PreferenceKeys.UnlockKey(e, m), 1);
    }
}
