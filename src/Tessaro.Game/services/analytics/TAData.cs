using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The product analytics record: super properties that every event carries, user properties, and events sent
/// to the host under their type's name with one JSON object of their public fields in declaration order.
/// Nothing reaches the host before <see cref="Prepare"/> has run; values written earlier are kept in the models.
/// </summary>
public sealed partial class TAData
{
    /// <summary>The setting that is 1 until the first analytics login of the install.</summary>
    public const string FirstLoginKey = "TA_IS_FIRST_LOGIN";

    private static bool s_isTrigger;

    /// <summary>Calls of <see cref="OnUpdateTime"/> between two user-property uploads; the last entry repeats.</summary>
    private readonly float[] m_kTargetUpdateTime = { 1, 120, 180, 300 };
    private int m_iTargetUpdateIndex;
    private int m_iCurTimer;

    /// <summary>True once <see cref="Prepare"/> has run in this process.</summary>
    public static bool IsTriggered => s_isTrigger;

    /// <summary>The user properties.</summary>
    public User Users { get; set; } = new();

    /// <summary>The super properties.</summary>
    public CommonSet Common { get; set; } = new();

    /// <summary>True until the first analytics login of the install (the setting "TA_IS_FIRST_LOGIN" holds 1).</summary>
    public bool IsFirstLogin
    {
        get => GameEntry.Setting.GetInt(FirstLoginKey, 1) == 1;
        set => GameEntry.Setting.SetInt(FirstLoginKey, value ? 1 : 0);
    }

    /// <summary>
    /// Switches the analytics gate on and tells the host whether this user is recorded: when an A/B record
    /// exists, or the install is organic, or the host's "test" switch is on (asked only when the first two are
    /// not). An organic check or switch the host fails counts as no.
    /// </summary>
    public static void Prepare()
    {
        s_isTrigger = true;
        bool organic = StartupStep.Run("The organic check", SDKAdjust.IsOrganic, false);
        bool enabled = GameEntry.AbTestComponent.GetABTestCacheData() is not null || organic || StartupStep.Run("The tester switch", () => RKJni.IsTestOn("test"), false);
        SdkTA.Enable(enabled);
    }

    /// <summary>Sets the initial super properties.</summary>
    public void Init() => Common.InitData();

    /// <summary>
    /// The start-up login. The first of the install stores 0 under "TA_IS_FIRST_LOGIN", asks the player record
    /// for the account id and writes the user properties "ab_info" (the A/B record's description, when there is
    /// one) and "ab_info_history"; a later one asks for the account id only while none is stored.
    /// </summary>
    public void Login()
    {
        var data = GameEntry.DataManager;
        if (IsFirstLogin)
        {
            IsFirstLogin = false;
            try { data.LoadAccountId(); }
            finally
            {
                if (GameEntry.AbTestComponent.GetABTestCacheData() is { } record) Users.Set.ab_info.Value = record.RecordDesc ?? string.Empty;
                Users.Set.ab_info_history.Value = PlayerPrefs.GetString(ABTestComponent.ABTestInfoHistoryKey, "");
            }
        }
        else if (string.IsNullOrEmpty(data.AccountId))
        {
            data.LoadAccountId();
        }
    }

    /// <summary>Logs the analytics service in with an account id (nothing before <see cref="Prepare"/>).</summary>
    public static void Login(string accountId)
    {
        if (s_isTrigger) SdkTA.Login(accountId ?? string.Empty);
    }

    /// <summary>Sends one event to the host (nothing before <see cref="Prepare"/>).</summary>
    public static void Track(string eventName, string jsonParameters)
    {
        if (s_isTrigger) SdkTA.Track(eventName, jsonParameters);
    }

    /// <summary>Sends super properties to the host (nothing before <see cref="Prepare"/>).</summary>
    public static void SetSuperProperties(string jsonParameters)
    {
        if (s_isTrigger) SdkTA.SetSuperProperties(jsonParameters);
    }

    /// <summary>Sends user properties to the host (nothing before <see cref="Prepare"/>).</summary>
    public static void UserSet(string jsonParameters)
    {
        if (s_isTrigger) SdkTA.UserSet(jsonParameters);
    }

    /// <summary>Sends user properties that the host keeps only once (nothing before <see cref="Prepare"/>).</summary>
    public static void UserSetOnce(string jsonParameters)
    {
        if (s_isTrigger) SdkTA.UserSetOnce(jsonParameters);
    }

    /// <summary>One tick of the user-property upload schedule: after 1, 120, 180 and then every 300 ticks.</summary>
    public void OnUpdateTime()
    {
        m_iCurTimer++;
        if (m_kTargetUpdateTime[m_iTargetUpdateIndex] > m_iCurTimer) return;
        m_iCurTimer = 0;
        Users.Upload();
        if (m_iTargetUpdateIndex < m_kTargetUpdateTime.Length - 1) m_iTargetUpdateIndex++;
    }

    /// <summary>A new day starts the upload schedule again.</summary>
    public void OnNewDay() => m_iTargetUpdateIndex = 0;

    /// <summary>Forgets the gate (a new engine in tests).</summary>
    internal static void ResetForTests() => s_isTrigger = false;
}
