using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Themes.Details;

/// <summary>Episode 3's floor decorations: a bent pipe, a valve on a standpipe, a junction box with its cables.</summary>
public static class IronDetails
{
    private static readonly Rgba32[] Iron = [IronStyle.Deep, IronStyle.Dark, IronStyle.Mid, IronStyle.Light, IronStyle.Pale];
    private static readonly Rgba32[] Rusty = [IronStyle.RustDark, IronStyle.Rust, IronStyle.RustLight, IronStyle.RustPale];
    private static readonly Rgba32[] Paint = [new(70, 16, 14), new(122, 30, 24), new(170, 52, 36), new(212, 96, 64)];

    public static readonly Rgba32 Warning = new(214, 170, 40);
    public static readonly Rgba32 Lamp = new(120, 255, 90);

    /// <summary>A pipe that rises from the floor, bends over and goes back down, flanged at each joint.</summary>
    public static PixelCanvas Pipe()
    {
        var c = new PixelCanvas(16, 20);
        var pipe = Sculpt.Mask(16, 20, (x, y) =>
        {
            bool leftLeg = x is >= 2 and <= 5 && y >= 5;
            bool rightLeg = x is >= 10 and <= 13 && y >= 5;
            float dx = x + 0.5f - 8f, dy = y + 0.5f - 7.5f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            bool bend = y < 8 && r >= 2.2f && r <= 6.2f;
            return leftLeg || rightLeg || bend;
        });
        Sculpt.Form(c, pipe, Iron, IronStyle.Outline, 0.05f);
        // Flanges where the legs meet the floor and the bend.
        foreach (var (x0, y) in new[] { (1, 17), (9, 17), (1, 8), (9, 8) })
            for (int x = x0; x <= x0 + 5; x++)
            {
                c[x, y] = x == x0 ? IronStyle.Light : x == x0 + 5 ? IronStyle.Deep : IronStyle.Pale;
                c[x, y + 1] = IronStyle.Dark;
            }
        // Rust seeping from the lower joints.
        foreach (var (x, y) in new[] { (3, 19), (4, 19), (11, 19), (12, 13), (12, 14), (3, 10), (13, 10) })
            c[x, y] = Rusty[(x + y) % 3];
        return c;
    }

    /// <summary>A red valve wheel on a standpipe.</summary>
    public static PixelCanvas Valve()
    {
        var c = new PixelCanvas(14, 20);
        var pipe = Sculpt.Mask(14, 20, (x, y) => y >= 6 && x is >= 5 and <= 8 || y >= 17 && x is >= 3 and <= 10);
        Sculpt.Form(c, pipe, Iron, IronStyle.Outline);
        var wheel = Sculpt.Mask(14, 20, (x, y) =>
        {
            float dx = x + 0.5f - 7f, dy = y + 0.5f - 5.5f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            bool rim = r >= 3.6f && r <= 5.4f;
            bool spoke = r < 3.6f && (MathF.Abs(dx) < 0.6f || MathF.Abs(dy) < 0.6f);
            return rim || spoke;
        });
        Sculpt.Form(c, wheel, Paint, IronStyle.Outline, 0.05f);
        c[6, 5] = IronStyle.Pale;
        c[7, 5] = IronStyle.Light;
        c[6, 6] = IronStyle.Mid;
        c[7, 6] = IronStyle.Dark;
        // A drip of rust down the pipe.
        c[8, 11] = IronStyle.Rust;
        c[8, 12] = IronStyle.RustDark;
        return c;
    }

    /// <summary>A junction box with a hazard stripe and a lamp, its cables sagging into the floor.</summary>
    public static PixelCanvas Cables()
    {
        var c = new PixelCanvas(16, 14);
        // Cables first, so the box sits in front of where they leave it.
        Cable(c, 4, 7, 1, 13, IronStyle.Deep, IronStyle.Dark);
        Cable(c, 8, 8, 13, 13, IronStyle.Outline, Paint[1]);
        Cable(c, 10, 7, 15, 11, IronStyle.Deep, IronStyle.Mid);
        var box = Sculpt.Mask(16, 14, (x, y) => x is >= 2 and <= 11 && y is >= 1 and <= 8);
        Sculpt.Form(c, box, Iron, IronStyle.Outline, 0.1f);
        for (int x = 3; x <= 10; x++) c[x, 2] = ((x + 2) / 2 % 2 == 0) ? Warning : IronStyle.Outline;
        c[9, 5] = Lamp;
        c[9, 6] = new Rgba32(40, 120, 40);
        c[4, 5] = IronStyle.Deep;
        c[5, 5] = IronStyle.Deep;
        c[4, 6] = IronStyle.Deep;
        c[5, 6] = IronStyle.Deep;
        foreach (var (x, y) in new[] { (3, 4), (10, 4), (3, 7), (10, 7) }) c[x, y] = IronStyle.Pale;
        return c;
    }

    /// <summary>A sagging cable from (x0, y0) to (x1, y1), two pixels thick.</summary>
    private static void Cable(PixelCanvas c, int x0, int y0, int x1, int y1, Rgba32 dark, Rgba32 light)
    {
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0)) * 2;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float x = x0 + (x1 - x0) * t;
            float y = y0 + (y1 - y0) * t + MathF.Sin(t * MathF.PI) * 2.5f;
            int px = (int)MathF.Round(x), py = (int)MathF.Round(y);
            c[px, py] = light;
            c[px, py + 1] = dark;
        }
    }

    public static GrassPainter Grass { get; } = new GrimeWeeds();
}
