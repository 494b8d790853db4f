/*
 * Pins the table of host calls and checks that the typed calls agree with it. One test renders
 * each signature of HostCallCatalog as a line and compares the sorted lines with the text kept
 * here. The other finds the declaring interfaces by reflection, invokes the typed method behind
 * each member with sample arguments, and compares what RecordingEndpoint received with the names
 * in the attributes. The endpoint resolves calls against the same catalogue, so both tests lean on
 * it. A changed declaration therefore has to be changed in the text as well.
 */
using System.Reflection;
using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Host.Tests;

/// <summary>
/// Each host class is declared once, as an interface of the engine; the host's table and the game's typed calls
/// come from it. The wire strings and types are what the journal and the real host go by, so they are pinned here.
/// </summary>
public sealed class HostClassDeclarationTests
{
    /// <summary>Every call of the table as it stood when the calls were first declared: signature, then the values the journal hides.</summary>
    private const string Table = """
        bool com.brisko.velmorgameshow.AppConfig.getGameFunctionSettingBool(string function, bool defaultValue)
        float com.brisko.velmorgameshow.AppConfig.getGameFunctionSettingFloat(string function, float defaultValue)
        string com.brisko.velmorgameshow.AppConfig.getGameFunctionSettingString(string function, string defaultValue)  [result: SettingValue, defaultValue: SettingValue]
        void com.brisko.velmorgameshow.VelmorCloud.authFacebook(string fb_userid, string fb_token)  [fb_userid: Identifier, fb_token: Secret]
        bool com.brisko.velmorgameshow.VelmorCloud.isAuthorized()
        bool com.brisko.velmorgameshow.VelmorCloud.isTokenExpired()
        void com.brisko.velmorgameshow.VelmorCloud.pullData()
        void com.brisko.velmorgameshow.VelmorCloud.pullDeviceData(string device_id)  [device_id: Identifier]
        void com.brisko.velmorgameshow.VelmorCloud.pushData(string data, bool is_manual)
        void com.brisko.velmorgameshow.VelmorCloud.pushDeviceData(string device_id, string data)  [device_id: Identifier]
        void com.brisko.velmorgameshow.VelmorCloud.start(string appId)
        void com.brisko.velmorgameshow.VelmorGameShow.cacheBanner()
        void com.brisko.velmorgameshow.VelmorGameShow.cacheInterstitialJNI()
        void com.brisko.velmorgameshow.VelmorGameShow.cacheMore()
        string com.brisko.velmorgameshow.VelmorGameShow.getMoreGames()
        double com.brisko.velmorgameshow.VelmorGameShow.getServerTime()
        bool com.brisko.velmorgameshow.VelmorGameShow.hasMore(bool cached)
        void com.brisko.velmorgameshow.VelmorGameShow.onMoreItemDidClick(string item)  [item: Secret]
        void com.brisko.velmorgameshow.VelmorGameShow.showMore(string token)  [token: Secret]
        int com.brisko.velmorgameshow.VelmorSta.getAppOpenDays()
        int com.brisko.velmorgameshow.VelmorSta.getAppOpenDaysCont()
        string com.brisko.velmorgameshow.VelmorSta.getCountryCode()
        string com.brisko.velmorgameshow.VelmorSta.getToken(int adId, int levelId)  [result: Secret]
        void com.brisko.velmorgameshow.VelmorSta.logTestData(string json)
        void com.brisko.velmorgameshow.VelmorSta.onAdPresentByToken(string token, int adType, bool shown)  [token: Secret]
        void com.brisko.velmorgameshow.VelmorSta.onEvent(int eventId, int levelId, string extra)
        void com.brisko.velmorgameshow.VelmorSta.onLevelEnd(int levelId, bool passed, int moves, string extra)
        void com.brisko.velmorgameshow.VelmorSta.onPlayLevel(int levelId, string extra)
        void com.brisko.velmorgameshow.VelmorSta.start(string appId)
        void com.brisko.velmorgameshow.VelmorSta.startV2(string appId, string deviceId, string abtest, string version, string extra)  [deviceId: Identifier]
        void com.brisko.velmorgameshow.VelmorSta.testNetwork(string url, int connectTimeout, int readTimeout)
        int com.cocos2d.velmor.template.RKJni.cacheCount(long adType)
        int com.cocos2d.velmor.template.RKJni.cacheCountWithGrades(long adType, long grades)
        void com.cocos2d.velmor.template.RKJni.cancelNotificationNew(int nid)
        void com.cocos2d.velmor.template.RKJni.doInitSdk()
        void com.cocos2d.velmor.template.RKJni.enablePlacementSubs(string placement)
        float com.cocos2d.velmor.template.RKJni.getAdHeight()
        string com.cocos2d.velmor.template.RKJni.getAppID()
        string com.cocos2d.velmor.template.RKJni.getAppVersion()
        int com.cocos2d.velmor.template.RKJni.getAppVersionCode()
        string com.cocos2d.velmor.template.RKJni.getBundleDisplayName()
        string com.cocos2d.velmor.template.RKJni.getCountryCode()
        string com.cocos2d.velmor.template.RKJni.getDeviceId()  [result: Identifier]
        int com.cocos2d.velmor.template.RKJni.getSafeAreaBottom()
        void com.cocos2d.velmor.template.RKJni.gotoRateApp()
        bool com.cocos2d.velmor.template.RKJni.hasAdWithGrades(long grades, string placement)
        bool com.cocos2d.velmor.template.RKJni.hasAdWithPlatforms(string placement, long platforms)
        bool com.cocos2d.velmor.template.RKJni.hasVelmorInterstitialOnly()
        bool com.cocos2d.velmor.template.RKJni.isAdPresent()
        bool com.cocos2d.velmor.template.RKJni.isTestOn(string key)
        void com.cocos2d.velmor.template.RKJni.launcheEcpm()
        bool com.cocos2d.velmor.template.RKJni.needConsent()
        void com.cocos2d.velmor.template.RKJni.setNotificationNew(string body, string title, int seconds, int nid)
        void com.cocos2d.velmor.template.RKJni.showAD(bool visible, bool top, int tracker, string token)  [token: Secret]
        void com.cocos2d.velmor.template.RKJni.showADMobInterstitialOnly(string token, string placement)  [token: Secret]
        void com.cocos2d.velmor.template.RKJni.showAdWithPlatforms(string token, string placement, long platforms)  [token: Secret]
        void com.cocos2d.velmor.template.RKJni.showConsent()
        void com.cocos2d.velmor.template.RKJni.showPrivacyPolicy()
        void com.cocos2d.velmor.template.RKJni.showVelmorInterstitialOnly(string token)  [token: Secret]
        void com.cocos2d.velmor.template.RKJni.showVideoOnly(string token)  [token: Secret]
        bool com.cocos2d.velmor.template.VantorFB.ISFacebookSupported()
        bool com.cocos2d.velmor.template.VantorFB.canShare2Messenger()
        void com.cocos2d.velmor.template.VantorFB.fetchFriends(int limits, string param)
        string com.cocos2d.velmor.template.VantorFB.getPromotionCodes()  [result: Secret]
        string com.cocos2d.velmor.template.VantorFB.getToken()  [result: Secret]
        void com.cocos2d.velmor.template.VantorFB.graphRequest(string path, string param)
        void com.cocos2d.velmor.template.VantorFB.invite(string appLink, string imageURL, string promotionCode, string promotionText)  [promotionCode: Secret]
        bool com.cocos2d.velmor.template.VantorFB.isLogin()
        bool com.cocos2d.velmor.template.VantorFB.isMessengerInstalled()
        void com.cocos2d.velmor.template.VantorFB.logEvent(string eventId, string paramsJson)
        void com.cocos2d.velmor.template.VantorFB.logEventAchievedLevel(string levelId)
        void com.cocos2d.velmor.template.VantorFB.logEventCompletedTutorial(bool success, string contentId)
        void com.cocos2d.velmor.template.VantorFB.login(string permissions)
        void com.cocos2d.velmor.template.VantorFB.logout()
        void com.cocos2d.velmor.template.VantorFB.sendRequest(string title, string message, string recipients, int filter)  [recipients: Identifier]
        void com.cocos2d.velmor.template.VantorFB.share(string title, string content, string image, string link)
        void com.cocos2d.velmor.template.VantorFB.share2Messenger(string pageId, string title, string content, string image, string link, string button)
        void com.cocos2d.velmor.template.VantorFirebase.analyticsLogEvent(string eventId, string paramsJson)
        string com.cocos2d.velmor.template.VantorFirebase.buildLink(string link, string domain, string appstoreId, string androidPackage, bool shorten)
        string com.cocos2d.velmor.template.VantorFirebase.getDynamicLinks()
        void com.cocos2d.velmor.template.VantorFirebase.recordException(string message)
        void com.cocos2d.velmor.template.VantorFirebase.removeDynamicLink(string url)
        void com.cocos2d.velmor.template.VantorFirebase.setCrashlyticsCustomKey(string key, string value)
        void com.cocos2d.velmor.template.VantorFirebase.setUserProperty(string name, string value)
        void com.cocos2d.velmor.template.VantorShare.shareViaAlbum(string imagePath)
        void com.cocos2d.velmor.template.VantorShare.shareViaOS(string text, string url, string imagePath)
        void com.cocos2d.velmor.template.VantorShare.shareVideoViaAlbum(string videoPath, string title)
        bool com.oxlane.android.QVFirebaseRemoteConfig.getBoolean(string key, bool defaultValue)
        double com.oxlane.android.QVFirebaseRemoteConfig.getDouble(string key, double defaultValue)
        long com.oxlane.android.QVFirebaseRemoteConfig.getLong(string key, long defaultValue)
        string com.oxlane.android.QVFirebaseRemoteConfig.getString(string key, string defaultValue)
        string com.vantor.velmor.LocalConfig.getAdjustEventToken(string key)  [result: Secret]
        bool com.vantor.velmor.LocalConfig.getBoolValue(string key)
        double com.vantor.velmor.LocalConfig.getDoubleValue(string key)
        string com.vantor.velmor.LocalConfig.getFbPage()
        string com.vantor.velmor.LocalConfig.getFeedbackEmail()
        int com.vantor.velmor.LocalConfig.getIntValue(string key)
        string com.vantor.velmor.LocalConfig.getStaId()
        string com.vantor.velmor.LocalConfig.getStringValue(string key)
        bool com.vantor.velmor.LocalConfig.getTestConfigValue(string key)
        void com.vantor.velmor.Permissions.goSettings()
        bool com.vantor.velmor.Permissions.hasPermission(string permission)
        void com.vantor.velmor.Permissions.requestPermissions(string permissions)
        void com.vantor.velmor.VantorAdjust.addSessionCallbackParameter(string key, string value)
        string com.vantor.velmor.VantorAdjust.adjustGetAdid()  [result: Identifier]
        string com.vantor.velmor.VantorAdjust.adjustGetAttrNetwork()
        string com.vantor.velmor.VantorAdjust.adjustGetAttribution()
        void com.vantor.velmor.VantorAdjust.adjustTrackEvent(string token)  [token: Secret]
        void com.vantor.velmor.VantorAdjust.adjustTrackEventCallback(string token, string callbackParameters)  [token: Secret]
        void com.vantor.velmor.VantorAdjust.adjustTrackEventRevenue(string token, double amount, string currency)  [token: Secret]
        void com.vantor.velmor.VantorAdjust.adjustTrackUrl(string url, string tracker, string campaign_macro, string adgroup, string creative)  [tracker: Secret]
        bool com.vantor.velmor.VantorAdjust.isOrganic()
        void com.vantor.velmor.VantorAdjust.removeSessionCallbackParameter(string key)
        void com.vantor.velmor.VantorAdjust.resetSessionCallbackParameters()
        string com.vantor.velmor.VantorGame.getAccountId()  [result: Identifier]
        void com.vantor.velmor.VantorGame.onExitLevel(int levelId, int winCount, string extra)
        void com.vantor.velmor.VantorGame.onGameEvent(string state)
        void com.vantor.velmor.VantorGame.onLevelEnd(int levelId, bool passed, int winCount, string extra)
        void com.vantor.velmor.VantorGame.onPlayLevel(int levelId, int winCount, string extra)
        int com.vantor.velmor.VantorSystem.getOSSetting(string key)
        string com.vantor.velmor.VantorSystem.getSafeArea()
        bool com.vantor.velmor.VantorSystem.isGestureMode()
        bool com.vantor.velmor.VantorSystem.isSupportsVibration()
        void com.vantor.velmor.VantorSystem.setEnableSlideBack(bool isEnable)
        string com.velmor.sdk.TA.getDeviceId()  [result: Identifier]
        string com.velmor.sdk.TA.getDistinctId()  [result: Identifier]
        long com.velmor.sdk.TA.getLastEventSessionTime()
        long com.velmor.sdk.TA.getSessionTime()
        bool com.velmor.sdk.TA.isUserEnabled()
        void com.velmor.sdk.TA.login(string accountId)  [accountId: Identifier]
        void com.velmor.sdk.TA.logout()
        void com.velmor.sdk.TA.setSuperProperties(string jsonParameters)
        void com.velmor.sdk.TA.track(string eventName, string jsonParameters)
        void com.velmor.sdk.TA.trackFirstEvent(string eventName, string jsonParameters)
        void com.velmor.sdk.TA.trackOverWritableEvent(string eventName, string jsonParameters, string eventId)
        void com.velmor.sdk.TA.trackUpdatableEvent(string eventName, string jsonParameters, string eventId)
        void com.velmor.sdk.TA.userAdd(string jsonParameters)
        void com.velmor.sdk.TA.userAppend(string jsonParameters)
        void com.velmor.sdk.TA.userDelete()
        void com.velmor.sdk.TA.userEnable(bool enabled)
        void com.velmor.sdk.TA.userSet(string jsonParameters)
        void com.velmor.sdk.TA.userSetOnce(string jsonParameters)
        void com.velmor.sdk.TA.userUnset(string jsonArray)
        void com.velmor.sdk.TrackingUtils.setEvent(string eventName, string otherParams)
        """;

    /// <summary>
    /// Renders one signature in the form used by the table text: the signature, then in brackets
    /// the values that carry a sensitivity. For example, authFacebook ends in "[fb_userid:
    /// Identifier, fb_token: Secret]".
    /// </summary>
    private static string Line(HostCallSignature s)
    {
        // Arguments appear by name and in declaration order. Those marked None are left out, so
        // taking a mark off an argument changes the line and fails the comparison; a value cannot
        // quietly stop being hidden.
        var marks = s.Args.Where(a => a.Sensitive != HostSensitivity.None).Select(a => $"{a.Name}: {a.Sensitive}").ToList();
        // The result goes in front of the arguments, as in "[result: SettingValue, defaultValue:
        // SettingValue]". Appended instead, it would no longer match the text.
        if (s.ResultSensitive != HostSensitivity.None) marks.Insert(0, $"result: {s.ResultSensitive}");
        // A call with nothing to hide is its bare signature, without empty brackets. Two spaces
        // part the signature from the marks, and the comparison counts them.
        return marks.Count == 0 ? s.Signature : $"{s.Signature}  [{string.Join(", ", marks)}]";
    }

    /// <summary>
    /// A call that is added, removed, renamed or retyped fails here until the text follows. A new
    /// line must go to its sorted place, by class and then by method, since the two sequences are
    /// compared position by position.
    /// </summary>
    [Fact]
    public void The_table_keeps_every_host_class_method_type_and_hidden_value_as_declared()
    {
        // Sorting makes the comparison independent of the order in which the catalogue lists its
        // calls. Ordinal order puts capitals before small letters: ISFacebookSupported comes
        // before canShare2Messenger, and adjustGetAttrNetwork before adjustGetAttribution. A
        // culture-aware sort could place these differently from one machine to the next.
        var table = HostCallCatalog.All.OrderBy(s => s.ClassName, StringComparer.Ordinal).ThenBy(s => s.Method, StringComparer.Ordinal).Select(Line);
        // Trim drops the carriage return that stays on each line when the source is checked out
        // with Windows line endings. It touches only the ends of a line, so spacing inside one
        // still counts.
        Assert.Equal(Table.Split('\n').Select(l => l.Trim()), table);
    }

    /// <summary>Sample arguments of each type the channel carries, unlike a default value so a dropped or swapped argument shows.</summary>
    private static object? Sample(Type type, int index) =>
        type == typeof(string) ? $"arg{index}"
        : type == typeof(bool) ? index % 2 == 0
        : type == typeof(int) ? (object)(10 + index)
        : type == typeof(long) ? (object)(20L + index)
        : type == typeof(float) ? (object)(30f + index)
        : type == typeof(double) ? (object)(40d + index)
        : throw new ArgumentException($"{type} cannot cross the host channel");

    /// <summary>Checks each call against the table and keeps it; answers the result type's default (an empty text).</summary>
    private sealed class RecordingEndpoint : IHostEndpoint
    {
        /// <summary>
        /// Used for its lookup and checks alone: Call resolves through it but does not run a
        /// handler.
        /// </summary>
        private readonly HostCallRegistry _registry = new();

        public RecordingEndpoint()
        {
            // Registers the whole catalogue, so that any declared call can be resolved. The
            // handlers return null because their answers are not used.
            foreach (var call in HostCallCatalog.All) _registry.Register(call, _ => null);
        }

        /// <summary>
        /// Filled in the order of the calls, which lets the test take the last entry as the one it
        /// has just caused.
        /// </summary>
        public List<(HostCallSignature Call, object?[] Args)> Calls { get; } = new();

        public object? Call(string className, string method, object?[] args, Type resultType)
        {
            // Resolve runs before Add, so a call it refuses throws and leaves no entry. What is
            // kept is the signature found in the table, together with the arguments as they
            // arrived.
            Calls.Add((_registry.Resolve(className, method, args, resultType), args));
            // The answer must suit the type asked for, or the typed method could fail on the way
            // back. Void and string are handled first, because Activator can create neither: void
            // is not supported and string has no parameterless constructor. The other types give
            // their zero value, such as 0 for int or false for bool.
            return resultType == typeof(void) ? null : resultType == typeof(string) ? "" : Activator.CreateInstance(resultType);
        }
    }

    /// <summary>
    /// Runs through the typed methods rather than the table, so a wrong wire name, a lost argument
    /// or a swapped pair shows up as a difference between what was declared and what was sent.
    /// </summary>
    [Fact]
    public void Every_typed_call_of_the_game_reaches_the_host_as_the_table_names_it_with_its_arguments_in_order()
    {
        // The typed methods are static and take no engine, so they depend on the current one. This
        // host supplies it and has to stay alive until the last call.
        using var host = new TestHost();
        var endpoint = new RecordingEndpoint();
        // Set before the first typed call, so that the calls land in the recorder and not in
        // whatever endpoint the engine had.
        host.Engine.Host.Endpoint = endpoint;
        // The attribute type serves only to find the assembly that holds both the interfaces and
        // their channel classes.
        var engine = typeof(HostClassAttribute).Assembly;
        // Only public interfaces carrying the attribute count as declarations. One that is missed
        // here, for instance because it is not public, leaves its table rows without a call, and
        // the counts at the end then differ.
        var declarations = engine.GetExportedTypes().Where(t => t.IsInterface && t.IsDefined(typeof(HostClassAttribute))).ToList();

        foreach (var declaration in declarations)
        {
            // Channel classes are found by name: the first letter of the interface name is dropped
            // and "Channel" is added, so an interface IAbc is looked up as
            // Tessaro.Engine.AbcChannel. GetType returns null for an unknown name, and the throw
            // then says which interface is without its class.
            var channel = engine.GetType($"Tessaro.Engine.{declaration.Name[1..]}Channel")
                ?? throw new InvalidOperationException($"{declaration.Name} has no typed calls");
            // The wire name comes from the attribute, so the C# interface can be renamed, along
            // with its channel class, without changing what is sent to the host.
            var className = declaration.GetCustomAttribute<HostClassAttribute>()!.Name;
            foreach (var member in declaration.GetMethods())
            {
                // Each member needs the attribute; one without it would stop the test here with a
                // null reference.
                var method = member.GetCustomAttribute<HostMethodAttribute>()!.Name;
                // Looked up by name alone. Two overloads of the same name would make GetMethod
                // throw, so member names have to be unique within a channel class. A missing
                // method gives null and fails at the Invoke below.
                var typed = channel.GetMethod(member.Name, BindingFlags.Public | BindingFlags.Static)!;
                // The samples depend on type and position, so neighbours of the same type differ.
                // For (int levelId, bool passed, int moves, string extra) they are 10, false, 12
                // and "arg3"; sending levelId and moves the wrong way round would give 12 first
                // and fail.
                var args = member.GetParameters().Select(p => Sample(p.ParameterType, p.Position)).ToArray();
                // The returned value is ignored, as only the sent call matters. An exception
                // raised inside the typed method arrives wrapped in a TargetInvocationException,
                // so the reason for a refusal is found in its inner exception.
                typed.Invoke(null, args);

                // Relies on the typed method having called the endpoint before it returned. If it
                // sent nothing, this reads the previous call, whose names do not match, or throws
                // on an empty list if it was the first.
                var (call, sent) = endpoint.Calls[^1];
                Assert.Equal((className, method), (call.ClassName, call.Method));
                // Compared element by element, so both the values and their order have to match.
                Assert.Equal(args, sent);
            }
        }
        // A total above the table's means that some typed method sent more than one call; a total
        // below it means that a row has no typed method.
        Assert.Equal(HostCallCatalog.All.Count, endpoint.Calls.Count);
        // The total alone could hide a pair of errors. With rows A, B and C, the calls A, A, B
        // also number three, but only two are distinct, which shows that C was not reached.
        Assert.Equal(HostCallCatalog.All.Count, endpoint.Calls.Select(c => c.Call).Distinct().Count());
    }
}
