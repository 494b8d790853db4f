namespace Tessaro.Content.Tables;

/// <summary>
/// Every built-in text resource in one place, for the resource layer: the data tables by asset path
/// ("Assets/DataTables/{name}.txt"), the default configuration ("Assets/Configs/DefaultConfig.txt"),
/// the named text resources "ABTestConfig" and "BuildInfo" (JSON), and the ad configuration tables
/// ("AdConfigs/{table}", JSON).
/// </summary>
public static class BuiltinTextAssets
{
    private static readonly Lazy<string> s_defaultConfig = new(DefaultConfig.Generate);
    private static readonly Lazy<string> s_abTestConfig = new(AbTestConfig.Generate);
    private static readonly Lazy<string> s_buildInfo = new(() => BuiltinBuildInfo.Default.ToJson());

    /// <summary>Every path and name this lookup answers, tables first.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [.. BuiltinTables.Names.Select(BuiltinTables.AssetPathOf), DefaultConfig.AssetPath, AbTestConfig.AssetName, BuiltinBuildInfo.AssetName, .. AdConfigTables.AssetNames];

    /// <summary>The text of a built-in resource by asset path or resource name; false when there is none.</summary>
    public static bool TryGet(string assetPathOrName, out string text)
    {
        if (BuiltinTables.TryGetByAssetPath(assetPathOrName, out text) || AdConfigTables.TryGet(assetPathOrName, out text))
            return true;
        switch (assetPathOrName)
        {
            case DefaultConfig.AssetPath:
                text = s_defaultConfig.Value;
                return true;
            case AbTestConfig.AssetName:
                text = s_abTestConfig.Value;
                return true;
            case BuiltinBuildInfo.AssetName:
                text = s_buildInfo.Value;
                return true;
            default:
                text = "";
                return false;
        }
    }
}
