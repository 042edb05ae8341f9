/*
 * Checks the on-screen controls, a steering pad at the lower left and a jump button at the lower
 * right, by placing fingers on a simulated screen. Touchscreen remembers which fingers are down
 * and reports them afresh before each frame, so a finger stays where it is until a test moves or
 * lifts it. The pad and the button each follow the finger that began in their own zone. The rest
 * covers the switch between touch and desktop input and how the zones scale with the screen.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.InputSources;

public class TouchInputTests
{
    private static readonly string[] Room =
    [
        "WWWWWWWWWWWW",
        "W          W",
        "W          W",
        "W    S     W",
        "WWWWWWWWWWWW",
    ];

    /// <summary>A game on a 1920 × 1080 screen, so that the pad unit is 216 pixels, with fingers moved between frames.</summary>
    private sealed class Touchscreen
    {
        private readonly SortedDictionary<int, Vec2> _fingers = [];

        /// <summary>
        /// Scripted input is switched off so that the game listens to the host's touches, and one
        /// frame is played before a test reads anything.
        /// </summary>
        public Touchscreen(bool desktopInput = false, Vec2? screen = null)
        {
            Game = PlayerWorld.Create(Room, desktopInput: desktopInput, screen: screen ?? new Vec2(1920, 1080));
            GameSession.Of(Game.World).ScriptedInput.Active = false;
            Frame();
        }

        public PlayerWorld Game { get; }
        public MobileMovementScript Pad => Game.World.Find("MobileMovement")!.GetComponent<MobileMovementScript>()!;
        public MobileJumpScript Button => Game.World.Find("MobileJump")!.GetComponent<MobileJumpScript>()!;
        public bool IsPcInput => GameSession.Of(Game.World).Input.isPcInput;

        /// <summary>
        /// Plays a frame straight away, so the controls have already reacted when the call returns.
        /// The default y of 100 is low enough for both the pad and the button.
        /// </summary>
        public Touchscreen Touch(int finger, float x, float y = 100f)
        {
            _fingers[finger] = new Vec2(x, y);
            return Frame();
        }

        public Touchscreen Lift(int finger)
        {
            _fingers.Remove(finger);
            return Frame();
        }

        /// <summary>
        /// The host's list is cleared and refilled once per call, so the same fingers apply to all
        /// the frames played in it.
        /// </summary>
        public Touchscreen Frame(int frames = 1)
        {
            Game.Host.Input.ClearTouches();
            foreach (var (finger, at) in _fingers) Game.Host.Input.AddTouch(finger, at);
            Game.Host.Step(frames);
            return this;
        }
    }

    [Fact]
    public void Zones_ShouldFollowTheScreenHeight()
    {
        var t = new Touchscreen();
        // The unit is a fifth of the height, 1080 / 5 = 216. The other values are multiples of it:
        // 324 is 1.5 units, 270 is 1.25 and 594 is 2.75, and the jump corner reaches 2 units in
        // from the right and up from the bottom.
        Assert.Equal(216, t.Pad.buttonSize);
        Assert.Equal(324, t.Pad.leftTrigger);
        Assert.Equal(270, t.Pad.leftHisteresis);
        Assert.Equal(324, t.Pad.rightHisteresis);
        Assert.Equal(324, t.Pad.rightTriggerLeftMargin);
        Assert.Equal(594, t.Pad.rightTriggerRightMargin);
        Assert.Equal(new Vec2(1920 - 432, 432), t.Button.buttonPosition);
    }

    /// <summary>One finger on the pad: each step moves it to x (or lifts it, x &lt; 0); the pad's direction after each.</summary>
    [Theory]
    [InlineData(new float[] { 300, 310, 324, 300, 270 }, new float[] { -1, -1, 1, 1, -1 })]
    [InlineData(new float[] { 323, -1 }, new float[] { -1, 0 })]
    [InlineData(new float[] { 324, 594 }, new float[] { 1, 1 })]
    [InlineData(new float[] { 500, 271, 269 }, new float[] { 1, 1, -1 })]
    [InlineData(new float[] { 595, 100 }, new float[] { 0, 0 })]
    [InlineData(new float[] { 100, 100, 100 }, new float[] { -1, -1, -1 })]
    public void Pad_ShouldSteerByWhereTheFingerBegan_AndSwitchWithHysteresis(float[] steps, float[] expected)
    {
        // A finger steering left switches to right at 324, but one steering right switches back
        // only at 270, so 300 gives -1 or 1 depending on where it came from. A touch that begins
        // at 595 is past the pad, and sliding it to 100 later does not make it steer.
        var t = new Touchscreen();
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] < 0) t.Lift(1);
            else t.Touch(1, steps[i]);
            Assert.True(expected[i] == t.Pad.movement, $"after step {i} ({steps[i]}): {t.Pad.movement}, expected {expected[i]}");
        }
    }

    [Fact]
    public void Pad_ShouldBeTakenOverByANewTouch_AndTintTheArrowItSteers()
    {
        var t = new Touchscreen();
        t.Touch(1, 100);
        Assert.Equal(MobileMovementScript.COLOR_PRESSED, t.Pad.textureLeft!.Color);
        Assert.Equal(MobileMovementScript.COLOR_NORMAL, t.Pad.textureRight!.Color);

        // Both fingers are down now, and the newer one wins although the first still rests on the
        // left arrow.
        t.Touch(2, 400);
        Assert.Equal(1f, t.Pad.movement);
        Assert.Equal(MobileMovementScript.COLOR_PRESSED, t.Pad.textureRight.Color);
        // The first finger no longer drives the pad: lifting it changes nothing.
        t.Lift(1);
        Assert.Equal(1f, t.Pad.movement);
        t.Lift(2);
        Assert.Equal(0f, t.Pad.movement);
        Assert.Equal(MobileMovementScript.COLOR_NORMAL, t.Pad.textureRight.Color);
    }

    [Fact]
    public void JumpButton_ShouldWorkTogetherWithThePad_AndHoldUntilItsFingerLifts()
    {
        var t = new Touchscreen();
        t.Touch(1, 100);
        // This point lies in the corner right of x 1488 and below y 432, so the button takes this
        // finger while the pad keeps the first.
        t.Touch(2, 1800, 100);
        Assert.True(t.Button.buttonPressed);
        Assert.Equal(-1f, t.Pad.movement);
        Assert.Equal(MobileJumpScript.COLOR_PRESSED, t.Button.gui!.Color);

        // Sliding out of the zone keeps it held.
        t.Touch(2, 900, 700);
        Assert.True(t.Button.buttonPressed);
        t.Lift(2);
        Assert.False(t.Button.buttonPressed);
        Assert.Equal(MobileJumpScript.COLOR_NORMAL, t.Button.gui.Color);
        Assert.Equal(-1f, t.Pad.movement);
    }

    /// <summary>
    /// The first point is left of the corner (x under 1488), the second above it (y over 432).
    /// </summary>
    [Theory]
    [InlineData(1400f, 100f)]
    [InlineData(1800f, 500f)]
    public void JumpButton_ShouldIgnoreTouchesBegunOutsideItsZone(float x, float y)
    {
        var t = new Touchscreen();
        t.Touch(3, x, y);
        // Sliding into the corner does not press the button: only where the touch began counts.
        t.Touch(3, 1800, 100);
        Assert.False(t.Button.buttonPressed);
    }

    [Fact]
    public void TouchControls_ShouldSteerTheCreature()
    {
        var t = new Touchscreen();
        float start = t.Game.X;
        t.Touch(1, 100);
        t.Frame(20);
        Assert.True(t.Game.X < start - 0.5f);

        // The first finger is still down, so the jump has to start while the pad steers, and
        // within the one frame that Touch plays.
        t.Touch(2, 1800, 100);
        Assert.Equal(PlayerScript.JUMPING, t.Game.State);
    }

    [Fact]
    public void DesktopInput_ShouldHideTheTouchPictures_AndTheNextTouchBringThemBack()
    {
        var t = new Touchscreen();
        Assert.False(t.IsPcInput);
        Assert.True(t.Button.gui!.Enabled && t.Pad.textureLeft!.Enabled && t.Pad.textureRight!.Enabled);

        t.Game.Host.Input.SetKey(Key.Space, true);
        t.Frame(2);
        t.Game.Host.Input.SetKey(Key.Space, false);
        t.Frame();
        Assert.True(t.IsPcInput);
        Assert.False(t.Button.gui.Enabled || t.Pad.textureLeft!.Enabled || t.Pad.textureRight!.Enabled);

        // This point is outside both the pad and the jump corner, so any touch brings the pictures
        // back, even one that steers nothing.
        t.Touch(1, 1000, 800);
        Assert.False(t.IsPcInput);
        Assert.True(t.Button.gui.Enabled && t.Pad.textureLeft.Enabled && t.Pad.textureRight.Enabled);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void RestingStick_ShouldSwitchToDesktop_OnlyWhileTheGameIsFrozen(bool frozen, bool expectDesktop)
    {
        var t = new Touchscreen();
        if (!frozen) t.Game.Player.StartGame();
        // A tiny reading such as a stick at rest may give. Once StartGame has been called it must
        // not take the controls away from the touch player.
        t.Game.Host.Input.PadStick = new Vec2(0.04f, 0f);
        t.Frame(3);
        Assert.Equal(expectDesktop, t.IsPcInput);
    }

    [Fact]
    public void TouchPictures_ShouldSitInsideTheirZones()
    {
        var t = new Touchscreen();
        var screen = new Vec2(1920, 1080);
        var left = t.Pad.textureLeft!.ScreenRect(screen);
        var right = t.Pad.textureRight!.ScreenRect(screen);
        var jump = t.Button.gui!.ScreenRect(screen);
        // The left picture has to end at 270, not 324, so that a finger on it steers left even
        // when it slides over from the right.
        Assert.True(left.X >= 0 && left.X + left.Width <= t.Pad.leftHisteresis);
        Assert.True(right.X >= t.Pad.rightTriggerLeftMargin && right.X + right.Width <= t.Pad.rightTriggerRightMargin);
        // Screen y grows upwards, so the picture's top edge is Y plus Height and must stay below
        // the corner's upper bound.
        Assert.True(jump.X >= t.Button.buttonPosition.X && jump.Y + jump.Height <= t.Button.buttonPosition.Y);
    }

    /// <summary>
    /// Pad and jump corner together need 2.75 + 2 = 4.75 units of width. On a tall screen a fifth
    /// of the height would be too much: 1280 / 5 = 256 needs 1216 pixels where there are 720. The
    /// expected unit there is the width over 4.75, cut to a whole number: 720 / 4.75 gives 151 and
    /// 1080 / 4.75 gives 227.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 216)]
    [InlineData(800, 600, 120)]
    [InlineData(720, 1280, 151)]
    [InlineData(1080, 1920, 227)]
    public void Zones_ShouldStayApart_AndHoldTheirPictures_OnEveryScreenShape(int width, int height, int unit)
    {
        var screen = new Vec2(width, height);
        var t = new Touchscreen(screen: screen);
        Assert.Equal(unit, t.Pad.buttonSize);
        Assert.Equal(unit, t.Button.buttonSize);
        // The band that steers right ends before the corner that jumps begins.
        Assert.True(t.Pad.rightTriggerRightMargin <= t.Button.buttonPosition.X,
            $"steering right reaches x {t.Pad.rightTriggerRightMargin}, jumping starts at x {t.Button.buttonPosition.X}");
        var right = t.Pad.textureRight!.ScreenRect(screen);
        var jump = t.Button.gui!.ScreenRect(screen);
        Assert.True(right.X + right.Width <= jump.X, $"the right arrow ends at x {right.X + right.Width}, the jump picture starts at x {jump.X}");
        Assert.True(jump.X + jump.Width <= width);
    }
}
