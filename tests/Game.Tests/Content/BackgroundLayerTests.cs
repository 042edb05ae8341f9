/*
 * Checks the painted background pictures by measuring their pixels: closeness to the background
 * colour, contrast, brightness and how much they leave open. Layer 1 is the nearest and layer 3
 * the farthest. The textures come from the shared ArtFixture, and colour measurements skip fully
 * transparent pixels, which show no colour.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Backgrounds;

namespace Cellburst.Game.Tests.Content;

[Collection(ArtCollection.NAME)]
public sealed class BackgroundLayerTests(ArtFixture art)
{
    private Texture Layer(int episode, int layer) => art.Store.Load<Texture>(BackgroundPictures.PathOf(episode, layer))!;

    /// <summary>
    /// Partly transparent pixels count as well; only an alpha of 0 is left out.
    /// </summary>
    private static IEnumerable<Rgba32> Opaque(Texture t) => t.Pixels.Where(p => p.A > 0);

    /// <summary>
    /// The standard deviation of the luminance, used as a measure of contrast. Average throws on an
    /// empty sequence, so the picture needs at least one visible pixel.
    /// </summary>
    private static float Spread(Texture t)
    {
        var l = Opaque(t).Select(ArtFixture.Luminance).ToArray();
        float mean = l.Average();
        return MathF.Sqrt(l.Average(v => (v - mean) * (v - mean)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FarLayer_ShouldBeADimSilhouetteCloseToTheBackground(int episode)
    {
        var background = ArtFixture.Backgrounds[episode - 1];
        foreach (var p in Opaque(Layer(episode, 3)))
        {
            // The three channel differences are added up, so the limit of 45 allows for example 15
            // in each channel or 45 in a single one.
            int distance = Math.Abs(p.R - background.R) + Math.Abs(p.G - background.G) + Math.Abs(p.B - background.B);
            Assert.True(distance <= 45, $"episode {episode}: the far layer's {p} is too far from the background {background}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NearerLayers_ShouldBeMoreContrastyAndBrighter(int episode)
    {
        var near = Layer(episode, 1);
        var middle = Layer(episode, 2);
        var far = Layer(episode, 3);
        Assert.True(Spread(near) > Spread(far), $"episode {episode}: the near layer is no more contrasty than the far one");
        // Only the brightest pixel of each layer is compared here, and the order must be strict:
        // near over middle over far.
        Assert.True(Opaque(near).Max(ArtFixture.Luminance) > Opaque(middle).Max(ArtFixture.Luminance));
        Assert.True(Opaque(middle).Max(ArtFixture.Luminance) > Opaque(far).Max(ArtFixture.Luminance));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NearerLayers_ShouldLeaveTheViewMostlyOpenForTheFartherOnes(int episode)
    {
        // What the camera shows of a layer: the rows it follows the camera with.
        foreach (int layer in new[] { 1, 2 })
        {
            var t = Layer(episode, layer);
            int open = 0, total = 0;
            // The total grows together with x, so it counts every pixel of the rows in view, open
            // or not.
            for (int y = LayerPainter.VIEW_TOP; y < LayerPainter.VIEW_BOTTOM; y++)
                for (int x = 0; x < t.Width; x++, total++)
                    if (t[x, y].A == 0) open++;
            Assert.True(open > total / 2, $"episode {episode} layer {layer} covers {100 - open * 100 / total}% of the view");
        }
        var nearTop = Layer(episode, 1);
        int openTop = 0;
        for (int y = LayerPainter.VIEW_TOP; y < LayerPainter.VIEW_TOP + 48; y++)
            for (int x = 0; x < nearTop.Width; x++)
                if (nearTop[x, y].A == 0) openTop++;
        // More than three quarters of the top 48 rows must be clear. At a width of 512 that is
        // over 18,432 of 24,576 pixels.
        Assert.True(openTop > nearTop.Width * 48 * 3 / 4, $"episode {episode}: the near layer crowds the top of the view");
    }

    [Fact]
    public void Layers_ShouldStayDarkerThanTheWallsInFrontOfThem()
    {
        for (int episode = 1; episode <= 3; episode++)
        {
            // The floor's brightness is the average of row 1 of its texture, so single light or
            // dark pixels there hardly matter.
            float wallLip = ArtFixture.Row(art.TextureOf($"Theme{episode}/material_u1"), 1).Average(ArtFixture.Luminance);
            var near = Layer(episode, 1);
            // Sorting from bright to dark and taking the element at one hundredth of the count
            // ignores the brightest 1 %: with 50,000 pixels it is the one at index 500. A few
            // highlights may thus outshine the floor.
            float brightest = Opaque(near).Select(ArtFixture.Luminance).OrderDescending().ElementAt(Opaque(near).Count() / 100);
            Assert.True(brightest < wallLip, $"episode {episode}: the near layer ({brightest}) outshines the floors ({wallLip})");
        }
    }
}
