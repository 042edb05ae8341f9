using Cellburst.Engine;
using static Cellburst.Game.Tests.CreatureContent.ContentFixture;

namespace Cellburst.Game.Tests.CreatureContent;

public class TouchButtonTests
{
    public static TheoryData<string> Buttons => new(["Input/arrowLeft", "Input/arrowRight", "Input/jump"]);

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Button_ShouldBeSeeThroughGlassWithARoundedRimAndASolidGlyph(string path)
    {
        var t = Texture(path);
        int n = t.Width;
        // Rounded: the very corners are empty, the middle of each edge is rim.
        Assert.Equal(0, t[0, 0].A);
        Assert.Equal(0, t[n - 1, n - 1].A);
        Assert.True(t[n / 2, n * 5 / 64].A > 150, "the top rim is drawn");
        // The glass between rim and glyph lets the level show through.
        var glass = t[n / 5, n / 2];
        Assert.InRange((int)glass.A, 60, 160);
        // The glyph in the middle is nearly opaque and light.
        var glyph = t[n / 2 + (path.EndsWith("Left") ? n / 16 : path.EndsWith("Right") ? -n / 16 : 0), n / 2 + (path.EndsWith("jump") ? -n / 16 : 0)];
        Assert.True(glyph.A > 220 && glyph.R > 200 && glyph.G > 200 && glyph.B > 200, $"glyph pixel {glyph}");
    }

    [Fact]
    public void Arrows_ShouldMirrorEachOtherAndPointOutward()
    {
        var left = Texture("Input/arrowLeft");
        var right = Texture("Input/arrowRight");
        int n = left.Width;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                Assert.True(Near(left[x, y], right[n - 1 - x, y]), $"({x}, {y}) differs from its mirror");
        // The left arrow's tip: the glyph's leftmost pixel on the centre row, left of the middle.
        int tip = n / 8; // inside the rim
        while (tip < n && !IsGlyph(left[tip, n / 2])) tip++;
        Assert.InRange(tip, n / 5, n / 2 - 1);
        Assert.False(IsGlyph(left[tip, n / 4]), "a triangle narrows to its tip");
    }

    [Fact]
    public void Jump_ShouldBeAChevronPointingUp()
    {
        var t = Texture("Input/jump");
        int n = t.Width;
        int TopOfGlyph(int x) { int y = n / 8; while (y < n && !IsGlyph(t[x, y])) y++; return y; }
        // Highest in the middle, falling away to both sides alike.
        Assert.True(TopOfGlyph(n / 2) < TopOfGlyph(n / 3));
        Assert.True(TopOfGlyph(n / 2) < TopOfGlyph(2 * n / 3));
        Assert.InRange(TopOfGlyph(n / 3) - TopOfGlyph(2 * n / 3 - 1), -2, 2);
        Assert.False(IsGlyph(t[n / 2, 3 * n / 5]), "a chevron is open underneath");
    }

    private static bool IsGlyph(Rgba32 p) => p.A > 200 && p.R > 200;

    private static bool Near(Rgba32 a, Rgba32 b) =>
        Math.Abs(a.R - b.R) <= 2 && Math.Abs(a.G - b.G) <= 2 && Math.Abs(a.B - b.B) <= 2 && Math.Abs(a.A - b.A) <= 2;
}
