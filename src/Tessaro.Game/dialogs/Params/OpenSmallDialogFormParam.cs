using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the toast (form 3004) shows: a message for a number of seconds, closing at any press when asked, and what runs when it closes (pooled).</summary>
public sealed class OpenSmallDialogFormParam : IReference
{
    /// <summary>Seconds (game time) the toast stays open.</summary>
    public float Duration { get; private set; }

    public string Message { get; private set; } = string.Empty;

    /// <summary>Any press anywhere closes the toast.</summary>
    public bool AnyActionClose { get; private set; }

    /// <summary>Runs once when the toast closes; may be none.</summary>
    public Action? CloseDialogAction { get; private set; }

    public static OpenSmallDialogFormParam Create(float duration, string message, bool anyActionClose, Action? closeDialogAction)
    {
        var p = ReferencePool.Acquire<OpenSmallDialogFormParam>();
        p.Duration = duration;
        p.Message = message ?? string.Empty;
        p.AnyActionClose = anyActionClose;
        p.CloseDialogAction = closeDialogAction;
        return p;
    }

    public void Clear()
    {
        Duration = 0f;
        Message = string.Empty;
        AnyActionClose = false;
        CloseDialogAction = null;
    }
}
