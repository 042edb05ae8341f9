using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Themes.Details;

/// <summary>Which part of a run of growth a piece is: the run thins out towards its two ends.</summary>
public enum GrassPiece { Left, Centre, Right }

/// <summary>
/// A run of grass-like growth along a floor top, one cell per piece. Blades stand at positions that
/// repeat every 16 pixels, so centre pieces join each other and both ends without a seam.
/// </summary>
public abstract class GrassPainter
{
    public const int WIDTH = 16;
    public const int HEIGHT = 8;

    /// <summary>Dark (at the root) to light (at the tip).</summary>
    protected abstract Rgba32[] Ramp { get; }

    protected abstract int Seed { get; }

    /// <summary>The tallest blade in pixels.</summary>
    protected virtual int MaxHeight => 7;

    /// <summary>Draws what sits on a blade's tip (a bud, a bulb), if anything.</summary>
    protected virtual void Tip(PixelCanvas c, int x, int y, float pick) { }

    /// <summary>
    /// The piece's picture. A canvas wider than the repeat shows the continuation, which is how
    /// the run is known to tile.
    /// </summary>
    public PixelCanvas Paint(GrassPiece piece, int width = WIDTH, int period = WIDTH)
    {
        var c = new PixelCanvas(width, HEIGHT);
        // Blades whose roots lie just outside the canvas can lean into it.
        for (int root = -2; root < width + 2; root++)
        {
            int p = ((root % period) + period) % period;
            float h = Noise.Hash(p, 0, Seed);
            if (h < 0.18f) continue;
            float taper = Taper(piece, root);
            int height = (int)MathF.Round((1 + h * (MaxHeight - 1)) * taper);
            if (height <= 0) continue;
            int lean = Noise.Hash(p, 1, Seed) < 0.35f ? -1 : Noise.Hash(p, 1, Seed) > 0.7f ? 1 : 0;
            Blade(c, root, height, lean, Noise.Hash(p, 2, Seed));
        }
        return c;
    }

    /// <summary>How tall the blades grow at a column: the left piece starts from bare floor at its left edge, the right piece ends at its right edge.</summary>
    private static float Taper(GrassPiece piece, int x) => piece switch
    {
        GrassPiece.Left => Math.Clamp((x - 2) / 9f, 0f, 1f),
        GrassPiece.Right => Math.Clamp((WIDTH - 3 - x) / 9f, 0f, 1f),
        _ => 1f,
    };

    private void Blade(PixelCanvas c, int root, int height, int lean, float pick)
    {
        var ramp = Ramp;
        int x = root;
        for (int k = 0; k < height; k++)
        {
            int y = HEIGHT - 1 - k;
            // The tip leans over in the last third of the blade.
            if (lean != 0 && k == height - 1 - height / 3) x += lean;
            float t = height == 1 ? 1f : k / (float)(height - 1);
            int shade = Math.Clamp((int)(t * (ramp.Length - 1) + pick * 0.8f), 0, ramp.Length - 1);
            c[x, y] = ramp[shade];
        }
        Tip(c, x, HEIGHT - height, pick);
    }
}

/// <summary>Teal cave grass with now and then a pale bud.</summary>
public sealed class CaveGrass : GrassPainter
{
    protected override Rgba32[] Ramp { get; } = [StoneStyle.MossShadow, StoneStyle.MossDark, StoneStyle.Moss, StoneStyle.MossLight];
    protected override int Seed => 0x6A55;

    protected override void Tip(PixelCanvas c, int x, int y, float pick)
    {
        if (pick > 0.85f) c[x, y - 1] = StoneStyle.Shine;
    }
}

/// <summary>Pink cilia, each ending in a small glossy bulb.</summary>
public sealed class FleshCilia : GrassPainter
{
    protected override Rgba32[] Ramp { get; } = [FleshStyle.Dark, FleshStyle.Mid, FleshStyle.Light, FleshStyle.Pale];
    protected override int Seed => 0xC111;
    protected override int MaxHeight => 6;

    protected override void Tip(PixelCanvas c, int x, int y, float pick)
    {
        if (pick < 0.4f) return;
        c[x, y - 1] = pick > 0.75f ? FleshStyle.Shine : FleshStyle.Pale;
    }
}

/// <summary>Sickly yellow-green weeds that grow in the grime.</summary>
public sealed class GrimeWeeds : GrassPainter
{
    public static readonly Rgba32 Stalk = new(104, 110, 44);
    public static readonly Rgba32 Dry = new(156, 150, 70);
    public static readonly Rgba32 Seedhead = new(196, 180, 96);

    protected override Rgba32[] Ramp { get; } = [IronStyle.Grime, IronStyle.GrimeLight, Stalk, Dry];
    protected override int Seed => 0x3EED;

    protected override void Tip(PixelCanvas c, int x, int y, float pick)
    {
        if (pick > 0.8f) c[x, y] = Seedhead;
    }
}
