using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using static Cellburst.Game.Content.Creature.CreaturePalette;

namespace Cellburst.Game.Content.Hazards;

/// <summary>
/// The mouth: a bruised purple growth hanging from a ceiling (the level turns it onto floors and
/// walls), its lips parted on acid-green insides. At rest it breathes and drools; when it spits it
/// swells, gapes and snaps shut. One cell, attached along the picture's top edge.
/// </summary>
public static class MouthArt
{
    public const int SIZE = 16;
    public const int IDLE_FRAMES = 4;
    public const int SPIT_FRAMES = 4;

    public static readonly Rgba32 SkinOutline = new(26, 8, 30);
    public static readonly Rgba32 SkinDark = new(70, 22, 74);
    public static readonly Rgba32 Skin = new(118, 44, 116);
    public static readonly Rgba32 SkinLight = new(170, 84, 158);
    public static readonly Rgba32 SkinShine = new(222, 150, 206);
    public static readonly Rgba32 Lip = new(196, 60, 96);
    public static readonly Rgba32 Gum = new(38, 10, 24);
    public static readonly Rgba32 Tooth = Bone;

    /// <summary>The growth at rest: its swelling and how far its lips part, frame by frame.</summary>
    public static PixelCanvas[] Idle()
    {
        float[] swell = [0f, 0.3f, 0.5f, 0.25f];
        float[] gape = [0.9f, 1.1f, 1.3f, 1f];
        var frames = new PixelCanvas[IDLE_FRAMES];
        for (int i = 0; i < IDLE_FRAMES; i++)
        {
            frames[i] = Growth(swell[i], gape[i], 0);
            // A bead of acid gathers at the lips and hangs lower each breath.
            if (i >= 1) Drool(frames[i], i);
        }
        return frames;
    }

    /// <summary>The spit: a clench, then the lips fly open on the acid, then shut again.</summary>
    public static PixelCanvas[] Spit()
    {
        float[] swell = [1.2f, 0.4f, 0.1f, 0.4f];
        float[] gape = [0.5f, 3.2f, 2.4f, 1.2f];
        int[] spray = [0, 2, 1, 0];
        var frames = new PixelCanvas[SPIT_FRAMES];
        for (int i = 0; i < SPIT_FRAMES; i++) frames[i] = Growth(swell[i], gape[i], spray[i]);
        return frames;
    }

    private static PixelCanvas Growth(float swell, float gape, int spray)
    {
        var c = new PixelCanvas(SIZE, SIZE);
        // A root spread along the ceiling, the bulb, and the jaws making up its lower half.
        c.Rect(1, 0, 14, 1, SkinDark);
        c.Rect(3, 1, 10, 1, SkinDark);
        float bulb = 4.6f + swell * 0.5f;
        c.Disc(8f, 5.5f, bulb, Skin);
        float jawHalf = 5.2f + swell * 0.4f;
        for (int y = 8; y < 16; y++)
        {
            // The jaws narrow to a round chin.
            float t = (y - 8) / 7f;
            float jaw = jawHalf * MathF.Sqrt(MathF.Max(0f, 1f - t * t * 0.7f));
            for (int x = (int)MathF.Round(8f - jaw); x < (int)MathF.Round(8f + jaw); x++) c[x, y] = Skin;
        }
        // Light from above left.
        c.Paint((x, y, p) =>
        {
            if (p != Skin) return p;
            float dx = x + 0.5f - 6f, dy = y + 0.5f - 4f;
            float d = dx * dx + dy * dy;
            float n = Noise.Hash(x, y, 3301) * 4f;
            return d + n < 5f ? SkinShine : d + n < 16f ? SkinLight : d + n > 70f ? SkinDark : Skin;
        });
        // Veins.
        c[4, 4] = SkinDark; c[4, 5] = SkinDark; c[5, 6] = SkinDark;
        c[11, 3] = SkinDark; c[12, 4] = SkinDark;
        // The maw: a wide slit between lips, toothed, gaping taller the harder it spits.
        int top = 11 - (int)MathF.Round(gape * 0.8f), bottom = 12 + (int)MathF.Round(gape * 0.5f);
        int half = 3 + (gape > 2f ? 1 : 0);
        for (int y = top - 1; y <= bottom + 1; y++)
            for (int x = 8 - half - 1; x < 8 + half + 1; x++) c[x, y] = Lip;
        for (int y = top; y <= bottom; y++)
            for (int x = 8 - half; x < 8 + half; x++)
            {
                bool inside = y > top && y < bottom;
                c[x, y] = inside ? (y > (top + bottom) / 2 ? Acid : AcidDark) : Gum;
            }
        // Teeth along both jaws.
        for (int x = 8 - half; x < 8 + half; x += 2)
        {
            c[x, top] = Tooth;
            c[x + 1, bottom] = Tooth;
        }
        if (gape < 1.2f) c[7, bottom] = AcidLight;
        c.Outline(SkinOutline);
        if (spray > 0)
        {
            // Acid flung out past the lips, all but the drop itself.
            c[8, 15] = AcidLight;
            c[5, 15] = Acid;
            c[11, 15] = Acid;
            if (spray > 1) { c[3, 15] = AcidDark; c[13, 15] = AcidDark; }
        }
        return c;
    }

    private static void Drool(PixelCanvas c, int stage)
    {
        int end = Math.Min(15, 13 + stage);
        for (int y = 14; y <= end; y++) c[9, y] = y == end ? AcidLight : Acid;
    }
}
