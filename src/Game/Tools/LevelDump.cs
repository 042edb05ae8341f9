namespace Cellburst.Game.Tools;

/// <summary>Builds a map file's level without a window and prints it as JSON (for map makers and checks).</summary>
public static class LevelDump
{
    /// <summary>Returns the process exit code: 0 printed, 2 the map did not load.</summary>
    public static int Run(string mapFile, TextWriter output, TextWriter errors) =>
        throw new NotImplementedException("the level dump arrives with the level builder");
}
