namespace Tessaro.Content.Animations;

/// <summary>The built-in skeletal animations by name, in the UI framework's skeleton JSON, ready for its reader.</summary>
public static class AnimationLibrary
{
    /// <summary>The names of the built-in animations.</summary>
    public static IReadOnlyList<string> Names { get; } = BuiltinAnimations.All.Select(s => s.Name).ToArray();

    /// <summary>The built-in animation <paramref name="name"/> as skeleton JSON; an unknown name is an <see cref="ArgumentException"/>.</summary>
    public static string ToJson(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var skeleton = BuiltinAnimations.Get(name)
            ?? throw new ArgumentException($"There is no built-in animation '{name}' (there are {string.Join(", ", Names)}).", nameof(name));
        return SkeletonJsonWriter.Write(skeleton);
    }
}
