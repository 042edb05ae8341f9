/*
 * Tests how the creature jumps, runs, meets walls, slides down them and jumps off them, on maps
 * drawn as text. Each test wakes a PlayerWorld from its starting freeze, in some cases sets
 * position, state and speed directly with Place, and then steps frames with scripted input. Rise
 * measures jump height for two tests, and OnATallRightWall supplies a creature that already
 * clings. Rows are drawn top first while y counts up from the last row, which is y = 0. Several
 * checks depend on one exact frame, so the frame length is part of the test.
 */
namespace Cellburst.Game.Tests.Player;

public class MovementTests
{
    private static readonly string[] Room =
    [
        "WWWWWWWWWWWWWWWWWWWW",
        "W                  W",
        "W                  W",
        "W                  W",
        "W                  W",
        "W                  W",
        "W                  W",
        "W                  W",
        "WS                 W",
        "WWWWWWWWWWWWWWWWWWWW",
    ];

    /// <summary>How high a jump rises with the jump input held for <paramref name="holdFrames"/> frames.</summary>
    private static float Rise(int holdFrames)
    {
        var w = PlayerWorld.Create(Room);
        w.Wake();
        float start = w.Y, top = start;
        // The creature is still in the GROUND state before the first press takes effect, so the
        // first two frames run whatever the state; after that, landing ends the loop.
        for (int i = 0; i < 200 && (i < 2 || w.State != PlayerScript.GROUND); i++)
        {
            w.Play(1, jump: i < holdFrames);
            top = MathF.Max(top, w.Y);
        }
        // Landing, not the 200-frame limit, must have ended the loop, or top might not be the
        // peak.
        Assert.Equal(PlayerScript.GROUND, w.State);
        Assert.Equal(start, w.Y);
        return top - start;
    }

    [Fact]
    public void Jump_ShouldRiseAboutTwoAndAThirdCells_WhenHeld()
    {
        float rise = Rise(holdFrames: 200);
        // 11² / (2 × 26) plus what whole-frame steps add.
        Assert.InRange(rise, 2.33f, 2.45f);
    }

    [Fact]
    public void Jump_ShouldBeCutShort_WhenReleasedEarly()
    {
        // Four frames under the light gravity, then the heavy one: about half the full height.
        float full = Rise(holdFrames: 200), hop = Rise(holdFrames: 4);
        Assert.InRange(hop, 1.1f, 1.5f);
        Assert.True(hop < full - 0.8f);
    }

    [Fact]
    public void HeldJump_ShouldJumpOnce_UntilReleasedAndPressedAgain()
    {
        var w = PlayerWorld.Create(Room);
        w.Wake();
        int takeOffs = 0, previous = w.State;
        for (int i = 0; i < 150; i++)
        {
            w.Play(1, jump: true);
            // A take-off is a change into JUMPING from another state, so the frames spent in it
            // count once.
            if (w.State == PlayerScript.JUMPING && previous != PlayerScript.JUMPING) takeOffs++;
            previous = w.State;
        }
        Assert.Equal(1, takeOffs);
        Assert.Equal(PlayerScript.GROUND, w.State);

        w.Play(1, jump: false);
        w.Play(1, jump: true);
        Assert.Equal(PlayerScript.JUMPING, w.State);
    }

    /// <summary>
    /// At x = 3.8 the creature's box starts at 3.8 + 0.24 = 4.04, past the ledge's end, yet its
    /// state is still GROUND, so this one frame decides between a jump and a fall.
    /// </summary>
    [Theory]
    [InlineData(true, PlayerScript.JUMPING)]
    [InlineData(false, PlayerScript.FALLING)]
    public void WalkingOffALedge_ShouldStillJump_WhenJumpIsPressedInThatFrame(bool jump, int expected)
    {
        var w = PlayerWorld.Create(
        [
            "WWWWWWWWWW",
            "W        W",
            "W        W",
            "W        W",
            "WS       W",
            "WWWW     W",
            "W        W",
            "WWWWWWWWWW",
        ]);
        w.Wake();
        // Both feet past the ledge, which ends at x = 4.
        w.Place(3.8f, 3f, PlayerScript.GROUND);
        w.Play(1, jump: jump);

        Assert.Equal(expected, w.State);
        Assert.Equal(jump ? PlayerScript.JUMP_FORCE : -PlayerScript.GRAVITY * PlayerWorld.Frame, w.Player.momentum.Y, 5);
        // The height has not changed yet: the new vertical speed moves the creature from the next
        // frame on.
        Assert.Equal(3f, w.Y);
    }

    [Fact]
    public void HeldDirection_ShouldCapAtGroundSpeed_OnTheGround_AndCycleInTheAir()
    {
        var w = PlayerWorld.Create(Room);
        w.Wake();
        w.Play(40, 1f);
        Assert.Equal(PlayerScript.MAX_SPEED, w.Player.momentum.X);

        var airSpeeds = new List<float>();
        w.Play(1, 1f, jump: true);
        while (w.State != PlayerScript.GROUND)
        {
            w.Play(1, 1f, jump: true);
            if (w.State is PlayerScript.JUMPING or PlayerScript.FALLING) airSpeeds.Add(w.Player.momentum.X);
        }

        Assert.All(airSpeeds, v => Assert.InRange(v, PlayerScript.MAX_SPEED, PlayerScript.MAX_AIR_SPEED));
        int fastest = airSpeeds.IndexOf(airSpeeds.Max());
        Assert.True(airSpeeds[fastest] > 6.5f, $"the air speed never climbed towards 7: {string.Join(" ", airSpeeds)}");
        // Past 7 it drops back to the ground cap rather than holding at 7.
        Assert.Contains(PlayerScript.MAX_SPEED, airSpeeds.Skip(fastest + 1));
    }

    /// <summary>
    /// The box reaches from x + 0.24 to x + 0.76, so resting against column 6 means x = 5.24, and
    /// against column 3 it means x = 3.76.
    /// </summary>
    [Theory]
    [InlineData(1f, 6, 6 - 1 + PlayerScript.PLAYER_GAP)]
    [InlineData(-1f, 3, 3 + 1 - PlayerScript.PLAYER_GAP)]
    public void RunningIntoAWall_ShouldStopWithTheBoxOnItsFace_AndStayThere(float direction, int wallColumn, float expectedX)
    {
        var rows = new[]
        {
            "WWWWWWWWWW",
            "W        W",
            "W  W  W  W",
            "W  W SW  W",
            "WWWWWWWWWW",
        };
        var w = PlayerWorld.Create(rows);
        w.Wake();
        Assert.Equal(PlayerScript.GROUND, w.State);
        Assert.True(w.Level.map[wallColumn, 1]);

        w.Play(60, direction);
        Assert.Equal(expectedX, w.X);
        Assert.Equal(0f, w.Player.momentum.X);

        w.Play(30, direction);
        Assert.Equal(expectedX, w.X);
    }

    /// <summary>
    /// A wall of cells 5 … 10 high beside an open gap down to the floor; the creature is thrown at it
    /// from the side at height 8 and slides down, input released.
    /// </summary>
    [Theory]
    [InlineData(true, 4.75f)]
    [InlineData(false, 4.25f)]
    public void SlidingDownAWall_ShouldLetGo_WhereThatSideLosesItsHold(bool rightWall, float letGoBelow)
    {
        string wallRow = rightWall ? "W    W W" : "W W    W";
        string openRow = "W      W";
        var rows = new List<string> { "WWWWWWWW" };
        for (int i = 0; i < 6; i++) rows.Add(wallRow);
        for (int i = 0; i < 3; i++) rows.Add(openRow);
        rows.Add("WS     W");
        rows.Add("WWWWWWWW");
        var w = PlayerWorld.Create(rows.ToArray());
        w.Wake();

        float towards = rightWall ? 1f : -1f;
        w.Place(rightWall ? 4f : 3f, 8f, PlayerScript.FALLING, new Vec2(3f * towards, 0f));
        int grappling = rightWall ? PlayerScript.GRAPPLING_RIGHT : PlayerScript.GRAPPLING_LEFT;
        w.PlayUntil(p => p.State == grappling, towards);
        Assert.Equal(rightWall ? 4.24f : 2.76f, w.X, 5);

        // The condition runs after each frame, so these keep the last two heights while clinging;
        // together they show that the limit was crossed in the final sliding step.
        float before = w.Y, last = w.Y;
        w.PlayUntil(p =>
        {
            if (p.State == grappling) { before = last; last = p.Y; }
            return p.State != grappling;
        });

        Assert.Equal(PlayerScript.FALLING, w.State);
        Assert.Equal(last, w.Y);
        // The wall's lower edge is at y = 5. The left side holds until the top of the 0.75-high
        // box passes it (4.25 + 0.75 = 5); the right side lets go half a cell higher.
        Assert.True(last < letGoBelow && before >= letGoBelow, $"let go at {last} after {before}");
    }

    /// <summary>
    /// The wall in column 5 runs down to the floor, so the slide cannot end at a lower edge. The
    /// world is returned on the first frame of clinging, with the creature still high up.
    /// </summary>
    private static PlayerWorld OnATallRightWall(float frameSeconds = PlayerWorld.Frame)
    {
        var rows = new List<string> { "WWWWWWWW" };
        for (int i = 0; i < 9; i++) rows.Add("W    W W");
        rows.Add("WS   W W");
        rows.Add("WWWWWWWW");
        var w = PlayerWorld.Create(rows.ToArray(), frameSeconds);
        w.Wake();
        w.Place(4f, 8f, PlayerScript.FALLING, new Vec2(3f, 0f));
        w.PlayUntil(p => p.State == PlayerScript.GRAPPLING_RIGHT, 1f);
        return w;
    }

    [Fact]
    public void AwayInput_ShouldLetGoOfTheWall_OnlyAfterMoreThanTheHysteresis()
    {
        // Frames of 1/64 s: the hysteresis of 0.15 s is crossed on the eleventh frame of away input.
        var w = OnATallRightWall(1f / 64f);
        // Counted from the first away frame, the tenth comes 9/64 = 0.141 s later and the eleventh
        // 10/64 = 0.156 s later, the first above 0.15.
        w.Play(10, -1f);
        Assert.Equal(PlayerScript.GRAPPLING_RIGHT, w.State);
        w.Play(1, -1f);
        Assert.Equal(PlayerScript.FALLING, w.State);
    }

    [Fact]
    public void AwayInput_ShouldLetGoAtOnce_WhenPressedAgainAfterTheFirstPress()
    {
        var w = OnATallRightWall();
        // Six frames of 1/60 s stay below the 0.15 s hysteresis, so the creature still clings when
        // the input is released.
        w.Play(6, -1f);
        w.Play(60);
        Assert.Equal(PlayerScript.GRAPPLING_RIGHT, w.State);

        // The time of the first away input is kept while the creature clings.
        w.Play(1, -1f);
        Assert.Equal(PlayerScript.FALLING, w.State);
    }

    [Fact]
    public void WallJump_ShouldHappen_InTheFrameTheSlideReachesTheFloor()
    {
        var w = OnATallRightWall();
        for (int i = 0; i < 600; i++)
        {
            // Will this frame's step reach the floor under the creature's own column?
            float sy = w.Player.momentum.Y * PlayerWorld.Frame;
            // The step is predicted from the current speed: at y = 1.02 a step of -0.05 would put
            // the feet at 0.97, which truncates to row 0, the floor. The loop stops before that
            // frame is played, leaving it for the jump.
            bool landsNow = w.Level.map[(int)w.X, (int)(w.Y + sy)];
            if (landsNow) break;
            w.Play(1);
            Assert.Equal(PlayerScript.GRAPPLING_RIGHT, w.State);
        }

        w.Play(1, jump: true);

        Assert.Equal(PlayerScript.JUMPING, w.State);
        // The creature is set on the floor's top, y = 1, but the wall jump wins over landing, and
        // its speed is the full push with no gravity taken off yet.
        Assert.Equal(1f, w.Y);
        Assert.Equal(new Vec2(-PlayerScript.GRAPPLING_JUMP_MOMENTUM_X_FORCE, PlayerScript.GRAPPLING_JUMP_MOMENTUM_Y_FORCE), w.Player.momentum);
        Assert.Equal(new Vec3(1, 1, 1), w.Player.Transform.LocalScale);
    }

    [Fact]
    public void WallJump_ShouldPushAwayFromTheWallAndUp()
    {
        var w = OnATallRightWall();
        w.Play(3);
        float grabX = w.X, grabY = w.Y;
        w.Play(20, jump: true);
        Assert.True(w.X < grabX - 1f && w.Y > grabY + 1f, $"wall jump went to {w.Position} from ({grabX}, {grabY})");
    }

    [Fact]
    public void GapInTheMapsBorder_ShouldKeepTheCreatureAtTheEdge_WithoutFailing()
    {
        var w = PlayerWorld.Create(
        [
            "WWWWWW",
            "W    W",
            "WS   W",
            "WWW WW",
        ]);
        w.Wake();
        // Column 3 has no floor cell and the 0.52-wide box fits the gap, so no wall cell stops the
        // fall at row 0.
        w.Place(3f, 1f, PlayerScript.FALLING);
        w.Play(120);
        Assert.InRange(w.Y, -1f, 1f);
        // Staying in range is not enough; the log must also hold no message that names
        // PlayerScript.
        Assert.DoesNotContain(w.World.Log.Lines, l => l.Message.Contains("PlayerScript"));
    }
}
