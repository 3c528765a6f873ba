using Game;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.Team;
using Game.UI;
using Realm.Game.Player;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.Team;

/// <summary>
/// A new role on the team page: the first team's detail panel, soldier writs turned into reserve soldiers (a tap and a
/// hold), a refill refused for a full team, the team dismissed; the realm's stored state and the pages agree at each step.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class TeamPageEndToEndTests
{
    [Fact]
    public async Task A_player_fills_the_reserve_by_tap_and_hold_and_dismisses_a_team_on_the_team_page_and_the_realm_agrees()
    {
        await using var h = await LoginHarness.StartAsync();
        var bundles = MenuManager.Instance.PageBundles;
        try
        {
            PlayerModelEnterGame.Install();
            h.LoadLogin();
            h.SignInAsGuest();
            h.EnterAndWaitForWorld();
            var registered = new RegisteredPageBundles();
            MenuManager.Instance.PageBundles = registered;
            CommonPagePrefabs.Register(registered);
            TeamPages.Register(registered);
            Game.Hero.HeroPages.Register(registered);
            MenuManager.Instance.init();
            var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            var store = h.Realm.Services.RoleStates;
            uint Held(long uid) => store.Read(role, s => (uint)PlayerParts.Items(s).Items.Where(i => i.Uid == (ulong)uid).Sum(i => i.Num));
            // Every request the page sent is answered, the one a release's tap may have added among them.
            void Answered() => h.PumpOrFail(() => NetManager.Instance.PendingCount == 0, "the writs' requests answered");
            static MenuPanel? Shown(string name) => MenuManager.Instance.GetRegisteredPage(name) is { IsShowed: true } p ? p : null;
            // A release as the UI camera delivers it: the press ends, then the tap on the same cell.
            static void Release(Engine.GameObject cell)
            {
                var listener = Engine.UI.UIEventListener.Get(cell);
                listener.onPress?.Invoke(cell, false);
                listener.onClick?.Invoke(cell);
            }
            // The world's load asks where each team stands; this host loads no world scene, so the test asks for team 0.
            NetHelper.reqTeamRunPath(0);
            h.PumpOrFail(() => model.getTeamMoveData(0) is { CurrentCityId: >= 1 }, "team 0's march record in its city");
            Assert.True(Util.CanTeamMove(model, 0));

            // Opened on the first team: its detail panel with the heroes and the sums of their properties.
            MenuHelper.ShowFeaturePage(TeamUI.Key, 0);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(TeamUI.PAGE_NAME) is { IsShowed: true }, "the team page");
            var page = (TeamUI)MenuManager.Instance.GetRegisteredPage(TeamUI.PAGE_NAME)!;
            Assert.Equal(5, page.Teams.Count);
            Assert.True(page.IsInfoPanelShow);
            Assert.True(page.SelectTeam!.IsHighLighted);
            var panel = page.InfoPanel!;
            var team = model.GetTeamInfoById(0)!;
            Assert.Equal(team.Team.Where(x => x is not null).Select(x => x!.UID), panel.mTeamHeros.Where(e => e.Hero is not null).Select(e => e.Hero!.UID));
            int attack = team.Team.Where(x => x is not null).Sum(x => x!.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, FateTeamType.TEAM) + x.GetCurrentFourProperties(FourPropertiesType.TYPE_TACTICS_ATTACK, FateTeamType.TEAM));
            Assert.Equal(attack.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.attackLabel!.text);
            // A slot the role has not opened yet says what opens it.
            var locked = page.Teams.First(c => c.IsLocked);
            Assert.NotEqual("", locked.UnLockTasks[0]!.text);

            // A writ from the soldier panel: the reserve grows on the realm and on the page.
            page.InitSoldierAddPanel(true);
            Assert.NotEmpty(page.Tokens);
            int reserve = model.Soldiers[0];
            var writ = page.Tokens[0];
            page.OnClickUseSoldier(page.TokenCells[0].gameObject);
            h.PumpOrFail(() => model.Soldiers[0] >= reserve + TeamUI.SoldiersOf(writ.BasePropData!), "the writ's soldiers in the reserve");
            Assert.Equal((uint)model.Soldiers[0], store.LoadProfile(role).Soldiers[0]);
            h.PumpOrFail(() => page.Soldiers!.text == model.Soldiers[0].ToString(System.Globalization.CultureInfo.InvariantCulture), "the reserve label");

            // Holding a writ counts one more after 0.7 s, 0.5 s and 0.3 s; released then, the three go in one request.
            page.InitSoldierAddPanel(false);
            var held = page.Tokens.First(t => t.Number >= 3);
            {
                var cell = page.TokenCells[page.Tokens.ToList().IndexOf(held)];
                int before = model.Soldiers[0], count = held.Number;
                page.OnPressUseSoldier(cell.gameObject, true);
                // (frames of 10 ms since the press, writs counted by then)
                foreach (var (frames, counted) in new[] { (69, 0), (3, 1), (47, 1), (4, 2), (27, 2), (4, 3) })
                {
                    h.StepFrames(frames, 0.01f);
                    Assert.Equal(counted, page.CountedItems);
                }
                Release(cell.gameObject);
                Assert.Equal(0, page.CountedItems);
                h.PumpOrFail(() => model.GetPropByUid(held.UID)?.Number == count - 3 || model.GetPropByUid(held.UID) is null && count == 3, "the three writs spent at once");
                h.PumpOrFail(() => model.Soldiers[0] >= before + 3 * TeamUI.SoldiersOf(held.BasePropData!), "the three writs' soldiers");
                Assert.Equal((uint)model.Soldiers[0], store.LoadProfile(role).Soldiers[0]);
                Answered();
                Assert.Equal((uint)(count - 3), Held(held.UID));
                Assert.Null(Shown(Const.Menu.PAGE_MESSAGEBOX));
            }

            // A hold that counts every writ left ends by itself and spends them all; its release later asks for none more.
            page.InitSoldierAddPanel(false);
            var last = page.Tokens.First();
            {
                var cell = page.TokenCells[0];
                int before = model.Soldiers[0], count = last.Number;
                page.OnPressUseSoldier(cell.gameObject, true);
                h.PumpOrFail(() => !page.IsPressing, "the hold ended by itself", frameSeconds: 0.05f);
                Release(cell.gameObject);
                h.PumpOrFail(() => model.GetPropByUid(last.UID) is null && Held(last.UID) == 0, "every writ spent");
                h.PumpOrFail(() => model.Soldiers[0] >= before + count * TeamUI.SoldiersOf(last.BasePropData!), "the writs' soldiers");
                Answered();
                Assert.Null(Shown(Const.Menu.PAGE_MESSAGEBOX));
                Assert.Equal((uint)model.Soldiers[0], store.LoadProfile(role).Soldiers[0]);
            }

            // A new role's first team stands at its heroes' full strength, what its battles field, so a refill is
            // refused before anything is sent. Once soldiers are lost, a refill takes them from the reserve, and the
            // realm agrees.
            AssertItsBattleFieldsTheCard(h, model, role, "the new role's first team");
            Assert.True(team.GetCurrentSoldier() > 0 && team.GetCurrentSoldier() == team.GetTotalSoldier(), $"the new team reads {team.GetCurrentSoldier()}/{team.GetTotalSoldier()}");
            Assert.Equal("LOC_UI_TEAM_RECOVER_FULL_TIP", TeamRecovery.Refusal(model, 0, allowLegion: true));
            var halved = store.Edit(role, s =>
            {
                var teams = s.Teams();
                for (int c = 0; c < teams.Infos[0].CurrentSoldiers.Count; c++)
                    teams.Infos[0].CurrentSoldiers[c] /= 2;
                s.Write(Realm.Game.Player.PlayerStateStore.TeamsPart, teams);
                return teams.Infos[0];
            });
            h.Realm.Services.Online.Push(role, (uint)NetMsg.MessageType.Types.Type.UpdateTeam,
                new NetMsg.UpdateTeam { Pos = 0, Mask = 1u << (int)NetMsg.UpdateTeam.Types.UpdateType.Soldiers, Data = halved.Clone() });
            h.PumpOrFail(() => model.GetTeamInfoById(0)!.GetCurrentSoldier() < model.GetTeamInfoById(0)!.GetTotalSoldier(), "the lost soldiers on the card");
            int inReserve = model.Soldiers[0], room = team.GetTotalSoldier() - team.GetCurrentSoldier();
            Assert.True(room > 0 && inReserve > 0, "the first team has no room or the reserve is empty");
            Assert.Null(TeamRecovery.Refusal(model, 0, allowLegion: true));
            TeamRecovery.Recover(0, allowLegion: true);
            int given = Math.Min(room, inReserve), standing = team.GetCurrentSoldier();
            h.PumpOrFail(() => model.GetTeamInfoById(0)!.GetCurrentSoldier() == standing + given && model.Soldiers[0] == inReserve - given, "the team refilled from the reserve");
            Assert.Equal((uint)(standing + given), (uint)store.Read(role, s => s.Teams()).Infos[0].CurrentSoldiers.Sum(c => c));
            Assert.Equal((uint)(inReserve - given), store.LoadProfile(role).Soldiers[0]);
            if (given == room)
                Assert.Equal("LOC_UI_TEAM_RECOVER_FULL_TIP", TeamRecovery.Refusal(model, 0, allowLegion: true));
            team = model.GetTeamInfoById(0)!;
            AssertItsBattleFieldsTheCard(h, model, role, "the refilled first team");

            // The team rests in the camp city: its card and the shortcut bar's entry say so, with its soldiers.
            string idle = Game.App.LocalizationManager.Instance.text("LOC_UI_TEAM_INFO_STATUS_IDLE");
            Assert.EndsWith("-" + idle, page.Teams[0].Status!.text);
            MenuManager.Instance.showPage(TeamShortcutUI.PAGE_NAME, null, null, false);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(TeamShortcutUI.PAGE_NAME) is { IsShowed: true }, "the shortcut bar");
            var bar = (TeamShortcutUI)MenuManager.Instance.GetRegisteredPage(TeamShortcutUI.PAGE_NAME)!;
            var entries = bar.Items.Where(i => i.gameObject.activeSelf).ToList();
            Assert.Equal([0], entries.Select(e => e.Index));
            Assert.True(entries[0].IsTeam);
            Assert.Equal(idle, entries[0].Status!.text);
            Assert.Equal(team.GetCurrentSoldier() + "/" + team.GetTotalSoldier(), entries[0].Soldiers!.text);
            MenuManager.Instance.hidePage(TeamShortcutUI.PAGE_NAME, null, false);
            // The main screen's entry of the team: leader, status, and soldiers on the progress line while it rests.
            var holder = new Engine.GameObject("MainTeams");
            var entry = MainTeamTempletePrefab.Create(holder, "Team0", 0, 0, 10);
            entry.InitData(0);
            Assert.True(entry.TeamNode!.activeSelf);
            Assert.Equal(idle, entry.Status!.text);
            Assert.Equal(MainTeamTemplete.ShowInfoType.Rest, MainTeamTemplete.KindOf(model.getTeamMoveData(0)));
            Assert.EndsWith(" " + team.GetCurrentSoldier() + "/" + team.GetTotalSoldier(), entry.ProDesc!.text);
            Assert.Equal(team.GetTotalSoldier() > 0 ? (float)team.GetCurrentSoldier() / team.GetTotalSoldier() : 0f, entry.SoldierPro!.fillAmount);
            // Its full figure is what the team's heroes field in a battle at full strength, not a figure of its own.
            Assert.Equal(team.Team.Where(x => x is not null).Sum(x => (int)Game.Battle.BattleSetupBuilder.Legion(x!).SoldiersHealth), team.GetTotalSoldier());
            Assert.False(entry.WarMark!.activeSelf);
            entry.Tick();
            Assert.Equal(1, entry.ExploitTick);
            var lockedEntry = MainTeamTempletePrefab.Create(holder, "Team4", 0, 0, 10);
            lockedEntry.InitData(4);
            Assert.True(lockedEntry.UnLockTask!.activeSelf);
            Assert.StartsWith("[acacac]", lockedEntry.UnlockDesc!.text);
            Engine.Object.Destroy(holder);

            // Dismissed: every slot empty in the model and on the realm, and the panel closes.
            panel.Dismiss();
            Assert.All(model.GetTeamInfoById(0)!.Team, x => Assert.Null(x));
            h.PumpOrFail(() => store.Read(role, s => s.Teams()).Infos[0].HeroId.All(x => x == 0), "the dismissed team on the realm");
            h.PumpOrFail(() => !page.IsInfoPanelShow, "the detail panel to close");
        }
        finally
        {
            MenuManager.Instance.PageBundles = bundles;
        }
    }

    // A world team's battle (with a resource's guards) fields the soldiers its card reads: the client's line-up of the
    // team, and the line-up the realm judges the battle by, each count the card's figure (to a soldier a hero).
    static void AssertItsBattleFieldsTheCard(LoginHarness h, PlayerData model, uint role, string which)
    {
        var team = model.GetTeamInfoById(0)!;
        ResourceMonsterLineup.Prepare(model, 0);
        var grid = model.ResourceMonsterFmtSetting;
        var mine = Enumerable.Range(0, grid.GetLength(1)).Select(c => grid[0, c]).OfType<LocalHeroData>().Select(Game.Battle.BattleSetupBuilder.Legion).ToList();
        var (held, stored) = h.Realm.Services.RoleStates.Read(role, s => (s.Heroes(), s.Teams().Infos[0]));
        var judged = new Realm.Game.Battles.BattleReferee(h.Realm.Services.Options.DesignDataFolder).Mine(held, Realm.Game.Battles.BattleLineup.Of(stored)).Legions;
        static double Fielded(IEnumerable<Game.Battle.Sim.LegionSetup> legions) => legions.Sum(l => (double)(l.SoldiersHealth * (1 - l.SoldierLostHp)));
        int heroes = team.Team.Count(x => x is not null);
        Assert.True(heroes > 0, which + " has no heroes");
        Assert.True(Math.Abs(team.GetCurrentSoldier() - Fielded(mine)) <= heroes, $"{which}: the card reads {team.GetCurrentSoldier()}, the client fields {Fielded(mine):0}");
        Assert.True(Math.Abs(team.GetCurrentSoldier() - Fielded(judged)) <= heroes, $"{which}: the card reads {team.GetCurrentSoldier()}, the realm judges {Fielded(judged):0}");
    }
}
