/*
 * Encode builds the whole picture file in memory: the signature, then chunks that WriteChunk
 * frames with a length and a CRC, the pixel rows compressed as one zlib stream. The CRC table is
 * filled once, before its first use, and afterwards just read. Write hands over finished bytes, so
 * a pixel array that Encode refuses leaves an existing file untouched.
 */
using System.IO.Compression;

namespace Cellburst.Engine;

/// <summary>
/// Writes RGBA pictures as PNG files so that the art made by code can be opened and looked at.
/// Only what a viewer needs: one IHDR, one IDAT of unfiltered rows, IEND.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, Rgba32[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"{width}x{height} needs {width * height} pixels, got {pixels.Length}");
        using var file = new MemoryStream();
        file.Write(Signature);

        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type RGBA
        WriteChunk(file, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // Disposed before raw is read, because closing it writes the last compressed bytes and
            // the checksum; leaveOpen keeps raw usable after that.
            using (var zlib = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                var row = new byte[1 + width * 4];
                for (int y = 0; y < height; y++)
                {
                    row[0] = 0; // no filter
                    for (int x = 0; x < width; x++)
                    {
                        var p = pixels[y * width + x];
                        // Byte 0 holds the filter type, so pixel x = 2 fills bytes 9 to 12.
                        int o = 1 + x * 4;
                        row[o] = p.R; row[o + 1] = p.G; row[o + 2] = p.B; row[o + 3] = p.A;
                    }
                    zlib.Write(row);
                }
            }
            WriteChunk(file, "IDAT", raw.ToArray());
        }

        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    public static void Write(string path, int width, int height, Rgba32[] pixels) => File.WriteAllBytes(path, Encode(width, height, pixels));

    /// <summary>The CRC-32 that PNG chunks carry, over the chunk type and data.</summary>
    public static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        var lengthBytes = new byte[4];
        // The length counts the data alone, while the CRC covers type and data: for IHDR, 13
        // against 17 bytes.
        WriteBigEndian(lengthBytes, 0, (uint)data.Length);
        file.Write(lengthBytes);
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        file.Write(typed);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, Crc(typed));
        file.Write(crc);
    }

    private static void WriteBigEndian(byte[] into, int at, uint value)
    {
        // Each cast keeps the low eight bits, so 1280 becomes 0, 0, 5, 0.
        into[at] = (byte)(value >> 24);
        into[at + 1] = (byte)(value >> 16);
        into[at + 2] = (byte)(value >> 8);
        into[at + 3] = (byte)value;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bits leave from the low end, matching the right shift in Crc. For n = 128, seven
            // plain shifts leave 1 and the eighth yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
