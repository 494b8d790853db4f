namespace Tessaro.Engine;

/// <summary>
/// What the last frame sent to the screen asked of the back end: its quads, and its draw calls (a back end draws
/// each batch of the draw list, one texture and one clip, with one call).
/// </summary>
public sealed class RenderStats
{
    public int DrawCalls { get; private set; }
    public int Quads { get; private set; }

    internal void Record(DrawList list)
    {
        DrawCalls = list.Batches.Count;
        Quads = list.QuadCount;
    }
}
