/*
 * Holds the super properties as typed models and gives them their starting values. InitData
 * gathers values from the player data, settings, preferences and screen, and passes them to Write,
 * which assigns each model inside its own StartupStep. The model's setter builds a one-member JSON
 * object and hands it to TAData.SetSuperProperties. That method drops it until TAData.Prepare has
 * run, so Prepare must come before InitData if the host is to receive these values.
 */
using System.Globalization;
using Tessaro.Engine;

namespace Tessaro.Game;

public sealed partial class TAData
{
    /// <summary>The super properties, in the order the host receives them at start.</summary>
    public sealed class CommonSet
    {
        public Model<int> play_days { get; } = new("play_days");
        public Model<string> ab_test { get; } = new("ab_test");
        public Model<string> device_resolution { get; } = new("device_resolution");
        public Model<bool> open_animation { get; } = new("open_animation");
        public Model<bool> hide_completed { get; } = new("hide_completed");
        public Model<bool> open_progress { get; } = new("open_progress");
        public Model<int> hint_count { get; } = new("hint_count");
        public Model<int> background_count { get; } = new("background_count");
        public Model<int> background_id { get; } = new("background_id");
        public Model<int> frame_count { get; } = new("frame_count");
        public Model<int> frame_id { get; } = new("frame_id");
        public Model<int> level { get; } = new("level");
        public Model<int> coin { get; } = new("coin");
        public Model<int> earned_coin { get; } = new("earned_coin");
        /// <summary>
        /// InitData writes none of the four pass counts: they read 0 and are not sent until other
        /// code assigns them.
        /// </summary>
        public Model<int> pass_count { get; } = new("pass_count");
        public Model<int> not_pass_count { get; } = new("not_pass_count");
        public Model<int> library_pass_count { get; } = new("library_pass_count");
        public Model<int> library_not_pass_count { get; } = new("library_not_pass_count");

        /// <summary>
        /// Sets the initial super properties, each sent as it is written. Each write stands on its own: one the
        /// host fails is logged and the next is still made.
        /// </summary>
        public void InitData()
        {
            var data = GameEntry.DataManager;
            var setting = GameEntry.Setting;
            // Reading the version has its own step because it asks the host; a failure gives an
            // empty text, and ab_test is then sent as ".0".
            var version = StartupStep.Run("The app version for analytics", RKJni.GetAppVersion, null) ?? string.Empty;
            Write(ab_test, version + ".0");
            Write(play_days, data.GetDayOfLogin(LocalDay.Today));
            // Must follow the version write, since the last write wins: while the flag is 0 or
            // absent, ab_test ends up empty.
            if (PlayerPrefs.GetInt("DC_TA_IS_SET_ABVERSION", 0) == 0) Write(ab_test, string.Empty);
            Write(device_resolution, string.Format(CultureInfo.InvariantCulture, "{0}x{1}", Screen.Width, Screen.Height));
            Write(open_animation, PlayerPrefs.GetInt("DC_SHOW_COLOR_FILLING", 0) == 1);
            // Inverted: the default 1 sends false, and 0 sends true.
            Write(hide_completed, PlayerPrefs.GetInt("DC_SHOWCOMPLETELEVEL", 1) == 0);
            Write(open_progress, PlayerPrefs.GetInt("DC_SHOW_PROGRESS", 1) == 0);
            Write(hint_count, data.HintCount);
            Write(background_count, 6);
            Write(background_id, setting.GetInt(Constant.DataCache.GameBackgroundKey, 0));
            Write(frame_count, 0);
            Write(frame_id, 0);
            Write(level, data.TotalGameWinCount);
            Write(coin, data.CoinCount);
            Write(earned_coin, data.EarnedCoinCount);
        }

        /// <summary>
        /// Only the assignment runs inside the step; the caller has already computed the value.
        /// </summary>
        private static void Write<T>(Model<T> model, T value) => StartupStep.Run("The super property " + model.Key, () => model.Value = value);
    }

    /// <summary>One super property: a write sends {key: value} at once (again for the same value), then keeps the value.</summary>
    public sealed class Model<T>
    {
        /// <summary>
        /// Before the first write a string model reads as null, although T is not nullable, and an
        /// int model reads as 0.
        /// </summary>
        private T m_value = default!;

        public Model(string key) => Key = key;

        /// <summary>The property's name.</summary>
        public string Key { get; }

        public T Value
        {
            get => m_value;
            set
            {
                // Sends before keeping, so if the send throws, the old value stays. Writing 250 to
                // coin sends {"coin":250}; typeof(T) lets a null string go out as JSON null.
                SetSuperProperties(JsonObject(json => WriteMember(json, Key, value, typeof(T))));
                m_value = value;
            }
        }
    }
}
