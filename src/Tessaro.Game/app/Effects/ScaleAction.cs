using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// A pulse: the object's scale swings between where it started and <see cref="scaleTo"/> in
/// <see cref="scaleTime"/> seconds a swing. <see cref="times"/> counts half-swings (-1 swings for ever); when they
/// are used up and <see cref="restore"/> is set, the starting scale comes back.
/// </summary>
public sealed class ScaleAction : Behaviour
{
    public float scaleTime = 1f;
    public float scaleTo = 1.5f;
    public int times;
    public bool restore = true;
    public bool isScaleX = true;
    public bool isScaleY = true;

    private float initScale = 1f;
    private float scaleSpeed;

    protected override void Start() => SetScaleInfo(scaleTime, scaleTo, times, restore, isScaleX, isScaleY);

    /// <summary>(Re)starts the pulse from the object's present scale.</summary>
    public void SetScaleInfo(float _scaleTime, float _scaleTo, int _times, bool _restore, bool _isScaleX, bool _isScaleY)
    {
        scaleTime = _scaleTime;
        scaleTo = _scaleTo;
        times = _times;
        restore = _restore;
        isScaleX = _isScaleX;
        isScaleY = _isScaleY;
        var s = Transform.LocalScale;
        initScale = isScaleX ? s.X : s.Y;
        scaleSpeed = EffectActivity.Rate(scaleTo - initScale, scaleTime);
    }

    protected override void Update()
    {
        var scale = Transform.LocalScale;
        float s = isScaleX ? scale.X : scale.Y;
        if (times > 0 || times == -1)
        {
            float lo = MathF.Min(initScale, scaleTo), hi = MathF.Max(initScale, scaleTo);
            float c = Math.Clamp(s + Time.DeltaTime * scaleSpeed, lo, hi);
            if (c <= lo || c >= hi)
            {
                scaleSpeed = -scaleSpeed;
                if (times > 0) times--;
            }
            Transform.LocalScale = new Vector3(isScaleX ? c : scale.X, isScaleY ? c : scale.Y, 1f);
            this.KeepAwake();
        }
        else if (restore && !Mathf.Approximately(s, initScale)) Transform.LocalScale = new Vector3(initScale, initScale, 1f);
    }
}
