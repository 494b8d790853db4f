using Tessaro.Framework.Tests.Core;

namespace Tessaro.Framework.Tests.Io;

/// <summary>Steps the fixed-clock engine while waiting for work that finishes in wall-clock time (thread pool, network).</summary>
public static class RealTimeStepping
{
    public static void StepUntilReal(this CoreHost host, Func<bool> condition, double seconds = 10, string? what = null)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException($"Not reached within {seconds} s: {what ?? "condition"}");
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps for a span of wall-clock time.</summary>
    public static void StepForReal(this CoreHost host, double seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            host.Step();
            Thread.Sleep(1);
        }
    }
}
