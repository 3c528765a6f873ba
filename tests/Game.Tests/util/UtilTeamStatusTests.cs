/*
 * Checks the status text, mark, position and freedom to move that Util gives for a team slot, how
 * much a gathering team carries, and which progress line the main screen picks. Team puts a hero,
 * a legion id and a march record into slot 0 of the fixture's model, and Road builds the record of
 * a team out on a path of three waypoints. The slot tests read their answers back from Util
 * through that model, while the gathering cases pass their figures straight to TeamExploit and
 * MainTeamTemplete.
 */
using ConfigData;
using Game.Model;
using Game.Team;
using Game.Tests.Model;
using Game.UI;
using Shareproto;
using ResourceType = Shareproto.ResourceType;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

/// <summary>What a world team is doing and where it is, as the team lists write it, and what a gathering team carries.</summary>
[Collection("design data")]
public sealed class UtilTeamStatusTests : IDisposable
{
    // Cities stand on waypoints 10 and 12; a provisions field of id 7 gathers 0.5 a soldier for an hour.
    readonly ModelFixture f = new(d => d
        .Table(nameof(WorldCityCityTable), WorldCityCityTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["Waypoint"] = "10", ["LocName"] = "Xuchang" },
            new Dictionary<string, string> { ["ID"] = "2", ["Waypoint"] = "12", ["LocName"] = "Wancheng" })
        .Table(nameof(ResourcePlayerTable), ResourcePlayerTable.FileName,
            new Dictionary<string, string> { ["ID"] = "7", ["Star"] = "1", ["Type"] = "1", ["CollectionEff"] = "0.5", ["PerTime"] = "3600" }));

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Expected texts go through Util's own translation, so the cases name keys and do not depend
    /// on the wording loaded.
    /// </summary>
    static string T(string key) => GameUtil._T(key);

    // Team 0 holds a hero; its march record is set by each case.
    PlayerData Team(long legion, MoveData? move)
    {
        var p = f.Model;
        p.TeamSetting[0] = new LocalTeamInfo { LegionId = legion };
        p.TeamSetting[0]!.Team[1] = new LocalHeroData();
        p.TeamMoveData[0] = move;
        return p;
    }

    /// <summary>
    /// A current city of -1 puts the team on the road, so its path decides the answers. The index
    /// points into waypoints 10, 11, 12 and may lie past the end; target id 2 is the default for
    /// cases that only care about the kind of target.
    /// </summary>
    static MoveData Road(RunState state, RunTargetType target, ulong targetId = 2, uint at = 0) => new()
    {
        CurrentCityId = -1,
        PathData = new RunPathAck { State = state, Path = new PathInfo { RunTarget = target, TargetID = targetId, WayPoint = { 10, 11, 12 }, CurWayPointInd = at } },
    };

    /// <summary>
    /// The legion is looked at first: the lent team stands in city 1 just like the resting one, yet
    /// reads as in a legion and may not move. In these cases a team is free to move when it has no
    /// legion and its record holds a city id of 0 or more, even where 0 leaves the status empty.
    /// Targets missing from the model or world still get the general text and mark of their kind.
    /// </summary>
    public static TheoryData<string, long, MoveData?, string, string, bool> Statuses() => new()
    {
        { "lent to a legion", 5, new MoveData { CurrentCityId = 1 }, "LOC_UI_TEAM_INFO_STATUS_IN_LEGION", "Corps", false },
        { "no march record", 0, null, "", "", false },
        { "resting in a city", 0, new MoveData { CurrentCityId = 1 }, "LOC_UI_TEAM_INFO_STATUS_IDLE", "CityRestStateIcon", true },
        { "outside a city with no path", 0, new MoveData { CurrentCityId = 0 }, "", "", true },
        { "returning to a city the world does not hold", 0, Road(RunState.Runing, RunTargetType.RunToCity), "LOC_UI_FONT_SANS_GENERALS_RETURN", "RunState", false },
        { "marching to a border", 0, Road(RunState.Runing, RunTargetType.RunToBorder), "LOC_UI_TEAM_INFO_STATUS_RUN", "RunState", false },
        { "paused on the road", 0, Road(RunState.PauseRun, RunTargetType.RunToBorder), "", "", false },
        { "waiting at a war", 0, Road(RunState.ArrivedTarget, RunTargetType.RunToWorldWar), "LOC_UI_TEAM_INFO_STATUS_WAIT_FOR_BATTLE", "Rest", false },
        { "at a field the model does not hold", 0, Road(RunState.ArrivedTarget, RunTargetType.RunToResource), "LOC_UI_TEAM_INFO_STATUS_RESOURCE", "MiningState", false },
        { "at a force resource the world does not hold", 0, Road(RunState.ArrivedTarget, RunTargetType.RunToForceResource), "LOC_UI_TEAM_INFO_STATUS_RESOURCE", "MiningState", false },
        { "at a resource's guards", 0, Road(RunState.ArrivedTarget, RunTargetType.RunToResourcesSoldier), "LOC_UI_TEAM_INFO_STATUS_RESOURCE_SOLDIER", "CityWarStateIcon", false },
        { "at raiders", 0, Road(RunState.ArrivedTarget, RunTargetType.RunToLegionInvasion), "LOC_UI_TEAM_INFO_STATUS_BARBARIANS_MONSTER", "CityWarStateIcon", false },
        { "in the border war", 0, Road(RunState.ArrivedTarget, RunTargetType.RunToLittleWar), "LOC_UI_TEAM_INFO_STATUS_MINI_WORLD_WAR", "Rest", false },
        { "arrived at a quest", 0, Road(RunState.ArrivedTarget, RunTargetType.RunToQuest), "", "", false },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void A_teams_status_text_mark_and_freedom_follow_its_legion_and_march_record(string what, long legion, MoveData? move, string key, string sprite, bool canMove)
    {
        var p = Team(legion, move);
        // An empty key stands for no text at all and is not translated. The case name is passed as
        // the message, so a failure tells which row broke.
        Assert.True((key.Length == 0 ? "" : T(key)) == GameUtil.GetTeamStatus(p, 0), what);
        Assert.True(sprite == GameUtil.GetTeamStatusSprite(p, 0), what);
        Assert.True(canMove == GameUtil.CanTeamMove(p, 0), what);
        // The expected value comes from the record itself: moving means no current city and a
        // running path. A null record fails the pattern and so expects false.
        Assert.Equal(move is { CurrentCityId: < 0, PathData.State: RunState.Runing }, GameUtil.IsTeamMoving(p, 0));
    }

    [Fact]
    public void An_empty_slot_has_no_status_and_no_position()
    {
        var p = Team(0, new MoveData { CurrentCityId = 1 });
        // Taking out the one hero empties the slot, and that outweighs the march record, which
        // still places the team in city 1. Slot 7, which the test never fills, reads as empty text
        // too.
        p.TeamSetting[0]!.Team[1] = null;
        Assert.Equal("", GameUtil.GetTeamStatus(p, 0));
        Assert.Equal("", GameUtil.GetTeamPosition(p, 0));
        Assert.Equal("", GameUtil.GetTeamStatus(p, 7));
    }

    /// <summary>
    /// The search starts at the path index and goes forward. From index 1, waypoint 11 has no city,
    /// so 12 gives Wancheng; index 0 finds Xuchang at once on waypoint 10. Index 3 is past the last
    /// waypoint, so the search turns back and finds Wancheng behind the team. A team lent to a
    /// legion gets no position even inside a city.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0u, "Xuchang")]
    [InlineData(0, -1, 1u, "Wancheng nearby")]
    [InlineData(0, -1, 3u, "Wancheng nearby")]
    [InlineData(0, -1, 0u, "Xuchang nearby")]
    [InlineData(4, 1, 0u, "")]
    public void A_team_is_placed_at_its_city_or_near_the_next_city_of_its_path_else_the_last_behind_it(long legion, int city, uint at, string expected)
    {
        var move = city > 0 ? new MoveData { CurrentCityId = city } : Road(RunState.Runing, RunTargetType.RunToBorder, at: at);
        var p = Team(legion, move);
        // The expected string is translated piece by piece, since the city names and the nearby
        // suffix are separate keys. The suffix carries its leading space in the case, so that
        // space is replaced along with the word.
        Assert.Equal(expected.Replace(" nearby", T("LOC_UI_COMMON_NEARBY")).Replace("Xuchang", T("Xuchang")).Replace("Wancheng", T("Wancheng")), GameUtil.GetTeamPosition(p, 0));
    }

    [Fact]
    public void The_arrival_time_of_a_team_is_that_of_its_path_at_the_march_speed()
    {
        var p = Team(0, Road(RunState.Runing, RunTargetType.RunToBorder));
        // Both start at -1, a value the call is not expected to return, so the zeros show that it
        // assigned them.
        int time = -1;
        float share = -1;
        GameUtil.GetTeamArriveTime(p, 3, 0, ref time, ref share);
        Assert.Equal((0, 0f), (time, share));
        Assert.Equal(6f, GameUtil.GetTeamMoveSpeed());
    }

    /// <summary>
    /// Speed is 0.5 for each of 100 soldiers, so 50 a second over 3600 seconds. In the first row
    /// 30000 was counted at second 600: the maximum is 30000 + 50 × 3000 = 180000, the carry after
    /// 60 more seconds is 30000 + 50 × 60 = 33000, and 3600 - 660 = 2940 seconds are left. The
    /// third row has 100 seconds to go, so its maximum is 170000 + 50 × 100 = 175000.
    /// </summary>
    [Theory]
    [InlineData(30000, 600, 60, 50f, 180000, 33000, 2940)]
    [InlineData(0, 0, 0, 50f, 180000, 0, 3600)]
    [InlineData(170000, 3500, 100, 50f, 175000, 175000, 0)]
    // Ticked on past the end of the gathering: full, with nothing left to wait.
    [InlineData(170000, 3500, 250, 50f, 175000, 175000, 0)]
    // At the field longer than the gathering lasts (the field ran dry first): what the realm counted, full, at once.
    [InlineData(351, 4000, 0, 50f, 351, 351, 0)]
    [InlineData(351, 4000, 90, 50f, 351, 351, 0)]
    public void A_gathering_team_carries_by_the_fields_rate_and_its_soldiers(int serverCarry, int serverTime, int clientTime, float speed, int max, int carry, int left)
    {
        float s = 0;
        int m = 0, c = 0, t = 0;
        TeamExploit.GetTeamExploitParam(new TeamExploitParamData(true, ResourceType.ResourceProvisions, 7, 100, serverCarry, serverTime, clientTime), ref s, ref m, ref c, ref t);
        Assert.Equal((speed, max, carry, left), (s, m, c, t));
    }

    /// <summary>
    /// While time is left, the tick picks the form: at tick 2 the 600 seconds read 00:10:00, at
    /// tick 7 the same team shows 300/400. With nothing left, both ticks show the carry.
    /// </summary>
    [Theory]
    [InlineData(2, 300, 400, 600, "LOC_UI_MAINTEAMTEMPLETE_COUNT_DOWN", "00:10:00")]
    [InlineData(7, 300, 400, 600, "LOC_UI_RESOURCE_CARRY_MAX", "300/400")]
    [InlineData(2, 400, 400, 0, "LOC_UI_RESOURCE_CARRY_MAX", "400/400")]
    [InlineData(7, 400, 400, 0, "LOC_UI_RESOURCE_CARRY_MAX", "400/400")]
    public void A_gathering_team_s_line_counts_down_to_full_then_shows_its_carry_and_a_full_one_only_its_carry(int tick, int carry, int max, int left, string key, string figures) =>
        Assert.Equal(T(key) + figures, MainTeamTemplete.GatheringLine(tick, carry, max, left));

    [Fact]
    public void A_field_without_its_row_gathers_nothing()
    {
        // The results start at 1 so that a value left untouched would be noticed. With no row for
        // id 99 the speed is 0, and the maximum and the carry both stay at the 5 already counted.
        float s = 1;
        int m = 1, c = 1, t = 1;
        TeamExploit.GetTeamExploitParam(new TeamExploitParamData(true, ResourceType.ResourceWood, 99, 100, 5, 0, 0), ref s, ref m, ref c, ref t);
        Assert.Equal((0f, 5, 5, 0), (s, m, c, t));
    }

    /// <summary>
    /// A current city wins over the path: the second case has a running path but stands in city 1,
    /// so it shows Rest. Arrival selects a gathering line for the two resource targets, while a war
    /// falls back to Rest.
    /// </summary>
    public static TheoryData<string, MoveData?, MainTeamTemplete.ShowInfoType> Lines() => new()
    {
        { "no record", null, MainTeamTemplete.ShowInfoType.Rest },
        { "in a city", new MoveData { CurrentCityId = 1, PathData = Road(RunState.Runing, RunTargetType.RunToCity).PathData }, MainTeamTemplete.ShowInfoType.Rest },
        { "on the road", Road(RunState.Runing, RunTargetType.RunToBorder), MainTeamTemplete.ShowInfoType.Move },
        { "at a field", Road(RunState.ArrivedTarget, RunTargetType.RunToResource), MainTeamTemplete.ShowInfoType.PlayerResource },
        { "at a force resource", Road(RunState.ArrivedTarget, RunTargetType.RunToForceResource), MainTeamTemplete.ShowInfoType.ForceResource },
        { "at a war", Road(RunState.ArrivedTarget, RunTargetType.RunToWorldWar), MainTeamTemplete.ShowInfoType.Rest },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_main_screen_entrys_progress_line_shows_soldiers_arrival_or_gathering_by_what_the_team_does(string what, MoveData? move, MainTeamTemplete.ShowInfoType expected) =>
        Assert.True(expected == MainTeamTemplete.KindOf(move), what);
}
