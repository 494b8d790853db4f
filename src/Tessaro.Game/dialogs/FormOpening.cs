using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Opening a message form with its pooled parameter, where a refusal must not leave the parameter or the opener hanging.</summary>
internal static class FormOpening
{
    /// <summary>
    /// Opens the form with the parameter. When the form manager refuses it (one is open already, no row, the
    /// manager destroyed), the parameter goes back to the pool and <paramref name="dismissed"/> runs at once, so no caller
    /// waits for a close that never comes.
    /// </summary>
    public static bool OpenOrDismiss(EnumUIForm id, IReference param, Action? dismissed)
    {
        if (GameEntry.UI.IsAlive && GameEntry.UI.OpenUIForm(id, param) is not null) return true;
        ReferencePool.Release(param);
        dismissed?.Invoke();
        return false;
    }
}
