/*
 * Scans the assembly of SkinFactory by reflection, and first requires SkinProgressBar among the
 * types so that an empty scan can't pass.
 */
using Tessaro.Framework.Skin;

namespace Tessaro.Framework.Tests.Skin;

public sealed class SkinAssemblyTests
{
    [Fact]
    public void The_shipped_skin_holds_widgets_only_and_no_sample_screen()
    {
        var skin = typeof(SkinFactory).Assembly.GetTypes().Where(t => t.Namespace == typeof(SkinFactory).Namespace).ToList();
        Assert.Contains(skin, t => t == typeof(SkinProgressBar));
        Assert.DoesNotContain(skin, t => t.Name.Contains("Sample", StringComparison.Ordinal));
    }
}
