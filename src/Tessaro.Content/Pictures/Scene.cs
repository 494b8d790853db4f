using Tessaro.Engine;

namespace Tessaro.Content.Pictures;

/// <summary>
/// One kind of scene of a category (a reef, a lighthouse, a cat on a sofa). A scene takes its layout,
/// its colours and its time of day from separate streams of the picture's random source (<see cref="Layout"/>,
/// <see cref="Colours"/>, <see cref="TimeOfDay"/>), so two pictures of one kind differ in more than colour.
/// </summary>
internal abstract class Scene
{
    /// <summary>The short name of the kind ("reef", "lighthouse").</summary>
    public abstract string Kind { get; }

    public abstract void Draw(Raster canvas, Rng rng);

    /// <summary>The stream for where things stand: horizon height, subject position, size, viewpoint.</summary>
    protected static Rng Layout(Rng rng) => rng.Fork("layout");

    /// <summary>The stream for the palette.</summary>
    protected static Rng Colours(Rng rng) => rng.Fork("colours");

    /// <summary>A sky by time of day from its own stream; <paramref name="choices"/> limits the times that suit a scene.</summary>
    protected static SkyPalette TimeOfDay(Rng rng, params string[] choices)
    {
        var r = rng.Fork("time");
        if (choices.Length == 0) return r.Pick(SkyPalette.All);
        return SkyPalette.Named(r.Pick(choices));
    }
}
