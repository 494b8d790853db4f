/*
 * Compares a chain of transforms that was read before a change with a fresh chain that was not.
 * Build makes the same four transforms every time, and Apply performs a change picked by name, so
 * both chains get identical steps. The test reads the first chain to fill its caches, applies the
 * change to both, and compares size, world matrix and world rectangle. A third, unchanged chain
 * then proves that the change had a visible effect.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.Core;

/// <summary>
/// Sizes and world matrices are kept per transform until it or a parent changes: after every kind of change, read
/// in between so that stale values would show, a chain answers what the same chain built afresh with the final
/// values answers.
/// </summary>
[Collection(ProcessWide.Collection)]
public sealed class TransformCacheTests : IDisposable
{
    private readonly EngineRuntime _engine;

    public TransformCacheTests()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tessaro-tests", Guid.NewGuid().ToString("N"));
        _engine = new EngineRuntime(new HeadlessBackend(), new EngineOptions { DataDirectory = dir, FixedStep = true });
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>Root, stretched middle, centred leaf, and a second root the leaf's chain may be moved under.</summary>
    private sealed record Chain(RectTransform Root, RectTransform Middle, RectTransform Leaf, RectTransform Other);

    /// <summary>
    /// Must give the same values on every call, as the comparison relies on two chains differing
    /// only in what was read before the change.
    /// </summary>
    private static Chain Build()
    {
        RectTransform Make(string name, RectTransform? parent)
        {
            var t = new SceneObject(name).Transform;
            if (parent is not null) t.SetParent(parent, false);
            return t;
        }
        var root = Make("root", null);
        root.SizeDelta = new Vector2(400, 300);
        root.AnchoredPosition = new Vector2(200, 150);
        var middle = Make("middle", root);
        // The anchors span 0.8 of the root's width and 0.6 of its height, 320 by 180 here. With a
        // zero SizeDelta the middle depends on the root's size, so resizing the root must reach
        // it.
        middle.AnchorMin = new Vector2(0.1f, 0.2f);
        middle.AnchorMax = new Vector2(0.9f, 0.8f);
        middle.SizeDelta = Vector2.Zero;
        var leaf = Make("leaf", middle);
        // Both anchors sit on one point, so the leaf keeps its own 40 by 20 while its position
        // still depends on the middle's size.
        leaf.AnchorMin = leaf.AnchorMax = new Vector2(1, 0);
        leaf.SizeDelta = new Vector2(40, 20);
        leaf.AnchoredPosition = new Vector2(-10, 5);
        var other = Make("other", null);
        other.SizeDelta = new Vector2(100, 100);
        other.AnchoredPosition = new Vector2(30, 40);
        // The scale of 2 sets this root apart from the first one, so a chain moved under it gets
        // clearly different world matrices.
        other.LocalScale = new Vector3(2, 2, 1);
        return new Chain(root, middle, leaf, other);
    }

    /// <summary>
    /// These names must match the case labels in Apply exactly. The switch has no default, so a
    /// misspelled name would change nothing and fail the check at the end of the test.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "root moved", "root scaled", "root rotated", "root resized", "middle anchors", "middle pivot", "middle offsets",
        "leaf moved", "leaf local position", "leaf sibling order", "middle reparented", "same values set again", "several in a row",
        "root moved twice, the middle read between", "middle reparented, then its new root moved", "root moved and moved back",
    };

    private static void Apply(string change, Chain c)
    {
        switch (change)
        {
            case "root moved": c.Root.AnchoredPosition = new Vector2(260, 90); break;
            case "root scaled": c.Root.LocalScale = new Vector3(1.5f, 0.5f, 1); break;
            case "root rotated": c.Root.RotationZ = 30; break;
            case "root resized": c.Root.SizeDelta = new Vector2(500, 200); break;
            case "middle anchors": c.Middle.AnchorMax = new Vector2(0.5f, 1f); break;
            case "middle pivot": c.Middle.Pivot = new Vector2(0, 1); break;
            case "middle offsets": c.Middle.OffsetMin = new Vector2(12, -7); break;
            case "leaf moved": c.Leaf.AnchoredPosition = new Vector2(3, -40); break;
            case "leaf local position": c.Leaf.LocalPosition = new Vector3(15, 25, 0); break;
            case "leaf sibling order":
                new SceneObject("sibling").Transform.SetParent(c.Middle, false);
                // The leaf was the only child, so a sibling is added first; otherwise moving it to
                // the end would change no order.
                c.Leaf.SetAsLastSibling();
                break;
            case "middle reparented": c.Middle.SetParent(c.Other, false); break;
            case "same values set again":
                c.Root.AnchoredPosition = c.Root.AnchoredPosition;
                c.Leaf.SizeDelta = c.Leaf.SizeDelta;
                break;
            case "root moved twice, the middle read between":
                c.Root.AnchoredPosition = new Vector2(260, 90);
                // Reads the middle but not the leaf, so the middle is up to date and the leaf is
                // not when the second move comes. That move must still get through to both.
                _ = c.Middle.WorldMatrix;
                c.Root.AnchoredPosition = new Vector2(-40, 70);
                break;
            case "middle reparented, then its new root moved":
                c.Middle.SetParent(c.Other, false);
                // Caches the leaf under its new root, so a later move of that root has to reach a
                // chain that was not built under it.
                _ = c.Leaf.WorldRect;
                c.Other.AnchoredPosition = new Vector2(-15, 60);
                break;
            case "root moved and moved back":
                var at = c.Root.AnchoredPosition;
                c.Root.AnchoredPosition = new Vector2(260, 90);
                // The middle is read while the root is away, so it holds a matrix for a place the
                // root then leaves. Comparing the root's old and new position would show no
                // difference.
                _ = c.Middle.WorldMatrix;
                c.Root.AnchoredPosition = at;
                // The root ends where it began, so this shift of the leaf from (-10, 5) to (-12,
                // 8) is what lets the final check see a change.
                c.Leaf.AnchoredPosition = new Vector2(-12, 8);
                break;
            case "several in a row":
                c.Root.LocalScale = new Vector3(0.5f, 0.5f, 1);
                _ = c.Leaf.WorldMatrix;
                c.Middle.SizeDelta = new Vector2(-30, 10);
                // Reads only the size, not the matrix, so the two are not equally fresh when the
                // root moves next.
                _ = c.Middle.Size;
                c.Root.AnchoredPosition = new Vector2(10, 10);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_reaches_every_cached_matrix_and_size_under_it(string change)
    {
        var changed = Build();
        // Everything read once, so that each value is cached before the change.
        foreach (var t in new[] { changed.Root, changed.Middle, changed.Leaf, changed.Other }) _ = t.WorldRect;
        Apply(change, changed);

        // Gets the change without the reads before it, so it has no values from before the change
        // to hold on to, apart from reads that Apply itself makes.
        var fresh = Build();
        Apply(change, fresh);
        foreach (var (a, b) in new[] { (changed.Root, fresh.Root), (changed.Middle, fresh.Middle), (changed.Leaf, fresh.Leaf), (changed.Other, fresh.Other) })
        {
            Assert.Equal(b.Size, a.Size);
            // Compared without tolerance, so the cached path has to end in exactly the same floats
            // as the fresh one.
            Assert.Equal(b.WorldMatrix, a.WorldMatrix);
            Assert.Equal(b.WorldRect, a.WorldRect);
        }
        // Sanity of the comparison: the change did move something (but for the ones that leave everything in place).
        var before = Build();
        // Either the leaf or the middle may differ: moving the leaf leaves the middle alone, while
        // a change of pivot or anchors may show in the middle first.
        if (change is not ("same values set again" or "leaf sibling order"))
            Assert.True(before.Leaf.WorldMatrix != changed.Leaf.WorldMatrix || before.Middle.WorldMatrix != changed.Middle.WorldMatrix);
    }
}
