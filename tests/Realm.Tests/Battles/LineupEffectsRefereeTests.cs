using Game.Battle.Sim;
using NetMsg;
using Realm.Game.Battles;
using Shareproto;

namespace Realm.Tests.Battles;

/// <summary>
/// The realm fights a role's line-up with the effects the client gives it before the battle: the bonds complete
/// within the line-up and the role's title. The sworn brothers (classes 14, 15, 16) complete a bond of attack and
/// health +10%; title 1 brings attack +1% to every kind of soldier; city 1 held by the lord's force brings attack and
/// health +0.4%, and held by his guild 40 soldiers more. Title 2 adds strength +2 to attack +2%, title 3 every
/// attribute +2 to attack +3%; guild technology 1 at level 2 brings attack +4%.
/// </summary>
public sealed class LineupEffectsRefereeTests
{
    private static readonly BattleReferee sReferee = new(Path.Combine(AppContext.BaseDirectory, "data"));

    private static HeroAck Held(params uint[] heroIds) => new()
    {
        Heros = { heroIds.Select((id, i) => new HeroInfo { Udid = (ulong)(i + 1), Id = id, Level = 20 }) },
    };

    private static BattleLineup Lineup(int heroes) => BattleLineup.Full([.. Enumerable.Range(1, heroes).Select(i => (ulong)i)]);

    public enum City { None, ForceHeld, GuildHeld }

    public static TheoryData<uint[], int, City, float, float, float> Cases => new()
    {
        // heroes, title, city 1, attack factor of the first, its health over the plain health, soldiers more
        { [1014, 1015, 1016], 0, City.None, 0.1f, 1.1f, 0 },
        { [1014, 1015, 1016], 1, City.None, 0.11f, 1.1f, 0 },
        { [1014, 1015], 1, City.None, 0.01f, 1f, 0 },
        { [1014, 1015], 0, City.None, 0f, 1f, 0 },
        { [1014, 1015], 0, City.ForceHeld, 0.004f, 1.004f, 0 },
        { [1014, 1015], 1, City.GuildHeld, 0.014f, 1.004f, 40 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_line_up_fights_with_its_complete_bonds_its_lord_s_title_and_its_cities(uint[] heroes, int title, City city, float attack, float health, float soldiers)
    {
        var plain = sReferee.Mine(Held(heroes), Lineup(heroes.Length)).Legions;
        (int, bool)[] cities = city == City.None ? [] : [(1, city == City.GuildHeld)];
        var fielded = sReferee.Fielded(Held(heroes), Lineup(heroes.Length), new BattleReferee.LineupState(title, cities)).Legions;
        Assert.Equal(attack, fielded[0].AttackFactor, 5);
        Assert.Equal(attack, fielded[0].TacticsAttackFactor, 5);
        Assert.Equal(health, fielded[0].HeroHealth / plain[0].HeroHealth, 4);
        Assert.Equal(plain[0].SoldiersHealth + soldiers, fielded[0].SoldiersHealth, 2);
    }

    public enum Source { TitleStrength, TitleAllAttributes, Technology, TechnologyNotLearnt, Weapon, WeaponEffectOfNoRow }

    [Theory]
    // source, first hero's strength and leadership over the plain, the first hero's attack factor and flat health, the second's attack factor
    [InlineData(Source.TitleStrength, 2, 0, 0.02f, 0f, 0.02f)]
    [InlineData(Source.TitleAllAttributes, 2, 2, 0.03f, 0f, 0.03f)]
    [InlineData(Source.Technology, 0, 0, 0.04f, 0f, 0.04f)]
    [InlineData(Source.TechnologyNotLearnt, 0, 0, 0f, 0f, 0f)]
    [InlineData(Source.Weapon, 0, 0, 0.05f, 100f, 0f)]
    [InlineData(Source.WeaponEffectOfNoRow, 0, 0, 0f, 50f, 0f)]
    public void A_line_up_fights_with_its_title_s_attributes_its_guild_technologies_and_the_weapons_its_heroes_carry(
        Source source, int strength, int leadership, float attack, float health, float secondAttack)
    {
        uint[] heroes = [1014, 1015];
        var state = source switch
        {
            Source.TitleStrength => new BattleReferee.LineupState(2, []),
            Source.TitleAllAttributes => new BattleReferee.LineupState(3, []),
            Source.Technology => BattleReferee.LineupState.None with { Techs = [(1, 2)] },
            Source.TechnologyNotLearnt => BattleReferee.LineupState.None with { Techs = [(1, 0)] },
            // The first hero carries the weapon, the second nothing.
            Source.Weapon => BattleReferee.LineupState.None with
            {
                Weapons = [new EquipData { Id = 1, Herouid = 1, Feff = new CommonEffect { Eid = 3, Valuemult = 0.05f }, Teffs = { new EquipEffect { Eff = new CommonEffect { Eid = 1, Valueadd = 100 } } } },
                    new EquipData { Id = 2, Feff = new CommonEffect { Eid = 3, Valuemult = 0.5f } }],
            },
            _ => BattleReferee.LineupState.None with { Weapons = [new EquipData { Id = 1, Herouid = 1, Seff = new CommonEffect { Eid = 999, Valueadd = 50 } }] },
        };
        var plain = sReferee.Mine(Held(heroes), Lineup(2)).Legions;
        var fielded = sReferee.Fielded(Held(heroes), Lineup(2), state).Legions;
        Assert.Equal(plain[0].Strength + strength, fielded[0].Strength);
        Assert.Equal(plain[0].Leadership + leadership, fielded[0].Leadership);
        Assert.Equal(plain[0].Wisdom + leadership, fielded[0].Wisdom);
        Assert.Equal(attack, fielded[0].AttackFactor, 5);
        Assert.Equal(secondAttack, fielded[1].AttackFactor, 5);
        // Raised attributes raise the figures the effects then turn.
        if (strength > 0)
            Assert.True(fielded[0].HeroAttack > plain[0].HeroAttack, $"attack {fielded[0].HeroAttack} over the plain {plain[0].HeroAttack}");
        else
            Assert.Equal(plain[0].HeroHealth + health, fielded[0].HeroHealth, 2);
    }

    [Fact]
    public void The_effects_change_the_fight_the_realm_judges()
    {
        uint[] heroes = [1014, 1015, 1016];
        var foes = Enumerable.Range(0, 3).Select(i => new BattleEnemy
        {
            Id = 1, Level = 20, Star = 5, Formation = (uint)i, Soldiertype = 4, Strength = 95, Leadership = 90, Wisdom = 60, Charm = 60, Luck = 60,
        }).ToList();
        var theirs = sReferee.Theirs(foes);
        var plain = BattleReferee.Fight(sReferee.Setup(3, sReferee.Mine(Held(heroes), Lineup(3)), theirs));
        var fielded = BattleReferee.Fight(sReferee.Setup(3, sReferee.Fielded(Held(heroes), Lineup(3), new BattleReferee.LineupState(1, [])), theirs));
        Assert.NotNull(plain);
        Assert.NotNull(fielded);
        Assert.NotEqual(plain.Describe(), fielded.Describe());
    }
}
