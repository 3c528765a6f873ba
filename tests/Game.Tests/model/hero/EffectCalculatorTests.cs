/*
 * Checks how bonuses from cities, guild, title, atlas, fates and weapons end up on heroes, and
 * what they do to power and attributes. The tables built with the fixture define the bonuses; Calc
 * then delivers two heroes and plugs in the city holder, so it has to run before a hero is read. A
 * test next sets player state, triggers the calculation through OnMainPageShown or a direct call
 * on the calculator, and reads ExterBuffs, GetExternEffect or the extra attributes. Expected sums
 * come from the table cells, so changing a cell changes several tests.
 */
using ConfigData;
using Game.Model;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model.Hero;

/// <summary>The effect calculator summing each bonus source into the heroes' entries and attribute bonuses.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class EffectCalculatorTests : IDisposable
{
    /// <summary>
    /// These are row ids and must match the tables below: title 5 leads through its Addition cell
    /// to title effect row 1, and tech 7 exists at level 2.
    /// </summary>
    private const int City = 1, Force = 1, Title = 5, Tech = 7;
    private const ulong Guild = 99;

    /// <summary>
    /// Turns column and value pairs into one table row; naming a column twice throws.
    /// </summary>
    private static Dictionary<string, string> R(params (string, string)[] cells) => cells.ToDictionary(c => c.Item1, c => c.Item2);

    /// <summary>
    /// An effects cell lists entries as effect row, soldier type (-1 for all), percent and flat
    /// addition: "2:-1:0.1:0" is effect row 2, attack, plus 0.1 for all types. The fate cell has no
    /// soldier type. Effect rows map to kinds through EffectType, so row 1 is blood, 5 physical
    /// defence, 9 strength and 14 all base attributes.
    /// </summary>
    private readonly ModelFixture f = new(data => data
        .Table(nameof(EffectEffectTable), EffectEffectTable.FileName,
            R(("ID", "1"), ("EffectType", "0")), R(("ID", "2"), ("EffectType", "1")), R(("ID", "9"), ("EffectType", "27")), R(("ID", "14"), ("EffectType", "32")), R(("ID", "5"), ("EffectType", "4")))
        .Table(nameof(EffectBuffTable), EffectBuffTable.FileName, R(("ID", "1"), ("effects", "2:-1:0.1:0")), R(("ID", "2"), ("effects", "1:-1:0:50")), R(("ID", "3"), ("effects", "2:-1:0.05:0,2:2:0.5:0")))
        .Table(nameof(WorldCityCityTable), WorldCityCityTable.FileName, R(("ID", "1"), ("CityOccForceBuff", "1,3"), ("CityOccGuildBuff", "2")))
        .Table(nameof(ForceForceTable), ForceForceTable.FileName, R(("ID", "1"), ("Cities", "1")))
        .Table(nameof(EffectTitleTable), EffectTitleTable.FileName, R(("ID", "1"), ("effects", "9:-1:0:20,14:-1:0:5")))
        .Table(nameof(TitleTitleTable), TitleTitleTable.FileName, R(("ID", "5"), ("Addition", "1")))
        .Table(nameof(EffectAtlasTable), EffectAtlasTable.FileName, R(("ID", "1"), ("effects", "2:-1:0.05:0")))
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            R(("ID", ModelFixture.ClassA.ToString()), ("atlas", "1"), ("Fate", "1")), R(("ID", ModelFixture.ClassB.ToString()), ("Fate", "1")))
        .Table(nameof(EffectFateTable), EffectFateTable.FileName, R(("ID", "1"), ("HeroIds", $"{ModelFixture.ClassA},{ModelFixture.ClassB},0"), ("effects", "2:0.2:0")))
        .Table(nameof(GuildTechTable), GuildTechTable.FileName, R(("ID", "7"), ("Level", "2"), ("effects", "1:-1:0.3:0"))));

    public void Dispose() => f.Dispose();

    /// <summary>Who holds the test's one city, and for which guild.</summary>
    private sealed class Holders(ulong guild) : IEffectCitySource
    {
        /// <summary>
        /// Other forces hold nothing and get an empty list, not null.
        /// </summary>
        public IEnumerable<int> GetCityIDByForceID(int forceId) => forceId == Force ? [City] : [];

        public ulong? GetCityGuild(int cityId) => cityId == City ? guild : null;
    }

    /// <summary>
    /// Hero uid 1 is HeroA and uid 2 is HeroB; later calls refer to them by these uids. The holder
    /// gives city 1 to guild 99, which counts for the player once GuildId is set to the same value.
    /// </summary>
    private EffectData Calc()
    {
        f.Deliver(Type.ReqHero, new HeroAck
        {
            Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA, Level = 1 }, new HeroInfo { Udid = 2, Id = ModelFixture.HeroB, Level = 1 } },
        });
        var calc = EffectData.Instance!;
        calc.CitySource = new Holders(Guild);
        return calc;
    }

    /// <summary>
    /// Looked up anew on each read, so after another hero message the test sees what the model
    /// holds then. It is null until Calc has delivered the heroes.
    /// </summary>
    private LocalHeroData A => f.Model.GetHeroByUid(1)!;

    /// <summary>
    /// Percents are rounded because float sums such as 0.1 + 0.05 need not equal 0.15 exactly.
    /// Order is kept, so the expected arrays also fix the order of the entries.
    /// </summary>
    private static (EffectData.BuffType, COEffectType, FateTeamType, int, float, float)[] Entries(LocalHeroData hero) =>
        hero.ExterBuffs.Select(b => (b.buffType, b.Type, b.teamType, b.Legion, MathF.Round(b.Percent, 3), b.Addition)).ToArray();

    public static TheoryData<string> Sources => ["force cities", "guild city", "title", "atlas", "guild tech", "fate in a team", "fate in a PvE row", "weapon"];

    [Theory]
    [MemberData(nameof(Sources))]
    public void Each_source_lands_on_the_hero_as_its_own_kind_of_entry(string source)
    {
        var calc = Calc();
        (EffectData.BuffType, COEffectType, FateTeamType, int, float, float)[] expected;
        (int Strength, int Charm) bonus = (0, 0);
        switch (source)
        {
            case "force cities":
                // Force 1 holds city 1, whose force buffs are rows 1 and 3: attack 0.1 and 0.05
                // for all types, and 0.5 for type 2.
                f.Model.ForceId = Force;
                // Two attack buffs for every soldier type merge; the one for crossbowmen stays apart.
                expected = [(EffectData.BuffType.City, COEffectType.ATT, FateTeamType.None, -1, 0.15f, 0), (EffectData.BuffType.City, COEffectType.ATT, FateTeamType.None, 2, 0.5f, 0)];
                break;
            case "guild city":
                f.Model.ForceId = Force;
                // The city's guild equals the player's, which adds buff row 2, a flat 50 blood, as
                // a Legion entry. The force's own city entries stay beside it.
                f.Model.GuildId = Guild;
                expected = [(EffectData.BuffType.City, COEffectType.ATT, FateTeamType.None, -1, 0.15f, 0), (EffectData.BuffType.City, COEffectType.ATT, FateTeamType.None, 2, 0.5f, 0),
                    (EffectData.BuffType.Legion, COEffectType.BLOOD, FateTeamType.None, -1, 0, 50)];
                break;
            case "title":
                f.Model.TitleId = Title;
                expected = [(EffectData.BuffType.Title, COEffectType.STRENGTH, FateTeamType.None, -1, 0, 20), (EffectData.BuffType.Title, COEffectType.ALLBASE, FateTeamType.None, -1, 0, 5)];
                // Strength takes both the 20 of its own effect and the 5 for all base attributes;
                // charm takes the 5 alone.
                bonus = (25, 5);
                break;
            case "atlas":
                // ClassA's atlas cell names effect row 1, worth attack 0.05; ClassB has no such
                // cell.
                f.Model.ActiveHeros.Add(ModelFixture.ClassA);
                expected = [(EffectData.BuffType.Atlas, COEffectType.ATT, FateTeamType.None, -1, 0.05f, 0)];
                break;
            case "guild tech":
                calc.UpdateGuildTechBuffData([1], EffectData.BuffType.Legion_Tech, Tech, 2, 0, 0);
                expected = [(EffectData.BuffType.Legion_Tech, COEffectType.BLOOD, FateTeamType.None, -1, 0.3f, 0)];
                break;
            case "fate in a team":
                // The pair stands in the second team and in reverse order, so neither the empty
                // first team nor the order stops the bond. The trailing 0 in the fate's hero list
                // does not ask for a third hero.
                f.Deliver(Type.ReqTeamInfo, new TeamInfoAck { Infos = { new TeamInfo { HeroId = { 0, 0 } }, new TeamInfo { HeroId = { 2, 1 } } } });
                expected = [(EffectData.BuffType.Fate, COEffectType.ATT, FateTeamType.TEAM, -1, 0.2f, 0)];
                break;
            case "fate in a PvE row":
                // The pair stands in rows 0 and 2, in different slots, and each row gives a bond
                // of its own. Entries leaves out teamIndex, so the two read as equal tuples.
                f.Model.ChangeFormationSetting(0, 0, A);
                f.Model.ChangeFormationSetting(0, 3, f.Model.GetHeroByUid(2));
                f.Model.ChangeFormationSetting(2, 1, A);
                f.Model.ChangeFormationSetting(2, 2, f.Model.GetHeroByUid(2));
                expected = [(EffectData.BuffType.Fate, COEffectType.ATT, FateTeamType.PVE, -1, 0.2f, 0), (EffectData.BuffType.Fate, COEffectType.ATT, FateTeamType.PVE, -1, 0.2f, 0)];
                break;
            default:
                f.Model.WeaponData.UpdateWeapon(new EquipData { Id = 5, Herouid = 1, Feff = new CommonEffect { Eid = 2, Valuemult = 0.25f, Valueadd = 4 } });
                expected = [(EffectData.BuffType.GodSoldier, COEffectType.ATT, FateTeamType.None, -1, 0.25f, 4)];
                break;
        }
        // Comes after the switch so that the state of each source is in place before the entries
        // are read.
        calc.OnMainPageShown();
        Assert.Equal(expected, Entries(A));
        Assert.Equal(bonus, (A.ExtraStrength1, A.ExtraCharm1));
    }

    /// <summary>
    /// Effect row 5 is physical defence. The target is unsigned, so uint.MaxValue stands where the
    /// tables write -1, for all soldier types.
    /// </summary>
    private static CommonEffect Resist(uint target, float percent) => new() { Eid = 5, Targettype = target, Valuemult = percent };

    /// <summary>
    /// Each 0.1 of resist is worth 3000 power here, so 0.1 + 0.2 gives 9000. The general's soldier
    /// type is 4: a target of 2 misses it, and weapon effects need an index of 0 instead of -1.
    /// </summary>
    public static TheoryData<string, CommonEffect[], CommonEffect[], int, int> Troops => new()
    {
        // What, the troop's guild-tech effects, the general's weapon effects, the index, the power from resist.
        { "a bare troop", [], [], -1, 0 },
        { "guild tech for every soldier type", [Resist(uint.MaxValue, 0.1f)], [], -1, 3000 },
        { "guild tech for another soldier type", [Resist(2, 0.1f)], [], -1, 0 },
        { "the general's weapon with its index", [], [Resist(4, 0.2f)], 0, 6000 },
        { "the general's weapon without an index", [], [Resist(4, 0.2f)], -1, 0 },
        { "both sum", [Resist(uint.MaxValue, 0.1f)], [Resist(uint.MaxValue, 0.2f)], 0, 9000 },
    };

    [Theory]
    [MemberData(nameof(Troops))]
    public void Another_players_general_counts_the_troops_server_effects_and_its_own_weapons_only_with_an_index(
        string what, CommonEffect[] troopEffects, CommonEffect[] weaponEffects, int index, int resistPower)
    {
        // Called for its set-up; the returned calculator is not needed here.
        Calc();
        var enemy = new BattleEnemy { Heroid = 9, Star = 3, Level = 1, Strength = 100, Soldiertype = 4, Effs = { weaponEffects } };
        var troop = new TroopInfo { General = { enemy }, Effs = { troopEffects } };
        var plain = new LocalHeroData();
        plain.InitFromBattleEnemy(enemy);
        // Compares against the same general without effects, so the test fixes the gain from
        // resist and not the base power.
        Assert.True(plain.GetCurrentPower(FateTeamType.None) + resistPower == HeroPowerHelper.GetPowerFromBattleEnemy(troop, enemy, index), what);
    }

    [Fact]
    public void A_troops_force_cities_and_title_raise_its_generals_and_two_generals_are_computed_apart()
    {
        Calc();
        var enemy = new BattleEnemy { Heroid = 9, Star = 3, Level = 1, Strength = 100, Soldiertype = 4 };
        var bare = new TroopInfo { General = { enemy } };
        var held = new TroopInfo { General = { enemy }, Forceid = Force, Guildid = Guild, Title = Title };
        var hero = new LocalHeroData();
        hero.InitFromBattleEnemy(enemy);
        // The result is dropped on purpose: this run with force, guild and title comes first so
        // that the last assertion can show nothing of it sticks to the bare troop's general.
        HeroPowerHelper.GetPowerFromBattleEnemy(held, enemy, 0);
        var list = HeroPowerHelper.GetPlayerBuffData(EffectData.Instance!, Force, Guild, Title, []);
        Assert.Equal([EffectData.BuffType.City, EffectData.BuffType.Legion, EffectData.BuffType.Title], list.Select(b => b.Type));
        // Guild 0 and title 0 add no group, which leaves the city buffs of the force.
        Assert.Equal([EffectData.BuffType.City], HeroPowerHelper.GetPlayerBuffData(EffectData.Instance!, Force, 0, 0, []).Select(b => b.Type));
        Assert.Equal(hero.GetCurrentPower(FateTeamType.None), HeroPowerHelper.GetPowerFromBattleEnemy(bare, enemy, 0));
    }

    [Fact]
    public void A_battle_formation_gets_flat_sums_with_fates_within_the_whole_list_and_the_title_as_attribute_bonuses()
    {
        var calc = Calc();
        f.Model.ForceId = Force;
        f.Model.TitleId = Title;
        // ClassA's atlas bonus is active, yet the battle sum stays at 0.35 instead of 0.4; it
        // joins when AddAtlasEffect is called below.
        f.Model.ActiveHeros.Add(ModelFixture.ClassA);
        calc.OnMainPageShown();
        var b = f.Model.GetHeroByUid(2)!;
        // An empty slot is allowed and does not break the bond between the heroes around it.
        LocalHeroData?[] battle = [A, null, b];
        calc.UpdateHeroBuffData(battle);
        calc.UpdateHeroBuffData(battle);
        // City buffs for every soldier type (0.1 + 0.05) and the bond of A and B (0.2) once, though prepared twice.
        Assert.Equal(0.35f, MathF.Round(A.GetExternEffect(COEffectType.ATT, out float addition), 3));
        Assert.Equal(0f, addition);
        Assert.Equal([1], A.ActiveFates);
        Assert.Equal((20 + 5, 5), (A.ExtraStrength1, A.ExtraCharm1));
        // Without a list the collection applies nothing; with an empty one it applies every activated row.
        calc.AddAtlasEffect(A, null);
        Assert.Equal(0.35f, MathF.Round(A.GetExternEffect(COEffectType.ATT, out _), 3));
        calc.AddAtlasEffect(A, []);
        Assert.Equal(0.4f, MathF.Round(A.GetExternEffect(COEffectType.ATT, out _), 3));
        // The server's effects for an opponent: every-type ones and those of its own soldier type.
        var enemy = new LocalHeroData();
        enemy.InitFromBattleEnemy(new BattleEnemy { Heroid = 9, Star = 3, Soldiertype = 4 });
        // 0.1 for all types plus 0.2 for type 4 gives 0.3; the 0.5 for type 2 is skipped because
        // this opponent has type 4.
        calc.AddEnemyGuildTechAndGodSoliderEffect(enemy, [new CommonEffect { Effecttype = 4, Targettype = uint.MaxValue, Valuemult = 0.1f }, new CommonEffect { Effecttype = 4, Targettype = 2, Valuemult = 0.5f }, new CommonEffect { Effecttype = 4, Targettype = 4, Valuemult = 0.2f }]);
        Assert.Equal(0.3f, MathF.Round(enemy.GetExternEffect(COEffectType.PHYSICAL_DEF, out _), 3));
    }

    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 0.1f)]
    public void A_player_battle_s_opponents_carry_the_reply_s_buffs_and_effects_and_their_bonds_once_all_stand(bool allStand, float attack)
    {
        var calc = Calc();
        // Names buff row 1, attack 0.1 for all soldier types. That alone is the 0.1 of the second
        // case; the bond adds 0.2 for the first.
        f.Model.SetBattleEnemyBuffs([1]);
        var first = new BattleEnemy { Heroid = ModelFixture.HeroA, Star = 3, Effs = { new CommonEffect { Effecttype = 4, Targettype = uint.MaxValue, Valuemult = 0.2f } } };
        var second = new BattleEnemy { Heroid = ModelFixture.HeroB, Star = 3 };
        // Another lord's heroes, made as the line-up page makes them from their hero rows.
        var a = Game.Battle.Entry.PvpFormationSettingUI.GenerateOpponentHero(first)!;
        // A leftover the update has to clear: below, percent and addition of blood must sum to 0.
        a.AddExternEffect(COEffectType.BLOOD, 9, 9);
        var b = Game.Battle.Entry.PvpFormationSettingUI.GenerateOpponentHero(second)!;
        calc.UpdateEnemyBuffData([(a, first), (allStand ? b : null, second)], [new CommonEffect { Effecttype = 4, Targettype = uint.MaxValue, Valuemult = 0.1f }]);
        // The named buff (attack 0.1) and, with both standing, their bond (0.2); the reply's resist and the first's own.
        Assert.Equal(attack, MathF.Round(a.GetExternEffect(COEffectType.ATT, out _), 3));
        Assert.Equal(0.3f, MathF.Round(a.GetExternEffect(COEffectType.PHYSICAL_DEF, out _), 3));
        Assert.Equal(0f, a.GetExternEffect(COEffectType.BLOOD, out float blood) + blood);
        // The bond counts in the attack sum but is not listed among the active fates, whether or
        // not both stand.
        Assert.Empty(a.ActiveFates);
    }

    [Fact]
    public void Fates_count_only_in_their_own_team_kind_and_row_tags()
    {
        var calc = Calc();
        f.Model.ChangeFormationSetting(0, 0, A);
        f.Model.ChangeFormationSetting(0, 1, f.Model.GetHeroByUid(2));
        calc.OnMainPageShown();
        var fate = Assert.Single(A.ExterBuffs);
        Assert.Equal((FateTeamType.PVE, 0), (fate.teamType, fate.teamIndex));
        // Attack as seen by a PvP team, which the PvE bond must not raise; the last assertion
        // expects the same figure for no team kind.
        int plain = A.GetCurrentFourProperties(Game.Model.FourPropertiesType.TYPE_ATTACK, FateTeamType.PVP);
        Assert.True(calc.GetIsTeamIn([ModelFixture.ClassA, ModelFixture.ClassB], FateTeamType.PVE, 0));
        // Row 1 is empty, so the pair is not found there; with team kind None it is not found even
        // in row 0.
        Assert.False(calc.GetIsTeamIn([ModelFixture.ClassA, ModelFixture.ClassB], FateTeamType.PVE, 1));
        Assert.False(calc.GetIsTeamIn([ModelFixture.ClassA, ModelFixture.ClassB], FateTeamType.None, 0));
        Assert.Equal(plain, A.GetCurrentFourProperties(Game.Model.FourPropertiesType.TYPE_ATTACK, FateTeamType.None));
    }

    [Fact]
    public void Unequipping_one_of_two_weapons_leaves_the_other_weapons_amount()
    {
        var calc = Calc();
        f.Model.WeaponData.UpdateWeapon(new EquipData { Id = 5, Herouid = 1, Feff = new CommonEffect { Eid = 2, Valuemult = 0.1f, Valueadd = 3 } });
        f.Model.WeaponData.UpdateWeapon(new EquipData { Id = 6, Herouid = 1, Feff = new CommonEffect { Eid = 2, Valuemult = 0.2f, Valueadd = 7 } });
        // Both weapons raise attack, so they share one entry: 0.1 + 0.2 and 3 + 7.
        var merged = Assert.Single(A.ExterBuffs);
        Assert.Equal((0.3f, 10f), (MathF.Round(merged.Percent, 3), merged.Addition));
        // Hero uid 0 takes the weapon off. The message carries no effect, so the 0.2 and 7 to
        // subtract must come from what was known of weapon 6 before.
        f.Model.WeaponData.UpdateWeapon(new EquipData { Id = 6, Herouid = 0 });
        var left = Assert.Single(A.ExterBuffs);
        Assert.Equal((0.1f, 3f), (MathF.Round(left.Percent, 3), left.Addition));
    }

    [Fact]
    public void Attribute_bonuses_follow_the_percent_first_rule_and_all_base_the_addition_first()
    {
        var calc = Calc();
        // The calls below add to the same hero, so strength is a running total: 0, then 20, then
        // 50, then 55. The arrays hold effect row, soldier type, percent and addition, as in the
        // table cells.
        var hero = A;
        calc.UpdateHeroExtraRadar(hero, COEffectType.STRENGTH, [9, -1, 0.1f, 0]);
        Assert.Equal(0, hero.ExtraStrength1);
        calc.UpdateHeroExtraRadar(hero, COEffectType.STRENGTH, [9, -1, 0, 20]);
        calc.UpdateHeroExtraRadar(hero, COEffectType.STRENGTH, [9, -1, 0.5f, 0]);
        Assert.Equal(20 + 30, hero.ExtraStrength1);
        // Has both a percent and an addition; the 5 is what counts, and the 0.5 is left aside.
        calc.UpdateHeroExtraRadar(hero, COEffectType.ALLBASE, [14, -1, 0.5f, 5]);
        Assert.Equal((55, 5, 5, 5, 5), (hero.ExtraStrength1, hero.ExtraLeadership1, hero.ExtraWisdom1, hero.ExtraCharm1, hero.ExtraLuck1));
        // Luck stands at 5 and 9 is taken away: the result stops at 0 instead of going to -4.
        calc.RemoveHeroExtraRadar(hero, COEffectType.LUCK, [11, -1, 0, 9]);
        Assert.Equal(0, hero.ExtraLuck1);
    }

    [Fact]
    public void A_hero_change_rebuilds_that_hero_only_and_nothing_runs_without_a_change()
    {
        var calc = Calc();
        f.Model.ForceId = Force;
        calc.OnMainPageShown();
        // Read after the first calculation, so the counters below measure the hero message alone.
        int heroes = calc.HeroRebuilds, full = calc.FullRebuilds;
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA, Level = 2 } } });
        Assert.Equal((heroes + 1, full), (calc.HeroRebuilds, calc.FullRebuilds));
        // The merged city entry and the one for type 2, as before: the rebuild replaces the
        // entries and does not add to them.
        Assert.Equal(2, A.ExterBuffs.Count);
    }
}
