/*
 * Checks a crawler that walks round the outside of a solid block and lashes out at the creature
 * when touched. The settings line gives its speed, direction and starting angle, and that angle
 * names the face it clings to: 0 the top, 90 the +x side, 180 the underside, 270 the -x side.
 * StickyScript does the crawling and turning, while StickyAttackScript on the same object shows
 * the lash; a strike also halts the crawl for a time. Most tests play frames until something
 * changes and then compare places, angles or times.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Hazards;

public class StickyTests
{
    /// <summary>A block of solid cells x 5..8, y 5..7 in an open room, the crawler on cell (6, 8).</summary>
    private static readonly string[] Block =
    [
        "WWWWWWWWWWWWW",
        "W           W",
        "W           W",
        "W     s     W",
        "W    WWWW   W",
        "W    WWWW   W",
        "W    WWWW   W",
        "W           W",
        "W           W",
        "W           W",
        "WS          W",
        "WWWWWWWWWWWWW",
    ];

    /// <summary>Where the crawler lands after each of its first five corners, and at which angle.</summary>
    private static List<(Vec2 Place, int Angle)> Corners(int direction)
    {
        var w = CreatureHazardWorld.Create(Block, $"s 2 {direction} 0");
        w.Wake();
        var sticky = w.One<StickyScript>(StickyScript.TAG);
        var corners = new List<(Vec2, int)>();
        int angle = Angle(sticky);
        // The crawler's angle changes only at a corner, so a changed angle marks one. The frame
        // limit ends the loop if the crawler gets stuck, and the caller then sees fewer than five
        // corners.
        for (int frame = 0; frame < 3000 && corners.Count < 5; frame++)
        {
            w.Play(1);
            if (Angle(sticky) == angle) continue;
            angle = Angle(sticky);
            var p = sticky.Transform.Position;
            corners.Add((new Vec2(p.X, p.Y), angle));
        }
        return corners;
    }

    /// <summary>
    /// Rounding hides float error in the rotation, and the remainder turns a rounded 360 into 0, so
    /// the top face has one value only.
    /// </summary>
    private static int Angle(StickyScript s) => (int)MathF.Round(s.Transform.Rotation.Z) % 360;

    /// <summary>
    /// With direction 1 the crawler goes right along the top and down the +x side. The second orbit
    /// is no mirror image of the first: mirrored about the block's middle, x 6.5, the 9.07 would
    /// become 3.93, not 4.0. Neither row can be worked out from the other. The repeated corner
    /// shows that a full round brings no drift.
    /// </summary>
    public static TheoryData<int, float[]> Orbits => new()
    {
        // x, y, angle of each corner in turn; the fifth repeats the first.
        { 1, [9.07f, 6.73f, 90, 7.8f, 3.93f, 180, 4.0f, 5.16f, 270, 5.27f, 8f, 0, 9.07f, 6.73f, 90] },
        { -1, [4.0f, 6.73f, 270, 5.27f, 3.93f, 180, 9.07f, 5.16f, 90, 7.8f, 8f, 0, 4.0f, 6.73f, 270] },
    };

    [Theory]
    [MemberData(nameof(Orbits))]
    public void Crawler_ShouldWrapEveryOuterCornerOfItsBlock_BothWays(int direction, float[] expected)
    {
        var corners = Corners(direction);
        Assert.Equal(5, corners.Count);
        for (int i = 0; i < corners.Count; i++)
        {
            var (place, angle) = corners[i];
            Assert.True(Vec2.Distance(new Vec2(expected[i * 3], expected[i * 3 + 1]), place) < 1e-3f, $"corner {i}: expected ({expected[i * 3]}, {expected[i * 3 + 1]}), was {place}");
            Assert.Equal((int)expected[i * 3 + 2], angle);
        }
    }

    /// <summary>
    /// The crawler's cell is (6, 8). Angle 0 shifts the start by -0.51 in x and angle 90 by -0.51
    /// in y, while 180 and 270 leave it on the cell.
    /// </summary>
    [Theory]
    [InlineData(0, 5.49f, 8f)]
    [InlineData(90, 6f, 7.49f)]
    [InlineData(180, 6f, 8f)]
    [InlineData(270, 6f, 8f)]
    public void Start_ShouldSitAgainstTheFaceOfItsAngle(int angle, float x, float y)
    {
        var w = CreatureHazardWorld.Create(Block, $"s 2 1 {angle}");
        var sticky = w.One<StickyScript>(StickyScript.TAG);
        CreatureHazardWorld.AssertNear(new Vec3(x, y, 0.1f), sticky.Transform.Position);
        Assert.Equal(angle, Angle(sticky));
    }

    [Fact]
    public void Turn_ShouldHoldTheCrawlerAtTheCorner_WhileItsPictureRollsRound()
    {
        var w = CreatureHazardWorld.Create(Block, "s 2 1 0");
        w.Wake();
        var sticky = w.One<StickyScript>(StickyScript.TAG);
        // The crawler itself jumps to the new face at once; only its picture, a child with its own
        // offset, travels there over the length of the clip.
        w.PlayUntil(_ => Angle(sticky) == 90, limit: 300);
        var corner = sticky.Transform.Position;
        Assert.True(sticky._animation!.IsPlayingClip(StickyScript.TURN_LEFT));
        // The picture starts where the crawler was before the jump, a quarter turn back.
        Assert.NotEqual(Vec3.Zero, sticky._sprite!.LocalPosition);

        w.PlayUntil(_ => !sticky._animation.IsPlaying, limit: 60);
        Assert.Equal(corner, sticky.Transform.Position);
        CreatureHazardWorld.AssertNear(Vec3.Zero, sticky._sprite.LocalPosition);
        // Crawling goes on only after the clip has ended, so y starts to fall now and not during
        // the turn.
        w.Play(2);
        Assert.True(sticky.Transform.Position.Y < corner.Y, "it crawls down the +x side");
    }

    [Fact]
    public void Strike_ShouldFlashTheLashForAFifthOfASecond_AndHoldTheCrawlerStillForThreeTenths()
    {
        var w = CreatureHazardWorld.Create(Block, "s 2 1 0");
        w.Wake();
        var sticky = w.One<StickyScript>(StickyScript.TAG);
        var strike = sticky.GetComponent<StickyAttackScript>()!;
        Assert.False(strike.stickyAttack!.ActiveSelf);
        w.Play(5);

        // The strike is called directly on the attack component, without a creature nearby, so the
        // timing below depends on nothing else. Aiming towards +x gives 90 degrees.
        strike.Attack(new Vec2(1f, 0f));
        float struck = w.Now;
        var held = sticky.Transform.Position;
        Assert.True(strike.stickyAttack.ActiveSelf);
        Assert.Equal(90f, strike.stickyAttack.Transform.Rotation.Z, 3);
        // The lash comes from the point the strike is aimed from, half a cell above the crawler.
        var root = strike.stickyAttack.Transform.Position;
        Assert.Equal((held.X, held.Y + StickyAttackScript.STRIKE_RAISE), (root.X, root.Y));
        Assert.True(root.Z < held.Z, "the lash is drawn in front of the crawler");

        w.PlayUntil(_ => !strike.stickyAttack.ActiveSelf, limit: 30);
        // Both times are measured from the same moment and seen only once per frame, hence the two
        // frames of slack. The lash goes out first, with the crawler still held, and the crawl
        // resumes about a tenth of a second later.
        Assert.InRange(w.Now - struck, 0.2f, 0.2f + 2 * PlayerWorld.Frame);
        Assert.Equal(held, sticky.Transform.Position);
        w.PlayUntil(_ => sticky.Transform.Position != held, limit: 30);
        Assert.InRange(w.Now - struck, StickyScript.ATTACK_TIME_HOLD, StickyScript.ATTACK_TIME_HOLD + 2 * PlayerWorld.Frame);
    }

    /// <summary>
    /// Angle 0 points down and angles grow counter-clockwise, so the result is the usual angle from
    /// +x plus 90: (0.6, 0.8) lies at 53.13 and gives 143.13. A zero vector has no direction and
    /// must give 180, the same as straight up, where atan2 plus 90 would give 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0.6f, 0.8f, 143.13f)]
    [InlineData(0f, 1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(-0.6f, -0.8f, 323.13f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 0f, 180f)]
    public void StrikeAngle_ShouldPointTheLashAtTheCreature(float x, float y, float degrees)
    {
        Assert.Equal(degrees, StickyAttackScript.StrikeAngle(new Vec2(x, y)), 2);
    }

    [Fact]
    public void TouchingTheCrawler_ShouldKickTheCreatureAwayFromIt_AndStrike()
    {
        // Speed 0 keeps the crawler in place, so the offset to the creature is known when they
        // touch.
        var w = CreatureHazardWorld.Create(Block, "s 0 1 0");
        w.Wake();
        var sticky = w.One<StickyScript>(StickyScript.TAG);
        var q = sticky.Transform.Position;
        w.Stand(q.X + 0.5f, q.Y + 0.3f);
        w.PlayUntil(p => p.Player.dying, limit: 10);

        Assert.Equal(PlayerScript.KICKED, w.State);
        Assert.True(sticky.GetComponent<StickyAttackScript>()!.stickyAttack!.ActiveSelf);
        // The kick is aimed from the strike's root, half a cell above the crawler, not from its
        // centre. The creature is 0.3 up and so below that root: (0.5, -0.2) scaled to length 10
        // is about (9.3, -3.7), a kick slightly downwards. The 0.5 here has to match STRIKE_RAISE.
        var away = Vec2.Normalize(new Vec2(0.5f, 0.3f - 0.5f));
        Assert.True(Vec2.Distance(away * 10f, w.Player.momentum) < 0.5f, $"kicked at {w.Player.momentum}");
        Assert.Same(w.Player.playerTextureKicked, w.Player._renderer!.Material!.MainTexture);
    }
}
