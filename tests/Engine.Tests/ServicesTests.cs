/*
 * Covers small services of the engine: the seeded random source, the check on web addresses and
 * the session object of a world. The random tests use fixed seeds, so their sampling loops draw
 * the same numbers on every run. The address tests look at what an opener recorded or at the
 * prepared start settings, and start no process. The session test also relies on World.Current,
 * which is shared by all worlds and changes when one is created.
 */
namespace Cellburst.Engine.Tests;

public class ServicesTests
{
    [Fact]
    public void IntRange_ShouldBeHalfOpen_AndGiveMinForAnEmptyRange()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        // With only four possible values, 2000 draws will in practice hit each of them, so the set
        // shows that 2 is included and 6 is not.
        for (int i = 0; i < 2000; i++) seen.Add(random.Range(2, 6));
        Assert.Equal([2, 3, 4, 5], seen.Order());
        Assert.Equal(3, random.Range(3, 3));
        // A reversed range counts as empty too and gives its first argument, 3, not the smaller
        // number.
        Assert.Equal(3, random.Range(3, 1));
    }

    [Fact]
    public void FloatRange_ShouldStayWithinBothBounds_AndBeAbleToReachThem()
    {
        var random = new RandomSource(11);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float v = random.Range(-1f, 1f);
            Assert.InRange(v, -1f, 1f);
            lowest = MathF.Min(lowest, v);
            highest = MathF.Max(highest, v);
        }
        // The last 0.001 at either end is 1/2000 of the range, so 20000 even draws put about ten
        // values there.
        Assert.True(lowest < -0.999f && highest > 0.999f, $"{lowest} … {highest}");
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));
        // Unlike the integer version, reversed float bounds still give a value between the two.
        float reversed = random.Range(5f, 1f);
        Assert.InRange(reversed, 1f, 5f);
    }

    [Fact]
    public void CircleAndSpherePoints_ShouldLieInsideTheCircle_AndOnTheSphere()
    {
        var random = new RandomSource(3);
        float farthest = 0;
        for (int i = 0; i < 5000; i++)
        {
            var p = random.InsideUnitCircle();
            Assert.True(p.LengthSquared() <= 1f + 1e-6f, $"{p}");
            farthest = MathF.Max(farthest, p.Length());
            Assert.Equal(1f, random.OnUnitSphere().Length(), 1e-5f);
        }
        Assert.True(farthest > 0.99f, "points reach the rim");
    }

    [Fact]
    public void SameSeed_ShouldGiveTheSameSequence_AndReseedShouldStartItOver()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        var fromA = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToList();
        Assert.Equal(fromA, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(fromA, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
        // Twenty numbers were already drawn from a, so this shows that reseeding replaces the
        // state instead of adding to it.
        a.Reseed(42);
        Assert.Equal(fromA, Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)));
    }

    [Theory]
    [InlineData("https://example.org/cellburst", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xcalc", false)]
    [InlineData("relative/page.html", false)]
    [InlineData("http://x; rm -rf ~", false)]
    [InlineData("https://example.org/\nrm", false)]
    [InlineData("-n http://example.org", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void UrlOpener_ShouldOnlyHandOnAbsoluteHttpAddresses(string? url, bool accepted)
    {
        var log = Log.Quiet();
        var opener = new NullUrlOpener(log);
        Assert.Equal(accepted, opener.Open(url!));
        // A refused address must leave nothing in the list of opened ones and a "refused" line in
        // the log.
        Assert.Equal(accepted ? 1 : 0, opener.Opened.Count);
        if (!accepted) Assert.True(log.Contains("refused"));
    }

    [Fact]
    public void SystemOpener_ShouldPassTheAddressAsOneArgument_WithoutAShell()
    {
        // A raw space is refused, while the escaped %20 and a semicolon pass.
        Assert.True(WebAddress.IsSafe("https://example.org/a b", out _) == false);
        Assert.True(WebAddress.IsSafe("https://example.org/a%20b;c", out var uri));
        var start = WebAddress.OpenerFor(uri!);
        Assert.False(start.UseShellExecute);
        Assert.Equal("https://example.org/a%20b;c", start.ArgumentList[^1]);
        // The address travels in ArgumentList, so Arguments must stay empty: Process.Start throws
        // when both are filled.
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void Session_ShouldBeOnePerWorld()
    {
        var a = new World();
        var b = new World();
        a.Session = new List<int> { 1 };
        Assert.Single((List<int>)a.Session);
        Assert.Null(b.Session);
        // Creating b made it the current world; MakeCurrent hands that role back to a.
        Assert.Same(b, World.Current);
        a.MakeCurrent();
        Assert.Same(a, World.Current);
    }
}
