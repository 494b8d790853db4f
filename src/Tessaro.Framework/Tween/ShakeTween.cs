using System.Numerics;

namespace Tessaro.Framework.Tweening;

/// <summary>
/// Shakes a vector around the value it had when the shake started and ends exactly there: the value jumps
/// between <c>vibrato</c> points a second, each on the far side of the last (within <c>randomness</c> degrees),
/// with an amplitude of <c>strength</c> that fades to nothing when <c>fadeOut</c> is on.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3 _origin;
    private Vector3[] _points = Array.Empty<Vector3>();

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        _getter = getter;
        _setter = setter;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        DurationValue = Math.Max(0f, duration);
        EaseValue = Ease.Linear;
    }

    private protected override void OnStartup()
    {
        _origin = _getter();
        int n = Math.Max(2, (int)MathF.Round(_vibrato * (float)DurationValue));
        _points = new Vector3[n + 1];
        uint state = TweenEngine.NextShakeSeed();
        float angle = Next(ref state) * 360f;
        for (int i = 1; i < n; i++)
        {
            float decay = _fadeOut ? 1f - (float)i / n : 1f;
            angle += 180f + (Next(ref state) * 2f - 1f) * _randomness;
            float rad = angle * MathF.PI / 180f;
            _points[i] = new Vector3(MathF.Cos(rad) * _strength.X * decay, MathF.Sin(rad) * _strength.Y * decay, 0f);
        }
    }

    private protected override void Render(int loop, float eased)
    {
        if (!TargetAlive() || _points.Length < 2) return;
        int n = _points.Length - 1;
        float x = Math.Clamp(eased, 0f, 1f) * n;
        int i = Math.Min((int)x, n - 1);
        var offset = Vector3.Lerp(_points[i], _points[i + 1], x - i);
        _setter(_origin + offset);
    }

    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
}
