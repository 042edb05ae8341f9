/*
 * Draws both bosses in a headless game and saves the pictures as PNG files for a person to look
 * at. For each picture Shot builds a world of its own, loads a small map into the game scene, lets
 * a pose callback bring the boss and camera into place, then steps once more and rasterizes that
 * last frame. Write saves the result and rejects one with too few colours. WriteFrames needs no
 * world: it lays the bosses' raw animation frames side by side in one strip.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Content;
using Cellburst.Game.Tests.Level;
using Xunit.Abstractions;

namespace Cellburst.Game.Tests.Bosses;

/// <summary>
/// Writes pictures of both bosses as the game draws them, with the real content, on every episode:
/// the maw hanging over its lure, grinding through a wall run, and the crawler on its block and in a
/// turn. They land beside the other art previews; look at them after changing a boss.
/// </summary>
public sealed class BossPreviews(ITestOutputHelper output)
{
    private static readonly string[] MAW_MAP = MawMap();

    /// <summary>
    /// Rows are listed from the top while y counts from the floor, so r = 0 is y = 35 and r = 35 is
    /// y = 0. The first column stays open except at y 14 to 16, the wall run the maw grinds
    /// through, and at the floor and ceiling. A row is 1 + 19 characters, and changing the height
    /// also moves the ceiling above the hanging maw.
    /// </summary>
    private static string[] MawMap()
    {
        const int height = 36;
        var rows = new string[height];
        for (int r = 0; r < height; r++)
        {
            int y = height - 1 - r;
            char first = y is >= 14 and <= 16 ? 'W' : ' ';
            string inside = y switch
            {
                0 or height - 1 => "WWWWWWWWWWWWWWWWWWW",
                15 => "WW               WW",
                1 => "W  S     1   D    W",
                _ => "W                 W",
            };
            rows[r] = (y == 0 || y == height - 1 ? 'W' : first) + inside;
        }
        return rows;
    }

    /// <summary>
    /// The block spans columns 6 to 18 and y 4 to 12, and the 2 stands at column 11, y 14. The
    /// camera points used for the crawler's pictures are fixed numbers chosen for this layout, so
    /// they must move with it.
    /// </summary>
    private static readonly string[] CRAWLER_MAP =
    [
        "WWWWWWWWWWWWWWWWWWWWWWWWWW",
        "W                        W",
        "W                        W",
        "W          2             W",
        "W                        W",
        "W     WWWWWWWWWWWWW      W",
        "W     WWWWWWWWWWWWW      W",
        "W     WWWWWWWWWWWWW      W",
        "W     WWWWWWWWWWWWW      W",
        "W     WWWWWWWWWWWWW      W",
        "W     WWWWWWWWWWWWW      W",
        "W     WWWWWWWWWWWWW      W",
        "W     WWWWWWWWWWWWW      W",
        "W     WWWWWWWWWWWWW      W",
        "W                        W",
        "W                        W",
        "W S      D               W",
        "WWWWWWWWWWWWWWWWWWWWWWWWWW",
    ];

    [Fact]
    public void WritePreviews_ShouldShowBothBossesOnEveryEpisode()
    {
        Directory.CreateDirectory(PreviewSheets.Folder);
        for (int episode = 1; episode <= 3; episode++)
        {
            Write($"boss1_{episode}_hanging", Shot(episode, MAW_MAP, (world, host) => FollowCamera(world, new Vec3(9, 22, -10))));
            Write($"boss1_{episode}_lure", Shot(episode, MAW_MAP, (world, host) => FollowCamera(world, new Vec3(9, 4, -10))));
            Write($"boss1_{episode}_wall", Shot(episode, MAW_MAP, (world, host) =>
            {
                var boss = world.FindWithTag(Boss01Script.TAG)!.GetComponent<Boss01Script>()!;
                boss.Trigger();
                // The limit keeps a maw that never meets the wall from hanging the test. The 8
                // steps after it take the maw into the run, and its height is read only then,
                // because it is still moving.
                for (int i = 0; i < 600 && boss.state != Boss01Script.State.WALL; i++) host.Step();
                host.Step(8);
                FollowCamera(world, new Vec3(9, boss.Transform.Position.Y - 6, -10));
            }));
            Write($"boss2_{episode}_top", Shot(episode, CRAWLER_MAP, (world, host) => { host.StepSeconds(0.4f); FollowCamera(world, new Vec3(13, 13, -10)); }));
            Write($"boss2_{episode}_turn", Shot(episode, CRAWLER_MAP, (world, host) =>
            {
                var boss = world.FindWithTag(Boss02Script.TAG)!.GetComponent<Boss02Script>()!;
                // Leaving TOP marks the start of the turn, and 12 more steps catch it partway.
                for (int i = 0; i < 600 && boss.state == Boss02Script.State.TOP; i++) host.Step();
                host.Step(12);
                FollowCamera(world, new Vec3(14, 10, -10));
            }));
        }
    }

    [Fact]
    public void WriteFrames_ShouldShowEveryBossFrameWhole()
    {
        var store = new ResourceStore(null);
        GameContent.Register(store);
        var frames = new List<Texture>();
        frames.AddRange(store.Load<Texture[]>(Game.Content.Bosses.BossTemplates.MAW_FRAMES)!);
        frames.AddRange(store.Load<Texture[]>(Game.Content.Bosses.BossTemplates.CRAWLER_FRAMES)!);
        frames.AddRange(store.Load<Texture[]>(Game.Content.Bosses.BossTemplates.LURE_FRAMES)!);
        const int zoom = 2, gap = 6;
        // Each frame takes its doubled width plus a gap, with one more gap at the left edge: two
        // frames 64 wide need 2 * (128 + 6) + 6 = 274.
        int width = frames.Sum(t => t.Width * zoom + gap) + gap, height = frames.Max(t => t.Height) * zoom + 2 * gap;
        var pixels = new Rgba32[width * height];
        Array.Fill(pixels, new Rgba32(40, 44, 56));
        int ox = gap;
        foreach (var t in frames)
        {
            for (int y = 0; y < t.Height * zoom; y++)
                for (int x = 0; x < t.Width * zoom; x++)
                {
                    // Integer division repeats each texture pixel twice each way: x = 0 and 1 both
                    // read column 0. Pixels with an alpha of 128 or less leave the background
                    // showing, without blending.
                    var p = t[x / zoom, y / zoom];
                    if (p.A > 128) pixels[(gap + y) * width + ox + x] = p;
                }
            ox += t.Width * zoom + gap;
        }
        string path = Path.Combine(PreviewSheets.Folder, "boss_frames.png");
        Directory.CreateDirectory(PreviewSheets.Folder);
        PngWriter.Write(path, width, height, pixels);
        output.WriteLine(path);
        // A wholly transparent frame fails here, after the strip is written, so the picture can
        // still be looked at.
        Assert.All(frames, t => Assert.Contains(t.Pixels, p => p.A > 0));
    }

    private void Write(string name, Rgba32[] pixels)
    {
        string path = Path.Combine(PreviewSheets.Folder, name + ".png");
        PngWriter.Write(path, WIDTH, HEIGHT, pixels);
        // Checked after saving, so a picture that fails can still be opened.
        Assert.True(pixels.Distinct().Count() > 40, $"{name} came out nearly flat");
        output.WriteLine(path);
    }

    private const int WIDTH = 1280, HEIGHT = 720;

    /// <summary>Holds the camera on a point: the creature stands elsewhere, the boss is what is looked at.</summary>
    private static void FollowCamera(World world, Vec3 at)
    {
        var camera = world.FindWithTag(LayerScript.MAIN_CAMERA_TAG)!;
        // With its script running, the camera could be moved off this point by the step Shot takes
        // after the pose.
        camera.GetComponent<CameraScript>()!.Enabled = false;
        camera.Transform.Position = at;
    }

    private static Rgba32[] Shot(int episode, string[] map, Action<World, HeadlessHost> pose)
    {
        var host = GameWorld.Headless(screenSize: new Vec2(WIDTH, HEIGHT));
        var world = host.World;
        // The episode, map number, input mode and map text have to be set before LoadScene. The
        // text goes under the path of this same episode and map 21, which is how the scene comes
        // to load the test's map.
        world.Preferences.SetInt("episode", episode);
        world.Preferences.SetInt("map", 21);
        GameSession.Of(world).Input.isPcInput = true;
        world.Resources.SetText(LoadMapScript.MapResourcePath(episode, 21), LevelFixture.Map(map));
        host.LoadScene(GameScene.NAME);
        host.Step(2);
        world.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!.StartGame();
        pose(world, host);
        // The pose may move the camera after the last drawn frame, so one more step is needed for
        // LastFrame to show it.
        host.Step();
        var raster = new FrameRasterizer(WIDTH, HEIGHT);
        raster.Draw(host.LastFrame!);
        return raster.Pixels;
    }
}
