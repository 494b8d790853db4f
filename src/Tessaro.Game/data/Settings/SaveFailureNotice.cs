using Tessaro.Content.Texts;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved right now: a toast at the first frame the save
/// store's writes fail (disk full, folder read-only) and the toast can be seen: at home or in a game (not during
/// the start or a level load, whose covers would hide it), with no other toast up. The store goes on retrying; the log has the details.
/// </summary>
public sealed class SaveFailureNotice : FrameworkComponent
{
    public const float ToastSeconds = 4f;

    /// <summary>Whether the toast was shown in this run.</summary>
    public bool Told { get; private set; }

    public override int ExecutionOrder => 0;

    /// <summary>
    /// The start is not over, or a loading cover is over the screen: the toast would be hidden. (The start's splash
    /// stays below every form once the start is over.)
    /// </summary>
    private static bool Covered =>
        GameEntry.Procedure.CurrentProcedure is not (ProcedureMain or ProcedureGame or ProcedureGenerateTessaro)
        || GameEntry.BuiltinData.UILoadingForm is { ActiveInHierarchy: true }
        || GameEntry.UI.HasUIForm(EnumUIForm.UILoadingLevelForm);

    protected override void Update()
    {
        if (Told || !GameEntry.Setting.IsAlive) return;
        var setting = GameEntry.Setting;
        if (setting.Helper is not SaveFileSettingHelper { Store.WriteFailing: true }) return;
        if (Covered) return;
        // Refused while another toast is up: asked again next frame.
        Told = UISmallDialogForm.Show(BuiltinUi.Text(TextKeys.ProgressNotSaved, "Your progress cannot be saved right now."), ToastSeconds);
    }
}
