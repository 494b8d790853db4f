using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// A vertical gradient over the graphic of its object: every vertex gets the blend from
/// <see cref="_buttomColor"/> (lowest vertex) to <see cref="_topColor"/> (highest), shifted up the blend by
/// <see cref="_colorScale"/> and clamped; the graphic's own colour is not mixed in (the canvas groups' fade is).
/// All vertices at one height take the blend at <see cref="_colorScale"/>. The blend is set at the vertices and
/// runs evenly between them, as the renderer draws vertex colours.
/// </summary>
public sealed class ShadeColor : Behaviour, IMeshModifier
{
    public Color _topColor = Color.White;
    public Color _buttomColor = Color.White;
    public float _colorScale;

    private Graphic? m_graphic;

    protected override void OnEnable()
    {
        m_graphic = GetComponent<Graphic>();
        m_graphic?.AddMeshModifier(this);
    }

    protected override void OnDisable()
    {
        m_graphic?.RemoveMeshModifier(this);
        m_graphic = null;
    }

    /// <summary>The blend at a height of the graphic, 0 at its lowest vertex and 1 at its highest.</summary>
    public Color ColorAt(float height01) => Color.Lerp(_buttomColor, _topColor, Math.Clamp(height01 + _colorScale, 0f, 1f));

    void IMeshModifier.ModifyMesh(Span<DrawVertex> vertices, float groupAlpha)
    {
        float lowest = float.MaxValue, highest = float.MinValue;
        foreach (ref readonly var v in vertices)
        {
            lowest = Math.Min(lowest, v.Position.Y);
            highest = Math.Max(highest, v.Position.Y);
        }
        float span = highest - lowest;
        foreach (ref var v in vertices)
        {
            var c = ColorAt(span > 0f ? (v.Position.Y - lowest) / span : 0f);
            v.Color = (c with { A = c.A * groupAlpha }).ToColor32();
        }
    }
}
