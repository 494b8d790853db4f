using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// The second game's guide (form 3003): the hand shows twice how a piece is dragged from the tray onto the
/// board, then again from the start. Each of the first two runs raises the tutorial's drag countdown (up to 2);
/// the first press anywhere, or the back key, closes the guide.
/// </summary>
public sealed class UIGuideForm : UGuiFormEx
{
    public const string FormName = nameof(UIGuideForm);

    /// <summary>The most drags the countdown asks for.</summary>
    public const int MaxGuideDrags = 2;

    internal GuideHand m_hand = null!;
    private readonly PressWatch m_press = new();

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UIGuideForm>(FormName);
        form.m_hand = GuideHand.Build(root);
        return root;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        foreach (var g in SceneObject.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_press.Arm();
        PlayGuideAnim(0);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_press.Disarm();
        m_hand.Stop();
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (Visible && m_press.Pressed) Close();
    }

    protected override bool GetCanAndroidBackCloseForm() => true;

    private void PlayGuideAnim(int index)
    {
        if (GameEntry.DataManager is { } data && data.GuidePuzzlePieceTimes < MaxGuideDrags) data.GuidePuzzlePieceTimes++;
        var offset = new System.Numerics.Vector2(index * 150, 0);
        m_hand.PlayRun(GuideHand.TrayPoint + offset, GuideHand.BoardPoint - offset, () => PlayGuideAnim((index + 1) % 2));
    }
}
