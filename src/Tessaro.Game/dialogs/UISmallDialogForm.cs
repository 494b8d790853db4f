using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The toast (form 3004): a short message on a card in the lower part of the screen that closes by itself after
/// its duration, at a tap on it, by the back key or, when asked, at any press anywhere; its close action runs once.
/// Touches beside the card reach the screen below.
/// </summary>
public sealed class UISmallDialogForm : UGuiFormEx
{
    public const string FormName = nameof(UISmallDialogForm);

    internal Button m_buttonClose = null!;
    internal Text m_textInfo = null!;

    /// <summary>The message shown.</summary>
    public string Message => m_textInfo?.Value ?? string.Empty;
    private Timer? m_timer;
    private bool m_bAnyActionClose;
    private readonly PressWatch m_press = new();
    private Action? m_closeDialogAction;

    /// <summary>
    /// Opens the toast. When the form manager refuses it (one is open already, no row), the parameter goes back
    /// to the pool and the close action runs at once, so no caller waits for a close that never comes.
    /// </summary>
    public static bool Show(string message, float duration = 3f, bool anyActionClose = false, Action? closeDialogAction = null)
        => FormOpening.OpenOrDismiss(EnumUIForm.UISmallDialogForm,
            OpenSmallDialogFormParam.Create(duration, message, anyActionClose, closeDialogAction), closeDialogAction);

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UISmallDialogForm>(FormName);
        var card = SkinFactory.Panel(root.Transform, new Vector2(860, 200), "Card");
        BuiltinUi.Place(card, new Vector2(0, -560));
        form.m_buttonClose = card.SceneObject.AddComponent<Button>();
        form.m_textInfo = BuiltinUi.Label(card.SceneObject, "Message", string.Empty, Vector2.Zero, new Vector2(780, 170), SkinType.Heading with { Size = 40 });
        return root;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_buttonClose.OnClick.AddListener(Close);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is not OpenSmallDialogFormParam p) return;
        m_textInfo.Value = p.Message;
        m_bAnyActionClose = p.AnyActionClose;
        m_press.Arm();
        m_closeDialogAction = p.CloseDialogAction;
        CancelTimer();
        m_timer = GameEntry.Timer.Register(Math.Max(0f, p.Duration), Close);
        ReferencePool.Release(p);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_bAnyActionClose && Visible && m_press.Pressed) Close();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        var action = m_closeDialogAction;
        m_closeDialogAction = null;
        m_bAnyActionClose = false;
        CancelTimer();
        base.OnClose(isShutdown, userData);
        action?.Invoke();
    }

    protected override bool GetCanAndroidBackCloseForm() => true;

    private void CancelTimer()
    {
        if (m_timer is not null) GameEntry.Timer.Cancel(m_timer);
        m_timer = null;
    }
}
