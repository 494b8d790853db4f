/*
 * Builds and fills the two kinds of row that the language picker's list shows. The CreateTemplate
 * methods each lay out an inactive cell from which the list takes its rows, and the owner then
 * fills a row with its data. A language row carries two copies of the name, one plain and one on a
 * coloured card, and SetData shows one of them. A tap reports the row's data index to the owner,
 * which decides what is selected.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Scrollers;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>A language row of the language picker: the language's own name, plain or in its selected look, and a tap that selects it.</summary>
public sealed class UILanguageCell : ListCellView
{
    public const float Height = 114;

    internal Text m_textLanguage = null!;
    internal Text m_textLanguageSelected = null!;
    internal SceneObject m_goSelected = null!;
    internal Button m_button = null!;
    internal Action<int>? m_action;
    internal int m_iDataIndex = -1;
    /// <summary>
    /// Set by the first SetData, so a row that is filled again does not add the listener twice and
    /// report one tap two times.
    /// </summary>
    private bool m_bWired;

    /// <summary>Shows a language: its own name, and whether it is the one chosen.</summary>
    public void SetData(int dataIndex, LocalizationMgr.LanguageInfo info, Action<int> action)
    {
        if (!m_bWired)
        {
            // A copied button starts without listeners.
            m_bWired = true;
            m_button.OnClick.AddListener(OnClick);
        }
        m_iDataIndex = dataIndex;
        m_textLanguage.Value = info.languageRealName;
        m_textLanguageSelected.Value = info.languageRealName;
        m_goSelected.SetActive(info.IsSelcted);
        // The plain label is created after the selected card under the same parent, so left active
        // it would show together with the selected one.
        m_textLanguage.SceneObject.SetActive(!info.IsSelcted);
        m_action = action;
    }

    /// <summary>
    /// Reads the index and action at the time of the tap, so a row that has been refilled reports
    /// its latest entry.
    /// </summary>
    private void OnClick() => m_action?.Invoke(m_iDataIndex);

    internal static UILanguageCell CreateTemplate(RectTransform parent, float width)
    {
        var o = new SceneObject("UILanguageCell");
        o.Transform.SetParent(parent, false);
        o.Transform.SizeDelta = new Vector2(width, Height);
        var cell = o.AddComponent<UILanguageCell>();
        // The card is 14 shorter than the cell, which leaves the gap between rows: 100 of 114 is
        // drawn, and the list itself needs no spacing.
        var row = SkinFactory.Card(o.Transform, new Vector2(width - 20, Height - 14), "Row", SkinPalette.Well);
        BuiltinUi.Place(row, Vector2.Zero);
        cell.m_button = row.SceneObject.AddComponent<Button>();
        cell.m_button.TargetGraphic = row.Find("Surface")?.SceneObject.GetComponent<Image>();
        cell.m_button.PressedScale = 0.97f;
        var selected = SkinFactory.Card(row, new Vector2(width - 20, Height - 14), "Selected", SkinPalette.Secondary);
        BuiltinUi.Place(selected, Vector2.Zero);
        cell.m_goSelected = selected.SceneObject;
        // The selected card covers the row, so its graphics let touches through to the button
        // beneath.
        foreach (var g in selected.SceneObject.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
        var labelSize = new Vector2(width - 80, Height - 24);
        cell.m_textLanguage = BuiltinUi.Label(row.SceneObject, "Language", string.Empty, Vector2.Zero, labelSize, SkinType.Heading);
        cell.m_textLanguageSelected = BuiltinUi.Label(selected.SceneObject, "LanguageSelected", string.Empty, Vector2.Zero, labelSize,
            SkinType.Heading with { Color = SkinPalette.InkOnColor });
        o.SetActive(false);
        return cell;
    }
}

/// <summary>A group title of the language picker.</summary>
public sealed class UILanguageTitleCell : ListCellView
{
    public const float Height = 117;

    internal Text m_textTitle = null!;

    internal static UILanguageTitleCell CreateTemplate(RectTransform parent, float width)
    {
        var o = new SceneObject("UILanguageTitleCell");
        o.Transform.SetParent(parent, false);
        o.Transform.SizeDelta = new Vector2(width, Height);
        var cell = o.AddComponent<UILanguageTitleCell>();
        cell.m_textTitle = BuiltinUi.Label(o, "Title", string.Empty, new Vector2(0, -8), new Vector2(width - 40, Height - 30),
            SkinType.Body with { Color = SkinPalette.InkSoft });
        cell.m_textTitle.Alignment = TextAnchor.MiddleLeft;
        o.SetActive(false);
        return cell;
    }
}
