using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The level-loading cover (form 3008): takes every touch while a level loads and shows the load's progress,
/// which only ever grows. It closes itself when the game has started; the level load also closes it when it
/// goes back to the home screen, so the cover never outlives a failed or cancelled load.
/// </summary>
public sealed class UILoadingLevelForm : UGuiFormEx
{
    public const string FormName = "UILoadingLevelForm";

    /// <summary>Width of the progress bar in canvas units.</summary>
    public const float BarWidth = 700f;

    internal RectTransform? m_barFill;

    /// <summary>The progress shown (0 to 1).</summary>
    public float Progress { get; private set; }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        SetProgress(0f, true);
        Subscribe(EnterGameSucceedEventArgs.EventId, OnEnterGameSucceed);
        Subscribe(UpdateLoadingProgressEventArgs.EventId, OnUpdateLoadingProgress);
    }

    private void OnEnterGameSucceed(object? sender, GameEventArgs e) => GameEntry.UI.CloseUIForm(this);

    private void OnUpdateLoadingProgress(object? sender, GameEventArgs e)
    {
        if (e is UpdateLoadingProgressEventArgs ne) SetProgress(ne.Progress, false);
    }

    private void SetProgress(float progress, bool reset)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        if (!reset && progress <= Progress) return;
        Progress = progress;
        if (m_barFill is not null) m_barFill.SizeDelta = new Vector2(BarWidth * progress, m_barFill.SizeDelta.Y);
    }

    internal static SceneObject Build()
    {
        var root = new SceneObject(FormName);
        var form = root.AddComponent<UILoadingLevelForm>();
        BuiltinUi.ScatteredPieces(BuiltinUi.Backdrop(root, "Cover").SceneObject);
        BuiltinUi.Emblem(root, "Emblem", new Vector2(0, 150), 220);
        BuiltinUi.Label(root, "Text", BuiltinUi.Text(TextKeys.Loading, "Loading…"), new Vector2(0, -40), new Vector2(900, 90),
            SkinType.Heading with { Color = SkinPalette.Ink });
        var track = BuiltinUi.Centred(root, "Bar", new Vector2(0, -150), new Vector2(BarWidth, 24)).AddComponent<Image>();
        track.Color = SkinPalette.InkSoft with { A = 0.25f };
        track.RaycastTarget = false;
        var fill = new SceneObject("Fill");
        fill.Transform.SetParent(track.Transform, false);
        fill.Transform.AnchorMin = new Vector2(0, 0.5f);
        fill.Transform.AnchorMax = new Vector2(0, 0.5f);
        fill.Transform.Pivot = new Vector2(0, 0.5f);
        fill.Transform.SizeDelta = new Vector2(0, 24);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = SkinPalette.Primary;
        fillImage.RaycastTarget = false;
        form.m_barFill = fill.Transform;
        return root;
    }
}
