using Cellburst.Engine;
using Cellburst.Game.Content.Level;
using Cellburst.Game.Tests.Level;

namespace Cellburst.Game.Tests.Player;

/// <summary>
/// A headless game with a small map drawn as text (top row first: 'W' wall, 'S' start, 'P' acid,
/// anything else open), the creature and its input objects, and scripted desktop input.
/// </summary>
public sealed class PlayerWorld
{
    public const float Frame = 1f / 60f;

    private PlayerWorld(HeadlessHost host, LoadMapScript level, TimerScript timer, PlayerScript player)
    {
        Host = host;
        Level = level;
        Timer = timer;
        Player = player;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public LoadMapScript Level { get; }
    public TimerScript Timer { get; }
    public PlayerScript Player { get; }
    public RecordingAnalytics Analytics { get; private init; } = null!;
    public ScriptedInput Scripted => GameSession.Of(World).ScriptedInput;

    public Vec3 Position => Player.Transform.Position;
    public float X => Position.X;
    public float Y => Position.Y;
    public int State => Player.state;
    public float Now => World.Time.Time;

    public static PlayerWorld Create(string[] rows, float frameSeconds = Frame, Action<World>? setup = null, bool desktopInput = true, Vec2? screen = null, PreferencesStore? preferences = null)
    {
        var analytics = new RecordingAnalytics();
        var host = GameWorld.Headless(new GameOptions { DesktopControls = desktopInput }, new WorldServices { Analytics = analytics, Preferences = preferences }, frameSeconds, screen);
        var world = host.World;
        LevelFixture.RegisterContent(world.Resources);
        FixtureArt.Register(world.Resources);
        // The game's own acid cells (tagged "Pool", touched below their surface line); plain stand-ins for the rest.
        LevelTemplates.Register(world.Resources);
        foreach (var path in LevelFixture.LEVEL_TEMPLATES)
            if (path is not (LevelTemplates.POOL_DEEP or LevelTemplates.POOL_EDGE)) world.Resources.Register(path, LevelFixture.StandIn(path));
        world.Resources.SetText("Maps/e01m01", MapText(rows));
        setup?.Invoke(world);

        host.LoadScene(GameScene.NAME);
        var level = world.FindWithTag(LoadMapScript.TAG)!.GetComponent<LoadMapScript>()!;
        Assert.Null(level.buildError);
        var player = world.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!;
        return new PlayerWorld(host, level, level.timer!, player) { Analytics = analytics };
    }

    /// <summary>The map file for rows drawn top row first.</summary>
    public static string MapText(string[] rows)
    {
        int width = 0;
        foreach (var row in rows) width = Math.Max(width, row.Length);
        var lines = new List<string> { $"{width} {rows.Length}" };
        foreach (var row in rows) lines.Add(row.PadRight(width));
        lines.Add("");
        return string.Join("\n", lines);
    }

    /// <summary>Runs <paramref name="frames"/> frames with the movement value and the jump input held as given.</summary>
    public void Play(int frames, float horizontal = 0f, bool jump = false)
    {
        Scripted.Set(horizontal, jump);
        Host.Step(frames);
    }

    /// <summary>Runs frames with the given input until the condition holds; fails after <paramref name="limit"/> frames.</summary>
    public int PlayUntil(Func<PlayerWorld, bool> condition, float horizontal = 0f, bool jump = false, int limit = 600)
    {
        Scripted.Set(horizontal, jump);
        for (int i = 1; i <= limit; i++)
        {
            Host.Step();
            if (condition(this)) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {limit} frames (state {State}, position {Position})");
    }

    /// <summary>Unfreezes the game with one frame of a tiny movement value that moves nothing.</summary>
    public void Wake() => Play(1, 0.01f);

    /// <summary>Puts the creature at a point (feet at <paramref name="y"/>) with the given state and velocity.</summary>
    public void Place(float x, float y, int state, Vec2 momentum = default)
    {
        Player.Transform.Position = new Vec3(x, y, 0);
        Player.state = state;
        Player.momentum = momentum;
    }

    public int Count(string name)
    {
        int n = 0;
        foreach (var o in World.Objects)
            if (o.Name == name && !o.IsDestroyed) n++;
        return n;
    }
}
