using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The second game's guide (form 3003): the hand shows twice how a piece is dragged from the tray onto the
/// board, then again from the start. Each of the first two runs raises the tutorial's drag countdown (up to 2);
/// the first press anywhere, or the back key, closes the guide.
/// </summary>
public sealed class UIGuideForm : GuideOverlayForm
{
    public const string FormName = nameof(UIGuideForm);

    /// <summary>The most drags the countdown asks for.</summary>
    public const int MaxGuideDrags = 2;

    internal static SceneObject Build() => BuildGuide<UIGuideForm>(FormName);

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        PlayGuideAnim(0);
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
