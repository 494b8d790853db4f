using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Startup;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Host;

/// <summary>
/// A returning player's game booted headless up to the home screen on the scriptable fake host, with the real ad
/// policy and scripted remote settings (<see cref="Remote"/>, changeable during a test). Captures the engine log.
/// (A first start plays the guided first game, whose own toast is up: no neutral backdrop for the ad policy's
/// "no video" alert; today's daily reward counts as claimed, so its popup does not come up either.)
/// </summary>
internal sealed class AdGame : IDisposable
{
    private readonly Install _install = new();
    private readonly TextWriter? _console;

    public AdGame()
    {
        _console = EngineLog.Console;
        EngineLog.Console = null;
        EngineLog.MessageReceived += OnLog;
        _install.MakeReturning();
        Boot = _install.Start(script: fake => fake.RemoteSettings(Remote));
        Boot.StepUntil(() => GameEntry.IsStarted && GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName), "the home screen");
        Screens.HomeBoot.ClaimTodaysReward();
        Boot.Step(30);
        Ads = ADMgr.ResetInstance(); // a policy with no memory of the boot's own questions
    }

    public GameBoot Boot { get; }
    public FakeHost Fake => Boot.Fake;
    public ADMgr Ads { get; }
    public Dictionary<string, object> Remote { get; } = new();
    public DataManagerComponent Data => GameEntry.DataManager;
    public UIComponent UI => GameEntry.UI;
    public List<(LogType Type, string Message)> Log { get; } = new();

    public IEnumerable<string> Errors
    {
        get { lock (Log) return Log.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message).ToList(); }
    }

    public void Step(int frames = 1) => Boot.Step(frames);

    public void StepSeconds(float seconds) => Boot.Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Sends a host message as the host would and lets it arrive.</summary>
    public void Send(string message, string argument)
    {
        Fake.Post(message, argument);
        Step(2);
    }

    /// <summary>Sends a host message straight through the engine's channel, unchecked, and lets it arrive.</summary>
    public void SendAsIs(string message, string argument)
    {
        Boot.Host.Engine.Host.Post(HostMessageNames.Target, message, argument);
        Step(2);
    }

    /// <summary>The answered calls of one method on the main bridge.</summary>
    public IReadOnlyList<FakeHostCall> Calls(string method) => Fake.Calls(Tessaro.Host.HostClasses.RKJni, method);

    public bool IsOpen(EnumUIForm id) => UI.HasUIForm(id);

    private void OnLog(string message, string stack, LogType type)
    {
        lock (Log) Log.Add((type, message));
    }

    public void Dispose()
    {
        EngineLog.MessageReceived -= OnLog;
        EngineLog.Console = _console;
        Boot.Dispose();
        _install.Dispose();
    }
}
