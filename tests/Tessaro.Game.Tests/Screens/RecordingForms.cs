using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Screens;

/// <summary>
/// Stand-in dialogs and screens that the home screen opens by id: each records the user data it was opened with
/// (the open parameter) and keeps it, so that a test can read the route a tap took and run its callbacks.
/// </summary>
internal sealed class RecordingForms : IDisposable
{
    public static readonly string[] Names =
        ["UISelectLevelForm", "UIUnlockLevelForm", "UIInsufficientCoinsForm", "UIUnlockCollectionForm", "UIRetryLevelForm", "UIDeleteLevelForm", "UICollectionForm", "UICategoriesForm"];

    private static readonly List<(string Form, object? UserData)> s_opened = new();

    public RecordingForms()
    {
        s_opened.Clear();
        foreach (var name in Names)
        {
            string form = name;
            UIFormBuilders.Register(form, () =>
            {
                var root = new SceneObject(form);
                root.AddComponent<RecordingForm>().FormName = form;
                return root;
            });
        }
    }

    public IReadOnlyList<(string Form, object? UserData)> Opened => s_opened;

    public (string Form, object? UserData) Last => s_opened.Count > 0 ? s_opened[^1] : ("", null);

    public void Dispose()
    {
        foreach (var name in Names) UIFormBuilders.Unregister(name);
        s_opened.Clear();
    }

    internal sealed class RecordingForm : UGuiFormEx
    {
        public string FormName { get; set; } = "";

        protected override void OnOpen(object? userData)
        {
            SetAnimTypes(AnimType.None, AnimType.None, AnimType.None, AnimType.None);
            base.OnOpen(userData);
            s_opened.Add((FormName, userData));
            Close();
        }
    }
}
