/*
 * Drives starts that ask for a resource version over HTTP from a LocalMirror, which serves two
 * mirrors under /m0/ and /m1/ and records the requests. The tests of whole starts first call
 * FirstStart, which must stay offline, then set how the mirrors behave and start a second game on
 * the same Install. The order matters: the first start has to be closed before the second, and its
 * empty request list makes the later counts belong to the second start alone. Results are read
 * from the procedures visited, the requests counted and the settings stored.
 */
using Tessaro.Framework;
using Tessaro.Host;

namespace Tessaro.Game.Tests.Startup;

/// <summary>The start on updatable resources against two local mirrors: the first start asks nothing, later ones ask, retry and go offline.</summary>
public sealed class VersionCheckTests
{
    /// <summary>
    /// Only the beginning of the route is compared with this, up to preload; what follows depends
    /// on the player and not on the update.
    /// </summary>
    private static readonly Type[] Updated =
    {
        typeof(ProcedureLaunch), typeof(ProcedureSplash), typeof(ProcedureCheckVersion), typeof(ProcedureUpdateVersion),
        typeof(ProcedureVerifyResources), typeof(ProcedureCheckResources), typeof(ProcedureUpdateResources), typeof(ProcedurePreload),
    };

    /// <summary>
    /// Without an answer the route passes the failure procedure, and neither updates the version
    /// list nor downloads resources, but it still verifies and checks what is on disk.
    /// </summary>
    private static readonly Type[] Offline =
    {
        typeof(ProcedureLaunch), typeof(ProcedureSplash), typeof(ProcedureCheckVersion), typeof(ProcedureCheckVersionFailure),
        typeof(ProcedureVerifyResources), typeof(ProcedureCheckResources), typeof(ProcedurePreload),
    };

    /// <summary>The first start of the install, on the mirrors' options: it must not ask them.</summary>
    private static void FirstStart(Install install, LocalMirror mirror, Action? atEnd = null)
    {
        using var first = install.Start(mirror.Options);
        first.StepUntilProcedure<ProcedureGame>();
        Assert.Equal(Offline, first.Visited.Take(Offline.Length));
        // The mirrors could have answered, so an empty list shows that the game did not ask, not
        // that asking failed.
        Assert.Empty(mirror.Requests);
        // The flag is also set when no mirror was asked, so it means running without a remote
        // version and not necessarily a failed request.
        Assert.True(GameEntry.Resource.RemoteVersionFailure);
        Assert.Equal("http://127.0.0.1:" + mirror.Port + "/m0/" + Utilities.GetPlatformPath() + "/", GameEntry.Resource.UpdatePrefixUri);
        Assert.Equal(ProcedureCheckVersion.DefaultTimeout, GameEntry.WebRequest.Timeout);
        // Runs before the game is disposed, so a test can still change settings through GameEntry
        // and have the next start find them.
        atEnd?.Invoke();
    }

    /// <summary>
    /// The last two numbers are the mirror index stored and the version requests made. When mirror
    /// 0 answers, that is index 0 after one request; when it stalls or fails, mirror 1 is asked as
    /// well, giving index 1 after two.
    /// </summary>
    [Theory]
    [InlineData(MirrorMode.Answer, MirrorMode.Answer, 0, 1)]
    [InlineData(MirrorMode.Stall, MirrorMode.Answer, 1, 2)]
    [InlineData(MirrorMode.Fail, MirrorMode.Answer, 1, 2)]
    public void A_later_start_updates_from_the_mirror_that_answers_and_remembers_it(MirrorMode mirror0, MirrorMode mirror1, int remembered, int versionRequests)
    {
        using var install = new Install();
        using var mirror = new LocalMirror();
        FirstStart(install, mirror);

        mirror.Modes[0] = mirror0;
        mirror.Modes[1] = mirror1;
        using var game = install.Start(mirror.Options);
        // The limit is in real seconds because the requests go over a real local connection, and
        // the stalled mirror has to run into its timeout first.
        game.StepUntilProcedure<ProcedureGame>(realSeconds: 30);

        Assert.Equal(Updated, game.Visited.Take(Updated.Length));
        Assert.Equal(versionRequests, mirror.CountOf("/AssetsVersion.txt"));
        // The default of -1 keeps a setting never written apart from mirror 0.
        Assert.Equal(remembered, GameEntry.Setting.GetInt(Constant.App.LastEnterSeverIndexCacheKey, -1));
        Assert.Equal(LocalMirror.ResourceVersion, GameEntry.Setting.GetInt("InternalResourceVersion", 0));
        Assert.False(GameEntry.Resource.RemoteVersionFailure);
        // The resource must have ended up on disk, which shows that the download was carried
        // through and not just planned.
        Assert.Equal(HasAssetResult.AssetOnDisk, GameEntry.Resource.HasAsset(LocalMirror.ResourceName));
        Assert.EndsWith($"/m{remembered}/{Utilities.GetPlatformPath()}/", GameEntry.Resource.UpdatePrefixUri);
    }

    [Fact]
    public void The_resource_update_is_handed_what_group_Base_misses_and_the_keys_are_gone_after()
    {
        using var install = new Install();
        using var mirror = new LocalMirror();
        FirstStart(install, mirror);

        using var game = install.Start(mirror.Options);
        // Stops at preload, right after the update procedure, so its counters can be read and the
        // data handed along the chain should just have been cleaned up.
        game.StepUntilProcedure<ProcedurePreload>(realSeconds: 30);

        var update = GameEntry.Procedure.GetProcedure<ProcedureUpdateResources>()!;
        Assert.Equal(1, update.UpdateCount);
        Assert.Equal(1, update.UpdateSuccessCount);
        Assert.True(update.UpdateTotalCompressedLength > 0);
        // The total is worked out apart from the single lengths, so the two must agree. The cast
        // to long keeps the sum from overflowing an int.
        Assert.Equal(update.UpdateTotalCompressedLength, update.UpdateLengths.Sum(l => (long)l.Length));
        var fsm = GameEntry.Procedure.Fsm!;
        // A key left behind would keep its old value in the state machine for whichever procedure
        // reads it next.
        foreach (var key in new[] { "VersionListLength", "VersionListHashCode", "VersionListCompressedLength", "VersionListCompressedHashCode",
                     "InternalResourceVersion", "UpdateResourceCount", "UpdateResourceTotalCompressedLength" })
            Assert.False(fsm.HasData(key), key);
    }

    [Fact]
    public void Both_mirrors_down_goes_on_offline_with_the_remembered_mirror_as_prefix()
    {
        using var install = new Install();
        using var mirror = new LocalMirror();
        FirstStart(install, mirror);

        mirror.Modes[0] = mirror.Modes[1] = MirrorMode.Fail;
        using var game = install.Start(mirror.Options);
        game.StepUntilProcedure<ProcedureGame>(realSeconds: 30);

        Assert.Equal(Offline, game.Visited.Take(Offline.Length));
        // One request to each mirror and no second round: after both have failed, the game goes on
        // offline.
        Assert.Equal(1, mirror.CountOf("/m0/"));
        Assert.Equal(1, mirror.CountOf("/m1/"));
        Assert.True(GameEntry.Resource.RemoteVersionFailure);
        Assert.EndsWith($"/m0/{Utilities.GetPlatformPath()}/", GameEntry.Resource.UpdatePrefixUri);
        // A failed attempt stores no index, although the update prefix points at mirror 0.
        Assert.Equal(-1, GameEntry.Setting.GetInt(Constant.App.LastEnterSeverIndexCacheKey, -1));
    }

    [Fact]
    public void A_stored_mirror_index_other_than_0_or_1_counts_as_none_and_the_country_chooses()
    {
        using var install = new Install();
        using var mirror = new LocalMirror();
        // The 7 is written at the end of the first start, through the settings of the game still
        // running, and stands for a damaged value.
        FirstStart(install, mirror, () => GameEntry.Setting.SetInt(Constant.App.LastEnterSeverIndexCacheKey, 7));

        using var game = install.Start(mirror.Options, host => host.Answer(HostClasses.RKJni, "getCountryCode", "CN"));
        game.StepUntilProcedure<ProcedurePreload>(realSeconds: 30);
        // No request came from the first start, so the head of the list is the first one of this
        // start. It goes to mirror 1, chosen by the country code.
        Assert.True(mirror.Requests.TryPeek(out var firstRequest));
        Assert.StartsWith("/m1/", firstRequest);
        Assert.Equal(1, GameEntry.Setting.GetInt(Constant.App.LastEnterSeverIndexCacheKey, -1));
    }

    [Fact]
    public void A_forced_app_update_shows_a_notice_that_opens_the_store_and_goes_on_offline()
    {
        using var install = new Install();
        using var mirror = new LocalMirror();
        FirstStart(install, mirror);

        mirror.ForceUpdate = true;
        using var game = install.Start(mirror.Options);
        game.StepUntil(() => StartupErrorPanel.Current is not null, "the update notice", 30);
        // The notice holds the chain: the version check is still the current procedure until the
        // button is pressed.
        Assert.IsType<ProcedureCheckVersion>(game.Current);

        StartupErrorPanel.Current!.Press();
        game.StepUntilProcedure<ProcedureGame>(realSeconds: 30);
        Assert.Contains(typeof(ProcedureCheckVersionFailure), game.Visited);
        Assert.True(GameEntry.Resource.RemoteVersionFailure);
        // The whole list is compared, so the store page must be opened exactly once and nothing
        // else with it.
        Assert.Equal(new[] { GameEntry.BuiltinData.BuildInfo.AndroidAppUrl }, game.Host.Backend.OpenedUrls);
    }

    /// <summary>
    /// The unit changes at exactly 1024, so 1023 is still in bytes, and 1536 / 1024 gives 1.50. The
    /// last row starts with 3L because 3 * 1024 * 1024 * 1024 is 3221225472, more than an int can
    /// hold.
    /// </summary>
    [Theory]
    [InlineData(1023L, "1023 Bytes")]
    [InlineData(1024L, "1.00 KB")]
    [InlineData(1536L, "1.50 KB")]
    [InlineData(1048576L, "1.00 MB")]
    [InlineData(3L * 1024 * 1024 * 1024, "3.00 GB")]
    public void Byte_counts_read_as_text(long bytes, string text) =>
        Assert.Equal(text, ProcedureUpdateResources.GetByteLengthString(bytes));
}
