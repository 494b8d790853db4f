using Tessaro.Content.Pictures;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The tiles of the board backgrounds, painted once on first use and kept for the run; choice 0 has none.</summary>
internal static class BoardBackgroundArt
{
    private static readonly object Gate = new();
    private static readonly Sprite?[] s_tiles = new Sprite?[BoardBackgrounds.Count];

    public static int Count => BoardBackgrounds.Count;

    /// <summary>The tile of a background; null for 0 (no background picture) and for an index out of range.</summary>
    public static Sprite? Tile(int index)
    {
        if (index <= 0 || index >= BoardBackgrounds.Count) return null;
        lock (Gate)
        {
            return s_tiles[index] ??= Sprite.Create(
                new Texture2D(BoardBackgrounds.Generate(index), $"Builtin/BoardBackground{index}") { FilterMode = FilterMode.Bilinear },
                $"BoardBackground{index}");
        }
    }
}
