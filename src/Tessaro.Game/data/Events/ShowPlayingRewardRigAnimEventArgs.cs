using System.Numerics;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The board piece that carried the in-play reward box was placed: where the box is and how large, for the game screen's reward animation.</summary>
public sealed class ShowPlayingRewardRigAnimEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ShowPlayingRewardRigAnimEventArgs).GetHashCode();

    public override int Id => EventId;

    public Vector3 WorldPosition { get; private set; }

    public Vector3 WorldScale { get; private set; }

    public static ShowPlayingRewardRigAnimEventArgs Create(Vector3 worldPosition, Vector3 worldScale)
    {
        var e = ReferencePool.Acquire<ShowPlayingRewardRigAnimEventArgs>();
        e.WorldPosition = worldPosition;
        e.WorldScale = worldScale;
        return e;
    }

    public override void Clear()
    {
        WorldPosition = Vector3.Zero;
        WorldScale = Vector3.Zero;
    }
}
