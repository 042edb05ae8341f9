using Cellburst.Engine;

namespace Cellburst.Game.Tools.Search;

/// <summary>
/// A run of one map in progress: a headless world with the level built, played a stretch of frames at
/// a time. <see cref="Copy"/> makes an independent run that goes on from the same frame exactly as this
/// one would, so a search can try several ways on from one point without playing the way there again.
/// The first frame meets the very clock, random draws and level that <c>--play-map</c> starts from.
/// </summary>
public sealed class RunState
{
    private readonly HeadlessHost _host;
    private readonly LoadMapScript _level;
    private readonly PlayerScript _player;
    private readonly BadcellScript[] _goals;
    private readonly ScriptedInput _scripted;
    private readonly WinWatch _watch = new();
    private bool _died;

    private RunState(HeadlessHost host)
    {
        _host = host;
        var world = host.World;
        var level = world.FindWithTag(LoadMapScript.TAG)?.GetComponent<LoadMapScript>();
        var player = world.FindWithTag(PlayerScript.TAG)?.GetComponent<PlayerScript>();
        if (level == null || player == null || level.buildError != null)
            throw new InvalidOperationException(level?.buildError?.Message ?? "the game scene has no level or no creature");
        _level = level;
        _player = player;
        _goals = GoalsOf(world);
        _scripted = GameSession.Of(world).ScriptedInput;
        FirstFrame = host.FramesStepped;
    }

    /// <summary>A new world for the map, seeded as a new run's is, with its level built and no frame played yet.</summary>
    public static RunState Begin(string mapFile, (int Episode, int Map) recordAs, int seed = 12345)
    {
        var host = NewHost(mapFile, recordAs, seed);
        host.LoadSceneFromTimeZero(GameScene.NAME);
        return new RunState(host);
    }

    /// <summary>A world for the map as the run search plays it: nothing drawn or heard.</summary>
    internal static HeadlessHost NewHost(string mapFile, (int Episode, int Map) recordAs, int seed)
    {
        var host = GameWorld.Headless(
            new GameOptions { MapFile = mapFile, RecordAs = recordAs, DesktopControls = true },
            new WorldServices
            {
                ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
                RandomSeed = seed,
                PlaysSound = false,
            });
        // The search only needs where the creature goes.
        host.PlaysOnly = true;
        return host;
    }

    /// <summary>The run on a host whose level was just built (from time zero).</summary>
    internal static RunState Started(HeadlessHost host) => new(host);

    public World World => _host.World;
    public LoadMapScript Level => _level;

    private long FirstFrame { get; }

    /// <summary>Frames played since the level was built.</summary>
    public long Frames => _host.FramesStepped - FirstFrame;

    /// <summary>
    /// Takes out the pictures that only stand in the scene: the wall tiles and still decorations, that
    /// is every untagged top-level object whose whole tree holds nothing but pictures and tiles. The rules of play
    /// read the level's grids, never these pictures, so the run plays on the same without them, and its
    /// copies are many times smaller. They go at the end of the next frame. Returns how many go.
    /// </summary>
    public int LeaveOutScenery()
    {
        int count = 0;
        var objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.Transform.Parent != null || obj.KeptAcrossLoads || obj.Tag != Untagged || !OnlyPictures(obj)) continue;
            World.Destroy(obj);
            count++;
        }
        return count;
    }

    private const string Untagged = "Untagged";

    private static bool OnlyPictures(SceneObject obj)
    {
        bool any = false;
        foreach (var c in obj.Components)
        {
            if (c is not (Renderer or TileLayer)) return false;
            any = true;
        }
        foreach (var child in obj.Transform.Children)
        {
            if (child.SceneObject.Tag != Untagged || !OnlyPictures(child.SceneObject)) return false;
            any = true;
        }
        return any;
    }

    /// <summary>An independent run at the same frame: what either plays from now on leaves the other as it was.</summary>
    public RunState Copy() => WorldCopy.Of(this);

    /// <summary>A copy made with a copier that the calling thread keeps for its copies.</summary>
    public RunState Copy(WorldCopy copier) => copier.Copy(this);

    /// <summary>
    /// Holds one input for <paramref name="frames"/> frames. Stops early at the first death (the run is
    /// of no use past it) or when the win menu opens; once either happened, plays nothing more.
    /// </summary>
    public RunOutcome Play(int frames, float horizontal, bool jump)
    {
        for (int f = 0; f < frames && !_died && !_watch.Opened; f++)
        {
            // The scene may set its menu at any time; the watch stands in front of whichever it is.
            _watch.Watch(_level);
            _scripted.Set(horizontal, jump);
            _host.Step();
            if (_player.dying) _died = true;
        }
        return Outcome();
    }

    public RunOutcome Play(InputSegment segment) => Play(segment.Frames, segment.Horizontal, segment.Jump);

    /// <summary>Where the run stands now.</summary>
    public RunOutcome Outcome()
    {
        bool touched = false;
        foreach (var goal in _goals) touched |= goal.state != BadcellScript.State.NORMAL;
        bool pill = _level.secretObject?.GetComponent<ISecret>()?.IsTaken() == true;
        var position = _player.Transform.Position;
        return new RunOutcome(
            new Vec2(position.X, position.Y), _player.state, _player.momentum,
            _died, touched, pill, _watch.Opened ? _level.lastWin : null, Frames);
    }

    private static BadcellScript[] GoalsOf(World world)
    {
        var found = new List<SceneObject>();
        world.FindAllWithTag(BadcellScript.TAG, found);
        var goals = new List<BadcellScript>();
        foreach (var obj in found)
            if (obj.GetComponent<BadcellScript>() is { } goal) goals.Add(goal);
        return [.. goals];
    }

    /// <summary>Notes that the level opened its win menu, and passes the call on to the menu itself.</summary>
    private sealed class WinWatch : IWinMenu
    {
        private IWinMenu? _menu;

        public void Watch(LoadMapScript level)
        {
            if (ReferenceEquals(level.ingameMenu, this)) return;
            _menu = level.ingameMenu;
            level.ingameMenu = this;
        }

        public bool Opened { get; private set; }

        public void Win()
        {
            Opened = true;
            _menu?.Win();
        }
    }
}
