using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>One entry of the <see cref="GameEntry"/> registry, as the registry sees all of them.</summary>
internal interface IRegistryEntry
{
    string Name { get; }
    bool IsFilled { get; }
    FrameworkComponent? Filled { get; }

    /// <summary>Takes the component of its kind from the framework's registry; false (and empty) when there is none.</summary>
    bool FillFromRegistry();

    /// <summary>Takes the component when it is of its kind.</summary>
    bool TryFill(FrameworkComponent component);

    void Clear();
}

/// <summary>
/// One entry of the <see cref="GameEntry"/> registry: the component of its kind once filled. Reading it before it
/// is filled, or after it was emptied, throws an error that names the entry.
/// </summary>
internal sealed class RegistryEntry<T>(string name) : IRegistryEntry where T : FrameworkComponent
{
    private T? _component;

    public string Name => name;
    public bool IsFilled => _component is not null;
    public FrameworkComponent? Filled => _component;

    public T Value => _component ?? throw new InvalidOperationException(
        $"GameEntry.{name} is not set: the game has not started, or its registry was emptied, or the scene has no {typeof(T).Name}.");

    public bool TryFill(FrameworkComponent component)
    {
        if (component is not T fitting) return false;
        _component = fitting;
        return true;
    }

    public bool FillFromRegistry()
    {
        _component = FrameworkRegistry.Get<T>();
        return _component is not null;
    }

    public void Clear() => _component = null;
}
