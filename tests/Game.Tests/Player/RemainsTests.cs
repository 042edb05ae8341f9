using Cellburst.Engine;

namespace Cellburst.Game.Tests.Player;

/// <summary>A thousand deaths must not cost a thousand objects every frame; what the player sees stays.</summary>
public class RemainsTests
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

    [Fact]
    public void DeathsInTheSamePool_ShouldLeaveOneRestingSkeletonPerFacing_AndNoMoreObjectsThanEarlyOn()
    {
        var w = PlayerWorld.Create(PoolShaft);
        int early = 0;
        for (int death = 0; death < 300; death++)
        {
            w.Wake();
            w.Place(3f, 2.5f, PlayerScript.FALLING);
            w.PlayUntil(p => p.Player.dead, limit: 120);
            w.PlayUntil(p => !p.Player.dead, limit: 120);
            // By the 40th death the first skeletons have reached the floor: the scene is as full as it gets.
            if (death == 40) early = Live(w);
        }

        Assert.Equal(300, w.World.Preferences.GetInt("deaths"));
        // Skeletons take about 20 s to sink to the pool's floor, so a score of them are still on their
        // way down; all that have come to rest lie on one another, and only the top one of each facing
        // (the creature's last heading mirrors its bones) is left.
        int resting = 0, sinking = 0;
        foreach (var o in w.World.Objects)
        {
            if (o.IsDestroyed || o.Name != "skeleton") continue;
            if (o.GetComponent<SkeletonScript>()!.reachedGround) resting++;
            else sinking++;
        }
        Assert.InRange(resting, 1, 2);
        Assert.InRange(sinking, 1, 25);
        // Every frame walks the scene's objects: after 300 deaths there are no more of them than after 40.
        Assert.InRange(Live(w), 0, early + 2);
    }

    private static int Live(PlayerWorld w)
    {
        int n = 0;
        foreach (var o in w.World.Objects)
            if (!o.IsDestroyed) n++;
        return n;
    }

    [Theory]
    [InlineData(RemainsKeeper.MAX_KEPT)]
    [InlineData(12)]
    public void PastTheCap_ShouldRecycleTheOldestOutOfSight_AndKeepEveryOneInSight(int cap)
    {
        var host = HeadlessHost.Create();
        var world = host.World;
        var camera = world.CreateObject("camera").AddComponent<Cellburst.Engine.Camera>();
        camera.Transform.Position = new Vec3(0, 0, -10);
        var keeper = new RemainsKeeper(cap);
        var inSight = new List<SceneObject>();
        for (int i = 0; i < 10; i++) inSight.Add(Remains(world, keeper, new Vec3(i * 0.5f - 2f, 0, 0)));
        host.Step();
        for (int i = 0; i < cap * 3; i++)
        {
            Remains(world, keeper, new Vec3(1000f + i * 2f, 0, 0));
            host.Step();
        }

        Assert.Equal(cap, keeper.Count);
        foreach (var o in inSight) Assert.False(o.IsDestroyed, $"{o.Name} was in sight and went");
        int outOfSight = 0;
        foreach (var o in world.Objects)
            if (!o.IsDestroyed && o.Transform.Position.X >= 1000f) outOfSight++;
        Assert.Equal(cap - inSight.Count, outOfSight);
    }

    [Theory]
    [InlineData(0f, 0f, 1, true)]
    [InlineData(0.02f, -0.02f, 1, true)]
    [InlineData(0.05f, 0f, 1, false)]
    [InlineData(0f, 0f, -1, false)]
    public void SettlingOnAnOlderOne_ShouldCoverItOnlyWhenDrawnAtTheSamePlaceTheSameWay(float dx, float dy, float mirror, bool covered)
    {
        var world = HeadlessHost.Create().World;
        var keeper = new RemainsKeeper();
        var older = Remains(world, keeper, new Vec3(3, 1, 0.2f));
        var newer = Remains(world, keeper, new Vec3(3 + dx, 1 + dy, 0.2f));
        newer.Transform.LocalScale = new Vec3(mirror, 1, 1);
        keeper.Settled(newer);
        world.Step(1f / 60f, InputSnapshot.WithScreen(1280, 720));

        Assert.Equal(covered, older.IsDestroyed);
        Assert.False(newer.IsDestroyed);
    }

    private static SceneObject Remains(World world, RemainsKeeper keeper, Vec3 at)
    {
        var obj = world.CreateObject($"remains{world.Objects.Count}");
        obj.Transform.Position = at;
        obj.Transform.Rotation = new Vec3(0, 180, 0);
        obj.AddComponent<Renderer>().SharedMaterial = new Material("bones");
        keeper.Add(obj);
        return obj;
    }
}
