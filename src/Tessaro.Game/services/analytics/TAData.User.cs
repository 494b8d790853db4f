using System.Globalization;
using System.Text.Json;

namespace Tessaro.Game;

public sealed partial class TAData
{
    /// <summary>The user properties: a set-once group (empty) and a set group, uploaded when any was written.</summary>
    public sealed class User
    {
        public SetOnceGroup SetOnce { get; set; } = new();
        public SetGroup Set { get; set; } = new();

        /// <summary>Set by any user-property write, cleared by an upload.</summary>
        public bool IsDirty { get; set; }

        /// <summary>Uploads both groups when a property was written since the last upload.</summary>
        public void Upload()
        {
            if (!IsDirty) return;
            SetOnce.Upload();
            Set.Upload();
            IsDirty = false;
        }

        /// <summary>A group of user properties, each keyed by its own name.</summary>
        public abstract class Group
        {
            protected abstract IEnumerable<IModel> Members { get; }

            public virtual void Upload() { }

            /// <summary>The changed members as one JSON object (clearing their change marks); false when none changed.</summary>
            public bool TryFormat(out string text)
            {
                bool any = false;
                var json = JsonObject(w =>
                {
                    foreach (var member in Members)
                    {
                        if (!member.IsChanged) continue;
                        member.WriteTo(w);
                        member.IsChanged = false;
                        any = true;
                    }
                });
                text = any ? json : string.Empty;
                return any;
            }
        }

        /// <summary>Properties written once per user: none are declared.</summary>
        public sealed class SetOnceGroup : Group
        {
            protected override IEnumerable<IModel> Members => Array.Empty<IModel>();
        }

        /// <summary>Properties written each time they change.</summary>
        public sealed class SetGroup : Group
        {
            public Model<string> ab_info_history { get; } = new("ab_info_history");
            public Model<string> ab_info { get; } = new("ab_info");

            protected override IEnumerable<IModel> Members => new IModel[] { ab_info_history, ab_info };

            public override void Upload()
            {
                if (TryFormat(out var text)) UserSet(text);
            }
        }

        public interface IModel
        {
            bool IsChanged { get; set; }
            void WriteTo(Utf8JsonWriter json);
        }

        /// <summary>One user property: a write keeps the value and marks it and the player's user set for upload.</summary>
        public sealed class Model<T> : IModel
        {
            private T m_value = default!;

            public Model(string key) => Key = key;

            public string Key { get; set; }

            public bool IsChanged { get; set; }

            public T Value
            {
                get => m_value;
                set
                {
                    m_value = value;
                    IsChanged = true;
                    GameEntry.DataManager.TaData.Users.IsDirty = true;
                }
            }

            public void WriteTo(Utf8JsonWriter json)
            {
                if (m_value is UTime time) json.WriteString(Key, time.tValue);
                else WriteMember(json, Key, m_value, typeof(T));
            }
        }

        /// <summary>A date value of a user property, kept as "yyyy-MM-dd HH:mm:ss".</summary>
        public sealed class UTime
        {
            public string tValue;

            public UTime(DateTime time) => tValue = time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

            public UTime(double oleAutomationDate) : this(DateTime.FromOADate(oleAutomationDate)) { }
        }
    }
}
