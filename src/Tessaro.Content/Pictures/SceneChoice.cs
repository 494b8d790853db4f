namespace Tessaro.Content.Pictures;

/// <summary>
/// Which scene kind a picture name draws. Names are "category-n" numbered from 1, and the levels of a
/// category are met in about that order, so every run of as many numbers as there are kinds holds each kind
/// once, in an order shuffled per run: neighbours differ and every kind comes up early. A name without a
/// number picks by its hash.
/// </summary>
internal static class SceneChoice
{
    public static int For(string pictureName, int kinds)
    {
        if (kinds <= 1) return 0;
        int dash = pictureName.LastIndexOf('-');
        if (dash < 0 || !int.TryParse(pictureName.AsSpan(dash + 1), System.Globalization.NumberStyles.None, null, out int n) || n < 1)
            return (int)(StableHash.Of("scene:" + pictureName) % (ulong)kinds);
        int run = (n - 1) / kinds, place = (n - 1) % kinds;
        var order = Enumerable.Range(0, kinds).ToArray();
        new Rng(StableHash.Of($"scenes:{pictureName[..dash].ToLowerInvariant()}:{run}")).Shuffle(order);
        return order[place];
    }
}
