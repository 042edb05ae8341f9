namespace Cellburst.Engine;

/// <summary>
/// Writes an output the player named (a trace, a screenshot, the preferences). A regular file, or a
/// new path, is written beside and renamed over the old one only once it is complete and on the disk,
/// so a failed write leaves the old file as it was. A link is followed, so the link stays a link. A
/// character device or a pipe (/dev/null, /dev/stdout, a shell's process substitution) is written in
/// place: renaming over it would replace a system device with a plain file. Anything else is refused.
/// </summary>
public static class OutputFile
{
    /// <exception cref="IOException">Refused, or the write failed; the message says why, without the path.</exception>
    /// <exception cref="UnauthorizedAccessException">No permission to write there.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        // The kind is told through any links, magic ones included: /dev/stdout leads to
        // /proc/self/fd/1, whose "target" is a pipe or a terminal that no path names.
        var kind = FileKinds.Of(path);
        switch (kind)
        {
            case FileKind.CharacterDevice:
            case FileKind.Pipe:
                WriteInPlace(path, write);
                return;
            case FileKind.Missing:
            case FileKind.Regular:
            // Where the system will not say what a path is, it is treated as the file it most likely is.
            case FileKind.Unknown:
                ReplaceAtomically(FileTarget(path, kind), write, keepModeOf: kind != FileKind.Missing);
                return;
            case FileKind.Directory:
                throw new FileRefusedException("this is a folder; name a file to write");
            default:
                throw new FileRefusedException($"this is {FileKinds.Describe(kind)}; only regular files, character devices and pipes are written");
        }
    }

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>The file-name pattern of the files a write to <paramref name="path"/> makes beside it while it runs.</summary>
    public static string TemporaryPattern(string path) => "." + Path.GetFileName(path) + ".*.tmp";

    private static void ReplaceAtomically(string target, Action<Stream> write, bool keepModeOf)
    {
        string full = Path.GetFullPath(target);
        string folder = Path.GetDirectoryName(full) ?? ".";
        string temp = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..12] + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                // A full disk shows up here at the latest: the old file must not be replaced by a short one.
                stream.Flush(flushToDisk: true);
            }
            if (keepModeOf && !OperatingSystem.IsWindows()) TryKeepMode(full, temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void WriteInPlace(string target, Action<Stream> write)
    {
        using var stream = new FileStream(target, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1);
        write(stream);
        stream.Flush();
    }

    /// <summary>
    /// The file a chain of links ends at, so that the write replaces that file and the links stay
    /// links; the path itself when it is no link or the end is not a file of the same kind.
    /// </summary>
    private static string FileTarget(string path, FileKind kind)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget == null) return path;
            string? final = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
            return final != null && FileKinds.Of(final) == kind ? final : path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A link loop or an unreadable link: the write itself reports what is wrong.
            return path;
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void TryKeepMode(string original, string temp)
    {
        try { File.SetUnixFileMode(temp, File.GetUnixFileMode(original)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
