/*
 * Drives test forms through the UI component and checks their life from open to close, along with
 * the back key, canvas sorting and the safe area. A test opens a form, steps one frame so that it
 * gets built, then advances time to the point of the animation it wants to see. Results are read
 * from the form's recorded calls, alpha and pointer state, and from the UI component's own
 * queries. Configure has to be set before the open, and checks on a running animation have to come
 * before the step that ends it.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.App;

public sealed class FormTests : IDisposable
{
    private readonly AppFixture _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Opening only starts the load, and the single step builds the form. An animated form is
    /// therefore returned at the very start of its fade, and a test that needs it settled must
    /// advance time itself.
    /// </summary>
    private TestForm OpenAndBuild(int id, object? userData = null)
    {
        Assert.NotNull(_app.UI.OpenUIForm(id, userData));
        _app.Host.Step();
        return _app.Form(id) ?? throw new InvalidOperationException($"form {id} did not open");
    }

    [Fact]
    public void A_form_opened_by_id_fades_in_over_its_duration_with_pointer_input_off_until_the_end()
    {
        var form = OpenAndBuild(AppFixture.TestFormId);

        Assert.True(form.IsPlayingOpenAnim);
        Assert.False(form.PointerOn);
        // A range and not exactly 0, because a frame has already run and the fade may have moved a
        // little.
        Assert.InRange(form.Alpha, 0f, 0.1f);
        // The fade is about half done after 0.15 s and must be over at 0.35 s in total, where
        // pointer input comes back.
        _app.Host.StepSeconds(0.15f);
        Assert.InRange(form.Alpha, 0.3f, 0.7f);
        _app.Host.StepSeconds(0.2f);

        Assert.Equal(1f, form.Alpha);
        Assert.False(form.IsPlayingOpenAnim);
        Assert.True(form.PointerOn);
        Assert.Equal(["open", "in-done"], form.Calls);
    }

    [Fact]
    public void A_single_instance_form_opens_once_while_loading_and_while_open_and_an_unknown_id_opens_nothing()
    {
        Assert.NotNull(_app.UI.OpenUIForm(AppFixture.TestFormId));
        // Refused although the first is still loading, because the row has Multi set to False;
        // after the step the loaded form is refused in the same way.
        Assert.Null(_app.UI.OpenUIForm(AppFixture.TestFormId));
        _app.Host.Step();
        Assert.Null(_app.UI.OpenUIForm((EnumUIForm)AppFixture.TestFormId));
        Assert.Single(_app.UI.GetAllLoadedUIForms());

        Assert.Null(_app.UI.OpenUIForm(999));
        Assert.False(_app.UI.HasUIForm(999, null));
        Assert.Null(_app.UI.GetUIForm(999, null));

        Assert.NotNull(_app.UI.OpenUIForm(AppFixture.MultiFormId));
        Assert.NotNull(_app.UI.OpenUIForm(AppFixture.MultiFormId));
        _app.Host.Step();
        // One screen plus two toasts, the toast being the form whose row allows several instances.
        Assert.Equal(3, _app.UI.GetAllLoadedUIForms().Length);
        // The last argument limits the search to one group, while null accepts the form whatever
        // its group.
        Assert.True(_app.UI.HasUIForm(AppFixture.MultiFormId, "Popup"));
        Assert.False(_app.UI.HasUIForm(AppFixture.MultiFormId, "Main"));
    }

    [Fact]
    public void Without_animations_the_in_animation_ends_within_the_open_and_the_close_hook_runs_before_the_form_hides()
    {
        // With all four animations off, the open and its completion fall into the one step of
        // OpenAndBuild, and Close below finishes without a step.
        _app.Configure = (_, f) => f.SetAnimTypes(UGuiFormEx.AnimType.None, UGuiFormEx.AnimType.None, UGuiFormEx.AnimType.None, UGuiFormEx.AnimType.None);
        var form = OpenAndBuild(AppFixture.TestFormId);

        Assert.Equal(["open", "in-done"], form.Calls);
        Assert.Equal(1f, form.Alpha);
        Assert.True(form.PointerOn);

        form.Close();
        // The hook ran while the form was still shown, and the form is hidden by the time Close
        // returns. An animated close has the opposite order.
        Assert.Equal("close-finished (shown)", form.Calls[^1]);
        Assert.False(form.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_animated_close_drops_the_subscriptions_at_once_and_hides_the_form_before_its_close_hook()
    {
        var form = OpenAndBuild(AppFixture.TestFormId);
        // Outlasts the opening fade, so the close below starts from a settled form.
        _app.Host.StepSeconds(0.4f);
        int received = 0;
        form.Subscribe(MainViewJumpChildEventArgs.EventId, (_, _) => received++);
        GameEvents.Fire(this, MainViewJumpChildEventArgs.Create(0));
        // Fired events are delivered by the frame loop, so each check of the counter needs a step
        // first.
        _app.Host.Step();
        Assert.Equal(1, received);

        form.Close();
        form.Close(); // a second close does nothing
        // The subscriptions go inside Close itself and not at the end of the fade, so an event
        // fired while the form fades out no longer reaches it and the counter stays at 1.
        Assert.Null(form.Subscriber);
        Assert.Equal(0, _app.Events.Count(MainViewJumpChildEventArgs.EventId));
        GameEvents.Fire(this, MainViewJumpChildEventArgs.Create(0));
        _app.Host.Step();
        Assert.Equal(1, received);
        Assert.True(form.SceneObject.ActiveSelf); // still fading out
        Assert.DoesNotContain(form.Calls, c => c.StartsWith("close-finished"));

        _app.Host.StepSeconds(0.4f);
        // Single fails on a second match, so this also shows that closing twice ran the hook once.
        Assert.Equal("close-finished (hidden)", Assert.Single(form.Calls, c => c.StartsWith("close-finished")));
        Assert.False(form.SceneObject.ActiveSelf);
        Assert.Empty(_app.UI.GetAllLoadedUIForms());
    }

    [Fact]
    public void Resuming_during_the_open_animation_plays_no_resume_animation_and_a_pause_cut_short_leaves_no_stuck_animation()
    {
        var first = OpenAndBuild(AppFixture.TestFormId);
        // A second instance in the same group pauses the first while it still fades in.
        var group = _app.UI.GetUIGroup("Main")!;
        // Opened by name, because opening by id refuses a second instance of this form.
        int serial = _app.UI.OpenUIForm("UITestScreen", "Main", 0, true, null, true);
        _app.Host.Step();
        var second = (TestForm)_app.UI.GetUIForm(serial)!.Logic;
        Assert.False(first.IsPlayingOpenAnim); // cut off by the pause
        _app.Host.StepSeconds(0.4f);
        Assert.False(first.SceneObject.ActiveSelf);

        second.Close();
        _app.Host.Step();
        Assert.True(first.SceneObject.ActiveSelf);
        // One step after the close the first form is back and plays its resume animation, not the
        // opening one that the pause cut off.
        Assert.True(first.IsPlayingResumeAnim);
        _app.Host.StepSeconds(0.4f);
        Assert.False(first.IsPlayingResumeAnim);
        // Full alpha and working pointer input show that the interrupted fade left nothing half
        // done.
        Assert.Equal(1f, first.Alpha);
        Assert.True(first.PointerOn);
        Assert.Same(first.UIForm, group.CurrentUIForm);
    }

    [Fact]
    public void The_back_key_closes_the_top_form_but_not_while_it_animates_in_a_finger_is_down_or_an_ad_form_is_open()
    {
        var form = OpenAndBuild(AppFixture.TestFormId);
        _app.Host.Key(KeyCode.Escape); // still fading in
        Assert.True(_app.UI.HasUIForm(AppFixture.TestFormId, null));
        _app.Host.StepSeconds(0.4f);

        // Escape goes down in the same frame as the mouse button, which stands for the finger, so
        // the key has to be ignored.
        _app.Host.Input.Frame(r => { r.LeftButton = true; r.KeysHeld.Add(KeyCode.Escape); });
        _app.Host.Input.Frame(r => r.LeftButton = false);
        _app.Host.Flush();
        Assert.True(_app.UI.HasUIForm(AppFixture.TestFormId, null));

        var ad = OpenAndBuild(AppFixture.AdFormId);
        // The ad form refuses to close, and the key must not fall through to the screen below it
        // either.
        ad.CanBackClose = false;
        _app.Host.StepSeconds(0.4f);
        _app.Host.Key(KeyCode.Escape);
        Assert.True(_app.UI.HasUIForm(AppFixture.TestFormId, null));
        _app.UI.CloseUIForm(EnumUIForm.UIADBreakForm);
        _app.Host.StepSeconds(0.4f);

        // With the ad gone, only the form's own answer decides: false keeps it open, and true lets
        // the same key close it.
        form.CanBackClose = false;
        _app.Host.Key(KeyCode.Escape);
        Assert.True(_app.UI.HasUIForm(AppFixture.TestFormId, null));
        form.CanBackClose = true;
        _app.Host.Key(KeyCode.Escape);
        Assert.False(_app.UI.HasUIForm(AppFixture.TestFormId, null));
    }

    [Fact]
    public void Forms_close_by_id_and_by_group_and_the_awaitable_open_completes_with_the_form()
    {
        var task = _app.UI.OpenUIFormAsync(AppFixture.TestFormId);
        _app.Host.StepUntil(() => task.IsCompleted, 10);
        Assert.Same(_app.Form(AppFixture.TestFormId)!.UIForm, task.Result);
        var refused = _app.UI.OpenUIFormAsync(AppFixture.TestFormId);
        // A refused open gives a task that is already complete with a null result, neither
        // cancelled nor failed, so callers have to check the result.
        Assert.True(refused.IsCompletedSuccessfully);
        Assert.Null(refused.Result);

        _app.UI.CloseUIForm((EnumUIForm)AppFixture.TestFormId);
        // There is no step in between: the form stops counting as open the moment its close is
        // requested.
        Assert.False(_app.UI.HasUIForm(AppFixture.TestFormId, null));

        _app.UI.OpenUIForm(AppFixture.MultiFormId);
        _app.UI.OpenUIForm(AppFixture.MultiFormId);
        _app.UI.OpenUIForm(AppFixture.PopupFormId);
        _app.Host.Step();
        // Closes both toasts and the popup in one call; the unknown group name after it is ignored
        // without an exception.
        _app.UI.CloseUIGorp(EnumUIGroup.Popup);
        _app.UI.CloseUIGorp("NoSuchGroup");
        Assert.Empty(_app.UI.GetAllLoadedUIForms());
    }

    [Fact]
    public void Canvases_sort_by_group_depth_and_place_plus_their_authored_order_once()
    {
        // The orders 5 and 7 are the authored ones, which must survive as offsets on top of the
        // order worked out for the form.
        _app.Configure = (_, f) =>
        {
            f.SceneObject.AddComponent<Canvas>().SortingOrder = 5;
            var child = new SceneObject("Child");
            child.Transform.SetParent(f.Transform, false);
            var c = child.AddComponent<Canvas>();
            c.OverrideSorting = true;
            c.SortingOrder = 7;
        };
        var group = _app.UI.GetUIGroup("Main")!;
        group.Depth = 20;
        _app.UI.OpenUIForm("UITestScreen", "Main", 0, false, null, true);
        _app.UI.OpenUIForm("UITestScreen", "Main", 0, false, null, true);
        int third = _app.UI.OpenUIForm("UITestScreen", "Main", 0, false, null, true);
        _app.Host.Step();
        var form = _app.UI.GetUIForm(third)!.Logic;
        var child = form.Transform.Find("Child")!.SceneObject.GetComponent<Canvas>()!;
        // Depth 20 gives 2000, third place in the group adds 300 and the authored 5 makes 2305;
        // the child ends at 2307 in the same way.
        Assert.Equal(2305, form.CachedCanvas.SortingOrder);
        Assert.Equal(2307, child.SortingOrder);

        _app.UI.OpenUIForm("UITestScreen", "Main", 0, false, null, true);
        _app.Host.Step();
        Assert.Equal(2305, form.CachedCanvas.SortingOrder); // a new form on top: this one keeps place 3
        _app.UI.RefocusUIForm(form.UIForm);
        // Refocusing moves the form from place 3 to place 4, hence 100 more. Exactly 2405 shows
        // that the authored 5 is not added again on each new sort.
        Assert.Equal(2405, form.CachedCanvas.SortingOrder);
        Assert.Equal(2407, child.SortingOrder);
        Assert.Equal(2000, UGuiGroupHelper.SortingOrderOf(20));
    }

    /// <summary>
    /// A positive edge moves up and a negative one down. Full shrinks the form at both ends, Bottom
    /// and Top shift it whole by one inset, and TopFill stretches it 88 units past its top.
    /// </summary>
    [Theory]
    [InlineData(UGuiFormEx.FixLongScreenType.Full, 33f, -88f)]
    [InlineData(UGuiFormEx.FixLongScreenType.Bottom, 33f, 33f)]
    [InlineData(UGuiFormEx.FixLongScreenType.Top, -88f, -88f)]
    [InlineData(UGuiFormEx.FixLongScreenType.TopFill, 0f, 88f)]
    [InlineData(UGuiFormEx.FixLongScreenType.None, 0f, 0f)]
    public void The_safe_area_fit_moves_the_edges_by_the_whole_insets(UGuiFormEx.FixLongScreenType type, float bottomEdge, float topEdge)
    {
        // The screen is the reference canvas: 88.6 units cut at the top, 33.9 at the bottom.
        _app.Host.Backend.SafeArea = new Rect(0, 33.9f, 1080, 1920 - 33.9f - 88.6f);
        _app.Host.Step();
        // The top inset comes first. Fractions are cut off and not rounded, so 88.6 becomes 88 and
        // 33.9 becomes 33.
        Assert.Equal((88, 33), UGuiFormEx.SafeAreaInsets());
        _app.Configure = (_, f) => f.SetFit(type);
        var form = OpenAndBuild(AppFixture.TestFormId);

        Assert.Equal(bottomEdge, form.Transform.OffsetMin.Y, 3);
        Assert.Equal(topEdge, form.Transform.OffsetMax.Y, 3);
    }
}
