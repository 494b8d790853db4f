namespace Tessaro.Engine;

/// <summary>A rest's length as a wait timeout: whole milliseconds rounded up, so a wait never ends before its deadline.</summary>
public static class RestTimeout
{
    public static TimeSpan Of(double seconds) =>
        seconds <= 0 ? TimeSpan.Zero : TimeSpan.FromMilliseconds(Math.Ceiling(seconds * 1000));
}
