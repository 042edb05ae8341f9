using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Backgrounds;
using Cellburst.Game.Content.Level;
using Cellburst.Game.Content.Themes;
using Cellburst.Game.Content.Themes.Details;

namespace Cellburst.Game.Tests.Content;

/// <summary>
/// Pictures that are repeated side by side (the scrolling waves, the background bands, runs of
/// grass) are painted for a repeat: painted wider than it, the extra columns must be the picture
/// starting over, so its right edge runs on into its left.
/// </summary>
[Collection(ArtCollection.NAME)]
public sealed class TilingTests(ArtFixture art)
{
    private static void AssertContinues(PixelCanvas wide, int period, string what)
    {
        for (int x = period; x < wide.Width; x++)
            for (int y = 0; y < wide.Height; y++)
                Assert.True(wide[x, y] == wide[x - period, y], $"{what}: column {x} does not repeat column {x - period} at row {y}");
    }

    private static void AssertSame(Texture texture, PixelCanvas wide)
    {
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++) Assert.Equal(wide[x, y], texture[x, y]);
    }

    [Fact]
    public void Waves_ShouldRunOnAcrossTheirEdges()
    {
        var wide = Acid.WavesPicture(width: 48, period: 16);
        AssertContinues(wide, 16, "waves");
        AssertSame(art.TextureOf("Level/materialPoolWaves"), wide);
        var texture = art.TextureOf("Level/materialPoolWaves");
        Assert.Contains(texture.Pixels, p => p.A == 0);
        Assert.Contains(texture.Pixels, p => p.A == 255);
    }

    public static TheoryData<int, int> Layers()
    {
        var data = new TheoryData<int, int>();
        for (int e = 1; e <= 3; e++)
            for (int l = 1; l <= 3; l++) data.Add(e, l);
        return data;
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void BackgroundLayer_ShouldRunOnAcrossItsEdges(int episode, int layer)
    {
        var painter = BackgroundPictures.PainterOf(episode, layer);
        var wide = painter.Paint(width: LayerPainter.WIDTH + 64, period: LayerPainter.WIDTH);
        AssertContinues(wide, LayerPainter.WIDTH, $"episode {episode} layer {layer}");
        AssertSame(art.Store.Load<Texture>(BackgroundPictures.PathOf(episode, layer))!, wide);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void GrassRun_ShouldJoinWithoutSeams(int episode)
    {
        var grass = DetailTemplates.Grass(episode);
        AssertContinues(grass.Paint(GrassPiece.Centre, width: 48), 16, $"episode {episode} grass");
        var left = grass.Paint(GrassPiece.Left);
        var centre = grass.Paint(GrassPiece.Centre);
        var right = grass.Paint(GrassPiece.Right);
        // The ends grow to full height where they meet the middle, and thin out at the run's ends.
        for (int y = 0; y < GrassPainter.HEIGHT; y++)
        {
            Assert.Equal(centre[15, y], left[15, y]);
            Assert.Equal(centre[14, y], left[14, y]);
            Assert.Equal(centre[0, y], right[0, y]);
            Assert.Equal(centre[1, y], right[1, y]);
        }
        int Height(PixelCanvas c, int x) => Enumerable.Range(0, c.Height).Count(y => c[x, y].A > 0);
        Assert.Equal(0, Height(left, 0));
        Assert.Equal(0, Height(right, 15));
        Assert.True(Enumerable.Range(0, 16).Sum(x => Height(centre, x)) > Enumerable.Range(0, 16).Sum(x => Height(left, x)));
    }
}
