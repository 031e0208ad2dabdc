namespace Quendrix.Engine.Tests;

/// <summary>
/// Bytes a piece of work allocates on this thread. The runtime itself now and then allocates a little while
/// it warms up (a few hundred bytes, once), so a window is measured up to three times and the fewest bytes
/// count: real allocation per call shows in every window, the runtime's one-off does not.
/// </summary>
public static class Allocations
{
    public static long Fewest(Action window, int tries = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < tries && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
