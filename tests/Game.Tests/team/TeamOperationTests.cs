/*
 * Drives the team operation page through the offer that guards make to teams reaching them. The
 * constructor delivers the guards, two marching teams and their arrivals, so each test starts with
 * team 0 first in the queue and team 1 behind it. Tests then open the page for one team and either
 * let the countdown run or deliver a new run path, watching the page close by itself.
 */
using Game.App;
using Game.Model;
using Game.Team;
using Game.Tests.Model;
using Game.Tests.UI;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Team;

/// <summary>
/// The operation page of a team out on the map: details and home for every such team, the guards' battle with its
/// countdown only for the first team standing at them, and the page gone when the offer runs out or the team is back
/// in a city.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TeamOperationTests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly PageFixture mPages = new(TeamOperationUIPrefab.Register);

    public TeamOperationTests()
    {
        var p = f.Model;
        p.OnScGetResourcesSoldierAck(Game.Net.NetMessage.Create(Type.CsgetResourcesSoldier,
            new GetResourcesSoldiers { Soldier = { new ResourcesSoldier { Enemyid = 7, Enemytype = 1, Enemylevel = 1, Enemybattleid = 300_007 } } }));
        // Teams 0 and 1 each hold a hero and march to guards 7; team 0 gets there first.
        for (int team = 0; team < 2; team++)
        {
            p.TeamSetting[team] = new LocalTeamInfo();
            p.TeamSetting[team]!.Team[0] = new LocalHeroData();
            f.Deliver(Type.ReqTeamRunPath, new TeamRunPathAck { Position = (uint)team, CurCity = -1, Path = new RunPathAck { State = RunState.Runing, Path = new PathInfo { RunTarget = RunTargetType.RunToResourcesSoldier, TargetID = 7 } } });
        }
        // Arrival order decides the queue, so team 0 must be delivered first to receive the offer.
        // The marches come before it because arrival follows a run already under way.
        foreach (uint team in new uint[] { 0, 1 })
            f.Deliver(Type.ReqTeamArrivedTar, new TeamArrivedTarAck { Position = team, Path = new RunPathAck { State = RunState.ArrivedTarget, Path = new PathInfo { RunTarget = RunTargetType.RunToResourcesSoldier, TargetID = 7 } } });
    }

    public void Dispose()
    {
        mPages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Formats the localized text as the page is expected to, so the checks hold whatever its
    /// wording.
    /// </summary>
    private static string Countdown(int seconds) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_TEAMOPERATIONUI_REMAIN_SECOND"), seconds);

    private TeamOperationUI Open(int team) => mPages.Show<TeamOperationUI>(TeamOperationUI.PAGE_NAME, team);

    [Fact]
    public void The_first_team_at_the_guards_is_offered_their_battle_until_its_countdown_runs_out()
    {
        var page = Open(0);
        Assert.True(page.DetailBtn!.activeSelf && page.RetreatBtn!.activeSelf && page.BattleBtn!.activeSelf);
        Assert.Equal(300_007UL, page.OfferedBattleId);
        Assert.Equal(10, page.SecondsLeft);
        Assert.Equal(Countdown(10), page.BattleTime!.text);
        // A condition that is never true simply runs the clock for 3.2 s. That leaves 6.8 of the
        // 10 seconds, shown rounded up as 7.
        mPages.Host.RunUntil(() => false, 3.2f);
        Assert.Equal((7, Countdown(7)), (page.SecondsLeft, page.BattleTime.text));
        // About 6.8 s remain, so the 9 s limit leaves room for the page to close.
        Assert.True(mPages.Host.RunUntil(() => !mPages.Manager.isPageShowed(TeamOperationUI.PAGE_NAME), 9f), "the page outlived the offer");
    }

    [Fact]
    public void A_team_waiting_behind_another_has_no_battle_and_the_page_goes_when_the_team_is_back_in_a_city()
    {
        var page = Open(1);
        Assert.True(page.DetailBtn!.activeSelf && page.RetreatBtn!.activeSelf);
        Assert.False(page.BattleBtn!.activeSelf);
        // Zero stands for no offer, matching the hidden battle button.
        Assert.Equal(0UL, page.OfferedBattleId);

        // A positive CurCity puts the team in a city, where the setup's -1 had it on the road; the
        // open page must react to this message without being reopened.
        f.Deliver(Type.ReqTeamRunPath, new TeamRunPathAck { Position = 1, CurCity = 10, Path = new RunPathAck { State = RunState.ArrivedTarget } });
        Assert.True(mPages.Host.RunUntil(() => !mPages.Manager.isPageShowed(TeamOperationUI.PAGE_NAME), 2f), "the page stayed for a team in a city");
    }
}
