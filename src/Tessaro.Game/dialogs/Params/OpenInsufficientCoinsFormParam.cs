using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the not-enough-coins dialog (2006) keeps: the opener's callback, which the dialog holds and does not call (pooled).</summary>
public sealed class OpenInsufficientCoinsFormParam : IReference
{
    public Action? OnCallback { get; private set; }

    public static OpenInsufficientCoinsFormParam Create(Action? onCallback)
    {
        var p = ReferencePool.Acquire<OpenInsufficientCoinsFormParam>();
        p.OnCallback = onCallback;
        return p;
    }

    public void Clear() => OnCallback = null;
}
