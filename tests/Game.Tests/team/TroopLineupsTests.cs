/*
 * Exercises TroopLineups and TroopHeroOrder on a player model filled from two small tables and
 * from delivered messages. The constructor delivers six heroes and two teams, Cav1 and Cav2 in row
 * 0 and Arch in row 1. Each test wraps that model in a TroopLineups for one page type, edits or
 * queries it, and checks the answers or the model behind it. The closing tests take a snapshot
 * before the edits, since SubmitPlan works out what to send by comparing with it.
 */
using ConfigData;
using Game.Model;
using Game.Team;
using Game.Tests.Model;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Team;

/// <summary>The line-up editor's rules on the player model: what may be added or removed, and what a closing sends.</summary>
[Collection("design data")]
public sealed class TroopLineupsTests : IDisposable
{
    // Heroes: uid → (hero id, class, soldier type, cost). Classes 30 and 31 twice over; a leadership limit of 20.
    private const long Cav1 = 1, Cav2 = 2, Inf = 3, Arch = 4, SameClass = 5, Heavy = 6;
    /// <summary>
    /// The costs are chosen around the limit of 20: team 0 starts at 6 + 6 = 12, Inf brings it to
    /// 17, and Arch's 4 would pass the limit. Heroes 401 and 405 share class 40 but not a soldier
    /// type, so a clash between them can only come from the class.
    /// </summary>
    private readonly ModelFixture f = new(d => d
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
            Hero(401, 40, 1, 6), Hero(402, 41, 1, 6), Hero(403, 42, 4, 5), Hero(404, 43, 0, 4), Hero(405, 40, 4, 3), Hero(406, 44, 1, 9))
        .Table(nameof(PlayerCaptainPointTable), PlayerCaptainPointTable.FileName, new Dictionary<string, string> { ["Level"] = "1", ["CaptainPoint"] = "20" }));

    private static Dictionary<string, string> Hero(int id, int cls, int soldierType, int cost) =>
        new() { ["ID"] = id.ToString(), ["Class"] = cls.ToString(), ["Use"] = "1", ["SoldierType"] = soldierType.ToString(), ["CaptainPoint"] = cost.ToString() };

    public TroopLineupsTests()
    {
        f.Deliver(Type.ReqHero, new HeroAck
        {
            Heros =
            {
                new HeroInfo { Udid = Cav1, Id = 401 }, new HeroInfo { Udid = Cav2, Id = 402 }, new HeroInfo { Udid = Inf, Id = 403 },
                new HeroInfo { Udid = Arch, Id = 404 }, new HeroInfo { Udid = SameClass, Id = 405 }, new HeroInfo { Udid = Heavy, Id = 406 },
            },
        });
        // The position in the list is the row, and HeroId holds the heroes' uids, not their table
        // ids.
        f.Deliver(Type.ReqTeamInfo, new TeamInfoAck { Infos = { new TeamInfo { HeroId = { Cav1, Cav2 } }, new TeamInfo { HeroId = { Arch }, ClusterId = 0 } } });
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The uid must be one of the six delivered in the constructor, as the result is taken to be
    /// non-null.
    /// </summary>
    private LocalHeroData H(long uid) => f.Model.GetHeroByUid(uid)!;

    private TroopLineups In(TroopPageType mode) => new(f.Model, mode);

    public static TheoryData<string, TroopPageType, long, int, int> States => new()
    {
        // what, mode, hero, row, expected state
        { "a hero of the team shown", TroopPageType.TEAM, Cav1, 0, TroopLineups.StateInLineup },
        { "a hero of the same class as one in the team", TroopPageType.TEAM, SameClass, 0, TroopLineups.StateSameClass },
        { "a hero standing in another team", TroopPageType.TEAM, Arch, 0, TroopLineups.StateOtherRow },
        { "a free hero", TroopPageType.TEAM, Inf, 0, TroopLineups.StateFree },
        { "in the arena a hero of the other line-up is free", TroopPageType.PVP, Cav1, 1, TroopLineups.StateFree },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_hero_has_its_state_against_the_line_up(string _, TroopPageType mode, long hero, int row, int state)
    {
        // Puts Cav1 in arena row 0 for every case, though only the arena case depends on it: asked
        // about row 1, Cav1 is still free, where a team page would answer StateOtherRow.
        f.Model.ChangePvpFormationSetting(0, 0, H(Cav1));
        Assert.Equal(state, In(mode).HeroState(H(hero), row));
    }

    [Fact]
    public void Leadership_may_reach_the_limit_exactly_and_the_soldier_type_follows_the_heroes()
    {
        var team = In(TroopPageType.TEAM);
        Assert.Equal((12, 20), (team.LeaderShip(0), team.LeaderShipLimit()));
        team.Set(0, 2, H(Inf));
        Assert.Equal(17, team.LeaderShip(0));
        // Four more would make 21.
        Assert.True(team.LeaderShip(0) + H(Arch).BaseHeroData!.CaptainPoint > team.LeaderShipLimit());
        // Slots 0 to 2 are filled by now, so the first empty one is index 3.
        Assert.Equal(2 + 1, team.EmptyIndex(0));
        f.Model.TeamSetting[0]!.TeamSoldierType = (int)SoldierType.SOLDIER_ARCHER;
        // Null means the type can stay. No archer is in row 0, so archers give way to cavalry,
        // while infantry is accepted because Inf was just added. Row 2 was given no heroes and
        // needs no change either.
        Assert.Equal((int)SoldierType.SOLDIER_CAVALRY, team.SoldierTypeToFix(0, (int)SoldierType.SOLDIER_ARCHER));
        Assert.Null(team.SoldierTypeToFix(0, (int)SoldierType.SOLDIER_INFANTRY));
        Assert.Null(team.SoldierTypeToFix(2, 0));
    }

    [Fact]
    public void A_team_lent_to_a_legion_cannot_change_and_a_hero_in_it_cannot_be_taken_out()
    {
        // Only the ClusterId bit is set in the mask, so Arch stays in team 1 although the update's
        // data lists no heroes.
        f.Deliver(Type.UpdateTeam, new UpdateTeam { Pos = 1, Mask = 1u << (int)UpdateTeam.Types.UpdateType.ClusterId, Data = new TeamInfo { ClusterId = 9 } });
        var team = In(TroopPageType.TEAM);
        // -2 is no slot but the answer for a row that may not be changed.
        Assert.Equal(-2, team.EmptyIndex(1));
        Assert.False(team.RemoveFromOthers(H(Arch)));
        Assert.True(team.RemoveFromOthers(H(Cav1)));
        Assert.Null(f.Model.TeamSetting[0]!.Team[0]);
        // Heavy stands in no team, which counts as success: false is kept for a hero that may not
        // be taken out.
        Assert.True(team.RemoveFromOthers(H(Heavy)));
    }

    /// <summary>
    /// Each expectation lists the steps in sending order. On the formation page the current
    /// formation is sent even when unchanged, and after the others, so a change to 2 gives
    /// "Formation 2, Formation 0". The number after a colon is the soldier type sent with the row.
    /// </summary>
    public static TheoryData<string, string> Closings => new()
    {
        { "formations unchanged", "Formation 0" },
        { "formation 2 changed while 0 is current", "Formation 2, Formation 0" },
        { "the current formation changed", "Formation 0" },
        { "a hero moved from team 1 to team 3", "Team 1, Team 3" },
        { "team 0 emptied", "Team 0" },
        { "team 0 changed and put back", "" },
        { "a cavalry team given an infantry hero only", "Team 0, TeamSoldierType 0:4" },
        { "a mini team whose archers left", "MiniTeam 2:1" },
        { "the arena line-up shown changed", "Arena 1" },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void A_closing_sends_each_changed_line_up_once_in_row_order(string change, string expected)
    {
        // The page type is read from how the case's name begins, with team pages as the fallback,
        // and the switch below matches the whole name. A renamed or new case has to be matched in
        // both places, or it runs on the wrong page or without any edit.
        var mode = change.StartsWith("formation", StringComparison.Ordinal) || change.StartsWith("the current", StringComparison.Ordinal) ? TroopPageType.PVE
            : change.StartsWith("a mini", StringComparison.Ordinal) ? TroopPageType.MINI_WORLDWAR_TEAM
            : change.StartsWith("the arena", StringComparison.Ordinal) ? TroopPageType.PVP : TroopPageType.TEAM;
        var l = In(mode);
        if (mode == TroopPageType.MINI_WORLDWAR_TEAM)
        {
            f.Deliver(Type.CslittleWarTeamReq, new LittleWarTeamAck { Teams = { new LittleWarTeam { Idx = 2, Type = 0, Huid = { Arch } } } });
            // Made again after the delivery, so that the snapshot starts from mini team 2 with
            // Arch in it.
            l = In(mode);
        }
        // Set before the snapshot, so the type itself is no change. It has to be corrected only
        // where infantry replaces the cavalry; an emptied team sends no type.
        f.Model.TeamSetting[0]!.TeamSoldierType = (int)SoldierType.SOLDIER_CAVALRY;
        var snapshot = l.Snapshot();
        int row = mode == TroopPageType.PVP ? 1 : 0;
        switch (change)
        {
            case "formation 2 changed while 0 is current": l.Set(2, 0, H(Inf)); break;
            case "the current formation changed": l.Set(0, 0, H(Inf)); break;
            case "a hero moved from team 1 to team 3": l.Set(1, 0, null); l.Set(3, 0, H(Arch)); break;
            case "team 0 emptied": l.Set(0, 0, null); l.Set(0, 1, null); break;
            // The same hero back in the same slot equals the snapshot, so nothing is sent: the
            // contents count, not the edits made.
            case "team 0 changed and put back": l.Set(0, 0, null); l.Set(0, 0, H(Cav1)); break;
            case "a cavalry team given an infantry hero only": l.Set(0, 0, null); l.Set(0, 1, null); l.Set(0, 3, H(Inf)); break;
            case "a mini team whose archers left": l.Set(2, 0, null); l.Set(2, 1, H(Heavy)); break;
            // Both arena rows change, but only row 1, the one handed to SubmitPlan, is expected in
            // the plan.
            case "the arena line-up shown changed": l.Set(1, 0, H(Inf)); l.Set(0, 0, H(Cav2)); break;
        }
        var steps = l.SubmitPlan(snapshot, row).Select(s => s.Kind switch
        {
            TroopLineups.SubmitKind.TeamSoldierType or TroopLineups.SubmitKind.MiniTeam => $"{s.Kind} {s.Row}:{s.SoldierType}",
            _ => $"{s.Kind} {s.Row}",
        });
        Assert.Equal(expected, string.Join(", ", steps));
    }

    [Fact]
    public void The_list_orders_put_the_line_up_first_then_by_power_or_by_where_they_stand()
    {
        var l = In(TroopPageType.TEAM);
        // Seen from row 1, Arch is the only member and must lead the list.
        var byStar = TroopHeroOrder.Sort(f.Model.Heroes, 0, h => l.HeroState(h, 1), h => l.MemberIndex(h, 1));
        Assert.Equal(Arch, byStar[0].UID);
        var byTimeIn = TroopHeroOrder.Sort(f.Model.Heroes, 2, h => l.HeroState(h, 0), h => l.MemberIndex(h, 0));
        // Seen from row 0, the members come in slot order, then Arch from the other team, ahead of
        // the free heroes.
        Assert.Equal([Cav1, Cav2, Arch], byTimeIn.Take(3).Select(h => h.UID));
        Assert.Equal(6, byTimeIn.Count);
    }
}
