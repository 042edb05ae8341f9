/*
 * Hands the map reader, the loader and the level dump files that could hang them, fill memory or
 * put control characters into messages. Reads that might block run under a time limit, so a hang
 * fails the test instead of stopping the run. The other tests build a level or call the loader
 * directly and look at the error's text and line. One test uses a valid large map and counts the
 * characters that the dump writes at a time.
 */
using System.Diagnostics;
using Cellburst.Game.Tools;
using Cellburst.Tests;

namespace Cellburst.Game.Tests.Level;

/// <summary>Map files made to hurt: endless, blocking, enormous, or full of control characters.</summary>
public sealed class HostileMapTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-hostile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public async Task EndlessDevice_ShouldBeRefusedWithItsPath_NeverReadIntoMemoryOrDumpedAsAnEmptyLevel()
    {
        // The device is reached by its Linux path, so elsewhere the test ends here and passes.
        if (!OperatingSystem.IsLinux()) return;
        string zero = PathOf("zero.txt");
        File.CreateSymbolicLink(zero, "/dev/zero");

        var error = await SpecialFiles.Within(Patience, "reading /dev/zero as a map", () => Assert.Throws<LevelBuildException>(() => MapFileReader.Read(zero)));
        // The message names the link that was asked for, though it is the device behind it that is
        // refused.
        Assert.Equal($"{zero}: this is a character device, not a map file; only regular files are read as maps", error.Message);

        var errors = new StringWriter();
        var output = new StringWriter();
        int code = await SpecialFiles.Within(Patience, "dumping /dev/zero", () => LevelDump.Run(zero, output, errors, LevelFixture.RegisterContent));
        // A refused map gives exit code 2, with the path on the error writer and nothing on the
        // output, so no one takes it for an empty level.
        Assert.Equal(2, code);
        Assert.Equal("", output.ToString());
        Assert.Contains(zero, errors.ToString());
    }

    [Fact]
    public async Task Pipe_ShouldBeRefusedAtOnce_InsteadOfWaitingForAWriter()
    {
        string pipe = PathOf("map.txt");
        if (!SpecialFiles.TryMakePipe(pipe)) return;
        // Opening a pipe to read normally waits until something opens it to write, so its kind has
        // to be found out before that.
        var error = await SpecialFiles.Within(Patience, "reading a pipe as a map", () => Assert.Throws<LevelBuildException>(() => MapFileReader.Read(pipe)));
        Assert.Contains("this is a named pipe, not a map file", error.Message);
    }

    [Fact]
    public void FileLongerThanAnyMap_ShouldBeRefusedWithItsBound()
    {
        string big = PathOf("big.txt");
        using (var stream = File.Create(big)) stream.SetLength(MapFileReader.MAX_MAP_FILE_BYTES + 1);
        var error = Assert.Throws<LevelBuildException>(() => MapFileReader.Read(big));
        Assert.Equal($"{big}: the file is longer than 16 MiB, the most that is read", error.Message);
    }

    /// <summary>
    /// The cap is 1024 × 1024 = 1,048,576 cells. The largest header matters most: 2147483647
    /// squared wraps to 1 in 32 bits and would slip under the cap. 1048576 × 1 is exactly at the
    /// cap, so it must fail for another reason, its rows being too short.
    /// </summary>
    [Theory]
    [InlineData("1025 1024", "line 1, column 1: the map is 1025 × 1024 = 1,049,600 cells, more than the 1,048,576 (1024 × 1024) a map may have")]
    [InlineData("4000 4000", "line 1, column 1: the map is 4000 × 4000 = 16,000,000 cells")]
    [InlineData("3 2147483647", "line 1, column 1: the map is 3 × 2147483647")]
    [InlineData("1 2147483647", "line 1, column 1: the map is 1 × 2147483647")]
    [InlineData("2147483647 2147483647", "line 1, column 1: the map is 2147483647 × 2147483647")]
    [InlineData("1048576 1", null)]
    public void MapOverTheCellCap_ShouldBeRefusedOnItsHeaderLine_BeforeAnythingIsMade(string header, string? problem)
    {
        var clock = Stopwatch.StartNew();
        var f = LevelFixture.Build(header + "\nWWW\nWSW\nWWW\n");
        // Making billions of cells before the check would take far longer than this.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
        var error = f.Level.buildError;
        Assert.NotNull(error);
        if (problem != null) Assert.Contains(problem, error.Message);
        else Assert.DoesNotContain("cells, more than", error.Message);
        Assert.True(error.Line >= 1, error.Message);
    }

    [Fact]
    public void DumpOfABigMap_ShouldBeWrittenAPartAtATime_NotHeldInMemoryWhole()
    {
        var rows = new string[200];
        for (int y = 0; y < rows.Length; y++)
        {
            var row = new char[200];
            // Walls all round and on each inner cell where x + y is even, a chessboard that gives
            // the dump plenty to write.
            for (int x = 0; x < row.Length; x++)
                row[x] = y == 0 || y == rows.Length - 1 || x == 0 || x == row.Length - 1 || (x + y) % 2 == 0 ? 'W' : ' ';
            rows[y] = new string(row);
        }
        rows[^2] = "WS" + rows[^2][2..];
        var f = LevelFixture.Build(LevelFixture.Map(rows));
        Assert.Null(f.Level.buildError);

        var output = new ChunkCounter();
        LevelJson.WriteTo(output, f.Level, f.Created);
        Assert.True(output.Total > 4_000_000, $"only {output.Total} characters");
        // The whole dump exceeds four million characters, so a writer that built it as one string
        // would break this bound of 262,144.
        Assert.True(output.Largest < 256 * 1024, $"one write of {output.Largest} characters");
        // The parts must add up to the length of the dump made in one piece, so nothing is lost or
        // doubled between them.
        Assert.Equal(LevelJson.Write(f.Level, f.Created).Length, output.Total);
    }

    /// <summary>
    /// Keeps no text, only the sum and the largest single write. TextWriter's other overloads end
    /// in the ones overridden here, so they are counted too.
    /// </summary>
    private sealed class ChunkCounter : TextWriter
    {
        public long Total;
        public int Largest;

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => Count(1);

        public override void Write(char[] buffer, int index, int count) => Count(count);

        public override void Write(string? value) => Count(value?.Length ?? 0);

        private void Count(int n)
        {
            Total += n;
            Largest = Math.Max(Largest, n);
        }
    }

    [Fact]
    public void HeightOfTheLargestInteger_ShouldBeAnErrorWithItsLine_NotAnInternalOne()
    {
        var data = new MapData();
        // Assert.Throws accepts only this exact type, so an overflow or memory error from a height
        // of 2147483647 would fail the test.
        var error = Assert.Throws<LevelBuildException>(() => MapLoader.Read("1 2147483647\nW\n", "m.txt", data));
        Assert.Equal(1, error.Line);
    }

    /// <summary>
    /// The third case also shows that a tab does not part two words: "1", tab and "x" are reported
    /// as one.
    /// </summary>
    [Theory]
    [InlineData("5 x\u001b[31m\nWWWWW\n", "found \"x\\u001B[31m\"")]
    [InlineData("5 3\nWWWWW\nWSFWW\nWWWWW\n\nE 1 \u0007\n", "found \"\\u0007\"")]
    [InlineData("5 3\nWWWWW\nWSFWW\nWWWWW\n\nE 1\tx 2\n", "found \"1\\tx\"")]
    [InlineData("\u001b]0;owned\u0007 4\nW\n", "found \"\\u001B]0;owned\\u0007\"")]
    public void ControlCharactersOfTheFile_ShouldBeShownEscapedInMessages(string map, string shown)
    {
        var error = LevelFixture.Build(map).Level.buildError;
        Assert.NotNull(error);
        Assert.Contains(shown, error.Message);
        // The whole message is searched, not only the quoted part; tabs and line breaks count as
        // control characters as well.
        foreach (char c in error.Message) Assert.False(char.IsControl(c), $"raw control character {(int)c} in \"{error.Message}\"");
    }
}
