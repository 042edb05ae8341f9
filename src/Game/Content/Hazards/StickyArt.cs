using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Hazards;

/// <summary>
/// The sticky crawler: a violet, bristly slug that hugs the surface it crawls on, a ripple running
/// along its belly and its bristles waving. It lies in the lower half of its 16×16 frame (the face it
/// clings to is the frame's bottom edge) and crawls towards −x. Its strike is a barbed lash that
/// flashes out of it, drawn pointing down from its root at the top of its picture.
/// </summary>
public static class StickyArt
{
    public const int Size = 16;
    public const int CrawlFrames = 4;
    public const int LashWidth = 9;
    public const int LashLength = 22;

    public static readonly Rgba32 Outline = new(30, 10, 44);
    private static readonly Rgba32 Deep = new(84, 34, 130);
    private static readonly Rgba32 Shadow = new(138, 64, 196);
    private static readonly Rgba32 Body = new(186, 108, 246);
    private static readonly Rgba32 Light = new(226, 176, 255);
    private static readonly Rgba32 Shine = new(250, 236, 255);
    private static readonly Rgba32 Belly = new(250, 140, 196);
    private static readonly Rgba32 Bristle = new(255, 214, 92);
    private static readonly Rgba32 BristleTip = new(255, 250, 200);
    private static readonly Rgba32 EyeWhite = new(255, 255, 240);
    private static readonly Rgba32 Pupil = new(20, 4, 24);
    private static readonly Rgba32 Flash = new(255, 255, 230);
    private static readonly Rgba32 Barb = new(255, 196, 70);

    public static PixelCanvas[] Crawl()
    {
        var frames = new PixelCanvas[CrawlFrames];
        for (int i = 0; i < CrawlFrames; i++) frames[i] = Paint(i);
        return frames;
    }

    private static PixelCanvas Paint(int frame)
    {
        var c = new PixelCanvas(Size, Size);
        float phase = frame / (float)CrawlFrames * MathF.PI * 2f;
        // A ripple runs from the tail (right) to the head (left): where it passes the back humps up.
        float Hump(float x) => 0.9f * MathF.Max(0f, MathF.Sin(x * 0.55f + phase));
        const float bottom = 15.5f, left = 1.2f, right = 14.8f;

        for (int x = 0; x < Size; x++)
        {
            float fx = x + 0.5f;
            if (fx < left || fx > right) continue;
            float t = (fx - left) / (right - left);
            // A blunt head at the left, tapering to the tail.
            float height = 7.2f * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(2f * t - 1f, 2f))) * (1f - 0.35f * t) + Hump(fx);
            if (t < 0.25f) height = MathF.Max(height, 5.4f * MathF.Sqrt(t / 0.25f));
            int top = (int)MathF.Round(bottom - height);
            for (int y = top; y < Size; y++)
            {
                float v = (y + 0.5f - top) / MathF.Max(1f, bottom - top);
                var colour = v < 0.2f ? Light : v < 0.55f ? Body : v < 0.85f ? Shadow : Deep;
                if (y == Size - 1) colour = (x + frame) % 3 == 0 ? Belly : Deep;
                c[x, y] = colour;
            }
            // Bristles along the back, waving with the ripple.
            if (x % 3 == 1 && t > 0.22f && t < 0.95f)
            {
                int lean = MathF.Sin(fx * 0.55f + phase) > 0.3f ? -1 : 0;
                c[x + lean, top - 1] = Bristle;
                c[x + lean, top - 2] = BristleTip;
            }
        }
        // Spots of a darker violet on the flank.
        foreach (int sx in new[] { 7, 10, 13 })
        {
            int y = SurfaceRow(c, sx) + 3;
            if (y < Size - 2 && c[sx, y].A > 0) c[sx, y] = Deep;
        }
        int eyeTop = SurfaceRow(c, 3) + 1;
        c.Rect(2, eyeTop, 3, 3, EyeWhite);
        c[2, eyeTop + 1] = Pupil; c[3, eyeTop + 1] = Pupil; c[2, eyeTop + 2] = Pupil;
        c[4, SurfaceRow(c, 4)] = Shine;
        c.Outline(Outline);
        return c;
    }

    private static int SurfaceRow(PixelCanvas c, int x)
    {
        for (int y = 0; y < Size; y++)
            if (c[x, y].A > 0 && c[x, y] != Bristle && c[x, y] != BristleTip) return y;
        return Size - 1;
    }

    /// <summary>The lash: a root in the body, a whip of violet flesh and a barbed, glowing tip at the bottom.</summary>
    public static PixelCanvas Lash()
    {
        var c = new PixelCanvas(LashWidth, LashLength);
        int mid = LashWidth / 2;
        for (int y = 0; y < LashLength - 5; y++)
        {
            float t = y / (float)(LashLength - 5);
            // A slight S in the whip, as if it was cracked.
            int x = mid + (int)MathF.Round(MathF.Sin(t * MathF.PI * 2f) * 1.2f);
            c[x, y] = t < 0.6f ? Body : Light;
            c[x + 1, y] = t < 0.3f ? Shadow : Body;
            if (t < 0.25f) c[x - 1, y] = Shadow;
        }
        // The barbed tip, flashing.
        int tip = LashLength - 6;
        c.Rect(mid - 1, tip, 3, 4, Barb);
        c[mid, tip + 4] = Barb;
        c[mid - 2, tip + 1] = Barb; c[mid + 2, tip + 1] = Barb;
        c[mid - 3, tip] = Barb; c[mid + 3, tip] = Barb;
        c[mid, tip + 1] = Flash; c[mid, tip + 2] = Flash;
        c.Outline(Outline);
        // A glint around the tip, outside the outline, so the strike flashes on any background.
        c[mid - 4, tip + 3] = Flash; c[mid + 4, tip + 3] = Flash; c[mid, LashLength - 1] = Flash;
        return c;
    }
}
