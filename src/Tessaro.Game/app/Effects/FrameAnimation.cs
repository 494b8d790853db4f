using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// Flips its image through <see cref="sprites"/>, one every <see cref="interval"/> seconds, wrapping to the first.
/// <see cref="times"/> counts whole cycles (-1 for ever); when they are used up the first sprite shows.
/// </summary>
public sealed class FrameAnimation : Behaviour
{
    public Sprite[] sprites = [];
    public float interval = 0.1f;
    public int times;

    private float timer;
    private int frameNO;
    private Image? sr;

    /// <summary>The index of the sprite showing.</summary>
    public int FrameIndex => frameNO;

    protected override void Awake() => sr = GetComponent<Image>();

    protected override void Start() => Show(frameNO);

    protected override void Update()
    {
        if (sprites.Length == 0 || sr is null) return;
        if (times <= 0 && times != -1)
        {
            if (frameNO != 0) frameNO = 0;
            Show(0);
            return;
        }
        timer += Time.DeltaTime;
        if (timer >= interval)
        {
            timer = 0f;
            frameNO = frameNO + 1 >= sprites.Length ? 0 : frameNO + 1;
            if (frameNO == 0 && times > 0) times--;
            Show(frameNO);
        }
        this.WakeIn(interval - timer);
    }

    private void Show(int index)
    {
        if (sr is null || index < 0 || index >= sprites.Length) return;
        if (!ReferenceEquals(sr.Sprite, sprites[index])) sr.Sprite = sprites[index];
    }
}
