using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Pets;

namespace Tessaro.Content.Pictures;

/// <summary>
/// Pets: a flat-illustration animal (cat, dog, rabbit, fox, owl, bear or panda) built from circles,
/// ellipses and triangles, sitting on a floor in front of a patterned wall, with toys around it.
/// </summary>
internal sealed class PortraitScene(bool outdoor) : Scene
{
    public override string Kind => outdoor ? "in the garden" : "at home";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        string species = rng.Pick(outdoor ? GardenSpecies : HomeSpecies);
        float floorY = s * layout.Range(0.7f, 0.8f);
        if (outdoor) DrawOutdoor(canvas, rng.Fork("ground"), floorY);
        else DrawRoom(canvas, rng.Fork("room"), floorY);

        var animal = rng.Fork("animal");
        float r = s * layout.Range(0.13f, 0.19f);
        float cx = s * layout.Range(0.36f, 0.64f);
        Shadow(canvas, Shapes.Ellipse(cx, floorY, r * 1.35f, r * 0.22f), 0, 0, r * 0.15f, 0.3f);
        DrawProps(canvas, rng.Fork("props"), floorY, cx, r, outdoor);
        Sitting(canvas, animal, species, cx, floorY, r);
        DrawFloaters(canvas, rng.Fork("floaters"), floorY, cx, r, outdoor);
        Finish(canvas, NoiseSeed(rng), 0.06f, 0.16f);
    }
}
