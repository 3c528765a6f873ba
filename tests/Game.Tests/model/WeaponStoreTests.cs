/*
 * Fills the weapon store from wire pieces and checks what it answers: the effects of one hero's
 * pieces merged by effect id, the other pieces with the same equip id, and the order of its list.
 * SetData replaces the content silently, whereas a delivered EquipAdd tells the listeners of
 * OnUpdateAllWeapons which ids changed. The helpers Eff and Piece build the wire objects for all
 * tests.
 */
using Game.Model;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>The weapon store's merged effects per hero, its copies of one piece and its order across replacement.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WeaponStoreTests : IDisposable
{
    private const long Hero = 7;

    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    private static CommonEffect Eff(uint eid, float add, float mult) => new() { Eid = eid, Valueadd = add, Valuemult = mult };

    /// <summary>
    /// The optional first and second become the two fixed effects and may be null; the rest become
    /// the extra effects, indexed by their position.
    /// </summary>
    private static EquipData Piece(ulong id, uint equipId, long hero, CommonEffect? first = null, CommonEffect? second = null, params CommonEffect[] extra) =>
        new()
        {
            Id = id, Equipid = equipId, Herouid = (ulong)hero, Feff = first, Seff = second,
            Teffs = { extra.Select((e, i) => new EquipEffect { Idx = i, Eff = e, Color = 1 }) },
        };

    /// <summary>
    /// The flag selects which effects count. With false, the first fixed effects are merged: 5 + 2
    /// = 7 and 0.1 + 0.2 = 0.3, leaving out the 100 of the piece held by hero 8. With true, the
    /// second and the extra ones are: id 5 gives 1 + 3 = 4 and comes before id 7, and id 9 is left
    /// out.
    /// </summary>
    public static TheoryData<string, EquipData[], bool, (uint Eid, float Add, float Mult)[]> Merges => new()
    {
        {
            "first fixed effects of two pieces sharing an id are summed",
            [Piece(1, 10, Hero, Eff(3, 5, 0.1f)), Piece(2, 11, Hero, Eff(3, 2, 0.2f)), Piece(3, 12, Hero + 1, Eff(3, 100, 1))],
            false, [(3, 7, 0.3f)]
        },
        {
            "the second effect and the extra ones, merged in the order their ids first occur",
            [Piece(1, 10, Hero, Eff(9, 1, 1), Eff(5, 1, 0.1f), Eff(7, 2, 0), Eff(5, 3, 0.2f))],
            true, [(5, 4, 0.3f), (7, 2, 0)]
        },
        { "a hero without pieces gets nothing", [Piece(1, 10, Hero + 1, Eff(3, 5, 0.1f))], false, [] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void A_heros_effects_are_merged_by_id_and_the_stored_ones_stay(string what, EquipData[] pieces, bool isHigh, (uint Eid, float Add, float Mult)[] expected)
    {
        f.Model.WeaponData.SetData(pieces);
        // Copies the numbers into tuples before merging; keeping the effect objects instead would
        // hide a change made to them in place.
        var before = pieces.SelectMany(p => new[] { p.Feff, p.Seff }.Concat(p.Teffs.Select(t => t.Eff))).Where(e => e is not null).Select(e => (e!.Eid, e.Valueadd, e.Valuemult)).ToList();

        var merged = f.Model.WeaponData.GetEffectsByHero(Hero, isHigh);

        // Multipliers are rounded to three digits because adding floats need not give exactly 0.3.
        Assert.True(expected.SequenceEqual(merged.Select(e => (e.Eid, e.Valueadd, MathF.Round(e.Valuemult, 3)))), what);
        // Walks the store in the same order as the snapshot: first, second, then extra effects. If
        // the merge summed into a stored effect, piece 1 of the first case would now show 7
        // instead of 5.
        var stored = f.Model.WeaponData.InOrder.SelectMany(w => new[] { w.FEffect, w.SEffect }.Concat(w.Effects.Select(e => e.Eff))).Where(e => e is not null).Select(e => (e!.Eid, e.Valueadd, e.Valuemult));
        Assert.Equal(before, stored);
    }

    [Fact]
    public void The_other_copies_of_a_piece_never_include_itself()
    {
        // Pieces 1 and 2 share equip id 10, one free and one held by the hero; piece 3 is the only
        // one with id 11.
        f.Model.WeaponData.SetData([Piece(1, 10, 0), Piece(2, 10, Hero), Piece(3, 11, 0)]);
        var store = f.Model.WeaponData;
        Assert.Equal([2L], store.GetEquipWeaponNumber(store.GetWeaponByUid(1)!).Select(w => w.Id));
        Assert.Empty(store.GetEquipWeaponNumber(store.GetWeaponByUid(3)!));
    }

    [Fact]
    public void The_fill_tells_nobody_and_an_add_of_a_held_piece_replaces_it_in_its_place()
    {
        var store = f.Model.WeaponData;
        var told = new List<List<long>>();
        store.OnUpdateAllWeapons += told.Add;
        store.SetData([Piece(1, 10, 0), Piece(2, 11, 0)]);
        Assert.Empty(told);
        var old = store.GetWeaponByUid(1);

        // The piece has uid 1, which the store already holds, but now names a hero.
        f.Deliver(Type.EquipAdd, new EquipAdd { Equip = Piece(1, 10, Hero) });

        Assert.Equal([[1L]], told);
        // The store puts in a new object, so a reference fetched earlier keeps showing the old
        // state and has to be looked up again.
        Assert.NotSame(old, store.GetWeaponByUid(1));
        Assert.Equal(Hero, store.GetWeaponByUid(1)!.HeroUid);
        // Piece 1 stays in front; removing and appending it would give 2, 1.
        Assert.Equal([1L, 2L], store.InOrder.Select(w => w.Id));
    }
}
