using System.Text.Json.Nodes;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>A record that writes itself as JSON.</summary>
public interface VoIJson
{
    JsonObject ToJsonData();
}

/// <summary>
/// The signed-in game-server account: key, uid (the user id with its platform suffix, e.g. "@facebook"), name,
/// picture, time stamp and friends. The record is stored in the settings under "VoAccount" without its key; the
/// key lives in <see cref="VoAccountKeyStore"/>. A record of an older build that still holds its key in the
/// settings has the key moved out on its first read.
/// </summary>
public class VoAccount : VoIJson
{
    public string? key;
    public string? uid;
    public string? name;
    public string? picture;
    public double timestamp;
    public VoAccount[]? friends;

    /// <summary>{"uid", "name", "picture"}.</summary>
    public JsonObject ToJsonData() => new() { ["uid"] = uid, ["name"] = name, ["picture"] = picture };

    public static VoAccount Build(JsonNode? data) => new()
    {
        uid = JsonHelper.GetString(data, "uid", null),
        name = JsonHelper.GetString(data, "name", null),
        picture = JsonHelper.GetString(data, "picture", null),
    };

    /// <summary>The uid from its last '@' on (that '@' included), when that '@' is not the first character; else none.</summary>
    public virtual string? PlatformId => SplitAt() is int at ? uid![at..] : null;

    /// <summary>The uid before its last '@', under the same condition; else none.</summary>
    public string? PlatformUid => SplitAt() is int at ? uid![..at] : null;

    public virtual string FormatUid(string userId) => userId + PlatformId;

    /// <summary>For each given uid in order, every friend with that uid; none without uids or friends.</summary>
    public VoAccount[]? Includes(string[]? uids)
    {
        if (uids is not { Length: > 0 } || friends is not { Length: > 0 }) return null;
        var found = new List<VoAccount>();
        foreach (var id in uids)
            foreach (var friend in friends)
                if (friend.uid == id) found.Add(friend);
        return found.ToArray();
    }

    /// <summary>The friends with none of the uids, in friend order; the friends array itself without uids or friends.</summary>
    public VoAccount[]? Excludes(string[]? uids)
    {
        if (uids is not { Length: > 0 } || friends is not { Length: > 0 }) return friends;
        return friends.Where(f => Array.IndexOf(uids, f.uid) < 0).ToArray();
    }

    /// <summary>Signs out: the key and friends are dropped and the record is saved.</summary>
    public virtual void Logout()
    {
        if (key is null) return;
        key = null;
        friends = null;
        SaveOnLocal();
    }

    /// <summary>Stores the record (without its key) under "VoAccount", and the key in the key store.</summary>
    public void SaveOnLocal()
    {
        if (!VoAccountKeyStore.Write(key)) EngineLog.Warning("The account key lasts for this run only.");
        GameEntry.Setting.SetString(VoConst.kVoAccount, RecordJson().ToJsonString());
    }

    /// <summary>Reads the stored record; a record that is missing or not a JSON object changes nothing.</summary>
    public void ReadOnLocal()
    {
        var text = GameEntry.Setting.GetString(VoConst.kVoAccount, string.Empty);
        if (string.IsNullOrEmpty(text)) return;
        if (JsonHelper.ToObject(text) is not JsonObject obj) return;
        uid = JsonHelper.GetString(obj, "uid", null);
        name = JsonHelper.GetString(obj, "name", null);
        picture = JsonHelper.GetString(obj, "picture", null);
        timestamp = JsonHelper.GetDouble(obj, "timestamp", 0);
        if (JsonHelper.GetJsonData(obj, "friends") is JsonArray { Count: > 0 } list)
            friends = list.Select(Build).ToArray();
        if (obj.ContainsKey("key")) MigrateKey(JsonHelper.GetString(obj, "key", null));
        else key = VoAccountKeyStore.Read();
    }

    /// <summary>A key found in the settings moves to the key store; it leaves the settings only once it is stored there.</summary>
    private void MigrateKey(string? plainKey)
    {
        key = plainKey ?? VoAccountKeyStore.Read();
        if (plainKey is not null && !VoAccountKeyStore.Write(plainKey))
        {
            EngineLog.Warning("The account key stays in the save file until it can be stored on its own.");
            return;
        }
        GameEntry.Setting.SetString(VoConst.kVoAccount, RecordJson().ToJsonString());
    }

    private JsonObject RecordJson()
    {
        var json = new JsonObject { ["uid"] = uid, ["name"] = name, ["picture"] = picture, ["timestamp"] = timestamp };
        if (friends is { Length: > 0 }) json["friends"] = new JsonArray(friends.Select(f => (JsonNode)f.ToJsonData()).ToArray());
        return json;
    }

    private int? SplitAt()
    {
        if (uid is null) return null;
        int at = uid.LastIndexOf('@');
        return at > 0 ? at : null;
    }
}
