namespace Tessaro.Game;

/// <summary>
/// The list a level tile sits in: it decides the tile's badges, its lock rule, where a tap leads and the entrance
/// type handed to the level start screen.
/// </summary>
public enum EnumLevelCellType
{
    None = 0,
    Library = 1,
    Challenge = 2,
    Categories = 3,
    Collection = 4,
    MyPuzzle = 5,
}
