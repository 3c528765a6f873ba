using Game.Hud;
using Game.Login;
using Game.Model;
using Game.UI;
using Game.World;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Realm.Game.Resources;

namespace EndToEnd.Tests.World;

/// <summary>
/// A guest finds one of the fields the realm gave it on the map, taps it, sends a team from the field's page through the
/// team chooser, watches it gather on the team list, calls it home, and is paid on its return what the realm counted.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class PlayerResourceFieldTests
{
    [Fact]
    public async Task A_team_sent_from_the_field_s_page_gathers_on_the_realm_s_clock_and_brings_its_carry_home_once()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.StartWithWorldPages(h);
        var model = PlayerData.Instance!;
        var role = (uint)model.PlayerId;
        var store = h.Realm.Services.RoleStates;

        TeamSoldiers.FillFirstTeam(h, role, model);

        // The realm's fields stand on the map under their plates.
        var held = store.Read(role, PlayerResourceFields.Standing);
        Assert.NotEmpty(held);
        Assert.Equal(held.Select(f => f.Id).Order(), model.Resources.Keys.Order());
        var manager = WorldResourceManager.Instance!;
        h.PumpOrFail(() => held.All(f => manager.GetPlayerResource(f.Id) != null), "the fields' objects");
        Assert.All(held, f => Assert.True(WorldNamePanel.Instance!.ResourceNames.ContainsKey(f.Id)));

        // A tap on a field opens its page with the amount the realm gave it.
        var field = held[0];
        manager.GetPlayerResource(field.Id)!.OnClick();
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(PlayerResourceUI.PAGE_NAME) is PlayerResourceUI { PageStatus: MenuPanel.Status.SHOW }, "the field's page");
        var page = (PlayerResourceUI)MenuManager.Instance.GetRegisteredPage(PlayerResourceUI.PAGE_NAME)!;
        Assert.Equal(field.Id, page.ResourceId);
        Assert.Equal($"{field.Leftresourcenum}/{field.Resourcenum}", page.ResourceNumber!.text);
        Assert.Equal("0", page.ResourceTeamNum!.text);

        // With no team there the team list refuses; the send button opens the chooser, which sends team 0.
        page.OnClickTeamButton(null);
        Assert.False(MenuManager.Instance.isPageShowed(PlayerResourceInfoUI.PAGE_NAME));
        page.OnClickExploitButton(null);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(PlayerResourceChooseUI.PAGE_NAME) is { IsShowed: true }, "the team chooser");
        var chooser = (PlayerResourceChooseUI)MenuManager.Instance.GetRegisteredPage(PlayerResourceChooseUI.PAGE_NAME)!;
        chooser.OnClickTeam(chooser.Rows[0]);
        chooser.OnClickChooseButton();
        var book = h.Realm.Services.MarchClock.Book;
        h.PumpOrFail(() => book.TeamPath(role, 0).Path is { Path.RunTarget: Shareproto.RunTargetType.RunToResource }, "the realm taking the march");
        Assert.Equal(field.Id, book.TeamPath(role, 0).Path.Path.TargetID);

        // On the realm's clock the team arrives and gathers; the field's page and its team list follow the realm's count.
        var arrived = h.Pump(() =>
        {
            clock.Advance(TimeSpan.FromSeconds(5));
            h.Realm.Services.MarchClock.Tick();
            return store.Read(role, PlayerResourceFields.Gathering).Count == 1;
        }, realTimeoutMs: 20000);
        Assert.True(arrived, "the team did not reach the field");
        // The team's locate finds it at the field it gathers at.
        h.PumpOrFail(() => model.getTeamMoveData(0)?.PathData is { State: Shareproto.RunState.ArrivedTarget }, "the team's arrival in its record");
        var at = System.Numerics.Vector3.Zero;
        Assert.True(Game.Team.TeamMarches.GetPosition(true, model.getTeamMoveData(0), 0, ref at));
        Assert.Equal(manager.GetPlayerResource(field.Id)!.CachedTransform.position, at);
        clock.Advance(TimeSpan.FromSeconds(120));
        Game.Net.NetHelper.reqResourceDetailInfo(field.Id);
        h.PumpOrFail(() => model.GetResourceByUid(field.Id)?.DetailInfo?.DetailInfo is [{ ResourceNum: > 0 }], "the team's carry in the details");
        var carried = model.GetResourceByUid(field.Id)!.DetailInfo!.DetailInfo[0].ResourceNum;
        h.PumpOrFail(() => page.ResourceTeamNum!.text == "1", "the page counting the team");
        page.OnClickTeamButton(null);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(PlayerResourceInfoUI.PAGE_NAME) is { IsShowed: true }, "the gathering teams");
        var list = (PlayerResourceInfoUI)MenuManager.Instance.GetRegisteredPage(PlayerResourceInfoUI.PAGE_NAME)!;
        Assert.Equal(1, list.ShownTeams);
        var row = list.Rows[0];
        Assert.Equal(0, row.Index);
        Assert.Equal("1", row.TeamIndex!.text);
        Assert.StartsWith(carried + "/", row.Carry!.text);

        // Home: nothing is paid on the way, exactly the carry when the team is back in the camp city, and only once.
        var type = (Shareproto.ResourceType)model.GetResourceByUid(field.Id)!.Info!.Type;
        uint Held(NetMsg.PlayerData p) => type switch
        {
            Shareproto.ResourceType.ResourceProvisions => p.Stamina, Shareproto.ResourceType.ResourceWood => p.Wood,
            Shareproto.ResourceType.ResourceStone => p.Stone, _ => p.Iron,
        };
        var before = Held(store.LoadProfile(role));
        list.OnClickGoHomeBtn(row.GoHomeButton);
        h.PumpOrFail(() => book.TeamPath(role, 0).Path is { Path.RunTarget: Shareproto.RunTargetType.RunToCity }, "the march home");
        var loaded = store.Read(role, s => s.Read(PlayerResourceFields.CargoPart(0), Cacheproto.ResourceInst.Parser))!.Resourcenum;
        Assert.True(loaded >= carried, "the team loads at least what it had gathered when last counted");
        Assert.Equal(before, Held(store.LoadProfile(role)));
        var home = h.Pump(() =>
        {
            clock.Advance(TimeSpan.FromSeconds(5));
            h.Realm.Services.MarchClock.Tick();
            return Held(store.LoadProfile(role)) != before;
        }, realTimeoutMs: 20000);
        Assert.True(home, "the team did not come home");
        Assert.Equal(before + loaded, Held(store.LoadProfile(role)));
        h.PumpOrFail(() => ModelHeld(model, type) == before + loaded, "the paid carry in the player's store");
        clock.Advance(TimeSpan.FromSeconds(60));
        h.Realm.Services.MarchClock.Tick();
        Assert.Equal(before + loaded, Held(store.LoadProfile(role)));
    }

    static long ModelHeld(PlayerData model, Shareproto.ResourceType type) => type switch
    {
        Shareproto.ResourceType.ResourceProvisions => model.Provisions, Shareproto.ResourceType.ResourceWood => model.Wood,
        Shareproto.ResourceType.ResourceStone => model.Stone, _ => model.Iron,
    };
}
