/*
 * Shows one saved level in a dialog and, on Delete, asks the data manager to drop that level's
 * progress. Build creates the objects and fills the widget fields, OnInit then hangs the listeners
 * on the buttons, and OnOpen takes the picture and the level out of a pooled parameter. The level
 * is held in m_levelData until OnClickDelete uses it up; Cancel and the close button go straight
 * to Close.
 */
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>The delete dialog (form 2005): shows a saved puzzle's picture; Delete forgets its saved game, Cancel and close keep it.</summary>
public sealed class UIDeleteLevelForm : UGuiFormEx
{
    public const string FormName = "UIDeleteLevelForm";

    internal Button m_buttonClose = null!, m_buttonDelete = null!, m_buttonCancel = null!;
    internal RawImage m_rawImageIcon = null!;
    private LevelData? m_levelData;

    public LevelData? Level => m_levelData;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_buttonClose.OnClick.AddListener(Close);
        m_buttonCancel.OnClick.AddListener(Close);
        m_buttonDelete.OnClick.AddListener(OnClickDelete);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is not OpenDeleteLevelFormParam param) return;
        m_rawImageIcon.Texture = param.MainTexture;
        m_levelData = param.LevelData;
        // Released only after both values are copied out, since a pooled parameter may be cleared
        // and handed to another caller.
        ReferencePool.Release(param);
    }

    internal void OnClickDelete()
    {
        PlayUISound(EnumUISound.click);
        // Progress is keyed by the level's PictureUniqueName; with no level held nothing is
        // deleted, yet the dialog still closes.
        if (m_levelData is { } level) GameEntry.DataManager.DeleteLevelProgress(level.PictureUniqueName);
        // Dropping the level makes a second tap during closing delete nothing.
        m_levelData = null;
        Close();
    }

    protected override bool GetCanAndroidBackCloseForm() => true;

    internal static SceneObject Build()
    {
        var (form, root, card, close) = DialogLayout.Build<UIDeleteLevelForm>(FormName, BuiltinUi.Text(TextKeys.DeleteLevel, "Delete puzzle"), new Vector2(880, 1040));
        form.m_buttonClose = close;
        form.m_rawImageIcon = DialogLayout.Picture(card, "Icon", new Vector2(0, 110), 480);
        BuiltinUi.Label(card, "Text", BuiltinUi.Text(TextKeys.DeleteLevelDesc, "Your progress on this puzzle will be lost."), new Vector2(0, -210),
            new Vector2(760, 100), SkinType.Body);
        var buttonSize = new Vector2(340, SkinMetrics.ButtonHeight);
        form.m_buttonCancel = SkinFactory.SecondaryButton(card.Transform, BuiltinUi.Text(TextKeys.Cancel, "Cancel"), buttonSize);
        form.m_buttonCancel.SceneObject.Name = "CancelButton";
        // Offsets of -190 and 190 are 380 apart, so two 340 wide buttons leave a gap of 40.
        BuiltinUi.Place(form.m_buttonCancel.Transform, new Vector2(-190, -380));
        form.m_buttonDelete = SkinFactory.PrimaryButton(card.Transform, BuiltinUi.Text(TextKeys.Delete, "Delete"), buttonSize);
        form.m_buttonDelete.SceneObject.Name = "DeleteButton";
        BuiltinUi.Place(form.m_buttonDelete.Transform, new Vector2(190, -380));
        return root;
    }
}
