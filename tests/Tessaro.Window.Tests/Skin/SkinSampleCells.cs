using System.Globalization;
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Scrollers;
using Tessaro.Framework.Skin;

namespace Tessaro.Window.Tests.Skin;

/// <summary>What the sample wheel's cells share: a tap on a cell scrolls the wheel to it.</summary>
public sealed class SamplePieceCountContext
{
    public Action<int>? CellClicked { get; set; }
}

/// <summary>
/// A piece count on the sample wheel: a white card with the count, "pieces" and its coin reward. The card grows
/// and lights up (an orange rim) as it nears the middle of the wheel, and shrinks and fades towards the sides.
/// </summary>
public sealed class SamplePieceCountCell : SnapScrollerCell<int, SamplePieceCountContext>
{
    public RectTransform? Card { get; set; }
    public Image? Rim { get; set; }
    public Text? Count { get; set; }
    public Text? Reward { get; set; }
    public CanvasGroup? Group { get; set; }
    public Button? Button { get; set; }

    public override void Initialize()
    {
        Button?.OnClick.AddListener(() => Context.CellClicked?.Invoke(Index));
    }

    public override void UpdateContent(int pieces)
    {
        if (Count is not null) Count.Value = pieces.ToString(CultureInfo.InvariantCulture);
        if (Reward is not null) Reward.Value = "#coin " + SkinSample.CoinsFor(pieces).ToString(CultureInfo.InvariantCulture);
    }

    public override void UpdatePosition(float position)
    {
        base.UpdatePosition(position);
        // 0 in the middle of the wheel, 1 one cell away, more further out.
        float away = MathF.Abs(position - Scroller.ScrollOffset) / MathF.Max(0.01f, Scroller.CellInterval);
        float scale = 1f - 0.2f * MathF.Min(away, 1.5f);
        Transform.LocalScale = new Vector3(scale, scale, 1);
        if (Group is not null) Group.Alpha = Math.Clamp(1.3f - 0.55f * away, 0, 1);
        if (Rim is not null) Rim.Alpha = Math.Clamp(1 - away * 1.6f, 0, 1);
    }
}

/// <summary>A row of the sample list: an icon in a well, a title, a caption and a chevron, on a white card.</summary>
public sealed class SampleRowCell : ListCellView
{
    public Text? Title { get; set; }
    public Text? Caption { get; set; }
    public Image? Icon { get; set; }
    public SkinProgressBar? Progress { get; set; }

    public void Fill(int row)
    {
        var icon = (row % 3) switch { 0 => SkinIcon.Hint, 1 => SkinIcon.Coin, _ => SkinIcon.Video };
        if (Icon is not null) Icon.Sprite = SkinSprites.Icon(icon, 72);
        if (Title is not null) Title.Value = string.Create(CultureInfo.InvariantCulture, $"Puzzle {row + 1}");
        float done = (row * 37 % 100) / 100f;
        if (Caption is not null) Caption.Value = string.Create(CultureInfo.InvariantCulture, $"{(int)(done * 100)}% done · {SkinSample.PieceCounts[row % SkinSample.PieceCounts.Length]} pieces");
        if (Progress is not null) Progress.Value = done;
    }
}
