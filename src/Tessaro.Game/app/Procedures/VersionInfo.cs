/*
 * Turns the JSON text of a version record into an object whose values are fixed once it is built.
 * Parse fills it, and VersionListHandOver.Of copies the four version list numbers from it for the
 * download.
 */
using System.Text.Json.Nodes;

namespace Tessaro.Game;

/// <summary>The mirror's version record: what the mirror offers and how to recognise its version list.</summary>
public sealed class VersionInfo
{
    public bool ForceUpdateGame { get; init; }
    public string LatestGameVersion { get; init; } = string.Empty;
    public int InternalGameVersion { get; init; }
    /// <summary>
    /// VersionListHandOver.Of does not read this; it takes the resource version as a separate
    /// argument.
    /// </summary>
    public int InternalResourceVersion { get; init; }
    public string UpdatePrefixUri { get; init; } = string.Empty;
    /// <summary>
    /// These four are all int and are passed on by position, so the compiler would not notice two
    /// of them swapped.
    /// </summary>
    public int VersionListLength { get; init; }
    public int VersionListHashCode { get; init; }
    public int VersionListCompressedLength { get; init; }
    public int VersionListCompressedHashCode { get; init; }

    /// <summary>The record of a JSON object's members by name; null when the text is not a JSON object.</summary>
    public static VersionInfo? Parse(string? json)
    {
        // Null text, an array or a bare number fails this test too, so callers must handle null.
        if (JsonHelper.ToObject(json) is not JsonObject data) return null;
        // The JSON keys come from nameof, so renaming a property also changes the key that is
        // read.
        return new VersionInfo
        {
            ForceUpdateGame = JsonHelper.GetBool(data, nameof(ForceUpdateGame), false),
            LatestGameVersion = JsonHelper.GetString(data, nameof(LatestGameVersion), string.Empty) ?? string.Empty,
            InternalGameVersion = JsonHelper.GetInt(data, nameof(InternalGameVersion), 0),
            InternalResourceVersion = JsonHelper.GetInt(data, nameof(InternalResourceVersion), 0),
            UpdatePrefixUri = JsonHelper.GetString(data, nameof(UpdatePrefixUri), string.Empty) ?? string.Empty,
            VersionListLength = JsonHelper.GetInt(data, nameof(VersionListLength), 0),
            VersionListHashCode = JsonHelper.GetInt(data, nameof(VersionListHashCode), 0),
            VersionListCompressedLength = JsonHelper.GetInt(data, nameof(VersionListCompressedLength), 0),
            VersionListCompressedHashCode = JsonHelper.GetInt(data, nameof(VersionListCompressedHashCode), 0),
        };
    }
}
