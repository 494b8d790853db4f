using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Dialogs;

namespace Tessaro.Game.Tests.App;

/// <summary>
/// A form is named in the form ids, the UIForm table, the form list and its class: a form missing from one of
/// them opens nothing, or opens a layout under the wrong id.
/// </summary>
public sealed class FormListTests : IDisposable
{
    private readonly DialogGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>The loading cover and the tester panel are built with their canvases at start-up, not opened by id.</summary>
    private static readonly EnumUIForm[] s_builtAtStart = [EnumUIForm.UILoadingForm, EnumUIForm.UIDebugForm];

    [Fact]
    public void The_form_list_the_form_ids_and_the_form_table_name_the_same_forms()
    {
        var listed = GameForms.All.Select(f => ((int)f.Form, f.Name)).Order().ToList();
        Assert.Equal(listed.Count, listed.Distinct().Count());

        var ids = Enum.GetValues<EnumUIForm>().Where(f => f != EnumUIForm.None).Except(s_builtAtStart).Select(f => ((int)f, f.ToString())).Order();
        Assert.Equal(ids, listed);

        var rows = GameEntry.DataTable.GetDataTable<DRUIForm>()!.GetAllDataRows();
        Assert.Equal(listed, rows.Select(r => (r.Id, r.Name)).Order());
        Assert.All(rows, r => Assert.Equal(r.Id, r.AssetId));
    }

    [Fact]
    public void Every_listed_form_is_registered_and_builds_its_own_class_under_its_name()
    {
        foreach (var form in GameForms.All)
        {
            var root = UIFormBuilders.Build(form.Name);
            Assert.NotNull(root);
            try
            {
                Assert.Equal(form.Name, root.Name);
                Assert.Equal(form.Name, root.GetComponent<UIFormLogic>()?.GetType().Name);
            }
            finally
            {
                SceneObject.DestroyImmediate(root);
            }
        }
    }
}
