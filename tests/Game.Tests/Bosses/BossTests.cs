/*
 * Runs the two bosses in small maps through the real level code and checks how they move, kill and
 * reset. In both classes Start builds the level, steps twice so its objects are ready, and hands
 * back the fixture with the boss. The maw hangs STOPPED until its lure or a Trigger call sets it
 * FALLING, slows in WALL while it passes a run of wall, and is STOPPED again near the floor. The
 * crawler goes round its block through TOP, RIGHT, BOTTOM and LEFT without being woken. Waiting
 * loops have a step limit, so a boss that gets stuck fails an assertion instead of hanging the
 * run.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Level;

namespace Cellburst.Game.Tests.Bosses;

public class Boss1Tests
{
    // The first column is open but for one run of three wall rows (rows 10 to 12), the stretch the maw grinds through.
    private static readonly string[] SHAFT = Shaft();

    /// <summary>
    /// Builds the rows from the top down, with y = 29 - r. The 1 lands in column 6 of row 2 and the
    /// creature's S in column 3, and the tests' fixed positions rest on both.
    /// </summary>
    private static string[] Shaft()
    {
        const int height = 30;
        var rows = new string[height];
        for (int r = 0; r < height; r++)
        {
            int y = height - 1 - r;
            char first = y is >= 10 and <= 12 ? 'W' : ' ';
            string inside = y switch
            {
                0 or height - 1 => "WWWWWWWWWWW",
                2 => "W S  1    W",
                _ => "W         W",
            };
            rows[r] = (y == 0 || y == height - 1 ? 'W' : first) + inside;
        }
        return rows;
    }

    /// <summary>
    /// Leaves the game unstarted, so that a test can either call Unfreeze or let a key press set
    /// the creature going.
    /// </summary>
    private static (LevelFixture F, Boss01Script Boss) Start()
    {
        var f = LevelFixture.Build(LevelFixture.Map(SHAFT), world => GameSession.Of(world).Input.isPcInput = true);
        f.Host.Step(2);
        var boss = f.World.FindWithTag(Boss01Script.TAG)!.GetComponent<Boss01Script>()!;
        return (f, boss);
    }

    private static void Unfreeze(LevelFixture f) => f.World.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!.StartGame();

    [Fact]
    public void Maw_ShouldHang23RowsAboveItsCell_NamedBoss1_StillUntilItsLureIsTouched()
    {
        var (f, boss) = Start();
        Unfreeze(f);
        f.Host.StepSeconds(1f);

        Assert.Equal("Boss1", boss.Name);
        Assert.Equal(new Vec3(6, 2 + 23, -0.11f), boss.Transform.Position);
        Assert.Equal(Boss01Script.State.STOPPED, boss.state);
        Assert.Same(f.Level.map, boss.map);
        // The lure stays at the boss's cell.
        Assert.Equal(new Vec3(6, 2, -0.11f), f.World.Find("Boss1Trigger")!.Transform.Position);
    }

    [Fact]
    public void TheCreatureWalkingIntoTheLure_ShouldWakeTheMaw_WhichFallsAtFullSpeed()
    {
        var (f, boss) = Start();
        // Unfreeze is not called: holding Right alone must take the creature the three columns
        // from its cell to the lure.
        f.Host.Input.SetKey(Key.Right, true);
        for (int i = 0; i < 120 && boss.state == Boss01Script.State.STOPPED; i++) f.Host.Step();

        Assert.Equal(Boss01Script.State.FALLING, boss.state);
        Assert.False(f.World.Find("Boss1Lure")!.GetComponent<Renderer>()!.Enabled);
        float y = boss.Transform.Position.Y;
        // 3.5 rows in half a second is 7 rows a second. The measurement holds only while the jaws
        // are still above the wall run, where the maw would slow down.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(y - 3.5f, boss.Transform.Position.Y, 0.2f);
    }

    [Fact]
    public void ARunOfWallRows_ShouldSlowTheMaw_AndShakeTheCameraOnceAtItsStart_ThenItLandsNearTheBottom()
    {
        var (f, boss) = Start();
        Unfreeze(f);
        var camera = f.World.FindWithTag(LayerScript.MAIN_CAMERA_TAG)!.GetComponent<CameraScript>()!;
        boss.Trigger();
        // The second call comes while the maw is already falling and must change nothing, or the
        // counts below would be off.
        boss.Trigger();

        int walls = 0, shakesStarted = 0;
        var before = boss.state;
        bool shaking = false;
        float wallEntryY = 0f;
        for (int step = 0; step < 600 && boss.state != Boss01Script.State.STOPPED; step++)
        {
            f.Host.Step();
            // Compares with the state one step earlier, so a stay of many steps in the wall counts
            // as one entry. Shakes are counted the same way, when the flag goes from false to
            // true, so two that overlapped would count as one.
            if (boss.state == Boss01Script.State.WALL && before != Boss01Script.State.WALL) { walls++; wallEntryY = boss.Transform.Position.Y; }
            if (camera.shake && !shaking) shakesStarted++;
            shaking = camera.shake;
            before = boss.state;
        }

        Assert.Equal(1, walls);
        // Once as it meets the run, and once more as its jaws reach the floor row, wall in the first column too.
        Assert.Equal(2, shakesStarted);
        // It met the run when its jaw row reached 12, the top of the run.
        Assert.InRange(wallEntryY, 12 + Boss01Script.JAW_ROWS - 0.2f, 12 + Boss01Script.JAW_ROWS + 1f);
        Assert.Equal(Boss01Script.State.STOPPED, boss.state);
        // The maw's position lies JAW_ROWS above its jaws, so this range puts the jaws between the
        // floor row, 0, and 1.2.
        Assert.InRange(boss.Transform.Position.Y, Boss01Script.JAW_ROWS, Boss01Script.JAW_ROWS + 1.2f);
    }

    [Fact]
    public void AStoppedMaw_ShouldNotWakeAgain_UntilTheLevelIsReset_WhichPutsItAndItsLureBack()
    {
        var (f, boss) = Start();
        Unfreeze(f);
        boss.Trigger();
        for (int i = 0; i < 600 && boss.state != Boss01Script.State.STOPPED; i++) f.Host.Step();
        var down = boss.Transform.Position;

        // STOPPED is the state both before waking and after landing, so the state alone does not
        // tell whether a maw can wake. Here Trigger must do nothing until Reset has run.
        boss.Trigger();
        f.Host.StepSeconds(0.5f);
        Assert.Equal(Boss01Script.State.STOPPED, boss.state);
        Assert.Equal(down, boss.Transform.Position);

        f.Level.Reset();
        Assert.Equal(new Vec3(6, 25, -0.11f), boss.Transform.Position);
        Assert.True(f.World.Find("Boss1Lure")!.GetComponent<Renderer>()!.Enabled);
        boss.Trigger();
        Assert.Equal(Boss01Script.State.FALLING, boss.state);
    }

    [Fact]
    public void TheMaw_ShouldCrushTheCreature_AndTheRespawnShouldHangItUpAgain()
    {
        var (f, boss) = Start();
        var player = f.World.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!;
        Unfreeze(f);
        boss.Trigger();
        // No key is pressed, so the creature stays at its start in column 3, within reach of the
        // maw hung at column 6.
        for (int i = 0; i < 600 && !player.dying; i++) f.Host.Step();
        Assert.True(player.dying);
        Assert.Equal(PlayerScript.SPINNING, player.state);

        // The test makes no Reset call of its own: the end of the creature's death has to bring
        // the maw back up.
        for (int i = 0; i < 600 && player.dying; i++) f.Host.Step();
        Assert.False(player.dying);
        Assert.Equal(Boss01Script.State.STOPPED, boss.state);
        Assert.Equal(new Vec3(6, 25, -0.11f), boss.Transform.Position);
    }

    [Fact]
    public void Rumble_ShouldRunWhileTheMawMoves_AndFallSilentWhenPausedOrStopped()
    {
        var (f, boss) = Start();
        Unfreeze(f);
        var rumble = boss._rumble!;
        f.Host.Step(2);
        Assert.False(rumble.IsPlaying);

        boss.Trigger();
        f.Host.Step(2);
        Assert.True(rumble.IsPlaying);
        Pause.PauseGame();
        // The rumble follows the game from frame to frame, so a step is needed after pausing,
        // resuming or landing before it is checked.
        f.Host.Step();
        Assert.False(rumble.IsPlaying);
        Pause.ResumeGame();
        f.Host.Step();
        Assert.True(rumble.IsPlaying);

        for (int i = 0; i < 600 && boss.state != Boss01Script.State.STOPPED; i++) f.Host.Step();
        f.Host.Step();
        Assert.False(rumble.IsPlaying);
    }

    [Fact]
    public void AMawOnAnObjectTaggedSticky_ShouldBeResetByTheCrawlersRow()
    {
        var (f, boss) = Start();
        Unfreeze(f);
        // Start has already found the maw by its usual tag, so changing the tag does not lose it.
        // Reset now has to reach it through the crawler's tag and still restore both its state and
        // its height.
        boss.SceneObject.Tag = StickyScript.TAG;
        boss.Trigger();
        f.Host.StepSeconds(0.3f);
        f.Level.Reset();
        Assert.Equal(Boss01Script.State.STOPPED, boss.state);
        Assert.Equal(new Vec3(6, 25, -0.11f), boss.Transform.Position);
    }
}

public class Boss2Tests
{
    // A block of wall 12 wide and 10 high in the middle of the room; the crawler's cell is two rows above it.
    private static readonly string[] ROOM =
    [
        "WWWWWWWWWWWWWWWWWWWWWWWW",
        "W                      W",
        "W                      W",
        "W          2           W",
        "W                      W",
        "W     WWWWWWWWWWWW     W",
        "W     WWWWWWWWWWWW     W",
        "W     WWWWWWWWWWWW     W",
        "W     WWWWWWWWWWWW     W",
        "W     WWWWWWWWWWWW     W",
        "W     WWWWWWWWWWWW     W",
        "W     WWWWWWWWWWWW     W",
        "W     WWWWWWWWWWWW     W",
        "W     WWWWWWWWWWWW     W",
        "W     WWWWWWWWWWWW     W",
        "W                      W",
        "W                      W",
        "W                      W",
        "W S                    W",
        "WWWWWWWWWWWWWWWWWWWWWWWW",
    ];

    /// <summary>
    /// Starts the game at once, since the crawler needs no lure and its tests want it moving from
    /// the first step.
    /// </summary>
    private static (LevelFixture F, Boss02Script Boss) Start()
    {
        var f = LevelFixture.Build(LevelFixture.Map(ROOM), world => GameSession.Of(world).Input.isPcInput = true);
        f.Host.Step(2);
        f.World.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!.StartGame();
        return (f, f.World.FindWithTag(Boss02Script.TAG)!.GetComponent<Boss02Script>()!);
    }

    [Fact]
    public void Crawler_ShouldCircleItsBlockClockwise_TurningAtEachEnd_AndNeverMovingWhileATurnPlays()
    {
        var (f, boss) = Start();
        Assert.Equal("Boss2", boss.Name);
        var start = boss.Transform.Position;
        // The 2 stands at y 16 and the crawler's position is 5 rows below it, inside the block,
        // whose top row is y 14.
        Assert.Equal(new Vec3(11, 16 - 5, -0.05f), start);

        var seen = new List<Boss02Script.State>();
        var animation = boss.GetComponent<Engine.Animation>()!;
        // Stops when a fifth side is recorded, which is TOP for the second time, or after 1800
        // steps.
        for (int frame = 0; frame < 60 * 30 && seen.Count < 5; frame++)
        {
            var before = boss.Transform.Position;
            bool turning = animation.IsPlaying;
            f.Host.Step();
            // Only steps with the turn playing both before and after are compared; in the step
            // where a turn begins or ends the crawler may also move.
            if (turning && animation.IsPlaying) Assert.Equal(before, boss.Transform.Position);
            if (seen.Count == 0 || seen[^1] != boss.state) seen.Add(boss.state);
        }
        Assert.Equal([Boss02Script.State.TOP, Boss02Script.State.RIGHT, Boss02Script.State.BOTTOM, Boss02Script.State.LEFT, Boss02Script.State.TOP], seen);
        // The state already reads TOP while the last turn may still be playing, so it is played
        // out before the pose is measured.
        for (int frame = 0; frame < 120 && animation.IsPlaying; frame++) f.Host.Step();
        // Back on top, a little way along from where it set off, and turned all the way round.
        Assert.Equal(start.Y, boss.Transform.Position.Y, 1.01f);
        // Subtracting the transformed origin removes the position and leaves the direction of the
        // crawler's back. A Y above 0.99 allows a tilt of about 8 degrees.
        var up = Vec3.Transform(Vec3.UnitY, boss.Transform.LocalToWorld) - Vec3.Transform(Vec3.Zero, boss.Transform.LocalToWorld);
        Assert.True(up.Y > 0.99f, $"the crawler's back points {up}");
    }

    [Fact]
    public void Reset_ShouldPutTheCrawlerBackOnTop_FacingTheCamera_AtItsStart()
    {
        var (f, boss) = Start();
        f.Host.StepSeconds(2.5f);
        // Makes sure the crawler has left its first side, as otherwise the checks after Reset
        // would prove little.
        Assert.NotEqual(Boss02Script.State.TOP, boss.state);

        f.Level.Reset();
        Assert.Equal(Boss02Script.State.TOP, boss.state);
        Assert.Equal(new Vec3(11, 11, -0.05f), boss.Transform.Position);
        Assert.Equal(0f, Vec3.Distance(new Vec3(0, 180, 0), boss.Transform.Rotation), 0.01f);
        Assert.False(boss.GetComponent<Engine.Animation>()!.IsPlaying);
    }

    [Fact]
    public void Crawler_ShouldCrushTheCreatureItMeets_AndGoBackToItsStartAfterTheRespawn()
    {
        var (f, boss) = Start();
        var player = f.World.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!;
        // The creature waits on the block's top, in the crawler's way.
        var spot = new Vec3(16, 16, 0);
        // The transform and the physics body are both moved, so they agree on the spot before the
        // next step. At x 16 the creature stands five columns to the right of the crawler's start,
        // on the side it heads for first.
        player.Transform.Position = spot;
        player.GetComponent<KinematicBody>()!.Position = spot;
        for (int i = 0; i < 300 && !player.dying; i++) f.Host.Step();
        Assert.True(player.dying);

        // Respawning alone has to send the crawler back, and its state is read right after the
        // death ends, before it could go round again.
        for (int i = 0; i < 600 && player.dying; i++) f.Host.Step();
        Assert.Equal(Boss02Script.State.TOP, boss.state);
    }
}
