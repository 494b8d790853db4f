using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The game's settings storage: every setting is one key of the save file, under the setting's name verbatim.
/// Each write is on disk (atomically, with the previous good copy kept aside) when it returns, so the setting
/// component's save has nothing left to do; a read gives its fallback for a missing or unreadable key, and a
/// failed write is logged and leaves the old value. Holds no state of its own beyond the store it writes to.
/// </summary>
public sealed class VaultSettingHelper : SaveFileSettingHelper
{
    /// <summary>On the save file of the data folder.</summary>
    public VaultSettingHelper() : base(SaveFileStore.Default) { }

    /// <summary>On a given save file.</summary>
    public VaultSettingHelper(SaveFileStore store) : base(store) { }
}
