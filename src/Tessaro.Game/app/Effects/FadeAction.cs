using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// Fades the texts and images of its object (and, with <see cref="fadeChild"/>, of everything under it) back and
/// forth between <see cref="minOpacity"/> and <see cref="maxOpacity"/>, <see cref="fadeTime"/> seconds a swing,
/// from <see cref="startDelay"/> seconds after start. <see cref="times"/> counts half-swings (-1 for ever, or
/// <see cref="fading"/> on); when they are used up and <see cref="restore"/> is set, the starting opacity comes back.
/// The first graphic found (texts first, then images) leads: its opacity is the one the others follow.
/// </summary>
public sealed class FadeAction : Behaviour
{
    public int times;
    public bool fading;
    public bool fadeChild = true;
    public float fadeTime = 1f;
    public float minOpacity;
    public float maxOpacity = 1f;
    public bool restore = true;
    public float startDelay;

    private readonly List<Text> txList = new();
    private readonly List<Graphic> imgList = new();
    private float oldAlpha = 1f;
    private bool isStart;
    private float fadeSpeed;
    private float m_delayLeft;

    protected override void Awake()
    {
        var graphics = fadeChild ? GetComponentsInChildren<Graphic>(true) : GetComponents<Graphic>();
        foreach (var g in graphics)
        {
            if (g is Text t) txList.Add(t);
            else imgList.Add(g);
        }
    }

    protected override void Start()
    {
        SetFadeSpeed();
        oldAlpha = LeadAlpha();
        m_delayLeft = startDelay;
        isStart = m_delayLeft <= 0f;
    }

    /// <summary>Recomputes the speed from the opacity range and the swing time.</summary>
    public void SetFadeSpeed() => fadeSpeed = EffectActivity.Rate(maxOpacity - minOpacity, fadeTime);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!isStart)
        {
            m_delayLeft -= dt;
            if (m_delayLeft > 0f)
            {
                this.WakeIn(m_delayLeft);
                return;
            }
            isStart = true;
        }
        if (!fading && times <= 0 && times != -1)
        {
            if (restore) SetAll(oldAlpha, onlyChanged: true);
            return;
        }
        float lo = MathF.Min(minOpacity, maxOpacity), hi = MathF.Max(minOpacity, maxOpacity);
        float a = Math.Clamp(LeadAlpha() + dt * fadeSpeed, lo, hi);
        if (a <= lo || a >= hi)
        {
            fadeSpeed = -fadeSpeed;
            if (times > 0) times--;
        }
        SetAll(a, onlyChanged: false);
        this.KeepAwake();
    }

    private float LeadAlpha()
    {
        if (txList.Count > 0) return txList[0].Alpha;
        if (imgList.Count > 0) return imgList[0].Alpha;
        return 1f;
    }

    private void SetAll(float alpha, bool onlyChanged)
    {
        for (int i = 0; i < txList.Count; i++) Set(txList[i], alpha, onlyChanged);
        for (int i = 0; i < imgList.Count; i++) Set(imgList[i], alpha, onlyChanged);
    }

    private static void Set(Graphic g, float alpha, bool onlyChanged)
    {
        if (!g.IsAlive || (onlyChanged && g.Alpha == alpha)) return;
        g.Alpha = alpha;
    }
}
