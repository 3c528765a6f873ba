using Game.Hero.Roster;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;

using static EndToEnd.Tests.Items.PageSession;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.Items;

/// <summary>
/// The roster's hero tab follows the heroes the server changes while the player looks at it: it keeps the order and
/// the place the player chose, drops a lost hero, lists a new one only on the next visit, redraws a line-up change and
/// keeps its place when the info rows turn.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class HeroListChangesEndToEndTests
{
    private const long First = 9_100_001, Second = 9_100_002, Third = 9_100_003, Fresh = 9_100_004;

    [Fact]
    public async Task The_hero_tab_keeps_its_order_and_place_through_hero_changes()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, RosterPages.Register);
        var model = session.Model;
        HeroInfo[] heroes = [new() { Udid = First, Id = 1007, Level = 12 }, new() { Udid = Second, Id = 1009, Level = 8 }, new() { Udid = Third, Id = 1011, Level = 5 }];
        model.onHeroAck(NetMessage.Create(Type.ReqHero, new HeroAck { Heros = { heroes } }));

        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_HERO_LIST);
        h.PumpOrFail(() => Shown(HeroListUI.PAGE_NAME), "the roster");
        var roster = Page<HeroListUI>(HeroListUI.PAGE_NAME);
        roster.ChangeSortTab(HeroSortType.Level, false);
        var scroll = roster.ListScrollView!;
        scroll.MoveRelative(new System.Numerics.Vector3(0, 120, 0));
        var place = scroll.transform.localPosition;
        int listed = roster.mHeroList.Count;
        bool Listed(long uid) => roster.Rows.Any(r => r.gameObject.activeSelf && r.HeroData?.UID == uid);

        // A hero gained waits for the next visit of the tab.
        model.onHeroAck(NetMessage.Create(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = Fresh, Id = 1012, Level = 1 } } }));
        Assert.Equal(listed, roster.mHeroList.Count);
        Assert.False(Listed(Fresh));

        // A hero lost leaves the list at once.
        model.onHeroAck(NetMessage.Create(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = Second, Id = 0 } } }));
        Assert.Equal(listed - 1, roster.mHeroList.Count);
        Assert.False(Listed(Second));
        Assert.DoesNotContain(roster.mAllHeroList, x => x.UID == Second);

        // Through both, the order and the place the player chose stand.
        Assert.Equal(HeroSortType.Level, roster.mCurrentHeroSortType);
        Assert.Equal(place, scroll.transform.localPosition);

        // A hero put in a line-up elsewhere shows its line-up on its row, the list still where it was.
        var row = roster.Rows.First(r => r.gameObject.activeSelf && r.HeroData?.UID == Third);
        Assert.False(row.InfoBg!.activeSelf);
        model.FormationSetting[0, 0] = model.GetHeroByUid(Third);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_UPDATE_HERO_LIST_TEAM_STATE, null);
        Assert.True(roster.Rows.First(r => r.gameObject.activeSelf && r.HeroData?.UID == Third).InfoBg!.activeSelf);
        Assert.Equal(place, scroll.transform.localPosition);

        // Turning the info rows keeps the list where it was too.
        roster.ChangeShowTypeTab();
        Assert.Equal(HeroInfoType.Property, roster.mCurrentHeroInfoType);
        Assert.Equal(place, scroll.transform.localPosition);

        // Each row drawn rises 20 into its place as it fades in, and comes to rest there, solid.
        var drawn = roster.Rows.First(r => r.gameObject.activeSelf).gameObject;
        var rise = drawn.GetComponent<Engine.UI.TweenPosition>()!;
        var fade = drawn.GetComponent<Engine.UI.TweenAlpha>()!;
        Assert.Equal(rise.to + new System.Numerics.Vector3(0, 20, 0), rise.from);
        Assert.Equal((0f, 1f, HeroListUI.EntranceSeconds), (fade.from, fade.to, fade.duration));
        h.PumpOrFail(() => !rise.enabled && !fade.enabled, "the row's entrance over");
        Assert.Equal(rise.to, drawn.transform.localPosition);
        Assert.Equal(1f, drawn.GetComponent<Engine.UI.UIWidget>()!.alpha);

        // The next visit of the tab lists the new hero.
        roster.ChangeTab(HeroListType.HERO_LIST_HERO, true);
        Assert.True(Listed(Fresh));
    }
}
