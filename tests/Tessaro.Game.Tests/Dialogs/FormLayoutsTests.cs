using Tessaro.Framework;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>Every form the UIForm table names can be built: a row without a layout fails its open and leaves the player's tap without an answer.</summary>
public sealed class FormLayoutsTests : IDisposable
{
    private readonly DialogGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_form_in_the_table_has_a_layout()
    {
        var rows = GameEntry.DataTable.GetDataTable<DRUIForm>()!.GetAllDataRows();
        Assert.NotEmpty(rows);
        Assert.Empty(rows.Where(r => !UIFormBuilders.Contains(r.Name)).Select(r => $"{r.Id} {r.Name}"));
    }

    [Fact]
    public void The_start_over_tip_closes_by_each_of_its_buttons_and_the_back_key()
    {
        foreach (var control in new[] { "OKButton", "CloseButton", "back key" })
        {
            var form = _game.Open<UIRestartTipsForm>(EnumUIForm.UIRestartTipsForm, null);
            if (control == "back key") _game.Key(Engine.KeyCode.Escape);
            else _game.Tap(form, control);
            _game.StepSeconds(0.5f);
            Assert.False(_game.IsOpen(EnumUIForm.UIRestartTipsForm), control);
        }
    }
}
