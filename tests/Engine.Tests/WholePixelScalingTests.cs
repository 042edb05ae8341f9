/*
 * Checks that the game area spans the window's width and takes the largest whole multiple of the
 * view height that fits, centred vertically.
 */
namespace Cellburst.Engine.Tests;

public class WholePixelScalingTests
{
    [Theory]
    // window, view height → area (top-left origin) and scale
    [InlineData(1280, 720, 144, 0, 0, 1280, 720, 5)]
    [InlineData(1920, 1080, 144, 0, 36, 1920, 1008, 7)]
    [InlineData(800, 600, 144, 0, 12, 800, 576, 4)]
    [InlineData(1000, 287, 144, 0, 71, 1000, 144, 1)]
    [InlineData(320, 180, 144, 0, 18, 320, 144, 1)]
    [InlineData(320, 100, 144, 0, 0, 320, 100, 1)]
    [InlineData(0, 0, 144, 0, 0, 0, 0, 1)]
    public void GameArea_ShouldBeTheTallestWholeMultiple_CentredWithBorders(
        int width, int height, int view, float x, float y, float areaWidth, float areaHeight, int scale)
    {
        var area = WholePixelScaling.GameArea(width, height, view, out int got);
        // For 1080 and 144 the scale is 7, giving 1008 rows and a border of 36. An odd remainder
        // rounds down: 287 - 144 leaves 143, so the top is 71.
        Assert.Equal(new PixelRect(x, y, areaWidth, areaHeight), area);
        Assert.Equal(scale, got);
        if (height >= view) Assert.Equal(0f, area.Height % view);
    }

    [Fact]
    public void GameArea_ShouldRefuseAViewWithoutHeight() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => WholePixelScaling.GameArea(100, 100, 0, out _));
}
