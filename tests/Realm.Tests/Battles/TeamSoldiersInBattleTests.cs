using ErrCode;
using NetMsg;
using Realm.Game.Battles;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Quests;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Battles;

/// <summary>
/// A quest's or the field's battle is fought by the formation row's heroes with the soldiers their world teams hold
/// for them: a row whose heroes lead none is refused, and what the battle costs comes off those teams, which the
/// client is told of.
/// </summary>
public sealed class TeamSoldiersInBattleTests : IAsyncLifetime
{
    readonly Support.ManualClock mClock = Support.HonestBattle.Clock();
    PlayerStateFixture f = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);
        Support.HonestBattle.Strengthen(f.Store, f.Player.RoleId);
        // Past the lessons' battles, with a camp city for the battle quests.
        f.ChangeProfile(f.Player.RoleId, p => (p.CampCityId, p.NewGuide, p.Stamina) = (1, 18, 1000));
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    static TeamInfo Team(ulong[] heroes, uint[] current, uint[] total) => new() { HeroId = { heroes }, CurrentSoldiers = { current }, TotalSoldiers = { total } };

    [Fact]
    public void A_row_s_heroes_bring_the_share_their_team_slots_hold_and_a_hero_of_no_team_brings_none()
    {
        var teams = new TeamInfoAck
        {
            Infos =
            {
                Team([1, 2, 5, 0, 0], [50, 0, 80, 0, 0], [100, 100, 0, 0, 0]),
                Team([3, 0, 0, 0, 0], [30, 0, 0, 0, 0], [30, 0, 0, 0, 0]),
            },
        };
        // By slot: an empty team slot, half a slot, a hero of no team, a full slot in the second team, an empty place,
        // and a slot whose full number is unknown.
        var row = BattleLineup.Fielded([2, 1, 4, 3, 0, 5], teams);
        Assert.Equal([0f, 0.5f, 0f, 1f, 0f, 0f], row.SoldierShares);
        Assert.True(row.HasSoldiers);
        Assert.False(BattleLineup.Fielded([2, 4, 0, 5], teams).HasSoldiers);
    }

    // The first hero of the role's current formation row, the team slot that holds him and its full number.
    (ulong Lead, int Team, int Slot, uint Full) Lead() => f.Store.Snapshot(f.Player.RoleId, s =>
    {
        var formations = s.Formations();
        ulong lead = formations.Formation[(int)formations.CurFormation].HeroId.First(id => id != 0);
        var teams = s.Teams();
        var (t, c) = BattleLineup.SlotOf(teams, lead)!.Value;
        return (lead, t, c, teams.Infos[t].TotalSoldiers[c]);
    });

    void SetSoldiers(Func<ulong, uint, uint> soldiers) => f.Store.Edit(f.Player.RoleId, s =>
    {
        var teams = s.Teams();
        foreach (var team in teams.Infos)
            for (int c = 0; c < team.HeroId.Count; c++)
                if (team.HeroId[c] != 0)
                    team.CurrentSoldiers[c] = soldiers(team.HeroId[c], team.TotalSoldiers[c]);
        s.Write(PlayerStateStore.TeamsPart, teams);
        return true;
    });

    public static TheoryData<string, bool, float?, bool, float?> Losses => new()
    {
        // what, victory claimed, share of his full soldiers the report says the lead's legion kept (none: no team
        // reported), whether the report names another hero instead, and the share of his full soldiers his slot holds
        // afterwards (none: the half it held before).
        { "a victory keeps what the legion kept", true, 0.3f, false, 0.3f },
        { "a defeat keeps what the legion kept", false, 0.1f, false, 0.1f },
        { "a report of more than the slot held raises nothing", true, 1f, false, null },
        { "a hero the report does not name keeps his soldiers", true, 0.2f, true, null },
        { "a report without the team changes nothing", true, null, false, null },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public async Task A_quest_battle_s_losses_come_off_the_team_slot_of_each_fielded_hero_and_the_client_is_told(
        string what, bool victory, float? kept, bool otherHero, float? after)
    {
        // Entering sets each slot's full number by its hero's level: the lead's slot is halved after that.
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var (lead, t, c, full) = Lead();
        SetSoldiers((id, total) => id == lead ? total / 2 : total);
        var quest = Assert.Single(await DiscoveryQuestTests.Listed(game), q => q.Type == QuestType.BattleCateran && q.State == QuestState.AcceptQuest);
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = quest.Data.Battle.BattleId });
        mClock.Now += Support.HonestBattle.FightTime;
        var end = new ReqBattleEnd { BattleId = start.BattleId, Victory = victory };
        // The client reports its legions' soldier health, whose full number is the legion's, not the slot's.
        if (kept is { } share)
            end.Team = Team([otherHero ? lead + 1000 : lead], [(uint)(share * 20000)], [20000]);
        var ack = await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, end);
        Assert.Equal(victory, ack.Victory);

        uint expected = after is { } left ? (uint)MathF.Round(left * full) : full / 2;
        uint stored = f.Store.Snapshot(f.Player.RoleId, s => s.Teams().Infos[t].CurrentSoldiers[c]);
        Assert.True(expected == stored, $"{what}: the slot holds {stored} of {full}, expected {expected}");
        // The team's push comes before anything the award changes.
        if (after is not null)
        {
            var told = await game.NextPushAsync<UpdateTeam>((uint)Type.UpdateTeam);
            Assert.Equal((uint)t, told.Pos);
            Assert.Equal(stored, told.Data.CurrentSoldiers[c]);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_lesson_s_battle_is_fought_with_the_team_s_soldiers_and_costs_none(bool victory)
    {
        // At the step before the first lesson's battle: the quest battle started now is the lesson's.
        f.ChangeProfile(f.Player.RoleId, p => p.NewGuide = 10);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var (lead, t, c, full) = Lead();
        var quest = Assert.Single(await DiscoveryQuestTests.Listed(game), q => q.Type == QuestType.BattleCateran && q.State == QuestState.AcceptQuest);
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = quest.Data.Battle.BattleId });
        mClock.Now += Support.HonestBattle.FightTime;
        var ack = await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, new ReqBattleEnd
        {
            BattleId = start.BattleId, Victory = victory, Team = Team([lead], [2000], [20000]),
        });
        Assert.Equal(victory, ack.Victory);
        Assert.Equal(victory ? 11u : 10u, f.Store.Snapshot(f.Player.RoleId, s => s.Profile.NewGuide));
        Assert.Equal(full, f.Store.Snapshot(f.Player.RoleId, s => s.Teams().Infos[t].CurrentSoldiers[c]));
    }

    public static TheoryData<string, bool> Rows => new()
    {
        // what, whether the row's heroes lead soldiers
        { "every slot of the row's heroes empty", false },
        { "one hero of the row with a single soldier", true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task A_quest_battle_or_its_skip_is_refused_while_the_row_s_heroes_lead_no_soldiers(string what, bool soldiers)
    {
        var (lead, _, _, _) = Lead();
        SetSoldiers((id, _) => soldiers && id == lead ? 1u : 0u);
        f.ChangeProfile(f.Player.RoleId, p => p.Level = 30);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var quest = Assert.Single(await DiscoveryQuestTests.Listed(game), q => q.Type == QuestType.BattleCateran && q.State == QuestState.AcceptQuest);
        var refusal = soldiers ? 0u : (uint)ErrorCode.InvalidFormation;
        var start = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = quest.Data.Battle.BattleId });
        Assert.True(refusal == start.Header.Error, $"{what}: the start answered {start.Header.Error}");
        if (!soldiers)
        {
            var skip = await game.SendAsync((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = quest.Data.Battle.BattleId, IsSkip = true, Victory = true });
            Assert.True(refusal == skip.Header.Error, $"{what}: the skip answered {skip.Header.Error}");
        }
    }

    // Held heroes 1 to 7, at level 1, for the line-up readied for a lesson.
    static readonly uint[] LessonHeroIds = [1014, 1015, 1017, 1022, 1023, 1027, 1030];

    public static TheoryData<string, ulong[], ulong[], float[], ulong[], float[], ulong[], ulong[], int[]> Readied => new()
    {
        // what, the line-up, the first team's heroes and the share of his full soldiers each slot holds, the second
        // team's likewise, the heroes each team holds after, and the teams that changed.
        { "a first-team hero of no soldiers is filled where he stands", [1, 2], [1, 2, 0, 0, 0], [1, 0, 0, 0, 0], [], [], [1, 2, 0, 0, 0], [], [0] },
        { "a hero of no team takes the first team's first free slot", [1, 3], [1, 2, 0, 0, 0], [1, 1, 0, 0, 0], [], [], [1, 2, 3, 0, 0], [], [0] },
        { "a hero of no team, the first team full, takes the slot of a hero the line-up does not hold", [2, 6], [1, 2, 3, 4, 5], [1, 1, 1, 1, 1], [], [],
            [6, 2, 3, 4, 5], [], [0] },
        { "a second-team hero at half strength is filled there", [1, 4], [1, 0, 0, 0, 0], [1, 0, 0, 0, 0], [4, 0, 0, 0, 0], [0.5f, 0, 0, 0, 0],
            [1, 0, 0, 0, 0], [4, 0, 0, 0, 0], [1] },
        { "a line-up already whole changes nothing", [1, 0, 2], [1, 2, 0, 0, 0], [1, 1, 0, 0, 0], [], [], [1, 2, 0, 0, 0], [], [] },
        { "a hero the role does not hold is left out", [1, 99], [1, 0, 0, 0, 0], [1, 0, 0, 0, 0], [], [], [1, 0, 0, 0, 0], [], [] },
    };

    [Theory]
    [MemberData(nameof(Readied))]
    public void A_lesson_s_line_up_takes_full_team_slots_and_leaves_the_other_slots_as_they_were(string what, ulong[] row,
        ulong[] first, float[] firstShares, ulong[] second, float[] secondShares, ulong[] firstAfter, ulong[] secondAfter, int[] changed)
    {
        var tables = new Realm.Game.Team.TeamTables(new RealmOptions().DesignDataFolder);
        var held = new HeroAck { Heros = { LessonHeroIds.Select((id, i) => new HeroInfo { Udid = (ulong)i + 1, Id = id, Level = 1 }) } };
        uint Full(ulong udid) => udid == 0 ? 0 : tables.FullStrength(held.Heros.Single(h => h.Udid == udid));
        TeamInfo Of(ulong[] heroes, float[] shares) =>
            Team(heroes, [.. heroes.Select((id, c) => (uint)MathF.Round(shares[c] * Full(id)))], [.. heroes.Select(Full)]);
        var teams = new TeamInfoAck { Infos = { Of(first, firstShares), Of(second, secondShares) } };
        var before = teams.Clone();

        Assert.True(changed.SequenceEqual(tables.FieldWhole(row, teams, held)), $"{what}: the teams named as changed");
        Assert.True(firstAfter.SequenceEqual(teams.Infos[0].HeroId) && secondAfter.SequenceEqual(teams.Infos[1].HeroId), $"{what}: the teams hold {teams}");
        for (int t = 0; t < 2; t++)
            for (int c = 0; c < teams.Infos[t].HeroId.Count; c++)
            {
                ulong id = teams.Infos[t].HeroId[c];
                // A line-up hero's slot is full; any other hero keeps what he held.
                uint expected = id != 0 && row.Contains(id) ? Full(id) : before.Infos[t].CurrentSoldiers[c];
                Assert.True(expected == teams.Infos[t].CurrentSoldiers[c] && Full(id) == teams.Infos[t].TotalSoldiers[c],
                    $"{what}: team {t} slot {c} holds {teams.Infos[t].CurrentSoldiers[c]}/{teams.Infos[t].TotalSoldiers[c]}, expected {expected}/{Full(id)}");
            }
    }

    // The steps of the chain whose commit makes the next battle a lesson's, each with the step stored before it.
    static List<(int Before, int Step)> LessonBattleCommits()
    {
        var rules = new Realm.Game.Tutorial.TutorialRules(new RealmOptions().DesignDataFolder);
        var found = new List<(int, int)>();
        for (int before = rules.NextOf(0), step = rules.NextOf(before); step > 0; before = step, step = rules.NextOf(step))
            if (rules.ScriptedBattleTutorial((uint)before) == 0 && rules.ScriptedBattleTutorial((uint)step) > 0)
                found.Add((before, step));
        return found;
    }

    public static TheoryData<string, string, int> LessonLineups => new()
    {
        // what, how the line-up reaches the realm, and which of the lessons' battles comes next (-1: none)
        { "the first lesson's commit", "commit", 0 },
        { "the second lesson's commit", "commit", 1 },
        { "a line-up set while the second lesson's battle is next", "formation", 1 },
        { "a line-up set with no lesson's battle next", "formation", -1 },
    };

    [Theory]
    [MemberData(nameof(LessonLineups))]
    public async Task A_lesson_s_battle_fields_its_whole_line_up_from_the_teams_and_the_client_hears_of_them_before_the_start(string what, string how, int lesson)
    {
        var commits = LessonBattleCommits();
        Assert.True(commits.Count >= 2, "the chain holds the two lessons' battles");
        var (beforeStep, step) = lesson >= 0 ? commits[lesson] : (18, 0);
        var tables = new Realm.Game.Team.TeamTables(new RealmOptions().DesignDataFolder);
        // A recruit of no team stands in the line-up, and the lead's slot is empty, as after an earlier fight.
        var (lead, t, c, _) = Lead();
        var (row, recruit) = f.Store.Edit(f.Player.RoleId, s =>
        {
            var heroes = s.Heroes();
            var formations = s.Formations();
            var row = formations.Formation[(int)formations.CurFormation];
            var classes = row.HeroId.Where(id => id != 0).Select(id => tables.Hero(heroes.Heros.Single(h => h.Udid == id).Id)!.Class).ToHashSet();
            uint id = LessonHeroIds.Concat([1031u, 1035u]).First(x => heroes.Heros.All(h => h.Id != x) && tables.Hero(x) is { } r && !classes.Contains(r.Class));
            var recruit = new HeroInfo { Udid = heroes.Heros.Max(h => h.Udid) + 1, Id = id, Level = 90 };
            heroes.Heros.Add(recruit);
            s.Write(PlayerStateStore.HeroesPart, heroes);
            var teams = s.Teams();
            teams.Infos[t].CurrentSoldiers[c] = 0;
            s.Write(PlayerStateStore.TeamsPart, teams);
            var lineup = row.HeroId.ToArray();
            lineup[Array.IndexOf(lineup, 0UL)] = recruit.Udid;
            if (how == "commit")
            {
                row.HeroId.Clear();
                row.HeroId.Add(lineup);
                s.Write(PlayerStateStore.FormationPart, formations);
            }
            s.Profile.NewGuide = (uint)(how == "commit" ? beforeStep : lesson >= 0 ? step : beforeStep);
            s.SaveProfile();
            return ((Row: lineup, Pos: formations.CurFormation), recruit);
        });
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var quest = Assert.Single(await DiscoveryQuestTests.Listed(game), q => q.Type == QuestType.BattleCateran && q.State == QuestState.AcceptQuest);
        game.Pushes.RemoveAll(p => p.Header.Type == (uint)Type.UpdateTeam);

        var sent = how == "commit"
            ? await game.SendAsync((uint)Type.SetNewGuide, new SetNewGuide { Step = (uint)step })
            : await game.SendAsync((uint)Type.SetHeroFormation, new SetHeroFormation { Pos = row.Pos, Formation = new Formation { HeroId = { row.Row } } });
        Assert.True(sent.Header.Error == 0, $"{what}: refused with {sent.Header.Error}");
        var start = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = quest.Data.Battle.BattleId });
        Assert.True(start.Header.Error == 0, $"{what}: the start refused with {start.Header.Error}");

        var teams = f.Store.Snapshot(f.Player.RoleId, s => s.Teams());
        var fielded = BattleLineup.Fielded(row.Row, teams);
        // The teams the client heard of before the start's answer, by position, the last word of each.
        var told = game.Pushes.Where(p => p.Header.Type == (uint)Type.UpdateTeam).Select(p => UpdateTeam.Parser.ParseFrom(p.Body))
            .GroupBy(u => u.Pos).ToDictionary(g => (int)g.Key, g => g.Last().Data);
        if (lesson < 0)
        {
            Assert.True(told.Count == 0, $"{what}: the teams changed: {string.Join("; ", told.Values)}");
            Assert.Null(BattleLineup.SlotOf(teams, recruit.Udid));
            Assert.Equal(0u, teams.Infos[t].CurrentSoldiers[c]);
            return;
        }
        // Every hero of the line-up brings his full soldiers, the recruit from the first team, and what the realm fields
        // is what the client was told its teams hold.
        Assert.All(row.Row.Select((id, x) => (id, x)).Where(p => p.id != 0), p => Assert.True(fielded.SoldierShares[p.x] == 1f, $"{what}: hero {p.id} brings {fielded.SoldierShares[p.x]}"));
        Assert.Equal(0, BattleLineup.SlotOf(teams, recruit.Udid)?.Team);
        foreach (var (pos, team) in told)
            Assert.Equal(teams.Infos[pos], team);
        Assert.True(told.ContainsKey(0) && told.ContainsKey(t), $"{what}: the client heard of teams {string.Join(",", told.Keys)}");
    }
}
