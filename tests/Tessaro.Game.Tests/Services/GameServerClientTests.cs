/*
 * Runs the real VoIServer client of a started game against a local HTTP server and compares what
 * the client sends with what its events deliver. A test sets the answer for a path, subscribes to
 * the matching static event, makes the request and steps the game until the event has come. The
 * event hands over a result, an error and the posted body. Handlers are removed again because the
 * events outlive the game.
 */
using System.Text.Json.Nodes;

namespace Tessaro.Game.Tests.Services;

/// <summary>The game-server client against a local server: every outcome of a request, the bodies and the claim.</summary>
public sealed class GameServerClientTests
{
    /// <summary>
    /// Holds JSON as text because records compare member by member, and two JsonNode objects with
    /// the same content are not equal.
    /// </summary>
    private sealed record Outcome(string? Result, string? Error, string? Posted);

    /// <summary>
    /// Sends one reward query and steps the game until its answer arrives. It needs a running
    /// ServerGame, which provides VoIServer.Current, and it subscribes before sending so that an
    /// address refused at once is noticed too.
    /// </summary>
    private static Outcome Query(ServerGame game)
    {
        Outcome? got = null;
        OnServerResponse handler = (r, e, p) => got = new(r?.ToJsonString(), e, p?.ToJsonString());
        VoIServer.eventRewardData += handler;
        VoIServer.Current!.QueryRewards();
        game.StepUntil(() => got is not null, "the reward-data answer");
        VoIServer.eventRewardData -= handler;
        return got!;
    }

    /// <summary>
    /// A string in "err" is an error and hides the rest of the answer, while a number there is
    /// ordinary data. A key given twice is refused, in a nested object as well as at the top. An
    /// array is a valid result, an empty body gives neither result nor error, and a status of 500
    /// counts more than the body sent with it.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"item\":2,\"bonus\":[[1,50,10]]}", "{\"item\":2,\"bonus\":[[1,50,10]]}", null)]
    [InlineData(200, "", null, null)]
    [InlineData(200, "the server is having a bad day", null, "JsonException")]
    [InlineData(200, "{\"item\": 2", null, "JsonException")]
    [InlineData(200, "{\"err\":\"account banned\",\"item\":2}", null, "account banned")]
    [InlineData(200, "{\"err\":\"a\",\"err\":\"b\"}", null, "JsonException")]
    [InlineData(200, "{\"item\":{\"n\":1,\"n\":2}}", null, "JsonException")]
    [InlineData(200, "{\"err\":5,\"item\":1}", "{\"err\":5,\"item\":1}", null)]
    [InlineData(200, "[1,2]", "[1,2]", null)]
    [InlineData(500, "{\"item\":2}", null, "HTTP 500 Internal Server Error")]
    public void Each_server_answer_reaches_the_event_once_as_result_or_error(int status, string body, string? result, string? error)
    {
        using var game = new ServerGame();
        game.Server.Answer(VoConst.kUserInfoData, status, body);

        var outcome = Query(game);

        Assert.Equal(new Outcome(result, error, "{\"uid\":\"device-7\"}"), outcome);
        var request = Assert.Single(game.Server.Received);
        // Exactly one request went out, so a failed answer is not tried again within the query.
        Assert.Equal((VoConst.kUserInfoData, "application/json", "{\"uid\":\"device-7\"}"), request);
    }

    [Fact]
    public void A_server_that_does_not_answer_in_time_gives_a_time_out_error()
    {
        // The client's limit is 0.5 seconds and the server waits 4, so finishing in under 3 shows
        // that the client gave up by itself and did not wait for the answer.
        using var game = new ServerGame(timeoutSeconds: 0.5f);
        game.Server.Answer(VoConst.kUserInfoData, 200, "{\"item\":1}", delayMs: 4000);
        var started = DateTime.UtcNow;

        var outcome = Query(game);

        Assert.Null(outcome.Result);
        Assert.StartsWith("Timed out", outcome.Error);
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(3));
    }

    /// <summary>
    /// The address is judged before anything is sent. Plain http is refused for another machine
    /// though it is accepted on this one, which is what lets the other tests reach their local
    /// server.
    /// </summary>
    [Theory]
    [InlineData("http://192.0.2.10:8080", "plain http is used only on this machine")]
    [InlineData("ftp://127.0.0.1", "is not https")]
    [InlineData("", "is not set")]
    public void A_refused_server_address_fails_at_once_and_sends_nothing(string url, string reason)
    {
        using var game = new ServerGame(serverUrl: url);

        var outcome = Query(game);

        Assert.Null(outcome.Result);
        Assert.Contains(reason, outcome.Error);
        Assert.Empty(game.Server.Received);
    }

    /// <summary>
    /// The server answers 500 to take the client's error path, where a careless message could write
    /// the request's token to the log.
    /// </summary>
    [Fact]
    public void The_sign_in_posts_its_credentials_as_one_json_string_and_no_token_reaches_the_log()
    {
        using var game = new ServerGame();
        game.Server.Answer(VoConst.kAuthFacebook, 500, "");
        string? error = null, posted = null;
        OnServerResponse handler = (_, e, p) => { error = e; posted = p?.ToJsonString(); };
        VoIServer.eventAuthFacebook += handler;
        VoIServer.Current!.AuthFacebook("fb-42", "secret-token-123");
        game.StepUntil(() => error is not null, "the sign-in answer");
        VoIServer.eventAuthFacebook -= handler;

        var sent = Assert.Single(game.Server.Received).Body;
        Assert.Equal("\"{\\u0022uid\\u0022:\\u0022fb-42\\u0022,\\u0022token\\u0022:\\u0022secret-token-123\\u0022}\"", sent);
        Assert.Equal("{\"uid\":\"fb-42\",\"token\":\"secret-token-123\"}", JsonNode.Parse(sent)!.GetValue<string>());
        Assert.Equal(sent, posted);
        // The log is locked while it is searched because other threads may still be adding to it.
        lock (game.Data.Log) Assert.DoesNotContain(game.Data.Log, l => l.Message.Contains("secret-token-123", StringComparison.Ordinal));
    }

    [Fact]
    public void Set_name_adds_the_device_id_to_a_copy_of_the_callers_object()
    {
        using var game = new ServerGame();
        game.Server.Answer(VoConst.kSetName, 200, "{\"ok\":1}");
        // The caller's object already has a uid. The request must carry device-7 in its place,
        // while the caller's own object still says "someone-else" afterwards.
        var data = new JsonObject { ["name"] = "Ada", ["uid"] = "someone-else" };
        string? result = null;
        OnServerResponse handler = (r, _, _) => result = r?.ToJsonString();
        VoIServer.eventSetName += handler;
        VoIServer.Current!.SetName(data);
        game.StepUntil(() => result is not null, "the set-name answer");
        VoIServer.eventSetName -= handler;

        Assert.Equal("{\"ok\":1}", result);
        Assert.Equal("{\"name\":\"Ada\",\"uid\":\"device-7\"}", Assert.Single(game.Server.Received).Body);
        Assert.Equal("someone-else", (string?)data["uid"]);
    }
}
