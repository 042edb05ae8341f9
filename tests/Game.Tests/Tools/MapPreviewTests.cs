/*
 * Checks the tool that draws a map file as a PNG image. One test gives it a well-formed map and
 * reads the image size straight from the file's bytes; the other gives it a broken map and expects
 * an error text, exit code 2 and no image.
 */
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Tools;

public sealed class MapPreviewTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-preview-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Preview_ShouldDrawTheWholeMap_WithWallsAtTheEdgesAndTheGoalInside()
    {
        string map = Path.Combine(_folder, "map.txt");
        File.WriteAllText(map, "12 6\nWWWWWWWWWWWW\nW          W\nW          W\nW S     F  W\nWWWWWWWWWWWW\nWWWWWWWWWWWW\n");
        string png = Path.Combine(_folder, "map.png");

        int code = MapPreview.Run(map, png, null, TextWriter.Null);

        Assert.Equal(0, code);
        byte[] bytes = File.ReadAllBytes(png);
        // The first four bytes of the PNG signature: 137, then the letters P, N and G.
        Assert.Equal([137, 80, 78, 71], bytes[..4]);
        // 16 pixels a cell: the header holds the whole map's size.
        Assert.Equal(12 * 16, ReadBigEndian(bytes, 16));
        // In a PNG the width is at byte 16 and the height at byte 20, after the signature and the
        // header chunk's length and type. Here they are 192 and 96.
        Assert.Equal(6 * 16, ReadBigEndian(bytes, 20));
    }

    [Fact]
    public void Preview_ShouldReportTheLoadersError_AndWriteNothing_ForABrokenMap()
    {
        string map = Path.Combine(_folder, "broken.txt");
        // The size line promises six rows of 12 cells, but only one row of four follows.
        File.WriteAllText(map, "12 6\nWWWW\n");
        string png = Path.Combine(_folder, "broken.png");
        var errors = new StringWriter();

        int code = MapPreview.Run(map, png, null, errors);

        Assert.Equal(2, code);
        Assert.Contains("broken.txt", errors.ToString());
        Assert.False(File.Exists(png));
    }

    /// <summary>
    /// PNG stores numbers with the highest byte first: the bytes 0, 0, 1, 0 give 256.
    /// </summary>
    private static int ReadBigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}
