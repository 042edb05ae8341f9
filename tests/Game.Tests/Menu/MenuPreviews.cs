/*
 * Renders the in-game menu to PNG files for a person to look at, with only light checks that the
 * pictures are not empty. One test plays a small map in each episode, opens the pause or win menu,
 * and rasterizes the last frame at two screen shapes. The other loads the menu's textures straight
 * from a resource store and packs them, enlarged, into one sheet. Both write to the shared preview
 * folder and print the paths.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Menu;
using Cellburst.Game.Tests.Content;
using Xunit.Abstractions;

namespace Cellburst.Game.Tests.Menu;

/// <summary>
/// Writes pictures of the in-game menu as the game draws it, with the real content, over a map of
/// each episode: the pause menu and the win menu, at 16:9 and at 4:3, and a sheet of its pieces.
/// They land beside the other art previews; look at them after changing the menu.
/// </summary>
public sealed class MenuPreviews(ITestOutputHelper output)
{
    private static readonly string[] ROOM =
    [
        "WWWWWWWWWWWWWWWWWWWWWWWWWWWW",
        "W                          W",
        "W                          W",
        "W       WWW        WW      W",
        "W                          W",
        "W  S      D    F      C    W",
        "WWWWWWWWWWWWWWWWWWWWWWWWWWWW",
        "WWWWWWWWWWWWWWWWWWWWWWWWWWWW",
    ];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void WritePreviews_ShouldShowBothMenusOnEveryEpisode(int width, int height)
    {
        Directory.CreateDirectory(PreviewSheets.Folder);
        for (int episode = 1; episode <= 3; episode++)
            foreach (bool win in new[] { false, true })
            {
                // Touch controls are used for one case only, the win menu of episode 2, so the
                // sheets show that layout as well without doubling their number.
                var pixels = Shot(episode, win, width, height, touch: win && episode == 2);
                // Episode 2 won at 1280 by 720 gives menu2_win_1280x720.png. A later run
                // overwrites the same names.
                string path = Path.Combine(PreviewSheets.Folder, $"menu{episode}_{(win ? "win" : "pause")}_{width}x{height}.png");
                PngWriter.Write(path, width, height, pixels);
                // Checked after the file is written, so a picture that fails can still be opened
                // and looked at.
                Assert.True(pixels.Distinct().Count() > 40, "a menu preview came out nearly flat");
                output.WriteLine(path);
            }
    }

    /// <summary>
    /// Builds a fresh world for each picture, so no preference or menu state carries over.
    /// Preferences, control type and map text are all set before the scene loads, because the scene
    /// reads them as it is built.
    /// </summary>
    private static Rgba32[] Shot(int episode, bool win, int width, int height, bool touch)
    {
        var host = GameWorld.Headless(screenSize: new Vec2(width, height));
        var world = host.World;
        world.Preferences.SetInt("episode", episode);
        world.Preferences.SetInt("map", 4);
        world.Preferences.SetInt("rateus_show", 1);
        // A stored time for this map gives the win menu an earlier record to work with.
        if (win) world.Preferences.SetInt($"time_e{episode}m4", 1);
        GameSession.Of(world).Input.isPcInput = !touch;
        // Puts the test room in the place of map 4 of the episode; the path has a fixed 0 before
        // the number, which suits episodes 1 to 3.
        world.Resources.SetText($"Maps/e0{episode}m04", Level.LevelFixture.Map(ROOM));
        host.LoadScene(GameScene.NAME);
        host.Step(3);
        var menu = world.FindScript<IngameMenu>()!;
        if (win) menu.Win();
        else
        {
            Pause.PauseGame();
            menu.ShowMenu();
        }
        // Lets the opening clip play out, since input sent during it could be ignored and the shot
        // would show a menu half grown.
        host.Step(40);
        if (!win)
        {
            // The selection moved once to the right, as a player would see it.
            host.Input.SetKey(Key.Right, true);
            host.Step();
            host.Input.SetKey(Key.Right, false);
            host.Step();
        }
        var raster = new FrameRasterizer(width, height);
        raster.Draw(host.LastFrame!);
        return raster.Pixels;
    }

    [Fact]
    public void WritePieces_ShouldShowEveryPictureEnlarged()
    {
        var store = new ResourceStore(null);
        GameContent.Register(store);
        var pictures = new List<Texture>();
        for (int e = 1; e <= 3; e++) pictures.Add(store.LoadMaterial(MenuContent.Panel(e))!.MainTexture!);
        foreach (var icon in Enum.GetValues<MenuIcon>()) pictures.Add(store.LoadMaterial(MenuContent.Button(icon))!.MainTexture!);
        foreach (var path in new[] { MenuContent.WIN, MenuContent.PILL_TAKEN, MenuContent.PILL_MISSING, MenuContent.MEDAL_TAKEN, MenuContent.MEDAL_MISSING })
            pictures.Add(store.LoadMaterial(path)!.MainTexture!);
        pictures.Add(store.Load<Texture>(MenuContent.PAUSE)!);

        // Each source pixel becomes a block of 4 by 4, and 8 pixels separate the pictures.
        const int zoom = 4, gap = 8;
        int width = 0, height = 0, rowWidth = 0, rowHeight = 0;
        var places = new List<(Texture T, int X, int Y)>();
        foreach (var t in pictures)
        {
            // Starts a new row when the next picture would pass 1400 pixels. Pictures 96 wide take
            // 96 * 4 + 8 = 392 each, so three fill 1176 and a fourth, reaching 1568, goes to the
            // next row.
            if (rowWidth + t.Width * zoom + gap > 1400) { height += rowHeight; rowWidth = 0; rowHeight = 0; }
            places.Add((t, rowWidth + gap, height + gap));
            rowWidth += t.Width * zoom + gap;
            rowHeight = Math.Max(rowHeight, t.Height * zoom + gap);
            width = Math.Max(width, rowWidth + gap);
        }
        // The loop adds a row's height only when the next row begins, so the last row is added
        // here with a closing gap.
        height += rowHeight + gap;
        var pixels = new Rgba32[width * height];
        Array.Fill(pixels, new Rgba32(60, 40, 52));
        foreach (var (t, ox, oy) in places)
            for (int y = 0; y < t.Height * zoom; y++)
                for (int x = 0; x < t.Width * zoom; x++)
                {
                    // Integer division repeats each source pixel without smoothing: x from 0 to 3
                    // reads column 0, and 4 to 7 reads column 1.
                    var p = t[x / zoom, y / zoom];
                    if (p.A == 0) continue;
                    ref var d = ref pixels[(oy + y) * width + ox + x];
                    float a = p.A / 255f;
                    // Blends over the backdrop by alpha: red 200 at alpha 128 over 60 gives 60 +
                    // 140 * 0.502, which the cast cuts to 130.
                    d = new Rgba32((byte)(d.R + (p.R - d.R) * a), (byte)(d.G + (p.G - d.G) * a), (byte)(d.B + (p.B - d.B) * a));
                }
        string path2 = Path.Combine(PreviewSheets.Folder, "menu_pieces.png");
        Directory.CreateDirectory(PreviewSheets.Folder);
        PngWriter.Write(path2, width, height, pixels);
        output.WriteLine(path2);
        // Runs last, so the sheet is on disk even when a picture turns out wholly transparent.
        Assert.All(pictures, t => Assert.Contains(t.Pixels, p => p.A > 0));
    }
}
