using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Owns the build information and the few forms that exist before any resource is loaded (splash, loading
/// cover, resource-update view, debug panel); those are scene objects shown and hidden directly.
/// </summary>
public sealed class BuiltinDataComponent : FrameworkComponent
{
    private BuildInfoScriptableObject m_BuildInfoScriptableObject = new();

    /// <summary>The build information (defaults until the scene sets it).</summary>
    public BuildInfoScriptableObject BuildInfo
    {
        get => m_BuildInfoScriptableObject;
        set => m_BuildInfoScriptableObject = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A built-in localization dictionary text, read by <see cref="InitDefaultDictionary"/>.</summary>
    public string? DefaultDictionaryText { get; set; }

    public SceneObject? UpdateResourceFormTemplate { get; set; }
    public SceneObject? UISplashForm { get; set; }
    public SceneObject? UIDebugForm { get; set; }
    public SceneObject? UILoadingForm { get; set; }

    /// <summary>At the launch: forgets the chosen mirror list, hides the debug panel and shows the loading cover.</summary>
    public void InitBuildInfo()
    {
        BuildInfo.Init();
        UIDebugForm?.SetActive(false);
        ShowLoadingForm();
    }

    public void ShowLoadingForm() => UILoadingForm?.SetActive(true);

    public void HideLoadingForm() => UILoadingForm?.SetActive(false);

    /// <summary>Hands the built-in dictionary to the localization component, when it is not empty.</summary>
    public void InitDefaultDictionary()
    {
        if (string.IsNullOrEmpty(DefaultDictionaryText)) return;
        if (!GameEntry.Localization.ParseData(DefaultDictionaryText)) EngineLog.Warning("The built-in dictionary could not be read.");
    }
}
