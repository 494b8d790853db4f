/*
 * Checks which font files the library chains together, which one supplies a given character, and
 * what happens when fonts are missing or broken. The chain comes from OverridePaths if set, else
 * from the environment variable, else from the system's fonts. These settings are shared by the
 * whole process, so the constructor clears them and Dispose puts them back. Warnings logged
 * meanwhile gather in a list, and drawing is checked by counting the quads of labels built with
 * the base fixture.
 */
using Tessaro.Engine.Fonts;
using Tessaro.Engine.UI;
using TextLabel = Tessaro.Engine.UI.Text;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.Text;

[Collection(ProcessWide.Collection)]
public sealed class FontLibraryTests : TextFixture
{
    private readonly List<string> _warnings = new();
    private readonly string _dir = Tessaro.TestSupport.TestHost.NewTempDirectory();

    /// <summary>
    /// Field initializers run before the constructor body, so this reads the setting before it is
    /// cleared.
    /// </summary>
    private readonly string? _savedSetting = Environment.GetEnvironmentVariable(FontLibrary.OverrideVariable);

    public FontLibraryTests()
    {
        // The system's chain, whatever the machine running the tests has set.
        Environment.SetEnvironmentVariable(FontLibrary.OverrideVariable, null);
        FontLibrary.OverridePaths = null;
        EngineLog.MessageReceived += Record;
    }

    public override void Dispose()
    {
        // The event is static: a handler left on it would keep this instance alive and record the
        // warnings of later tests.
        EngineLog.MessageReceived -= Record;
        Environment.SetEnvironmentVariable(FontLibrary.OverrideVariable, _savedSetting);
        FontLibrary.OverridePaths = null;
        base.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private void Record(string message, string trace, LogType type)
    {
        if (type == LogType.Warning) _warnings.Add(message);
    }

    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Theory]
    [InlineData("A", "DejaVuSans.ttf")]  // Latin
    [InlineData("é", "DejaVuSans.ttf")]
    [InlineData("Ж", "DejaVuSans.ttf")]  // Cyrillic
    [InlineData("ệ", "DejaVuSans.ttf")]  // Vietnamese
    [InlineData("ş", "DejaVuSans.ttf")]  // Turkish
    [InlineData("中", "DroidSansFallbackFull.ttf")]
    [InlineData("日", "DroidSansFallbackFull.ttf")]
    [InlineData("本", "DroidSansFallbackFull.ttf")]
    [InlineData("한", null)]              // Korean: a fallback file of the chain
    public void The_system_chain_has_a_glyph_for_each_script(string character, string? expectedFile)
    {
        var font = FontLibrary.Default;
        // Gives the whole code point, even for a character stored as a surrogate pair.
        int cp = char.ConvertToUtf32(character, 0);
        Assert.False(font.UsesBuiltinFont);
        Assert.True(font.HasGlyph(cp), $"no font of the chain draws {character}: {string.Join(", ", font.Files)}");
        // A null expectation accepts whichever file of the chain has the glyph, as that may differ
        // between machines.
        if (expectedFile is not null) Assert.Equal(expectedFile, Path.GetFileName(font.FileFor(cp)));
    }

    [Fact]
    public void With_no_font_the_built_in_ascii_font_draws_and_one_warning_is_logged()
    {
        // An empty array means a chain without fonts, whereas null would bring back the system's
        // chain.
        FontLibrary.OverridePaths = Array.Empty<string>();
        var text = Label("Hi 中!", 600, 200);
        Host.Step(3);
        text.Value = "Again?";
        Host.Step();
        // "Again?" has six characters and no space, so it gives six quads.
        Assert.Equal(6, DrawnQuads().Count);

        Assert.True(FontLibrary.Default.UsesBuiltinFont);
        // Several frames and two texts were drawn by now, yet the warning came only once.
        Assert.Single(_warnings);
        Assert.Contains("built-in", _warnings[0]);

        // A code point the built-in font lacks is drawn as a box, one quad like any glyph.
        text.Value = "中";
        Host.Step();
        var box = Assert.Single(DrawnQuads()).Bounds;
        // The bounds are for the label's default font size of 40.
        Assert.InRange(box.Height, 20, 40);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("missing")]
    public void A_font_file_that_cannot_be_read_is_skipped_with_a_warning(string kind)
    {
        var bad = Path.Combine(_dir, "Bad.ttf");
        // "missing" has no case here, so the file is never created.
        switch (kind)
        {
            case "empty": File.WriteAllBytes(bad, Array.Empty<byte>()); break;
            // The cast keeps the low eight bits, so the bytes are a repeatable pattern: i = 7
            // gives 259, stored as 3.
            case "garbage": File.WriteAllBytes(bad, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray()); break;
            case "truncated": File.WriteAllBytes(bad, File.ReadAllBytes(DejaVu)[..20000]); break;
        }
        // The bad file comes first, so the lookup has to get past it to reach the good one.
        FontLibrary.OverridePaths = new[] { bad, DejaVu };
        Label("Still readable", 600, 100);
        Host.Step();

        Assert.Equal(DejaVu, FontLibrary.Default.FileFor('A'));
        // "Still" gives 5 quads and "readable" 8; the space draws none.
        Assert.Equal(13, DrawnQuads().Count);
        Assert.Contains(_warnings, w => w.Contains(bad) && w.Contains("skipped"));
    }

    [Fact]
    public void Discovery_orders_the_chain_by_preference_and_pairs_bold_faces()
    {
        var sub = Directory.CreateDirectory(Path.Combine(_dir, "fonts", "nested")).FullName;
        // Empty files are enough because discovery picks and orders them without needing valid
        // font data.
        foreach (var name in new[] { "Zed-Regular.ttf", "LiberationSans-Regular.ttf", "Other-Italic.ttf", "DejaVuSans-Bold.ttf",
                     "NotoSansCJK-Bold.ttc", "NotoSansCJK-Regular.ttc", "readme.txt", "Sym.pfb" })
            File.WriteAllBytes(Path.Combine(_dir, "fonts", name), Array.Empty<byte>());
        File.WriteAllBytes(Path.Combine(sub, "DejaVuSans.ttf"), Array.Empty<byte>());
        // The same bold name exists in the parent folder too; the regular face must pair with the
        // one beside it.
        File.WriteAllBytes(Path.Combine(sub, "DejaVuSans-Bold.ttf"), Array.Empty<byte>());
        File.WriteAllBytes(Path.Combine(_dir, "DroidSansFallback.ttf"), Array.Empty<byte>());

        var chain = FontDiscovery.Discover(new[] { Path.Combine(_dir, "fonts"), _dir });
        // The italic, the text file and the .pfb are left out, and bold files appear only as the
        // BoldPath of a regular face.
        Assert.Equal(new[] { "DejaVuSans.ttf", "DroidSansFallback.ttf", "NotoSansCJK-Regular.ttc", "LiberationSans-Regular.ttf", "Zed-Regular.ttf" },
            chain.Select(s => Path.GetFileName(s.Path)));
        Assert.Equal(Path.Combine(sub, "DejaVuSans-Bold.ttf"), chain[0].BoldPath);
        Assert.Equal("NotoSansCJK-Bold.ttc", Path.GetFileName(chain[2].BoldPath));
        Assert.Null(chain[1].BoldPath);
    }

    [Fact]
    public void The_environment_setting_names_the_chain()
    {
        var droid = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
        Environment.SetEnvironmentVariable(FontLibrary.OverrideVariable, $"{droid}:{DejaVu}");
        // The variable has just changed, so the library is reset before the chain is read again.
        FontLibrary.Reset();

        Assert.Equal(new[] { droid, DejaVu }, FontLibrary.Default.Files);
        Assert.Equal(DejaVu, FontLibrary.Default.FileFor('A'));

        // The property wins over the environment.
        FontLibrary.OverridePaths = new[] { DejaVu };
        Assert.Equal(new[] { DejaVu }, FontLibrary.Default.Files);
        // DejaVu lacks this character, so the fallback font named by the environment is really out
        // of the chain.
        Assert.False(FontLibrary.Default.HasGlyph('中'));
    }
}
