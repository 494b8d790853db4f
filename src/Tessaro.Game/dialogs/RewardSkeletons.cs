using System.Numerics;
using AnimationLibrary = Tessaro.Content.Animations.AnimationLibrary;
using AnimationParts = Tessaro.Content.Animations.AnimationParts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Animation;

namespace Tessaro.Game;

/// <summary>
/// The skeletal animations of the reward dialogs (the gift box, the chest, the in-play reward box), read once
/// from the content set's clips and shared; their image parts are drawn once and shared as well.
/// </summary>
internal static class RewardSkeletons
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, SkeletonData> Skeletons = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite?> Parts = new(StringComparer.Ordinal);

    /// <summary>A hidden animator of the built-in skeleton <paramref name="name"/>, centred at <paramref name="offset"/> under <paramref name="parent"/>.</summary>
    public static SkeletalAnimator Add(SceneObject parent, string name, Vector2 offset)
    {
        var obj = BuiltinUi.Centred(parent, name, offset, new Vector2(1, 1));
        var animator = obj.AddComponent<SkeletalAnimator>();
        animator.Sprites = Part;
        animator.Skeleton = Skeleton(name);
        obj.SetActive(false);
        return animator;
    }

    /// <summary>A soft round light of the animations' own glow, behind what is placed after it; it takes no touches.</summary>
    public static Image Light(SceneObject parent, Vector2 offset, float size)
    {
        var image = BuiltinUi.Centred(parent, "Light", offset, new Vector2(size, size)).AddComponent<Image>();
        image.Sprite = Part("glow");
        image.RaycastTarget = false;
        return image;
    }

    private static SkeletonData Skeleton(string name)
    {
        lock (Gate)
        {
            if (!Skeletons.TryGetValue(name, out var data)) Skeletons[name] = data = SkeletonJson.Parse(AnimationLibrary.ToJson(name));
            return data;
        }
    }

    private static Sprite? Part(string name)
    {
        lock (Gate)
        {
            if (Parts.TryGetValue(name, out var sprite)) return sprite;
            var bitmap = AnimationParts.Generate(name);
            return Parts[name] = bitmap is null ? null : Sprite.Create(new Texture2D(bitmap, "Anim/" + name), name);
        }
    }

    /// <summary>Puts the skeleton back to its set-up pose with no clip playing.</summary>
    public static void Restart(SkeletalAnimator animator)
    {
        animator.ClearTracks();
        animator.SetToSetupPose();
    }
}
