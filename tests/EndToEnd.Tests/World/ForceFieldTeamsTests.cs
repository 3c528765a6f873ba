using Game.Hud;
using Game.Login;
using Game.Model;
using Game.UI;
using Game.World;
using PlayerData = Game.Model.PlayerData;
using Realm.Game;
using Realm.Game.Player;
using Realm.Game.Resources;
using Realm.Game.World;

namespace EndToEnd.Tests.World;

/// <summary>
/// A guest taps a force field on the map and sends a team from its page through the team chooser. At a field of its
/// own force the team gathers on the realm's clock, shows under the page's my-team button and brings its carry home
/// once; at a field of another force it stands as an attacker and the page's battle button shows both sides, and the
/// battle's fights a round apart send the loser home and give the field to the raiders once no one holds it.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class ForceFieldTeamsTests
{
    sealed record Session(LoginHarness H, ManualRealmClock Clock, PlayerData Model, uint Role, IDisposable Map) : IDisposable
    {
        public void Dispose() => Map.Dispose();
    }

    static Session Enter(LoginHarness h, ManualRealmClock clock)
    {
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var map = WorldMapLoad.StartWithWorldPages(h);
        var model = PlayerData.Instance!;
        var role = (uint)model.PlayerId;
        TeamSoldiers.FillFirstTeam(h, role, model);
        return new Session(h, clock, model, role, map);
    }

    // A tap on the field, the page's send button, the chooser's first team; the realm takes the march and, on its
    // clock, the team takes its stand at the field.
    static ForceResourceUI SendFirstTeam(Session x, ulong field, Func<bool>? standing = null)
    {
        var h = x.H;
        WorldResourceManager.Instance!.GetForceResource(field)!.OnClick();
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(ForceResourceUI.PAGE_NAME) is ForceResourceUI { PageStatus: MenuPanel.Status.SHOW } p && p.ResourceId == field, "the field's page");
        var page = (ForceResourceUI)MenuManager.Instance.GetRegisteredPage(ForceResourceUI.PAGE_NAME)!;
        Assert.False(page.MyTeamBtn!.activeSelf);
        page.OnClickExploitButton(null);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(PlayerResourceChooseUI.PAGE_NAME) is { IsShowed: true }, "the team chooser");
        var chooser = (PlayerResourceChooseUI)MenuManager.Instance.GetRegisteredPage(PlayerResourceChooseUI.PAGE_NAME)!;
        chooser.OnClickTeam(chooser.Rows[0]);
        chooser.OnClickChooseButton();
        var book = h.Realm.Services.MarchClock.Book;
        h.PumpOrFail(() => book.TeamPath(x.Role, 0).Path is { Path.RunTarget: Shareproto.RunTargetType.RunToForceResource } p && p.Path.TargetID == field, "the realm taking the march");
        var teams = h.Realm.Services.ForceFieldTeams;
        var arrived = h.Pump(() =>
        {
            x.Clock.Advance(TimeSpan.FromSeconds(5));
            h.Realm.Services.MarchClock.Tick();
            return standing?.Invoke() ?? teams.At(field).Count == 1;
        }, realTimeoutMs: 30000);
        Assert.True(arrived, "the team did not reach the field");
        return page;
    }

    [Fact]
    public async Task A_team_at_a_field_of_its_force_gathers_shows_under_my_teams_and_brings_its_carry_home_once()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        using var x = Enter(h, clock);
        var store = h.Realm.Services.RoleStates;
        int force = (int)store.LoadProfile(x.Role).Force;
        var field = h.Realm.Services.ForceResources.All().First(f => f.Force == force && f.RestLeft == 0);
        var page = SendFirstTeam(x, field.Uid);

        // Half a minute on: the detail counts the team among the defenders and carries what it gathered.
        clock.Advance(TimeSpan.FromSeconds(30));
        Game.Net.NetHelper.reqForceResourceDetailInfo(field.Uid);
        h.PumpOrFail(() => Game.Model.WorldData.Instance!.GetResourceByUid(field.Uid)?.DetailInfo?.DetailInfo is [{ ResourceNum: > 0 }], "the team's carry in the details");
        var detail = Game.Model.WorldData.Instance!.GetResourceByUid(field.Uid)!.DetailInfo!;
        Assert.Null(detail.AttackerInfo);
        Assert.Equal((uint)field.Field.Star + 1, detail.DefencerInfo.TroopNumber);
        var carried = detail.DetailInfo[0].ResourceNum;
        h.PumpOrFail(() => page.MyTeamBtn!.activeSelf, "the my-team button");
        page.OnClickMyTeamBtn(null);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(ForceResourceInfoUI.PAGE_NAME) is { IsShowed: true }, "the own teams at the field");
        var list = (ForceResourceInfoUI)MenuManager.Instance.GetRegisteredPage(ForceResourceInfoUI.PAGE_NAME)!;
        Assert.Equal(1, list.ShownTeams);
        Assert.StartsWith(carried + "/", list.Rows[0].Carry!.text);

        // Home: the load is taken from the field and paid once, in the camp city.
        uint Held(NetMsg.PlayerData p) => (Shareproto.ResourceType)field.Field.Type switch
        {
            Shareproto.ResourceType.ResourceProvisions => p.Stamina, Shareproto.ResourceType.ResourceWood => p.Wood,
            Shareproto.ResourceType.ResourceStone => p.Stone, _ => p.Iron,
        };
        var before = Held(store.LoadProfile(x.Role));
        int leftBefore = h.Realm.Services.ForceResources.All().Single(f => f.Uid == field.Uid).Left;
        // Go home sends only a team the client knows to be out of the city, from where the client has it; the realm's
        // word of its arrival at the field may come after the page's details on a loaded machine, and until then the
        // client draws the team on the road on its own clock, far behind this realm's clock that the test moves on.
        h.PumpOrFail(() => x.Model.TeamMoveData[0] is { CurrentCityId: < 1, IsArrive: true }, "the client hearing its team arrived at the field");
        list.OnClickGoHomeBtn(list.Rows[0].GoHomeButton);
        var book = h.Realm.Services.MarchClock.Book;
        h.PumpOrFail(() => book.TeamPath(x.Role, 0).Path is { Path.RunTarget: Shareproto.RunTargetType.RunToCity }, "the march home");
        Assert.Empty(h.Realm.Services.ForceFieldTeams.At(field.Uid));
        var loaded = store.Read(x.Role, s => s.Read(ForceResourceHaul.Part(0), Cacheproto.ResourceInst.Parser))!.Resourcenum;
        Assert.True(loaded >= carried, "the team loads at least what it had gathered when last counted");
        Assert.Equal(Math.Max(0, leftBefore - (int)loaded), h.Realm.Services.ForceResources.All().Single(f => f.Uid == field.Uid).Left);

        // In the camp city the haul is shared: half is handed to the city, which earns contribution, the rest is the
        // lord's; the lord is told in one world line.
        var camp = (int)store.LoadProfile(x.Role).CampCityId;
        var world = h.Realm.Services.World;
        long CityProvisions() => world.Stocks.Of(world.Map.Cities[camp]).Provisions;
        var (cityBefore, contributionBefore) = (CityProvisions(), store.LoadProfile(x.Role).ContributionTotal);
        var chat = Game.GameServices.Current.Models.Chat;
        bool Told() => chat.GetChannelMessages(NetMsg.ChatType.WorldChat).Any(m => m.Message.Contains("went to the force's stores", StringComparison.Ordinal));
        var home = h.Pump(() =>
        {
            clock.Advance(TimeSpan.FromSeconds(5));
            h.Realm.Services.MarchClock.Tick();
            return Held(store.LoadProfile(x.Role)) != before && Told();
        }, realTimeoutMs: 30000);
        Assert.True(home, "the team did not come home with its haul told");
        var (personal, city, contribution) = ForceResourceHaul.Split(loaded);
        Assert.True(city > 0 && personal > 0 && contribution > 0, $"a haul of {loaded} is shared");
        Assert.Equal(before + personal, Held(store.LoadProfile(x.Role)));
        Assert.Equal(contributionBefore + contribution, store.LoadProfile(x.Role).ContributionTotal);
        h.PumpOrFail(() => x.Model.Contribution == store.LoadProfile(x.Role).Contribution, "the contribution on the client");
        Assert.Equal(cityBefore + ((Shareproto.ResourceType)field.Field.Type == Shareproto.ResourceType.ResourceProvisions ? city : 0), CityProvisions());
        var line = chat.GetChannelMessages(NetMsg.ChatType.WorldChat).Single(m => m.Message.Contains("went to the force's stores", StringComparison.Ordinal)).Message;
        Assert.Contains($"{city} ", line);
        Assert.Contains($"(+{contribution} contribution)", line);
        Assert.Contains($"you keep {personal} ", line);
        clock.Advance(TimeSpan.FromSeconds(60));
        h.Realm.Services.MarchClock.Tick();
        Assert.Equal(before + personal, Held(store.LoadProfile(x.Role)));
        Assert.Equal(contributionBefore + contribution, store.LoadProfile(x.Role).ContributionTotal);
    }

    [Fact]
    public async Task A_team_at_a_field_of_another_force_attacks_and_the_battle_button_shows_both_sides()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        using var x = Enter(h, clock);
        int force = (int)h.Realm.Services.RoleStates.LoadProfile(x.Role).Force;
        var field = h.Realm.Services.ForceResources.All().First(f => f.Force != 0 && f.Force != force && f.RestLeft == 0);
        var page = SendFirstTeam(x, field.Uid);

        Game.Net.NetHelper.reqForceResourceDetailInfo(field.Uid);
        h.PumpOrFail(() => Game.Model.WorldData.Instance!.GetResourceByUid(field.Uid)?.DetailInfo?.AttackerInfo is { TroopNumber: 1 }, "the attacker in the details");
        var detail = Game.Model.WorldData.Instance!.GetResourceByUid(field.Uid)!.DetailInfo!;
        Assert.Equal((uint)x.Role, detail.AttackerInfo.Info.Team.UserId);
        Assert.Equal((uint)force, detail.AttackerInfo.Info.Force);
        Assert.Equal([0u], detail.DetailInfo.Select(d => d.ResourceNum));
        h.PumpOrFail(() => page.BattleEffect!.activeSelf && page.MyTeamBtn!.activeSelf, "the page in battle");
        page.OnClickBattleBtn(null);
        var battle = page.mBattleInfo!;
        Assert.True(battle.gameObject.activeSelf);
        Assert.Equal("1", battle.AttackerTeam!.TeamNum!.text);
        Assert.Equal(field.Field.Star.ToString(System.Globalization.CultureInfo.InvariantCulture), battle.DefenderTeam!.TeamNum!.text);

        // The attackers' list names the lord's team; called home, the team leaves the battle and the panel goes.
        battle.OnClickAttackerButton();
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(ForceResourceTroopListUI.PAGE_NAME) is ForceResourceTroopListUI { IsShowed: true }, "the attackers' list");
        var troops = (ForceResourceTroopListUI)MenuManager.Instance.GetRegisteredPage(ForceResourceTroopListUI.PAGE_NAME)!;
        Assert.Single(troops.Rows);
        MenuManager.Instance.hidePage(ForceResourceTroopListUI.PAGE_NAME, null, true);
        page.OnClickMyTeamBtn(null);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(ForceResourceInfoUI.PAGE_NAME) is { IsShowed: true }, "the own teams at the field");
        var mine = (ForceResourceInfoUI)MenuManager.Instance.GetRegisteredPage(ForceResourceInfoUI.PAGE_NAME)!;
        mine.OnClickGoHomeBtn(mine.Rows[0].GoHomeButton);
        h.PumpOrFail(() => h.Realm.Services.ForceFieldTeams.At(field.Uid).Count == 0, "the attacker gone");
        Game.Net.NetHelper.reqForceResourceDetailInfo(field.Uid);
        h.PumpOrFail(() => Game.Model.WorldData.Instance!.GetResourceByUid(field.Uid)?.DetailInfo is { AttackerInfo: null }, "the details without attackers");
        h.PumpOrFail(() => !battle.gameObject.activeSelf && !page.BattleEffect!.activeSelf, "the battle over on the page");
    }

    // The owner's computer-run troops holding the field are all beaten.
    static void NoGarrison(LoginHarness h, WorldForceResources.State field) => h.Realm.Services.Database.Write(t =>
    {
        for (int k = 0; k < field.Field.Star; k++) field = h.Realm.Services.ForceResources.GarrisonFought(t, field, beaten: true, 0);
        return 0;
    });

    // A lord of the field's force whose weak first team stands at the field as its defender.
    static uint Defender(LoginHarness h, uint guest, WorldForceResources.State field)
    {
        var (role, _) = Lord(h, guest, field, field.Force, level: 1, soldiers: 1);
        return role;
    }

    // A lord of the given force whose first team, at its heroes' level and with as many soldiers per hero, reaches the
    // field; the role, and what the realm tells of the fights there.
    static (uint Role, List<ForceFieldTeams.Told> Told) Lord(LoginHarness h, uint guest, WorldForceResources.State field, int force, int level, uint soldiers)
    {
        var services = h.Realm.Services;
        var account = services.Roles.Find(guest)!.AccountId;
        var now = services.Now();
        var start = services.Starting;
        var role = services.Roles.Create(account, 999, now, new Dictionary<string, byte[]>
        {
            [RoleStateStore.ProfilePart] = Google.Protobuf.MessageExtensions.ToByteArray(start.Profile(now)),
            [PlayerStateStore.HeroesPart] = Google.Protobuf.MessageExtensions.ToByteArray(start.Heroes()),
            [PlayerStateStore.TeamsPart] = Google.Protobuf.MessageExtensions.ToByteArray(start.Teams()),
        })!.Id;
        var told = services.RoleStates.Edit(role, s =>
        {
            s.Profile.Force = (uint)force;
            s.SaveProfile();
            var heroes = s.Heroes();
            foreach (var hero in heroes.Heros) hero.Level = (uint)level;
            s.Write(PlayerStateStore.HeroesPart, heroes);
            var teams = s.Teams();
            for (int i = 0; i < teams.Infos[0].CurrentSoldiers.Count; i++)
                teams.Infos[0].CurrentSoldiers[i] = teams.Infos[0].HeroId[i] != 0 ? Math.Min(soldiers, Math.Max(1, teams.Infos[0].TotalSoldiers[i])) : 0;
            s.Write(PlayerStateStore.TeamsPart, teams);
            return services.ForceFieldTeams.Arrived(s, 0, new Shareproto.PathInfo { RunTarget = Shareproto.RunTargetType.RunToForceResource, TargetID = field.Uid });
        });
        return (role, told);
    }

    [Fact]
    public async Task A_gatherer_beaten_by_a_raider_is_home_hears_of_its_defeat_and_the_field_falls_to_the_raiders_force()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        using var x = Enter(h, clock);
        var store = h.Realm.Services.RoleStates;
        int force = (int)store.LoadProfile(x.Role).Force;
        var field = h.Realm.Services.ForceResources.All().First(f => f.Force == force && f.RestLeft == 0);
        var page = SendFirstTeam(x, field.Uid);
        // The guest's gatherers are a soldier per hero; a seasoned raider of another force comes.
        store.Edit(x.Role, s =>
        {
            var teams = s.Teams();
            for (int i = 0; i < teams.Infos[0].CurrentSoldiers.Count; i++) teams.Infos[0].CurrentSoldiers[i] = Math.Min(1u, teams.Infos[0].CurrentSoldiers[i]);
            s.Write(PlayerStateStore.TeamsPart, teams);
            return 0;
        });
        var heard = new List<ChatMessage>();
        void Hear(ChatMessage m) => heard.Add(m);
        Game.GameServices.Current.Models.Chat.OnNewMessageCallback += Hear;
        try
        {
            var camp = (int)store.LoadProfile(x.Role).CampCityId;
            Assert.NotEqual(camp, x.Model.getTeamMoveData(0)!.CurrentCityId);
            var raiders = h.Realm.Services.World.Map.Forces.First(f => f != force);
            NoGarrison(h, h.Realm.Services.ForceResources.All().Single(f => f.Uid == field.Uid));
            var (raider, told) = Lord(h, x.Role, field, raiders, level: 60, soldiers: 10000);
            Assert.DoesNotContain(told, t => t.Type == (uint)NetMsg.MessageType.Types.Type.NotifyForceResourceBattle);
            // Everyone hears the field changed: the guest's page, open on it, asks again and shows the battle.
            h.Realm.Services.MarchClock.Tell(told);
            h.PumpOrFail(() => page.BattleEffect!.activeSelf, "the battle on the field's open page");
            // The battle's fight comes a round after the raider took its stand.
            clock.Advance(TimeSpan.FromSeconds(ForceFieldTeams.RoundSeconds));
            h.Realm.Services.MarchClock.Tick();

            // The guest's team is back in its camp city on the map, and the field is the raiders'.
            h.PumpOrFail(() => x.Model.getTeamMoveData(0) is { CurrentCityId: var c } && c == camp, "the beaten team at home");
            Assert.Equal([raider], h.Realm.Services.ForceFieldTeams.At(field.Uid).Select(t => t.Role));
            h.PumpOrFail(() => Game.Model.WorldData.Instance!.GetResourceByUid(field.Uid)!.Info.Force == (uint)raiders, "the field's new owner on the map");

            // The force hears its field attacked, and the guest of its own defeat.
            var leader = ForceResourceNotification.getTeamLeaderName(0);
            var lost = Game.App.LocalizationManager.Instance.text("LOC_FORCERESOURCENOTIFICATION_ALL_BEATED").Replace("{0}", leader);
            h.PumpOrFail(() => heard.Any(m => m.Channel == NetMsg.ChatType.WorldChat && m.Data.Msg.EndsWith(lost, StringComparison.Ordinal)), "the line of the lost fight");
            Assert.Contains(heard, m => m.Channel == NetMsg.ChatType.ForceChat
                && m.Data.Msg.Contains(ForceResourceNotification.getForceName(raiders), StringComparison.Ordinal));
        }
        finally
        {
            Game.GameServices.Current.Models.Chat.OnNewMessageCallback -= Hear;
        }
    }

    [Fact]
    public async Task A_raider_that_beats_the_lord_defending_a_field_hears_of_its_win_and_the_field_falls_to_its_force()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        using var x = Enter(h, clock);
        var store = h.Realm.Services.RoleStates;
        int force = (int)store.LoadProfile(x.Role).Force;
        var field = h.Realm.Services.ForceResources.All().First(f => f.Force != 0 && f.Force != force && f.RestLeft == 0);
        NoGarrison(h, field);
        var defender = Defender(h, x.Role, field);
        // The guest's heroes are seasoned; the defender's team has a soldier per hero.
        store.Edit(x.Role, s =>
        {
            var heroes = s.Heroes();
            foreach (var hero in heroes.Heros) hero.Level = 60;
            s.Write(PlayerStateStore.HeroesPart, heroes);
            return 0;
        });
        var heard = new List<ChatMessage>();
        void Hear(ChatMessage m) => heard.Add(m);
        Game.GameServices.Current.Models.Chat.OnNewMessageCallback += Hear;
        try
        {
            var teams = h.Realm.Services.ForceFieldTeams;
            SendFirstTeam(x, field.Uid, () => teams.At(field.Uid) is [{ } only] && only.Role == x.Role);

            // The defender's team is home; the field is the guest's force's, on the realm and on the map.
            Assert.Equal((int)store.LoadProfile(defender).CampCityId,
                store.Read(defender, s => s.Read(Realm.Game.World.Marches.MarchBook.TeamPart(0), Shareproto.UserTeam.Parser)!.CurCity));
            Assert.Equal(force, h.Realm.Services.ForceResources.All().Single(f => f.Uid == field.Uid).Force);
            h.PumpOrFail(() => Game.Model.WorldData.Instance!.GetResourceByUid(field.Uid)!.Info.Force == (uint)force, "the field's new owner on the map");

            // The guest hears of the fight in the world chat.
            var point = Game.Model.WorldData.Instance!.GetResourceByUid(field.Uid)!;
            var leader = ForceResourceNotification.getTeamLeaderName(0);
            string Text(string key, params object[] args) =>
                string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.LocalizationManager.Instance.text(key), args);
            var won = Text("LOC_FORCERESOURCENOTIFICATION_REACHED_AND_ATTCK", leader, ForceResourceNotification.getResourceNearCityName(point.WorldPostionId),
                Game.Util.GetResourceNameByType((int)point.Info.Type)) + Text("LOC_FORCERESOURCENOTIFICATION_ENEMY_BEATED", leader);
            h.PumpOrFail(() => heard.Any(m => m.Channel == NetMsg.ChatType.WorldChat && m.Data.Msg.StartsWith(won, StringComparison.Ordinal)), "the line of the won fight");
        }
        finally
        {
            Game.GameServices.Current.Models.Chat.OnNewMessageCallback -= Hear;
        }
    }
}
