using Tessaro.Engine;

namespace Tessaro.Bench;

/// <summary>A scene of the render benchmark: built once into the engine, then moved a little every frame.</summary>
internal interface IBenchScene : IDisposable
{
    string Name { get; }
    string About { get; }

    /// <summary>Builds the scene's objects and returns their root.</summary>
    SceneObject Build();

    /// <summary>Moves what moves in frame <paramref name="frame"/> (by <see cref="RenderBenchmark.DragPixels"/>).</summary>
    void Frame(int frame);
}
