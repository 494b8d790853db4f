/*
 * Creates one instance of each food scene with the style and lists them under the "food" category
 * for repeated use.
 */
namespace Tessaro.Content.Pictures;

/// <summary>The food pictures.</summary>
internal sealed class FoodStyle : PictureStyle
{
    public override string Category => "food";

    public override IReadOnlyList<Scene> Scenes { get; } =
    [
        new FlatLayScene(), new CakeScene(), new PizzaScene(), new SushiScene(), new IceCreamScene(),
        new BakeryScene(), new FruitStallScene(), new BreakfastScene(), new PicnicScene(),
    ];
}
