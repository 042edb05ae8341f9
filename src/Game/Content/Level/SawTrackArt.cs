using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Level;

/// <summary>Which piece of the groove: a straight run, or the rounded end at its left or its right.</summary>
public enum GroovePiece { Center, Left, Right }

/// <summary>
/// The groove a saw blade runs in, drawn for the top face of a cell: the picture's lower half lies
/// in the wall (and is hidden behind the wall tile), the upper half is the steel lip that stands
/// out of the surface, with the dark slot along its top where the blade comes out. The level turns
/// the piece onto the other faces.
/// </summary>
public static class SawTrackArt
{
    public const int WIDTH = 16;
    public const int HEIGHT = 8;

    /// <summary>The row of the picture where the wall's surface lies (the object's origin).</summary>
    public const int SURFACE_ROW = HEIGHT / 2;

    public static readonly Rgba32 Outline = new(14, 14, 16);
    public static readonly Rgba32 Slot = new(6, 6, 8);
    public static readonly Rgba32 SteelDark = new(52, 56, 64);
    public static readonly Rgba32 Steel = new(98, 104, 114);
    public static readonly Rgba32 SteelLight = new(154, 160, 168);
    public static readonly Rgba32 SteelShine = new(212, 216, 220);
    public static readonly Rgba32 Hazard = new(214, 170, 40);

    /// <summary>Where the rounded end of an end piece sits, from its closed side.</summary>
    public const int END_INSET = 4;

    public static PixelCanvas Picture(GroovePiece piece)
    {
        var c = new PixelCanvas(WIDTH, HEIGHT);
        for (int x = 0; x < WIDTH; x++)
        {
            int fromEnd = piece switch
            {
                GroovePiece.Left => x - END_INSET,
                GroovePiece.Right => WIDTH - 1 - END_INSET - x,
                _ => int.MaxValue,
            };
            if (fromEnd < 0) continue;
            // The end is rounded: its first columns are shorter.
            int trim = fromEnd switch { 0 => 2, 1 => 1, _ => 0 };
            Column(c, x, trim, fromEnd);
        }
        return c;
    }

    /// <summary>One column of the lip: outline, lit rim, slot, steel face, and below the surface the groove in the wall.</summary>
    private static void Column(PixelCanvas c, int x, int trim, int fromEnd)
    {
        bool bolt = (x & 7) == 4 && fromEnd > 2;
        for (int y = trim; y < HEIGHT - trim; y++)
        {
            Rgba32 colour = y switch
            {
                0 => Outline,
                1 => fromEnd == 0 ? SteelLight : SteelShine,
                2 => trim > 0 ? SteelLight : Slot,
                3 => bolt ? SteelShine : Steel,
                4 => bolt ? SteelDark : Steel,
                5 => SteelDark,
                6 => Slot,
                _ => Outline,
            };
            if (fromEnd == 0 && y > 0 && y < HEIGHT - 1) colour = y < SURFACE_ROW ? SteelLight : SteelDark;
            c[x, y] = colour;
        }
        if (trim > 0) c[x, trim] = Outline;
    }
}
