using Cellburst.Engine;
using Cellburst.Game.Content.Creature;
using static Cellburst.Game.Tests.CreatureContent.ContentFixture;

namespace Cellburst.Game.Tests.CreatureContent;

public class CreaturePictureTests
{
    private const string Running = "Player/Frames/playerTextureRunning";

    /// <summary>Every picture of the living creature, by path or "path/frame".</summary>
    private static readonly string[] Living =
    [
        "Player/Texture/playerTextureStop",
        "Player/Texture/playerTextureWall",
        Running + "/0", Running + "/1", Running + "/2", Running + "/3", Running + "/4", Running + "/5", Running + "/6", Running + "/7",
        "Player/Frames/playerTextureJumping/0", "Player/Frames/playerTextureJumping/1", "Player/Frames/playerTextureJumping/2",
        "Player/Frames/playerTextureFalling/0", "Player/Frames/playerTextureFalling/1", "Player/Frames/playerTextureFalling/2",
    ];

    public static TheoryData<string> LivingPoses => new(Living);

    public static TheoryData<string> OutlinedPoses =>
        new([.. Living, "Player/Texture/playerTextureSpinning", "Player/Texture/playerTextureFlat", "Player/Texture/playerTextureKicked"]);

    /// <summary>Loads "path" or "path/frame".</summary>
    private static Texture Picture(string name)
    {
        int slash = name.LastIndexOf('/');
        return int.TryParse(name[(slash + 1)..], out int frame) ? Frames(name[..slash])[frame] : Texture(name);
    }

    [Theory]
    [MemberData(nameof(LivingPoses))]
    public void LivingPose_ShouldStandOnTheBottomRowWithinItsCell(string name)
    {
        var t = Picture(name);
        var (left, top, right, bottom) = Bounds(t);
        // The picture's bottom edge is the floor's visible top: the feet must reach it.
        Assert.Equal(15, bottom);
        // About three quarters of a cell tall, like the collision box, with room for the eyes.
        Assert.InRange(bottom - top + 1, 10, 15);
        Assert.InRange(right - left + 1, 8, 16);
    }

    [Theory]
    [MemberData(nameof(OutlinedPoses))]
    public void Pose_ShouldBeOutlinedDarkAllRound(string name)
    {
        var t = Picture(name);
        // No coloured pixel of the creature meets the background directly: a dark line parts them,
        // which keeps it readable on light walls and dark caves alike. The picture's bottom edge is
        // the floor, where the feet stand, so it is not counted.
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                if (t[x, y].A == 0 || t[x, y] == CreaturePalette.Outline) continue;
                foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
                {
                    int nx = x + dx, ny = y + dy;
                    if (ny == t.Height) continue;
                    Assert.False(nx < 0 || nx >= t.Width || ny < 0 || t[nx, ny].A == 0, $"{name}: pixel ({x}, {y}) touches the background without an outline");
                }
            }
    }

    [Fact]
    public void Standing_ShouldBeCentredOnTheCollisionBoxAndFaceLeft()
    {
        var t = Texture("Player/Texture/playerTextureStop");
        var (left, _, right, _) = Bounds(t);
        // The box spans 0.24 … 0.76 of the cell: pixels 4 … 12, centred on 8.
        Assert.InRange((left + right + 1) / 2f, 7f, 9f);
        // The eyes look the way it faces: left, so the pictures mirror to face right.
        Assert.True(MeanColumn(t, CreaturePalette.EyeWhite) < 8f);
        Assert.True(MeanColumn(t, CreaturePalette.Pupil) < MeanColumn(t, CreaturePalette.EyeWhite));
    }

    [Fact]
    public void RunCycle_ShouldChangeEveryFrameAndSquashWhereTheFootstepsSound()
    {
        var frames = Frames(Running);
        for (int i = 0; i < frames.Length; i++)
            for (int j = i + 1; j < frames.Length; j++)
                Assert.False(frames[i].Pixels.AsSpan().SequenceEqual(frames[j].Pixels), $"frames {i} and {j} are the same picture");
        // The controller sounds a step on the advance to frames 2 and 7: the feet land at 2 and 6,
        // where the body sits lowest, and it is up in the air between them.
        int Top(int i) => Bounds(frames[i]).Top;
        foreach (int landing in new[] { 2, 6 })
            foreach (int passing in new[] { 0, 4 })
                Assert.True(Top(landing) > Top(passing), $"frame {landing} should sit lower than frame {passing}");
    }

    [Fact]
    public void Wall_ShouldPressFlatAgainstAWallOnThePicturesLeft()
    {
        var t = Texture("Player/Texture/playerTextureWall");
        // While clinging, the box's edge is on the wall's face at pixel 3.84: the body is pressed
        // flat against column 4 over most of its height, its outline on the wall's edge.
        int pressedRows = 0;
        for (int y = 0; y < 16; y++)
        {
            int first = 0;
            while (first < 16 && t[first, y].A == 0) first++;
            Assert.True(first >= 3, $"row {y} reaches into the wall at column {first}");
            if (first == 3 && t[4, y] != CreaturePalette.Outline && t[4, y].A > 0) pressedRows++;
        }
        Assert.True(pressedRows >= 7, $"only {pressedRows} rows press against the wall");
        Assert.True(Bounds(t).Right >= 13, "the body bulges out away from the wall");
    }

    [Fact]
    public void Spinning_ShouldBeABallAroundThePicturesCentre()
    {
        var (left, top, right, bottom) = Bounds(Texture("Player/Texture/playerTextureSpinning"));
        Assert.InRange((left + right + 1) / 2f, 7f, 9f);
        Assert.InRange((top + bottom + 1) / 2f, 7f, 9f);
        Assert.InRange(right - left - (bottom - top), -2, 2);
    }

    [Fact]
    public void Flat_ShouldBeSquashedOntoTheFloor()
    {
        var t = Texture("Player/Texture/playerTextureFlat");
        Assert.Equal(15, Bounds(t).Bottom);
        // Its eyes may pop up, but the body itself is a pancake.
        int left = 16, right = -1, top = 16;
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                if (t[x, y] == CreaturePalette.Body || t[x, y] == CreaturePalette.Shadow || t[x, y] == CreaturePalette.Light)
                { left = Math.Min(left, x); right = Math.Max(right, x); top = Math.Min(top, y); }
        Assert.True(right - left + 1 >= 2 * (16 - top), $"a flat body is much wider ({right - left + 1}) than tall ({16 - top})");
    }

    [Fact]
    public void Corpse_ShouldLieOnTheFloorXEyedInAPuddle()
    {
        var t = Texture("Player/Texture/corpse");
        var (left, top, right, bottom) = Bounds(t);
        Assert.Equal(15, bottom);
        Assert.True(top >= 7, "a corpse lies low");
        Assert.Equal(0, left);
        Assert.Equal(15, right);
        Assert.Contains(t.Pixels, p => p == CreaturePalette.Goo);
        Assert.Contains(t.Pixels, p => p == CreaturePalette.Pupil);
    }

    [Fact]
    public void Skeleton_ShouldBeBoneStandingWhereTheCreatureStood()
    {
        var t = Texture("Player/Texture/skeleton");
        Assert.Equal(15, Bounds(t).Bottom);
        foreach (var p in t.Pixels)
            if (p.A > 0) Assert.Contains(p, new[] { CreaturePalette.Bone, CreaturePalette.BoneShade, CreaturePalette.BoneDark, CreaturePalette.Outline });
        Assert.True(MeanColumn(t, CreaturePalette.BoneDark) < 8f, "its eye sockets face left like the creature");
    }

    [Fact]
    public void AcidProp_ShouldBeAcidGreenCoatingTheBallsUpperLeft()
    {
        var t = Texture("Player/Texture/acid");
        foreach (var p in t.Pixels)
            if (p.A > 0) Assert.True(p.G > p.R && p.G > p.B, $"{p} is not acid green");
        var (left, top, _, _) = Bounds(t);
        Assert.True(left <= 2 && top <= 3);
        Assert.True(MeanColumn(t, CreaturePalette.Acid) < 8f);
    }

    [Fact]
    public void Eaten_ShouldBeSwallowedIntoTheMouthAtTheRightAndDripAway()
    {
        var frames = Frames("Player/Frames/eaten");
        int Body(Texture t) => Count(t, CreaturePalette.Body) + Count(t, CreaturePalette.Shadow) + Count(t, CreaturePalette.Light);
        Assert.True(Count(frames[0], CreaturePalette.EyeWhite) > 0, "it starts as the whole creature");
        // Dragged in, then only its rear and kicking feet stick out, then less and less of them.
        for (int i = 2; i < 6; i++) Assert.True(Body(frames[i]) < Body(frames[1]), $"frame {i} should show less of the creature than frame 1");
        for (int i = 4; i < 6; i++) Assert.True(Body(frames[i]) < Body(frames[i - 1]), $"frame {i} should show less of the creature than frame {i - 1}");
        Assert.Equal(0, Body(frames[^1]));
        // Past the lips, at the right edge, nothing of it is seen once it is going in.
        for (int i = 2; i < 5; i++)
            for (int y = 0; y < 16; y++)
                Assert.True(frames[i][15, y] == CreaturePalette.Outline || frames[i][15, y].A == 0 || IsGoo(frames[i][15, y]), $"frame {i} shows the body past the lips");
        Assert.True(OpaqueCount(frames[^1]) < OpaqueCount(frames[0]) / 3);
    }

    private static bool IsGoo(Rgba32 p) => p.RGB() == CreaturePalette.Goo.RGB() || p.RGB() == CreaturePalette.GooDark.RGB() || p.RGB() == CreaturePalette.GooLight.RGB();

    private static int Count(Texture t, Rgba32 colour)
    {
        int n = 0;
        foreach (var p in t.Pixels) if (p == colour) n++;
        return n;
    }

    private static float MeanColumn(Texture t, Rgba32 colour)
    {
        float sum = 0;
        int n = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (t[x, y] == colour) { sum += x; n++; }
        Assert.True(n > 0, $"{t.Name} has no pixel of {colour}");
        return sum / n;
    }
}

internal static class ColourExtensions
{
    public static (byte R, byte G, byte B) RGB(this Rgba32 p) => (p.R, p.G, p.B);
}
