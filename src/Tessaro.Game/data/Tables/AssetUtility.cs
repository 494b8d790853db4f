using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The asset path of everything the game loads by name. Names come from data tables, which may be downloaded:
/// a picture name is accepted only when made of letters, digits, '-' and '_', and any other name only when it
/// stays below its folder (no rooted path, no "." or ".." step, no '\' or ':'). A refused name gives the empty
/// path, which names no asset, and a warning in the log.
/// </summary>
public static class AssetUtility
{
    /// <summary>The build information the table folders and the level-asset server come from (set at start-up).</summary>
    public static BuildInfoScriptableObject? BuildInfo => GameEntry.BuiltinData.BuildInfo;

    public static string GetDataTableAsset(string assetName, bool fromBytes)
    {
        if (!CheckName(assetName, "data table")) return string.Empty;
        bool packed = BuildInfo?.DataTables_Packed.Contains(assetName) == true;
        return Utility.Text.Format("{0}/{1}.{2}", packed ? "Assets/DataTables_Packed" : "Assets/DataTables", assetName, fromBytes ? "bytes" : "txt");
    }

    public static string GetConfigAsset(string assetName, bool fromBytes) =>
        CheckName(assetName, "configuration") ? Utility.Text.Format("Assets/Configs/{0}.{1}", assetName, fromBytes ? "bytes" : "txt") : string.Empty;

    /// <summary>"Assets/LevelArt/{folder}/{name}.png": the folder is the name's part before its first "-" (the whole name without one).</summary>
    public static string GetLevelTextureAsset(string assetName) =>
        CheckPicture(assetName) ? Utility.Text.Format("Assets/LevelArt/{0}/{1}.png", PictureFolder(assetName), assetName) : string.Empty;

    /// <summary>"Assets/LevelIconArt/{folder}/icon-{name}.png", the folder as for the picture.</summary>
    public static string GetLevelIconAsset(string assetName) =>
        CheckPicture(assetName) ? Utility.Text.Format("Assets/LevelIconArt/{0}/icon-{1}.png", PictureFolder(assetName), assetName) : string.Empty;

    public static string GetLevelCategoriesIconAsset(string assetName) =>
        CheckName(assetName, "category icon") ? Utility.Text.Format("Assets/Art/UI/liebie/{0}.png", assetName) : string.Empty;

    public static string GetMusicAsset(string assetName) =>
        CheckName(assetName, "music") ? Utility.Text.Format("Assets/Music/{0}.mp3", assetName) : string.Empty;

    public static string GetUISoundAsset(string assetName) =>
        CheckName(assetName, "UI sound") ? Utility.Text.Format("Assets/UISounds/{0}.wav", assetName) : string.Empty;

    public static string GetSoundAsset(string assetName) =>
        CheckName(assetName, "sound") ? Utility.Text.Format("Assets/Sounds/{0}.wav", assetName) : string.Empty;

    public static string GetFontAsset(string assetName) =>
        CheckName(assetName, "font") ? Utility.Text.Format("Assets/Fonts/{0}.ttf", assetName) : string.Empty;

    public static string GetAdConfigAsset(string assetName) =>
        CheckName(assetName, "ad configuration") ? Utility.Text.Format("Assets/AdConfigs/{0}.json", assetName) : string.Empty;

    /// <summary>"Assets/Localization/{language}/Dictionaries/{name}.{xml|bytes}" for the current language.</summary>
    public static string GetDictionaryAsset(string assetName, bool fromBytes)
    {
        if (!CheckName(assetName, "dictionary")) return string.Empty;
        var language = GameEntry.Localization.LanguageName ?? LocalizationManager.CurrentLanguage;
        return Utility.Text.Format("Assets/Localization/{0}/Dictionaries/{1}.{2}", language, assetName, fromBytes ? "bytes" : "xml");
    }

    public static string GetSceneAsset(string assetName) =>
        CheckName(assetName, "scene") ? Utility.Text.Format("Assets/Scenes/{0}.scene", assetName) : string.Empty;

    public static string GetEntityAsset(string assetName) =>
        CheckName(assetName, "entity") ? Utility.Text.Format("Assets/Entities/{0}.template", assetName) : string.Empty;

    /// <summary>The level-asset server's address followed by the file's path with every "Assets/" removed.</summary>
    public static string GetEditorLevelAssetNetworkPath(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        return Utility.Text.Format("{0}/{1}", BuildInfo?.LevelAssetServerUrl ?? string.Empty, file.Replace("Assets/", string.Empty, StringComparison.Ordinal));
    }

    /// <summary>Textures never come from the level-asset server.</summary>
    public static bool GetEditorLevelAssetIsExclude(string file) => false;

    /// <summary>Letters, digits, '-' and '_' only, at least one character.</summary>
    public static bool IsValidPictureName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }

    /// <summary>A name that stays below its folder: not empty, not rooted, no "." or ".." step, no '\', ':' or control character.</summary>
    public static bool IsSafeAssetName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name[0] == '/') return false;
        foreach (var c in name)
            if (c == '\\' || c == ':' || char.IsControl(c)) return false;
        foreach (var step in name.Split('/'))
            if (step.Length == 0 || step == "." || step == "..") return false;
        return true;
    }

    private static string PictureFolder(string pictureName)
    {
        int dash = pictureName.IndexOf('-');
        return dash < 0 ? pictureName : pictureName[..dash];
    }

    private static bool CheckPicture(string? name)
    {
        if (IsValidPictureName(name)) return true;
        EngineLog.Warning($"Picture name '{name}' is refused: only letters, digits, '-' and '_' are allowed.");
        return false;
    }

    private static bool CheckName(string? name, string what)
    {
        if (IsSafeAssetName(name)) return true;
        EngineLog.Warning($"The {what} asset name '{name}' is refused: it would leave its asset folder.");
        return false;
    }
}
