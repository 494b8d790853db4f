using System.Reflection;

namespace Tessaro.Game;

public sealed partial class TAData
{
    /// <summary>The base of analytics events; an event is sent under its type's name.</summary>
    public abstract class Event
    {
        private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

        /// <summary>Test tooling: sees every event handed to <see cref="Send"/>.</summary>
        internal static Action<Event>? Sending;

        /// <summary>Drops the test tooling's watcher.</summary>
        internal static void ResetSending() => Sending = null;

        /// <summary>The event's name: its type's own name.</summary>
        public string EventName() => GetType().Name;

        /// <summary>The event's JSON object: each public field in declaration order; fields of other types are left out.</summary>
        public virtual string Format() => JsonObject(json =>
        {
            foreach (var field in FieldsOf(GetType())) WriteMember(json, field.Name, field.GetValue(this), field.FieldType);
        });

        /// <summary>A date as "yyyy-MM-dd HH:mm:ss".</summary>
        public static string FormatTime(DateTime date) => date.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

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
