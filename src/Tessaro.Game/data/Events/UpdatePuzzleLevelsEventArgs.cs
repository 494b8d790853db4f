using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The level lists or the saved progress changed; the library, daily and my-puzzles lists read again.</summary>
public sealed class UpdatePuzzleLevelsEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<UpdatePuzzleLevelsEventArgs>();

    public override int Id => EventId;

    public object? UserData { get; private set; }

    public static UpdatePuzzleLevelsEventArgs Create(object? userData)
    {
        var e = ReferencePool.Acquire<UpdatePuzzleLevelsEventArgs>();
        e.UserData = userData;
        return e;
    }

    public override void Clear() => UserData = null;
}
