namespace Tessaro.Framework;

/// <summary>Awaitable form opening.</summary>
public static class UIFormTasks
{
    /// <summary>
    /// Opens a form as <see cref="UIComponent.OpenUIForm"/> does and completes with it once it is open; with
    /// null at once when a single-instance form is refused, and with null when it cannot be built or its
    /// opening is abandoned by a close. Cancelling the token abandons (or closes) the form.
    /// </summary>
    public static GameTask<UIForm?> OpenUIFormAsync(this UIComponent ui, string uiFormAssetName, string uiGroupName, int priority = 0,
        bool pauseCoveredUIForm = false, object? userData = null, bool allowMultiInstance = true, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(ui);
        if (token.IsCancellationRequested) return GameTask.FromCanceled<UIForm?>(token);
        int serial = ui.OpenUIForm(uiFormAssetName, uiGroupName, priority, pauseCoveredUIForm, userData, allowMultiInstance);
        if (serial == UIComponent.NoSerialId) return GameTask.FromResult<UIForm?>(null);
        if (ui.GetUIForm(serial) is { } opened) return GameTask.FromResult<UIForm?>(opened);
        return GameTask.Poll<UIForm?>(source =>
        {
            if (ui.IsAlive && ui.IsLoadingUIForm(serial)) return true;
            source.TrySetResult(ui.IsAlive ? ui.GetUIForm(serial) : null);
            return false;
        }, token, () =>
        {
            if (ui.IsAlive) ui.CloseUIForm(serial);
        });
    }
}
