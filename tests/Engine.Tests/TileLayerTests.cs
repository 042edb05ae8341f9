/*
 * Checks TileLayer by building the same random tiles twice, once as a single layer and once as one
 * Renderer object per tile, and comparing the draw commands of both worlds frame by frame. Build
 * makes either version from a seed, and Drawn turns a frame into strings that hold the exact float
 * bits, so equal lists mean equal drawing in equal order. Other tests cover when a layer is
 * hidden, how material lists are shared, that steady frames allocate nothing, and that a copied
 * world has its own tiles. Each frame must be stepped on the host before its commands are read.
 */
namespace Cellburst.Engine.Tests;

/// <summary>
/// A tile layer stands in for one picture object per tile: whatever the camera, the layer's turn,
/// scale, place and tile size, it must draw exactly what those objects would (the same corners,
/// texture coordinates, colours and order among everything else), and nothing the camera does not see.
/// </summary>
public class TileLayerTests
{
    private static readonly Vec2 Screen = new(1280, 720);

    private sealed class Scene
    {
        public HeadlessHost Host = null!;
        public Camera Camera = null!;
        /// <summary>
        /// Null when the tiles were built as separate objects; otherwise the one object that
        /// carries the layer.
        /// </summary>
        public SceneObject? Tiles;
    }

    private static HeadlessHost NewHost() =>
        HeadlessHost.Create(new WorldServices(), services => new World(services), screenSize: Screen);

    private readonly record struct PlannedTile(Vec3 Place, Material?[] Materials);

    /// <summary>
    /// The lists vary in length and order and include an empty one and one with a null slot. As [a]
    /// stands twice, it is picked about two times in seven.
    /// </summary>
    private static Material?[][] MaterialLists(Material a, Material b, Material c) =>
        [[a], [b], [a, c], [c, b, a], [], [null, b], [a]];

    private static List<PlannedTile> RandomTiles(int seed, Material a, Material b, Material c)
    {
        // The seed fixes every draw from the generator, so two builds with the same seed plan
        // identical tiles. This also depends on the order of the Next calls below.
        var random = new Random(seed);
        var lists = MaterialLists(a, b, c);
        // Two of these depths, -0.1 and 0, are also used by Others, which brings about ties
        // between tiles and ordinary pictures.
        var depths = new[] { -1f, -0.1f, 0f, 2f };
        var tiles = new List<PlannedTile>();
        for (int i = 0; i < 900; i++)
            tiles.Add(new PlannedTile(new Vec3(random.Next(-60, 60), random.Next(-30, 30) + 0.5f * random.Next(2), depths[random.Next(depths.Length)]),
                lists[random.Next(lists.Length)]));
        return tiles;
    }

    /// <summary>
    /// A camera, a few pictures made before the tiles and a few after (at the tiles' depths, so that
    /// ties are drawn by creation order), and the tiles: as one object each, or as one layer.
    /// </summary>
    private static Scene Build(bool asLayer, Vec3 origin, Vec3 rotation, Vec3 scale, Vec2 size, int seed)
    {
        var host = NewHost();
        var w = host.World;
        var scene = new Scene { Host = host };
        var cameraObject = w.CreateObject("camera");
        cameraObject.Transform.Position = new Vec3(0, 0, -10);
        scene.Camera = cameraObject.AddComponent<Camera>();
        // Each material differs in texture offset, colour or texture scale, so a mix-up shows in
        // the compared coordinates or colours.
        var a = new Material("a", new Texture("a", 16, 16)) { MainTextureOffset = new Vec2(0.25f, 0) };
        var b = new Material("b", new Texture("b", 16, 16)) { Color = new Rgba(1, 0.5f, 0.5f) };
        var c = new Material("c", new Texture("c", 32, 16)) { MainTextureScale = new Vec2(0.5f, 1) };
        // Made before the tiles, while the second group is made after them: at equal depth,
        // creation order decides, so the tiles must land between the two groups.
        Others(w, "before", a);
        var tiles = RandomTiles(seed, a, b, c);
        if (asLayer)
        {
            var obj = scene.Tiles = w.CreateObject("tiles");
            // Placement is set once for the whole layer, and the tiles are added with their
            // unturned, unscaled places.
            obj.Transform.Position = origin;
            obj.Transform.Rotation = rotation;
            obj.Transform.LocalScale = scale;
            var layer = obj.AddComponent<TileLayer>();
            layer.Size = size;
            foreach (var t in tiles) layer.Add(t.Place, t.Materials);
        }
        else
        {
            foreach (var t in tiles)
            {
                var obj = w.CreateObject("tile");
                // The place is only added to the origin. Rotation and scale therefore act on each
                // tile about its own position, not on the distances between tiles: at scale 0.5 a
                // tile planned at x = 10 still sits 10 units from the origin.
                obj.Transform.Position = origin + t.Place;
                obj.Transform.Rotation = rotation;
                obj.Transform.LocalScale = scale;
                var r = obj.AddComponent<Renderer>();
                r.Size = size;
                r.SharedMaterials = t.Materials!;
            }
        }
        Others(w, "after", b);
        return scene;
    }

    private static void Others(World w, string name, Material material)
    {
        for (int i = 0; i < 20; i++)
        {
            var obj = w.CreateObject(name);
            // Spreads the pictures from x = -30 to 27 and y = -6 to 6, alternating between the two
            // depths shared with the tiles.
            obj.Transform.Position = new Vec3(i * 3 - 30, (i % 5) * 3 - 6, i % 2 == 0 ? -0.1f : 0f);
            obj.Transform.Rotation = new Vec3(0, 180, 0);
            obj.AddComponent<Renderer>().SharedMaterial = material;
        }
    }

    /// <summary>The frame's commands, the source told by its name, the layer's own as the tile objects' name.</summary>
    private static List<string> Drawn(Scene scene)
    {
        var commands = new List<string>();
        foreach (var c in scene.Host.LastFrame!.Commands)
        {
            // The layer's commands carry the object named "tiles" as their source; they are
            // renamed to "tile" so that they can equal those of the separate objects.
            string source = c.Source == scene.Tiles ? "tile" : c.Source?.Name ?? "";
            // Adding 0f to the depth turns negative zero into positive zero. The two compare equal
            // as floats but have different bits, which would fail the comparison for no visible
            // reason.
            commands.Add($"{c.Kind} {source} {c.Texture?.Name} {c.MaterialIndex} {Bits(c.P0)} {Bits(c.P1)} {Bits(c.P2)} {Bits(c.P3)} " +
                         $"{Bits(c.T0)} {Bits(c.T1)} {Bits(c.T2)} {Bits(c.T3)} {c.Color} {BitConverter.SingleToInt32Bits(c.Depth + 0f)}");
        }
        return commands;
    }

    // The very floats, not rounded ones.
    private static string Bits(Vec2 v) => $"{BitConverter.SingleToInt32Bits(v.X):x8},{BitConverter.SingleToInt32Bits(v.Y):x8}";

    /// <summary>
    /// The cases cover a turn about Z, a mirroring negative scale, stretched tiles and very wide
    /// ones. In the last, 17 times 0.5 gives 8.5 units, so a tile can reach into view while its
    /// centre lies up to 4.25 units outside.
    /// </summary>
    public static TheoryData<Vec3, Vec3, Vec3, Vec2> Placements => new()
    {
        // As a map's walls: facing the camera from the world's origin, a cell each.
        { Vec3.Zero, new Vec3(0, 180, 0), Vec3.One, Vec2.One },
        { new Vec3(3.25f, -1.5f, 0.5f), new Vec3(0, 180, 30), Vec3.One, new Vec2(2f, 0.5f) },
        { new Vec3(-7f, 2f, 0f), new Vec3(0, 180, 0), new Vec3(-1f, 1.5f, 1f), new Vec2(1f, 3f) },
        { new Vec3(0.1f, 0.2f, 0f), new Vec3(0, 0, 0), new Vec3(0.5f, 0.5f, 1f), new Vec2(17f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Tiles_ShouldDrawExactlyAsOneObjectEach_WhereverTheCameraLooks(Vec3 origin, Vec3 rotation, Vec3 scale, Vec2 size)
    {
        var objects = Build(asLayer: false, origin, rotation, scale, size, seed: 5);
        var layer = Build(asLayer: true, origin, rotation, scale, size, seed: 5);
        int framesWithTiles = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            // Sweeps the camera through x = -55 to 55 and y = -28 to 28, over the middle of the
            // tiles and close to their edges.
            var at = new Vec3(MathF.Sin(frame * 0.09f) * 55f, MathF.Cos(frame * 0.13f) * 28f, -10);
            objects.Camera.Transform.Position = layer.Camera.Transform.Position = at;
            // Now and then a view larger than the whole layer.
            objects.Camera.OrthographicSize = layer.Camera.OrthographicSize = frame % 30 == 29 ? 80f : 4.5f + frame % 7;
            objects.Host.Step();
            layer.Host.Step();
            var expected = Drawn(objects);
            Assert.Equal(expected, Drawn(layer));
            // The spaces around the word match the source field only, not part of a longer name.
            if (expected.Exists(c => c.Contains(" tile ", StringComparison.Ordinal))) framesWithTiles++;
        }
        // Guards against an empty success: two frames without any tiles would also compare equal.
        Assert.True(framesWithTiles > 80, $"tiles were drawn in {framesWithTiles} frames of 90");
    }

    [Fact]
    public void Layer_ShouldDrawNothing_WhileInactiveOrOffTheCamerasLayers_AndNoMoreOnceDestroyed()
    {
        var scene = Build(asLayer: true, Vec3.Zero, new Vec3(0, 180, 0), Vec3.One, Vec2.One, seed: 2);
        // The view is large enough to hold the whole layer, so the counts below change only with
        // the layer's visibility.
        scene.Camera.OrthographicSize = 80f;
        int TileCommands()
        {
            // A frame has to be drawn after each change, because the commands read are those of
            // the last frame.
            scene.Host.Step();
            return Drawn(scene).Count(c => c.Contains(" tile ", StringComparison.Ordinal));
        }

        int all = TileCommands();
        // There are 900 tiles, but one with several materials gives several quads, which outweighs
        // those with an empty list.
        Assert.True(all > 900, $"{all} tile quads drawn");
        scene.Tiles!.SetActive(false);
        Assert.Equal(0, TileCommands());
        scene.Tiles.SetActive(true);
        // The exact earlier count must return, so hiding the layer may not lose any tiles.
        Assert.Equal(all, TileCommands());
        scene.Tiles.GetComponent<TileLayer>()!.Enabled = false;
        Assert.Equal(0, TileCommands());
        scene.Tiles.GetComponent<TileLayer>()!.Enabled = true;
        scene.Tiles.Layer = 3;
        // Clears bit 3 alone, so the camera still draws every layer except the one the tiles were
        // just moved to.
        scene.Camera.CullingMask = ~(1 << 3);
        Assert.Equal(0, TileCommands());
        scene.Camera.CullingMask = ~0;
        Assert.Equal(all, TileCommands());
        scene.Host.World.Destroy(scene.Tiles);
        Assert.Equal(0, TileCommands());
        Assert.Equal(0, TileCommands());
    }

    [Fact]
    public void TilesWithTheSameMaterials_ShouldShareOneList_InTheirOrder()
    {
        var layer = new World().CreateObject("tiles").AddComponent<TileLayer>();
        var a = new Material("a");
        var b = new Material("b");
        // Has the same name as the first material but is another object; lists are matched by the
        // materials' identity, not by name.
        var twin = new Material("a");

        int ab = layer.MaterialListFor([a, b]);
        Assert.Equal(ab, layer.MaterialListFor([a, b]));
        Assert.NotEqual(ab, layer.MaterialListFor([b, a]));
        Assert.NotEqual(ab, layer.MaterialListFor([twin, b]));
        Assert.NotEqual(ab, layer.MaterialListFor([a]));
        int first = layer.Add(new Vec3(4, 5, -0.1f), [a, b]);
        // Adds by the number that MaterialListFor returned, which must give the same materials as
        // passing the list itself.
        int second = layer.Add(new Vec3(6, 5, -0.1f), ab);
        int empty = layer.Add(new Vec3(7, 5, -0.1f), []);

        Assert.Equal((0, 1, 2, 3), (first, second, empty, layer.Count));
        Assert.Equal(new Vec3(6, 5, -0.1f), layer.PositionOf(second));
        Assert.Equal([a, b], layer.MaterialsOf(first).ToArray());
        Assert.Equal([a, b], layer.MaterialsOf(second).ToArray());
        Assert.Empty(layer.MaterialsOf(empty).ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => layer.Add(Vec3.Zero, 99));
        // Valid tile numbers run from 0 to Count - 1, here 0 to 2, so 3 is the first one out of
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => layer.PositionOf(3));
    }

    [Fact]
    public void SteadyFrames_ShouldAllocateNothing_OverALargeLayer()
    {
        var host = NewHost();
        var w = host.World;
        var camera = w.CreateObject("camera").AddComponent<Camera>();
        var layer = w.CreateObject("tiles").AddComponent<TileLayer>();
        var material = new Material("wall", new Texture("wall", 16, 16));
        // Fills three of every five cells of a 512 by 256 grid, about 78,600 tiles.
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 512; x++)
                if ((x * 7 + y * 3) % 5 < 3) layer.Add(new Vec3(x, y, -0.1f), [material]);
        void Frames()
        {
            for (int i = 0; i < 200; i++)
            {
                // Moves from (40, 20) to (438, 219), which keeps the camera over the grid in all
                // 200 frames.
                camera.Transform.Position = new Vec3(40 + i * 2, 20 + i, -10);
                host.Step();
            }
        }

        // An unmeasured first pass lets one-time work such as compiling methods and growing
        // buffers happen before the measured pass repeats the same route.
        Frames();
        int drawn = host.LastFrame!.Count;
        long allocated = AllocationMeter.BytesAllocatedBy(Frames);

        Assert.Equal(0, allocated);
        // The lower bound shows that tiles really were drawn, the upper one that only a small part
        // of the layer reached the frame.
        Assert.InRange(drawn, 60, 400);
    }

    [Fact]
    public void CopiedWorld_ShouldDrawTheSameTiles_AndKeepItsOwn()
    {
        var scene = Build(asLayer: true, Vec3.Zero, new Vec3(0, 180, 0), Vec3.One, Vec2.One, seed: 9);
        scene.Host.Step();
        // Copying the Scene holder brings host, camera and tiles along together, so the copy's
        // fields refer to the copied world.
        var copy = WorldCopy.Of(scene);
        copy.Host.Step();
        scene.Host.Step();
        Assert.Equal(Drawn(scene), Drawn(copy));

        // The camera is at z = -10, so the new tile lies at depth 0 in the middle of the view.
        // With one material it adds exactly one quad, and only in the copy.
        copy.Tiles!.GetComponent<TileLayer>()!.Add(copy.Camera.Transform.Position + new Vec3(0, 0, 10), [new Material("new")]);
        copy.Host.Step();
        scene.Host.Step();
        Assert.Equal(Drawn(scene).Count + 1, Drawn(copy).Count);
    }
}
