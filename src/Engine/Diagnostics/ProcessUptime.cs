using System.Diagnostics;

namespace Cellburst.Engine;

/// <summary>How long the process has been running: for start-up figures (first frame drawn, first music).</summary>
public static class ProcessUptime
{
    private static readonly DateTime StartedAt = ReadStart();

    /// <summary>Milliseconds from the process's start to now.</summary>
    public static double Milliseconds => (DateTime.UtcNow - StartedAt).TotalMilliseconds;

    /// <summary>Milliseconds from the process's start to the moment a <see cref="Stopwatch"/> timestamp was taken.</summary>
    public static double MillisecondsAt(long timestamp) => Milliseconds - Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds;

    private static DateTime ReadStart()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            return process.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Without the system's answer, count from the first question.
            return DateTime.UtcNow;
        }
    }
}
