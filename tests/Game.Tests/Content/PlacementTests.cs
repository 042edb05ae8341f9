using Cellburst.Engine;
using Cellburst.Game.Content.Level;

namespace Cellburst.Game.Tests.Content;

/// <summary>
/// The level places each template at a fixed spot and turn; these tests draw one template alone,
/// exactly as the game would, and check where its picture lands in the world.
/// </summary>
[Collection(ArtCollection.NAME)]
public sealed class PlacementTests(ArtFixture art)
{
    private const int SCREEN = 256;
    private const float HALF_VIEW = 2f;
    private const float TEXEL = 1f / 16;
    private static readonly Rgba32 Empty = new(255, 0, 255);

    /// <summary>The painted pixels of a template drawn alone, as world points, with their colours.</summary>
    private List<(Vec2 At, Rgba32 Colour)> Draw(string template, Vec3 position, Vec3 rotation)
    {
        var world = new World();
        world.Instantiate(art.Store.LoadTemplate(template)!, position, rotation);
        var cameraObject = world.CreateObject("camera");
        var camera = cameraObject.AddComponent<Engine.Camera>();
        camera.OrthographicSize = HALF_VIEW;
        camera.BackgroundColor = Empty.ToRgba();
        cameraObject.Transform.Position = new Vec3(position.X, position.Y, -10);
        var raster = new FrameRasterizer(SCREEN, SCREEN);
        raster.Draw(world.Draw(new Vec2(SCREEN, SCREEN)));
        float unitsPerPixel = 2 * HALF_VIEW / SCREEN;
        var painted = new List<(Vec2, Rgba32)>();
        for (int sy = 0; sy < SCREEN; sy++)
            for (int sx = 0; sx < SCREEN; sx++)
            {
                var p = raster.Pixels[sy * SCREEN + sx];
                if (p == Empty) continue;
                painted.Add((new Vec2(position.X + (sx + 0.5f - SCREEN / 2f) * unitsPerPixel,
                    position.Y + (SCREEN / 2f - sy - 0.5f) * unitsPerPixel), p));
            }
        return painted;
    }

    public static TheoryData<string, float> StandingTemplates()
    {
        var data = new TheoryData<string, float>();
        for (int e = 1; e <= 3; e++)
            foreach (var name in new[] { "Detail1", "Detail2", "Detail3", "GrassL", "GrassC", "GrassR" })
                data.Add($"Details/Theme{e}/{name}", -0.5f);
        foreach (var name in new[] { "BoardRight", "BoardRightUp", "BoardLeft", "BoardLeftUp", "DetailBone" })
            data.Add("Level/" + name, -0.5f);
        // The ship stands a whole cell below where it is placed.
        data.Add("Level/Ship", 0.5f);
        return data;
    }

    [Theory]
    [MemberData(nameof(StandingTemplates))]
    public void StandingPicture_ShouldRestOnTheFloorTop(string template, float placedAt)
    {
        // Placed for the open cell (3, 0): the floor cell below it ends at y = −0.5.
        var painted = Draw(template, new Vec3(3, placedAt, 0.5f), new Vec3(0, 180, 0));
        Assert.NotEmpty(painted);
        float bottom = painted.Min(p => p.At.Y);
        Assert.InRange(bottom, -0.5f, -0.5f + TEXEL);
    }

    [Fact]
    public void Ship_ShouldBeAboutOneAndAHalfCellsWide()
    {
        var painted = Draw("Level/Ship", new Vec3(0, 0.5f, 0.1f), new Vec3(0, 180, 0));
        float width = painted.Max(p => p.At.X) - painted.Min(p => p.At.X);
        Assert.InRange(width, 1.25f, 1.6f);
    }

    public static TheoryData<string, bool, bool> Boards() => new()
    {
        { "Level/BoardRight", true, false },
        { "Level/BoardRightUp", true, true },
        { "Level/BoardLeft", false, false },
        { "Level/BoardLeftUp", false, true },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Board_ShouldPointTheWayItIsNamed(string template, bool right, bool up)
    {
        // The painted arrow is the brightest thing on the board.
        var painted = Draw(template, new Vec3(0, -0.5f, 0.4f), new Vec3(0, 180, 0));
        float brightest = painted.Max(p => ArtFixture.Luminance(p.Colour));
        var arrow = painted.Where(p => ArtFixture.Luminance(p.Colour) >= brightest - 1).Select(p => p.At).ToList();
        var tip = arrow.OrderBy(p => right ? -p.X : p.X).First();
        var tail = arrow.OrderBy(p => right ? p.X : -p.X).First();
        Assert.True(right ? tip.X > 0.15f : tip.X < -0.15f, $"{template}: the arrow's tip is at {tip}");
        if (up) Assert.True(tip.Y > tail.Y + 0.15f, $"{template}: the arrow does not rise towards its tip");
        else Assert.InRange(tip.Y - tail.Y, -0.07f, 0.07f);
    }

    public static TheoryData<string, float> Grooves()
    {
        var data = new TheoryData<string, float>();
        foreach (var piece in new[] { "Center", "Left", "Right" })
            foreach (float a in new[] { 0f, 90f, 180f, 270f }) data.Add(piece, a);
        return data;
    }

    /// <summary>
    /// A groove piece is drawn for a cell's top face; turned by a (clockwise on screen) it lies on the
    /// right, bottom or left face. In the piece's own frame its lip must stick out of the face into
    /// the open cell, it must span its cell's face, and an end piece must stop short on its own side.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grooves))]
    public void GroovePiece_ShouldLieAlongItsFaceWithTheLipInTheOpen(string piece, float angle)
    {
        var face = new Vec3(5, 2.5f, 0.05f);
        var painted = Draw("Level/SawTrack" + piece, face, new Vec3(0, 180, angle));
        float a = angle * MathF.PI / 180f;
        var outward = new Vec2(MathF.Sin(a), MathF.Cos(a));
        var along = new Vec2(MathF.Cos(a), -MathF.Sin(a));
        var own = painted.Select(p => new Vec2(Vec2.Dot(p.At - new Vec2(face.X, face.Y), along), Vec2.Dot(p.At - new Vec2(face.X, face.Y), outward))).ToList();

        float lip = own.Max(p => p.Y);
        Assert.InRange(lip, 3 * TEXEL, 0.5f);
        Assert.True(own.Count(p => p.Y > 0) > own.Count / 3, $"{piece} at {angle}: too little of the groove stands out of the face");

        float start = own.Min(p => p.X), end = own.Max(p => p.X);
        float inset = SawTrackArt.END_INSET * TEXEL;
        float expectedStart = piece == "Left" ? -0.5f + inset : -0.5f;
        float expectedEnd = piece == "Right" ? 0.5f - inset : 0.5f;
        Assert.InRange(start, expectedStart - TEXEL, expectedStart + TEXEL);
        Assert.InRange(end, expectedEnd - TEXEL, expectedEnd + TEXEL);
    }

    [Fact]
    public void PoolSurface_ShouldLeaveTheTopOfItsCellOpen()
    {
        var painted = Draw("Level/PoolEdge", new Vec3(2, 1, -1), new Vec3(0, 180, 0));
        Assert.InRange(painted.Max(p => p.At.Y), 1.5f - Acid.SURFACE_ROW * TEXEL - TEXEL, 1.5f - Acid.SURFACE_ROW * TEXEL);
        Assert.InRange(painted.Min(p => p.At.Y), 0.5f, 0.5f + TEXEL);
        var deep = Draw("Level/PoolDeep", new Vec3(2, 1, -1), new Vec3(0, 180, 0));
        Assert.Equal(16 * 16 * 16, deep.Count);
    }
}
