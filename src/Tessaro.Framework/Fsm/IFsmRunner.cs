namespace Tessaro.Framework;

/// <summary>What the state-machine component needs of a machine whatever its owner type.</summary>
internal interface IFsmRunner
{
    string Name { get; }
    Type OwnerType { get; }
    bool IsDestroyed { get; }
    void Update(float elapseSeconds, float realElapseSeconds);
    void Shutdown();
}
