/*
 * Each test hands a Texture or AudioClip a delegate that counts its calls, then reaches it by a
 * direct read, a ResourceStore, the mixer or a World. Work may run on other threads, so the
 * counters use Interlocked. What must happen is awaited with WaitUntil, which polls up to a limit;
 * what must not happen gets a short fixed sleep, after which the count or flag is checked.
 */
namespace Cellburst.Engine.Tests;

/// <summary>
/// Pictures painted when first needed and sounds rendered ahead on worker threads: nothing the run
/// does not use is made, what a scene shows is started at once, and the mixer never waits for a sound.
/// </summary>
public class PreparedContentTests
{
    /// <summary>
    /// Upper limit for the waits in this class; a passing test ends as soon as its condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Tests the condition before the clock, so one that already holds returns at once. Past the
    /// deadline the assertion throws and names what was awaited, instead of leaving the test
    /// hanging.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"{what} did not happen within {Patience.TotalSeconds} s");
            Thread.Sleep(5);
        }
    }

    private sealed class CountingPainter(int width, int height, Rgba32 colour)
    {
        /// <summary>
        /// A field rather than a property, because Interlocked.Increment needs a reference to it.
        /// </summary>
        public int Paintings;

        public Rgba32[] Paint()
        {
            Interlocked.Increment(ref Paintings);
            return Enumerable.Repeat(colour, width * height).ToArray();
        }
    }

    [Fact]
    public async Task PaintedTexture_ShouldPaintOnFirstRead_OnceOnly_EvenWhenAlsoPaintedAhead()
    {
        var painter = new CountingPainter(4, 2, new Rgba32(10, 20, 30));
        var texture = new Texture("late", 4, 2, painter.Paint);
        Assert.False(texture.IsPainted);
        Assert.Equal(0, painter.Paintings);

        texture.PaintAhead();
        // Eight reads race with the painting started ahead. They must all receive the same array,
        // and the painter must have run once.
        var reads = Enumerable.Range(0, 8).Select(_ => Task.Run(() => texture.Pixels)).ToArray();
        var pixels = await Task.WhenAll(reads).WaitAsync(Patience);
        Assert.All(pixels, p => Assert.Same(texture.Pixels, p));
        // Column 3, row 1 is the last pixel of the 4 by 2 picture.
        Assert.Equal(new Rgba32(10, 20, 30), texture[3, 1]);
        Assert.Equal(1, painter.Paintings);
        Assert.True(texture.IsPainted);
    }

    /// <summary>
    /// A 2 by 2 texture needs four pixels; the painter either throws or returns three. Loading
    /// still succeeds, because the fault lies in the painting and not in the maker, and reading
    /// gives blank pixels instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("throws")]
    [InlineData("wrong size")]
    public void PaintedTexture_WhosePainterFails_ShouldShowNothing_AndTheStoreShouldSayWhichOne(string fault)
    {
        var log = Log.Quiet();
        var store = new ResourceStore(null, log);
        store.Register("Art/broken", () => new Texture("broken", 2, 2, () => fault == "throws" ? throw new InvalidOperationException("no paint") : new Rgba32[3]));
        var texture = store.Load<Texture>("Art/broken")!;

        // Reading Pixels makes sure that painting has been tried before the failure and the log
        // are checked.
        Assert.All(texture.Pixels, p => Assert.Equal(default, p));
        Assert.NotNull(texture.PaintFailure);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Art/broken' could not be painted"));
    }

    [Fact]
    public void RenderedClip_ShouldRenderOnFirstRead_OrOnAWorkerWhenPrepared()
    {
        int renders = 0;
        var clip = AudioClip.Rendered(() =>
        {
            Interlocked.Increment(ref renders);
            return new AudioClip("tone", [0.1f, 0.2f, 0.3f]);
        });
        Assert.False(clip.IsReady);
        Assert.Equal(0, renders);

        // Asking for the length needs the samples, so this read renders the clip on the calling
        // thread.
        Assert.Equal(3, clip.Frames);
        Assert.Equal("tone", clip.Name);
        Assert.True(clip.IsReady);

        var prepared = AudioClip.Rendered(() => new AudioClip("later", [0.5f]));
        prepared.Prepare();
        WaitUntil(() => prepared.IsReady, "rendering on a worker");
        // The clip has one frame and the buffer room for two, so the second sample must be 0.
        var into = new float[2];
        prepared.Read(0, into);
        Assert.Equal([0.5f, 0f], into);
        // Only the first clip raises this counter; reading Frames and Name rendered it once
        // between them.
        Assert.Equal(1, renders);
    }

    [Fact]
    public void Mixer_ShouldNotWaitForAClipStillRendering_AndPlayItFromItsStartOnceReady()
    {
        // Holds the rendering back until the test sets it, so the mixer surely meets a clip that
        // is not ready. The wait inside the recipe has a limit, so a failed test does not block a
        // worker for good.
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.Rendered(() =>
        {
            release.Wait(Patience);
            return new AudioClip("ramp", Enumerable.Range(1, 400).Select(i => i * 1e-3f).ToArray());
        });
        var world = new World();
        var source = world.CreateObject("source").AddComponent<AudioSource>();
        source.PlayOneShot(clip);

        var output = new float[200];
        world.Audio.Mix(output);
        // Time that passes while the clip is unfinished must not use up the voice: it is still
        // counted below, and later starts at the first sample.
        world.Audio.AdvanceSilently(1f);
        Assert.All(output, s => Assert.Equal(0f, s));
        Assert.Equal(1, world.Audio.VoiceCount);

        release.Set();
        WaitUntil(() => clip.IsReady, "rendering the clip");
        world.Audio.Mix(output);
        // The output interleaves two channels, so entries 0 and 1 both carry the first sample,
        // 0.001, and entry 2 the second, 0.002.
        Assert.Equal(1e-3f, output[0], 1e-6f);
        Assert.Equal(1e-3f, output[1], 1e-6f);
        Assert.Equal(2e-3f, output[2], 1e-6f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_ShouldRenderTheClipsItsStoreMakes_OnlyWhenSomebodyMayHearIt(bool ahead)
    {
        int renders = 0;
        var world = new World(new WorldServices { PlaysSound = ahead });
        // Every call makes a separate clip, so "one" and the two in "bank" add up to three
        // renderings. The bank shows that clips inside a loaded array are prepared as well.
        AudioClip Recipe() => AudioClip.Rendered(() =>
        {
            Interlocked.Increment(ref renders);
            return new AudioClip("blip", [0.1f]);
        });
        world.Resources.Register("Sounds/one", () => Recipe());
        world.Resources.Register("Sounds/bank", () => new[] { Recipe(), Recipe() });
        var one = world.Resources.LoadClip("Sounds/one")!;
        var bank = world.Resources.Load<AudioClip[]>("Sounds/bank")!;

        if (ahead)
        {
            WaitUntil(() => one.IsReady && bank.All(c => c.IsReady), "rendering the loaded clips");
            Assert.Equal(3, renders);
        }
        else
        {
            // Nothing signals that a rendering did not start, so the test allows 50 ms for a stray
            // one to show up.
            Thread.Sleep(50);
            Assert.Equal(0, renders);
            Assert.False(one.IsReady);
        }
    }

    [Fact]
    public void SceneLoad_ShouldPaintAheadWhatItShows_ButNotHiddenPicturesOrOnesNoDrawNeeded()
    {
        var shownPainter = new CountingPainter(2, 2, new Rgba32(1, 2, 3));
        var hiddenPainter = new CountingPainter(2, 2, new Rgba32(4, 5, 6));
        var overlayPainter = new CountingPainter(2, 2, new Rgba32(7, 8, 9));
        var shown = new Texture("shown", 2, 2, shownPainter.Paint);
        var hidden = new Texture("hidden", 2, 2, hiddenPainter.Paint);
        var hiddenOverlay = new Texture("touch pad", 2, 2, overlayPainter.Paint);

        // Hides pictures in two different ways: one by switching its object off, the other by
        // disabling the overlay component on an active object.
        void Build(World w)
        {
            w.CreateObject("picture").AddComponent<Renderer>().SharedMaterial = new Material("shown", shown);
            var off = w.CreateObject("off");
            off.AddComponent<Renderer>().SharedMaterial = new Material("hidden", hidden);
            off.SetActive(false);
            var pad = w.CreateObject("pad").AddComponent<OverlayImage>();
            pad.Texture = hiddenOverlay;
            pad.Enabled = false;
        }

        var ahead = new World(new WorldServices { PreparesContentAhead = true });
        ahead.Scenes.Register("level", Build);
        ahead.Scenes.LoadImmediately("level");
        WaitUntil(() => shown.IsPainted, "painting the shown picture ahead");
        // Gives a wrongly started painting of the hidden pictures time to finish before they are
        // checked.
        Thread.Sleep(50);
        Assert.False(hidden.IsPainted);
        Assert.False(hiddenOverlay.IsPainted);

        // This world does not ask for content ahead, and no frame is drawn, so nothing needs the
        // pixels.
        var headless = new World();
        var alsoShown = new Texture("shown too", 2, 2, shownPainter.Paint);
        headless.Scenes.Register("level", w => w.CreateObject("picture").AddComponent<Renderer>().SharedMaterial = new Material("shown too", alsoShown));
        headless.Scenes.LoadImmediately("level");
        Thread.Sleep(50);
        Assert.False(alsoShown.IsPainted);
        // Both shown textures use this painter, so a count of 1 means the first world painted once
        // and the second not at all.
        Assert.Equal(1, shownPainter.Paintings);
    }
}
