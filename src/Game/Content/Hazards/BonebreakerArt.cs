using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Effects;

namespace Cellburst.Game.Content.Hazards;

/// <summary>
/// The bone-breaker: a riveted iron weight hung from its ceiling by a shackle, a yellow and black
/// band round its waist and a row of bone-white teeth underneath, so that what hangs overhead reads
/// as a threat on every theme. The smashed look is the same weight after the fall: cracked, its
/// teeth snapped off and scattered on the floor. The piece hangs turned a quarter turn
/// anticlockwise, so both pictures are stored turned a quarter turn clockwise and show upright.
/// </summary>
public static class BonebreakerArt
{
    public const int Size = 16;

    public static readonly Rgba32 Outline = new(16, 12, 14);
    private static readonly Rgba32 IronDeep = new(46, 44, 52);
    private static readonly Rgba32 IronShadow = new(78, 76, 88);
    private static readonly Rgba32 Iron = new(116, 114, 128);
    private static readonly Rgba32 IronLight = new(168, 166, 178);
    private static readonly Rgba32 Rivet = new(206, 204, 214);
    private static readonly Rgba32 Hazard = new(252, 200, 40);
    private static readonly Rgba32 HazardDark = new(30, 24, 20);
    private static readonly Rgba32 Bone = new(240, 232, 206);
    private static readonly Rgba32 BoneShade = new(186, 170, 140);
    private static readonly Rgba32 Crack = new(26, 22, 26);
    private static readonly Rgba32 Dust = new(150, 140, 124);

    /// <summary>Hanging or falling, as stored (turned for the piece's rotation).</summary>
    public static PixelCanvas Piece() => TurnedClockwise(UprightPiece());

    public static PixelCanvas Smashed() => TurnedClockwise(UprightSmashed());

    /// <summary>The hanging weight as the player sees it.</summary>
    public static PixelCanvas UprightPiece()
    {
        var c = new PixelCanvas(Size, Size);
        // The shackle that holds it to the ceiling.
        c.Rect(6, 0, 4, 1, IronShadow);
        c[5, 1] = IronShadow; c[10, 1] = IronShadow; c[6, 1] = IronLight; c[9, 1] = IronShadow;
        PaintBlock(c, 2, 10, cracked: false);
        PaintTeeth(c, 11, broken: false);
        c.Outline(Outline);
        return c;
    }

    public static PixelCanvas UprightSmashed()
    {
        var c = new PixelCanvas(Size, Size);
        // Flattened and tilted a little where it hit, its teeth snapped and thrown about.
        PaintBlock(c, 7, 7, cracked: true);
        foreach (var (x, y) in new[] { (0, 14), (2, 15), (13, 14), (15, 15), (11, 15), (4, 15) })
        {
            c[x, y] = Bone;
            if (x + 1 < Size) c[x + 1, y] = BoneShade;
        }
        c.Rect(1, 15, 14, 1, Dust);
        c[0, 15] = Bone; c[14, 15] = Bone; c[7, 15] = BoneShade;
        c.Outline(Outline);
        return c;
    }

    private static void PaintBlock(PixelCanvas c, int top, int height, bool cracked)
    {
        int left = 1, width = 14;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
            {
                bool edgeTop = y == top, edgeBottom = y == top + height - 1, edgeLeft = x == left, edgeRight = x == left + width - 1;
                var colour = edgeTop || edgeLeft ? IronLight : edgeBottom || edgeRight ? IronDeep : Iron;
                // A worn, mottled surface.
                if (!edgeTop && !edgeLeft && !edgeBottom && !edgeRight && Noise.Hash(x, y, 1301) < 0.22f) colour = IronShadow;
                c[x, y] = colour;
            }
        // The warning band round its waist.
        int band = top + height / 2 - 1;
        for (int x = left + 1; x < left + width - 1; x++)
            for (int y = band; y < band + 2; y++)
                c[x, y] = ((x + y) / 2) % 2 == 0 ? Hazard : HazardDark;
        // Rivets in the corners.
        foreach (var (x, y) in new[] { (left + 2, top + 1), (left + width - 3, top + 1), (left + 2, top + height - 2), (left + width - 3, top + height - 2) })
            if (y != band && y != band + 1) c[x, y] = Rivet;
        if (!cracked) return;
        c.Line(left + 4, top, left + 6, top + 3, Crack);
        c.Line(left + 6, top + 3, left + 5, top + height - 1, Crack);
        c.Line(left + width - 4, top + 1, left + width - 2, top + height - 2, Crack);
    }

    /// <summary>Bone teeth along the bottom edge, pointing down.</summary>
    private static void PaintTeeth(PixelCanvas c, int top, bool broken)
    {
        for (int i = 0; i < 4; i++)
        {
            int x = 2 + i * 3;
            int length = broken ? 1 : 4 - (i % 2);
            for (int j = 0; j < length; j++)
            {
                int w = Math.Max(1, 3 - j);
                for (int k = 0; k < w; k++) c[x + k + (3 - w) / 2, top + j] = k == 0 ? Bone : BoneShade;
            }
        }
    }

    public const int DustWidth = 32;
    public const int DustFrames = 5;
    private static readonly Rgba32 DustLight = new(206, 196, 178);
    private static readonly Rgba32 DustDark = new(112, 102, 92);

    /// <summary>
    /// The cloud of grit the smash throws up, two cells wide and one high, standing on the floor: it
    /// bursts out low to both sides with chips of bone flying, then settles and thins away. It hides the
    /// moment the hanging look gives way to the smashed one.
    /// </summary>
    public static PixelCanvas[] SmashDust()
    {
        var frames = new PixelCanvas[DustFrames];
        var chips = Spray.Launch(8, DustWidth / 2f, 13f, -90f, 70f, 2.2f, 3.6f, seed: 1601, bigShare: 0.4f);
        var boneColours = new LiquidColours(BoneShade, Bone, Bone);
        for (int f = 0; f < DustFrames; f++)
        {
            var c = new PixelCanvas(DustWidth, Size);
            float spread = 6f + f * 2.6f;
            for (int puff = 0; puff < 12; puff++)
            {
                float side = puff % 2 == 0 ? -1f : 1f;
                float reach = Noise.Hash(puff, 0, 1602);
                float cx = DustWidth / 2f + side * spread * (0.2f + 0.8f * reach);
                // Puffs far out stay low; those near the middle billow higher.
                float r = 0.9f + (1.4f + f * 0.35f) * (0.5f + 0.5f * Noise.Hash(puff, 1, 1602)) * (1.2f - 0.5f * reach);
                float cy = Size - 1.5f - r * 0.6f - (1f - reach) * f * 0.9f;
                c.Disc(cx + 0.6f, cy + 0.5f, r, DustDark);
                c.Disc(cx, cy, r * 0.85f, DustLight);
            }
            Spray.Paint(c, chips, f * 1.6f, 0.55f, boneColours, floorRow: Size - 1);
            // Grit settles and the cloud thins as it spreads.
            Spray.Fade(c, 1f - f / (float)DustFrames * 0.85f);
            frames[f] = c;
        }
        return frames;
    }

    /// <summary>The picture turned a quarter turn clockwise: its top edge becomes its right edge.</summary>
    public static PixelCanvas TurnedClockwise(PixelCanvas upright)
    {
        var turned = new PixelCanvas(upright.Height, upright.Width);
        for (int y = 0; y < upright.Height; y++)
            for (int x = 0; x < upright.Width; x++) turned[upright.Height - 1 - y, x] = upright[x, y];
        return turned;
    }
}
