/*
 * Checks what the engine would draw, without a screen. A test builds a world in a HeadlessHost,
 * usually through WithCamera and Picture, calls Step to run a frame and reads the draw commands
 * from LastFrame; a change to the world shows up there only after another Step. The expected
 * positions rest on a 1280 by 720 screen with its origin at the bottom left and a view 9 units
 * high, which makes one unit 80 pixels and puts the world's origin at (640, 360) for the default
 * camera. The text tests also measure that steady updates allocate nothing.
 */
using System.Globalization;
using Cellburst.Engine.Tests.Support;

namespace Cellburst.Engine.Tests;

public class RenderingTests
{
    /// <summary>
    /// The default position is 10 units in front of the plane z = 0, looking towards larger z. A
    /// picture's distance from the camera is therefore its z plus 10.
    /// </summary>
    private static HeadlessHost WithCamera(out Camera camera, Vec3? at = null)
    {
        var host = HeadlessHost.Create();
        camera = host.World.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = at ?? new Vec3(0, 0, -10);
        return host;
    }

    /// <summary>
    /// Makes an object with one Renderer. The default half turn about y is the pose in which a
    /// texture appears unmirrored, and a material left out takes the object's name.
    /// </summary>
    private static Renderer Picture(World world, string name, Vec3 at, Material? material = null, Vec3? rotation = null)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = at;
        obj.Transform.Rotation = rotation ?? new Vec3(0, 180, 0);
        var r = obj.AddComponent<Renderer>();
        r.SharedMaterial = material ?? new Material(name);
        return r;
    }

    /// <summary>
    /// Names the objects that drew, in drawing order; the names are those of the objects, not of
    /// their materials. Commands is a span, which LINQ cannot query, hence the copy to an array.
    /// </summary>
    private static List<string> Quads(DrawList list) =>
        list.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).Select(c => c.Source!.Name).ToList();

    [Fact]
    public void DrawList_ShouldDrawFarToNear_WithTiesInCreationOrder()
    {
        var host = WithCamera(out _);
        var w = host.World;
        // Equal depths draw in creation order.
        Picture(w, "wall", new Vec3(0, 0, 0));
        Picture(w, "background", new Vec3(0, 0, 10));
        Picture(w, "player", new Vec3(0, 0, -1));
        Picture(w, "saw", new Vec3(1, 0, 0));
        Picture(w, "detail", new Vec3(0, 0, 0));
        host.Step();
        // Depth comes first: "background" was made second but is farthest, so it leads. "wall",
        // "saw" and "detail" share z = 0 and keep the order in which they were made.
        Assert.Equal(["background", "wall", "saw", "detail", "player"], Quads(host.LastFrame!));
    }

    [Fact]
    public void SortKeys_ShouldOrderFarToNear_TreatMinusZeroAsZero_AndBreakTiesByOrder()
    {
        // Runs from far to near. Each farther depth is given order 5 and the nearer one order 0,
        // so the check fails if order ever outweighs depth. The values around 1e-30 show that tiny
        // differences and the change of sign still count.
        float[] depths = [1000f, 10f, 1f, 0.5f, 1e-30f, 0f, -1e-30f, -0.5f, -9f, -1000f];
        for (int i = 1; i < depths.Length; i++)
            Assert.True(RenderRegistry.SortKey(depths[i - 1], 5) < RenderRegistry.SortKey(depths[i], 0), $"{depths[i - 1]} before {depths[i]}");
        // The two zeros are equal but differ in their bits. Trying them both ways round shows that
        // order alone decides between them.
        Assert.True(RenderRegistry.SortKey(-0f, 0) < RenderRegistry.SortKey(0f, 1));
        Assert.True(RenderRegistry.SortKey(0f, 0) < RenderRegistry.SortKey(-0f, 1));
        Assert.True(RenderRegistry.SortKey(3f, 7) < RenderRegistry.SortKey(3f, 8));
    }

    [Fact]
    public void ComponentAddedLaterToAnOlderObject_ShouldStillDrawInItsObjectsCreationOrder()
    {
        var host = WithCamera(out _);
        var w = host.World;
        var older = w.CreateObject("older");
        older.Transform.Rotation = new Vec3(0, 180, 0);
        Picture(w, "newer", Vec3.Zero);
        // Added after "newer" has its renderer. The tie goes by the age of the object, so "older"
        // must still draw first.
        older.AddComponent<Renderer>().SharedMaterial = new Material("late");
        host.Step();
        Assert.Equal(["older", "newer"], Quads(host.LastFrame!));
    }

    [Fact]
    public void Cameras_ShouldDrawByDepth_TiesInCreationOrder_EachAfterItsClear_ThenOverlaysLast()
    {
        var host = HeadlessHost.Create();
        var w = host.World;
        var game = w.CreateObject("gameCamera").AddComponent<Camera>();
        var hud = w.CreateObject("hudCamera").AddComponent<Camera>();
        var background = w.CreateObject("backgroundCamera").AddComponent<Camera>();
        foreach (var c in new[] { game, hud, background }) c.Transform.Position = new Vec3(0, 0, -10);
        // "background" is made last but has the lowest depth, so it draws first; the other two tie
        // at 1.
        game.Depth = 1; hud.Depth = 1; background.Depth = -1;
        hud.Clear = CameraClear.DepthOnly;
        game.SceneObject.Layer = 0;
        // The masks hold one bit per layer, and each camera sees a single layer: 0 for the game, 5
        // for the label and 8 for the sky. Each picture is thus drawn by one camera, which reveals
        // the order of the cameras.
        game.CullingMask = 1 << 0;
        hud.CullingMask = 1 << 5;
        background.CullingMask = 1 << 8;
        Picture(w, "tile", Vec3.Zero);
        var label = Picture(w, "label", Vec3.Zero);
        label.SceneObject.Layer = 5;
        Picture(w, "sky", new Vec3(0, 0, 50)).SceneObject.Layer = 8;
        var pauseButton = w.CreateObject("pause").AddComponent<OverlayImage>();
        // Made before both pads but with a higher order, so it must come after them; the pads tie
        // and keep their order of creation.
        pauseButton.Order = 2;
        var pad = w.CreateObject("pad").AddComponent<OverlayImage>();
        pad.Order = 1;
        var pad2 = w.CreateObject("pad2").AddComponent<OverlayImage>();
        pad2.Order = 1;

        // A camera whose depth goes away and comes back must not lose its place among equals.
        game.Depth = 5;
        // In this frame the game camera draws after the HUD, which really disturbs the order
        // before it is put back.
        host.Step();
        game.Depth = 1;
        host.Step();

        var drawn = host.LastFrame!.Commands.ToArray().Select(c => $"{c.Kind}:{c.Source!.Name}").ToList();
        Assert.Equal(
            ["Clear:backgroundCamera", "Quad:sky", "Clear:gameCamera", "Quad:tile", "Quad:label", "Quad:pad", "Quad:pad2", "Quad:pause"],
            drawn);
    }

    [Fact]
    public void Materials_ShouldDrawInListOrderOverTheSameQuad()
    {
        var host = WithCamera(out _);
        var r = Picture(host.World, "pool", Vec3.Zero, new Material("acid"));
        r.AddMaterial(new Material("foam"));
        host.Step();
        var quads = host.LastFrame!.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        Assert.Equal(2, quads.Length);
        Assert.Equal([0, 1], quads.Select(q => q.MaterialIndex));
        // Both materials use the same corners; the later one covers the earlier because it comes
        // later in the list, not because it is nearer.
        Assert.Equal(quads[0].P0, quads[1].P0);
        Assert.Equal(quads[0].P2, quads[1].P2);
    }

    /// <summary>
    /// A picture is one unit wide and high, so it is lost once its centre passes 8.5 across or 5 up
    /// or down. At x = 8.6 its near edge is at 8.1, outside; at 8.4 it is at 7.9, inside. At y =
    /// 5.1 the edge is at 4.6, beyond the 4.5 that the view reaches.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(8.6f, 0f, false)]      // the 16:9 view is 8 units to each side, plus the half-cell picture
    [InlineData(8.4f, 0f, true)]
    [InlineData(0f, 5.1f, false)]
    [InlineData(0f, -4.9f, true)]
    public void Culling_ShouldDropPicturesOutsideTheCamerasView(float x, float y, bool drawn)
    {
        var host = WithCamera(out _);
        Picture(host.World, "tile", new Vec3(x, y, 0));
        host.Step();
        Assert.Equal(drawn, Quads(host.LastFrame!).Contains("tile"));
    }

    /// <summary>
    /// With the camera at z = -10 the distances are -10, 0, 0.5, 510 and 2010. A picture level with
    /// the camera is dropped, one half a unit ahead is kept, and the far plane lies somewhere
    /// between the last two.
    /// </summary>
    [Theory]
    [InlineData(-20f, false)]
    [InlineData(-10f, false)]
    [InlineData(-9.5f, true)]
    [InlineData(500f, true)]
    [InlineData(2000f, false)]
    public void Culling_ShouldDropPicturesBehindTheCameraOrBeyondItsFarPlane(float z, bool drawn)
    {
        var host = WithCamera(out _);
        Picture(host.World, "tile", new Vec3(0, 0, z));
        host.Step();
        Assert.Equal(drawn, Quads(host.LastFrame!).Contains("tile"));
    }

    [Fact]
    public void VisibilityCallbacks_ShouldFireWhenAPictureEntersAndLeavesTheView()
    {
        var journal = new Journal();
        var host = WithCamera(out _);
        var s = host.World.AddRecorded("drop", journal);
        s.SceneObject.AddComponent<Renderer>().SharedMaterial = new Material("drop");
        // Two frames in the same place: the second must not repeat the callback.
        host.Step(2);
        s.Transform.Position = new Vec3(0, -20, 0);
        host.Step(2);
        s.Transform.Position = new Vec3(0, 0, 0);
        host.Step();
        // The shortened word matches both Visible and Invisible and leaves out whatever else the
        // journal recorded.
        Assert.Equal(["drop.Visible", "drop.Invisible", "drop.Visible"], journal.Entries.Where(e => e.Contains("isible")));
        Assert.True(s.SceneObject.GetComponent<Renderer>()!.IsVisible);
    }

    [Fact]
    public void OwnMaterial_ShouldBeAPrivateCopy_WhileTheSharedMaterialChangesEveryRenderer()
    {
        var host = WithCamera(out _);
        var shared = new Material("crawler") { MainTextureScale = new Vec2(0.25f, 1) };
        var a = Picture(host.World, "a", Vec3.Zero, shared);
        var b = Picture(host.World, "b", new Vec3(1, 0, 0), shared);
        var c = Picture(host.World, "c", new Vec3(2, 0, 0), shared);

        // The first read of Material makes the private copy, and the second returns the same one.
        // It happens before the shared colour changes, so the copy stays white while "b" and "c"
        // turn red.
        var own = a.Material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        own.MainTextureOffset = new Vec2(0.5f, 0);
        b.SharedMaterial!.Color = new Rgba(1, 0, 0);

        Assert.Equal(Vec2.Zero, b.SharedMaterial.MainTextureOffset);
        Assert.Equal(new Rgba(1, 0, 0), c.SharedMaterial!.Color);
        Assert.Equal(Rgba.White, own.Color);
        Assert.Same(shared, b.SharedMaterial);
    }

    /// <summary>
    /// Corners run from bottom left to bottom right, top right and top left. Screen y grows upwards
    /// while v grows downwards, so the bottom corners carry v = 1.
    /// </summary>
    [Fact]
    public void QuadAtYaw180_ShouldShowItsTextureUprightAndUnmirrored()
    {
        var host = WithCamera(out _);
        Picture(host.World, "tile", Vec3.Zero);
        host.Step();
        var q = host.LastFrame!.Commands.ToArray().Single(c => c.Kind == DrawKind.Quad);
        // P0 carries the texture's bottom-left corner (u 0, v 1 with v from the top) and lies at the screen's bottom-left.
        Assert.Equal(new Vec2(0, 1), q.T0);
        Assert.Equal(new Vec2(1, 0), q.T2);
        Assert.True(q.P0.X < q.P1.X && q.P0.Y < q.P3.Y, $"P0 {q.P0} P1 {q.P1} P3 {q.P3}");
        // One unit is 80 pixels on a 720-pixel-high screen showing 9 units.
        Assert.Equal(new Vec2(600, 320), q.P0);
        Assert.Equal(new Vec2(680, 400), q.P2);
    }

    [Fact]
    public void PictureOnAChild_ShouldFollowItsParent_AndAChangeOfSize()
    {
        var host = WithCamera(out _);
        var parent = host.World.CreateObject("enemy");
        var child = host.World.CreateObject("body", parent.Transform);
        child.Transform.LocalRotation = new Vec3(0, 180, 0);
        var r = child.AddComponent<Renderer>();
        r.SharedMaterial = new Material("body");
        // Draws the child once in its first place, so corners kept from this frame would be
        // noticed after the move.
        host.Step();
        parent.Transform.Position = new Vec3(1, 0, 0);
        host.Step();
        var q = host.LastFrame!.Commands.ToArray().Single(c => c.Kind == DrawKind.Quad);
        // The parent moved one unit, so the left edge goes from 600 to 680 although the child's
        // own position did not change.
        Assert.Equal(new Vec2(680, 320), q.P0);
        r.Size = new Vec2(2, 1);
        host.Step();
        q = host.LastFrame!.Commands.ToArray().Single(c => c.Kind == DrawKind.Quad);
        // The width of 2 units is 160 pixels, spread evenly about the centre at 720: from 640 to
        // 800. The height stays at 80.
        Assert.Equal(new Vec2(640, 320), q.P0);
        Assert.Equal(new Vec2(800, 400), q.P2);
    }

    [Fact]
    public void NegativeXScale_ShouldMirrorThePictureAboutItsPosition()
    {
        var host = WithCamera(out _);
        var r = Picture(host.World, "player", new Vec3(1, 0, 0));
        r.Transform.LocalScale = new Vec3(-1, 1, 1);
        host.Step();
        var q = host.LastFrame!.Commands.ToArray().Single(c => c.Kind == DrawKind.Quad);
        Assert.True(q.P0.X > q.P1.X, "the texture's left edge now lies on the right");
        // The centre is at 640 + 80 = 720. The texture's left edge, normally 40 pixels to the left
        // of it, lands 40 to the right at 760. The quad must still be drawn although its corners
        // now run the other way round.
        Assert.Equal(760f, q.P0.X, 1e-3f);
        Assert.Equal(680f, q.P1.X, 1e-3f);
    }

    [Fact]
    public void TextureOffsetAndScale_ShouldBeInTextureCoordinates_FromTheBottomLeft()
    {
        var host = WithCamera(out _);
        // Offsets count from the bottom and v from the top, so v runs from 1 - 0.5 = 0.5 at the
        // lower edge to 1 - (0.5 + 0.5) = 0 at the upper.
        var m = new Material("frames") { MainTextureScale = new Vec2(0.25f, 0.5f), MainTextureOffset = new Vec2(0.5f, 0.5f) };
        Picture(host.World, "crawler", Vec3.Zero, m);
        host.Step();
        var q = host.LastFrame!.Commands.ToArray().Single(c => c.Kind == DrawKind.Quad);
        // The third of four frames of the upper half: u 0.5 … 0.75, and the top half (v from the top 0 … 0.5).
        Assert.Equal(new Vec2(0.5f, 0.5f), q.T0);
        Assert.Equal(new Vec2(0.75f, 0.5f), q.T1);
        Assert.Equal(new Vec2(0.75f, 0f), q.T2);
        Assert.Equal(new Vec2(0.5f, 0f), q.T3);
    }

    [Fact]
    public void ScreenAndWorldPoints_ShouldConvertBothWays()
    {
        var host = WithCamera(out var camera, new Vec3(5.5f, 4.5f, -10));
        host.Step();
        // The z of a screen point is the distance from the camera, so 10 leads back to world z =
        // 0. The screen's corner is 8 units left of and 4.5 below the camera, which gives y = 0.
        var world = camera.ScreenToWorldPoint(new Vec3(0, 0, 10));
        Assert.Equal(new Vec3(5.5f - 8, 0, 0), world);
        var back = camera.WorldToScreenPoint(new Vec3(6.5f, 5, 2));
        // One unit right of the camera is 640 + 80, half a unit up is 360 + 40, and z = 2 is 12
        // units away. That distance does not alter x or y, as there is no perspective.
        Assert.Equal(new Vec3(720, 400, 12), back);
        // The distance travels in z, so the way back needs nothing else; the tolerance allows for
        // float rounding.
        var round = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(new Vec3(3.25f, 1.75f, 0)));
        Assert.True(Vec3.Distance(new Vec3(3.25f, 1.75f, 0), round) < 1e-4f);
        Assert.Equal(8f, camera.HalfWidth, 1e-4f);
    }

    [Fact]
    public void Overlay_ShouldSitAtItsAnchorPlusInset_WithTheTextureUpright()
    {
        var host = WithCamera(out _);
        var o = host.World.CreateObject("pause").AddComponent<OverlayImage>();
        o.Anchor = new Vec2(1, 1);
        // Anchor (1, 1) is the top right corner, (1280, 720). The inset moves the picture's bottom
        // left corner to (1180, 620), and its size of 80 by 80 pixels ends at (1260, 700).
        o.PixelInset = new PixelRect(-100, -100, 80, 80);
        host.Step();
        var q = host.LastFrame!.Commands.ToArray().Single(c => c.Kind == DrawKind.Quad);
        Assert.Equal(new Vec2(1180, 620), q.P0);
        Assert.Equal(new Vec2(1260, 700), q.P2);
        Assert.Equal(new Vec2(0, 1), q.T0);
        Assert.True(o.HitTest(new Vec2(1200, 650), new Vec2(1280, 720)));
        // The point at x = 1170 is on the screen but 10 pixels left of the picture.
        Assert.False(o.HitTest(new Vec2(1170, 650), new Vec2(1280, 720)));
    }

    [Fact]
    public void TextLabel_ShouldDrawOneQuadPerVisibleCharacter_LeftToRight_Centred()
    {
        var host = WithCamera(out _);
        var label = host.World.CreateObject("timer").AddComponent<TextLabel>();
        label.Text = "1:0 5";
        label.CharacterSize = 0.9f; // 9 font pixels high: one font pixel is 0.1 unit, 8 screen pixels
        host.Step();
        var quads = host.LastFrame!.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        Assert.Equal(4, quads.Length);
        // Character slots 0, 1, 2 and 4 (the space draws nothing), 48 pixels apart.
        Assert.Equal([0f, 48f, 96f, 192f], quads.Select(q => MathF.Round(q.P0.X - quads[0].P0.X, 3)));
        // Five characters of advance 6, less the last gap: 29 font pixels, centred on the object.
        Assert.Equal(640f - 29 * 8 / 2f, quads[0].P0.X, 1e-3f);
        Assert.Equal(640f + 29 * 8 / 2f, quads[^1].P1.X, 1e-3f);
    }

    [Fact]
    public void TextLabel_SetFromCharacters_ShouldDrawAndReadLikeAString_WithoutGarbage()
    {
        var host = WithCamera(out _);
        var fromString = host.World.CreateObject("string").AddComponent<TextLabel>();
        var fromChars = host.World.CreateObject("chars").AddComponent<TextLabel>();
        fromString.Text = "12.34";
        fromChars.SetText("12.34".AsSpan());
        host.Step();
        var quads = host.LastFrame!.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        // Both labels are at the same place, so their quads can be compared directly; the source
        // object tells which label drew them. T0 shows which part of the font was used.
        var a = quads.Where(q => q.Source == fromString.SceneObject).Select(q => (q.P0, q.T0)).ToArray();
        var b = quads.Where(q => q.Source == fromChars.SceneObject).Select(q => (q.P0, q.T0)).ToArray();
        Assert.Equal(5, b.Length);
        Assert.Equal(a, b);
        Assert.Equal("12.34", fromChars.Text);

        // A counter that changes, and gains a digit, every frame makes no garbage once running.
        fromString.Text = "";
        fromChars.SetText("9".AsSpan());
        // Running one frame before measuring lets one-time allocations happen outside the count.
        host.Step();
        char[] buffer = new char[8];
        long allocated = AllocationMeter.BytesAllocatedBy(() =>
        {
            for (int i = 9; i < 200; i++)
            {
                // Writes the digits into the shared buffer, since turning the number into a string
                // would itself allocate.
                i.TryFormat(buffer, out int length);
                fromChars.SetText(buffer.AsSpan(0, length));
                host.Step();
            }
        });
        Assert.Equal(0, allocated);
        // Read after the measurement, so a string made for this check cannot count against the
        // label.
        Assert.Equal("199", fromChars.Text);
    }

    /// <summary>
    /// The label given a number is compared, quad by quad, with one given the expected string. The
    /// rows cover zero, rounding, a negative sign, a value that is not a number and very long
    /// output.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.00", "0.00")]
    [InlineData(12.345f, "0.00", "12.35")]
    [InlineData(-3.5f, "0.00", "-3.50")]
    [InlineData(float.NaN, "0.00", "NaN")]
    [InlineData(float.MaxValue, "0.00", "340282300000000000000000000000000000000.00")]
    // Longer than the label's room for digits: still written out in full.
    [InlineData(float.MaxValue, "0.000000000000000000000000000000", "340282300000000000000000000000000000000.000000000000000000000000000000")]
    public void TextLabel_SetNumber_ShouldReadAndDrawAsTheNumberWrittenWithAPoint(float value, string format, string expected)
    {
        var host = WithCamera(out _);
        var fromString = host.World.CreateObject("string").AddComponent<TextLabel>();
        var fromNumber = host.World.CreateObject("number").AddComponent<TextLabel>();
        fromString.Text = expected;
        // Keeps the longest text inside the view. A character advances 6 font pixels, here about
        // 0.03 units, so forty take some 1.3 units; at size 0.9 they would take 24, more than the
        // 16 on show.
        fromString.CharacterSize = fromNumber.CharacterSize = 0.05f;
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A language that writes decimals with a comma must not change what the label shows.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            fromNumber.SetNumber(value, format);
            host.Step();
        }
        finally
        {
            // The current culture belongs to the thread, which other tests may use afterwards, so
            // it is restored even when the drawing fails.
            CultureInfo.CurrentCulture = before;
        }
        var quads = host.LastFrame!.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        var a = quads.Where(q => q.Source == fromString.SceneObject).Select(q => (q.P0, q.T0)).ToArray();
        var b = quads.Where(q => q.Source == fromNumber.SceneObject).Select(q => (q.P0, q.T0)).ToArray();
        // Without this, two labels that draw nothing would compare as equal.
        Assert.NotEmpty(b);
        Assert.Equal(a, b);
        Assert.Equal(expected, fromNumber.Text);
        Assert.Equal(expected, fromNumber.TextSpan.ToString());
    }

    [Fact]
    public void TextLabel_ShouldShowWhateverWasSetLast_NumberOrText()
    {
        var label = HeadlessHost.Create().World.CreateObject("timer").AddComponent<TextLabel>();
        label.SetText("1.00".AsSpan());
        label.SetNumber(2f, "0.00");
        label.SetText("1.00".AsSpan()); // the same characters as before the number
        // Comparing the new characters with the last ones set as text would find no change and
        // leave the number showing.
        Assert.Equal("1.00", label.Text);

        label.SetNumber(3f, "0.00");
        label.Text = "done";
        Assert.Equal("done", label.Text);

        label.Text = "4.00";
        label.SetNumber(5f, "0.00");
        // Reads through TextSpan, to check that it also drops the earlier string and not only
        // Text.
        Assert.Equal("5.00", label.TextSpan.ToString());
        // The format changes along with the value, so the result must use the new one: "6.0" and
        // not "6.00".
        label.SetNumber(6f, "0.0");
        Assert.Equal("6.0", label.Text);
    }

    [Fact]
    public void TextLabel_SetNumberEveryFrame_ShouldDrawEveryReadingWithoutGarbage()
    {
        var host = WithCamera(out _);
        var label = host.World.CreateObject("timer").AddComponent<TextLabel>();
        label.SetNumber(0f, "0.00");
        // Draws once before the measurement, so setting up the label and the frame does not count.
        host.Step();
        int drawn = 0;
        long allocated = AllocationMeter.BytesAllocatedBy(() =>
        {
            // From "98.00" on, gaining a digit at "100.00".
            for (int i = 0; i < 300; i++)
            {
                label.SetNumber(98f + i * (1f / 60f), "0.00");
                host.Step();
                // Walks the commands in place; ToArray and LINQ, used elsewhere in this class,
                // would allocate inside the measured block.
                foreach (ref readonly var c in host.LastFrame!.Commands)
                    if (c.Kind == DrawKind.Quad) drawn++;
            }
        });
        Assert.Equal(0, allocated);
        // One quad per character: 5 for the 120 readings up to 99.98, then 6.
        Assert.Equal(5 * 120 + 6 * 180, drawn);
        // Repeats the same float arithmetic as the loop, so rounding cannot make the two differ.
        Assert.Equal((98f + 299 * (1f / 60f)).ToString("0.00", CultureInfo.InvariantCulture), label.Text);
    }
}
