/*
 * Holds compile-time constants in two nested groups, piece and picture numbers and record keys, as
 * one part of the partial class Constant. Nothing here runs or keeps state. Because const values
 * are copied into the code that uses them, other assemblies must be rebuilt after a change.
 */
namespace Tessaro.Game;

public static partial class Constant
{
    /// <summary>Fixed numbers of the puzzle's pieces and picture.</summary>
    public static class Tessaro
    {
        public const float DefaultPieceMaskWidth = 256.0f;
        public const float PieceScaling = 1.15f;
        public const int DefaultPieceColumnCount = 6;
        public const float PictureWidth = 1035.0f;
    }

    /// <summary>Keys of the task manager's records (spellings are those of the stored data).</summary>
    public static class Task
    {
        public const string LumenoLastAppVersion = "LumenoLastAppVersion";
        /// <summary>
        /// The stored text carries a DC_ prefix that the constant's name lacks, so search saved
        /// data by the value, not by the name.
        /// </summary>
        public const string TASK_IDLE_PUSH_PUSH_STR_INDEX = "DC_TASK_IDLE_PUSH_PUSH_STR_INDEX";
        /// <summary>
        /// Spelled IDEL in the text too, unlike the IDLE key above; a respelled string would no
        /// longer match existing records.
        /// </summary>
        public const string TASK_IDEL_PUSH_PAUSE_TIME_STAMP = "DC_TASK_IDEL_PUSH_PAUSE_TIME_STAMP";
        public const string TASK_IDEL_PUSH_DATE_TIME = "DC_TASK_IDEL_PUSH_DATE_TIME";
        public const string LastWorkdayPushIndex = "LastWorkdayPushIndex";
        public const string LastSaturdayPushIndex = "LastSaturdayPushIndex";
        public const string LastSundayPushIndex = "LastSundayPushIndex";
        public const string TA_IS_TRIGGER = "DC_TA_IS_TRIGGER";
        public const string TA_IS_FIRST_LOGIN = "DC_TA_IS_FIRST_LOGIN";
        public const string TA_IS_SET_ABVERSION = "DC_TA_IS_SET_ABVERSION";
        public const string SHOW_COMPLETE_LEVEL = "DC_SHOWCOMPLETELEVEL";
        public const string SHOW_COLOR_FILLING = "DC_SHOW_COLOR_FILLING";
        public const string SHOW_PROGRESS = "DC_SHOW_PROGRESS";
    }
}
