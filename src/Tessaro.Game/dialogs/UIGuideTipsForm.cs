/*
 * Shows one fixed tip and closes on a press, which it finds by polling rather than through a
 * button. Build lays out the card with an empty label, OnInit fills in the text, OnOpen arms the
 * press watch, and OnUpdate reads that watch on each update.
 */
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>The tutorial's tip (form 3007): the text of "Leveltips_2" on a card; the first press anywhere closes it. The back key does not.</summary>
public sealed class UIGuideTipsForm : UGuiFormEx
{
    public const string FormName = nameof(UIGuideTipsForm);

    internal Text m_text = null!;
    private readonly PressWatch m_press = new();

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UIGuideTipsForm>(FormName);
        var card = DialogKit.Card(root, new Vector2(860, 260), -420);
        form.m_text = DialogKit.Body(card, "Tip", string.Empty, 0, 220, 780);
        form.m_text.Color = Tessaro.Framework.Skin.SkinPalette.Ink;
        return root;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        DialogKit.PassTouches(SceneObject);
        // Looked up here and not in OnOpen, so an opening that does not run OnInit again keeps the
        // earlier text.
        m_text.Value = BuiltinUi.Text(TextKeys.LevelTips2, "Great! A piece locks into place when it's in the right spot.");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_press.Arm();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // Presses count only while the form is visible.
        if (Visible && m_press.Pressed) Close();
    }
}
