/*
 * Composes rows of pictures into one large image and saves it once per episode colour set. Callers
 * chain Row to collect the rows, then call Write, which has Render paint each sheet and PngWriter
 * store it in the temporary folder. Render works in two passes over the same rows, first measuring
 * the sheet and then painting it, and Blit lays each picture down with Over mixing in its
 * transparency.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.CreatureContent;

/// <summary>
/// Lays pictures out in rows, scaled up, on one episode's background with a strip of floor under
/// each frame, so that the art can be judged the way a player sees it.
/// </summary>
public sealed class PreviewSheet
{
    public static readonly (string Name, Rgba32 Background, Rgba32 Floor, Rgba32 FloorEdge)[] Episodes =
    [
        ("stone", new Rgba32(29, 18, 26), new Rgba32(86, 96, 116), new Rgba32(130, 142, 160)),
        ("flesh", new Rgba32(39, 18, 15), new Rgba32(132, 44, 48), new Rgba32(196, 92, 96)),
        ("rust", new Rgba32(15, 18, 12), new Rgba32(110, 62, 34), new Rgba32(168, 98, 52)),
    ];

    private readonly List<(string Label, Texture[] Frames, bool Floor, int WallColumns)> _rows = [];
    private readonly int _scale;

    public PreviewSheet(int scale = 8) => _scale = scale;

    /// <summary>A row of frames; <paramref name="wallColumns"/> paints a wall over that many columns at each frame's left, behind it.</summary>
    public PreviewSheet Row(string label, Texture[] frames, bool floor = true, int wallColumns = 0)
    {
        // Returning the sheet itself allows chained calls. Rows are painted from top to bottom in
        // the order they were added.
        _rows.Add((label, frames, floor, wallColumns));
        return this;
    }

    public PreviewSheet Row(string label, Texture frame, bool floor = true) => Row(label, [frame], floor);

    /// <summary>Writes one sheet per episode background and returns the files.</summary>
    public List<string> Write(string name)
    {
        var files = new List<string>();
        foreach (var episode in Episodes)
        {
            var (width, height, pixels) = Render(episode.Background, episode.Floor, episode.FloorEdge);
            string file = Path.Combine(Path.GetTempPath(), $"cellburst-{name}-{episode.Name}.png");
            PngWriter.Write(file, width, height, pixels);
            files.Add(file);
        }
        return files;
    }

    public (int Width, int Height, Rgba32[] Pixels) Render(Rgba32 background, Rgba32 floor, Rgba32 floorEdge)
    {
        int gap = _scale * 2, floorHeight = _scale * 3;
        // Both sizes start with the leading gap. At scale 8 the gap is 16 and the floor 24, so a
        // single row of two 16x16 frames needs a width of 16 + 2 * (128 + 16) = 304 and a height
        // of 16 + 128 + 24 + 16 = 184.
        int width = gap, height = gap;
        foreach (var row in _rows)
        {
            int w = gap;
            int h = 0;
            foreach (var f in row.Frames) { w += f.Width * _scale + gap; h = Math.Max(h, f.Height * _scale); }
            width = Math.Max(width, w);
            height += h + (row.Floor ? floorHeight : 0) + gap;
        }

        var pixels = new Rgba32[width * height];
        Array.Fill(pixels, background);
        int y = gap;
        foreach (var row in _rows)
        {
            int x = gap, rowHeight = 0;
            foreach (var f in row.Frames)
            {
                rowHeight = Math.Max(rowHeight, f.Height * _scale);
                // The wall goes down before Blit so that the picture lies over it, and its last
                // column takes the edge colour. Nothing clips it to the frame, so wallColumns
                // should not exceed the frame's width.
                for (int j = 0; j < f.Height * _scale; j++)
                    for (int i = 0; i < row.WallColumns * _scale; i++)
                        pixels[(y + j) * width + x + i] = i >= (row.WallColumns - 1) * _scale ? floorEdge : floor;
                Blit(pixels, width, f, x, y);
                // The floor hangs from this frame's own height, not the row's, so a shorter frame
                // in a mixed row gets a higher floor.
                if (row.Floor)
                    for (int j = 0; j < floorHeight; j++)
                        for (int i = 0; i < f.Width * _scale; i++)
                            pixels[(y + f.Height * _scale + j) * width + x + i] = j < _scale ? floorEdge : floor;
                x += f.Width * _scale + gap;
            }
            // This step must match the height added in the measuring pass; otherwise later rows
            // would be painted past the end of the array.
            y += rowHeight + (row.Floor ? floorHeight : 0) + gap;
        }
        return (width, height, pixels);
    }

    private void Blit(Rgba32[] pixels, int width, Texture texture, int left, int top)
    {
        for (int ty = 0; ty < texture.Height; ty++)
            for (int tx = 0; tx < texture.Width; tx++)
            {
                var p = texture[tx, ty];
                if (p.A == 0) continue;
                for (int j = 0; j < _scale; j++)
                    for (int i = 0; i < _scale; i++)
                    {
                        int at = (top + ty * _scale + j) * width + left + tx * _scale + i;
                        pixels[at] = Over(pixels[at], p);
                    }
            }
    }

    private static Rgba32 Over(Rgba32 under, Rgba32 over)
    {
        // Moves each channel from under toward over by the share a, dropping fractions: under 100,
        // over 200 and alpha 51 give 120.
        float a = over.A / 255f;
        return new Rgba32((byte)(under.R + (over.R - under.R) * a), (byte)(under.G + (over.G - under.G) * a), (byte)(under.B + (over.B - under.B) * a));
    }
}
