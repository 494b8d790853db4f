using Tessaro.Content.Texts;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved right now: a toast at the first frame the save
/// store's writes fail (disk full, folder read-only) and the toast can be seen: at home or in a game (not during
/// the start or a level load, whose covers would hide it, nor while the first game's guide is up, whose tip takes
/// the toast), with no other toast up. The store goes on retrying; the log has the details.
/// </summary>
public sealed class SaveFailureNotice : FrameworkComponent
{
    public const float ToastSeconds = 4f;

    /// <summary>Whether the toast was shown in this run.</summary>
    public bool Told { get; private set; }

    public override int ExecutionOrder => 0;

    /// <summary>
    /// The toast would not be seen or would take another's place: the start is not over, a loading cover is over the
    /// screen, the procedure's screen is not open yet (the game screen may open the guide), or the first game's guide is up, whose tip
    /// takes the toast. (The start's splash stays below every form once the start is over.)
    /// </summary>
    private static bool Covered
    {
        get
        {
            var ui = GameEntry.UI;
            if (GameEntry.BuiltinData.UILoadingForm is { ActiveInHierarchy: true } || ui.HasUIForm(EnumUIForm.UILoadingLevelForm)) return true;
            if (GuideForms.Any(ui.HasOrIsLoadingUIForm)) return true;
            return GameEntry.Procedure.CurrentProcedure switch
            {
                // Each screen is seen once it is open (a first start passes home on its way to the guided game).
                ProcedureMain => !ui.HasUIForm(EnumUIForm.UIMainForm),
                ProcedureGame => !ui.HasUIForm(EnumUIForm.UIGameForm),
                // A level being made shows only the piece-count screen, when it is up.
                ProcedureGenerateTessaro => !ui.HasUIForm(EnumUIForm.UISelectLevelForm),
                _ => true,
            };
        }
    }

    /// <summary>The first game's guide overlays.</summary>
    private static readonly EnumUIForm[] GuideForms = [EnumUIForm.UIGuideForm, EnumUIForm.UIFinalPhaseGuideForm, EnumUIForm.UIGuideTipsForm];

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
