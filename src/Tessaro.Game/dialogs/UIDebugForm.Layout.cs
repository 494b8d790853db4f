using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

public sealed partial class UIDebugForm
{
    private const float ColumnWidth = 400;
    private const float ColumnX = 215;

    /// <summary>
    /// Builds the panel, hidden, over <paramref name="canvas"/>, with the tester key <see cref="UIDebugFormKey"/>
    /// on the canvas: a light shade, a card of cheat buttons in the upper half and, under it, the statistics card
    /// (hidden until "Info" is pressed). Touches beside the cards reach the screen below.
    /// </summary>
    public static UIDebugForm Build(SceneObject canvas)
    {
        canvas.GetOrAddComponent<UIDebugFormKey>();
        var root = BuiltinUi.Stretched(canvas, nameof(UIDebugForm));
        var form = root.AddComponent<UIDebugForm>();

        // A light shade that sets the panel off the screen below without taking its touches.
        BuiltinUi.Panel(root, "Shade", DialogKit.ScrimColor with { A = 0.3f }).RaycastTarget = false;
        var card = BuiltinUi.Card(root, "ButtonsCard", new Vector2(0, 540), new Vector2(900, 640));
        BuiltinUi.Label(card, "Title", "Debug", new Vector2(0, 245), new Vector2(600, 80), SkinType.Heading);
        form.m_buttonClose = DialogKit.CloseButton(card, form.OnClickClose);
        form.m_buttonDebug = Cheat(card, "ButtonDebug", "Info", -1, 110, form.OnClickDebug, secondary: true);
        form.m_buttonShowPieceIndex = Cheat(card, "ButtonShowPieceIndex", "Piece numbers", 1, 110, form.OnClickShowPieceIndex, secondary: true);
        form.m_buttonAddCoin = Cheat(card, "ButtonAddCoin", "+500 coins", -1, -45, form.OnClickAddCoin);
        form.m_buttonAddHint = Cheat(card, "ButtonAddHint", "+10 hints", 1, -45, form.OnClickAddHint);
        form.m_buttonAutoFinished = Cheat(card, "ButtonAutoFinished", "Auto finish", -1, -200, form.OnClickAutoFinished);
        form.m_buttonClearCache = Cheat(card, "ButtonClearCache", "Clear cache", 1, -200, form.OnClickCache);

        form.m_infoPart = BuiltinUi.Card(root, "InfoPart", new Vector2(0, -70), new Vector2(900, 520));
        float y = 196;
        Text Line(string name)
        {
            var text = SkinFactory.Label(form.m_infoPart.Transform, "", SkinType.Body, new Vector2(800, 56));
            text.SceneObject.Name = name;
            text.Color = SkinPalette.Ink;
            BuiltinUi.Place(text.Transform, new Vector2(0, y));
            y -= 56;
            return text;
        }
        form.m_textCurrentDifficulty = Line("TextCurrentDifficulty");
        form.m_textConsecutiveWinCount = Line("TextConsecutiveWinCount");
        form.m_textConsecutiveLoseCount = Line("TextConsecutiveLoseCount");
        form.m_textIsAdditiveRules = Line("TextIsAdditiveRules");
        form.m_textDateTime = Line("TextDateTime");
        form.m_textAdditiveRulesGameRound = Line("TextAdditiveRulesGameRound");
        form.m_textGameRound = Line("TextGameRound");
        form.m_textIsFirstGame = Line("TextIsFirstGame");
        form.m_infoPart.SetActive(false);

        root.SetActive(false);
        return form;
    }

    /// <summary>A cheat button in the left (-1) or right (1) column at a height of the card.</summary>
    private static Button Cheat(SceneObject card, string name, string text, int column, float y, Action onClick, bool secondary = false) => secondary
        ? DialogKit.Secondary(card, name, text, y, onClick, ColumnWidth, column * ColumnX)
        : DialogKit.Primary(card, name, text, y, onClick, ColumnWidth, column * ColumnX);
}
