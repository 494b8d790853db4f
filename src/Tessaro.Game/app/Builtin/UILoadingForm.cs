using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The built-in loading cover, shown and hidden as a whole by the built-in data component: the warm backdrop
/// taking every touch, the emblem, a line of text and three dots that hop one after another while it shows.
/// </summary>
public sealed class UILoadingForm : Behaviour
{
    /// <summary>Seconds of one round of the dots.</summary>
    public const float DotCycleSeconds = 1.2f;

    private const float DotHop = 26f;

    internal RectTransform[] m_dots = Array.Empty<RectTransform>();
    internal Text? m_text;
    private float m_elapsed;

    protected override void OnEnable()
    {
        m_elapsed = 0f;
        // The texts may have loaded (or changed language) since the cover last showed.
        if (m_text is not null) m_text.Value = BuiltinUi.Text(TextKeys.Loading, "Loading…");
        PlaceDots();
    }

    protected override void Update()
    {
        // Unscaled: the cover keeps moving while the game's time is slowed or stopped.
        m_elapsed = (m_elapsed + Time.UnscaledDeltaTime) % DotCycleSeconds;
        PlaceDots();
    }

    private void PlaceDots()
    {
        var dots = m_dots;
        for (int i = 0; i < dots.Length; i++)
        {
            // Each dot hops in its own third of the round.
            float phase = m_elapsed / DotCycleSeconds - i * 0.18f;
            phase -= MathF.Floor(phase);
            float hop = phase < 0.4f ? MathF.Sin(phase / 0.4f * MathF.PI) : 0f;
            var p = dots[i].AnchoredPosition;
            dots[i].AnchoredPosition = new Vector2(p.X, hop * DotHop);
            dots[i].LocalScale = new Vector3(1f + hop * 0.18f, 1f + hop * 0.18f, 1f);
        }
    }

    /// <summary>Builds the cover under <paramref name="parent"/>: a full-screen backdrop that takes every touch, the emblem, a line of text and the dots.</summary>
    internal static UILoadingForm Build(SceneObject parent)
    {
        var root = BuiltinUi.Stretched(parent, "UILoadingForm");
        var form = root.AddComponent<UILoadingForm>();
        BuiltinUi.ScatteredPieces(BuiltinUi.Backdrop(root, "Cover").SceneObject);
        BuiltinUi.Emblem(root, "Emblem", new Vector2(0, 150), 220);
        form.m_text = BuiltinUi.Label(root, "Text", BuiltinUi.Text(TextKeys.Loading, "Loading…"), new Vector2(0, -40), new Vector2(900, 90),
            SkinType.Heading with { Color = SkinPalette.Ink });
        var row = BuiltinUi.Centred(root, "Dots", new Vector2(0, -150), new Vector2(200, 60));
        Color[] colors = [SkinPalette.Primary, SkinPalette.Secondary, SkinPalette.Accent];
        var dots = new RectTransform[colors.Length];
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = BuiltinUi.Centred(row, "Dot", new Vector2((i - 1) * 62f, 0), new Vector2(38, 38)).AddComponent<Image>();
            dot.Sprite = BuiltinArt.Dot;
            dot.Color = colors[i];
            dot.RaycastTarget = false;
            dots[i] = dot.Transform;
        }
        form.m_dots = dots;
        return form;
    }
}
