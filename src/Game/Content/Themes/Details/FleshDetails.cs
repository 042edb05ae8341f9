using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Themes.Details;

/// <summary>Episode 2's floor decorations: a polyp, a row of teeth, a sac laced with veins.</summary>
public static class FleshDetails
{
    private static readonly Rgba32[] Flesh = [FleshStyle.Deep, FleshStyle.Dark, FleshStyle.Mid, FleshStyle.Light, FleshStyle.Pale];
    private static readonly Rgba32[] Bone = [FleshStyle.BoneDark, FleshStyle.BoneShade, FleshStyle.Bone, new(250, 246, 232)];
    private static readonly Rgba32[] Sac = [FleshStyle.Dark, FleshStyle.Mid, FleshStyle.Light, FleshStyle.Pale, FleshStyle.Shine];

    /// <summary>A polyp on a bent stalk, its mouth open at the top.</summary>
    public static PixelCanvas Polyp()
    {
        var c = new PixelCanvas(14, 20);
        var stalk = Sculpt.Mask(14, 20, (x, y) =>
        {
            float centre = 7f + MathF.Sin((19 - y) * 0.35f) * 1.2f;
            float half = 1.4f + (y - 8) / 11f * 1.6f;
            return y >= 8 && MathF.Abs(x + 0.5f - centre) <= half;
        });
        var head = Sculpt.Mask(14, 20, (x, y) =>
        {
            float dx = x + 0.5f - 7f, dy = y + 0.5f - 6f;
            return dx * dx / 30f + dy * dy / 20f <= 1f;
        });
        Sculpt.Form(c, stalk, Flesh, FleshStyle.Outline, -0.05f);
        Sculpt.Form(c, head, Flesh, FleshStyle.Outline, 0.1f);
        // The mouth: a dark ring with pale lips, opening upwards.
        for (int x = 4; x <= 9; x++) c[x, 2] = FleshStyle.Pale;
        for (int x = 5; x <= 8; x++) c[x, 3] = FleshStyle.Outline;
        c[4, 3] = FleshStyle.Light;
        c[9, 3] = FleshStyle.Mid;
        c[6, 4] = FleshStyle.Vein;
        c[7, 4] = FleshStyle.Vein;
        c[3, 5] = FleshStyle.Shine;
        // Veins running up the stalk.
        for (int y = 10; y < 20; y += 3) c[(int)(7f + MathF.Sin((19 - y) * 0.35f) * 1.2f) + 1, y] = FleshStyle.VeinLight;
        return c;
    }

    /// <summary>Three fangs breaking out of a swollen gum.</summary>
    public static PixelCanvas Teeth()
    {
        var c = new PixelCanvas(16, 14);
        Fang(c, 4.5f, 6, 2.2f, -0.15f);
        Fang(c, 11.5f, 8, 2.0f, 0.2f);
        Fang(c, 8f, 2, 2.5f, 0.02f);
        var gum = Sculpt.Mask(16, 14, (x, y) =>
        {
            float dx = x + 0.5f - 8f, dy = y + 0.5f - 14f;
            return dx * dx / 64f + dy * dy / 9f <= 1f;
        });
        Sculpt.Form(c, gum, Flesh, FleshStyle.Outline, 0.05f);
        c[4, 12] = FleshStyle.Shine;
        return c;
    }

    /// <summary>A fang from the top row <paramref name="tipY"/> down to the gum, curving by <paramref name="curve"/>.</summary>
    private static void Fang(PixelCanvas c, float baseX, int tipY, float halfWidth, float curve)
    {
        var mask = Sculpt.Mask(16, 14, (x, y) =>
        {
            if (y < tipY || y > 12) return false;
            float t = (y - tipY) / (float)(12 - tipY);
            float centre = baseX + (1 - t) * (1 - t) * curve * 6f;
            return MathF.Abs(x + 0.5f - centre) <= 0.3f + t * halfWidth;
        });
        Sculpt.Form(c, mask, Bone, FleshStyle.Outline, 0.1f);
    }

    /// <summary>A swollen, glossy sac on a short stalk, veins branching over it.</summary>
    public static PixelCanvas VeinSac()
    {
        var c = new PixelCanvas(14, 18);
        var stalk = Sculpt.Mask(14, 18, (x, y) => y >= 13 && MathF.Abs(x + 0.5f - 7f) <= 1.5f + (y - 13) * 0.5f);
        var sac = Sculpt.Mask(14, 18, (x, y) =>
        {
            float dx = x + 0.5f - 7f, dy = y + 0.5f - 8f;
            return dx * dx / 30f + dy * dy / 38f <= 1f;
        });
        Sculpt.Form(c, stalk, Flesh, FleshStyle.Outline, -0.1f);
        Sculpt.Form(c, sac, Sac, FleshStyle.Outline, -0.05f);
        // Veins: a trunk up the middle that forks twice.
        (int, int)[] veins =
        [
            (7, 16), (7, 15), (7, 14), (7, 13), (6, 12), (6, 11), (5, 10), (5, 9), (4, 8), (4, 7),
            (7, 12), (8, 11), (8, 10), (9, 9), (9, 8), (10, 7), (9, 6), (8, 10), (7, 9), (7, 8), (6, 7), (6, 6), (6, 5), (7, 4),
            (5, 9), (3, 10),
        ];
        foreach (var (x, y) in veins) c[x, y] = y > 12 ? FleshStyle.Vein : FleshStyle.VeinLight;
        c[4, 4] = FleshStyle.Shine;
        c[5, 3] = FleshStyle.Shine;
        c[4, 5] = FleshStyle.Pale;
        return c;
    }

    public static GrassPainter Grass { get; } = new FleshCilia();
}
