namespace Tessaro.Content.Tables;

/// <summary>
/// One row of the category table. <see cref="PicturePrefix"/> is the part of a level's picture name before
/// its first "-" (the picture style), empty for the two special rows; <see cref="IconPicture"/> is the
/// category icon's file name under the category icon folder.
/// </summary>
public sealed record BuiltinCategory(int Id, string PicturePrefix, string TextKey, string IconPicture);

/// <summary>The level categories of the built-in catalogue: the library (id 1), the collections (id 2) and one per picture style.</summary>
public static class BuiltinCategories
{
    public const int LibraryId = 1;
    public const int CollectionsId = 2;

    public static BuiltinCategory Library { get; } = new(LibraryId, "", "Category_Library", "library");

    public static BuiltinCategory Collections { get; } = new(CollectionsId, "", "Category_Collections", "collections");

    /// <summary>The picture styles, in table order.</summary>
    public static IReadOnlyList<BuiltinCategory> PictureCategories { get; } =
    [
        new(3, "pets", "Category_Pets", "pets"),
        new(4, "landscapes", "Category_Landscapes", "landscapes"),
        new(5, "flowers", "Category_Flowers", "flowers"),
        new(6, "ocean", "Category_Ocean", "ocean"),
        new(7, "space", "Category_Space", "space"),
        new(8, "city", "Category_City", "city"),
        new(9, "patterns", "Category_Patterns", "patterns"),
        new(10, "food", "Category_Food", "food"),
    ];

    /// <summary>Every row of the LevelCategories table, in table order.</summary>
    public static IReadOnlyList<BuiltinCategory> All { get; } = [Library, Collections, .. PictureCategories];

    public static BuiltinCategory ByPrefix(string prefix) =>
        PictureCategories.FirstOrDefault(c => c.PicturePrefix == prefix)
        ?? throw new ArgumentException($"No picture category '{prefix}'.", nameof(prefix));
}
