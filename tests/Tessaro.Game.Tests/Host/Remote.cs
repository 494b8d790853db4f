using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Host;

/// <summary>Scripts the fake host's remote settings from one table of name to value; other names get the caller's default.</summary>
internal static class Remote
{
    public static FakeHost RemoteSettings(this FakeHost fake, Dictionary<string, object> values)
    {
        fake.Answer(HostClasses.AppConfig, "getGameFunctionSettingBool", a => values.TryGetValue((string)a[0]!, out var v) ? (bool)v : a[1]);
        fake.Answer(HostClasses.AppConfig, "getGameFunctionSettingFloat", a => values.TryGetValue((string)a[0]!, out var v) ? Convert.ToSingle(v) : a[1]);
        fake.Answer(HostClasses.AppConfig, "getGameFunctionSettingString", a => values.TryGetValue((string)a[0]!, out var v) ? (string)v : a[1]);
        return fake;
    }
}
