namespace Cellburst.Game.Content.Art;

/// <summary>
/// Cellular (Worley) noise: the plane is cut into lumps around one jittered point per grid cell.
/// With a period the points repeat, so the lumps tile: stones, plates of tissue, scales.
/// </summary>
public static class CellNoise
{
    /// <summary>The lump a point belongs to.</summary>
    /// <param name="Distance">to the lump's own point</param>
    /// <param name="Border">how much farther the second-nearest point is: near 0 on the seam between two lumps</param>
    /// <param name="Id">a number in [0, 1) that tells lumps apart</param>
    /// <param name="OffsetX">from the lump's point to the sample, in pixels</param>
    /// <param name="OffsetY">from the lump's point to the sample, in pixels (down is positive)</param>
    public readonly record struct Lump(float Distance, float Border, float Id, float OffsetX, float OffsetY);

    /// <param name="cell">grid cell size in pixels</param>
    /// <param name="period">repeat in grid cells (0 = no repeat)</param>
    /// <param name="squashY">vertical distances count this much more, for lumps wider than tall</param>
    public static Lump At(float x, float y, float cell, int period, int seed, float jitter = 0.8f, float squashY = 1f)
    {
        int cx = (int)MathF.Floor(x / cell), cy = (int)MathF.Floor(y / cell);
        float best = float.MaxValue, second = float.MaxValue, id = 0, ox = 0, oy = 0;
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                int gx = cx + i, gy = cy + j;
                int hx = period > 0 ? ((gx % period) + period) % period : gx;
                int hy = period > 0 ? ((gy % period) + period) % period : gy;
                float px = (gx + 0.5f + (Noise.Hash(hx, hy, seed) - 0.5f) * jitter) * cell;
                float py = (gy + 0.5f + (Noise.Hash(hx, hy, seed + 31) - 0.5f) * jitter) * cell;
                float dx = x - px, dy = (y - py) * squashY;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d < best)
                {
                    second = best;
                    best = d;
                    id = Noise.Hash(hx, hy, seed + 77);
                    ox = dx;
                    oy = y - py;
                }
                else if (d < second) second = d;
            }
        return new Lump(best, second - best, id, ox, oy);
    }
}
