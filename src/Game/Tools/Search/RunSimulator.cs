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
/// Plays whole runs of one map headless, each from a freshly built level with the world's random draws
/// seeded as a new run's are, so that a run found here plays the same in <c>--play-map</c>: the straight
/// replay that proves what a search found on copies. One simulator is one world: give each thread its own.
/// </summary>
public sealed class RunSimulator
{
    private readonly HeadlessHost _host;
    private readonly int _seed;

    public RunSimulator(string mapFile, (int Episode, int Map) recordAs, int seed = 12345)
    {
        _seed = seed;
        _host = RunState.NewHost(mapFile, recordAs, seed);
    }

    public World World => _host.World;

    /// <summary>The level as built for the last run, for reading its grids.</summary>
    public LoadMapScript? Level { get; private set; }

    /// <summary>
    /// Builds the level afresh and plays <paramref name="inputs"/>, then <paramref name="idleFrames"/>
    /// frames without input. Stops early at the first death or when the win menu opens.
    /// </summary>
    public RunOutcome Play(IReadOnlyList<InputSegment> inputs, int idleFrames = 0)
    {
        var run = Restart();
        foreach (var s in inputs) run.Play(s);
        return run.Play(idleFrames, 0f, false);
    }

    /// <summary>The level built afresh on this simulator's world, before its first frame; valid until the next restart.</summary>
    public RunState Restart()
    {
        _host.World.Random.Reseed(_seed);
        _host.LoadSceneFromTimeZero(GameScene.NAME);
        var run = RunState.Started(_host);
        Level = run.Level;
        return run;
    }
}
