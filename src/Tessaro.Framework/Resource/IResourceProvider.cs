using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The built-in resources the game ships (made by its content generator): assets by path, such as
/// "Assets/LevelArt/pets/pets-78.png", and text resources by name, such as "ABTestConfig". Called from worker
/// threads as well as the main thread, so it must be thread-safe.
/// </summary>
public interface IResourceProvider
{
    /// <summary>Whether the asset exists (cheap: no generation).</summary>
    bool HasAsset(string assetName);

    /// <summary>The asset's bytes (PNG, WAV, UTF-8 text ...), or null when there is none. May take long (generation).</summary>
    byte[]? LoadAsset(string assetName);

    /// <summary>
    /// An image asset as pixels, when the provider has to make it now (a generated picture): loaded as a texture it is
    /// taken as it is, instead of its <see cref="LoadAsset"/> bytes being decoded again, and the provider keeps what
    /// <see cref="LoadAsset"/> would keep. Null when the provider serves the asset's bytes as they are (a kept copy, an
    /// asset it does not make): <see cref="LoadAsset"/> is asked then. The caller owns the bitmap. May take long.
    /// </summary>
    Bitmap? MakeImage(string assetName) => null;

    /// <summary>A built-in text resource by name, or null when there is none.</summary>
    string? LoadText(string name);

    /// <summary>
    /// The bytes served for the asset did not decode: forget any copy kept of them (a cached file), so that the
    /// next <see cref="LoadAsset"/> makes them afresh. True when there was such a copy to forget.
    /// </summary>
    bool Discard(string assetName) => false;
}
