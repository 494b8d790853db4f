using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The ad-break cover (form 4001): a dark, input-blocking cover with a shaking video badge and a loading line,
/// opened by the ad policy while a rewarded video starts. Opened with a lock time (a boxed float, seconds of real
/// time) it marks an ad as presenting; once the lock time has passed a tap anywhere or the back key closes it, so
/// an ad that never comes back cannot leave it up. The ad policy closes it when the ad is dismissed; when it goes
/// with no ad on screen, the game has the screen back (<see cref="ADMgr.OnCoverClosed"/>).
/// </summary>
public sealed class UIADBreakForm : UGuiFormEx
{
    public const string FormName = nameof(UIADBreakForm);

    /// <summary>The mask's darkness once faded in.</summary>
    public const float MaskAlpha = 0.75f;

    internal Image m_imageMask = null!;
    internal Image m_imageLoading = null!;
    internal Text m_textLoading = null!;
    internal Button m_button = null!;
    private float m_fLockDuration = 0.5f;
    private Timer? m_timer;
    private bool m_bCanCloseByAndroidBack;

    /// <summary>Whether a tap or the back key closes the cover now (the lock time has passed).</summary>
    public bool IsUnlocked => m_bCanCloseByAndroidBack;

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UIADBreakForm>(FormName);
        form.m_imageMask = BuiltinUi.Panel(root, "Mask", Color.Black with { A = MaskAlpha });
        form.m_button = form.m_imageMask.SceneObject.AddComponent<Button>();
        form.m_imageLoading = DialogKit.Icon(root, "Loading", SkinIcon.Video, new Vector2(0, 60), 180);
        form.m_textLoading = BuiltinUi.Label(root, "LoadingText", BuiltinUi.Text(Content.Texts.TextKeys.AdBreakLoading, "Loading..."),
            new Vector2(0, -90), new Vector2(800, 90), SkinType.Heading with { Color = SkinPalette.InkOnColor });
        form.m_textLoading.RaycastTarget = false;
        return root;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_openAnimType = AnimType.None;
        m_closeAnimType = AnimType.None;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is not float lockSeconds) return;
        m_bCanCloseByAndroidBack = false;
        m_fLockDuration = lockSeconds;
        ADMgr.S.m_adIsPresenting = true;
        m_imageMask.Color = Color.Black with { A = 0 };
        m_imageMask.TweenColor(Color.Black with { A = MaskAlpha }, 0.15f).SetUpdate(true);
        Shake(m_imageLoading);
        Shake(m_textLoading);
        CancelTimer();
        m_timer = GameEntry.Timer.Register(Math.Max(0f, m_fLockDuration), Unlock, useRealTime: true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        CancelTimer();
        m_imageMask.KillTweens();
        m_imageLoading.Transform.KillTweens();
        m_textLoading.Transform.KillTweens();
        base.OnClose(isShutdown, userData);
        ADMgr.S.m_adIsPresenting = false;
        ADMgr.S.OnCoverClosed();
        m_bCanCloseByAndroidBack = false;
        m_button.OnClick.RemoveAllListeners();
    }

    protected override void OnDestroy()
    {
        if (!NXVantorMessenger.applicationIsQuitting) CancelTimer();
        base.OnDestroy();
    }

    protected override bool GetCanAndroidBackCloseForm() => m_bCanCloseByAndroidBack;

    private void Unlock()
    {
        m_timer = null;
        m_button.OnClick.RemoveAllListeners();
        m_button.OnClick.AddListener(Close);
        m_bCanCloseByAndroidBack = true;
    }

    private static void Shake(Graphic graphic)
    {
        graphic.Color = graphic.Color with { A = 0 };
        graphic.TweenAlpha(1f, 0.01f).SetUpdate(true)
            .OnComplete(() => graphic.Transform.TweenShakeScale(1.5f, 0.15f, 6, 90f, true).SetUpdate(true));
    }

    private void CancelTimer()
    {
        if (m_timer is not null) GameEntry.Timer.Cancel(m_timer);
        m_timer = null;
    }
}
