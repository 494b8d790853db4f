/*
 * Plays one start into the guided first game, sends the window to the background and back, and
 * reads the reminder calls the host received.
 */
using Tessaro.Engine;
using Tessaro.Game.Tests.Startup;
using Tessaro.Host;

namespace Tessaro.Game.Tests.Tasks;

/// <summary>The reminders in the whole game: leaving the guided first game plans the idle reminder with its real text.</summary>
public sealed class ReminderFlowTests
{
    [Fact]
    public void Leaving_the_first_game_schedules_the_idle_reminder_and_coming_back_cancels_it()
    {
        using var install = new Install();
        using var game = install.Start();
        game.StepUntilProcedure<ProcedureGame>(realSeconds: 30);
        // The start itself already cancels the idle reminder once; the count at the end builds on
        // that.
        Assert.Equal(new[] { 12200 }, game.Calls(HostClasses.RKJni, "cancelNotificationNew").Select(c => (int)c.Args[0]!));
        Assert.Equal("2026-12-27", GameEntry.Setting.GetString("Public_Task_PreDate", ""));

        game.Host.Backend.SendWindowEvent(WindowEvent.Minimised);
        game.Step();
        // The arguments are the text, the title, the delay in seconds and the id. 300 is the idle
        // reminder's five minutes, unmoved here.
        var idle = game.Calls(HostClasses.RKJni, "setNotificationNew").Single(c => (int)c.Args[3]! == 12200);
        Assert.Equal(new object?[] { "Your puzzle in Tessaro is waiting to be finished. Pick up where you left off!", "Tessaro", 300, 12200 }, idle.Args);

        game.Host.Backend.SendWindowEvent(WindowEvent.Restored);
        game.Step();
        // One cancel from the start and one from coming back; leaving must not add a third.
        Assert.Equal(new[] { 12200, 12200 }, game.Calls(HostClasses.RKJni, "cancelNotificationNew").Select(c => (int)c.Args[0]!).Where(id => id == 12200));
    }
}
