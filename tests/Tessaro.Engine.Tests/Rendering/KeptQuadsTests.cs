using System.Numerics;

namespace Tessaro.Engine.Tests.Rendering;

/// <summary>
/// Quads added again in one run (as a kept subtree is replayed) give the same vertices and the same batches as the
/// same quads added one by one under their clips, whatever the list held before and however textures and clips change.
/// </summary>
public sealed class KeptQuadsTests
{
    private readonly Texture2D A = new(4, 4, "a"), B = new(4, 4, "b");
    private static readonly Rect? Inside = new Rect(0, 0, 100, 100), Other = new Rect(10, 10, 50, 50);

    public static TheoryData<string> Runs => new() { "", "aa", "ab", "a0", "aA", "aAbB", "0000", "abba", "AaaA", "a0a0b" };

    /// <summary>
    /// A quad per letter: 'a' and 'b' textured unclipped, 'A' and 'B' the same textures clipped, '0' untextured in
    /// the other clip.
    /// </summary>
    private (Texture2D? Texture, Rect? Clip) Of(char c) => c switch
    {
        'a' => (A, null),
        'b' => (B, null),
        'A' => (A, Inside),
        'B' => (B, Inside),
        _ => (null, Other),
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_added_at_once_batches_as_its_quads_added_one_by_one(string run)
    {
        foreach (string before in new[] { "", "a", "A", "0b" })
        {
            var oneByOne = new DrawList();
            var atOnce = new DrawList();
            Add(oneByOne, before, 0);
            Add(atOnce, before, 0);

            var vertices = new DrawVertex[run.Length * 4];
            var textures = new Texture2D?[run.Length];
            var clips = new Rect?[run.Length];
            for (int q = 0; q < run.Length; q++)
            {
                (textures[q], clips[q]) = Of(run[q]);
                for (int k = 0; k < 4; k++) vertices[q * 4 + k] = Vertex(100 + q, k);
            }
            Add(oneByOne, run, 100);
            atOnce.AddQuads(vertices, textures, clips);
            // The next quad, added normally, continues from where either left off.
            Add(oneByOne, "a", 200);
            Add(atOnce, "a", 200);
            oneByOne.Finish();
            atOnce.Finish();

            Assert.Equal(oneByOne.Batches, atOnce.Batches);
            Assert.Equal(oneByOne.Vertices.ToArray(), atOnce.Vertices.ToArray());
        }
    }

    private void Add(DrawList list, string quads, int first)
    {
        for (int q = 0; q < quads.Length; q++)
        {
            var (texture, clip) = Of(quads[q]);
            list.Clip = clip;
            list.AddQuad(texture, Vertex(first + q, 0), Vertex(first + q, 1), Vertex(first + q, 2), Vertex(first + q, 3));
        }
    }

    private static DrawVertex Vertex(int quad, int corner) => new(new Vector2(quad, corner), new Vector2(corner, quad), new Color32(1, 2, 3, 4));
}
