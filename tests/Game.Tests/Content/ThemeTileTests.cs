/*
 * Checks the tile pictures of episodes 1 to 3 by reading their pixels, so that tiles laid side by
 * side on the level grid join up. Each theory gets an episode number, loads pictures through Tile
 * and compares whole rows, columns or pixel sets with a reference picture, often the solid tile
 * c1. BaseTiles turns the shape lists of ThemeMaterials into names with their open sides, which
 * the two tests of closed and open sides walk through. The coordinates assume 16 by 16 pixels,
 * with row 0 at the top.
 */
using Cellburst.Game.Content.Level;
using Cellburst.Engine;
using Cellburst.Game.Content.Themes;

namespace Cellburst.Game.Tests.Content;

[Collection(ArtCollection.NAME)]
public sealed class ThemeTileTests(ArtFixture art)
{
    /// <summary>
    /// Episode numbers start at 1, so a lookup in a zero-based array such as ArtFixture.Backgrounds
    /// has to subtract one.
    /// </summary>
    public static TheoryData<int> Episodes() => [1, 2, 3];

    private Texture Tile(int episode, string name) => art.TextureOf(ThemeMaterials.PathOf(episode, name));

    /// <summary>Every base tile name with its open sides.</summary>
    private static IEnumerable<(string Name, Sides Open)> BaseTiles()
    {
        foreach (var shape in ThemeMaterials.PairedShapes)
        {
            // The solid shape "c" is not spelled from side letters, so it is mapped to no open
            // side here instead of being parsed. A name such as "urd" parses to Up, Right and
            // Down.
            var open = shape == "c" ? Sides.None : SidesNames.Parse(shape);
            yield return (shape + "1", open);
            yield return (shape + "2", open);
        }
        foreach (var shape in ThemeMaterials.SingleShapes) yield return (shape, SidesNames.Parse(shape));
    }

    [Theory]
    [MemberData(nameof(Episodes))]
    public void SolidTiles_ShouldHaveNoTransparentPixel(int episode)
    {
        // Full alpha is demanded, so even a pixel of alpha 254 fails.
        foreach (var name in new[] { "c1", "c2" })
            Assert.All(Tile(episode, name).Pixels, p => Assert.Equal(255, p.A));
    }

    [Theory]
    [MemberData(nameof(Episodes))]
    public void Variants_ShouldShareTheirOutlineButDifferInDetail(int episode)
    {
        foreach (var shape in ThemeMaterials.PairedShapes)
        {
            var a = Tile(episode, shape + "1");
            var b = Tile(episode, shape + "2");
            // Compares the two masks of painted pixels position by position. Alpha strength and
            // colour are ignored here, because only the silhouette has to agree for the variants
            // to be interchangeable.
            Assert.Equal(a.Pixels.Select(p => p.A > 0), b.Pixels.Select(p => p.A > 0));
            // Pixels are paired by position and compared with their alpha. At least 4 of the 256
            // must differ for the variants to count as distinct.
            Assert.True(a.Pixels.Zip(b.Pixels).Count(p => p.First != p.Second) >= 4, $"{shape}1 and {shape}2 of episode {episode} look the same");
        }
    }

    /// <summary>
    /// A closed side must meet whatever tile lies beyond it: its border line may depend only on
    /// whether the two sides across it are open (their rims run through the corners), never on the
    /// variant or on the far side.
    /// </summary>
    [Theory]
    [MemberData(nameof(Episodes))]
    public void ClosedSides_ShouldLookTheSameWhateverElseIsOpen(int episode)
    {
        (Sides Side, Sides Across, Func<Texture, Rgba32[]> Line)[] sides =
        [
            (Sides.Left, Sides.Up | Sides.Down, t => ArtFixture.Column(t, 0)),
            (Sides.Right, Sides.Up | Sides.Down, t => ArtFixture.Column(t, 15)),
            (Sides.Up, Sides.Left | Sides.Right, t => ArtFixture.Row(t, 0)),
            (Sides.Down, Sides.Left | Sides.Right, t => ArtFixture.Row(t, 15)),
        ];
        foreach (var (side, across, line) in sides)
        {
            // Tiles are grouped by which of the two crossing sides are open, giving at most four
            // groups per side. For the left side, a tile open at Up and one open at Up and Right
            // both have the key Up and must share column 0, while one open at Up and Down falls in
            // another group.
            var groups = BaseTiles()
                .Where(t => (t.Open & side) == 0)
                .GroupBy(t => t.Open & across);
            foreach (var group in groups)
            {
                // Equality is transitive, so comparing each tile with the first of its group is
                // enough to prove that they all match one another.
                var first = group.First();
                foreach (var tile in group)
                    Assert.True(line(Tile(episode, first.Name)).SequenceEqual(line(Tile(episode, tile.Name))),
                        $"episode {episode}: the closed {side} side of {tile.Name} does not match that of {first.Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Episodes))]
    public void OpenSides_ShouldShowAnEdge(int episode)
    {
        // The solid tile shows what the border looks like with no side open, so a visible edge is
        // measured as a difference from it.
        var solid = Tile(episode, "c1");
        (Sides Side, Func<Texture, Rgba32[]> Line)[] sides =
        [
            (Sides.Up, t => ArtFixture.Row(t, 0)),
            (Sides.Down, t => ArtFixture.Row(t, 15)),
            (Sides.Left, t => ArtFixture.Column(t, 0)),
            (Sides.Right, t => ArtFixture.Column(t, 15)),
        ];
        foreach (var (name, open) in BaseTiles())
            foreach (var (side, line) in sides)
            {
                if ((open & side) == 0) continue;
                // Away from the corners, where another open side may round the edge off.
                var edge = line(Tile(episode, name))[4..12];
                // The range takes indices 4 to 11, the middle eight pixels, and must match the
                // slice taken from the tile so that the pairs line up.
                var inside = line(solid)[4..12];
                int changed = edge.Zip(inside).Count(p => p.First != p.Second);
                // Six of the eight middle pixels must differ, which leaves room for two that
                // happen to have the colour of the solid tile.
                Assert.True(changed >= 6, $"episode {episode}: {name} shows no edge on its open {side} side");
            }
    }

    public static TheoryData<int, string, int, int> Corners()
    {
        var data = new TheoryData<int, string, int, int>();
        for (int e = 1; e <= 3; e++)
        {
            // The two letters after the underscore name the sides that meet at the corner: up and
            // right meet at x 15, y 0, since y grows downwards.
            data.Add(e, "corner_ur", 15, 0);
            data.Add(e, "corner_rd", 15, 15);
            data.Add(e, "corner_dl", 0, 15);
            data.Add(e, "corner_lu", 0, 0);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Corners))]
    public void CornerOverlay_ShouldOnlyTouchItsOwnCorner(int episode, string name, int cornerX, int cornerY)
    {
        var t = Tile(episode, name);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // Allows a 6 by 6 block at the corner. For corner (15, 0) that is x 10 to 15 and y
                // 0 to 5, and everything else must be fully transparent.
                bool nearCorner = Math.Abs(x - cornerX) < 6 && Math.Abs(y - cornerY) < 6;
                if (!nearCorner) Assert.True(t[x, y].A == 0, $"{name} of episode {episode} paints ({x}, {y}), away from its corner");
            }
        // An empty picture would pass the loop above, so the corner pixel must be opaque and at
        // least four pixels painted.
        Assert.Equal(255, t[cornerX, cornerY].A);
        Assert.True(t.Pixels.Count(p => p.A > 0) >= 4, $"{name} of episode {episode} is nearly empty");
    }

    [Theory]
    [MemberData(nameof(Episodes))]
    public void PoolTiles_ShouldHaveNoHolesAndRunIntoTheDeepAcidBelow(int episode)
    {
        var deep = art.TextureOf("Level/materialPoolDeep");
        var edge = art.TextureOf("Level/materialPoolEdge");
        foreach (var name in new[] { "pool_r", "pool_l", "pool_rl", "pool_c" })
        {
            var t = Tile(episode, name);
            // Only the acid's body is see-through, and never more than the deep acid itself.
            Assert.All(t.Pixels, p => Assert.True(p.A >= Acid.Darkest.A, $"alpha {p.A} in {name}"));
            // The bottom three rows must equal those of the deep acid exactly, alpha included, or
            // a seam would show where the pool continues in the cell below.
            for (int y = 13; y < 16; y++) Assert.Equal(ArtFixture.Row(deep, y), ArtFixture.Row(t, y));
        }
        // The edge picture belongs to no episode or tile name, so it is checked once, outside the
        // loop over names.
        for (int y = 13; y < 16; y++) Assert.Equal(ArtFixture.Row(deep, y), ArtFixture.Row(edge, y));
    }

    [Theory]
    [InlineData(1, "pool_c", true, true)]
    [InlineData(1, "pool_l", false, true)]
    [InlineData(1, "pool_r", true, false)]
    [InlineData(1, "pool_rl", false, false)]
    [InlineData(3, "pool_c", true, true)]
    [InlineData(3, "pool_rl", false, false)]
    public void PoolTiles_ShouldShowTheWallsSideOnlyWhereTheDiagonalIsOpen(int episode, string name, bool leftRim, bool rightRim)
    {
        // Above the acid line the wall comes down into the pool: where the cell diagonally above
        // is open, the wall's side rim continues down; where it is wall, the mass runs on.
        var t = Tile(episode, name);
        var rimmed = Tile(episode, "rl1");
        var solid = Tile(episode, "c1");
        for (int y = 0; y < 3; y++)
        {
            // Column 0 is compared with rl1, which is open at both sides and so carries a rim, or
            // with c1, which has none. For pool_l the left column must follow c1 and the right one
            // rl1, in rows 0 to 2 only.
            Assert.Equal(leftRim ? rimmed[0, y] : solid[0, y], t[0, y]);
            Assert.Equal(rightRim ? rimmed[15, y] : solid[15, y], t[15, y]);
        }
    }

    [Fact]
    public void Episodes_ShouldEachHaveTheirOwnPalette()
    {
        var palettes = Enumerable.Range(1, 3)
            .Select(e => new[] { "c1", "c2", "u1", "d1", "rl1" }.SelectMany(n => Tile(e, n).Pixels).Where(p => p.A > 0).ToHashSet())
            .ToArray();
        // Visits the pairs 0-1, 0-2 and 1-2. A single colour shared by two palettes fails the
        // test, even if it differs from its neighbours only slightly.
        for (int a = 0; a < 3; a++)
            for (int b = a + 1; b < 3; b++)
                Assert.Empty(palettes[a].Intersect(palettes[b]));
        // Cold stone, red flesh, rusty iron.
        var means = palettes.Select(p => (R: p.Average(c => c.R), G: p.Average(c => c.G), B: p.Average(c => c.B))).ToArray();
        // The palettes are sets, so the means count each distinct colour once, however many pixels
        // use it.
        Assert.True(means[0].B > means[0].R, "episode 1 should be blue-grey");
        Assert.True(means[1].R > means[1].G + 40 && means[1].R > means[1].B + 30, "episode 2 should be red");
        Assert.True(means[2].R > means[2].B, "episode 3 should be rust-warm");
    }

    [Theory]
    [MemberData(nameof(Episodes))]
    public void Walls_ShouldStandOutFromTheEpisodesBackground(int episode)
    {
        float background = ArtFixture.Luminance(ArtFixture.Backgrounds[episode - 1]);
        float mass = Tile(episode, "c1").Pixels.Average(ArtFixture.Luminance);
        // Row 1 is the second row from the top of a tile that is open upwards, averaged over its
        // whole width.
        float floorTop = ArtFixture.Row(Tile(episode, "u1"), 1).Average(ArtFixture.Luminance);
        Assert.True(mass > background + 12, $"episode {episode}: the wall mass ({mass}) melts into the background ({background})");
        // Together with the check before it, this orders the three brightnesses: the lip must be
        // more than 37 above the background.
        Assert.True(floorTop > mass + 25, $"episode {episode}: the floor's lip ({floorTop}) does not stand out from the mass ({mass})");
    }

    [Fact]
    public void TileNames_ShouldBeReadAsOpenSides()
    {
        Assert.Equal(Sides.Up | Sides.Right | Sides.Down, SidesNames.Parse("urd"));
        Assert.Equal(Sides.All, SidesNames.Parse("urdl"));
        // An unknown letter must throw even after a valid one, so a misspelled tile name cannot
        // pass as a shape with fewer open sides.
        Assert.Throws<ArgumentException>(() => SidesNames.Parse("ux"));
    }
}
