using Engine.UI;
using Game.Battle.Entry;
using Game.City;
using Game.Items;
using Game.UI;
using Game.World;
using Realm.Game.Player;
using Realm.Game.Resources;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.World;

/// <summary>
/// A guest sends a team to guard a city of its force from the city's popup, patrols from the popup's patrol button once
/// the team stands there, pays the provisions and is paid the award; a second patrol meets raiders, whose battle opens.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class BorderPatrolTests
{
    [Fact]
    public async Task A_team_guarding_a_city_patrols_for_provisions_is_paid_the_award_and_may_meet_raiders()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Enter(h, pages =>
        {
            WorldPages.Register(pages);
            CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
            ItemPages.Register(pages);
        });
        using var map = WorldMapLoad.Start(h);
        var role = (uint)model.PlayerId;
        var store = h.Realm.Services.RoleStates;
        var patrol = h.Realm.Services.BorderPatrol;
        var row = patrol.Patrol!;
        TeamSoldiers.FillFirstTeam(h, role, model);
        // The lord reaches the patrol's level.
        var profile = store.Edit(role, s =>
        {
            s.Profile.Level = (uint)row.PlayerLevel;
            s.SaveProfile();
            return s.Profile;
        });
        h.Realm.Services.Online.Push(role, (uint)Type.UpdatePlayerAck, PlayerPushes.ProfileUpdate(profile, NetMsg.UpdatePlayerAck.Types.UpdateType.UpdateLevel));
        h.PumpOrFail(() => model.PlayerLevel == row.PlayerLevel, "the lord's level");

        // A city of the player's force next to the camp city, reached from its popup's defend button.
        var world = h.Realm.Services.World;
        var camp = (int)model.CampCityId;
        var city = world.Map.Cities[camp].Neighbours.First(c => world.OwnerOf(c) == model.ForceId);
        MenuHelper.ShowCityOperationPage(city);
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME) is not null, "the city popup");
        var popup = (CityOperationUI)Shown(CityOperationUI.PAGE_NAME)!;
        Assert.True(popup.XunchaButton!.activeSelf, "a city of the force offers the patrol");
        Press(popup.DefenceButton!);
        h.PumpOrFail(() => Shown(PlayerResourceChooseUI.PAGE_NAME) is not null, "the team chooser");
        var chooser = (PlayerResourceChooseUI)Shown(PlayerResourceChooseUI.PAGE_NAME)!;
        chooser.OnClickTeam(chooser.Rows[0]);
        chooser.OnClickChooseButton();
        var book = h.Realm.Services.MarchClock.Book;
        h.PumpOrFail(() => book.TeamPath(role, 0).Path is { Path.RunTarget: Shareproto.RunTargetType.RunToBorder }, "the realm taking the march");

        // On the way the patrol page lists the team but the realm's checks refuse a patrol not yet there.
        MenuHelper.ShowCityOperationPage(city);
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME) is not null, "the city popup again");
        Press(((CityOperationUI)Shown(CityOperationUI.PAGE_NAME)!).XunchaButton!);
        h.PumpOrFail(() => Shown(BorderXunchaUI.PAGE_NAME) is not null, "the patrol page");
        var page = (BorderXunchaUI)Shown(BorderXunchaUI.PAGE_NAME)!;
        // The page stands on the city wall by day.
        Assert.Contains("StoryWall", page.PaintTexture!.texture?.name);
        Assert.Equal([0], page.Teams);
        Assert.Equal(0, page.SelectedTeam);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_BORDERXUNCHAUI_NO_TROOP_IN_HELPING_DEFENCE"),
            BorderXunchaUI.Refusal(BorderXunchaUI.PatrolRow()!, model, city, page.SelectedTeam));

        var arrived = h.Pump(() =>
        {
            clock.Advance(TimeSpan.FromSeconds(5));
            h.Realm.Services.MarchClock.Tick();
            return store.Read(role, s => BorderPatrol.StandsAt(s, 0)) == city && model.getTeamMoveData(0)?.IsArrive == true;
        }, realTimeoutMs: 20000);
        Assert.True(arrived, "the team did not reach the city");
        h.PumpOrFail(() => BorderXunchaUI.Refusal(BorderXunchaUI.PatrolRow()!, model, city, page.SelectedTeam) == null, "the team standing guard on the page");
        page.OnClickCloseButton(null);

        // The popup's troop button: the team is in the garrison, in the player's green; nobody attacks the city.
        MenuHelper.ShowCityOperationPage(city);
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME) is not null, "the city popup for its troops");
        Press(((CityOperationUI)Shown(CityOperationUI.PAGE_NAME)!).DefenceTeamButton!);
        h.PumpOrFail(() => Shown(BorderTroopListUI.PAGE_NAME) is BorderTroopListUI { Rows.Count: 1 }, "the garrison list");
        var troops = (BorderTroopListUI)Shown(BorderTroopListUI.PAGE_NAME)!;
        Assert.False(troops.IsAttack);
        Assert.StartsWith("[18ff00]", troops.Rows[0].UserName!.text);
        Assert.Equal("[18ff00]" + team0Soldiers(), troops.Rows[0].Soldiers!.text);
        // A tab press redraws the list from its first troop, wherever the player had scrolled it.
        var scroll = troops.TeamScrollView!;
        var top = scroll.transform.localPosition;
        scroll.MoveRelative(new System.Numerics.Vector3(0, 180, 0));
        Assert.NotEqual(top, scroll.transform.localPosition);
        troops.OnClickTab(troops.TabBtns[1]);
        h.PumpOrFail(() => troops.IsAttack && troops.Rows.Count == 0 && troops.EmptyTip!.activeSelf, "the empty attackers' list");
        Assert.Equal(top, scroll.transform.localPosition);
        Assert.Equal(System.Numerics.Vector2.Zero, scroll.panel!.clipOffset);
        troops.OnClickCloseButton();
        MenuHelper.ShowFeaturePage(BorderXunchaUI.Key, city);
        h.PumpOrFail(() => Shown(BorderXunchaUI.PAGE_NAME) is not null, "the patrol page to patrol");

        // A patrol without raiders: the price is taken and the award paid, once, by the realm.
        patrol.Roll = () => 1;
        var before = store.LoadProfile(role);
        page.OnClickXunchaSprite();
        h.PumpOrFail(() => Shown(BagUseItemAwardUI.PAGE_NAME) is BagUseItemAwardUI { PageStatus: MenuPanel.Status.SHOW }, "the patrol's award");
        Assert.False(page.IsShowed);
        var after = store.LoadProfile(role);
        Assert.Equal(before.Stamina - (uint)row.Cost, after.Stamina);
        Assert.True(after.Coin > before.Coin, "the patrol's award pays coin");
        h.PumpOrFail(() => model.Provisions == after.Stamina, "the provisions on the client");
        ((BagUseItemAwardUI)Shown(BagUseItemAwardUI.PAGE_NAME)!).close(null!);
        h.PumpOrFail(() => Shown(BagUseItemAwardUI.PAGE_NAME) is null, "the award closed");
        Assert.Null(Shown(BattleInfoUI.PAGE_NAME));

        // A patrol that meets raiders: after the award the raiders' battle opens with the realm's line-up.
        patrol.Roll = () => 0;
        MenuHelper.ShowFeaturePage(BorderXunchaUI.Key, city);
        h.PumpOrFail(() => Shown(BorderXunchaUI.PAGE_NAME) is not null, "the patrol page again");
        page.OnClickXunchaSprite();
        h.PumpOrFail(() => Shown(BagUseItemAwardUI.PAGE_NAME) is BagUseItemAwardUI { PageStatus: MenuPanel.Status.SHOW }, "the second award");
        ((BagUseItemAwardUI)Shown(BagUseItemAwardUI.PAGE_NAME)!).close(null!);
        h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME) is not null, "the raiders' battle");
        Assert.NotEmpty(model.BattleEnemies);
        Assert.Equal(BorderPatrol.RaiderTeam, model.BattleTeamId);
        // The page names the side the battle names, not the design team whose id the raiders' side carries.
        var raiders = (BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!;
        Assert.Equal(Game.App.LocalizationManager.Instance.text(model.BattleName!), raiders.EnemyName!.text);
        Assert.NotEqual(Game.App.LocalizationManager.Instance.text(ConfigData.EnemyTeamTableCustom.findById(ConfigData.EnemyTeamTable.Instance, model.BattleTeamId)!.Name), raiders.EnemyName.text);
        Assert.True(store.Read(role, s => s.Read(BorderPatrol.RaidersPart(0), Cacheproto.ResourceInst.Parser))?.Id > 0, "the realm keeps the raiders for the team's battle");
        Assert.Equal(after.Stamina - (uint)row.Cost, store.LoadProfile(role).Stamina);

        // The start: no line-up page; the realm fights the raiders with the patrolling team and its report follows as a mail.
        ((BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!).OnClickStartButton();
        h.PumpOrFail(() => model.Mail.Mails.Any(m => (int)m.MailType == (int)NetMsg.MailType.BattleBorderMail), "the raid's report");
        Assert.Equal(0ul, store.Read(role, s => s.Read(BorderPatrol.RaidersPart(0), Cacheproto.ResourceInst.Parser))?.Id ?? 0);
        Assert.Null(Shown(PvpFormationSettingUI.PAGE_NAME));
        Assert.Null(Shown(BattleInfoUI.PAGE_NAME));
    }

    static string team0Soldiers()
    {
        var team = Game.Model.PlayerData.Instance!.GetTeamInfoById(0)!;
        return team.GetCurrentSoldier() + "/" + team.GetTotalSoldier();
    }

    static void Press(Engine.GameObject button) => UIEventListener.Get(button).onClick?.Invoke(button);
}
