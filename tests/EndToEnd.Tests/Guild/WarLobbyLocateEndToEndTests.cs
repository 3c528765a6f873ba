using EndToEnd.Tests.World;
using Game.Guild.War;
using Game.Model;
using Game.UI;
using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Guild;

/// <summary>
/// A war's page with the lord's team waiting at the war, against the realm: it counts the lord and his team among his
/// side's lords and troops; and the locate button of its send-teams dialog flies the camera to the team over the map,
/// the dialog, the war's page and the list the page was opened from all giving way to the map.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WarLobbyLocateEndToEndTests
{
    [Fact]
    public async Task Locate_from_the_war_page_s_dialog_clears_every_page_over_the_map_as_the_camera_flies()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero));
        await using var h = await WorldMapLoad.GuestEnteredAsync(clock);
        using var map = WorldMapLoad.StartWithWorldPages(h);
        var pages = (RegisteredPageBundles)MenuManager.Instance.PageBundles!;
        WarLobbyPages.Register(pages);
        Game.Team.TeamPages.Register(pages);
        var war = FirstTeamWaitsAtAWarUnderWay(h);
        // The war's page from the list of wars, which stays under it, its dispatch row, and the dialog's locate button
        // on the team.
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_WORLD_WAR_LIST);
        h.PumpOrFail(() => Shown(WorldWarListUI.PAGE_NAME), "the list of wars");
        WorldWarOpening.Open((ulong)war.Id, waiting: true);
        h.PumpOrFail(() => Shown(WorldWarUI.PAGE_NAME) && !Shown(Const.Menu.PAGE_WAITING), "the war's page");
        Assert.True(Shown(WorldWarListUI.PAGE_NAME), "the list of wars went when the war's page opened over it");
        var lobby = Page<WorldWarUI>(WorldWarUI.PAGE_NAME);
        lobby.OnClickTeam(lobby.WorldWarTeams.First(r => r.gameObject.activeSelf && r.mTeamIndex < 0));
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE), "the send-teams dialog");
        var chooser = Page<Game.World.PlayerResourceChooseUI>(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE);
        chooser.OnClickLocateBtn(chooser.Teams.First(r => r.gameObject.activeSelf && r.mTeamIndex == 0));

        // The map is what the player sees of the flight: no page of the war's road is left over it.
        h.PumpOrFail(() => !Shown(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE) && !Shown(WorldWarUI.PAGE_NAME) && !Shown(WorldWarListUI.PAGE_NAME)
            && Shown(Const.Menu.PAGE_TEAM_OPERATION), "the map with the team's page");
    }

    // A war of the lord's force under way, and his first team waiting at it.
    static Realm.Game.World.WorldState.War FirstTeamWaitsAtAWarUnderWay(LoginHarness h)
    {
        var war = WarTeams.OnANeighbour(h, 0, 600);
        h.Realm.Services.WorldClock.Tick();
        WarTeams.WaitAt(h, 0, war.Id);
        Game.Net.NetHelper.reqWorldWar();
        h.PumpOrFail(() => WorldWarUI.HasTeamAtWar(PlayerData.Instance) && WorldData.Instance!.GetWorldWar((ulong)war.Id) is { BattlePort: > 0 }
            && Game.World.WorldManager.Instance?.GetWorldWar((ulong)war.Id) != null, "the team waiting at the war under way");
        return war;
    }

    [Fact]
    public async Task A_lord_whose_team_waits_at_the_war_counts_among_its_lords_with_that_team_among_its_troops_before_he_enters()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero));
        await using var h = await WorldMapLoad.GuestEnteredAsync(clock);
        using var map = WorldMapLoad.StartWithWorldPages(h);
        WarLobbyPages.Register((RegisteredPageBundles)MenuManager.Instance.PageBundles!);
        var war = FirstTeamWaitsAtAWarUnderWay(h);
        var model = PlayerData.Instance!;
        var side = war.Force1 == model.ForceId ? WarBoard.WorldWarSceneForceType.FORCE_1 : WarBoard.WorldWarSceneForceType.FORCE_2;
        var onBoard = h.Realm.Services.Wars.With(war.Id, b => b)!.Agents.Count(a => a.Side == side && a.Alive);
        WorldWarOpening.Open((ulong)war.Id, waiting: true);
        h.PumpOrFail(() => Shown(WorldWarUI.PAGE_NAME) && !Shown(Const.Menu.PAGE_WAITING), "the war's page");
        var lobby = Page<WorldWarUI>(WorldWarUI.PAGE_NAME);
        Assert.Equal(new[] { 0 }, lobby.TeamEntries().Where(t => t >= 0));
        Assert.Equal(("1", (onBoard + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), (lobby.PlayerInfo!.PlayerNum!.text, lobby.PlayerInfo.TeamNum!.text));
    }
}
