/*
 * Feeds mutated input scripts and map files, then a list of hostile paths, to the two readers and
 * checks how each case ends. Each test writes its mutated text over one file in a temporary
 * folder, reads it under a time limit, and sorts the case into read or refused. A refusal must
 * start with the path and hold no control characters. The random seeds are fixed, so a failing
 * case number comes up again with the same content.
 */
using System.Text;
using Cellburst.Game.Tools;
using Cellburst.Tests;

namespace Cellburst.Game.Tests.Level;

/// <summary>
/// Seeded fuzzing of the files a player hands the game on disk: input scripts and map files,
/// mutated from good ones and mixed with the hostile paths (an endless device, a pipe, a folder, a
/// file past its bound). Each must be read or refused with a message that names the file, quickly,
/// without an exception escaping and without a raw control character in what is said.
/// </summary>
public sealed class FileFuzzTests : IDisposable
{
    /// <summary>
    /// The mutated cases of each test; the hostile paths come on top of these.
    /// </summary>
    private const int CASES = 1500;
    private static readonly TimeSpan CASE_LIMIT = TimeSpan.FromSeconds(5);
    private const string INPUT_NOISE = "0123456789 -.+e#\t\r\n\u001b\u0007\0xXNaInfity";

    /// <summary>
    /// xUnit makes a new instance for each test, so the tests do not share this folder, and Dispose
    /// removes it with all its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Paths that are not files of a sane size, where this system and user can make them.</summary>
    private List<string> HostilePaths()
    {
        // The folder itself and a missing file can be tried on any system. The links, pipes and
        // devices below join the list only where they could be made, so its length varies.
        var paths = new List<string> { _folder, Path.Combine(_folder, "missing.txt") };
        if (OperatingSystem.IsLinux())
        {
            string zero = Path.Combine(_folder, "zero");
            File.CreateSymbolicLink(zero, "/dev/zero");
            paths.Add(zero);
        }
        string pipe = Path.Combine(_folder, "pipe");
        if (SpecialFiles.TryMakePipe(pipe)) paths.Add(pipe);
        string device = Path.Combine(_folder, "device");
        if (SpecialFiles.TryMakeZeroDevice(device)) paths.Add(device);
        string huge = Path.Combine(_folder, "huge.txt");
        // Setting the length makes the file one byte too long without writing its contents.
        using (var stream = File.Create(huge)) stream.SetLength(MapFileReader.MAX_MAP_FILE_BYTES + 1);
        paths.Add(huge);
        return paths;
    }

    [Fact]
    public async Task InputScripts_ShouldEachBeReadOrRefusedNamingTheFile_NeverThrowOrHang()
    {
        var random = new Random(20261223);
        string file = Path.Combine(_folder, "inputs.txt");
        const string good = "# warm up\n1 0.01 0\n60 1 0\n\n30 -0.5 1\n20 0 0\n";
        int read = 0, refused = 0;
        var paths = HostilePaths();
        // Indexes from CASES on pick the hostile paths: with 1500 cases, case 1500 is the first of
        // them, the folder itself.
        for (int i = 0; i < CASES + paths.Count; i++)
        {
            string path = file;
            string shown;
            if (i < CASES)
            {
                string text = MutateInputs(good, random);
                File.WriteAllText(path, text);
                // The text is escaped for the case label, so that a failure does not print raw
                // control characters.
                shown = Escape(text);
            }
            else
            {
                path = paths[i - CASES];
                shown = path;
            }
            var errors = new StringWriter();
            InputScript? script = null;
            bool ok = await SpecialFiles.Within(CASE_LIMIT, $"case {i} ({shown})", () => InputScript.TryRead(path, errors, out script));
            if (ok)
            {
                read++;
                // Some mutations add a count close to long.MaxValue. A total that wrapped round
                // would turn negative and fall out of this range.
                Assert.InRange(script!.TotalFrames, 0, InputScript.MaxFrames);
                continue;
            }
            refused++;
            // The line end has to go first, since it is a control character itself and would fail
            // the check below.
            string message = errors.ToString().TrimEnd('\n');
            Assert.StartsWith(path + ": ", message);
            AssertPrintable(message, i);
        }
        // More than 150 cases must land on each side; otherwise the mutations would be too mild or
        // too harsh to test both outcomes. The map test asks the same.
        Assert.True(read > CASES / 10, $"only {read} scripts were read");
        Assert.True(refused > CASES / 10, $"only {refused} scripts were refused");
    }

    [Fact]
    public async Task MapFiles_ShouldEachBeReadOrRefusedNamingTheFileAndLine_NeverThrowOrHang()
    {
        var random = new Random(20261224);
        string file = Path.Combine(_folder, "map.txt");
        string good = LevelFixture.Map(["WWWWWWW", "W  F  W", "W S E W", "WWWWWWW"], "E 2.5 -1");
        int read = 0, refused = 0;
        var paths = HostilePaths();
        for (int i = 0; i < CASES + paths.Count; i++)
        {
            string path = file;
            if (i < CASES) File.WriteAllText(path, MutateMap(good, random), new UTF8Encoding(false));
            else path = paths[i - CASES];
            var error = await SpecialFiles.Within(CASE_LIMIT, $"case {i} ({path})", () =>
            {
                // Only the game's own build error is caught and handed back as a value. Any other
                // exception leaves the lambda and fails the test.
                try
                {
                    MapLoader.Read(MapFileReader.Read(path), path, new MapData());
                    return null;
                }
                catch (LevelBuildException e)
                {
                    return e;
                }
            });
            if (error == null)
            {
                read++;
                continue;
            }
            refused++;
            // An error tied to a line reads "path line ...", one about the file as a whole "path:
            // ...". A line of 0 or less means the second kind.
            Assert.StartsWith(path + (error.Line > 0 ? " line " : ": "), error.Message);
            AssertPrintable(error.Message, i);
        }
        Assert.True(read > CASES / 10, $"only {read} maps were read");
        Assert.True(refused > CASES / 10, $"only {refused} maps were refused");
    }

    private static void AssertPrintable(string message, int i)
    {
        foreach (char c in message)
            Assert.False(char.IsControl(c), $"case {i}: a raw control character ({(int)c}) in \"{Escape(message)}\"");
    }

    private static string MutateInputs(string text, Random random)
    {
        // The upper bound is exclusive, so one to three mutations are applied, each to the result
        // of the one before.
        int mutations = random.Next(1, 4);
        for (int m = 0; m < mutations; m++)
        {
            // The kinds are one changed character, an added line, other spacing, other line ends,
            // and a cut at any point, even down to nothing. The added line has a first number near
            // long.MaxValue, one up to twice MaxFrames, or an ordinary small one.
            text = random.Next(5) switch
            {
                0 => Flip(text, random, INPUT_NOISE),
                1 => text + random.Next(3) switch
                {
                    0 => $"{long.MaxValue - random.Next(3)} 1 0\n",
                    1 => $"{random.NextInt64(0, 2 * InputScript.MaxFrames)} 0 1\n",
                    _ => $"{random.Next(1, 100)} {random.NextDouble() * 4 - 2:0.###} {random.Next(3)}\n",
                },
                2 => text.Replace(" ", random.Next(2) == 0 ? "  " : "\t"),
                3 => text.Replace("\n", random.Next(2) == 0 ? "\r\n" : "\r"),
                _ => text[..random.Next(text.Length + 1)],
            };
        }
        return text;
    }

    private static string MutateMap(string text, Random random)
    {
        int mutations = random.Next(1, 4);
        for (int m = 0; m < mutations; m++)
        {
            // The same idea for maps: one changed character, a new header, Windows line ends or a
            // cut.
            text = random.Next(4) switch
            {
                0 => Flip(text, random, "WSFE \n\r\t\u001b\u0007\0-.0123456789"),
                1 => NewHeader(text, random),
                2 => text.Replace("\n", "\r\n"),
                _ => text[..random.Next(text.Length + 1)],
            };
        }
        return text;
    }

    /// <summary>Replaces the first line with a header of extreme or large sizes.</summary>
    private static string NewHeader(string text, Random random)
    {
        int end = text.IndexOf('\n');
        // The rest keeps its line feed, so the rows still start on line two. Text without a line
        // feed is all header, and nothing is kept.
        string rest = end < 0 ? "" : text[end..];
        // The third arm reaches 1999 × 1999, about four million cells, but can also be small. The
        // last arm keeps the old header and puts an escape sequence in front of it.
        return random.Next(4) switch
        {
            0 => "2147483647 4" + rest,
            1 => "7 2147483647" + rest,
            2 => $"{random.Next(1, 2000)} {random.Next(1, 2000)}" + rest,
            _ => "\u001b[2J" + text,
        };
    }

    private static string Flip(string text, Random random, string noise)
    {
        // An earlier cut may have left nothing, and then there is no character to replace: index 0
        // would be out of range.
        if (text.Length == 0) return text;
        var chars = text.ToCharArray();
        chars[random.Next(chars.Length)] = noise[random.Next(noise.Length)];
        return new string(chars);
    }

    private static string Escape(string text) => Cellburst.Engine.MessageText.Escaped(text, 200);
}
