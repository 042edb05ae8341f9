/*
 * Feeds the level builder thousands of damaged copies of one good map and requires each to build
 * or to be refused with an error that names a line. Mutate applies a few random edits to BASE, the
 * build runs on a worker task under a time limit, and the scene is then stepped to catch trouble
 * after loading. All random choices come from one seeded generator, so the cases repeat from run
 * to run, and an added or removed draw changes those that follow.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Cellburst.Game.Tests.Level;

[Collection(Support.MeasuredAlone.NAME)]
public partial class MapFuzzTests
{
    private const int CASES = 3000;
    private static readonly TimeSpan CASE_LIMIT = TimeSpan.FromSeconds(2);

    // A well-formed map that uses every code the level builds and settings lines of every kind.
    private static readonly string BASE = LevelFixture.Map(
        [
            "WWWWWWWWWWWWWWWWWW",
            "W    |     HHH   W",
            "W  W A  -aa--  D W",
            "W  W |         C W",
            "WG  rRlL  WWW  G W",
            "WWWWWW  W WPW  WWW",
            "W  S  PPPW PP  F W",
            "WWWWWWWWWWWWWWWWWW",
        ],
        "A 1 2 1", "a 1 2 -1", "a 0.5 3 1", "E 2.5 -1", "s 1 1 90", "M 3 0.5 6", "m 2 1 4", "o 1 3 45 -1 90", "p 1.5", "f 7");

    /// <summary>
    /// Mixes text that is no number with values at or past the edges, such as -2147483649, one
    /// below the smallest int.
    /// </summary>
    private static readonly string[] GARBLED_NUMBERS = ["", "-", "+", "1e40", "99999999999", "abc", "-0", "NaN", "1,5", "0x10", "Infinity", " 7", "1.5.5", "-2147483649", "2147483647", "1048577", "1025", "4000"];
    /// <summary>
    /// Holds many real map codes, so a flipped cell often leaves a map that still builds, and
    /// control characters, which an error message must not repeat raw.
    /// </summary>
    private const string NOISE = "WHwSFEA|a-osMmfTPphDCGrlRLI12 \n\r\t0123456789-.e\u001b\u0007\0\u009b";

    [Fact]
    public async Task MutatedMaps_ShouldEachBuildOrBeReportedWithTheLineAtFault_NeverCrashOrHang()
    {
        var random = new Random(20260101);
        int built = 0, reported = 0;
        for (int i = 0; i < CASES; i++)
        {
            string map = Mutate(BASE, random);
            // Runs on another thread so that the test can stop waiting for a build that never
            // ends.
            var task = Task.Run(() => LevelFixture.Build(map));
            if (await Task.WhenAny(task, Task.Delay(CASE_LIMIT)) != task)
                Assert.Fail($"case {i} took longer than {CASE_LIMIT}: {Escape(map)}");
            // The task has finished by now; awaiting it rethrows an exception from the build,
            // which fails the test.
            var fixture = await task;
            fixture.Host.Step(2);

            var error = fixture.Level.buildError;
            if (error == null)
            {
                built++;
                continue;
            }
            reported++;
            Assert.True(error.Line >= 1, $"case {i}: \"{error.Message}\" names no line, for {Escape(map)}");
            Assert.Contains(" line ", error.Message);
            // A message may quote a bad character from the map, so it must arrive escaped.
            foreach (char c in error.Message)
                Assert.False(char.IsControl(c), $"case {i}: a raw control character ({(int)c}) in \"{Escape(error.Message)}\"");
            Assert.True(fixture.World.Log.Contains(error.Message));
        }
        // The mutations must exercise both outcomes for the test to mean anything.
        Assert.True(built > CASES / 20, $"only {built} of {CASES} built");
        Assert.True(reported > CASES / 20, $"only {reported} of {CASES} reported");
    }

    private static string Mutate(string text, Random random)
    {
        // The upper bound is exclusive, so this gives 1 to 3 edits, each working on the result of
        // the one before.
        int mutations = random.Next(1, 4);
        for (int m = 0; m < mutations; m++)
        {
            // The last case cuts the text at a random length; the + 1 lets it keep the whole text,
            // and a draw of 0 leaves it empty.
            text = random.Next(5) switch
            {
                0 => FlipCharacter(text, random),
                1 => DropLine(text, random),
                2 => DuplicateLine(text, random),
                3 => GarbleNumber(text, random),
                _ => text[..random.Next(text.Length + 1)],
            };
        }
        return text;
    }

    private static string FlipCharacter(string text, Random random)
    {
        // An earlier cut may have left nothing, and indexing an empty array would throw.
        if (text.Length == 0) return text;
        var chars = text.ToCharArray();
        chars[random.Next(chars.Length)] = random.Next(10) == 0 ? (char)random.Next(0, 0x3000) : NOISE[random.Next(NOISE.Length)];
        return new string(chars);
    }

    private static string DropLine(string text, Random random)
    {
        var lines = text.Split('\n').ToList();
        // Split returns at least one line even for empty text, so there is one to remove.
        lines.RemoveAt(random.Next(lines.Count));
        return string.Join('\n', lines);
    }

    private static string DuplicateLine(string text, Random random)
    {
        var lines = text.Split('\n').ToList();
        int at = random.Next(lines.Count);
        // A repeated grid row leaves more rows than the header announces; a repeated settings line
        // adds one more entry.
        lines.Insert(at, lines[at]);
        return string.Join('\n', lines);
    }

    private static string GarbleNumber(string text, Random random)
    {
        var numbers = Number().Matches(text);
        // With no digits left there is nothing to pick, and indexing the empty collection would
        // throw.
        if (numbers.Count == 0) return text;
        var pick = numbers[random.Next(numbers.Count)];
        string replacement = random.Next(3) == 0 ? random.Next(-3, 400).ToString() : GARBLED_NUMBERS[random.Next(GARBLED_NUMBERS.Length)];
        // Splices by position, so only the picked occurrence changes: emptying the 18 of "18 8"
        // leaves " 8".
        return string.Concat(text.AsSpan(0, pick.Index), replacement, text.AsSpan(pick.Index + pick.Length));
    }

    /// <summary>
    /// Keeps a failing map on one line of the report; characters other than line breaks are copied
    /// as they are.
    /// </summary>
    private static string Escape(string text)
    {
        var s = new StringBuilder();
        foreach (char c in text) s.Append(c switch { '\n' => "\\n", '\r' => "\\r", _ => c.ToString() });
        return s.ToString();
    }

    /// <summary>
    /// Takes "-1" or "0.5" as one number, but an earlier "1e40" as two, 1 and 40, so a later edit
    /// may change just a part of it.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex Number();
}
