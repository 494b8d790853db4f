using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>What the toast shows, for how long, and what runs when it closes (pooled).</summary>
public sealed class OpenSmallDialogFormParam : IReference
{
    public float Duration { get; private set; }

    public string Message { get; private set; } = string.Empty;

    /// <summary>Any press closes the toast.</summary>
    public bool AnyActionClose { get; private set; }

    public Action? CloseDialogAction { get; private set; }

    public static OpenSmallDialogFormParam Create(float duration, string message, bool anyActionClose, Action? closeDialogAction)
    {
        var p = ReferencePool.Acquire<OpenSmallDialogFormParam>();
        p.Duration = duration;
        p.Message = message ?? string.Empty;
        p.AnyActionClose = anyActionClose;
        p.CloseDialogAction = closeDialogAction;
        return p;
    }

    public void Clear()
    {
        Duration = 0f;
        Message = string.Empty;
        AnyActionClose = false;
        CloseDialogAction = null;
    }
}

/// <summary>
/// The toast (form 3004) in its least form: a short message on a card that closes itself after its duration
/// (real time) and runs its close action. A full dialog registered under the same name replaces it.
/// </summary>
public sealed class UISmallDialogForm : UGuiFormEx
{
    public const string FormName = "UISmallDialogForm";

    internal Text? m_textInfo;
    private float m_remaining;
    private Action? m_closeDialogAction;

    /// <summary>The message shown.</summary>
    public string Message => m_textInfo?.Value ?? string.Empty;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_remaining = 0f;
        m_closeDialogAction = null;
        if (userData is OpenSmallDialogFormParam p)
        {
            m_remaining = p.Duration;
            m_closeDialogAction = p.CloseDialogAction;
            if (m_textInfo is not null) m_textInfo.Value = p.Message;
            ReferencePool.Release(p);
        }
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        m_remaining -= realElapseSeconds;
        if (m_remaining <= 0f) GameEntry.UI?.CloseUIForm(this);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        var action = m_closeDialogAction;
        m_closeDialogAction = null;
        base.OnClose(isShutdown, userData);
        action?.Invoke();
    }

    /// <summary>Registers the toast's builder unless a form of that name is registered already.</summary>
    public static void Register()
    {
        if (!UIFormBuilders.Contains(FormName)) UIFormBuilders.Register(FormName, Build);
    }

    private static SceneObject Build()
    {
        var root = new SceneObject(FormName);
        var form = root.AddComponent<UISmallDialogForm>();
        var card = BuiltinUi.Card(root, "Card", new Vector2(0, -500), new Vector2(820, 180));
        form.m_textInfo = BuiltinUi.Label(card, "Text", string.Empty, Vector2.Zero, new Vector2(760, 140), SkinType.Body);
        return root;
    }
}
