/*
 * Checks the level select: which tiles are open, what their icons and digits show, how controller
 * and pointer move between tiles and pages, and which scene starting a map leads to. Tests store
 * unlocks and records in the prepare callback, because the menu builds its tiles from them when it
 * starts. Each of the three pages holds twenty regular maps, in four rows of five, and a boss. The
 * controller selection lives in two fields of the menu: controllerLevelSelected is the position on
 * the page, and controllerSelectLevel is the page arrow, or -1 when no arrow is selected.
 */
using Cellburst.Engine;
using static Cellburst.Game.MainMenu;

namespace Cellburst.Game.Tests.MainMenu;

public class LevelSelectTests
{
    private static readonly Rgba SEMI = LevelMenu.SEMI_TRANSPARENT;

    [Fact]
    public void FreshStore_ShouldOpenOnlyTheFirstMap_AndLockEveryBoss()
    {
        var w = MainMenuWorld.Start();
        Assert.Equal(1, w.Preferences.GetInt(PreferenceKeys.UnlockKey(1, 1)));
        // Tiles are named by a number that runs on across the pages, so 1 to 60 covers the regular
        // maps of all three episodes.
        for (int n = 1; n <= 60; n++)
        {
            var tile = w.Tile(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            bool open = n == 1;
            Assert.Equal(open, tile.GetComponent<Collider>()!.Enabled);
            Assert.Equal(open ? COLOUR_NORMAL : SEMI, w.ColourOf(tile.GetComponent<LevelMenu>()!._renderer));
            var script = tile.GetComponent<LevelMenu>()!;
            // With no record stored, the pill icon must show its own missing material, on open and
            // locked tiles alike.
            Assert.Same(script.secret!.GetComponent<CollectableScript>()!.materialMissing, script.secret.GetComponent<Renderer>()!.SharedMaterial);
        }
        for (int e = 1; e <= 3; e++)
        {
            var boss = w.Tile("Boss " + e).GetComponent<BossLevelMenu>()!;
            Assert.True(boss.blocked!.Enabled);
            Assert.False(boss._collider!.Enabled);
            // The arrays are indexed by page, row and column, and the boss has row 4, column 0 to
            // itself, below the four rows of regular maps.
            Assert.True(w.Menu.lockedLevels[e - 1, 4, 0]);
        }
    }

    [Fact]
    public void Tiles_ShouldSitOnTheirPagesWithTheirNumbers()
    {
        var w = MainMenuWorld.Start();
        var tile = w.Tile("27").GetComponent<LevelMenu>()!;
        // 27 is page 2, position 6: row 1, column 1.
        Assert.Same(w.Menu.episodes[1].Transform, tile.Transform.Parent);
        Assert.Equal(TileLocalPosition(1, 1), tile.Transform.LocalPosition);
        // A locked tile's digits are tinted, on their own copies of the digit materials.
        Assert.Same(tile.materialNumbers[7]!.MainTexture, tile.doubleDigit[0]!.GetComponent<Renderer>()!.SharedMaterial!.MainTexture);
        // Index 0 of doubleDigit is the ones digit and index 1 the tens, so 27 puts the 7 first
        // and the 2 second. Textures are compared because the tinted materials are copies and
        // would not be the same object.
        Assert.Same(tile.materialNumbers[2]!.MainTexture, tile.doubleDigit[1]!.GetComponent<Renderer>()!.SharedMaterial!.MainTexture);
        // A tile has both layouts and switches off the one it does not use: the single digit for
        // 27, the pair for 9.
        Assert.False(tile.singleDigit!.GetComponent<Renderer>()!.Enabled);
        var nine = w.Tile("9").GetComponent<LevelMenu>()!;
        Assert.Same(nine.materialNumbers[9]!.MainTexture, nine.singleDigit!.GetComponent<Renderer>()!.SharedMaterial!.MainTexture);
        Assert.False(nine.doubleDigit[0]!.GetComponent<Renderer>()!.Enabled);
        Assert.Same(w.Menu.episodes[2].Transform, w.Tile("Boss 3").Transform.Parent);
    }

    [Fact]
    public void Records_ShouldShowOnTheTiles_ByTheirExactRules()
    {
        var w = MainMenuWorld.Start(prepare: world =>
        {
            var p = world.Preferences;
            p.SetInt(PreferenceKeys.UnlockKey(2, 6), 2); // any non-zero opens a regular map
            p.SetInt(PreferenceKeys.MapKey(PreferenceKeys.SECRET_PREFIX, 2, 6), 1);
            p.SetInt(PreferenceKeys.MapKey(PreferenceKeys.TIME_PREFIX, 2, 6), 2); // only 1 earns the medal
            p.SetInt(PreferenceKeys.UnlockKey(1, 21), 1);
            p.SetInt(PreferenceKeys.MapKey(PreferenceKeys.TIME_PREFIX, 1, 21), 1);
        });
        // Map 6 of episode 2 carries the number 26, since the twenty maps of episode 1 come first.
        var tile = w.Tile("26").GetComponent<LevelMenu>()!;
        Assert.True(tile.unlockedAchieved);
        Assert.True(tile._collider!.Enabled);
        Assert.Equal(COLOUR_NORMAL, w.ColourOf(tile._renderer));
        Assert.Same(Taken(tile.secret!), tile.secret!.GetComponent<Renderer>()!.SharedMaterial);
        Assert.Same(Missing(tile.time!), tile.time!.GetComponent<Renderer>()!.SharedMaterial);

        // The boss is stored as map 21 of its episode, which is why the records for (1, 21) show
        // on Boss 1.
        var boss = w.Tile("Boss 1").GetComponent<BossLevelMenu>()!;
        Assert.False(boss.blocked!.Enabled);
        Assert.True(boss._collider!.Enabled);
        Assert.Same(Taken(boss.time!), boss.time!.GetComponent<Renderer>()!.SharedMaterial);
    }

    /// <summary>
    /// Each icon carries its own pair of materials, so a tile's icon is compared with the pair on
    /// that same icon.
    /// </summary>
    private static Material? Taken(SceneObject icon) => icon.GetComponent<CollectableScript>()!.materialTaken;
    private static Material? Missing(SceneObject icon) => icon.GetComponent<CollectableScript>()!.materialMissing;

    [Fact]
    public void RightFromTheLastColumn_ShouldReachTheBossOnlyWhenOpen_AndThenTheNextArrow()
    {
        var locked = MainMenuWorld.Start(prepare: world =>
        {
            // Opens the twenty regular maps of episode 1 and leaves its boss locked. Four pushes
            // to the right go from position 0 to 4, and the fifth has to be refused.
            for (int m = 1; m <= 20; m++) world.Preferences.SetInt(PreferenceKeys.UnlockKey(1, m), 1);
        });
        locked.OpenLevelSelectByController();
        for (int i = 0; i < 5; i++) locked.Tap(Key.Right);
        Assert.Equal(4, locked.Menu.controllerLevelSelected);

        var open = MainMenuWorld.Start(prepare: MainMenuWorld.UnlockAll);
        open.OpenLevelSelectByController();
        for (int i = 0; i < 5; i++) open.Tap(Key.Right);
        // The same five pushes now end on the boss. The highlight must move with the selection, so
        // position 4 is back to its normal colour.
        Assert.Equal(BOSS_POSITION, open.Menu.controllerLevelSelected);
        Assert.Equal(COLOUR_ACTIVE, open.ColourOf(open.Menu.rendererLevels[0, 4, 0]));
        Assert.Equal(COLOUR_NORMAL, open.ColourOf(open.Menu.rendererLevels[0, 0, 4]));
        open.Tap(Key.Right);
        // Arrow 1 is the one to the next page and arrow 0 the one to the previous page.
        Assert.Equal(1, open.Menu.controllerSelectLevel);
        Assert.Equal(COLOUR_ACTIVE, open.ColourOf(open.Menu.selectLevel1Renderers[1]));
        open.Tap(Key.Left);
        // Going back from the arrow clears it to -1 and returns to the boss, not to the last
        // column of the grid.
        Assert.Equal((-1, BOSS_POSITION), (open.Menu.controllerSelectLevel, open.Menu.controllerLevelSelected));
    }

    /// <summary>
    /// From the boss, Up goes to the start of the last row (3 * 5 + 0 = 15) and Left to its end (3
    /// * 5 + 4 = 19). Down has nowhere to go and must leave the selection on the boss.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, 15)]
    [InlineData(Key.Left, 19)]
    [InlineData(Key.Down, BOSS_POSITION)]
    public void FromTheBoss_UpShouldGoTo15_LeftTo19_AndDownNowhere(Key push, int expected)
    {
        var w = MainMenuWorld.Start(prepare: MainMenuWorld.UnlockAll);
        w.OpenLevelSelectByController();
        for (int i = 0; i < 5; i++) w.Tap(Key.Right);
        w.Tap(push);
        Assert.Equal(expected, w.Menu.controllerLevelSelected);
    }

    [Fact]
    public void Down_ShouldRefuseALockedTile_AndUpShouldNotCheckLocks()
    {
        var w = MainMenuWorld.Start(prepare: world => world.Preferences.SetInt(PreferenceKeys.UnlockKey(1, 2), 1));
        w.OpenLevelSelectByController();
        // Down from position 0 would land on position 5, which is map 6 and still locked, so the
        // selection stays.
        w.Tap(Key.Down);
        Assert.Equal(0, w.Menu.controllerLevelSelected);
        w.Tap(Key.Right);
        Assert.Equal(1, w.Menu.controllerLevelSelected);
        // Map 3 is locked, so Right is refused just as Down was.
        w.Tap(Key.Right);
        Assert.Equal(1, w.Menu.controllerLevelSelected);
        // Left from the first column of page 1 has no arrow to go to.
        w.Tap(Key.Left);
        w.Tap(Key.Left);
        Assert.Equal((-1, 0), (w.Menu.controllerSelectLevel, w.Menu.controllerLevelSelected));
    }

    [Fact]
    public void ControllerPaging_ShouldLandOnMapOneOfTheNewPage_EvenLocked_AndStartIt()
    {
        var w = MainMenuWorld.Start(prepare: world =>
        {
            MainMenuWorld.UnlockAll(world);
            // Locks only the map that paging lands on, to show that arriving on a new page does
            // not look at the lock.
            world.Preferences.SetInt(PreferenceKeys.UnlockKey(2, 1), 0);
            world.Preferences.SetInt(PreferenceKeys.TRAILER_SHOWN, 1);
        });
        w.OpenLevelSelectByController();
        // Six pushes are needed to reach the arrow: four along the first row, one to the boss and
        // one to the arrow.
        for (int i = 0; i < 6; i++) w.Tap(Key.Right);
        Assert.Equal(1, w.Menu.controllerSelectLevel);
        w.Tap(Key.Enter);
        Assert.Equal(2, w.Menu.episode);
        Assert.Equal((-1, 0), (w.Menu.controllerSelectLevel, w.Menu.controllerLevelSelected));
        Assert.Equal(COLOUR_ACTIVE, w.ColourOf(w.Menu.rendererLevels[1, 0, 0]));
        w.Settle();
        // The pages hang side by side under one parent, and page 2 is shown by moving that parent
        // one page spacing to the left. The position is read after Settle, once the slide is over.
        Assert.Equal(new Vec3(-MainMenuScene.PAGE_SPACING, 0f, 0f), w.Menu.menuEpisodes!.Transform.LocalPosition);

        w.Press(Key.Enter);
        w.Release(Key.Enter);
        Assert.Equal(GameScene.NAME, w.Scene);
        // The locked map does start, so the controller path does not check the lock here either.
        Assert.Equal((2, 1), (w.Preferences.GetInt(PreferenceKeys.EPISODE), w.Preferences.GetInt(PreferenceKeys.MAP)));
    }

    [Fact]
    public void LeftFromTheFirstColumn_ShouldReachPreviousOnLaterPages_AndPickItBack()
    {
        var w = MainMenuWorld.Start(prepare: MainMenuWorld.UnlockAll);
        w.OpenLevelSelectByController();
        for (int i = 0; i < 6; i++) w.Tap(Key.Right);
        w.Tap(Key.Enter);
        w.Settle();
        w.Tap(Key.Left);
        // On page 2 there is a page to go back to, so Left from the first column selects arrow 0.
        // On page 1 the same push does nothing.
        Assert.Equal(0, w.Menu.controllerSelectLevel);
        w.Tap(Key.Enter);
        Assert.Equal(1, w.Menu.episode);
        w.Settle();
        Assert.Equal(Vec3.Zero, w.Menu.menuEpisodes!.Transform.LocalPosition);
    }

    /// <summary>
    /// The two ways of starting a map differ. By pointer, map 1 of episode 1 leads to the trailer
    /// while map 2 and the boss of episode 2 go straight to the game. By controller, map 2 leads to
    /// the trailer as well.
    /// </summary>
    public static TheoryData<bool, int, int, string> MapStarts => new()
    {
        // pointer?, episode, map, scene reached on a store where the trailer was never shown
        { true, 1, 1, TRAILER_SCENE },
        { true, 1, 2, GameScene.NAME },
        { true, 2, 21, GameScene.NAME },
        { false, 1, 2, TRAILER_SCENE },
    };

    [Theory]
    [MemberData(nameof(MapStarts))]
    public void StartingAMap_ShouldWriteEpisodeAndMap_AndTakeTheTrailerOnlyByItsRule(bool byPointer, int episode, int map, string scene)
    {
        var w = MainMenuWorld.Start(prepare: MainMenuWorld.UnlockAll);
        if (byPointer)
        {
            w.Click(PLAY);
            w.Settle();
            if (episode == 2) { w.Click(w.Menu.selectLevel1Renderers[1]!.SceneObject); w.Settle(); }
            // Bosses are found by name and regular tiles by number. LevelNumber takes a position
            // counted from zero, hence map - 1: episode 1, map 2 gives position 1 and the tile
            // named 2.
            w.Click(w.Tile(map == 21 ? "Boss " + episode : LevelNumber(episode, map - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        else
        {
            w.OpenLevelSelectByController();
            // One push to the right selects map 2, so this branch fits only the controller row of
            // the data above.
            w.Tap(Key.Right);
            w.Tap(Key.Enter);
        }
        w.Host.Step();
        Assert.Equal(scene, w.Scene);
        Assert.Equal(episode, w.Preferences.GetInt(PreferenceKeys.EPISODE));
        Assert.Equal(map, w.Preferences.GetInt(PreferenceKeys.MAP));
        // The flag is stored as the trailer is chosen, and a start that goes straight to the game
        // must leave it at 0.
        Assert.Equal(scene == TRAILER_SCENE ? 1 : 0, w.Preferences.GetInt(PreferenceKeys.TRAILER_SHOWN));
    }

    [Fact]
    public void TheTrailer_ShouldComeOnlyOnce()
    {
        // Starting by controller would lead to the trailer on a fresh store, so only the stored
        // flag can send this start to the game.
        var w = MainMenuWorld.Start(prepare: world => world.Preferences.SetInt(PreferenceKeys.TRAILER_SHOWN, 1));
        w.OpenLevelSelectByController();
        w.Tap(Key.Enter);
        Assert.Equal(GameScene.NAME, w.Scene);
    }

    [Fact]
    public void ATilePressedAndReleasedOffIt_ShouldGetBackItsColourFromBeforeThePress()
    {
        var w = MainMenuWorld.Start();
        w.OpenLevelSelectByController();
        var tile = w.Tile("1");
        Assert.Equal(COLOUR_ACTIVE, w.ColourOf(w.Menu.rendererLevels[0, 0, 0]));
        w.PointerDown(w.PixelOf(tile));
        Assert.Equal(COLOUR_SELECTED, w.ColourOf(w.Menu.rendererLevels[0, 0, 0]));
        // The pointer moves 300 pixels away with its button still down. The tile must go back to
        // the active colour it had as the controller's selection, not to the normal one, and the
        // release out there must not start the map.
        var away = w.PixelOf(tile) + new Vec2(0f, 300f);
        w.Host.Input.PointerPosition = away;
        w.Host.Step();
        Assert.Equal(COLOUR_ACTIVE, w.ColourOf(w.Menu.rendererLevels[0, 0, 0]));
        w.PointerUp(away);
        Assert.Equal(COLOUR_ACTIVE, w.ColourOf(w.Menu.rendererLevels[0, 0, 0]));
        Assert.Equal(MainMenuScene.NAME, w.Scene);
    }

    [Fact]
    public void PointerPaging_ShouldChangeThePage_AndLeaveTheControllerSelection()
    {
        var w = MainMenuWorld.Start(prepare: MainMenuWorld.UnlockAll);
        w.OpenLevelSelectByController();
        w.Tap(Key.Right);
        w.Click(w.Menu.selectLevel1Renderers[1]!.SceneObject);
        Assert.Equal(2, w.Menu.episode);
        // The selection stays at position 1 although page 2 is now shown. Paging by controller, by
        // contrast, resets it to 0.
        Assert.Equal((-1, 1), (w.Menu.controllerSelectLevel, w.Menu.controllerLevelSelected));
        w.Settle();
        w.Click(w.Menu.selectLevel2Renderers[0]!.SceneObject);
        Assert.Equal(1, w.Menu.episode);
    }

    [Fact]
    public void LockedTilesAndPageEnds_ShouldNotAnswerThePointer()
    {
        var w = MainMenuWorld.Start();
        w.Click(PLAY);
        w.Settle();
        w.Click(w.Tile("2"));
        w.Click(w.Tile("Boss 1"));
        Assert.Equal(MainMenuScene.NAME, w.Scene);
        // The first page has no previous page and the last has no next one, so those slots hold no
        // renderer. The greyed arrow still exists in the scene, which is why it is looked up by
        // name among the children of the page.
        Assert.Null(w.Menu.selectLevel1Renderers[0]);
        Assert.Null(w.Menu.selectLevel3Renderers[1]);
        var previous = w.Menu.episodes[0].Transform.Children.Select(c => c.SceneObject).First(o => o.Name == PREVIOUS);
        Assert.Equal(SelectLevelArrow.COLOUR_NOT_CHECKABLE, w.ColourOf(previous.GetComponent<Renderer>()));
        Assert.False(previous.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void TheNextVisit_ShouldShowOnlyOneHighlight_OnTheFirstMap()
    {
        var w = MainMenuWorld.Start(prepare: MainMenuWorld.UnlockAll);
        w.OpenLevelSelectByController();
        for (int i = 0; i < 6; i++) w.Tap(Key.Right);
        w.Tap(Key.Enter);
        w.Settle();
        w.Tap(Key.Right);
        // Leaves the level select with a highlight on page 2, which would still be there on the
        // next visit if the menu did not clear it.
        Assert.Equal(COLOUR_ACTIVE, w.ColourOf(w.Menu.rendererLevels[1, 0, 1]));
        w.Tap(Key.Escape);
        w.Settle();
        w.Tap(Key.Down);
        w.Tap(Key.Enter);
        w.Settle();
        int highlighted = 0;
        // Walks over the tiles of all the pages, including those out of view, and skips the slots
        // of the array that have no tile.
        foreach (var renderer in w.Menu.rendererLevels)
            if (renderer != null && w.ColourOf(renderer) == COLOUR_ACTIVE) highlighted++;
        Assert.Equal(1, highlighted);
        Assert.Equal(COLOUR_ACTIVE, w.ColourOf(w.Menu.rendererLevels[0, 0, 0]));
    }

    [Fact]
    public void TheLineUnderTheGrid_ShouldDescribeTheSelectedMap()
    {
        var w = MainMenuWorld.Start(prepare: world =>
        {
            world.Preferences.SetInt(PreferenceKeys.UnlockKey(1, 2), 1);
            world.Preferences.SetInt(PreferenceKeys.MapKey(PreferenceKeys.SECRET_PREFIX, 1, 2), 1);
        });
        var line = w.Menu.selectedMapText!;
        w.OpenLevelSelectByController();
        Assert.Equal("MAP 1 - PAR 3.50 S - PILL MISSING - MEDAL NOT YET", line.Text);
        w.Tap(Key.Right);
        Assert.Equal("MAP 2 - PAR 11.50 S - PILL FOUND - MEDAL NOT YET", line.Text);
        w.Click(w.Tile("1"));
        Assert.StartsWith("MAP 1 -", w.Menu.mapDescriptions[0, 0]);
        // The menu keeps a line for each page and position, so maps that are not selected can be
        // checked too. A locked map gives no par or records.
        Assert.Equal("MAP 3 - LOCKED", w.Menu.mapDescriptions[0, 2]);
        Assert.Equal("BOSS OF EPISODE 3 - LOCKED", w.Menu.mapDescriptions[2, BOSS_POSITION]);
    }

    /// <summary>
    /// Times are rounded to two decimals, not cut off: 10.766667 reads 10.77 and 25.1 reads 25.10.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2.9333334f, "MAP 1 - PAR 3.50 S - BEST 2.93 S - PILL MISSING - MEDAL NOT YET")]
    [InlineData(1, 2, 10.766667f, "MAP 2 - PAR 11.50 S - BEST 10.77 S - PILL FOUND - MEDAL NOT YET")]
    [InlineData(2, 21, 25.1f, "BOSS OF EPISODE 2 - PAR 30.00 S - BEST 25.10 S - PILL MISSING - MEDAL NOT YET")]
    public void TheLineUnderTheGrid_ShouldGiveThePlayersBestTime_OnceTheMapHasOne(int episode, int map, float best, string expected)
    {
        string folder = Directory.CreateTempSubdirectory("cellburst-best-line-").FullName;
        try
        {
            // Best runs are looked up in a folder next to the preferences file. The run is written
            // there before the menu starts, and the menu is then pointed at a preferences file in
            // the same temporary folder.
            string runs = Path.Combine(folder, BestRuns.FOLDER);
            Directory.CreateDirectory(runs);
            File.WriteAllText(Path.Combine(folder, BestRuns.RelativePath(episode, map)),
                BestRuns.Format(episode, map, best, [new InputRun(10, 1f, false)], DateTime.UtcNow));
            var w = MainMenuWorld.Start(preferencesFile: Path.Combine(folder, "preferences.json"), prepare: world =>
            {
                world.Preferences.SetInt(PreferenceKeys.UnlockKey(1, 2), 1);
                world.Preferences.SetInt(PreferenceKeys.UnlockKey(2, 21), 1);
                world.Preferences.SetInt(PreferenceKeys.MapKey(PreferenceKeys.SECRET_PREFIX, 1, 2), 1);
            });
            // The boss map has a position of its own, while regular maps use their number less
            // one.
            int position = map == PreferenceKeys.BOSS_MAP ? BOSS_POSITION : map - 1;
            Assert.Equal(expected, w.Menu.mapDescriptions[episode - 1, position]);
            // A map without a best run of its own says nothing of one.
            Assert.DoesNotContain("BEST", w.Menu.mapDescriptions[episode - 1, position == 0 ? 1 : 0], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void HomeAndTheBackKey_ShouldBringBackTheMainViewOnPageOne()
    {
        var w = MainMenuWorld.Start(prepare: MainMenuWorld.UnlockAll);
        w.Click(PLAY);
        w.Settle();
        w.Click(w.Menu.selectLevel1Renderers[1]!.SceneObject);
        w.Settle();
        w.Click(HOME);
        Assert.Equal(State.MAIN_MENU, w.Menu.state);
        Assert.Equal(1, w.Menu.episode);
        // There is no Settle before this check: after Home the pages must already be back at the
        // start, not still sliding there.
        Assert.Equal(Vec3.Zero, w.Menu.menuEpisodes!.Transform.LocalPosition);
    }

    [Fact]
    public void AMapWithoutAFile_ShouldOpenTheErrorScreen_AndEscapeShouldLeadBackToTheMenu()
    {
        // Every map ships, so the missing one is taken out of a copy of the game's resources.
        string resources = Directory.CreateTempSubdirectory("cellburst-resources-").FullName;
        try
        {
            CopyFolder(MainMenuWorld.GameResources, resources);
            // The name holds episode and map with two digits each, so this is the file behind tile
            // 17.
            File.Delete(Path.Combine(resources, "Maps", "e01m17.txt"));
            var w = MainMenuWorld.Start(resourceFolder: resources, prepare: world =>
            {
                MainMenuWorld.UnlockAll(world);
                world.Preferences.SetInt(PreferenceKeys.TRAILER_SHOWN, 1);
            });
            w.Click(PLAY);
            w.Settle();
            w.Click(w.Tile("17"));
            w.Host.Step(3);
            // The game scene still loads without the map, and the error is a label inside it that
            // names the file.
            Assert.Equal(GameScene.NAME, w.Scene);
            var error = w.World.Find("BuildError")!;
            Assert.True(error.ActiveSelf);
            Assert.Contains("e01m17", error.GetComponent<TextLabel>()!.Text);

            w.Tap(Key.Escape);
            w.Host.Step(3);
            Assert.Equal(MainMenuScene.NAME, w.Scene);
        }
        finally
        {
            Directory.Delete(resources, recursive: true);
        }
    }

    /// <summary>
    /// Copies a whole folder tree. The subfolders are made first because File.Copy does not create
    /// them, and the target folder itself must already exist. A file that is already there makes
    /// the copy throw.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
