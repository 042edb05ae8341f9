/*
 * Builds the level select and turns a chosen tile into a game start. PopulateSelectLevel creates
 * the tiles and fills rendererLevels, lockedLevels and mapDescriptions, which the other methods
 * look up by page and position. Positions 0 to 19 run row by row, five to a row, and the boss
 * comes after them. The controller keeps its place in controllerSelectLevel (-1 for a tile, 0 for
 * the previous arrow, 1 for the next) and controllerLevelSelected, while the pointer works from
 * object names. Both end in ChangePage or StartMap, and episode holds the current page, counted
 * from 1.
 */
using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game;

// The level select: three pages of 20 numbered tiles and a boss tile, with arrows between the pages.
// The pointer starts any open tile; the controller walks the open tiles and the arrows.
public sealed partial class MainMenu
{
    public static readonly Vec3 TILE_ROTATION = new(90f, 180f, 0f);
    public static readonly Vec3 BOSS_LOCAL_POSITION = new(3.75f, -0.25f, 0f);

    /// <summary>Where a regular tile sits on its page.</summary>
    public static Vec3 TileLocalPosition(int row, int column) => new(1.3f * column - 3.75f, -1.7f * row + 2.2f, 0f);

    /// <summary>The overall number (1 to 60) of the tile at grid position p of a page.</summary>
    public static int LevelNumber(int episode, int position) => 20 * episode - 19 + position;

    private void PopulateSelectLevel()
    {
        // Map 1 of episode 1 is unlocked before any tile is placed, because PlaceTile reads the
        // unlock keys; a new player would otherwise find no open map.
        Preferences.SetInt(PreferenceKeys.UnlockKey(1, 1), 1);
        Preferences.Flush();
        // Without both templates no tile is made, and the lookup arrays are left as they were.
        if (level == null || levelBoss == null) return;
        for (int index = 0; index < episodes.Length && index < EPISODES; index++)
        {
            int e = index + 1;
            var page = episodes[index].Transform;
            // Four rows of five make the 20 regular tiles, in the order their numbers count.
            for (int r = 0; r < 4; r++)
                for (int c = 0; c < 5; c++)
                    PlaceTile(page, e, r, c);
            PlaceBoss(page, e);
        }
    }

    private void PlaceTile(Transform page, int e, int r, int c)
    {
        // n counts through all episodes and m within one. Episode 2, row 1, column 3 is position
        // 8, so n is 40 - 19 + 8 = 29 and m is 28 % 20 + 1 = 9.
        int n = LevelNumber(e, 5 * r + c);
        int m = (n - 1) % 20 + 1;
        var tile = Instantiate(level!, Vec3.Zero, TILE_ROTATION);
        var script = tile.GetComponent<LevelMenu>();
        script?.SetLevel(n);
        // The parent is set before the local position, which is measured from the page.
        tile.Transform.SetParent(page);
        tile.Transform.LocalPosition = TileLocalPosition(r, c);
        // The name is the overall number in plain digits, because ActOnLevelItem parses it to find
        // the map when the tile is clicked.
        tile.Name = n.ToString(CultureInfo.InvariantCulture);
        bool unlocked = PreferenceKeys.IsNonZero(Preferences, PreferenceKeys.UnlockKey(e, m));
        // An open tile only gets its flag, which LevelMenu.Start checks. A locked one is disabled
        // at once, which also turns off its collider and so keeps the pointer from hitting it.
        if (unlocked && script != null) script.unlockedAchieved = true;
        else script?.Disable();
        // The controller does not use colliders, so its moves check this table instead.
        lockedLevels[e - 1, r, c] = !unlocked;
        if (script != null && achievements != null)
        {
            // LevelMenu.Start draws the pill and medal from these two flags, so they must be set
            // before it runs.
            script.secretAchieved = achievements.GetSecretAchievementComplete(e, m);
            script.timeAchieved = achievements.GetTimeAchievementComplete(e, m);
        }
        // ShowDescriptionOf compares this entry with the renderer ItemRenderer finds, so both must
        // lead to the same one for a tile.
        rendererLevels[e - 1, r, c] = script?._renderer ?? tile.GetComponentInChildren<Renderer>();
        // The text is made once, when the tile is placed, and ShowDescription only looks it up;
        // later changes to the records do not alter it.
        mapDescriptions[e - 1, 5 * r + c] = Describe(e, m, !unlocked);
    }

    /// <summary>The line under the grid for a map: its number, its par time, the player's best time once there is one, and its two records.</summary>
    private string Describe(int e, int m, bool locked)
    {
        var invariant = CultureInfo.InvariantCulture;
        // LevelNumber takes a position counted from 0, hence m - 1: map 9 of episode 2 reads "MAP
        // 29".
        string name = m == PreferenceKeys.BOSS_MAP
            ? "BOSS OF EPISODE " + e.ToString(invariant)
            : "MAP " + LevelNumber(e, m - 1).ToString(invariant);
        // A locked map shows neither par time nor records.
        if (locked) return name + " - LOCKED";
        float par = Preferences.GetFloat(PreferenceKeys.MapKey(PreferenceKeys.TIME_FOR_ACHIEVEMENT_PREFIX, e, m), PreferenceKeys.TIME_FOR_ACHIEVEMENT_DEFAULT);
        // Without an achievement record the comparison with true gives false, so the line reads as
        // missing and not yet won.
        bool pill = achievements?.GetSecretAchievementComplete(e, m) == true;
        bool medal = achievements?.GetTimeAchievementComplete(e, m) == true;
        // The best time reads as the timer showed it when it was run.
        string best = BestRuns.Of(World).BestTime(e, m) is { } time ? $" - BEST {time.ToString(TimerText.FORMAT, invariant)} S" : "";
        return $"{name} - PAR {par.ToString("0.00", invariant)} S{best} - PILL {(pill ? "FOUND" : "MISSING")} - MEDAL {(medal ? "WON" : "NOT YET")}";
    }

    /// <summary>Shows the line of the map at grid position <paramref name="position"/> of the page shown.</summary>
    private void ShowDescription(int position)
    {
        // The cast makes a negative position huge, so one test covers both ends of the range.
        if (selectedMapText == null || (uint)position > BOSS_POSITION) return;
        selectedMapText.Text = mapDescriptions[episode - 1, position] ?? "";
    }

    private void PlaceBoss(Transform page, int e)
    {
        var boss = Instantiate(levelBoss!, Vec3.Zero, TILE_ROTATION);
        // The prefix tells ActOnLevelItem that the number after it is an episode and not a map.
        boss.Name = BOSS_PREFIX + e.ToString(CultureInfo.InvariantCulture);
        boss.Transform.SetParent(page);
        boss.Transform.LocalPosition = BOSS_LOCAL_POSITION;
        string key = PreferenceKeys.UnlockKey(e, PreferenceKeys.BOSS_MAP);
        var script = boss.GetComponent<BossLevelMenu>();
        if (script != null)
        {
            script.unlockedAchieved = PreferenceKeys.IsExactlyOne(Preferences, key);
            if (achievements != null)
            {
                script.secretAchieved = achievements.GetSecretAchievementComplete(e, PreferenceKeys.BOSS_MAP);
                script.timeAchieved = achievements.GetTimeAchievementComplete(e, PreferenceKeys.BOSS_MAP);
            }
        }
        // Row 4, column 0 is what Tile and Locked work out for position 20, so the boss is found
        // through the same formula as the regular tiles.
        rendererLevels[e - 1, 4, 0] = boss.GetComponentInChildren<Renderer>();
        lockedLevels[e - 1, 4, 0] = Preferences.GetInt(key, 0) == 0;
        mapDescriptions[e - 1, BOSS_POSITION] = Describe(e, PreferenceKeys.BOSS_MAP, !PreferenceKeys.IsExactlyOne(Preferences, key));
    }

    /// <summary>
    /// In each array entry 0 is the arrow to the previous page and entry 1 the arrow to the next,
    /// matching the values of controllerSelectLevel.
    /// </summary>
    private Renderer?[] PageItems(int page) => page switch
    {
        1 => selectLevel1Renderers,
        2 => selectLevel2Renderers,
        _ => selectLevel3Renderers,
    };

    private void ResetSelectLevels()
    {
        // The arrows of all three pages are repainted, since a page change by the controller
        // leaves the arrow it used coloured on the page before.
        PaintAll(selectLevel1Renderers, COLOUR_NORMAL);
        PaintAll(selectLevel2Renderers, COLOUR_NORMAL);
        PaintAll(selectLevel3Renderers, COLOUR_NORMAL);
        for (int p = 0; p <= BOSS_POSITION; p++)
        {
            var tile = Tile(episode, p);
            // Only a highlighted tile is repainted. Painting them all would make the see-through
            // locked tiles look open.
            if (MenuControls.ColourOf(tile) == COLOUR_ACTIVE) MenuControls.Paint(tile, COLOUR_NORMAL);
        }
    }

    /// <summary>
    /// Clears the controller's highlight from every page, so that the next visit, which starts on the
    /// first map, does not show a second, stale highlight where the last one ended.
    /// </summary>
    private void ClearControllerHighlights()
    {
        for (int page = 1; page <= EPISODES; page++)
        {
            // ResetSelectLevels works on the page in episode, so the field itself is the loop
            // variable. It ends on the last page, and a caller must set it again before showing a
            // page.
            episode = page;
            ResetSelectLevels();
        }
    }

    /// <summary>
    /// Pages count from 1 and the table from 0. Position 8 gives row 1, column 3.
    /// </summary>
    private Renderer? Tile(int page, int position) => rendererLevels[page - 1, position / 5, position % 5];

    private bool Locked(int position) => lockedLevels[episode - 1, position / 5, position % 5];

    private Renderer? SelectedItem() =>
        controllerSelectLevel == -1 ? Tile(episode, controllerLevelSelected) : PageItems(episode)[controllerSelectLevel];

    private void UpdateSelectLevel()
    {
        if (MenuControls.PickDown(Input))
        {
            PCInputScript.isPcInput = true;
            MenuControls.Paint(SelectedItem(), COLOUR_SELECTED);
        }
        else if (MenuControls.PickUp(Input))
        {
            PCInputScript.isPcInput = true;
            ActOnControllerSelection();
            // If the action has left this view, the rest of the update must not go on moving or
            // clicking in it.
            if (state != State.SELECT_LEVEL) return;
        }
        UpdateSelectLevelController();
        UpdateSelectLevelPointer();
    }

    private void ActOnControllerSelection()
    {
        switch (controllerSelectLevel)
        {
            // On the last page the condition fails and the confirm does nothing; the previous
            // arrow has the same guard for page 1.
            case 1 when episode < EPISODES:
                controllerSelectLevel = -1;
                controllerLevelSelected = 0;
                // Painted before ChangePage moves episode on, which is why the new page is written
                // as episode + 1.
                MenuControls.Paint(Tile(episode + 1, 0), COLOUR_ACTIVE);
                ChangePage(next: true);
                // This has to follow ChangePage, which empties the line and sets the episode the
                // text is looked up by.
                ShowDescription(0);
                break;
            case 0 when episode > 1:
                controllerSelectLevel = -1;
                controllerLevelSelected = 0;
                MenuControls.Paint(Tile(episode - 1, 0), COLOUR_ACTIVE);
                ChangePage(next: false);
                ShowDescription(0);
                break;
            case -1:
                // Positions start at 0 and maps at 1.
                StartMap(episode, controllerLevelSelected + 1, byPointer: false);
                break;
        }
    }

    private void UpdateSelectLevelController()
    {
        float vertical = MenuControls.Vertical(Input);
        float horizontal = MenuControls.Horizontal(Input);
        if (vertical == 0f && horizontal == 0f)
        {
            lastChangeController = 0;
            return;
        }
        long elapsed = Elapsed;
        if (!GatePasses(elapsed)) return;
        PCInputScript.isPcInput = true;
        // The helpers change these copies, so a refused move leaves the fields and the highlight
        // untouched.
        int select = controllerSelectLevel, position = controllerLevelSelected;
        bool moved = vertical < 0f ? Down(ref position, select)
            : vertical > 0f ? Up(ref position, select)
            : horizontal > 0f ? Right(ref select, ref position)
            : Left(ref select, ref position);
        if (moved)
        {
            Sound(clipMove);
            // The old highlight goes before the new one is painted, or the new one would be wiped
            // with it.
            ResetSelectLevels();
            controllerSelectLevel = select;
            controllerLevelSelected = position;
            MenuControls.Paint(SelectedItem(), COLOUR_ACTIVE);
            // Moving onto an arrow keeps the text of the last tile.
            if (select == -1) ShowDescription(position);
        }
        // The time is noted even when the move was refused.
        lastChangeController = elapsed;
    }

    private bool Down(ref int p, int select)
    {
        // Down stays within the regular tiles: 14 may go to 19, but 15 and the boss are refused.
        // The range is tested first, so Locked is never asked about a position outside the table.
        if (select != -1 || p + 5 > 19 || Locked(p + 5)) return false;
        p += 5;
        return true;
    }

    private static bool Up(ref int p, int select)
    {
        // The top row has nothing above it, and the arrows do not move vertically. From the boss
        // at 20, up leads to 15.
        if (select != -1 || p < 5) return false;
        p -= 5;
        return true;
    }

    private bool Right(ref int select, ref int p)
    {
        // From the previous arrow, right enters the page at its first tile.
        if (select == 0)
        {
            select = -1;
            p = 0;
            return true;
        }
        if (select == 1) return false;
        // The right end of any row leads to the boss, provided it is open; 9 does not run on to
        // 10.
        if (p is 4 or 9 or 14 or 19)
        {
            if (Locked(BOSS_POSITION)) return false;
            p = BOSS_POSITION;
            return true;
        }
        if (p == BOSS_POSITION)
        {
            // Beyond the boss comes the next arrow, except on the last page.
            if (episode >= EPISODES) return false;
            select = 1;
            return true;
        }
        if (Locked(p + 1)) return false;
        p++;
        return true;
    }

    private bool Left(ref int select, ref int p)
    {
        // The next arrow lies to the right of the boss, so left returns there.
        if (select == 1)
        {
            select = -1;
            p = BOSS_POSITION;
            return true;
        }
        if (select == 0) return false;
        // The left end of any row leads to the previous arrow, except on page 1.
        if (p is 0 or 5 or 10 or 15)
        {
            if (episode <= 1) return false;
            select = 0;
            return true;
        }
        if (p < 1) return false;
        // The boss is not in the list above, so it steps from 20 to 19, the last regular tile.
        p--;
        return true;
    }

    private void UpdateSelectLevelPointer()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (itemSelected != null) return;
            itemSelected = UnderPointer();
            if (itemSelected == null) return;
            // The colour is kept before the item turns red, so that the release can restore a
            // controller highlight as well as the plain colour.
            startingColor = MenuControls.ColourOf(ItemRenderer(itemSelected));
            MenuControls.Paint(ItemRenderer(itemSelected), COLOUR_SELECTED);
            ShowDescriptionOf(itemSelected);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (itemSelected == null) return;
            var pressed = itemSelected;
            itemSelected = null;
            // Restored before the action runs, so that it does not paint over what the action
            // changes.
            MenuControls.Paint(ItemRenderer(pressed), startingColor);
            if (UnderPointer() == pressed) ActOnLevelItem(pressed.Name);
        }
        else if (Input.GetMouseButton(0) && itemSelected != null)
        {
            MenuControls.Paint(ItemRenderer(itemSelected), UnderPointer() == itemSelected ? COLOUR_SELECTED : startingColor);
        }
    }

    /// <summary>A pressed tile shows its line; other items leave the line as it is.</summary>
    private void ShowDescriptionOf(SceneObject item)
    {
        // Only the current page is searched. The arrows and the home item match no tile, so the
        // text stays.
        for (int p = 0; p <= BOSS_POSITION; p++)
            if (Tile(episode, p) == ItemRenderer(item))
            {
                ShowDescription(p);
                return;
            }
    }

    /// <summary>The picture of an item: on the object itself, or on the flat piece of a turned tile.</summary>
    private static Renderer? ItemRenderer(SceneObject obj) => obj.GetComponent<Renderer>() ?? obj.GetComponentInChildren<Renderer>();

    private void ActOnLevelItem(string name)
    {
        switch (name)
        {
            case HOME:
                CloseSelectLevel();
                return;
            case NEXT:
                ChangePage(next: true);
                return;
            case PREVIOUS:
                ChangePage(next: false);
                return;
        }
        if (name.StartsWith(BOSS_PREFIX, StringComparison.Ordinal))
        {
            // NumberStyles.None accepts digits alone, so a sign, a space or nothing after the
            // prefix starts no map.
            if (int.TryParse(name.AsSpan(BOSS_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int bossEpisode))
                StartMap(bossEpisode, PreferenceKeys.BOSS_MAP, byPointer: true);
            return;
        }
        // This reverses LevelNumber: 29 gives episode 28 / 20 + 1 = 2 and map 28 % 20 + 1 = 9.
        // Names that are not plain numbers are ignored.
        if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1)
            StartMap((n - 1) / 20 + 1, (n - 1) % 20 + 1, byPointer: true);
    }

    private void ChangePage(bool next)
    {
        // Only the four moves between neighbouring pages have a clip. Any other pair returns
        // before the episode changes, which keeps it within 1 to 3.
        string? clip = (next, episode) switch
        {
            (true, 1) => EPISODE_1_2,
            (true, 2) => EPISODE_2_3,
            (false, 2) => EPISODE_2_1,
            (false, 3) => EPISODE_3_2,
            _ => null,
        };
        if (clip == null) return;
        Sound(clipPress);
        menuEpisodes?.GetComponent<Engine.Animation>()?.Play(clip);
        episode += next ? 1 : -1;
        // The line belonged to a map on the page just left.
        if (selectedMapText != null) selectedMapText.Text = "";
    }

    /// <summary>
    /// Opens a map: the game scene reads "episode" and "map". The trailer plays first while it has
    /// never been shown: before any map started by the controller, before only map 1 of episode 1
    /// started by the pointer.
    /// </summary>
    private void StartMap(int e, int m, bool byPointer)
    {
        // The choice is stored and flushed first, so it is in place whether the game scene or the
        // trailer is loaded next.
        Preferences.SetInt(PreferenceKeys.EPISODE, e);
        Preferences.SetInt(PreferenceKeys.MAP, m);
        Preferences.Flush();
        bool trailerDue = !PreferenceKeys.IsNonZero(Preferences, PreferenceKeys.TRAILER_SHOWN)
            && (!byPointer || (e == 1 && m == 1));
        // If the trailer scene does not exist, the map starts directly and the trailer is not
        // marked as shown.
        if (trailerDue && Scenes.Exists(TRAILER_SCENE))
        {
            Preferences.SetInt(PreferenceKeys.TRAILER_SHOWN, 1);
            Preferences.Flush();
            Scenes.Load(TRAILER_SCENE);
            return;
        }
        Scenes.Load(GameScene.NAME);
    }
}
