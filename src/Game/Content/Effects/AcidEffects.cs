using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Creature;
using static Cellburst.Game.Content.Creature.CreaturePalette;

namespace Cellburst.Game.Content.Effects;

/// <summary>
/// What acid does when something falls in: the splash thrown up from the surface, and the boiling
/// that swallows the creature where it sank. Both are 16×16 frames of one cell.
/// </summary>
public static class AcidEffects
{
    public const int SplashFrameCount = 7;
    public const int DissolveFrameCount = 12;

    private static readonly LiquidColours AcidColours = new(AcidDark, CreaturePalette.Acid, AcidLight);

    /// <summary>
    /// A crown of acid rising from the surface (the picture's bottom edge), breaking into drops that
    /// arc up and fall back, and the ripple it leaves. The surface sits where the picture ends, so
    /// the splash stands on the pool wherever it is placed one cell above the pool's top row.
    /// </summary>
    public static PixelCanvas[] Splash()
    {
        var drops = Spray.Launch(14, 7.5f, 14.5f, -90f, 38f, 2.2f, 4.4f, seed: 4041, bigShare: 0.45f);
        var frames = new PixelCanvas[SplashFrameCount];
        // Crown height per frame: it shoots up, then sinks back into the pool.
        int[] crown = [3, 5, 4, 2, 1, 0, 0];
        for (int i = 0; i < SplashFrameCount; i++)
        {
            var canvas = new PixelCanvas(16, 16);
            Crown(canvas, crown[i], i);
            if (i >= 1) Spray.Paint(canvas, drops, i - 0.3f, 0.75f, AcidColours, shrinkAfter: 3.5f, floorRow: 15);
            if (i >= 3) Ripple(canvas, i - 3);
            frames[i] = canvas;
        }
        return frames;
    }

    /// <summary>A sheet of liquid shaped like a crown: a bowl whose rim rises in spikes, on the bottom row.</summary>
    private static void Crown(PixelCanvas canvas, int height, int frame)
    {
        if (height <= 0) return;
        int half = 3 + frame;
        for (int x = 8 - half; x < 8 + half; x++)
        {
            float d = MathF.Abs(x + 0.5f - 8f) / half; // 0 in the middle, 1 at the rim
            float wall = Math.Clamp((d - 0.25f) / 0.6f, 0f, 1f);
            int h = Math.Max(1, (int)MathF.Round(height * wall * wall * (3 - 2 * wall)));
            if (d > 0.55f && x % 2 == 0) h++;
            int top = 16 - h;
            for (int y = top; y <= 15; y++)
                canvas[x, y] = y == top ? AcidLight : y == 15 ? AcidDark : CreaturePalette.Acid;
        }
    }

    /// <summary>A ring spreading on the surface as the splash settles.</summary>
    private static void Ripple(PixelCanvas canvas, int age)
    {
        int reach = 4 + age * 2;
        for (int x = 8 - reach; x < 8 + reach; x++)
        {
            bool edge = x <= 8 - reach + 1 || x >= 8 + reach - 2;
            if (edge) canvas[x, 15] = age >= 2 ? AcidDark : AcidLight;
        }
    }

    /// <summary>
    /// The creature's last moments in acid, drawn over it as it sinks: bubbles boil up round its
    /// feet, the froth climbs over it until only its eyes look out, they go under, and the froth
    /// goes on boiling where it was. The froth takes the shape of a rounded lump grown over every
    /// pose the creature can sink in, so that from the sixth frame on nothing of it peeks out
    /// until it comes back to life.
    /// </summary>
    public static PixelCanvas[] Dissolve()
    {
        var lump = LumpOver(SinkingPoses());
        var frames = new PixelCanvas[DissolveFrameCount];
        for (int i = 0; i < DissolveFrameCount; i++)
        {
            var canvas = new PixelCanvas(16, 16);
            // The froth's top row: it climbs three rows a frame and is over the top by frame five.
            float level = 15.5f - i * 3.3f;
            Froth(canvas, lump, level, i);
            if (i is >= 2 and <= 4) SinkingEyes(canvas, i);
            Bubbles(canvas, MathF.Max(level, 2f), i);
            frames[i] = canvas;
        }
        return frames;
    }

    /// <summary>Everything the creature may look like when it drops into a pool.</summary>
    private static IEnumerable<PixelCanvas> SinkingPoses()
    {
        yield return CreatureFrames.Stop();
        yield return CreatureFrames.Wall();
        yield return CreatureFrames.Spinning();
        yield return CreatureFrames.Flat();
        yield return CreatureFrames.Kicked();
        foreach (var f in CreatureFrames.Running()) yield return f;
        foreach (var f in CreatureFrames.Jumping()) yield return f;
        foreach (var f in CreatureFrames.Falling()) yield return f;
    }

    /// <summary>
    /// A flat-bottomed rounded lump and a disc wide enough for the spinning ball at any angle,
    /// joined with every pose's outline grown by a pixel.
    /// </summary>
    private static bool[,] LumpOver(IEnumerable<PixelCanvas> poses)
    {
        var lump = new bool[16, 16];
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                float u = (x + 0.5f - 8f) / 8f, v = (y + 0.5f - 8.5f) / 7.5f;
                if (v > 0) v *= 0.6f;
                float dx = x + 0.5f - 8f, dy = y + 0.5f - 8f;
                lump[x, y] = MathF.Pow(MathF.Abs(u), 3f) + MathF.Pow(MathF.Abs(v), 3f) <= 1f || dx * dx + dy * dy <= 7.6f * 7.6f;
            }
        foreach (var pose in poses)
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < 16; x++)
                    if (pose[x, y].A > 0)
                        for (int j = -1; j <= 1; j++)
                            for (int i = -1; i <= 1; i++)
                                if ((uint)(x + i) < 16 && (uint)(y + j) < 16) lump[x + i, y + j] = true;
        return lump;
    }

    /// <summary>
    /// The boiling mass up to <paramref name="level"/> within the lump: a bright rim on top, darker
    /// underneath, and bubbles swelling inside it, different every frame.
    /// </summary>
    private static void Froth(PixelCanvas canvas, bool[,] lump, float level, int frame)
    {
        bool Inside(int x, int y) => (uint)x < 16 && (uint)y < 16 && lump[x, y];
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                float surface = level + (Noise.Smooth(x, frame * 3.1f, 2.5f, 707) - 0.5f) * 2.2f;
                if (y + 0.5f < surface || !Inside(x, y)) continue;
                bool rim = y + 0.5f < surface + 1f || !Inside(x, y - 1);
                bool underside = !Inside(x + 1, y) || !Inside(x, y + 1);
                canvas[x, y] = rim ? AcidLight : underside ? AcidDark : CreaturePalette.Acid;
            }
        for (int b = 0; b < 6; b++)
        {
            int x = 2 + (int)(Noise.Hash(b, frame, 5151) * 12f);
            int top = (int)MathF.Max(1f, MathF.Ceiling(level) + 1);
            int y = top + (int)(Noise.Hash(b, frame, 5152) * (15 - top));
            if (canvas[x, y] != CreaturePalette.Acid || canvas[x + 1, y + 1].A == 0) continue;
            canvas[x, y] = AcidFoam;
            canvas[x + 1, y] = AcidLight;
            canvas[x, y + 1] = AcidLight;
            canvas[x + 1, y + 1] = AcidDark;
        }
        // Late on, bits of the creature's pink nucleus churn in the froth.
        if (frame >= 7)
        {
            int nx = 5 + (frame * 3) % 6, ny = 9 + frame % 3;
            canvas[nx, ny] = NucleusLight;
            canvas[nx + 1, ny] = Nucleus;
        }
    }

    /// <summary>The creature's two eyes, looking up in dismay, going under a little more each frame.</summary>
    private static void SinkingEyes(PixelCanvas canvas, int frame)
    {
        int top = 4 + (frame - 2) * 2;
        int visibleRows = 4 - (frame - 2);
        foreach (int left in new[] { 4, 8 })
        {
            for (int row = 0; row < visibleRows; row++)
            {
                int y = top + row;
                for (int x = left; x < left + 3; x++)
                {
                    if (row == 0 && x != left + 1) { canvas[x, y] = CreaturePalette.Outline; continue; }
                    bool pupil = x < left + 2 && row is 1 or 2;
                    canvas[x, y] = pupil ? Pupil : EyeWhite;
                }
            }
            canvas[left - 1, top + 1] = CreaturePalette.Outline;
            canvas[left + 3, top + 1] = CreaturePalette.Outline;
        }
    }

    private static void Bubbles(PixelCanvas canvas, float level, int frame)
    {
        for (int b = 0; b < 5; b++)
        {
            float seedX = Noise.Hash(b, frame / 2, 5150);
            int x = 2 + (int)(seedX * 12f);
            int y = (int)level - 2 - (frame + b) % 3;
            if (y < 0) continue;
            bool popping = (frame + b) % 4 == 0;
            if (popping)
            {
                canvas[x - 1, y] = AcidFoam; canvas[x + 1, y] = AcidFoam; canvas[x, y - 1] = AcidFoam;
            }
            else
            {
                canvas[x, y] = AcidFoam;
                canvas[x + 1, y] = AcidLight;
                canvas[x, y + 1] = AcidLight;
                canvas[x + 1, y + 1] = CreaturePalette.Acid;
            }
        }
    }
}
