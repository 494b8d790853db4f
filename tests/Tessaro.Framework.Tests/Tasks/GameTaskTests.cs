/*
 * Drives game tasks on an engine whose clock advances in fixed 1/60 s steps, so each wait can be
 * checked against an exact frame number. A test starts a task, steps the host by hand and then
 * looks at the frame, status or log it left behind. Continuations run inside a step, so a wait
 * that is still pending cannot go on until the host is stepped again. Cancellation, failure,
 * combined tasks and work from other threads are checked the same way. The collection attribute
 * keeps these tests from running in parallel with others in that collection, because parts of the
 * engine are reached through static members such as Time.
 */
using Tessaro.Engine;
using Tessaro.Framework.Tests.Core;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Io;

[Collection(ProcessWide.Collection)]
public sealed class GameTaskTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one begins with its own
    /// host at frame 0 and disposes it afterwards.
    /// </summary>
    private readonly CoreHost _host = new();

    public void Dispose() => _host.Dispose();

    private int Frame => _host.Engine.Clock.FrameCount;

    /// <summary>A game component that sets a flag in its Update of a given frame.</summary>
    private sealed class Flagger : Behaviour
    {
        /// <summary>
        /// No frame has the number -1, so Update leaves the flag alone until a test picks a frame.
        /// </summary>
        public int OnFrame = -1;
        public bool Flag;
        protected override void Update()
        {
            if (Time.FrameCount == OnFrame) Flag = true;
        }
    }

    /// <summary>
    /// A delay of s seconds takes s * 60 steps of real time, or s * 60 / timeScale of game time.
    /// One second at scale 0.5 thus takes 120 steps in game time and 60 in real time, counted from
    /// the frame in which the delay was made.
    /// </summary>
    [Theory]
    // started before the first frame: 1 s of fixed 1/60 s steps ends in frame 60
    [InlineData(0, 1.0, 1f, false, 60)]
    // started during frame 10 ends 60 frames later
    [InlineData(10, 1.0, 1f, false, 70)]
    [InlineData(0, 0.5, 1f, false, 30)]
    // game time at half speed takes twice the frames; real time ignores the scale
    [InlineData(0, 1.0, 0.5f, false, 120)]
    [InlineData(0, 1.0, 0.5f, true, 60)]
    public void Delay_ends_on_a_known_frame_of_the_fixed_clock(int startFrame, double seconds, float timeScale, bool realTime, int expectedFrame)
    {
        _host.Engine.Clock.TimeScale = timeScale;
        _host.Step(startFrame);
        // Stays -1 if the code after the await never runs, which no expected frame can match.
        int endedOn = -1;
        async GameTask Run()
        {
            await GameTask.Delay(seconds, realTime);
            endedOn = Frame;
        }
        var t = Run();
        // The longest case needs 120 steps, so 400 leaves ample room.
        _host.Host.StepUntil(() => t.IsCompleted, 400);
        Assert.Equal(expectedFrame, endedOn);
        Assert.True(t.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Five steps put the clock at frame 5. NextFrame then resumes in frame 6, and DelayFrame(3)
    /// counts from there, not from the start, which gives 9. Ten further steps reach frame 15, past
    /// both waits.
    /// </summary>
    [Fact]
    public void NextFrame_and_DelayFrame_count_frames_from_the_current_one()
    {
        _host.Step(5);
        var frames = new List<int>();
        async GameTask Run()
        {
            await GameTask.NextFrame();
            frames.Add(Frame);
            await GameTask.DelayFrame(3);
            frames.Add(Frame);
        }
        var t = Run();
        _host.Step(10);
        Assert.True(t.IsCompletedSuccessfully);
        Assert.Equal(new[] { 6, 9 }, frames);
    }

    /// <summary>
    /// The flag is set by Update in frame 7 and the wait resumes in frame 7 too. That holds only if
    /// conditions are polled after the components' updates within one frame; polling before them
    /// would give 8.
    /// </summary>
    [Fact]
    public void WaitUntil_resumes_in_the_tasks_step_of_the_frame_whose_update_made_the_condition_true()
    {
        var flagger = new SceneObject("Flagger").AddComponent<Flagger>();
        flagger.OnFrame = 7;
        int resumedOn = -1;
        async GameTask Run()
        {
            await GameTask.WaitUntil(() => flagger.Flag);
            resumedOn = Frame;
        }
        Run().Forget();
        _host.Step(10);
        Assert.Equal(7, resumedOn);
    }

    [Fact]
    public void A_token_cancelled_before_the_start_ends_the_wait_at_once_and_one_cancelled_later_ends_it_next_step()
    {
        using var cts = new CancellationTokenSource();
        cts.Cancel();
        // With the token already cancelled the returned task has ended when the call returns, so
        // these three checks need no step.
        var early = GameTask.Delay(5, token: cts.Token);
        Assert.True(early.IsCanceled);
        Assert.True(GameTask.WaitUntil(() => false, cts.Token).IsCanceled);
        Assert.True(GameTask.NextFrame(cts.Token).IsCanceled);

        using var later = new CancellationTokenSource();
        bool threw = false;
        async GameTask Run()
        {
            try { await GameTask.Delay(10, token: later.Token); }
            catch (OperationCanceledException) { threw = true; }
        }
        var t = Run();
        _host.Step(3);
        later.Cancel();
        // Cancel only marks the token. The awaiting method sees the exception in the next step, so
        // code that cancels does not run the continuation inside its own call.
        Assert.False(threw);
        _host.Step();
        Assert.True(threw);
        // Run catches the cancellation itself, so its own task ends as a success, not as canceled.
        Assert.True(t.IsCompletedSuccessfully);
    }

    [Fact]
    public void Forget_logs_a_failure_and_stays_quiet_for_a_cancellation()
    {
        async GameTask Fails()
        {
            await GameTask.NextFrame();
            throw new InvalidOperationException("boom");
        }
        using var cts = new CancellationTokenSource();
        async GameTask Cancelled()
        {
            await GameTask.Delay(1, token: cts.Token);
        }
        // Nobody awaits either task, so the log is the only place where the failure can show up.
        // The cancellation arrives before the first step, and three steps are enough for both
        // tasks to end.
        Fails().Forget();
        Cancelled().Forget();
        cts.Cancel();
        _host.Step(3);
        Assert.Single(_host.Log, l => l.Type == LogType.Exception && l.Message.Contains("boom"));
        Assert.DoesNotContain(_host.Log, l => l.Message.Contains("Canceled", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_throwing_condition_faults_its_task_and_the_other_waits_go_on()
    {
        // The bad condition throws the first time it is polled, while the good one turns true only
        // on its third poll. The good task can therefore succeed only if polling goes on in the
        // steps after the failure.
        int calls = 0;
        var bad = GameTask.WaitUntil(() => throw new InvalidOperationException("bad condition"));
        var good = GameTask.WaitUntil(() => ++calls == 3);
        _host.Step(5);
        Assert.True(bad.IsFaulted);
        Assert.IsType<InvalidOperationException>(bad.Exception);
        Assert.True(good.IsCompletedSuccessfully);
    }

    [Fact]
    public void WhenAll_and_WhenAny_combine_results_and_failures()
    {
        async GameTask<int> After(int frames, int value)
        {
            await GameTask.DelayFrame(frames);
            return value;
        }
        // The parts end after 3, 1 and 2 frames, yet the results come back as 1, 2, 3: in argument
        // order, not in the order of completion.
        var all = GameTask.WhenAll(After(3, 1), After(1, 2), After(2, 3));
        var any = GameTask.WhenAny(GameTask.DelayFrame(4), GameTask.DelayFrame(2));
        var failing = GameTask.WhenAll(GameTask.DelayFrame(1), GameTask.FromException(new InvalidOperationException("x")));
        // After two steps the three-frame part still holds WhenAll open, while WhenAny already has
        // its answer: index 1, the two-frame delay.
        _host.Step(2);
        Assert.False(all.IsCompleted);
        Assert.Equal(1, any.Result);
        _host.Step(2);
        Assert.Equal(new[] { 1, 2, 3 }, all.Result);
        // One part had failed before WhenAll was called and the other succeeds after a frame; a
        // single failure is enough to fault the whole.
        Assert.True(failing.IsFaulted);
    }

    [Fact]
    public void Work_awaited_on_the_thread_pool_resumes_on_the_main_thread_in_the_tasks_step()
    {
        int poolThread = -1, resumedThread = -1;
        async GameTask<int> Run()
        {
            // A plain Task is awaited inside a GameTask method. Its body runs on a pool thread,
            // but the lines after the await must be back on the thread that steps the engine.
            int v = await Task.Run(() =>
            {
                poolThread = Environment.CurrentManagedThreadId;
                return 42;
            });
            resumedThread = Environment.CurrentManagedThreadId;
            return v;
        }
        var t = Run();
        // The pool works in wall-clock time, which fixed steps do not wait for, so this helper
        // sleeps briefly between steps and gives up after 5 real seconds.
        _host.StepUntilReal(() => t.IsCompleted, 5);
        Assert.Equal(42, t.Result);
        Assert.NotEqual(_host.Engine.MainThread, poolThread);
        Assert.Equal(_host.Engine.MainThread, resumedThread);
    }

    [Fact]
    public void Polled_operations_withdraw_on_cancellation_and_SuppressCancellationThrow_reports_it_as_a_flag()
    {
        bool withdrawn = false;
        int polls = 0;
        using var cts = new CancellationTokenSource();
        // Returning true asks to be polled again. Two steps make two polls; after the cancellation
        // the count must stay at 2 although two more steps run, and the last argument is called to
        // withdraw the operation.
        var op = GameTask.Poll<string>(s =>
        {
            polls++;
            return true;
        }, cts.Token, () => withdrawn = true);
        var flagged = op.SuppressCancellationThrow();
        _host.Step(2);
        cts.Cancel();
        _host.Step(2);
        Assert.Equal(2, polls);
        Assert.True(withdrawn);
        // Suppressing the throw makes a second task that reports the cancellation as a value. The
        // operation itself still counts as canceled.
        Assert.True(op.IsCanceled);
        Assert.True(flagged.Result.IsCanceled);

        // TrySetResult returns true when it sets the result, so the negation returns false and
        // polling ends after one step.
        var done = GameTask.Poll<string>(s => !s.TrySetResult("ready"));
        _host.Step();
        Assert.Equal("ready", done.Result);
    }

    /// <summary>Each way a task ends, before or after it is awaited.</summary>
    public static TheoryData<GameTaskStatus, bool> Endings => new()
    {
        { GameTaskStatus.Succeeded, false }, { GameTaskStatus.Canceled, false }, { GameTaskStatus.Faulted, false },
        { GameTaskStatus.Succeeded, true }, { GameTaskStatus.Canceled, true }, { GameTaskStatus.Faulted, true },
    };

    /// <summary>Ends the source's task as <paramref name="end"/> says: with "ready", as canceled, or with <paramref name="failure"/>.</summary>
    private static void EndAs(GameTaskCompletionSource<string> source, GameTaskStatus end, Exception failure)
    {
        // A status other than Succeeded or Canceled ends the task with the failure.
        if (end == GameTaskStatus.Succeeded) source.TrySetResult("ready");
        else if (end == GameTaskStatus.Canceled) source.TrySetCanceled();
        else source.TrySetException(failure);
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void SuppressCancellationThrow_keeps_a_result_flags_a_cancellation_and_passes_a_failure_on(GameTaskStatus end, bool endedBefore)
    {
        var source = new GameTaskCompletionSource<string>();
        var failure = new InvalidOperationException("broken");
        void Finish() => EndAs(source, end, failure);
        if (endedBefore) Finish();
        var flagged = source.Task.SuppressCancellationThrow();
        // Without a result type the suppressed task yields just the canceled flag; the typed one
        // yields the flag together with the value.
        var plain = ((GameTask)source.Task).SuppressCancellationThrow();
        // A task that has ended gives its outcome at once; one still running gives it in the tasks step after it ends.
        Assert.Equal(endedBefore, flagged.IsCompleted);
        if (!endedBefore)
        {
            Finish();
            Assert.False(flagged.IsCompleted);
            _host.Step();
        }

        if (end == GameTaskStatus.Faulted)
        {
            // The very same exception object has to come through, not a copy or a wrapper.
            Assert.Same(failure, Assert.Throws<InvalidOperationException>(() => flagged.Result));
            Assert.Same(failure, plain.Exception);
            return;
        }
        // A canceled task has no value to give, so the second half of the pair is null.
        Assert.Equal(end == GameTaskStatus.Canceled ? (true, null) : (false, "ready"), flagged.Result);
        Assert.Equal(end == GameTaskStatus.Canceled, plain.Result);
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void Awaiting_a_task_settled_never_throws_and_resumes_in_the_tasks_step_after_it_ends(GameTaskStatus end, bool endedBefore)
    {
        var source = new GameTaskCompletionSource<string>();
        void Finish() => EndAs(source, end, new InvalidOperationException("broken"));
        GameTaskStatus seen = GameTaskStatus.Pending;
        async GameTask Run()
        {
            // Awaiting the task itself would throw for two of the three endings. Settled only
            // waits for the end, and the status is read afterwards.
            await source.Task.Settled();
            seen = source.Task.Status;
        }
        // If the source has already ended, Run goes straight through and sets seen before it
        // returns, so no step is needed in that case.
        if (endedBefore) Finish();
        var run = Run();
        if (!endedBefore)
        {
            Finish();
            Assert.Equal(GameTaskStatus.Pending, seen);
            _host.Step();
        }
        Assert.Equal(end, seen);
        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void Forget_logs_each_failure_once_whether_the_task_failed_before_or_after_it_was_forgotten()
    {
        var before = new GameTaskCompletionSource<int>();
        before.TrySetException(new InvalidOperationException("failed first"));
        before.Task.Forget();
        var after = new GameTaskCompletionSource<int>();
        after.Task.Forget();
        // From a worker, as a load's failure may come.
        var worker = new Thread(() => after.TrySetException(new InvalidOperationException("failed later")));
        worker.Start();
        // Joining guarantees that the worker's failure is in place before the next attempt, which
        // is then refused because the task has already ended.
        worker.Join();
        after.TrySetException(new InvalidOperationException("failed again"));
        _host.Step(2);
        Assert.Single(_host.Log, l => l.Type == LogType.Exception && l.Message.Contains("failed first"));
        Assert.Single(_host.Log, l => l.Type == LogType.Exception && l.Message.Contains("failed later"));
        Assert.DoesNotContain(_host.Log, l => l.Message.Contains("failed again"));
    }
}
