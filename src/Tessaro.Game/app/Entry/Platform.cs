using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The platform layer: the host messenger, made once, and whether the layer has been initialised.</summary>
public static class Platform
{
    /// <summary>Set by the first <see cref="Init"/> of the process.</summary>
    public static bool isInited;

    private static NXVantorMessenger? vantorMessenger;

    /// <summary>
    /// The host messenger. On first use (unless the application is quitting) it is added to the scene object
    /// "VantorMessenger", which is made and kept across scene loads when the scene has none. Later uses return
    /// the same component; while quitting with none made, none.
    /// </summary>
    public static NXVantorMessenger? VantorMessenger
    {
        get
        {
            if (vantorMessenger is { IsAlive: true } || NXVantorMessenger.applicationIsQuitting) return vantorMessenger;
            var existing = SceneObject.Find(NXVantorMessenger.ObjectName);
            if (existing is null)
            {
                var obj = new SceneObject(NXVantorMessenger.ObjectName);
                vantorMessenger = obj.AddComponent<NXVantorMessenger>();
                SceneObject.DontDestroyOnLoad(obj);
            }
            else
            {
                vantorMessenger = existing.GetComponent<NXVantorMessenger>() ?? existing.AddComponent<NXVantorMessenger>();
            }
            return vantorMessenger;
        }
    }

    /// <summary>Once per process: marks the layer initialised and makes sure the host messenger exists.</summary>
    public static void Init()
    {
        if (isInited) return;
        isInited = true;
        if (VantorMessenger is null) EngineLog.Error("VantorMessenger Init Failed!");
    }

    /// <summary>Forgets the layer (a new engine in tests).</summary>
    internal static void Reset()
    {
        isInited = false;
        vantorMessenger = null;
    }
}
