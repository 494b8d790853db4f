using Tessaro.Content.Texts;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved right now: a toast at the first frame the save
/// store's writes fail (disk full, folder read-only) and the toast can be shown. The store goes on retrying; the
/// log has the details.
/// </summary>
public sealed class SaveFailureNotice : FrameworkComponent
{
    public const float ToastSeconds = 4f;

    /// <summary>Whether the toast was shown in this run.</summary>
    public bool Told { get; private set; }

    public override int ExecutionOrder => 0;

    protected override void Update()
    {
        if (Told || GameEntry.Setting is not { IsAlive: true } setting) return;
        if (setting.Helper is not SaveFileSettingHelper { Store.WriteFailing: true }) return;
        // Refused while another toast is up: asked again next frame.
        Told = UISmallDialogForm.Show(BuiltinUi.Text(TextKeys.ProgressNotSaved, "Your progress cannot be saved right now."), ToastSeconds);
    }
}
