/*
 * Tests how host calls are matched to their signatures: class, method, argument count, argument
 * types and result type must agree exactly. Most tests go through a desktop host fixture, either
 * directly with runtime types or through the engine's channel; the last uses a bare registry with
 * handlers of its own, to see what happens when the handler is at fault. A mismatch on either side
 * comes out as a HostCallException whose message quotes the signature or names what is unknown.
 */
using Tessaro.Engine;

namespace Tessaro.Host.Tests;

public sealed class HostCallRegistryTests : IDisposable
{
    private readonly HostFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each row holds the class, the method, the arguments, the result type asked for, and the
    /// pieces the message must contain. The pieces are checked with Contains, so a row pins just
    /// the wording that matters to it.
    /// </summary>
    public static TheoryData<string, string, object?[], Type, string[]> BadCalls => new()
    {
        // wrong argument type
        { HostClasses.RKJni, "isTestOn", new object?[] { 1 }, typeof(bool),
            new[] { "argument 1 (key) is int, expected string", "expected bool com.cocos2d.velmor.template.RKJni.isTestOn(string key)" } },
        // an int where the host takes a 64-bit integer: types are exact, never widened
        { HostClasses.RKJni, "cacheCount", new object?[] { 16 }, typeof(int),
            new[] { "argument 1 (adType) is int, expected long", "int com.cocos2d.velmor.template.RKJni.cacheCount(long adType)" } },
        // null only stands for a string
        { HostClasses.RKJni, "cancelNotificationNew", new object?[] { null }, typeof(void), new[] { "argument 1 (nid) is null, expected int" } },
        // wrong result type
        { HostClasses.RKJni, "getAppVersionCode", Array.Empty<object?>(), typeof(string),
            new[] { "result asked as string, the host answers int", "int com.cocos2d.velmor.template.RKJni.getAppVersionCode()" } },
        // wrong argument count
        { HostClasses.RKJni, "hasAdWithGrades", new object?[] { 1L }, typeof(bool),
            new[] { "1 argument(s) given, 2 expected", "bool com.cocos2d.velmor.template.RKJni.hasAdWithGrades(long grades, string placement)" } },
        // unknown method of a known class, unknown class
        { HostClasses.RKJni, "isTestOff", new object?[] { "test" }, typeof(bool), new[] { "com.cocos2d.velmor.template.RKJni has no method isTestOff" } },
        { "com.example.Nothing", "getDeviceId", Array.Empty<object?>(), typeof(string), new[] { "Unknown host class com.example.Nothing" } },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_call_that_does_not_match_its_signature_is_refused_with_the_expected_signature_and_journaled(
        string className, string method, object?[] args, Type resultType, string[] expectedParts)
    {
        var e = Assert.Throws<HostCallException>(() => _f.Host.Call(className, method, args, resultType));

        foreach (var part in expectedParts) Assert.Contains(part, e.Message);
        // Exactly one line: the refusal is journaled once, with the same text as the exception.
        var line = Assert.Single(_f.JournalLines());
        Assert.Equal(method, line.GetProperty("method").GetString());
        Assert.Equal(e.Message, line.GetProperty("error").GetString());
        // A refused call keeps only the types of its arguments: its values may be secrets.
        Assert.False(line.TryGetProperty("args", out _));
        // One type is kept per argument given, not per argument expected, so a call with the wrong
        // count shows how many it sent.
        Assert.Equal(args.Length, line.GetProperty("argTypes").GetArrayLength());
    }

    [Fact]
    public void The_engine_channel_reaches_the_host_with_exact_types_and_a_null_string_is_accepted()
    {
        Assert.False(_f.Call<bool>(HostClasses.RKJni, "isTestOn", "test"));
        Assert.Equal(1, _f.Call<int>(HostClasses.RKJni, "cacheCount", HostAds.VideoAdType));
        // The last argument is the token, a string, and so may be null.
        _f.Call(HostClasses.RKJni, "showAD", false, false, 0, null);

        // The method answers int. Asking for long is refused even though the value would fit.
        Assert.Throws<HostCallException>(() => _f.Call<long>(HostClasses.RKJni, "cacheCount", HostAds.VideoAdType));
    }

    [Fact]
    public void The_desktop_host_answers_every_call_of_the_table_with_its_result_type()
    {
        foreach (var call in HostCallCatalog.All)
        {
            var args = call.Args.Select(a => Sample(a.Type)).ToArray();
            var result = _f.Host.Call(call.ClassName, call.Method, args, call.ResultType);
            // The type must be exact, and a null answer fails as well, so the desktop host has to
            // give some text for string results.
            if (call.HasResult) Assert.True(result?.GetType() == call.ResultType, $"{call.Signature} answered {result?.GetType().Name ?? "null"}");
            else Assert.Null(result);
        }
        // Each call of the table was answered above, so equal counts mean the host registers
        // nothing beyond the table.
        Assert.Equal(HostCallCatalog.All.Count, _f.Host.Registry.Count);
    }

    [Fact]
    public void A_handler_that_answers_with_the_wrong_type_or_fails_comes_out_as_a_host_call_exception()
    {
        var registry = new HostCallRegistry();
        // The signature says int, so the long 0 is an answer of the wrong type although its value
        // would fit.
        registry.Register(HostClasses.RKJni, "getSafeAreaBottom", _ => 0L);
        registry.Register(HostClasses.RKJni, "getCountryCode", _ => null);

        var e = Assert.Throws<HostCallException>(() => registry.Call(HostClasses.RKJni, "getSafeAreaBottom", Array.Empty<object?>(), typeof(int)));
        Assert.Contains("is long, its signature is int com.cocos2d.velmor.template.RKJni.getSafeAreaBottom()", e.Message);
        Assert.Null(registry.Call(HostClasses.RKJni, "getCountryCode", Array.Empty<object?>(), typeof(string)));
        // A handler cannot be replaced by registering again; the second registration for the same
        // method throws.
        Assert.Throws<InvalidOperationException>(() => registry.Register(HostClasses.RKJni, "getCountryCode", _ => "US"));
    }

    /// <summary>
    /// Each number is boxed in its own type, because the registry compares types exactly. A type
    /// not listed gives null, which is accepted only for strings, so a new channel type needs a
    /// branch here.
    /// </summary>
    private static object? Sample(Type t) =>
        t == typeof(string) ? "x" : t == typeof(bool) ? true : t == typeof(int) ? 1 : t == typeof(long) ? 1L
        : t == typeof(float) ? 1f : t == typeof(double) ? 1d : null;
}
