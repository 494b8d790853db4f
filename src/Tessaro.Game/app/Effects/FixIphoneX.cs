using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Fits its rectangle to the screen's safe area once at start, on a screen with insets only: moved up over the
/// bottom inset, down under the top inset, shrunk into the safe area, or reaching up behind the top inset.
/// </summary>
public sealed class FixIphoneX : Behaviour
{
    public enum FixType
    {
        Bottom = 0,
        Top = 1,
        Full = 2,
        TopFill = 3,
    }

    public FixType m_fixType = FixType.Bottom;

    /// <summary>Run after the fit.</summary>
    public FixScreenHandle? onFixScreenHandle;

    protected override void Start()
    {
        Fix();
        onFixScreenHandle?.Invoke();
    }

    /// <summary>Moves or resizes the rectangle by the safe area's insets (canvas units, whole units).</summary>
    public void Fix()
    {
        if (!IsAlive || !RKJni.IsIphoneX()) return;
        var safe = RKJni.GetSafetyArea(true);
        int top = (int)MathF.Truncate(safe.YMin);
        int bottom = (int)MathF.Truncate(Utils.GetCanvasSize().Y - safe.YMax);
        UGuiFormEx.ApplyFit(Transform, ToFormFit(m_fixType), top, bottom);
    }

    private static UGuiFormEx.FixLongScreenType ToFormFit(FixType type) => type switch
    {
        FixType.Top => UGuiFormEx.FixLongScreenType.Top,
        FixType.Full => UGuiFormEx.FixLongScreenType.Full,
        FixType.TopFill => UGuiFormEx.FixLongScreenType.TopFill,
        _ => UGuiFormEx.FixLongScreenType.Bottom,
    };
}
