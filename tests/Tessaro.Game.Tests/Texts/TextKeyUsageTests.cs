using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Tessaro.Content.Texts;

namespace Tessaro.Game.Tests.Texts;

/// <summary>Every text key the game's code looks up by a literal is in the localization table.</summary>
public sealed class TextKeyUsageTests
{
    private static readonly Regex LiteralLookup = new(@"\bLoc\.Get\(\s*""([^""]+)""\s*\)", RegexOptions.Compiled);

    [Fact]
    public void Every_literal_key_looked_up_in_the_game_is_in_the_table()
    {
        var known = new HashSet<string>(TextKeys.All, StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src", "Tessaro.Game"), "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in LiteralLookup.Matches(File.ReadAllText(file)))
                if (!known.Contains(m.Groups[1].Value)) missing.Add($"{Path.GetFileName(file)}: {m.Groups[1].Value}");
        }
        Assert.Empty(missing);
    }

    /// <summary>The checkout this test was compiled from (found from this source file's path).</summary>
    private static string RepositoryRoot([CallerFilePath] string thisFile = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(thisFile)!); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessaro.sln"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Tessaro.sln) was not found above " + thisFile);
    }
}
