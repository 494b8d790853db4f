/*
 * Covers the smaller pieces around the application frame: event subscribers, reusable event
 * arguments, component singletons, the on-screen log and UI animations. The tests do not build on
 * one another; each gets a fresh AppFixture, reads subscriptions back through its event component
 * and moves animations by stepping its host. The private singleton classes count their
 * OnSingletonInit calls, which shows whether an instance was initialised exactly once.
 */
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.App;

public sealed class EventsAndSingletonsTests : IDisposable
{
    private readonly AppFixture _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_subscriber_refuses_a_missing_handler_and_an_unknown_pair_and_drops_all_its_pairs_at_once()
    {
        var subscriber = EventSubscriber.Create(this);
        Assert.Equal("Event handler is invalid.", Assert.Throws<FrameworkException>(() => subscriber.Subscribe(1, null)).Message);
        // Two separate handlers, because a subscription is the pair of id and handler: removing b
        // from the progress event must leave a, taking the count from 2 to 1.
        EventHandler<GameEventArgs> a = (_, _) => { }, b = (_, _) => { };
        Assert.Equal($"Event '{UpdateLoadingProgressEventArgs.EventId}' not exists specified handler.",
            Assert.Throws<FrameworkException>(() => subscriber.UnSubscribe(UpdateLoadingProgressEventArgs.EventId, a)).Message);

        subscriber.Subscribe(UpdateLoadingProgressEventArgs.EventId, a);
        subscriber.Subscribe(UpdateLoadingProgressEventArgs.EventId, b);
        subscriber.Subscribe(EnterGameSucceedEventArgs.EventId, a);
        Assert.Equal(2, _app.Events.Count(UpdateLoadingProgressEventArgs.EventId));
        subscriber.UnSubscribe(UpdateLoadingProgressEventArgs.EventId, b);
        Assert.Equal(1, _app.Events.Count(UpdateLoadingProgressEventArgs.EventId));

        // Two pairs are left here, handler a under two different ids, so this shows that the drop
        // reaches across ids.
        subscriber.UnSubscribeAll();
        Assert.Equal(0, _app.Events.Count(UpdateLoadingProgressEventArgs.EventId));
        Assert.Equal(0, _app.Events.Count(EnterGameSucceedEventArgs.EventId));
        Assert.Equal(0, subscriber.Count);
        // Releasing to the pool clears the subscriber, which is why its owner is gone afterwards.
        ReferencePool.Release(subscriber);
        Assert.Null(subscriber.Owner);
    }

    [Fact]
    public void An_enter_game_event_handed_back_keeps_only_its_continue_flag_and_entrance()
    {
        var e = EnterGameEventArgs.Create(100, null, true, EnumEntranceType.Collection, "data");
        Assert.Equal(100, e.PuzzlePieceCount);
        // Clear sets the piece count back to 36 and drops both data references, yet the continue
        // flag and the entrance survive, so code holding a cleared instance cannot take those two
        // for defaults.
        e.Clear();
        Assert.Equal(36, e.PuzzlePieceCount);
        Assert.Null(e.UserData);
        Assert.Null(e.LevelData);
        Assert.True(e.IsContinueGame);
        Assert.Equal(EnumEntranceType.Collection, e.EntranceType);

        var progress = UpdateLoadingProgressEventArgs.Create(0.7f);
        progress.Clear();
        Assert.Equal(0f, progress.Progress);
        Assert.NotEqual(EnterGameEventArgs.EventId, ExitGameEventArgs.EventId);
        Assert.Equal(EnterGameEventArgs.EventId, e.Id);
    }

    [Fact]
    public void A_component_singleton_takes_the_one_in_the_scene_or_makes_one_at_its_path_once()
    {
        // Placed before S is first read, so S has to find this one; Inits staying at 1 shows that
        // the lookup does not initialise it a second time.
        var placed = new SceneObject("Placed").AddComponent<PlacedSingleton>();
        Assert.Same(placed, PlacedSingleton.S);
        Assert.Equal(1, placed.Inits);

        var made = PathSingleton.S;
        Assert.NotNull(made);
        Assert.Same(made, PathSingleton.S);
        Assert.Equal("Global/Services", made!.Transform.Path);
        Assert.Equal(1, made.Inits);
        // Reset makes the singleton forget its instance, so the next read of S returns a different
        // one.
        made.Reset();
        Assert.NotSame(made, PathSingleton.S);
    }

    [Fact]
    public void The_screen_list_of_the_debug_log_keeps_the_last_twenty_one_lines()
    {
        var logger = new SceneObject("Debug").AddComponent<DebugLogger>();
        logger.m_Dump2File = false;
        logger.m_Dump2Screen = true;
        _app.Host.Step();
        // Thirty errors overrun the cap, so a count equal to MaxScreenLines shows that lines
        // beyond it are discarded.
        for (int i = 0; i < 30; i++) EngineLog.Error($"error {i}");
        Assert.Equal(DebugLogger.MaxScreenLines, DebugLogger.ScreenLines.Count);
        SceneObject.Destroy(logger.SceneObject);
    }

    [Fact]
    public void A_reverse_animation_goes_back_and_forth_and_a_zero_duration_one_ends_on_its_first_frame()
    {
        var obj = new SceneObject("Moving");
        obj.Transform.SetParent(_app.Host.CreateCanvas().Transform, false);
        var anim = UIAnimation.CreateAnimation(UIAnimation.Type.PositionX, obj, false, 0f, 100f, 0.5f);
        anim.destroyOnFinish = false;
        anim.loopType = UIAnimation.LoopType.Reverse;
        anim.Play();
        // The first half second runs from 0 to 100 and the second runs back to 0. The animation
        // still plays after that, since Reverse keeps looping.
        _app.Host.StepSeconds(0.5f);
        Assert.Equal(100f, obj.Transform.AnchoredPosition.X, 2);
        _app.Host.StepSeconds(0.5f);
        Assert.Equal(0f, obj.Transform.AnchoredPosition.X, 2);
        Assert.True(anim.IsPlaying);

        // From 0 to 2 in no time at all: a single step must land on the end value 2 and stop.
        var jump = UIAnimation.ScaleY(obj.Transform, 0f, 2f, 0f);
        jump.Play();
        _app.Host.Step();
        Assert.Equal(2f, obj.Transform.LocalScale.Y);
        Assert.False(jump.IsPlaying);
    }

    private sealed class PlacedSingleton : TMonoSingleton<PlacedSingleton>
    {
        public int Inits;
        public override void OnSingletonInit() => Inits++;
    }

    /// <summary>
    /// The path names the object to create when the scene holds no instance, here Services under
    /// Global.
    /// </summary>
    [TMonoSingleton("Global/Services")]
    private sealed class PathSingleton : TMonoSingleton<PathSingleton>
    {
        public int Inits;
        public override void OnSingletonInit() => Inits++;
    }
}
