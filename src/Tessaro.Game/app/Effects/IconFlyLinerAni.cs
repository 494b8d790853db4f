using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// An icon that flies in a straight line from one point to another in about half a second and is then removed,
/// or, when not flying and asked to, pops: it grows to 1.5, holds, shrinks to 0.5 and is removed.
/// </summary>
public sealed class IconFlyLinerAni : Behaviour
{
    private const float FlightSeconds = 0.5f;

    private float t;
    private Vector3 p0, p3;
    private bool bFly;
    private bool bScale;
    private int scaleState = -2;
    private float scaleNum = 1f;
    private float m_flightLeft;

    /// <summary>Starts the pop (grow, hold, shrink, removal) when the icon is not flying.</summary>
    public void StartScale()
    {
        bScale = true;
        scaleState = 1;
        scaleNum = 1f;
        t = 0f;
    }

    protected override void Start() => Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);

    /// <summary>Flies the icon from <paramref name="startPos"/> to <paramref name="endPos"/> (screen points) and removes it on arrival.</summary>
    public void SetCoinsFly(Vector3 startPos, Vector3 endPos)
    {
        p0 = startPos;
        p3 = endPos;
        t = 0f;
        bFly = true;
        m_flightLeft = FlightSeconds;
    }

    public void stopFly()
    {
        bFly = false;
        doDistroy();
    }

    public void doDistroy() => SceneObject.Destroy(SceneObject);

    /// <summary>Sets the icon image's opacity.</summary>
    public void AlphaChage(float alpha)
    {
        if (GetComponent<Graphic>() is { } g) g.Alpha = alpha;
    }

    public static Vector3 CalculateLinerPoint(float t, Vector3 p0, Vector3 p3) => p0 + (p3 - p0) * t;

    /// <summary>Does nothing; kept for layouts that name it.</summary>
    public void FadeInOrOut(float from, float to, string easeType, float changeTime, float delay) { }

    /// <summary>Does nothing; kept for layouts that name it.</summary>
    public void ThisCallBack() { }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (bFly)
        {
            t += 2f * dt;
            Transform.Position = CalculateLinerPoint(t, p0, p3);
            m_flightLeft -= dt;
            if (m_flightLeft <= 0f) stopFly();
            this.KeepAwake();
            return;
        }
        if (!bScale) return;
        switch (scaleState)
        {
            case 1:
                scaleNum += t / 2f;
                t += dt;
                if (scaleNum >= 1.5f) { scaleNum = 1.5f; scaleState = 0; t = 2f * dt; }
                break;
            case 0:
                t += 2f * dt;
                if (t > 1f) { scaleState = -1; t = 4f * dt; }
                break;
            case -1:
                scaleNum -= t;
                if (scaleNum <= 0.5f) { scaleNum = 0.5f; bScale = false; doDistroy(); }
                break;
        }
        Transform.LocalScale = new Vector3(scaleNum, scaleNum, scaleNum);
        this.KeepAwake();
    }
}
