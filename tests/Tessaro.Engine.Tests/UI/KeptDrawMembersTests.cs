/*
 * Compares drawing from kept data with drawing worked out afresh. The constructor builds one tree
 * that mixes groups, masks, a nested canvas, images and raw images, and ChangeTable names single
 * changes to it. For each name the main test lets frames settle, applies the change, steps once
 * and records the draw list and hits as text. It then calls ActivityVersion.Changed, renders the
 * unchanged tree again into the same list and expects equal text. A second test covers a tree that
 * changes while it is being drawn.
 */
using System.Numerics;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.UI;

/// <summary>
/// The UI keeps each layer's drawing members between frames. Whatever changes what is drawn (activity, enabled
/// states, groups, masks, order, parents, components, nested canvases, places and colours) shows in the next
/// frame's draw list, which equals, vertex for vertex and batch for batch, a walk of the same tree found afresh. The
/// quads of raw images are kept too, and drawn again while nothing they come from has changed.
/// </summary>
[Collection(ProcessWide.Collection)]
public sealed class KeptDrawMembersTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly SceneObject _canvas;
    private readonly SceneObject _panel, _nested;
    /// <summary>
    /// Targets for the changes in ChangeTable. xUnit creates a new instance for each case, so a
    /// change never carries over to the next.
    /// </summary>
    private readonly Image _a, _b, _hidden, _inNested, _button, _filled;
    private readonly RawImage _raw, _raw2;
    private readonly SceneObject _rawBox, _plainBox;
    private readonly CanvasGroup _rawGroup;
    private readonly RectMask _rawMask;
    /// <summary>
    /// Two textures, so that one case can swap them on a raw image and another can dispose the one
    /// in use.
    /// </summary>
    private readonly Texture2D _texture = new(8, 8, "raw"), _other = new(8, 8, "other");
    private readonly CanvasGroup _group;
    private readonly RectMask _mask;

    public KeptDrawMembersTests()
    {
        _canvas = UiFixture.Canvas(_host);
        _panel = UiFixture.Box(_canvas, "Panel", 0, 0, 600, 600);
        _group = _panel.AddComponent<CanvasGroup>();
        // Not 1, so disabling the group visibly changes the alpha of what is under it.
        _group.Alpha = 0.5f;
        _mask = _panel.AddComponent<RectMask>();
        _a = UiFixture.ImageBox(_panel, "A", 0, 0, 300, 300, new Color(1, 0, 0, 1));
        // Starts at 400 and is 400 wide in a panel of 600, so it sticks out by 200 and disabling
        // the panel's mask changes what is drawn.
        _b = UiFixture.ImageBox(_panel, "B", 400, 400, 400, 400, new Color(0, 0, 1, 1));
        _hidden = UiFixture.ImageBox(_panel, "Hidden", 100, 100, 50, 50, new Color(0, 1, 0, 1));
        _filled = UiFixture.ImageBox(_panel, "Filled", 300, 0, 100, 100, new Color(1, 1, 1, 1));
        // Set up as a horizontal fill from the start, so the fill cases change only the amount or
        // the origin.
        _filled.Type = ImageType.Filled;
        _filled.FillMethod = FillMethod.Horizontal;
        // A subtree of raw images only, under a group and a mask: drawn again unasked while nothing in it changes.
        _rawBox = UiFixture.Box(_canvas, "RawBox", 600, 0, 400, 400);
        _rawGroup = _rawBox.AddComponent<CanvasGroup>();
        _rawMask = _rawBox.AddComponent<RectMask>();
        _raw = UiFixture.Box(_rawBox, "Raw", 50, 50, 100, 80).AddComponent<RawImage>();
        _raw.Texture = _texture;
        // Has a colour but no texture, next to a sibling with a texture, so the subtree holds both
        // kinds.
        _raw2 = UiFixture.Box(_rawBox, "Raw2", 200, 200, 150, 150).AddComponent<RawImage>();
        _raw2.Color = new Color(0, 1, 0, 1);
        // Raw images two levels under a plain box, with no mask or group between: a move of the box moves them
        // without changing anything they inherit.
        _plainBox = UiFixture.Box(_canvas, "PlainBox", 100, 1500, 300, 300);
        var plainInner = UiFixture.Box(_plainBox, "PlainInner", 20, 20, 200, 200);
        UiFixture.Box(plainInner, "PlainRaw", 10, 10, 80, 60).AddComponent<RawImage>().Texture = _texture;
        UiFixture.Box(plainInner, "PlainRaw2", 100, 90, 50, 50).AddComponent<RawImage>().Color = new Color(0.5f, 0.5f, 1, 1);
        // Hidden before the first frame, so showing it later adds a graphic that no earlier frame
        // has drawn.
        _hidden.SceneObject.SetActive(false);
        _nested = UiFixture.Box(_canvas, "Nested", 0, 800, 500, 500);
        // The order alone does not make the nested canvas a layer of its own; one case switches
        // OverrideSorting on, and only then does -3 count.
        _nested.AddComponent<Canvas>().SortingOrder = -3;
        _inNested = UiFixture.ImageBox(_nested, "InNested", 0, 0, 200, 200, new Color(1, 1, 0, 1));
        _button = UiFixture.ImageBox(_canvas, "Button", 700, 1400, 200, 100, new Color(0, 1, 1, 1));
        // Gives the image a state colour through the button, which the case that turns
        // Interactable off depends on.
        _button.SceneObject.AddComponent<Button>();
    }

    public void Dispose()
    {
        // The host goes first, while the textures its scene uses still exist. One case has already
        // disposed _texture by now, so Dispose has to bear a second call.
        _host.Dispose();
        _texture.Dispose();
        _other.Dispose();
    }

    /// <summary>
    /// Hands out only the names: strings can be serialised by xUnit, so each change is listed as a
    /// separate case, while delegates could not be.
    /// </summary>
    public static TheoryData<string> Changes() => new(ChangeTable.Keys);

    /// <summary>
    /// Each action gets the test instance, since the table is static. An action must alter the draw
    /// list, because the test also asserts a difference from the frame before. Where an action
    /// steps the host midway, the first setting is already drawn and kept, so only the second is
    /// left to be noticed: the fill amount becomes 0.5 and is drawn, then the origin alone changes.
    /// </summary>
    private static readonly Dictionary<string, Action<KeptDrawMembersTests>> ChangeTable = new()
    {
        ["an image hidden"] = t => t._a.SceneObject.SetActive(false),
        ["the panel hidden"] = t => t._panel.SetActive(false),
        ["a hidden image shown"] = t => t._hidden.SceneObject.SetActive(true),
        ["a graphic disabled"] = t => t._a.Enabled = false,
        ["the group disabled"] = t => t._group.Enabled = false,
        ["the group's alpha"] = t => t._group.Alpha = 0.25f,
        ["the mask disabled"] = t => t._mask.Enabled = false,
        ["siblings reordered"] = t => t._b.Transform.SetAsFirstSibling(),
        ["an image moved to another parent"] = t => t._b.Transform.SetParent(t._nested.Transform, false),
        ["an image added"] = t => UiFixture.Box(t._panel, "New", 50, 50, 60, 60).AddComponent<Image>(),
        ["an image destroyed"] = t => SceneObject.Destroy(t._a),
        ["the nested canvas drawn as a layer"] = t => t._nested.GetComponent<Canvas>()!.OverrideSorting = true,
        ["an image moved"] = t => t._a.Transform.AnchoredPosition += new Vector2(30, 40),
        ["the panel scaled"] = t => t._panel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1),
        ["an image recoloured"] = t => t._inNested.Color = new Color(0.2f, 0.4f, 0.6f, 1),
        ["an image's sprite"] = t => t._a.Sprite = Sprite.Create(t._texture),
        ["an image's fill amount"] = t => t._filled.FillAmount = 0.5f,
        ["an image's fill origin"] = t => { t._filled.FillAmount = 0.5f; t._host.Step(); t._filled.FillOrigin = 1; },
        ["an image's type"] = t => { t._a.FillAmount = 0.5f; t._host.Step(); t._a.Type = ImageType.Filled; },
        ["the button disabled"] = t => t._button.SceneObject.GetComponent<Button>()!.Interactable = false,
        ["a raw image's texture"] = t => t._raw.Texture = t._other,
        ["a raw image's texture disposed"] = t => t._texture.Dispose(),
        ["a raw image's UV rectangle"] = t => t._raw.UvRect = new Rect(0.25f, 0, 0.5f, 1),
        ["a raw image's colour"] = t => t._raw.Color = new Color(1, 0.5f, 0.5f, 1),
        ["a raw image's alpha"] = t => t._raw.Alpha = 0.5f,
        ["a raw image's state tint"] = t => t._raw.StateTint = new Color(0.5f, 0.5f, 0.5f, 1),
        ["a raw image resized"] = t => t._raw.Transform.SizeDelta = new Vector2(140, 20),
        ["a raw image's parent moved"] = t => t._rawBox.Transform.AnchoredPosition += new Vector2(-20, 10),
        ["a raw image pushed out of the mask"] = t => t._raw.Transform.AnchoredPosition += new Vector2(800, 0),
        ["the mask narrowed over the raw images"] = t => t._rawBox.Transform.SizeDelta -= new Vector2(200, 0),
        ["the mask's padding over the raw images"] = t => t._rawMask.Padding = new Vector4(0, -100, -100, 0),
        ["the raw images' mask disabled"] = t => t._rawMask.Enabled = false,
        ["the raw images' group alpha"] = t => t._rawGroup.Alpha = 0.5f,
        ["the raw images' group hidden"] = t => t._rawGroup.Alpha = 0,
        ["the raw images' group ignores its parents"] = t => { t._rawGroup.IgnoreParentGroups = true; t._canvas.AddComponent<CanvasGroup>().Alpha = 0.5f; },
        ["the raw images reordered"] = t => t._raw2.Transform.SetAsFirstSibling(),
        ["a raw image hidden"] = t => t._raw2.SceneObject.SetActive(false),
        ["a raw image disabled"] = t => t._raw2.Enabled = false,
        ["a raw image's grandparent moved"] = t => { t._rawBox.Transform.SetParent(t._nested.Transform, false); },
        ["a raw image's parent moved while one in it changed"] = t => { t._rawBox.Transform.AnchoredPosition += new Vector2(-20, 10); t._raw2.Color = new Color(1, 0, 1, 1); },
        ["a raw image's parent rotated and scaled"] = t => { t._rawBox.Transform.RotationZ = 15; t._rawBox.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1); },
        ["the parent of a subtree of raw images moved, no mask between"] = t => t._plainBox.Transform.AnchoredPosition += new Vector2(35, -25),
        ["the parent of a subtree of raw images scaled, no mask between"] = t => t._plainBox.Transform.LocalScale = new Vector3(0.5f, 2f, 1),
        ["a drawn raw image copied elsewhere"] = t => SceneObject.Instantiate(t._raw.SceneObject, t._canvas.Transform).Transform.AnchoredPosition = new Vector2(40, 40),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_frame_as_in_a_walk_found_afresh(string change)
    {
        // The second frame draws the tree with nothing changed since the first, so kept data is in
        // place before the change.
        _host.Step(2);
        // Taken as text because the list itself is cleared and filled again later; holding a
        // reference would compare it with itself.
        var before = Copy(_host.Engine.LastDrawList);
        ChangeTable[change](this);
        _host.Step();
        var kept = Copy(_host.Engine.LastDrawList);
        // Guards the table: a change that alters nothing would pass the comparison below without
        // testing anything.
        Assert.NotEqual(before, kept);

        // Collected before the kept members are thrown away, so hit-testing on kept data is
        // compared as well.
        var keptHits = HitsOnAGrid();

        // The same tree drawn again with its members found and its quads worked out afresh.
        ActivityVersion.Changed();
        // Clear, Render and Finish by hand redo the drawing without a step, so nothing else in the
        // scene can move on between the two results.
        var list = _host.Engine.LastDrawList;
        list.Clear();
        _host.Engine.Ui.Render(list);
        list.Finish();
        // The fresh drawing is the expected value; the kept one has to match it.
        Assert.Equal(Copy(list), kept);
        Assert.Equal(HitsOnAGrid(), keptHits);
    }

    [Fact]
    public void An_object_hidden_while_the_frame_is_drawn_is_left_out_of_that_frame()
    {
        // Its colour is used by no other graphic in the tree, so a vertex of that colour means the
        // victim was drawn.
        var victim = UiFixture.ImageBox(_canvas, "Victim", 10, 1700, 100, 100, new Color(1, 0, 1, 1));
        var hider = UiFixture.Box(_canvas, "Hider", 0, 1600, 10, 10).AddComponent<Hider>();
        // As first sibling it is drawn before the victim. Drawn later, it would hide the victim
        // only after its quad was already in the list.
        hider.Transform.SetAsFirstSibling();
        // The target is still null, so the hider does nothing yet and the victim is drawn
        // normally.
        _host.Step(2);
        Assert.Contains(_host.Engine.LastDrawList.Vertices.ToArray(), v => v.Color == victim.Color.ToColor32());

        hider.Target = victim.SceneObject;
        // Changes the hider itself along with its target, so a frame that reuses the drawing of
        // unchanged graphics still has to call Populate.
        hider.Transform.AnchoredPosition += new Vector2(1, 0);
        _host.Step();
        // Shows that Populate ran in this step; the next check then proves that the hiding took
        // effect within the same frame.
        Assert.False(victim.SceneObject.ActiveSelf);
        Assert.DoesNotContain(_host.Engine.LastDrawList.Vertices.ToArray(), v => v.Color == victim.Color.ToColor32());
    }

    /// <summary>Hides its target as it is drawn.</summary>
    private sealed class Hider : Graphic
    {
        public SceneObject? Target { get; set; }

        /// <summary>
        /// Adds no quads of its own, and its effect on the tree comes in the middle of the walk.
        /// </summary>
        protected override void Populate(UiDrawContext ctx) => Target?.SetActive(false);
    }

    /// <summary>What is hit, topmost first, at points 50 units apart over the screen.</summary>
    private string HitsOnAGrid()
    {
        var sb = new System.Text.StringBuilder();
        var hits = new List<RaycastResult>();
        // 22 columns from 25 to 1075 and 38 rows from 25 to 1875 give 836 points over the 1080 by
        // 1920 screen.
        for (int x = 25; x < 1080; x += 50)
            for (int y = 25; y < 1920; y += 50)
            {
                _host.Engine.Ui.RaycastAll(_host.ToScreen(x, y), hits);
                foreach (var h in hits) sb.Append(h.Graphic!.Name).Append(' ');
                // Ends each point, even one with no hits, so a name that moves from one point to
                // the next changes the text.
                sb.Append('|');
            }
        return sb.ToString();
    }

    /// <summary>A draw list as text: each batch's texture and clip, then its quads' vertices.</summary>
    private static string Copy(DrawList list) => TestHost.DrawListText(list);
}
