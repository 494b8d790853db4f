using System.Text.Json;
using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Host.Tests;

/// <summary>The game's side of the channel in these tests: records every host message it is sent, with the frame.</summary>
public sealed class RecordingMessenger : Behaviour, IHostMessageReceiver
{
    private static readonly string[] Names =
    {
        HostMessages.ConsentDismissed, HostMessages.RewardedVideoShown, HostMessages.RewardedVideoCompleted,
        HostMessages.RewardedVideoDismissed, HostMessages.InterstitialShown, HostMessages.InterstitialDismissed,
        HostMessages.VideoDismiss, HostMessages.ShareResult, HostMessages.PermissionsResult, HostMessages.DataDidChange,
    };

    private Dictionary<string, Action<string>>? _handlers;

    public List<(string Message, string Arg, int Frame)> Received { get; } = new();

    /// <summary>Messages ("name arg") and the app's pauses and resumes ("(pause)", "(resume)") in the order the game saw them.</summary>
    public List<string> Timeline { get; } = new();

    public IReadOnlyDictionary<string, Action<string>> HostMessageHandlers =>
        _handlers ??= Names.ToDictionary(n => n, n => (Action<string>)(arg =>
        {
            Received.Add((n, arg, Time.FrameCount));
            Timeline.Add(n == HostMessages.VideoDismiss ? $"{n} {arg}" : n);
        }));

    protected override void OnApplicationPause(bool paused) => Timeline.Add(paused ? "(pause)" : "(resume)");

    public string[] MessageNames => Received.Select(r => r.Message).ToArray();
}

/// <summary>A headless engine on the fixed clock with a desktop host connected and a recording messenger.</summary>
public sealed class HostFixture : IDisposable
{
    private readonly bool _ownsApp;

    public HostFixture(string? dataDir = null, string? settingsJson = null, DesktopHostOptions? options = null)
    {
        App = new TestHost(dataDir: dataDir);
        _ownsApp = true;
        if (settingsJson is not null)
        {
            Directory.CreateDirectory(HostFolder);
            File.WriteAllText(Path.Combine(HostFolder, HostSettings.FileName), settingsJson);
        }
        Host = DesktopHost.Install(App.Engine, options);
        Messenger = new SceneObject(HostMessages.Target).AddComponent<RecordingMessenger>();
    }

    public TestHost App { get; }
    public DesktopHost Host { get; }
    public RecordingMessenger Messenger { get; }
    public string HostFolder => Path.Combine(App.DataDirectory, "host");
    public string JournalPath => Path.Combine(HostFolder, DesktopHost.JournalFileName);

    public T Call<T>(string className, string method, params object?[] args) => App.Engine.Host.CallStatic<T>(className, method, args);

    public void Call(string className, string method, params object?[] args) => App.Engine.Host.CallStatic(className, method, args);

    /// <summary>The journal file's lines, parsed (flushes first).</summary>
    public List<JsonElement> JournalLines()
    {
        Host.Journal.Flush();
        if (!File.Exists(JournalPath)) return new();
        return File.ReadAllLines(JournalPath).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>A settings file of the defaults with some keys replaced, e.g. ("adSeconds", "0.1").</summary>
    public static string Settings(params (string Key, string Json)[] changes)
    {
        var defaults = new HostSettings().ToJson();
        using var doc = JsonDocument.Parse(defaults);
        var parts = doc.RootElement.EnumerateObject().Select(p =>
        {
            var change = changes.FirstOrDefault(c => c.Key == p.Name);
            return $"\"{p.Name}\": {(change.Key is null ? p.Value.GetRawText() : change.Json)}";
        });
        return "{" + string.Join(",", parts) + "}";
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsApp) App.Dispose();
    }
}

/// <summary>A data folder that outlives one engine, for tests of a second start.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
