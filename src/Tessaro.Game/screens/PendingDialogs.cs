using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

// The open parameters of the dialogs that the browsing screens open, and the coin counter, in the least form the
// home screen needs to open them by id. The dialogs themselves live with their own screens.

/// <summary>Open parameter of the level unlock dialog (form 2004): the picture, the level and the answer (unlocked or not).</summary>
public sealed class OpenUnlockLevelFormParam : IReference
{
    public Texture2D? Texture { get; private set; }
    public LevelData? LevelData { get; private set; }
    public Action<bool>? UnlockCallback { get; private set; }

    public static OpenUnlockLevelFormParam Create(Texture2D? texture, LevelData? levelData, Action<bool>? unlockCallback)
    {
        var p = ReferencePool.Acquire<OpenUnlockLevelFormParam>();
        p.Texture = texture;
        p.LevelData = levelData;
        p.UnlockCallback = unlockCallback;
        return p;
    }

    public void Clear()
    {
        Texture = null;
        LevelData = null;
        UnlockCallback = null;
    }
}

/// <summary>Open parameter of the finished-level dialog (form 2011): the picture, the level and what Retry runs.</summary>
public sealed class OpenRetryLevelFormParam : IReference
{
    public Texture2D? Texture { get; private set; }
    public LevelData? LevelData { get; private set; }
    public Action? RetryCallback { get; private set; }

    public static OpenRetryLevelFormParam Create(Texture2D? texture, LevelData? levelData, Action? retryCallback)
    {
        var p = ReferencePool.Acquire<OpenRetryLevelFormParam>();
        p.Texture = texture;
        p.LevelData = levelData;
        p.RetryCallback = retryCallback;
        return p;
    }

    public void Clear()
    {
        Texture = null;
        LevelData = null;
        RetryCallback = null;
    }
}

/// <summary>Open parameter of the delete-level dialog (form 2005): the picture and the saved level.</summary>
public sealed class OpenDeleteLevelFormParam : IReference
{
    public Texture2D? Texture { get; private set; }
    public LevelData? LevelData { get; private set; }

    public static OpenDeleteLevelFormParam Create(Texture2D? texture, LevelData? levelData)
    {
        var p = ReferencePool.Acquire<OpenDeleteLevelFormParam>();
        p.Texture = texture;
        p.LevelData = levelData;
        return p;
    }

    public void Clear()
    {
        Texture = null;
        LevelData = null;
    }
}

/// <summary>Open parameter of the collection unlock dialog (form 2007): the collection and the answer (unlocked or not).</summary>
public sealed class OpenUnlockCollectionFormParam : IReference
{
    public DRNewCollectionLevels? CollectionLevels { get; private set; }
    public Action<bool>? UnlockCallback { get; private set; }

    public static OpenUnlockCollectionFormParam Create(DRNewCollectionLevels? collectionLevels, Action<bool>? unlockCallback)
    {
        var p = ReferencePool.Acquire<OpenUnlockCollectionFormParam>();
        p.CollectionLevels = collectionLevels;
        p.UnlockCallback = unlockCallback;
        return p;
    }

    public void Clear()
    {
        CollectionLevels = null;
        UnlockCallback = null;
    }
}

/// <summary>Open parameter of the collection screen (form 1004): the picture shown and the collection.</summary>
public sealed class OpenCollectionFormParam : IReference
{
    public Texture2D? Texture { get; private set; }
    public DRNewCollectionLevels? CollectionLevels { get; private set; }

    public static OpenCollectionFormParam Create(Texture2D? texture, DRNewCollectionLevels? collectionLevels)
    {
        var p = ReferencePool.Acquire<OpenCollectionFormParam>();
        p.Texture = texture;
        p.CollectionLevels = collectionLevels;
        return p;
    }

    public void Clear()
    {
        Texture = null;
        CollectionLevels = null;
    }
}

/// <summary>
/// The coin counter: shows the balance, follows every coin change, and its "+" opens the video-for-coins dialog.
/// </summary>
public sealed class UICoinPart : Behaviour
{
    internal SkinCoinCounter? m_counter;
    internal Button? m_buttonAdd;
    internal RectTransform? m_coinRectTransform;

    protected override void Start()
    {
        if (m_counter is not null) m_counter.Coins = GameEntry.DataManager?.CoinCount ?? 0;
        m_buttonAdd?.OnClick.AddListener(OnClickAdd);
        GameEntry.Event?.Subscribe(UpdateCoinEventArgs.EventId, UpdateCoin);
    }

    protected override void OnDestroy() => GameEntry.Event?.TryUnsubscribe(UpdateCoinEventArgs.EventId, UpdateCoin);

    private void UpdateCoin(object? sender, GameEventArgs e)
    {
        if (e is UpdateCoinEventArgs ne && m_counter is { IsAlive: true }) m_counter.Coins = ne.NewCoinCount;
    }

    private void OnClickAdd()
    {
        GameEntry.Sound?.PlayUISound(EnumUISound.click);
        GameEntry.UI?.OpenUIForm(EnumUIForm.UIWatchAdsGetCoinsForm);
    }

    /// <summary>The screen point of the coin icon.</summary>
    public Vector2 GetCoinScreenPosition()
    {
        var t = m_coinRectTransform ?? RectTransform;
        var p = t.Position;
        return new Vector2(p.X, p.Y);
    }
}

/// <summary>The daily login reward's show check, started by the library tab.</summary>
public sealed partial class UILibraryViewPart
{
    /// <summary>Waits half a second and, while the tab still shows, counts as the check since the last pause.</summary>
    private async GameTask CheckIsShowDailyReward()
    {
        await GameTask.Delay(0.5);
        if (!IsAlive || !SceneObject.ActiveInHierarchy) return;
        m_bCheckedDailyReward = true;
    }
}
