using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessaro.Game;

public static partial class SDKAdjust
{
    /// <summary>The install's attribution record, every field "" until it is filled.</summary>
    public sealed class Attribution
    {
        public string? trackerToken = "";
        public string? trackerName = "";
        public string? network = "";
        public string? campaign = "";
        public string? adgroup = "";
        public string? creative = "";
        public string? clickLabel = "";
        public string? adid = "";

        /// <summary>A new record filled from the JSON object text; text that is not a JSON object throws <see cref="JsonException"/>.</summary>
        public static Attribution Parse(string json)
        {
            var record = new Attribution();
            if (JsonNode.Parse(json) is not JsonObject data) throw new JsonException("The attribution record is not a JSON object.");
            record.Fill(data);
            return record;
        }

        /// <summary>
        /// Takes each member of the object: a member that is absent leaves its field as it is; one that is present
        /// but not a string sets the field to none.
        /// </summary>
        public void Fill(JsonObject data)
        {
            Take(data, "tracker_token", ref trackerToken);
            Take(data, "tracker_name", ref trackerName);
            Take(data, "network", ref network);
            Take(data, "campaign", ref campaign);
            Take(data, "adgroup", ref adgroup);
            Take(data, "creative", ref creative);
            Take(data, "click_label", ref clickLabel);
            Take(data, "adid", ref adid);
        }

        private static void Take(JsonObject data, string member, ref string? field)
        {
            if (!data.TryGetPropertyValue(member, out var node)) return;
            field = node is JsonValue value && value.TryGetValue(out string? text) ? text : null;
        }
    }
}
