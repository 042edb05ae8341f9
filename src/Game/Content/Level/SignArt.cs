using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Level;

/// <summary>Which way a board points.</summary>
public enum Pointing { Right, RightUp, Left, LeftUp }

/// <summary>
/// The boards that point the way, and the bone that lies about: plain weathered wood and old bone,
/// so they fit every episode.
/// </summary>
public static class SignArt
{
    public const int WIDTH = 16;
    public const int HEIGHT = 24;

    public static readonly Rgba32 Outline = new(22, 14, 12);
    private static readonly Rgba32[] Wood = [new(54, 32, 22), new(88, 56, 34), new(126, 84, 48), new(164, 116, 66), new(196, 152, 94)];
    private static readonly Rgba32 Paint = new(232, 222, 192);
    private static readonly Rgba32 PaintShade = new(176, 160, 128);
    private static readonly Rgba32 Nail = new(150, 150, 150);
    private static readonly Rgba32[] Bone = [new(98, 84, 72), new(156, 142, 118), new(210, 200, 172), new(240, 234, 214)];

    public static PixelCanvas Board(Pointing pointing)
    {
        var c = new PixelCanvas(WIDTH, HEIGHT);
        var post = Sculpt.Mask(WIDTH, HEIGHT, (x, y) => x is 7 or 8 && y >= 9);
        Sculpt.Form(c, post, Wood, Outline, -0.1f);
        var board = Sculpt.Mask(WIDTH, HEIGHT, (x, y) => x is >= 1 and <= 14 && y is >= 2 and <= 10 && !((x is 1 or 14) && (y is 2 or 10)));
        Sculpt.Outline(c, board, Outline);
        for (int y = 2; y <= 10; y++)
            for (int x = 1; x <= 14; x++)
            {
                if (!board[x, y]) continue;
                // Two planks with grain running along them.
                bool seam = y == 6;
                float grain = Noise.Hash(x / 3, y, 0xB0A2D);
                int shade = seam ? 1 : y is 2 or 7 ? 4 : grain > 0.7f ? 2 : 3;
                c[x, y] = Wood[shade];
            }
        c[2, 3] = Nail;
        c[13, 3] = Nail;
        c[2, 9] = Nail;
        c[13, 9] = Nail;
        Arrow(c, pointing);
        // A tuft of weathering at the foot of the post.
        c[6, 23] = Wood[1];
        c[9, 23] = Wood[0];
        return c;
    }

    /// <summary>A painted arrow drawn for "right" or "up-right" and mirrored for the left-pointing boards.</summary>
    private static void Arrow(PixelCanvas c, Pointing pointing)
    {
        bool up = pointing is Pointing.RightUp or Pointing.LeftUp;
        bool left = pointing is Pointing.Left or Pointing.LeftUp;
        (int X, int Y)[] shape = up
            ? [(5, 8), (6, 7), (7, 6), (8, 5), (9, 4), (10, 4), (10, 5), (10, 6), (8, 4), (7, 4), (6, 8), (7, 7), (8, 6), (9, 5)]
            : [(4, 6), (5, 6), (6, 6), (7, 6), (8, 6), (9, 6), (10, 6), (9, 4), (10, 5), (11, 6), (10, 7), (9, 8), (4, 7), (5, 7), (6, 7), (7, 7), (8, 7), (9, 7), (10, 6)];
        foreach (var (x, y) in shape)
        {
            int px = left ? WIDTH - 1 - x : x;
            c[px, y] = Paint;
            if (c[px, y + 1] != Paint && y + 1 <= 10) c[px, y + 1] = PaintShade;
        }
    }

    /// <summary>A long bone lying on the floor, knobbly at both ends.</summary>
    public static PixelCanvas LyingBone()
    {
        var c = new PixelCanvas(16, 6);
        var bone = Sculpt.Mask(16, 6, (x, y) =>
        {
            bool shaft = x is >= 3 and <= 12 && y is 3 or 4;
            bool knobs = (x is >= 1 and <= 3 || x is >= 12 and <= 14) && y is >= 2 and <= 5 && !((x is 1 or 14) && y is 2 or 5);
            return shaft || knobs;
        });
        Sculpt.Form(c, bone, Bone, Outline, 0.1f);
        c[2, 2] = Bone[3];
        c[13, 2] = Bone[3];
        return c;
    }
}
