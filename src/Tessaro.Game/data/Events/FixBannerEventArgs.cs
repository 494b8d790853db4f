using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The first game was won (the win count became 1); panels next to a banner fix their place again.</summary>
public sealed class FixBannerEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<FixBannerEventArgs>();

    public override int Id => EventId;

    public object? UserData { get; private set; }

    public static FixBannerEventArgs Create(object? userData = null)
    {
        var e = ReferencePool.Acquire<FixBannerEventArgs>();
        e.UserData = userData;
        return e;
    }

    public override void Clear() => UserData = null;
}
