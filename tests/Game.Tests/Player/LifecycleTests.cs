/*
 * Tests the creature's life from the frozen start of a level through death, respawn and restart,
 * along with its collider, facing and run pictures. Each test builds its own PlayerWorld, drives
 * it frame by frame with Play or PlayUntil, and then reads the state of world, timer and player. A
 * new level stays frozen until the first movement or jump input, so several tests call Wake before
 * anything else. Respawn and Reset freeze the game again, which is why the checks on TimeScale and
 * the start cell recur.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Level;

namespace Cellburst.Game.Tests.Player;

public class LifecycleTests
{
    /// <summary>
    /// S is in column 2 of the second row from the bottom, so the start cell is (2, 1).
    /// </summary>
    private static readonly string[] Room =
    [
        "WWWWWWWWWW",
        "W        W",
        "W        W",
        "W S      W",
        "WWWWWWWWWW",
    ];

    [Fact]
    public void NewLevel_ShouldStayFrozenOnTheStartCell_UntilTheFirstInput()
    {
        var w = PlayerWorld.Create(Room);
        w.Play(1);
        // Time is sampled after one frame, so that only the 120 frames that follow, two unscaled
        // seconds, are measured.
        float frozenAt = w.Now;
        w.Play(120);

        Assert.Equal(Constants.PAUSE_TIME, w.World.Time.TimeScale);
        Assert.Equal(new Vec3(2, 1, 0), w.Position);
        Assert.False(w.Timer.started);
        Assert.Equal("0.00", w.Timer.textTime!.Text);
        Assert.True(w.Now - frozenAt < 1e-6f, "game time ran on while frozen");

        w.Play(1, 1f);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.True(w.Timer.started);
        // That frame still ran frozen; the next ones move.
        Assert.Equal(2f, w.X, 4);
        w.Play(10, 1f);
        Assert.True(w.X > 2.3f);
    }

    [Fact]
    public void Jump_ShouldAlsoReleaseTheFreeze()
    {
        var w = PlayerWorld.Create(Room);
        w.Play(5);
        w.Play(1, jump: true);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.True(w.Timer.started);
    }

    [Fact]
    public void StoppedControl_ShouldIgnoreInput_AndKeepTheFreeze()
    {
        var w = PlayerWorld.Create(Room);
        w.Play(1);
        w.Player.PauseControl();
        w.Play(30, 1f, jump: true);

        Assert.Equal(Constants.PAUSE_TIME, w.World.Time.TimeScale);
        Assert.False(w.Timer.started);
        Assert.Equal(2f, w.X);

        w.Player.ResumeControl();
        w.Play(1, 1f);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void Respawn_ShouldComeOnTheFirstFrameMoreThanOneSecondAfterDeath()
    {
        // Frames of 1/64 s keep game time exact: the death's second ends on a frame.
        var w = PlayerWorld.Create(Room, 1f / 64f, world => MapKinds.Use(world, StandInKinds.GameWith("Drop", ResetRow.Destroy(ResetOrder.DROP))));
        // Starting from 29 shows that a death adds one to the stored count rather than writing a
        // fixed value.
        w.World.Preferences.SetInt("deaths", 29);
        w.Wake();
        w.Play(20, 1f);
        // The drop is made by hand after the level is built; its tag is what ties it to the reset
        // row above.
        var drop = w.World.CreateObject("drop in flight");
        drop.Tag = "Drop";

        w.Player.CrashStart();
        w.PlayUntil(p => p.Player.dead);
        float diedAt = w.Player.timeDead;
        Assert.Equal(w.Now, diedAt);
        Assert.False(w.Player._renderer!.Enabled);
        Assert.Equal(1, w.Count("corpse"));

        // 64 × 1/64 s is exactly 1, which does not count as more than one second; the 65th frame
        // does.
        w.Play(64);
        Assert.True(w.Player.dead, "exactly one second is not yet enough");
        Assert.Equal(1f, w.Now - diedAt);

        w.Play(1);
        Assert.False(w.Player.dead);
        Assert.False(w.Player.dying);
        Assert.Equal(PlayerScript.GROUND, w.State);
        Assert.Equal(new Vec3(2, 1, 0), w.Position);
        Assert.Equal(Vec2.Zero, w.Player.momentum);
        Assert.True(w.Player._renderer!.Enabled);
        Assert.Equal(Constants.PAUSE_TIME, w.World.Time.TimeScale);
        Assert.False(w.Timer.started);
        Assert.Equal("0.00", w.Timer.textTime!.Text);

        Assert.Equal(30, w.World.Preferences.GetInt("deaths"));
        Assert.Equal(["lost_e01m01"], w.Analytics.Events);
        // The level put its hazards back: drops in flight are gone; the corpse stays.
        Assert.True(drop.IsDestroyed);
        Assert.Equal(1, w.Count("corpse"));
    }

    [Fact]
    public void DeathEvent_ShouldNameTheEpisodeAndMapWithTwoDigits()
    {
        // The setup runs before the scene loads, so the episode and map numbers are in place when
        // the level picks its text, and a text must exist under the matching e02m05 path.
        var w = PlayerWorld.Create(Room, setup: world =>
        {
            world.Preferences.SetInt("episode", 2);
            world.Preferences.SetInt("map", 5);
            world.Resources.SetText("Maps/e02m05", PlayerWorld.MapText(Room));
        });
        w.Wake();
        w.Player.CrashStart();
        w.PlayUntil(p => p.Player.dead);
        w.PlayUntil(p => !p.Player.dead, limit: 100);
        Assert.Equal(["lost_e02m05"], w.Analytics.Events);
        Assert.Equal(1, w.World.Preferences.GetInt("deaths"));
    }

    [Fact]
    public void Restart_ShouldPutTheCreatureBack_AndFreezeAgain()
    {
        var w = PlayerWorld.Create(Room);
        w.Wake();
        w.Play(30, 1f, jump: true);
        w.Player.Reset();
        // No frame runs between Reset and these checks, so Reset itself must move both the
        // transform and the body.
        Assert.Equal(new Vec3(2, 1, 0), w.Position);
        Assert.Equal(new Vec3(2, 1, 0), w.Player._rigidbody!.Position);
        Assert.Equal(Constants.PAUSE_TIME, w.World.Time.TimeScale);
        w.Play(30);
        Assert.Equal(new Vec3(2, 1, 0), w.Position);
        Assert.Equal(PlayerScript.GROUND, w.State);
    }

    [Fact]
    public void Creature_ShouldBeTheTaggedObjectWithABodyAndACollider_AroundItsPicture()
    {
        var w = PlayerWorld.Create(Room);
        w.Play(1);
        var obj = w.World.Find("Player")!;
        Assert.Equal("Player", obj.Tag);
        Assert.NotNull(obj.GetComponent<KinematicBody>());
        var box = obj.GetComponent<BoxCollider>()!;
        // The box px + 0.24 … px + 0.76 by py … py + 0.75, with pictures centred on their objects.
        Assert.Equal(0.52f, box.Size.X, 5);
        Assert.Equal(0.75f, box.Size.Y, 5);
        // The box's middle is at py + 0.375 and the picture's at py + 0.5, which gives 0.375 - 0.5
        // = -0.125.
        Assert.Equal(-0.125f, box.Offset.Y, 5);
        Assert.Equal(new Vec3(0, 180, 0), obj.Transform.Rotation);
    }

    [Fact]
    public void Facing_ShouldMirrorThePicture_WhenRunningRight()
    {
        var w = PlayerWorld.Create(Room);
        w.Wake();
        w.Play(5, 1f);
        Assert.Equal(new Vec3(-1, 1, 1), w.Player.Transform.LocalScale);
        w.Play(5, -1f);
        Assert.Equal(new Vec3(1, 1, 1), w.Player.Transform.LocalScale);
        w.Play(5);
        Assert.Equal(new Vec3(1, 1, 1), w.Player.Transform.LocalScale);
    }

    [Fact]
    public void RunningFrames_ShouldCycle_AndStandingShowsTheStandingPicture()
    {
        var w = PlayerWorld.Create(Room);
        w.Wake();
        // The material is fetched once, so the checks below rely on the player changing its
        // MainTexture and not swapping the material.
        var material = w.Player._renderer!.Material!;
        Assert.Equal(w.Player.playerTextureStop, material.MainTexture);

        var seen = new HashSet<Texture>();
        for (int i = 0; i < 40; i++)
        {
            w.Play(1, i % 20 < 10 ? 1f : -1f);
            seen.Add(material.MainTexture!);
        }
        // Turning round can bring other pictures into the set, so only the running frames in it
        // are counted.
        Assert.True(seen.Count(t => w.Player.playerTextureRunning.Contains(t)) >= 6, "the run cycle did not advance");

        w.Play(30);
        Assert.Equal(0f, w.Player.momentum.X);
        Assert.Equal(w.Player.playerTextureStop, material.MainTexture);
    }
}
