using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The framework's base settings: whether resources are read straight from the content folder (the editor
/// resource mode), the language forced while in that mode, the frame rate asked for, the game speed (the
/// clock's time scale, with pause and resume), and the game's version helper.
/// </summary>
public sealed class BaseComponent : FrameworkComponent
{
    private float _gameSpeed = 1f;
    private float _gameSpeedBeforePause = 1f;
    private IVersionHelper? _versionHelper;

    /// <summary>Resources are read directly from the content folder, without version list or packages.</summary>
    public bool EditorResourceMode { get; set; }

    /// <summary>The language forced in the editor resource mode; <see cref="Language.Unspecified"/> when none is named.</summary>
    public Language EditorLanguage { get; set; } = Language.Unspecified;

    /// <summary>Frames per second the window loop aims at.</summary>
    public int FrameRate { get; set; } = 60;

    /// <summary>The game clock's time scale; 0 pauses the game (real time goes on).</summary>
    public float GameSpeed
    {
        get => _gameSpeed;
        set
        {
            _gameSpeed = value < 0f ? 0f : value;
            if (EngineRuntime.HasCurrent) Time.TimeScale = _gameSpeed;
        }
    }

    public bool IsGamePaused => _gameSpeed <= 0f;

    public bool IsNormalGameSpeed => _gameSpeed == 1f;

    public void PauseGame()
    {
        if (IsGamePaused) return;
        _gameSpeedBeforePause = _gameSpeed;
        GameSpeed = 0f;
    }

    public void ResumeGame()
    {
        if (!IsGamePaused) return;
        GameSpeed = _gameSpeedBeforePause;
    }

    public void ResetNormalGameSpeed()
    {
        if (IsNormalGameSpeed) return;
        GameSpeed = 1f;
    }

    /// <summary>The game's version helper, read through <see cref="FrameworkVersion"/>.</summary>
    public IVersionHelper? VersionHelper
    {
        get => _versionHelper;
        set
        {
            _versionHelper = value;
            FrameworkVersion.Helper = value;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(FrameworkVersion.Helper, _versionHelper)) FrameworkVersion.Helper = null;
        base.OnDestroy();
    }
}
