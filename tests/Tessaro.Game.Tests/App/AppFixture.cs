/*
 * Builds a headless host with the event, table, UI and timer components, then lets tests drive
 * forms by stepping frames. The constructor parses the group and form tables from literal text,
 * adds the groups to the UI component, registers one builder per form name and hands the
 * components to GameEntry. A builder makes a TestForm and passes it to the Configure hook, and
 * TestForm logs its hooks so that tests can assert their order. Dispose unregisters the builders
 * and resets the process state.
 */
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.App;

/// <summary>
/// A headless engine with the framework pieces the application frame leans on (events, UI groups from a small
/// UIGroup table, forms from a UIForm table, timers), registered in <see cref="GameEntry"/>.
/// </summary>
internal sealed class AppFixture : IDisposable
{
    public const int TestFormId = 1005;
    public const int PopupFormId = 2004;
    /// <summary>
    /// The back key test closes this form as EnumUIForm.UIADBreakForm, so the two ids must stay
    /// equal.
    /// </summary>
    public const int AdFormId = 4001;
    public const int MultiFormId = 3004;

    private static readonly string[] FormNames = ["UITestScreen", "UITestPopup", "UITestAd", "UITestToast"];

    public AppFixture(int width = 1080, int height = 1920)
    {
        Host = new TestHost(width, height);
        ProcessState.Reset();
        var framework = new SceneObject("Framework");
        Events = framework.AddComponent<EventComponent>();
        Tables = framework.AddComponent<DataTableComponent>();
        UI = framework.AddComponent<UIComponent>();
        Timers = framework.AddComponent<TimerComponent>();
        var groups = Tables.CreateDataTable<DRUIGroup>();
        // Cells are separated by tabs, and the ones under both # columns stay empty; a missing tab
        // would shift each later value into the wrong column.
        Tables.ParseData(groups, "#\tId\t#\tName\tDepth\n\t1\t\tMain\t10\n\t2\t\tPopup\t20\n\t3\t\tAD\t40\n");
        var forms = Tables.CreateDataTable<DRUIForm>();
        // Group holds an Id from the table above, so 2 means Popup; Multi is True for the toast
        // alone, which lets tests open it twice.
        Tables.ParseData(forms,
            "#\tId\t#\tName\tGroup\tAsset\tMulti\tPause\n" +
            $"\t{TestFormId}\t\tUITestScreen\t1\t0\tFalse\tTrue\n" +
            $"\t{PopupFormId}\t\tUITestPopup\t2\t0\tFalse\tTrue\n" +
            $"\t{AdFormId}\t\tUITestAd\t3\t0\tFalse\tFalse\n" +
            $"\t{MultiFormId}\t\tUITestToast\t2\t0\tTrue\tFalse\n");
        foreach (var g in groups.GetAllDataRows()) UI.AddUIGroup(g.Name, g.Depth);
        foreach (var name in FormNames)
        {
            string formName = name;
            UIFormBuilders.Register(formName, () =>
            {
                var root = new SceneObject(formName);
                var form = root.AddComponent<TestForm>();
                // Read when the form is built, so a test may set Configure after construction but
                // must do so before the form is built.
                Configure?.Invoke(formName, form);
                return root;
            });
        }
        GameEntry.Fill(Events, Tables, UI, Timers);
        Awaitable.SubscribeEvent();
    }

    public TestHost Host { get; }
    public EventComponent Events { get; }
    public DataTableComponent Tables { get; }
    public UIComponent UI { get; }
    public TimerComponent Timers { get; }

    /// <summary>Runs on every new form instance before the UI component initialises it.</summary>
    public Action<string, TestForm>? Configure { get; set; }

    public TestForm? Form(int id) => UI.GetUIForm(id, null) as TestForm;

    public void Dispose()
    {
        foreach (var name in FormNames) UIFormBuilders.Unregister(name);
        Host.Dispose();
        ProcessState.Reset();
    }
}

/// <summary>A form of the tests: records its hooks in order.</summary>
internal sealed class TestForm : UGuiFormEx
{
    public readonly List<string> Calls = new();
    public bool CanBackClose = true;

    public bool PointerOn => PointerInputEnabled;
    public float Alpha => m_canvasGroup.Alpha;

    public void SetFit(FixLongScreenType type) => m_fixLongScreenLongScreenType = type;

    protected override void OnInAnimCompleted()
    {
        base.OnInAnimCompleted();
        Calls.Add("in-done");
    }

    protected override void OnCloseFinished()
    {
        Calls.Add(Visible || SceneObject.ActiveSelf ? "close-finished (shown)" : "close-finished (hidden)");
    }

    protected override void OnOpen(object? userData)
    {
        // Logged before the base call, because without animations the base call already ends the
        // in animation and would put "in-done" first.
        Calls.Add("open");
        base.OnOpen(userData);
    }

    protected override bool GetCanAndroidBackCloseForm() => CanBackClose;
}
