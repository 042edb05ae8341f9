/*
 * Checks the effect animations pixel by pixel: where they touch the picture's edge, how far they
 * spread, how they fade and what they hide. Frames and single pictures come from ContentFixture,
 * whose Bounds and OpaqueCount do part of the measuring, while Uncovered, Centroid and MaxAlpha
 * here do the rest. Rows count downward from the top, so a smaller y is higher up, and row 15 is
 * the bottom of a 16-pixel picture.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Creature;
using static Cellburst.Game.Tests.CreatureContent.ContentFixture;

namespace Cellburst.Game.Tests.CreatureContent;

public class EffectPictureTests
{
    /// <summary>
    /// Both comparisons are strict, so black, white and greys fail as well as other hues.
    /// </summary>
    private static bool IsAcidGreen(Rgba32 p) => p.G > p.R && p.G > p.B;

    [Fact]
    public void Splash_ShouldRiseFromTheSurfaceAndFallBack()
    {
        var frames = Frames("Effects/Frames/splash");
        foreach (var f in frames)
            foreach (var p in f.Pixels)
                if (p.A > 0) Assert.True(IsAcidGreen(p), $"{f.Name} has a pixel {p} that is not acid");
        // It starts on the surface (the picture's bottom edge), shoots up, and thins out.
        Assert.Equal(15, Bounds(frames[0]).Bottom);
        // One past the last row, so the first Top that is read replaces it. Frame 0 is left out of
        // the search because it is the level the drops are measured from: if it tops out at row
        // 12, some later frame must reach row 7 or higher.
        int highest = 16;
        for (int i = 1; i < frames.Length; i++) highest = Math.Min(highest, Bounds(frames[i]).Top);
        Assert.True(highest < Bounds(frames[0]).Top - 4, "drops fly well above the surface");
        Assert.True(OpaqueCount(frames[^1]) < OpaqueCount(frames[2]));
        for (int i = 1; i < frames.Length; i++) Assert.False(frames[i].Pixels.AsSpan().SequenceEqual(frames[i - 1].Pixels), $"splash frames {i - 1} and {i} are the same");
    }

    /// <summary>
    /// The limit of 1.05 s sets a minimum of eleven frames: ten last 1.0 s and fail, eleven last
    /// 1.1 s.
    /// </summary>
    [Fact]
    public void Dissolve_ShouldOutlastTheRespawnDelay()
    {
        // Each frame shows for a tenth of a second, and the creature comes back a second after
        // sinking: with fewer frames the froth would vanish and show the creature still lying there.
        Assert.True(Frames("Effects/Frames/dissolve").Length * 0.1f > 1.05f);
    }

    public static TheoryData<string> SunkPoses => new(
    [
        "Player/Texture/playerTextureStop", "Player/Texture/playerTextureSpinning", "Player/Texture/playerTextureKicked",
        "Player/Frames/playerTextureFalling/0", "Player/Frames/playerTextureFalling/1", "Player/Frames/playerTextureFalling/2",
        "Player/Frames/playerTextureJumping/0", "Player/Frames/playerTextureJumping/2", "Player/Frames/playerTextureRunning/2",
    ]);

    [Theory]
    [MemberData(nameof(SunkPoses))]
    public void Dissolve_ShouldCloseOverTheSunkCreature(string name)
    {
        int slash = name.LastIndexOf('/');
        var creature = int.TryParse(name[(slash + 1)..], out int frame) ? Frames(name[..slash])[frame] : Texture(name);
        var frames = Frames("Effects/Frames/dissolve");
        // It starts round the feet and leaves the creature to be seen; from the sixth frame on
        // nothing of the creature behind it shows any more.
        Assert.True(Uncovered(creature, frames[0]) > OpaqueCount(creature) / 2);
        // With fewer than six frames this loop would check nothing; the eleven frames demanded by
        // Dissolve_ShouldOutlastTheRespawnDelay keep it from running empty.
        for (int i = 5; i < frames.Length; i++)
            Assert.True(Uncovered(creature, frames[i]) == 0, $"dissolve frame {i} leaves {Uncovered(creature, frames[i])} pixels of {name} showing");
    }

    /// <summary>
    /// Counts pixels drawn in under, however faintly, where over is not fully opaque; an alpha of
    /// 254 still counts as showing. One index serves both pictures, so they must have the same
    /// size.
    /// </summary>
    private static int Uncovered(Texture under, Texture over)
    {
        int n = 0;
        for (int i = 0; i < under.Pixels.Length; i++)
            if (under.Pixels[i].A > 0 && over.Pixels[i].A < 255) n++;
        return n;
    }

    [Fact]
    public void Skid_ShouldLieOnTheFloorAndFadeAway()
    {
        var frames = Frames("Effects/Frames/skid");
        foreach (var f in frames) Assert.Equal(15, Bounds(f).Bottom);
        // Summing alpha lets the total drop both when pixels vanish and when they grow fainter.
        float Opacity(Texture t) { float sum = 0; foreach (var p in t.Pixels) sum += p.A; return sum; }
        Assert.True(Opacity(frames[^1]) < Opacity(frames[1]) / 2, "the mark has mostly faded by its last frame");
        Assert.True(MaxAlpha(frames[^1]) < 160, "the last frame is see-through");
        Assert.Equal(255, MaxAlpha(frames[0]));
        // It sprays out from the creature's side (the left) toward the right.
        Assert.True(Bounds(frames[1]).Right > Bounds(frames[0]).Right);
        Assert.Equal(0, Bounds(frames[0]).Left);
    }

    [Fact]
    public void Smear_ShouldStraddleThePicturesMiddleFromTopToBottom()
    {
        var t = Texture("Effects/Texture/smear");
        for (int y = 0; y < 16; y++)
        {
            Assert.True(t[7, y].A == 255 && t[8, y].A == 255, $"the streak is broken at row {y}");
            // Columns 5 to 10 may be painted, which leaves five clear columns on either side of
            // the middle pair, 7 and 8.
            for (int x = 0; x < 16; x++)
                if (x is < 5 or > 10) Assert.Equal(0, t[x, y].A);
        }
    }

    [Fact]
    public void SawBlood_ShouldSprayTowardTheTopLeftAndFade()
    {
        var frames = Frames("Effects/Frames/sawBlood");
        var still = Texture("Effects/Texture/sawBlood");
        // The single picture must equal one of the frames pixel for pixel, so redrawing the
        // animation means updating it too.
        Assert.Contains(frames, f => f.Pixels.AsSpan().SequenceEqual(still.Pixels));
        var (x, y) = Centroid(frames[3]);
        Assert.True(x < 15f && y < 15f, $"the spray's middle ({x:0.0}, {y:0.0}) should lie up and left of the wound");
        Assert.True(MaxAlpha(frames[^1]) < MaxAlpha(frames[0]));
        var (left, top, _, _) = Bounds(frames[^1]);
        Assert.True(left < 8 && top < 8, "by the end drops have flown far toward the corner");
    }

    /// <summary>
    /// Averages the positions of drawn pixels without weighing them by alpha: pixels at (2, 4) and
    /// (4, 8) give (3, 6). An empty picture gives NaN, which fails any "less than" check.
    /// </summary>
    private static (float X, float Y) Centroid(Texture t)
    {
        float sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (t[x, y].A > 0) { sx += x; sy += y; n++; }
        return (sx / n, sy / n);
    }

    private static int MaxAlpha(Texture t)
    {
        int max = 0;
        foreach (var p in t.Pixels) max = Math.Max(max, p.A);
        return max;
    }
}
