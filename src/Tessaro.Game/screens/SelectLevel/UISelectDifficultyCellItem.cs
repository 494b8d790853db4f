using System.Globalization;
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>
/// A piece count on the wheel: the count, "pieces" and the coins it pays, on a card that grows and lights up as it
/// nears the centre and shrinks and fades towards the sides. The reward line's opacity follows the card's place;
/// when it rises above 0.6 (the card reaches the centre) the cell reports its count once, for the wheel's tick.
/// </summary>
public sealed class UISelectDifficultyCellItem : SnapScrollerCell<int, SelectDifficultyCellContent>
{
    /// <summary>The reward line's opacity above which the cell counts as at the centre.</summary>
    public const float ComingAlpha = 0.6f;

    internal Text m_textColumns = null!;
    internal Text m_textRewardCount = null!;
    internal Text m_textReward = null!;
    internal Button button = null!;
    internal RectTransform m_contentRectTransform = null!;
    internal Image m_outline = null!;
    internal CanvasGroup m_group = null!;
    private int m_iColumns = -1;
    private bool m_bNeedCallAction;
    private float currentPosition;
    private bool m_bSetUp;

    /// <summary>The count the cell shows.</summary>
    public int Columns => m_iColumns;

    public override void Initialize()
    {
        m_bSetUp = true;
        button.OnClick.AddListener(() => Context.OnCellClicked?.Invoke(Index));
    }

    public override void UpdateContent(int count)
    {
        int coins = GameEntry.DataManager.GetRewardFormPieceCount(count);
        m_textRewardCount.Value = coins.ToString(CultureInfo.InvariantCulture);
        m_textColumns.Value = count.ToString(CultureInfo.InvariantCulture);
        m_iColumns = count;
        m_outline.SceneObject.SetActive(Index == Context.SelectedIndex);
    }

    public override void UpdatePosition(float position)
    {
        currentPosition = position;
        base.UpdatePosition(position);
        // 0 at the centre of the wheel, 1 one cell away.
        float away = MathF.Abs(position - Scroller.ScrollOffset) / MathF.Max(0.01f, Scroller.CellInterval);
        float scale = 1f - 0.22f * MathF.Min(away, 1.5f);
        m_contentRectTransform.LocalScale = new Vector3(scale, scale, 1);
        m_group.Alpha = Math.Clamp(1.25f - 0.5f * away, 0f, 1f);
        float rewardAlpha = Math.Clamp(1f - 1.4f * away, 0.25f, 1f);
        m_textReward.Alpha = rewardAlpha;
        m_textRewardCount.Alpha = rewardAlpha;
    }

    /// <summary>A cell shown again takes the look of its last place at once.</summary>
    protected override void OnEnable()
    {
        if (m_bSetUp) UpdatePosition(currentPosition);
    }

    /// <summary>Arms while the reward line is faint; reports the count once when it brightens past the threshold.</summary>
    protected override void Update()
    {
        if (m_textReward.Alpha <= ComingAlpha)
        {
            m_bNeedCallAction = true;
            return;
        }
        if (!m_bNeedCallAction) return;
        m_bNeedCallAction = false;
        if (m_iColumns >= 0) Context.OnCellComing?.Invoke(m_iColumns);
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        m_iColumns = -1;
        m_bNeedCallAction = false;
        m_bSetUp = false;
    }
}
