using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// The start-over tip (form 3005), opened by the level start screen the first time a day Start is tapped on a
/// puzzle with saved progress: it says that the next tap on Start replaces that progress. Its close button, its
/// OK button and the back key close it.
/// </summary>
public sealed class UIRestartTipsForm : UIPopupForm
{
    public const string FormName = nameof(UIRestartTipsForm);

    internal Button m_buttonClose = null!;
    internal Button m_buttonClose1 = null!;

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UIRestartTipsForm>(FormName);
        DialogKit.Scrim(root);
        var card = DialogKit.Card(root, new Vector2(860, 640));
        DialogKit.Title(card, BuiltinUi.Text(TextKeys.RestartTipsTitle, "Start Over?"), 220);
        DialogKit.Body(card, "Desc", BuiltinUi.Text(TextKeys.RestartTips, "Tap Start again to play this puzzle from the beginning."), 40, 220);
        form.m_buttonClose1 = DialogKit.Primary(card, "OKButton", BuiltinUi.Text(TextKeys.OK, "OK"), -200, form.Close);
        form.m_buttonClose = DialogKit.CloseButton(card, form.Close);
        return root;
    }

    protected override bool GetCanAndroidBackCloseForm() => true;
}
