using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>Keeps a view on a followed object: after every frame's updates, while <see cref="follow"/> is set, the view takes the object's x and y and keeps its own z.</summary>
public sealed class CameraFollow : Behaviour
{
    public RectTransform? player;
    public bool follow = true;

    private RectTransform? m_transform;

    protected override void Awake() => m_transform = Transform;

    protected override void LateUpdate()
    {
        if (!follow || player is not { IsAlive: true } p || m_transform is null) return;
        var target = p.Position;
        var own = m_transform.Position;
        if (own.X != target.X || own.Y != target.Y) m_transform.Position = new System.Numerics.Vector3(target.X, target.Y, own.Z);
    }
}
