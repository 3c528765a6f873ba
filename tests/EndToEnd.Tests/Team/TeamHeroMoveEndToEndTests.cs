using Game;
using Game.Hero;
using Game.Login;
using Game.Team;
using Game.UI;
using Realm.Game.Player;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.Team;

/// <summary>
/// A hero moved between two world teams in one editing ends where the editor put him, whichever team comes first in
/// the closing's row order; a team the realm refuses does not stay on the client as the editor left it.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class TeamHeroMoveEndToEndTests
{
    [Fact]
    public async Task A_hero_moved_to_a_later_or_an_earlier_team_stands_there_on_the_realm_and_a_refused_team_is_fetched_again()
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
            HeroPages.Register(registered);
            MenuManager.Instance.init();
            var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            var store = h.Realm.Services.RoleStates;
            ulong[] Stored(int team) => [.. store.Read(role, s => s.Teams()).Infos[team].HeroId];
            ulong[] Shown(int team) => [.. model.TeamSetting[team]!.Team.Select(x => x is null ? 0UL : (ulong)x.UID)];

            var mover = model.TeamSetting[0]!.Team.First(x => x is not null)!;
            // Takes the mover out of one team and puts him into another on one opening of the editor, then closes it.
            void Move(int from, int to)
            {
                TroopSettingUI.ShowTroopPage(TroopPageType.TEAM, from, true, null);
                h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME) is { IsShowed: true }, "the line-up editor");
                var editor = (TroopSettingUI)MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME)!;
                editor.OnClickMember(Array.FindIndex(model.TeamSetting[from]!.Team, x => x?.UID == mover.UID));
                for (int row = from; row != to; row += Math.Sign(to - from))
                    if (to > from) editor.OnRightSwitch(); else editor.OnLeftSwitch();
                editor.OnClickHero(mover);
                Assert.Contains(mover, model.TeamSetting[to]!.Team);
                editor.OnClosePanel();
                h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME) is { IsShowed: false }, "the editor closed");
            }

            // (from, to): to a later team, whose request follows the earlier one's; then back to the earlier team,
            // whose request comes while the hero still stands in the later one on the realm.
            foreach (var (from, to) in new[] { (0, 2), (2, 0) })
            {
                Move(from, to);
                h.PumpOrFail(() => Stored(to).Contains((ulong)mover.UID) && !Stored(from).Contains((ulong)mover.UID), $"the realm holding the hero moved from team {from} to team {to}");
                h.PumpOrFail(() => Shown(to).SequenceEqual(Stored(to)) && Shown(from).SequenceEqual(Stored(from)), $"the client's teams {from} and {to} as the realm holds them");
            }

            // A hero the realm no longer holds (the client was not told) is refused in a team: the client asks for the
            // teams again, shows the refusal, and the team reads as the realm keeps it.
            var spare = h.GiveSecondCards(role)[0];
            store.Edit(role, s =>
            {
                var heroes = s.Heroes();
                heroes.Heros.Remove(heroes.Heros.Single(x => x.Udid == spare));
                s.Write(PlayerStateStore.HeroesPart, heroes);
                return 0;
            });
            var before = Stored(1);
            TroopSettingUI.ShowTroopPage(TroopPageType.TEAM, 1, true, null);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME) is { IsShowed: true }, "the line-up editor on team 1");
            var page = (TroopSettingUI)MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME)!;
            page.OnClickHero(model.GetHeroByUid((long)spare)!);
            Assert.Contains((ulong)spare, Shown(1));
            page.OnClosePanel();
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX) is { IsShowed: true }, "the realm's refusal shown");
            h.PumpOrFail(() => !Shown(1).Contains((ulong)spare), "the refused team fetched again");
            Assert.Equal(before, Stored(1));
            Assert.Equal(Stored(1), Shown(1));
        }
        finally
        {
            MenuManager.Instance.PageBundles = bundles;
        }
    }
}
