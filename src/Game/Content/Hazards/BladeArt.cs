using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Level;

namespace Cellburst.Game.Content.Hazards;

/// <summary>
/// Spinning blades, the chain of a swinging blade and its pivot. Bright polished steel with a dark
/// outline and the groove's warning yellow, so a blade reads against cold stone, red flesh and dark
/// rusted iron alike; holes and a striped ring let the eye see it turn. The teeth lean clockwise on
/// screen, the way both kinds of blade spin as drawn.
/// </summary>
public static class BladeArt
{
    /// <summary>Radius in pixels of the blade that runs in a track (almost three cells across at scale 1, so that its teeth stand well out of the groove).</summary>
    public const int TRACK_BLADE_RADIUS = 22;
    /// <summary>Radius in pixels of the blade on a chain (a cell and a half across at scale 1).</summary>
    public const int SWING_BLADE_RADIUS = 11;

    private static readonly Rgba32 Outline = SawTrackArt.Outline;
    private static readonly Rgba32 Slot = SawTrackArt.Slot;
    private static readonly Rgba32 SteelDark = SawTrackArt.SteelDark;
    private static readonly Rgba32 Steel = new(132, 138, 150);
    private static readonly Rgba32 SteelLight = new(184, 190, 198);
    private static readonly Rgba32 SteelShine = new(236, 240, 244);
    private static readonly Rgba32 Hazard = SawTrackArt.Hazard;
    private static readonly Rgba32 HazardDark = new(120, 84, 14);

    /// <summary>A blade of <paramref name="radius"/> pixels with <paramref name="teeth"/> teeth, centred in its picture.</summary>
    public static PixelCanvas Blade(int radius, int teeth, int seed)
    {
        int size = radius * 2 + 2;
        var c = new PixelCanvas(size, size);
        float centre = size / 2f;
        float toothDepth = MathF.Max(2f, radius * 0.24f);
        float body = radius - toothDepth;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - centre, dy = y + 0.5f - centre;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float theta = MathF.Atan2(dy, dx); // grows clockwise on screen, rows growing downwards
                float turn = (theta / (2f * MathF.PI) + 1f) * teeth;
                float along = turn - MathF.Floor(turn);
                // Each tooth rises slowly to its tip and drops sharply after it: the steep face leads.
                float edge = body + toothDepth * along;
                if (r > edge + 0.5f) continue;
                c[x, y] = Shade(r, edge, body, radius, theta, along, x, y, seed);
            }
        return c;
    }

    private static Rgba32 Shade(float r, float edge, float body, int radius, float theta, float along, int x, int y, int seed)
    {
        if (r > edge - 0.5f) return Outline;
        // Light from the top left.
        float lit = MathF.Cos(theta + 2.36f);
        if (r > body - 0.5f)
        {
            // Teeth: the ground cutting edge shines along the steep face.
            if (along > 0.78f || r > edge - 1.5f) return SteelShine;
            return lit > -0.2f ? SteelLight : Steel;
        }
        float f = r / radius;
        if (r > body - 1.5f) return SteelDark; // the root line of the teeth
        if (f > 0.44f && f < 0.5f) return Outline; // the rim of the warning ring
        if (f > 0.3f && f <= 0.44f)
        {
            // The warning ring, cut into dashes so that the turning shows.
            int dash = (int)MathF.Floor((theta + MathF.PI) / (2f * MathF.PI) * 6f);
            return (dash & 1) == 0 ? Hazard : HazardDark;
        }
        if (f >= 0.5f)
        {
            // The plate, with three round holes through it.
            for (int h = 0; h < 3; h++)
            {
                float a = h * 2.094f + 0.4f, hr = (0.5f * radius + body) * 0.5f;
                float hx = MathF.Cos(a) * hr, hy = MathF.Sin(a) * hr;
                float ox = MathF.Cos(theta) * r - hx, oy = MathF.Sin(theta) * r - hy;
                float holeRadius = MathF.Max(1.2f, radius * 0.1f);
                float d = ox * ox + oy * oy;
                if (d < holeRadius * holeRadius) return Slot;
                if (d < (holeRadius + 1f) * (holeRadius + 1f)) return SteelDark;
            }
            float grain = (Noise.Hash(x, y, seed) - 0.5f) * 0.15f;
            return lit + grain > 0.55f ? SteelShine : lit + grain > -0.1f ? SteelLight : lit + grain > -0.75f ? Steel : SteelDark;
        }
        // The hub: a dark collar round a bright bolt.
        if (f > 0.2f) return SteelDark;
        return f < 0.1f ? SteelShine : SteelLight;
    }

    /// <summary>One link of the chain, lying along the picture's height, a cell long, so that links a cell apart close up.</summary>
    public static PixelCanvas ChainLink()
    {
        var c = new PixelCanvas(8, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 8; x++)
            {
                float dx = (x + 0.5f - 4f) / 3.6f, dy = (y + 0.5f - 8f) / 8f;
                float outer = dx * dx + dy * dy;
                float ix = (x + 0.5f - 4f) / 1.4f, iy = (y + 0.5f - 8f) / 5.4f;
                float inner = ix * ix + iy * iy;
                if (outer > 1f || inner < 1f) continue;
                c[x, y] = x < 3 ? SteelLight : x < 5 ? Steel : SteelDark;
            }
        // The cross-link seen edge on, joining this link to the next.
        c.Rect(3, 0, 2, 2, SteelLight);
        c.Rect(3, 14, 2, 2, Steel);
        return c.Outline(Outline);
    }

    /// <summary>The plate bolted to the pivot cell that the chain swings from.</summary>
    public static PixelCanvas Pivot()
    {
        var c = new PixelCanvas(16, 16);
        c.Disc(8f, 8f, 7f, Outline);
        c.Disc(8f, 8f, 6f, SteelDark);
        c.Disc(7.5f, 7.5f, 5.4f, Steel);
        c.Disc(8f, 8f, 3.2f, Hazard);
        c.Disc(8f, 8f, 2f, Outline);
        c.Disc(8f, 8f, 1.2f, SteelShine);
        foreach (var (bx, by) in new[] { (4, 4), (11, 4), (4, 11), (11, 11) })
        {
            c[bx, by] = SteelShine;
            c[bx + 1, by + 1] = SteelDark;
        }
        return c;
    }
}
