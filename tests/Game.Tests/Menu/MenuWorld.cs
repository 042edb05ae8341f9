using Cellburst.Engine;
using Cellburst.Game.Tests.Level;

namespace Cellburst.Game.Tests.Menu;

/// <summary>
/// The game scene on a small room, with the in-game menu, its pause button and helpers to drive them
/// the way a player does: keys, a pad's stick and buttons, the mouse. Every frame moves the fake real
/// clock by one sixtieth of a second, so the menu's 300 ms gate is counted in frames.
/// </summary>
public sealed class MenuWorld
{
    public static readonly string[] ROOM =
    [
        "WWWWWWWWWWWWWWWWWWWWWWWW",
        "W                      W",
        "W  S               F   W",
        "WWWWWWWWWWWWWWWWWWWWWWWW",
    ];

    private MenuWorld(LevelFixture fixture)
    {
        Fixture = fixture;
        Menu = World.FindScript<IngameMenu>()!;
        PauseButton = World.FindScript<IngameMenuPauseScript>()!;
        Player = World.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!;
    }

    public LevelFixture Fixture { get; }
    public HeadlessHost Host => Fixture.Host;
    public World World => Fixture.World;
    public IngameMenu Menu { get; }
    public IngameMenuPauseScript PauseButton { get; }
    public PlayerScript Player { get; }

    public static MenuWorld Start(bool pcInput = true, Action<World>? prepare = null, string[]? room = null, Vec2? screen = null)
    {
        var f = LevelFixture.Build(LevelFixture.Map(room ?? ROOM), world =>
        {
            GameSession.Of(world).Input.isPcInput = pcInput;
            prepare?.Invoke(world);
        }, screen: screen);
        f.Host.Step(2);
        return new MenuWorld(f);
    }

    public Rgba ColourOf(int option) => Menu.buttonOptions[option].Material!.Color;

    public Rgba ColourOf(string name) => World.Find(name)!.GetComponent<Renderer>()!.Material!.Color;

    /// <summary>Steps until the menu's clip has played out (it runs in real time, paused or not).</summary>
    public void SettleMenu()
    {
        for (int i = 0; i < 120 && Menu.IsAnimationPlaying; i++) Host.Step();
        Assert.False(Menu.IsAnimationPlaying, "the menu clip should end within two seconds");
    }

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

    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    public void OpenPauseMenu()
    {
        Tap(Key.Escape);
        SettleMenu();
        Assert.True(Menu.IsMenuVisible());
    }

    public void Stick(float x, int frames = 1)
    {
        Host.Input.PadStick = new Vec2(x, 0f);
        Host.Step(frames);
    }

    public void PadButton(PadButtons button, bool down, int frames = 1)
    {
        Host.Input.PadButtons = down ? Host.Input.PadButtons | button : Host.Input.PadButtons & ~button;
        Host.Step(frames);
    }

    /// <summary>The screen pixel (origin bottom-left) over the middle of a menu object.</summary>
    public Vec2 PixelOf(string name)
    {
        var camera = Menu.cam!;
        var p = camera.WorldToScreenPoint(World.Find(name)!.Transform.Position);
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
        PointerDown(PixelOf(name));
        PointerUp(PixelOf(name));
    }
}
