using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The tutorial's pointing hand and its ghost pieces (faint copies of real pieces). One run shows a drag: the
/// hand comes in tilted to the piece, presses it, the ghost swells and firms up, then ghost and hand travel
/// to the piece's place while the ghost takes the piece's size on the board. Nothing here takes touches.
/// </summary>
internal sealed class GuideHand
{
    /// <summary>Seconds of one run (the press, then the carry).</summary>
    public const float RunSeconds = 2f;

    /// <summary>Seconds of a fade-out of the hand (and the ghosts).</summary>
    public const float FadeSeconds = 1f;

    /// <summary>Where the hand waits before a run: this far right and down of the piece, tilted.</summary>
    public static readonly Vector2 HandOffset = new(100, -100);
    public const float HandTilt = -20f;
    public const float GhostStartAlpha = 0.2f;

    /// <summary>Side of the hand's picture, in canvas units.</summary>
    private const float HandSize = 150f;

    private readonly RectTransform m_layer;
    private readonly CanvasGroup m_content;
    private readonly RectTransform m_hand;
    private readonly CanvasGroup m_handGroup;
    private readonly List<Ghost> m_ghosts = new();
    private Sequence? m_sequence;

    private sealed record Ghost(RectTransform Transform, RawImage Image, CanvasGroup Group);

    private GuideHand(RectTransform layer, CanvasGroup content, RectTransform hand, CanvasGroup handGroup)
    {
        m_layer = layer;
        m_content = content;
        m_hand = hand;
        m_handGroup = handGroup;
    }

    public RectTransform Hand => m_hand;

    /// <summary>The hand is shown (a run or its fade is playing, or it rests at its last place).</summary>
    public bool IsShown => m_content.Alpha > 0f;

    /// <summary>Ghost <paramref name="index"/>, made on first use.</summary>
    public RectTransform GhostAt(int index) => EnsureGhost(index).Transform;

    public float GhostAlpha(int index) => index < m_ghosts.Count && m_ghosts[index].Transform.SceneObject.ActiveSelf ? m_ghosts[index].Group.Alpha : 0f;

    /// <summary>Builds the (hidden) guide layer with the hand under <paramref name="parent"/>.</summary>
    public static GuideHand Build(SceneObject parent)
    {
        var layer = BuiltinUi.Stretched(parent, "GuideLayer");
        var content = layer.AddComponent<CanvasGroup>();
        var hand = BuiltinUi.Centred(layer, "Hand", Vector2.Zero, new Vector2(120, 120));
        var handGroup = hand.AddComponent<CanvasGroup>();
        // The hand's place is its fingertip: the picture sits so that the tip is at the centre of the hand's
        // rectangle, and the tilt and the press turn and scale it about the tip.
        var picture = SkinFactory.Icon(hand.Transform, SkinIcon.Hand, HandSize);
        var tip = SkinSprites.HandFingertip;
        picture.RectTransform.AnchoredPosition = new Vector2((0.5f - tip.X) * HandSize, (tip.Y - 0.5f) * HandSize);
        picture.RaycastTarget = false;
        content.Alpha = 0f;
        return new GuideHand(layer.Transform, content, hand.Transform, handGroup);
    }

    private Ghost EnsureGhost(int index)
    {
        while (m_ghosts.Count <= index)
        {
            var obj = BuiltinUi.Centred(m_layer.SceneObject, "Ghost" + m_ghosts.Count, Vector2.Zero, new Vector2(150, 150));
            var group = obj.AddComponent<CanvasGroup>();
            var image = obj.AddComponent<RawImage>();
            image.RaycastTarget = false;
            obj.SetActive(false);
            // Ghosts stay under the hand.
            obj.Transform.SetSiblingIndex(m_hand.GetSiblingIndex());
            m_ghosts.Add(new Ghost(obj.Transform, image, group));
        }
        return m_ghosts[index];
    }

    /// <summary>A screen point in the units of the hand's place (centred on its layer).</summary>
    public Vector2 ToLocal(Vector2 screenPoint) => m_layer.InverseTransformPoint(screenPoint);

    private Vector2 ToLocalSize(Vector2 screenSize)
    {
        float s = m_layer.LossyScale.X;
        return s > 0f ? screenSize / s : screenSize;
    }

    /// <summary>
    /// Plays one run of ghost <paramref name="ghost"/> over <paramref name="target"/>; with
    /// <paramref name="fadeHand"/> the hand fades out after it. <paramref name="onDone"/> runs at its end (not when stopped).
    /// </summary>
    public void PlayRun(int ghost, GuideTarget target, bool fadeHand, Action? onDone)
    {
        Kill();
        var g = EnsureGhost(ghost);
        var p = ToLocal(target.From);
        var e = ToLocal(target.To);
        m_content.Alpha = 1f;
        m_handGroup.Alpha = 1f;
        m_hand.AnchoredPosition = p + HandOffset;
        m_hand.RotationZ = HandTilt;
        m_hand.LocalScale = Vector3.One;
        g.Image.Texture = target.Texture;
        g.Image.UvRect = target.Uv;
        g.Transform.SceneObject.SetActive(true);
        g.Transform.AnchoredPosition = p;
        g.Transform.SizeDelta = ToLocalSize(target.FromSize);
        g.Transform.LocalScale = Vector3.One;
        g.Group.Alpha = GhostStartAlpha;

        var seq = Tween.Sequence();
        seq.Append(m_hand.TweenAnchorPos(p, 0.4f));
        seq.Join(m_hand.TweenRotationZ(0f, 0.4f));
        seq.Append(m_hand.TweenScale(0.8f, 0.2f));
        seq.Append(m_hand.TweenScale(1f, 0.2f));
        seq.Join(g.Transform.TweenScale(1.2f, 0.2f));
        seq.Append(g.Transform.TweenScale(1f, 0.2f));
        seq.Join(g.Group.TweenAlpha(1f, 0.2f));
        seq.Append(g.Transform.TweenAnchorPos(e, 1f).SetEase(Ease.InOutQuad));
        seq.Join(g.Transform.TweenSize(ToLocalSize(target.ToSize), 1f).SetEase(Ease.InOutQuad));
        seq.Join(m_hand.TweenAnchorPos(e, 1f).SetEase(Ease.InOutQuad));
        if (fadeHand) seq.Append(m_handGroup.TweenAlpha(0f, FadeSeconds));
        seq.OnComplete(onDone);
        seq.SetTarget(m_hand);
        m_sequence = seq;
    }

    /// <summary>Fades the hand and every shown ghost out together; <paramref name="onDone"/> at the end (not when stopped).</summary>
    public void FadeOut(Action? onDone)
    {
        Kill();
        var seq = Tween.Sequence();
        seq.Append(m_handGroup.TweenAlpha(0f, FadeSeconds));
        foreach (var g in m_ghosts)
            if (g.Transform.SceneObject.ActiveSelf) seq.Join(g.Group.TweenAlpha(0f, FadeSeconds));
        seq.OnComplete(onDone);
        seq.SetTarget(m_hand);
        m_sequence = seq;
    }

    /// <summary>Stops what plays and hides the hand and the ghosts.</summary>
    public void Stop()
    {
        Kill();
        m_content.Alpha = 0f;
        foreach (var g in m_ghosts) g.Transform.SceneObject.SetActive(false);
    }

    private void Kill()
    {
        m_sequence?.Kill();
        m_sequence = null;
    }
}

/// <summary>
/// What a guide run shows, in screen points and sizes: the piece where it lies (its picture in the tray cell
/// or on the board) and its place on the board with its size there.
/// </summary>
internal readonly record struct GuideTarget(Vector2 From, Vector2 FromSize, Vector2 To, Vector2 ToSize, Texture2D? Texture, Rect Uv);
