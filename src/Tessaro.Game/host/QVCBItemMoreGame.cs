using System.Text.Json.Nodes;

namespace Tessaro.Game;

/// <summary>Whether a store page opens inside the app or outside it.</summary>
public enum QVCBStoreJumpAction
{
    InApp = 0,
    JumpOut = 1,
}

/// <summary>One entry of the host's more-games list, as it travels in JSON.</summary>
public struct QVCBItemMoreGame
{
    /// <summary>The attribution ad group of cross-promotion reports.</summary>
    public const string adgroup = "more";

    public string? Package { get; set; }
    public string? ImageURL { get; set; }
    public string? StoreURL { get; set; }
    public string? Name { get; set; }
    public QVCBStoreJumpAction StoreJumpAction { get; set; }
    public string? AdjustTracker { get; set; }
    public string? AdjustCreative { get; set; }
    public int Tag { get; set; }
    public string? LocalImagePath { get; set; }

    /// <summary>Fills the item from one JSON object (a missing string is null, a missing number 0); false, and nothing changed, for none.</summary>
    public bool ParseJsonData(JsonNode? data)
    {
        if (data is null) return false;
        Package = JsonHelper.GetString(data, "package", null);
        ImageURL = JsonHelper.GetString(data, "icon_url", null);
        StoreURL = JsonHelper.GetString(data, "store_url", null);
        Name = JsonHelper.GetString(data, "name", null);
        AdjustTracker = JsonHelper.GetString(data, "adjust_tracker", null);
        AdjustCreative = JsonHelper.GetString(data, "adjust_creative", null);
        StoreJumpAction = (QVCBStoreJumpAction)JsonHelper.GetInt(data, "ios_jump_mode", 0);
        Tag = JsonHelper.GetInt(data, "c_tag", 0);
        LocalImagePath = JsonHelper.GetString(data, "c_native_img_url", null);
        return true;
    }

    /// <summary>A new item filled from the JSON object (left empty for none).</summary>
    public static QVCBItemMoreGame build(JsonNode? data)
    {
        var item = new QVCBItemMoreGame();
        item.ParseJsonData(data);
        return item;
    }

    /// <summary>The item as a JSON object of its nine keys, in order; strings as strings (null as null), the jump action and tag as numbers.</summary>
    public readonly JsonObject ToJsonData() => new()
    {
        ["package"] = Package,
        ["icon_url"] = ImageURL,
        ["store_url"] = StoreURL,
        ["name"] = Name,
        ["ios_jump_mode"] = (int)StoreJumpAction,
        ["adjust_tracker"] = AdjustTracker,
        ["adjust_creative"] = AdjustCreative,
        ["c_tag"] = Tag,
        ["c_native_img_url"] = LocalImagePath,
    };
}
