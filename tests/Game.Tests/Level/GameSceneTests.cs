/*
 * Builds levels through LevelFixture, steps the host a few frames and checks what the game scene
 * then holds, draws and stores. The tests cover a good map, a broken one whose error must appear
 * on screen and in the log, and map files chosen by the player. Some look at the last frame's draw
 * commands, since an active object is not yet a drawn one. The last test measures that a running
 * level allocates no memory. Tests that use the disk clean up in a finally block, so a failed
 * check leaves nothing behind.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Level;

[Collection(Support.MeasuredAlone.NAME)]
public class GameSceneTests
{
    /// <summary>
    /// A room of 24 × 5 cells. The S stands in column 3 of the middle row, which is the cell (3, 2)
    /// that the camera test starts from.
    /// </summary>
    private static readonly string[] ROOM =
    [
        "WWWWWWWWWWWWWWWWWWWWWWWW",
        "W         WWWW         W",
        "W  S      W  W    WWW  W",
        "W    rC   W  W   GG  F W",
        "WWWWWWWWWWWWWWWWWWWWWWWW",
    ];

    [Fact]
    public void Scene_ShouldHoldTheLevelTheCameraTheTimerAndTheServices()
    {
        var f = LevelFixture.Build(LevelFixture.Map(ROOM));
        f.Host.Step(2);
        var world = f.World;

        Assert.Equal("Respawn", f.Level.Tag);
        Assert.Null(f.Level.buildError);
        var camera = world.FindWithTag("MainCamera")!;
        // Placed on the start cell, then easing for two frames towards the creature standing there.
        float eased = 1f - (1f - CameraScript.T) * (1f - CameraScript.T);
        // Each frame covers the fraction T of the way that is left, so (1 − T)² remains after two:
        // with T = 0.5, a quarter. The goal is (MIN_X, MIN_Y), not the creature's own cell.
        var expected = new Vec3(3 + (CameraScript.MIN_X - 3) * eased, 2 + (CameraScript.MIN_Y - 2) * eased, -10);
        Assert.True(Vec3.Distance(expected, camera.Transform.Position) < 1e-4f, $"camera at {camera.Transform.Position}");
        Assert.Equal(CameraScript.BACKGROUND_COLOURS[0].ToRgba(), camera.GetComponent<Cellburst.Engine.Camera>()!.BackgroundColor);
        Assert.NotNull(world.FindWithTag("Achievements")!.GetComponent<ExternalAchievements>());
        Assert.NotNull(world.FindWithTag("Ads")!.GetComponent<Ads>());
        Assert.Equal(3.5f, f.Level.achievements!.GetTimeForAchievement());
        Assert.Equal("0.00", f.Level.timer!.textTime!.Text);
        // The error panel exists in a good level too, but switched off.
        Assert.False(world.Find("BuildError")!.ActiveSelf);
    }

    [Fact]
    public void Timer_ShouldBeDrawnOnceAtTheTopOfTheScreen_OverTheMap()
    {
        foreach (var screen in new[] { new Vec2(1280, 720), new Vec2(960, 720) })
        {
            var f = LevelFixture.Build(LevelFixture.Map(ROOM), screen: screen);
            f.Host.Step(2);
            var frame = f.Host.LastFrame!;
            var timer = f.World.Find("Timer")!;
            // The indexes follow the draw order. The level's last quad is sought outside the HUD
            // layer and without overlay images, so that only the map is compared with the timer.
            int timerQuads = 0, last = -1, lastLevelQuad = -1;
            for (int i = 0; i < frame.Count; i++)
            {
                var c = frame[i];
                if (c.Source == timer)
                {
                    timerQuads++;
                    last = i;
                    Assert.InRange(c.P2.Y, screen.Y * 0.9f, screen.Y);
                    // In the top-left corner, clear of the pause square on the right, on both screen shapes.
                    Assert.InRange(c.P0.X, screen.X * 0.03f, screen.X * 0.2f);
                }
                else if (c.Source?.Layer != GameScene.HUD_LAYER && c.Kind == DrawKind.Quad && c.Source?.GetComponent<OverlayImage>() == null) lastLevelQuad = i;
            }
            Assert.Equal(4, timerQuads); // "0.00": one quad per character, drawn by the display's camera alone
            // What is drawn later covers what came before, so the timer's last quad must come
            // after the level's last one.
            Assert.True(last > lastLevelQuad);
        }
    }

    [Fact]
    public void BrokenMap_ShouldBeExplainedOnScreen_AndInTheLog()
    {
        // The header promises 24 columns and 5 rows, but one row of four cells follows.
        var f = LevelFixture.Build("24 5\nWWWW\n");
        f.Host.Step();

        var panel = f.World.Find("BuildError")!;
        var text = panel.GetComponent<TextLabel>()!.Text;
        Assert.True(panel.ActiveInHierarchy);
        Assert.StartsWith("This map could not be built.", text);
        // The panel's text is wrapped, and a break may fall inside the phrase looked for, so line
        // breaks are turned into spaces first.
        Assert.Contains("Maps/e01m01 line", text.Replace('\n', ' '));
        Assert.All(text.Split('\n'), line => Assert.True(line.Length <= ErrorMessage.LINE_LENGTH, line));
        Assert.True(f.World.Log.Contains("Maps/e01m01 line"));
        // Being active does not prove that the panel is seen, so the frame's commands are searched
        // for one that came from it.
        bool drawn = false;
        foreach (var c in f.Host.LastFrame!.Commands) drawn |= c.Source == panel;
        Assert.True(drawn);
        // There is no level to play: the creature stays out of the picture.
        Assert.False(f.World.FindWithTag(PlayerScript.TAG)!.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void BrokenMap_ShouldShowItsWholePanel_AtEveryScreenShape(int width, int height)
    {
        var f = LevelFixture.Build("24 5\nWWWW\n", screen: new Vec2(width, height));
        f.Host.Step(2);

        var backing = f.World.Find("BuildErrorBacking")!.GetComponent<Renderer>()!;
        // The panel is measured through the HUD camera, not the main camera that follows the
        // creature.
        var camera = f.World.Find("HUD Camera")!.GetComponent<Cellburst.Engine.Camera>()!;
        float hw = backing.Size.X / 2f, hh = backing.Size.Y / 2f;
        foreach (var (x, y) in new[] { (hw, hh), (-hw, hh), (-hw, -hh), (hw, -hh) })
        {
            var at = camera.WorldToScreenPoint(System.Numerics.Vector3.Transform(new Vec3(x, y, 0f), backing.Transform.LocalToWorld));
            Assert.True(at.X >= 0f && at.X <= width && at.Y >= 0f && at.Y <= height,
                $"the panel reaches ({at.X:0}, {at.Y:0}) on a {width}x{height} screen");
        }
    }

    [Fact]
    public void FailedBuild_ShouldKeepTheStoredProgress()
    {
        string folder = Directory.CreateTempSubdirectory("cellburst-prefs-").FullName;
        try
        {
            string file = Path.Combine(folder, "prefs.json");
            var before = PreferencesStore.Open(file, Log.Quiet());
            before.SetInt("unlock_e1m7", 1);
            before.SetInt("deaths", 41);
            // Flushed before the level is built, so that the game finds this progress in the file.
            before.Flush();

            var f = LevelFixture.Build("garbage", preferencesFile: file);
            f.Host.Step(3);
            f.World.Preferences.Flush();

            Assert.NotNull(f.Level.buildError);
            // The file is opened afresh, because the world's own preferences would only show what
            // is in memory, not what a failed build left on disk.
            var after = PreferencesStore.Open(file, Log.Quiet());
            Assert.Equal((1, 41), (after.GetInt("unlock_e1m7"), after.GetInt("deaths")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, "there is no such map file")]
    [InlineData(true, "this is a folder, not a map file")]
    public void PlayersMapFile_ThatCannotBeRead_ShouldBeAClearError(bool folder, string problem)
    {
        // The folder is really made, while the missing file gets a random name that nothing else
        // will have used.
        string path = folder ? Directory.CreateTempSubdirectory("cellburst-map-").FullName : Path.Combine(Path.GetTempPath(), $"no-such-map-{Guid.NewGuid():N}.txt");
        try
        {
            var f = LevelFixture.Build("", options: new GameOptions { MapFile = path });
            Assert.Equal($"{path}: {problem}", f.Level.buildError?.Message);
        }
        finally
        {
            if (folder) Directory.Delete(path);
        }
    }

    [Fact]
    public void PlayersMapFile_ShouldBePlayedInsteadOfTheBuiltInMap()
    {
        string path = Path.Combine(Path.GetTempPath(), $"cellburst-map-{Guid.NewGuid():N}.txt");
        // The file has Windows line ends and a 4 × 3 room. ROOM is 24 × 5, so the size checked
        // below tells which of the two maps was loaded.
        File.WriteAllText(path, LevelFixture.Map(["WWWW", "W SW", "WWWW"]).Replace("\n", "\r\n"));
        try
        {
            var f = LevelFixture.Build(LevelFixture.Map(ROOM), options: new GameOptions { MapFile = path });
            Assert.Null(f.Level.buildError);
            Assert.Equal(path, f.Level.mapSource);
            Assert.Equal((4, 3), (f.Level.width, f.Level.height));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// A small room and a cave of 256 × 128 = 32,768 cells, so that a cost that only shows on a
    /// large map is caught too.
    /// </summary>
    public static TheoryData<string> RunningMaps => new() { LevelFixture.Map(ROOM, "x"), LargeCave(256, 128) };

    [Theory]
    [MemberData(nameof(RunningMaps))]
    public void Frame_ShouldAllocateNothing_OnceTheLevelRuns(string map)
    {
        var f = LevelFixture.Build(map);
        Assert.Null(f.Level.buildError);
        // Thirty frames run first, so that what is made once at the start is not counted; the 300
        // frames after them must allocate nothing at all.
        f.Host.Step(30);
        long allocated = AllocationMeter.BytesAllocatedBy(() => f.Host.Step(300));

        Assert.Equal(0, allocated);
    }

    // Walls on about half the cells, in blobs, with every kind of tile and corner.
    private static string LargeCave(int width, int height)
    {
        // The fixed seed gives the same cave on each run.
        var random = new Random(3);
        var rows = new string[height];
        for (int r = 0; r < height; r++)
        {
            var row = new char[width];
            for (int x = 0; x < width; x++)
            {
                bool frame = r == 0 || x == 0 || r == height - 1 || x == width - 1;
                // Blocks 3 wide and 2 high alternate like a chessboard: x = 4, r = 3 gives 1 + 1 =
                // 2, even, a wall block, while x = 7 gives 3, an open one. In a wall block three
                // cells in four become wall on average, which makes ragged edges.
                row[x] = frame || ((x / 3 + r / 2) % 2 == 0 && random.Next(4) > 0) ? 'W' : ' ';
            }
            rows[r] = new string(row);
        }
        // Puts the start just inside the left wall, in the row above the bottom one. Two
        // characters replace two, so the row keeps its width.
        rows[height - 2] = "WS" + rows[height - 2][2..];
        return LevelFixture.Map(rows);
    }
}
