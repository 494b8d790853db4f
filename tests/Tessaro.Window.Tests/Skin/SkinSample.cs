/*
 * Builds one complete screen out of the skin's parts and keeps references to the parts a caller
 * may want to operate or inspect. Build creates the root, the top bar and the panel, then calls
 * the private Build methods, which fill the panel from top to bottom at fixed distances from its
 * top edge. The wheel is handed its data as an array, while the list asks for its data: this
 * object is its delegate and answers with the row count, the row height and filled cells.
 */
using System.Globalization;
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Scrollers;
using Tessaro.Framework.Skin;
using Tessaro.Framework.Tweening;

namespace Tessaro.Window.Tests.Skin;

/// <summary>
/// A sample screen in the skin, for looking at it as a whole and for the window test: the backdrop, a back button
/// and the coin counter along the top, and a panel with a title, a wheel of piece counts, a progress bar, a switch,
/// a list of 30 rows, and two buttons (one with a badge).
/// </summary>
public sealed class SkinSample : IListScrollerDelegate
{
    /// <summary>The counts on the wheel.</summary>
    public static readonly int[] PieceCounts = { 36, 64, 100, 144, 225, 400 };

    public const int RowCount = 30;
    /// <summary>
    /// Used for the row template and for the answer in CellViewSize; the two must agree, or rows
    /// would overlap or leave gaps.
    /// </summary>
    private const float RowHeight = 132;

    /// <summary>
    /// Set by BuildList before the list is given its delegate, because CellView needs it as soon as
    /// the list loads.
    /// </summary>
    private SampleRowCell _rowTemplate = null!;

    /// <summary>
    /// Instances come from Build, which fills the properties below; until it returns, some of them
    /// are still null despite their non-null types.
    /// </summary>
    private SkinSample() { }

    public RectTransform Root { get; private set; } = null!;
    public RectTransform Panel { get; private set; } = null!;
    public SnapScroller<int, SamplePieceCountContext> Wheel { get; private set; } = null!;
    public ListScroller List { get; private set; } = null!;
    public Button PrimaryButton { get; private set; } = null!;
    public Button SecondaryButton { get; private set; } = null!;
    public Toggle Switch { get; private set; } = null!;
    public SkinProgressBar Progress { get; private set; } = null!;
    public SkinBadge Badge { get; private set; } = null!;
    public SkinCoinCounter Coins { get; private set; } = null!;

    /// <summary>The coins a count of pieces pays in the sample (the game's own table decides in play).</summary>
    public static int CoinsFor(int pieces) => pieces switch
    {
        <= 36 => 5,
        <= 64 => 10,
        <= 100 => 15,
        <= 144 => 25,
        <= 225 => 40,
        _ => 75,
    };

    /// <summary>Builds the sample screen stretched over <paramref name="canvas"/> (a root canvas on the 1080 x 1920 reference).</summary>
    public static SkinSample Build(RectTransform canvas)
    {
        // Labels further down contain icon marks such as #coin and #video, so the icons are
        // registered before any text is made.
        SkinSprites.RegisterTextIcons();
        var sample = new SkinSample();
        var root = new SceneObject("SkinSample").Transform;
        root.SetParent(canvas, false);
        root.StretchToParent();
        sample.Root = root;
        // The backdrop goes in first so that the rest of the screen lies over it.
        SkinFactory.Backdrop(root);

        var back = SkinFactory.IconButton(root, SkinIcon.Back);
        // Anchored at the top left corner, with the centre 96 units in from both edges; y points
        // up, so moving down is negative.
        Place(back.Transform, new Vector2(0, 1), new Vector2(96, -96));
        sample.Coins = SkinFactory.CoinCounter(root, 1250);
        Place(sample.Coins.Transform, new Vector2(1, 1), new Vector2(-200, -96));

        var panel = SkinFactory.Panel(root, new Vector2(960, 1650));
        // On the 1080 x 1920 reference the 960 x 1650 panel leaves 60 units at each side. Moved 70
        // down from the centre, it starts 205 below the top, which clears the top bar, and ends 65
        // above the bottom.
        panel.AnchoredPosition = new Vector2(0, -70);
        sample.Panel = panel;
        var close = SkinFactory.IconButton(panel, SkinIcon.Close, 96);
        // The button is 96 wide, so its right edge is at 430 + 48 = 478, just inside the panel's
        // half width of 480.
        Top(close.Transform, 430, 8);

        Top(SkinFactory.Title(panel, "Morning Meadow").Transform, 0, 56);
        Top(SkinFactory.Body(panel, "How many pieces shall we make?", new Vector2(820, 56)).Transform, 0, 150);

        sample.BuildWheel(panel);
        sample.BuildProgress(panel);
        sample.BuildSwitchRow(panel);
        sample.BuildList(panel);
        sample.BuildButtons(panel);
        return sample;
    }

    /// <summary>Anchors a rectangle at a point of its parent (0..1 each way) and puts its centre at an offset from it.</summary>
    private static void Place(RectTransform t, Vector2 anchor, Vector2 offset)
    {
        // Equal anchors make a point, so the rectangle keeps its own size instead of stretching
        // with the parent.
        t.AnchorMin = t.AnchorMax = anchor;
        t.AnchoredPosition = offset;
    }

    /// <summary>Puts a rectangle's top edge <paramref name="fromTop"/> units below its parent's top, centred at <paramref name="x"/>.</summary>
    private static void Top(RectTransform t, float x, float fromTop)
    {
        t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 1);
        // With the pivot on the top edge, the position measures that edge and the height does not
        // matter. An element 50 high and one 500 high both start at fromTop.
        t.Pivot = new Vector2(0.5f, 1);
        t.AnchoredPosition = new Vector2(x, -fromTop);
    }

    private void BuildWheel(RectTransform panel)
    {
        var bed = new SceneObject("WheelBed").Transform;
        bed.SetParent(panel, false);
        bed.SizeDelta = new Vector2(880, 210);
        // The bed covers 236 to 446 and the taller wheel 211 to 471, so both have their middle at
        // 341. Moving one means moving the other.
        Top(bed, 0, 236);
        SkinFactory.Surface(bed, SkinSprites.Rounded(48), SkinPalette.Well).RaycastTarget = false;

        var wheelObject = new SceneObject("PieceWheel");
        wheelObject.Transform.SetParent(panel, false);
        wheelObject.Transform.SizeDelta = new Vector2(880, 260);
        Top(wheelObject.Transform, 0, 211);
        wheelObject.AddComponent<Image>().Color = Color.Clear; // catches drags between the cells
        var wheel = wheelObject.AddComponent<SnapScroller<int, SamplePieceCountContext>>();
        // The interval is a share of the wheel's width: 880 * 0.2 = 176, exactly the width of a
        // cell, so neighbouring cards touch without overlapping. The offset of 0.5 puts the
        // selected cell in the middle.
        wheel.CellInterval = 0.2f;
        wheel.ScrollOffset = 0.5f;
        wheel.CellTemplate = MakePieceCountTemplate(wheelObject.Transform);
        // The cells report a tap through the shared context, and the wheel answers by gliding to
        // the tapped index. The template and this callback are in place before UpdateContents,
        // which supplies the data to show.
        wheel.Context.CellClicked = index => wheel.ScrollTo(index, 0.35f, Ease.OutCubic);
        wheel.UpdateContents(PieceCounts);
        // Index 1 is the count 64, so the wheel opens with a neighbour on both sides.
        wheel.JumpTo(1);
        Wheel = wheel;
    }

    /// <summary>
    /// Builds the pattern for the wheel's cells and stores in it the parts that differ from cell to
    /// cell or change with its state. The texts given here are samples.
    /// </summary>
    private static SamplePieceCountCell MakePieceCountTemplate(RectTransform parent)
    {
        var cellObject = new SceneObject("PieceCountCell");
        cellObject.Transform.SetParent(parent, false);
        cellObject.Transform.SizeDelta = new Vector2(176, 212);
        var cell = cellObject.AddComponent<SamplePieceCountCell>();
        cell.Group = cellObject.AddComponent<CanvasGroup>();

        var rim = new SceneObject("Rim").Transform;
        rim.SetParent(cellObject.Transform, false);
        rim.AnchorMin = Vector2.Zero;
        rim.AnchorMax = Vector2.One;
        // The rim reaches 7 units past the cell on all sides, so a 176 x 212 cell gets a 190 x 226
        // rim. It is added before the card, which covers all but that edge.
        rim.OffsetMin = new Vector2(-7, -7);
        rim.OffsetMax = new Vector2(7, 7);
        var rimImage = rim.SceneObject.AddComponent<Image>();
        // The radius grows by the same 7 units, which keeps the rim equally wide around the
        // corners.
        rimImage.Sprite = SkinSprites.Rounded(SkinMetrics.CardRadius + 7);
        rimImage.Type = ImageType.Sliced;
        rimImage.Color = SkinPalette.Primary;
        rimImage.RaycastTarget = false;
        cell.Rim = rimImage;

        var card = SkinFactory.Card(cellObject.Transform, Vector2.Zero, "Card");
        card.AnchorMin = Vector2.Zero;
        card.AnchorMax = Vector2.One;
        card.OffsetMin = card.OffsetMax = Vector2.Zero;
        cell.Card = card;
        cell.Button = cellObject.AddComponent<Button>();
        // The button sits on the cell, but the press tint goes to the card's surface. This relies
        // on SkinFactory.Card creating a child named Surface; without one, this line throws.
        cell.Button.TargetGraphic = card.Find("Surface")!.SceneObject.GetComponent<Image>();
        cell.Button.PressedColor = SkinPalette.PressedTint;

        var count = SkinFactory.Label(card, "64", SkinType.Display, new Vector2(176, 84), TextAnchor.MiddleCenter);
        count.Transform.AnchoredPosition = new Vector2(0, 40);
        cell.Count = count;
        // This label is not stored in the cell, because the word is the same for every count.
        var pieces = SkinFactory.Label(card, "pieces", SkinType.Caption, new Vector2(176, 40), TextAnchor.MiddleCenter);
        pieces.Transform.AnchoredPosition = new Vector2(0, -14);
        // The with expression makes a changed copy of the style, so other captions keep theirs.
        var reward = SkinFactory.Label(card, "#coin 10", SkinType.Caption with { Style = FontStyle.Bold, Color = SkinPalette.GoldDark }, new Vector2(176, 44), TextAnchor.MiddleCenter);
        reward.Transform.AnchoredPosition = new Vector2(0, -62);
        cell.Reward = reward;
        return cell;
    }

    private void BuildProgress(RectTransform panel)
    {
        var label = SkinFactory.Label(panel, "Collection progress", SkinType.Body with { Color = SkinPalette.Ink }, new Vector2(600, 50));
        Top(label.Transform, -140, 490);
        // The text and the 0.45 given to the bar below are separate constants; change them
        // together. The right edge, 300 + 120 = 420, lines up with the end of the 840 wide bar.
        var value = SkinFactory.Label(panel, "45%", SkinType.Heading with { Color = SkinPalette.Success }, new Vector2(240, 50), TextAnchor.MiddleRight);
        Top(value.Transform, 300, 490);
        Progress = SkinFactory.ProgressBar(panel, new Vector2(840, SkinMetrics.ProgressHeight), 0.45f);
        Top(Progress.Transform, 0, 552);
    }

    private void BuildSwitchRow(RectTransform panel)
    {
        var row = SkinFactory.Card(panel, new Vector2(840, 108), "SoundRow");
        Top(row, 0, 626);
        var icon = SkinFactory.Icon(row, SkinIcon.Hint, 64);
        // The icon and the label hang on the row's left edge and the switch on its right. The icon
        // ends at 62 + 32 = 94, and the label starts at 112 because its pivot is on its left side.
        icon.Transform.AnchorMin = icon.Transform.AnchorMax = new Vector2(0, 0.5f);
        icon.Transform.AnchoredPosition = new Vector2(62, 0);
        var label = SkinFactory.Label(row, "Show hints", SkinType.Heading with { Size = SkinType.BodySize + 4 }, new Vector2(480, 60));
        label.Transform.AnchorMin = label.Transform.AnchorMax = new Vector2(0, 0.5f);
        label.Transform.Pivot = new Vector2(0, 0.5f);
        label.Transform.AnchoredPosition = new Vector2(112, 0);
        Switch = SkinFactory.Toggle(row, isOn: true);
        Switch.Transform.AnchorMin = Switch.Transform.AnchorMax = new Vector2(1, 0.5f);
        Switch.Transform.AnchoredPosition = new Vector2(-96, 0);
    }

    private void BuildList(RectTransform panel)
    {
        var heading = SkinFactory.Label(panel, "Recent puzzles", SkinType.Heading, new Vector2(840, 60));
        Top(heading.Transform, 0, 770);

        List = ListScroller.Create(panel, ListScrollDirection.Vertical, "RecentList");
        List.RectTransform.SizeDelta = new Vector2(900, 560);
        Top(List.RectTransform, 0, 842);
        List.Spacing = 14;
        // The side padding leaves 900 - 2 * 30 = 840 units, the width of a row.
        List.Padding = new Padding(30, 30, 12, 12);
        _rowTemplate = MakeRowTemplate(panel);
        // Order matters here: the template first, then the delegate, then the reload, which makes
        // the list ask this object for its rows. The 30 rows need 30 * 132 + 29 * 14 = 4366 units
        // against a view of 560, so the list has to scroll.
        List.Delegate = this;
        List.ReloadData(0);
    }

    /// <summary>
    /// Builds the pattern that CellView passes to the scroller, with references to the parts that a
    /// row's data changes.
    /// </summary>
    private static SampleRowCell MakeRowTemplate(RectTransform parent)
    {
        var cellObject = new SceneObject("RowTemplate");
        cellObject.Transform.SetParent(parent, false);
        cellObject.Transform.SizeDelta = new Vector2(840, RowHeight);
        var cell = cellObject.AddComponent<SampleRowCell>();
        var card = SkinFactory.Card(cellObject.Transform, Vector2.Zero, "Card");
        card.AnchorMin = Vector2.Zero;
        card.AnchorMax = Vector2.One;
        card.OffsetMin = card.OffsetMax = Vector2.Zero;

        var well = new SceneObject("Well").Transform;
        well.SetParent(card, false);
        well.SizeDelta = new Vector2(96, 96);
        well.AnchorMin = well.AnchorMax = new Vector2(0, 0.5f);
        well.AnchoredPosition = new Vector2(66, 0);
        var wellImage = well.SceneObject.AddComponent<Image>();
        // A corner radius of 48 on a 96 x 96 square gives a full circle.
        wellImage.Sprite = SkinSprites.Rounded(48);
        wellImage.Type = ImageType.Sliced;
        wellImage.Color = SkinPalette.Well;
        wellImage.RaycastTarget = false;
        var icon = SkinFactory.Icon(well, SkinIcon.Hint, 72);
        icon.RaycastTarget = false;
        cell.Icon = icon;

        var title = SkinFactory.Label(card, "Puzzle", SkinType.Heading with { Size = 42 }, new Vector2(560, 52));
        title.Transform.AnchorMin = title.Transform.AnchorMax = new Vector2(0, 0.5f);
        title.Transform.Pivot = new Vector2(0, 0.5f);
        // The title and the caption share a left edge at 136, clear of the well, which ends at 66
        // + 48 = 114. They sit above and below the row's middle line.
        title.Transform.AnchoredPosition = new Vector2(136, 22);
        cell.Title = title;
        var caption = SkinFactory.Label(card, "", SkinType.Caption, new Vector2(420, 40));
        caption.Transform.AnchorMin = caption.Transform.AnchorMax = new Vector2(0, 0.5f);
        caption.Transform.Pivot = new Vector2(0, 0.5f);
        caption.Transform.AnchoredPosition = new Vector2(136, -26);
        cell.Caption = caption;

        var bar = SkinFactory.ProgressBar(card, new Vector2(120, 22), 0.5f);
        bar.Transform.AnchorMin = bar.Transform.AnchorMax = new Vector2(1, 0.5f);
        // Measured from the right edge, the bar covers 90 to 210 and the arrow 20 to 76, so they
        // stay apart, and the caption ends before the bar at 136 + 420 = 556 of 840.
        bar.Transform.AnchoredPosition = new Vector2(-150, 0);
        cell.Progress = bar;
        var chevron = SkinFactory.Icon(card, SkinIcon.ArrowRight, 56, SkinPalette.InkSoft);
        chevron.Transform.AnchorMin = chevron.Transform.AnchorMax = new Vector2(1, 0.5f);
        chevron.Transform.AnchoredPosition = new Vector2(-48, 0);
        chevron.RaycastTarget = false;

        // The template is a real object in the panel, so it is switched off to keep it from
        // showing as an extra row.
        cellObject.SetActive(false);
        return cell;
    }

    private void BuildButtons(RectTransform panel)
    {
        SecondaryButton = SkinFactory.SecondaryButton(panel, "Hint #video", new Vector2(400, SkinMetrics.ButtonHeight));
        // Two buttons of 400 centred at -215 and 215 leave a gap of 30 between them. The list ends
        // at 842 + 560 = 1402, 66 units above their top edge.
        Top(SecondaryButton.Transform, -215, 1468);
        Badge = SkinFactory.Badge(SecondaryButton.Transform, 3);
        // The badge is a child of the button and anchored to its top right corner, so it follows
        // the button when that moves or changes size.
        Badge.Transform.AnchorMin = Badge.Transform.AnchorMax = new Vector2(1, 1);
        Badge.Transform.AnchoredPosition = new Vector2(-14, -8);
        PrimaryButton = SkinFactory.PrimaryButton(panel, "Play", new Vector2(400, SkinMetrics.ButtonHeight));
        Top(PrimaryButton.Transform, 215, 1468);
    }

    // ---- the list's data ------------------------------------------------------------------------

    public int NumberOfCells(ListScroller scroller) => RowCount;

    public float CellViewSize(ListScroller scroller, int dataIndex) => RowHeight;

    /// <summary>
    /// The list calls this when it needs a row. The name and the content are set from dataIndex on
    /// every call, so nothing depends on what the cell showed before.
    /// </summary>
    public ListCellView CellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        var cell = scroller.GetCellView(_rowTemplate);
        // The invariant culture gives names such as Row7 whatever the machine's locale, so a row
        // can be found by name.
        cell.Name = string.Create(CultureInfo.InvariantCulture, $"Row{dataIndex}");
        cell.Fill(dataIndex);
        return cell;
    }
}
