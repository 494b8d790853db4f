using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The home screen (form 1001): four tab views (library, daily, categories, my puzzles) over a row of tab
/// buttons, the coin counter, and the settings button of the last tab. The tab selected last comes back at
/// every opening in a run.
/// </summary>
public sealed partial class UIMainForm : UGuiFormEx
{
    public const int LibraryTab = 0;
    public const int SettingsTab = 3;

    internal UICoinPart m_coinPart = null!;
    internal Button m_buttonSetting = null!;
    internal List<UIBaseViewPart> m_viewParts = new();
    internal List<MainToggleButton> m_toggleButtons = new();

    public IReadOnlyList<UIBaseViewPart> ViewParts => m_viewParts;
    public IReadOnlyList<MainToggleButton> ToggleButtons => m_toggleButtons;
    public Button SettingButton => m_buttonSetting;
    public AnimType OpenAnimType => m_openAnimType;
    public AnimType ResumeAnimType => m_resumeAnimType;
    public int SelectedTab => GameEntry.DataManager.MainViewToggleIndex;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        for (int i = 0; i < m_toggleButtons.Count; i++)
        {
            int index = i;
            m_toggleButtons[i].onClick = () =>
            {
                PlayUISound(EnumUISound.click);
                OnClickToggleButton(index);
            };
        }
        foreach (var part in m_viewParts) part.OnInit();
        m_buttonSetting.OnClick.AddListener(OnClickSetting);
    }

    protected override void OnOpen(object? userData)
    {
        var type = userData is true ? AnimType.None : AnimType.LeftToRight;
        m_openAnimType = m_resumeAnimType = type;
        base.OnOpen(userData);
        foreach (var part in m_viewParts) part.OnOpen();
        OnClickToggleButton(GameEntry.DataManager.MainViewToggleIndex);
        Subscribe(MainViewJumpChildEventArgs.EventId, OnJumpChildView);
    }

    protected override void OnResume()
    {
        base.OnResume();
        m_openAnimType = m_resumeAnimType = AnimType.LeftToRight;
        foreach (var part in m_viewParts) part.OnResume();
    }

    protected override void OnPause()
    {
        base.OnPause();
        foreach (var part in m_viewParts) part.OnPause();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        foreach (var part in m_viewParts) part.OnClose();
    }

    public void OnClickToggleButton(int index)
    {
        GameEntry.DataManager.MainViewToggleIndex = index;
        for (int i = 0; i < m_toggleButtons.Count; i++) m_toggleButtons[i].Selected = i == index;
        for (int i = 0; i < m_viewParts.Count; i++) m_viewParts[i].Show(i == index);
        m_buttonSetting.SceneObject.SetActive(index == SettingsTab);
    }

    private void OnJumpChildView(object? sender, GameEventArgs e)
    {
        if (e is MainViewJumpChildEventArgs jump) OnClickToggleButton(jump.JumpChildIndex);
    }

    public void OnClickSetting() => ScreenActions.Open(EnumUIForm.UISettingForm);

    /// <summary>
    /// The back key on another tab goes back to the library, only while the home screen is on top (no screen, popup
    /// or overlay over it); on the library it does nothing.
    /// </summary>
    protected override bool GetCanAndroidBackCloseForm() => SelectedTab != LibraryTab && IsOnTop();

    protected override void CloseByAndroidBack()
    {
        PlayUISound(EnumUISound.click);
        OnClickToggleButton(LibraryTab);
    }
}
