using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework.Tweening;

namespace Tessaro.Framework.Animation;

/// <summary>
/// Keeps its object on a bone of a <see cref="SkeletalAnimator"/>: every frame, after the animators have
/// moved, the object's pivot is put at the bone's screen position (and, with <see cref="FollowRotation"/>,
/// turned like the bone). An unknown bone is reported once and the object stays where it is.
/// </summary>
public sealed class BoneFollower : Behaviour, IFrameAnimated
{
    private bool _warned;
    private string _boneName = "";

    public SkeletalAnimator? Animator { get; set; }

    public string BoneName
    {
        get => _boneName;
        set
        {
            _boneName = value ?? "";
            _warned = false;
        }
    }

    public bool FollowRotation { get; set; }

    /// <summary>Follows <paramref name="boneName"/> of <paramref name="animator"/> and snaps there at once.</summary>
    public void Follow(SkeletalAnimator animator, string boneName)
    {
        Animator = animator;
        BoneName = boneName;
        Snap();
    }

    protected override void OnEnable() => TweenEngine.AddAnimator(this, follower: true);

    protected override void OnDisable() => TweenEngine.RemoveAnimator(this);

    void IFrameAnimated.AdvanceAnimation(float deltaTime, float unscaledDeltaTime) => Snap();

    /// <summary>It only follows: the skeleton it follows keeps the loop awake while it moves.</summary>
    bool IFrameAnimated.IsAnimating => false;

    private void Snap()
    {
        var animator = Animator;
        if (animator is null || !animator.IsAlive || !IsAlive || _boneName.Length == 0) return;
        if (!animator.TryGetBoneWorldPosition(_boneName, out var p))
        {
            if (!_warned) EngineLog.Warning($"{Transform.Path} follows bone '{_boneName}', which its skeleton does not have.");
            _warned = true;
            return;
        }
        var t = Transform;
        var current = t.Position;
        if (current.X != p.X || current.Y != p.Y) t.Position = new Vector3(p, current.Z);
        if (FollowRotation)
        {
            float rot = animator.GetBoneWorldRotation(_boneName) - (t.Parent?.WorldRotationZ ?? 0f);
            if (t.RotationZ != rot) t.RotationZ = rot;
        }
    }
}
