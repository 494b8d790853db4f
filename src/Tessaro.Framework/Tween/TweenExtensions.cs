using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Framework.Tweening;

/// <summary>
/// Tweens of UI properties, each with the animated component as its target (so <see cref="KillTweens"/> on
/// the component stops them, and they end quietly when it is destroyed). Tweens of one component of a vector
/// keep the other components as they are at that moment.
/// </summary>
public static class TweenExtensions
{
    // ---- rectangle ------------------------------------------------------------------------------

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 endValue, float duration) =>
        Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, endValue, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorPosX(this RectTransform rt, float endValue, float duration) =>
        Tween.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, endValue, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float endValue, float duration) =>
        Tween.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, endValue, duration).SetTarget(rt);

    /// <summary>The pivot's position in the parent's space.</summary>
    public static Tweener<Vector3> TweenLocalPosition(this RectTransform rt, Vector3 endValue, float duration) =>
        Tween.To(() => rt.LocalPosition, v => rt.LocalPosition = v, endValue, duration).SetTarget(rt);

    public static Tweener<float> TweenLocalPositionX(this RectTransform rt, float endValue, float duration) =>
        Tween.To(() => rt.LocalPosition.X, v => rt.LocalPosition = rt.LocalPosition with { X = v }, endValue, duration).SetTarget(rt);

    public static Tweener<float> TweenLocalPositionY(this RectTransform rt, float endValue, float duration) =>
        Tween.To(() => rt.LocalPosition.Y, v => rt.LocalPosition = rt.LocalPosition with { Y = v }, endValue, duration).SetTarget(rt);

    /// <summary>The pivot's position on the screen (world space).</summary>
    public static Tweener<Vector3> TweenPosition(this RectTransform rt, Vector3 endValue, float duration) =>
        Tween.To(() => rt.Position, v => rt.Position = v, endValue, duration).SetTarget(rt);

    public static Tweener<float> TweenPositionX(this RectTransform rt, float endValue, float duration) =>
        Tween.To(() => rt.Position.X, v => rt.Position = rt.Position with { X = v }, endValue, duration).SetTarget(rt);

    public static Tweener<float> TweenPositionY(this RectTransform rt, float endValue, float duration) =>
        Tween.To(() => rt.Position.Y, v => rt.Position = rt.Position with { Y = v }, endValue, duration).SetTarget(rt);

    public static Tweener<Vector3> TweenScale(this RectTransform rt, Vector3 endValue, float duration) =>
        Tween.To(() => rt.LocalScale, v => rt.LocalScale = v, endValue, duration).SetTarget(rt);

    /// <summary>The same scale on all three axes.</summary>
    public static Tweener<Vector3> TweenScale(this RectTransform rt, float endValue, float duration) =>
        rt.TweenScale(new Vector3(endValue), duration);

    public static Tweener<float> TweenScaleX(this RectTransform rt, float endValue, float duration) =>
        Tween.To(() => rt.LocalScale.X, v => rt.LocalScale = rt.LocalScale with { X = v }, endValue, duration).SetTarget(rt);

    public static Tweener<float> TweenScaleY(this RectTransform rt, float endValue, float duration) =>
        Tween.To(() => rt.LocalScale.Y, v => rt.LocalScale = rt.LocalScale with { Y = v }, endValue, duration).SetTarget(rt);

    /// <summary>Rotation about the view axis in degrees (counter-clockwise), no wrapping: 0 to 360 turns once.</summary>
    public static Tweener<float> TweenRotationZ(this RectTransform rt, float endValue, float duration) =>
        Tween.To(() => rt.RotationZ, v => rt.RotationZ = v, endValue, duration).SetTarget(rt);

    /// <summary>The size delta (the size, for a rectangle not stretched by its anchors).</summary>
    public static Tweener<Vector2> TweenSize(this RectTransform rt, Vector2 endValue, float duration) =>
        Tween.To(() => rt.SizeDelta, v => rt.SizeDelta = v, endValue, duration).SetTarget(rt);

    public static Tweener<float> TweenSizeX(this RectTransform rt, float endValue, float duration) =>
        Tween.To(() => rt.SizeDelta.X, v => rt.SizeDelta = rt.SizeDelta with { X = v }, endValue, duration).SetTarget(rt);

    public static Tweener<float> TweenSizeY(this RectTransform rt, float endValue, float duration) =>
        Tween.To(() => rt.SizeDelta.Y, v => rt.SizeDelta = rt.SizeDelta with { Y = v }, endValue, duration).SetTarget(rt);

    /// <summary>Shakes the anchored position by up to <paramref name="strength"/> units and ends where it began.</summary>
    public static ShakeTween TweenShakePosition(this RectTransform rt, float duration, float strength = 10f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        rt.TweenShakePosition(duration, new Vector2(strength), vibrato, randomness, fadeOut);

    public static ShakeTween TweenShakePosition(this RectTransform rt, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(() => new Vector3(rt.AnchoredPosition, 0), v => rt.AnchoredPosition = new Vector2(v.X, v.Y),
            duration, new Vector3(strength, 0), vibrato, randomness, fadeOut).SetTarget(rt);

    /// <summary>Shakes the x and y scale by up to <paramref name="strength"/> and ends at the scale it began with.</summary>
    public static ShakeTween TweenShakeScale(this RectTransform rt, float duration, float strength = 0.1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(() => rt.LocalScale, v => rt.LocalScale = v, duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut).SetTarget(rt);

    // ---- colour and opacity ---------------------------------------------------------------------

    /// <summary>The colour of an image, text or any other graphic.</summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tween.To(() => graphic.Color, v => graphic.Color = v, endValue, duration).SetTarget(graphic);

    /// <summary>The alpha of a graphic's colour (the other channels stay as they are).</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float endValue, float duration) =>
        Tween.To(() => graphic.Alpha, v => graphic.Alpha = v, endValue, duration).SetTarget(graphic);

    /// <summary>The opacity of a canvas group and everything under it.</summary>
    public static Tweener<float> TweenAlpha(this CanvasGroup group, float endValue, float duration) =>
        Tween.To(() => group.Alpha, v => group.Alpha = v, endValue, duration).SetTarget(group);

    /// <summary>The fill amount (0..1) of a filled image.</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float endValue, float duration) =>
        Tween.To(() => image.FillAmount, v => image.FillAmount = v, endValue, duration).SetTarget(image);

    // ---- control --------------------------------------------------------------------------------

    /// <summary>Kills the tweens whose target is this component (and sequences holding one); returns how many.</summary>
    public static int KillTweens(this Component component, bool complete = false) => Tween.KillTweensOf(component, complete);
}
