using Cellburst.Engine;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Runs;

public sealed class GhostTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-ghost-").FullName;
    private readonly string _map;
    private readonly string _run;

    public GhostTests()
    {
        _map = Hall.WriteTo(_folder);
        _run = Path.Combine(_folder, "run.txt");
        File.WriteAllText(_run, "30 0 0\n" + Hall.RUN); // a wait first: the ghost must set off with the timer, not the map
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed record Frame(Vec3 Creature, Vec3? Ghost, bool GhostShown);

    /// <summary>Plays the run's input in a world keeping its files in <paramref name="data"/>, frame by frame until the win.</summary>
    private List<Frame> Play(string data, string inputs, Action<HeadlessHost, int>? each = null)
    {
        Assert.True(InputScript.TryRead(inputs, TextWriter.Null, out var script));
        var (host, level, player) = Hall.Start(_map, data);
        var scripted = GameSession.Of(host.World).ScriptedInput;
        host.BeforeFrame = frame => script.Apply(frame, scripted);
        var ghost = host.World.FindScript<GhostScript>();
        var frames = new List<Frame>();
        for (int f = 0; f < 1000 && level.lastWin == null; f++)
        {
            each?.Invoke(host, f);
            host.Step();
            // The ghost's track is made on a worker thread: the test waits for it as a slow frame would not.
            if (f == 0 && ghost?.track != null) ghost.track.Wait(TimeSpan.FromSeconds(30));
            frames.Add(new Frame(player.Transform.Position, ghost?.Transform.Position, ghost?.sprite?.Enabled == true));
        }
        Assert.NotNull(level.lastWin);
        Hall.Settle(host.World);
        return frames;
    }

    private string WithBestRun(string name)
    {
        string data = Path.Combine(_folder, name);
        Play(data, _run);
        Assert.True(File.Exists(Path.Combine(data, "runs", "e01m02.best.txt")));
        return data;
    }

    [Fact]
    public void MapWithoutABestRun_ShouldHaveNoGhost()
    {
        var frames = Play(Path.Combine(_folder, "fresh"), _run);

        Assert.All(frames, f => Assert.Null(f.Ghost));
    }

    [Fact]
    public void Ghost_ShouldRunTheBestRunFrameForFrame_FromTheTimersStart_AndTouchNothing()
    {
        string data = WithBestRun("best");
        var alone = Play(Path.Combine(_folder, "alone"), _run);

        var withGhost = Play(data, _run);

        // Nothing the creature meets changes for the ghost: the two plays are the same, frame for frame.
        Assert.Equal(alone.Select(f => f.Creature), withGhost.Select(f => f.Creature));
        // The same input again: once the timer runs, the ghost is wherever the creature is, until the win.
        int start = withGhost.FindIndex(f => f.Creature.X != withGhost[0].Creature.X);
        Assert.InRange(start, 30, 40);
        for (int f = start; f < withGhost.Count; f++)
        {
            Assert.True(withGhost[f].GhostShown, $"the ghost is hidden at frame {f}");
            Assert.Equal(new Vec2(withGhost[f].Creature.X, withGhost[f].Creature.Y), new Vec2(withGhost[f].Ghost!.Value.X, withGhost[f].Ghost!.Value.Y));
        }
        // Behind the creature, never in front of it.
        Assert.True(withGhost[^1].Ghost!.Value.Z > withGhost[^1].Creature.Z);
    }

    [Fact]
    public void GhostKey_ShouldHideAndShowTheGhost_AndTheChoiceIsKept()
    {
        string data = WithBestRun("switched");

        var frames = Play(data, _run, (host, f) => host.Input.SetKey(Key.G, f == 50));

        Assert.True(frames[45].GhostShown);
        Assert.False(frames[^1].GhostShown);
        var saved = PreferencesStore.Open(Path.Combine(data, "preferences.json"), Log.Quiet());
        Assert.Equal(0, saved.GetInt(GhostScript.PREFERENCE, 1));
        Assert.All(Play(data, _run), f => Assert.False(f.GhostShown));
    }

    [Theory]
    [InlineData(9.00f, 9.42f, "-0.42", -1)]
    [InlineData(10.10f, 9.00f, "+1.10", 1)]
    [InlineData(9.00f, 9.00f, "+0.00", 0)]
    [InlineData(61.5f, 1.25f, "+60.25", 1)]
    public void WinMenu_ShouldShowTheTimeAgainstTheBest(float time, float best, string text, int sign)
    {
        Assert.Equal((text, sign), BestRuns.Against(time, best));
    }
}
