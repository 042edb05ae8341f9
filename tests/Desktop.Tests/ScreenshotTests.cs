using Cellburst.Desktop.Tests.Support;

namespace Cellburst.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class ScreenshotTests(VirtualDisplay display) : IDisposable
{
    private readonly TempFolder _folder = new();

    private RunResult Run(params string[] args) => CellburstExecutable.Run(
        [.. args, "--data-dir", _folder.File("data")],
        new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null });

    private PngImage Screenshot(string name, params string[] args) => Picture(name, file => Run([.. args, "--screenshot", file]));

    /// <summary>A screenshot of the engine showcase after <paramref name="frames"/> frames.</summary>
    private PngImage ShowcaseScreenshot(string name, int frames) => Picture(name, file => CellburstExecutable.RunShowcase(
        ["--screenshot", file, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)],
        new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null }));

    private PngImage Picture(string name, Func<string, RunResult> run)
    {
        string file = _folder.File(name);
        var result = run(file);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(file), $"no screenshot was written\n{result}");
        return PngImage.Load(file);
    }

    [WindowFact]
    public void Screenshot_ShouldShowAComposedPicture_WhenTheGameStartsOnAMap()
    {
        var image = Screenshot("start.png", "--map", "1", "1", "--frames", "30");

        Assert.Equal((1280, 720), (image.Width, image.Height));
        var counts = image.ColourCounts();
        int meaningful = image.Width * image.Height / 1000;
        int strongColours = counts.Values.Count(n => n >= meaningful);
        Assert.True(strongColours >= 8, $"only {strongColours} colours cover at least {meaningful} pixels each");
        Assert.True(counts.Values.Max() < image.Width * image.Height * 0.6, "one colour fills most of the frame");
        Assert.DoesNotContain(counts.MaxBy(c => c.Value).Key, new[] { ((byte)0, (byte)0, (byte)0) });
    }

    [WindowFact]
    public void NormalStart_ShouldOpenOnTheLogo_WithTheNameInTheCreaturesAndTheBadCellsColours()
    {
        // Two seconds in, the name has burst out of the cell and settled across the middle of the screen.
        var image = Screenshot("logo.png", "--frames", "120");

        int aqua = 0, crimson = 0;
        for (int y = image.Height / 3; y < image.Height * 2 / 3; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (g > 150 && b > 150 && r < 130) aqua++;
                if (r > 150 && g < 90 && b > 40 && b < 140) crimson++;
            }
        Assert.True(aqua > 4000, $"{aqua} aqua pixels: the first half of the name is missing");
        Assert.True(crimson > 4000, $"{crimson} crimson pixels: the second half of the name is missing");
    }

    // The showcase's quartered banner hangs centred at world (-5.8, 0.5), two cells by 1.5; the
    // camera at the origin shows 4.5 cells above and below the centre: 80 pixels per cell at 720.
    [WindowTheory]
    [InlineData("top-left quarter", 136, 290, 196, 40, 52)]
    [InlineData("top-right quarter", 216, 290, 234, 182, 48)]
    [InlineData("bottom-left quarter", 136, 350, 48, 88, 196)]
    [InlineData("bottom-right quarter", 216, 350, 56, 164, 80)]
    // The hero at (-4, -2) faces right by a negative x scale: the white of its eye is right of its middle.
    [InlineData("mirrored hero's eye", 332, 517, 250, 250, 255)]
    [InlineData("mirrored hero's back", 308, 517, 232, 78, 104)]
    // The HUD plate is an overlay 16 pixels from the top-left corner at 4 screen pixels per texel.
    [InlineData("HUD heart", 46, 46, 222, 48, 72)]
    public void Showcase_ShouldDrawPicturesUprightAndOverlaysFromTheTopLeft(string what, int x, int y, int r, int g, int b)
    {
        var image = ShowcaseScreenshot("showcase.png", 30);

        var (pr, pg, pb) = image[x, y];
        Assert.True(Math.Abs(pr - r) <= 12 && Math.Abs(pg - g) <= 12 && Math.Abs(pb - b) <= 12,
            $"{what} at ({x}, {y}) is ({pr}, {pg}, {pb}), expected about ({r}, {g}, {b})");
    }

    // The backend sends quads to the GPU in pieces through a ring of buffers: 20,000 squares take more
    // pieces than there are buffers, so every piece, and the ring coming round, must reach the screen.
    [WindowFact]
    public void TwentyThousandStillSquares_ShouldAllReachTheScreen_EachInItsColour()
    {
        const int squares = 20_000, columns = 200, rows = squares / columns;
        var image = Picture("crowd.png", file => CellburstExecutable.RunShowcase(
            ["--crowd", squares.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "3", "--screenshot", file],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null }));

        var wrong = new List<string>();
        for (int i = 0; i < squares; i++)
        {
            int x = (int)((i % columns + 0.5) * image.Width / columns), y = (int)((i / columns + 0.5) * image.Height / rows);
            // Runs of seven squares of one colour, red first.
            var expected = i / 7 % 2 == 0 ? ((byte)255, (byte)0, (byte)0) : ((byte)0, (byte)0, (byte)255);
            if (image[x, y] != expected) wrong.Add($"square {i} at ({x}, {y}) is {image[x, y]}");
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} squares are wrong, the first: {string.Join("; ", wrong.Take(5))}");
    }

    [WindowFact]
    public void Screenshot_ShouldBeTheSame_WhenTheRunIsRepeated()
    {
        // Animations, scrolling and a turning saw all move with game time: only fixed frames repeat.
        var first = ShowcaseScreenshot("first.png", 45);
        var second = ShowcaseScreenshot("second.png", 45);

        int differing = 0;
        for (int y = 0; y < first.Height; y++)
            for (int x = 0; x < first.Width; x++)
                if (first[x, y] != second[x, y]) differing++;
        Assert.Equal(0, differing);
    }

    [WindowFact]
    public void ReplayedInput_ShouldMoveTheCreature_AndRepeatExactly()
    {
        string inputs = _folder.File("run-right.txt");
        File.WriteAllText(inputs, "# run right along the first floor\n50 1 0\n");
        var standing = Screenshot("standing.png", "--map", "1", "1", "--frames", "50");
        var ran = Screenshot("ran.png", "--map", "1", "1", "--inputs", inputs, "--frames", "50");
        var ranAgain = Screenshot("ran-again.png", "--map", "1", "1", "--inputs", inputs, "--frames", "50");

        int moved = 0, repeated = 0;
        for (int y = 0; y < ran.Height; y++)
            for (int x = 0; x < ran.Width; x++)
            {
                if (ran[x, y] != standing[x, y]) moved++;
                if (ran[x, y] != ranAgain[x, y]) repeated++;
            }
        Assert.True(moved > ran.Width * ran.Height / 100, $"only {moved} pixels changed: the replay did not move the creature");
        Assert.Equal(0, repeated);
    }

    [WindowFact]
    public void Screenshot_ShouldFailWithOneLine_WhenTheFileCannotBeWritten()
    {
        string notAFolder = _folder.File("plain-file");
        File.WriteAllText(notAFolder, "");

        var run = Run("--frames", "2", "--screenshot", Path.Combine(notAFolder, "shot.png"));

        Assert.Equal(1, run.ExitCode);
        Assert.Single(run.ErrorLines, line => line.Contains("cannot write the screenshot", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", run.StandardError, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();
}
