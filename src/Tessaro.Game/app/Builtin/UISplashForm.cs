using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The built-in splash overlay behind every form: the logo box with a light strip that sweeps across it from
/// left to right in 0.5 s and again after a 1 s pause, until the home screen has opened; then the background
/// box (the skin's backdrop) for the rest of the run.
/// </summary>
public sealed class UISplashForm : Behaviour
{
    /// <summary>Where the light strip starts and ends (local x).</summary>
    public const float LightStartX = -500f, LightEndX = 500f;

    private const float LogoWidth = 900, LogoHeight = 300, LogoY = 140;

    public const float SweepSeconds = 0.5f;
    public const float PauseSeconds = 1.0f;

    internal SceneObject? m_backgroundBox;
    internal SceneObject? m_splashBox;
    internal RectTransform? m_lightRectTransform;

    private bool m_sweeping;
    private bool m_pausing;
    private float m_elapsed;

    /// <summary>True while the light strip sweeps or waits for its next sweep.</summary>
    public bool IsLightAnimating => m_sweeping || m_pausing;

    /// <summary>True once the background box has replaced the logo.</summary>
    public bool IsShowingBackground => m_backgroundBox is { ActiveSelf: true };

    protected override void Start()
    {
        if (!IsShowingBackground) PlayLightAnim();
    }

    /// <summary>Puts the light strip at the left edge of the logo and sweeps it to the right.</summary>
    public void PlayLightAnim()
    {
        if (m_lightRectTransform is null) return;
        SetLightX(LightStartX);
        m_elapsed = 0f;
        m_pausing = false;
        m_sweeping = true;
    }

    /// <summary>After the pause, sweeps again.</summary>
    public void DelayLoopLightAnim()
    {
        m_sweeping = false;
        m_pausing = true;
        m_elapsed = 0f;
    }

    /// <summary>Shows the background box, hides the logo and stops the sweep.</summary>
    public void ShowBackGround()
    {
        m_backgroundBox?.SetActive(true);
        m_splashBox?.SetActive(false);
        m_sweeping = m_pausing = false;
    }

    protected override void Update()
    {
        if (!m_sweeping && !m_pausing) return;
        m_elapsed += Time.DeltaTime;
        if (m_sweeping)
        {
            float t = Math.Clamp(m_elapsed / SweepSeconds, 0f, 1f);
            SetLightX(LightStartX + (LightEndX - LightStartX) * t);
            if (t >= 1f) DelayLoopLightAnim();
        }
        else if (m_elapsed >= PauseSeconds)
        {
            PlayLightAnim();
        }
    }

    private void SetLightX(float x)
    {
        if (m_lightRectTransform is null) return;
        var p = m_lightRectTransform.LocalPosition;
        m_lightRectTransform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>
    /// Builds the overlay under <paramref name="parent"/>: the background box (hidden) and the splash box, a warm
    /// backdrop with the logo (the jigsaw-piece emblem and the game's name on a cream plate) that the light strip
    /// sweeps, clipped to the plate, and a line under it.
    /// </summary>
    internal static UISplashForm Build(SceneObject parent)
    {
        var root = BuiltinUi.Stretched(parent, "UISplashForm");
        var form = root.AddComponent<UISplashForm>();
        var background = BuiltinUi.Backdrop(root, "BackgroundBox").SceneObject;
        background.SetActive(false);
        var splash = BuiltinUi.Backdrop(root, "SplashBox", BuiltinArt.SplashBackdrop).SceneObject;
        BuiltinUi.ScatteredPieces(splash);

        var logoSize = new Vector2(LogoWidth, LogoHeight);
        var plateShadow = BuiltinUi.Centred(splash, "LogoShadow", new Vector2(0, LogoY), logoSize);
        SkinFactory.Shadow(plateShadow.Transform, SkinMetrics.PanelRadius, SkinMetrics.ShadowBlur, SkinMetrics.ShadowDrop);
        var logo = BuiltinUi.Centred(splash, "Logo", new Vector2(0, LogoY), logoSize);
        logo.AddComponent<RectMask>();
        var plate = SkinFactory.Surface(logo.Transform, SkinSprites.Rounded(SkinMetrics.PanelRadius), SkinPalette.Surface, "Plate");
        plate.RaycastTarget = false;
        BuiltinUi.Emblem(logo, "Emblem", new Vector2(-300, 6), 190);
        var title = BuiltinUi.Label(logo, "Title", BuiltinUi.Text(TextKeys.BundleDisplayName, "Tessaro"), new Vector2(95, 4), new Vector2(560, 200),
            SkinType.Display with { Size = 120 });
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var light = BuiltinUi.Centred(logo, "Light", new Vector2(LightStartX, 0), new Vector2(130, LogoHeight + 60));
        light.Transform.RotationZ = -16f;
        var lightImage = light.AddComponent<Image>();
        lightImage.Sprite = BuiltinArt.Light;
        lightImage.Color = new Color(1f, 0.98f, 0.9f, 0.85f);
        lightImage.RaycastTarget = false;
        BuiltinUi.Label(splash, "Tagline", "Picture puzzles", new Vector2(0, LogoY - LogoHeight / 2 - 90), new Vector2(900, 70),
            SkinType.Heading with { Color = SkinPalette.Ink with { A = 0.7f } });

        form.m_backgroundBox = background;
        form.m_splashBox = splash;
        form.m_lightRectTransform = light.Transform;
        return form;
    }
}
