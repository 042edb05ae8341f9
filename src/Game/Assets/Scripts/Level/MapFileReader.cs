using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Reads a map file named by the player. Any path is tried (opening it is the point), but only a
/// regular file is read, and never past the size of any real map: a pipe would wait for ever and a
/// device such as /dev/zero would fill memory. Every failure says plainly what is wrong.
/// </summary>
public static class MapFileReader
{
    /// <summary>Bigger than any map could sensibly be; a file past it is refused rather than read into memory.</summary>
    public const long MAX_MAP_FILE_BYTES = 16L * 1024 * 1024;

    /// <exception cref="LevelBuildException">The file is missing, not a regular file, too long or unreadable.</exception>
    public static string Read(string file)
    {
        try
        {
            var kind = FileKinds.Of(file);
            switch (kind)
            {
                case FileKind.Missing: throw Refused(file, "there is no such map file");
                case FileKind.Directory: throw Refused(file, "this is a folder, not a map file");
                case FileKind.Regular or FileKind.Unknown: break;
                default: throw Refused(file, $"this is {FileKinds.Describe(kind)}, not a map file; only regular files are read as maps");
            }
            return BoundedFile.ReadAllText(file, MAX_MAP_FILE_BYTES);
        }
        catch (FileRefusedException e)
        {
            throw Refused(file, e.Message);
        }
        catch (FileNotFoundException)
        {
            throw Refused(file, "there is no such map file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            throw Refused(file, $"the map file cannot be read: {e.Message}");
        }
    }

    private static LevelBuildException Refused(string file, string why) => new(file, 0, 0, why);
}
