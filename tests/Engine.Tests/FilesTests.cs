/*
 * Runs FileKinds, BoundedFile, OutputFile and MessageText, the first three against real paths in a
 * temporary folder that Dispose deletes. Checks that need a pipe, a socket, /dev or /proc are left
 * out where the platform lacks them, so a pass on Windows covers less than one on Linux. A path or
 * size that is turned down shows as FileRefusedException with a readable message, while an
 * exception from the caller's own writing code comes through as it was thrown.
 */
using System.Net.Sockets;
using Cellburst.Tests;

namespace Cellburst.Engine.Tests;

/// <summary>Telling what a path is, reading it within a bound, and writing an output without destroying what is there.</summary>
public sealed class FilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-files-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public void Kinds_ShouldBeToldApart_WithoutOpeningAnything()
    {
        File.WriteAllText(PathOf("file"), "x");
        Assert.Equal(FileKind.Regular, FileKinds.Of(PathOf("file")));
        Assert.Equal(FileKind.Directory, FileKinds.Of(_folder));
        Assert.Equal(FileKind.Missing, FileKinds.Of(PathOf("none")));
        // A path below a regular file, and one with a NUL character that no file can have, are
        // answered with Missing and not with an exception.
        Assert.Equal(FileKind.Missing, FileKinds.Of(PathOf("file/under-a-file")));
        Assert.Equal(FileKind.Missing, FileKinds.Of("bad\0path"));
        if (!OperatingSystem.IsLinux()) return;

        Assert.Equal(FileKind.CharacterDevice, FileKinds.Of("/dev/null"));
        File.CreateSymbolicLink(PathOf("link"), PathOf("file"));
        // Links are followed: the kind is that of the target, so the dangling link below is
        // Missing although the link itself exists.
        Assert.Equal(FileKind.Regular, FileKinds.Of(PathOf("link")));
        File.CreateSymbolicLink(PathOf("dangling"), PathOf("none"));
        Assert.Equal(FileKind.Missing, FileKinds.Of(PathOf("dangling")));
        Assert.True(SpecialFiles.TryMakePipe(PathOf("pipe")));
        Assert.Equal(FileKind.Pipe, FileKinds.Of(PathOf("pipe")));
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Bind is what creates the socket's file. Unix allows only about a hundred bytes for such
        // a path, so the folder and the name have to stay short.
        socket.Bind(new UnixDomainSocketEndPoint(PathOf("socket")));
        Assert.Equal(FileKind.Socket, FileKinds.Of(PathOf("socket")));
    }

    [Fact]
    public void BoundedRead_ShouldReadUpToTheBound_AndRefuseOneByteMore()
    {
        File.WriteAllBytes(PathOf("ten"), new byte[10]);
        // The bound is inclusive: ten bytes pass with a bound of 10. With 9 the file is refused
        // whole, not cut short.
        Assert.Equal(10, BoundedFile.ReadAllBytes(PathOf("ten"), 10).Length);
        var refused = Assert.Throws<FileRefusedException>(() => BoundedFile.ReadAllBytes(PathOf("ten"), 9));
        Assert.Equal("the file is longer than 9 bytes, the most that is read", refused.Message);
        File.WriteAllBytes(PathOf("bom"), [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        // The three bytes of the UTF-8 byte order mark are left out of the text, so five bytes
        // give two characters.
        Assert.Equal("hi", BoundedFile.ReadAllText(PathOf("bom"), 100));
        if (OperatingSystem.IsLinux())
        {
            // A file that says it is empty but goes on (as files under /proc do) is still bounded.
            Assert.Throws<FileRefusedException>(() => BoundedFile.ReadAllBytes("/proc/self/maps", 16));
        }
    }

    [Fact]
    public void OutputOverARegularFile_ShouldReplaceItWholeOrNotAtAll_KeepingItsPermissions()
    {
        string file = PathOf("out.txt");
        File.WriteAllText(file, "old");
        // Owner-only permissions differ from what a new file usually gets, so the check at the end
        // can tell kept permissions from fresh ones.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        // Fails after part of the output is written. The old text must still be there, and the
        // folder must hold nothing but out.txt, so no half-written file is left beside it.
        Assert.Throws<IOException>(() => OutputFile.Write(file, stream =>
        {
            stream.Write("half"u8);
            throw new IOException("the run failed half way");
        }));
        Assert.Equal("old", File.ReadAllText(file));
        Assert.Equal(["out.txt"], Directory.GetFiles(_folder).Select(Path.GetFileName));

        OutputFile.WriteAllBytes(file, "new"u8.ToArray());
        Assert.Equal("new", File.ReadAllText(file));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public async Task OutputIntoAPipe_ShouldBeWrittenInPlace_ForWhoeverReadsIt()
    {
        string pipe = PathOf("pipe");
        if (!SpecialFiles.TryMakePipe(pipe)) return;
        // The reader has to run on another thread: opening a pipe blocks one side until the other
        // has opened it too.
        var reader = Task.Run(() => File.ReadAllText(pipe));
        await SpecialFiles.Within(TimeSpan.FromSeconds(10), "writing into a pipe", () =>
        {
            OutputFile.WriteAllBytes(pipe, "through the pipe"u8.ToArray());
            return true;
        });
        // ReadAllText returns only at the end of the stream, so this also shows that the writer
        // closed the pipe.
        Assert.Equal("through the pipe", await reader);
        Assert.Equal(FileKind.Pipe, FileKinds.Of(pipe));
    }

    [Fact]
    public void OutputOverAFolderOrASocket_ShouldBeRefusedWithAReason()
    {
        Assert.Contains("folder", Assert.Throws<FileRefusedException>(() => OutputFile.WriteAllBytes(_folder, [1])).Message);
        if (!OperatingSystem.IsLinux()) return;
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(PathOf("socket")));
        Assert.Contains("a socket", Assert.Throws<FileRefusedException>(() => OutputFile.WriteAllBytes(PathOf("socket"), [1])).Message);
        // The refusal must leave the socket's file where it was.
        Assert.Equal(FileKind.Socket, FileKinds.Of(PathOf("socket")));
    }

    [Theory]
    [InlineData("plain text", 40, "plain text")]
    [InlineData("tab\there", 40, "tab\\there")]
    [InlineData("\u001b[31mred", 40, "\\u001B[31mred")]
    [InlineData("bell\u0007", 40, "bell\\u0007")]
    [InlineData("rtl\u202Eevil", 40, "rtl\\u202Eevil")]
    [InlineData("pair \ud83d\ude00 kept", 40, "pair \ud83d\ude00 kept")]
    [InlineData("abcdefghij", 4, "abcd…")]
    public void MessageText_ShouldEscapeWhatCouldUpsetATerminal_AndCutLongText(string text, int max, string shown) =>
        Assert.Equal(shown, MessageText.Escaped(text, max));

    [Fact]
    public void MessageText_ShouldEscapeHalfASurrogatePair()
    {
        // Made at run time: an attribute's text cannot carry half a pair.
        string text = "half " + (char)0xD800 + " pair " + (char)0xDC00;
        // Text stands between the two halves, so they do not form a pair and are escaped one by
        // one.
        Assert.Equal("half \\uD800 pair \\uDC00", MessageText.Escaped(text));
    }
}
