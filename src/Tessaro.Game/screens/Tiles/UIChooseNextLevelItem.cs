using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// A next-level suggestion on the completion panel after a game. A tap leaves the game towards the level start
/// screen of the suggestion (after unlocking it when it is locked); taps closer than 0.3 s to the last accepted
/// one on any such tile are refused, and so are taps before the suggestion's own icon is in.
/// </summary>
public sealed class UIChooseNextLevelItem : Behaviour
{
    /// <summary>The least time between two accepted taps on next-level tiles (engine seconds).</summary>
    public const float TapInterval = 0.3f;

    /// <summary>How often a load that brings another picture than the suggestion's is tried again.</summary>
    public const int MaxIconAttempts = 3;

    /// <summary>Engine time of the last accepted tap on any next-level tile.</summary>
    public static float LastClickEnterTime { get; set; }

    internal RawImage m_rawImageIcon = null!;
    internal Button m_button = null!;
    internal SceneObject m_watchTag = null!;
    internal SceneObject m_loadingBox = null!;
    private LevelData? m_lastLevelData;
    private LevelData? m_levelData;
    private bool m_bIsLocked;
    private CancellationTokenSource? m_waitLoadIconCancellationTokenSource;
    private bool m_bLevelTextureSetOk;

    public LevelData? LevelData => m_levelData;
    public bool IsLocked => m_bIsLocked;
    public bool LevelTextureSetOk => m_bLevelTextureSetOk;

    protected override void Start() => m_button.OnClick.AddListener(OnClick);

    protected override void OnDestroy() => CancelLoadLevelIconCancellationToken();

    public void SetData(LevelData? lastLevelData, LevelData? levelData)
    {
        SceneObject.SetActive(true);
        m_lastLevelData = lastLevelData;
        m_levelData = levelData;
        m_bIsLocked = levelData is not null && LevelTileRules.IsLocked(levelData.Price, ScreenActions.IsUnlocked(levelData.PictureUniqueName));
        m_watchTag.SetActive(m_bIsLocked);
        SetLevelTexture().Forget();
    }

    public void ResetUI()
    {
        SceneObject.SetActive(false);
        CancelLoadLevelIconCancellationToken();
    }

    /// <summary>
    /// Loads the suggestion's icon. A picture of another name in the image (a stale one) restarts the load, a frame
    /// later and a few times at most, so that a cache answering at once cannot spin the tile in one frame.
    /// </summary>
    public async GameTask SetLevelTexture()
    {
        for (int attempt = 0; attempt < MaxIconAttempts; attempt++)
        {
            m_loadingBox.SetActive(true);
            m_bLevelTextureSetOk = false;
            var level = m_levelData;
            if (level is null) return;
            m_rawImageIcon.Texture = null;
            CancelLoadLevelIconCancellationToken();
            var source = m_waitLoadIconCancellationTokenSource = new CancellationTokenSource();
            var texture = await m_rawImageIcon.SetTextureByResourcesAsync(level.IconAsset, 0, source.Token, 3);
            if (!IsAlive || texture is null || source.IsCancellationRequested || !ReferenceEquals(level, m_levelData)) return;
            if (m_rawImageIcon.Texture is { } shown && shown.Name.Length > 0
                && !string.Equals(shown.Name.Replace("icon-", "", StringComparison.Ordinal), level.PictureUniqueName, StringComparison.Ordinal))
            {
                await GameTask.NextFrame();
                if (!IsAlive || source.IsCancellationRequested) return;
                continue;
            }
            m_bLevelTextureSetOk = true;
            m_loadingBox.SetActive(false);
            return;
        }
        EngineLog.Warning($"The next-level tile could not show the icon of {m_levelData?.PictureUniqueName}; it stays loading.");
    }

    public void OnClick()
    {
        if (m_levelData is not { } level || !m_bLevelTextureSetOk) return;
        float now = Time.RealtimeSinceStartup;
        if (LastClickEnterTime > 0f && now - LastClickEnterTime < TapInterval) return;
        LastClickEnterTime = now;
        ScreenActions.PlayClick();
        if (!m_bIsLocked) OpenSelectLevelForm();
        else ScreenActions.Open(EnumUIForm.UIUnlockLevelForm,
            OpenUnlockLevelFormParam.Create(ScreenActions.TextureOf(m_rawImageIcon), level, OnUnlockCallback));
    }

    public void OnUnlockCallback(bool unlocked)
    {
        if (unlocked) OpenSelectLevelForm();
    }

    public void OpenSelectLevelForm()
    {
        if (m_levelData is not { } level) return;
        var data = GameEntry.DataManager;
        GameEntry.Event.Fire(this, ExitGameEventArgs.Create(data.UseHintCount, data.FinishedPieceCount, true, m_lastLevelData,
            OpenSelectLevelFormParam.Create(ScreenActions.TextureOf(m_rawImageIcon), level, EnumEntranceType.Recommend), null));
    }

    public void CancelLoadLevelIconCancellationToken() => ScreenActions.Cancel(ref m_waitLoadIconCancellationTokenSource);
}
