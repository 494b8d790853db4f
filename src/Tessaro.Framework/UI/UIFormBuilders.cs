using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The layouts of the forms: one builder per form name, which makes the form's scene objects in code (its
/// root carries the form's <see cref="UIFormLogic"/>). The UI component opens forms by these names; a name
/// is a plain identifier, never a file path.
/// </summary>
public static class UIFormBuilders
{
    private static readonly Dictionary<string, Func<SceneObject>> Builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of a form.</summary>
    public static void Register(string formName, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        CheckName(formName);
        lock (Builders) Builders[formName] = build;
    }

    public static bool Unregister(string formName)
    {
        lock (Builders) return Builders.Remove(formName);
    }

    public static bool Contains(string formName)
    {
        lock (Builders) return Builders.ContainsKey(formName);
    }

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (Builders) return Builders.Keys.ToArray();
        }
    }

    /// <summary>Builds a form's objects; null when no builder has that name.</summary>
    public static SceneObject? Build(string formName)
    {
        Func<SceneObject>? build;
        lock (Builders) Builders.TryGetValue(formName, out build);
        return build?.Invoke();
    }

    private static void CheckName(string formName)
    {
        if (string.IsNullOrWhiteSpace(formName)) throw new ArgumentException("A form name must not be empty.", nameof(formName));
        if (formName.IndexOfAny(['/', '\\', ':']) >= 0 || formName.Contains(".."))
            throw new ArgumentException($"A form is registered by its name, not a path: '{formName}'.", nameof(formName));
    }
}
