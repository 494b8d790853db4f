/*
 * Drives buttons, toggles, sliders and screen-to-rectangle conversion on a headless host, mostly
 * through simulated mouse input. A test builds its widgets with UiFixture under the shared
 * _canvas, steps the host where a frame is needed, sends a tap, hold, release or drag, and then
 * checks states, tints, callbacks or drawn pixels. Hold and Release are each followed by a Step
 * before their effect is checked, while Tap and Drag are checked straight away. Widgets are placed
 * in canvas units with y down from the top, but UiGeometry is given screen points with y up.
 */
using System.Numerics;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.UI;

/// <summary>
/// CaptureLog swaps the static console of EngineLog, so these tests share a collection with others
/// that touch process-wide state and do not run beside them.
/// </summary>
[Collection(ProcessWide.Collection)]
public sealed class WidgetTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly SceneObject _canvas;

    /// <summary>
    /// The fixture applies the scaler at once, so the canvas has its size before any frame has run.
    /// Box depends on that: it uses the parent's height to turn y-down positions into y-up ones.
    /// </summary>
    public WidgetTests() => _canvas = UiFixture.Canvas(_host);

    public void Dispose() => _host.Dispose();

    public enum Block { None, NotInteractable, GroupNotInteractable, Disabled }

    [Theory]
    [InlineData(Block.None, 1)]
    [InlineData(Block.NotInteractable, 0)]
    [InlineData(Block.GroupNotInteractable, 0)]
    [InlineData(Block.Disabled, 0)]
    public void A_button_calls_its_listeners_only_when_it_can_be_used(Block block, int expected)
    {
        var panel = UiFixture.Box(_canvas, "Panel", 0, 0, 1080, 1920);
        var image = UiFixture.ImageBox(panel, "Button", 100, 100, 300, 100);
        UiFixture.ImageBox(image.SceneObject, "Label", 10, 10, 100, 50); // taps on the label bubble up
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (block)
        {
            case Block.NotInteractable: button.Interactable = false; break;
            case Block.GroupNotInteractable: panel.AddComponent<CanvasGroup>().Interactable = false; break;
            case Block.Disabled: button.Enabled = false; break;
        }
        _host.Step();

        // The label covers 110 to 210 across and 110 to 160 down, so this tap hits the label and
        // not the bare button.
        _host.Tap(130, 130);

        Assert.Equal(expected, clicks);
        // A button blocked by its own flag or by a group above it shows Disabled, while one whose
        // component is switched off stays Normal with a plain white tint.
        var state = block switch
        {
            Block.None => SelectionState.Highlighted, // the mouse still hovers there
            Block.Disabled => SelectionState.Normal,
            _ => SelectionState.Disabled,
        };
        Assert.Equal(state, button.CurrentState);
        Assert.Equal(state switch
        {
            SelectionState.Highlighted => button.HighlightedColor,
            SelectionState.Disabled => button.DisabledColor,
            _ => Color.White,
        }, image.StateTint);
    }

    [Fact]
    public void A_pressed_button_tints_and_scales_its_target_and_a_failing_listener_spares_the_others()
    {
        var image = UiFixture.ImageBox(_canvas, "Button", 100, 100, 300, 100);
        var button = image.SceneObject.AddComponent<Button>();
        button.PressedScale = 0.9f;
        var states = new List<SelectionState>();
        button.StateChanged += (_, s) => states.Add(s);
        int clicks = 0;
        // Added ahead of the counting listener: with listeners called in that order, clicks
        // reaches 1 only if the event goes on past the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener"));
        button.OnClick.AddListener(() => clicks++);
        _host.Step();

        // Box puts the pivot at the bottom-left, so at scale 0.9 the button still spans 100 to 370
        // across and 110 to 200 down, and the point stays on it while it is pressed.
        _host.Input.Hold(_host.ToScreen(200, 150), 2);
        _host.Step(2);
        Assert.Equal(button.PressedColor, image.StateTint);
        Assert.Equal(0.9f, image.RectTransform.LocalScale.X, 0.001f);

        var logged = UiFixture.CaptureLog(() =>
        {
            _host.Input.Release(_host.ToScreen(200, 150));
            _host.Step();
        });

        Assert.Equal(1, clicks);
        Assert.Single(logged, l => l.Type == LogType.Exception && l.Message.Contains("listener"));
        Assert.Equal(1f, image.RectTransform.LocalScale.X, 0.001f);
        // The pointer hovers before it presses and is still over the button after letting go,
        // hence Highlighted on both sides of Pressed.
        Assert.Equal(new[] { SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Highlighted }, states);
        // The frame is drawn with the tint multiplied over the colour.
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        _host.Input.Hold(_host.ToScreen(200, 150), 1);
        _host.Step();
        // The white image times 0.5 gives 127.5 per channel, which is drawn as 128.
        Assert.Equal(new Color32(128, 128, 128), _host.Capture().GetPixel(200, 150));
    }

    [Fact]
    public void A_cloned_button_has_listeners_of_its_own()
    {
        var template = UiFixture.ImageBox(_canvas, "Template", 0, 0, 100, 100).SceneObject.AddComponent<Button>();
        int templateClicks = 0;
        template.OnClick.AddListener(() => templateClicks++);

        var clone = SceneObject.Instantiate(template, _canvas.Transform);
        int cloneClicks = 0;
        clone.OnClick.AddListener(() => cloneClicks++);
        // Invoked directly, without input: a listener list shared with the template, or copied
        // from it, would raise templateClicks too.
        clone.OnClick.Invoke();

        Assert.Equal((0, 1), (templateClicks, cloneClicks));
        Assert.Equal(1, template.OnClick.ListenerCount);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var group = _canvas.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var img = UiFixture.ImageBox(_canvas, $"T{i}", 100 + 200 * i, 100, 150, 150);
            var check = UiFixture.ImageBox(img.SceneObject, "Check", 25, 25, 100, 100);
            var t = img.SceneObject.AddComponent<Toggle>();
            t.Graphic = check;
            t.Group = group;
            // The listener builds its text when it is called, and a for loop has one i for all its
            // rounds, so without this copy each toggle would report T3.
            int n = i;
            t.OnValueChanged.AddListener(on => changes.Add($"T{n}:{on}"));
            toggles[i] = t;
        }
        toggles[0].IsOn = true;
        // Drops what switching T0 on raised, so that only the taps are compared below.
        changes.Clear();
        _host.Step();

        _host.Tap(375, 175);        // the second
        _host.Tap(375, 175);        // again: it stays on, the group allows no switching off

        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // The toggle that loses its place reports before the one that takes it, and the second tap
        // adds nothing.
        Assert.Equal(new[] { "T0:False", "T1:True" }, changes);
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[1].Graphic!.Enabled);

        group.AllowSwitchOff = true;
        _host.Tap(375, 175);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_and_drives_its_fill_and_handle()
    {
        var slider = UiFixture.Box(_canvas, "Slider", 100, 100, 800, 100).AddComponent<Slider>();
        // The slider's own box has no image, so this one gives the pointer something to hit and
        // the press reaches the slider above it.
        var area = UiFixture.ImageBox(slider.SceneObject, "Area", 0, 0, 800, 100);
        var fill = UiFixture.Box(area.SceneObject, "Fill", 0, 0, 0, 100);
        fill.Transform.SizeDelta = new Vector2(0, 0);
        // With no size of its own and both anchors at x = 0, the fill's width comes from its
        // anchors alone; the slider widens it by moving AnchorMax.X.
        fill.Transform.AnchorMax = new Vector2(0, 1);
        var handle = UiFixture.ImageBox(area.SceneObject, "Handle", 0, 0, 40, 100);
        slider.FillRect = fill.Transform;
        slider.HandleRect = handle.RectTransform;
        slider.MaxValue = 10;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        _host.Step();

        // 600 of the 800 units is 0.75, which on a range up to 10 gives 7.5.
        _host.Tap(100 + 600, 150); // 75 % along
        Assert.Equal(7.5f, slider.Value, 0.01f);
        Assert.Equal(0.75f, fill.Transform.AnchorMax.X, 0.001f);
        Assert.Equal(0.75f, handle.RectTransform.AnchorMin.X, 0.001f);

        _host.Drag(100 + 200, 150, 2000, 150, frames: 4); // past the end
        Assert.Equal(10, slider.Value);

        slider.WholeNumbers = true;
        slider.Value = 3.4f;
        Assert.Equal(3, slider.Value);
        // The drag's last report was the clamped end, and a value set from code is reported too,
        // already rounded from 3.4 to 3.
        Assert.Equal(10, values[^2]);
        Assert.Equal(3, values[^1]);
    }

    [Fact]
    public void Screen_points_convert_into_scaled_and_rotated_rectangles()
    {
        var box = UiFixture.Box(_canvas, "Box", 400, 800, 200, 100);
        box.Transform.Pivot = new Vector2(0.5f, 0.5f);
        box.Transform.AnchoredPosition += new Vector2(100, 50); // same place, pivot at the centre
        box.Transform.RotationZ = 90;
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        // The box spans 400 to 600 across and 800 to 900 down, so its centre is (500, 850) from
        // the top, flipped here to y up.
        var centre = new Vector2(500, 1920 - 850);

        // Turned by 90 degrees, 150 up the screen becomes 150 along local x, and the scale of 2
        // halves it to 75.
        Assert.True(UiGeometry.ScreenPointToLocalPointInRectangle(box.Transform, centre + new Vector2(0, 150), out var local));
        Assert.Equal(75, local.X, 0.01f); // up the screen is along +x of the turned box, at half scale
        Assert.Equal(0, local.Y, 0.01f);
        // On the screen the box now reaches 200 up and down but only 100 to each side: 190 up is
        // inside, 150 to the right is outside.
        Assert.True(UiGeometry.RectangleContainsScreenPoint(box.Transform, centre + new Vector2(0, 190)));
        Assert.False(UiGeometry.RectangleContainsScreenPoint(box.Transform, centre + new Vector2(150, 0)));

        // A scale of zero cannot be undone, so no local point exists and the conversion reports
        // false.
        box.Transform.LocalScale = Vector3.Zero;
        Assert.False(UiGeometry.ScreenPointToLocalPointInRectangle(box.Transform, centre, out _));
    }
}
