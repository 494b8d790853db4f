namespace Tessaro.Game;

/// <summary>A callback that runs at most once, however often it is asked to; a new one is armed with <see cref="Arm"/>.</summary>
internal sealed class OnceAction<T>
{
    private Action<T>? m_action;

    /// <summary>Arms the callback (none disarms it).</summary>
    public void Arm(Action<T>? action) => m_action = action;

    /// <summary>Runs the armed callback with the value and disarms it; nothing when it already ran or none is armed.</summary>
    public void Run(T value)
    {
        var action = m_action;
        m_action = null;
        action?.Invoke(value);
    }
}
