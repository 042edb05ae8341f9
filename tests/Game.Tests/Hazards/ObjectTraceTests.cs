/*
 * Runs a small map with one saw, one chained blade and one dripping mouth through the trace tool,
 * then reads back the object trace it wrote. Run writes the map and input files into the test's
 * own folder, starts the tool and hands back its exit code, its error text and the two output
 * paths. Rows and F turn the object trace into cells and numbers, which the tests check by column.
 * A failing case points the object trace at a folder that does not exist.
 */
using System.Globalization;
using Cellburst.Engine;
using Cellburst.Game.Tests.Level;
using Cellburst.Game.Tests.Player;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Hazards;

public sealed class ObjectTraceTests : IDisposable
{
    // A floor saw on columns 2 … 6, a blade on a chain round (12, 4), and a ceiling mouth at (9, 7)
    // spitting a drop every half second onto the floor.
    private static readonly string[] Room =
    [
        "WWWWWWWWWWWWWWWW",
        "W        M     W",
        "W              W",
        "W              W",
        "W           o  W",
        "W              W",
        "WS             W",
        "WW--a--WWWWWWWWW",
        "WWWWWWWWWWWWWWWW",
    ];

    /// <summary>
    /// One line per hazard, led by its map letter. For the blade, 2 is the chain length and so the
    /// radius, 90 the degrees per second, 1 the direction and 0 the starting angle.
    /// </summary>
    private static readonly string[] Settings = ["a 1 3 1", "o 1 2 90 1 0", "M 0.5 0 8"];

    /// <summary>
    /// xUnit builds a new instance for each test, so the fresh Guid gives every test a folder of
    /// its own, and Dispose removes it with whatever the run left inside.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cellburst-objects-" + Guid.NewGuid().ToString("N"));

    public ObjectTraceTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void Content(ResourceStore store)
    {
        LevelFixture.RegisterContent(store);
        FixtureArt.Register(store);
    }

    /// <summary>
    /// Each input line starts with a frame count, so "1 0.01 0" followed by "179 0 0" plays 180
    /// frames. The trace path comes back even when the run fails, so that a test can check that no
    /// file is there.
    /// </summary>
    private (int Code, string Errors, string Trace, string Objects) Run(string inputs, string? objectsFile = null)
    {
        string mapFile = Path.Combine(_folder, "room.txt");
        File.WriteAllText(mapFile, PlayerWorld.MapText(Room) + "\n" + string.Join("\n", Settings) + "\n");
        string inputsFile = Path.Combine(_folder, "inputs.txt");
        File.WriteAllText(inputsFile, inputs);
        string traceFile = Path.Combine(_folder, "trace.csv");
        objectsFile ??= Path.Combine(_folder, "objects.csv");
        var errors = new StringWriter();
        int code = TraceRun.Run(mapFile, inputsFile, traceFile, 1f / 60f, errors, Content, objectsFile);
        return (code, errors.ToString(), traceFile, objectsFile);
    }

    /// <summary>
    /// Skips the header line; cells are then addressed by index: 0 frame, 1 steps, 2 tag, 3 number,
    /// 4 and 5 place, 7 angle.
    /// </summary>
    private static List<string[]> Rows(string file) => File.ReadAllLines(file).Skip(1).Select(l => l.Split(',')).ToList();

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    [Fact]
    public void ObjectTrace_ShouldListEveryHazardEachFrame_WithTheStepsRunSoFar()
    {
        var (code, errors, _, objects) = Run("1 0.01 0\n179 0 0\n");
        Assert.True(code == 0, errors);
        Assert.Equal(ObjectTrace.Header, File.ReadLines(objects).First());
        var rows = Rows(objects);
        var frames = rows.GroupBy(r => int.Parse(r[0], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(Enumerable.Range(1, 180), frames.Select(f => f.Key));
        long lastSteps = 0;
        foreach (var frame in frames)
        {
            var tags = frame.Select(r => r[2]).ToList();
            // The saw, the blade and the mouth every frame, in the order of the tag list.
            Assert.Equal(["Saw", "RotatingSaw", "Mouth"], tags.Where(t => t != "Drop"));
            long steps = long.Parse(frame.First()[1], CultureInfo.InvariantCulture);
            // A frame of 1/60 s is shorter than a physics step of 1/50 s, so a frame runs either
            // no step or one, never two.
            Assert.True(steps >= lastSteps && steps - lastSteps <= 1, $"frame {frame.Key}: {steps} steps after {lastSteps}");
            // All rows of a frame must carry the same count, because they describe one moment.
            Assert.All(frame, r => Assert.Equal(steps.ToString(CultureInfo.InvariantCulture), r[1]));
            lastSteps = steps;
            foreach (var r in frame)
            {
                Assert.InRange(F(r[7]), 0f, 359.9999f);
                Assert.Equal("1", r[8]);
                // Parsing a cell and printing it again must give the same text, which shows that
                // the trace holds the shortest form that reads back to the same float, whatever
                // the machine's culture.
                for (int c = 4; c <= 7; c++) Assert.Equal(r[c], F(r[c]).ToString("R", CultureInfo.InvariantCulture));
            }
        }
        // 180 frames of 1/60 s is 3 s: 150 physics steps once the first input has woken the game.
        Assert.InRange(lastSteps, 145, 150);

        // The blade lies on its circle at its own turn.
        foreach (var r in rows.Where(r => r[2] == "RotatingSaw"))
        {
            float a = F(r[7]) * MathF.PI / 180f;
            // Sine goes with x and cosine with y because angle 0 points straight up and grows
            // clockwise: at 90 degrees the blade is at (14, 4).
            Assert.Equal(12f + 2f * MathF.Sin(a), F(r[4]), 3);
            Assert.Equal(4f + 2f * MathF.Cos(a), F(r[5]), 3);
        }
    }

    [Fact]
    public void Drops_ShouldKeepTheirNumberForTheirLife_AndEachNewDropTakeTheNext()
    {
        var (code, errors, _, objects) = Run("1 0.01 0\n239 0 0\n");
        Assert.True(code == 0, errors);
        var drops = Rows(objects).Where(r => r[2] == "Drop").ToList();
        // GroupBy keeps the order in which keys first appear, so comparing the keys with 0, 1, 2 …
        // also proves that numbers are handed out in order of birth.
        var lives = drops.GroupBy(r => r[3]).ToList();
        // A drop every half second over four seconds, each with its own number, counted from 0.
        Assert.InRange(lives.Count, 6, 8);
        Assert.Equal(Enumerable.Range(0, lives.Count).Select(i => i.ToString(CultureInfo.InvariantCulture)), lives.Select(l => l.Key));
        foreach (var life in lives)
        {
            var frames = life.Select(r => int.Parse(r[0], CultureInfo.InvariantCulture)).ToList();
            // One unbroken run of frames, falling from the mouth to the floor's top.
            Assert.Equal(Enumerable.Range(frames[0], frames.Count), frames);
            var ys = life.Select(r => F(r[5])).ToList();
            // A drop's first row must show it still at the mouth's height, before any fall.
            Assert.Equal(7f, ys[0]);
            Assert.All(life, r => Assert.Equal("9", r[4]));
        }
        Assert.Contains(drops, r => F(r[5]) == 2f); // resting on the floor while it splats
    }

    [Fact]
    public void UnwritableObjectTrace_ShouldFail_AndWriteNeitherTrace()
    {
        // The folder in this path is never created, so the object trace cannot be opened, while
        // the ordinary trace's own path is fine. That one must be absent all the same: the two are
        // written together or not at all.
        var (code, errors, trace, objects) = Run("1 0.01 0\n30 0 0\n", Path.Combine(_folder, "missing-folder", "objects.csv"));
        Assert.Equal(2, code);
        Assert.Contains("objects.csv", errors);
        Assert.False(File.Exists(trace));
        Assert.False(File.Exists(objects));
        // No half-written temporary file may stay behind in the folder either.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }
}
