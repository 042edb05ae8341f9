using Cellburst.Engine;
using Cellburst.Game.Content.Backgrounds;

namespace Cellburst.Game.Tests.Camera;

public class LayerTests
{
    /// <summary>
    /// In the last row x is -6 * 0.75 + 6.5 = 2 and y is 8 * 1 + 0.5 = 8.5. The camera's own depth
    /// of -10 plays no part in the result.
    /// </summary>
    [Theory]
    // camera, relative movement, offset, layer z -> layer position
    [InlineData(10f, 4f, 1f, 1f, 0f, 0.5f, 5f, 10f, 4.5f)]
    [InlineData(10f, 4f, 0.5f, 0.25f, 0f, 0.5f, 7.5f, 5f, 1.5f)]
    [InlineData(10f, 4f, 0f, 0f, 3f, -2f, 10f, 3f, -2f)]
    [InlineData(-6f, 8f, 0.75f, 1f, 6.5f, 0.5f, 5f, 2f, 8.5f)]
    public void Place_ShouldScaleTheCameraPositionThenAddTheOffset_KeepingItsDepth(
        float cx, float cy, float rx, float ry, float ox, float oy, float z, float x, float y)
    {
        var p = LayerScript.Place(new Vec3(cx, cy, -10f), new Vec2(rx, ry), new Vec2(ox, oy), z);
        Assert.Equal(new Vec3(x, y, z), p);
    }

    [Fact]
    public void Layer_ShouldFollowTheMainCameraAfterEachFrame()
    {
        var w = new CameraWorld(width: 100, height: 60, start: new Vec2(30, 20), withLayers: true);
        w.MovePlayer(70, 40);
        // After ten frames the camera is still gliding, with about 1.1 of its 40 cells left in x.
        // A layer placed from the previous frame's camera would therefore miss the exact
        // comparison below.
        w.Step(10);
        var camera = w.CameraPosition;
        float[] depths = [5f, 7.5f, 10f];
        for (int n = 0; n < 3; n++)
        {
            var script = w.Layers[n].GetComponent<LayerScript>()!;
            Assert.Equal(new Vec2(0f, 0.5f), script.offset);
            var expected = LayerScript.Place(camera, script.relativeMovement, script.offset, depths[n]);
            Assert.Equal(expected, w.Layers[n].Transform.Position);
        }
    }

    /// <summary>
    /// A factor of 1 would pin a layer to the screen and 0 would fix it to the map. The three
    /// factors must rise strictly from near to far and stay between those ends.
    /// </summary>
    [Fact]
    public void FartherLayers_ShouldFollowTheCameraMore()
    {
        var near = LayerTemplates.RELATIVE_MOVEMENT[0];
        var middle = LayerTemplates.RELATIVE_MOVEMENT[1];
        var far = LayerTemplates.RELATIVE_MOVEMENT[2];
        Assert.True(near.X < middle.X && middle.X < far.X && far.X < 1f, "each layer farther back slides past more slowly");
        Assert.True(near.X > 0f, "even the nearest layer lags the map, or it would look painted on it");
    }

    /// <summary>
    /// Gives 30 cases: five maps, three screen shapes, with and without art. On the 12 x 9 map the
    /// camera's target range shrinks to the single point (5.5, 4), and the other maps stretch one
    /// or both directions.
    /// </summary>
    public static TheoryData<int, int, float, float, bool> MapsAndScreens()
    {
        var data = new TheoryData<int, int, float, float, bool>();
        (int W, int H)[] maps = [(12, 9), (40, 30), (256, 9), (12, 128), (256, 128)];
        (float W, float H)[] screens = [(1024, 768), (1280, 720), (2560, 1080)];
        foreach (var map in maps)
            foreach (var screen in screens)
                foreach (bool art in new[] { true, false })
                    data.Add(map.W, map.H, screen.W, screen.H, art);
        return data;
    }

    [Theory]
    [MemberData(nameof(MapsAndScreens))]
    public void EveryLayer_ShouldCoverTheView_WhereverTheCameraIsOnTheMap(int width, int height, float screenW, float screenH, bool withArt)
    {
        var world = new World(new WorldServices { Log = Log.Quiet() });
        // Without this call the templates use their plain fallback texture, whose quads have to
        // cover the view just as well.
        if (withArt) RegisterArt(world.Resources);
        LayerTemplates.Register(world.Resources);

        // The view is 9 cells high whatever the screen, and its width follows the aspect ratio:
        // 1280 x 720 gives a half width of 8 cells, 2560 x 1080 about 10.7.
        float halfHeight = 4.5f, halfWidth = halfHeight * screenW / screenH;
        for (int episode = 1; episode <= 3; episode++)
            for (int n = 1; n <= 3; n++)
            {
                var layer = world.Instantiate(world.Resources.LoadTemplate(LayerTemplates.TemplatePath(episode, n))!, new Vec3(0, 0, 5), new Vec3(0, 180, 0));
                var script = layer.GetComponent<LayerScript>()!;
                var size = layer.GetComponent<Renderer>()!.Size;
                // The level gives the middle layer a horizontal offset anywhere from 0 to 7.
                float[] offsetsX = n == 2 ? [0f, 3.5f, 7f] : [script.offset.X];
                // The middle layer is tried at both ends and the centre of its offset range.
                // Placement is linear in the offset, so if both ends cover the view, every value
                // between them does too.
                foreach (float ox in offsetsX)
                    // Anywhere on the map: the start cell may lie outside the camera's eased range.
                    for (float cx = 0; cx <= width; cx += 0.5f)
                        for (float cy = 0; cy <= height; cy += 0.5f)
                        {
                            // Place is called directly instead of stepping frames, which allows
                            // camera positions that easing alone might not reach.
                            var p = LayerScript.Place(new Vec3(cx, cy, -10), script.relativeMovement, new Vec2(ox, script.offset.Y), 5);
                            bool covered = p.X - size.X / 2 <= cx - halfWidth && p.X + size.X / 2 >= cx + halfWidth
                                && p.Y - size.Y / 2 <= cy - halfHeight && p.Y + size.Y / 2 >= cy + halfHeight;
                            // Failing only on a miss avoids building the message for each
                            // position. The largest map has 513 * 257 = 131,841 of them for each
                            // layer and offset.
                            if (!covered)
                                Assert.Fail($"layer {n} of episode {episode} at {p} does not cover the view around ({cx}, {cy}) on a {width}x{height} map");
                        }
            }
    }

    [Fact]
    public void Layers_ShouldBeDrawnOverTheWholeScreen_Unmirrored_InTheFrameTheCameraMoves()
    {
        // The start is in the far corner and the creature then jumps to (2, 1), so the first glide
        // frame moves the camera about 35 cells down and 73 to the left. A layer that lagged one
        // frame behind such a move could leave part of the screen bare.
        var w = new CameraWorld(width: 256, height: 128, start: new Vec2(250, 120), episode: 3, withLayers: true,
            screen: new Vec2(1280, 720), content: RegisterArt);
        w.Step(); // settle from the start cell
        w.MovePlayer(2, 1); // a respawn far away: the camera glides across the map
        for (int frame = 0; frame < 30; frame++)
        {
            w.Step();
            int found = 0;
            foreach (var cmd in w.Host.LastFrame!.Commands)
            {
                // The frame holds other draw commands too; only quads that come from one of the
                // three layer objects count.
                if (cmd.Kind != DrawKind.Quad || !w.Layers.Contains(cmd.Source!)) continue;
                found++;
                // The extent is taken over all four corners, so the coverage check does not depend
                // on their order or on the layer's turn of 180 degrees.
                float minX = MathF.Min(MathF.Min(cmd.P0.X, cmd.P1.X), MathF.Min(cmd.P2.X, cmd.P3.X));
                float maxX = MathF.Max(MathF.Max(cmd.P0.X, cmd.P1.X), MathF.Max(cmd.P2.X, cmd.P3.X));
                float minY = MathF.Min(MathF.Min(cmd.P0.Y, cmd.P1.Y), MathF.Min(cmd.P2.Y, cmd.P3.Y));
                float maxY = MathF.Max(MathF.Max(cmd.P0.Y, cmd.P1.Y), MathF.Max(cmd.P2.Y, cmd.P3.Y));
                Assert.True(minX <= 0 && maxX >= 1280 && minY <= 0 && maxY >= 720,
                    $"frame {frame}: {cmd.Source!.Name} covers x {minX}..{maxX}, y {minY}..{maxY} of a 1280x720 screen");
                // The texture's left edge (P0 is its bottom-left corner) is on the screen's left: not mirrored.
                Assert.True(cmd.P0.X < cmd.P1.X && cmd.P3.Y > cmd.P0.Y, $"{cmd.Source.Name} is drawn mirrored or upside down");
            }
            // Each layer must give one quad. This also keeps the test from passing when the filter
            // above matches nothing.
            Assert.Equal(3, found);
        }
    }

    [Fact]
    public void Template_ShouldRepeatTheArtAtItsOwnPixelDensity()
    {
        var store = new ResourceStore(null);
        RegisterArt(store);
        LayerTemplates.Register(store);
        var world = new World(new WorldServices { Log = Log.Quiet() });
        var layer = world.Instantiate(store.LoadTemplate("Background2/layer3")!);
        var renderer = layer.GetComponent<Renderer>()!;
        var material = renderer.SharedMaterial!;

        // The material must hold the very texture the store returns, so the art is shared and not
        // copied for each template.
        Assert.Same(store.Load<Texture>("Art/Background2/layer3"), material.MainTexture);
        // 512 px at 16 px per cell is 32 cells: a 400-cell quad repeats it 12.5 times, 224 px high is 14 cells.
        Assert.Equal(new Vec2(400f, 14f), renderer.Size);
        Assert.Equal(new Vec2(12.5f, 1f), material.MainTextureScale);
    }

    [Fact]
    public void Template_WithoutArt_ShouldShowAPlainDimColour_OpaqueOnlyFarthest()
    {
        var world = new World(new WorldServices { Log = Log.Quiet() });
        LayerTemplates.Register(world.Resources);
        for (int n = 1; n <= 3; n++)
        {
            var layer = world.Instantiate(world.Resources.LoadTemplate($"Background1/layer{n}")!);
            var texture = layer.GetComponent<Renderer>()!.SharedMaterial!.MainTexture!;
            // One pixel stands for the whole fallback, which is meant to be a single plain colour.
            var pixel = texture.Pixels[0];
            Assert.True(pixel.R < 100 && pixel.G < 100 && pixel.B < 100, $"layer {n} fallback {pixel} is not dim");
            // The two nearer layers need an alpha below 255, or they would hide the layers behind
            // them. The farthest has nothing behind it and must be solid.
            Assert.Equal(n == 3, pixel.A == 255);
        }
    }

    /// <summary>Stand-in pictures of the size the episodes' art has: 32 x 14 cells.</summary>
    private static void RegisterArt(ResourceStore store)
    {
        for (int e = 1; e <= 3; e++)
            for (int n = 1; n <= 3; n++)
            {
                // The path is declared inside the loop, so each factory captures its own. A
                // factory that captured e and n instead would read 4 for both if it ran after the
                // loops.
                string path = LayerTemplates.ArtPath(e, n);
                store.Register(path, () => new Texture(path, 512, 224));
            }
    }
}
