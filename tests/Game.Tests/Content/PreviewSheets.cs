/*
 * Renders the level art of three episodes to PNG files and fails if a checked picture has hardly
 * any colours. Level and prop pictures come from `LevelShot`, which builds a `PreviewLevel` in a
 * fresh headless world and rasterizes one frame, while `LayerSheet` and `TileSheet` copy texels
 * straight from a resource store. `Zoomed` cuts enlarged details out of finished shots, and
 * `PngWriter` saves everything under `Folder`. Pictures are flat arrays, top row first, whose
 * width and height travel as out parameters.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Backgrounds;
using Cellburst.Game.Content.Themes;
using Xunit.Abstractions;

namespace Cellburst.Game.Tests.Content;

/// <summary>
/// Writes preview pictures of the level art to a temporary folder (printed in the test output):
/// per episode a stretch of map as the game draws it, every wall material enlarged, and the
/// background layers. Look at them after changing any art.
/// </summary>
public sealed class PreviewSheets(ITestOutputHelper output)
{
    /// <summary>
    /// The location does not change between runs, so each run overwrites the previous pictures.
    /// </summary>
    public static string Folder => Path.Combine(Path.GetTempPath(), "cellburst-art-previews");

    /// <summary>
    /// One colour per episode, indexed by episode - 1; adding an episode needs an entry here as
    /// well as a longer loop.
    /// </summary>
    private static readonly Rgba32[] Backgrounds = [new(29, 18, 26), new(39, 18, 15), new(15, 18, 12)];

    // Rows top first; see PreviewLevel for what each code becomes.
    private static readonly string[] SampleMap =
    [
        "WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW",
        "WWWWWWWWWWWWWWW      WWWWWWWWWWWWWWWWWWW",
        "WWWWWWW  WWWW          WWWWWW  WWWWWWWWW",
        "WWWW      WW              WW    WW  WWWW",
        "W                               W     WW",
        "W       W          W      W     W      W",
        "W       W    WWW          W     W   l  W",
        "W       W                 |     W  WWWWW",
        "WS   D  W D  GCG  R  WWWG G|  D W  WWWWW",
        "WWWWWWWWWW---a---WWWWPPPPWWWWWWWPPPPPPPW",
        "WWWWWWWWWWWWWWWWWWWWWPPPPWWWWWWWPPPPPPPW",
        "WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW",
    ];

    // Every template at least once, saw grooves on all four faces; shown whole, without the layers.
    private static readonly string[] PropsMap =
    [
        "WWWWWWWWWWWWWWWWWWWWWW",
        "WWWWWWWW-----WWWWWWWWW",
        "W                    W",
        "W      W             W",
        "W      |   rRlL  C   W",
        "W      |  WWWWWWWWW  W",
        "W      |             W",
        "W      W             W",
        "W S  D  D  D  G   G  W",
        "WWWWWW---WWWWWWWWWWWWW",
        "WWWWWWWWWWWWWWWWWWWWWW",
    ];

    [Fact]
    public void WritePreviews_ShouldDrawEveryEpisodeAsTheGameWould()
    {
        Directory.CreateDirectory(Folder);
        for (int episode = 1; episode <= 3; episode++)
        {
            var level = LevelShot(episode, SampleMap, out int w, out int h);
            string levelPath = Path.Combine(Folder, $"level{episode}.png");
            PngWriter.Write(levelPath, w, h, level);
            // Checked after writing, so a picture that fails can still be opened.
            AssertNotFlat(level);
            for (int part = 0; part < 3; part++)
            {
                // The sample shot is 1280 by 288 pixels. Its thirds start at x = 0, 426 and 853
                // and are 426 wide, so the last ends at 1279, within the picture; enlarged by
                // three, each becomes 1278 by 864.
                var crop = Zoomed(level, w, part * w / 3, 0, w / 3, h, 3, out int cw, out int ch);
                PngWriter.Write(Path.Combine(Folder, $"level{episode}_part{part + 1}.png"), cw, ch, crop);
            }

            var props = LevelShot(episode, PropsMap, out int pw, out int ph, whole: true);
            PngWriter.Write(Path.Combine(Folder, $"props{episode}.png"), pw, ph, props);
            // The props shot is 1056 by 528, so this doubles its bottom left quarter.
            var lower = Zoomed(props, pw, 0, ph / 2, pw / 2, ph / 2, 2, out int lw, out int lh);
            PngWriter.Write(Path.Combine(Folder, $"props{episode}_zoom.png"), lw, lh, lower);
            // Same size of cut-out, but starting at (264, 66), to show the middle of the upper
            // part.
            var upper = Zoomed(props, pw, pw / 4, ph / 8, pw / 2, ph / 2, 2, out int uw, out int uh);
            PngWriter.Write(Path.Combine(Folder, $"props{episode}_zoom2.png"), uw, uh, upper);
            AssertNotFlat(props);

            var layers = LayerSheet(episode, out int bw, out int bh);
            PngWriter.Write(Path.Combine(Folder, $"layers{episode}.png"), bw, bh, layers);

            var tiles = TileSheet(episode, out int tw, out int th);
            PngWriter.Write(Path.Combine(Folder, $"tiles{episode}.png"), tw, th, tiles);
            AssertNotFlat(tiles);
            output.WriteLine(levelPath);
        }
        output.WriteLine("previews in " + Folder);
    }

    /// <summary>
    /// Eight distinct colours is a low bar: it catches a frame with only the background or a few
    /// flat areas, not wrong art.
    /// </summary>
    private static void AssertNotFlat(Rgba32[] pixels) => Assert.True(pixels.Distinct().Count() >= 8, "a preview came out nearly flat");

    private const int SCALE = 2;

    /// <summary>
    /// Draws one map in a world of its own, so nothing carries over between shots. By default it
    /// frames nine rows with the background layers; `whole` shows all rows without them.
    /// </summary>
    private static Rgba32[] LevelShot(int episode, string[] map, out int width, out int height, bool whole = false)
    {
        var host = HeadlessHost.Create(world => RegisterArt(world.Resources));
        var world = host.World;
        var level = new PreviewLevel(world, episode, map);
        level.Build();

        var cameraObject = world.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Engine.Camera>();
        camera.BackgroundColor = Backgrounds[episode - 1].ToRgba();
        // Cells are centred on whole coordinates, so 40 columns span -0.5 to 39.5 and their middle
        // is 19.5.
        var centre = new Vec2(level.Width / 2f - 0.5f, level.Height / 2f - 0.5f);
        // This is half the visible height: 4.5 shows nine of the sample map's twelve rows, cutting
        // one and a half at the top and at the bottom.
        camera.OrthographicSize = whole ? level.Height / 2f : 4.5f;
        cameraObject.Transform.Position = new Vec3(centre, -10f);
        if (!whole) AddLayers(world, episode, centre);

        int zoom = whole ? 3 : SCALE;
        // Each 16-pixel cell is scaled by a whole number. At 4.5 and scale 2 the height is 288,
        // and a width of 1280 then fits all 40 columns exactly; changing one formula alone would
        // break that match.
        height = (int)(camera.OrthographicSize * 2 * 16 * zoom);
        width = level.Width * 16 * zoom;
        var frame = world.Draw(new Vec2(width, height));
        var raster = new FrameRasterizer(width, height);
        raster.Draw(frame);
        return raster.Pixels;
    }

    /// <summary>The level's three background layers, where the layer script keeps them for this camera.</summary>
    private static void AddLayers(World world, int episode, Vec2 camera)
    {
        float[] depths = [5f, 7.5f, 10f];
        for (int layer = 1; layer <= 3; layer++)
        {
            var template = world.Resources.LoadTemplate(LayerTemplates.TemplatePath(episode, layer))!;
            var obj = world.Instantiate(template, Vec3.Zero, new Vec3(0, 180, 0));
            var script = obj.GetComponent<LayerScript>()!;
            var follow = script.relativeMovement;
            // The host is never stepped for a shot, so the position is computed here through the
            // script's own `Place` with the layer's depth.
            obj.Transform.Position = LayerScript.Place(new Vec3(camera, -10f), follow, script.offset, depths[layer - 1]);
        }
    }

    /// <summary>A piece of a picture enlarged by whole pixels.</summary>
    private static Rgba32[] Zoomed(Rgba32[] source, int sourceWidth, int x0, int y0, int w, int h, int zoom, out int width, out int height)
    {
        width = w * zoom;
        height = h * zoom;
        var pixels = new Rgba32[width * height];
        // Integer division repeats each source pixel zoom times in both directions: at zoom 3,
        // output columns 0 to 2 all read x0. The region must lie inside the source, as nothing
        // here clips it.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) pixels[y * width + x] = source[(y0 + y / zoom) * sourceWidth + x0 + x / zoom];
        return pixels;
    }

    private static void RegisterArt(ResourceStore store) => GameContent.Register(store);

    /// <summary>Each layer alone on the background colour, the rows the camera shows framed by a line.</summary>
    private static Rgba32[] LayerSheet(int episode, out int width, out int height)
    {
        var store = new ResourceStore(null);
        RegisterArt(store);
        var textures = Enumerable.Range(1, 3).Select(l => store.Load<Texture>($"Art/Background{episode}/layer{l}")!).ToArray();
        width = textures[0].Width;
        // Four spare rows follow each layer as a gap, so three layers of 224 rows give 684.
        height = textures.Sum(t => t.Height + 4);
        var pixels = new Rgba32[width * height];
        Array.Fill(pixels, Backgrounds[episode - 1]);
        int oy = 0;
        foreach (var t in textures)
        {
            for (int y = 0; y < t.Height; y++)
                for (int x = 0; x < t.Width; x++)
                {
                    var p = t[x, y];
                    // Visible texels replace the background without blending; fully transparent
                    // ones leave it showing.
                    if (p.A > 0) pixels[(oy + y) * width + x] = p;
                    // Rows 48 and 192 are 144 apart, the nine cells of 16 pixels that the default
                    // camera shows. Every fourth pixel is set, so the art stays visible through
                    // the line.
                    if ((y == 48 || y == 192) && x % 4 == 0) pixels[(oy + y) * width + x] = new Rgba32(200, 200, 0);
                }
            oy += t.Height + 4;
        }
        return pixels;
    }

    private static Rgba32[] TileSheet(int episode, out int width, out int height)
    {
        var store = new ResourceStore(null);
        RegisterArt(store);
        var names = ThemeMaterials.Names().ToArray();
        // A cell is 104 pixels: the tile enlarged six times to 96, plus a margin of 4 on each
        // side.
        const int zoom = 6, cell = 16 * zoom + 8, columns = 9;
        // Rounds up so that a partly filled last row gets space: 31 names in 9 columns need 4
        // rows.
        int rows = (names.Length + columns - 1) / columns;
        width = columns * cell;
        height = rows * cell;
        var pixels = new Rgba32[width * height];
        Array.Fill(pixels, Backgrounds[episode - 1]);
        for (int i = 0; i < names.Length; i++)
        {
            var texture = store.LoadMaterial(ThemeMaterials.PathOf(episode, names[i]))!.MainTexture!;
            // Fills the sheet from left to right, then down: index 10 falls in column 1 of row 1,
            // at (108, 108).
            int ox = (i % columns) * cell + 4, oy = (i / columns) * cell + 4;
            for (int y = 0; y < 16 * zoom; y++)
                for (int x = 0; x < 16 * zoom; x++)
                {
                    var p = texture[x / zoom, y / zoom];
                    if (p.A > 0) pixels[(oy + y) * width + ox + x] = p;
                }
        }
        return pixels;
    }
}
