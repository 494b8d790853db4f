using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

// The least forms of the dialogs the game screen opens, for as long as their full versions are not in the build:
// each registers its builder only when no form of its name is registered, so a full dialog replaces it.

/// <summary>What the game-finished form opens with: the coins for the piece count and what runs once it has closed (pooled).</summary>
public sealed class OpenGameFinishedFormParam : IReference
{
    public int Reward { get; private set; }

    public Action? CloseCallBack { get; private set; }

    public static OpenGameFinishedFormParam Create(int reward, Action? closeCallBack)
    {
        var p = ReferencePool.Acquire<OpenGameFinishedFormParam>();
        p.Reward = reward;
        p.CloseCallBack = closeCallBack;
        return p;
    }

    public void Clear()
    {
        Reward = 0;
        CloseCallBack = null;
    }
}

/// <summary>What the video-for-a-hint dialog opens with: the video's placement and the outcome's listener (pooled).</summary>
public sealed class OpenWatchAdsGetHintFormParam : IReference
{
    public int AdId { get; private set; }

    public Action<bool>? OnGetHintBack { get; private set; }

    public static OpenWatchAdsGetHintFormParam Create(int adId, Action<bool>? onGetHintBack)
    {
        var p = ReferencePool.Acquire<OpenWatchAdsGetHintFormParam>();
        p.AdId = adId;
        p.OnGetHintBack = onGetHintBack;
        return p;
    }

    public void Clear()
    {
        AdId = 0;
        OnGetHintBack = null;
    }
}

/// <summary>
/// A reward panel of the game-finished form: the coins of the finished picture and a claim button that adds them
/// and then runs the completion action (the form's close).
/// </summary>
public abstract class FinishedRewardPart : Behaviour
{
    internal Text? m_textReward;
    internal Button? m_buttonClaim;
    private Action? m_onCompleted;
    private int m_reward;
    private bool m_claimed;

    /// <summary>The coins shown.</summary>
    public int Reward => m_reward;

    public void SetData(int rewardCoinCount, Action? completed)
    {
        m_reward = Math.Max(0, rewardCoinCount);
        m_onCompleted = completed;
        m_claimed = false;
        if (m_textReward is not null) m_textReward.Value = "+" + m_reward;
        SceneObject.SetActive(true);
    }

    /// <summary>The claim: the coins are added once, then the completion action runs.</summary>
    internal void OnClickClaim()
    {
        if (m_claimed) return;
        m_claimed = true;
        if (m_reward > 0) GameEntry.DataManager?.ConsumeCoin(-m_reward);
        var done = m_onCompleted;
        m_onCompleted = null;
        done?.Invoke();
    }

    public void OnCloseFinished() => m_onCompleted = null;

    /// <summary>Builds a panel of this kind under a form.</summary>
    internal static T Build<T>(SceneObject parent, string name, string title) where T : FinishedRewardPart, new()
    {
        var card = BuiltinUi.Card(parent, name, new Vector2(0, 0), new Vector2(860, 760));
        var part = card.AddComponent<T>();
        BuiltinUi.Label(card, "Title", title, new Vector2(0, 260), new Vector2(780, 100), SkinType.Title);
        var coin = BuiltinUi.Centred(card, "Coin", new Vector2(-90, 60), new Vector2(150, 150)).AddComponent<Image>();
        coin.Sprite = SkinSprites.Icon(SkinIcon.Coin);
        coin.RaycastTarget = false;
        part.m_textReward = BuiltinUi.Label(card, "Reward", "+0", new Vector2(90, 60), new Vector2(220, 120), SkinType.Display);
        part.m_buttonClaim = BuiltinUi.Button(card, "ButtonClaim", BuiltinUi.Text(TextKeys.GenClaim, "Claim"), new Vector2(0, -230), part.OnClickClaim);
        card.SetActive(false);
        return part;
    }
}

/// <summary>The chest reward panel (after a run of wins with a video ready).</summary>
public sealed class UIFinishedHighRewardPart : FinishedRewardPart
{
    /// <summary>Fades the panel's texts in a second after the form has opened.</summary>
    public async GameTask DelayShowInfo()
    {
        await GameTask.Delay(1.0);
        if (!IsAlive || m_textReward is null) return;
        m_textReward.Color = m_textReward.Color with { A = 1f };
    }
}

/// <summary>The normal gift panel.</summary>
public sealed class UIFinishedNormalRewardPart : FinishedRewardPart
{
    /// <summary>The claim button pops in.</summary>
    public GameTask PlayStartAnim()
    {
        if (m_buttonClaim is { IsAlive: true } button)
        {
            button.Transform.LocalScale = new Vector3(0.6f);
            button.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
        return GameTask.CompletedTask;
    }
}

/// <summary>A next-level tile of the completion panel: the suggested level's icon; a tap leaves the game towards that level's start screen.</summary>
public sealed class UIChooseNextLevelItem : Behaviour
{
    /// <summary>Real time of the last accepted tap (the panel's exit ignores taps shortly after).</summary>
    public static float LastClickEnterTime { get; private set; } = -10f;

    internal RawImage? m_rawImage;
    private LevelData? m_currentLevelData;
    private LevelData? m_levelData;
    private CancellationTokenSource? m_load;

    public LevelData? LevelData => m_levelData;

    public void SetData(LevelData currentLevelData, LevelData levelData)
    {
        m_currentLevelData = currentLevelData;
        m_levelData = levelData;
        SceneObject.SetActive(true);
        m_load?.Cancel();
        m_load = new CancellationTokenSource();
        m_rawImage?.SetTextureByResourcesAsync(AssetUtility.GetLevelIconAsset(levelData.PictureUniqueName), 300, m_load.Token).Forget();
    }

    public void ResetUI()
    {
        m_load?.Cancel();
        m_load = null;
        m_levelData = null;
        SceneObject.SetActive(false);
    }

    internal void OnClick()
    {
        if (m_levelData is null || !Utilities.IsSingleTouch() && !Input.GetMouseButtonUp(0)) return;
        LastClickEnterTime = Time.UnscaledTime;
        var data = GameEntry.DataManager;
        var next = OpenSelectLevelFormParam.Create(m_rawImage?.Texture, m_levelData, EnumEntranceType.Recommend);
        GameEntry.Event?.Fire(this, ExitGameEventArgs.Create(data?.UseHintCount ?? 0, data?.FinishedPieceCount ?? 0, true, m_currentLevelData, next));
    }

    protected override void OnDestroy() => m_load?.Cancel();
}

/// <summary>The video-for-a-hint dialog in its least form: it tells the player no video is ready and closes.</summary>
public sealed class UIWatchAdsGetHintForm : UGuiFormEx
{
    public const string FormName = "UIWatchAdsGetHintForm";

    private Action<bool>? m_onGetHintBack;

    /// <summary>The placement of the video this dialog was opened for.</summary>
    public int AdId { get; private set; }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_onGetHintBack = null;
        if (userData is OpenWatchAdsGetHintFormParam p)
        {
            AdId = p.AdId;
            m_onGetHintBack = p.OnGetHintBack;
            ReferencePool.Release(p);
        }
    }

    protected override bool GetCanAndroidBackCloseForm() => true;

    protected override void OnClose(bool isShutdown, object? userData)
    {
        var back = m_onGetHintBack;
        m_onGetHintBack = null;
        base.OnClose(isShutdown, userData);
        back?.Invoke(false);
    }

    internal static void Register()
    {
        if (!UIFormBuilders.Contains(FormName)) UIFormBuilders.Register(FormName, Build);
    }

    private static SceneObject Build()
    {
        var root = new SceneObject(FormName);
        var form = root.AddComponent<UIWatchAdsGetHintForm>();
        BuiltinUi.Panel(root, "Dim", SkinPalette.Shadow);
        var card = BuiltinUi.Card(root, "Card", Vector2.Zero, new Vector2(860, 620));
        BuiltinUi.Label(card, "Title", BuiltinUi.Text(TextKeys.GetHint, "Get a hint"), new Vector2(0, 200), new Vector2(780, 100), SkinType.Title);
        BuiltinUi.Label(card, "Text", BuiltinUi.Text(TextKeys.VideoIsNotAvailable, "No video is available right now."), new Vector2(0, 40), new Vector2(760, 160), SkinType.Body);
        BuiltinUi.Button(card, "ButtonClose", BuiltinUi.Text(TextKeys.OK, "OK"), new Vector2(0, -200), form.Close);
        return root;
    }
}

/// <summary>The guided first game's overlay in its least form: the guide's line at the top, gone at the first press.</summary>
public sealed class UIFinalPhaseGuideForm : UGuiFormEx
{
    public const string FormName = "UIFinalPhaseGuideForm";

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (Utilities.MouseDown) Close();
    }

    internal static void Register()
    {
        if (!UIFormBuilders.Contains(FormName)) UIFormBuilders.Register(FormName, Build);
    }

    private static SceneObject Build()
    {
        var root = new SceneObject(FormName);
        root.AddComponent<UIFinalPhaseGuideForm>();
        var card = BuiltinUi.Card(root, "Card", new Vector2(0, 820), new Vector2(940, 200));
        var label = BuiltinUi.Label(card, "Text", BuiltinUi.Text(TextKeys.LevelTips1, "Drag the pieces from the tray onto the board."), Vector2.Zero, new Vector2(880, 170), SkinType.Body with { Color = SkinPalette.Ink });
        label.RaycastTarget = false;
        foreach (var image in card.GetComponentsInChildren<Graphic>()) image.RaycastTarget = false;
        return root;
    }
}
