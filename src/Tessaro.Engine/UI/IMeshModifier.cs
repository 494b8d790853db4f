namespace Tessaro.Engine.UI;

/// <summary>
/// Changes the vertices a <see cref="Graphic"/> has just emitted into the draw list (positions on the screen,
/// y up, and colours already tinted by the canvas groups, whose alpha is <c>groupAlpha</c>), every time it draws. A component registers itself
/// with the graphic of its object (<see cref="Graphic.AddMeshModifier"/>) while it is enabled; modifiers run
/// in the order they were added. It must not keep the span.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(Span<DrawVertex> vertices, float groupAlpha);
}
