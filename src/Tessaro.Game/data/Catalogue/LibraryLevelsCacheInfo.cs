namespace Tessaro.Game;

/// <summary>The library order of a day, kept in the player record so it stays the same for the rest of that day.</summary>
public sealed class LibraryLevelsCacheInfo
{
    private List<string> _libraryCacheLevels = new();

    public LibraryLevelsCacheInfo() { }

    public LibraryLevelsCacheInfo(DateTime updateDateTime, int updateLevelCount, List<string> libraryCacheLevels)
    {
        UpdateDateTime = updateDateTime;
        UpdateLevelCount = updateLevelCount;
        LibraryCacheLevels = libraryCacheLevels;
    }

    /// <summary>The day the order was made.</summary>
    public DateTime UpdateDateTime { get; set; }

    /// <summary>How many entries at the front of the order were added that day.</summary>
    public int UpdateLevelCount { get; set; }

    /// <summary>Picture names of the library in order.</summary>
    public List<string> LibraryCacheLevels
    {
        get => _libraryCacheLevels;
        set => _libraryCacheLevels = value ?? new List<string>();
    }
}
