using Cellburst.Engine;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Hazards;

public class MouthTests
{
    // A floor mouth at (2, 1) under open space, a ceiling mouth at (6, 7) under the ceiling.
    private static readonly string[] Hall =
    [
        "WWWWWWWWWW",
        "W     M  W",
        "W        W",
        "W        W",
        "W        W",
        "W        W",
        "W        W",
        "WSM      W",
        "WWWWWWWWWW",
    ];

    [Theory]
    [InlineData(new[] { "WWWWW", "W M W", "W   W", "WS  W", "WWWWW" }, 0f, 1f)]   // under a ceiling: spits down
    [InlineData(new[] { "WWWWW", "W   W", "W M W", "WS  W", "WWWWW" }, 0f, -1f)]  // under open space: on the floor, spits up
    [InlineData(new[] { "WWWWW", "W w W", "W M W", "WS  W", "WWWWW" }, 0f, -1f)]  // a wall that gives way is no ceiling
    [InlineData(new[] { "WWWWW", "W  mW", "W   W", "WS  W", "WWWWW" }, 1f, 0f)]   // a solid cell on the right
    [InlineData(new[] { "WWWWW", "Wm  W", "W   W", "WS  W", "WWWWW" }, -1f, 0f)]
    public void Mouth_ShouldFaceTheSurfaceItSitsOn(string[] rows, float hx, float hy)
    {
        var w = HazardWorld.Create(rows, "M 1 0 3", "m 1 0 3");
        var mouth = w.Only<MouthScript>("Mouth");
        Assert.Equal(new Vec2(hx, hy), mouth.headingDirection);
        float expectedTurn = hy != 0f ? 0f : hx > 0 ? 90f : 270f;
        Assert.Equal(expectedTurn, mouth.Transform.Rotation.Z, 2);
        Assert.Equal(hy < 0f ? -1f : 1f, mouth.Transform.LocalScale.Y);
    }

    [Fact]
    public void Mouth_ShouldShootAfterItsOffsetAndPeriod_ThenEveryPeriod()
    {
        var w = HazardWorld.Create(Hall, "M 1 0.5 4", "M 9 0 4");
        var floorMouth = w.Tagged("Mouth")[0].GetComponent<MouthScript>()!;
        Assert.Equal(new Vec2(0f, -1f), floorMouth.headingDirection);
        w.Wake();
        var shots = new List<float>();
        SceneObject? last = null;
        float start = w.Now;
        for (int i = 0; i < 60 * 4; i++)
        {
            w.Play(1);
            if (floorMouth.tempDrop != last) { shots.Add(w.Now - start); last = floorMouth.tempDrop; }
        }
        Assert.Equal(3, shots.Count);
        Assert.Equal(1.5f, shots[0], 1);
        Assert.Equal(1f, shots[1] - shots[0], 1);
        Assert.Equal(1f, shots[2] - shots[1], 1);
        var drop = floorMouth.tempDropScript!;
        Assert.Equal(new Vec2(0f, 4f), drop.speed);
        Assert.Same(w.Level.map, drop.map);
        Assert.Equal(180f, floorMouth.tempDrop!.Transform.Rotation.Z, 2);
    }

    [Fact]
    public void Mouth_ShouldShootOnItsFirstFrame_WhenTheOffsetCancelsThePeriod()
    {
        var w = HazardWorld.Create(Hall, "M 1 -1 4", "M 9 0 4");
        var mouth = w.Tagged("Mouth")[0].GetComponent<MouthScript>()!;
        w.Wake();
        Assert.NotNull(mouth.tempDrop);
        Assert.Equal(MouthScript.State.SPLIT, mouth.state);
    }

    [Fact]
    public void ShotPeriodShorterThanTheSpit_ShouldWaitForTheSpitToEnd()
    {
        var w = HazardWorld.Create(Hall, "M 0.1 0 4", "M 9 0 4");
        var mouth = w.Tagged("Mouth")[0].GetComponent<MouthScript>()!;
        w.Wake();
        w.PlayUntil(_ => mouth.state == MouthScript.State.SPLIT);
        var first = mouth.tempDrop;
        w.PlayUntil(_ => mouth.state == MouthScript.State.VOID);
        Assert.Same(first, mouth.tempDrop);
        // The spit takes its four frames; the next shot comes as soon as it is over.
        w.Play(1);
        Assert.NotSame(first, mouth.tempDrop);
    }

    [Fact]
    public void Drops_ShouldSplatOnTheCeilingAndOnTheFloor_RestingAgainstTheirFaces()
    {
        var w = HazardWorld.Create(Hall, "M 1 0 6", "M 1 0 6");
        var mouths = w.Tagged("Mouth");
        var floorMouth = mouths[0].GetComponent<MouthScript>()!;
        var ceilingMouth = mouths[1].GetComponent<MouthScript>()!;
        w.Wake();
        w.PlayUntil(_ => floorMouth.tempDropScript != null && ceilingMouth.tempDropScript != null);
        var rising = floorMouth.tempDropScript!;
        var falling = ceilingMouth.tempDropScript!;
        w.PlayUntil(_ => rising.state == DropScript.State.GROUND && falling.state == DropScript.State.GROUND);
        w.Steps(1);
        // The ceiling is row 8: the rising drop hangs under it at 7; the floor is row 0: the falling one rests on it at 1.
        Assert.Equal(new Vec2(2f, 7f), new Vec2(rising.Transform.Position.X, rising.Transform.Position.Y));
        Assert.Equal(new Vec2(6f, 1f), new Vec2(falling.Transform.Position.X, falling.Transform.Position.Y));
        Assert.False(rising._collider!.Enabled);

        // The splat plays its frames and the drop is gone.
        w.PlayUntil(_ => !rising.SceneObject.ActiveSelf, limit: 60);
        Assert.Equal(DropPool.RESTING_TAG, rising.SceneObject.Tag);
    }

    [Fact]
    public void Drop_ShouldSplashIntoAPool_AndBeGone()
    {
        string[] rows =
        [
            "WWWWWWWW",
            "W   M  W",
            "W      W",
            "W      W",
            "WS     W",
            "WWWPPWWW",
            "WWWWWWWW",
        ];
        var w = HazardWorld.Create(rows, "M 1 0 5");
        var mouth = w.Only<MouthScript>("Mouth");
        w.Wake();
        w.PlayUntil(_ => mouth.tempDropScript != null);
        var drop = mouth.tempDropScript!;
        w.PlayUntil(_ => !drop.SceneObject.ActiveSelf, limit: 120);
        Assert.Equal(DropScript.State.FALL, drop.state);
        var splash = w.World.Find("splash");
        Assert.NotNull(splash);
        // At the pool's surface, the top of its cell.
        Assert.Equal(2f, splash!.Transform.Position.Y);
        Assert.Empty(w.Tagged("Drop"));
    }

    [Fact]
    public void Mouth_ShouldHaveItsDropsMadeWithTheLevel_SoSpittingMakesNoNewObjects()
    {
        var w = HazardWorld.Create(Hall, "M 0.5 0 8", "M 0.1 0 4");
        int objects = w.World.Objects.Count;
        int reserved = DropPool.Of(w.World).RestingCount;
        // The floor mouth's drops fly 7 cells at 8 a second and splat for half a second: three out
        // at once, and two to spare; the ceiling one spits as fast as its spit plays.
        Assert.InRange(reserved, 5 + 5, 16);
        w.Wake();
        for (int second = 0; second < 8; second++)
        {
            w.Play(60);
            Assert.Equal(objects, w.World.Objects.Count);
            Assert.Equal(reserved, DropPool.Of(w.World).RestingCount + w.Tagged("Drop").Count);
        }
    }

    [Fact]
    public void DropOnAWallThatGivesWay_ShouldSetItGoing_AndSplatOnIt()
    {
        string[] rows =
        [
            "WWWWWWW",
            "W  M  W",
            "W     W",
            "WS    W",
            "WWWwWWW",
            "WWWWWWW",
        ];
        var w = HazardWorld.Create(rows, "M 1 0 5");
        var mouth = w.Only<MouthScript>("Mouth");
        var wall = w.Only<UnstableWallScript>("UnstableWall");
        w.Wake();
        w.PlayUntil(_ => mouth.tempDropScript is { state: DropScript.State.GROUND }, limit: 180);
        Assert.NotEqual(UnstableWallScript.State.NORMAL, wall.state);
        w.Steps(1); // the body makes the snap at the end of the next step
        Assert.Equal(2f, mouth.tempDropScript!.Transform.Position.Y);
    }

    [Fact]
    public void DropsFallingIntoAPool_ShouldShowTheSameSplashAgain_SoSplashingMakesNoNewObjects()
    {
        string[] rows =
        [
            "WWWWWWWW",
            "W   M  W",
            "W      W",
            "W      W",
            "WS     W",
            "WWWPPWWW",
            "WWWWWWWW",
        ];
        var w = HazardWorld.Create(rows, "M 0.6 0 6");
        w.Wake();
        // The first splash is made; from then on it is the same one, shown again for each drop.
        w.PlayUntil(p => p.World.Find("splash") != null, limit: 180);
        w.Play(60);
        int objects = w.World.Objects.Count;
        int splashes = 0;
        bool showing = false;
        for (int i = 0; i < 240; i++)
        {
            w.Play(1);
            bool now = w.World.Find("splash") is { ActiveSelf: true };
            if (now && !showing) splashes++;
            showing = now;
        }
        Assert.Equal(objects, w.World.Objects.Count);
        Assert.InRange(splashes, 5, 8);
        Assert.Equal(1, w.Count("splash"));
    }
}
