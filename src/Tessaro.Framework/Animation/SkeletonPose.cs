/*
 * Keeps one skeleton's changing pose in parallel arrays that share the bone index of Data.Bones.
 * SetToSetupPose and Apply write local values and only mark the pose dirty; EnsureWorld later
 * turns them into matrices, once per batch of changes. Call it before reading World or WorldAlpha,
 * which otherwise still hold the previous result.
 */
using System.Numerics;

namespace Tessaro.Framework.Animation;

/// <summary>The current pose of a skeleton: each bone's local values and, computed on demand, its world transform.</summary>
internal sealed class SkeletonPose
{
    public readonly SkeletonData Data;
    public readonly float[] X, Y, Rotation, ScaleX, ScaleY, Alpha, FollowMix;
    public readonly Matrix3x2[] World;
    public readonly float[] WorldAlpha;
    private bool _dirty = true;

    public SkeletonPose(SkeletonData data)
    {
        Data = data;
        int n = data.Bones.Count;
        X = new float[n]; Y = new float[n]; Rotation = new float[n];
        ScaleX = new float[n]; ScaleY = new float[n]; Alpha = new float[n]; FollowMix = new float[n];
        World = new Matrix3x2[n];
        WorldAlpha = new float[n];
        SetToSetupPose();
    }

    public void SetToSetupPose()
    {
        var bones = Data.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            X[i] = b.X; Y[i] = b.Y; Rotation[i] = b.Rotation;
            ScaleX[i] = b.ScaleX; ScaleY[i] = b.ScaleY; Alpha[i] = b.Alpha; FollowMix[i] = b.FollowMix;
        }
        _dirty = true;
    }

    /// <summary>
    /// Needed after writing the local arrays directly, because such writes leave the flag unset and
    /// EnsureWorld would return early.
    /// </summary>
    public void Invalidate() => _dirty = true;

    /// <summary>World transforms in skeleton space (parents first; a following bone is pulled to its target's position).</summary>
    public void EnsureWorld()
    {
        if (!_dirty) return;
        _dirty = false;
        var bones = Data.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var local = Matrix3x2.CreateScale(ScaleX[i], ScaleY[i])
                        * Matrix3x2.CreateRotation(Rotation[i] * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(X[i], Y[i]);
            // Row-vector order puts the parent on the right. Parent and follow target need a lower
            // index than i, or their entries here are stale.
            var world = b.Parent >= 0 ? local * World[b.Parent] : local;
            if (b.Follow >= 0 && FollowMix[i] != 0f)
            {
                float mix = FollowMix[i];
                var target = World[b.Follow];
                // Only the translation moves, so rotation and scale stay: from 10 towards 30 with
                // mix 0.25 gives 15.
                world.M31 += (target.M31 - world.M31) * mix;
                world.M32 += (target.M32 - world.M32) * mix;
            }
            World[i] = world;
            WorldAlpha[i] = Alpha[i] * (b.Parent >= 0 ? WorldAlpha[b.Parent] : 1f);
        }
    }

    /// <summary>
    /// Offsets and factors start from the setup pose, so repeated calls do not accumulate: setup X
    /// 10 with value 5 gives 15 each time. Properties without a timeline keep their current value.
    /// </summary>
    public void Apply(SkeletonClip clip, float time)
    {
        var bones = Data.Bones;
        var timelines = clip.Timelines;
        for (int i = 0; i < timelines.Count; i++)
        {
            var tl = timelines[i];
            int bi = tl.Bone;
            float v = tl.Evaluate(time);
            var setup = bones[bi];
            switch (tl.Property)
            {
                case BoneProperty.X: X[bi] = setup.X + v; break;
                case BoneProperty.Y: Y[bi] = setup.Y + v; break;
                case BoneProperty.Rotation: Rotation[bi] = setup.Rotation + v; break;
                case BoneProperty.ScaleX: ScaleX[bi] = setup.ScaleX * v; break;
                case BoneProperty.ScaleY: ScaleY[bi] = setup.ScaleY * v; break;
                // Alpha and FollowMix replace the setup value outright.
                case BoneProperty.Alpha: Alpha[bi] = v; break;
                case BoneProperty.FollowMix: FollowMix[bi] = v; break;
            }
        }
        if (timelines.Count > 0) _dirty = true;
    }
}
