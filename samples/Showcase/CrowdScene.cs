using Cellburst.Engine;

namespace Cellburst.Samples.Showcase;

/// <summary>
/// A crowd of small still squares tiling the whole view, in creation order left to right and top to
/// bottom, for checking that a frame of many thousands of pictures reaches the screen whole however
/// the backend splits it: square i is red or blue by <see cref="IsRed"/>.
/// </summary>
internal static class CrowdScene
{
    public const string Name = "Crowd";
    public const int Columns = 200;

    /// <summary>Runs of seven squares of one colour, so that the colour changes within and across the backend's pieces.</summary>
    public static bool IsRed(int square) => square / 7 % 2 == 0;

    public static Action<World> Builder(int squares) => world => Build(world, squares);

    private static void Build(World world, int squares)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vec3(0f, 0f, -10f);
        camera.BackgroundColor = new Rgba(0f, 0f, 0f);
        var red = Solid("crowd red", new Rgba32(255, 0, 0));
        var blue = Solid("crowd blue", new Rgba32(0, 0, 255));

        int rows = (squares + Columns - 1) / Columns;
        float height = 2f * camera.OrthographicSize, width = height * 16f / 9f;
        var size = new Vec2(width / Columns, height / rows);
        for (int i = 0; i < squares; i++)
        {
            int column = i % Columns, row = i / Columns;
            var square = world.CreateObject("Square");
            square.Transform.Position = new Vec3(-width / 2f + (column + 0.5f) * size.X, height / 2f - (row + 0.5f) * size.Y, 0f);
            square.Transform.Rotation = new Vec3(0f, 180f, 0f);
            var renderer = square.AddComponent<Renderer>();
            renderer.Size = size;
            renderer.SharedMaterials = [IsRed(i) ? red : blue];
        }
    }

    private static Material Solid(string name, Rgba32 colour) =>
        new(name, new Texture(name, 2, 2, [colour, colour, colour, colour]));
}
