/*
 * Formats composite strings under the invariant culture, so 1.5 in "{0}" gives "1.5" even where
 * the current culture writes a comma.
 */
using System.Globalization;

namespace Tessaro.Framework;

public static partial class Utility
{
    /// <summary>Text helpers. Numbers are always formatted culture-invariantly ("." as the decimal point).</summary>
    public static class Text
    {
        public static string Format(string format, object? arg0)
        {
            ArgumentNullException.ThrowIfNull(format);
            return string.Format(CultureInfo.InvariantCulture, format, arg0);
        }

        public static string Format(string format, object? arg0, object? arg1)
        {
            ArgumentNullException.ThrowIfNull(format);
            return string.Format(CultureInfo.InvariantCulture, format, arg0, arg1);
        }

        public static string Format(string format, object? arg0, object? arg1, object? arg2)
        {
            ArgumentNullException.ThrowIfNull(format);
            return string.Format(CultureInfo.InvariantCulture, format, arg0, arg1, arg2);
        }

        /// <summary>
        /// Takes four or more arguments, an object array, or none at all. With none the format is
        /// still parsed, so "{{" comes out as "{" and a "{0}" throws FormatException.
        /// </summary>
        public static string Format(string format, params object?[] args)
        {
            ArgumentNullException.ThrowIfNull(format);
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
    }
}
