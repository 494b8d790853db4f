using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The encouragement once the border's worth of pieces is placed: a star pops up over the board, hangs a moment
/// and fades away, then hides itself.
/// </summary>
public sealed class GoodJobEffect : Behaviour
{
    public const float PopSeconds = 0.45f;
    public const float HoldSeconds = 0.7f;
    public const float FadeSeconds = 0.4f;

    internal CanvasGroup? m_canvasGroup;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        Stop();
        SceneObject.SetActive(true);
        IsPlaying = true;
        var t = Transform;
        t.LocalScale = new Vector3(0.3f);
        t.RotationZ = 0f;
        t.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack);
        t.TweenRotationZ(12f, PopSeconds + HoldSeconds).SetEase(Ease.OutQuad);
        if (m_canvasGroup is { } group)
        {
            group.Alpha = 1f;
            group.TweenAlpha(0f, FadeSeconds).SetDelay(PopSeconds + HoldSeconds).OnComplete(Stop);
        }
    }

    public void Stop()
    {
        Transform.KillTweens();
        m_canvasGroup?.KillTweens();
        IsPlaying = false;
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }
}
