using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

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
