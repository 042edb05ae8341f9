/*
 * Checks the menu in its win form: what it shows, how it leads on to the next map or the ending,
 * and how it fits different screens. Most tests start a MenuWorld, write preferences, call Win,
 * let the menu settle and then tap a key. Results are read from the preferences, which hold the
 * episode, map and records, and from the name of the active scene. ScreenBox serves the layout
 * test by turning a menu piece into screen coordinates.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Menu;

/// <summary>The menu as the win menu: what it shows and where Continue goes.</summary>
public class WinMenuTests
{
    [Fact]
    public void Win_ShouldPauseAndShowTheWinMenu_WithItsPicture_AndRestartShouldHideItAgain()
    {
        var w = MenuWorld.Start();
        w.Menu.Win();
        Assert.True(Pause.IsPaused());
        Assert.True(w.Menu.IsWin);
        Assert.True(w.Menu.winObject!.ActiveSelf);
        Assert.Equal(IngameMenu.WIN_TITLE, w.Menu.title!.Text);
        w.SettleMenu();

        // Enter alone would press Continue, the choice selected when the menu opens; Left moves
        // the selection to Restart first.
        w.Tap(Key.Left);
        w.Tap(Key.Enter);
        Assert.False(w.Menu.IsMenuVisible());
        Assert.False(w.Menu.IsWin);
        Assert.False(w.Menu.winObject.ActiveSelf);
    }

    /// <summary>
    /// The offer needs touch input, rateus_show at exactly 1 and rateus_clicked at 0. Each later
    /// row changes one of these from the first row, and the last shows that a value of 2 does not
    /// count as due.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0, true)]
    [InlineData(true, 1, 0, false)]
    [InlineData(false, 0, 0, false)]
    [InlineData(false, 1, 1, false)]
    [InlineData(false, 2, 0, false)]
    public void RateUs_ShouldBeOfferedOnlyOnTouch_AfterItBecameDue_AndNeverAfterItWasPressed(bool pcInput, int show, int clicked, bool offered)
    {
        var w = MenuWorld.Start(pcInput, world =>
        {
            world.Preferences.SetInt("rateus_show", show);
            world.Preferences.SetInt("rateus_clicked", clicked);
        });
        // Checked before the win as well, so that a button left active from the start cannot pass
        // for an offer.
        Assert.False(w.Menu.rateusObject!.ActiveSelf);
        w.Menu.Win();
        Assert.Equal(offered, w.Menu.rateusObject.ActiveSelf);
    }

    [Fact]
    public void RateUs_ShouldNotBeOffered_ByABuildThatNamesNoStorePage()
    {
        var w = MenuWorld.Start(pcInput: false, world =>
        {
            // Touch input and a due offer would show the button, so the empty market name is the
            // only thing left to hold it back.
            world.Preferences.SetInt("rateus_show", 1);
            GameSession.Of(world).BuildConfig = new MainMenu.TestBuild(market: "");
        });
        w.Menu.Win();
        Assert.False(w.Menu.rateusObject!.ActiveSelf);
    }

    /// <summary>
    /// An episode ends with map 21: episode 1 map 21 leads to episode 2 map 1, while map 5 just
    /// leads to map 6. After episode 3 map 21 the preferences become episode 4 map 1 and the outro
    /// scene is loaded.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 1, 6, GameScene.NAME)]
    [InlineData(1, 21, 2, 1, GameScene.NAME)]
    [InlineData(3, 20, 3, 21, GameScene.NAME)]
    [InlineData(3, 21, 4, 1, IngameMenu.OUTRO_SCENE)]
    public void Continue_InTheWinMenu_ShouldWriteTheNextMapAndGoThere(int episode, int map, int nextEpisode, int nextMap, string scene)
    {
        // An empty outro scene is enough here, as only the name of the active scene is checked.
        var w = MenuWorld.Start(prepare: world => world.Scenes.Register(IngameMenu.OUTRO_SCENE, _ => { }));
        // Written after the scene has started, so the next map must be worked out from the
        // preferences as they stand at the win or later, not from values kept since loading.
        w.World.Preferences.SetInt("episode", episode);
        w.World.Preferences.SetInt("map", map);
        w.Menu.Win();
        w.SettleMenu();

        w.Tap(Key.Enter);

        Assert.Equal(nextEpisode, w.World.Preferences.GetInt("episode", 0));
        Assert.Equal(nextMap, w.World.Preferences.GetInt("map", 0));
        Assert.Equal(scene, w.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Continue_AfterTheLastBoss_ShouldPlayTheEnding()
    {
        var w = MenuWorld.Start();
        w.World.Preferences.SetInt("episode", 3);
        w.World.Preferences.SetInt("map", 21);
        w.Menu.Win();
        w.SettleMenu();
        // Escape goes on from the win menu just as Enter on Continue does.
        w.Tap(Key.Escape);

        Assert.Equal("outro1", w.World.Scenes.ActiveSceneName);
        Assert.Equal((4, 1), (w.World.Preferences.GetInt("episode", 0), w.World.Preferences.GetInt("map", 0)));
    }

    /// <summary>
    /// With a main menu the preferences keep episode 4 map 1 and the menu scene is loaded. Without
    /// one the game starts over, so they go back to episode 1 map 1 and the game scene is loaded.
    /// </summary>
    [Theory]
    [InlineData(true, IngameMenu.MAIN_MENU_SCENE, 4)]
    [InlineData(false, GameScene.NAME, 1)]
    public void Continue_AfterTheLastBoss_InABuildWithoutTheEnding_ShouldSaySoAndGoToTheMenuOrTheFirstMap(bool hasMainMenu, string scene, int episode)
    {
        var w = MenuWorld.Start(prepare: world =>
        {
            world.Scenes.Unregister(IngameMenu.OUTRO_SCENE);
            if (!hasMainMenu) world.Scenes.Unregister(IngameMenu.MAIN_MENU_SCENE);
        });
        w.World.Preferences.SetInt("episode", 3);
        w.World.Preferences.SetInt("map", 21);
        w.Menu.Win();
        w.SettleMenu();
        w.Tap(Key.Escape);

        Assert.True(w.World.Log.Contains("outro1"), "the log should say the ending is missing");
        Assert.Equal(scene, w.World.Scenes.ActiveSceneName);
        Assert.Equal((episode, 1), (w.World.Preferences.GetInt("episode", 0), w.World.Preferences.GetInt("map", 0)));
    }

    [Fact]
    public void Fire2_ShouldOnlyClose_GoingOnFromTheWinMenu()
    {
        var w = MenuWorld.Start();
        // With no menu open, X must not open one.
        w.Tap(Key.X);
        Assert.False(w.Menu.IsMenuVisible());

        w.World.Preferences.SetInt("map", 4);
        w.Menu.Win();
        w.SettleMenu();
        // In the win menu closing means going on, so map 4 becomes map 5 and a new menu instance
        // replaces this one.
        w.Tap(Key.X);
        Assert.Equal(5, w.World.Preferences.GetInt("map", 0));
        Assert.NotSame(w.Menu, w.World.FindScript<IngameMenu>());
    }

    [Fact]
    public void AJumpHeldIntoTheGoal_ShouldNotSkipTheWinMenuWhenLetGo()
    {
        var w = MenuWorld.Start();
        // Space goes down three frames before the win, so the press belongs to the game. Only its
        // release falls within the menu, and that must not count as choosing Continue.
        w.Host.Input.SetKey(Key.Space, true);
        w.Host.Step(3);
        w.Menu.Win();
        w.SettleMenu();
        w.Release(Key.Space, 5);
        Assert.True(w.Menu.IsMenuVisible());
        Assert.Equal(1, w.World.Preferences.GetInt("map", 1));
    }

    [Fact]
    public void Icons_ShouldShowTheRecords_AndAMapWithoutAPillCountsItsPillAsTaken()
    {
        var w = MenuWorld.Start();
        w.OpenPauseMenu();
        // No pill record has been written here; the icon shows taken because the map holds no
        // pill.
        Assert.Same(w.Menu.secret!.materialTaken, w.Menu.secret._renderer!.SharedMaterial);
        Assert.Same(w.Menu.time!.materialMissing, w.Menu.time._renderer!.SharedMaterial);

        // The menu is closed and opened again around the change, since the time icon is checked as
        // it stands after a fresh opening.
        w.Tap(Key.Escape);
        w.SettleMenu();
        w.World.Preferences.SetInt("time_e1m1", 1);
        w.Tap(Key.Escape);
        Assert.Same(w.Menu.time.materialTaken, w.Menu.time._renderer.SharedMaterial);
    }

    [Fact]
    public void SecretIcon_ShouldShowMissing_WhileAPillIsStillOnShow_UnlessItWasEarnedBefore()
    {
        var w = MenuWorld.Start();
        var pill = w.World.CreateObject("Pill");
        // The tag is what makes this plain object count as the map's pill, and its renderer being
        // enabled means the pill has not been taken yet.
        pill.Tag = "Secret";
        var picture = pill.AddComponent<Renderer>();
        w.Menu.ShowMenu();
        Assert.Same(w.Menu.secret!.materialMissing, w.Menu.secret._renderer!.SharedMaterial);

        picture.Enabled = false;
        w.Menu.ShowMenu();
        Assert.Same(w.Menu.secret.materialTaken, w.Menu.secret._renderer.SharedMaterial);

        // The pill is on show again, so only the saved record can make the icon show taken: the
        // record outweighs what is visible in the map.
        picture.Enabled = true;
        w.World.Preferences.SetInt("secret_e1m1", 1);
        w.Menu.ShowMenu();
        Assert.Same(w.Menu.secret.materialTaken, w.Menu.secret._renderer.SharedMaterial);
    }

    [Fact]
    public void ParTime_ShouldShowWithTwoDecimals()
    {
        var w = MenuWorld.Start();
        // The trailing zero is the point: 3.5 seconds must not shorten to "3.5".
        Assert.Equal("3.50", w.Menu.achievementTime!.Text);
    }

    // The win picture keeps its distance from the left edge down to 16:9; on a narrower screen the whole
    // menu shrinks and the picture keeps its place beside the panel.
    [Theory]
    [InlineData(1280, 720, -7.33f, -6.35f)]
    [InlineData(1024, 768, -5.33f, -6.35f)]
    [InlineData(1920, 1080, -7.33f, -6.35f)]
    [InlineData(2560, 1080, -10.00f, -9.02f)]
    public void PlacementScripts_ShouldKeepTheirPiecesTheSameDistanceFromTheLeftEdge(int width, int height, float timeX, float winX)
    {
        var w = MenuWorld.Start(screen: new Vec2(width, height));
        // The figures fit a view reaching 4.5 units above its centre. At 16:9 the left edge is
        // then at -8 and the timer 0.67 inside it, at -7.33; at 2560x1080 the edge is at -10.67
        // and the timer at -10.00. At 4:3 the edge is at -6, which puts the timer at -5.33, while
        // the picture stays at -6.35.
        Assert.Equal(timeX, w.World.Find("Timer")!.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(winX, w.World.Find("WinPictureHolder")!.Transform.LocalPosition.X, 0.01f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(640, 360)]
    [InlineData(720, 1280)]
    public void WinMenu_ShouldBeWhollyOnScreen_WithItsPictureBesideThePanel_AndAnswerThePointer(int width, int height)
    {
        var w = MenuWorld.Start(pcInput: false, screen: new Vec2(width, height));
        w.Menu.Win();
        w.SettleMenu();

        var panel = ScreenBox(w, "Panel");
        var picture = ScreenBox(w, "WinPicture");
        // The buttons are measured on their own as well as the panel, so one that sticks out of
        // the panel and off the screen is caught and named in the message.
        foreach (string name in new[] { "Panel", "WinPicture", IngameMenu.RESTART, IngameMenu.CONTINUE, IngameMenu.EXIT })
        {
            var (minX, minY, maxX, maxY) = ScreenBox(w, name);
            Assert.True(minX >= 0f && minY >= 0f && maxX <= width && maxY <= height,
                $"{name} spans ({minX:0}, {minY:0}) to ({maxX:0}, {maxY:0}) on a {width}x{height} screen");
        }
        Assert.True(picture.MaxX <= panel.MinX, $"the win picture reaches x {picture.MaxX:0}, over the panel from x {panel.MinX:0}");

        // The click shows that the pointer still finds the button where the menu draws it at this
        // screen size.
        w.Click(IngameMenu.RESTART);
        Assert.False(w.Menu.IsWin);
    }

    /// <summary>
    /// Returns the upright box, in screen coordinates, around the named object's renderer. The four
    /// corners of its local rectangle go through the object's world matrix and the menu's camera,
    /// so the position, scale and rotation of its parents are included. An object that does not
    /// exist or has no renderer makes the test fail here.
    /// </summary>
    private static (float MinX, float MinY, float MaxX, float MaxY) ScreenBox(MenuWorld w, string name)
    {
        var renderer = w.World.Find(name)!.GetComponent<Renderer>()!;
        float hw = renderer.Size.X / 2f, hh = renderer.Size.Y / 2f;
        // The limits start inside out, so the first corner sets all four of them.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (x, y) in new[] { (hw, hh), (-hw, hh), (-hw, -hh), (hw, -hh) })
        {
            var at = w.Menu.cam!.WorldToScreenPoint(System.Numerics.Vector3.Transform(new Vec3(x, y, 0f), renderer.Transform.LocalToWorld));
            minX = MathF.Min(minX, at.X); maxX = MathF.Max(maxX, at.X);
            minY = MathF.Min(minY, at.Y); maxY = MathF.Max(maxY, at.Y);
        }
        return (minX, minY, maxX, maxY);
    }
}
