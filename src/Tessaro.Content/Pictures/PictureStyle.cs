namespace Tessaro.Content.Pictures;

/// <summary>
/// One category of level pictures: the scene kinds it draws from. A picture name picks one scene (see
/// <see cref="SceneChoice"/>); the scene draws on a square canvas in units of the canvas side, so the same
/// name gives the same picture at any resolution.
/// </summary>
internal abstract class PictureStyle
{
    /// <summary>The category the style belongs to (the part of a picture name before its first '-').</summary>
    public abstract string Category { get; }

    /// <summary>The scene kinds of the category, each a different subject a player would name in other words.</summary>
    public abstract IReadOnlyList<Scene> Scenes { get; }
}
