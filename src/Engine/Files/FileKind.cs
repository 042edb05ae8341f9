using System.Runtime.InteropServices;

namespace Cellburst.Engine;

/// <summary>What sits at a path, as far as reading or writing it safely is concerned.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A named pipe: opening it waits for the other end, so it is never read as a file.</summary>
    Pipe,
    CharacterDevice,
    BlockDevice,
    Socket,
    /// <summary>Exists, but its kind could not be told (a system without the probe, a link loop, no permission to look).</summary>
    Unknown,
}

/// <summary>Tells what a path is without opening it (opening a pipe would wait for a writer).</summary>
public static partial class FileKinds
{
    /// <summary>The kind of what the path names, following links.</summary>
    public static FileKind Of(string path)
    {
        if (path.Length == 0 || path.Contains('\0')) return FileKind.Missing;
        if (OperatingSystem.IsLinux()) return OfLinux(path);
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>A short phrase for messages: "a named pipe", "a device".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.Pipe => "a named pipe",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        _ => "something that is not a regular file",
    };

    // statx has the same layout on every Linux architecture, unlike stat.
    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 0x0001;
    private const int StatxSize = 256;
    private const int ModeOffset = 0x1C;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;

    private static FileKind OfLinux(string path)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        int result;
        try
        {
            result = Statx(AT_FDCWD, path, 0, STATX_TYPE, ref MemoryMarshal.GetReference(buffer));
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return Guess(path);
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // Anything else (a sandbox that forbids the call, a link loop) leaves the kind to a guess.
            return error is ENOENT or ENOTDIR ? FileKind.Missing : Guess(path);
        }
        int mode = BitConverter.ToUInt16(buffer.Slice(ModeOffset, 2));
        return (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Pipe,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    /// <summary>Without the probe: folders and files told apart, the kind of a file unknown.</summary>
    private static FileKind Guess(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Unknown : FileKind.Missing;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, ref byte buffer);
}
