namespace Tessaro.Host;

/// <summary>How a value of a host call or message is written to the journal.</summary>
public enum HostSensitivity
{
    /// <summary>As it is.</summary>
    None,

    /// <summary>Left out: written as "***" (tokens, account tokens, passwords).</summary>
    Secret,

    /// <summary>A stable id (device, account): written as "#" and the first 8 hex digits of its SHA-256.</summary>
    Identifier,

    /// <summary>
    /// A remote setting's value or default: left out when the setting named by the call's first argument
    /// holds an attribution event token (its name starts with "adjust_" or contains "token").
    /// </summary>
    SettingValue,

    /// <summary>
    /// A JSON text (host messages): members named "token" or "tokenString" are left out, ids ("userID",
    /// "userid", "adid", and "data" of an "account_id" change) are hashed; text that is not JSON is left out.
    /// </summary>
    JsonMembers,
}
