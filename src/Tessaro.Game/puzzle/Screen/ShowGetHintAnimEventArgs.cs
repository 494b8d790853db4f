using System.Numerics;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A hint was won during a game: the game screen flies a hint icon from the start point to its hint button.</summary>
public sealed class ShowGetHintAnimEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<ShowGetHintAnimEventArgs>();

    public override int Id => EventId;

    public Vector3 StartWorldPosition { get; private set; }

    public Vector3 StartWorldScale { get; private set; }

    /// <summary>Run when the icon has arrived.</summary>
    public Action? OnCompleted { get; private set; }

    public static ShowGetHintAnimEventArgs Create(Vector3 worldPosition, Vector3 worldScale, Action? onCompleted)
    {
        var e = ReferencePool.Acquire<ShowGetHintAnimEventArgs>();
        e.StartWorldPosition = worldPosition;
        e.StartWorldScale = worldScale;
        e.OnCompleted = onCompleted;
        return e;
    }

    public override void Clear() { }
}
