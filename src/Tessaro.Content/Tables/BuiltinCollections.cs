namespace Tessaro.Content.Tables;

/// <summary>
/// One collection of the built-in catalogue: its id (also its unlock key), its picture style, its coin
/// price, how many levels it holds and whether its first level can be played without unlocking it.
/// The name's text key is <see cref="TextKey"/>; its description's key adds "_desc", as the banners expect.
/// </summary>
internal sealed record BuiltinCollection(int Id, string PicturePrefix, int Price, int LevelCount, bool HasFreeLevel)
{
    public string TextKey => $"Collection_{Id}";

    public string DescKey => TextKey + "_desc";
}

/// <summary>The collections of the built-in catalogue, in table order.</summary>
internal static class BuiltinCollections
{
    public static IReadOnlyList<BuiltinCollection> All { get; } =
    [
        new(1, "pets", 300, 10, HasFreeLevel: true),
        new(2, "ocean", 400, 12, HasFreeLevel: false),
        new(3, "space", 350, 8, HasFreeLevel: false),
        new(4, "flowers", 300, 10, HasFreeLevel: false),
        new(5, "city", 450, 9, HasFreeLevel: false),
        new(6, "food", 500, 12, HasFreeLevel: false),
    ];
}
