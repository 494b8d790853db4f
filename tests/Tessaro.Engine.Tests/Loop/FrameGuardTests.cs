/*
 * Checks that a frame guard logs each exception a frame throws, lets the loop go on, and reports a
 * stop only when the failures in a row reach its limit.
 */
using Tessaro.Engine.Tests.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.Loop;

[Collection(ProcessWide.Collection)]
public sealed class FrameGuardTests
{
    [Fact]
    public void Failed_frames_are_logged_and_only_a_run_of_failures_in_a_row_stops_the_loop()
    {
        var guard = new FrameGuard(maxConsecutiveFailures: 3);
        bool fail = true;
        void Frame() { if (fail) throw new InvalidOperationException("broken frame"); }
        var results = new List<bool>();

        var log = UiFixture.CaptureLog(() =>
        {
            results.Add(guard.Run(Frame));
            results.Add(guard.Run(Frame));
            fail = false;
            results.Add(guard.Run(Frame)); // a good frame starts the count again
            fail = true;
            results.Add(guard.Run(Frame));
            results.Add(guard.Run(Frame));
            results.Add(guard.Run(Frame));
        });

        // With a limit of 3 the count runs 1, 2, back to 0 on the good frame, then 1, 2, 3. Only
        // the last run returns false, though five frames failed in all.
        Assert.Equal(new[] { true, true, true, true, true, false }, results);
        Assert.True(guard.GaveUp);
        Assert.Equal("broken frame", guard.LastFailure?.Message);
        Assert.Equal(5, log.Count(l => l.Type == LogType.Exception && l.Message.Contains("broken frame")));
    }
}
