using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Opening, finding and closing forms by their id, through the UIForm table (form name, group, single-instance
/// and pause-covered flags) and the UIGroup table (group names). An id without a row opens and finds nothing.
/// </summary>
public static class UIExtension
{
    /// <summary>The loading priority of every form.</summary>
    public const int UIFormPriority = Constant.AssetPriority.UIFormAsset;

    /// <summary>The row of a form id, or none (no table, no row).</summary>
    public static DRUIForm? GetUIFormRow(int uiFormId) => GameEntry.DataTable.GetDataTable<DRUIForm>()?.GetDataRow(uiFormId);

    public static int? OpenUIForm(this UIComponent ui, EnumUIForm uiFormId, object? userData = null) => ui.OpenUIForm((int)uiFormId, userData);

    /// <summary>Opens a form by id and answers its serial id; none without a row, or when a single-instance form is loading or open.</summary>
    public static int? OpenUIForm(this UIComponent ui, int uiFormId, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var row = GetUIFormRow(uiFormId);
        if (row is null) return null;
        string asset = GetUIFormAsset(row.Name);
        if (!row.AllowMultiInstance && (ui.IsLoadingUIForm(asset) || ui.HasUIForm(asset))) return null;
        var group = GetUIGroupName(row.UIGroupId);
        if (group is null || !ui.HasUIGroup(group))
        {
            EngineLog.Error($"Form {uiFormId} ({row.Name}) names UI group {row.UIGroupId}, which does not exist.");
            return null;
        }
        int serial = ui.OpenUIForm(asset, group, UIFormPriority, row.PauseCoveredUIForm, userData, row.AllowMultiInstance);
        return serial == UIComponent.NoSerialId ? null : serial;
    }

    public static GameTask<UIForm?> OpenUIFormAsync(this UIComponent ui, EnumUIForm uiFormId, object? userData = null) =>
        ui.OpenUIFormAsync((int)uiFormId, userData);

    /// <summary>
    /// Opens a form by id and completes with it once open; with none at once when refused or without a row. A form
    /// that cannot be opened (its group is missing, it cannot be built) ends the task as failed.
    /// </summary>
    public static GameTask<UIForm?> OpenUIFormAsync(this UIComponent ui, int uiFormId, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var row = GetUIFormRow(uiFormId);
        if (row is null) return GameTask.FromResult<UIForm?>(null);
        string asset = GetUIFormAsset(row.Name);
        if (!row.AllowMultiInstance && (ui.IsLoadingUIForm(asset) || ui.HasUIForm(asset))) return GameTask.FromResult<UIForm?>(null);
        var group = GetUIGroupName(row.UIGroupId);
        if (group is null || !ui.HasUIGroup(group))
        {
            var message = $"Form {uiFormId} ({row.Name}) names UI group {row.UIGroupId}, which does not exist.";
            EngineLog.Error(message);
            return GameTask.FromException<UIForm?>(new FrameworkException(message));
        }
        return Awaitable.OpenUIFormAsync(ui, asset, group, UIFormPriority, row.PauseCoveredUIForm, userData);
    }

    /// <summary>Closes the first open form of that id; nothing when none is open.</summary>
    public static void CloseUIForm(this UIComponent ui, EnumUIForm uiFormId)
    {
        var form = ui.GetUIForm(uiFormId);
        if (form is not null) ui.CloseUIForm(form);
    }

    public static void CloseUIForm(this UIComponent ui, UGuiForm uiForm)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(uiForm);
        if (uiForm.UIForm is { } handle) ui.CloseUIForm(handle);
    }

    public static UGuiForm? GetUIForm(this UIComponent ui, EnumUIForm uiFormId, string? uiGroupName = null) => ui.GetUIForm((int)uiFormId, uiGroupName);

    /// <summary>
    /// The open form of that id: in any group when the group name is empty, else in that group; none without a row.
    /// (The group is not optional here: the UI component's own one-argument form takes a serial id.)
    /// </summary>
    public static UGuiForm? GetUIForm(this UIComponent ui, int uiFormId, string? uiGroupName)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var row = GetUIFormRow(uiFormId);
        if (row is null) return null;
        string asset = GetUIFormAsset(row.Name);
        UIForm? form;
        if (string.IsNullOrEmpty(uiGroupName)) form = ui.GetUIForm(asset);
        else form = ui.GetUIGroup(uiGroupName)?.GetUIForm(asset);
        return form?.Logic as UGuiForm;
    }

    public static bool HasUIForm(this UIComponent ui, EnumUIForm uiFormId, string? uiGroupName = null) => ui.HasUIForm((int)uiFormId, uiGroupName);

    /// <summary>Whether a form of that id is open or still being built (an open asked for and not yet done).</summary>
    public static bool HasOrIsLoadingUIForm(this UIComponent ui, EnumUIForm uiFormId)
    {
        ArgumentNullException.ThrowIfNull(ui);
        if (GetUIFormRow((int)uiFormId) is not { } row) return false;
        string asset = GetUIFormAsset(row.Name);
        return ui.HasUIForm(asset) || ui.IsLoadingUIForm(asset);
    }

    public static bool HasUIForm(this UIComponent ui, int uiFormId, string? uiGroupName)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var row = GetUIFormRow(uiFormId);
        if (row is null) return false;
        string asset = GetUIFormAsset(row.Name);
        if (string.IsNullOrEmpty(uiGroupName)) return ui.HasUIForm(asset);
        return ui.GetUIGroup(uiGroupName)?.HasUIForm(asset) ?? false;
    }

    /// <summary>
    /// The name the UI component opens a form by. Forms are built by the layout builder registered under the
    /// form's own name, so the name is the asset.
    /// </summary>
    public static string GetUIFormAsset(string uiFormName) => uiFormName;

    /// <summary>The Name of the UIGroup row with that id, or none.</summary>
    public static string? GetUIGroupName(int uiGroupId) => GameEntry.DataTable.GetDataTable<DRUIGroup>()?.GetDataRow(uiGroupId)?.Name;

    public static void CloseUIGorp(this UIComponent ui, EnumUIGroup group) => ui.CloseUIGorp(group.ToString());

    /// <summary>Closes every form of the named group, from a list taken first; nothing when the group does not exist.</summary>
    public static void CloseUIGorp(this UIComponent ui, string uiGroupName)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var group = ui.GetUIGroup(uiGroupName);
        if (group is null) return;
        foreach (var form in group.GetAllUIForms()) ui.CloseUIForm(form);
    }

    /// <summary>
    /// A dialog by the current procedure's rule: where the procedure uses the native dialog, the confirm action
    /// runs at once with the dialog's user data (no dialog is shown); elsewhere nothing happens.
    /// </summary>
    public static void OpenDialog(this UIComponent ui, DialogParams dialogParams)
    {
        ArgumentNullException.ThrowIfNull(dialogParams);
        if (GameEntry.Procedure.CurrentProcedure is ProcedureBase { UseNativeDialog: true }) OpenNativeDialog(dialogParams);
    }

    private static void OpenNativeDialog(DialogParams dialogParams) => dialogParams.OnClickConfirm?.Invoke(dialogParams.UserData);

    /// <summary>
    /// A frame-stepped fade of an opacity group from its current opacity to <paramref name="alpha"/> on real time
    /// (it ends while the game is paused too); a duration of zero or less sets the opacity at once.
    /// </summary>
    public static async GameTask FadeToAlpha(this CanvasGroup canvasGroup, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        float start = canvasGroup.Alpha, elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.UnscaledDeltaTime;
            if (!canvasGroup.IsAlive) return;
            canvasGroup.Alpha = start + (alpha - start) * Math.Min(1f, elapsed / duration);
            await GameTask.NextFrame();
        }
        if (canvasGroup.IsAlive) canvasGroup.Alpha = alpha;
    }

    /// <summary>
    /// A frame-stepped move of a slider from its current value to <paramref name="value"/> on real time (it ends
    /// while the game is paused too); a duration of zero or less sets the value at once.
    /// </summary>
    public static async GameTask SmoothValue(this Slider slider, float value, float duration)
    {
        ArgumentNullException.ThrowIfNull(slider);
        float start = slider.Value, elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.UnscaledDeltaTime;
            if (!slider.IsAlive) return;
            slider.Value = start + (value - start) * Math.Min(1f, elapsed / duration);
            await GameTask.NextFrame();
        }
        if (slider.IsAlive) slider.Value = value;
    }
}
