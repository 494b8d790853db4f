namespace Tessaro.Game;

/// <summary>The sounds the board asks the view to play.</summary>
public enum BoardSound
{
    /// <summary>Pieces joined (sound 10005).</summary>
    Link = 0,
    /// <summary>A piece or cluster reached its solved place (sound 10001).</summary>
    Aside = 1,
}
