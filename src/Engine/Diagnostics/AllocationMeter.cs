using System.Runtime;

namespace Cellburst.Engine;

/// <summary>
/// Measures what the current thread allocates while some work runs, for the checks that frames make
/// no garbage. A garbage collection that lands inside the measured stretch can count the unused rest
/// of the thread's allocation buffer as allocated (hundreds to thousands of bytes that were never
/// asked for); that happens when other threads allocate a lot at the same time. So the stretch runs
/// in a region without collections where the runtime grants one, and is measured again when a
/// collection still came.
/// </summary>
public static class AllocationMeter
{
    private const long NoCollectionBudget = 16L * 1024 * 1024;

    /// <summary>Bytes allocated by <paramref name="work"/>, from a run without a collection when one of <paramref name="attempts"/> has none.</summary>
    public static long BytesAllocatedBy(Action work, int attempts = 8)
    {
        long bytes = 0;
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            bool region = TryHoldCollections();
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                work();
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            finally
            {
                if (region) ReleaseCollections();
            }
            if (GC.CollectionCount(0) == collections) return bytes;
        }
        return bytes;
    }

    private static bool TryHoldCollections()
    {
        try
        {
            return GC.TryStartNoGCRegion(NoCollectionBudget);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            // Another measurement holds the region already, or the runtime cannot grant it: measure anyway.
            return false;
        }
    }

    private static void ReleaseCollections()
    {
        try
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The region ended by itself (its budget ran out): the collection count says so.
        }
    }
}
