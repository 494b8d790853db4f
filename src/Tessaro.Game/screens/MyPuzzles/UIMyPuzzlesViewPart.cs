/*
 * Switches between the sub-pages and passes the tab's life-cycle calls on to them. OnInit prepares
 * the buttons before the pages; after that a tap or a Show(true) goes through OnClickToggleButton,
 * which updates SelectedIndex, the button looks and the pages together. The lists of buttons,
 * selected boxes and pages must be filled before OnInit and share one index.
 */
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// The my-puzzles tab: a row of sub-tab buttons over three sub-pages (all saved puzzles, those in progress, the
/// unlocked collections). Button i shows sub-page i; every showing of the tab starts on the first sub-page.
/// </summary>
public sealed class UIMyPuzzlesViewPart : UIBaseViewPart
{
    internal List<Button> m_toggleButtons = new();
    /// <summary>
    /// Holds null for a button without a Label child, so positions still match m_toggleButtons.
    /// </summary>
    private readonly List<Text?> m_toggleButtonTexts = new();
    internal List<SceneObject> m_toggleButtonSelectedBoxs = new();
    internal List<UIBaseViewPart> m_viewParts = new();

    public IReadOnlyList<UIBaseViewPart> SubPages => m_viewParts;
    public IReadOnlyList<Button> ToggleButtons => m_toggleButtons;
    public int SelectedIndex { get; private set; }

    public override void OnInit()
    {
        for (int i = 0; i < m_toggleButtons.Count; i++)
        {
            // A copy for each pass: the lambdas would otherwise share i and all pass its final
            // value, 3 for three buttons.
            int index = i;
            m_toggleButtonTexts.Add(m_toggleButtons[i].Transform.Find("Label")?.SceneObject.GetComponent<Text>());
            m_toggleButtons[i].OnClick.AddListener(() =>
            {
                ScreenActions.PlayClick();
                OnClickToggleButton(index);
            });
        }
        foreach (var part in m_viewParts) part.OnInit();
    }

    public override void OnOpen()
    {
        foreach (var part in m_viewParts) part.OnOpen();
    }

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (isShow) OnClickToggleButton(0);
    }

    public void OnClickToggleButton(int index)
    {
        SelectedIndex = index;
        for (int i = 0; i < m_toggleButtons.Count; i++)
        {
            if (i < m_toggleButtonSelectedBoxs.Count) m_toggleButtonSelectedBoxs[i].SetActive(i == index);
            if (i < m_toggleButtonTexts.Count && m_toggleButtonTexts[i] is { } text) text.SceneObject.SetActive(i != index);
        }
        // Pages not chosen get Show(false), so at most one is shown.
        for (int i = 0; i < m_viewParts.Count; i++) m_viewParts[i].Show(i == index);
    }

    public override void OnResume()
    {
        // A hidden tab skips the resume, while OnPause is forwarded regardless.
        if (!SceneObject.ActiveInHierarchy) return;
        foreach (var part in m_viewParts) part.OnResume();
    }

    public override void OnPause()
    {
        foreach (var part in m_viewParts) part.OnPause();
    }

    public override void OnClose()
    {
        foreach (var part in m_viewParts) part.OnClose();
    }
}
