using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The product analytics record: super properties that every event carries, and events sent to the host under
/// their type's name with one JSON object of their public fields in declaration order. Nothing reaches the host
/// before <see cref="Prepare"/> has run; values written earlier are kept in the models.
/// </summary>
public sealed class TAData
{
    /// <summary>The setting that is 1 until the first analytics login of the install.</summary>
    public const string FirstLoginKey = "TA_IS_FIRST_LOGIN";

    private static bool s_isTrigger;

    /// <summary>True once <see cref="Prepare"/> has run in this process.</summary>
    public static bool IsTriggered => s_isTrigger;

    /// <summary>The integer super properties.</summary>
    public CommonSet Common { get; } = new();

    /// <summary>
    /// Switches the analytics gate on and tells the host whether product analytics is enabled: when an A/B
    /// record exists, or the install is organic, or the host's "test" switch is on. An organic check or switch
    /// the host fails counts as no.
    /// </summary>
    public static void Prepare()
    {
        s_isTrigger = true;
        bool organic = StartupStep.Run("The organic check", () => SDKAdjust.IsOrganic(), false);
        bool enabled = GameEntry.AbTestComponent?.GetABTestCacheData() is not null || organic || StartupStep.Run("The tester switch", () => RKJni.IsTestOn("test"), false);
        HostCall.Invoke(TACalls.Class, TACalls.UserEnable, enabled);
    }

    /// <summary>Sets the initial super properties.</summary>
    public void Init() { }

    /// <summary>
    /// The start-up login: the first login of the install stores 0 under "TA_IS_FIRST_LOGIN" and asks the player
    /// record for the account id; later logins ask only while no account id is stored.
    /// </summary>
    public void Login()
    {
        var setting = GameEntry.Setting;
        var data = GameEntry.DataManager;
        if (setting is null || data is null) return;
        if (setting.GetInt(FirstLoginKey, 1) != 0)
        {
            setting.SetInt(FirstLoginKey, 0);
            data.LoadAccountId();
        }
        else if (string.IsNullOrEmpty(data.AccountId))
        {
            data.LoadAccountId();
        }
    }

    /// <summary>Logs the analytics service in with an account id (nothing before <see cref="Prepare"/>).</summary>
    public static void Login(string accountId)
    {
        if (!s_isTrigger) return;
        HostCall.Invoke(TACalls.Class, TACalls.Login, accountId ?? string.Empty);
    }

    /// <summary>Sends one event to the host (nothing before <see cref="Prepare"/>).</summary>
    public static void Track(string eventName, string jsonParameters)
    {
        if (!s_isTrigger) return;
        HostCall.Invoke(TACalls.Class, TACalls.Track, eventName, jsonParameters);
    }

    /// <summary>Sends super properties to the host (nothing before <see cref="Prepare"/>).</summary>
    public static void SetSuperProperties(string jsonParameters)
    {
        if (!s_isTrigger) return;
        HostCall.Invoke(TACalls.Class, TACalls.SetSuperProperties, jsonParameters);
    }

    /// <summary>Forgets the gate (a new engine in tests).</summary>
    internal static void ResetForTests() => s_isTrigger = false;

    /// <summary>The super properties touched by the player record, the board and the game screen.</summary>
    public sealed class CommonSet
    {
        public SuperPropertyModel coin { get; } = new("coin");
        public SuperPropertyModel earned_coin { get; } = new("earned_coin");
        public SuperPropertyModel hint_count { get; } = new("hint_count");
        public SuperPropertyModel pass_count { get; } = new("pass_count");
        public SuperPropertyModel play_days { get; } = new("play_days");
        public SuperPropertyModel background_count { get; } = new("background_count");
        public SuperPropertyModel background_id { get; } = new("background_id");
        public SuperPropertyModel library_pass_count { get; } = new("library_pass_count");
        public SuperPropertyModel level { get; } = new("level");
        public SuperPropertyModel not_pass_count { get; } = new("not_pass_count");
        public SuperPropertyModel library_not_pass_count { get; } = new("library_not_pass_count");
    }

    /// <summary>The base of analytics events; an event is sent under its type's name.</summary>
    public abstract class Event
    {
        private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

        /// <summary>Test tooling: sees every event handed to <see cref="Send"/>.</summary>
        internal static Action<Event>? Sending;

        /// <summary>The event's name: its type's own name.</summary>
        public string EventName() => GetType().Name;

        /// <summary>
        /// The event's JSON object: each public field in declaration order (strings, string lists as the text
        /// of their JSON array, ints, bools, floats written as doubles with ".0" when whole); other types are left out.
        /// </summary>
        public string Format()
        {
            var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                foreach (var field in FieldsOf(GetType()))
                {
                    var value = field.GetValue(this);
                    switch (value)
                    {
                        case null when field.FieldType == typeof(string):
                            json.WriteNull(field.Name);
                            break;
                        case string s:
                            json.WriteString(field.Name, s);
                            break;
                        case int i:
                            json.WriteNumber(field.Name, i);
                            break;
                        case bool b:
                            json.WriteBoolean(field.Name, b);
                            break;
                        case float f:
                            json.WritePropertyName(field.Name);
                            json.WriteRawValue(FormatFloat(f));
                            break;
                        case List<string> list:
                            json.WriteString(field.Name, JsonSerializer.Serialize(list));
                            break;
                        case null when field.FieldType == typeof(List<string>):
                            json.WriteNull(field.Name);
                            break;
                    }
                }
                json.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.ToArray());
        }

        internal static string FormatFloat(float value)
        {
            double d = value;
            if (!double.IsFinite(d)) return "0.0";
            var text = d.ToString("G15", CultureInfo.InvariantCulture);
            return text.Contains('.') || text.Contains('E') ? text : text + ".0";
        }

        private static FieldInfo[] FieldsOf(Type type)
        {
            lock (s_fields)
            {
                if (s_fields.TryGetValue(type, out var known)) return known;
                var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
                Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                s_fields[type] = fields;
                return fields;
            }
        }

        /// <summary>Sends the event under its type's name with its fields as one JSON object.</summary>
        public static void Send(Event e)
        {
            ArgumentNullException.ThrowIfNull(e);
            Sending?.Invoke(e);
            Track(e.EventName(), e.Format());
        }
    }
}

/// <summary>One integer super property of the analytics record; a write is sent as {name: value}.</summary>
public sealed class SuperPropertyModel
{
    private int m_value;

    public SuperPropertyModel(string name) => Name = name;

    public string Name { get; }

    public int Value
    {
        get => m_value;
        set
        {
            TAData.SetSuperProperties("{" + JsonSerializer.Serialize(Name) + ":" + value.ToString(CultureInfo.InvariantCulture) + "}");
            m_value = value;
        }
    }
}
