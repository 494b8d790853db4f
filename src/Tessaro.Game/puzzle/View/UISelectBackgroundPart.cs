using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// The board background chooser of the game screen: one button per background in display order (0 stands for no
/// background picture), each with its selection mark "ImageSelected" and its picture "Mask/BgImage". A choice
/// marks its button, tells the game screen and is stored in the setting "GameBackgroundKey".
/// </summary>
public sealed class UISelectBackgroundPart : UIBaseViewPart
{
    public const string SelectedMarkName = "ImageSelected";
    public const string PicturePath = "Mask/BgImage";

    public Button? m_buttonClose;
    public Button[] m_gameBackgroundButtons = [];
    public SceneObject?[] m_gameBackgroundSelectedObjects = [];
    public Sprite?[] m_gameBackgroundSprites = [];
    private Action<int>? m_onSelectGameBackground;
    private Action? m_onCloseAction;

    /// <summary>The stored choice (0, no background picture, when none is stored).</summary>
    public static int StoredIndex =>
        GameEntry.Setting.IsAlive ? GameEntry.Setting.GetInt(Constant.DataCache.GameBackgroundKey, 0) : 0;

    public int BackgroundCount => m_gameBackgroundButtons.Length;

    public override void OnInit()
    {
        CollectButtonParts();
        m_buttonClose?.OnClick.AddListener(OnClickClose);
        if (GameEntry.DataManager.IsAlive) GameEntry.DataManager.TaData.Common.background_count.Value = m_gameBackgroundButtons.Length;
        for (int i = 0; i < m_gameBackgroundButtons.Length; i++)
        {
            int index = i;
            m_gameBackgroundButtons[i].OnClick.AddListener(() => OnClickGameBackgroundButton(index));
        }
    }

    /// <summary>Reads each button's selection mark and picture from its children.</summary>
    private void CollectButtonParts()
    {
        int n = m_gameBackgroundButtons.Length;
        if (m_gameBackgroundSelectedObjects.Length != n)
        {
            m_gameBackgroundSelectedObjects = new SceneObject?[n];
            for (int i = 0; i < n; i++) m_gameBackgroundSelectedObjects[i] = m_gameBackgroundButtons[i].Transform.Find(SelectedMarkName)?.SceneObject;
        }
        if (m_gameBackgroundSprites.Length != n)
        {
            m_gameBackgroundSprites = new Sprite?[n];
            for (int i = 0; i < n; i++) m_gameBackgroundSprites[i] = m_gameBackgroundButtons[i].Transform.Find(PicturePath)?.GetComponent<Image>()?.Sprite;
        }
    }

    public override void OnOpen() { }

    public override void OnClose() { }

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        ViewPartFade.Play(this, isShow);
    }

    /// <summary>
    /// When a game opens: selects the stored choice as a click would (the listener known until now hears of it),
    /// then keeps the game screen's two listeners. A stored choice this chooser does not offer counts as 0.
    /// </summary>
    public void RefreshUI(int index, Action<int>? onSelectGameBackground, Action? onCloseAction)
    {
        if (index < 0 || index >= m_gameBackgroundButtons.Length) index = 0;
        OnClickGameBackgroundButton(index);
        m_onSelectGameBackground = onSelectGameBackground;
        m_onCloseAction = onCloseAction;
    }

    public void OnClickGameBackgroundButton(int index)
    {
        for (int i = 0; i < m_gameBackgroundSelectedObjects.Length; i++) m_gameBackgroundSelectedObjects[i]?.SetActive(i == index);
        if (GameEntry.DataManager.IsAlive) GameEntry.DataManager.TaData.Common.background_id.Value = index;
        m_onSelectGameBackground?.Invoke(index);
        var setting = GameEntry.Setting;
        if (setting.IsAlive)
        {
            setting.SetInt(Constant.DataCache.GameBackgroundKey, index);
            setting.SaveInBackground();
        }
    }

    /// <summary>The picture of a background; null for one without a picture or out of range.</summary>
    public Sprite? GetGameBackgroundFormIndex(int index) =>
        index >= 0 && index < m_gameBackgroundSprites.Length ? m_gameBackgroundSprites[index] : null;

    private void OnClickClose() => m_onCloseAction?.Invoke();
}
