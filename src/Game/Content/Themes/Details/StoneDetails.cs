using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Themes.Details;

/// <summary>Episode 1's floor decorations: a stalagmite, a cluster of glowing crystals, a skull.</summary>
public static class StoneDetails
{
    private static readonly Rgba32[] Rock = [StoneStyle.Deep, StoneStyle.Dark, StoneStyle.Mid, StoneStyle.Light, StoneStyle.Pale];

    public static readonly Rgba32 CrystalDeep = new(16, 70, 92);
    public static readonly Rgba32 CrystalDark = new(26, 112, 132);
    public static readonly Rgba32 Crystal = new(50, 176, 184);
    public static readonly Rgba32 CrystalLight = new(130, 232, 222);
    public static readonly Rgba32 CrystalShine = new(226, 255, 248);

    private static readonly Rgba32[] Bone = [new(92, 80, 70), new(150, 136, 114), new(204, 194, 168), new(236, 230, 210)];

    /// <summary>A tall stalagmite with a smaller one leaning on it and moss around their feet.</summary>
    public static PixelCanvas Stalagmite()
    {
        var c = new PixelCanvas(16, 24);
        var big = Sculpt.Mask(16, 24, (x, y) =>
        {
            float t = y / 23f;
            float half = 0.8f + MathF.Pow(t, 1.1f) * 5.6f;
            float centre = 7f + MathF.Sin(y * 0.45f) * 0.4f;
            return y >= 2 && MathF.Abs(x + 0.5f - centre) <= half;
        });
        var small = Sculpt.Mask(16, 24, (x, y) =>
        {
            float t = (y - 12) / 11f;
            return y >= 12 && MathF.Abs(x + 0.5f - 12.5f) <= 0.6f + t * 3f;
        });
        Sculpt.Form(c, small, Rock, StoneStyle.Outline, -0.1f);
        Sculpt.Form(c, big, Rock, StoneStyle.Outline);
        // Growth rings where dripping water left its lime.
        foreach (int y in new[] { 9, 15, 19 })
            for (int x = 0; x < 16; x++)
                if (big[x, y] && Noise.Hash(x, y, 5) < 0.6f) c[x, y] = PixelCanvas.Mix(c[x, y], StoneStyle.Pale, 0.35f);
        c[6, 3] = StoneStyle.Shine;
        c[6, 4] = StoneStyle.Pale;
        // Moss creeping up from the floor.
        int[] moss = [0, 2, 1, 2, 3, 1, 0, 0, 1, 2, 1, 2, 3, 2, 1, 0];
        for (int x = 0; x < 16; x++)
            for (int k = 0; k < moss[x]; k++)
            {
                int y = 23 - k;
                if (big[x, y] || small[x, y]) c[x, y] = k == moss[x] - 1 ? StoneStyle.MossLight : StoneStyle.Moss;
            }
        return c;
    }

    /// <summary>Three crystal shards growing from a stone, glowing teal.</summary>
    public static PixelCanvas Crystals()
    {
        var c = new PixelCanvas(16, 16);
        var stone = Sculpt.Mask(16, 16, (x, y) => y >= 12 && MathF.Abs(x + 0.5f - 8f) <= 7f - (15 - y) * 0.8f);
        Sculpt.Form(c, stone, Rock, StoneStyle.Outline, -0.1f);
        Shard(c, 7.5f, 13.5f, 11f, -0.12f, 2.2f);
        Shard(c, 3.5f, 14f, 6f, -0.55f, 1.6f);
        Shard(c, 12f, 14f, 7.5f, 0.45f, 1.7f);
        // A few sparks of the crystals' light.
        c[2, 4] = CrystalLight;
        c[13, 2] = CrystalShine;
        c[10, 0] = CrystalLight;
        return c;
    }

    /// <summary>
    /// One hexagonal shard from its foot (fx, fy), of the given length, tilted by <paramref name="tilt"/>
    /// radians from upright: a lit facet on the left, a darker one on the right, a bright tip.
    /// </summary>
    private static void Shard(PixelCanvas c, float fx, float fy, float length, float tilt, float halfWidth)
    {
        float ax = MathF.Sin(tilt), ay = -MathF.Cos(tilt);
        var mask = Sculpt.Mask(16, 16, (x, y) =>
        {
            float px = x + 0.5f - fx, py = y + 0.5f - fy;
            float along = px * ax + py * ay, across = px * -ay + py * ax;
            if (along < 0 || along > length) return false;
            float width = along > length - halfWidth * 1.6f ? (length - along) / 1.6f : halfWidth;
            return MathF.Abs(across) <= width;
        });
        Sculpt.Outline(c, mask, CrystalDeep);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                if (!mask[x, y]) continue;
                float px = x + 0.5f - fx, py = y + 0.5f - fy;
                float across = px * -ay + py * ax, along = px * ax + py * ay;
                var colour = across < -0.6f ? CrystalLight : across < 0.5f ? Crystal : CrystalDark;
                if (along > length - 2.2f && across < 0.5f) colour = CrystalShine;
                c[x, y] = colour;
            }
    }

    /// <summary>An old skull half sunk in the floor, a bone beside it.</summary>
    public static PixelCanvas Skull()
    {
        var c = new PixelCanvas(16, 12);
        var bone = Sculpt.Mask(16, 12, (x, y) => y is 10 or 11 && x is >= 9 and <= 15 && !(x is 10 or 14 && y == 11) || (x is 15 && y == 9) || (x is 9 && y == 9));
        Sculpt.Form(c, bone, Bone, StoneStyle.Outline, -0.05f);
        var skull = Sculpt.Mask(16, 12, (x, y) =>
        {
            float dx = x + 0.5f - 6f, dy = y + 0.5f - 5.5f;
            bool cranium = dx * dx / 25f + dy * dy / 20f <= 1f;
            bool jaw = y is >= 8 and <= 11 && x is >= 3 and <= 8;
            return (cranium || jaw) && y >= 1;
        });
        Sculpt.Form(c, skull, Bone, StoneStyle.Outline);
        // Eye sockets, nose and teeth.
        foreach (var (x, y) in new[] { (3, 6), (4, 6), (3, 7), (4, 7), (7, 6), (8, 6), (7, 7), (8, 7) }) c[x, y] = StoneStyle.Outline;
        c[4, 6] = Bone[0];
        c[8, 6] = Bone[0];
        c[6, 8] = StoneStyle.Outline;
        foreach (int x in new[] { 4, 6, 8 }) c[x, 10] = Bone[0];
        c[3, 2] = Bone[3];
        c[4, 2] = Bone[3];
        return c;
    }

    public static GrassPainter Grass { get; } = new CaveGrass();
}
