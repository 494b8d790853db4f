using System.Numerics;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The piece with the reward box has arrived on the board: the game screen plays the reward animation where the box was.</summary>
public sealed class ShowPlayingRewardRigAnimEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<ShowPlayingRewardRigAnimEventArgs>();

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
        WorldScale = Vector3.One;
    }
}
