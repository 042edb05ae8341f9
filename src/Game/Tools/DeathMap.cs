using Cellburst.Engine;

namespace Cellburst.Game.Tools;

/// <summary>
/// A shipped map drawn whole (as the map preview draws it) with the deaths of its record laid over it
/// as heat: each death warms the cells around where it happened, and the warmest place on the map
/// glows white-hot, the rest from red through yellow by how many died there.
/// </summary>
public static class DeathMap
{
    /// <summary>How far, in cells, one death warms its surroundings.</summary>
    public const float SPREAD_CELLS = 0.9f;

    /// <summary>Returns the process exit code: 0 written, 2 the map did not load or the picture could not be written.</summary>
    public static int Run(int episode, int map, string outFile, string? dataFolder, TextWriter output, TextWriter errors)
    {
        var options = new GameOptions { Episode = episode, Map = map, DesktopControls = true };
        string name = DeathFile.RelativePath(episode, map);
        var picture = MapPreview.Render(options, $"e{episode:D2}m{map:D2}", errors);
        if (picture == null) return 2;
        var deaths = DeathLog.InFolder(dataFolder, new Log(errors)).Rows(episode, map);
        Overlay(picture, deaths);
        int code = MapPreview.Write(picture.Raster, outFile, errors);
        if (code == 0) output.WriteLine($"{deaths.Count} deaths from {name} drawn over the map");
        return code;
    }

    /// <summary>Lays the heat of <paramref name="deaths"/> over the picture; deaths off the map are left out.</summary>
    public static void Overlay(MapPreview.Picture picture, IReadOnlyList<DeathRow> deaths)
    {
        var raster = picture.Raster;
        int width = raster.Width, height = raster.Height, cell = picture.PixelsPerCell;
        var heat = new float[width * height];
        float radius = SPREAD_CELLS * cell;
        int reach = (int)MathF.Ceiling(radius);
        foreach (var death in deaths)
        {
            // Cell x is drawn from x - 0.5 to x + 0.5, and the picture's first row is the map's top.
            float cx = (death.X + 0.5f) * cell;
            float cy = height - (death.Y + 0.5f) * cell;
            if (cx < -reach || cy < -reach || cx > width + reach || cy > height + reach) continue;
            int x0 = Math.Max(0, (int)(cx - reach)), x1 = Math.Min(width - 1, (int)(cx + reach));
            int y0 = Math.Max(0, (int)(cy - reach)), y1 = Math.Min(height - 1, (int)(cy + reach));
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy) / radius;
                if (d < 1f) heat[y * width + x] += (1f - d) * (1f - d);
            }
        }
        float max = 0f;
        foreach (float h in heat) max = MathF.Max(max, h);
        if (max <= 0f) return;
        var pixels = raster.Pixels;
        for (int i = 0; i < heat.Length; i++)
        {
            if (heat[i] <= 0f) continue;
            // The square root keeps a lone death visible beside a place where hundreds died.
            float t = MathF.Sqrt(heat[i] / max);
            pixels[i] = Blend(pixels[i], HeatColour(t), 0.35f + 0.5f * t);
        }
    }

    /// <summary>Red for little, yellow for more, white for the most.</summary>
    public static Rgba HeatColour(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t < 0.5f) return new Rgba(1f, t * 2f, 0f, 1f);
        return new Rgba(1f, 1f, (t - 0.5f) * 2f, 1f);
    }

    private static Rgba32 Blend(Rgba32 under, Rgba over, float alpha)
    {
        static byte Mix(byte a, float b, float k) => (byte)Math.Clamp((int)MathF.Round(a * (1f - k) + b * 255f * k), 0, 255);
        return new Rgba32(Mix(under.R, over.R, alpha), Mix(under.G, over.G, alpha), Mix(under.B, over.B, alpha), 255);
    }
}
