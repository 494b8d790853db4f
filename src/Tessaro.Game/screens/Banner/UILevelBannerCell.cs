using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>The library's first row: the banner carousel, filled with the day's banners each time the row comes into view.</summary>
public sealed class UILevelBannerCell : ListCellView
{
    public const string OfflineIcon1 = "offline_icon1";
    public const string OfflineIcon2 = "offline_icon2";

    internal UISnapPage m_snapPage = null!;

    public UISnapPage SnapPage => m_snapPage;

    protected override void Awake() => m_snapPage ??= GetComponentsInChildren<UISnapPage>(true)[0];

    protected override void OnEnable()
    {
        if (m_snapPage is { IsAlive: true } page && page.PageCount > 0 && page.realItemCount > 1) page.StartAutoMove(false);
    }

    /// <summary>The banners of today, or the two offline pictures on a first launch that got no level resources.</summary>
    public static List<AdBannerData> BannerList()
    {
        var data = GameEntry.DataManager;
        var levels = GameEntry.LevelData;
        if (GameEntry.Resource.RemoteVersionFailure && data.AppLaunchCount == 1 && !levels.IsResourceUpdateSucceed)
            return [new AdBannerData(OfflineIcon1), new AdBannerData(OfflineIcon2)];
        return new List<AdBannerData>(levels.AdBannerDataList);
    }

    public void SetData()
    {
        var list = BannerList();
        bool twoItem = list.Count == 2;
        if (twoItem) list.AddRange(list.ToArray());
        m_snapPage.SetRealItemCount(twoItem ? 2 : list.Count, twoItem);
        var items = m_snapPage.LevelBannerItems;
        for (int i = 0; i < items.Count && i < list.Count; i++) items[i].SetData(list[i]);
        bool moving = list.Count > 1;
        m_snapPage.Moving = moving;
        if (moving) m_snapPage.StartAutoMove(true);
        else m_snapPage.StopAutoMove();
    }

    public override void RefreshCellView()
    {
        foreach (var item in m_snapPage.LevelBannerItems) item.RefreshCellView();
    }

    public void OnCellViewWillRecycle() => m_snapPage.StopAutoMove();
}
