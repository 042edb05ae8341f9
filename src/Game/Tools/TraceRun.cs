namespace Cellburst.Game.Tools;

/// <summary>Plays a map file headless on scripted input and writes a per-frame trace of the creature.</summary>
public static class TraceRun
{
    /// <summary>Returns the process exit code: 0 written, 2 bad input or a map that does not load.</summary>
    public static int Run(string mapFile, string inputsFile, string traceFile, float frameSeconds, TextWriter errors) =>
        throw new NotImplementedException("the trace run arrives with the creature");
}
