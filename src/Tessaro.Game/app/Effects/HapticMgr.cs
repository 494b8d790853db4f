namespace Tessaro.Game;

public enum EnumHapticType
{
    Tap = 0,
    Succeed = 1,
    Error = 2,
}

/// <summary>
/// Haptic feedback: a buzz of a kind, given only while the manager is active, the device supports it and the
/// player has not switched it off (setting "HapticMgrEnable", 1 = on, the default). The desktop has no haptics:
/// the host answers that it is not supported and a buzz does nothing.
/// </summary>
public sealed class HapticMgr : TSingleton<HapticMgr>
{
    public const string EnableKey = "HapticMgrEnable";

    private bool m_isActive;
    private int m_isSupported = -1;
    private bool m_optionEnable;

    /// <summary>The host's answer to whether it can buzz (1 yes); the desktop host cannot.</summary>
    internal static Func<int> SupportQuery { get; set; } = () => 0;

    /// <summary>The host's buzz of a kind; the desktop host has none.</summary>
    internal static Action<EnumHapticType> HostOccurre { get; set; } = _ => { };

    public override void OnSingletonInit() => m_optionEnable = GameEntry.Setting.GetInt(EnableKey, 1) == 1;

    /// <summary>Whether the device can buzz; asked of the host once.</summary>
    public bool isSupported
    {
        get
        {
            if (m_isSupported < 0) m_isSupported = SupportQuery() == 1 ? 1 : 0;
            return m_isSupported == 1;
        }
    }

    /// <summary>The player's switch; stored at once.</summary>
    public bool optionEnable
    {
        get => m_optionEnable;
        set
        {
            m_optionEnable = value;
            GameEntry.Setting.SetInt(EnableKey, value ? 1 : 0);
        }
    }

    public void Active(bool b) => m_isActive = b;

    public void Occurre(EnumHapticType type)
    {
        if (m_isActive && isSupported && m_optionEnable) HostOccurre(type);
    }
}
