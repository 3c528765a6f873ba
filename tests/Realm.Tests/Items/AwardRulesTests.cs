/*
 * Checks the two halves of an award: AwardTables.Roll turns a row into entries, and AwardGrant
 * puts entries into a role. The paying tests work on one stored role, in the order Pay, Save, Push
 * inside an Edit, then read the role back through Snapshot and the messages from the connection's
 * queue. The rolling tests use a small hand-made table with known weights, where shares are
 * checked within a margin, and finally the real design tables.
 */
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Tests.Support;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Tests.Items;

/// <summary>What an award row gives when rolled, and what each kind of award entry adds to a role when paid.</summary>
public sealed class AwardRulesTests : IDisposable
{
    private readonly StoredRole _stored = new();

    public void Dispose() => _stored.Dispose();

    /// <summary>
    /// The pairs tie an entry's number to a profile field and to the bit that reports it, so a
    /// payment into the wrong field fails.
    /// </summary>
    public static TheoryData<uint, Func<PlayerData, uint>, UpdateType> Amounts => new()
    {
        // kind of the award entry, what it adds to, the profile change it tells
        { 2, p => p.Exp, UpdateType.UpdateExp },
        { 9, p => p.Coin, UpdateType.UpdateCoin },
        { 10, p => p.Gold, UpdateType.UpdateGold },
        { 11, p => p.Contribution, UpdateType.UpdateContribution },
        { 12, p => p.Reputation, UpdateType.UpdateReputation },
        { 15, p => p.Wood, UpdateType.UpdateWood },
        { 16, p => p.Iron, UpdateType.UpdateIron },
        { 17, p => p.Stone, UpdateType.UpdateStone },
        { 20, p => p.Exploit, UpdateType.UpdateExploit },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void An_amount_paid_adds_exactly_itself_to_what_the_role_holds_and_is_told(uint kind, Func<PlayerData, uint> held, UpdateType told)
    {
        var heroes = new HeroGrowthTables(new RealmOptions().DesignDataFolder);
        // Read before the edit, because only the difference is checked and the role may start with
        // some of the amount.
        uint before = _stored.Players.Snapshot(_stored.Id, s => held(s.Profile));
        var connection = new Realm.Net.ClientConnection(null);
        _stored.Players.Edit(_stored.Id, s =>
        {
            var grant = new AwardGrant(s, heroes);
            // 37 stays below the 200 experience that level 2 takes, so the experience case gains
            // no level and its sum is exact too.
            grant.Pay(new Award { Items = { new AwardItem { Type = kind, Num = 37 } } });
            grant.Save();
            grant.Push(connection, null);
            // Edit hands back what its callback returns; there is nothing to report here, so the
            // value is ignored.
            return 0;
        });
        Assert.Equal(before + 37, _stored.Players.Snapshot(_stored.Id, s => held(s.Profile)));
        // Single demands exactly one profile update, however many other messages are queued.
        var push = (UpdatePlayerAck)Assert.Single(connection.TakeQueued(), p => p.Type == (uint)NetMsg.MessageType.Types.Type.UpdatePlayerAck).Body;
        // The mask holds one bit for each kind of change, at the position of its enum value. The
        // shift uses a 64-bit one so that positions past 31 do not wrap round.
        Assert.True((push.Mask & (1UL << (int)told)) != 0, $"the push tells {push.Mask:x}, not {told}");
    }

    [Fact]
    public void Lord_experience_that_pays_for_levels_raises_the_lord_through_them_and_keeps_the_rest()
    {
        var heroes = new HeroGrowthTables(new RealmOptions().DesignDataFolder);
        var connection = new Realm.Net.ClientConnection(null);
        var (level, exp) = _stored.Players.Snapshot(_stored.Id, s => (s.Profile.Level, s.Profile.Exp));
        // The sums below hold only from this start, so a different starting role fails here and
        // not in the arithmetic.
        Assert.Equal((1u, 0u), (level, exp));
        // Level 2 takes 200, level 3 another 300: 550 makes a lord of level 3 with 50 towards level 4.
        _stored.Players.Edit(_stored.Id, s =>
        {
            var grant = new AwardGrant(s, heroes);
            grant.Pay(new Award { Items = { new AwardItem { Type = 2, Num = 550 } } });
            grant.Save();
            grant.Push(connection, null);
            return 0;
        });
        Assert.Equal((3u, 50u), _stored.Players.Snapshot(_stored.Id, s => (s.Profile.Level, s.Profile.Exp)));
        var push = (UpdatePlayerAck)Assert.Single(connection.TakeQueued(), p => p.Type == (uint)NetMsg.MessageType.Types.Type.UpdatePlayerAck).Body;
        // Experience was paid, but the level changed with it, so the push must carry the level's
        // bit as well as its value.
        Assert.True((push.Mask & (1UL << (int)UpdateType.UpdateLevel)) != 0, $"the push tells {push.Mask:x}, not the level");
        Assert.Equal(3u, push.Player.Level);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Experience_that_raises_a_team_hero_raises_the_soldiers_his_slot_holds_when_full_and_tells_the_team(bool slotFull)
    {
        var heroes = new HeroGrowthTables(new RealmOptions().DesignDataFolder);
        var connection = new Realm.Net.ClientConnection(null);
        const int slot = 0;
        // A level-1 hero in the first slot of the first team, his slot full or holding half of it.
        var (uid, before) = _stored.Players.Edit(_stored.Id, s =>
        {
            var given = new AwardGrant(s, heroes);
            ulong id = given.AddHero(1001);
            // The hero has to be saved here, as the payment below happens in a separate edit and
            // finds him by his id.
            given.Save();
            var teams = Realm.Game.Player.PlayerParts.Teams(s);
            var team = teams.Infos[0];
            team.HeroId[slot] = id;
            // The slot's total is the full strength the tables give for this hero, and the current
            // count starts equal to it.
            team.TotalSoldiers[slot] = team.CurrentSoldiers[slot] = heroes.Teams.FullStrength(given.Heroes.Heros.Single(h => h.Udid == id));
            // Whole-number halving: a total of 101 would leave 50, the same as "before / 2" in the
            // check at the end.
            if (!slotFull)
                team.CurrentSoldiers[slot] /= 2;
            s.Write(Realm.Game.Player.PlayerStateStore.TeamsPart, teams);
            return (id, team.TotalSoldiers[slot]);
        });
        _stored.Players.Edit(_stored.Id, s =>
        {
            s.Profile.Level = 30;
            s.SaveProfile();
            var grant = new AwardGrant(s, heroes);
            // This kind of entry names the heroes who receive the experience, here only the one in
            // the slot.
            grant.Pay(new Award { Items = { new AwardItem { Type = 3, Num = 5000, HeroIds = { uid } } } });
            grant.Save();
            grant.Push(connection, null);
            return 0;
        });
        var (hero, after) = _stored.Players.Snapshot(_stored.Id, s =>
            (Realm.Game.Player.PlayerParts.Heroes(s).Heros.Single(h => h.Udid == uid), Realm.Game.Player.PlayerParts.Teams(s).Infos[0]));
        Assert.True(hero.Level > 1, "the experience raised no level");
        // The total must be worked out anew from the grown hero, not left at its level-1 value.
        Assert.Equal(heroes.Teams.FullStrength(hero), after.TotalSoldiers[slot]);
        Assert.True(after.TotalSoldiers[slot] > before, $"{before} then {after.TotalSoldiers[slot]}");
        // A full slot stays full as its hero grows, as his battles field it; one short of soldiers keeps what it held.
        Assert.Equal(slotFull ? after.TotalSoldiers[slot] : before / 2, after.CurrentSoldiers[slot]);
        var told = (UpdateTeam)Assert.Single(connection.TakeQueued(), p => p.Type == (uint)NetMsg.MessageType.Types.Type.UpdateTeam).Body;
        // The position counts from zero, so 0 is the first team, the one whose slot was filled
        // above.
        Assert.Equal(0u, told.Pos);
        Assert.Equal(after.TotalSoldiers, told.Data.TotalSoldiers);
        Assert.Equal(after.CurrentSoldiers, told.Data.CurrentSoldiers);
    }

    // Award 1 gives 50 gold and 10 copper, and twice a pick of group 7: item 131 (weight 3, 1 to 3 of it) or item 132
    // (weight 1, always 5); award 2 picks from that group only one time in four.
    private static readonly AwardTables Tables = new(
    [
        new AwardTables.AwardRow(1, 0, 10, 50, 0, 0, [(-1, 0, 0), (-1, 0, 0), (-1, 0, 0), (-1, 0, 0)], 1.0, 7, 2),
        new AwardTables.AwardRow(2, 0, 0, 0, 0, 0, [(1, 140, 2), (-1, 0, 0), (-1, 0, 0), (-1, 0, 0)], 0.25, 7, 1),
    ], new Dictionary<int, List<AwardTables.GroupRow>>
    {
        [7] = [new(3, 1, 131, 1, 3), new(1, 1, 132, 5, 5)],
    });

    /// <summary>
    /// Rolls the same award many times on the role's item stream. ToList is needed because Select
    /// is lazy: without it the rolls would run only after Edit had returned.
    /// </summary>
    private List<Award> Rolls(int awardId, int count) => _stored.Players.Edit(_stored.Id, s =>
    {
        var draws = new RoleDraws(s).Of(RoleDraws.ItemStream);
        return Enumerable.Range(0, count).Select(_ => Tables.Roll(awardId, draws)).ToList();
    });

    [Fact]
    public void A_rolled_award_pays_its_fixed_amounts_and_picks_only_its_groups_rows_within_their_bounds_by_weight()
    {
        int picks131 = 0, picks132 = 0;
        foreach (var award in Rolls(1, 400))
        {
            Assert.Equal(50u, award.Items.Single(i => i.Type == 10).Num);
            Assert.Equal(10u, award.Items.Single(i => i.Type == 9).Num);
            // ToDictionary throws on a repeated key, so two picks of the same item must arrive
            // merged into one entry.
            var items = award.Items.Where(i => i.Type == 1).ToDictionary(i => i.Id, i => i.Num);
            Assert.All(items.Keys, id => Assert.Contains(id, new uint[] { 131, 132 }));
            uint of132 = items.GetValueOrDefault(132u);
            Assert.True(of132 % 5 == 0, $"item 132 comes in fives, got {of132}");
            // The two picks are recovered from the amounts. Five of item 132 mean one pick of it,
            // leaving one of 131 and so 1 to 3 of that; none of 132 means two picks of 131, so 2
            // to 6.
            int n132 = (int)of132 / 5, n131 = 2 - n132;
            // Each pick of 131 gives one to three of it.
            Assert.InRange(items.GetValueOrDefault(131u), (uint)n131, (uint)(3 * n131));
            (picks131, picks132) = (picks131 + n131, picks132 + n132);
        }
        // 400 awards with two picks each make 800, and weight 3 out of 4 puts the expected share
        // of item 131 at 0.75.
        Assert.InRange(picks131 / 800.0, 0.70, 0.80);
    }

    [Fact]
    public void A_rows_random_group_is_rolled_only_as_often_as_its_chance()
    {
        var rolls = Rolls(2, 800);
        // The fixed item comes with every roll; the chance governs only the group.
        Assert.All(rolls, a => Assert.Equal(2u, a.Items.Single(i => i.Id == 140).Num));
        double withPick = rolls.Count(a => a.Items.Any(i => i.Id is 131 or 132)) / 800.0;
        // The row's chance is 0.25, and the margin allows for the scatter of 800 rolls.
        Assert.InRange(withPick, 0.20, 0.30);
    }

    [Fact]
    public void Every_award_row_of_the_design_tables_pays_its_gold_when_rolled()
    {
        var tables = new AwardTables(new RealmOptions().DesignDataFolder);
        var folder = new RealmOptions().DesignDataFolder;
        var rows = Realm.Design.DesignTable.Load(folder, DesignSchema.TableColumns.AwardAward.FileName, DesignSchema.TableColumns.AwardAward.Names);
        // Ids come from the raw table and are looked up in AwardTables, so a row that was not
        // loaded fails here too.
        var golden = Enumerable.Range(0, rows.Count).Select(r => rows.Int(r, DesignSchema.TableColumns.AwardAward.ID))
            .Where(id => tables.Award(id)!.Gold > 0).ToList();
        // Without this, an empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(golden);
        _stored.Players.Edit(_stored.Id, s =>
        {
            var draws = new RoleDraws(s).Of(RoleDraws.ItemStream);
            // Each row is rolled once, so its gold has to come on any roll, as a single entry of
            // the full amount.
            foreach (int id in golden)
                Assert.Equal((uint)tables.Award(id)!.Gold, tables.Roll(id, draws).Items.Single(i => i.Type == 10).Num);
            return 0;
        });
    }
}
