using ConfigData;
using Realm.Game.Battles;
using Shareproto;

namespace Realm.Tests.Battles;

/// <summary>
/// Against another lord's line-up the realm fights his heroes as the client does: with the buffs, title and effects the
/// start named of him, the attacking role's collection, each hero's own effects and the bonds complete among them.
/// The sworn brothers 1014 (spearmen, kind 4), 1015 (kind 1) and 1016 (kind 4) complete a bond of attack and health
/// +10%; title 1 brings attack +1%, title 3 attack +3% and every attribute +2; buff 2 attack +2%; the collection's
/// class 16 attack +1% to kind 4, class 15 one soldier more to kind 1.
/// </summary>
public sealed class OpponentEffectsRefereeTests
{
    private static readonly BattleReferee sReferee = new(Path.Combine(AppContext.BaseDirectory, "data"));

    private static List<BattleEnemy> Brothers(Func<int, BattleEnemy, BattleEnemy>? change = null) =>
        [.. new uint[] { 1014, 1015, 1016 }.Select((id, i) =>
        {
            var e = new BattleEnemy { Heroid = id, Herouid = (ulong)(i + 1), Level = 20, Formation = (uint)i };
            return change?.Invoke(i, e) ?? e;
        })];

    private static LineupEffectSources.OpposingLord Lord(int title = 0, int[]? buffs = null, CommonEffect[]? effects = null, int[]? collection = null) =>
        new(title, buffs ?? [], effects ?? [], collection ?? []);

    private static CommonEffect Effect(COEffectType kind, int target, float percent, float addition = 0) =>
        new() { Effecttype = (uint)kind, Targettype = unchecked((uint)target), Valuemult = percent, Valueadd = addition };

    public enum Source { Plain, BondsOnly, Title, TitleAttributes, Buff, StartEffectForEveryKind, StartEffectForOneKind, OwnWeapon, Collection, CollectionSoldiers, OneMissing }

    [Theory]
    // source, first's attack factor, second's attack factor, first's strength and second's soldiers over the plain
    [InlineData(Source.Plain, 0f, 0f, 0, 0f)]
    [InlineData(Source.BondsOnly, 0.1f, 0.1f, 0, 0f)]
    [InlineData(Source.Title, 0.11f, 0.11f, 0, 0f)]
    [InlineData(Source.TitleAttributes, 0.13f, 0.13f, 2, 0f)]
    [InlineData(Source.Buff, 0.12f, 0.12f, 0, 0f)]
    [InlineData(Source.StartEffectForEveryKind, 0.14f, 0.14f, 0, 0f)]
    [InlineData(Source.StartEffectForOneKind, 0.1f, 0.14f, 0, 0f)]
    [InlineData(Source.OwnWeapon, 0.15f, 0.1f, 0, 0f)]
    [InlineData(Source.Collection, 0.11f, 0.1f, 0, 0f)]
    [InlineData(Source.CollectionSoldiers, 0.1f, 0.1f, 0, 1f)]
    [InlineData(Source.OneMissing, 0f, 0f, 0, 0f)]
    public void Another_lord_s_heroes_fight_with_what_the_start_named_of_him(Source source, float firstAttack, float secondAttack, int strength, float soldiers)
    {
        var enemies = source switch
        {
            // The first hero's own effect: a weapon of physical attack +5%.
            Source.OwnWeapon => Brothers((i, e) => { if (i == 0) e.Effs.Add(Effect(COEffectType.PHYSICAL_ATT, -1, 0.05f)); return e; }),
            // A hero whose row the realm lacks stands out, and with him the bonds.
            Source.OneMissing => [.. Brothers(), new BattleEnemy { Heroid = 999999, Herouid = 9, Level = 20, Formation = 3 }],
            _ => Brothers(),
        };
        LineupEffectSources.OpposingLord? lord = source switch
        {
            Source.Plain => null,
            Source.Title => Lord(title: 1),
            Source.TitleAttributes => Lord(title: 3),
            Source.Buff => Lord(buffs: [2]),
            Source.StartEffectForEveryKind => Lord(effects: [Effect(COEffectType.ATT, -1, 0.04f)]),
            Source.StartEffectForOneKind => Lord(effects: [Effect(COEffectType.ATT, 1, 0.04f)]),
            Source.Collection => Lord(collection: [16]),
            Source.CollectionSoldiers => Lord(collection: [15]),
            _ => Lord(),
        };
        var plain = sReferee.Theirs(Brothers()).Legions;
        var fought = sReferee.Theirs(enemies, lord).Legions;
        Assert.Equal(firstAttack, fought[0].AttackFactor, 5);
        Assert.Equal(secondAttack, fought[1].AttackFactor, 5);
        Assert.Equal(plain[0].Strength + strength, fought[0].Strength);
        Assert.Equal(plain[0].Leadership + strength, fought[0].Leadership);
        // Raised attributes raise the soldiers the leadership brings.
        if (strength > 0)
            Assert.True(fought[1].SoldiersHealth > plain[1].SoldiersHealth, $"soldiers {fought[1].SoldiersHealth} over the plain {plain[1].SoldiersHealth}");
        else
            Assert.Equal(plain[1].SoldiersHealth + soldiers, fought[1].SoldiersHealth, 2);
    }

    [Fact]
    public void An_arena_claim_is_judged_against_stronger_opponents_than_the_plain_ones()
    {
        var held = new NetMsg.HeroAck { Heros = { new uint[] { 1014, 1015, 1016 }.Select((id, i) => new NetMsg.HeroInfo { Udid = (ulong)(i + 10), Id = id, Level = 20 }) } };
        var lineup = BattleLineup.Full([10, 11, 12]);
        var plain = sReferee.Outcome(5, held, lineup, Brothers(), BattleReferee.LineupState.None);
        var opposed = sReferee.Outcome(5, held, lineup, Brothers(), BattleReferee.LineupState.None, Lord(title: 3, buffs: [2]));
        Assert.NotEqual(plain, opposed);
    }
}
