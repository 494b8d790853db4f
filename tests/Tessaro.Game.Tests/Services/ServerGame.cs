using Tessaro.Engine;
using System.Text.Json.Nodes;
using Tessaro.Framework;
using Tessaro.Game.Tests.Data;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Services;

/// <summary>
/// The player record on a headless engine (<see cref="DataHost"/>) with the framework's web requests, the
/// bootstrap's "Global" object and a game server stub on 127.0.0.1 named in the service settings file.
/// </summary>
internal sealed class ServerGame : IDisposable
{
    public const string DeviceId = "device-7";

    public ServerGame(float timeoutSeconds = 60f, string? serverUrl = null)
    {
        var dir = TestHost.NewTempDirectory();
        File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName),
            new JsonObject { ["gameServerUrl"] = serverUrl ?? Server.BaseUrl, ["gameServerTimeoutSeconds"] = timeoutSeconds }.ToJsonString());
        Data = new DataHost(dataDirectory: dir);
        Data.HostAnswers.Answers["getDeviceId"] = DeviceId;
        GameEntry.Fill(new SceneObject("Web").AddComponent<WebRequestComponent>());
        new SceneObject("Bootstrap").AddComponent<VoInit>();
        Data.Step();
        Directory = dir;
    }

    public GameServerStub Server { get; } = new();
    public DataHost Data { get; }
    public string Directory { get; }

    /// <summary>Steps frames on real time until the condition holds (at most 10 s of wall time).</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("Not reached: " + what);
            Data.Step();
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        Data.Dispose();
        Server.Dispose();
        try { System.IO.Directory.Delete(Directory, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
