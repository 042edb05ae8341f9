/*
 * Checks that CsvRow writes numbers and text as one comma-separated line, exactly as .NET's
 * invariant formatting would. Fields are chained onto one row object, and WriteLine sends them to
 * the writer and empties the row for the next line.
 */
using System.Globalization;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Player;

public sealed class CsvRowTests
{
    [Fact]
    public void Rows_ShouldReadAsNumbersAlwaysHaveInTraces_AndStartAfreshAfterEachLine()
    {
        // Includes negative zero, not-a-number, infinity and values that need an exponent, each of
        // which takes a form of its own in text.
        float[] floats = [0f, -0f, 1f / 60f, 8.598339f, -3.9000003f, 1e-30f, 3.4e38f, float.NaN, float.PositiveInfinity, 123456.79f];
        long[] longs = [0, -1, 42, long.MaxValue, long.MinValue];
        // The line end is fixed so that the expected text holds on every platform.
        var writer = new StringWriter { NewLine = "\n" };
        var row = new CsvRow();
        foreach (float f in floats) row.Field(f);
        foreach (long l in longs) row.Field(l);
        row.Field("Saw").WriteLine(writer);
        row.Field(7).Field(0.5f).WriteLine(writer);

        string expected = string.Join(",", floats.Select(f => f.ToString("R", CultureInfo.InvariantCulture))
                              .Concat(longs.Select(l => l.ToString(CultureInfo.InvariantCulture))).Append("Saw"))
                          + "\n7,0.5\n";
        Assert.Equal(expected, writer.ToString());
    }

    [Fact]
    public void LongRows_ShouldGrowTheirBuffer_RatherThanLoseFields()
    {
        var writer = new StringWriter { NewLine = "\n" };
        var row = new CsvRow();
        // The 200 pairs come to over 4,000 characters in one row, numbers at even places and text
        // at odd ones.
        for (int i = 0; i < 200; i++) row.Field(-1.2345678e-20f).Field(new string('x', 7));
        row.WriteLine(writer);
        var fields = writer.ToString().TrimEnd('\n').Split(',');
        Assert.Equal(400, fields.Length);
        Assert.All(fields.Where((_, i) => i % 2 == 0), f => Assert.Equal((-1.2345678e-20f).ToString("R", CultureInfo.InvariantCulture), f));
    }
}
