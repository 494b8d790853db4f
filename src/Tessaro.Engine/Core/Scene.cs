namespace Tessaro.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = new();

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    /// <summary>The index the scene was loaded by; -1 for the scene of objects kept across loads.</summary>
    public int BuildIndex { get; }
    public string Name { get; }
    public IReadOnlyList<SceneObject> RootObjects => RootList;

    internal void SetRootIndex(SceneObject obj, int index)
    {
        RootList.Remove(obj);
        RootList.Insert(Math.Clamp(index, 0, RootList.Count), obj);
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
