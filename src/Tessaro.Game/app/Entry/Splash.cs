using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The first scene's start: makes sure the host messenger exists, restores the stored language, waits a moment
/// (2.0 s on the very first start, 0.3 s later), asks for ad consent when the host needs it, runs the tester's
/// A/B chooser in a tester build without an A/B version, then loads the second scene. A refused consent is
/// recorded by the host bridge and the start goes on without consent.
/// </summary>
public sealed class Splash : Behaviour
{
    /// <summary>The engine preference that is 1 once a first start has passed its wait.</summary>
    public const string FirstShowPPAlertKey = "FirstShowPPAlert";

    public const float FirstStartWait = 2.0f;
    public const float LaterStartWait = 0.3f;

    /// <summary>The index of the scene with the framework and the game.</summary>
    public const int LaunchSceneIndex = 1;

    private enum Step { Begin, MessengerFrame, Waiting, Consent, Done }

    internal UIABTestChooseForm? m_uiabTestChooseForm;

    private Step m_step = Step.Begin;
    private float m_wait;
    private float m_waited;
    private bool m_subscribed;
    private bool m_loading;

    /// <summary>The wait chosen for this start (seconds of game time).</summary>
    public float WaitSeconds => m_wait;

    protected override void Start()
    {
        // The engine shows no start-up logo of its own on the desktop: that wait is over at once.
        m_step = Platform.VantorMessenger is not null ? Step.MessengerFrame : Step.Begin;
        if (m_step == Step.Begin) ContinueStart();
    }

    protected override void Update()
    {
        switch (m_step)
        {
            case Step.MessengerFrame:
                ContinueStart();
                break;
            case Step.Waiting:
                m_waited += Time.DeltaTime;
                if (m_waited + 1e-4f >= m_wait) FinishGameInit();
                break;
        }
    }

    /// <summary>The start's steps after the messenger: language, the timed wait, the game state "launch".</summary>
    private void ContinueStart()
    {
        RestoreLanguage();
        DoGameInit();
        QVGamePlugin.SendGameState("launch");
    }

    private static void RestoreLanguage()
    {
        var name = PlayerPrefs.GetString(Constant.DataCache.LanguageCacheEnName, "");
        if (string.IsNullOrEmpty(name)) return;
        var code = LocalizationManager.GetLanguageCode(name) ?? string.Empty;
        LocalizationManager.SetLanguageAndCode(name, code, rememberLanguage: true, force: true);
    }

    /// <summary>Starts the wait: 2.0 s when "FirstShowPPAlert" is 0, 0.3 s otherwise.</summary>
    private void DoGameInit()
    {
        m_wait = PlayerPrefs.GetInt(FirstShowPPAlertKey, 0) == 0 ? FirstStartWait : LaterStartWait;
        m_waited = 0f;
        m_step = Step.Waiting;
    }

    private void FinishGameInit()
    {
        PlayerPrefs.SetInt(FirstShowPPAlertKey, 1);
        m_step = Step.Consent;
        ShowPPAlert();
    }

    /// <summary>
    /// Loads the game scene at once when no consent is needed; otherwise asks the host and waits for the answer.
    /// A host that fails to answer or to show its dialog counts as "no consent needed": the start goes on.
    /// </summary>
    public void ShowPPAlert()
    {
        try
        {
            if (!QVAd.NeedConsent())
            {
                LoadLaunchScreen();
                return;
            }
            QVAd.eventConsentDimiss -= OnAdConsentDismiss;
            QVAd.eventConsentDimiss += OnAdConsentDismiss;
            m_subscribed = true;
            QVAd.ShowConsent();
        }
        catch (HostCallException e)
        {
            EngineLog.Warning($"The host's consent question failed ({e.Message}); the game starts without it.");
            QVAd.eventConsentDimiss -= OnAdConsentDismiss;
            m_subscribed = false;
            LoadLaunchScreen();
        }
    }

    /// <summary>The host's consent dialog closed. Given or refused, the start goes on (a refusal without consent).</summary>
    public void OnAdConsentDismiss(bool bConsent)
    {
        QVAd.eventConsentDimiss -= OnAdConsentDismiss;
        m_subscribed = false;
        if (!bConsent) EngineLog.Info("Ad consent was not given; the game starts without it.");
        LoadLaunchScreen();
    }

    /// <summary>Loads the game scene, after the tester's A/B chooser in a tester build without an A/B version.</summary>
    public void LoadLaunchScreen()
    {
        if (m_loading) return;
        bool needsChooser = IsTesterBuild() && string.IsNullOrEmpty(PlayerPrefs.GetString(Constant.App.AbVersionKey, ""));
        if (!needsChooser || m_uiabTestChooseForm is not { IsAlive: true } chooser)
        {
            LoadGameScene();
            return;
        }
        chooser.ShowChoose(LoadGameScene);
    }

    /// <summary>The host's tester switch; a host that fails to answer is taken for a player's build.</summary>
    private static bool IsTesterBuild()
    {
        try { return RKJni.IsTestOn("test"); }
        catch (HostCallException e)
        {
            EngineLog.Warning($"The host's tester switch could not be read ({e.Message}); no A/B chooser.");
            return false;
        }
    }

    private void LoadGameScene()
    {
        if (m_loading) return;
        m_loading = true;
        m_step = Step.Done;
        EngineRuntime.Current.Scenes.LoadScene(LaunchSceneIndex);
    }

    protected override void OnDestroy()
    {
        if (m_subscribed) QVAd.eventConsentDimiss -= OnAdConsentDismiss;
        m_subscribed = false;
    }
}
