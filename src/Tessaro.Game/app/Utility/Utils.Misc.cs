using System.Globalization;
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

public static partial class Utils
{
    /// <summary>The tag of the root canvas, whose rectangle is the screen in canvas units.</summary>
    public const string MainCanvasTag = "MainCanvas";

    /// <summary>
    /// The size of the root canvas in canvas units: the object tagged "MainCanvas", else the form manager's root;
    /// (0, 0) without either (the host may ask for the banner's height before the game has started). Looked up on
    /// every call.
    /// </summary>
    public static Vector2 GetCanvasSize()
    {
        var obj = SceneObject.FindWithTag(MainCanvasTag);
        if (obj is not null) return obj.Transform.Rect.Size;
        return GameEntry.TryGet(out UIComponent? ui) && ui.IsAlive ? ui.Root.Transform.Rect.Size : Vector2.Zero;
    }

    public static float GetCanvasScaleX() => Screen.Width / GetCanvasSize().X;

    public static float GetCanvasScaleY() => Screen.Height / GetCanvasSize().Y;

    /// <summary>Same as <see cref="RandomWeightIndex"/>.</summary>
    public static int RandomIndex(IReadOnlyList<int> prs) => RandomWeightIndex(prs);

    /// <summary>"a.b.c" as a × 10000 + b × 100 + c; any other number of parts (or a part that is no number) gives 0.</summary>
    public static int ConvertVersionStringToNumber(string? version)
    {
        if (string.IsNullOrEmpty(version)) return 0;
        var parts = version.Split('.');
        if (parts.Length != 3) return 0;
        int result = 0;
        foreach (var part in parts)
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return 0;
            result = result * 100 + n;
        }
        return result;
    }

    public static int ArrayIndexOf<T>(T[]? array, T element) => array is null ? -1 : Array.IndexOf(array, element);

    public static bool ArrayContains<T>(T[]? array, T element) => ArrayIndexOf(array, element) != -1;

    /// <summary>Does nothing (log lines go to the engine's log).</summary>
    public static void Log(string message) { }

    public static bool IsIpad() => false;
}
