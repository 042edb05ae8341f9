namespace Cellburst.Engine;

/// <summary>How the preferences reach the disk; tests put a slow or failing disk behind it.</summary>
public interface IFileWriter
{
    /// <summary>Replaces the file's contents whole or not at all.</summary>
    /// <exception cref="IOException">The write failed; the file is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">No permission to write there.</exception>
    void Write(string path, byte[] contents);
}

/// <summary>The real disk: written beside, flushed, renamed over (see <see cref="OutputFile"/>).</summary>
public sealed class AtomicFileWriter : IFileWriter
{
    public static readonly AtomicFileWriter Instance = new();

    public void Write(string path, byte[] contents) => OutputFile.WriteAllBytes(path, contents);
}
