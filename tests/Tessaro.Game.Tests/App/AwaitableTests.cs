/*
 * Checks how Awaitable tasks for form opens and asset loads end: completed, cancelled or failed.
 * Forms open through the fixture's UI component, and pictures load through a package mode
 * ResourceComponent whose provider can hold a read at a gate. Since the tests step the frames
 * themselves, each one chooses whether the token fires before, during or after the work. Besides
 * the task state they check what stays behind: loaded forms, provider reads and asset references.
 */
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.App;

public sealed class AwaitableTests : IDisposable
{
    private const string Picture = "Assets/LevelArt/pets/pets-78.png";
    private readonly AppFixture _app = new();
    private readonly GatedPicture _provider = new();
    private readonly ResourceComponent _resources;

    public AwaitableTests()
    {
        _resources = new SceneObject("Resources").AddComponent<ResourceComponent>();
        _resources.ResourceMode = ResourceMode.Package;
        _resources.ResourceProvider = _provider;
    }

    public void Dispose()
    {
        // Opened first, so that a read still waiting in LoadAsset is let go before the host is
        // torn down.
        _provider.Gate.Set();
        _app.Dispose();
    }

    /// <summary>
    /// Steps frames until the condition holds and sleeps a millisecond between them, so that work
    /// outside the frame loop gets real time too. It throws after ten seconds instead of looping
    /// forever.
    /// </summary>
    private void StepUntil(Func<bool> done)
    {
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("Not reached.");
            _app.Host.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void An_already_cancelled_token_starts_nothing()
    {
        using var cts = new CancellationTokenSource();
        cts.Cancel();
        var form = Awaitable.OpenUIFormAsync(_app.UI, "UITestScreen", "Main", 50, false, null, cts.Token);
        var load = Awaitable.LoadAssetAsync<Texture2D>(_resources, Picture, 0, cts.Token);
        // Both tasks are cancelled on return, before a frame has run; the two steps that follow
        // show that nothing was queued either.
        Assert.True(form.IsCanceled);
        Assert.True(load.IsCanceled);
        _app.Host.Step(2);
        Assert.Empty(_app.UI.GetAllLoadedUIForms());
        Assert.Equal(0, _provider.Reads);
    }

    [Fact]
    public void A_token_cancelled_while_a_form_loads_closes_it_and_the_bridge_going_off_cancels_without_closing()
    {
        using var cts = new CancellationTokenSource();
        var cancelled = Awaitable.OpenUIFormAsync(_app.UI, "UITestScreen", "Main", 50, false, null, cts.Token);
        // No frame has run since the open call, so the form is still loading when the token fires.
        cts.Cancel();
        _app.Host.Step(3);
        Assert.True(cancelled.IsCanceled);
        Assert.Empty(_app.UI.GetAllLoadedUIForms());

        var pending = Awaitable.OpenUIFormAsync(_app.UI, "UITestPopup", "Popup");
        // Turning the bridge off cancels the waiting task but leaves the form alone, unlike a
        // token, which also closes it. The second call shows that repeating it does no harm.
        Awaitable.UnsubscribeEvent();
        Awaitable.UnsubscribeEvent();
        _app.Host.Step(3);
        Assert.True(pending.IsCanceled);
        Assert.Single(_app.UI.GetAllLoadedUIForms()); // the form itself kept opening

        Awaitable.SubscribeEvent();
        Awaitable.SubscribeEvent(); // twice is harmless
        var opened = Awaitable.OpenUIFormAsync(_app.UI, "UITestScreen", "Main");
        _app.Host.Step(3);
        Assert.True(opened.IsCompletedSuccessfully);
        Assert.NotNull(opened.Result);
    }

    [Fact]
    public void A_token_cancelled_during_a_load_ends_the_task_and_unloads_what_arrives()
    {
        // With the gate closed the provider read blocks, so the cancel below lands in the middle
        // of the load.
        _provider.Gate.Reset();
        using var cts = new CancellationTokenSource();
        var load = Awaitable.LoadAssetAsync<Texture2D>(_resources, Picture, 0, cts.Token);
        _app.Host.Step(2);
        cts.Cancel();
        _app.Host.Step(2);
        Assert.True(load.IsCanceled);

        _provider.Gate.Set();
        Texture2D? arrived = null;
        // The probe loads the same picture and takes a reference of its own. Had the cancelled
        // load kept one, the count below would be 2 instead of 1.
        var probe = _resources.LoadAssetAsync<Texture2D>(Picture);
        StepUntil(() => probe.IsCompleted);
        arrived = probe.Result;
        Assert.NotNull(arrived);
        Assert.Equal(1, _resources.References(arrived)); // only the probe holds it
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_token_cancelled_after_the_form_opened_but_before_the_poll_closes_it(bool keptInstance)
    {
        if (keptInstance)
        {
            // A closed form is kept and opens again at once, inside the open call.
            int first = _app.UI.OpenUIForm("UITestScreen", "Main");
            _app.Host.Step(2);
            _app.UI.CloseUIForm(first);
            _app.Host.Step(2);
        }
        using var cts = new CancellationTokenSource();
        var opening = Awaitable.OpenUIFormAsync(_app.UI, "UITestScreen", "Main", 50, false, null, cts.Token);
        // After the form was built in the UI update, before the task is polled.
        _app.Host.Engine.AddFrameCallback(FramePhase.Animation, "cancel", () =>
        {
            // Waits for a loaded form, so the token cannot fire before the build; cancelling again
            // in a later frame has no effect.
            if (_app.UI.GetAllLoadedUIForms().Length > 0) cts.Cancel();
        });
        try
        {
            StepUntil(() => opening.IsCompleted);
            Assert.True(opening.IsCanceled);
            Assert.Empty(_app.UI.GetAllLoadedUIForms());
        }
        finally
        {
            // Removed even when an assertion fails, because the callback captures the token
            // source, which is disposed as the method returns.
            _app.Host.Engine.RemoveFrameCallback(FramePhase.Animation, "cancel");
        }
    }

    [Fact]
    public void A_form_that_cannot_be_built_ends_its_open_as_failed()
    {
        UIFormBuilders.Register("UIBrokenForm", () => throw new InvalidOperationException("broken layout"));
        var console = EngineLog.Console;
        // Keeps the expected failure off the console. The sink and the builder registration are
        // both static, so the finally block must restore them for later tests.
        EngineLog.Console = null;
        try
        {
            var opening = Awaitable.OpenUIFormAsync(_app.UI, "UIBrokenForm", "Main");
            StepUntil(() => opening.IsCompleted);
            Assert.True(opening.IsFaulted);
            Assert.Contains("broken layout", opening.Exception!.Message);
            Assert.Empty(_app.UI.GetAllLoadedUIForms());
        }
        finally
        {
            EngineLog.Console = console;
            UIFormBuilders.Unregister("UIBrokenForm");
        }
    }

    private sealed class GatedPicture : IResourceProvider
    {
        private readonly byte[] _png;
        public readonly ManualResetEventSlim Gate = new(true);
        /// <summary>
        /// Raised with Interlocked, so the count stays right if reads overlap on several threads.
        /// </summary>
        public int Reads;

        public GatedPicture()
        {
            // A real PNG is encoded, so a load runs through decoding and yields an actual texture.
            var bmp = new Bitmap(2, 2);
            bmp.Fill(new Color32(1, 2, 3, 255));
            _png = ImageCodec.EncodePng(bmp);
        }

        public bool HasAsset(string assetName) => assetName == Picture;

        public byte[]? LoadAsset(string assetName)
        {
            Interlocked.Increment(ref Reads);
            // The result of the wait is ignored: a gate left closed delays the read by ten seconds
            // at most and then lets it go on.
            Gate.Wait(TimeSpan.FromSeconds(10));
            return assetName == Picture ? _png : null;
        }

        public string? LoadText(string name) => null;
    }
}
