namespace Tessaro.Engine;

/// <summary>
/// The steps of one frame, in order. Behaviours run in <see cref="Update"/> (framework components first,
/// by execution order) and <see cref="LateUpdate"/>; other layers hook their per-frame work into the
/// remaining steps.
/// </summary>
public enum FramePhase
{
    /// <summary>Input polled, host messages delivered, pointer events sent.</summary>
    Input,
    Update,
    LateUpdate,
    /// <summary>Tweens and UI animations.</summary>
    Animation,
    /// <summary>Awaitable tasks polled.</summary>
    Tasks,
    /// <summary>Deferred destroys and scene loads done; then layout.</summary>
    Layout,
    Render,
}
