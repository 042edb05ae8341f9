/*
 * Checks the part of the level build that turns grid codes into scene objects: decorations, grass
 * runs, acid pools and saws. A test lays out a small grid, lets LevelFixture build the level, then
 * finds the results by template path with Made and compares their positions through At. Cells are
 * visited from the bottom row up and from left to right, and the first one that lacks its template
 * or settings line stops the work, leaving what was built before it. Grids are written top row
 * first, so the last string is y 0.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Level;

public class PopulationTests
{
    private static LevelFixture Build(string[] rows, params string[] settings) => LevelFixture.Build(LevelFixture.Map(rows, settings));

    private static Vec3 At(SceneObject obj) => obj.Transform.Position;

    [Fact]
    public void Decorations_ShouldStandOnTheFloorOfTheirCell_AtTheirDepths()
    {
        var f = Build(["WWWWWWWWW", "W SrRlLCW", "WWWWWWWWW"]);

        Assert.Null(f.Level.buildError);
        // The codes sit in the row at y 1. Boards and bone are placed half a unit below that, at
        // 0.5, and the ship half a unit above it, at 1.5.
        Assert.Equal(new Vec3(2, 1.5f, 0.1f), At(f.Made("Level/Ship").Single()));
        Assert.Equal(new Vec3(3, 0.5f, 0.4f), At(f.Made("Level/BoardRight").Single()));
        Assert.Equal(new Vec3(4, 0.5f, 0.4f), At(f.Made("Level/BoardRightUp").Single()));
        Assert.Equal(new Vec3(5, 0.5f, 0.4f), At(f.Made("Level/BoardLeft").Single()));
        Assert.Equal(new Vec3(6, 0.5f, 0.4f), At(f.Made("Level/BoardLeftUp").Single()));
        Assert.Equal(new Vec3(7, 0.5f, 0.5f), At(f.Made("Level/DetailBone").Single()));
        // The half turn about the y axis is compared by distance, so that rounding in the rotation
        // does not fail the test.
        foreach (var (obj, _) in f.Created)
            if (obj.Name.StartsWith("Level/", StringComparison.Ordinal))
                Assert.True(Vec3.Distance(new Vec3(0, 180, 0), obj.Transform.Rotation) < 1e-3f, obj.Name);
    }

    [Fact]
    public void RandomDecoration_ShouldBeOneOfTheEpisodesThree()
    {
        // Twenty D cells make it unlikely that a variant stays unused: if the three are drawn
        // evenly, the chance is about 3 × (2/3)^20, or 1 in 1100. The counts must also add up to
        // 20, one object for each cell.
        var f = Build(["WWWWWWWWWWWWWWWWWWWWWW", "WDDDDDDDDDDDDDDDDDDDDW", "WWWWWWWWWWWWWWWWWWWWWW"], settings: []);
        var made = new HashSet<string>();
        for (int i = 1; i <= 3; i++)
            foreach (var obj in f.Made($"Details/Theme1/Detail{i}"))
            {
                made.Add(obj.Name);
                Assert.Equal(0.5f, At(obj).Y);
            }
        Assert.Equal(3, made.Count);
        Assert.Equal(20, f.Made("Details/Theme1/Detail1").Count + f.Made("Details/Theme1/Detail2").Count + f.Made("Details/Theme1/Detail3").Count);
    }

    [Fact]
    public void Decorations_ShouldComeFromTheStoredEpisodesTheme()
    {
        // Storing episode 3 moves the map path to "Maps/e03m01" as well as changing the theme, so
        // the same grid has to be stored there too.
        var f = LevelFixture.Build(LevelFixture.Map(["WWWW", "WDGW", "WWWW"]), world =>
        {
            world.Preferences.SetInt("episode", 3);
            world.Resources.SetText("Maps/e03m01", LevelFixture.Map(["WWWW", "WDGW", "WWWW"]));
        });

        Assert.Null(f.Level.buildError);
        Assert.Single(f.Made("Details/Theme3/GrassL"));
        Assert.Equal("Theme3/material_c", LevelFixture.Pictures(f.TileAt(0, 0)!)[0].Insert(0, "Theme3/material_"));
        Assert.Contains(f.Created, c => c.Template.Name.StartsWith("Details/Theme3/Detail", StringComparison.Ordinal));
    }

    [Fact]
    public void PoolColumn_ShouldShowItsSurfaceOnTop_AndDeepAcidBelow()
    {
        // The pool cells are at y 1, 2 and 3. The one with open space above it becomes the edge,
        // and those with acid above them become deep pieces, made from the bottom up.
        var f = Build(["WWWWW", "W   W", "W P W", "W P W", "W P W", "WWWWW"]);
        var edge = f.Made("Level/PoolEdge").Single();
        var deep = f.Made("Level/PoolDeep");

        Assert.Equal(new Vec3(2, 3, -1), At(edge));
        Assert.Equal([new Vec3(2, 1, -1), new Vec3(2, 2, -1)], deep.Select(At));
        var surface = edge.GetComponent<Renderer>()!.SharedMaterials;
        // The order of the materials matters: the edge comes first and the waves second, which is
        // the slot the waves test reads as index 1.
        Assert.Equal([f.Level.materialPoolEdge!, f.Level.materialPoolWaves!], surface);
    }

    [Fact]
    public void PoolUnderAWall_ShouldGetNoAcidObject()
    {
        // With a wall right above it the acid has no visible surface. The tiling gives such a cell
        // a pool tile instead of an object.
        var f = Build(["WWWWW", "W W W", "W P W", "WWWWW"]);
        Assert.Empty(f.Made("Level/PoolEdge"));
        Assert.Empty(f.Made("Level/PoolDeep"));
    }

    [Fact]
    public void PoolWaves_ShouldBeOneOffScreenObject_SharingTheWavesMaterialWithEveryPool()
    {
        var f = Build(["WWWWWWW", "W     W", "W P P W", "WWWWWWW"]);
        var waves = f.Created.Single(c => c.Template == GameScene.PoolWaveEffect).Object;

        Assert.Equal(new Vec3(-100, 0, 0), At(waves));
        Assert.Same(f.Level.materialPoolWaves, waves.GetComponent<Renderer>()!.SharedMaterial);
        // Stepping the host scrolls the texture offset of the one shared material. Pools that hold
        // the same instance move with it, so a copy on any pool would break the effect, hence the
        // check by reference.
        float before = f.Level.materialPoolWaves!.MainTextureOffset.X;
        f.Host.Step(3);
        Assert.True(f.Level.materialPoolWaves.MainTextureOffset.X > before);
        foreach (var pool in f.Made("Level/PoolEdge"))
            Assert.Same(f.Level.materialPoolWaves, pool.GetComponent<Renderer>()!.SharedMaterials[1]);
    }

    /// <summary>
    /// Pairs a grid row with the pieces expected at each x: L starts a run, C fills it, R ends it
    /// at the next marker. Without a second marker the run goes on through the last column, so "WG
    /// W" gives C even at x 5, where the wall is. In "WGGG W" the first two markers close a run and
    /// the third opens a new one.
    /// </summary>
    public static TheoryData<string, string> GrassRuns => new()
    {
        { "WG  GW", " LCCR " },
        { "WG   W", " LCCCC" },
        { "WGGG W", " LRLCC" },
        { "W  G W", "   LCC" },
    };

    [Theory]
    [MemberData(nameof(GrassRuns))]
    public void GrassRun_ShouldGoFromOneMarkerToTheNext_OrToTheLastColumn(string row, string pieces)
    {
        var f = Build(["WWWWWW", row, "WWWWWW"]);
        var shown = new char[6];
        // Columns without a piece stay spaces, so a missing or misplaced piece shows up in the
        // compared string.
        Array.Fill(shown, ' ');
        foreach (var (piece, letter) in new[] { ("GrassL", 'L'), ("GrassC", 'C'), ("GrassR", 'R') })
            foreach (var obj in f.Made("Details/Theme1/" + piece))
            {
                Assert.Equal(0.5f, At(obj).Y);
                Assert.Equal(1f, At(obj).Z);
                shown[(int)At(obj).X] = letter;
            }

        Assert.Equal(pieces, new string(shown));
        // A marker is cleared from the grid once its run is laid.
        for (int x = 0; x < 6; x++) Assert.NotEqual('G', f.Level.mapChar[x, 1]);
    }

    [Fact]
    public void GrassRun_ShouldLeaveTheCodesItCoversToBeVisited()
    {
        // The run spans x 1 to 4 and covers S and C. Only the two markers turn into spaces; had
        // the covered codes been cleared too, the ship and the bone would not be made.
        var f = Build(["WWWWWW", "WGSCGW", "WWWWWW"]);
        Assert.Single(f.Made("Level/Ship"));
        Assert.Single(f.Made("Level/DetailBone"));
        Assert.Equal(" SC ", new string([f.Level.mapChar[1, 1], f.Level.mapChar[2, 1], f.Level.mapChar[3, 1], f.Level.mapChar[4, 1]]));
    }

    /// <summary>
    /// Pairs a missing template with its message. The grass centre is needed at the covered cell in
    /// column 4, but the message points to the marker in column 3 that started the run.
    /// </summary>
    public static TheoryData<string, string> MissingContent => new()
    {
        { "Level/Ship", "Maps/e01m01 line 4, column 3: 'S' needs the Level/Ship template, which is missing from the game's resources" },
        { "Level/BoardLeftUp", "Maps/e01m01 line 3, column 4: 'L' needs the Level/BoardLeftUp template, which is missing from the game's resources" },
        { "Details/Theme1/GrassC", "Maps/e01m01 line 3, column 3: 'G' needs the Details/Theme1/GrassC template" },
    };

    [Theory]
    [MemberData(nameof(MissingContent))]
    public void MissingTemplate_ShouldStopThePopulationAtTheFirstCellThatNeedsIt(string path, string message)
    {
        // Registering a plain string under the path makes the template count as missing, while the
        // others remain available.
        var f = LevelFixture.Build(LevelFixture.Map(["WWWWWW", "WCGLGW", "WCSC W", "WWWWWW"]),
            world => world.Resources.Register(path, (object)"not a template"));

        Assert.StartsWith(message, f.Level.buildError?.Message);
        Assert.True(f.World.Log.Contains(message));
        // The cells before the fault in map order were built, the ones after were not.
        Assert.Equal(path == "Level/Ship" ? 1 : 3, f.Made("Level/DetailBone").Count);
        // A failed population also keeps the background from being made.
        Assert.DoesNotContain(f.Created, c => c.Template.Name.StartsWith("Background", StringComparison.Ordinal));
    }

    [Fact]
    public void SawWithoutASettingsLine_ShouldStopAtTheFirstSawOfItsKindLeftWithout_CountingInMapOrder()
    {
        // Two vertical saws and one line for them: the lower one, visited first, takes it.
        var f = Build(["WWWWW", "W   W", "WA  W", "WW  W", "WW AW", "WWWWW"], "A 1 2 1", "a 1 1 1");

        Assert.Equal("Maps/e01m01 line 4, column 2: this 'A' is number 2 of its kind but the map has only 1 'A' settings line", f.Level.buildError?.Message);
    }
}
