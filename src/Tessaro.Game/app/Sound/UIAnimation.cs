/*
 * Moves one property of a UI object between two values, so position, scale and fade can run side
 * by side as separate components. A factory finds or adds the component and sets its end value;
 * Play then fetches the graphic and opacity group, may read the current value as the start, and
 * raises isPlaying at once or through WaitDelay. From there Update adds the frame time, lets Apply
 * ease and write the value, and at the end of the pass removes the component, swaps its ends or
 * plays again. SwapText chains two passes through the finish callback, and the look-ups work on an
 * object's components by id or type.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// Animates one property of its UI object (position, scale, rotation, size, colour or opacity) from a start to an
/// end value, advanced each frame on game time, with a start delay, easing, looping and a completion callback.
/// The factories add or reuse a component and configure it; the caller starts it with <see cref="Play"/>.
/// </summary>
public sealed class UIAnimation : Behaviour
{
    /// <summary>
    /// Selects the member that Apply writes and ReadCurrent reads. A new value needs a case in
    /// both, or it does nothing, and one that depends on another component also needs a line in
    /// Play's check.
    /// </summary>
    public enum Type
    {
        PositionX = 0,
        PositionY = 1,
        ScaleX = 2,
        ScaleY = 3,
        RotationZ = 4,
        Width = 5,
        Height = 6,
        Color = 7,
        Alpha = 8,
    }

    /// <summary>
    /// Read only when a pass ends. Update handles None and Reverse by name and treats other values
    /// as Repeat.
    /// </summary>
    public enum LoopType
    {
        None = 0,
        Repeat = 1,
        Reverse = 2,
    }

    /// <summary>
    /// Custom follows animationCurve and falls back to linear when no curve is set.
    /// </summary>
    public enum Style
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        Custom = 3,
    }

    public string? id;
    public Type type = Type.PositionX;
    public LoopType loopType = LoopType.None;
    public Style style = Style.Linear;
    /// <summary>
    /// Measured in game time, like Time.DeltaTime. With 0 or less, the first Update writes the end
    /// value and ends the pass.
    /// </summary>
    public float duration;
    public float startDelay;
    /// <summary>
    /// Makes Play write the start value at once, so the object already shows it during the delay;
    /// otherwise nothing changes before the first Update of the pass.
    /// </summary>
    public bool startOnFirstFrame;
    public bool useCurrentFrom;
    public bool playOnStart;
    public AnimationCurve? animationCurve;
    public float elapsedTime;
    public float fromValue;
    public float toValue;
    /// <summary>
    /// The full name is needed because the static Color methods below hide the type's short name in
    /// expressions.
    /// </summary>
    public Color fromColor = Tessaro.Engine.Color.White;
    public Color toColor = Tessaro.Engine.Color.White;
    private bool isPlaying;
    public bool destroyOnFinish;
    /// <summary>
    /// Set just before removal is requested, so GetUIAnimation passes this component over without
    /// relying on IsAlive.
    /// </summary>
    private bool isDestroyed;
    private RectTransform? rectT;
    private Graphic? graphic;
    private CanvasGroup? canvasGroup;
    /// <summary>
    /// Raised by each delayed start. A wait keeps the number it was given and gives up if a later
    /// one was handed out: after two delayed plays numbered 1 and 2, the first wakes, finds 2 and
    /// leaves the start to the second.
    /// </summary>
    private int m_playVersion;

    /// <summary>Called with the animated object when a pass without a loop ends.</summary>
    public Action<SceneObject>? OnAnimationFinished;

    public bool IsPlaying => isPlaying;

    public bool IsDestroyed => isDestroyed;

    protected override void Start()
    {
        if (playOnStart) Play();
    }

    /// <summary>Starts a pass (after the start delay); does nothing but log when the object lacks the animated component.</summary>
    public void Play()
    {
        rectT = Transform;
        // Fetched again at each Play, so a component added since the last pass is found; Apply
        // works with these cached references.
        graphic = GetComponent<Graphic>();
        canvasGroup = GetComponent<CanvasGroup>();
        string? missing = type switch
        {
            Type.Color when graphic is null => "UI graphic",
            Type.Alpha when canvasGroup is null => "opacity group",
            _ => null,
        };
        if (missing is not null)
        {
            EngineLog.Error($"[UIAnimation] {type} on {SceneObject.Name}: the object has no {missing}.");
            return;
        }
        // Must come before Apply(0f), which starts from the value read here. It also runs before
        // the delay, so a change made to the property while waiting is not picked up.
        if (useCurrentFrom) ReadCurrent();
        if (startOnFirstFrame) Apply(0f);
        if (startDelay > 0f)
        {
            int version = ++m_playVersion;
            WaitDelay(version).Forget();
        }
        else
        {
            isPlaying = true;
            elapsedTime = 0f;
        }
    }

    private async GameTask WaitDelay(int version)
    {
        await GameTask.Delay(startDelay);
        // The object may have been destroyed, or a newer delayed start made, while this one
        // waited.
        if (!IsAlive || version != m_playVersion) return;
        isPlaying = true;
        elapsedTime = 0f;
    }

    public void Stop() => isPlaying = false;

    protected override void Update()
    {
        if (!isPlaying) return;
        // Time beyond the end is not carried over: with a duration of 1 and frames of 0.4, the
        // pass ends at 1.2, Apply treats that as 1, and a looped pass begins again from 0.
        elapsedTime += Time.DeltaTime;
        Apply(elapsedTime);
        if (elapsedTime < duration) return;
        // Cleared before the switch because Play may not raise it again at once: with a start
        // delay, Update has to stay idle until WaitDelay finishes.
        isPlaying = false;
        switch (loopType)
        {
            case LoopType.None:
                if (destroyOnFinish)
                {
                    // Marked before the callback runs, so a callback that asks for the same type
                    // on this object gets a new component instead of this one. SwapText relies on
                    // that order.
                    isDestroyed = true;
                    SceneObject.Destroy(this);
                }
                OnAnimationFinished?.Invoke(SceneObject);
                break;
            case LoopType.Reverse:
                // Otherwise Play would read the current value over the swapped start. A fade from
                // 0 to 1 thus goes on from 1 to 0, then from 0 to 1, with the start delay before
                // each pass.
                useCurrentFrom = false;
                (fromValue, toValue) = (toValue, fromValue);
                (fromColor, toColor) = (toColor, fromColor);
                Play();
                break;
            default:
                Play();
                break;
        }
    }

    private float Eased(float t) => style switch
    {
        Style.EaseIn => Utilities.EaseIn(t),
        Style.EaseOut => Utilities.EaseOut(t),
        Style.Custom => animationCurve?.Evaluate(t) ?? t,
        _ => t,
    };

    private void Apply(float time)
    {
        // Capping the time makes the last frame land on t = 1, however late it comes. From 10 to
        // 30 over 2, a linear pass at time 0.5 has t = 0.25 and gives 15.
        float t = duration > 0f ? Math.Min(time, duration) / duration : 1f;
        float e = Eased(t);
        float v = fromValue + (toValue - fromValue) * e;
        var rt = Transform;
        switch (type)
        {
            // Rewrites one axis and keeps the other as it stands, so an X and a Y animation can
            // run on the same object together.
            case Type.PositionX: rt.AnchoredPosition = rt.AnchoredPosition with { X = v }; break;
            case Type.PositionY: rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }; break;
            case Type.ScaleX: rt.LocalScale = rt.LocalScale with { X = v }; break;
            case Type.ScaleY: rt.LocalScale = rt.LocalScale with { Y = v }; break;
            // Plain interpolation without wrapping: from 350 to 10, the halfway value is 180.
            case Type.RotationZ: rt.RotationZ = v; break;
            case Type.Width: rt.SizeDelta = rt.SizeDelta with { X = v }; break;
            case Type.Height: rt.SizeDelta = rt.SizeDelta with { Y = v }; break;
            // The graphic can be destroyed in mid-pass, hence the test. The clamp holds colours
            // between their two ends, while the other properties may overshoot: a curve value of
            // 1.2 takes 10 to 30 up to 34.
            case Type.Color: if (graphic is { IsAlive: true }) graphic.Color = Tessaro.Engine.Color.Lerp(fromColor, toColor, Math.Clamp(e, 0f, 1f)); break;
            case Type.Alpha: if (canvasGroup is { IsAlive: true }) canvasGroup.Alpha = v; break;
        }
    }

    /// <summary>
    /// Mirrors Apply: each case reads the member that Apply writes, into fromColor for colours and
    /// fromValue for the rest.
    /// </summary>
    private void ReadCurrent()
    {
        var rt = Transform;
        switch (type)
        {
            case Type.PositionX: fromValue = rt.AnchoredPosition.X; break;
            case Type.PositionY: fromValue = rt.AnchoredPosition.Y; break;
            case Type.ScaleX: fromValue = rt.LocalScale.X; break;
            case Type.ScaleY: fromValue = rt.LocalScale.Y; break;
            case Type.RotationZ: fromValue = rt.RotationZ; break;
            case Type.Width: fromValue = rt.SizeDelta.X; break;
            case Type.Height: fromValue = rt.SizeDelta.Y; break;
            case Type.Color: if (graphic is not null) fromColor = graphic.Color; break;
            case Type.Alpha: if (canvasGroup is not null) fromValue = canvasGroup.Alpha; break;
        }
    }

    // ---- factories ---------------------------------------------------------------------------------

    /// <summary>The first live animation of that type on the object, or a new one.</summary>
    public static UIAnimation GetUIAnimation(SceneObject obj, Type type)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // A reused component keeps whatever the factories do not set, such as style, loopType,
        // startDelay and its callbacks. If it is running, new values take effect at its next
        // Update.
        foreach (var a in obj.GetComponents<UIAnimation>())
            if (a.IsAlive && !a.isDestroyed && a.type == type) return a;
        var made = obj.AddComponent<UIAnimation>();
        made.type = type;
        return made;
    }

    public static UIAnimation CreateUIAnimation(SceneObject obj, Type type, float duration, bool useCurrentFrom)
    {
        var a = GetUIAnimation(obj, type);
        a.duration = duration;
        a.useCurrentFrom = useCurrentFrom;
        // A finished pass without a loop removes the component, so set this to false on the result
        // to play it again later. Looping passes do not consult it.
        a.destroyOnFinish = true;
        return a;
    }

    public static UIAnimation CreateAnimation(Type type, SceneObject obj, bool useCurrentFrom, float from, float to, float duration)
    {
        var a = CreateUIAnimation(obj, type, duration, useCurrentFrom);
        a.toValue = to;
        // With useCurrentFrom the from argument is ignored, and Play fills the start value
        // instead.
        if (!useCurrentFrom) a.fromValue = from;
        return a;
    }

    public static UIAnimation CreateColorAnimation(SceneObject obj, bool useCurrentFrom, Color from, Color to, float duration)
    {
        var a = CreateUIAnimation(obj, Type.Color, duration, useCurrentFrom);
        a.toColor = to;
        if (!useCurrentFrom) a.fromColor = from;
        return a;
    }

    /// <summary>
    /// In each pair below, the overload without a from starts at the value found when Play runs;
    /// the 0 or white it passes is not used.
    /// </summary>
    public static UIAnimation PositionX(RectTransform rt, float to, float duration) => CreateAnimation(Type.PositionX, rt.SceneObject, true, 0f, to, duration);
    public static UIAnimation PositionX(RectTransform rt, float from, float to, float duration) => CreateAnimation(Type.PositionX, rt.SceneObject, false, from, to, duration);
    public static UIAnimation PositionY(RectTransform rt, float to, float duration) => CreateAnimation(Type.PositionY, rt.SceneObject, true, 0f, to, duration);
    public static UIAnimation PositionY(RectTransform rt, float from, float to, float duration) => CreateAnimation(Type.PositionY, rt.SceneObject, false, from, to, duration);
    public static UIAnimation ScaleX(RectTransform rt, float to, float duration) => CreateAnimation(Type.ScaleX, rt.SceneObject, true, 0f, to, duration);
    public static UIAnimation ScaleX(RectTransform rt, float from, float to, float duration) => CreateAnimation(Type.ScaleX, rt.SceneObject, false, from, to, duration);
    public static UIAnimation ScaleY(RectTransform rt, float to, float duration) => CreateAnimation(Type.ScaleY, rt.SceneObject, true, 0f, to, duration);
    public static UIAnimation ScaleY(RectTransform rt, float from, float to, float duration) => CreateAnimation(Type.ScaleY, rt.SceneObject, false, from, to, duration);
    public static UIAnimation RotationZ(RectTransform rt, float to, float duration) => CreateAnimation(Type.RotationZ, rt.SceneObject, true, 0f, to, duration);
    public static UIAnimation RotationZ(RectTransform rt, float from, float to, float duration) => CreateAnimation(Type.RotationZ, rt.SceneObject, false, from, to, duration);
    public static UIAnimation Width(RectTransform rt, float to, float duration) => CreateAnimation(Type.Width, rt.SceneObject, true, 0f, to, duration);
    public static UIAnimation Width(RectTransform rt, float from, float to, float duration) => CreateAnimation(Type.Width, rt.SceneObject, false, from, to, duration);
    public static UIAnimation Height(RectTransform rt, float to, float duration) => CreateAnimation(Type.Height, rt.SceneObject, true, 0f, to, duration);
    public static UIAnimation Height(RectTransform rt, float from, float to, float duration) => CreateAnimation(Type.Height, rt.SceneObject, false, from, to, duration);
    public static UIAnimation Alpha(CanvasGroup group, float to, float duration) => CreateAnimation(Type.Alpha, group.SceneObject, true, 0f, to, duration);
    public static UIAnimation Alpha(CanvasGroup group, float from, float to, float duration) => CreateAnimation(Type.Alpha, group.SceneObject, false, from, to, duration);
    public static UIAnimation Color(Graphic graphic, Color to, float duration) => CreateColorAnimation(graphic.SceneObject, true, Tessaro.Engine.Color.White, to, duration);
    public static UIAnimation Color(Graphic graphic, Color from, Color to, float duration) => CreateColorAnimation(graphic.SceneObject, false, from, to, duration);

    /// <summary>Fades a text out, changes its string and fades it in again, each half in <paramref name="duration"/> / 2.</summary>
    public static void SwapText(Text text, string newString, float duration)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Taken before the fade, so both halves share the same base colour. Alpha is forced to 1
        // at the outer ends, so a half-transparent text ends fully opaque.
        var c = text.Color;
        var fadeOut = Color(text, c with { A = 1f }, c with { A = 0f }, duration * 0.5f);
        fadeOut.style = Style.EaseOut;
        fadeOut.OnAnimationFinished += _ =>
        {
            // The text may be destroyed during the fade-out.
            if (!text.IsAlive) return;
            text.Value = newString;
            var fadeIn = Color(text, c with { A = 0f }, c with { A = 1f }, duration * 0.5f);
            fadeIn.style = Style.EaseOut;
            fadeIn.Play();
        };
        fadeOut.Play();
    }

    // ---- look-ups ----------------------------------------------------------------------------------

    public static void PlayAllById(SceneObject obj, string id)
    {
        // Ids are compared exactly, including case. Each match starts over from its beginning,
        // after its own delay.
        foreach (var a in obj.GetComponents<UIAnimation>())
            if (a.id == id) a.Play();
    }

    /// <summary>
    /// Clears only the flag that Update tests: the property keeps its last written value and the
    /// finish callback is not called.
    /// </summary>
    public static void StopAllById(SceneObject obj, string id)
    {
        foreach (var a in obj.GetComponents<UIAnimation>())
            if (a.id == id) a.isPlaying = false;
    }

    /// <summary>
    /// Returns the first match or null and, unlike GetUIAnimation, adds no component.
    /// </summary>
    public static UIAnimation? GetAnimation(SceneObject obj, Type type)
    {
        foreach (var a in obj.GetComponents<UIAnimation>())
            if (a.type == type) return a;
        return null;
    }

    public static List<UIAnimation> GetAnimationsById(SceneObject obj, string id)
    {
        var list = new List<UIAnimation>();
        foreach (var a in obj.GetComponents<UIAnimation>())
            if (a.id == id) list.Add(a);
        return list;
    }

    /// <summary>
    /// Leaves the properties at their present values and calls no finish callback. The mark lets a
    /// factory called right afterwards build a new component.
    /// </summary>
    public static void DestroyAllAnimations(SceneObject obj)
    {
        foreach (var a in obj.GetComponents<UIAnimation>())
        {
            a.isDestroyed = true;
            SceneObject.Destroy(a);
        }
    }
}
