using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Pets;

namespace Tessaro.Content.Pictures;

/// <summary>
/// Pets: a flat-illustration animal (cat, dog, rabbit, fox, owl, bear or panda) built from circles,
/// ellipses and triangles, sitting on a floor in front of a patterned wall, with toys around it.
/// </summary>
internal sealed class PortraitScene : Scene
{
    public override string Kind => "portrait";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        string species = rng.Pick(Species);
        bool outdoor = species is "rabbit" or "fox" or "owl" ? rng.Chance(0.7f) : rng.Chance(0.2f);
        float floorY = s * rng.Range(0.72f, 0.78f);
        if (outdoor) DrawOutdoor(canvas, rng.Fork("ground"), floorY);
        else DrawRoom(canvas, rng.Fork("room"), floorY);

        var animal = rng.Fork("animal");
        float r = s * animal.Range(0.165f, 0.19f);
        float cx = s * animal.Range(0.44f, 0.56f);
        float hy = floorY - r * (species == "owl" ? 2.2f : 2.45f);
        Shadow(canvas, Shapes.Ellipse(cx, floorY, r * 1.35f, r * 0.22f), 0, 0, r * 0.15f, 0.3f);
        DrawProps(canvas, rng.Fork("props"), floorY, cx, r, outdoor);
        switch (species)
        {
            case "cat": DrawCat(canvas, animal, cx, hy, r); break;
            case "dog": DrawDog(canvas, animal, cx, hy, r); break;
            case "rabbit": DrawRabbit(canvas, animal, cx, hy, r); break;
            case "fox": DrawFox(canvas, animal, cx, hy, r); break;
            case "owl": DrawOwl(canvas, animal, cx, hy, r, floorY); break;
            case "bear": DrawBear(canvas, animal, cx, hy, r, panda: false); break;
            default: DrawBear(canvas, animal, cx, hy, r, panda: true); break;
        }
        DrawFloaters(canvas, rng.Fork("floaters"), floorY, cx, r, outdoor);
        Finish(canvas, NoiseSeed(rng), 0.06f, 0.16f);
    }
}
