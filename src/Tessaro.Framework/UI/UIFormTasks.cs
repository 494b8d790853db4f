namespace Tessaro.Framework;

/// <summary>Awaitable form opening.</summary>
public static class UIFormTasks
{
    /// <summary>
    /// Opens a form as <see cref="UIComponent.OpenUIForm"/> does and completes with it once it is open; with
    /// null at once when a single-instance form is refused, and with null when its opening is abandoned by a
    /// close. A form that cannot be built or set up (its OnInit throws) ends the task as failed (a
    /// <see cref="FrameworkException"/> with the reason). Cancelling the token abandons (or closes) the form.
    /// </summary>
    public static GameTask<UIForm?> OpenUIFormAsync(this UIComponent ui, string uiFormAssetName, string uiGroupName, int priority = 0,
        bool pauseCoveredUIForm = false, object? userData = null, bool allowMultiInstance = true, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(ui);
        if (token.IsCancellationRequested) return GameTask.FromCanceled<UIForm?>(token);
        int serial = ui.OpenUIForm(uiFormAssetName, uiGroupName, priority, pauseCoveredUIForm, userData, allowMultiInstance);
        if (serial == UIComponent.NoSerialId) return GameTask.FromResult<UIForm?>(null);
        if (ui.GetUIForm(serial) is { } opened) return GameTask.FromResult<UIForm?>(opened);
        string? failure = null;
        void OnFailed(int failed, string reason)
        {
            if (failed == serial) failure = reason;
        }
        ui.OpenFailed += OnFailed;
        return GameTask.Poll<UIForm?>(source =>
        {
            if (ui.IsAlive && ui.IsLoadingUIForm(serial)) return true;
            ui.OpenFailed -= OnFailed;
            if (failure is not null) source.TrySetException(new FrameworkException($"Form '{uiFormAssetName}' could not be opened: {failure}"));
            else source.TrySetResult(ui.IsAlive ? ui.GetUIForm(serial) : null);
            return false;
        }, token, () =>
        {
            ui.OpenFailed -= OnFailed;
            if (ui.IsAlive) ui.CloseUIForm(serial);
        });
    }
}
