using System.Text;

namespace Cellburst.Engine;

/// <summary>
/// Reads whole files that have a sane size: only regular files (a named pipe would wait forever for
/// a writer, a device such as /dev/zero never ends), and never more than the caller's bound, however
/// large the file says it is or grows while it is read.
/// </summary>
public static class BoundedFile
{
    /// <exception cref="FileRefusedException">Not a regular file, or longer than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">The file cannot be read (missing, no permission, a disk error).</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        CheckReadable(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > maxBytes) throw TooLong(maxBytes);
        var buffer = new MemoryStream(stream.CanSeek ? (int)stream.Length : 4096);
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw TooLong(maxBytes);
            buffer.Write(chunk, 0, read);
        }
        return buffer.Length == buffer.Capacity ? buffer.GetBuffer() : buffer.ToArray();
    }

    /// <summary>The file as text: UTF-8 unless a byte-order mark says otherwise, the mark itself dropped.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        byte[] bytes = ReadAllBytes(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Refuses, before anything is opened, what cannot be read as a file.</summary>
    public static void CheckReadable(string path)
    {
        var kind = FileKinds.Of(path);
        switch (kind)
        {
            case FileKind.Regular:
            case FileKind.Unknown:
                return;
            case FileKind.Missing:
                throw new FileNotFoundException("there is no such file", path);
            case FileKind.Directory:
                throw new FileRefusedException("this is a folder, not a file");
            default:
                throw new FileRefusedException($"this is {FileKinds.Describe(kind)}, not a regular file, so it is not read");
        }
    }

    private static FileRefusedException TooLong(long maxBytes) =>
        new($"the file is longer than {Sizes.Describe(maxBytes)}, the most that is read");
}
