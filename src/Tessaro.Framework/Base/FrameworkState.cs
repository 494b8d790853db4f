using Tessaro.Framework.Tweening;

namespace Tessaro.Framework;

/// <summary>Puts the framework's process-wide state back to how a new process has it (each holder clears its own).</summary>
public static class FrameworkState
{
    public static void Reset()
    {
        FrameworkRegistry.Clear();
        ReferencePool.ClearAll();
        SaveFileStore.ResetDefault();
        Utility.Random.Reset();
        TweenEngine.Reset();
    }
}
