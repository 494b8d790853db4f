/*
 * Drives picture sharing and album saving through the whole game on a fake host, and checks the
 * image file, the recorded host calls and the reported results. A test sets up the host's answers
 * or the images folder, calls ShareToOther or SaveToAlbum, and then steps the game where a posted
 * host message has to arrive before the assertions. Share results come through the static
 * eventShareResult into _shareResults; save results come through the callback given to SaveToAlbum
 * into _saved. The pause flag and the event are static and outlive a test, so the constructor and
 * Dispose set and clear them around it.
 */
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Dialogs;
using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Sharing;

/// <summary>
/// Sharing a picture and saving it to the album, in the whole game on the fake host: the picture file, the host
/// calls and when the hand-over flag is set, the storage permission's answers, and a picture that cannot be written.
/// </summary>
public sealed class SharingTests : IDisposable
{
    private const string Storage = ShareComponent.PHOTO_PERMISSION_STR_ANDROID;

    private readonly DialogGame _game = new();
    /// <summary>
    /// One entry is added for every raise of the event, so comparing the list with an array checks
    /// the number of reports as well as their values.
    /// </summary>
    private readonly List<bool> _shareResults = new();
    private readonly List<bool> _saved = new();
    private readonly Texture2D _picture = Picture();

    /// <summary>
    /// The flag is static and may still be set from an earlier test in the process, so it is
    /// cleared before anything reads it.
    /// </summary>
    public SharingTests()
    {
        RKJni.sIsPausedByApp = false;
        QVVantorShare.eventShareResult += OnShareResult;
    }

    /// <summary>
    /// The handler is removed first: the static event would otherwise keep this instance alive and
    /// go on calling it during later tests.
    /// </summary>
    public void Dispose()
    {
        QVVantorShare.eventShareResult -= OnShareResult;
        RKJni.sIsPausedByApp = false;
        _game.Dispose();
    }

    private FakeHost Fake => _game.Boot.Fake;
    private ShareComponent Share => GameEntry.ShareComponent;
    /// <summary>
    /// There is one fixed path for every picture, so a later share or save replaces the file of the
    /// one before it.
    /// </summary>
    private string ImagePath => Path.Combine(_game.Boot.Host.DataDirectory, "images", "share_image.png");

    private void OnShareResult(bool done) => _shareResults.Add(done);

    /// <summary>
    /// Gives neighbouring pixels different colours, so a shifted or flipped image does not compare
    /// equal. With the default shade the red values are 40, 90 and 140 across a row, and green is 0
    /// or 90 by row. A shade above 155 would overflow the byte cast in the last column.
    /// </summary>
    private static Texture2D Picture(byte shade = 40)
    {
        var t = new Texture2D(3, 2, "picture");
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++) t.SetPixel(x, y, new Color32((byte)(shade + x * 50), (byte)(y * 90), 200, 255));
        return t;
    }

    /// <summary>Records, at each call of the method, whether the hand-over flag was already set.</summary>
    private List<bool> FlagAtCall(string className, string method, Func<object?[], object?> answer)
    {
        // The list is returned empty and fills as the host method gets called. The flag is read
        // before the answer runs, so a flag set only after the host call is recorded as false.
        var seen = new List<bool>();
        Fake.Answer(className, method, a => { seen.Add(RKJni.sIsPausedByApp); return answer(a); });
        return seen;
    }

    /// <summary>
    /// Null when the form is not open, which lets the tests use it both for the message and for the
    /// absence of a toast.
    /// </summary>
    private UISmallDialogForm? Toast => _game.UI.GetUIForm(EnumUIForm.UISmallDialogForm) as UISmallDialogForm;

    /// <summary>Makes the picture unwritable: the images folder is a file.</summary>
    private void BlockImagesFolder() => File.WriteAllText(Path.Combine(_game.Boot.Host.DataDirectory, "images"), "not a folder");

    [Fact]
    public void Two_shares_write_the_same_file_with_the_new_picture_and_open_the_share_sheet_after_setting_the_flag()
    {
        // The result is posted from inside the host call, as a share sheet that closes at once,
        // and reaches the game during the steps that follow.
        var flag = FlagAtCall(HostClasses.VantorShare, "shareViaOS", _ => { Fake.Post(HostMessages.ShareResult, "true"); return null; });

        Share.ShareToOther(_picture);
        _game.Step(2);
        // Red is now 10, 60 and 110 instead of 40, 90 and 140, so the file comparison below fails
        // if the first picture is still on disk.
        var second = Picture(shade: 10);
        Share.ShareToOther(second);
        _game.Step(2);

        var calls = _game.Boot.Calls(HostClasses.VantorShare, "shareViaOS");
        Assert.Equal(2, calls.Count);
        Assert.All(calls, c => Assert.Equal(new object?[] { "Share Picture", "", ImagePath }, c.Args));
        Assert.Equal(new[] { true, true }, flag);
        Assert.Equal(second.Pixels.Pixels, ImageCodec.Load(ImagePath).Pixels);
        Assert.Equal(new[] { true, true }, _shareResults);
    }

    /// <summary>
    /// The "True" row rules out a parse that ignores case, as bool.Parse does, and the empty row
    /// rules out one that throws on text it cannot read.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("True", false)]
    [InlineData("", false)]
    public void The_share_sheets_answer_is_done_only_for_the_exact_text_true(string answer, bool done)
    {
        // Straight into the channel: the fake host sends only JSON values.
        Fake.Answer(HostClasses.VantorShare, "shareViaOS", _ => { _game.Boot.Host.Engine.Host.Post(HostMessages.Target, HostMessages.ShareResult, answer); return null; });
        Share.ShareToOther(_picture);
        _game.Step(2);
        Assert.Equal(new[] { done }, _shareResults);
    }

    [Fact]
    public void A_picture_that_cannot_be_written_is_not_shared_shows_one_storage_toast_and_ends_the_share_as_not_done()
    {
        // This has to run before the first share of the test: once "images" exists as a folder,
        // writing a file at that path throws.
        BlockImagesFolder();

        Share.ShareToOther(_picture);
        _game.Step(3);

        // The write fails before the host is reached, so no share sheet opens and the flag stays
        // clear. The listener still gets one false, so whoever waits for the share is not left
        // waiting.
        Assert.Empty(_game.Boot.Calls(HostClasses.VantorShare, "shareViaOS"));
        Assert.False(RKJni.sIsPausedByApp);
        Assert.Equal(new[] { false }, _shareResults);
        Assert.Equal(BuiltinUi.Text(TextKeys.InsufficientStorageWords, "-"), Toast?.Message);
    }

    [Fact]
    public void With_the_permission_the_picture_is_written_handed_to_the_album_and_the_callback_gets_true_at_once()
    {
        // No step follows: with the permission already held, the check, the file, the album call
        // and the callback all happen inside this call.
        Share.SaveToAlbum(_picture, _saved.Add);

        Assert.Equal(new[] { true }, _saved);
        Assert.Equal(new object?[] { ImagePath }, _game.Boot.Calls(HostClasses.VantorShare, "shareViaAlbum").Single().Args);
        Assert.Equal(new object?[] { Storage }, _game.Boot.Calls(HostClasses.Permissions, "hasPermission").Single().Args);
        Assert.Empty(_game.Boot.Calls(HostClasses.Permissions, "requestPermissions"));
        Assert.True(File.Exists(ImagePath));
        // Nothing takes the player out of the game on this path, so the flag must stay clear.
        Assert.False(RKJni.sIsPausedByApp);
    }

    [Fact]
    public void A_save_whose_picture_cannot_be_written_makes_no_album_call_and_reports_false_without_a_toast_of_its_own()
    {
        BlockImagesFolder();

        Share.SaveToAlbum(_picture, _saved.Add);
        // The steps give a toast time to open; without them the null check below could pass merely
        // because it came too early.
        _game.Step(2);

        Assert.Equal(new[] { false }, _saved);
        Assert.Empty(_game.Boot.Calls(HostClasses.VantorShare, "shareViaAlbum"));
        Assert.Null(Toast); // the caller tells the player, so only one toast shows
    }

    [Fact]
    public void A_granted_permission_request_saves_the_picture_after_setting_the_flag_before_the_request()
    {
        // Both host answers share this variable. The first hasPermission sees false,
        // requestPermissions turns it to true and posts the grant, and the check made after the
        // grant sees true and lets the save go on.
        bool granted = false;
        Fake.Answer(HostClasses.Permissions, "hasPermission", _ => granted);
        var flag = FlagAtCall(HostClasses.Permissions, "requestPermissions", a =>
        {
            granted = true;
            // Echoes the permission that was asked for, with code 0 for granted, so the answer
            // matches the waiting save.
            Fake.Post(HostMessages.PermissionsResult, HostPermissions.Result((string)a[0]!, 0));
            return null;
        });

        Share.SaveToAlbum(_picture, _saved.Add);
        // The grant is only posted so far; the save goes on when a step delivers the message.
        Assert.Empty(_saved);
        _game.Step(2);

        Assert.Equal(new[] { true }, flag);
        Assert.Equal(new object?[] { Storage }, _game.Boot.Calls(HostClasses.Permissions, "requestPermissions").Single().Args);
        Assert.Equal(new[] { true }, _saved);
        Assert.Single(_game.Boot.Calls(HostClasses.VantorShare, "shareViaAlbum"));
    }

    [Theory]
    [InlineData("{\"android.permission.WRITE_EXTERNAL_STORAGE\":-1}", false)]
    [InlineData("{\"android.permission.WRITE_EXTERNAL_STORAGE\":\"0\"}", false)] // a code that is not a number counts as -1
    [InlineData("{\"android.permission.CAMERA\":0}", true)]                      // not the storage permission: still waiting
    public void A_refused_permission_ends_the_save_silently_and_an_answer_for_another_permission_keeps_waiting(string answer, bool stillWaiting)
    {
        Fake.Answer(HostClasses.Permissions, "hasPermission", false);
        Fake.Answer(HostClasses.Permissions, "requestPermissions", _ => { Fake.Post(HostMessages.PermissionsResult, answer); return null; });

        Share.SaveToAlbum(_picture, _saved.Add);
        _game.Step(2);
        // A refusal does not call the callback with false; it does not call it at all. The list is
        // therefore empty for the refused rows and the waiting row alike, and only the late grant
        // below tells them apart.
        Assert.Empty(_saved);
        Assert.Null(Toast);

        // A grant arriving later saves only while the save still waits for its answer.
        Fake.Answer(HostClasses.Permissions, "hasPermission", true);
        Fake.Post(HostMessages.PermissionsResult, HostPermissions.Result(Storage, 0));
        _game.Step(2);
        // After a refusal the save has been dropped and the grant finds nothing to do. In the
        // camera row the picture is still pending, so the same grant saves it and reports true
        // once.
        Assert.Equal(stillWaiting ? new[] { true } : Array.Empty<bool>(), _saved);
    }

    [Fact]
    public void A_grant_from_a_host_that_still_reports_the_permission_missing_retries_once_and_then_ends_the_save()
    {
        // This answer stays false even after the grant. The save checks, asks, gets the grant,
        // checks again and then gives up, which makes two hasPermission calls and one request.
        Fake.Answer(HostClasses.Permissions, "hasPermission", false);
        // The fake host's default grants every request.

        Share.SaveToAlbum(_picture, _saved.Add);
        // Five steps leave room for more rounds, so a save that kept asking would show up as more
        // than one request.
        _game.Step(5);

        Assert.Single(_game.Boot.Calls(HostClasses.Permissions, "requestPermissions"));
        Assert.Equal(2, _game.Boot.Calls(HostClasses.Permissions, "hasPermission").Count);
        Assert.Empty(_game.Boot.Calls(HostClasses.VantorShare, "shareViaAlbum"));
        Assert.Empty(_saved);

        // The next tap on Save asks again.
        Share.SaveToAlbum(_picture, _saved.Add);
        _game.Step(5);
        Assert.Equal(2, _game.Boot.Calls(HostClasses.Permissions, "requestPermissions").Count);
    }

    [Fact]
    public void A_second_save_started_while_waiting_is_the_one_the_grant_saves()
    {
        Fake.Answer(HostClasses.Permissions, "hasPermission", false);
        // Returning without posting a result leaves the save pending, so the second one can start
        // while the first still waits.
        Fake.Answer(HostClasses.Permissions, "requestPermissions", _ => null);
        var first = new List<bool>();
        var second = Picture(shade: 0);

        Share.SaveToAlbum(_picture, first.Add);
        // Only one pending save is held: this call replaces both the picture and the callback, and
        // the first callback is never called.
        Share.SaveToAlbum(second, _saved.Add);
        Fake.Answer(HostClasses.Permissions, "hasPermission", true);
        Fake.Post(HostMessages.PermissionsResult, HostPermissions.Result(Storage, 0));
        _game.Step(2);

        Assert.Empty(first);
        Assert.Equal(new[] { true }, _saved);
        Assert.Equal(second.Pixels.Pixels, ImageCodec.Load(ImagePath).Pixels);
    }

    [Fact]
    public void A_file_system_error_that_the_crash_reporter_sees_shows_the_storage_toast()
    {
        // No exception is thrown here. The reporter gets a frame to run, then the error exists
        // only as a log entry, and the toast gets three frames to appear.
        new SceneObject("CrashReporter").AddComponent<CrashReporter>();
        _game.Step();
        EngineLog.Write(LogType.Exception, "System.IO.IOException: disk full", "at Tessaro.Game.Somewhere()");
        _game.Step(3);
        Assert.Equal(BuiltinUi.Text(TextKeys.InsufficientStorageWords, "-"), Toast?.Message);
    }
}
