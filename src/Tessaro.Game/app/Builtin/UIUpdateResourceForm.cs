using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>The built-in view shown while resources download: a description, a progress bar and a percentage.</summary>
public sealed class UIUpdateResourceForm : Behaviour
{
    internal Text? m_DescriptionText;
    internal Image? m_ProgressImage;
    internal Text? m_ProgressText;

    /// <summary>Shows a progress from 0 to 1 and a description.</summary>
    public void SetProgress(float progress, string description)
    {
        if (m_DescriptionText is not null) m_DescriptionText.Value = description ?? string.Empty;
        if (m_ProgressImage is not null) m_ProgressImage.FillAmount = progress;
        if (m_ProgressText is not null) m_ProgressText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0%}", progress);
    }

    /// <summary>Builds the view's template under <paramref name="parent"/>, hidden.</summary>
    internal static UIUpdateResourceForm Build(SceneObject parent)
    {
        var root = BuiltinUi.Stretched(parent, "UIUpdateResourceForm");
        var form = root.AddComponent<UIUpdateResourceForm>();
        BuiltinUi.Panel(root, "Cover", new Color(0.07f, 0.11f, 0.18f, 0.92f));
        form.m_DescriptionText = BuiltinUi.Label(root, "Description", "Updating resources…", new Vector2(0, 120), new Vector2(960, 120), 52);
        var track = BuiltinUi.Centred(root, "Track", Vector2.Zero, new Vector2(800, 40));
        track.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.2f);
        var bar = BuiltinUi.Stretched(track, "Bar").AddComponent<Image>();
        bar.Color = BuiltinUi.Accent;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        form.m_ProgressImage = bar;
        form.m_ProgressText = BuiltinUi.Label(root, "Progress", "0%", new Vector2(0, -100), new Vector2(600, 100), 48);
        root.SetActive(false);
        return form;
    }

}
