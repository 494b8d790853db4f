using Tessaro.Engine;
using Tessaro.Framework.Animation;

namespace Tessaro.Game;

/// <summary>
/// The chest of the high reward panel: <see cref="SetData"/> restarts its "open" clip, whose
/// "ScaleNumberCallBack" events count the multipliers up and report its end with -1. The end is reported once
/// per start, also when the clip completes without having said so.
/// </summary>
public sealed class ResultChestComponent : Behaviour
{
    public const string OpenClip = "open", CloseClip = "CloseBox", ScaleEvent = "ScaleNumberCallBack";

    internal SkeletalAnimator m_animator = null!;
    private Action<int>? m_callBackOnScaleNumber;
    private Action? m_callBackOnAnimatorOver;

    /// <summary>Puts the chest on the animator of its own object.</summary>
    internal static ResultChestComponent On(SkeletalAnimator animator)
    {
        var chest = animator.SceneObject.AddComponent<ResultChestComponent>();
        chest.m_animator = animator;
        animator.AnimationEvent += (_, e) =>
        {
            if (e.Name == ScaleEvent) chest.ScaleNumberCallBack(e.Int);
        };
        animator.AnimationCompleted += entry =>
        {
            if (entry.AnimationName == OpenClip) chest.ScaleNumberCallBack(-1);
        };
        return chest;
    }

    /// <summary>Restarts the chest from its first pose and keeps the two callbacks for this run.</summary>
    public void SetData(Action<int>? onScaleNumber, Action? onAnimatorOver)
    {
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        RewardSkeletons.Restart(m_animator);
        m_callBackOnScaleNumber = onScaleNumber;
        m_callBackOnAnimatorOver = onAnimatorOver;
        m_animator.SetAnimation(0, OpenClip, false);
    }

    /// <summary>A multiplier shown by the chest, or -1 at its end (reported once per run).</summary>
    public void ScaleNumberCallBack(int n)
    {
        if (n != -1)
        {
            m_callBackOnScaleNumber?.Invoke(n);
            return;
        }
        var over = m_callBackOnAnimatorOver;
        m_callBackOnAnimatorOver = null;
        over?.Invoke();
    }

    /// <summary>Closes the lid.</summary>
    public void ShowCloseAnim() => m_animator.SetAnimation(0, CloseClip, false);
}
