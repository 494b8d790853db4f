/*
 * Drives a UIComponent with forms built in code and checks sorting, opening, closing, pausing, the
 * back key, reuse and failures. The constructor sets up three groups and registers builders. A
 * test then requests a form, steps the host so that loading and tweens advance, and reads the
 * result from the component, from events or from the call log in TestForm. A form that must be
 * built can be looked up after a step, while a kept instance is open when the call returns.
 * Builders and the log console are process-wide, so they are cleaned up or restored afterwards.
 */
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Tweening;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which the static builder
/// registry and console need.
/// </summary>
[Collection(ProcessWide.Collection)]
public sealed class UIComponentTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly UIComponent _ui;
    private readonly EventComponent _events;
    /// <summary>
    /// Counts runs of the Panel, Fader and Layered builders, not opens: an open served by a kept
    /// instance leaves it unchanged. xUnit creates this class anew for each test, so it starts at
    /// zero.
    /// </summary>
    private int _builds;

    public UIComponentTests()
    {
        var framework = new SceneObject("Framework");
        _events = framework.AddComponent<EventComponent>();
        _ui = framework.AddComponent<UIComponent>();
        // Depth sets both the canvas order (Popup at 20 gives 2000) and the back key order, in
        // which Top is asked before Popup.
        _ui.AddUIGroup("Main", 10);
        _ui.AddUIGroup("Popup", 20);
        _ui.AddUIGroup("Top", 30);
        Register("Panel");
        Register("Fader", animate: true);
        // Two canvases authored at 5 and 7 show whether the gap of 2 survives when the form is
        // moved to its place in a group.
        UIFormBuilders.Register("Layered", () =>
        {
            _builds++;
            var root = new SceneObject("Layered");
            root.AddComponent<Canvas>().SortingOrder = 5;
            var inner = new SceneObject("Inner");
            inner.Transform.SetParent(root.Transform, false);
            var innerCanvas = inner.AddComponent<Canvas>();
            innerCanvas.OverrideSorting = true;
            innerCanvas.SortingOrder = 7;
            inner.SetActive(false); // inactive canvases keep their place too
            root.AddComponent<TestForm>();
            return root;
        });
    }

    public void Dispose()
    {
        // The registry outlives the test, so names are removed here, including those that just
        // some tests register.
        foreach (var name in new[] { "Panel", "Fader", "Layered", "Bare", "Throwing", "BrokenInit" }) UIFormBuilders.Unregister(name);
        _host.Dispose();
    }

    private void Register(string name, bool animate = false) => UIFormBuilders.Register(name, () =>
    {
        _builds++;
        var root = new SceneObject(name);
        root.AddComponent<TestForm>().Animate = animate;
        return root;
    });

    /// <summary>
    /// Throws for a form that is not open, including one still loading, so step the host before
    /// calling it on a fresh form.
    /// </summary>
    private TestForm Logic(int serial) => (TestForm)(_ui.GetUIForm(serial) ?? throw new InvalidOperationException($"form {serial} is not open")).Logic;

    /// <summary>A form whose own set-up fails half-way.</summary>
    private sealed class BrokenInitForm : UIFormLogic
    {
        /// <summary>
        /// Static because the test never holds the failed instance. It must stay 0: a form whose
        /// OnInit throws may not reach OnOpen.
        /// </summary>
        public static int Opened;

        protected override void OnInit(object? userData) => throw new InvalidOperationException("no layout data");

        protected override void OnOpen(object? userData) => Opened++;
    }

    /// <summary>
    /// Logs its lifecycle callbacks in order, so a test can compare the whole sequence; the flags
    /// and the Back delegate vary its behaviour per instance.
    /// </summary>
    private sealed class TestForm : UIFormLogic
    {
        public readonly List<string> Calls = new();
        public bool Animate, AnimatePause;
        public bool InAnimDone;
        public int CloseFinished;
        public Func<TestForm, bool>? Back;

        /// <summary>
        /// Reading this adds a CanvasGroup when there is none; later reads find that one, so all
        /// fades act on the same alpha.
        /// </summary>
        public CanvasGroup Group => GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

        protected override void OnInit(object? userData) => Calls.Add("init");
        protected override void OnRecycle() => Calls.Add("recycle");
        protected override void OnCover() => Calls.Add("cover");
        protected override void OnReveal() => Calls.Add("reveal");
        protected override void OnResume() => Calls.Add("resume");
        protected override void OnRefocus(object? userData) => Calls.Add("refocus");
        /// <summary>
        /// Without a delegate the key counts as unhandled and passes on to the next form.
        /// </summary>
        protected override bool OnBackKey() => Back?.Invoke(this) ?? false;

        protected override void OnOpen(object? userData)
        {
            Calls.Add("open");
            if (!Animate) return;
            InAnimDone = false;
            // Restarts from transparent, also on a reused instance whose last fade ended
            // elsewhere.
            Group.Alpha = 0;
            Group.TweenAlpha(1, 0.3f).SetEase(Ease.Linear).OnComplete(() => InAnimDone = true);
        }

        protected override void OnClose(bool isShutdown, object? userData)
        {
            Calls.Add("close");
            if (!Animate) return;
            // Taking the callback keeps the object active and the form closing until finish runs.
            // The fade starts from the current alpha, and if the tween is stopped early neither
            // finish nor the count is reached.
            var finish = DeferClose();
            Group.TweenAlpha(0, 0.3f).SetEase(Ease.Linear).OnComplete(() =>
            {
                finish();
                CloseFinished++;
            });
        }

        protected override void OnPause()
        {
            Calls.Add("pause");
            if (!AnimatePause) return;
            // The object stays active until the fade ends and finish lets the component hide it.
            var finish = DeferPause();
            Group.TweenAlpha(0, 0.3f).OnComplete(finish);
        }
    }

    /// <summary>
    /// The expected order is group depth times 100, plus place in the group times 100, plus the
    /// authored order: 2000 + 300 + 5 = 2305 for the root and 2307 for the inner canvas.
    /// </summary>
    [Fact]
    public void Form_canvases_sort_by_group_depth_and_place_keeping_their_authored_distances()
    {
        _ui.OpenUIForm("Panel", "Popup");
        _ui.OpenUIForm("Panel", "Popup");
        int serial = _ui.OpenUIForm("Layered", "Popup");
        _host.Step();
        var form = _ui.GetUIForm(serial)!;
        var inner = form.Transform.Find("Inner")!.SceneObject.GetComponent<Canvas>()!;
        Assert.Equal(3, form.DepthInUIGroup);
        Assert.Equal(5, form.Logic.OriginalDepth);
        Assert.Equal((2305, 2307), (form.Logic.Depth, inner.SortingOrder));
        Assert.True(form.Logic.CachedCanvas.OverrideSorting);

        _ui.OpenUIForm("Panel", "Popup");
        _host.Step();
        Assert.Equal((2305, 2307), (form.Logic.Depth, inner.SortingOrder));
        // Refocusing moves the form from place 3 to place 4, the top, so both canvases rise by 100
        // without a step.
        _ui.RefocusUIForm(form);
        Assert.Equal((2405, 2407), (form.Logic.Depth, inner.SortingOrder));
        Assert.Same(form, _ui.GetUIGroup("Popup")!.CurrentUIForm);
        Assert.Equal(2000, _ui.GetUIGroup("Popup")!.Canvas.SortingOrder);

        // A new group depth re-sorts forms that are already open: 2100 + 400 + 5 = 2505.
        _ui.GetUIGroup("Popup")!.Depth = 21;
        Assert.Equal((2505, 2507), (form.Logic.Depth, inner.SortingOrder));
    }

    /// <summary>
    /// A refused open returns NoSerialId and raises no success event, so the list ends with one
    /// serial. The refusal spans groups: a Panel open in Main also blocks a request for Popup.
    /// </summary>
    [Fact]
    public void A_single_instance_form_opened_twice_gives_one_serial_while_loading_and_once_open()
    {
        var opened = new List<int>();
        _events.Subscribe(OpenUIFormSuccessEventArgs.EventId, (_, e) => opened.Add(((OpenUIFormSuccessEventArgs)e).UIForm!.SerialId));

        int first = _ui.OpenUIForm("Panel", "Main", allowMultiInstance: false);
        Assert.True(_ui.IsLoadingUIForm(first));
        Assert.True(_ui.IsLoadingUIForm("Panel"));
        Assert.False(_ui.HasUIForm(first));
        Assert.Equal(UIComponent.NoSerialId, _ui.OpenUIForm("Panel", "Main", allowMultiInstance: false));

        _host.Step(2);
        Assert.False(_ui.IsLoadingUIForm(first));
        Assert.True(_ui.HasUIForm("Panel"));
        Assert.Equal(UIComponent.NoSerialId, _ui.OpenUIForm("Panel", "Popup", allowMultiInstance: false));
        Assert.Equal(new[] { first }, opened);
        Assert.Equal(new[] { "init", "open" }, Logic(first).Calls);

        // Multiple instances are allowed by default, and no closed one is kept yet, so this open
        // needs a second build.
        int second = _ui.OpenUIForm("Panel", "Main");
        _host.Step(2);
        Assert.Equal(2, _ui.GetUIForms("Panel").Length);
        Assert.Equal(2, _builds);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void A_close_during_the_open_animation_fades_out_from_where_it_was_and_then_hides()
    {
        var closed = new List<int>();
        _events.Subscribe(CloseUIFormCompleteEventArgs.EventId, (_, e) => closed.Add(((CloseUIFormCompleteEventArgs)e).SerialId));
        int serial = _ui.OpenUIForm("Fader", "Popup");
        _host.Step(10);
        var logic = Logic(serial);
        // Ten steps land inside the opening fade. This value is the upper bound further down, so a
        // closing fade that first jumped to full alpha would be caught.
        float mid = logic.Group.Alpha;
        Assert.InRange(mid, 0.2f, 0.8f);

        Assert.True(_ui.CloseUIForm(serial));
        Assert.False(_ui.CloseUIForm(serial)); // a second close does nothing
        // The serial is gone as soon as the close is accepted, although the object stays active
        // until its fade is over.
        Assert.False(_ui.HasUIForm(serial));
        Assert.True(logic.IsClosing);
        _host.Step(3);
        Assert.True(logic.SceneObject.ActiveSelf);
        Assert.InRange(logic.Group.Alpha, 0.01f, mid);

        _host.Step(20);
        Assert.False(logic.SceneObject.ActiveSelf);
        Assert.False(logic.InAnimDone); // the open animation was stopped, not completed
        Assert.Equal(1, logic.CloseFinished);
        Assert.Equal(new[] { serial }, closed);
        Assert.Equal(new[] { "init", "open", "close", "recycle" }, logic.Calls);
    }

    [Fact]
    public void Reopening_a_kept_form_during_its_close_animation_cancels_the_pending_close()
    {
        int serial = _ui.OpenUIForm("Fader", "Popup");
        _host.Step(30);
        var logic = Logic(serial);
        Assert.True(logic.InAnimDone);
        _ui.CloseUIForm(serial);
        _host.Step(8);
        Assert.True(logic.IsClosing);

        // Takes the kept instance while it is still fading out. The log gains an open but no
        // second init, and CloseFinished stays 0; had the old tween lived on, its callback could
        // hide the reopened form.
        int again = _ui.OpenUIForm("Fader", "Popup");
        Assert.True(_ui.HasUIForm(again)); // a kept instance opens at once
        Assert.Same(logic, Logic(again));
        Assert.False(logic.IsClosing);
        _host.Step(40);
        Assert.True(logic.SceneObject.ActiveSelf);
        Assert.True(logic.Visible);
        Assert.Equal(1f, logic.Group.Alpha);
        Assert.Equal(0, logic.CloseFinished);
        Assert.Equal(1, _builds);
        Assert.Equal(new[] { "init", "open", "close", "recycle", "open" }, logic.Calls);
    }

    [Fact]
    public void A_form_that_pauses_covered_forms_hides_them_until_it_closes()
    {
        int below = _ui.OpenUIForm("Panel", "Main");
        _host.Step(2);
        var panel = Logic(below);
        panel.AnimatePause = true;
        int cover = _ui.OpenUIForm("Fader", "Main", pauseCoveredUIForm: true);
        _host.Step(2);
        Assert.Equal(new[] { "init", "open", "cover", "pause" }, panel.Calls);
        Assert.True(panel.SceneObject.ActiveSelf); // its pause animation is still playing
        _host.Step(20);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Same(_ui.GetUIForm(cover), _ui.GetUIGroup("Main")!.CurrentUIForm);

        // No step follows, so the form below must resume and be revealed within this call, without
        // waiting for the covering form's own fade. Resume comes before reveal, mirroring cover
        // before pause.
        _ui.CloseUIForm(cover);
        Assert.Equal(new[] { "init", "open", "cover", "pause", "resume", "reveal" }, panel.Calls);
        Assert.True(panel.Visible);
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The key goes to the higher group first and to the newest form within a group, until a
    /// handler returns true. Three presses therefore close second, first and screen in turn, while
    /// the toast returns false and stays open.
    /// </summary>
    [Fact]
    public void The_back_key_reaches_forms_top_down_and_closes_only_the_top_popup()
    {
        bool PopupOpen() => _ui.GetUIGroup("Popup")!.CurrentUIForm is not null;
        bool CloseSelf(TestForm f) => _ui.CloseUIForm(f.UIForm);
        int screen = _ui.OpenUIForm("Panel", "Main");
        int first = _ui.OpenUIForm("Panel", "Popup");
        int second = _ui.OpenUIForm("Panel", "Popup");
        int toast = _ui.OpenUIForm("Panel", "Top");
        _host.Step(2);
        // The screen declines while a popup is open, so it closes on the third press, once Popup
        // is empty.
        Logic(screen).Back = f => !PopupOpen() && CloseSelf(f);
        Logic(first).Back = CloseSelf;
        Logic(second).Back = CloseSelf;
        int toastAsked = 0;
        Logic(toast).Back = _ => { toastAsked++; return false; };

        _host.Key(KeyCode.Escape);
        Assert.Equal(1, toastAsked);
        Assert.False(_ui.HasUIForm(second));
        Assert.True(_ui.HasUIForm(first));
        Assert.True(_ui.HasUIForm(screen));

        _host.Key(KeyCode.Escape);
        Assert.False(_ui.HasUIForm(first));
        Assert.True(_ui.HasUIForm(screen));
        _host.Key(KeyCode.Escape);
        Assert.False(_ui.HasUIForm(screen));
        Assert.True(_ui.HasUIForm(toast));
    }

    [Fact]
    public void Closed_instances_are_kept_for_reuse_up_to_the_capacity()
    {
        int serial = _ui.OpenUIForm("Panel", "Main");
        _host.Step(2);
        var logic = Logic(serial);
        _ui.CloseUIForm(serial);
        _host.Step();
        Assert.Equal(1, _ui.KeptInstanceCount);
        Assert.False(logic.SceneObject.ActiveSelf);

        // The instance moves from Main to Popup at once, without a step or a second init.
        int again = _ui.OpenUIForm("Panel", "Popup");
        Assert.Same(logic, Logic(again));
        Assert.Same(_ui.GetUIGroup("Popup"), logic.UIForm.UIGroup);
        Assert.Equal(new[] { "init", "open", "close", "recycle", "open" }, logic.Calls);

        // With capacity 0 the closed instance is destroyed instead of kept, so the next open runs
        // the builder again and _builds reaches 2.
        _ui.InstanceCapacity = 0;
        _ui.CloseUIForm(again);
        _host.Step(2);
        Assert.Equal(0, _ui.KeptInstanceCount);
        Assert.False(logic.IsAlive);
        _ui.OpenUIForm("Panel", "Main");
        _host.Step(2);
        Assert.Equal(2, _builds);
    }

    [Fact]
    public void Closing_a_loading_form_abandons_it_and_close_all_works_from_a_snapshot()
    {
        // Building happens on a later step, not inside OpenUIForm, so closing before that step
        // leaves _builds at 0.
        int abandoned = _ui.OpenUIForm("Panel", "Main");
        Assert.True(_ui.CloseUIForm(abandoned));
        _host.Step(2);
        Assert.Equal(0, _builds);
        Assert.False(_ui.HasUIForm(abandoned));

        for (int i = 0; i < 3; i++) _ui.OpenUIForm("Panel", i == 0 ? "Main" : "Popup");
        _host.Step(2);
        Assert.Equal(3, _ui.GetAllLoadedUIForms().Length);
        _ui.CloseAllLoadedUIForms();
        Assert.Empty(_ui.GetAllLoadedUIForms());
        Assert.Null(_ui.GetUIGroup("Popup")!.CurrentUIForm);
    }

    [Fact]
    public void A_form_that_cannot_be_built_fails_with_a_reason_and_nothing_stays_loading()
    {
        var failures = new List<string>();
        _events.Subscribe(OpenUIFormFailureEventArgs.EventId, (_, e) => failures.Add(((OpenUIFormFailureEventArgs)e).ErrorMessage));
        UIFormBuilders.Register("Bare", () => new SceneObject("Bare"));
        var console = EngineLog.Console;
        // The console is static, so finally puts it back even when an assertion throws.
        EngineLog.Console = null;
        try
        {
            // Both calls return a serial; the failures arrive later as events, in the order of the
            // requests.
            int missing = _ui.OpenUIForm("Nope", "Main");
            int bare = _ui.OpenUIForm("Bare", "Main");
            _host.Step(2);
            Assert.False(_ui.IsLoadingUIForm(missing));
            Assert.False(_ui.IsLoadingUIForm(bare));
            Assert.Empty(_ui.GetAllLoadedUIForms());
            Assert.Equal(2, failures.Count);
            Assert.Contains("No layout builder", failures[0]);
            Assert.Contains("no form logic", failures[1]);
        }
        finally { EngineLog.Console = console; }
        // An unknown group or a builder name written as an asset path throws at once instead of
        // raising a failure event.
        Assert.Throws<ArgumentException>(() => _ui.OpenUIForm("Panel", "NoSuchGroup"));
        Assert.Throws<ArgumentException>(() => UIFormBuilders.Register("Assets/UI/UIForms/Panel.prefab", () => new SceneObject()));
    }

    [Fact]
    public void An_awaited_open_completes_with_the_form_with_none_when_refused_and_fails_when_the_form_cannot_be_built()
    {
        var opening = _ui.OpenUIFormAsync("Panel", "Main", allowMultiInstance: false);
        // The first request is still loading, so this one is refused: its task is already complete
        // with null, not faulted, and a caller has to check the result.
        var refused = _ui.OpenUIFormAsync("Panel", "Main", allowMultiInstance: false);
        Assert.True(refused.IsCompletedSuccessfully);
        Assert.Null(refused.Result);
        _host.StepUntil(() => opening.IsCompleted, 10);
        Assert.Same(_ui.GetUIForm("Panel"), opening.Result);

        var console = EngineLog.Console;
        EngineLog.Console = null;
        try
        {
            var failing = _ui.OpenUIFormAsync("Nope", "Main");
            _host.StepUntil(() => failing.IsCompleted, 10);
            Assert.True(failing.IsFaulted);
            Assert.Contains("Nope", Assert.IsType<FrameworkException>(failing.Exception).Message);
        }
        finally { EngineLog.Console = console; }
    }

    /// <summary>
    /// The cases fail at different stages: no builder, a builder that throws, and an OnInit that
    /// throws once the object exists. In each, the task's exception and a single failure event
    /// carry the same reason.
    /// </summary>
    [Theory]
    [InlineData("Nope", "No layout builder")]
    [InlineData("Throwing", "builder of form 'Throwing' failed: no picture")]
    [InlineData("BrokenInit", "initialisation of form 'BrokenInit' failed: no layout data")]
    public void An_awaited_open_of_a_form_that_cannot_be_built_or_set_up_fails_with_the_reason_and_leaves_nothing_open(string name, string reason)
    {
        UIFormBuilders.Register("Throwing", () => throw new InvalidOperationException("no picture"));
        UIFormBuilders.Register("BrokenInit", () =>
        {
            var root = new SceneObject("BrokenInit");
            root.AddComponent<BrokenInitForm>();
            return root;
        });
        BrokenInitForm.Opened = 0;
        var failures = new List<string>();
        _events.Subscribe(OpenUIFormFailureEventArgs.EventId, (_, e) => failures.Add(((OpenUIFormFailureEventArgs)e).ErrorMessage));
        var console = EngineLog.Console;
        EngineLog.Console = null;
        try
        {
            var opening = _ui.OpenUIFormAsync(name, "Main");
            _host.StepUntil(() => opening.IsCompleted, 10);
            // Two further steps give a late open or a second failure event time to show up.
            _host.Step(2);

            Assert.True(opening.IsFaulted);
            Assert.Contains(reason, Assert.IsType<FrameworkException>(opening.Exception).Message);
            Assert.Contains(reason, Assert.Single(failures));
            Assert.False(_ui.HasUIForm(name));
            Assert.Empty(_ui.GetAllLoadedUIForms());
            Assert.Equal(0, BrokenInitForm.Opened);
            // The half-initialised object must be gone from the scene too, not just from the
            // component's lists.
            Assert.Empty(SceneObject.FindObjectsOfType<BrokenInitForm>());
        }
        finally { EngineLog.Console = console; }
    }
}
