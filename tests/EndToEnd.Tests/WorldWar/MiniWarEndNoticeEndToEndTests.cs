using EndToEnd.Tests.World;
using Game.App.Level;
using Game.Model;
using Game.UI;
using Game.World;
using Game.WorldWar;
using Game.WorldWar.Mini;
using Realm.Game.Player;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// A lord who fights a small war on its board to its end sees its result there, once; back on the map and signed in
/// again afterwards (the client started again, the client and the realm, or the client by itself after its connection
/// broke) nothing tells him of that end a second time, and the realm pays it once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class MiniWarEndNoticeEndToEndTests
{
    [Theory]
    [InlineData(WarEndSeen.Again.ClientRestarted, true)]
    [InlineData(WarEndSeen.Again.ClientAndRealmRestarted, false)]
    [InlineData(WarEndSeen.Again.ConnectionBroken, true)]
    public async Task A_lord_who_fought_a_small_war_to_its_end_is_told_of_it_once_and_not_again_after_signing_in(WarEndSeen.Again again, bool won)
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        Game.Login.PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var map = WorldMapLoad.StartWithWorldPages(h);
        try
        {
            WorldWarPhaseSystems.Install();
            if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages)
            {
                MiniWarPagesPrefab.Register(pages);
                WorldWarScenePagesPrefab.Register(pages);
                Game.Hud.DialogUIPrefab.Register(pages);
            }
            var realm = h.Realm.Services;
            var model = PlayerData.Instance!;
            var role = (uint)model.PlayerId;
            TeamSoldiers.FillFirstTeam(h, role, model);
            var profile = realm.RoleStates.Edit(role, s =>
            {
                s.Profile.Level = 10;
                s.SaveProfile();
                return s.Profile;
            });
            realm.Online.Push(role, (uint)Type.UpdatePlayerAck, PlayerPushes.ProfileUpdate(profile, NetMsg.UpdatePlayerAck.Types.UpdateType.UpdateLevel));
            h.PumpOrFail(() => model.PlayerLevel == 10, "the lord's level");
            var seen = new WarEndSeen();

            // The first level's team page takes the first world team from the chooser's answer; its fight opens the board.
            MenuManager.Instance.showPage(MiniWarTeamUI.Key, 1, null, true);
            var team = WarBoardSession.Shown<MiniWarTeamUI>(h, MiniWarTeamUI.PAGE_NAME, "the team page");
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_PLAYER_DISPATCH_TEAM, new PlayerDispatchTeamIndex([0]));
            h.PumpOrFail(() => realm.RoleStates.Read(role, s => s.Read(Realm.WorldWar.WarSchedule.TeamsPart, NetMsg.LittleWarTeamAck.Parser))?.Teams.Count == 1, "the realm keeping the team");
            WarBoardSession.Click(team.BattleButton!);
            h.PumpOrFail(() => seen.Watch() || MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.MINI_PAGE_NAME) is { IsShowed: true }, "the small war's board and page");
            var scene = WorldData.Instance!.WorldWarScene;
            var warId = (long)scene.WorldWarId;
            h.PumpOrFail(() => seen.Watch() || scene.MyForces.Count > 0, "the lord's troop on the board");
            var ends = 0;
            WorldData.Instance!.OnWorldWarEnded += m => ends += m.GetData<NetMsg.WorldWarEnd>()?.WorldWarId == (ulong)warId ? 1 : 0;
            var coin = realm.RoleStates.LoadProfile(role).Coin;

            // The war ends while the lord is on its board: its enemy base falls to his troop, or it is given up on the realm.
            var mine = scene.MyForces.Values.First();
            MiniWarEnding.End(realm, warId, role, mine.UID, won);
            clock.Advance(TimeSpan.FromSeconds(1));
            var resultPage = won ? MiniWarResultUI.WIN_PAGE_NAME : MiniWarResultUI.LOSE_PAGE_NAME;
            h.PumpOrFail(() => seen.Watch() || MenuManager.Instance.GetRegisteredPage(resultPage) is { IsShowed: true }, "the small war's result");
            var result = (MiniWarResultUI)MenuManager.Instance.GetRegisteredPage(resultPage)!;
            var paid = realm.RoleStates.LoadProfile(role).Coin;
            Assert.Equal(won, paid > coin);

            // Back to the map, where the list of small wars opens again.
            WarBoardSession.Click(result.BackButton!);
            h.PumpOrFail(() => seen.Watch() || LevelLoader.Instance.LevelName == "World2" && !LevelLoader.Instance.IsLoading && MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MAIN), "the map again");
            seen.Settle(h, "the war list on the map");
            Assert.Null(realm.Wars.MiniWarOf(role));
            Assert.Null(WorldData.Instance!.GetWorldWar((ulong)warId));
            // It comes to the board on the war's connection and to the game on the game's: one end, heard once.
            Assert.Equal(1, ends);
            var atTheEnd = seen.Told.ToList();
            Assert.True(seen.Of(WarEndSeen.Result) == 1 && seen.Of(t => t == "result: " + resultPage) == 1, "the end told " + string.Join(" | ", atTheEnd));

            using var again_ = await seen.SignInAgainAsync(h, clock, again);
            clock.Advance(TimeSpan.FromSeconds(5));
            seen.Settle(h, "the war list after signing in");
            clock.Advance(TimeSpan.FromSeconds(60));
            seen.Settle(h, "the war list a minute later");
            var afterwards = seen.Told.Skip(atTheEnd.Count).ToList();
            Assert.True(!afterwards.Any(WarEndSeen.Result) && !afterwards.Any(t => t.Contains(" is over.", StringComparison.Ordinal)),
                "told again after signing in: " + string.Join(" | ", afterwards) + " (at the end: " + string.Join(" | ", atTheEnd) + ")");
            Assert.Null(WorldData.Instance!.GetWorldWar((ulong)warId));
            Assert.Equal(paid, h.Realm.Services.RoleStates.LoadProfile(role).Coin);
        }
        finally
        {
            map.Dispose();
        }
    }
}
