using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.PlayerTemplates;

/// <summary>
/// The spray a saw throws off the creature: a fan of droplets bursting upwards from the picture's
/// centre (the game turns it towards the cut), dense and dark near the wound, thinning and brighter
/// at the tips. Two cells square.
/// </summary>
public static class SawBloodPicture
{
    private const int Size = 32;
    private const int Seed = 7301;

    private static readonly Rgba32 Dark = new(96, 10, 24);
    private static readonly Rgba32 Mid = new(168, 24, 40);
    private static readonly Rgba32 Bright = new(226, 64, 72);

    public static Texture Make()
    {
        var canvas = new PixelCanvas(Size, Size);
        float cx = Size / 2f, cy = Size / 2f;
        canvas.Disc(cx, cy, 3.2f, Dark);
        for (int i = 0; i < 26; i++)
        {
            // Spread ±60° about straight up, longer streaks near the middle of the fan.
            float spread = (Noise.Hash(i, 0, Seed) - 0.5f) * 2.1f;
            float reach = 5f + Noise.Hash(i, 1, Seed) * 10f * (1f - MathF.Abs(spread) * 0.35f);
            float dx = MathF.Sin(spread), dy = -MathF.Cos(spread);
            for (float t = 2f; t < reach; t += 0.7f)
            {
                float k = t / reach;
                var colour = k < 0.35f ? Dark : k < 0.75f ? Mid : Bright;
                float radius = 1.3f * (1f - k) + 0.5f;
                canvas.Disc(cx + dx * t, cy + dy * t, radius, colour);
            }
            // A loose droplet beyond the streak.
            float far = reach + 1.5f + Noise.Hash(i, 2, Seed) * 3f;
            canvas.Disc(cx + dx * far, cy + dy * far, 0.8f, Bright);
        }
        return canvas.ToTexture("sawBlood");
    }
}
