using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// How the effect behaviours tell the resting loop about themselves: one that moves in this frame keeps the next
/// frame coming; one that waits for a moment asks to be woken then; one that is still asks for nothing.
/// </summary>
internal static class EffectActivity
{
    /// <summary>The effect moved in this frame and moves again in the next.</summary>
    public static void KeepAwake(this Component effect)
    {
        if (effect.IsAlive) effect.SceneObject.Owner?.Activity.KeepAwake();
    }

    /// <summary>The effect waits and has something to do after this many seconds of game time.</summary>
    public static void WakeIn(this Component effect, float seconds)
    {
        if (effect.IsAlive) effect.SceneObject.Owner?.Activity.WakeAtGameTime(Time.GameTime + Math.Max(0f, seconds));
    }

    /// <summary>A rate that covers <paramref name="change"/> in <paramref name="seconds"/>; a zero span counts as a very short one.</summary>
    public static float Rate(float change, float seconds) => change / MathF.Max(seconds, 1e-6f);
}
