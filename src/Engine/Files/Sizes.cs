/*
 * Picks the largest unit that divides the count exactly, so a limit in a message is never rounded.
 */
using System.Globalization;

namespace Cellburst.Engine;

/// <summary>Byte counts as people read them in messages.</summary>
public static class Sizes
{
    public static string Describe(long bytes)
    {
        const long MiB = 1024 * 1024;
        if (bytes >= MiB && bytes % MiB == 0) return (bytes / MiB).ToString(CultureInfo.InvariantCulture) + " MiB";
        // 1536 is no whole number of KiB and stays "1536 bytes".
        if (bytes >= 1024 && bytes % 1024 == 0) return (bytes / 1024).ToString(CultureInfo.InvariantCulture) + " KiB";
        return bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
    }
}
