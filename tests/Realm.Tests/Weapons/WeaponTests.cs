/*
 * Exercises forging and wearing of weapons by sending requests through a running realm, then
 * comparing the reply's error code with the role state left behind. Each test first writes the
 * lord's heroes, materials, coin and pieces with `Store`, then enters the game, sends its request
 * and looks at the result through `Read`. Expected amounts come from `WeaponRules` rather than
 * fixed numbers, so the tests follow the design data. Refusals are checked for their side effects
 * too: no piece gained, nothing taken, no wearer changed.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Game.Weapons;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Weapons;

/// <summary>The armoury on the realm: a forge takes its recipe or is refused, and a piece goes to a hero once his part is open.</summary>
public sealed class WeaponTests : IAsyncLifetime
{
    const ulong Hero = 1, OtherHero = 2;

    private PlayerStateFixture f = null!;
    private readonly WeaponRules rules = new(new RealmOptions().DesignDataFolder);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row gets its
    /// own fixture and no state passes between rows.
    /// </summary>
    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    WeaponRules.Recipe Recipe => rules.RecipeOf(rules.FirstForgeable)!;

    // A lord of the level given with two heroes, the recipe's materials short by `shortBy` of the first, and the coin given.
    void Store(uint level, int shortBy, uint coin, params EquipData[] equips)
    {
        f.Realm.Host.Services.RoleStates.Edit(f.Player.RoleId, s =>
        {
            s.Write(PlayerStateStore.HeroesPart, new HeroAck { Heros = { new HeroInfo { Udid = Hero, Id = 1001, Level = 1 }, new HeroInfo { Udid = OtherHero, Id = 1002, Level = 1 } } });
            var items = new ItemAck();
            // Each material gets its own stack with uids from 100 up. Only the first is reduced,
            // so `shortBy` must not exceed its number, or the cast to `uint` would wrap to a huge
            // count.
            for (int i = 0; i < Recipe.Materials.Length; i++)
                items.Items.Add(new ItemInfo { Uid = (ulong)(100 + i), Id = (uint)Recipe.Materials[i], Num = (uint)(Recipe.Numbers[i] - (i == 0 ? shortBy : 0)) });
            s.Write(PlayerStateStore.ItemsPart, items);
            s.WriteList(PlayerStateStore.EquipsPart, equips);
            s.Profile.Level = level;
            s.Profile.Coin = coin;
            s.SaveProfile();
            return 0;
        });
    }

    T Read<T>(Func<Realm.Game.RoleState, T> read) => f.Realm.Host.Services.RoleStates.Read(f.Player.RoleId, read);

    /// <summary>
    /// Each refused row breaks one condition and meets the others, so the error code can only come
    /// from that condition.
    /// </summary>
    public static TheoryData<string, uint, int, bool, ErrorCode> ForgeCases() => new()
    {
        { "below the weapon function's level", 1, 0, true, ErrorCode.FunctionNotOpen },
        { "a material short", 20, 1, true, ErrorCode.WeaponForgeItemNotEnough },
        { "copper short", 20, 0, false, ErrorCode.NotEnoughNormalMoney },
        { "all held", 20, 0, true, ErrorCode.NoError },
    };

    [Theory]
    [MemberData(nameof(ForgeCases))]
    public async Task A_forge_takes_its_recipe_and_adds_a_piece_or_is_refused_taking_nothing(string what, uint level, int shortBy, bool coinHeld, ErrorCode expected)
    {
        // The 7 spare coins prove that exactly the price is taken, since 7 must remain. The other
        // branch is one coin short and needs a price of at least 1, as zero minus one would wrap.
        Store(level, shortBy, coinHeld ? (uint)Recipe.Coin + 7 : (uint)Recipe.Coin - 1);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var reply = await game.SendAsync((uint)Type.EquipForgeReq, new EquipForgeReq { Equipid = (uint)rules.FirstForgeable });
        // `Assert.True` is used instead of `Assert.Equal` so that a failure names the case.
        Assert.True((uint)expected == reply.Header.Error, what);
        var equips = Read(s => s.Equips());
        // Summing over the stacks gives 0 when the item is gone altogether as well as when an
        // empty stack remains.
        int held = Read(s => s.Items()).Items.Where(i => i.Id == (uint)Recipe.Materials[0]).Sum(i => (int)i.Num);
        if (expected != ErrorCode.NoError)
        {
            Assert.Empty(equips);
            Assert.Equal(Recipe.Numbers[0] - shortBy, held);
            return;
        }
        var piece = Assert.Single(equips);
        Assert.Equal(EquipForgeAck.Parser.ParseFrom(reply.Body).Equipuid, piece.Id);
        Assert.Equal(0, held);
        Assert.Equal(7u, Read(s => s.Profile.Coin));
        Assert.Equal(piece.Id, (await game.NextPushAsync<EquipAdd>((uint)Type.EquipAdd)).Equip.Id);
    }

    [Theory]
    [InlineData("at the level heroes wear it", 0, true)]
    [InlineData("below that level", -1, false)]
    public async Task The_weapon_tutorials_forge_pays_what_the_lord_lacks_once(string what, int belowBy, bool forged)
    {
        var tutorials = new Realm.Game.Tutorial.TutorialRules(new RealmOptions().DesignDataFolder);
        // The tutorial row is found by the page it opens, and `First` throws if the design data
        // has none.
        int weaponRow = Enumerable.Range(1, tutorials.LastOfChain).First(id => tutorials.PageOf(id) == Realm.Game.Tutorial.TutorialRules.GodSoldierPage);
        // The search starts at 0, so a weapon row that opens the chain is found too. `NewGuide`
        // then holds the step whose successor is the weapon row.
        uint before = (uint)Enumerable.Range(0, tutorials.LastOfChain + 1).First(b => tutorials.NextOf(b) == weaponRow);
        int level = rules.WearLevel(rules.PartOf(rules.FirstForgeable))!.Value + belowBy;
        // Short of the first material by all but one, and of copper by half.
        Store((uint)level, Recipe.Numbers[0] - 1, (uint)Recipe.Coin / 2);
        f.Realm.Host.Services.RoleStates.Edit(f.Player.RoleId, s =>
        {
            s.Profile.NewGuide = before;
            s.SaveProfile();
            return 0;
        });
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        async Task<uint> Forge() => (await game.SendAsync((uint)Type.EquipForgeReq, new EquipForgeReq { Equipid = (uint)rules.FirstForgeable })).Header.Error;
        // In the lower-level case both material and copper are short, and the material is the one
        // reported.
        Assert.True((forged ? 0u : (uint)ErrorCode.WeaponForgeItemNotEnough) == await Forge(), what);
        Assert.Equal(forged ? 1 : 0, Read(s => s.Equips()).Count);
        if (!forged)
            return;
        // What he held is taken; a second piece of the kind costs its full recipe.
        Assert.Equal(0, Read(s => s.Items()).Items.Where(i => i.Id == (uint)Recipe.Materials[0]).Sum(i => (int)i.Num));
        Assert.Equal(0u, Read(s => s.Profile.Coin));
        // The bag and purse are now empty, so this refusal shows that the help is not given a
        // second time.
        Assert.Equal((uint)ErrorCode.WeaponForgeItemNotEnough, await Forge());
        Assert.Single(Read(s => s.Equips()));
    }

    [Fact]
    public async Task A_forge_of_a_kind_without_a_recipe_is_refused()
    {
        // Level and coin are ample, leaving the unknown kind as the reason for refusal.
        Store(20, 0, 100000);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        Assert.Equal((uint)ErrorCode.WeaponForgeCfgErr, (await game.SendAsync((uint)Type.EquipForgeReq, new EquipForgeReq { Equipid = 999999 })).Header.Error);
        Assert.Empty(Read(s => s.Equips()));
    }

    [Fact]
    public async Task A_piece_goes_to_a_hero_once_his_part_is_open_and_takes_the_place_of_the_piece_he_wore_there()
    {
        uint kind = (uint)rules.FirstForgeable;
        int level = rules.WearLevel(rules.PartOf((int)kind))!.Value;
        // Piece 1 starts on the hero and piece 2 on nobody, its `Herouid` being left at the
        // default 0. The level is one below the part's opening.
        Store((uint)level - 1, 0, 0, new EquipData { Id = 1, Equipid = kind, Herouid = Hero }, new EquipData { Id = 2, Equipid = kind });
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        async Task<uint> Wear(ulong hero, ulong piece) => (await game.SendAsync((uint)Type.EquipWearReq, new EquipWearReq { HeroUid = hero, EquipUid = piece })).Header.Error;
        Assert.Equal((uint)ErrorCode.WeaponSlotNotOpen, await Wear(Hero, 2));
        // The level rises while the player is in the game, so the next requests must be judged on
        // the stored state without entering again.
        f.Realm.Host.Services.RoleStates.Edit(f.Player.RoleId, s =>
        {
            s.Profile.Level = (uint)level;
            s.SaveProfile();
            return 0;
        });
        Assert.Equal((uint)ErrorCode.NoThisWeapon, await Wear(Hero, 3));
        Assert.Equal((uint)ErrorCode.NoThisHero, await Wear(99, 2));
        // The three refusals so far must have left both wearers as they were stored.
        Assert.Equal([Hero, 0UL], Read(s => s.Equips()).OrderBy(e => e.Id).Select(e => e.Herouid));
        Assert.Equal(0u, await Wear(Hero, 2));
        var equips = Read(s => s.Equips());
        // Wearing piece 2 sets piece 1 of the same part back to 0, so the hero never holds two
        // there.
        Assert.Equal(0UL, equips.Single(e => e.Id == 1).Herouid);
        Assert.Equal(Hero, equips.Single(e => e.Id == 2).Herouid);
        // Given to another hero, the piece leaves the first.
        Assert.Equal(0u, await Wear(OtherHero, 2));
        Assert.Equal(OtherHero, Read(s => s.Equips()).Single(e => e.Id == 2).Herouid);
    }
}
