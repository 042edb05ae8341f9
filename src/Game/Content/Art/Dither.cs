using Cellburst.Engine;

namespace Cellburst.Game.Content.Art;

/// <summary>
/// Ordered dithering over a colour ramp. The 4×4 threshold pattern repeats every 4 pixels, so two
/// pictures that dither the same value at the same positions join without a seam.
/// </summary>
public static class Dither
{
    private static readonly float[] Bayer4 =
    [
        0f / 16, 8f / 16, 2f / 16, 10f / 16,
        12f / 16, 4f / 16, 14f / 16, 6f / 16,
        3f / 16, 11f / 16, 1f / 16, 9f / 16,
        15f / 16, 7f / 16, 13f / 16, 5f / 16,
    ];

    /// <summary>The threshold of pixel (x, y), in [0, 1).</summary>
    public static float Threshold(int x, int y) => Bayer4[(y & 3) * 4 + (x & 3)] + 1f / 32;

    /// <summary>
    /// The ramp entry for <paramref name="value"/> (0 = first entry, 1 = last), dithering between the
    /// two nearest entries so that gradients read without banding.
    /// </summary>
    public static Rgba32 Pick(Rgba32[] ramp, float value, int x, int y)
    {
        float v = Math.Clamp(value, 0f, 1f) * (ramp.Length - 1);
        int i = (int)MathF.Floor(v);
        if (i >= ramp.Length - 1) return ramp[^1];
        return v - i > Threshold(x, y) ? ramp[i + 1] : ramp[i];
    }

    /// <summary>
    /// Like <see cref="Pick"/>, but only values near the middle between two entries are dithered;
    /// the rest snap to the nearer entry, giving the broad flat areas of hand-made pixel art.
    /// </summary>
    public static Rgba32 PickBanded(Rgba32[] ramp, float value, int x, int y, float band = 0.35f)
    {
        float v = Math.Clamp(value, 0f, 1f) * (ramp.Length - 1);
        int i = (int)MathF.Floor(v);
        if (i >= ramp.Length - 1) return ramp[^1];
        float t = (v - i - 0.5f) / band + 0.5f;
        return Math.Clamp(t, 0f, 1f) > Threshold(x, y) ? ramp[i + 1] : ramp[i];
    }

    /// <summary>Whether a pixel covered to <paramref name="fraction"/> should be drawn, for soft dithered edges.</summary>
    public static bool Covers(float fraction, int x, int y) => fraction > Threshold(x, y);
}
