using System.Numerics;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.UI;

/// <summary>
/// A graphic that draws for its siblings in one run (one mark each, like a layer's shadows) keeps their quads between
/// frames. Whatever changes what a sibling's mark looks like (its place, a parent's, its size, its group's alpha, its
/// sprite, the pass's own alpha, a disposed texture, the order) shows in the next frame as in a walk found afresh;
/// a sibling that did not change is not drawn again.
/// </summary>
[Collection(ProcessWide.Collection)]
public sealed class KeptSourceQuadsTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly SceneObject _layer;
    private readonly MarkPass _pass;
    private readonly SceneObject _first, _second;
    private readonly Image _firstMark;
    private readonly CanvasGroup _firstGroup, _layerGroup;
    private readonly Texture2D _texture = new(8, 8, "marks"), _other = new(8, 8, "other"), _dot = new(8, 8, "dot");

    public KeptSourceQuadsTests()
    {
        var canvas = UiFixture.Canvas(_host);
        _layer = UiFixture.Box(canvas, "Layer", 0, 0, 1000, 1000);
        _layerGroup = _layer.AddComponent<CanvasGroup>();
        _pass = UiFixture.Box(_layer, "Pass", 0, 0, 1000, 1000).AddComponent<MarkPass>();
        _first = UiFixture.Box(_layer, "First", 100, 100, 200, 200);
        _firstGroup = _first.AddComponent<CanvasGroup>();
        _firstMark = Mark(_first);
        _second = UiFixture.Box(_layer, "Second", 500, 300, 200, 200);
        Mark(_second);
        _pass.Sources.AddRange([_first, _second]);
        _pass.Dot = _dot;
    }

    /// <summary>A sprite image inside the source that only the pass draws.</summary>
    private Image Mark(SceneObject source)
    {
        var mark = UiFixture.ImageBox(source, "Mark", 20, 20, 120, 100);
        mark.Sprite = Sprite.Create(_texture);
        mark.Enabled = false;
        return mark;
    }

    public void Dispose()
    {
        _host.Dispose();
        _texture.Dispose();
        _other.Dispose();
        _dot.Dispose();
    }

    public static TheoryData<string> Changes() => new(ChangeTable.Keys);

    private static readonly Dictionary<string, Action<KeptSourceQuadsTests>> ChangeTable = new()
    {
        ["a source moved"] = t => t._first.Transform.AnchoredPosition += new Vector2(30, -20),
        ["the other source moved"] = t => t._second.Transform.AnchoredPosition += new Vector2(-30, 20),
        ["the sources' parent moved"] = t => t._layer.Transform.AnchoredPosition += new Vector2(-15, 25),
        ["the sources' parent scaled"] = t => t._layer.Transform.LocalScale = new Vector3(1.5f, 0.75f, 1),
        ["a mark resized"] = t => t._firstMark.Transform.SizeDelta = new Vector2(60, 40),
        ["a source's group alpha"] = t => t._firstGroup.Alpha = 0.5f,
        ["a mark's sprite"] = t => t._firstMark.Sprite = Sprite.Create(t._other),
        ["the pass's alpha"] = t => t._layerGroup.Alpha = 0.25f,
        ["a mark's texture disposed"] = t => t._texture.Dispose(),
        ["the sources reordered"] = t => t._pass.Sources.Reverse(),
        ["a source hidden"] = t => { t._pass.Sources.Remove(t._second); t._second.SetActive(false); },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_frame_as_in_a_walk_found_afresh(string change)
    {
        _host.Step(2);
        var before = _host.KeptAndAfresh().Kept;
        ChangeTable[change](this);
        _host.Step();
        var (kept, afresh) = _host.KeptAndAfresh();
        Assert.NotEqual(before, kept);
        Assert.Equal(afresh, kept);
    }

    [Fact]
    public void Only_the_sources_that_changed_are_drawn_again()
    {
        _host.Step(2);
        _pass.Drawn.Clear();
        _host.Step();
        Assert.Empty(_pass.Drawn);

        _second.Transform.AnchoredPosition += new Vector2(5, 5);
        _host.Step();
        Assert.Equal(["Second"], _pass.Drawn);
    }

    /// <summary>Draws, for each of its sources, the source's disabled mark image at the mark's place with the source's group alpha (and a dot for the first).</summary>
    private sealed class MarkPass : Graphic
    {
        private readonly KeptSourceQuads _kept = new();
        public List<SceneObject> Sources { get; } = new();
        public List<string> Drawn { get; } = new();
        public Texture2D? Dot { get; set; }

        protected override void Populate(UiDrawContext ctx)
        {
            _kept.Begin(ctx.GroupAlpha);
            foreach (var source in Sources)
                _kept.Draw(ctx.List, source.Transform, (Pass: this, Source: source, ctx.GroupAlpha), static (list, s) => s.Pass.DrawMark(list, s.Source, s.GroupAlpha));
        }

        private void DrawMark(DrawList list, SceneObject source, float alpha)
        {
            Drawn.Add(source.Name);
            var mark = source.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
            if (mark.Sprite is not { } sprite || sprite.Texture.IsDisposed) return;
            float a = alpha * (source.GetComponent<CanvasGroup>()?.Alpha ?? 1f);
            list.AddQuad(sprite.Texture, mark.Transform.WorldMatrix, mark.Transform.Rect, sprite.UvRect, new Color(1, 1, 1, a).ToColor32());
            // The first source adds a plain dot after its mark: quads of two textures from one source.
            if (source.Name == "First") list.AddQuad(Dot, mark.Transform.WorldMatrix, new Rect(0, 0, 10, 10), new Rect(0, 0, 1, 1), new Color(0, 0, 0, a).ToColor32());
        }
    }
}
