/*
 * Gives game code static access to the running engine, so callers need no reference to it. Each
 * class looks up EngineRuntime.Current again on every access and forwards to that engine's clock,
 * input state, platform, options or preferences. The lookup prefers the engine made current on the
 * calling thread, then the one last made current on any thread, and throws
 * InvalidOperationException when there is neither. An engine must therefore exist before these
 * members are used, though SleepTimeout is stored here and needs none.
 */
namespace Tessaro.Engine;

/// <summary>The clock of the running engine.</summary>
public static class Time
{
    private static Clock C => EngineRuntime.Current.Clock;
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    /// <summary>
    /// Also scales deadlines given in game time: at 2, a timer 3 game seconds away is due in 1.5
    /// real seconds; at 0 or below it sets no deadline.
    /// </summary>
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static int FrameCount => C.FrameCount;
    /// <summary>
    /// Float steps widen as the value grows: past 131072 seconds (about 36 hours) they are 1/64
    /// second, so use the double version for long runs.
    /// </summary>
    public static float RealtimeSinceStartup => (float)C.RealtimeSinceStartup;
    public static double RealtimeSinceStartupAsDouble => C.RealtimeSinceStartup;
    public static float GameTime => (float)C.Time;
    public static float UnscaledTime => (float)C.UnscaledTime;
    public static DateTime Now => C.Now;
    public static DateTime UtcNow => C.UtcNow;
}

/// <summary>Input of the current frame.</summary>
public static class Input
{
    /// <summary>
    /// Refreshed once per frame in Step, before host messages, pointer events and updates run.
    /// </summary>
    private static InputState S => EngineRuntime.Current.Input;
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static System.Numerics.Vector2 MousePosition => S.MousePosition;
    public static System.Numerics.Vector2 MouseScrollDelta => S.MouseScrollDelta;
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static string InputString => S.InputString;
}

/// <summary>The screen (the game's viewport) of the running engine.</summary>
public static class Screen
{
    public const int NeverSleep = -1;
    private static IPlatformBackend P => EngineRuntime.Current.Platform;
    public static int Width => P.ScreenWidth;
    public static int Height => P.ScreenHeight;
    public static Rect SafeArea => P.SafeArea;
    public static float Dpi => P.Dpi;

    /// <summary>-1 (<see cref="NeverSleep"/>) keeps the screen on while the game runs.</summary>
    public static int SleepTimeout { get; set; }
}

/// <summary>The program: data folder, version, focus, quitting, opening URLs.</summary>
public static class Application
{
    private static EngineRuntime E => EngineRuntime.Current;
    public static string PersistentDataPath => E.DataDirectory;
    public static string Version => E.Options.Version;
    public static bool IsFocused => E.IsFocused;

    /// <summary>True while the app is in the background (between the pause and the resume).</summary>
    public static bool IsPaused => E.IsPaused;
    public static bool IsHeadless => E.Platform.IsHeadless;
    /// <summary>
    /// Only sets a flag: the current frame still runs to its end, and the loop checks the flag
    /// before starting another.
    /// </summary>
    public static void Quit() => E.Quit();

    /// <summary>Opens an http, https or mailto URL outside the game; anything else is refused and logged.</summary>
    public static bool OpenUrl(string url)
    {
        // The parse must come first, since Scheme throws on a relative Uri. Uri lowercases the
        // scheme, so "HTTPS:" passes too.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            // Logs the raw argument because uri is null when parsing failed.
            EngineLog.Warning($"Refused to open URL with scheme other than http, https or mailto: {url}");
            return false;
        }
        // AbsoluteUri is the escaped form, with a space sent as %20.
        E.Platform.OpenUrl(uri.AbsoluteUri);
        return true;
    }
}

/// <summary>Player preferences of the running engine.</summary>
public static class PlayerPrefs
{
    private static PlayerPrefsStore S => EngineRuntime.Current.Prefs;
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0) => S.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    /// <summary>
    /// Step also saves after every frame, but logs a failure there; here an exception reaches the
    /// caller.
    /// </summary>
    public static void Save() => S.Save();
}
