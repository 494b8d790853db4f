namespace Tessaro.Engine.Tests.Loop;

public sealed class ClockRestTests
{
    [Theory]
    [InlineData(false, 1f / 3f)] // a stall: the game does not jump
    [InlineData(true, 0.5f)]     // a rest on purpose: game time keeps pace with real time
    public void A_long_frame_is_clamped_unless_the_loop_rested_on_purpose(bool rested, float expected)
    {
        var clock = new Clock();
        clock.Advance();
        var start = clock.ElapsedRealtime;
        while (clock.ElapsedRealtime - start < 0.5) Thread.Sleep(10);
        if (rested) clock.NoteRest(clock.ElapsedRealtime - start);
        clock.Advance();

        Assert.InRange(clock.DeltaTime, expected - 0.005f, expected + 0.05f);
        // The allowance is for one frame only.
        while (clock.ElapsedRealtime - start < 1.0) Thread.Sleep(10);
        clock.Advance();
        Assert.InRange(clock.DeltaTime, 1f / 3f - 0.001f, 1f / 3f + 0.001f);
    }
}
