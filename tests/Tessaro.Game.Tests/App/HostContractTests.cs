/*
 * Uses reflection to compare the engine's constants for host calls and messages with the host's
 * catalogues and the game's handlers, so that a name changed on one side alone fails a test.
 */
using System.Reflection;
using Tessaro.Engine;
using Tessaro.Game;
using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.App;

/// <summary>The host contract's names live once, in the engine; the game and the desktop host both go by them.</summary>
public sealed class HostContractTests
{
    /// <summary>
    /// A static class is abstract and sealed in metadata, so this picks the engine's public static
    /// classes by their name ending.
    /// </summary>
    private static IEnumerable<Type> CallNameClasses =>
        typeof(HostChannel).Assembly.GetTypes().Where(t => t is { IsAbstract: true, IsSealed: true, IsPublic: true } && t.Name.EndsWith("Calls", StringComparison.Ordinal));

    /// <summary>
    /// IsLiteral selects const fields; a static readonly string would be passed over.
    /// </summary>
    private static IEnumerable<FieldInfo> Constants(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f is { IsLiteral: true } && f.FieldType == typeof(string));

    [Fact]
    public void The_engine_names_every_call_of_the_host_table_and_no_other()
    {
        var named = CallNameClasses
            .SelectMany(t =>
            {
                // Each class needs a Class constant, which becomes the prefix of its calls and is
                // left out as a call itself.
                var cls = (string)t.GetField("Class")!.GetRawConstantValue()!;
                return Constants(t).Where(f => f.Name != "Class").Select(f => $"{cls}.{f.GetRawConstantValue()}");
            })
            .Order(StringComparer.Ordinal).ToArray();

        var table = HostCallCatalog.All.Select(s => $"{s.ClassName}.{s.Method}").Order(StringComparer.Ordinal).ToArray();

        Assert.Equal(table, named);
        // Has to be raised whenever another such class is added.
        Assert.Equal(16, CallNameClasses.Count());
    }

    [Fact]
    public void Every_message_the_game_handles_and_every_message_the_host_journals_specially_has_an_engine_name()
    {
        using var host = new TestHost();
        var names = Constants(typeof(HostMessageNames)).Select(f => (string)f.GetRawConstantValue()!).ToHashSet(StringComparer.Ordinal);
        var handled = new SceneObject(NXVantorMessenger.ObjectName).AddComponent<NXVantorMessenger>().HostMessageHandlers.Keys;

        // Checked one way: a handled message needs a name, but a name needs no handler.
        Assert.Subset(names, handled.ToHashSet(StringComparer.Ordinal));
        Assert.Equal(HostMessageNames.Target, HostMessages.Target);
        Assert.Equal(HostSensitivity.JsonMembers, HostMessageCatalog.SensitivityOf(HostMessageNames.CloudAuth));
        Assert.Equal(HostSensitivity.Secret, HostMessageCatalog.SensitivityOf(HostMessageNames.InterstitialDidClose));
    }
}
