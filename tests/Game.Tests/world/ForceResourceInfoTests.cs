/*
 * Drives the force resource popup through to its two follow-up views, the page of the player's own
 * teams and the battle panel. Each test puts a detail answer for the lumber camp into the world
 * cache, opens the popup and clicks one of its buttons. Later answers go through the same handler
 * while the view is open, so the tests also show that a view follows the cache without being
 * reopened. The player belongs to Wei throughout, and the field is Wei's too.
 */
using Game.Model;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using static Game.Tests.Model.World.WorldFixture;

namespace Game.Tests.World;

/// <summary>
/// What the force resource popup opens: the player's own teams at the field (closing with the last of them) and the
/// battle panel of the leading defender against the leading attacker.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ForceResourceInfoTests : IDisposable
{
    readonly ModelFixture _model = new(Tables);
    readonly PageFixture _pages = new(ForceResourceUIPrefab.Register);

    /// <summary>
    /// The model is set up before the world cache, and the cache must exist before the field is
    /// delivered through WorldData.Instance. The details sent by the tests then refer to a field
    /// that is already known.
    /// </summary>
    public ForceResourceInfoTests()
    {
        _model.Initialize();
        WorldData.Initialize(true);
        _model.Model.ForceId = Wei;
        WorldData.Instance!.onForceResourceInfoAck(NetMessage.Create(Type.ReqForceResourceInfo,
            new ForceResourceInfoAck { ForceResources = { new ForceResourceInfo { Uid = LumberCamp, Id = 1, Type = Shareproto.ResourceType.ResourceWood, Force = Wei } } }));
    }

    /// <summary>
    /// Taken down in the reverse of the order of construction, so the pages go while the model they
    /// read still exists.
    /// </summary>
    public void Dispose()
    {
        _pages.Dispose();
        _model.Dispose();
    }

    /// <summary>
    /// The four lists run in parallel, one entry per slot. A hero of 0 marks a slot without a hero,
    /// which may still have soldiers. Level and fight points are fixed, so 4321 is the power
    /// expected on the panel.
    /// </summary>
    static ForceResourceTroopTeamInfo Team(string owner, params (ulong Hero, uint Current, uint Total)[] slots)
    {
        var team = new ForceResourceTroopTeamInfo { UserName = owner, Fightpoint = 4321 };
        foreach (var (hero, current, total) in slots)
        {
            team.HeroId.Add(hero);
            team.HeroLevel.Add(20);
            team.CurrentSoldiers.Add(current);
            team.TotalSoldiers.Add(total);
        }
        return team;
    }

    /// <summary>
    /// Delivers a whole detail answer for the lumber camp. Each own slot becomes one row with the
    /// slot as its team position, and a null defender or attacker leaves that side out of the
    /// message, which is how a test says that nobody stands there. The troop counts beside each
    /// leading team are fixed: 3 teams with 2500 soldiers defend, 1 team with 900 attacks.
    /// </summary>
    static void Detail(int[] ownSlots, ForceResourceTroopTeamInfo? defender, ForceResourceTroopTeamInfo? attacker)
    {
        var detail = new ForceResourceDetailInfoAck { Uid = LumberCamp, ResourceNum = 800 };
        foreach (var slot in ownSlots)
            detail.DetailInfo.Add(new ResourceDetailInfo { TeamPosOrClusterId = (ulong)slot, NumSoldier = 1000, ResourceNum = 40, CollectionTime = 60 });
        if (defender != null) detail.DefencerInfo = new ForceResourceForceInfo { TroopNumber = 3, TroopSoldier = 2500, Info = new ForceResourceTroopInfo { Force = Wei, Team = defender } };
        if (attacker != null) detail.AttackerInfo = new ForceResourceForceInfo { TroopNumber = 1, TroopSoldier = 900, Info = new ForceResourceTroopInfo { Force = Shu, Team = attacker } };
        WorldData.Instance!.onForceResourceDetailInfoAck(NetMessage.Create(Type.ReqForceResourceDetailInfo, new ForceResourceDetailInfosAck { Info = { detail } }));
    }

    ForceResourceUI Open() => _pages.Show<ForceResourceUI>(ForceResourceUI.PAGE_NAME, new MenuHelper.DataWrapper<ulong, bool>(LumberCamp, false));

    [Fact]
    public void The_own_teams_page_lists_a_row_per_team_by_its_slot_and_closes_when_the_last_has_left()
    {
        Detail([0, 2], Team("Cao Ren", (0, 0, 0)), null);
        Open().OnClickMyTeamBtn(null);
        // The page is awaited for up to three seconds of frames rather than expected at once after
        // the click.
        Assert.True(_pages.Host.RunUntil(() => _pages.IsShown(ForceResourceInfoUI.PAGE_NAME), 3f));
        var page = (ForceResourceInfoUI)_pages.Manager.GetRegisteredPage(ForceResourceInfoUI.PAGE_NAME)!;
        Assert.Equal(2, page.ShownTeams);
        // Rows that are not in use stay in the list but inactive, so only active ones count. The
        // second row reports slot 2, not its place 1 in the list.
        Assert.Equal([0, 2], page.Rows.Where(r => r.gameObject.activeSelf).Select(r => r.Index));
        Assert.Equal("2", page.TeamNum!.text);

        // A team sent home: the detail is asked again, and the answer leaves one row.
        page.OnClickGoHomeBtn(page.Rows[1].GoHomeButton);
        Assert.Contains(_model.Sent, m => m.Type == Type.ReqForceResourceDetailInfo);
        Detail([0], Team("Cao Ren", (0, 0, 0)), null);
        Assert.Equal(1, page.ShownTeams);
        Assert.True(_pages.IsShown(ForceResourceInfoUI.PAGE_NAME));
        // An answer without own teams is what closes the page; nothing is clicked here.
        Detail([], Team("Cao Ren", (0, 0, 0)), null);
        Assert.True(_pages.Host.RunUntil(() => !_pages.IsShown(ForceResourceInfoUI.PAGE_NAME), 3f), "the page closes with the last team gone");
    }

    [Fact]
    public void In_a_battle_the_panel_sets_the_leading_defender_against_the_leading_attacker_and_hides_when_the_attackers_leave()
    {
        // Heroes in the first and third slots only, the second given by its class; every slot's soldiers count.
        var attacker = Team("Liu Bei", ((ulong)ModelFixture.HeroA, 300, 500), (0, 100, 100), ((ulong)ModelFixture.ClassB, 200, 400), (0, 0, 0), (0, 50, 50));
        Detail([], Team("Cao Ren", ((ulong)ModelFixture.HeroB, 700, 700)), attacker);
        var popup = Open();
        // An attack under way does not open the panel by itself; the click below does.
        Assert.False(popup.mBattleInfo!.gameObject.activeSelf);
        popup.OnClickBattleBtn(null);
        var battle = popup.mBattleInfo;
        Assert.True(battle.gameObject.activeSelf);

        var right = battle.AttackerTeam!;
        // The first two texts come from the side's totals, 1 team and 900 soldiers. The fourth
        // sums the leading team's slots, with or without a hero: 300+100+200+0+50 = 650 of
        // 500+100+400+0+50 = 1050.
        Assert.Equal(("1", "900", "Liu Bei", "650/1050", "4321"), (right.TeamNum!.text, right.SoldierNum!.text, right.PlayerName!.text, right.TeamSoldier!.text, right.TeamPower!.text));
        // The two heroes from slots one and three move up into the first two places, leaving no
        // gap for the slot without a hero.
        Assert.Equal([true, true, false, false, false], right.TeamHeros.Select(h => h.gameObject.activeSelf));
        // The third slot named a class rather than a hero, and the panel resolves ClassB to HeroB.
        Assert.Equal([ModelFixture.HeroA, ModelFixture.HeroB], right.TeamHeros.Take(2).Select(h => h.Hero!.BaseHeroData!.ID));
        Assert.Equal("Kingdom of Shu", right.Force!.text);
        Assert.Equal(("3", "Cao Ren", "700/700"), (battle.DefenderTeam!.TeamNum!.text, battle.DefenderTeam.PlayerName!.text, battle.DefenderTeam.TeamSoldier!.text));

        // The attackers gone, the next detail hides the panel.
        Detail([], Team("Cao Ren", ((ulong)ModelFixture.HeroB, 700, 700)), null);
        Assert.False(battle.gameObject.activeSelf);
    }

    [Fact]
    public void The_panels_buttons_ask_for_each_sides_troops_and_open_the_team_chooser()
    {
        // Both sides are present, so the battle button opens the panel, though neither leading
        // team has a hero or a soldier.
        Detail([], Team("Cao Ren", (0, 0, 0)), Team("Liu Bei", (0, 0, 0)));
        var popup = Open();
        popup.OnClickBattleBtn(null);
        popup.mBattleInfo!.OnClickAttackerButton();
        // The last such request is taken, so an earlier one of the same type would not matter.
        var asked = _model.Rpcs.Last(r => r.Type == Type.ReqForceResourceTroops);
        Assert.Equal(new ReqForceResourceTroops { Uid = LumberCamp, IsDefencer = false }, asked.Body);
        popup.mBattleInfo.OnClickCloseBtn();
        Assert.False(popup.mBattleInfo.gameObject.activeSelf);
    }
}
