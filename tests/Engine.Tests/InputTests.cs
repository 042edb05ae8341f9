/*
 * Drives the input through a headless host: a test sets the raw state on host.Input, calls Step,
 * then reads World.Input as a script would. Raw state stays as set until a test changes it, while
 * presses, releases, touch phases and axis easing come from one step to the next. The order set,
 * step, read therefore matters. The axis numbers rest on the host's default frame of 1/60 second.
 * The last test works on an InputSnapshot alone, without a host.
 */
namespace Cellburst.Engine.Tests;

public class InputTests
{
    private static HeadlessHost Host() => HeadlessHost.Create();

    [Theory]
    [InlineData(Key.Space, "Fire1")]
    [InlineData(Key.Z, "Fire1")]
    [InlineData(Key.X, "Fire2")]
    [InlineData(Key.Escape, "Escape")]
    public void KeysAndButtons_ShouldBeHeldPressedAndReleased_FrameByFrame(Key key, string button)
    {
        var host = Host();
        var input = host.World.Input;
        var seen = new List<(bool Held, bool Down, bool Up, bool KeyDown, bool KeyUp)>();
        void Frame(bool pressed)
        {
            host.Input.SetKey(key, pressed);
            host.Step();
            seen.Add((input.GetButton(button), input.GetButtonDown(button), input.GetButtonUp(button), input.GetKeyDown(key), input.GetKeyUp(key)));
        }
        // Up, pressed, held, released, up. Down may be true only in the second frame and Up only
        // in the fourth, while Held covers the second and third.
        Frame(false); Frame(true); Frame(true); Frame(false); Frame(false);
        Assert.Equal(
            [(false, false, false, false, false), (true, true, false, true, false), (true, false, false, false, false),
             (false, false, true, false, true), (false, false, false, false, false)],
            seen);
    }

    [Theory]
    [InlineData(PadButtons.South, "Fire1")]
    [InlineData(PadButtons.East, "Fire2")]
    [InlineData(PadButtons.Start, "Escape")]
    public void PadButtons_ShouldAnswerToTheSameNames(PadButtons pad, string button)
    {
        var host = Host();
        host.Input.PadButtons = pad;
        host.Step();
        Assert.True(host.World.Input.GetButtonDown(button));
        // An unknown button name answers false and does not throw.
        Assert.False(host.World.Input.GetButton("NoSuchButton"));
    }

    [Fact]
    public void HorizontalAxis_ShouldEaseToFullInAThirdOfASecond_SnapThroughZero_AndFallBackWhenReleased()
    {
        var host = Host();
        var input = host.World.Input;
        host.Input.SetKey(Key.Right, true);
        host.Step(10);
        // The axis moves 3 per second, which is 0.05 a frame: 0.5 after ten frames and 1 after
        // twenty. The raw value is 1 at once.
        Assert.Equal(0.5f, input.GetAxis("Horizontal"), 1e-4f);
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        host.Step(10);
        Assert.Equal(1f, input.GetAxis("Horizontal"));

        host.Input.SetKey(Key.Right, false);
        host.Input.SetKey(Key.A, true);
        host.Step();
        // Turning round drops the value to zero first and then takes one step of 0.05. Without the
        // snap it would still be at 0.95.
        Assert.Equal(-0.05f, input.GetAxis("Horizontal"), 1e-4f); // from +1 straight through zero

        host.Input.SetKey(Key.A, false);
        host.Step(); // released: falls back towards zero
        Assert.Equal(0f, input.GetAxis("Horizontal"), 1e-4f);
        host.Input.SetKey(Key.Up, true);
        // Ten frames more than the easing needs, so the value must stop at exactly 1.
        host.Step(30);
        Assert.Equal(1f, input.GetAxis("Vertical"));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Sideways"));
    }

    [Fact]
    public void Axis_ShouldKeepEasingInRealTime_WhileTheGameIsPaused()
    {
        var host = Host();
        // Game time almost stands still at this scale, yet five frames must still give 5 × 0.05 =
        // 0.25.
        host.World.Time.TimeScale = 1e-8f;
        host.Input.SetKey(Key.Left, true);
        host.Step(5);
        Assert.Equal(-0.25f, host.World.Input.GetAxis("Horizontal"), 1e-4f);
    }

    /// <summary>
    /// One frame gives the full value, so a stick is not eased as keys are. A tiny tilt of 0.0005
    /// counts as zero, and 1.5 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.0005f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Stick_ShouldBeUsedAsItStands(float stick, float expected)
    {
        var host = Host();
        host.Input.PadStick = new Vec2(stick, 0);
        host.Step();
        Assert.Equal(expected, host.World.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Touches_ShouldGoThroughBeganMovedStationaryAndEnded()
    {
        var host = Host();
        var input = host.World.Input;
        var phases = new List<string>();
        // The fingers given are the whole state of that frame: one that is left out has been
        // lifted.
        void Frame(params (int Id, float X)[] fingers)
        {
            host.Input.ClearTouches();
            foreach (var (id, x) in fingers) host.Input.AddTouch(id, new Vec2(x, 100));
            host.Step();
            var frame = new List<string>();
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                frame.Add($"{t.FingerId}:{t.Phase}@{t.Position.X}");
            }
            phases.Add(string.Join(" ", frame));
        }
        Frame((1, 10));
        Frame((1, 10), (2, 500));
        Frame((1, 30), (2, 500));
        Frame((2, 500));
        Frame();
        // In the fourth frame finger 1 is no longer supplied, so its end is reported with its last
        // position, 30, and after the finger still down. Finger 2 thereby moves from index 1 to 0,
        // so a finger must be followed by its FingerId and not by its index.
        Assert.Equal(
            ["1:Began@10", "1:Stationary@10 2:Began@500", "1:Moved@30 2:Stationary@500", "2:Stationary@500 1:Ended@30", "2:Ended@500"],
            phases);
        host.Step(); // an ended finger is reported for one frame only
        Assert.Equal(0, input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(0));
    }

    [Fact]
    public void PointerButton_ShouldBeHeldPressedAndReleased_AndReportItsPosition()
    {
        var host = Host();
        var input = host.World.Input;
        host.Input.PointerDown = true;
        host.Input.PointerPosition = new Vec2(300, 200);
        host.Step();
        Assert.True(input.GetMouseButtonDown(0));
        // PointerDown stands for mouse button 0 only.
        Assert.False(input.GetMouseButtonDown(1));
        Assert.Equal(new Vec2(300, 200), input.MousePosition);
        host.Input.PointerDown = false;
        host.Step();
        Assert.True(input.GetMouseButtonUp(0));
        Assert.Equal(1280, input.ScreenWidth);
        Assert.Equal(720, input.ScreenHeight);
    }

    [Fact]
    public void Snapshot_ShouldHoldEveryKey_AndAtMostTenTouches()
    {
        var snapshot = new InputSnapshot();
        for (var k = Key.A; k < Key.Count; k++) snapshot.SetKey(k, true);
        for (var k = Key.A; k < Key.Count; k++) Assert.True(snapshot.IsKeyDown(k), k.ToString());
        // With the keys from A up to Count all set, a clear that touched more than its own key
        // would show at F11.
        snapshot.SetKey(Key.F12, false);
        Assert.False(snapshot.IsKeyDown(Key.F12));
        Assert.True(snapshot.IsKeyDown(Key.F11));
        // Touches past MaxTouches are dropped without an exception.
        for (int i = 0; i < 12; i++) snapshot.AddTouch(i, Vec2.Zero);
        Assert.Equal(InputSnapshot.MaxTouches, snapshot.TouchCount);
    }
}
