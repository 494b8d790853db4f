using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the notification dialog (form 3009) shows and runs: a title, a message, and the actions of its confirm and cancel controls (pooled).</summary>
public sealed class OpenNotificationFormParam : IReference
{
    public string Title { get; private set; } = string.Empty;

    public string Message { get; private set; } = string.Empty;

    /// <summary>Runs once when the player confirms; may be none.</summary>
    public Action? OKAction { get; private set; }

    /// <summary>Runs once when the player cancels or closes the dialog; may be none.</summary>
    public Action? CancelAction { get; private set; }

    /// <summary>Takes a parameter from the pool: the message comes first, then the title.</summary>
    public static OpenNotificationFormParam Create(string message, string title, Action? confirmAction, Action? cancelAction)
    {
        var p = ReferencePool.Acquire<OpenNotificationFormParam>();
        p.Message = message ?? string.Empty;
        p.Title = title ?? string.Empty;
        p.OKAction = confirmAction;
        p.CancelAction = cancelAction;
        return p;
    }

    public void Clear()
    {
        Title = string.Empty;
        Message = string.Empty;
        OKAction = null;
        CancelAction = null;
    }
}
