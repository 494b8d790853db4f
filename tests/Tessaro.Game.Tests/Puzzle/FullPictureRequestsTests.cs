/*
 * Drives FullPictureRequests by hand: Tap asks for an action, and Loaded reports the picture, or
 * null for a failed load. The callbacks only count or write down what happened, so the tests can
 * check order, repeats, notices and reloads. xUnit builds the class anew for each test, so the
 * counters start at zero.
 */
using Tessaro.Engine;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>Save and share tapped before the full picture has loaded: kept, carried out once, or dropped with one notice.</summary>
public sealed class FullPictureRequestsTests
{
    private readonly FullPictureRequests _requests = new();
    private readonly List<string> _done = new();
    private int _notices;
    private int _reloads;

    public FullPictureRequestsTests()
    {
        _requests.LoadFailed = () => _notices++;
        _requests.Reload = () => _reloads++;
        _requests.Begin();
    }

    /// <summary>
    /// The entry holds the picture's name too, which shows that the action ran with the picture
    /// that arrived.
    /// </summary>
    private void Tap(string action) => _requests.Request(action, p => _done.Add($"{action} {p.Name}"));

    [Fact]
    public void Taps_before_the_picture_are_carried_out_once_each_in_order_when_it_arrives_and_later_taps_at_once()
    {
        Tap("save");
        Tap("share");
        // The second save joins the one already waiting, so two actions wait, not three.
        Tap("save");
        Assert.Empty(_done);
        Assert.Equal(2, _requests.WaitingCount);

        _requests.Loaded(new Texture2D(4, 4, "picture"));
        Assert.Equal(new[] { "save picture", "share picture" }, _done);
        Assert.Equal(0, _requests.WaitingCount);

        Tap("share");
        Assert.Equal("share picture", _done[^1]);
        Assert.Equal(3, _done.Count);
        Assert.Equal(0, _notices);
        Assert.Equal(0, _reloads);
    }

    [Fact]
    public void A_failed_load_drops_the_waiting_taps_with_one_notice_and_a_later_tap_loads_again()
    {
        Tap("save");
        Tap("share");
        _requests.Loaded(null);
        Assert.Empty(_done);
        Assert.Equal(1, _notices);
        Assert.Equal(FullPictureRequests.PictureState.Failed, _requests.State);

        // A failure nobody waited for tells nothing; the next tap asks for the picture again and waits for it.
        _requests.Loaded(null);
        Assert.Equal(1, _notices);
        // The first tap after the failure starts the reload and sets the state back to Loading;
        // the second finds the save already waiting and starts nothing.
        Tap("save");
        Tap("save");
        Assert.Equal(1, _reloads);
        Assert.Equal(FullPictureRequests.PictureState.Loading, _requests.State);
        _requests.Loaded(new Texture2D(4, 4, "picture"));
        Assert.Equal(new[] { "save picture" }, _done);
    }

    [Fact]
    public void A_picture_let_go_after_it_arrived_is_loaded_again_and_a_closed_screen_forgets_its_taps()
    {
        var picture = new Texture2D(4, 4, "picture");
        _requests.Loaded(picture);
        // The request had its picture, so the reload below shows that a tap checks whether the
        // picture is still alive.
        picture.Dispose();
        Tap("share");
        Assert.Empty(_done);
        Assert.Equal(1, _reloads);

        _requests.Cancel();
        _requests.Loaded(new Texture2D(4, 4, "again"));
        Assert.Empty(_done);
    }
}
