/*
 * Checks the generated sounds and pictures as data, with no scene running. One resource store is
 * filled by GameContent.Register and shared by the tests, which load each item by its path. Sounds
 * are judged by level, offset and edges; pictures by how many colours they hold and how many
 * pixels differ between two of them. The limits are loose floors that catch silent, flat or frozen
 * content, not exact expectations.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Bosses;
using Cellburst.Game.Content.Menu;
using Cellburst.Game.Tests.CreatureContent;

namespace Cellburst.Game.Tests.Menu;

/// <summary>What the menu and the bosses are made of: every sound is heard and starts and ends without a click, every picture has something in it.</summary>
public class MenuAndBossContentTests
{
    /// <summary>
    /// Built once for the class and then only read, so the tests do not depend on the order they
    /// run in.
    /// </summary>
    private static readonly ResourceStore Store = MakeStore();

    private static ResourceStore MakeStore()
    {
        var store = new ResourceStore(null);
        GameContent.Register(store);
        return store;
    }

    /// <summary>
    /// The flag says whether the sound loops, which decides whether its two ends are judged against
    /// each other or each on its own.
    /// </summary>
    public static TheoryData<string, bool> Sounds => new()
    {
        { MenuContent.SOUND_OPEN, false }, { MenuContent.SOUND_CLOSE, false }, { MenuContent.SOUND_MOVE, false },
        { MenuContent.SOUND_PRESS, false }, { MenuContent.SOUND_WIN, false }, { MenuContent.SOUND_RECORD, false },
        { BossTemplates.SOUND_HIT, false }, { BossTemplates.SOUND_ROAR, false }, { BossTemplates.SOUND_TURN, false },
        { BossTemplates.SOUND_RUMBLE, true }, { BossTemplates.SOUND_CRAWL, true },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sound_ShouldBeHeard_WithoutClipping_AndStartAndEndWithoutAClick(string path, bool loops)
    {
        var clip = Store.LoadClip(path);
        Assert.NotNull(clip);
        var a = new ClipAnalysis(clip);
        // The lower bound rejects a sound too faint to notice and the upper one a sample beyond
        // full scale; a peak of exactly 1 passes.
        Assert.InRange(a.Peak, 0.3f, 1f);
        Assert.True(a.Rms > 0.02f, $"{path} is nearly silent (rms {a.Rms})");
        // The mean should be near zero, because a constant offset makes a jump whenever the sound
        // starts or stops.
        Assert.True(MathF.Abs(a.Mean) < 0.02f, $"{path} sits off zero (mean {a.Mean})");
        if (loops)
        {
            // The loop's end runs into its start.
            float seam = MathF.Abs(a.Samples[^1] - a.Samples[0]);
            // A last sample of 0.30 followed by a first of 0.25 is a step of 0.05 and passes; 0.30
            // followed by 0.15 is 0.15 and fails.
            Assert.True(seam < 0.1f, $"{path} clicks at its loop point ({seam})");
        }
        else
        {
            Assert.True(a.EdgeStep(atStart: true) < 0.1f, $"{path} clicks as it starts");
            Assert.True(a.EdgeStep(atStart: false) < 0.1f, $"{path} clicks as it ends");
        }
    }

    // The missing records are plain silhouettes on purpose: a fill and an edge.
    public static TheoryData<string, int> Pictures => new()
    {
        { MenuContent.Panel(1), 8 }, { MenuContent.Panel(2), 8 }, { MenuContent.Panel(3), 8 }, { MenuContent.WIN, 8 },
        { MenuContent.PILL_TAKEN, 6 }, { MenuContent.PILL_MISSING, 3 }, { MenuContent.MEDAL_TAKEN, 6 }, { MenuContent.MEDAL_MISSING, 3 },
        { MenuContent.Button(MenuIcon.Restart), 6 }, { MenuContent.Button(MenuIcon.Continue), 6 },
        { MenuContent.Button(MenuIcon.Exit), 6 }, { MenuContent.Button(MenuIcon.RateUs), 6 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void MenuPicture_ShouldHaveItsColours_AndSeeThroughCorners(string path, int colours)
    {
        var texture = Store.LoadMaterial(path)!.MainTexture!;
        // Whole pixels are compared, alpha included, so the clear background counts as one colour.
        // A missing record reaches its 3 with background, fill and edge.
        Assert.True(texture.Pixels.Distinct().Count() >= colours, $"{path} is flatter than it should be");
        Assert.Contains(texture.Pixels, p => p.A == 0);
    }

    [Fact]
    public void RecordIcons_ShouldLookPlainlyDifferent_TakenAndMissing()
    {
        foreach (var (taken, missing) in new[] { (MenuContent.PILL_TAKEN, MenuContent.PILL_MISSING), (MenuContent.MEDAL_TAKEN, MenuContent.MEDAL_MISSING) })
        {
            var a = Store.LoadMaterial(taken)!.MainTexture!.Pixels;
            var b = Store.LoadMaterial(missing)!.MainTexture!.Pixels;
            int differ = 0;
            // Pixels are compared by index, so both pictures must have the same size for the count
            // to mean anything.
            for (int i = 0; i < a.Length; i++) if (a[i] != b[i]) differ++;
            Assert.True(differ > a.Length / 5, $"{taken} and {missing} differ in only {differ} pixels");
            // Different pixels alone could be a mere shift of hue; the factor of 1.5 makes the
            // taken icon stand out by light as well.
            Assert.True(Brightness(a) > Brightness(b) * 1.5f, $"{taken} should be brighter than {missing}");
        }
    }

    /// <summary>
    /// Adds up colour weighted by alpha: an opaque white pixel gives 765, the same white at alpha
    /// 128 gives 384, and a clear pixel gives 0. It is a sum and not an average, so only pictures
    /// of equal size compare fairly.
    /// </summary>
    private static float Brightness(Rgba32[] pixels)
    {
        float sum = 0;
        foreach (var p in pixels) sum += (p.R + p.G + p.B) * p.A / 255f;
        return sum;
    }

    [Fact]
    public void BossFrames_ShouldMove_FromOneFrameToTheNext()
    {
        foreach (var path in new[] { BossTemplates.MAW_FRAMES, BossTemplates.CRAWLER_FRAMES, BossTemplates.LURE_FRAMES })
        {
            var frames = Store.Load<Texture[]>(path)!;
            // A single frame would be compared with itself below and differ in 0 pixels, so this
            // fails first with a plainer reason.
            Assert.True(frames.Length >= 2, path);
            for (int f = 0; f < frames.Length; f++)
            {
                // The index wraps, so the last frame is also compared with the first: of 4 frames,
                // frame 3 is followed by frame 0.
                var next = frames[(f + 1) % frames.Length];
                int differ = 0;
                for (int i = 0; i < next.Pixels.Length; i++) if (next.Pixels[i] != frames[f].Pixels[i]) differ++;
                // Integer division sets the limit: 4096 pixels give 40, so at least 41 must
                // change.
                Assert.True(differ > next.Pixels.Length / 100, $"{path} frame {f} and the next are nearly the same");
            }
        }
    }
}
