using Cellburst.Game.Tools;
using Cellburst.Game.Tools.Search;

namespace Cellburst.Game.Tests.Tools;

/// <summary>
/// A copied run goes on exactly as the run it was copied from: every shipped solution, played half
/// way, copied, and finished on the copy, follows the straight replay frame by frame to the same win,
/// and whatever the copy plays leaves the original as it was.
/// </summary>
public sealed class RunStateCopyTests
{
    /// <summary>Every shipped solution, on a whole world and on one without its standing pictures, as the search plays it.</summary>
    public static TheoryData<string, bool> Solutions()
    {
        var data = new TheoryData<string, bool>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Level", "Solutions"), "*.txt"))
        {
            data.Add(Path.GetFileName(file), false);
            data.Add(Path.GetFileName(file), true);
        }
        return data;
    }

    private sealed record Frame(float X, float Y, int State, float MomentumX, float MomentumY);

    private sealed class Replay(string solution)
    {
        private readonly InputScript _script = Read(solution);
        private readonly ScriptedInput _input = new();

        public string MapFile { get; } = Path.Combine(AppContext.BaseDirectory, "Resources", "Maps", solution[..6] + ".txt");
        public (int, int) RecordAs { get; } = (int.Parse(solution[1..3]), int.Parse(solution[4..6]));
        public long TotalFrames => _script.TotalFrames;

        /// <summary>Plays frames [from, to) of the script on <paramref name="run"/>, noting where the creature is after each.</summary>
        public List<Frame> Play(RunState run, long from, long to)
        {
            var frames = new List<Frame>();
            for (long f = from; f < to; f++)
            {
                _script.Apply(f, _input);
                var o = run.Play(1, _input.Horizontal, _input.Jump);
                frames.Add(new Frame(o.Position.X, o.Position.Y, o.State, o.Momentum.X, o.Momentum.Y));
            }
            return frames;
        }

        private static InputScript Read(string solution)
        {
            string path = Path.Combine(AppContext.BaseDirectory, "Level", "Solutions", solution);
            Assert.True(InputScript.TryRead(path, TextWriter.Null, out var script));
            return script;
        }
    }

    [Theory]
    [MemberData(nameof(Solutions))]
    public void Copy_ShouldPlayOnAsTheStraightReplay_AndLeaveTheOriginalAlone(string solution, bool withoutScenery)
    {
        var straightReplay = new Replay(solution);
        var straight = RunState.Begin(straightReplay.MapFile, straightReplay.RecordAs);
        long total = straightReplay.TotalFrames, half = total / 2;
        var expected = straightReplay.Play(straight, 0, total);
        var expectedWin = straight.Outcome().Win;
        Assert.NotNull(expectedWin);

        var halfway = new Replay(solution);
        var original = RunState.Begin(halfway.MapFile, halfway.RecordAs);
        if (withoutScenery) Assert.True(original.LeaveOutScenery() > 0);
        var firstHalf = halfway.Play(original, 0, half);
        var copy = original.Copy();
        // A copy that runs off the other way and jumps about must not move the original.
        var stray = original.Copy();
        stray.Play(90, -1f, true);
        stray.Play(90, 1f, false);

        var copyReplay = new Replay(solution);
        var copied = copyReplay.Play(copy, half, total);
        var resumed = halfway.Play(original, half, total);

        Assert.Equal(expected[..(int)half], firstHalf);
        Assert.Equal(expected[(int)half..], copied);
        Assert.Equal(expected[(int)half..], resumed);
        Assert.Equal(expectedWin, copy.Outcome().Win);
        Assert.Equal(expectedWin, original.Outcome().Win);
        Assert.Equal(straight.Frames, copy.Frames);
    }
}
