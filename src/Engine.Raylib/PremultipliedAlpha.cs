namespace Cellburst.Engine.Raylib;

/// <summary>
/// Colour scaled by its own alpha. Filtering and blending such pixels never lets the colour of a
/// transparent neighbour (black, in pictures made by code) darken the edge of a sprite.
/// </summary>
public static class PremultipliedAlpha
{
    public static Rgba32 Of(Rgba32 c) => c.A switch
    {
        255 => c,
        0 => Rgba32.Transparent,
        _ => new Rgba32(Scale(c.R, c.A), Scale(c.G, c.A), Scale(c.B, c.A), c.A),
    };

    private static byte Scale(byte value, byte alpha) => (byte)((value * alpha + 127) / 255);
}
