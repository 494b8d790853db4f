using System.Reflection;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.App;

/// <summary>Reads how many loads of an asset the resource component holds (its own count is internal to the framework).</summary>
internal static class ResourceProbe
{
    private static readonly MethodInfo Method = typeof(ResourceComponent).GetMethod("GetReferenceCount", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingMethodException(nameof(ResourceComponent), "GetReferenceCount");

    public static int References(this ResourceComponent resources, object asset) => (int)Method.Invoke(resources, [asset])!;
}
