/*
 * Drops the creature into acid pools and checks where it comes to rest, which effects appear and
 * how it respawns. Each test builds a small map from text rows, wakes the world, places the
 * creature in a chosen state and plays frames until it is dead or a limit is reached. In the maps
 * W is solid, P is acid and S is the start cell, and the bottom text row is row 0.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Player;

public class AcidTests
{
    /// <summary>A shaft in column 3 down into a pool three cells deep (rows 1 … 3), surface at y = 4.</summary>
    private static readonly string[] PoolShaft =
    [
        "WWWWWWWW",
        "W      W",
        "W      W",
        "WS     W",
        "WWW WWWW",
        "WWWPWWWW",
        "WWWPWWWW",
        "WWWPWWWW",
        "WWWWWWWW",
    ];

    /// <summary>
    /// Returns the one living object of that name and fails if there is none or a second one.
    /// Objects already destroyed are passed over, as the world's list may still hold them.
    /// </summary>
    private static SceneObject Only(PlayerWorld w, string name)
    {
        SceneObject? found = null;
        foreach (var o in w.World.Objects)
            if (o.Name == name && !o.IsDestroyed)
            {
                Assert.Null(found);
                found = o;
            }
        return found ?? throw new Xunit.Sdk.XunitException($"no {name}");
    }

    /// <summary>
    /// The start heights lie above the pool, in its middle row (2 to 3) and in its bottom row (1 to
    /// 2). All three must end at y = 3, the foot of the top acid cell, so the creature is lifted
    /// when it starts deeper.
    /// </summary>
    [Theory]
    [InlineData(6f)]
    [InlineData(2.5f)]
    [InlineData(1.4f)]
    public void FallingIntoAPool_ShouldSinkIntoItsTopCell_WhateverRowItTouched(float fromY)
    {
        var w = PlayerWorld.Create(PoolShaft);
        w.Wake();
        w.Place(3f, fromY, PlayerScript.FALLING);
        w.PlayUntil(p => p.Player.dead, limit: 120);

        Assert.Equal(new Vec3(3f, 3f, 0f), w.Position);
        Assert.True(w.Player.stop && w.Player.dying);
        Assert.Equal(PlayerScript.CORPSE_ACID, w.State);
        Assert.True(w.Player._renderer!.Enabled, "the creature stays visible in the acid");
        // The splash belongs on the surface at y = 4 and the froth at the body, one cell lower.
        // Both sit at z = -0.2, on the other side of the creature from the skeleton.
        Assert.Equal(new Vec3(3f, 4f, -0.2f), Only(w, "splash").Transform.Position);
        Assert.Equal(new Vec3(3f, 3f, -0.2f), Only(w, "dissolve").Transform.Position);
        // The skeleton starts behind the creature and has begun to sink.
        var bones = Only(w, "skeleton").Transform.Position;
        Assert.Equal(3f, bones.X);
        Assert.Equal(0.2f, bones.Z);
        Assert.InRange(bones.Y, 2.99f, 3f);
    }

    [Fact]
    public void PoolDeath_ShouldRespawnAfterTheSecond_AndLeaveTheSkeletonSinking()
    {
        var w = PlayerWorld.Create(PoolShaft);
        w.Wake();
        w.Place(3f, 2.5f, PlayerScript.FALLING);
        w.PlayUntil(p => p.Player.dead, limit: 120);
        float diedAt = w.Player.timeDead;

        w.PlayUntil(p => !p.Player.dead, limit: 120);
        Assert.True(w.Now - diedAt > PlayerScript.DEAD_TIME);
        // The respawn may come up to two frames late, because time only moves on in whole frames.
        Assert.True(w.Now - diedAt < PlayerScript.DEAD_TIME + 2 * PlayerWorld.Frame);
        // This is the S cell: column 1, row 5 counted from the bottom.
        Assert.Equal(new Vec3(1f, 5f, 0f), w.Position);
        Assert.False(w.Player.stop);
        Assert.Equal(1, w.World.Preferences.GetInt("deaths"));

        // The splash and froth have played out; the skeleton sinks on behind the acid.
        Assert.Equal(0, w.Count("splash"));
        Assert.Equal(0, w.Count("dissolve"));
        Assert.True(Only(w, "skeleton").Transform.Position.Y < 3f);
    }

    /// <summary>
    /// Only a heading above zero mirrors the skeleton: 0.01 gives a scale of -1, while 0 and -1
    /// both give 1.
    /// </summary>
    [Theory]
    [InlineData(0.01f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    public void Skeleton_ShouldFaceTheWayTheCreatureWasHeading(float heading, float expectedScaleX)
    {
        var w = PlayerWorld.Create(PoolShaft);
        w.Wake();
        // Just above the surface, so that the heading is read before the acid is touched.
        w.Place(3f, 4.1f, PlayerScript.FALLING, new Vec2(0f, -10f));
        w.PlayUntil(p => p.Player.dead, heading, limit: 10);
        Assert.Equal(expectedScaleX, Only(w, "skeleton").Transform.LocalScale.X);
    }

    [Fact]
    public void CrashingIntoAPool_ShouldEndInThePool()
    {
        var w = PlayerWorld.Create(PoolShaft);
        w.Wake();
        // The creature is already dying from its crash, yet the acid still decides the end: a
        // skeleton in the pool and no corpse.
        w.Player.CrashStart();
        w.Place(3f, 6f, PlayerScript.SPINNING);
        w.PlayUntil(p => p.Player.dead, limit: 120);
        Assert.Equal(3f, w.Y);
        Assert.Equal(0, w.Count("corpse"));
        Assert.Equal(1, w.Count("skeleton"));
    }

    [Fact]
    public void StandingAtThePoolsEdge_ShouldNotFallIn_UntilTheAcidIsTouched()
    {
        var w = PlayerWorld.Create(
        [
            "WWWWWWWW",
            "W      W",
            "WS     W",
            "WWWPWWWW",
            "WWWWWWWW",
        ]);
        w.Wake();
        // The left foot on the floor, the right one over the acid of column 3.
        w.Place(2.5f, 2f, PlayerScript.GROUND);
        w.Play(60);
        Assert.False(w.Player.dying);
        Assert.Equal(PlayerScript.GROUND, w.State);

        // The push to the right takes the left foot off the floor. The pool is one cell deep, so
        // the creature ends at y = 1.
        w.Play(20, 1f);
        Assert.True(w.Player.dead);
        Assert.Equal(1f, w.Y);
    }
}
