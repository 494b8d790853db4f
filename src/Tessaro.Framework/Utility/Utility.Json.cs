/*
 * Converts objects to and from JSON by passing each call to one helper shared by the whole
 * process, which SetJsonHelper can replace. Whatever the helper throws reaches the caller as a
 * FrameworkException, with the first exception kept inside it.
 */
namespace Tessaro.Framework;

public static partial class Utility
{
    /// <summary>The framework's JSON utility: converts through the helper set here (the runtime serializer by default).</summary>
    public static class Json
    {
        private static IJsonHelper s_helper = new DefaultJsonHelper();

        /// <summary>
        /// A null helper throws before the assignment, so the one in use stays in place.
        /// </summary>
        public static void SetJsonHelper(IJsonHelper helper) => s_helper = helper ?? throw new FrameworkException("JSON helper is invalid.");

        public static string ToJson(object? obj)
        {
            // The filter lets a FrameworkException from the helper through unwrapped, so its
            // message is not nested in a second one.
            try { return s_helper.ToJson(obj); }
            catch (Exception e) when (e is not FrameworkException)
            {
                throw new FrameworkException($"Can not convert to JSON with exception '{e.Message}'.", e);
            }
        }

        public static T? ToObject<T>(string json)
        {
            // Checked outside the try, so a null text surfaces as ArgumentNullException and is not
            // wrapped.
            ArgumentNullException.ThrowIfNull(json);
            try { return s_helper.ToObject<T>(json); }
            catch (Exception e) when (e is not FrameworkException)
            {
                throw new FrameworkException($"Can not convert to object with exception '{e.Message}'.", e);
            }
        }

        public static object? ToObject(Type objectType, string json)
        {
            ArgumentNullException.ThrowIfNull(objectType);
            ArgumentNullException.ThrowIfNull(json);
            try { return s_helper.ToObject(objectType, json); }
            catch (Exception e) when (e is not FrameworkException)
            {
                throw new FrameworkException($"Can not convert to object with exception '{e.Message}'.", e);
            }
        }
    }
}
