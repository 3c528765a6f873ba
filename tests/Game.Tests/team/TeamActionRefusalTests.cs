using Game.Model;
using Game.Team;
using Game.Tests.Model;
using GameUtil = Game.Util;

namespace Game.Tests.Team;

/// <summary>
/// Which team actions are refused before anything is sent, by where the team's march record puts it and whether it is
/// lent to a legion: the soldier-type change and the dismissal of the team panel, and the refill of the team page
/// (no legion team) and of the team panel (legion teams too).
/// </summary>
[Collection("design data")]
public sealed class TeamActionRefusalTests : IDisposable
{
    readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    const string Refused = "LOC_UI_TEAM_INFO_RECOVER_ERROR";

    public static TheoryData<string, long, MoveData?, bool, bool, string?, string?> Cases() => new()
    {
        // what, legion, march record, type change refused, dismissal refused, page refill, panel refill
        { "resting in a city", 0, new MoveData { CurrentCityId = 3 }, false, false, null, null },
        { "without a march record yet", 0, null, false, false, null, null },
        { "standing outside every city", 0, new MoveData { CurrentCityId = 0 }, true, true, Refused, Refused },
        { "on the road", 0, new MoveData { CurrentCityId = -1 }, true, true, Refused, Refused },
        { "lent to a legion, in a city", 4, new MoveData { CurrentCityId = 3 }, false, true, Refused, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_team_action_is_refused_by_the_teams_march_record_and_legion(string what, long legion, MoveData? move,
        bool typeRefused, bool dismissRefused, string? pageRefill, string? panelRefill)
    {
        var p = f.Model;
        var team = new LocalTeamInfo { LegionId = legion };
        team.Team[0] = new LocalHeroData();
        team.TotalSoldiers[0] = 100;
        team.CurrentSoldiers[0] = 40;
        p.TeamSetting[1] = team;
        p.TeamMoveData[1] = move;
        p.Soldiers[0] = 500;

        Assert.True(typeRefused == GameUtil.IsTeamOutOfCity(p, 1), what + ": soldier type");
        Assert.True(dismissRefused == TeamInfoUI.DismissRefused(p, 1), what + ": dismissal");
        Assert.True(pageRefill == TeamRecovery.Refusal(p, 1, allowLegion: false), what + ": refill on the team page");
        Assert.True(panelRefill == TeamRecovery.Refusal(p, 1, allowLegion: true), what + ": refill on the team panel");
    }

    [Fact]
    public void An_empty_reserve_and_a_full_team_are_said_before_where_the_team_stands()
    {
        var p = f.Model;
        var team = new LocalTeamInfo();
        team.Team[0] = new LocalHeroData();
        team.TotalSoldiers[0] = 100;
        team.CurrentSoldiers[0] = 100;
        p.TeamSetting[1] = team;
        p.TeamMoveData[1] = new MoveData { CurrentCityId = -1 };
        p.Soldiers[0] = 0;
        Assert.Equal("LOC_UI_TEAM_RECOVER_FAIL_TIP", TeamRecovery.Refusal(p, 1, allowLegion: true));
        p.Soldiers[0] = 10;
        Assert.Equal("LOC_UI_TEAM_RECOVER_FULL_TIP", TeamRecovery.Refusal(p, 1, allowLegion: true));
        Assert.True(GameUtil.IsTeamOutOfCity(p, PlayerData.TeamNumber));
    }
}
