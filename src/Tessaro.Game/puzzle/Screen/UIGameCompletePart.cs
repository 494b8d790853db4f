using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The completion panel of the game screen: after the reward it slides in from below with two suggested next
/// levels and the way back to the puzzles. The back key leaves through it once it has slid in.
/// </summary>
public sealed class UIGameCompletePart : UIBaseViewPart
{
    public const float SlideSeconds = 0.6f;

    /// <summary>Taps on the exit this soon after a next-level tile was accepted are ignored.</summary>
    public const float AfterTileTapSeconds = 0.3f;

    internal Button? m_buttonMorePuzzles;
    internal RectTransform? m_bottomRectTransform;
    internal Button? m_buttonShare;
    internal RectTransform? m_titleRectTransform;
    internal RectTransform? m_nextPuzzleContent;
    internal SkinCoinCounter? m_coinPart;
    internal List<UIChooseNextLevelItem> m_chooseNextLevelItems = new();
    private LevelData? m_currentLevelData;
    private bool m_bCanCloseByAndroidBack;
    private Action? m_onTweenCompleted;
    private int m_slidesRunning;
    private bool m_bExited;

    /// <summary>The panel has slid in and takes the back key.</summary>
    public bool CanCloseByAndroidBack => m_bCanCloseByAndroidBack;

    public IReadOnlyList<UIChooseNextLevelItem> NextLevelItems => m_chooseNextLevelItems;

    public override void OnInit()
    {
        m_buttonMorePuzzles?.OnClick.AddListener(OnClickExitGame);
        m_buttonShare?.SceneObject.SetActive(false);
    }

    public override void OnOpen() { }

    public override void OnClose() { }

    /// <summary>The level just played and up to one suggestion per tile; tiles without one are emptied.</summary>
    public void RefreshUI(LevelData levelData, Action? onTweenCompleted)
    {
        m_currentLevelData = levelData;
        m_bExited = false;
        m_onTweenCompleted = onTweenCompleted;
        List<LevelData> suggestions;
        try { suggestions = GameEntry.LevelData.GetRecommendedLevelsFromThisLevel(levelData) ?? new List<LevelData>(); }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Choosing the next levels");
            suggestions = new List<LevelData>();
        }
        for (int i = 0; i < m_chooseNextLevelItems.Count; i++)
        {
            if (i < suggestions.Count) m_chooseNextLevelItems[i].SetData(levelData, suggestions[i]);
            else m_chooseNextLevelItems[i].ResetUI();
        }
    }

    /// <summary>Shown: the back key waits while the bottom block, the title, the tiles and the exit slide in one after another.</summary>
    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (!isShow) return;
        m_bCanCloseByAndroidBack = false;
        if (m_coinPart is not null) m_coinPart.Coins = GameEntry.DataManager.CoinCount;
        m_slidesRunning = 0;
        Slide(m_bottomRectTransform, -748f, 0f, 0f);
        Slide(m_titleRectTransform, -600f, -33f, 0f);
        Slide(m_nextPuzzleContent, -620f, 0f, 0.2f);
        Slide(m_buttonMorePuzzles?.Transform, -620f, 69f, 0.4f);
        if (m_slidesRunning == 0) OnSlidesEnded();
    }

    private void Slide(RectTransform? target, float from, float to, float delay)
    {
        if (target is null) return;
        target.KillTweens();
        target.AnchoredPosition = new Vector2(0f, from);
        m_slidesRunning++;
        target.TweenAnchorPos(new Vector2(0f, to), SlideSeconds).SetEase(Ease.OutCubic).SetDelay(delay).OnComplete(() =>
        {
            if (--m_slidesRunning == 0) OnSlidesEnded();
        });
    }

    private void OnSlidesEnded()
    {
        m_onTweenCompleted?.Invoke();
        m_bCanCloseByAndroidBack = true;
    }

    /// <summary>Back to the puzzles (a win): one touch, and not right after a next-level tile was taken.</summary>
    public void OnClickExitGame()
    {
        if (!Utilities.IsSingleTouch()) return;
        ExitGame();
    }

    private void ExitGame()
    {
        if (m_bExited || Time.UnscaledTime - UIChooseNextLevelItem.LastClickEnterTime < AfterTileTapSeconds) return;
        m_bExited = true;
        var data = GameEntry.DataManager;
        GameEntry.Event.Fire(this, ExitGameEventArgs.Create(data.UseHintCount, data.FinishedPieceCount, true, m_currentLevelData));
    }

    protected override void Update()
    {
        if (!m_bCanCloseByAndroidBack || !Input.GetKeyDown(KeyCode.Escape) || !Utilities.MouseNone()) return;
        if (GameEntry.UI.GetUIGroup(UGuiFormEx.AdGroupName)?.CurrentUIForm is not null) return;
        // The back key is no touch: it leaves without the tap's one-touch test.
        m_bCanCloseByAndroidBack = false;
        ExitGame();
    }
}
