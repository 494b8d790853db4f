using System.Text.Json.Nodes;

namespace Tessaro.Game;

public static partial class QVCloud
{
    /// <summary>A cloud answer: its error code (0 when absent) and error text (none when absent).</summary>
    public class Response
    {
        public int errorCode;
        public string? error;

        public virtual bool IsSucceed() => errorCode == 0 && string.IsNullOrEmpty(error);

        /// <summary>Fills the record from a parsed answer; an answer that is not a JSON object is invalid JSON.</summary>
        public virtual void Parse(JsonNode? data)
        {
            if (data is not JsonObject obj)
            {
                errorCode = (int)ErrorCode.InvalidJson;
                return;
            }
            if (obj.ContainsKey(kErrorCode)) errorCode = JsonHelper.GetInt(obj, kErrorCode, 0);
            if (obj.ContainsKey(kError)) error = JsonHelper.GetString(obj, kError, null);
        }

        /// <summary>Reads a host message: text that is not JSON, or JSON that is not an object, gives <see cref="ErrorCode.InvalidJson"/> alone.</summary>
        internal void Read(string? message) => Parse(JsonHelper.ToObject(message));
    }

    /// <summary>A sign-in answer: the cloud's user id and token.</summary>
    public sealed class AuthData : Response
    {
        public string? userId;
        public string? token;

        public override bool IsSucceed() => !string.IsNullOrEmpty(userId) && !string.IsNullOrEmpty(token) && base.IsSucceed();

        public override void Parse(JsonNode? data)
        {
            base.Parse(data);
            if (data is not JsonObject obj) return;
            if (obj.ContainsKey(kUserId)) userId = JsonHelper.GetString(obj, kUserId, null);
            if (obj.ContainsKey(kToken)) token = JsonHelper.GetString(obj, kToken, null);
        }
    }

    /// <summary>A pull or push answer: the data string, and its parse on demand.</summary>
    public sealed class CloudData : Response
    {
        public string? data;
        private JsonNode? m_json;

        /// <summary>No data, or fewer than 3 characters (an empty object or array).</summary>
        public bool IsEmpty() => data is null || data.Length < 3;

        /// <summary>The parsed data; a failed parse is not kept, so the next read tries again.</summary>
        public JsonNode? Json => m_json ??= JsonHelper.ToObject(data);

        public override void Parse(JsonNode? data)
        {
            base.Parse(data);
            if (data is JsonObject obj) this.data = JsonHelper.GetString(obj, kData, null);
        }
    }
}
