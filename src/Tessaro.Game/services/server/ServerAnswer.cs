using System.Text;
using System.Text.Json.Nodes;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>How a finished game-server request reads: the answer's JSON, or an error text. One rule, no scene.</summary>
public static class ServerAnswer
{
    public const string NotJson = "JsonException";

    /// <summary>
    /// A failed request (network, error status, time-out, refused address): its error. An empty answer: neither.
    /// An answer that is not JSON: <see cref="NotJson"/>. A JSON object with a string "err": that string.
    /// Anything else: the parsed answer.
    /// </summary>
    public static (JsonNode? Result, string? Error) Read(WebRequestResult request)
    {
        if (request.IsError) return (null, request.ErrorMessage ?? "The request failed.");
        if (request.Bytes is not { Length: > 0 } bytes) return (null, null);
        var node = JsonHelper.ToObject(Encoding.UTF8.GetString(bytes));
        if (node is null) return (null, NotJson);
        if (JsonHelper.GetString(node, "err", null) is { } err) return (null, err);
        return (node, null);
    }
}
