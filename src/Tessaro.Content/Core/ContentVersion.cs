namespace Tessaro.Content;

/// <summary>
/// The version of the content generators. It is part of every cache key, so raising it (whenever a
/// generator draws or sounds different for the same name) makes old cached files unused.
/// </summary>
public static class ContentVersion
{
    public const int Generators = 2;
}
