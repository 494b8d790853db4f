/*
 * Holds one dialog request as plain settable values, passed to UIExtension.OpenDialog, which
 * throws when given null.
 */
namespace Tessaro.Game;

/// <summary>What a dialog shows and what its buttons do.</summary>
public sealed class DialogParams
{
    public int Mode { get; set; }
    public string? Title { get; set; }
    public string? Message { get; set; }
    public bool PauseGame { get; set; }
    public string? ConfirmText { get; set; }
    /// <summary>
    /// OpenDialog's native path invokes this with UserData, which may be null; a null callback is
    /// skipped.
    /// </summary>
    public Action<object?>? OnClickConfirm { get; set; }
    public string? CancelText { get; set; }
    public Action? OnClickCancel { get; set; }
    public string? OtherText { get; set; }
    public Action? OnClickOther { get; set; }
    public string? UserData { get; set; }
}
