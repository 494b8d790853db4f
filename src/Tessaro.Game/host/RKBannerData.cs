namespace Tessaro.Game;

/// <summary>The last banner request that went to the host: its tracker, place, visibility and statistics token.</summary>
public struct RKBannerData
{
    public int tracker;
    public bool top;
    public bool visible;
    public string? token;

    public RKBannerData(int tracker, bool top, bool visible, string? token)
    {
        this.tracker = tracker;
        this.top = top;
        this.visible = visible;
        this.token = token;
    }
}
