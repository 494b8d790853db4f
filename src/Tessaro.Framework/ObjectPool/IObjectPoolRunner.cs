namespace Tessaro.Framework;

/// <summary>What the object-pool component needs of a pool whatever its entry type.</summary>
internal interface IObjectPoolRunner
{
    string FullName { get; }
    int Priority { get; }
    void Update(double realElapseSeconds);
    void ReleaseAllUnused();
    void Shutdown();
}
