using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Level;

/// <summary>
/// The creature's start ship: a ribbed organic seed pod standing on three root feet, split open at
/// the front where the creature climbed out, still glowing inside.
/// </summary>
public static class ShipArt
{
    public const int WIDTH = 24;
    public const int HEIGHT = 28;

    public static readonly Rgba32 Outline = new(24, 16, 18);
    private static readonly Rgba32[] Shell = [new(58, 52, 46), new(96, 90, 70), new(140, 134, 100), new(184, 178, 136), new(224, 220, 180)];
    private static readonly Rgba32 Rib = new(76, 62, 52);
    private static readonly Rgba32 Inside = new(44, 14, 22);
    private static readonly Rgba32 InsideLight = new(120, 40, 40);
    private static readonly Rgba32 Glow = new(246, 168, 70);
    private static readonly Rgba32 GlowCore = new(255, 230, 150);
    private static readonly Rgba32 Root = new(72, 54, 40);

    public static PixelCanvas Picture()
    {
        var c = new PixelCanvas(WIDTH, HEIGHT);
        // Root feet first, so the pod's body sits over where they leave it.
        Foot(c, 4, 21, 1, 27);
        Foot(c, 19, 21, 22, 27);
        Foot(c, 12, 23, 12, 27);

        const float cx = 12f, cy = 12.5f;
        var pod = Sculpt.Mask(WIDTH, HEIGHT, (x, y) =>
        {
            float dx = (x + 0.5f - cx) / 10.5f, dy = (y + 0.5f - cy) / 12f;
            // An egg: broader near the bottom, a pointed crown.
            float widen = 1f + (y + 0.5f - cy) / 24f * 0.35f;
            return dx * dx / (widen * widen) + dy * dy <= 1f && y >= 1 && y <= 25;
        });
        Sculpt.Form(c, pod, Shell, Outline);

        // Ribs that follow the pod's curve.
        foreach (float offset in new[] { -6f, 0f, 6f })
            for (int y = 3; y <= 23; y++)
            {
                float t = (y - cy) / 12f;
                int x = (int)MathF.Round(cx + offset * MathF.Sqrt(MathF.Max(0f, 1f - t * t)));
                if (pod[x, y] && !(offset == 0 && y > 8)) c[x, y] = Rib;
            }

        // The split: a tall opening with torn lips, warm light inside.
        var split = Sculpt.Mask(WIDTH, HEIGHT, (x, y) =>
        {
            float dx = (x + 0.5f - 12.5f) / 3.6f, dy = (y + 0.5f - 16f) / 7.5f;
            return dx * dx + dy * dy <= 1f;
        });
        for (int y = 0; y < HEIGHT; y++)
            for (int x = 0; x < WIDTH; x++)
            {
                if (!split[x, y]) continue;
                bool lip = !split[x - 1, y] || !split[x + 1, y] || !split[x, y - 1];
                float dx = x + 0.5f - 12.5f, dy = y + 0.5f - 18f;
                float d = dx * dx / 4f + dy * dy / 16f;
                c[x, y] = lip ? Inside : d < 0.5f ? GlowCore : d < 1.4f ? Glow : InsideLight;
            }
        // Torn edges of the shell catch the glow.
        for (int y = 9; y <= 23; y++)
            for (int x = 8; x <= 17; x++)
                if (pod[x, y] && !split[x, y] && (split[x + 1, y] || split[x - 1, y])) c[x, y] = Shell[4];
        // Gloss on the crown.
        c[8, 4] = Shell[4];
        c[9, 3] = Shell[4];
        c[7, 5] = Shell[3];
        return c;
    }

    private static void Foot(PixelCanvas c, int x0, int y0, int x1, int y1)
    {
        c.Line(x0, y0, x1, y1, Root);
        c.Line(x0 + 1, y0, x1 + 1, y1, Outline);
        c[x1 - 1, y1] = Root;
        c[x1 + 1, y1] = Root;
    }
}
