/*
 * Checks which team positions a player has open, the order in which filled teams are listed, and
 * when a team can recover or counts as empty. The fixture loads five known unlock rows; Player
 * then writes a level, a rank and the filled slots into that fixture's model, and the tests ask
 * GameUtil about the same model. The hero cooldown and the icon picked for a goal type are checked
 * without Player.
 */
using ConfigData;
using Game.Model;
using Game.Tests.Model;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

[Collection("design data")]
public sealed class UtilTeamSlotTests : IDisposable
{
    // Positions 0 and 1 open at once, 2 at level 10, 3 at level 10 and rank 3; 4 needs level 50; 5 has no row.
    readonly ModelFixture f = new(d => d.Table(nameof(TeamUnlockTable), TeamUnlockTable.FileName,
        Row(0, 1, 0), Row(1, 1, 0), Row(2, 10, 0), Row(3, 10, 3), Row(4, 50, 0)));

    static Dictionary<string, string> Row(int position, int level, int rank) =>
        new() { ["Position"] = position.ToString(), ["Level"] = level.ToString(), ["Rank"] = rank.ToString() };

    public void Dispose() => f.Dispose();

    PlayerData Player(int level, int rank, params int[] filled)
    {
        var p = f.Model;
        p.PlayerLevel = level;
        p.RankId = rank;
        for (var i = 0; i < p.TeamSetting.Length; i++) p.TeamSetting[i] = new LocalTeamInfo();
        // The lone hero sits at index 2, so a team has to count as filled even when its first
        // place is vacant.
        foreach (var i in filled) p.TeamSetting[i]!.Team[2] = new LocalHeroData();
        return p;
    }

    /// <summary>
    /// Filled open positions come first, then with needEmpty the first open empty one: 1 and 2
    /// filled at level 10 give 1,2,0. A filled but locked position is left out, as 4 is at level
    /// 10. A single empty one is added: at level 60 with 4 filled, 1 to 3 are open and empty too,
    /// yet the list is 4,0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new int[0], false, "", 2)]
    [InlineData(1, 0, new int[0], true, "0", 2)]
    [InlineData(10, 0, new[] { 1, 2 }, true, "1,2,0", 3)]
    [InlineData(10, 3, new[] { 0, 1, 2, 3 }, true, "0,1,2,3", 4)]
    [InlineData(10, 3, new[] { 0, 4 }, false, "0", 4)]
    [InlineData(60, 3, new[] { 4 }, true, "4,0", 5)]
    public void Unlocked_positions_and_team_order(int level, int rank, int[] filled, bool needEmpty, string order, int unlocked)
    {
        var p = Player(level, rank, filled);
        Assert.Equal(order, string.Join(",", GameUtil.GetTeamNotEmptyIndex(p, needEmpty)));
        Assert.Equal(unlocked, GameUtil.GetTeamUnlockNum(p));
        Assert.False(GameUtil.IsTeamPositionUnlock(p, 5));
    }

    [Fact]
    public void Recovery_is_needed_only_below_full_strength()
    {
        var p = Player(1, 0, 0);
        var team = p.TeamSetting[0]!;
        team.TotalSoldiers[2] = 100;
        team.CurrentSoldiers[2] = 100;
        Assert.False(GameUtil.CanTeamRecover(p, 0));
        team.CurrentSoldiers[2] = 99;
        Assert.True(GameUtil.CanTeamRecover(p, 0));
        // Indices 9 and -1 answer false instead of throwing.
        Assert.False(GameUtil.CanTeamRecover(p, 9));
        Assert.False(GameUtil.CanTeamRecover(p, -1));
        Assert.True(GameUtil.IsTeamPositionEmpty(p, 1));
        Assert.False(GameUtil.IsTeamPositionEmpty(p, 0));
    }

    [Fact]
    public void Hero_cooldown_is_0_without_a_record() => Assert.Equal(0, GameUtil.GetHeroCdTime(f.Model, ModelFixture.ClassA));

    [Theory]
    [InlineData(GoalType.ADVANTURE, "GetWay_Advanture")]
    [InlineData(GoalType.ACTIVITY, "GetWay_Activity")]
    [InlineData(GoalType.HERO_LIST_DECOMPOSE, "GetWay_Activity")]
    [InlineData(GoalType.RESOURCE_IRON, "GetWay_Resource")]
    [InlineData(GoalType.MALL, "GetWay_Shop")]
    [InlineData((GoalType)1, "GetWay_NoWay")]
    public void Where_to_get_icons(GoalType type, string sprite) => Assert.Equal(sprite, GameUtil.GetWayIconByType(type));
}
