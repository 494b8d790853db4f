using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>The built-in view shown while resources download: a description, a progress bar and a percentage.</summary>
public sealed class UIUpdateResourceForm : Behaviour
{
    internal Text? m_DescriptionText;
    internal Image? m_ProgressImage;
    internal Text? m_ProgressText;

    internal SkinProgressBar? m_ProgressBar;

    /// <summary>Shows a progress from 0 to 1 and a description.</summary>
    public void SetProgress(float progress, string description)
    {
        if (!float.IsFinite(progress)) progress = 0f;
        progress = Math.Clamp(progress, 0f, 1f);
        if (m_DescriptionText is not null) m_DescriptionText.Value = description ?? string.Empty;
        if (m_ProgressBar is not null) m_ProgressBar.Value = progress;
        if (m_ProgressText is not null) m_ProgressText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0%}", progress);
    }

    /// <summary>
    /// Builds the view's template under <paramref name="parent"/>, hidden: the warm backdrop taking every touch and
    /// a card with the emblem, the description, a progress bar and the percentage.
    /// </summary>
    internal static UIUpdateResourceForm Build(SceneObject parent)
    {
        var root = BuiltinUi.Stretched(parent, "UIUpdateResourceForm");
        var form = root.AddComponent<UIUpdateResourceForm>();
        BuiltinUi.ScatteredPieces(BuiltinUi.Backdrop(root, "Cover").SceneObject);
        BuiltinUi.Emblem(root, "Emblem", new Vector2(0, 420), 200);
        var card = BuiltinUi.Card(root, "Card", new Vector2(0, 0), new Vector2(920, 460));
        form.m_DescriptionText = BuiltinUi.Label(card, "Description", "Updating resources…", new Vector2(0, 110), new Vector2(820, 150),
            SkinType.Body with { Color = SkinPalette.Ink });
        var bar = SkinFactory.ProgressBar(card.Transform, new Vector2(780, SkinMetrics.ProgressHeight + 8));
        bar.SceneObject.Name = "Track";
        BuiltinUi.Place(bar.Transform, new Vector2(0, -30));
        form.m_ProgressBar = bar;
        form.m_ProgressImage = bar.Fill!.SceneObject.GetComponent<Image>();
        form.m_ProgressText = BuiltinUi.Label(card, "Progress", "0%", new Vector2(0, -130), new Vector2(600, 80),
            SkinType.Heading with { Color = SkinPalette.Success });
        root.SetActive(false);
        return form;
    }
}
