using Cellburst.Engine;

namespace Cellburst.Desktop;

/// <summary>Keeps the full story of an unexpected error in the data folder, where a bug report can pick it up.</summary>
internal static class CrashReport
{
    /// <summary>The report's path, or null when there is no data folder or it cannot be written.</summary>
    public static string? TryWrite(string? dataFolder, Exception error)
    {
        if (dataFolder == null) return null;
        string path = Path.Combine(dataFolder, DataFolder.CrashReportFileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            // A pipe in its place would hold the exit until someone read it.
            if (FileKinds.Of(path) is not (FileKind.Missing or FileKind.Regular)) return null;
            File.WriteAllText(path, $"{DateTime.UtcNow:O}{Environment.NewLine}{error}{Environment.NewLine}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
