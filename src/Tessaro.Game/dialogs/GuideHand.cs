using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The tutorial's pointing hand: a round marker with a downward arrow that shows a drag from the tray onto the
/// board. One run: the hand comes in tilted, presses, carries a ghost piece to the board and fades out.
/// </summary>
internal sealed class GuideHand
{
    /// <summary>Seconds of one run, fade-out included.</summary>
    public const float RunSeconds = 2.5f;

    /// <summary>Where a run starts (a tray cell) and ends (the board), in the form's centred canvas units.</summary>
    public static readonly Vector2 TrayPoint = new(-160, -720);
    public static readonly Vector2 BoardPoint = new(60, 160);

    private readonly RectTransform m_hand;
    private readonly CanvasGroup m_group;
    private readonly RectTransform m_ghost;
    private Sequence? m_run;

    private GuideHand(RectTransform hand, CanvasGroup group, RectTransform ghost)
    {
        m_hand = hand;
        m_group = group;
        m_ghost = ghost;
    }

    public RectTransform Hand => m_hand;

    /// <summary>Builds the ghost piece and the hand under <paramref name="parent"/>; neither takes touches.</summary>
    public static GuideHand Build(SceneObject parent)
    {
        var layer = BuiltinUi.Stretched(parent, "GuideLayer");
        var group = layer.AddComponent<CanvasGroup>();
        var ghost = BuiltinUi.Emblem(layer, "Ghost", TrayPoint, 150);
        var hand = BuiltinUi.Centred(layer, "Hand", TrayPoint, new Vector2(120, 120));
        var disc = hand.AddComponent<Image>();
        disc.Sprite = SkinSprites.RoundButton;
        disc.Color = SkinPalette.Secondary;
        disc.RaycastTarget = false;
        var arrow = SkinFactory.Icon(hand.Transform, SkinIcon.ArrowDown, 70);
        arrow.RaycastTarget = false;
        group.Alpha = 0f;
        return new GuideHand(hand.Transform, group, ghost.Transform);
    }

    /// <summary>A screen point in the units of the hand's place (centred on its layer).</summary>
    public Vector2 ToLocal(Vector2 screenPoint) => m_hand.Parent?.InverseTransformPoint(screenPoint) ?? screenPoint;

    /// <summary>Plays one run from <paramref name="from"/> to <paramref name="to"/>; <paramref name="onDone"/> runs at its end (not when stopped).</summary>
    public void PlayRun(Vector2 from, Vector2 to, Action? onDone)
    {
        Stop();
        m_group.Alpha = 1f;
        m_hand.AnchoredPosition = from + new Vector2(100, -100);
        m_hand.RotationZ = -20f;
        m_hand.LocalScale = Vector3.One;
        m_ghost.AnchoredPosition = from;
        var seq = Tween.Sequence();
        seq.Append(m_hand.TweenAnchorPos(from, 0.4f));
        seq.Join(m_hand.TweenRotationZ(0f, 0.4f));
        seq.Append(m_hand.TweenScale(0.8f, 0.2f));
        seq.Append(m_hand.TweenScale(1f, 0.2f));
        seq.Append(m_hand.TweenAnchorPos(to, 1.0f).SetEase(Ease.InOutQuad));
        seq.Join(m_ghost.TweenAnchorPos(to, 1.0f).SetEase(Ease.InOutQuad));
        seq.Append(m_group.TweenAlpha(0f, 0.7f));
        seq.OnComplete(onDone);
        seq.SetTarget(m_hand);
        m_run = seq;
    }

    /// <summary>Stops the run and hides the hand.</summary>
    public void Stop()
    {
        m_run?.Kill();
        m_run = null;
        m_group.Alpha = 0f;
    }
}
