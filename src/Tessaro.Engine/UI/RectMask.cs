namespace Tessaro.Engine.UI;

/// <summary>Clips drawing and hit-testing of its children to its rectangle (on the screen, axis-aligned).</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>Extra room around the rectangle (canvas units: left, bottom, right, top).</summary>
    public System.Numerics.Vector4 Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            if (IsAlive) Transform.MarkChanged();
        }
    }

    private System.Numerics.Vector4 _padding;

    public Rect ScreenClipRect
    {
        get
        {
            var r = Transform.WorldRect;
            float s = Transform.LossyScale.X;
            return Rect.MinMax(r.XMin - Padding.X * s, r.YMin - Padding.Y * s, r.XMax + Padding.Z * s, r.YMax + Padding.W * s);
        }
    }
}
