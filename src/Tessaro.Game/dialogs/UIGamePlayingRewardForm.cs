using System.Globalization;
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The prize of the in-play reward box (form 1103): each opening draws a hint (one time in three) or coins;
/// Get grants it once (coins fly to the form's counter, then the form closes). The back key closes the box
/// without a prize.
/// </summary>
public sealed class UIGamePlayingRewardForm : UIPopupForm
{
    public const string FormName = nameof(UIGamePlayingRewardForm);
    public const int HintReward = 0;
    public const int CoinReward = 1;

    /// <summary>The odds of the hint and of the coins.</summary>
    public static readonly IReadOnlyList<int> RewardWeights = [33, 67];

    /// <summary>How much each prize gives: one hint, or this many coins.</summary>
    public static readonly IReadOnlyList<int> RewardPropCounts = [1, 20];

    internal Button m_buttonGet = null!;
    internal UICoinPart m_coinPart = null!;
    internal Image m_imageReward = null!;
    internal Text m_textReward = null!;
    private int m_iRewardType = -1;
    private int m_rewardPropCount;
    private bool m_bIsGetReward;

    /// <summary>The prize of this opening: <see cref="HintReward"/> or <see cref="CoinReward"/> (-1 before the first).</summary>
    public int RewardType => m_iRewardType;

    public int RewardPropCount => m_rewardPropCount;

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UIGamePlayingRewardForm>(FormName);
        DialogKit.Scrim(root);
        form.m_coinPart = UICoinPart.Build(root, new Vector2(330, 820), withAddButton: false);
        var card = DialogKit.Card(root, new Vector2(820, 860));
        DialogKit.Title(card, BuiltinUi.Text(TextKeys.PlayingReward, "You Found a Gift!"), 320);
        form.m_imageReward = DialogKit.Icon(card, "RewardImage", SkinIcon.Coin, new Vector2(0, 80), 260);
        form.m_textReward = BuiltinUi.Label(card, "Amount", "+0", new Vector2(0, -130), new Vector2(400, 110), SkinType.Display with { Color = SkinPalette.GoldDark });
        form.m_buttonGet = DialogKit.Primary(card, "GetButton", BuiltinUi.Text(TextKeys.GenClaim, "Claim"), -300, form.OnClickGet);
        return root;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_iRewardType = Utils.RandomWeightIndex(RewardWeights);
        m_rewardPropCount = RewardPropCounts[m_iRewardType];
        m_textReward.Value = "+" + m_rewardPropCount.ToString(CultureInfo.InvariantCulture);
        m_imageReward.Sprite = SkinSprites.Icon(m_iRewardType == HintReward ? SkinIcon.Hint : SkinIcon.Coin, 260);
        m_bIsGetReward = false;
        m_buttonGet.Interactable = true;
    }

    protected override bool GetCanAndroidBackCloseForm() => true;

    internal void OnClickGet()
    {
        if (m_bIsGetReward || m_iRewardType < 0) return;
        m_bIsGetReward = true;
        m_buttonGet.Interactable = false;
        if (m_iRewardType == HintReward)
        {
            CoinWallet.GrantHints(1);
            Close();
            return;
        }
        var start = m_imageReward.Transform.Position;
        UIFlyCoinForm.Open(OpenFlyCoinFormParam.Create(m_rewardPropCount, Close, start, m_coinPart.GetCoinScreenPosition(), false));
    }
}
