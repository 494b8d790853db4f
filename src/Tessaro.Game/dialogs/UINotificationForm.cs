using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The notification dialog (form 3009): a title, a message, a confirm and a cancel button. Confirm closes it and
/// then runs the confirm action; cancel, the close button and the back key close it and then run the cancel
/// action. Each opening runs one of its two actions at most once.
/// </summary>
public sealed class UINotificationForm : UIPopupForm
{
    public const string FormName = nameof(UINotificationForm);

    internal Text m_textTitle = null!;
    internal Text m_textMessage = null!;
    internal Button m_buttonOK = null!;
    internal Button m_buttonCancel = null!;
    internal Button m_buttonClose = null!;
    private Action? m_okAction;
    private Action? m_cancelAction;
    private bool m_confirmed;

    /// <summary>
    /// Opens the dialog. When the form manager refuses it (one is open already, no row), the parameter goes back
    /// to the pool and the cancel action runs at once, as if the player had dismissed it.
    /// </summary>
    public static bool Show(string message, string title, Action? confirmAction, Action? cancelAction)
        => FormOpening.OpenOrDismiss(EnumUIForm.UINotificationForm,
            OpenNotificationFormParam.Create(message, title, confirmAction, cancelAction), cancelAction);

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UINotificationForm>(FormName);
        DialogKit.Scrim(root);
        var card = DialogKit.Card(root, new Vector2(860, 640));
        form.m_textTitle = DialogKit.Title(card, string.Empty, 220);
        form.m_textMessage = DialogKit.Body(card, "Message", string.Empty, 50, 220);
        form.m_buttonOK = DialogKit.Primary(card, "OKButton", BuiltinUi.Text(TextKeys.OK, "OK"), -130, form.OnClickOK);
        form.m_buttonCancel = DialogKit.Secondary(card, "CancelButton", BuiltinUi.Text(TextKeys.Cancel, "Cancel"), -250, form.Close);
        form.m_buttonClose = DialogKit.CloseButton(card, form.Close);
        return root;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_confirmed = false;
        if (userData is not OpenNotificationFormParam p) return;
        m_textTitle.Value = p.Title;
        m_textTitle.SceneObject.SetActive(p.Title.Length > 0);
        m_textMessage.Value = p.Message;
        m_okAction = p.OKAction;
        m_cancelAction = p.CancelAction;
        ReferencePool.Release(p);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        var action = m_confirmed ? m_okAction : m_cancelAction;
        m_okAction = m_cancelAction = null;
        m_confirmed = false;
        base.OnClose(isShutdown, userData);
        if (!isShutdown) action?.Invoke();
    }

    protected override bool GetCanAndroidBackCloseForm() => true;

    private void OnClickOK()
    {
        m_confirmed = true;
        Close();
    }
}
