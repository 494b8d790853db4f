namespace Tessaro.Framework;

public static partial class Utility
{
    /// <summary>Path helpers: asset and resource paths use '/' on every system.</summary>
    public static class Path
    {
        /// <summary>The path with every '\' turned into '/'; null stays null.</summary>
        public static string? GetRegularPath(string? path) => path?.Replace('\\', '/');

        /// <summary>Joins the parts with '/' (as <see cref="System.IO.Path.Combine(string[])"/>) and regularises the result.</summary>
        public static string GetRegularCombinePath(params string[] paths)
        {
            ArgumentNullException.ThrowIfNull(paths);
            return GetRegularPath(System.IO.Path.Combine(paths))!;
        }
    }
}
