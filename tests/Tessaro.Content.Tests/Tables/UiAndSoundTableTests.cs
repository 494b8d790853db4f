/*
 * Checks the built-in UIGroup, UIForm, UISound and Music tables by generating their text with
 * BuiltinTables.Generate and reading it back through TableTextReader. Groups and Forms turn rows
 * into named tuples by fixed cell positions, so a column moved in a generator must be moved here
 * too. The form test joins both tables on the group id, while the sound test picks its cells
 * directly. The expected form list is the only shared data and is not written to, so the tests do
 * not depend on their order.
 */
using Tessaro.Content.Tables;
using static Tessaro.Content.Tests.Tables.TableTextReader;

namespace Tessaro.Content.Tests.Tables;

public sealed class UiAndSoundTableTests
{
    /// <summary>Every form opened by id; 2001 (loading cover) and 3001 (tester panel) are built-in and never opened through the table.</summary>
    private static readonly Dictionary<int, string> s_forms = new()
    {
        [1001] = "UIMainForm", [1002] = "UISelectLevelForm", [1003] = "UICategoriesForm", [1004] = "UICollectionForm",
        [1005] = "UISettingForm", [1006] = "UILanguageForm", [1101] = "UIGameForm", [1102] = "UIGameFinishedForm",
        [1103] = "UIGamePlayingRewardForm", [2002] = "UIWatchAdsGetCoinsForm", [2003] = "UIWatchAdsGetHintForm",
        [2004] = "UIUnlockLevelForm", [2005] = "UIDeleteLevelForm", [2006] = "UIInsufficientCoinsForm",
        [2007] = "UIUnlockCollectionForm", [2008] = "UIDailyRewardsForm", [2009] = "UIRateUsForm", [2010] = "UICoinShopForm",
        [2011] = "UIRetryLevelForm", [3002] = "UIFlyCoinForm", [3003] = "UIGuideForm", [3004] = "UISmallDialogForm",
        [3005] = "UIRestartTipsForm", [3006] = "UIFinalPhaseGuideForm", [3007] = "UIGuideTipsForm", [3008] = "UILoadingLevelForm",
        [3009] = "UINotificationForm", [4001] = "UIADBreakForm",
    };

    /// <summary>
    /// Rows come back in table order and are not sorted here, which lets the caller check that
    /// order as well. A cell that is not an integer throws from Int and fails the test.
    /// </summary>
    private static List<(int Id, string Name, int Depth)> Groups() =>
        Rows(BuiltinTables.Generate("UIGroup")).Select(r => (Int(r[1]), r[3], Int(r[4]))).ToList();

    private static List<(int Id, string Name, int Group, bool Multi, bool Pause)> Forms() =>
        Rows(BuiltinTables.Generate("UIForm")).Select(r => (Int(r[1]), r[3], Int(r[4]), Bool(r[6]), Bool(r[7]))).ToList();

    [Fact]
    public void There_is_one_group_per_group_id_named_after_it_with_the_advert_group_on_top()
    {
        var groups = Groups();
        Assert.Equal([(100, "Base"), (1000, "Main"), (2000, "Popup"), (3000, "Top"), (4000, "AD")],
            groups.Select(g => (g.Id, g.Name)));
        var depths = groups.Select(g => g.Depth).ToList();
        // Equal to its own sorted copy means the depths do not fall, and the distinct count rules
        // out ties. The last entry is therefore the highest, the one the limit below is tested on.
        Assert.Equal(depths.Order(), depths);
        Assert.Equal(depths.Count, depths.Distinct().Count());
        // Twenty forms stacked in one group must stay below the next group and inside a 16-bit drawing order.
        Assert.All(depths.Zip(depths.Skip(1)), p => Assert.True(p.Second - p.First > 20));
        // The highest group may have a depth of at most 306: (306 + 20) * 100 + 99 = 32699 stays
        // below 32767, while 307 gives 32799.
        Assert.True((depths[^1] + 20) * 100 + 99 < short.MaxValue);
    }

    [Fact]
    public void Every_form_opened_by_id_has_one_row_in_an_existing_group()
    {
        var forms = Forms();
        // Both sides are sorted by id, so row order is free, but a missing, extra or repeated id
        // or a different name fails.
        Assert.Equal(s_forms.OrderBy(f => f.Key), forms.Select(f => KeyValuePair.Create(f.Id, f.Name)).OrderBy(f => f.Key));
        var groups = Groups().ToDictionary(g => g.Id, g => g.Name);
        Assert.All(forms, f => Assert.True(groups.ContainsKey(f.Group), f.Name));
        // Single throws when the id has no row or more than one, so a lookup cannot pass on the
        // wrong form.
        string GroupOf(int id) => groups[forms.Single(f => f.Id == id).Group];
        Assert.Equal("AD", GroupOf(4001));
        Assert.Equal("Main", GroupOf(1002));
        Assert.Equal("Main", GroupOf(1101));
        Assert.True(forms.Single(f => f.Id == 1101).Pause, "the game screen pauses the level start screen it covers");
        // The back key closes the top popup first: the screens that check for an open popup are not popups themselves.
        Assert.All(new[] { 1003, 1004, 1005, 1002, 1101 }, id => Assert.NotEqual("Popup", GroupOf(id)));
        Assert.Equal("Popup", GroupOf(1006));
    }

    [Fact]
    public void The_sound_tables_have_every_ui_sound_id_and_music_one()
    {
        var sounds = Rows(BuiltinTables.Generate("UISound")).Select(r => (Id: Int(r[1]), Asset: r[3], Volume: Float(r[5]))).ToList();
        // The ids must run from 10000 to 10011 in table order, so index 3 below is sound 10003.
        Assert.Equal(Enumerable.Range(10000, 12), sounds.Select(s => s.Id));
        Assert.All(sounds, s => Assert.InRange(s.Volume, 0f, 1f));
        Assert.Equal("click", sounds[0].Asset);
        Assert.Equal("gem_get", sounds[3].Asset);
        Assert.Equal(sounds.Count, sounds.Select(s => s.Asset).Distinct().Count());
        var music = Assert.Single(Rows(BuiltinTables.Generate("Music")));
        Assert.Equal(1, Int(music[1]));
    }
}
