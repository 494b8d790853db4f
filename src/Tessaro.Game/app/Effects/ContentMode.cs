using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>Fits its object to its parent's rectangle once at start: stretched to fill, fitted inside, or filling it whole at its own aspect.</summary>
public sealed class ContentMode : Behaviour
{
    public enum EnumContentMode
    {
        None = 0,
        ScaleToFill = 1,
        ScaleAspectFit = 2,
        ScaleAspectFill = 3,
    }

    public EnumContentMode contentMode = EnumContentMode.None;

    protected override void Start() => Layout();

    /// <summary>Scales the object to its parent as <see cref="contentMode"/> says.</summary>
    public void Layout()
    {
        if (contentMode == EnumContentMode.None || Transform.Parent is not { } parent) return;
        var own = Transform.Size;
        if (own.X <= 0f || own.Y <= 0f) return;
        var size = parent.Size;
        float rx = size.X / own.X, ry = size.Y / own.Y;
        Transform.LocalScale = contentMode switch
        {
            EnumContentMode.ScaleToFill => new Vector3(rx, ry, 1f),
            EnumContentMode.ScaleAspectFit => new Vector3(MathF.Min(rx, ry), MathF.Min(rx, ry), 1f),
            _ => new Vector3(MathF.Max(rx, ry), MathF.Max(rx, ry), 1f),
        };
    }
}
