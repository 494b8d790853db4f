/*
 * Checks three things that reach the host or its screen: the notification dialog, the safe-area
 * fit of a panel, and haptics. The dialog tests count how often each action runs and how many
 * parameter objects go back to the ReferencePool, comparing with a count taken just before because
 * the pool's statistics are shared. The fit tests compare a panel's offsets before and after one
 * frame. The haptics test replaces static hooks and must put them back.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>The notification dialog's actions and parameter, and the fits that read the screen's safe area through the host.</summary>
public sealed class NotificationAndFitTests : IDisposable
{
    private readonly DialogGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Opening must release exactly one parameter object, so the form has given it back by the time
    /// it is open. The count is a difference because earlier openings also add to the total.
    /// </summary>
    private UINotificationForm Open(Action ok, Action cancel, string title = "")
    {
        var before = ReferencePool.Statistics(typeof(OpenNotificationFormParam));
        var form = _game.Open<UINotificationForm>(EnumUIForm.UINotificationForm, OpenNotificationFormParam.Create("Allow photos in the settings", title, ok, cancel));
        Assert.Equal(before.Released + 1, ReferencePool.Statistics(typeof(OpenNotificationFormParam)).Released);
        return form;
    }

    [Theory]
    [InlineData("OKButton", 1, 0)]
    [InlineData("CancelButton", 0, 1)]
    [InlineData("CloseButton", 0, 1)]
    [InlineData("back key", 0, 1)]
    public void Each_control_closes_the_dialog_and_runs_its_one_action_once(string control, int oks, int cancels)
    {
        int ok = 0, cancel = 0;
        var form = Open(() => ok++, () => cancel++);
        Assert.Equal("Allow photos in the settings", form.m_textMessage.Value);
        Assert.False(form.m_textTitle.SceneObject.ActiveSelf, "an empty title is not shown");
        if (control == "back key") _game.Key(KeyCode.Escape);
        else _game.Tap(form, control);
        _game.StepSeconds(0.5f);
        Assert.False(_game.IsOpen(EnumUIForm.UINotificationForm));
        Assert.Equal((oks, cancels), (ok, cancel));

        // Closing a form that is already closed must not run either action again.
        form.Close();
        _game.StepSeconds(0.5f);
        Assert.Equal((oks, cancels), (ok, cancel));
    }

    [Fact]
    public void A_refused_notification_returns_its_parameter_and_counts_as_dismissed()
    {
        // Null actions are accepted, and true means the dialog was opened.
        Assert.True(UINotificationForm.Show("first", "Title", null, null));
        _game.Step();
        var form = (UINotificationForm)_game.UI.GetUIForm(EnumUIForm.UINotificationForm)!;
        Assert.Equal("Title", form.m_textTitle.Value);
        Assert.True(form.m_textTitle.SceneObject.ActiveSelf);

        // The first dialog is still up, so the second is refused. Its parameter still goes back to
        // the pool, its cancel action runs once and its OK action does not, and the first message
        // stays.
        var before = ReferencePool.Statistics(typeof(OpenNotificationFormParam));
        int ok = 0, cancel = 0;
        Assert.False(UINotificationForm.Show("second", "", () => ok++, () => cancel++));
        Assert.Equal(before.Released + 1, ReferencePool.Statistics(typeof(OpenNotificationFormParam)).Released);
        Assert.Equal((0, 1), (ok, cancel));
        Assert.Equal("first", form.m_textMessage.Value);
    }

    [Theory]
    [InlineData(FixIphoneX.FixType.Bottom, 60f, 60f)]
    [InlineData(FixIphoneX.FixType.Top, -100f, -100f)]
    [InlineData(FixIphoneX.FixType.Full, 60f, -100f)]
    [InlineData(FixIphoneX.FixType.TopFill, 0f, 100f)]
    public void The_safe_area_fit_moves_or_resizes_by_the_insets(FixIphoneX.FixType type, float lowerEdge, float upperEdge)
    {
        // 60 pixels kept clear at the bottom and 100 at the top of a 1080 x 1920 screen (one canvas unit a pixel).
        _game.Boot.Host.Backend.SafeArea = new Tessaro.Engine.Rect(0, 60, 1080, 1760);
        int fitted = 0;
        // Type and callback are set after the component is added and before the frame is stepped,
        // so the fit must wait until then to see them. The callback count shows that it ran once.
        var (panel, before) = Panel();
        var fix = panel.AddComponent<FixIphoneX>();
        fix.m_fixType = type;
        fix.onFixScreenHandle = () => fitted++;
        _game.Step();
        // The expected values are shifts from the starting offsets. Bottom lifts both edges by 60
        // and Top lowers both by 100, so the height stays. Full takes 60 off below and 100 off
        // above, and TopFill moves only the upper edge, 100 up, making the panel taller.
        Assert.Equal(before.Min + new Vector2(0, lowerEdge), panel.Transform.OffsetMin);
        Assert.Equal(before.Max + new Vector2(0, upperEdge), panel.Transform.OffsetMax);
        Assert.Equal(1, fitted);
    }

    [Fact]
    public void The_safe_area_fit_leaves_a_panel_alone_on_a_screen_without_insets()
    {
        // The host keeps its default safe area here, so even the Full type has nothing to take
        // off.
        var (panel, before) = Panel();
        panel.AddComponent<FixIphoneX>().m_fixType = FixIphoneX.FixType.Full;
        _game.Step();
        Assert.Equal((before.Min, before.Max), (panel.Transform.OffsetMin, panel.Transform.OffsetMax));
    }

    /// <summary>
    /// Returns the offsets as they are before any fit, as the baseline for the comparison.
    /// </summary>
    private static (SceneObject Panel, (Vector2 Min, Vector2 Max) Offsets) Panel()
    {
        var panel = new SceneObject("Panel");
        panel.Transform.SizeDelta = new Vector2(1080, 200);
        return (panel, (panel.Transform.OffsetMin, panel.Transform.OffsetMax));
    }

    [Fact]
    public void Haptics_buzz_only_when_active_supported_and_switched_on_and_the_switch_is_stored()
    {
        // Both hooks are static: one counts how often support is asked for, the other records each
        // buzz that reaches the host.
        var buzzes = new List<EnumHapticType>();
        int asked = 0;
        HapticMgr.SupportQuery = () => { asked++; return 1; };
        HapticMgr.HostOccurre = buzzes.Add;
        try
        {
            // A fresh instance starts switched on but not active, so Tap is dropped. Succeed
            // passes once it is active, and Error is dropped after the switch goes off.
            var haptics = HapticMgr.ResetInstance();
            Assert.True(haptics.optionEnable);
            haptics.Occurre(EnumHapticType.Tap);
            haptics.Active(true);
            haptics.Occurre(EnumHapticType.Succeed);
            haptics.optionEnable = false;
            haptics.Occurre(EnumHapticType.Error);
            Assert.Equal([EnumHapticType.Succeed], buzzes);
            // The fallback of 1 means that a 0 can only come from the store. A new instance then
            // reads the switch as off.
            Assert.Equal(0, GameEntry.Setting.GetInt(HapticMgr.EnableKey, 1));
            Assert.False(HapticMgr.ResetInstance().optionEnable);
            Assert.True(haptics.isSupported);
            // Support is asked for once in the whole test, although it is needed more than once.
            Assert.Equal(1, asked);
        }
        finally
        {
            // Restores hooks without support or output, then renews the instance so that later
            // tests do not inherit this one's state.
            HapticMgr.SupportQuery = () => 0;
            HapticMgr.HostOccurre = _ => { };
            HapticMgr.ResetInstance();
        }
    }
}
