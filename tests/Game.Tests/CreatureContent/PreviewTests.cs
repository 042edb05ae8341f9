/*
 * Renders the creature, effect and button art to PNG sheets, reads one of them back to prove the
 * files are faithful, and writes a text dump of the pictures. PreviewSheet does the layout and
 * PngWriter the encoding, while the nested PngReader decodes independently, so that writer and
 * reader check each other. A second test puts a small made-up image through the same pair and then
 * damages it to see that the checksums and the size check hold.
 */
using System.IO.Compression;
using Cellburst.Engine;

namespace Cellburst.Game.Tests.CreatureContent;

/// <summary>
/// Writes every creature picture, effect and touch button as sprite sheets, scaled up, on each
/// episode's background, to the temporary folder (cellburst-*.png, with a text dump of each
/// picture beside them), so that the art can be opened and judged.
/// </summary>
public class PreviewTests
{
    private static Texture[] F(string path) => ContentFixture.Frames(path);
    private static Texture[] T(params string[] paths) => paths.Select(ContentFixture.Texture).ToArray();

    [Fact]
    public void Previews_ShouldBeWrittenAsPngSheetsOfEveryPicture()
    {
        var sheets = new (string Name, PreviewSheet Sheet)[]
        {
            ("creature", new PreviewSheet()
                .Row("stop", T("Player/Texture/playerTextureStop"))
                .Row("run", F("Player/Frames/playerTextureRunning"))
                .Row("jump and fall", [.. F("Player/Frames/playerTextureJumping"), .. F("Player/Frames/playerTextureFalling")])
                .Row("wall", T("Player/Texture/playerTextureWall"), wallColumns: 4)
                .Row("deaths", T("Player/Texture/playerTextureSpinning", "Player/Texture/playerTextureFlat", "Player/Texture/playerTextureKicked",
                    "Player/Texture/corpse", "Player/Texture/skeleton", "Player/Texture/acid"))
                .Row("eaten", F("Player/Frames/eaten"))
                .Row("acid on the spinning body", [Over(ContentFixture.Texture("Player/Texture/playerTextureSpinning"), ContentFixture.Texture("Player/Texture/acid"))])),
            ("effects", new PreviewSheet()
                .Row("splash", F("Effects/Frames/splash"))
                .Row("dissolve", F("Effects/Frames/dissolve"))
                .Row("skid", F("Effects/Frames/skid"))
                .Row("smear", T("Effects/Texture/smear"), wallColumns: 8)
                .Row("saw", F("Effects/Frames/sawBlood"), floor: false)),
            ("input", new PreviewSheet(scale: 2)
                .Row("buttons", T("Input/arrowLeft", "Input/arrowRight", "Input/jump"), floor: false)),
        };

        foreach (var (name, sheet) in sheets)
        {
            var files = sheet.Write(name);
            Assert.Equal(PreviewSheet.Episodes.Length, files.Count);
            // Render depends on nothing but the sheet's rows and the colours passed in, so calling
            // it again gives the pixels the file should hold. The first episode stands for the
            // others, as they differ in colours alone.
            var expected = sheet.Render(PreviewSheet.Episodes[0].Background, PreviewSheet.Episodes[0].Floor, PreviewSheet.Episodes[0].FloorEdge);
            var (width, height, pixels) = PngReader.Read(File.ReadAllBytes(files[0]));
            Assert.Equal(expected.Width, width);
            Assert.Equal(expected.Height, height);
            Assert.Equal(expected.Pixels, pixels);
        }

        var dump = new System.Text.StringBuilder();
        foreach (var path in ContentFixture.Store.Paths.Where(p => p.StartsWith("Player/", StringComparison.Ordinal) || p.StartsWith("Effects/", StringComparison.Ordinal)))
        {
            // A path may hold an animation or a single picture. When loading it as an array gives
            // null, the single picture is wrapped in an array of one, so the loop below serves
            // both.
            var frames = ContentFixture.Store.Load<Texture[]>(path) ?? [ContentFixture.Texture(path)];
            foreach (var f in frames) dump.AppendLine(f.Name).AppendLine(AsciiDump.Of(f));
        }
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "cellburst-pictures.txt"), dump.ToString());
    }

    /// <summary>
    /// Replaces pixels outright wherever over is drawn at all, without blending. The clone keeps
    /// the loaded texture unchanged for other users, and both pictures must have the same size
    /// because they share an index.
    /// </summary>
    private static Texture Over(Texture under, Texture over)
    {
        var pixels = (Rgba32[])under.Pixels.Clone();
        for (int i = 0; i < pixels.Length; i++) if (over.Pixels[i].A > 0) pixels[i] = over.Pixels[i];
        return new Texture(under.Name + "+" + over.Name, under.Width, under.Height, pixels);
    }

    [Fact]
    public void PngWriter_ShouldRoundTripEveryPixelAndGuardItsChunks()
    {
        var pixels = new Rgba32[5 * 3];
        // Alpha runs through 0, 85, 170 and 255, so fully clear pixels that still carry a colour
        // must survive too: pixel 4 is (68, 219, 20, 0). The uneven 5 by 3 shape would expose
        // swapped width and height.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Rgba32((byte)(i * 17), (byte)(255 - i * 9), (byte)(i * 5), (byte)(i % 4 * 85));
        var png = PngWriter.Encode(5, 3, pixels);
        var (width, height, read) = PngReader.Read(png);
        Assert.Equal((5, 3), (width, height));
        Assert.Equal(pixels, read);

        // Offset 20 follows the 8-byte signature, 4 length bytes, 4 type bytes and 4 width bytes,
        // so it is the top byte of the height. Read checks the checksum before using the body, so
        // the altered height is never acted on.
        png[20] ^= 0x40; // flip a bit inside the header chunk: its checksum no longer matches
        Assert.Throws<InvalidDataException>(() => PngReader.Read(png));
        // The 15 pixels cannot fill a 4 by 4 image.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(4, 4, pixels));
    }

    /// <summary>Reads back exactly what <see cref="PngWriter"/> writes, checking every chunk's CRC.</summary>
    private static class PngReader
    {
        public static (int Width, int Height, Rgba32[] Pixels) Read(byte[] png)
        {
            // Starts after the 8-byte signature. Each chunk then takes 12 bytes plus its body:
            // length, type, body and checksum.
            int at = 8, width = 0, height = 0;
            var data = new MemoryStream();
            while (at < png.Length)
            {
                int length = (png[at] << 24) | (png[at + 1] << 16) | (png[at + 2] << 8) | png[at + 3];
                string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
                // The checksum covers the type and the body but not the length, hence a span 4
                // bytes longer than the body.
                var typed = png.AsSpan(at + 4, 4 + length);
                uint crc = (uint)((png[at + 8 + length] << 24) | (png[at + 9 + length] << 16) | (png[at + 10 + length] << 8) | png[at + 11 + length]);
                if (PngWriter.Crc(typed) != crc) throw new InvalidDataException($"chunk {type} fails its checksum");
                var body = png.AsSpan(at + 8, length);
                if (type == "IHDR") { width = (body[0] << 24) | (body[1] << 16) | (body[2] << 8) | body[3]; height = (body[4] << 24) | (body[5] << 16) | (body[6] << 8) | body[7]; }
                // Compressed data may be split over several chunks and forms one stream, so the
                // pieces are joined before unpacking.
                if (type == "IDAT") data.Write(body);
                at += 12 + length;
            }
            // Writing left the position at the end; without the rewind the decompressor would find
            // no data.
            data.Position = 0;
            using var zlib = new ZLibStream(data, CompressionMode.Decompress);
            var raw = new MemoryStream();
            zlib.CopyTo(raw);
            var bytes = raw.ToArray();
            var pixels = new Rgba32[width * height];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // Each row opens with a filter byte, which is skipped and not applied, so this
                    // reads unfiltered 4-byte pixels. At width 5 a row takes 21 bytes, and pixel
                    // (2, 1) starts at 21 + 1 + 8 = 30.
                    int o = y * (1 + width * 4) + 1 + x * 4;
                    pixels[y * width + x] = new Rgba32(bytes[o], bytes[o + 1], bytes[o + 2], bytes[o + 3]);
                }
            return (width, height, pixels);
        }
    }
}
