namespace Tessaro.Content.Tables;

/// <summary>
/// A kind of level-group banner: its text key (the description's key adds "_desc") and the picture style
/// whose newest levels it lists, or none for a banner across every style.
/// </summary>
internal sealed record BannerTheme(string TextKey, string? PicturePrefix, bool RandomPicks = false)
{
    public string DescKey => TextKey + "_desc";
}

/// <summary>The banner themes of the built-in catalogue.</summary>
internal static class BannerThemes
{
    public static IReadOnlyList<BannerTheme> All { get; } =
    [
        new("Banner_NewArrivals", null),
        new("Banner_FurryFriends", "pets"),
        new("Banner_IntoTheWild", "landscapes"),
        new("Banner_SpringBlossoms", "flowers"),
        new("Banner_OceanDreams", "ocean"),
        new("Banner_CosmicJourney", "space"),
        new("Banner_UrbanEscape", "city"),
        new("Banner_MosaicMagic", "patterns"),
        new("Banner_TastyBites", "food"),
        new("Banner_WeekendPicks", null, RandomPicks: true),
    ];
}
