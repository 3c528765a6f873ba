/*
 * Drives one end-to-end scenario against an in-process realm: the realm's stored line-up is edited
 * directly, the same change is pushed to the client, and the client's own pages are then operated
 * as a player would. Each push or click is followed by a pumped wait, because the next step reads
 * what the previous one left in the client's model or on its pages. The test ends by checking both
 * sides, the tip and chooser on the client and the march book on the realm.
 */
using Engine.UI;
using Game.City;
using Game.Items;
using Game.UI;
using Game.World;
using NetMsg;
using Realm.Game.Player;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.World;

/// <summary>
/// A second team with heroes but no soldiers, sent from a city's popup: the chooser says why it stays and where its
/// soldiers come from, and nothing marches on the realm.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class TeamWithoutSoldiersTests
{
    [Fact]
    public async Task Sending_a_team_without_soldiers_says_it_stays_behind_and_that_the_barracks_fill_it()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 31, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Enter(h, pages =>
        {
            WorldPages.Register(pages);
            CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
            ItemPages.Register(pages);
            Game.Hud.InfoPagePrefabs.Register(pages);
        });
        using var map = WorldMapLoad.Start(h);
        var role = (uint)model.PlayerId;

        // The second team gets a hero of no other team (a new recruit when the line-up's teams hold every hero), with
        // no soldiers yet, as a line-up change leaves it.
        var (team, recruit) = h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var teams = s.Teams();
            // Teams name heroes by Udid, with 0 for an empty slot, so zeros are dropped before
            // looking for a hero that no team holds.
            var used = teams.Infos.SelectMany(t => t.HeroId).Where(id => id != 0).ToHashSet();
            var heroes = s.Heroes();
            var free = heroes.Heros.FirstOrDefault(x => x.Id != 0 && !used.Contains(x.Udid));
            HeroInfo? recruit = null;
            if (free is null)
            {
                // Picks a usable table row whose ID no owned hero has; the new Udid is one above
                // the highest held, so it cannot collide. recruit stays null when a free hero
                // existed, which later skips the hero push.
                var row = ConfigData.HeroHeroTable.Instance.find(r => r.Use && heroes.Heros.All(x => x.Id != r.ID))!;
                recruit = free = new HeroInfo { Udid = heroes.Heros.Max(x => x.Udid) + 1, Id = (uint)row.ID, Level = 1 };
                heroes.Heros.Add(recruit);
                s.Write(PlayerStateStore.HeroesPart, heroes);
            }
            while (teams.Infos.Count < 2) teams.Infos.Add(new Shareproto.TeamInfo());
            var second = teams.Infos[1];
            second.HeroId.Clear();
            // The three lists run parallel by slot: one hero in the first slot, 0 soldiers of 100,
            // and four empty slots.
            second.HeroId.Add([free.Udid, 0, 0, 0, 0]);
            second.CurrentSoldiers.Clear();
            second.CurrentSoldiers.Add(new uint[5]);
            second.TotalSoldiers.Clear();
            second.TotalSoldiers.Add([100, 0, 0, 0, 0]);
            s.Write(PlayerStateStore.TeamsPart, teams);
            return (second, recruit);
        });
        // A recruit must reach the client before the team that refers to its Udid.
        if (recruit is not null)
        {
            int count = model.Heroes.Count;
            h.Realm.Services.Online.Push(role, (uint)Type.ReqHero, new HeroAck { Heros = { recruit } });
            h.PumpOrFail(() => model.Heroes.Count == count + 1, "the recruit");
        }
        // Pos counts from zero, so 1 is the second team; Mask sets one bit for each kind of data
        // being updated.
        h.Realm.Services.Online.Push(role, (uint)Type.UpdateTeam, new UpdateTeam
        {
            Pos = 1,
            Mask = 1u << (int)UpdateTeam.Types.UpdateType.Hero | 1u << (int)UpdateTeam.Types.UpdateType.Soldiers | 1u << (int)UpdateTeam.Types.UpdateType.TotalSoldiers,
            Data = team.Clone(),
        });
        h.PumpOrFail(() => model.GetTeamInfoById(1)?.Leader is not null, "the second team's hero");

        var world = h.Realm.Services.World;
        // A neighbour held by the player's own force, since the test goes on through the popup's
        // defence button.
        var city = world.Map.Cities[(int)model.CampCityId].Neighbours.First(c => world.OwnerOf(c) == model.ForceId);
        MenuHelper.ShowCityOperationPage(city);
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME) is not null, "the city popup");
        Press(((CityOperationUI)Shown(CityOperationUI.PAGE_NAME)!).DefenceButton!);
        h.PumpOrFail(() => Shown(PlayerResourceChooseUI.PAGE_NAME) is not null, "the team chooser");
        var chooser = (PlayerResourceChooseUI)Shown(PlayerResourceChooseUI.PAGE_NAME)!;
        var row = chooser.Rows.First(r => r.gameObject.activeSelf && r.mTeamIndex == 1);
        Assert.Equal("0/100", row.Soldiers!.text);

        chooser.OnClickTeam(row);
        chooser.OnClickChooseButton();
        // The tip numbers teams from one, so team index 1 is formatted as 2.
        string expected = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            Game.App.LocalizationManager.Instance.text("LOC_UI_TEAM_CHOOSE_TIP"), 2);
        h.PumpOrFail(() => Tip() == expected, "the reason the team stays behind");
        Assert.Contains("barracks", expected);
        Assert.True(chooser.IsShowed, "the chooser stays open for another pick");
        // Passes when the team has no path or one whose target is RunToNone; any other target
        // makes p non-null and fails.
        Assert.Null(h.Realm.Services.MarchClock.Book.TeamPath(role, 1).Path?.Path is { RunTarget: not Shareproto.RunTargetType.RunToNone } p ? p : null);
    }

    /// <summary>
    /// Gives an empty string while the indicator is missing or hidden, so the wait can keep polling
    /// it.
    /// </summary>
    static string Tip() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR) is Game.Hud.ChatIndicatorUI { IsShowed: true, MessageLabel.text: var tip } ? tip : "";

    static void Press(Engine.GameObject button) => UIEventListener.Get(button).onClick?.Invoke(button);
}
