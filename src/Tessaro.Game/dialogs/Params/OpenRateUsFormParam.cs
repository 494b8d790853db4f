/*
 * Carries one optional callback in a pooled instance that Create fills and Clear empties.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the rate dialog (2009) calls when it closes (pooled).</summary>
public sealed class OpenRateUsFormParam : IReference
{
    public Action? OnRateUsCallback { get; private set; }

    public static OpenRateUsFormParam Create(Action? onRateUsCallback)
    {
        var p = ReferencePool.Acquire<OpenRateUsFormParam>();
        p.OnRateUsCallback = onRateUsCallback;
        return p;
    }

    /// <summary>
    /// An idle pooled instance would otherwise keep the callback's captured objects alive.
    /// </summary>
    public void Clear() => OnRateUsCallback = null;
}
