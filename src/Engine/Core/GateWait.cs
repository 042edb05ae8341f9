namespace Cellburst.Engine;

/// <summary>Waiting on a lock's monitor for a background writer to go idle, with a deadline.</summary>
internal static class GateWait
{
    /// <summary>
    /// Takes <paramref name="gate"/>'s lock and waits on it, woken by its pulses, until
    /// <paramref name="busy"/> is false or <paramref name="timeout"/> has passed; true when it went false.
    /// </summary>
    public static bool WhileBusy(object gate, Func<bool> busy, TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            while (busy())
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(gate, (int)Math.Min(left, int.MaxValue))) return !busy();
            }
            return true;
        }
    }
}
