using Cellburst.Engine;

namespace Cellburst.Game.Tools.Search;

/// <summary>Where a played run stands after its last frame.</summary>
public readonly record struct RunOutcome(
    Vec2 Position, int State, Vec2 Momentum, bool Died, bool GoalTouched, bool PillTaken, WinResult? Win, long Frames)
{
    /// <summary>The cell the middle of the creature's body is in.</summary>
    public (int X, int Y) Cell => ((int)MathF.Floor(Position.X + 0.5f), (int)MathF.Floor(Position.Y + 0.375f));
}

/// <summary>
/// Plays runs of one map headless, each from a freshly built level with the world's random draws
/// seeded as a new run's are, so that a run found here plays the same in <c>--play-map</c>. One
/// simulator is one world: give each thread its own.
/// </summary>
public sealed class RunSimulator
{
    private readonly HeadlessHost _host;
    private readonly int _seed;
    private readonly ScriptedInput _scripted;
    private IReadOnlyList<InputSegment> _inputs = [];
    private long _firstFrame;

    public RunSimulator(string mapFile, (int Episode, int Map) recordAs, int seed = 12345)
    {
        _seed = seed;
        _host = GameWorld.Headless(
            new GameOptions { MapFile = mapFile, RecordAs = recordAs, DesktopControls = true },
            new WorldServices
            {
                ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
                RandomSeed = seed,
            });
        // Nothing is drawn or heard: the search only needs where the creature goes.
        _host.PlaysOnly = true;
        _scripted = GameSession.Of(_host.World).ScriptedInput;
        _host.BeforeFrame = ApplyInput;
    }

    public World World => _host.World;

    /// <summary>The level as built for the last run, for reading its grids.</summary>
    public LoadMapScript? Level { get; private set; }

    /// <summary>
    /// Builds the level and plays <paramref name="inputs"/>, then <paramref name="idleFrames"/> frames
    /// without input. Stops early at the first death (the run is of no use past it) or when the win
    /// menu opens.
    /// </summary>
    public RunOutcome Play(IReadOnlyList<InputSegment> inputs, int idleFrames = 0)
    {
        _host.World.Random.Reseed(_seed);
        _host.LoadSceneFromTimeZero(GameScene.NAME);
        var level = Level = _host.World.FindWithTag(LoadMapScript.TAG)?.GetComponent<LoadMapScript>();
        var player = _host.World.FindWithTag(PlayerScript.TAG)?.GetComponent<PlayerScript>();
        if (level == null || player == null || level.buildError != null)
            throw new InvalidOperationException(level?.buildError?.Message ?? "the game scene has no level or no creature");
        var watch = new WinWatch();
        var goals = GoalsOf(_host.World);

        _inputs = inputs;
        _firstFrame = _host.FramesStepped;
        long total = idleFrames;
        foreach (var s in inputs) total += s.Frames;

        bool died = false;
        for (long f = 0; f < total && !watch.Opened; f++)
        {
            // The scene may set its menu at any time; the watch stands in front of whichever it is.
            watch.Watch(level);
            _host.Step();
            if (player.dying) { died = true; break; }
        }
        bool touched = false;
        foreach (var goal in goals) touched |= goal.state != BadcellScript.State.NORMAL;
        bool pill = level.secretObject?.GetComponent<ISecret>()?.IsTaken() == true;
        return new RunOutcome(
            new Vec2(player.Transform.Position.X, player.Transform.Position.Y), player.state, player.momentum,
            died, touched, pill, watch.Opened ? level.lastWin : null, _host.FramesStepped - _firstFrame);
    }

    private static List<BadcellScript> GoalsOf(World world)
    {
        var found = new List<SceneObject>();
        world.FindAllWithTag(BadcellScript.TAG, found);
        var goals = new List<BadcellScript>();
        foreach (var obj in found)
            if (obj.GetComponent<BadcellScript>() is { } goal) goals.Add(goal);
        return goals;
    }

    private void ApplyInput(long frame)
    {
        long f = frame - _firstFrame;
        foreach (var s in _inputs)
        {
            if (f < s.Frames)
            {
                _scripted.Set(s.Horizontal, s.Jump);
                return;
            }
            f -= s.Frames;
        }
        _scripted.Set(0f, false);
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
