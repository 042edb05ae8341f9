using Cellburst.Engine;
using Cellburst.Game.Content.Goal;
using Cellburst.Game.Tests.Hazards;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Goal;

public class PoolRaisingTests
{
    // A shaft whose floor is acid that rises at 2 cells a second from row 1; the creature starts on a
    // shelf four rows up.
    private static readonly string[] Shaft =
    [
        "WWWWWWW",
        "W     W",
        "W     W",
        "W     W",
        "W S   W",
        "WWWW  W",
        "W     W",
        "W     W",
        "Wpppp W",
        "WWWWWWW",
    ];

    private static (PlayerWorld W, List<PoolRaisingScript> Pools) Build()
    {
        var (w, _) = GoalWorld.Create(Shaft, "p 2", "p 2", "p 2", "p 2");
        var found = new List<PoolRaisingScript>();
        foreach (var obj in w.Tagged(PoolRaisingScript.TAG)) found.Add(obj.GetComponent<PoolRaisingScript>()!);
        return (w, found);
    }

    private static int Pieces(PlayerWorld w)
    {
        int n = 0;
        foreach (var o in w.World.Objects)
            if (o.Name == GoalTemplates.POOL_RAISING_DEEP && !o.IsDestroyed) n++;
        return n;
    }

    [Fact]
    public void Surface_ShouldRiseAtItsSpeed_AndFillTheCellsBelowWithAcid()
    {
        var (w, pools) = Build();
        Assert.Equal(4, pools.Count);
        Assert.Equal(2f, pools[0].speed);
        w.Wake();
        w.Steps(50); // one second

        var pool = pools[0];
        Assert.Equal(1f + 2f, pool.Transform.Position.Y, 1);
        // Every whole cell it passed holds a piece of acid, and the one it is in is being stretched.
        Assert.True(pool.pools.Count >= 2, $"{pool.pools.Count} finished pieces");
        var top = pool.currentBackground!.Transform;
        float diff = pool.Transform.Position.Y - pool.lastEntered;
        Assert.Equal(diff, top.LocalScale.Y, 3);
        Assert.Equal(pool.lastEntered + 0.5f + diff * 0.5f, top.Position.Y, 3);
        // It shows the lower part of its picture, as tall as it has grown; finished pieces show all of theirs.
        Assert.Equal(diff, top.SceneObject.GetComponent<Renderer>()!.SharedMaterial!.MainTextureScale.Y, 3);
        Assert.Equal(1f, pool.pools[^1].GetComponent<Renderer>()!.SharedMaterial!.MainTextureScale.Y);
    }

    [Fact]
    public void RisingAcid_ShouldKillTheCreatureWhereItStands_ThenStartAgainAfterTheRespawn()
    {
        var (w, pools) = Build();
        w.Wake();
        w.PlayUntil(x => x.Player.dead, limit: 300);
        Assert.True(w.Player.stop);
        Assert.True(w.Player._renderer!.Enabled);
        Assert.Equal(5f, w.Y, 3);

        w.PlayUntil(x => !x.Player.dying);

        foreach (var pool in pools)
        {
            Assert.Equal(new Vec3(pool.startingPosition.X, 1f, -5f), pool.Transform.Position);
            Assert.Empty(pool.pools);
            Assert.Equal(0, pool.lastEntered);
        }
        w.Host.Step(); // destruction happens at the end of a frame
        Assert.InRange(Pieces(w), pools.Count, pools.Count * 2);
    }

    [Fact]
    public void Reset_ShouldDestroyEveryPieceOfAcid()
    {
        var (w, pools) = Build();
        w.Wake();
        w.Steps(40);
        Assert.True(Pieces(w) > pools.Count * 2);
        w.Level.Reset();
        w.Host.Step();
        // A new piece under each surface, and at most the one that its next step starts.
        Assert.InRange(Pieces(w), pools.Count, pools.Count * 2);
    }
}
