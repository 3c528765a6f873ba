/*
 * Sets a role's progress directly in the realm's stored state, then plays the activities screen as
 * a player would. Both tests open the list, find their activity's row, click through to its page
 * and take tiers. Payment is checked on both sides: the client model's money and the coin in the
 * realm's profile. The pages' buttons, rows and labels show which tiers are reached, taken or
 * still closed.
 */
using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// The camp's activities from the activities screen against the realm: a lord whose base camp stands at level 4
/// takes the tiers of levels 2 and 4, each once, and the tier of level 6 waits; one who gathered 300 soldiers from
/// the barracks today takes the tier of 100 and that of 300 waits for him, the tier of 600 not.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class CampActivitiesEndToEndTests
{
    /// <summary>
    /// Calls the listener's handler directly, with no pointer or hit test, so it would also fire on
    /// a hidden button; a button without a handler throws.
    /// </summary>
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    static void Idle(LoginHarness h) =>
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone");

    [Fact]
    public async Task A_lord_takes_the_tiers_his_base_camp_has_reached_once_from_the_activities_screen()
    {
        await using var h = await LoginHarness.StartAsync();
        // Declared after the harness, so the session is disposed before it.
        using var session = PageSession.Enter(h, WorldUIActivityPrefab.Register, WorldBackgroundUIPrefab.Register, ChuJiangUIPrefab.Register);
        var model = session.Model;
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            // A role with no stored camps begins from the realm's starting set, and a missing base
            // camp is added below, so the level can be set whatever the role held.
            var camps = s.Read(Realm.Game.Camp.CampParts.CampPart, Shareproto.UserCamps.Parser) ?? Realm.Game.Camp.CampRules.Starting(s.Now);
            if (camps.Camps.FirstOrDefault(c => c.Type == (uint)NetMsg.CampType.BaseCamp) is not { } camp)
                camps.Camps.Add(camp = new Shareproto.UserCamp { Type = (uint)NetMsg.CampType.BaseCamp });
            camp.Level = 4;
            s.Write(Realm.Game.Camp.CampParts.CampPart, camps);
            return 0;
        });
        // The edit above changed only the realm's state; the client asks for it and the test waits
        // for level 4 before opening the page.
        Game.Net.NetHelper.reqCampState();
        h.PumpOrFail(() => ActivityBuildingUI.BaseCampLevel(model) == 4, "the base camp's level from the realm");

        MenuManager.Instance.showPage(WorldUIActivity.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(ActivityPanelUI.PAGE_NAME), "the activities list");
        var list = Page<ActivityPanelUI>(ActivityPanelUI.PAGE_NAME);
        // Shown and OpenButtons share an index, so the row found here also picks the button;
        // FindIndex gives -1 when the activity is absent.
        int row = list.Shown.ToList().FindIndex(a => a.ID == ActivityBuildingUI.ActivityId);
        Assert.True(row >= 0, "the camp-building activity is not listed");
        Click(list.OpenButtons[row]);
        h.PumpOrFail(() => Shown(ActivityBuildingUI.PAGE_NAME), "the camp-building page");
        var page = Page<ActivityBuildingUI>(ActivityBuildingUI.PAGE_NAME);
        h.PumpOrFail(() => page.TakeButtons[0].activeSelf, "the first tier takeable");
        // Three tiers fill three rows and the fourth stays hidden. At level 4 the tiers of levels
        // 2 and 4 can be taken and that of 6 cannot; the selection mark is only on the second, the
        // highest one reached.
        Assert.Equal([true, true, true, false], page.Rows.Select(r => r.activeSelf));
        Assert.Equal([true, true, false], page.TakeButtons.Take(3).Select(b => b.activeSelf));
        Assert.Equal([false, true, false], page.Tiers.Take(3).Select(t => t.Select!.activeSelf));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.Texts.T("LOC_UI_ACTIVITY_BUILDING_TIER"), 6), page.Tiers[2].Name!.text);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.Texts.T("LOC_UI_ACTIVITY_BUILDING_CURRENT"), 4), page.ProgressLabel!.text);

        // Read before the click, so the payment is checked as a difference of 1000 whatever the
        // role started with.
        int coins = model.NormalMoney;
        Click(page.TakeButtons[1]);
        Idle(h);
        h.PumpOrFail(() => !page.TakeButtons[1].activeSelf && model.NormalMoney == coins + 1000, "the second tier paid and taken");
        Assert.Equal(coins + 1000, (int)h.Realm.Services.RoleStates.LoadProfile(session.Role).Coin);
        Assert.Equal(Game.App.Texts.T("LOC_UI_ONLINE_AWARD_TAKEN"), page.StateLabels[1].text);
        // Pressed again, the taken tier and the one above the camp's level pay nothing.
        page.OnClickTake(1);
        page.OnClickTake(2);
        // A refused take has no change to wait for, so thirty frames let a wrong payment arrive
        // before the coin is read again.
        h.StepFrames(30);
        Idle(h);
        Assert.Equal(coins + 1000, (int)h.Realm.Services.RoleStates.LoadProfile(session.Role).Coin);
        // Taking the second tier leaves the first one open, so tiers need not be taken in order.
        Assert.True(page.TakeButtons[0].activeSelf);
    }

    [Fact]
    public async Task A_lord_takes_the_barracks_tiers_his_soldiers_of_today_have_reached()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, WorldUIActivityPrefab.Register, WorldBackgroundUIPrefab.Register, ChuJiangUIPrefab.Register);
        var model = session.Model;
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            // Counts 300 soldiers for the role before the page is opened: enough for the tiers of
            // 100 and 300, short of 600.
            Realm.Game.Activity.BarrackDrillAward.CountTrained(s, 300);
            return 0;
        });

        MenuManager.Instance.showPage(WorldUIActivity.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(ActivityPanelUI.PAGE_NAME), "the activities list");
        var list = Page<ActivityPanelUI>(ActivityPanelUI.PAGE_NAME);
        int row = list.Shown.ToList().FindIndex(a => a.ID == ActivityBarrackUI.ActivityId);
        Assert.True(row >= 0, "the barracks activity is not listed");
        Click(list.OpenButtons[row]);
        h.PumpOrFail(() => Shown(ActivityBarrackUI.PAGE_NAME), "the barracks page");
        var page = Page<ActivityBarrackUI>(ActivityBarrackUI.PAGE_NAME);
        h.PumpOrFail(() => page.TakeButtons[0].activeSelf, "the first tier takeable");
        // A tier opens when the count equals its threshold, as 300 does for the second.
        Assert.Equal([true, true, false], page.TakeButtons.Take(3).Select(b => b.activeSelf));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.Texts.T("LOC_UI_ACTIVITY_BARRACK_CURRENT"), 300), page.ProgressLabel!.text);

        int coins = model.NormalMoney;
        Click(page.TakeButtons[0]);
        Idle(h);
        h.PumpOrFail(() => !page.TakeButtons[0].activeSelf && model.NormalMoney == coins + 500, "the first tier paid and taken");
        Assert.Equal(coins + 500, (int)h.Realm.Services.RoleStates.LoadProfile(session.Role).Coin);
        // Taking the tier of 100 does not use up the count, so the tier of 300 can still be taken.
        Assert.True(page.TakeButtons[1].activeSelf);
    }
}
