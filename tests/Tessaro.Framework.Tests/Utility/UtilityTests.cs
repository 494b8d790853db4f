/*
 * Checks seeded random draws, CRC-32 over bytes and streams, and path normalisation against known
 * results.
 */
using System.Text;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Core;

[Collection(ProcessWide.Collection)]
public sealed class UtilityTests
{
    [Fact]
    public void The_random_source_repeats_its_draws_after_the_same_seed()
    {
        // The upper bound is exclusive: drawing from 5 to 10 gives 5 to 9, as the range check
        // below expects.
        int[] Draw() => Enumerable.Range(0, 20).Select(_ => Utility.Random.GetRandom(5, 10)).ToArray();
        Utility.Random.SetSeed(42);
        var first = Draw();
        Utility.Random.SetSeed(42);
        Assert.Equal(first, Draw());
        Assert.All(first, v => Assert.InRange(v, 5, 9));
    }

    [Fact]
    public void Crc32_matches_the_standard_check_value()
    {
        var bytes = Encoding.ASCII.GetBytes("123456789");
        // The check value exceeds int.MaxValue, so the unchecked cast wraps it to a negative int.
        Assert.Equal(unchecked((int)0xCBF43926), Utility.Verifier.GetCrc32(bytes));
        Assert.Equal(Utility.Verifier.GetCrc32(bytes), Utility.Verifier.GetCrc32(new MemoryStream(bytes)));
        Assert.Equal("Assets/LevelArt/pets/pets-78.png", Utility.Path.GetRegularPath("Assets\\LevelArt\\pets/pets-78.png"));
    }
}
