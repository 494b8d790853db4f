using System.Globalization;
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Animation;
using Tessaro.Framework.Skin;
using Tessaro.Framework.Tweening;
using BuiltinAnimations = Tessaro.Content.Animations.BuiltinAnimations;

namespace Tessaro.Game;

/// <summary>
/// The prize of the in-play reward box (form 1103): each opening draws a hint (one time in three) or coins;
/// the box pops open ("open", then "loop"), the prize and its amount riding on its bones "prop" and "number",
/// and the Get button fades in. Get grants the prize once (coins fly to the form's counter, then the form
/// closes). The back key closes the box without a prize.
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

    public const string OpenClip = "open", LoopClip = "loop", PropBone = "prop", NumberBone = "number";
    public const float ButtonFadeSeconds = 0.2f;
    private const float BoxScale = 1.25f;

    internal Button m_buttonGet = null!;
    internal UICoinPart m_coinPart = null!;
    internal Image m_imageReward = null!;
    internal Text m_textReward = null!;
    internal SkeletalAnimator m_boxRigAnim = null!;
    internal CanvasGroup m_buttonCanvasGroup = null!;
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
        var box = form.m_boxRigAnim = RewardSkeletons.Add(card, BuiltinAnimations.RewardBoxName, new Vector2(0, -150));
        box.Transform.LocalScale = new Vector3(BoxScale, BoxScale, 1);
        form.m_imageReward = DialogKit.Icon(card, "RewardImage", SkinIcon.Coin, new Vector2(0, 60), 180);
        form.m_textReward = BuiltinUi.Label(card, "Amount", "+0", new Vector2(0, 200), new Vector2(400, 110), SkinType.Display with { Color = SkinPalette.GoldDark });
        form.m_imageReward.SceneObject.AddComponent<BoneFollower>().Follow(box, PropBone);
        form.m_textReward.SceneObject.AddComponent<BoneFollower>().Follow(box, NumberBone);
        box.AnimationCompleted += form.OnBoxCompleted;
        var buttons = BuiltinUi.Stretched(card, "Buttons");
        form.m_buttonCanvasGroup = buttons.AddComponent<CanvasGroup>();
        form.m_buttonGet = DialogKit.Primary(buttons, "GetButton", BuiltinUi.Text(TextKeys.GenClaim, "Claim"), -330, form.OnClickGet);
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
        m_buttonCanvasGroup.Alpha = 0f;
        m_boxRigAnim.SceneObject.SetActive(true);
        RewardSkeletons.Restart(m_boxRigAnim);
        m_boxRigAnim.SetAnimation(0, OpenClip, false);
    }

    private void OnBoxCompleted(TrackEntry entry)
    {
        if (entry.AnimationName != OpenClip || entry.TrackIndex != 0) return;
        m_boxRigAnim.SetAnimation(1, LoopClip, true);
        m_buttonCanvasGroup.TweenAlpha(1f, ButtonFadeSeconds);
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
