/*
 * Supplies the value arithmetic behind Tweener<T>, which stores one of these objects and calls it
 * through the abstract base. At startup the tweener adds the start to a relative end, then
 * subtracts to get the change; each render scales that change and adds it to the start. The shared
 * instances hold no state, so one serves many tweens.
 */
using System.Numerics;

namespace Tessaro.Framework.Tweening;

/// <summary>The arithmetic a property tween needs of its value type: start + change × progress.</summary>
public abstract class TweenMath<T>
{
    public abstract T Add(T a, T b);
    /// <summary>
    /// Order matters: the tweener passes end, then start, so adding the result to the start leads
    /// back to the end.
    /// </summary>
    public abstract T Subtract(T a, T b);
    /// <summary>
    /// The factor may exceed 1: an incremental tween at loop 2, eased 0.5, passes 2.5.
    /// </summary>
    public abstract T Scale(T a, float factor);
}

internal static class TweenMath
{
    public static readonly TweenMath<float> Float = new FloatMath();
    public static readonly TweenMath<int> Int = new IntMath();
    public static readonly TweenMath<Vector2> Vector2 = new Vector2Math();
    public static readonly TweenMath<Vector3> Vector3 = new Vector3Math();
    public static readonly TweenMath<Tessaro.Engine.Color> Color = new ColorMath();

    private sealed class FloatMath : TweenMath<float>
    {
        public override float Add(float a, float b) => a + b;
        public override float Subtract(float a, float b) => a - b;
        public override float Scale(float a, float factor) => a * factor;
    }

    private sealed class IntMath : TweenMath<int>
    {
        public override int Add(int a, int b) => a + b;
        public override int Subtract(int a, int b) => a - b;
        /// <summary>
        /// Rounds halves away from zero, so rising and falling changes step alike: 5 × 0.5 gives 3,
        /// -5 × 0.5 gives -3.
        /// </summary>
        public override int Scale(int a, float factor) => (int)MathF.Round(a * factor, MidpointRounding.AwayFromZero);
    }

    private sealed class Vector2Math : TweenMath<Vector2>
    {
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
        public override Vector2 Scale(Vector2 a, float factor) => a * factor;
    }

    private sealed class Vector3Math : TweenMath<Vector3>
    {
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
        public override Vector3 Scale(Vector3 a, float factor) => a * factor;
    }

    private sealed class ColorMath : TweenMath<Tessaro.Engine.Color>
    {
        public override Tessaro.Engine.Color Add(Tessaro.Engine.Color a, Tessaro.Engine.Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        /// <summary>
        /// Channel differences are signed: fading alpha from 1 to 0.25 needs -0.75.
        /// </summary>
        public override Tessaro.Engine.Color Subtract(Tessaro.Engine.Color a, Tessaro.Engine.Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        public override Tessaro.Engine.Color Scale(Tessaro.Engine.Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);
    }
}
