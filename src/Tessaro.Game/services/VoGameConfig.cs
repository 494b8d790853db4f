using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The rating settings: the audited-version switch and the automatic rating prompt.</summary>
public sealed class VoGameConfig : TSingleton<VoGameConfig>
{
    /// <summary>True when the remote setting "07_ISAuditedVersion" (default 0) truncated equals 1.</summary>
    public bool GetISAuditedVersion() =>
        (int)HostCall.Invoke<float>(AppConfigCalls.Class, AppConfigCalls.GetGameFunctionSettingFloat, "07_ISAuditedVersion", 0f) == 1;

    /// <summary>Always false: the rating prompt never opens by itself.</summary>
    public bool GetAutoShowRate() => false;
}
