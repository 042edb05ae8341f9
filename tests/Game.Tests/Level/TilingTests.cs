/*
 * Checks how the level build picks a picture for each wall, hidden and pool cell from its
 * neighbours, which cells become solid, and how wall rows go on past the sides of the map. A test
 * builds a small grid and reads the tiles back through TileAt and Pictures. The first picture
 * names the open sides by the letters u, r, d and l, or is "c" when all four are closed; corner
 * overlays follow it. Grids are written top row first while y counts from the bottom.
 */
namespace Cellburst.Game.Tests.Level;

public class TilingTests
{
    private static LevelFixture Build(params string[] rows) => LevelFixture.Build(LevelFixture.Map(rows));

    /// <summary>
    /// A cell without a tile fails the test with its coordinates, so a wrong position is not
    /// mistaken for a wrong picture.
    /// </summary>
    private static string[] PicturesAt(LevelFixture f, int x, int y) =>
        LevelFixture.Pictures(f.TileAt(x, y) ?? throw new Xunit.Sdk.XunitException($"no tile at ({x}, {y})"));

    // Open space around the shape under test, inside a frame of walls.
    private static readonly string[] ISLANDS =
    [
        "WWWWWWWWW",
        "W       W",
        "W W     W",
        "W       W",
        "W  WWW  W",
        "W       W",
        "WWWWWWWWW",
    ];

    /// <summary>
    /// The grid is seven rows high, so the lone wall in the third string has y 6 - 2 = 4 and the
    /// thick line in the fifth has y 2. The left end of that line is closed on its right only,
    /// which gives "dlu".
    /// </summary>
    [Theory]
    [InlineData(2, 4, "urdl")] // a single wall cell in open space
    [InlineData(3, 2, "dlu")]  // left end of a one-cell-thick wall
    [InlineData(4, 2, "ud")]
    [InlineData(5, 2, "urd")]  // right end
    [InlineData(4, 0, "u")]    // the floor faces the room only upwards; outside the map counts as wall
    [InlineData(0, 3, "r")]
    [InlineData(8, 3, "l")]
    public void Tile_ShouldShowAnEdgeOnEachSideThatFacesOpenSpace(int x, int y, string picture)
    {
        Assert.Equal(picture, PicturesAt(Build(ISLANDS), x, y)[0]);
    }

    [Fact]
    public void TopRow_ShouldCountAsWall_WhateverItsCode()
    {
        // The cell above (1, 1) is a space, yet no "u" appears because it lies in the top row. The
        // cell at its right is open and gives the "r". Counting as wall does not earn the open top
        // cell a tile of its own.
        var f = Build("W  WW", "WW  W", "WWWWW");
        // The top row's open cells close the view from below: the wall under them shows no top edge.
        Assert.Equal("r", PicturesAt(f, 1, 1)[0]);
        Assert.Null(f.TileAt(1, 2));
    }

    /// <summary>
    /// The cell looked at is the middle one, (2, 2), with walls on its four sides. A space in the
    /// second string, one place to the right, is at (3, 3) and gives "corner_ur". With several open
    /// diagonals the overlays come clockwise from the upper right, and the comparison depends on
    /// that order.
    /// </summary>
    public static TheoryData<string[], string[]> Corners => new()
    {
        { ["WWWWW", "WWW W", "WWWWW", "WWWWW", "WWWWW"], ["c", "corner_ur"] },
        { ["WWWWW", "WWWWW", "WWWWW", "WWW W", "WWWWW"], ["c", "corner_rd"] },
        { ["WWWWW", "WWWWW", "WWWWW", "W WWW", "WWWWW"], ["c", "corner_dl"] },
        { ["WWWWW", "W WWW", "WWWWW", "WWWWW", "WWWWW"], ["c", "corner_lu"] },
        { ["WWWWW", "W W W", "WWWWW", "W W W", "WWWWW"], ["c", "corner_ur", "corner_rd", "corner_dl", "corner_lu"] },
        { ["WWWWW", "WWWWW", "WWWWW", "WWWWW", "WWWWW"], ["c"] },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void InnerCell_ShouldBeClosed_WithAnOverlayForEachOpenDiagonal(string[] rows, string[] pictures)
    {
        Assert.Equal(pictures, PicturesAt(Build(rows), 2, 2));
    }

    [Fact]
    public void HiddenCell_ShouldLookLikeWall_ButNotBeSolid()
    {
        var f = Build("WWWWW", "W   W", "WHWWW", "W   W", "WWWWW");

        // H stays passable although its tile cannot be told from a wall's. Code that asks whether
        // a cell blocks movement has to use the solid map, not the picture.
        Assert.False(f.Level.map[1, 2]);
        Assert.True(f.Level.map[2, 2]);
        Assert.Equal("ud", PicturesAt(f, 1, 2)[0]);
        // The wall beside it sees it as wall and shows no edge towards it.
        Assert.Equal("ud", PicturesAt(f, 2, 2)[0]);
    }

    [Fact]
    public void SolidGrid_ShouldHoldExactlyTheWallSawTrackAndUnstableWallCells()
    {
        string[] rows =
        [
            "WWWWWWWWW",
            "W   |   W",
            "W -aa-  W",
            "W   A  oW",
            "WHwPSDCGW",
            "WWWWWWWWW",
        ];
        // Each saw takes a settings line of its own kind, so one A, two a and one o cell need
        // exactly these four; with fewer the build would stop with an error.
        var f = LevelFixture.Build(LevelFixture.Map(rows, "A 1 1 1", "a 1 1 1", "a 1 1 1", "o 1 1 90 1 0"));
        Assert.Null(f.Level.buildError);
        // An unstable wall is solid once placed, but it is its own picture, not a wall tile.
        string solid = "WAa-|ow";
        for (int y = 0; y < f.Level.height; y++)
            for (int x = 0; x < f.Level.width; x++)
            {
                // The expected code is taken from the rows as written, since the build clears some
                // codes from mapChar, such as grass markers. The index turns the rows over: y 0
                // reads the last string.
                char original = rows[f.Level.height - 1 - y][x];
                Assert.True(solid.Contains(original) == f.Level.map[x, y], $"cell ({x}, {y}) '{original}'");
                // Solid and tiled differ in two codes: 'w' is solid without a wall tile, and 'H'
                // has a tile without being solid.
                Assert.True(((solid.Contains(original) && original != 'w') || original == 'H') == (f.TileAt(x, y) != null), $"tile of ({x}, {y}) '{original}'");
            }
    }

    [Fact]
    public void WallBesideAnUnstableWall_ShouldShowAnEdgeTowardsIt()
    {
        // The unstable wall is solid, yet its neighbours treat it as open space, so each shows an
        // edge on that side.
        var f = Build("WWWWW", "WWwWW", "WWWWW");
        Assert.Equal("r", PicturesAt(f, 1, 1)[0]);
        Assert.Equal("l", PicturesAt(f, 3, 1)[0]);
    }

    /// <summary>
    /// Strings are grid rows joined by '|', with the pool at (2, 1). The letters name the sides
    /// where a wall lies diagonally above: "WWW W" has one at the upper left and gives "pool_l",
    /// both give "pool_rl", and none gives "pool_c".
    /// </summary>
    public static TheoryData<string, string> PoolsUnderWalls => new()
    {
        { "WWWWW|WW WW|W P W|WWWWW", "" },          // open above: the acid is the pool's own, no tile here
        { "WWWWW|WWW W|W P W|WWWWW", "pool_l" },
        { "WWWWW|W WWW|W P W|WWWWW", "pool_r" },
        { "WWWWW|WWWWW|W P W|WWWWW", "pool_rl" },
        { "WWWWW|W W W|W P W|WWWWW", "pool_c" },
    };

    [Theory]
    [MemberData(nameof(PoolsUnderWalls))]
    public void PoolUnderAWall_ShouldGetAPoolTileShapedByTheWallsDiagonallyAbove(string rows, string picture)
    {
        var f = Build(rows.Split('|'));
        var tile = f.TileAt(2, 1, -1f);

        Assert.Equal(picture, tile == null ? "" : LevelFixture.Pictures(tile).Single());
        // Having a tile does not make the pool solid.
        Assert.False(f.Level.map[2, 1]);
        if (tile != null) Assert.Equal(0, PicturesAt(f, 2, 2)[0].Count(c => c == 'd')); // the wall's foot is in the acid
    }

    /// <summary>
    /// These maps are written out in full. A pool under a wall is shaped by both cells diagonally
    /// above it, and in the first or last column one of them would lie outside the map.
    /// </summary>
    public static TheoryData<string, string> PoolFaults => new()
    {
        { "3 2\nWPW\nWWW\n", "Maps/e01m01 line 2, column 2: 'P' cannot lie in the top row, which must be wall" },
        { "3 3\nWWW\nP W\nWWW\n", "Maps/e01m01 line 3, column 1: a pool under a wall cannot lie in the first or last column" },
    };

    [Theory]
    [MemberData(nameof(PoolFaults))]
    public void PoolOnTheMapsFrame_ShouldStopTheBuildAtItsCell(string map, string message)
    {
        var f = LevelFixture.Build(map);
        Assert.Equal(message, f.Level.buildError?.Message);
    }

    [Fact]
    public void WallRows_ShouldContinueTenClosedTilesPastEachSide_StartingWithAWallCode()
    {
        var f = Build(
            "WWWWW",
            "H   -",
            "    W",
            "A   I",
            "WWWWW");
        var border = new List<(int X, int Y)>();
        var tiles = f.Tiles();
        foreach (var tile in tiles)
        {
            var p = tile.Position;
            // The map is five wide, so x from 0 to 4 is inside and everything else is border.
            if (p.X < 0 || p.X >= 5)
            {
                border.Add(((int)p.X, (int)p.Y));
                Assert.Equal("c", LevelFixture.Pictures(tile).Single());
                Assert.Equal(-0.1f, p.Z);
            }
        }
        // Built in the order the tiles must come in: rows from the bottom up, the left stretch (x
        // -10 to -1) before the right one (x 5 to 14), each with rising x. The lists are compared
        // as sequences, so a change in that order fails too.
        var expected = new List<(int, int)>();
        void Row(int y, bool left, bool right)
        {
            if (left) for (int x = -10; x < 0; x++) expected.Add((x, y));
            if (right) for (int x = 5; x < 15; x++) expected.Add((x, y));
        }
        Row(0, true, true);
        Row(1, true, false);
        Row(2, false, true);
        Row(3, false, true);
        Row(4, true, true);
        Assert.Equal(expected, border);
        // The border tiles come last, and the level keeps the object that holds the last of them.
        Assert.Equal(expected[^1], ((int)tiles[^1].Position.X, (int)tiles[^1].Position.Y));
        Assert.Same(f.Made("Level/Wall").Single(), f.Level.tempObject);
    }

    [Fact]
    public void WallTiles_ShouldAllBeHeldByOneObject_HoweverManyThereAre()
    {
        // A map of twice the walls makes twice the tiles, and not one object more.
        var few = Build("WWWWWW", "W    W", "W    W", "WWWWWW");
        var many = Build("WWWWWW", "WWWWWW", "WWWWWW", "WWWWWW");

        // The extra tiles must not show in the number of scene objects, because one wall object
        // holds them all.
        Assert.Equal(few.World.Objects.Count, many.World.Objects.Count);
        Assert.Single(few.Made("Level/Wall"));
        // The frame of a 6 × 4 map has 16 cells. Its four rows begin and end with a wall, so each
        // adds 10 tiles on both sides: 4 × 20 = 80. The full map has 24 cells and the same border.
        Assert.Equal(16 + 80, few.Tiles().Count);
        Assert.Equal(24 + 80, many.Tiles().Count);
    }

    /// <summary>
    /// Tells apart two faults: no usable template under the wall's path, and a template that exists
    /// but has nothing to hold tiles.
    /// </summary>
    public static TheoryData<string, string> WallTemplateFaults => new()
    {
        { "none", "'W' needs the wall template, which the scene did not set" },
        { "picture", "the wall template has no tile layer to show the tiles with" },
    };

    [Theory]
    [MemberData(nameof(WallTemplateFaults))]
    public void WallTemplateWithoutTiles_ShouldStopTheBuildAtTheFirstWallCell(string template, string problem)
    {
        var f = LevelFixture.Build(LevelFixture.Map(["WWW", "W W", "WWW"]), world =>
        {
            if (template == "none") world.Resources.Register("Level/Wall", (object)"not a template");
            else world.Resources.Register("Level/Wall", LevelFixture.Picture("Level/Wall"));
        });

        // The bottom-left cell is the first the pass tiles: the last line of the grid, its first column.
        Assert.Equal($"Maps/e01m01 line 4, column 1: {problem}", f.Level.buildError?.Message);
    }

    [Fact]
    public void TwoBuilds_ShouldBeAbleToPickDifferentVariants()
    {
        // Long wall rows give plenty of tiles to draw variants for, so two seeds are very unlikely
        // to agree on all of them.
        string map = LevelFixture.Map(["WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", "W                                 W", "WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW"]);
        var a = LevelFixture.Build(map, seed: 1);
        var b = LevelFixture.Build(map, seed: 2);

        // The last character of a tile's first material name is its variant number. Joined in tile
        // order, these digits make a string that differs as soon as one tile does.
        string Variants(LevelFixture f) => string.Concat(f.Tiles().Select(t => t.Materials[0]!.Name[^1]));
        Assert.NotEqual(Variants(a), Variants(b));
        // Both variants must occur within one build, which rules out a single draw for the whole
        // level.
        Assert.Contains('1', Variants(a));
        Assert.Contains('2', Variants(a));
    }
}
