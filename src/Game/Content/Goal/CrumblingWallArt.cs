using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Themes;

namespace Cellburst.Game.Content.Goal;

/// <summary>
/// The block that gives way, in each episode's own wall: a loose block of the theme, split by
/// cracks, that drops a grain of grit now and then. Touched, it shakes and its cracks open; then it
/// breaks into chunks that fall away. 16×32: the block fills the top half, the lower half is where
/// grit and chunks fall.
/// </summary>
public static class CrumblingWallArt
{
    public const int SIZE = 16, HEIGHT = 32;
    public const int NORMAL_FRAMES = 16, ALARM_FRAMES = 8, DISAPPEAR_FRAMES = 8;
    private const int SEED = 0xC4A8;
    private static readonly Rgba32 Crack = new(8, 6, 10);

    // Chunk centres; every pixel of the block belongs to the nearest.
    private static readonly (float X, float Y)[] Chunks = [(3.5f, 3.5f), (11f, 2.5f), (7.5f, 8f), (2.5f, 12f), (12.5f, 10.5f), (8f, 13.5f)];

    public static PixelCanvas[] Normal(int episode)
    {
        var block = Block(episode, crackWidth: 0);
        var frames = new PixelCanvas[NORMAL_FRAMES];
        for (int f = 0; f < NORMAL_FRAMES; f++)
        {
            var c = Frame(block, 0, 0);
            // A grain slips out of a crack on the underside every so often and falls.
            if (f >= 10) Grit(c, block, 6, 16 + (f - 10) * (f - 9) / 2);
            frames[f] = c;
        }
        return frames;
    }

    /// <summary>The warning: the block shudders, its cracks gape, grit pours out.</summary>
    public static PixelCanvas[] Alarm(int episode)
    {
        var frames = new PixelCanvas[ALARM_FRAMES];
        for (int f = 0; f < ALARM_FRAMES; f++)
        {
            var block = Block(episode, crackWidth: f < 3 ? 1 : 2);
            int shake = f % 2 == 0 ? 1 : -1;
            var c = Frame(block, shake, f >= 5 ? 1 : 0);
            for (int g = 0; g < 3; g++)
            {
                float t = (f + g * 2.7f) % 6f;
                Grit(c, block, 3 + g * 5, 16 + (int)(t * t * 0.6f));
            }
            frames[f] = c;
        }
        return frames;
    }

    /// <summary>The fall: chunks break apart and drop out of the cell, the last ones dwindling to grit.</summary>
    public static PixelCanvas[] Disappear(int episode)
    {
        var block = Block(episode, crackWidth: 2);
        var frames = new PixelCanvas[DISAPPEAR_FRAMES];
        for (int f = 0; f < DISAPPEAR_FRAMES; f++)
        {
            var c = new PixelCanvas(SIZE, HEIGHT);
            float t = f + 1f;
            for (int k = 0; k < Chunks.Length; k++)
            {
                float vx = (Chunks[k].X - 7.5f) * 0.12f + (Noise.Hash(k, 0, SEED) - 0.5f) * 0.4f;
                float vy = 0.2f + Noise.Hash(k, 1, SEED) * 0.6f;
                int dx = (int)MathF.Round(vx * t), dy = (int)MathF.Round(vy * t + 0.5f * 0.55f * t * t);
                // Chunks shed their edges as they fall, smaller every frame.
                float shrink = Math.Max(0f, (f - 3) * 0.9f);
                for (int y = 0; y < SIZE; y++)
                    for (int x = 0; x < SIZE; x++)
                    {
                        var p = block[x, y];
                        if (p.A == 0 || Nearest(x, y) != k || Dist(x, y, Chunks[k]) < 0f) continue;
                        if (shrink > 0f && Dist(x, y, Chunks[k]) > 4.5f - shrink) continue;
                        c[x + dx, y + dy] = p;
                    }
            }
            if (f < 5)
                for (int g = 0; g < 4; g++) Grit(c, block, 2 + g * 4, 2 + f * 3 + g * 2);
            frames[f] = c;
        }
        return frames;
    }

    /// <summary>The theme's free-standing block with its cracks drawn in.</summary>
    private static PixelCanvas Block(int episode, int crackWidth)
    {
        var block = WallTilePainter.Tile(ThemeMaterials.StyleOf(episode), Sides.All, 1).Pixels;
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
            {
                if (block[x, y].A == 0) continue;
                int k = Nearest(x, y);
                // The seams between chunks are the cracks: hairlines at rest, gaps once it gives.
                bool seam = false;
                for (int oy = -1; oy <= 1 && !seam; oy++)
                    for (int ox = -1; ox <= 1 && !seam; ox++)
                        if ((ox != 0 || oy != 0) && Math.Abs(ox) + Math.Abs(oy) <= Math.Max(1, crackWidth) && block.InBounds(x + ox, y + oy) && Nearest(x + ox, y + oy) != k)
                            seam = Nearest(x + ox, y + oy) > k || crackWidth >= 2;
                if (!seam) continue;
                if (crackWidth == 0 && Noise.Hash(x, y, SEED + 4) < 0.12f) continue; // hairlines are broken
                block[x, y] = crackWidth >= 2 ? Rgba32.Transparent : Crack;
            }
        return block;
    }

    private static PixelCanvas Frame(PixelCanvas block, int dx, int dy)
    {
        var c = new PixelCanvas(SIZE, HEIGHT);
        c.Stamp(block, dx, dy);
        return c;
    }

    /// <summary>One grain of the block's own material at a column, <paramref name="y"/> rows down the picture.</summary>
    private static void Grit(PixelCanvas c, PixelCanvas block, int column, int y)
    {
        if (y >= HEIGHT) return;
        var colour = block[column, 8].A > 0 ? block[column, 8] : block[8, 8];
        c[column, y] = colour;
        if (y + 1 < HEIGHT && (column & 1) == 0) c[column, y + 1] = PixelCanvas.Shade(colour, 0.6f);
    }

    private static int Nearest(int x, int y)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int k = 0; k < Chunks.Length; k++)
        {
            // A little noise makes the cracks wander instead of running straight.
            float d = Dist(x, y, Chunks[k]) + Noise.Hash(x / 2, y / 2, SEED + k) * 1.2f;
            if (d < bestDistance) { bestDistance = d; best = k; }
        }
        return best;
    }

    private static float Dist(int x, int y, (float X, float Y) p)
    {
        float dx = x + 0.5f - p.X, dy = y + 0.5f - p.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
