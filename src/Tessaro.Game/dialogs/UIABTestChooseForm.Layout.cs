/*
 * Builds the chooser's scene tree in code and fills the form's internal fields with the controls
 * its other methods use. A picked option and the two buttons call back into the form's handlers.
 * Build must run before ShowChoose, which writes to these fields and then shows the root.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

public sealed partial class UIABTestChooseForm
{
    /// <summary>
    /// Builds the chooser, hidden, over <paramref name="canvas"/>: a scrim and a card with the three facts, the
    /// option list, the selected test's description and days, and the buttons "Choose" and "Random".
    /// </summary>
    public static UIABTestChooseForm Build(SceneObject canvas)
    {
        var root = BuiltinUi.Stretched(canvas, nameof(UIABTestChooseForm));
        var form = root.AddComponent<UIABTestChooseForm>();
        DialogKit.Scrim(root);
        var card = DialogKit.Card(root, new Vector2(960, 1560));
        DialogKit.Title(card, "A/B Test", 690);
        form.m_textBuildVersion = Line(card, "TextBuildVersion", 590);
        form.m_textCountry = Line(card, "TextCountry", 530);
        form.m_textTime = Line(card, "TextTime", 470);

        var well = SkinFactory.Card(card.Transform, new Vector2(860, 600), "OptionsWell", SkinPalette.Well);
        BuiltinUi.Place(well, new Vector2(0, 120));
        var list = BuiltinUi.Centred(card, "Dropdown", new Vector2(0, 120), new Vector2(820, 560));
        // Rows share the list's height of 560: four fit at full size (4 × 104 + 3 × 14 = 458),
        // while five shrink to (560 - 4 × 14) / 5 = 100.8 each.
        form.m_dropdown = list.AddComponent<TesterOptionList>();
        // Filling the list raises nothing, so ShowChoose selects the first option itself.
        form.m_dropdown.OnValueChanged.AddListener(form.OnChooseABVersion);

        form.m_textAbTestDesc = Line(card, "TextAbTestDesc", -230);
        form.m_textTimeLimit = Line(card, "TextTimeLimit", -290);
        form.m_buttonChoose = DialogKit.Primary(card, "ButtonChoose", "Choose", -470, form.OnClickChoose, 600);
        form.m_buttonRandom = DialogKit.Secondary(card, "ButtonRandom", "Random", -630, form.OnClickRandom, 600);
        // The form sits on the root, so scrim and card stay hidden with it until ShowChoose has
        // options to offer.
        root.SetActive(false);
        return form;
    }

    private static Text Line(SceneObject card, string name, float y)
    {
        var text = BuiltinUi.Label(card, name, "", new Vector2(0, y), new Vector2(860, 56), SkinType.Body);
        text.Color = SkinPalette.Ink;
        return text;
    }
}
